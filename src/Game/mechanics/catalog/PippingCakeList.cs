namespace KitchenBuddies;

/// <summary>The six icing bags of the number cake.</summary>
public enum PippingCakeList
{
    /// <summary>The item id "PippingCakeBlue".</summary>
    PippingCakeBlue = 0,

    /// <summary>The item id "PippingCakeGreen".</summary>
    PippingCakeGreen = 1,

    /// <summary>The item id "PippingCakeOrange".</summary>
    PippingCakeOrange = 2,

    /// <summary>The item id "PippingCakePink".</summary>
    PippingCakePink = 3,

    /// <summary>The item id "PippingCakePurple".</summary>
    PippingCakePurple = 4,

    /// <summary>The item id "PippingCakeYellow".</summary>
    PippingCakeYellow = 5,

    /// <summary>How many ids the catalog has; never an item.</summary>
    NumberOfTypes = 6,
}
