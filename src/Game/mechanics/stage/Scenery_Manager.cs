using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>The wide kitchen behind a game, slid to show its left or its right half.</summary>
public sealed class Scenery_Manager : Behaviour
{
    /// <summary>The left half is shown.</summary>
    internal bool m_isLeft;

    /// <summary>Local x that shows the left half.</summary>
    internal int m_xPositionLeft = 1200;

    /// <summary>Local x that shows the right half.</summary>
    internal int m_xPositionRight = -1550;

    /// <summary>Whether the left half is shown.</summary>
    public bool IsLeft => m_isLeft;

    /// <inheritdoc />
    protected override void Start() => m_isLeft = true;

    /// <summary>Slides to the other half over <paramref name="time"/> seconds and returns the time, for callers to wait on.</summary>
    public float SwitchScenery(float time)
    {
        Transform.LocalMoveXTo(m_isLeft ? m_xPositionRight : m_xPositionLeft, time);
        m_isLeft = !m_isLeft;
        return time;
    }

    /// <summary>Slides to the left half (<paramref name="leftSide"/>) or the right one over <paramref name="time"/> seconds.</summary>
    public void SwitchScenery(float time, bool leftSide)
    {
        Transform.LocalMoveXTo(leftSide ? m_xPositionLeft : m_xPositionRight, time);
        m_isLeft = leftSide;
    }
}
