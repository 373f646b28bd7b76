using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// Starts the main scene: the screen stays awake, one finger plays at a time, the camera is sized
/// for the screen's shape, and the home view opens. While it runs it shows and hides the spinner
/// on request.
/// </summary>
public sealed class MainSceneController : Behaviour
{
    /// <summary>The view opened when the scene starts.</summary>
    public const string c_homeViewId = "home";

    // The stage is laid out 1080 units tall at 20:9; wider screens see less height, narrower ones
    // more, along a straight line through 648 at 16:9, 540 at 20:9 and 756 at 4:3.
    private const float c_referenceHalfHeight = 540f;
    private const float c_aspectSlopeDivisor = -2.22222f;

    /// <summary>The loading indicator.</summary>
    internal Spinner? m_loader;

    /// <summary>The orthographic main camera.</summary>
    internal Camera? m_mainCamera;

    /// <summary>The scenery, for the editor's eye; no code reads it.</summary>
    internal GameObject? m_scenery;

    /// <summary>The mission manager's object, for the editor's eye; no code reads it.</summary>
    internal GameObject? m_missionManager;

    [System.NonSerialized]
    private (int Width, int Height) _sizedFor;

    /// <summary>The camera's orthographic size (half the visible height) for a screen of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static float CameraSizeFor(int width, int height) =>
        c_referenceHalfHeight + c_referenceHalfHeight + ((width / (float)height * c_referenceHalfHeight) / c_aspectSlopeDivisor);

    /// <inheritdoc />
    protected override void OnEnable() => Broadcaster.OnToggleLoaderRequested += ToggleLoader;

    /// <inheritdoc />
    protected override void OnDisable() => Broadcaster.OnToggleLoaderRequested -= ToggleLoader;

    /// <inheritdoc />
    protected override void Start()
    {
        AppToolkit.ToggleScreenDimming(false);
        Input.MultiTouchEnabled = false;
        SizeCamera();
        if (UIManager.Instance is { } views)
        {
            views.OpenView(c_homeViewId);
        }
        else
        {
            Log.Error("The main scene has no view manager: the home view cannot open.");
        }
    }

    // A desktop window can be resized at any time; the stage keeps the shape the rule gives it.
    /// <inheritdoc />
    protected override void Update()
    {
        if (_sizedFor != (Screen.Width, Screen.Height))
        {
            SizeCamera();
        }
    }

    private void SizeCamera()
    {
        _sizedFor = (Screen.Width, Screen.Height);
        if (m_mainCamera is not null)
        {
            m_mainCamera.OrthographicSize = CameraSizeFor(Screen.Width, Screen.Height);
        }
    }

    private void ToggleLoader(bool display) => m_loader?.Toggle(display);
}
