using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>A cookie icing bag: its body, the shape pattern printed on it and the icing that flows out of it.</summary>
public sealed class CakeBagContent : Behaviour
{
    /// <summary>The bag's body.</summary>
    internal SpriteRenderer? m_bagSPrite;

    /// <summary>The shape pattern printed on the bag.</summary>
    internal SpriteRenderer? m_patern;

    /// <summary>The icing flowing out of the bag.</summary>
    internal ClipPlayer? m_glacageAnimation;

    /// <summary>The bag's body.</summary>
    public SpriteRenderer? BagSprite { get => m_bagSPrite; set => m_bagSPrite = value; }

    /// <summary>The shape pattern.</summary>
    public SpriteRenderer? Patern { get => m_patern; set => m_patern = value; }

    /// <summary>The icing flow.</summary>
    public ClipPlayer? GlacageAnimation { get => m_glacageAnimation; set => m_glacageAnimation = value; }

    /// <summary>Shows the icing flowing (its default clip, with the clip's own repeat count) or hides and stops it.</summary>
    public void ActivateGlacage(bool activate)
    {
        if (m_glacageAnimation is null)
        {
            return;
        }

        m_glacageAnimation.GameObject.SetActive(activate);
        if (activate)
        {
            m_glacageAnimation.PlayDefault();
        }
        else
        {
            m_glacageAnimation.Stop();
        }
    }

    /// <summary>Prints a shape's pattern on the bag.</summary>
    public void SetPatern(Sprite? sprite)
    {
        if (m_patern is not null)
        {
            m_patern.Sprite = sprite;
        }
    }
}
