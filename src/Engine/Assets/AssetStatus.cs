namespace KitchenBuddies.Engine;

/// <summary>The outcome of an asset operation.</summary>
public enum AssetStatus
{
    /// <summary>Still running, or never started.</summary>
    None,

    /// <summary>Finished with a result.</summary>
    Succeeded,

    /// <summary>Finished with an exception.</summary>
    Failed,
}
