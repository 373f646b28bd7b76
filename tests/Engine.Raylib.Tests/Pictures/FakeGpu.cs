/*
 * Stands in for the graphics device so that texture handling can be tested without one. Each call
 * is recorded in a list, and uploads hand out made-up textures that copy the image's size and
 * format.
 */
using System.Collections.Generic;
using Raylib_cs;

namespace KitchenBuddies.Engine.Raylib.Tests.Pictures;

/// <summary>A graphics device that only counts: what was uploaded, updated and freed.</summary>
internal sealed class FakeGpu : IGpuTextures
{
    /// <summary>
    /// Ids start at 1 and are not reused after a release, so an id in Released or Updated points to
    /// one upload.
    /// </summary>
    private uint _next = 1;

    public List<Texture2D> Uploaded { get; } = new();

    public List<uint> Released { get; } = new();

    public List<uint> Updated { get; } = new();

    public Texture2D Upload(Raylib_cs.Image image)
    {
        var texture = new Texture2D { Id = _next++, Width = image.Width, Height = image.Height, Mipmaps = image.Mipmaps, Format = image.Format };
        Uploaded.Add(texture);
        return texture;
    }

    public void Update(Texture2D texture, byte[] rgba) => Updated.Add(texture.Id);

    public void Release(Texture2D texture) => Released.Add(texture.Id);

    public void Filter(Texture2D texture, TextureFilter filter)
    {
    }
}
