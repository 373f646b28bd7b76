namespace KitchenBuddies;

/// <summary>The twelve foods of the picture-strip game.</summary>
public enum FoodListGameFour
{
    /// <summary>The item id "Apple".</summary>
    Apple = 0,

    /// <summary>The item id "Banana".</summary>
    Banana = 1,

    /// <summary>The item id "Brocoli".</summary>
    Brocoli = 2,

    /// <summary>The item id "Carrot".</summary>
    Carrot = 3,

    /// <summary>The item id "Eggplant".</summary>
    Eggplant = 4,

    /// <summary>The item id "Lemon".</summary>
    Lemon = 5,

    /// <summary>The item id "Orange".</summary>
    Orange = 6,

    /// <summary>The item id "Pear".</summary>
    Pear = 7,

    /// <summary>The item id "Potato".</summary>
    Potato = 8,

    /// <summary>The item id "Strawberry".</summary>
    Strawberry = 9,

    /// <summary>The item id "Tomato".</summary>
    Tomato = 10,

    /// <summary>The item id "Zucchini".</summary>
    Zucchini = 11,

    /// <summary>How many ids the catalog has; never an item.</summary>
    NumberOfTypes = 12,
}
