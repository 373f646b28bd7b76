namespace KitchenBuddies.Engine;

/// <summary>What a pass's quads are placed in.</summary>
public enum DrawSpace
{
    /// <summary>World units, seen through a camera.</summary>
    World,

    /// <summary>Screen pixels of a canvas (origin bottom left, y up).</summary>
    Screen,
}
