using System;
using System.Collections;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// The cookie workshop's helping hand. The game tells it the step (1 rolling, 2 cutting, 3 icing,
/// 4 feeding); for each it presses on what to move and slides to where it goes: the rolling pin
/// to the dough, a cutter to a shape of its kind, a bag to a cookie of its colour, a wished
/// cookie to its buddy.
/// </summary>
public sealed class TutorialGameSix : Tutorial
{
    internal const float c_showAfter = 0.1f;
    internal const float c_pressSeconds = 1f;
    internal const float c_slideSeconds = 1f;
    internal const float c_afterSlide = 1.5f;

    /// <summary>The game, taken from <see cref="Tutorial.m_game"/> when the hand starts.</summary>
    internal GameSix? m_gameSix;

    /// <summary>The step the hand shows, 1 to 4.</summary>
    internal int m_currentStep;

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
    protected override void Start() => m_gameSix = m_game as GameSix;

    /// <summary>The game moved on to <paramref name="step"/>: the idle delay starts again.</summary>
    public void NextStep(int step)
    {
        m_currentStep = step;
        m_tutoTimer = m_maxTimer;
    }

    /// <inheritdoc />
    public override IEnumerator HelpingHandSequence()
    {
        var game = m_gameSix ?? m_game as GameSix;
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
