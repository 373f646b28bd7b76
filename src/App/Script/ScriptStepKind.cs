namespace KitchenBuddies.App.Script;

/// <summary>What one line of a finger script does.</summary>
public enum ScriptStepKind
{
    /// <summary>Press and lift a named button.</summary>
    Tap,

    /// <summary>Let game time pass.</summary>
    Wait,

    /// <summary>Check which view is on top.</summary>
    ExpectView,
}
