using System.Collections;
using System.Numerics;

namespace KitchenBuddies;

/// <summary>
/// A helping hand for the games played in steps that are all drags: for the step the game last
/// announced, the hand drags from where the step starts to where it ends. Each game's subclass
/// says which points a step has.
/// </summary>
public abstract class StepDragTutorial : StepTutorial
{
    /// <summary>A hand that shows <paramref name="firstStep"/> until the game announces another.</summary>
    protected StepDragTutorial(int firstStep)
        : base(firstStep)
    {
    }

    /// <summary>Where the drag of <paramref name="step"/> starts and ends, or null when there is nothing to show.</summary>
    protected abstract Vector3[]? StepPoints(int step);

    /// <inheritdoc />
    public override IEnumerator HelpingHandSequence() =>
        DragDemonstration(StepPoints(m_currentStep) is [var start, var end] ? (start, end) : null);
}
