using System;
using System.Collections;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// The number cake's helping hand, a different hint in each part: it traces the number along
/// its line, drags a topping onto a free spot, or taps the candle with the cake's number.
/// </summary>
public sealed class TutorialGameFive : StepTutorial
{
    internal GameFive? m_gameFive;
    internal int m_currentPosition;
    internal int m_nextposition = 1;

    /// <summary>Seconds the tracing hint takes from one point to the next.</summary>
    internal float handSpeed = 0.25f;

    /// <summary>A hand for the parts of the level, 1 icing, 2 toppings, 3 candles, told by the game.</summary>
    public TutorialGameFive()
        : base(firstStep: 0)
    {
    }

    /// <inheritdoc />
    public override IEnumerator HelpingHandSequence()
    {
        yield return null;
        switch (m_currentStep)
        {
            case 1:
                StartCoroutine(StepOne());
                break;
            case 2:
                StartCoroutine(StepTwo());
                break;
            case 3:
                StartCoroutine(StepThree());
                break;
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        m_gameFive ??= m_game as GameFive ?? GetComponentInParent<GameFive>();
    }

    // The hand walks the line the child is icing, point by point, from where the knob stands.
    private IEnumerator StepOne()
    {
        if (m_gameFive?.Follower is not { } follower || follower.GetCurrentLineRender() is not { } line)
        {
            Done();
            yield break;
        }

        m_currentPosition = follower.m_currentPosition;
        m_nextposition = Math.Min(m_currentPosition + 1, Math.Max(0, line.PositionCount - 1));
        Transform.Position = follower.Transform.Position;
        yield return new WaitForSeconds(0.5f);
        ActivateHelpingHand();
        yield return new WaitForSeconds(0.1f);
        while (m_currentPosition < line.PositionCount - 1)
        {
            Transform.MoveTo(line.GetPosition(m_nextposition) + line.Transform.Position, handSpeed);
            yield return new WaitForSeconds(handSpeed);
            m_currentPosition++;
            m_nextposition = Math.Min(m_nextposition + 1, line.PositionCount - 1);
        }

        yield return new WaitForSeconds(0.2f);
        Done();
    }

    private IEnumerator StepTwo()
    {
        if (m_gameFive?.TutoToppings() is not { } positions)
        {
            Done();
            yield break;
        }

        Transform.Position = positions[0];
        yield return new WaitForSeconds(0.1f);
        ActivateHelpingHand();
        yield return new WaitForSeconds(0.1f);
        ClickAnimationHelpingHand();
        yield return new WaitForSeconds(1f);
        Transform.MoveTo(positions[1], 1f);
        yield return new WaitForSeconds(1.5f);
        Done();
    }

    private IEnumerator StepThree()
    {
        yield return null;
        Transform.Position = m_gameFive?.TutoCandles() ?? System.Numerics.Vector3.Zero;
        yield return new WaitForSeconds(0.1f);
        ActivateHelpingHand();
        yield return new WaitForSeconds(0.1f);
        ClickAnimationHelpingHand();
        yield return new WaitForSeconds(1f);
        Done();
    }

    private void Done()
    {
        DeactivateHelpingHand();
        m_isUsed = false;
        m_tutoTimer = m_maxTimer;
    }
}
