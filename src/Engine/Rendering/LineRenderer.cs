using System;
using System.Collections.Generic;
using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>
/// Draws a path through points as a band of constant width with round joints and ends (the dotted
/// trails and tracing paths of the games). The points are in world space, or in the object's own
/// space when <see cref="UseWorldSpace"/> is off; games read them back as the path to follow.
/// </summary>
public class LineRenderer : Renderer
{
    private List<Vector3> _points = new();

    /// <summary>The path's points, in order.</summary>
    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>Number of points.</summary>
    public int PositionCount => _points.Count;

    /// <summary>The band's width in world units.</summary>
    public float Width { get; set; } = 0.1f;

    /// <summary>The band's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Points are world positions; when off, they are in the object's own space.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Round joints and ends; when off, the band is made of plain segments.</summary>
    public bool RoundCorners { get; set; } = true;

    /// <summary>Closes the path back to its first point.</summary>
    public bool Loop { get; set; }

    /// <summary>Replaces every point.</summary>
    public void SetPositions(IEnumerable<Vector3> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        _points = new List<Vector3>(points);
    }

    /// <summary>Moves one point.</summary>
    public void SetPosition(int index, Vector3 point) => _points[index] = point;

    /// <summary>One point.</summary>
    public Vector3 GetPosition(int index) => _points[index];

    /// <summary>Appends a point.</summary>
    public void AddPosition(Vector3 point) => _points.Add(point);

    /// <summary>The point <paramref name="index"/> in world space.</summary>
    public Vector3 GetWorldPosition(int index) => UseWorldSpace ? _points[index] : Transform.TransformPoint(_points[index]);

    /// <inheritdoc />
    public override Rect Bounds
    {
        get
        {
            if (_points.Count == 0)
            {
                var position = Transform.Position;
                return new Rect(position.X, position.Y, 0, 0);
            }

            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            for (var i = 0; i < _points.Count; i++)
            {
                var point = GetWorldPosition(i);
                minX = Math.Min(minX, point.X);
                minY = Math.Min(minY, point.Y);
                maxX = Math.Max(maxX, point.X);
                maxY = Math.Max(maxY, point.Y);
            }

            var half = Width / 2f;
            return Rect.FromMinMax(minX - half, minY - half, maxX + half, maxY + half);
        }
    }

    /// <inheritdoc />
    protected internal override void Draw(DrawContext context)
    {
        if (_points.Count == 0 || Width <= 0f)
        {
            return;
        }

        var segments = Loop && _points.Count > 2 ? _points.Count : _points.Count - 1;
        var half = Width / 2f;
        for (var i = 0; i < segments; i++)
        {
            var a = Flat(GetWorldPosition(i));
            var b = Flat(GetWorldPosition((i + 1) % _points.Count));
            var along = b - a;
            var length = along.Length();
            if (length <= 1e-6f)
            {
                continue;
            }

            var direction = along / length;
            var normal = new Vector2(-direction.Y, direction.X) * half;
            var origin = a - normal;

            // The unit square's x runs along the segment and its y across it.
            var matrix = new Matrix4x4(
                along.X, along.Y, 0f, 0f,
                normal.X * 2f, normal.Y * 2f, 0f, 0f,
                0f, 0f, 1f, 0f,
                origin.X, origin.Y, 0f, 1f);
            context.Add(context.WhiteTexture, matrix, new Rect(0, 0, 1, 1), Color);
        }

        if (!RoundCorners)
        {
            return;
        }

        // A disc on every point rounds the joints and the ends. Overlaps show only with a
        // see-through colour, which the games do not use for paths.
        var disc = context.System.DiscTexture;
        for (var i = 0; i < _points.Count; i++)
        {
            var point = Flat(GetWorldPosition(i));
            context.Add(disc, DrawContext.RectMatrix(new Rect(point.X - half, point.Y - half, Width, Width)), new Rect(0, 0, 1, 1), Color);
        }
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);
}
