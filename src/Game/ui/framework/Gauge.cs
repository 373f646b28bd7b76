using System;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Framework;

/// <summary>
/// A level gauge: a progress picture that eases towards its target a fraction of the way each
/// frame, with optional labels for this level and the next ("07" → "08").
/// </summary>
public sealed class Gauge : Behaviour
{
    internal float m_easing = 0.15f;
    internal Image? m_background;
    internal Image? m_progress;
    internal Text? m_labelStart;
    internal Text? m_labelGoal;
    internal float m_destinationValue;
    internal float m_currentValue;

    /// <summary>The value shown now, 0..1.</summary>
    public float CurrentValue => m_currentValue;

    /// <summary>Two digits at least: "7" becomes "07".</summary>
    public static string FormatLevel(int level)
    {
        var text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return text.Length == 1 ? "0" + text : text;
    }

    /// <summary>Sets the target (clamped to 0..1); <paramref name="instant"/> shows it at once.</summary>
    public void SetValue(float ratio, bool instant = false)
    {
        m_destinationValue = Math.Clamp(ratio, 0f, 1f);
        if (instant)
        {
            m_currentValue = m_destinationValue;
        }

        Repaint();
    }

    /// <summary>Back to empty at once.</summary>
    public void Reset()
    {
        m_destinationValue = 0f;
        m_currentValue = 0f;
        Repaint();
    }

    /// <summary>Colours of the background, the progress and both labels.</summary>
    public void SetColors(Color background, Color progress, Color labels)
    {
        if (m_background is not null)
        {
            m_background.Color = background;
        }

        if (m_progress is not null)
        {
            m_progress.Color = progress;
        }

        if (m_labelStart is not null)
        {
            m_labelStart.Color = labels;
        }

        if (m_labelGoal is not null)
        {
            m_labelGoal.Color = labels;
        }
    }

    /// <summary>Labels this level and the next.</summary>
    public void SetLevel(int level)
    {
        if (m_labelStart is not null)
        {
            m_labelStart.Value = FormatLevel(level);
        }

        if (m_labelGoal is not null)
        {
            m_labelGoal.Value = FormatLevel(level + 1);
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        m_background = Transform.Find("frontGauge")?.GetComponent<Image>();
        m_progress = Transform.Find("contentGauge")?.GetComponent<Image>();
        m_labelStart = Transform.Find("startText")?.GetComponent<Text>();
        m_labelGoal = Transform.Find("goalText")?.GetComponent<Text>();
        Reset();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (m_currentValue == m_destinationValue)
        {
            return;
        }

        m_currentValue += (m_destinationValue - m_currentValue) * m_easing;

        // The easing never quite arrives: close enough is there, so the gauge comes to rest.
        if (Math.Abs(m_destinationValue - m_currentValue) < 0.0005f)
        {
            m_currentValue = m_destinationValue;
        }

        Repaint();
    }

    private void Repaint()
    {
        if (m_progress is not null)
        {
            m_progress.FillAmount = m_currentValue;
        }
    }
}
