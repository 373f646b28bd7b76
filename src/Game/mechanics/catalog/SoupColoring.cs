using System;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>A pot or bowl of soup: its surfaces take the colour of what went in, or the empty look.</summary>
public sealed class SoupColoring : Behaviour
{
    /// <summary>The soup surfaces to tint.</summary>
    internal SpriteRenderer[] m_soupsSprites = Array.Empty<SpriteRenderer>();

    /// <summary>The tint of an empty vessel.</summary>
    internal Color m_emptyColor = Color.White;

    /// <summary>The soup surfaces.</summary>
    public SpriteRenderer[] SoupsSprites { get => m_soupsSprites; set => m_soupsSprites = value ?? Array.Empty<SpriteRenderer>(); }

    /// <summary>The tint of an empty vessel.</summary>
    public Color EmptyColor { get => m_emptyColor; set => m_emptyColor = value; }

    /// <summary>Tints every surface.</summary>
    public void ChangeColor(Color color)
    {
        foreach (var renderer in m_soupsSprites)
        {
            if (renderer is not null)
            {
                renderer.Color = color;
            }
        }
    }

    /// <summary>Takes the colour of the ingredient the soup game is adding now.</summary>
    public void GetColor()
    {
        if (Source() is { } source)
        {
            ChangeColor(source.GetColor());
        }
    }

    /// <summary>Takes the colour of the last ingredient that went in correctly.</summary>
    public void GetLastUsedColor()
    {
        if (Source() is { } source)
        {
            ChangeColor(source.GetLastCorrectColor());
        }
    }

    /// <summary>Shows the vessel empty.</summary>
    public void DisableSoup() => ChangeColor(m_emptyColor);

    private ISoupColorSource? Source()
    {
        var source = GetComponentInParent<ISoupColorSource>();
        if (source is null)
        {
            Log.Warning("SoupColoring -> no soup game around " + Name + " to take a colour from");
        }

        return source;
    }
}
