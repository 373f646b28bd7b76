/*
 * Plays the way from home through the age gate to the settings with finger scripts, and checks the
 * views opened and closed, the buttons pressed and the stored switches. ScriptSession boots the
 * game on a data folder and reports what happened from its event log. Scripts cover the normal
 * paths, while TapNamed and single frames place taps inside a fade. The folder belongs to one test
 * case, and sessions that share it run one after the other.
 */
using System;
using System.IO;
using System.Linq;
using Xunit;

namespace KitchenBuddies.Playthrough.Tests.ParentsArea;

public sealed class ParentsAreaPlaythroughTests : IDisposable
{
    /// <summary>
    /// The year 2019 is refused and 1984 is let through. The wait of 2.5 seconds gives the refused
    /// gate time to close before home is expected.
    /// </summary>
    private const string ChildThenParent = """
        # a child's year: the gate closes and the home view stays
        tap parents
        expect-view age_gate
        tap key_2
        tap key_0
        tap key_1
        tap key_9
        wait 2.5
        expect-view home
        # an adult's year opens the settings
        tap parents
        tap key_1
        tap key_9
        tap key_8
        tap key_4
        expect-view settings
        tap music
        tap sounds
        tap haptics
        wait 0.5
        tap close
        expect-view home
        tap game_1
        expect-view game
        wait 3
        """;

    private readonly string _data = Directory.CreateTempSubdirectory("kb-parents-").FullName;

    [Fact]
    public void AChildsYearIsRefusedAnAdultsOpensTheSettingsAndSwitchesTurnedOffStayOffInTheGameAndAfterANewStart()
    {
        using (var first = new ScriptSession(_data))
        {
            Assert.Null(first.Run(ChildThenParent));

            // The gate opens on top of home, so a refusal gives +age_gate and -age_gate with no
            // -home between them. Only the accepted year closes home and opens the settings.
            Assert.Equal(
                ["+home", "+age_gate", "-age_gate", "+age_gate", "-age_gate", "-home", "+settings", "-settings", "+home", "-home", "+game"],
                first.ViewChanges());
            Assert.Equal(["parents", "key_2", "key_0", "key_1", "key_9", "parents", "key_1", "key_9", "key_8", "key_4", "music", "sounds", "haptics", "close", "game_1"], first.Buttons());
            Assert.Equal((false, false, false), (Settings.Music, Settings.Sound, Settings.Haptics));
            Assert.Equal(0f, SoundManager.Instance!.GetGroupVolume(Settings.c_musicGroup));
            Assert.Empty(first.Problems);
        }

        // The first session was disposed at the end of its block, so this one is a new start that
        // can know the switches only from the shared data folder.
        using var second = new ScriptSession(_data);
        Assert.Null(second.Run("""
            tap game_1
            expect-view game
            wait 3
            tap return
            expect-view home
            tap parents
            tap key_1
            tap key_9
            tap key_7
            tap key_0
            expect-view settings
            """));

        Assert.Equal((false, false, false), (Settings.Music, Settings.Sound, Settings.Haptics));
        Assert.Equal((0f, 0f), (SoundManager.Instance!.GetGroupVolume(Settings.c_musicGroup), SoundManager.Instance.GetGroupVolume(Settings.c_effectsGroup)));
        Assert.False(PlatformServices.Current.Haptics.Enabled);
        // The toggles are checked apart from the stored values, since the page could show a switch
        // as on while the setting is off.
        var settings = (SettingsView)UIManager.Instance!.GetView("settings")!;
        Assert.Equal((false, false, false), (settings.m_musicToggle!.Selected, settings.m_soundsToggle!.Selected, settings.m_hapticsToggle!.Selected));
        Assert.Empty(second.Problems);
    }

    /// <summary>
    /// Music ends up on only when its own switch is doubled: one tap turns it off and the second
    /// turns it on again. In the other cases it is tapped once and stays off.
    /// </summary>
    [Theory]
    [InlineData("parents", false)]
    [InlineData("music", true)]
    [InlineData("close", false)]
    public void QuickDoubleTapsInTheParentsAreaDoOneThingEach(string doubled, bool musicAfter)
    {
        using var session = new ScriptSession(_data);
        string[] lines = ["tap parents", "expect-view age_gate", "tap key_1", "tap key_9", "tap key_8", "tap key_2", "expect-view settings", "tap music", "tap close", "expect-view home"];
        var script = string.Join('\n', lines.SelectMany(line => line == "tap " + doubled ? new[] { line, line } : new[] { line }));

        // Only the doubled close gets a pause, 0.05 seconds or three frames at 60 a second, so the
        // second tap lands while the page is already on its way home.
        Assert.Null(session.Run(script.Replace("tap close\ntap close", "tap close\nwait 0.05\ntap close", StringComparison.Ordinal)));
        session.Step(120);

        // A second tap on a gate that is already open, or on a page already going home, has
        // nothing to do; a switch tapped twice is back where it was.
        var changes = session.ViewChanges();
        Assert.Equal(1, changes.Count(change => change == "+settings"));
        Assert.Equal(1, changes.Count(change => change == "+age_gate"));
        Assert.Equal(musicAfter, Settings.Music);
        Assert.Equal("home", UIManager.Instance!.CurrentView!.Id);
        Assert.Empty(session.Problems);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(25)]
    public void AKeyTappedWhileTheGateFadesInTypesNothing(int framesAfterOpening)
    {
        using var session = new ScriptSession(_data);
        Assert.Null(session.Run("tap parents"));
        // The script can end before the gate's opening is logged, so up to ten frames are stepped
        // until the event appears. The frames given by the test case are counted from there.
        for (var frame = 0; frame < 10 && !session.ViewChanges().Contains("+age_gate"); frame++)
        {
            session.Step(1);
        }

        session.Step(framesAfterOpening);
        // TapNamed takes six frames itself, four with the finger down and two after it lifts. With
        // the value 1 the whole tap is over seven frames after the opening was seen.
        session.TapNamed("key_1");
        session.Step(60);

        Assert.DoesNotContain("key_1", session.Buttons());
        Assert.Equal(string.Empty, ((AgeGateView)UIManager.Instance!.GetView("age_gate")!).Input);
        // The same tap works once the fade is over, which proves that the key can be reached and
        // that only the timing kept it from typing.
        session.TapNamed("key_1");
        Assert.Contains("key_1", session.Buttons());
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(15, true)]
    [InlineData(1, false)]
    [InlineData(20, false)]
    public void AGameTappedWhileTheGateFadesOutWaitsForTheAnswer(int framesIntoTheFade, bool granted)
    {
        using var session = new ScriptSession(_data);
        // Typing 1984 is granted and 2020 is refused. Both scripts stop at the last digit, so the
        // gate has yet to answer.
        Assert.Null(session.Run(granted ? "tap parents\ntap key_1\ntap key_9\ntap key_8\ntap key_4" : "tap parents\ntap key_2\ntap key_0\ntap key_2\ntap key_0"));
        var gate = UIManager.Instance!.GetView("age_gate")!;
        // Waits at most 180 frames, three seconds, for the gate to begin closing, so that the next
        // step count starts at the beginning of the fade.
        for (var frame = 0; frame < 180 && !gate.IsClosing; frame++)
        {
            session.Step(1);
        }

        session.Step(framesIntoTheFade);
        session.TapNamed("game_1");
        session.Step(150);

        // The gate's veil lets the finger through as it fades, but home waits for the gate's answer.
        Assert.DoesNotContain(session.Events(), e => e.GetProperty("event").GetString() == "level_loaded");
        // A granted gate must still lead to the settings and a refused one to home, so the tap on
        // the game may not change where the answer leads.
        Assert.Equal(granted ? "settings" : "home", UIManager.Instance.CurrentView!.Id);
        Assert.Empty(session.Problems);
    }

    [Fact]
    public void TheCloseButtonOfTheGateLeavesTheChildAtHome()
    {
        using var session = new ScriptSession(_data);

        Assert.Null(session.Run("""
            tap parents
            tap key_1
            tap close
            expect-view home
            wait 2
            """));

        // The exact list also shows that home never closed and the settings never opened.
        Assert.Equal(["+home", "+age_gate", "-age_gate"], session.ViewChanges());
    }

    public void Dispose() => Directory.Delete(_data, recursive: true);
}
