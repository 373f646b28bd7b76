namespace KitchenBuddies;

/// <summary>What the input manager reports while a finger is held down.</summary>
public enum HoldType
{
    /// <summary>The finger's screen position.</summary>
    ScreenPosition = 0,

    /// <summary>How far the finger is from where it came down.</summary>
    DeltaFromStart = 1,

    /// <summary>How far the finger moved since the last report.</summary>
    DeltaFromPrevious = 2,

    /// <summary>A stick that follows the finger: each axis in [−1, 1].</summary>
    VirtualStick = 3,
}
