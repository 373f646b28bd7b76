using System.Collections;

namespace KitchenBuddies;

/// <summary>The size game's helping hand: it presses a food of the current pack and drags it into the wheelbarrow of its size.</summary>
public sealed class TutorialGameThree : Tutorial
{
    /// <inheritdoc />
    public override IEnumerator HelpingHandSequence() => DragDemonstration((m_game as GameThree)?.GetPositionsTutorial());
}
