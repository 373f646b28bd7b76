namespace KitchenBuddies;

/// <summary>The five icing bags of the cookie workshop.</summary>
public enum PippingCookieList
{
    /// <summary>The item id "PippingCookieBlue".</summary>
    PippingCookieBlue = 0,

    /// <summary>The item id "PippingCookieGreen".</summary>
    PippingCookieGreen = 1,

    /// <summary>The item id "PippingCookiePurple".</summary>
    PippingCookiePurple = 2,

    /// <summary>The item id "PippingCookieRed".</summary>
    PippingCookieRed = 3,

    /// <summary>The item id "PippingCookieYellow".</summary>
    PippingCookieYellow = 4,

    /// <summary>How many ids the catalog has; never an item.</summary>
    NumberOfTypes = 5,
}
