using System;
using System.Collections.Generic;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content;

/// <summary>
/// The sprite names of the buttons, icons, panels, keypad and switch, so views name a picture
/// once. A round button is a coloured disc with a white glyph on top at about 55 % of its size
/// (<see cref="GlyphFraction"/>); the panel stretches as nine slices with corners of
/// <see cref="PanelCorner"/> pixels; a switch knob sits at <see cref="KnobOffX"/> or
/// <see cref="KnobOnX"/> of its 200×100 track.
/// </summary>
public static class UiKit
{
    /// <summary>The orange round button (the game view's return).</summary>
    public const string ButtonOrange = "ButtonRound";

    /// <summary>The green round button (next level).</summary>
    public const string ButtonGreen = "ButtonRoundGreen";

    /// <summary>The blue round button (reset).</summary>
    public const string ButtonBlue = "ButtonRoundBlue";

    /// <summary>The pink round button (the parents' button).</summary>
    public const string ButtonPink = "ButtonRoundPink";

    /// <summary>The house glyph: back to the home view.</summary>
    public const string IconHome = "IconHome";

    /// <summary>The circular arrow: play the level again.</summary>
    public const string IconRestart = "IconRestart";

    /// <summary>The arrow: the next level.</summary>
    public const string IconNext = "IconNext";

    /// <summary>The glyph of the parents' button.</summary>
    public const string IconParents = "IconParents";

    /// <summary>A keypad key (the digit comes from the font).</summary>
    public const string Key = "Key";

    /// <summary>The keypad's backspace glyph.</summary>
    public const string IconBackspace = "IconBackspace";

    /// <summary>The rounded panel of the parents' views.</summary>
    public const string Panel = "Panel";

    /// <summary>A small panel made to stretch as nine slices of <see cref="PanelSliceCorner"/> pixels: pop-ups and signs of any size.</summary>
    public const string PanelSlice = "PanelSlice";

    /// <summary>The corner of <see cref="PanelSlice"/> in pixels: its radius and its lip.</summary>
    public const float PanelSliceCorner = 84f;

    /// <summary>The spinner shown while something loads (turn it).</summary>
    public const string Spinner = "Spinner";

    /// <summary>The switch's track, on.</summary>
    public const string SwitchTrackOn = "SwitchTrackOn";

    /// <summary>The switch's track, off.</summary>
    public const string SwitchTrackOff = "SwitchTrackOff";

    /// <summary>The switch's knob, on.</summary>
    public const string SwitchKnobOn = "SwitchKnobOn";

    /// <summary>The switch's knob, off.</summary>
    public const string SwitchKnobOff = "SwitchKnobOff";

    /// <summary>The cross that closes the parents' gate.</summary>
    public const string IconClose = "IconClose";

    /// <summary>A wide rounded button that carries a word (the parents' links).</summary>
    public const string ButtonPill = "ButtonPill";

    /// <summary>The rounded tile of an app icon: stands in for a promoted app's icon that is not cached.</summary>
    public const string AppIconTile = "AppIconTile";

    /// <summary>The green pill of a call-to-action (a promotion's install or play).</summary>
    public const string ButtonPillGreen = "ButtonPillGreen";

    /// <summary>The well the age gate's digits show in.</summary>
    public const string InputField = "InputField";

    /// <summary>The glyph's share of a round button's size.</summary>
    public const float GlyphFraction = 0.55f;

    /// <summary>The panel's corner radius in pixels, for nine-slice stretching.</summary>
    public const float PanelCorner = 72f;

    /// <summary>Knob centre on the track when off, in track pixels from the left.</summary>
    public const float KnobOffX = 50f;

    /// <summary>Knob centre on the track when on, in track pixels from the left.</summary>
    public const float KnobOnX = 150f;

    /// <summary>The game view's three round buttons: (name, disc, glyph).</summary>
    public static IReadOnlyList<(string Name, string Disc, string Glyph)> GameViewButtons { get; } =
    [
        ("Return", ButtonOrange, IconHome),
        ("Reset", ButtonBlue, IconRestart),
        ("Next", ButtonGreen, IconNext),
    ];

    /// <summary>The parents' button: (disc, glyph).</summary>
    public static (string Disc, string Glyph) ParentsButton { get; } = (ButtonPink, IconParents);

    /// <summary>Every sprite name of the kit.</summary>
    public static IReadOnlyList<string> SpriteNames { get; } =
    [
        ButtonOrange, ButtonGreen, ButtonBlue, ButtonPink, IconHome, IconRestart, IconNext, IconParents,
        Key, IconBackspace, Panel, PanelSlice, Spinner, SwitchTrackOn, SwitchTrackOff, SwitchKnobOn, SwitchKnobOff,
        IconClose, ButtonPill, InputField,
    ];

    /// <summary>The home view's button picture of game <paramref name="game"/> (1 to 9: sorting box, matching plates, sizes, picture strips, number cake, cookies, cake shop, fridge, soup).</summary>
    public static string GameIcon(int game) =>
        game is >= 1 and <= 9 ? "GameIcon" + game : throw new ArgumentOutOfRangeException(nameof(game), game, "Games are numbered 1 to 9.");

    /// <summary>A kit picture as a sprite at <paramref name="pixelsPerUnit"/> (1 for a canvas in pixels).</summary>
    public static Sprite? Sprite(string name, float pixelsPerUnit = 1f) => ArtLibrary.Sprite(name, pixelsPerUnit);

    /// <summary>The scenery: the home view's sky and hills, the calm kitchen, and the floor and counter layers shown behind levels.</summary>
    public static IReadOnlyList<string> Backgrounds { get; } = ["BackgroundHome", "BackgroundKitchen", "SceneryFloor", "SceneryCounter"];
}
