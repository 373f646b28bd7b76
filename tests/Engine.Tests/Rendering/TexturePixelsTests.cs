/*
 * Checks the rules for rewriting a texture's pixels: MarkPixelsChanged raises PixelsVersion by one
 * per call, starting from 0, and throws unless the texture holds raw pixels of its own.
 */
using System;
using Xunit;

namespace KitchenBuddies.Engine.Tests.Rendering;

public sealed class TexturePixelsTests
{
    [Fact]
    public void EachRewriteOfRawPixelsRaisesTheVersion()
    {
        var texture = new Texture("frame", 2, 2, TextureSource.FromPixels(new byte[16]));
        Assert.Equal(0, texture.PixelsVersion);

        texture.MarkPixelsChanged();
        texture.MarkPixelsChanged();

        Assert.Equal(2, texture.PixelsVersion);
    }

    [Fact]
    public void OnlyATextureOfItsOwnRawPixelsCanChange()
    {
        var picture = new Texture("picture", 4, 4, TextureSource.FromSvg("<svg/>"));
        var strip = new Texture("strip", 4, 2, TextureSource.FromPixels(new byte[32]));

        Assert.Throws<InvalidOperationException>(picture.MarkPixelsChanged);
        // The strip itself has raw pixels, but a cut only borrows them, so it is refused just like
        // the SVG picture.
        Assert.Throws<InvalidOperationException>(strip.Cut(new Rect(0, 0, 2, 2)).MarkPixelsChanged);
    }
}
