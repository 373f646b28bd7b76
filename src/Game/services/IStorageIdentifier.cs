namespace KitchenBuddies;

/// <summary>Tells apart the copies of a per-identifier preference key (one counter per item, say).</summary>
public interface IStorageIdentifier
{
    /// <summary>The identifier appended to the key.</summary>
    string Identifier { get; }
}
