using System.IO;
using Xunit;

namespace KitchenBuddies.GameTests.Crosspromo;

public sealed class CrosspromoMediaFileTests
{
    private static readonly string s_cache = Path.Combine(Path.GetTempPath(), "kb-data", "CrosspromoCache");

    /// <summary>
    /// The entry with "Evil" appended names a sibling folder that shares the cache path as a text
    /// prefix, so a bare prefix comparison without a separator would let it through.
    /// </summary>
    public static TheoryData<string, string?> Addresses() => new()
    {
        { "file://" + Path.Combine(s_cache, "icon.png"), Path.Combine(s_cache, "icon.png") },
        { Path.Combine(s_cache, "video.mp4"), Path.Combine(s_cache, "video.mp4") },
        { "file://" + Path.Combine(s_cache, "..", "preferences.json"), null },
        { "file://" + Path.Combine(s_cache, "sub", "icon.png"), null },
        { "file:///etc/passwd", null },
        { "file://icon.png", null },
        { "icon.png", null },
        { "http://127.0.0.1/icon.png", null },
        { "file://" + Path.Combine(s_cache, ".hidden.png"), null },
        { "file://" + Path.Combine(s_cache, "a b.png"), null },
        { "file://" + Path.Combine(s_cache, "icon\0.png"), null },
        { "file://" + s_cache + "Evil" + Path.DirectorySeparatorChar + "icon.png", null },
        { string.Empty, null },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void OnlyAPlainFileOfTheMediaCacheResolves(string address, string? expected)
    {
        var resolved = CrosspromoMediaFile.TryResolve(address, s_cache, out var path);

        Assert.Equal(expected is not null, resolved);
        // A refusal must also leave the out path empty, not half resolved.
        Assert.Equal(expected ?? string.Empty, path);
    }

    [Fact]
    public void WithoutACacheFolderNothingResolves() =>
        Assert.False(CrosspromoMediaFile.TryResolve(Path.Combine(s_cache, "icon.png"), null, out _));
}
