using System;
using System.Collections;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// A celebration balloon. A touch pops it (with a light tap); a balloon that floats away pops
/// itself. After the pop it goes back to the pool and tells the celebration.
/// </summary>
public sealed class Firework : Behaviour
{
    /// <summary>Pause between the burst and hiding the shreds.</summary>
    internal const float c_burstSeconds = 0.1f;

    /// <summary>Time the popped balloon stays away before it returns to the pool.</summary>
    internal const float c_returnSeconds = 1f;

    /// <summary>The balloon picture.</summary>
    internal SpriteRenderer? m_spriteRenderer;

    /// <summary>Element 0: the whole balloon; element 1: the burst balloon.</summary>
    internal Sprite[] m_sprites = Array.Empty<Sprite>();

    /// <summary>The pop burst.</summary>
    internal ParticleEmitter? m_particles;

    /// <summary>A touch pops the balloon.</summary>
    protected override void OnPointerPress()
    {
        HapticManager.Instance?.HapticLightImpact();
        StartCoroutine(Pop());
    }

    /// <summary>Pops the balloon without a tap.</summary>
    public void Release()
    {
        if (GameObject.ActiveInHierarchy)
        {
            StartCoroutine(Pop());
        }
    }

    private IEnumerator Pop()
    {
        SoundManager.Instance?.PlaySound("fx_balloon_pop", 4f, 1f);
        if (m_sprites.Length > 1 && m_spriteRenderer.IsAlive())
        {
            m_spriteRenderer!.Sprite = m_sprites[1];
        }

        m_particles?.Play();
        yield return new WaitForSeconds(c_burstSeconds);

        var collider = GetComponent<Collider2D>();
        if (m_spriteRenderer.IsAlive())
        {
            m_spriteRenderer!.Enabled = false;
            if (m_sprites.Length > 0)
            {
                m_spriteRenderer.Sprite = m_sprites[0];
            }
        }

        if (collider is not null)
        {
            collider.Enabled = false;
        }

        yield return new WaitForSeconds(c_returnSeconds);

        Tween.Kill(GameObject, complete: false);
        if (GetComponent<Poolable>() is { } poolable)
        {
            FoodPool.Instance?.PoolObject(poolable);
        }

        if (m_spriteRenderer.IsAlive())
        {
            m_spriteRenderer!.Enabled = true;
        }

        if (collider is not null)
        {
            collider.Enabled = true;
        }

        Actions.RaiseFireworkIsClicked(GameObject);
    }
}
