using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>The loading indicator: a part that turns round and round while something loads.</summary>
public sealed class Spinner : Behaviour
{
    /// <summary>The part that turns.</summary>
    internal RectTransform? m_rotatingPart;

    /// <summary>Turns a second.</summary>
    internal float m_frequency = 1f;

    /// <summary>Shows the spinner turning, or stops and hides it.</summary>
    public void Toggle(bool display)
    {
        if (display)
        {
            GameObject.SetActive(true);
            StartLoader();
            return;
        }

        StopLoader();
        GameObject.SetActive(false);
    }

    /// <summary>Starts a fresh endless turn, one full turn every 1 ÷ frequency seconds, each continuing where the last ended.</summary>
    public void StartLoader()
    {
        StopLoader();
        if (m_rotatingPart is null || m_frequency <= 0f)
        {
            return;
        }

        m_rotatingPart
            .RotateBy(new Vector3(0f, 0f, -360f), 1f / m_frequency)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental);
    }

    /// <summary>Stops the turning where it is.</summary>
    public void StopLoader() => m_rotatingPart?.KillTweens();
}
