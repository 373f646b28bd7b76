using System.Collections;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// An idle bounce that invites a tap: the button grows a little and comes back, rests, and bounces
/// again for as long as it is enabled. A button that cannot be pressed stays still.
/// </summary>
public sealed class UIBouncingScale : Behaviour
{
    /// <summary>The largest scale, as a factor of the start scale.</summary>
    internal float m_bounceAmplitude = 1.1f;

    /// <summary>Seconds of one bounce, out and back.</summary>
    internal float m_bounceTime = 0.5f;

    /// <summary>Seconds of rest between bounces.</summary>
    internal float m_idleTime = 0.5f;

    /// <summary>The scale at rest, taken at creation.</summary>
    internal Vector3 m_startScale = Vector3.One;

    [System.NonSerialized]
    private Coroutine? _bouncing;

    [System.NonSerialized]
    private Button? _button;

    /// <inheritdoc />
    protected override void Awake()
    {
        m_startScale = Transform.LocalScale;
        _button = GetComponent<Button>();
    }

    /// <inheritdoc />
    protected override void OnEnable() => _bouncing = StartCoroutine(Bounce());

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_bouncing is not null)
        {
            StopCoroutine(_bouncing);
            _bouncing = null;
        }

        Transform.KillTweens();
        Transform.LocalScale = m_startScale;
    }

    private IEnumerator Bounce()
    {
        var half = m_bounceTime / 2f;
        while (true)
        {
            var skip = _button is not null && !_button.Interactable;
            Transform.LocalScale = m_startScale;
            yield return new WaitForSeconds(m_idleTime);
            if (skip)
            {
                continue;
            }

            Transform.ScaleTo(m_startScale * m_bounceAmplitude, half).SetEase(Ease.Linear);
            yield return new WaitForSeconds(half);
            Transform.ScaleTo(m_startScale, half).SetEase(Ease.Linear);
            yield return new WaitForSeconds(half);
        }
    }
}
