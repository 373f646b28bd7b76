using System.Collections;

namespace KitchenBuddies;

/// <summary>The matching game's helping hand: it takes the missing food from the shelf to the question mark.</summary>
public sealed class TutorialGameTwo : Tutorial
{
    /// <inheritdoc />
    public override IEnumerator HelpingHandSequence() => DragDemonstration((m_game as GameTwo)?.GetPositionsTutorial());
}
