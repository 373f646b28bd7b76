using System;
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// Pulls the particles of a UI effect towards a target panel (stars flying into a counter): once
/// a particle has lived past a share of its life it is pushed towards the goal every frame, and it
/// goes when it has flown past it.
/// </summary>
public sealed class UIParticleTargetFollow : Behaviour
{
    // Past the goal: the push points back against the direction to the goal.
    private const float c_passedGoalDot = -0.3f;
    private const float c_minDistance = 0.00001f;

    /// <summary>The panel the particles fly to.</summary>
    internal RectTransform? m_goal;

    /// <summary>Pull the particles of the child effects too.</summary>
    internal bool m_withChildren;

    /// <summary>The effects pulled, found on first use.</summary>
    [NonSerialized]
    internal List<ParticleEmitter>? m_system;

    /// <summary>Units of this object per unit of the effect; 1 when left at 0, as our effects draw at their object's own scale.</summary>
    internal float m_scale;

    /// <summary>The share of its life a particle lives before the pull starts.</summary>
    internal float m_startLifeRatio;

    /// <summary>The strength of the pull.</summary>
    internal float m_magnetMultiplier = 1f;

    /// <inheritdoc />
    protected override void Update()
    {
        if (m_system is null)
        {
            m_system = new List<ParticleEmitter>();
            if (m_withChildren)
            {
                GameObject.GetComponentsInChildren(m_system);
            }
            else if (GetComponent<ParticleEmitter>() is { } own)
            {
                m_system.Add(own);
            }
        }

        if (m_scale == 0f)
        {
            m_scale = 1f;
        }

        if (m_goal is null)
        {
            return;
        }

        var local = Transform.InverseTransformPoint(m_goal.Position);
        var goal = new Vector3(local.X, local.Y, 0f) / m_scale;
        foreach (var system in m_system)
        {
            if (system is null || system.IsDestroyed)
            {
                continue;
            }

            // The live particles are changed in place: copied out through a buffer of fixed
            // size, an effect with more particles than the buffer would lose the rest.
            var particles = system.Particles;
            for (var i = 0; i < particles.Length; i++)
            {
                ref var particle = ref particles[i];
                if (particle.AgeFraction <= m_startLifeRatio)
                {
                    continue;
                }

                var toGoal = goal - particle.Position;
                var distance = toGoal.Length();
                var direction = distance > c_minDistance ? toGoal / distance : Vector3.Zero;
                var force = direction * m_magnetMultiplier;
                particle.Velocity += force;
                if (Vector3.Dot(goal, force) < c_passedGoalDot)
                {
                    particle.RemainingLifetime = 0f;
                }
            }
        }
    }
}
