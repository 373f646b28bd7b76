using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// A cookie to ice. While an icing bag of the right colour is held over it, the icing grows; the
/// bag moved away pauses the growth (and its sound) where it stands, and coming back resumes it.
/// Once the icing is full the bag flies home, sprinkles fall and the cookie is finished.
/// </summary>
public sealed class CorrectSpotColorSprite : Behaviour
{
    /// <summary>The colour id the bag's parent must carry in its name, such as "Blue".</summary>
    internal string m_name = string.Empty;

    /// <summary>Growth of the icing's scale per second.</summary>
    internal float m_speed = 1f;

    /// <summary>The icing picture.</summary>
    internal SpriteRenderer? m_spriteRenderer;

    /// <summary>The sprinkles, played when the icing is complete.</summary>
    internal Armature? m_animation;

    /// <summary>A bag of the right colour is over the cookie.</summary>
    internal bool m_shouldGrow;

    /// <summary>The icing bag over the cookie.</summary>
    internal GameObject? m_currentPipe;

    /// <summary>The colour id.</summary>
    public string SpotName { get => m_name; set => m_name = value ?? string.Empty; }

    /// <summary>The sprinkles.</summary>
    public Armature? Animation { get => m_animation; set => m_animation = value; }

    /// <summary>Whether the icing is growing.</summary>
    public bool ShouldGrow => m_shouldGrow;

    /// <summary>Readies the cookie for icing in a new colour: nothing grows and the icing is hidden.</summary>
    public void Setup(string name)
    {
        m_name = name ?? string.Empty;
        m_shouldGrow = false;
        if (m_spriteRenderer is not null)
        {
            m_spriteRenderer.Enabled = false;
        }
    }

    /// <summary>A bag of the right colour arrives: the icing shows and starts to flow.</summary>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var bag = other.GameObject;
        if (!IsRightBag(bag))
        {
            return;
        }

        m_currentPipe = bag;
        if (m_spriteRenderer is not null && !m_spriteRenderer.Enabled)
        {
            m_spriteRenderer.Enabled = true;
        }

        bag.GetComponentInParent<CakeBagContent>()?.ActivateGlacage(true);
        SoundManager.Instance?.PlaySound("fx_food_cream", 0.3f, 1f);
    }

    /// <summary>The bag stays over the cookie: keep growing.</summary>
    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (IsRightBag(other.GameObject))
        {
            m_shouldGrow = true;
        }
    }

    /// <summary>The bag left: growth and sound pause.</summary>
    protected override void OnTriggerExit2D(Collider2D other)
    {
        var bag = other.GameObject;
        if (IsRightBag(bag))
        {
            StopIcing(bag);
        }
    }

    /// <summary>Grows the icing while the bag is over the cookie; a full icing finishes the cookie.</summary>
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
            var growth = Time.DeltaTime * m_speed;
            icing.LocalScale = new System.Numerics.Vector3(scale.X + growth, scale.Y + growth, scale.Z);
            return;
        }

        Finish();
    }

    private void Finish()
    {
        var bag = m_currentPipe;
        bag?.GetComponent<DraggableSystem>()?.OnReleaseCall();
        m_shouldGrow = false;

        // The spot closes below, so it will not hear the bag leave: stop the flow here.
        if (bag is not null)
        {
            StopIcing(bag);
        }

        SoundManager.Instance?.PlaySound("fx_success_small");
        if (m_animation is not null)
        {
            m_animation.GameObject.SetActive(true);
            m_animation.Play("Topping_falling", 1);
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

    private void StopIcing(GameObject bag)
    {
        m_currentPipe = null;
        m_shouldGrow = false;
        SoundManager.Instance?.StopSound("fx_food_cream");
        bag.GetComponentInParent<CakeBagContent>()?.ActivateGlacage(false);
    }

    private bool IsRightBag(GameObject bag) =>
        bag.Transform.Parent is { } parent && SpotTools.NameMatches(parent.GameObject.Name, m_name);
}
