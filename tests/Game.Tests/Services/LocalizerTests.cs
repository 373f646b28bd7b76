/*
 * Checks how Localizer chooses a locale, looks up strings and assets, and falls back when
 * something is missing, and how the text and image components follow it. The constructor sets a
 * German device language but registers string files for English and French alone, and records
 * locale changes in _changes. Localizer loads on first use, so a test must add, replace or remove
 * files and preferences before its first lookup. The component tests add the localizers to
 * inactive objects, so that key or path is set before they are enabled.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using KitchenBuddies.Engine;
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.Services;

public sealed class LocalizerTests : GameTest
{
    private readonly List<string> _changes = new();

    public LocalizerTests()
    {
        Runtime.Application.SystemCulture = new CultureInfo("de-DE");
        Register("English", ("greeting", "Hello"), ("placeholder", "YYYY"));
        Register("French", ("greeting", "Bonjour"), ("placeholder", "AAAA"));
        Localizer.OnLocaleDidChange += _changes.Add;
    }

    /// <summary>
    /// The resource name is "Localizations/" plus the locale name. Registering a locale again makes
    /// the new file the one that loads, as the font test needs.
    /// </summary>
    private void Register(string locale, params (string Key, string Value)[] strings) =>
        Runtime.Resources.Register("Localizations/" + locale, StringFile(strings));

    /// <summary>
    /// Keys and values go into the JSON unescaped, so callers must pass text without quotes or
    /// backslashes.
    /// </summary>
    private static string StringFile(params (string Key, string Value)[] strings) =>
        "{\"strings\":[" + string.Join(",", strings.Select(s => $"{{\"key\":\"{s.Key}\",\"value\":\"{s.Value}\"}}")) + "]}";

    [Fact]
    public void ADeviceLanguageWithoutAStringFileFallsBackToEnglishAndSavesIt()
    {
        // This first lookup triggers the load: German is tried, has no file, and English takes
        // over.
        Assert.Equal("Hello", Localizer.Localize("greeting"));

        Assert.Equal("English", Localizer.CurrentLocale);
        Assert.Equal("English", Runtime.Preferences.GetString(Localizer.LocaleSettingKey));
        // A missing file for the device language is logged as information, not as a warning,
        // because a fallback exists.
        Assert.Contains("[Localizer] No string file for locale 'German'.", Infos);
        Assert.Equal(["English"], _changes);
    }

    /// <summary>
    /// The cases are a repeated key, text cut off in the middle, a missing "strings" array and an
    /// entry without a value. For the cut-off text just the locale name is expected, since the rest
    /// of the message is the parser's.
    /// </summary>
    [Theory]
    [InlineData("{\"strings\":[{\"key\":\"greeting\",\"value\":\"Hallo\"},{\"key\":\"greeting\",\"value\":\"Servus\"}]}", "the key 'greeting' is repeated")]
    [InlineData("{\"strings\":[{\"key\":\"greeting\",\"value\":", "German")]
    [InlineData("{\"texts\":[]}", "no \"strings\" array")]
    [InlineData("{\"strings\":[{\"key\":\"greeting\"}]}", "lacks its \"key\" or \"value\"")]
    public void AStringFileThatDoesNotReadGivesWayToTheFallbackWithAWarning(string file, string said)
    {
        // German matches the device culture, so this file is tried before the English one.
        Runtime.Resources.Register("Localizations/German", file);

        Assert.Equal("Hello", Localizer.Localize("greeting"));
        Assert.Equal("English", Localizer.CurrentLocale);
        Assert.Contains(Warnings, warning => warning.StartsWith("[Localizer]", System.StringComparison.Ordinal) && warning.Contains(said, System.StringComparison.Ordinal));
    }

    [Fact]
    public void AMissingKeyComesBackAsItselfWithTheWarning()
    {
        Assert.Equal("settings.nowhere", "settings.nowhere".Localize());

        // The comparison covers the whole warning list. The missing German file does not appear in
        // it because that goes to the information log.
        Assert.Equal(["[Localizer] String for key 'settings.nowhere' cannot be localized for 'English' locale."], Warnings);
        Assert.False(Localizer.Exists("settings.nowhere"));
        Assert.True(Localizer.Exists("greeting"));
    }

    [Fact]
    public void WithoutEvenTheFallbacksFileTheGameShowsKeysAndSaysWhichFileIsMissing()
    {
        // This has to happen before the first lookup, while nothing has been loaded yet.
        Runtime.Resources.Unregister("Localizations/English");

        Assert.Equal("greeting", Localizer.Localize("greeting"));
        // The same sentence that is mere information for German is an error for English, as no
        // further fallback remains. No locale was loaded, so no change is announced either.
        Assert.Contains("[Localizer] No string file for locale 'English'.", Errors);
        Assert.Empty(_changes);
    }

    [Fact]
    public void SelectingTheCurrentLocaleDoesNothingAndAnotherLoadsIt()
    {
        // Touching Instance loads English and announces it. Clearing the list afterwards leaves
        // just the effects of the SelectLocale calls.
        _ = Localizer.Instance;
        _changes.Clear();

        Localizer.SelectLocale("English");
        Assert.Empty(_changes);

        Localizer.SelectLocale("French");
        Assert.Equal(["French"], _changes);
        Assert.Equal("Bonjour", Localizer.Localize("greeting"));
        Assert.Equal("French", Runtime.Preferences.GetString(Localizer.LocaleSettingKey));
        Assert.Equal("fr-FR", Localizer.CurrentCulture.Name);
    }

    [Fact]
    public void ASavedLocaleIsRestoredOnlyWhenTheSettingsSaySo()
    {
        Runtime.Preferences.SetString(Localizer.LocaleSettingKey, "French");

        Localizer.Setup(new LocalizerSettings(restore: true));

        // The device is German and has no file, so without the restored preference this would be
        // "Hello" from the English fallback.
        Assert.Equal("Bonjour", Localizer.Localize("greeting"));
    }

    /// <summary>
    /// Region is ignored for Portuguese and Dutch but decides for Chinese: CN gives Simplified and
    /// TW Traditional, while zh-Hant-HK gives Traditional. A real culture outside the known names,
    /// such as kl-GL, gives "Unknown".
    /// </summary>
    [Theory]
    [InlineData("de-DE", "German")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("nl-BE", "Dutch")]
    [InlineData("nb-NO", "Norwegian")]
    [InlineData("sr-Latn-RS", "SerboCroatian")]
    [InlineData("zh-CN", "ChineseSimplified")]
    [InlineData("zh-TW", "ChineseTraditional")]
    [InlineData("zh-Hant-HK", "ChineseTraditional")]
    [InlineData("", "Unknown")]
    [InlineData("kl-GL", "Unknown")]
    public void TheSystemLanguageIsKnownByItsEnglishName(string culture, string name) =>
        Assert.Equal(name, Localizer.SystemLanguageName(new CultureInfo(culture)));

    /// <summary>
    /// A variant is named by the path, a plus sign and the locale. French has one, so useFallback
    /// makes no difference there; English has none, so the flag decides between the base "Logo" and
    /// failure.
    /// </summary>
    [Theory]
    [InlineData("French", true, "Logo+French")]
    [InlineData("French", false, "Logo+French")]
    [InlineData("English", true, "Logo")]
    [InlineData("English", false, null)]
    public void AnAssetVariantOfTheLocaleWinsAndTheBaseAssetOnlyWhenAllowed(string locale, bool useFallback, string? expected)
    {
        Runtime.Resources.Register("Logo", Picture("Logo"));
        Runtime.Resources.Register("Logo+French", Picture("Logo+French"));
        Localizer.SelectLocale(locale);

        var found = Localizer.TryLocalizeAsset<Sprite>("Logo", useFallback, out var sprite);

        Assert.Equal(expected is not null, found);
        Assert.Equal(expected, sprite?.Name);
        if (expected is null)
        {
            Assert.Contains("[Localizer] Asset for filepath 'Logo' cannot be localized for 'English' locale.", Warnings);
        }
    }

    [Fact]
    public void SwitchingTheLocaleRefreshesEveryEnabledTextAndImageAndADisabledOneWhenEnabledAgain()
    {
        Runtime.Resources.Register("Flag", Picture("Flag"));
        Runtime.Resources.Register("Flag+French", Picture("Flag+French"));
        var shown = LocalizedText("Shown", "greeting");
        var hidden = LocalizedText("Hidden", "placeholder");
        var image = Spawn<Image>("Image");
        // The object stays inactive until path and fallback flag are set, since the localizer
        // reads them once it is enabled.
        image.GameObject.SetActive(false);
        var flag = image.GameObject.AddComponent<ImageStaticLocalizer>();
        flag.assetResourcePath = "Flag";
        // There is no "Flag+English", so showing the base "Flag" in English depends on this flag.
        flag.useFallbackAsset = true;
        image.GameObject.SetActive(true);
        Host.Step();
        // Disabled after the first step, so it has already shown its English text and can be seen
        // to keep it through the switch.
        hidden.GameObject.SetActive(false);
        Assert.Equal(("Hello", "Flag"), (shown.Value, image.Sprite?.Name));

        Localizer.SelectLocale("French");

        Assert.Equal(("Bonjour", "Flag+French"), (shown.Value, image.Sprite?.Name));
        Assert.Equal("YYYY", hidden.Value);
        hidden.GameObject.SetActive(true);
        // Enabling looks the string up again in the current locale, which is how a text that
        // missed the change catches up.
        Assert.Equal("AAAA", hidden.Value);
    }

    [Fact]
    public void ALocalizerWithoutKeyOrTextSaysWhatIsMissing()
    {
        // This object has neither a key nor a Text component, and the two gaps are reported by
        // separate warnings.
        var bare = Spawn<TextStaticLocalizer>("Bare");
        Spawn<ImageStaticLocalizer>("Blank");
        Host.Step();

        Assert.Contains("[TextStaticLocalizer] No localization key for text in GameObject 'Bare'", Warnings);
        Assert.Contains("[TextStaticLocalizer] No supported text component to localize.", Warnings);
        Assert.Contains("[ImageStaticLocalizer] No asset resource path for image in GameObject 'Blank'", Warnings);
        Assert.Contains("[ImageStaticLocalizer] Localizable asset '' not found.", Warnings);
        Assert.NotNull(bare);
    }

    [Fact]
    public void EveryLoadedStringIsAskedOfTheFontSoTheAtlasHoldsItsLetters()
    {
        // The letter œ occurs just in this string, and the test does not look the key up, so
        // loading the file must be enough to request its letters.
        Register("French", ("accented", "Économie d'œuvre"));

        Localizer.SelectLocale("French");

        var font = RenderingSystem.For(Runtime).DefaultFont;
        Assert.Contains((int)'œ', font.RequiredCodePoints);
    }

    private static Sprite Picture(string name) => new(new Texture(name, 4, 4, TextureSource.FromBackend()), name: name);

    /// <summary>
    /// Same order as for the image: the object is inactive while stringKey is set, so enabling it
    /// localizes with the right key.
    /// </summary>
    private Text LocalizedText(string name, string key)
    {
        var text = Spawn<Text>(name);
        text.GameObject.SetActive(false);
        text.GameObject.AddComponent<TextStaticLocalizer>().stringKey = key;
        text.GameObject.SetActive(true);
        return text;
    }
}
