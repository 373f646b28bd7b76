using System.Collections;

namespace KitchenBuddies;

/// <summary>The fridge's helping hand: it presses a food still on its shelf and drags it to its picture.</summary>
public sealed class TutorialGameEight : Tutorial
{
    /// <inheritdoc />
    public override IEnumerator HelpingHandSequence() => DragDemonstration((m_game as GameEight)?.GetPositionsTutorial());
}
