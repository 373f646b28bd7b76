using System.Globalization;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// A frame-time readout in the top-left corner, for developers. The engine has no
/// immediate-mode drawing, so the label is computed here every frame and written into a
/// <see cref="Text"/> on the same object when there is one.
/// </summary>
public sealed class FPSDisplay : Behaviour
{
    private const float c_smoothing = 0.1f;
    private const int c_heightDivisor = 75;
    private const int c_heightFactor = 2;

    /// <summary>The smoothed frame time in seconds.</summary>
    [System.NonSerialized]
    internal float deltaTime;

    /// <summary>The text colour.</summary>
    internal Color m_color = Color.White;

    /// <summary>The label's rectangle: the screen's width and a 75th of twice its height.</summary>
    public Rect LabelRect => new(0, 0, Screen.Width, LabelHeight(Screen.Height));

    /// <summary>The label's font size, equal to its height.</summary>
    public int FontSize => LabelHeight(Screen.Height);

    /// <summary>"12.3 ms (81 fps)".</summary>
    public string LabelText => string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);

    /// <summary>The label height on a screen <paramref name="screenHeight"/> pixels high (integer division).</summary>
    public static int LabelHeight(int screenHeight) => screenHeight * c_heightFactor / c_heightDivisor;

    /// <inheritdoc />
    protected override void Update()
    {
        deltaTime += (Time.UnscaledDeltaTime - deltaTime) * c_smoothing;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (GetComponent<Text>() is { } label)
        {
            label.Value = LabelText;
            label.FontSize = FontSize;
            label.Color = m_color;
            label.Alignment = TextAnchor.UpperLeft;
        }
    }
}
