namespace KitchenBuddies;

/// <summary>The nine cakes of the cake shop.</summary>
public enum CakeList
{
    /// <summary>The item id "Cupcake".</summary>
    Cupcake = 0,

    /// <summary>The item id "LemonTart".</summary>
    LemonTart = 1,

    /// <summary>The item id "Napolitain".</summary>
    Napolitain = 2,

    /// <summary>The item id "Rainbow".</summary>
    Rainbow = 3,

    /// <summary>The item id "RedBerryPie".</summary>
    RedBerryPie = 4,

    /// <summary>The item id "Roll".</summary>
    Roll = 5,

    /// <summary>The item id "Macaron".</summary>
    Macaron = 6,

    /// <summary>The item id "Pancake".</summary>
    Pancake = 7,

    /// <summary>The item id "Cake".</summary>
    Cake = 8,

    /// <summary>How many ids the catalog has; never an item.</summary>
    NumberOfTypes = 9,
}
