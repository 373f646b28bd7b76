using System;
using System.Collections;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// Runs the start-up: the mascot plays while two sequences go side by side, the service stack
/// (launch tracking, the stored settings, attribution, analytics) and the loading of the main
/// scene with its activation held back. The main scene activates when both are done, so the
/// child never sees a half-ready game; only the persistent services come along.
/// </summary>
public sealed class StartupSceneController : Behaviour
{
    /// <summary>The scene loaded behind the mascot.</summary>
    public const string c_mainSceneName = "Main";

    /// <summary>Frames a second the application asks for.</summary>
    internal const int c_targetFrameRate = 60;

    /// <summary>Real seconds the mascot plays before the main scene starts loading.</summary>
    internal const float c_waitBeforeLoading = 2f;

    /// <summary>Real seconds given to the load before it counts as ready.</summary>
    internal const float c_waitAfterLoading = 0.5f;

    /// <summary>The mascot shown while loading.</summary>
    internal ClipPlayer? m_mascotAnim;

    [NonSerialized]
    internal bool _initStackReady;

    [NonSerialized]
    internal bool _sceneLoadReady;

    [NonSerialized]
    internal SceneLoadOperation? _sceneLoadOP;

    /// <summary>Called by each sequence as it ends: lets the held main scene activate once both have.</summary>
    public void LoadingCompleted()
    {
        if (_initStackReady && _sceneLoadReady && _sceneLoadOP is not null)
        {
            _sceneLoadOP.AllowSceneActivation = true;
        }
    }

    /// <summary>The services in their order; <paramref name="completion"/> runs once they are up.</summary>
    internal IEnumerator InitStack(Action completion)
    {
        _ = SaveManager.Instance;
        _ = SoundManager.Instance;
        yield return WaitForEndOfFrame.Instance;

        AppToolkit.TrackAppLaunch();
        Settings.Initialize();
        AttributionManager.Startup();
        Analytics.Setup(Consent.Unknown, new IAnalyticsEngine[] { new GameAnalyticsEngine() }, static _ => { });

        _initStackReady = true;
        completion();
        yield return null;
    }

    /// <summary>Loads the main scene behind the mascot, in real time; <paramref name="completion"/> runs once it waits for activation.</summary>
    internal IEnumerator LoadScene(Action completion)
    {
        yield return new WaitForSecondsRealtime(c_waitBeforeLoading);
        _sceneLoadOP = SceneManager.LoadSceneAsync(c_mainSceneName);
        _sceneLoadOP.AllowSceneActivation = false;
        yield return new WaitForSecondsRealtime(c_waitAfterLoading);

        _sceneLoadReady = true;
        completion();
        yield return null;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        Time.TargetFrameRate = c_targetFrameRate;
        m_mascotAnim?.PlayDefault();
        StartCoroutine(InitStack(LoadingCompleted));

        if (DataProvider.Instance is not { } provider)
        {
            // Without the content loader the game can never load: say so rather than wait silently.
            Log.Error("The start-up scene has no content loader: the main scene cannot load.");
            return;
        }

        provider.Initialize(() => StartCoroutine(LoadScene(LoadingCompleted)));
    }
}
