namespace KitchenBuddies;

/// <summary>The framework's plain object pool: no record of handed-out objects and no bulk reset.</summary>
public sealed class Pool : PoolBase<Pool>
{
}
