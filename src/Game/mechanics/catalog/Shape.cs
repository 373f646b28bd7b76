using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>Every picture of one cookie shape through the cookie workshop.</summary>
public sealed class Shape : Behaviour
{
    /// <summary>The dotted cutting line on the dough.</summary>
    internal Sprite? m_dotted;

    /// <summary>The shape's pattern printed on the icing bag; its name tells the shape.</summary>
    internal Sprite? m_whiteShape;

    /// <summary>The raw cut-out, which the dough targets compare dropped items against.</summary>
    internal Sprite? m_uncookedDough;

    /// <summary>The raw cut-out with its edges, on its way to the oven.</summary>
    internal Sprite? m_uncookedDoughEdges;

    /// <summary>The baked cookie.</summary>
    internal Sprite? m_cookedDough;

    /// <summary>The white outline shown when the iced cookies are served.</summary>
    internal Sprite? m_whiteOutline;

    internal Sprite? m_shapeBlue;
    internal Sprite? m_shapegreen;
    internal Sprite? m_shapePurple;
    internal Sprite? m_shapeRed;
    internal Sprite? m_shapeYellow;

    /// <summary>The dotted cutting line.</summary>
    public Sprite? Dotted { get => m_dotted; set => m_dotted = value; }

    /// <summary>The pattern printed on the icing bag.</summary>
    public Sprite? WhiteShape { get => m_whiteShape; set => m_whiteShape = value; }

    /// <summary>The raw cut-out.</summary>
    public Sprite? UncookedDough { get => m_uncookedDough; set => m_uncookedDough = value; }

    /// <summary>The raw cut-out with its edges.</summary>
    public Sprite? UncookedDoughEdges { get => m_uncookedDoughEdges; set => m_uncookedDoughEdges = value; }

    /// <summary>The baked cookie.</summary>
    public Sprite? CookedDough { get => m_cookedDough; set => m_cookedDough = value; }

    /// <summary>The white outline.</summary>
    public Sprite? WhiteOutline { get => m_whiteOutline; set => m_whiteOutline = value; }

    /// <summary>The iced cookie in the colour named "Blue", "Green", "Purple", "Red" or "Yellow"; null for another name.</summary>
    public Sprite? GetIcedShape(string colourName) => colourName switch
    {
        "Blue" => m_shapeBlue,
        "Green" => m_shapegreen,
        "Purple" => m_shapePurple,
        "Red" => m_shapeRed,
        "Yellow" => m_shapeYellow,
        _ => null,
    };
}
