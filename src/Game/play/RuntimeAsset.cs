using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>A loaded asset together with the reference it was loaded by, so the holder can release it.</summary>
public sealed class RuntimeAsset<T> where T : class
{
    private readonly T? m_asset;
    private readonly AssetReference<T> m_assetReference;

    /// <summary>Wraps <paramref name="asset"/> (null when the load gave nothing of type T).</summary>
    public RuntimeAsset(T? asset, AssetReference<T> reference)
    {
        m_asset = asset;
        m_assetReference = reference;
    }

    /// <summary>The loaded object, or null.</summary>
    public T? Asset => m_asset;

    /// <summary>The reference the asset came from.</summary>
    public AssetReference<T> AssetReference => m_assetReference;
}
