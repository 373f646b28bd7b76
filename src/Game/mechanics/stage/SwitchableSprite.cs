using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>The two looks of an object: plain and decorated.</summary>
public sealed class SwitchableSprite : Behaviour
{
    /// <summary>The plain look.</summary>
    internal Sprite? m_spriteOne;

    /// <summary>The decorated look.</summary>
    internal Sprite? m_spriteTwo;

    /// <summary>The plain look.</summary>
    public Sprite? SpriteOne { get => m_spriteOne; set => m_spriteOne = value; }

    /// <summary>The decorated look.</summary>
    public Sprite? SpriteTwo { get => m_spriteTwo; set => m_spriteTwo = value; }

    /// <summary>Look 0 (plain) or 1 (decorated); any other number is an error and gives none.</summary>
    public Sprite? GetSprite(int number)
    {
        switch (number)
        {
            case 0:
                return m_spriteOne;
            case 1:
                return m_spriteTwo;
            default:
                Log.Error("Switchable Sprite -> the sprite requested does not exist with number: " + number.ToString(System.Globalization.CultureInfo.InvariantCulture));
                return null;
        }
    }
}
