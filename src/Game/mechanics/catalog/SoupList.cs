namespace KitchenBuddies;

/// <summary>The soup ingredients and kitchen tools of the soup kitchen; pooled by these names.</summary>
public enum SoupList
{
    /// <summary>The item id "Apple".</summary>
    Apple = 0,

    /// <summary>The item id "Apricot".</summary>
    Apricot = 1,

    /// <summary>The item id "Banana".</summary>
    Banana = 2,

    /// <summary>The item id "Carrot".</summary>
    Carrot = 3,

    /// <summary>The item id "Chestnut".</summary>
    Chestnut = 4,

    /// <summary>The item id "Cinnamon".</summary>
    Cinnamon = 5,

    /// <summary>The item id "Clove".</summary>
    Clove = 6,

    /// <summary>The item id "Fig".</summary>
    Fig = 7,

    /// <summary>The item id "Laurel".</summary>
    Laurel = 8,

    /// <summary>The item id "Leek".</summary>
    Leek = 9,

    /// <summary>The item id "Mango".</summary>
    Mango = 10,

    /// <summary>The item id "Onion".</summary>
    Onion = 11,

    /// <summary>The item id "Pear".</summary>
    Pear = 12,

    /// <summary>The item id "Potato".</summary>
    Potato = 13,

    /// <summary>The item id "Pumpkin".</summary>
    Pumpkin = 14,

    /// <summary>The item id "Tomato".</summary>
    Tomato = 15,

    /// <summary>The item id "Turnip".</summary>
    Turnip = 16,

    /// <summary>The item id "Sugar".</summary>
    Sugar = 17,

    /// <summary>The item id "Strawberry".</summary>
    Strawberry = 18,

    /// <summary>The item id "Vanilla".</summary>
    Vanilla = 19,

    /// <summary>The item id "Water".</summary>
    Water = 20,

    /// <summary>The item id "Salt".</summary>
    Salt = 21,

    /// <summary>The item id "Pepper".</summary>
    Pepper = 22,

    /// <summary>The item id "Mixer".</summary>
    Mixer = 23,

    /// <summary>The item id "Lid".</summary>
    Lid = 24,
}
