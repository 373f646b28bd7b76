using System;
using System.Collections.Generic;
using System.IO;
using System.Runtime.CompilerServices;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content;

/// <summary>
/// The catalogue's pictures as sprites, one texture per picture per running engine (so two thousand
/// apples share one upload). The SVG files sit in the art folder beside the program; the backend
/// reads one the first time it is drawn, and the headless host never does.
/// </summary>
public static class ArtLibrary
{
    private static readonly ConditionalWeakTable<EngineRuntime, Dictionary<string, Sprite>> s_sprites = new();

    // One texture per picture, whatever scales its sprites are asked at (the start-up's bear and
    // the cheering one): two would rasterise and upload the same pixels twice.
    private static readonly ConditionalWeakTable<EngineRuntime, Dictionary<string, Texture>> s_textures = new();

    /// <summary>The folder the build writes the pictures to.</summary>
    public static string ArtDirectory => Path.Combine(AppContext.BaseDirectory, "art");

    /// <summary>
    /// The sprite of a catalogue picture, its pivot at the centre and its 1080 p size
    /// <paramref name="pixelsPerUnit"/> pixels a world unit. Null (with an error logged) for a name
    /// the catalogue lacks.
    /// </summary>
    public static Sprite? Sprite(string name, float pixelsPerUnit = Engine.Sprite.DefaultPixelsPerUnit)
    {
        var sprites = s_sprites.GetValue(EngineRuntime.Current, static _ => new Dictionary<string, Sprite>());
        var key = name + "@" + pixelsPerUnit.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (sprites.TryGetValue(key, out var sprite))
        {
            return sprite;
        }

        if (ArtCatalogue.Find(name) is not { } entry)
        {
            Log.Error($"The art catalogue has no picture named '{name}'.");
            return null;
        }

        var textures = s_textures.GetValue(EngineRuntime.Current, static _ => new Dictionary<string, Texture>());
        if (!textures.TryGetValue(name, out var texture))
        {
            texture = new Texture(name, entry.Width, entry.Height, TextureSource.FromFile(Path.Combine(ArtDirectory, entry.OutputFileName)));
            textures[name] = texture;
        }

        sprite = new Sprite(texture, pixelsPerUnit: pixelsPerUnit, name: name);
        sprites[key] = sprite;
        return sprite;
    }

    /// <summary>
    /// A catalogue picture cut into nine slices with corners of <paramref name="corner"/> pixels
    /// on every side, for panels that stretch to any size; null (with an error) for an unknown name.
    /// </summary>
    public static Sprite? Sliced(string name, float corner, float pixelsPerUnit = 1f) =>
        Sprite(name, pixelsPerUnit) is { } whole
            ? new Sprite(whole.Texture, pixelsPerUnit: pixelsPerUnit, name: name) { Border = new System.Numerics.Vector4(corner) }
            : null;
}
