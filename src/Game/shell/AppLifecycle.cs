using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// Watches the application's lifecycle for the whole run: a pause stores its time, a resume
/// counts the launch day and tells analytics. On a desktop the window losing the focus or being
/// minimised is a pause, and getting it back is a resume.
/// </summary>
public sealed class AppLifecycle : Behaviour
{
    [System.NonSerialized]
    private bool _paused;

    /// <summary>The application went to the background.</summary>
    public void OnApplicationPause()
    {
        if (_paused)
        {
            return;
        }

        _paused = true;
        AppToolkit.TrackAppPause();
    }

    /// <summary>The application came back.</summary>
    public void OnApplicationResume()
    {
        if (!_paused)
        {
            return;
        }

        _paused = false;
        AppToolkit.TrackAppLaunch();
        Analytics.OnResume();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        Transform.SetParent(null);
        DontDestroyOnLoad(GameObject);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        var application = EngineRuntime.Current.Application;
        application.PauseChanged += OnPauseOrFocusChanged;
        application.FocusChanged += OnPauseOrFocusChanged;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        var application = EngineRuntime.Current.Application;
        application.PauseChanged -= OnPauseOrFocusChanged;
        application.FocusChanged -= OnPauseOrFocusChanged;
    }

    // Minimising also takes the focus away: both reports together are one pause, and only when
    // the window is both shown and focused again is it one resume.
    private void OnPauseOrFocusChanged(bool _)
    {
        var application = EngineRuntime.Current.Application;
        if (application.IsPaused || !application.IsFocused)
        {
            OnApplicationPause();
        }
        else
        {
            OnApplicationResume();
        }
    }
}
