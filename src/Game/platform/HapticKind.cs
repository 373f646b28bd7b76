namespace KitchenBuddies;

/// <summary>The kinds of feedback the haptics service knows; the names are the ones the log shows.</summary>
public enum HapticKind
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
}
