namespace KitchenBuddies;

/// <summary>Where a buddy is on its round trip between the queue and an eating place.</summary>
public enum BuddyState
{
    /// <summary>Waiting out of sight at the queue's start, mouth closed.</summary>
    OffStage = 0,

    /// <summary>Walking to its eating place; the mouth opens on arrival.</summary>
    WalkingIn = 1,

    /// <summary>At its place, bubble shown, mouth open.</summary>
    Waiting = 2,

    /// <summary>Munching a cookie; the mouth is closed.</summary>
    Eating = 3,

    /// <summary>Walking off after a cookie; back at the start it frees its place.</summary>
    WalkingOut = 4,
}
