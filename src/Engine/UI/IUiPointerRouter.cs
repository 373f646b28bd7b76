using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>
/// What the input module needs from the UI: whether a screen point is taken by the UI, and the
/// pointer's steps to route to UI elements. Input calls it before it looks at the world's colliders.
/// </summary>
internal interface IUiPointerRouter
{
    /// <summary>True when a UI element that catches the pointer lies under the point.</summary>
    bool IsPointerOverUi(Vector2 screenPosition);

    /// <summary>A pointer went down; true when the UI took it (the world must not see it).</summary>
    bool PointerDown(int pointerId, Vector2 screenPosition);

    /// <summary>A held or hovering pointer moved.</summary>
    void PointerMove(int pointerId, Vector2 screenPosition);

    /// <summary>A pointer came up (or the touch ended).</summary>
    void PointerUp(int pointerId, Vector2 screenPosition);
}
