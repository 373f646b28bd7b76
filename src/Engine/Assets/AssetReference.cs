using System;

namespace KitchenBuddies.Engine;

/// <summary>A reference to a separately loadable asset, by its identifier in the asset catalogue.</summary>
public class AssetReference : IEquatable<AssetReference>
{
    /// <summary>Creates a reference.</summary>
    public AssetReference(string assetId)
    {
        AssetId = assetId ?? string.Empty;
    }

    /// <summary>The asset's identifier.</summary>
    public string AssetId { get; }

    /// <summary>True when the reference names an asset.</summary>
    public bool IsValid => AssetId.Length > 0;

    /// <inheritdoc />
    public bool Equals(AssetReference? other) => other is not null && other.AssetId == AssetId;

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is AssetReference other && Equals(other);

    /// <inheritdoc />
    public override int GetHashCode() => AssetId.GetHashCode(StringComparison.Ordinal);

    /// <inheritdoc />
    public override string ToString() => AssetId;
}

/// <summary>A reference to an asset of a known type.</summary>
public class AssetReference<T> : AssetReference where T : class
{
    /// <summary>Creates a reference.</summary>
    public AssetReference(string assetId)
        : base(assetId)
    {
    }
}
