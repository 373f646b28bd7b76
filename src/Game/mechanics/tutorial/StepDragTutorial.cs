using System;
using System.Collections;
using System.Numerics;

namespace KitchenBuddies;

/// <summary>
/// A helping hand for the games played in steps: the game announces each step on
/// <see cref="Actions.NextTutoPhase"/>, and the hand drags from where that step starts to where it
/// ends. Each game's subclass says which points a step has.
/// </summary>
public abstract class StepDragTutorial : Tutorial
{
    /// <summary>The step the hand shows.</summary>
    internal int m_currentStep;

    [NonSerialized]
    private Action<int>? _nextStep;

    /// <summary>A hand that shows <paramref name="firstStep"/> until the game announces another.</summary>
    protected StepDragTutorial(int firstStep) => m_currentStep = firstStep;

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

    /// <summary>The game moved on to <paramref name="step"/>: the idle delay starts again.</summary>
    public void NextStep(int step)
    {
        m_currentStep = step;
        m_tutoTimer = m_maxTimer;
    }

    /// <summary>Where the drag of <paramref name="step"/> starts and ends, or null when there is nothing to show.</summary>
    protected abstract Vector3[]? StepPoints(int step);

    /// <inheritdoc />
    public override IEnumerator HelpingHandSequence() =>
        DragDemonstration(StepPoints(m_currentStep) is [var start, var end] ? (start, end) : null);
}
