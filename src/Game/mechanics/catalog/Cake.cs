using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>Links a cake item to its record.</summary>
public sealed class Cake : Behaviour
{
    internal CakeContent? m_cakeContent;

    /// <summary>The item's record.</summary>
    public CakeContent? CakeContent { get => m_cakeContent; set => m_cakeContent = value; }
}
