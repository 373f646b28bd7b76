using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Levels;

/// <summary>
/// The helping hand every level carries: a holder with the game's tutorial, and below it the hand
/// picture, hidden until the tutorial shows it, placed so its pressing fingertip is at the holder's origin.
/// </summary>
public static class LevelHelpingHand
{
    /// <summary>Idle seconds before the hand shows the next gesture.</summary>
    public const float IdleSeconds = 5f;

    private const float HandScale = 0.75f;
    private const int HandOrder = 60;
    // The hand picture's centre from its fingertip once the hand has turned to press (the tip of
    // the index finger is 21 units left of and 87 above the picture's centre; the press turns
    // the hand 20 degrees to the left about that centre), so the pressing finger is on the point.
    private static readonly Vector3 s_handOffset = new(50f, -75f, 0f);

    /// <summary>Builds the hand under <paramref name="parent"/> with a tutorial of type <typeparamref name="T"/> for <paramref name="game"/>.</summary>
    public static T Build<T>(Transform parent, Game game)
        where T : Tutorial, new()
    {
        var holder = new GameObject("Helping Hand");
        holder.Transform.SetParent(parent, worldPositionStays: false);
        var tutorial = holder.AddComponent<T>();
        tutorial.m_game = game;
        tutorial.m_maxTimer = IdleSeconds;
        var hand = new GameObject("Hand");
        hand.Transform.SetParent(holder.Transform, worldPositionStays: false);
        hand.Transform.LocalPosition = s_handOffset;
        hand.Transform.LocalScale = new Vector3(HandScale, HandScale, 1f);
        var renderer = hand.AddComponent<SpriteRenderer>();
        renderer.Sprite = ArtLibrary.Sprite("HelpingHand", 1f);
        renderer.SortingOrder = HandOrder;
        renderer.Enabled = false;
        tutorial.m_handSprite = renderer;
        return tutorial;
    }
}
