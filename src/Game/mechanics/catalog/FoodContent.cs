using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>One food in its four picture sizes.</summary>
public sealed class FoodContent
{
    internal Sprite? m_sprite_192px;
    internal Sprite? m_sprite_240px;
    internal Sprite? m_sprite_300px;
    internal Sprite? m_sprite_512px;
    internal FoodList m_foodType;

    /// <summary>The 192-pixel picture.</summary>
    public Sprite? Sprite192px { get => m_sprite_192px; set => m_sprite_192px = value; }

    /// <summary>The 240-pixel picture.</summary>
    public Sprite? Sprite240px { get => m_sprite_240px; set => m_sprite_240px = value; }

    /// <summary>The 300-pixel picture.</summary>
    public Sprite? Sprite300px { get => m_sprite_300px; set => m_sprite_300px = value; }

    /// <summary>The 512-pixel picture.</summary>
    public Sprite? Sprite512px { get => m_sprite_512px; set => m_sprite_512px = value; }

    /// <summary>Which food it is.</summary>
    public FoodList FoodType { get => m_foodType; set => m_foodType = value; }
}
