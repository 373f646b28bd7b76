/*
 * Taps buttons at awkward moments and checks through the event log that one tap counted and the
 * game went on. One test leaves the game view during its first frames; the other two send a pair
 * of taps, described by a Moment, to the home view and to the game view at the end of a level.
 * Press turns a Moment into taps, and Within steps the game without the built-in player until a
 * condition holds. Events accumulate over a session, so the tests compare counts or skip what was
 * logged earlier.
 */
using System;
using System.Linq;
using KitchenBuddies.Engine;
using KitchenBuddies.Playthrough.Tests.GameOne;
using Xunit;

namespace KitchenBuddies.Playthrough.Tests.Views;

/// <summary>Small children tap fast, twice, with two fingers and in the middle of a fade: no tap may freeze the game.</summary>
public sealed class QuickTapTests
{
    private const float c_homeWithinSeconds = 3f;

    /// <summary>
    /// Gives frames 0 to 29 as separate cases, so a failure names the frame that broke.
    /// </summary>
    public static TheoryData<int> FirstThirtyFrames() => new(Enumerable.Range(0, 30));

    [Theory]
    [MemberData(nameof(FirstThirtyFrames))]
    public void TappingHomeInAnyOfTheFirstFramesOfTheGameViewBringsTheHomeViewBack(int frame)
    {
        using var session = new PlaySession(seed: 40 + frame, 1280, 720, pressFinishButtons: false);
        Assert.True(Settings.Music);
        Assert.True(session.PlayUntil(() => UIManager.Instance?.CurrentView is InGameView { IsOpened: true }));
        session.Step(frame);

        // A child who sees nothing happen taps again, until the house answers.
        var homeBack = false;
        // Each try waits up to 0.2 seconds, or 12 frames, for the event. The loop stops at the
        // first answer, so no further tap is sent once the way home has begun.
        for (var tries = 0; tries < 10 && !homeBack; tries++)
        {
            session.Tap(session.GameView.ReturnButton!);
            homeBack = Within(session, 0.2f, () => session.Events("button").Any(e => e.GetProperty("name").GetString() == "return"));
        }

        Assert.True(homeBack, "the house never answered");
        Assert.True(Within(session, c_homeWithinSeconds, HomeIsOpen), "the home view did not come back");
        Assert.False(session.GameView.IsOpened);
        // However many tries were needed, one press is logged: the taps that went unanswered must
        // leave no event behind.
        Assert.Single(session.Events("button"), e => e.GetProperty("name").GetString() == "return");
        Assert.Empty(session.Problems);
    }

    public enum Moment
    {
        /// <summary>Two taps on the same button, three frames apart.</summary>
        DoubleTap,

        /// <summary>One finger on each button, in the same frame.</summary>
        SameFrame,

        /// <summary>While the view is still fading in; the child taps again once it is shown.</summary>
        DuringFadeIn,
    }

    /// <summary>
    /// The second and third names are the buttons in tapping order. The pair of game_1 and parents
    /// appears in both orders because the first one is expected to win.
    /// </summary>
    public static readonly TheoryData<string, string, string, Moment> HomeTaps = new()
    {
        { "game_1 twice", "game_1", "game_1", Moment.DoubleTap },
        { "game_1 and parents together", "game_1", "parents", Moment.SameFrame },
        { "parents and game_1 together", "parents", "game_1", Moment.SameFrame },
        { "game_1 while the home view fades in", "game_1", "game_1", Moment.DuringFadeIn },
    };

    [Theory]
    [MemberData(nameof(HomeTaps))]
    public void TheHomeViewActsOnOneTapAndTheChosenGameOpens(string caseName, string first, string second, Moment moment)
    {
        using var session = new PlaySession(seed: 50, 1280, 720, pressFinishButtons: false);
        Assert.True(Within(session, 20f, () => UIManager.Instance?.GetView("home") is not null));
        var home = (HomeView)UIManager.Instance!.GetView("home")!;
        if (moment == Moment.DuringFadeIn)
        {
            Assert.True(Within(session, 20f, () => home.IsOpened));
            session.Step(2);
            // The view already counts as opened while its group does not take input yet. This
            // proves the tap below really falls into that gap, where it must log nothing.
            Assert.False(home.m_Group!.Interactable);
            session.Tap(HomeButton(home, first));
            Assert.Empty(session.Events("button"));
            Assert.True(Within(session, 5f, () => home.m_Group.Interactable));
        }
        else
        {
            // The built-in player stays idle: only this test's fingers touch the home view.
            Assert.True(Within(session, 20f, () => home.IsOpened && home.m_Group!.Interactable));
        }

        Press(session, HomeButton(home, first), HomeButton(home, second), moment);

        session.Step(1);
        var buttons = session.Events("button").Select(e => e.GetProperty("name").GetString()).ToList();
        // The early tap of DuringFadeIn was ignored, so here too the list holds just the first
        // button of the pair.
        Assert.Equal([first], buttons);
        if (first == "parents")
        {
            // The parents' button must not start a game, so the home view has to stay open for
            // another 60 frames, one second.
            session.Step(60);
            Assert.True(home.IsOpened, caseName);
            Assert.Empty(session.Events("level_loaded"));
        }
        else
        {
            Assert.True(Within(session, c_homeWithinSeconds, () => session.GameView.IsOpened), caseName);
            Assert.True(Within(session, 10f, () => session.Events("level_loaded").Count == 1));
            // Two more seconds give a load caused by the second tap time to show up.
            session.Step(120);
            Assert.Single(session.Events("level_loaded"));
        }

        Assert.Empty(session.Problems);
    }

    public static readonly TheoryData<string, string, string, Moment> GameViewTaps = new()
    {
        { "next twice", "next_level", "next_level", Moment.DoubleTap },
        { "restart twice", "restart", "restart", Moment.DoubleTap },
        { "return twice", "return", "return", Moment.DoubleTap },
        { "reset and next together", "restart", "next_level", Moment.SameFrame },
        { "next and return together", "next_level", "return", Moment.SameFrame },
        { "return and reset together", "return", "restart", Moment.SameFrame },
    };

    [Theory]
    [MemberData(nameof(GameViewTaps))]
    public void TheGameViewActsOnOneTapAtTheEndOfALevel(string caseName, string first, string second, Moment moment)
    {
        using var session = new PlaySession(seed: 51, 1280, 720, pressFinishButtons: false);
        // The built-in player plays the level up to here and leaves the finish buttons to the taps
        // below.
        Assert.True(session.PlayUntil(() => UIManager.Instance?.GetView("game") is InGameView { ResetButton.ActiveInHierarchy: true }), session.Player.StuckReason);
        var view = session.GameView;
        // Reaching the end of a level has already logged a load and perhaps button presses, so
        // later checks count from here.
        var loadsBefore = session.Events("level_loaded").Count;
        var buttonsBefore = session.Events("button").Count;

        Press(session, GameButton(view, first), GameButton(view, second), moment);

        var pressed = session.Events("button").Skip(buttonsBefore).Select(e => e.GetProperty("name").GetString()).ToList();
        Assert.Equal([first], pressed);
        switch (first)
        {
            case "return":
                Assert.True(Within(session, c_homeWithinSeconds, HomeIsOpen), caseName);
                break;
            case "restart":
                Assert.True(Within(session, 1f, () => session.Events("level_loaded").Count == loadsBefore + 1), caseName);
                Assert.True(session.GameView.IsOpened);
                break;
            // Stands for next_level, which gets 5 seconds to load where a restart gets 1.
            default:
                Assert.True(Within(session, 5f, () => session.Events("level_loaded").Count == loadsBefore + 1), caseName);
                Assert.True(session.GameView.IsOpened);
                break;
        }

        session.Step(120);
        // Checked again after two seconds to catch a late second load. If one level was loaded
        // before, restart and next_level must end at 2 and return must stay at 1.
        Assert.Equal(loadsBefore + (first == "return" ? 0 : 1), session.Events("level_loaded").Count);
        Assert.Empty(session.Problems);
    }

    private static void Press(PlaySession session, GameObject first, GameObject second, Moment moment)
    {
        if (moment == Moment.SameFrame)
        {
            session.Tap([first, second]);
            return;
        }

        // DuringFadeIn takes this path as well as DoubleTap. Two frames held and one frame between
        // put the second touch three frames after the first.
        session.Tap([first], holdFrames: 2);
        session.Step(1);
        session.Tap([second], holdFrames: 2);
    }

    /// <summary>
    /// The parents' button is found by its object name, "Parents", while its event says "parents".
    /// Any other name gives the first game button.
    /// </summary>
    private static GameObject HomeButton(HomeView home, string name) =>
        name == "parents" ? home.Transform.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Parents").GameObject : home.Buttons[0]!.GameObject;

    private static GameObject GameButton(InGameView view, string name) => name switch
    {
        "return" => view.ReturnButton!,
        "restart" => view.ResetButton!,
        _ => view.NextLevelButton!,
    };

    /// <summary>
    /// Being the current, opened view is not enough: the group must also take input, or a child
    /// could not use the view yet.
    /// </summary>
    private static bool HomeIsOpen() => UIManager.Instance?.CurrentView is HomeView { IsOpened: true } home && home.m_Group!.Interactable;

    // Steps the game (the built-in player idle) until the condition holds or the game time has passed.
    private static bool Within(PlaySession session, float seconds, Func<bool> condition)
    {
        // Time is counted at 60 frames a second, so 3 seconds are at most 180 steps. The condition
        // is tested before each step, so one that holds already costs no frame.
        for (var i = 0; i < seconds * 60f; i++)
        {
            if (condition())
            {
                return true;
            }

            session.Step(1);
        }

        // The last step comes after the loop's last test, so its result is looked at here.
        return condition();
    }
}
