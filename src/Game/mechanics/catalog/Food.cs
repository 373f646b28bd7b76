using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>Links a food item to its record.</summary>
public sealed class Food : Behaviour
{
    internal FoodContent? m_foodContent;

    /// <summary>The item's record.</summary>
    public FoodContent? FoodContent { get => m_foodContent; set => m_foodContent = value; }
}
