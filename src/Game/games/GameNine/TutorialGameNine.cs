using System;
using System.Collections;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// The soup kitchen's helping hand. The game tells it the step (1 stoves, 2 ingredients, 3 bowls,
/// 4 serving); for each it presses on what to move and slides to its partner of the same size:
/// a pot to its stove, a pack to its pot, a bowl to its pot, a bowl to the group waiting for it.
/// </summary>
public sealed class TutorialGameNine : Tutorial
{
    internal const float c_showAfter = 0.1f;
    internal const float c_pressSeconds = 1f;
    internal const float c_slideSeconds = 1f;
    internal const float c_afterSlide = 1.5f;

    /// <summary>The game, taken from <see cref="Tutorial.m_game"/> when the hand starts.</summary>
    internal GameNine? m_gameNine;

    /// <summary>The step the hand shows, 1 to 4.</summary>
    internal int m_currentStep = 1;

    [NonSerialized]
    private Action<int>? _nextStep;

    /// <summary>The step the hand shows.</summary>
    public int CurrentStep => m_currentStep;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        base.OnEnable();
        _nextStep ??= NextStep;
        Actions.NextTutoPhase += _nextStep;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        base.OnDisable();
        Actions.NextTutoPhase -= _nextStep;
    }

    /// <inheritdoc />
    protected override void Start() => m_gameNine = m_game as GameNine;

    /// <summary>The game moved on to <paramref name="step"/>: the idle delay starts again.</summary>
    public void NextStep(int step)
    {
        m_currentStep = step;
        m_tutoTimer = m_maxTimer;
    }

    /// <inheritdoc />
    public override IEnumerator HelpingHandSequence()
    {
        var game = m_gameNine ?? m_game as GameNine;
        if (game?.TutoStep(m_currentStep) is not [var start, var end])
        {
            yield break;
        }

        Transform.Position = start;
        yield return new WaitForSeconds(c_showAfter);
        ActivateHelpingHand();
        yield return new WaitForSeconds(c_showAfter);
        ClickAnimationHelpingHand();
        yield return new WaitForSeconds(c_pressSeconds);
        Transform.MoveTo(end, c_slideSeconds);
        yield return new WaitForSeconds(c_afterSlide);
        DeactivateHelpingHand();
        m_isUsed = false;
        m_tutoTimer = m_maxTimer;
    }
}
