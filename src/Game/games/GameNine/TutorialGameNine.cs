using System.Numerics;

namespace KitchenBuddies;

/// <summary>
/// The soup kitchen's helping hand. The game tells it the step (1 stoves, 2 ingredients, 3 bowls,
/// 4 serving); for each it presses on what to move and slides to its partner of the same size:
/// a pot to its stove, a pack to its pot, a bowl to its pot, a bowl to the group waiting for it.
/// </summary>
public sealed class TutorialGameNine : StepDragTutorial
{
    /// <summary>The game, taken from <see cref="Tutorial.m_game"/> when the hand starts.</summary>
    internal GameNine? m_gameNine;

    /// <summary>A hand that shows the stoves first, 1 to 4.</summary>
    public TutorialGameNine()
        : base(firstStep: 1)
    {
    }

    /// <inheritdoc />
    protected override void Start() => m_gameNine = m_game as GameNine;

    /// <inheritdoc />
    protected override Vector3[]? StepPoints(int step) => (m_gameNine ?? m_game as GameNine)?.TutoStep(step);
}
