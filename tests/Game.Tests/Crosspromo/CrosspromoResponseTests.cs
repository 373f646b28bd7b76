/*
 * Pins down how CrosspromoResponse.TryRead turns JSON text into placements and apps, and what it
 * does with text it can't use. One full configuration is checked field by field, then small bodies
 * show the difference between a missing list, which counts as empty, and a wrong value, which
 * refuses everything. The last two tests cover CrosspromoApp alone: the file name taken from a URL
 * and the comparison with an eCPM floor. Warnings comes from the GameTest base.
 */
using System.Linq;
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.Crosspromo;

public sealed class CrosspromoResponseTests : GameTest
{
    /// <summary>
    /// CrosspromoMutatedConfigurationTests starts from this text too, so it must stay readable as a
    /// whole. Its gaps and odd values are deliberate test input: "bonus" spells its type "Video",
    /// "movie" has no promos or rewarded flag, and "zoo" has little more than a name.
    /// </summary>
    public const string c_goodConfiguration = """
        {
          "placements": [
            { "id": "home", "type": "native", "rewarded": false,
              "promos": [ { "id": "farm", "max_impressions": 3 }, { "id": "zoo" } ] },
            { "id": "bonus", "type": "Video", "rewarded": true,
              "promos": [ { "id": "farm", "reward": "50 coins", "reward_currency": "gems", "reward_value": 7 },
                          { "id": "zoo", "reward_currency": "gems", "reward_value": 7 } ] },
            { "id": "movie", "type": "video" }
          ],
          "promos": [
            { "id": "farm", "click_tracker": "https://example.test/click", "impression_tracker": "https://example.test/seen",
              "bundle": "com.example.farm", "scheme": "farm://", "name": "Farm", "description": "Cows",
              "cta_install": "Get", "cta_play": "Play", "icon": "https://cdn.example.test/media/farm.png",
              "video": "https://cdn.example.test/media/farm.mp4", "ecpm": 2.5 },
            { "id": "zoo", "name": "Zoo" }
          ]
        }
        """;

    [Fact]
    public void GoodConfigurationBuildsPlacementsAndAppsInFileOrder()
    {
        Assert.True(CrosspromoResponse.TryRead(c_goodConfiguration, out var placements, out var apps, out var error));
        Assert.Null(error);

        Assert.Equal(new[] { "home", "bonus", "movie" }, placements.Select(p => p.Id));
        // "bonus" says "Video" with a capital and is expected to be Native, while "movie" says
        // "video" and is Video. The spelling must match exactly.
        Assert.Equal(new[] { CrosspromoType.Native, CrosspromoType.Native, CrosspromoType.Video }, placements.Select(p => p.Type));
        // "home" has rewarded false and allows installed apps, "bonus" has true and does not.
        // "movie" leaves the flag out and does not allow them either.
        Assert.Equal(new[] { true, false, false }, placements.Select(p => p.AllowInstalled));
        Assert.Empty(placements[2].Promos);

        var home = placements[0];
        Assert.Equal(new[] { "farm", "zoo" }, home.Promos.Select(d => d.Id));
        // "zoo" gives no max_impressions in this placement and gets 0, which CrosspromoStorage
        // treats as no limit.
        Assert.Equal(new[] { 3, 0 }, home.Promos.Select(d => d.MaxImpressions));
        Assert.Null(home.GetRewardForAppId("farm"));

        // The free text wins over the currency and value; without it they are used as they stand.
        var bonus = placements[1];
        var textReward = bonus.GetRewardForAppId("farm");
        // "50 coins" yields the value 50 and the currency "unknown". Neither the word "coins" nor
        // the entry's own "gems" and 7 is used.
        Assert.Equal(("unknown", 50), (textReward!.Currency, textReward.Value));
        var valueReward = bonus.GetRewardForAppId("zoo");
        Assert.Equal(("gems", 7), (valueReward!.Currency, valueReward.Value));
        Assert.Null(bonus.GetRewardForAppId("nobody"));

        var farm = apps[0];
        Assert.Equal(
            ("com.example.farm", "farm://", "Farm", "Cows", "Get", "Play", 2.5f),
            (farm.BundleId, farm.SchemeURL, farm.DisplayName, farm.DisplayDescription, farm.DisplayCTAInstall, farm.DisplayCTAPlay, farm.Ecpm));
        Assert.Equal(("https://example.test/click", "https://example.test/seen"), (farm.ClickTracker, farm.ImpressionTracker));
        Assert.Equal(("farm.png", "farm.mp4"), (farm.IconFileName, farm.VideoFileName));
        // "farm" has both an icon and a video, so it fits both types. "zoo" below has neither and
        // fits none.
        Assert.True(farm.IsCompatibleWithType(CrosspromoType.Native) && farm.IsCompatibleWithType(CrosspromoType.Video));
        Assert.Equal((false, CrosspromoAppStatus.None), (farm.Installed, farm.Status));

        var zoo = apps[1];
        // Absent URLs are empty strings, not null, and an absent eCPM is 0.
        Assert.Equal((string.Empty, string.Empty, 0f), (zoo.IconURL, zoo.VideoURL, zoo.Ecpm));
        Assert.False(zoo.IsCompatibleWithType(CrosspromoType.Native));
        Assert.False(zoo.IsCompatibleWithType(CrosspromoType.Video));
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("""{ "placements": [] }""")]
    [InlineData("""{ "promos": [] }""")]
    public void MissingArraysCountAsEmpty(string body)
    {
        Assert.True(CrosspromoResponse.TryRead(body, out var placements, out var apps, out _));
        Assert.Empty(placements);
        Assert.Empty(apps);
    }

    /// <summary>
    /// The bodies run from broken JSON and a wrong root to wrong value types, null entries and
    /// numbers that don't fit: 99999999999 is above the int maximum of 2147483647, and 1e999 is
    /// beyond float.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("<html>Not here</html>")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("""{ "placements": [ { "id": "a" } """)]
    [InlineData("""{ "placements": "home" }""")]
    [InlineData("""{ "promos": { "id": "farm" } }""")]
    [InlineData("""{ "promos": [ { "id": 12 } ] }""")]
    [InlineData("""{ "promos": [ { "ecpm": "high" } ] }""")]
    [InlineData("""{ "promos": [ null ] }""")]
    [InlineData("""{ "placements": [ { "rewarded": "yes" } ] }""")]
    [InlineData("""{ "placements": [ { "promos": [ { "max_impressions": 1.5 } ] } ] }""")]
    [InlineData("""{ "placements": [ { "promos": [ null ] } ] }""")]
    [InlineData("""{ "placements": [ { "promos": [ { "id": "a", "reward": "many coins" } ] } ] }""")]
    [InlineData("""{ "placements": [ { "promos": [ { "id": "a", "reward": "99999999999 coins" } ] } ] }""")]
    [InlineData("""{ "promos": [ { "ecpm": 1e999 } ] }""")]
    public void UnreadableConfigurationIsRefusedWholeWithAWarning(string body)
    {
        Assert.False(CrosspromoResponse.TryRead(body, out var placements, out var apps, out var error));
        Assert.NotNull(error);
        // One bad entry costs the whole configuration, so callers get empty lists and no partial
        // result.
        Assert.Empty(placements);
        Assert.Empty(apps);
        Assert.Contains(Warnings, line => line.StartsWith("Crosspromo configuration refused: "));
    }

    [Fact]
    public void DeeplyNestedBodyIsRefusedWithoutAnException()
    {
        // The brackets balance, so depth is what is tested here. A reader that recursed without a
        // limit could overflow the stack, which ends the process and can't be caught as an
        // exception.
        var body = """{ "promos": """ + new string('[', 10000) + new string(']', 10000) + "}";

        Assert.False(CrosspromoResponse.TryRead(body, out _, out _, out var error));
        Assert.NotNull(error);
    }

    /// <summary>
    /// Without a slash the whole input is the name, and a trailing slash leaves an empty one.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example.test/media/icons/farm.png", "farm.png")]
    [InlineData("farm.png", "farm.png")]
    [InlineData("https://cdn.example.test/media/", "")]
    [InlineData("", "")]
    public void FileNameIsTheTextAfterTheLastSlash(string url, string expected) =>
        Assert.Equal(expected, CrosspromoApp.ExtractFileNameFromURL(url));

    /// <summary>
    /// Against the floor of 2.0, 2.5 passes and an equal 2.0 fails, so the comparison is strict.
    /// Zero and below count as no value given and pass.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(-1f, true)]
    [InlineData(2.5f, true)]
    [InlineData(2.0f, false)]
    [InlineData(1.0f, false)]
    public void EcpmBeatsTheFloorOrGivesNoValue(float ecpm, bool better) =>
        Assert.Equal(better, new CrosspromoApp(new CrosspromoAppResponse { Ecpm = ecpm }).HasBetterEcpm(2.0f));
}
