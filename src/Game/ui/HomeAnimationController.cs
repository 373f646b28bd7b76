using System;
using System.Collections.Generic;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>The home screen's characters: every few seconds one of them, chosen at random, plays its clip.</summary>
public sealed class HomeAnimationController : Behaviour
{
    /// <summary>Seconds between two clips.</summary>
    internal float m_waitTime = 7f;

    /// <summary>The characters below this object, gathered when the scene starts.</summary>
    [NonSerialized]
    internal List<ClipPlayer> m_armatures = new();

    /// <summary>Seconds left before the next clip.</summary>
    internal float m_waiting;

    /// <summary>Gathers the characters.</summary>
    protected override void Start()
    {
        m_armatures = new List<ClipPlayer>(GetComponentsInChildren<ClipPlayer>(includeInactive: true));
        Setup();
    }

    /// <summary>Restarts the countdown.</summary>
    public void Setup() => m_waiting = m_waitTime;

    /// <summary>Counts down in game time and plays a clip when it runs out.</summary>
    protected override void Update()
    {
        if (m_waiting > 0f)
        {
            m_waiting -= Time.DeltaTime;
            return;
        }

        DoRandomAnimation();
    }

    /// <summary>Plays the default clip of a randomly chosen character once.</summary>
    public void DoRandomAnimation()
    {
        var index = GameRandom.Range(0, m_armatures.Count);
        if (index < m_armatures.Count && m_armatures[index].IsAlive() && m_armatures[index].DefaultClipName is { } clip && m_armatures[index].Play(clip, 1) is not null)
        {
            m_waiting = m_waitTime;
            return;
        }

        Log.Error("animation of home didn't work with random number: " + index);
        m_waiting = m_waitTime;
    }
}
