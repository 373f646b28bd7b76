using System;

namespace KitchenBuddies;

/// <summary>
/// A helping hand for the games played in steps: the game announces each step on
/// <see cref="Actions.NextTutoPhase"/>, the hand remembers it and waits its idle delay again.
/// </summary>
public abstract class StepTutorial : Tutorial
{
    /// <summary>The step the hand shows.</summary>
    internal int m_currentStep;

    [NonSerialized]
    private Action<int>? _nextStep;

    /// <summary>A hand that shows <paramref name="firstStep"/> until the game announces another.</summary>
    protected StepTutorial(int firstStep) => m_currentStep = firstStep;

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
}
