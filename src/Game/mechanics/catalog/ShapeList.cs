namespace KitchenBuddies;

/// <summary>The four cookie shapes.</summary>
public enum ShapeList
{
    /// <summary>The item id "Circle".</summary>
    Circle = 0,

    /// <summary>The item id "Hexagon".</summary>
    Hexagon = 1,

    /// <summary>The item id "Square".</summary>
    Square = 2,

    /// <summary>The item id "Star".</summary>
    Star = 3,

    /// <summary>How many ids the catalog has; never an item.</summary>
    NumberOfTypes = 4,
}
