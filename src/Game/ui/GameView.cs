using System.Collections;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// The reduced game view: the same three buttons and music cross-fade as <see cref="InGameView"/>,
/// without level actions. Nothing in the game's flow opens it; it is kept for views that show a
/// level without driving it.
/// </summary>
public sealed class GameView : BaseView
{
    internal GameObject? returnButton;
    internal GameObject? resetButton;
    internal GameObject? nextLevelButton;

    /// <summary>Kept for the editor; not used.</summary>
    internal Canvas? viewCanvas;

    /// <summary>Kept for the editor; not used.</summary>
    internal MissionManager? missionManager;

    [System.NonSerialized]
    private Coroutine? _musicFade;

    /// <summary>The buttons wait for the level to end.</summary>
    protected override void Start()
    {
        base.Start();
        ToggleButtons(false);
    }

    /// <inheritdoc />
    public override void OpenComplete()
    {
        base.OpenComplete();
        if (Settings.Music)
        {
            MusicCrossFade.Restart(this, ref _musicFade, CrossFade("music_home", "music_game", closeIt: false));
        }
    }

    /// <inheritdoc />
    public override void CloseComplete()
    {
        if (Settings.Music)
        {
            MusicCrossFade.Restart(this, ref _musicFade, CrossFade("music_game", "music_home", closeIt: true));
            return;
        }

        base.CloseComplete();
    }

    private IEnumerator CrossFade(string musicOne, string musicTwo, bool closeIt)
    {
        yield return MusicCrossFade.FadeOut(musicOne);
        yield return MusicCrossFade.FadeIn(musicTwo);
        if (closeIt)
        {
            base.CloseComplete();
        }
    }

    /// <summary>Return: a click and a tap, then the view closes.</summary>
    public void OnReturnButtonClick()
    {
        if (!TryBeginButtonAction())
        {
            return;
        }

        SoundManager.Instance?.PlaySound("fx_click");
        HapticManager.Instance?.HapticSelection();
        CloseAnimated();
    }

    /// <summary>Reset: a click and a tap only.</summary>
    public void OnResetLevelClick()
    {
        if (!TryBeginButtonAction())
        {
            return;
        }

        SoundManager.Instance?.PlaySound("fx_click");
        HapticManager.Instance?.HapticSelection();
    }

    /// <summary>Next level: nothing in this variant.</summary>
    public void OnNextLevelButtonClick()
    {
    }

    /// <summary>The level is over: the buttons show.</summary>
    public void LevelIsOver() => ToggleButtons(true);

    /// <summary>A level starts: the buttons hide.</summary>
    public void LevelIsStarting() => ToggleButtons(false);

    /// <summary>The return button shows once the player's onboarding is done; reset and next follow <paramref name="display"/>.</summary>
    public void ToggleButtons(bool display)
    {
        returnButton?.SetActive(Player.FinishedOnBoarding);
        resetButton?.SetActive(display);
        nextLevelButton?.SetActive(display);
    }
}
