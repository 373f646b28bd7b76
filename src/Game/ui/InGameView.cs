using System;
using System.Collections;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// The view over a level: return (home), reset (the level from its first round) and next level
/// (the next mini-game). Reset and next appear when the celebration has ended; return hides while
/// the balloons are up. Opening cross-fades the music to the game tune, closing back home.
/// </summary>
public sealed class InGameView : BaseView
{
    internal const string c_menuViewId = "menu";
    internal const string c_homeViewId = "home";

    /// <summary>The return button's object.</summary>
    internal GameObject? returnButton;

    /// <summary>The reset button's object.</summary>
    internal GameObject? resetButton;

    /// <summary>The next-level button's object.</summary>
    internal GameObject? nextLevelButton;

    internal MissionManager? m_missionManager;
    internal GamesManager? m_gamesManager;
    internal HomeView? m_homeView;

    [NonSerialized]
    private Action<bool>? _toggleReturnButton;

    [NonSerialized]
    private Coroutine? _musicFade;

    /// <summary>The return button, for the built-in player.</summary>
    public GameObject? ReturnButton => returnButton;

    /// <summary>The next-level button, for the built-in player.</summary>
    public GameObject? NextLevelButton => nextLevelButton;

    /// <summary>The reset button, for the built-in player.</summary>
    public GameObject? ResetButton => resetButton;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        base.OnEnable();
        _toggleReturnButton ??= ToggleReturnButton;
        Actions.DisplayReturnButton += _toggleReturnButton;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        base.OnDisable();
        Actions.DisplayReturnButton -= _toggleReturnButton;
    }

    /// <summary>The reset and next-level buttons wait for the end of the first celebration.</summary>
    protected override void Start()
    {
        base.Start();
        ToggleButtons(false);
    }

    /// <inheritdoc />
    public override void Open(object? parameters = null)
    {
        base.Open(parameters);
        if (parameters is AssetReference<GameObject>)
        {
            OpenAnimated();
            return;
        }

        // Without a level there is nothing to play: the menu takes over, or the home view while
        // the game has no menu view, so the child is never left on an empty screen.
        Log.Error("[InGameView] Require a valid AssetReference.");
        var views = UIManager.Instance;
        views?.OpenView(views.GetView(c_menuViewId) is null ? c_homeViewId : c_menuViewId);
    }

    /// <inheritdoc />
    public override void OpenComplete()
    {
        base.OpenComplete();
        if (Settings.Music)
        {
            MusicCrossFade.Restart(this, ref _musicFade, FadeOutMusic("music_home", "music_game", false));
        }
    }

    /// <inheritdoc />
    public override void CloseComplete()
    {
        if (Settings.Music)
        {
            MusicCrossFade.Restart(this, ref _musicFade, FadeOutMusic("music_game", "music_home", true));
            return;
        }

        base.CloseComplete();
    }

    /// <summary>Steps the music group down to silence, then swaps the tune and fades it up.</summary>
    public IEnumerator FadeOutMusic(string musicOne, string musicTwo, bool closeIt = false)
    {
        yield return MusicCrossFade.FadeOut(musicOne);
        yield return FadeInMusic(musicTwo, closeIt);
    }

    /// <summary>Plays the new tune and steps the music group up to full; a closing view completes its close at the end.</summary>
    public IEnumerator FadeInMusic(string musicTwo, bool closeIt = false)
    {
        yield return MusicCrossFade.FadeIn(musicTwo);
        if (closeIt)
        {
            base.CloseComplete();
        }
    }

    /// <summary>Back home: the level is left once the view has closed.</summary>
    public void OnReturnButtonClick()
    {
        if (!TryBeginButtonAction())
        {
            return;
        }

        ButtonFeedback("return", haptic: true);
        ToggleButtons(false);
        CloseAnimated(() =>
        {
            UIManager.Instance?.OpenView("home");
            m_gamesManager?.SetCorrectSpot(0);
            m_missionManager?.EndLevel(false);
            Actions.RaiseResetEndLevel();
        });
    }

    /// <summary>The same level again from its first round.</summary>
    public void OnResetLevelClick()
    {
        if (!TryBeginButtonAction())
        {
            return;
        }

        ButtonFeedback("restart", haptic: true);
        Actions.RaiseResetEndLevel();
        ToggleButtons(false);
        m_missionManager?.FullrestartLevel();
    }

    /// <summary>The next mini-game, in this same view.</summary>
    public void OnNextLevelButtonClick()
    {
        if (!TryBeginButtonAction())
        {
            return;
        }

        ButtonFeedback("next_level", haptic: false);
        Actions.RaiseResetEndLevel();
        ToggleButtons(false);
        if (m_gamesManager is not null)
        {
            m_gamesManager.SetCorrectSpot(0);
            m_gamesManager.RepeatLevel(0);
        }

        m_missionManager?.EndLevel(false);
        m_homeView?.NextLevelSelected();
    }

    /// <summary>The celebration has ended: reset and next level appear.</summary>
    public void LevelIsOver() => ToggleButtons(true);

    /// <summary>Shows or hides the return button.</summary>
    public void ToggleReturnButton(bool display) => returnButton?.SetActive(display);

    /// <summary>Shows or hides the reset and next-level buttons.</summary>
    public void ToggleButtons(bool display)
    {
        resetButton?.SetActive(display);
        nextLevelButton?.SetActive(display);
    }

    private static void ButtonFeedback(string name, bool haptic)
    {
        SoundManager.Instance?.StopSound("fx_applause");
        SoundManager.Instance?.PlaySound("fx_click");
        if (haptic)
        {
            HapticManager.Instance?.HapticSelection();
        }

        Events.Write("button", ("name", name));
    }
}
