using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>
/// Tells whether a pointer is over an interactive part of the UI canvas. The canvas sets itself on
/// <see cref="InputSystem.PointerOverUi"/>; a touch that begins over the UI goes to the UI and
/// never reaches the world's colliders.
/// </summary>
public interface IPointerOverUiProvider
{
    /// <summary>True when the pointer <paramref name="pointerId"/> at <paramref name="screenPosition"/> (pixels, bottom left, y up) is over the UI.</summary>
    bool IsPointerOverUi(int pointerId, Vector2 screenPosition);
}
