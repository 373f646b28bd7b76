using System.Collections.Generic;
using System.Linq;
using KitchenBuddies.Engine;
using KitchenBuddies.Engine.Tests.Support;
using Xunit;

namespace KitchenBuddies.Engine.Tests.Core;

public sealed class PlatformFactsTests : HostTest
{
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("mailto:parents@example.org?subject=Hello", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not an address", false)]
    public void OnlyWebAndMailAddressesAreHandedToTheSystem(string url, bool opened)
    {
        var app = Host.Runtime.Application;

        Assert.Equal(opened, app.OpenUrl(url));
        Assert.Equal(opened, app.OpenedUrls.Contains(url));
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
            Assert.InRange(value, 2, 4);
            seen.Add(value);
            Assert.InRange(a.Range(-1f, 1f), -1f, 1f);
            b.Range(-1f, 1f);
        }

        Assert.Equal(3, seen.Count);
        Assert.Equal(7, a.Range(7, 7));
    }

    [Fact]
    public void TheSystemLanguageIsTheEnglishNameWithoutRegion()
    {
        var app = Host.Runtime.Application;
        app.SystemCulture = new System.Globalization.CultureInfo("fr-CA");
        Assert.Equal("French", app.SystemLanguage);
        app.SystemCulture = System.Globalization.CultureInfo.InvariantCulture;
        Assert.Equal("English", app.SystemLanguage);
    }
}
