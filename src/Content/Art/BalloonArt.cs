using System;
using System.Collections.Generic;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content;

/// <summary>
/// The celebration's pictures: a balloon in each of the six colours, whole and burst, the
/// sunburst behind the cheering character and the confetti look. Balloons are 160×320 pixels
/// with their string, the knot <see cref="KnotFromTop"/> pixels below the top; the burst is one
/// white picture of shreds that takes the balloon's colour as a tint.
/// </summary>
public static class BalloonArt
{
    /// <summary>The colour names, in the order of the balloons' pool ids.</summary>
    public static IReadOnlyList<string> Colours { get; } = ["red", "yellow", "green", "pink", "purple", "blue"];

    /// <summary>Sprite name of the burst shreds (white: tint with <see cref="Tint"/>).</summary>
    public const string BurstSpriteName = "BalloonBurst";

    /// <summary>Sprite name of the rays behind the cheering character (spin it slowly).</summary>
    public const string SunburstSpriteName = "Sunburst";

    /// <summary>Distance of the knot below the balloon picture's top edge, in pixels.</summary>
    public const float KnotFromTop = 184f;

    /// <summary>Height of the round part (the part a child taps) from the top edge, in pixels.</summary>
    public const float BalloonHeight = 184f;

    private static readonly Color[] s_tints =
    [
        Color.FromHex("#F03A4A")!.Value, Color.FromHex("#FFCC2E")!.Value, Color.FromHex("#5CCB4A")!.Value,
        Color.FromHex("#FF7DBE")!.Value, Color.FromHex("#A66CF0")!.Value, Color.FromHex("#4AA8F5")!.Value,
    ];

    /// <summary>The pool id of a balloon colour ("red" gives "Ballon_red", as the celebration pools them).</summary>
    public static string PoolId(string colour) => "Ballon_" + Check(colour);

    /// <summary>Sprite name of the whole balloon of a colour ("red" gives "BalloonRed").</summary>
    public static string WholeSpriteName(string colour) => "Balloon" + char.ToUpperInvariant(Check(colour)[0]) + colour[1..];

    /// <summary>The middle tone of a balloon colour: the burst's tint and the pop's dots.</summary>
    public static Color Tint(string colour) => s_tints[IndexOf(colour)];

    /// <summary>The whole balloon of a colour, at <paramref name="pixelsPerUnit"/>.</summary>
    public static Sprite? Whole(string colour, float pixelsPerUnit = 1f) => ArtLibrary.Sprite(WholeSpriteName(colour), pixelsPerUnit);

    /// <summary>The burst shreds (white; give the renderer <see cref="Tint"/> of the balloon's colour).</summary>
    public static Sprite? Burst(float pixelsPerUnit = 1f) => ArtLibrary.Sprite(BurstSpriteName, pixelsPerUnit);

    /// <summary>The sunburst.</summary>
    public static Sprite? Sunburst(float pixelsPerUnit = 1f) => ArtLibrary.Sprite(SunburstSpriteName, pixelsPerUnit);

    /// <summary>
    /// Confetti in the balloons' colours, added to <paramref name="target"/>, not yet playing.
    /// <paramref name="worldUnitsPerScreen"/> is the camera's full height in world units (1080 for
    /// one pixel a unit), so the paper keeps its size on any stage.
    /// </summary>
    public static ParticleEmitter Confetti(GameObject target, float worldUnitsPerScreen = 1080f)
    {
        var emitter = ParticlePresets.Confetti(target, worldUnitsPerScreen / 10f);
        emitter.Palette = (Color[])s_tints.Clone();
        return emitter;
    }

    /// <summary>The dots of a popping balloon, in its colour, added to <paramref name="target"/>, not yet playing.</summary>
    public static ParticleEmitter Pop(GameObject target, string colour, float worldUnitsPerScreen = 1080f) =>
        ParticlePresets.Pop(target, Tint(colour), worldUnitsPerScreen / 10f);

    private static int IndexOf(string colour)
    {
        for (var i = 0; i < Colours.Count; i++)
        {
            if (Colours[i] == colour)
            {
                return i;
            }
        }

        throw new ArgumentException($"'{colour}' is not a balloon colour.", nameof(colour));
    }

    private static string Check(string colour)
    {
        IndexOf(colour);
        return colour;
    }
}
