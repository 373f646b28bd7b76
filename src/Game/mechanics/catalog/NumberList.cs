namespace KitchenBuddies;

/// <summary>The numbers one to nine of the number cake.</summary>
public enum NumberList
{
    /// <summary>The item id "One".</summary>
    One = 0,

    /// <summary>The item id "Two".</summary>
    Two = 1,

    /// <summary>The item id "Three".</summary>
    Three = 2,

    /// <summary>The item id "Four".</summary>
    Four = 3,

    /// <summary>The item id "Five".</summary>
    Five = 4,

    /// <summary>The item id "Six".</summary>
    Six = 5,

    /// <summary>The item id "Seven".</summary>
    Seven = 6,

    /// <summary>The item id "Eight".</summary>
    Eight = 7,

    /// <summary>The item id "Nine".</summary>
    Nine = 8,

    /// <summary>How many ids the catalog has; never an item.</summary>
    NumberOfTypes = 9,
}
