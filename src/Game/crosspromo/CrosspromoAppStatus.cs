namespace KitchenBuddies;

/// <summary>Where a promoted app stands in a request.</summary>
public enum CrosspromoAppStatus
{
    None = 0,
    Loading = 1,
    Ready = 2,
    Displayed = 3,
    Clicked = 4,
    Error = 5,
}
