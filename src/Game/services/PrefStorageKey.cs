namespace KitchenBuddies;

/// <summary>
/// One typed preference value: its key in the store, the value read when nothing is stored, and
/// whether it exists once per storage identifier.
/// </summary>
public sealed class PrefStorageKey<T>
{
    /// <summary>Declares a key.</summary>
    public PrefStorageKey(string key, T defaultValue = default!, bool needsStorageId = false)
    {
        Key = key;
        DefaultValue = defaultValue;
        NeedsStorageId = needsStorageId;
    }

    /// <summary>The base key in the preference store, such as "settings.music".</summary>
    public string Key { get; set; }

    /// <summary>The value read when the store holds nothing under the key.</summary>
    public T DefaultValue { get; set; }

    /// <summary>True when the value exists once per storage identifier.</summary>
    public bool NeedsStorageId { get; set; }

    /// <summary>The base key.</summary>
    public override string ToString() => Key;
}
