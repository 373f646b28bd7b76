using System;

namespace KitchenBuddies;

/// <summary>One soup recipe: its ingredients in the order they go in.</summary>
public sealed class SoupContent
{
    internal IngrediantPlusColor[] m_SoupElements = Array.Empty<IngrediantPlusColor>();

    /// <summary>The ingredients in order.</summary>
    public IngrediantPlusColor[] SoupElements { get => m_SoupElements; set => m_SoupElements = value ?? Array.Empty<IngrediantPlusColor>(); }
}
