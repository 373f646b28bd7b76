/*
 * Keeps the translated string files in step with the views that use them. KeysInUse builds the
 * real views and collects the keys on their texts, Read parses one locale's JSON, and the theory
 * compares the two for each locale. A key added to a view therefore fails the test until every
 * file has it, and a key no longer used fails until it is removed.
 */
using System.Collections.Generic;
using System.Linq;
using System.Text.Json;
using KitchenBuddies.Content.Localizations;
using KitchenBuddies.Content.Views;
using KitchenBuddies.Engine;
using Xunit;

namespace KitchenBuddies.Content.Tests.Localizations;

public sealed class StringFileTests
{
    /// <summary>
    /// Taken from the content's own list, so a new locale is checked without a change here; the
    /// fixed list of names in the last test does need one.
    /// </summary>
    public static TheoryData<string> Locales() => new(StringFiles.Locales);

    // Every key the parents' views set on their texts, and the keys the code asks for itself.
    private static SortedSet<string> KeysInUse()
    {
        using var host = new HeadlessHost(new HostOptions { ConsoleLogLevel = null });
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var views = new Component[] { AgeGateViewBuilder.Build(canvas.Transform), SettingsViewBuilder.Build(canvas.Transform) };
        // Hidden texts count as well, and the set merges a key that several texts share.
        var keys = new SortedSet<string>(views.SelectMany(view => view.GameObject.GetComponentsInChildren<TextStaticLocalizer>(includeInactive: true)).Select(text => text.StringKey))
        {
            AgeGateView.c_placeholderKey,
            SettingsView.c_contactSubjectKey,
            SettingsView.c_contactBodyKey,
        };
        return keys;
    }

    /// <summary>
    /// Returns a list rather than a dictionary so that a key written twice in a file survives to be
    /// counted.
    /// </summary>
    private static List<(string Key, string Value)> Read(string locale)
    {
        var text = StringFiles.Read(StringFiles.Folder + locale);
        Assert.NotNull(text);
        using var document = JsonDocument.Parse(text);
        return document.RootElement.GetProperty("strings").EnumerateArray()
            .Select(entry => (entry.GetProperty("key").GetString()!, entry.GetProperty("value").GetString()!))
            .ToList();
    }

    [Theory]
    [MemberData(nameof(Locales))]
    public void EachStringFileHoldsEveryKeyInUseOnceAndNothingElse(string locale)
    {
        var strings = Read(locale);

        Assert.Equal(KeysInUse(), new SortedSet<string>(strings.Select(s => s.Key)));
        Assert.Equal(strings.Count, strings.Select(s => s.Key).Distinct().Count());
        Assert.All(strings, s => Assert.False(string.IsNullOrWhiteSpace(s.Value), s.Key));
        // The contact body is a format string: a translation that drops {0} would lose the value
        // put there.
        Assert.Contains("{0}", strings.Single(s => s.Key == SettingsView.c_contactBodyKey).Value, System.StringComparison.Ordinal);
    }

    [Fact]
    public void EveryLocaleIsRegisteredUnderItsResourceName()
    {
        var registry = new ResourceRegistry();

        StringFiles.Register(registry);

        Assert.All(StringFiles.Locales, locale => Assert.NotNull(registry.Load<string>("Localizations/" + locale)));
        Assert.Equal(["Dutch", "English", "French", "German", "Italian", "Portuguese", "Spanish"], StringFiles.Locales.Order());
    }
}
