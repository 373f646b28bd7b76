using System.Collections;

namespace KitchenBuddies;

/// <summary>The cake shop's helping hand: it presses a piece on the waiter's tray and drags it to its marked place.</summary>
public sealed class TutorialGameSeven : Tutorial
{
    /// <inheritdoc />
    public override IEnumerator HelpingHandSequence() => DragDemonstration((m_game as GameSeven)?.GetPositionsTutorial());
}
