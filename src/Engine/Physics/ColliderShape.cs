/*
 * Answers point containment and overlap for world-space circles and convex four-cornered outlines.
 * Circle and Quad fill the bounds together with the geometry, so a shape is a snapshot that
 * doesn't follow its collider afterwards. Overlaps rejects on the bounds first, then chooses by
 * IsCircle between a centre distance, a circle against quad edges, and a search for a separating
 * axis. Touching counts as overlapping in each of these tests.
 */
using System;
using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>
/// A collider's shape in world space: a circle, or a four-cornered convex outline (a box after
/// its object's scale and rotation, a parallelogram under skewing parents).
/// </summary>
internal struct ColliderShape
{
    /// <summary>
    /// Decides which fields hold data: a circle leaves C0 to C3 at zero, a quad leaves Radius at
    /// zero.
    /// </summary>
    public bool IsCircle;
    public Vector2 Center;
    public float Radius;
    public Vector2 C0;
    public Vector2 C1;
    public Vector2 C2;
    public Vector2 C3;
    public Vector2 Min;
    public Vector2 Max;

    public static ColliderShape Circle(Vector2 center, float radius)
    {
        // A negative radius would put Min beyond Max and break the bounds test.
        radius = MathF.Abs(radius);
        return new ColliderShape
        {
            IsCircle = true,
            Center = center,
            Radius = radius,
            Min = center - new Vector2(radius),
            Max = center + new Vector2(radius),
        };
    }

    /// <summary>
    /// Corners must follow the outline in either winding, because neighbouring ones are read as
    /// edges.
    /// </summary>
    public static ColliderShape Quad(Vector2 c0, Vector2 c1, Vector2 c2, Vector2 c3) => new()
    {
        IsCircle = false,
        C0 = c0,
        C1 = c1,
        C2 = c2,
        C3 = c3,
        Center = (c0 + c1 + c2 + c3) * 0.25f,
        Min = Vector2.Min(Vector2.Min(c0, c1), Vector2.Min(c2, c3)),
        Max = Vector2.Max(Vector2.Max(c0, c1), Vector2.Max(c2, c3)),
    };

    public readonly Vector2 Corner(int index) => index switch
    {
        0 => C0,
        1 => C1,
        2 => C2,
        _ => C3,
    };

    public readonly bool BoundsOverlap(in ColliderShape other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;

    public readonly bool Contains(Vector2 point)
    {
        if (IsCircle)
        {
            return Vector2.DistanceSquared(point, Center) <= Radius * Radius;
        }

        // Needed beyond speed: if all corners coincide, every cross product below is 0 and any
        // point would pass.
        if (point.X < Min.X || point.X > Max.X || point.Y < Min.Y || point.Y > Max.Y)
        {
            return false;
        }

        // Inside a convex outline the point is on the same side of every edge, whatever the winding.
        var positive = false;
        var negative = false;
        for (var i = 0; i < 4; i++)
        {
            var a = Corner(i);
            var b = Corner((i + 1) & 3);
            var cross = Cross(b - a, point - a);
            positive |= cross > 0f;
            negative |= cross < 0f;
        }

        return !(positive && negative);
    }

    public readonly bool Overlaps(in ColliderShape other)
    {
        if (!BoundsOverlap(other))
        {
            return false;
        }

        if (IsCircle && other.IsCircle)
        {
            var reach = Radius + other.Radius;
            return Vector2.DistanceSquared(Center, other.Center) <= reach * reach;
        }

        if (IsCircle)
        {
            return other.QuadOverlapsCircle(Center, Radius);
        }

        if (other.IsCircle)
        {
            return QuadOverlapsCircle(other.Center, other.Radius);
        }

        // Both outlines must supply axes. A square from 0 to 1 and a diamond centred at (1.6, 1.6)
        // with half-diagonal 1 have overlapping bounds, yet along x + y the square ends at 2 and
        // the diamond starts at 2.2.
        return !SeparatedByEdgesOf(this, other) && !SeparatedByEdgesOf(other, this);
    }

    private readonly bool QuadOverlapsCircle(Vector2 center, float radius)
    {
        // A small circle deep inside reaches no edge, so the edge distances alone would miss it.
        if (Contains(center))
        {
            return true;
        }

        var radiusSquared = radius * radius;
        for (var i = 0; i < 4; i++)
        {
            if (DistanceSquaredToSegment(center, Corner(i), Corner((i + 1) & 3)) <= radiusSquared)
            {
                return true;
            }
        }

        return false;
    }

    private static bool SeparatedByEdgesOf(in ColliderShape a, in ColliderShape b)
    {
        for (var i = 0; i < 4; i++)
        {
            var edge = a.Corner((i + 1) & 3) - a.Corner(i);
            // Left unnormalised, since its length scales both projections equally.
            var axis = new Vector2(-edge.Y, edge.X);
            if (axis == Vector2.Zero)
            {
                continue;
            }

            Project(a, axis, out var minA, out var maxA);
            Project(b, axis, out var minB, out var maxB);
            if (maxA < minB || maxB < minA)
            {
                return true;
            }
        }

        return false;
    }

    private static void Project(in ColliderShape shape, Vector2 axis, out float min, out float max)
    {
        min = float.PositiveInfinity;
        max = float.NegativeInfinity;
        for (var i = 0; i < 4; i++)
        {
            var d = Vector2.Dot(shape.Corner(i), axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
    }

    private static float DistanceSquaredToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // Clamping keeps the nearest point on the segment: for a (0, 0), b (4, 0), p (6, 3), t is
        // 24 / 16 = 1.5, cut to 1, giving 4 + 9 = 13. A zero-length edge uses a, avoiding 0 / 0.
        var t = lengthSquared == 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.DistanceSquared(p, a + (ab * t));
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
