using System;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// The cookie dough under the rolling pin: each pass of the pin flattens it one look further,
/// at most once every <see cref="m_delay"/> seconds so that quick rolling back and forth does not
/// rush through the looks; after the flattest look the next pass ends the step.
/// </summary>
public sealed class DoughSystem : Behaviour
{
    private const float c_changeDelay = 0.5f;
    private const string c_rollingPinName = "RollingPin";

    /// <summary>The dough's looks, flattest last.</summary>
    internal Sprite[] m_doughSprites = Array.Empty<Sprite>();

    /// <summary>Called when the dough is done; wired in content.</summary>
    internal Action? m_endStepEvent;

    /// <summary>The next look.</summary>
    internal int m_currentDough;

    /// <summary>A change happened less than <see cref="m_delay"/> ago.</summary>
    internal bool m_isPlaying;

    /// <summary>Seconds left before the dough may change again.</summary>
    internal float m_delay = c_changeDelay;

    /// <summary>The next look.</summary>
    public int CurrentDough => m_currentDough;

    /// <summary>Called when the dough is done.</summary>
    public event Action? EndStep
    {
        add => m_endStepEvent += value;
        remove => m_endStepEvent -= value;
    }

    /// <inheritdoc />
    protected override void Start() => SetColliderEnabled(false);

    /// <summary>Starts again from the first look.</summary>
    public void Setup()
    {
        m_currentDough = 0;
        m_isPlaying = false;
        ChangeDoughSprite();
    }

    /// <summary>Counts the pause between two changes down.</summary>
    protected override void Update()
    {
        if (m_delay > 0f)
        {
            m_delay -= Time.DeltaTime;
        }

        if (m_isPlaying && m_delay <= 0f)
        {
            m_isPlaying = false;
        }
    }

    /// <summary>Shows the next look, or ends the step after the last; nothing while the last change is recent.</summary>
    public void ChangeDoughSprite()
    {
        if (m_isPlaying)
        {
            return;
        }

        m_isPlaying = true;
        m_delay = c_changeDelay;
        if (m_currentDough >= m_doughSprites.Length)
        {
            SetColliderEnabled(false);
            m_endStepEvent?.Invoke();
            return;
        }

        if (GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = m_doughSprites[m_currentDough];
        }

        m_currentDough++;
    }

    /// <summary>The pin arrives on the dough.</summary>
    protected override void OnTriggerEnter2D(Collider2D other) => Roll(other);

    /// <summary>The pin rolls on.</summary>
    protected override void OnTriggerStay2D(Collider2D other) => Roll(other);

    /// <summary>Anything leaving the dough silences the rolling.</summary>
    protected override void OnTriggerExit2D(Collider2D other) => SoundManager.Instance?.StopSound("fx_food_mixing");

    private void Roll(Collider2D other)
    {
        if (other.GameObject.Name != c_rollingPinName)
        {
            return;
        }

        SoundManager.Instance?.PlaySound("fx_food_mixing");
        ChangeDoughSprite();
    }

    private void SetColliderEnabled(bool enabled)
    {
        if (GetComponent<BoxCollider2D>() is { } box)
        {
            box.Enabled = enabled;
        }
    }
}
