namespace KitchenBuddies;

/// <summary>The twenty fruits and vegetables; the value names are the item and pool ids.</summary>
public enum FoodList
{
    /// <summary>The item id "Apple".</summary>
    Apple = 0,

    /// <summary>The item id "Apricot".</summary>
    Apricot = 1,

    /// <summary>The item id "Banana".</summary>
    Banana = 2,

    /// <summary>The item id "Brocoli".</summary>
    Brocoli = 3,

    /// <summary>The item id "Carrot".</summary>
    Carrot = 4,

    /// <summary>The item id "Chestnut".</summary>
    Chestnut = 5,

    /// <summary>The item id "Eggplant".</summary>
    Eggplant = 6,

    /// <summary>The item id "Fig".</summary>
    Fig = 7,

    /// <summary>The item id "Leek".</summary>
    Leek = 8,

    /// <summary>The item id "Lemon".</summary>
    Lemon = 9,

    /// <summary>The item id "Mango".</summary>
    Mango = 10,

    /// <summary>The item id "Onion".</summary>
    Onion = 11,

    /// <summary>The item id "Orange".</summary>
    Orange = 12,

    /// <summary>The item id "Pear".</summary>
    Pear = 13,

    /// <summary>The item id "Potato".</summary>
    Potato = 14,

    /// <summary>The item id "Pumpkin".</summary>
    Pumpkin = 15,

    /// <summary>The item id "Strawberry".</summary>
    Strawberry = 16,

    /// <summary>The item id "Tomato".</summary>
    Tomato = 17,

    /// <summary>The item id "Turnip".</summary>
    Turnip = 18,

    /// <summary>The item id "Zucchini".</summary>
    Zucchini = 19,

    /// <summary>How many ids the catalog has; never an item.</summary>
    NumberOfTypes = 20,
}
