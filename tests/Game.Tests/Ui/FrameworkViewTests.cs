using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Engine;
using KitchenBuddies.Framework;
using Xunit;

namespace KitchenBuddies.GameTests.Ui;

public sealed class FrameworkViewTests : ViewFixture
{
    /// <summary>
    /// Both labels are padded to two digits, the goal being the level plus one. Level 9 is the case
    /// where the pair crosses into real two-digit numbers: "09" and "10".
    /// </summary>
    [Theory]
    [InlineData(3, "03", "04")]
    [InlineData(9, "09", "10")]
    [InlineData(12, "12", "13")]
    [InlineData(0, "00", "01")]
    public void TheGaugeLabelsThisLevelAndTheNextWithTwoDigits(int level, string start, string goal)
    {
        var gauge = AddGauge();

        gauge.SetLevel(level);

        Assert.Equal((start, goal), (gauge.m_labelStart!.Value, gauge.m_labelGoal!.Value));
    }

    [Fact]
    public void TheGaugeEasesToItsClampedTargetAndJumpsWhenAskedTo()
    {
        var gauge = AddGauge();

        // The target 1.7 is clamped to 1. One step later the fill has covered only 0.1 to 0.2 of
        // the way, which shows it eases; after two more seconds it must equal 1 exactly, so the
        // easing has to land on its target and not merely approach it.
        gauge.SetValue(1.7f);
        Host.Step();
        Assert.InRange(gauge.m_progress!.FillAmount, 0.1f, 0.2f);
        Host.RunFor(2f);
        Assert.Equal(1f, gauge.m_progress.FillAmount);

        // No step follows the instant call or Reset, so both must write the fill amount within the
        // call itself.
        gauge.SetValue(0.25f, instant: true);
        Assert.Equal(0.25f, gauge.m_progress.FillAmount);
        gauge.Reset();
        Assert.Equal(0f, gauge.m_progress.FillAmount);
    }

    [Fact]
    public void AMessageOpenedAgainStaysItsFullTimeAfterTheSecondOpening()
    {
        var message = AddView<MessageView>("message", 0.1f, view =>
        {
            view.m_displayTime = 3f;
            AddPopUp<PopUp>(view.Transform);
        });

        // The first opening's three seconds would run out around second 3 and the second opening's
        // around second 5. The message is still open at 4.5, so the first countdown no longer
        // counts, and closed by 5.5, which leaves room for the 0.1 second fade.
        message.Open("Hello");
        Host.RunFor(2f);
        message.Open("Hello again");
        Host.RunFor(2.5f);
        Assert.True(message.IsOpened);
        Assert.Equal("Hello again", message.m_popup!.m_content!.Value);

        Host.RunFor(1f);
        Assert.False(message.IsOpened);
    }

    [Fact]
    public void TheSettingsViewPausesTheLevelWhileItsSwitchesStillSlide()
    {
        var settings = AddView<Framework.SettingsView>("settings", 0.1f, view => AddPopUp<SettingsPopUp>(view.Transform, withToggles: true));
        var level = new GameObject("Level").AddComponent<Ticker>();
        // The coroutine waits in game seconds, so it stands in for a level that must freeze when
        // the time scale drops to 0.
        level.StartCoroutine(level.CountGameSeconds());

        settings.Open();
        Host.RunFor(0.5f);
        // The count is taken half a second after opening because the level may still tick before
        // the pause takes hold. From here on it must not change.
        var ticksWhilePaused = level.Count;
        var toggle = settings.m_popup!.m_soundToggle!;
        // The switch starts selected, so toggling sends its knob to the unselected position. It
        // gets there in 0.3 seconds with the time scale at 0, which means the slide cannot depend
        // on game time.
        toggle.Toggle();
        Host.RunFor(0.3f);

        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(ticksWhilePaused, level.Count);
        Assert.Equal(toggle.m_unselectedPosition, toggle.m_toggleButton!.AnchoredPosition);

        settings.m_popup.Close();
        // RunFor keeps stepping frames while the game is paused. The wait covers the pop-up and
        // view closing, plus enough resumed game time for at least one more 0.1 second tick.
        Host.RunFor(1.5f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(settings.IsOpened);
        Assert.True(level.Count > ticksWhilePaused);
    }

    [Fact]
    public void OpeningTheSettingsShowsTheSavedChoicesAndNeverTurnsAnOffBackOn()
    {
        var save = new GameObject("Save").AddComponent<SaveManager>();
        // Sound is turned off before the view exists, then checked after the view is built and
        // again after it opens. A switch that wrote its own starting state to the save at either
        // point would turn sound back on.
        save.SetSoundEnabled(false);
        var settings = AddView<Framework.SettingsView>("settings", 0.1f, view => AddPopUp<SettingsPopUp>(view.Transform, withToggles: true));
        Assert.False(save.GetSoundEnabled());

        settings.Open();
        Host.Step();
        var popup = settings.m_popup!;
        Assert.False(popup.m_soundToggle!.Selected);
        Assert.True(popup.m_hapticsToggle!.Selected);
        Assert.False(save.GetSoundEnabled());

        // Each switch flips from the state it showed, so sound goes from off to on and haptics
        // from on to off. The save is read without a step in between, so the choice has to be
        // stored during the toggle.
        popup.m_soundToggle.Toggle();
        popup.m_hapticsToggle.Toggle();
        Assert.True(save.GetSoundEnabled());
        Assert.False(save.GetHapticsEnabled());
    }

    [Fact]
    public void TheSupportButtonShowsOnlyWithAnAddressAndNeverLeavesTheGameWithoutTheGate()
    {
        // Both pop-ups are checked without stepping a frame, so the button visibility must be
        // settled by the time AddPopUp has activated them. The consent button stays hidden even
        // when a support address is present.
        var withoutAddress = AddPopUp<SettingsPopUp>(CanvasObject.Transform, withToggles: true);
        var withAddress = AddPopUp<SettingsPopUp>(CanvasObject.Transform, withToggles: true, support: "mailto:hello@example.org");

        Assert.False(withoutAddress.Transform.Find("Content/SupportButton")!.GameObject.ActiveSelf);
        Assert.True(withAddress.Transform.Find("Content/SupportButton")!.GameObject.ActiveSelf);
        Assert.False(withAddress.Transform.Find("Content/ConsentButton")!.GameObject.ActiveSelf);

        // The first click uses a mailto address and the second a file address set afterwards, so
        // the address is read at click time. Neither reaches OpenedUrls, and the two clicks leave
        // two warnings between them.
        withAddress.OnContactSupportClicked();
        withAddress.m_supportURL = "file:///etc/passwd";
        withAddress.OnContactSupportClicked();

        Assert.Empty(Runtime.Application.OpenedUrls);
        Assert.Equal(2, Warnings.Length);
    }

    [Fact]
    public void TheMenuLaunchesTheGameStateAndTheEndViewsAreSafeWithoutAGameManager()
    {
        // The state ids are registered before the state manager is spawned. No game manager is
        // created, so the next-level and retry handlers must cope with its absence without logging
        // an error.
        Runtime.Resources.Register("StateIds", new StateIds("menu", "game"));
        var states = Spawn<StateManager>("States");
        var menu = AddView<MenuView>("a");

        menu.OnLaunchGameButtonClicked();
        AddView<SuccessView>("b").OnNextLevelButtonClick();
        AddView<FailedView>("c").OnRetryGameButtonClicked();

        Assert.Equal("game", states.CurrentState);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The tests read m_progress, m_labelStart and m_labelGoal although nothing here assigns them,
    /// so the gauge has to find them among these named children. Renaming a child, or activating
    /// the object before all four exist, would break that lookup.
    /// </summary>
    private Gauge AddGauge()
    {
        var gameObject = new GameObject("Gauge");
        gameObject.SetActive(false);
        gameObject.AddComponent<RectTransform>();
        foreach (var name in new[] { "frontGauge", "contentGauge" })
        {
            var child = new GameObject(name);
            child.AddComponent<RectTransform>().SetParent(gameObject.Transform, worldPositionStays: false);
            child.AddComponent<Image>().Type = ImageType.Filled;
        }

        foreach (var name in new[] { "startText", "goalText" })
        {
            var child = new GameObject(name);
            child.AddComponent<RectTransform>().SetParent(gameObject.Transform, worldPositionStays: false);
            child.AddComponent<Text>();
        }

        var gauge = gameObject.AddComponent<Gauge>();
        gameObject.SetActive(true);
        return gauge;
    }

    /// <summary>
    /// Builds the pop-up under the given parent with the child names its component looks for; the
    /// toggles sit under Content, each with a Background holding a Cursor. The component is added
    /// after its children, and the object is activated only once everything is set.
    /// </summary>
    private static T AddPopUp<T>(Transform parent, bool withToggles = false, string support = "")
        where T : PopUp, new()
    {
        var gameObject = new GameObject("PopUp");
        gameObject.SetActive(false);
        gameObject.AddComponent<RectTransform>().SetParent(parent, worldPositionStays: false);
        Child(gameObject.Transform, "Title").GameObject.AddComponent<Text>();
        Child(gameObject.Transform, "Text").GameObject.AddComponent<Text>();
        if (withToggles)
        {
            var content = Child(gameObject.Transform, "Content");
            foreach (var name in new[] { "SoundToggle", "HapticsToggle" })
            {
                var toggle = Child(content, name);
                var background = Child(toggle, "Background");
                background.GameObject.AddComponent<Image>();
                Child(background, "Cursor");
                toggle.GameObject.AddComponent<ToggleButton>();
            }

            Child(content, "SupportButton");
            Child(content, "ConsentButton");
        }

        var popup = gameObject.AddComponent<T>();
        // The address is set while the object is still inactive, so the pop-up already has it when
        // it decides whether to show the support button.
        if (popup is SettingsPopUp settings)
        {
            settings.m_supportURL = support;
        }

        gameObject.SetActive(true);
        return popup;
    }

    private static RectTransform Child(Transform parent, string name)
    {
        var rect = new GameObject(name).AddComponent<RectTransform>();
        rect.SetParent(parent, worldPositionStays: false);
        return rect;
    }

    private sealed class Ticker : Behaviour
    {
        public int Count { get; private set; }

        /// <summary>
        /// Never ends by itself; it lives as long as its component keeps running it. Count rises
        /// once per 0.1 seconds of game time and stands still at time scale 0.
        /// </summary>
        public IEnumerator CountGameSeconds()
        {
            while (true)
            {
                yield return new WaitForSeconds(0.1f);
                Count++;
            }
        }
    }
}
