/*
 * Checks that one picture asked for at two scales gives sprites that share a texture, and that
 * repeating a request returns the very same sprite.
 */
using KitchenBuddies.Engine;
using Xunit;

namespace KitchenBuddies.Content.Tests.Art;

public sealed class ArtLibraryTests
{
    [Fact]
    public void APictureAskedForAtTwoScalesIsOneTexture()
    {
        using var runtime = new EngineRuntime();
        runtime.Logger.ConsoleLevel = null;

        var small = ArtLibrary.Sprite("Sunburst", 1f);
        var large = ArtLibrary.Sprite("Sunburst", 100f);

        Assert.NotNull(small);
        Assert.NotNull(large);
        // Differing scales prove these are two sprites, so the shared texture below means
        // something.
        Assert.NotEqual(small.PixelsPerUnit, large.PixelsPerUnit);
        Assert.Same(small.Texture, large.Texture);
        Assert.Same(small, ArtLibrary.Sprite("Sunburst", 1f));
    }
}
