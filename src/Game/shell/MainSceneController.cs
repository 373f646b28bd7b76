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
    // more, along a straight line through 648 at 16:9, 540 at 20:9 and 756 at 4:3 (and, beyond
    // these, as much as keeps the whole stage in view).
    private const float c_referenceHalfHeight = 540f;
    private const float c_aspectSlopeDivisor = -2.22222f;

    /// <summary>The loading indicator.</summary>
    internal Spinner? m_loader;

    /// <summary>The orthographic main camera.</summary>
    internal Camera? m_mainCamera;

    /// <summary>The scenery, enlarged on screens whose view it would not cover.</summary>
    internal GameObject? m_scenery;

    /// <summary>The units the scenery covers at its own scale.</summary>
    internal System.Numerics.Vector2 m_sceneryCover;

    /// <summary>The mission manager's object, for the editor's eye; no code reads it.</summary>
    internal GameObject? m_missionManager;

    [System.NonSerialized]
    private (int Width, int Height) _sizedFor;

    // Whatever the shape, the middle 2000 × 1000 units of the stage stay in view: a portrait or
    // nearly square screen sees more height instead, a very wide one more width, and the scenery
    // grows to fill what it would not cover.
    private const float c_stageHalfWidth = 1000f;
    private const float c_stageHalfHeight = 500f;

    /// <summary>The camera's orthographic size (half the visible height) for a screen of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static float CameraSizeFor(int width, int height)
    {
        var aspect = width / (float)System.Math.Max(1, height);
        var rule = c_referenceHalfHeight + c_referenceHalfHeight + ((aspect * c_referenceHalfHeight) / c_aspectSlopeDivisor);
        return System.Math.Max(System.Math.Max(rule, c_stageHalfHeight), c_stageHalfWidth / aspect);
    }

    /// <summary>
    /// How much scenery covering <paramref name="coverWidth"/> × <paramref name="coverHeight"/> units
    /// is enlarged so it fills the main camera's whole view on that screen (1 when it already does).
    /// </summary>
    public static float SceneryScaleFor(int width, int height, float coverWidth, float coverHeight)
    {
        var halfHeight = CameraSizeFor(width, height);
        var halfWidth = halfHeight * width / (float)System.Math.Max(1, height);
        return System.Math.Max(1f, System.Math.Max(2f * halfWidth / System.Math.Max(1f, coverWidth), 2f * halfHeight / System.Math.Max(1f, coverHeight)));
    }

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

        if (m_scenery.IsAlive())
        {
            var cover = SceneryScaleFor(Screen.Width, Screen.Height, m_sceneryCover.X, m_sceneryCover.Y);
            m_scenery!.Transform.LocalScale = new System.Numerics.Vector3(cover, cover, 1f);
        }
    }

    private void ToggleLoader(bool display) => m_loader?.Toggle(display);
}
