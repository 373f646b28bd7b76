using System;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// Shrinks a UI element (never enlarges it) so it fits inside its parent with a margin: a grid of
/// game buttons laid out for a landscape screen stays whole, only smaller, on a portrait one. For a
/// grid the size counted is that of its cells and spacing, whatever its own rectangle says.
/// </summary>
public sealed class FitWithinParent : Behaviour
{
    /// <summary>Canvas units kept free on every side.</summary>
    internal float m_margin;

    /// <summary>
    /// Room kept free by screen shape, widest shape first; the first whose smallest aspect the
    /// screen reaches is used, <see cref="m_margin"/> on every side when none is.
    /// </summary>
    internal ShapeMargin[] m_marginsByShape = Array.Empty<ShapeMargin>();

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (Transform is not RectTransform rect || rect.Parent is not RectTransform parent)
        {
            return;
        }

        var room = parent.Size - (2f * MarginFor(Screen.Width, Screen.Height));
        var needed = NeededSize(rect);
        var scale = needed.X <= 0f || needed.Y <= 0f ? 1f : Math.Clamp(Math.Min(room.X / needed.X, room.Y / needed.Y), 0.05f, 1f);
        if (Math.Abs(rect.LocalScale.X - scale) > 0.001f)
        {
            rect.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    /// <summary>The room kept free on each side on a screen of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public Vector2 MarginFor(int width, int height)
    {
        var aspect = width / (float)Math.Max(1, height);
        foreach (var margin in m_marginsByShape)
        {
            if (aspect >= margin.MinAspect)
            {
                return margin.Margin;
            }
        }

        return new Vector2(m_margin);
    }

    private Vector2 NeededSize(RectTransform rect)
    {
        if (GetComponent<GridLayoutGroup>() is not { } grid)
        {
            return rect.Size;
        }

        var shown = 0;
        var children = rect.Children;
        for (var i = 0; i < children.Count; i++)
        {
            shown += children[i].GameObject.ActiveSelf ? 1 : 0;
        }

        var columns = Math.Max(1, grid.Constraint == GridConstraint.FixedColumnCount ? Math.Min(grid.ConstraintCount, Math.Max(1, shown)) : shown);
        var rows = Math.Max(1, (shown + columns - 1) / columns);
        return new Vector2(
            (columns * grid.CellSize.X) + ((columns - 1) * grid.Spacing.X),
            (rows * grid.CellSize.Y) + ((rows - 1) * grid.Spacing.Y));
    }
}
