using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>
/// The placement of a UI element: a rectangle anchored to its parent's rectangle. The anchors
/// (<see cref="AnchorMin"/>, <see cref="AnchorMax"/>, fractions of the parent) say which part of
/// the parent the element follows; equal anchors pin a point, spread anchors stretch the element
/// with the parent. <see cref="AnchoredPosition"/> is the pivot's offset from the anchor point and
/// <see cref="SizeDelta"/> how much larger than the anchored area the element is. Units are canvas
/// units (screen pixels divided by the canvas's scale). Add it with
/// <c>AddComponent&lt;RectTransform&gt;()</c>: it replaces the object's transform.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _appliedPosition;
    private Vector2 _appliedReference;
    private bool _applied;

    /// <summary>The lower left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            AdoptDirectMove();
            _anchorMin = value;
            ApplyLayoutTree();
        }
    }

    /// <summary>The upper right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            AdoptDirectMove();
            _anchorMax = value;
            ApplyLayoutTree();
        }
    }

    /// <summary>The pivot, as a fraction of this rectangle: the point it is placed, turned and scaled by.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            AdoptDirectMove();
            _pivot = value;
            ApplyLayoutTree();
        }
    }

    /// <summary>The pivot's offset from the anchor point (the anchors' point at the pivot's fraction).</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            AdoptDirectMove();
            return _anchoredPosition;
        }

        set
        {
            _anchoredPosition = value;
            ApplyLayout();
        }
    }

    /// <summary>The size beyond the anchored area (the whole size when both anchors are equal).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            AdoptDirectMove();
            _sizeDelta = value;
            ApplyLayoutTree();
        }
    }

    /// <summary>The lower left corner's offset from the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (_sizeDelta * _pivot);
        set
        {
            var offsetMax = OffsetMax;
            _sizeDelta = offsetMax - value;
            _anchoredPosition = value + (_sizeDelta * _pivot);
            ApplyLayoutTree();
        }
    }

    /// <summary>The upper right corner's offset from the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            var offsetMin = OffsetMin;
            _sizeDelta = value - offsetMin;
            _anchoredPosition = offsetMin + (_sizeDelta * _pivot);
            ApplyLayoutTree();
        }
    }

    /// <summary>The rectangle in this element's own units, relative to its pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size => (ParentRect.Size * (_anchorMax - _anchorMin)) + _sizeDelta;

    /// <summary>Sets the size along one axis (0 x, 1 y), keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect.Size;
        var delta = _sizeDelta;
        if (axis == 0)
        {
            delta.X = size - (parentSize.X * (_anchorMax.X - _anchorMin.X));
        }
        else
        {
            delta.Y = size - (parentSize.Y * (_anchorMax.Y - _anchorMin.Y));
        }

        SizeDelta = delta;
    }

    /// <summary>Stretches the element over the whole parent (anchors 0..1, no offsets).</summary>
    public void StretchToParent()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        ApplyLayoutTree();
    }

    /// <summary>The four corners in world space (canvas: screen pixels), bottom left first, counter-clockwise.</summary>
    public Vector3[] GetWorldCorners()
    {
        EnsureLayoutUpwards();
        var rect = Rect;
        var matrix = LocalToWorldMatrix;
        return
        [
            Vector3.Transform(new Vector3(rect.XMin, rect.YMin, 0f), matrix),
            Vector3.Transform(new Vector3(rect.XMax, rect.YMin, 0f), matrix),
            Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0f), matrix),
            Vector3.Transform(new Vector3(rect.XMin, rect.YMax, 0f), matrix),
        ];
    }

    /// <summary>The axis-aligned rectangle the element covers in world space (under a canvas: screen pixels, origin bottom left).</summary>
    public Rect WorldRect
    {
        get
        {
            EnsureLayoutUpwards();
            return SpriteRenderer.WorldBounds(DrawContext.RectMatrix(Rect) * LocalToWorldMatrix);
        }
    }

    /// <summary>True when a world (screen) point lies inside the element's turned and scaled rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 point)
    {
        EnsureLayoutUpwards();
        var local = InverseTransformPoint(new Vector3(point, 0f));
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    private Rect ParentRect => Parent is RectTransform parent ? parent.Rect : default;

    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        return parent.Position + (parent.Size * Vector2.Lerp(_anchorMin, _anchorMax, _pivot));
    }

    /// <summary>Someone moved the element through its plain transform: keep that move as the anchored position.</summary>
    private void AdoptDirectMove()
    {
        if (!_applied)
        {
            return;
        }

        var local = LocalPosition;
        var position = new Vector2(local.X, local.Y);
        if (position != _appliedPosition)
        {
            _anchoredPosition = position - _appliedReference;
            _appliedPosition = position;
        }
    }

    /// <summary>Places this element's pivot from its anchors and anchored position.</summary>
    internal void ApplyLayout()
    {
        AdoptDirectMove();
        var reference = AnchorReference();
        var desired = reference + _anchoredPosition;
        var local = LocalPosition;
        if (local.X != desired.X || local.Y != desired.Y)
        {
            LocalPosition = new Vector3(desired, local.Z);
        }

        _appliedPosition = desired;
        _appliedReference = reference;
        _applied = true;
    }

    /// <summary>Places this element and every element below it.</summary>
    internal void ApplyLayoutTree()
    {
        ApplyLayout();
        foreach (var child in Children)
        {
            if (child is RectTransform rect)
            {
                rect.ApplyLayoutTree();
            }
        }
    }

    private void EnsureLayoutUpwards()
    {
        if (Parent is RectTransform parent)
        {
            parent.EnsureLayoutUpwards();
        }
        else if (GameObject.GetComponent<Canvas>() is { } canvas)
        {
            canvas.UpdateRoot();
        }

        ApplyLayout();
    }
}
