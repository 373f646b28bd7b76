using System.Collections;

namespace KitchenBuddies;

/// <summary>The sorting game's helping hand: it presses a food of the current pack and drags it to its box.</summary>
public sealed class TutorialGameOne : Tutorial
{
    /// <inheritdoc />
    public override IEnumerator HelpingHandSequence() => DragDemonstration((m_game as GameOne)?.GetPositionsTutorial());
}
