using System;
using System.Collections;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// The helping hand. It shows the next gesture when nobody has touched the screen for
/// <see cref="m_maxTimer"/> seconds, never while a finger is down, and vanishes the moment a touch
/// begins. Each game's subclass supplies the demonstration and asks its game where to point.
/// </summary>
public abstract class Tutorial : Behaviour
{
    /// <summary>The press turns the hand this far, in degrees.</summary>
    internal const float c_pressAngle = 20f;

    /// <summary>How long the press turn lasts.</summary>
    internal const float c_pressDuration = 0.3f;

    /// <summary>A drag demonstration waits this long before the hand shows, and again before it presses.</summary>
    internal const float c_showAfter = 0.1f;

    /// <summary>How long the hand presses before it drags.</summary>
    internal const float c_pressSeconds = 1f;

    /// <summary>How long the drag takes.</summary>
    internal const float c_slideSeconds = 1f;

    /// <summary>How long the hand stays at the end of the drag before it hides.</summary>
    internal const float c_afterSlide = 1.5f;

    /// <summary>The hand picture, a child of the holder this component sits on.</summary>
    internal SpriteRenderer? m_handSprite;

    /// <summary>The game whose positions the hand shows.</summary>
    internal Game? m_game;

    /// <summary>Seconds left before the demonstration starts.</summary>
    internal float m_tutoTimer;

    /// <summary>Idle delay before the hand shows.</summary>
    internal float m_maxTimer = 3f;

    /// <summary>The countdown is paused: a touch is down or a demonstration runs.</summary>
    internal bool m_isUsed;

    /// <summary>The tutorial is armed.</summary>
    internal bool m_isEnable;

    /// <summary>The running demonstration, so a touch can stop it.</summary>
    [NonSerialized]
    internal Coroutine? m_currentSequence;

    [NonSerialized]
    private Action<bool>? _activateTutorial;

    /// <summary>True while the hand is shown.</summary>
    public bool IsHandShown => m_handSprite is { } hand && hand.IsAlive() && hand.GameObject.ActiveSelf && hand.Enabled;

    /// <summary>True while the tutorial is armed.</summary>
    public bool IsArmed => m_isEnable;

    /// <summary>Listens for the games arming and disarming the hand.</summary>
    protected override void OnEnable()
    {
        _activateTutorial ??= ActivateTutorial;
        Actions.ActivateTutorial += _activateTutorial;
    }

    /// <summary>Stops listening.</summary>
    protected override void OnDisable() => Actions.ActivateTutorial -= _activateTutorial;

    /// <summary>Counts the idle time down and starts the demonstration when it runs out.</summary>
    protected override void Update()
    {
        if (!m_isEnable)
        {
            return;
        }

        if (Input.GetButtonDown("Fire1"))
        {
            if (m_currentSequence is not null)
            {
                StopCoroutine(m_currentSequence);
                m_currentSequence = null;
            }

            DeactivateHelpingHand();
            m_isUsed = true;
        }

        if (Input.GetButtonUp("Fire1"))
        {
            m_isUsed = false;
            m_tutoTimer = m_maxTimer;
        }

        if (m_tutoTimer <= 0f && !m_isUsed)
        {
            m_isUsed = true;
            m_currentSequence = StartCoroutine(HelpingHandSequence());
        }
        else if (m_tutoTimer > 0f && !m_isUsed)
        {
            m_tutoTimer -= Time.DeltaTime;
        }
    }

    /// <summary>Arms or disarms the hand; a running demonstration is let go (it plays to its end) and the hand hides.</summary>
    public virtual void ActivateTutorial(bool flag)
    {
        m_isUsed = false;
        m_isEnable = flag;
        m_tutoTimer = m_maxTimer;
        m_currentSequence = null;
        DeactivateHelpingHand();
    }

    /// <summary>Shows the hand.</summary>
    public void ActivateHelpingHand()
    {
        if (m_handSprite.IsAlive())
        {
            m_handSprite!.GameObject.SetActive(true);
            m_handSprite.Enabled = true;
            Events.Write("helping_hand", ("game", Actions.CurrentGameIndex));
        }
    }

    /// <summary>Hides the hand and takes the press back.</summary>
    public void DeactivateHelpingHand()
    {
        if (m_handSprite.IsAlive())
        {
            m_handSprite!.Enabled = false;
        }

        UnClickAnimationHelpingHand();
    }

    /// <summary>The press: the hand turns to 20 degrees over 0.3 s.</summary>
    public void ClickAnimationHelpingHand()
    {
        if (m_handSprite.IsAlive())
        {
            m_handSprite!.Transform.LocalRotateTo(new Vector3(0f, 0f, c_pressAngle), c_pressDuration);
        }
    }

    /// <summary>The hand straight again, at once.</summary>
    public void UnClickAnimationHelpingHand()
    {
        if (m_handSprite.IsAlive())
        {
            Tween.Kill(m_handSprite!.Transform, complete: false);
            m_handSprite.Transform.LocalEulerAngles = Vector3.Zero;
        }
    }

    /// <summary>The game's demonstration.</summary>
    public abstract IEnumerator HelpingHandSequence();

    /// <summary>
    /// The drag demonstration of the sorting, matching, shop and step-by-step games: press where the game says,
    /// drag to where the item belongs, then let the countdown start again. Nothing to show ends it
    /// with the countdown paused until the next touch ends.
    /// </summary>
    protected IEnumerator DragDemonstration((Vector3 From, Vector3 To)? positions)
    {
        if (positions is not { } points)
        {
            yield break;
        }

        Transform.Position = points.From;
        yield return new WaitForSeconds(c_showAfter);
        ActivateHelpingHand();
        yield return new WaitForSeconds(c_showAfter);
        ClickAnimationHelpingHand();
        yield return new WaitForSeconds(c_pressSeconds);
        Transform.MoveTo(points.To, c_slideSeconds);
        yield return new WaitForSeconds(c_afterSlide);
        DeactivateHelpingHand();
        m_isUsed = false;
        m_tutoTimer = m_maxTimer;
    }
}
