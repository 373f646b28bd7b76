using System;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>One ingredient of a soup and the colour the soup takes when it goes in.</summary>
[Serializable]
public sealed class IngrediantPlusColor
{
    internal SoupList m_ingredient;
    internal Color m_color = Color.White;

    /// <summary>The ingredient.</summary>
    public SoupList Ingredient { get => m_ingredient; set => m_ingredient = value; }

    /// <summary>The soup's colour once it is in.</summary>
    public Color Color { get => m_color; set => m_color = value; }
}
