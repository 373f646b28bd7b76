using System.Numerics;

namespace KitchenBuddies;

/// <summary>
/// The cookie workshop's helping hand. The game tells it the step (1 rolling, 2 cutting, 3 icing,
/// 4 feeding); for each it presses on what to move and slides to where it goes: the rolling pin
/// to the dough, a cutter to a shape of its kind, a bag to a cookie of its colour, a wished
/// cookie to its buddy.
/// </summary>
public sealed class TutorialGameSix : StepDragTutorial
{
    /// <summary>The game, taken from <see cref="Tutorial.m_game"/> when the hand starts.</summary>
    internal GameSix? m_gameSix;

    /// <summary>A hand that shows nothing until the game announces its first step, 1 to 4.</summary>
    public TutorialGameSix()
        : base(firstStep: 0)
    {
    }

    /// <inheritdoc />
    protected override void Start() => m_gameSix = m_game as GameSix;

    /// <inheritdoc />
    protected override Vector3[]? StepPoints(int step) => (m_gameSix ?? m_game as GameSix)?.TutoStep(step);
}
