using KitchenBuddies.Engine.Raylib;
using Xunit;

namespace KitchenBuddies.Engine.Raylib.Tests.Pictures;

public sealed class TextureCacheStartupTests
{
    // Raw pixels are uploaded the moment they are asked for, which needs the window's GL context:
    // the start-up's worker, which prepares pictures while the window opens, must leave them alone.
    [Fact]
    public void PicturesAskedForWithoutTheWindowLeaveRawPixelsForTheFirstFrame()
    {
        using var cache = new TextureCache(dataDirectory: null) { CanUpload = false };
        var dot = new Texture("dot", 1, 1, TextureSource.FromPixels([255, 255, 255, 255]));
        var picture = new Texture("drawn", 4, 4, TextureSource.FromEncodedImage([1]));

        cache.PrepareAhead(dot, 1, 1);
        Assert.Equal(0, cache.KnownPictures);

        cache.PrepareAhead(picture, 4, 4);
        Assert.Equal(1, cache.KnownPictures);
    }
}
