using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>One cake in its three pictures.</summary>
public sealed class CakeContent
{
    internal Sprite? m_sprite_one;
    internal Sprite? m_sprite_two;
    internal Sprite? m_sprite_three;
    internal CakeList m_cakeType;

    /// <summary>The first picture.</summary>
    public Sprite? SpriteOne { get => m_sprite_one; set => m_sprite_one = value; }

    /// <summary>The second picture.</summary>
    public Sprite? SpriteTwo { get => m_sprite_two; set => m_sprite_two = value; }

    /// <summary>The third picture.</summary>
    public Sprite? SpriteThree { get => m_sprite_three; set => m_sprite_three = value; }

    /// <summary>Which cake it is.</summary>
    public CakeList CakeType { get => m_cakeType; set => m_cakeType = value; }
}
