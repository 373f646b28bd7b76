using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>A title in two stacked layers: an outlined label below and a top-to-bottom colour gradient above.</summary>
public sealed class GradientStrokeLabel : Behaviour
{
    /// <summary>The outline layer.</summary>
    internal Text? m_strokeLabel;

    /// <summary>The gradient layer, drawn over the outline.</summary>
    internal Text? m_gradientLabel;

    /// <summary>The text shown.</summary>
    internal string m_text = string.Empty;

    /// <summary>The text shown.</summary>
    public string Text => m_text;

    /// <summary>Shows <paramref name="text"/> on both layers, the gradient running from top to bottom.</summary>
    public void SetText(string text, Color colorTop, Color colorBottom)
    {
        m_text = text ?? string.Empty;
        if (m_strokeLabel is not null)
        {
            m_strokeLabel.Value = m_text;
        }

        if (m_gradientLabel is not null)
        {
            m_gradientLabel.Value = m_text;
            m_gradientLabel.Gradient = new CornerColors(colorBottom, colorBottom, colorTop, colorTop);
        }
    }
}
