using System;

namespace KitchenBuddies.Engine;

/// <summary>
/// An engine-side picture: a name, a size in pixels and where its pixels come from. The backend
/// uploads it lazily, the first time something draws it, and keeps its own handle; the engine
/// never touches a graphics device. A texture can also be a rectangle of another texture (games
/// cut strips of pictures into frames): it then shares the other's pixels and only narrows the
/// texture coordinates.
/// </summary>
public sealed class Texture
{
    /// <summary>A texture of its own pixels.</summary>
    public Texture(string name, int width, int height, TextureSource source)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(source);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Name = name;
        Width = width;
        Height = height;
        Source = source;
        Region = new Rect(0, 0, width, height);
    }

    private Texture(string name, Texture parent, Rect region)
    {
        Name = name;
        Root = parent.Root ?? parent;
        Region = new Rect(parent.Region.X + region.X, parent.Region.Y + region.Y, region.Width, region.Height);
        Width = Math.Max(1, (int)MathF.Round(region.Width));
        Height = Math.Max(1, (int)MathF.Round(region.Height));
    }

    /// <summary>The name (sprites and logs show it).</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The pixels, or null for a rectangle of another texture (see <see cref="Root"/>).</summary>
    public TextureSource? Source { get; }

    /// <summary>The texture that owns the pixels, or null when this one does.</summary>
    public Texture? Root { get; }

    /// <summary>The texture the backend uploads: <see cref="Root"/>, or this one.</summary>
    public Texture PixelOwner => Root ?? this;

    /// <summary>Where this texture lies in <see cref="PixelOwner"/>, in pixels from its top left.</summary>
    public Rect Region { get; }

    /// <summary>
    /// The backend's own handle (an uploaded GPU texture). Only the backend sets and reads it; it
    /// is kept here so drawing needs no lookup per quad.
    /// </summary>
    internal object? BackendHandle { get; set; }

    /// <summary>
    /// Grows each time the raw pixels of this texture are rewritten in place (a video frame): the
    /// backend sends them to the GPU again before the texture is next drawn. 0 for pixels that
    /// never change.
    /// </summary>
    public int PixelsVersion { get; private set; }

    /// <summary>
    /// Tells the backend that the bytes of this texture's <see cref="TextureSourceKind.Pixels"/>
    /// source were rewritten. Only a texture of its own raw pixels can change this way.
    /// </summary>
    public void MarkPixelsChanged()
    {
        if (Source?.Kind != TextureSourceKind.Pixels)
        {
            throw new InvalidOperationException($"The texture '{Name}' is not made of raw pixels, so its pixels cannot change.");
        }

        PixelsVersion++;
    }

    /// <summary>
    /// A texture showing the rectangle <paramref name="pixels"/> (from this texture's top left) of
    /// this one, without copying pixels.
    /// </summary>
    public Texture Cut(Rect pixels, string? name = null)
    {
        if (pixels.Width <= 0 || pixels.Height <= 0 || pixels.X < 0 || pixels.Y < 0
            || pixels.XMax > Width + 0.001f || pixels.YMax > Height + 0.001f)
        {
            throw new ArgumentOutOfRangeException(nameof(pixels), $"The rectangle {pixels} is not inside the texture '{Name}' ({Width}×{Height}).");
        }

        return new Texture(name ?? Name, this, pixels);
    }

    /// <summary>
    /// Texture coordinates (0..1 of <see cref="PixelOwner"/>, from its top left) of a rectangle
    /// given in pixels from this texture's top left.
    /// </summary>
    public Rect ToUv(Rect pixels)
    {
        var owner = PixelOwner;
        return new Rect(
            (Region.X + pixels.X) / owner.Width,
            (Region.Y + pixels.Y) / owner.Height,
            pixels.Width / owner.Width,
            pixels.Height / owner.Height);
    }

    /// <summary>Texture coordinates of the whole texture.</summary>
    public Rect FullUv => ToUv(new Rect(0, 0, Region.Width, Region.Height));

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({Width}×{Height})";
}
