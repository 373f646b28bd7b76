namespace KitchenBuddies.Engine;

/// <summary>Hands an address to the system's opener (browser, mail program).</summary>
public interface IUrlOpener
{
    /// <summary>Opens the address; returns false when it could not be handed over.</summary>
    bool Open(string url);
}
