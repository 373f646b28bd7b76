/*
 * Checks which addresses the application hands to the system, that seeded random numbers repeat,
 * and how the system language is named. RecordingOpener stands in for the system's opener, so no
 * address is really opened.
 */
using System.Collections.Generic;
using System.Linq;
using KitchenBuddies.Engine;
using KitchenBuddies.Engine.Tests.Support;
using Xunit;

namespace KitchenBuddies.Engine.Tests.Core;

public sealed class PlatformFactsTests : HostTest
{
    /// <summary>
    /// Percent escapes and an upper case scheme are accepted. A raw space or line break, an empty
    /// host, an empty mail address, a leading dash and other schemes are refused.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("mailto:parents@example.org?subject=Hello", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not an address", false)]
    [InlineData("mailto:support%40example.org?subject=Hi%20there&body=v%3A%C2%A01.0%0A", true)]
    [InlineData("MAILTO:parents@example.org", true)]
    [InlineData("mailto:", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://example.org/\n--help", false)]
    [InlineData("http:///nohost", false)]
    [InlineData("-https://example.org", false)]
    public void OnlyWebAndMailAddressesAreHandedToTheSystem(string url, bool opened)
    {
        var app = Host.Runtime.Application;
        var opener = new RecordingOpener();
        app.UrlOpener = opener;
        var written = new List<string>();
        Host.Runtime.EventWritten += written.Add;

        // The return value, the list of opened addresses, the opener and the event must agree: a
        // refused address leaves no trace in any of them, and an accepted one reaches the opener
        // unchanged.
        Assert.Equal(opened, app.OpenUrl(url));
        Assert.Equal(opened, app.OpenedUrls.Contains(url));
        Assert.Equal(opened ? [url] : [], opener.Opened);
        Assert.Equal(opened ? ["open_url"] : [], written);
    }

    [Fact]
    public void WithoutAnOpenerAnAddressIsOnlyWrittenDown()
    {
        var app = Host.Runtime.Application;

        // The result is still true without an opener; only the log line tells that nothing was
        // opened.
        Assert.True(app.OpenUrl("https://example.org/terms"));
        Assert.Contains("Would open the address 'https://example.org/terms'.", Host.Runtime.Logger.Entries.Select(entry => entry.Text));
    }

    private sealed class RecordingOpener : IUrlOpener
    {
        public List<string> Opened { get; } = new();

        public bool Open(string url)
        {
            Opened.Add(url);
            return true;
        }
    }

    [Fact]
    public void TheSharedRandomGeneratorRepeatsForASeedAndKeepsItsBounds()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var seen = new HashSet<int>();
        for (var i = 0; i < 1000; i++)
        {
            var value = a.Range(2, 5);
            Assert.Equal(value, b.Range(2, 5));
            // The upper bound of the integer range is excluded, so Range(2, 5) gives 2, 3 or 4,
            // and a thousand draws must show all three.
            Assert.InRange(value, 2, 4);
            seen.Add(value);
            Assert.InRange(a.Range(-1f, 1f), -1f, 1f);
            // The result is not needed, but b must make the same draws as a, or the two would
            // drift apart in the next round.
            b.Range(-1f, 1f);
        }

        Assert.Equal(3, seen.Count);
        // An empty range gives its lower bound.
        Assert.Equal(7, a.Range(7, 7));
    }

    [Fact]
    public void TheSystemLanguageIsTheEnglishNameWithoutRegion()
    {
        var app = Host.Runtime.Application;
        app.SystemCulture = new System.Globalization.CultureInfo("fr-CA");
        // The region is dropped: the culture's own English name would be "French (Canada)".
        Assert.Equal("French", app.SystemLanguage);
        app.SystemCulture = System.Globalization.CultureInfo.InvariantCulture;
        // The invariant culture names no real language, so English is the fallback.
        Assert.Equal("English", app.SystemLanguage);
    }
}
