/*
 * Opens the settings with the age gate on top at many screen sizes and measures their texts,
 * buttons and panel. HeadlessHost lays out the Main scene without a window, and positions are
 * compared in world rectangles against a screen rectangle of the same size. The text test loads
 * the game's real font, because widths measured with another font would prove nothing, and goes
 * through every locale.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using KitchenBuddies.App;
using KitchenBuddies.Content.Localizations;
using KitchenBuddies.Engine;
using Xunit;

namespace KitchenBuddies.Playthrough.Tests.ParentsArea;

public sealed class ParentsTextFitTests
{
    /// <summary>
    /// Pairs each locale with six shapes, from a tall 608×1080 to a very wide 2700×1080, so a new
    /// locale in StringFiles is covered without a change here.
    /// </summary>
    public static IEnumerable<object[]> Cases() =>
        from locale in StringFiles.Locales
        from shape in new[] { (608, 1080), (1080, 1080), (1440, 1080), (1920, 1080), (2400, 1080), (2700, 1080) }
        select new object[] { locale, shape.Item1, shape.Item2 };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryTextOfTheParentsViewsFitsItsBoxOnTheScreenInEveryLanguage(string locale, int width, int height)
    {
        using var host = new HeadlessHost(new HostOptions { Width = width, Height = height, ConsoleLogLevel = null });
        var runtime = host.Runtime;
        // The font is set before the scene is loaded, so the texts are laid out with it from the
        // start.
        RenderingSystem.For(runtime).DefaultFont = Font.FromTrueType("Fredoka", File.ReadAllBytes(FontPath()), FontPath());
        GameLauncher.PrepareContent(runtime);
        runtime.Scenes.LoadSceneNow("Main");
        host.Step(2);
        UIManager.Instance!.OpenView("settings");
        // The request names the view to go back to and the view asked for. The additive call keeps
        // the settings open below, so both views can be measured at once.
        UIManager.Instance.OpenViewAdditive("age_gate", new AccessRequest("home", "settings"));
        host.RunFor(1f);

        // The language changes while the views are open, so the texts must take their new strings
        // and lay themselves out again. The step after it gives them a frame to do so.
        Localizer.SelectLocale(locale);
        host.Step();

        var screen = new Rect(0, 0, width, height);
        var texts = new[] { "settings", "age_gate" }
            .SelectMany(id => UIManager.Instance.GetView(id)!.GameObject.GetComponentsInChildren<Text>())
            .ToList();
        // A fixed total keeps the loop from passing with texts missing. Adding or removing a text
        // in either view means changing this sum.
        Assert.Equal(7 + 13, texts.Count);
        foreach (var text in texts)
        {
            var rect = text.RectTransform!;
            var layout = text.CurrentLayout!;
            var what = $"'{text.Value}' in {text.GameObject.Name} ({locale})";
            Assert.True(layout.Fits(rect.Rect.Width, rect.Rect.Height), $"{what} needs {layout.Width:0}×{layout.Height:0}, has {rect.Rect.Width:0}×{rect.Rect.Height:0}");
            Assert.False(layout.BreaksWords, $"{what} breaks a word between its letters");
            // Text shrinks to fit its box, so a size equal to the minimum would mean there is no
            // room left, even if the text still fits.
            Assert.True(text.ResolvedFontSize > text.MinSize, $"{what} is squeezed to the smallest size");
            Assert.True(Inside(screen, rect.WorldRect), $"{what} is off the screen");
            // A value that starts with one of these prefixes is a string key shown in place of its
            // translation.
            Assert.DoesNotContain(text.Value, new[] { "settings.", "age_gate.", "contact." }.Where(prefix => text.Value.StartsWith(prefix, StringComparison.Ordinal)));
        }

        Assert.DoesNotContain(runtime.Logger.Entries, entry => entry.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData(608, 1080)]
    [InlineData(1080, 1920)]
    [InlineData(1080, 1080)]
    [InlineData(1280, 960)]
    [InlineData(1440, 1080)]
    [InlineData(1920, 1080)]
    [InlineData(2700, 1080)]
    public void EveryButtonOfTheParentsViewsIsWholeOnTheScreenAndThePanelKeepsClearOfTheWayHome(int width, int height)
    {
        using var host = new HeadlessHost(new HostOptions { Width = width, Height = height, ConsoleLogLevel = null });
        GameLauncher.PrepareContent(host.Runtime);
        host.Runtime.Scenes.LoadSceneNow("Main");
        host.Step(2);
        UIManager.Instance!.OpenView("settings");
        UIManager.Instance.OpenViewAdditive("age_gate", new AccessRequest("home", "settings"));
        host.RunFor(1f);

        var screen = new Rect(0, 0, width, height);
        var buttons = new[] { "settings", "age_gate" }
            .SelectMany(id => UIManager.Instance.GetView(id)!.GameObject.GetComponentsInChildren<ButtonName>())
            .ToList();
        // Makes sure the keypad was found, since a check over an empty list would pass.
        Assert.Contains(buttons, b => b.m_name == "key_9");
        Assert.All(buttons, b => Assert.True(Inside(screen, ((RectTransform)b.Transform).WorldRect), $"{b.m_name} is cut by the screen's edge at {((RectTransform)b.Transform).WorldRect}"));

        var settings = UIManager.Instance.GetView("settings")!;
        // Both views have a button named close, so the one below the settings view is picked.
        // Single fails if there is none or more than one.
        var home = ((RectTransform)buttons.Single(b => b.m_name == "close" && b.Transform.IsChildOf(settings.Transform)).Transform).WorldRect;
        var panel = ((RectTransform)settings.Transform.Find("SafeArea/Fit/Panel")!).WorldRect;
        // The button is clear of the panel if it ends before the panel's left edge or starts at or
        // past its YMax. Being apart in one direction is enough.
        Assert.True(home.XMax <= panel.XMin || home.YMin >= panel.YMax, $"the way home {home} sits on the panel {panel}");
    }

    /// <summary>
    /// Allows half a unit on each side, so that rounding in the layout does not count as being cut
    /// off.
    /// </summary>
    private static bool Inside(Rect outer, Rect inner) =>
        inner.XMin >= outer.XMin - 0.5f && inner.YMin >= outer.YMin - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    private static string FontPath()
    {
        // Climbs from the test's output folder towards the root until a parent holds the font, so
        // the build may sit at any depth below the repository.
        for (var directory = new DirectoryInfo(AppContext.BaseDirectory); directory is not null; directory = directory.Parent)
        {
            var candidate = Path.Combine(directory.FullName, "assets", "node_modules", "@expo-google-fonts", "fredoka", "400Regular", "Fredoka_400Regular.ttf");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new FileNotFoundException("The game's font is not restored: build the game once (npm restores it into assets/node_modules).");
    }
}
