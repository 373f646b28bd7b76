using Raylib_cs;

namespace KitchenBuddies.Engine.Raylib;

/// <summary>The graphics device's side of the picture cache: textures made from decoded pixels, filtered and freed.</summary>
internal interface IGpuTextures
{
    /// <summary>A texture of the image's pixels (clamped at its edges, smoothed); id 0 when it could not be made.</summary>
    Texture2D Upload(Raylib_cs.Image image);

    /// <summary>Replaces every pixel of a texture with <paramref name="rgba"/> (four bytes a pixel, rows from the top).</summary>
    void Update(Texture2D texture, byte[] rgba);

    /// <summary>Frees a texture made by <see cref="Upload"/>.</summary>
    void Release(Texture2D texture);

    /// <summary>Sets how a texture is smoothed.</summary>
    void Filter(Texture2D texture, TextureFilter filter);
}
