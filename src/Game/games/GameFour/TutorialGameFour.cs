using System.Collections;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>The picture-strip game's helping hand: it taps the strip that is still wrong.</summary>
public sealed class TutorialGameFour : Tutorial
{
    /// <summary>Where the hand's holder stands from the strip's corner, so its fingertip lands on the strip.</summary>
    internal static readonly Vector3 c_handOffset = new(-250f, -30f, 0f);

    /// <inheritdoc />
    public override IEnumerator HelpingHandSequence()
    {
        var position = (m_game as GameFour)?.GetPositionTutorial() ?? Vector3.Zero;
        if (position == Vector3.Zero)
        {
            m_isUsed = false;
            m_tutoTimer = m_maxTimer;
            yield break;
        }

        Transform.Position = position + c_handOffset;
        yield return new WaitForSeconds(0.1f);
        ActivateHelpingHand();
        yield return new WaitForSeconds(0.1f);
        ClickAnimationHelpingHand();
        yield return new WaitForSeconds(1f);
        DeactivateHelpingHand();
        m_isUsed = false;
        m_tutoTimer = m_maxTimer;
    }
}
