namespace KitchenBuddies.GameTests.Support;

/// <summary>A singleton that counts its own creation steps.</summary>
public sealed class CountingSingleton : SingletonMB<CountingSingleton>
{
    public int AwakeCount { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        AwakeCount++;
    }
}
