namespace KitchenBuddies;

/// <summary>The player's analytics consent.</summary>
public enum Consent
{
    Unknown = 0,
    Disagree = 1,
    Agree = 2,
}
