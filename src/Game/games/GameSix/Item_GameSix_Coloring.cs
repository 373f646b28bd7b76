using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// An icing target that grows its icing while a bag is over it, like the colour target of the
/// correct spots; the workshop's cookies use that one, and this variant stays available to
/// content that wants the icing driven from a drop target.
/// </summary>
public sealed class Item_GameSix_Coloring : GlobalItem
{
    internal const float c_creamVolume = 0.3f;
    internal const string c_toppingClip = "Topping_falling";

    /// <summary>The sprinkles that fall once the icing is full.</summary>
    internal Armature? m_toppingAnimation;

    /// <summary>Growth of the icing's scale per second.</summary>
    internal float m_speed = 1f;

    /// <summary>The bag being held over the cookie.</summary>
    internal GameObject? m_currentPipe;

    /// <summary>The icing picture: the first sprite renderer on this object or below, taken at start when not set.</summary>
    internal SpriteRenderer? m_spriteRenderer;

    /// <summary>The icing is growing.</summary>
    internal bool m_shouldGrow;

    /// <summary>The sprinkles.</summary>
    public Armature? ToppingAnimation { get => m_toppingAnimation; set => m_toppingAnimation = value; }

    /// <inheritdoc />
    protected override void Start() => m_spriteRenderer ??= GetComponentInChildren<SpriteRenderer>(includeInactive: true);

    /// <summary>A bag arrives: the icing shows and flows.</summary>
    public override void MoveTo(GameObject item, Vector3 position, float size)
    {
        m_currentPipe = item;
        if (m_spriteRenderer is not null && !m_spriteRenderer.Enabled)
        {
            m_spriteRenderer.Enabled = true;
        }

        SoundManager.Instance?.PlaySound("fx_food_cream", c_creamVolume, 1f);
        item.GetComponentInParent<CakeBagContent>()?.ActivateGlacage(true);
    }

    /// <summary>
    /// Grows the icing while asked to; full size sends the bag home and finishes the cookie. The
    /// icing's own scale is what grows, so it is also what is measured: measuring anything else
    /// would never reach full size or finish at once.
    /// </summary>
    protected override void Update()
    {
        if (!m_shouldGrow || m_spriteRenderer is null)
        {
            return;
        }

        var icing = m_spriteRenderer.Transform;
        var scale = icing.LocalScale;
        if (scale.X < 1f)
        {
            var growth = m_speed * Time.DeltaTime;
            icing.LocalScale = new Vector3(scale.X + growth, scale.Y + growth, scale.Z);
            return;
        }

        m_currentPipe?.GetComponent<DraggableSystem>()?.OnReleaseCall();
        m_shouldGrow = false;
        SoundManager.Instance?.PlaySound("fx_success_small");
        if (m_toppingAnimation is not null)
        {
            m_toppingAnimation.GameObject.SetActive(true);
            m_toppingAnimation.Play(c_toppingClip, 1);
        }

        if (GetComponentInParent<CircleCollider2D>() is { } circle)
        {
            circle.Enabled = false;
        }
        else if (GetComponentInParent<BoxCollider2D>() is { } box)
        {
            box.Enabled = false;
        }

        Actions.RaiseCookieIsFinished();
    }
}
