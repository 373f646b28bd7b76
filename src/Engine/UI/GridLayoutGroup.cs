using System;
using System.Collections.Generic;
using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>
/// Places the active children of its rectangle in a grid of equal cells, row by row from the top
/// left, the whole grid aligned in the rectangle by <see cref="ChildAlignment"/>. Children are
/// anchored to the top left and sized to the cell; their own placement is overwritten.
/// </summary>
public class GridLayoutGroup : Behaviour, ILayoutController
{
    private int _constraintCount = 2;

    /// <summary>Size of each cell.</summary>
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>Space between cells.</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>Space kept free inside the rectangle: left, right, top, bottom.</summary>
    public (float Left, float Right, float Top, float Bottom) Padding { get; set; }

    /// <summary>How the number of columns is found.</summary>
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>The fixed number of columns or rows (at least 1).</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set => _constraintCount = Math.Max(1, value);
    }

    /// <summary>Where the grid sits when it is smaller than the rectangle.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Places the children now (the layout pass does it every frame).</summary>
    public void ArrangeChildren()
    {
        if (Transform is not RectTransform rect)
        {
            return;
        }

        var children = new List<RectTransform>();
        foreach (var child in rect.Children)
        {
            if (child is RectTransform childRect && child.GameObject.ActiveSelf)
            {
                children.Add(childRect);
            }
        }

        if (children.Count == 0)
        {
            return;
        }

        var size = rect.Size;
        var padding = Padding;
        var innerWidth = size.X - padding.Left - padding.Right;
        var innerHeight = size.Y - padding.Top - padding.Bottom;
        var columns = Constraint switch
        {
            GridConstraint.FixedColumnCount => _constraintCount,
            GridConstraint.FixedRowCount => (int)Math.Ceiling(children.Count / (double)_constraintCount),
            _ => Math.Max(1, (int)MathF.Floor((innerWidth + Spacing.X + 0.001f) / (CellSize.X + Spacing.X))),
        };
        columns = Math.Clamp(columns, 1, children.Count);
        var rows = (int)Math.Ceiling(children.Count / (double)columns);
        var gridWidth = (columns * CellSize.X) + ((columns - 1) * Spacing.X);
        var gridHeight = (rows * CellSize.Y) + ((rows - 1) * Spacing.Y);
        var horizontal = (int)ChildAlignment % 3;
        var vertical = (int)ChildAlignment / 3;
        var left = padding.Left + ((innerWidth - gridWidth) * (horizontal * 0.5f));
        var top = padding.Top + ((innerHeight - gridHeight) * (vertical * 0.5f));

        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var column = i % columns;
            var row = i / columns;
            var x = left + (column * (CellSize.X + Spacing.X));
            var y = top + (row * (CellSize.Y + Spacing.Y));
            child.AnchorMin = new Vector2(0f, 1f);
            child.AnchorMax = new Vector2(0f, 1f);
            child.SizeDelta = CellSize;
            var pivot = child.Pivot;
            child.AnchoredPosition = new Vector2(x + (pivot.X * CellSize.X), -y - ((1f - pivot.Y) * CellSize.Y));
        }
    }
}
