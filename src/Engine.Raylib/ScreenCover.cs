using System;
using System.Numerics;

namespace KitchenBuddies.Engine.Raylib;

/// <summary>
/// Whether a quad covers the whole screen: then nothing drawn before it can be seen, when its
/// picture and tint let nothing through.
/// </summary>
internal static class ScreenCover
{
    /// <summary>Half a pixel: a picture placed exactly on the screen's edges still covers them.</summary>
    private const float c_edgeTolerance = 0.5f;

    /// <summary>
    /// True when the convex quad with these four corners (screen pixels, in order around it, either
    /// way round) holds every corner of the <paramref name="width"/> × <paramref name="height"/> screen.
    /// </summary>
    public static bool Covers(ReadOnlySpan<Vector2> corners, float width, float height)
    {
        if (corners.Length != 4 || width <= 0f || height <= 0f)
        {
            return false;
        }

        // Twice the signed area says which way round the corners go (a mirrored quad turns them over).
        var area = 0f;
        for (var i = 0; i < 4; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % 4];
            area += (a.X * b.Y) - (b.X * a.Y);
        }

        if (MathF.Abs(area) < 1f)
        {
            return false;
        }

        var turn = MathF.Sign(area);
        return Holds(corners, new Vector2(0f, 0f), turn) && Holds(corners, new Vector2(width, 0f), turn)
            && Holds(corners, new Vector2(width, height), turn) && Holds(corners, new Vector2(0f, height), turn);
    }

    private static bool Holds(ReadOnlySpan<Vector2> corners, Vector2 point, float turn)
    {
        for (var i = 0; i < 4; i++)
        {
            var a = corners[i];
            var edge = corners[(i + 1) % 4] - a;
            var length = edge.Length();
            if (length <= 0f)
            {
                return false;
            }

            // The point's distance inside this edge, in pixels; outside by more than the tolerance fails.
            var inside = turn * ((edge.X * (point.Y - a.Y)) - (edge.Y * (point.X - a.X))) / length;
            if (inside < -c_edgeTolerance)
            {
                return false;
            }
        }

        return true;
    }
}
