namespace KitchenBuddies;

/// <summary>How a promotion is shown.</summary>
public enum CrosspromoType
{
    /// <summary>Drawn by the game itself from an icon, a title and texts.</summary>
    Native = 0,

    /// <summary>A full-screen video.</summary>
    Video = 1,
}
