using System;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// Puts a UI element at the place its screen shape calls for: the first of
/// <see cref="m_places"/> whose smallest aspect (width over height) the screen reaches, so a
/// button beside a character on a wide screen moves below it on a tall one instead of covering it.
/// The place is applied when the element starts and whenever the screen changes shape.
/// </summary>
public sealed class ShapePlacements : Behaviour
{
    /// <summary>The places, widest shape first; the last one should take any shape (aspect 0).</summary>
    internal ShapePlacement[] m_places = Array.Empty<ShapePlacement>();

    [NonSerialized]
    private (int Width, int Height) _placedFor;

    /// <summary>The place of <paramref name="places"/> for a screen of <paramref name="width"/> × <paramref name="height"/> pixels; null when none fits.</summary>
    public static ShapePlacement? PlaceFor(ShapePlacement[] places, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(places);
        var aspect = width / (float)Math.Max(1, height);
        foreach (var place in places)
        {
            if (aspect >= place.MinAspect)
            {
                return place;
            }
        }

        return null;
    }

    /// <inheritdoc />
    protected override void OnEnable() => Apply();

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (_placedFor != (Screen.Width, Screen.Height))
        {
            Apply();
        }
    }

    private void Apply()
    {
        _placedFor = (Screen.Width, Screen.Height);
        if (Transform is RectTransform rect && PlaceFor(m_places, Screen.Width, Screen.Height) is { } place)
        {
            rect.AnchorMin = rect.AnchorMax = place.Anchor;
            rect.AnchoredPosition = place.Position;

            // Only elements whose places ask for a size of their own are scaled, so a button's
            // own press and pop-in scaling is never overwritten.
            if (ScalesByShape())
            {
                rect.LocalScale = new System.Numerics.Vector3(place.Scale, place.Scale, 1f);
            }
        }
    }

    private bool ScalesByShape()
    {
        foreach (var place in m_places)
        {
            if (place.Scale != 1f)
            {
                return true;
            }
        }

        return false;
    }
}
