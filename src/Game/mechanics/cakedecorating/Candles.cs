using System;
using System.Collections;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// One of the three numbered candles. The right one lights (a flame burst, a happy sound) and
/// tells the game; a wrong one shakes its head with a soft refusal, and a second tap while it
/// still shakes only says no again.
/// </summary>
public sealed class Candles : Behaviour
{
    internal const float c_shakeSeconds = 0.5f;
    internal const float c_shakeStrength = 10f;
    internal const int c_shakeVibrato = 10;
    internal const float c_shakeRandomness = 30f;
    internal const float c_litSeconds = 1f;

    /// <summary>The candle looks, the number k + 1 on look k.</summary>
    internal Sprite[] m_candles = Array.Empty<Sprite>();

    /// <summary>The flame burst.</summary>
    internal ParticleEmitter? m_particles;

    internal bool m_isShaking;

    /// <summary>The candle's picture.</summary>
    public SpriteRenderer? m_spriteRenderer { get; set; }

    /// <summary>The candle shows the cake's number.</summary>
    public bool m_isCorrect { get; set; }

    /// <summary>Shows look <paramref name="candle"/> and whether it is the right one.</summary>
    public void SetupCandleSprite(int candle, bool isCorrect)
    {
        if (m_spriteRenderer is not null && candle >= 0 && candle < m_candles.Length)
        {
            m_spriteRenderer.Sprite = m_candles[candle];
        }

        m_isCorrect = isCorrect;
    }

    /// <summary>The candle takes touches.</summary>
    public void SetupBoxCollider()
    {
        if (GetComponent<BoxCollider2D>() is { } collider)
        {
            collider.Enabled = true;
        }
    }

    /// <inheritdoc />
    protected override void OnPointerPress()
    {
        if (m_isCorrect)
        {
            SoundManager.Instance?.PlaySound("fx_access_granted");
            HapticManager.Instance?.HapticSuccess();
            StartCoroutine(Light());
            return;
        }

        if (!m_isShaking)
        {
            m_isShaking = true;
            Transform.ShakePosition(c_shakeSeconds, c_shakeStrength, c_shakeVibrato, c_shakeRandomness, snapping: false, fadeOut: true)
                .OnComplete(() => m_isShaking = false);
        }

        SoundManager.Instance?.PlaySound("fx_access_refused");
        HapticManager.Instance?.HapticFailure();
    }

    private IEnumerator Light()
    {
        Actions.RaiseActivateCandles(false);
        m_particles?.Play();
        yield return new WaitForSeconds(c_litSeconds);
        Actions.RaiseActivateCandles(true);
    }
}
