using System;
using System.Collections;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// One hungry animal. It walks from the queue to an eating place, shows the cookie it wants in
/// its bubble and opens its mouth (a trigger box); a cookie of its wish is eaten with crumbs and
/// munching, after which it walks off and frees its place; any other cookie gets a "yuck" and
/// stays in the child's hand. A buddy leaves after every cookie, also when it wants more: the
/// queue calls it back.
/// </summary>
public sealed class Buddy : Behaviour
{
    /// <summary>Seconds of a walk in or out.</summary>
    internal const float c_walkSeconds = 0.9f;

    /// <summary>Seconds between the two munching sounds, and after the second.</summary>
    internal const float c_munchPause = 0.3f;

    /// <summary>Volume of the munching sound.</summary>
    internal const float c_munchVolume = 0.3f;

    /// <summary>Part of the eating clip the munching sounds cover.</summary>
    internal const float c_munchTime = 0.5f;

    /// <summary>Seconds between the disgusted face and its sound.</summary>
    internal const float c_yuckDelay = 0.1f;

    internal const string c_wantingClip = "panda_wanting";
    internal const string c_eatingClip = "panda_eating";
    internal const string c_disgustingClip = "panda_disgusting";

    // The walks are the shared animal rig's; a buddy built without them just glides.
    internal const string c_walkInClip = "Walk";
    internal const string c_walkOutClip = "Walk_Leaving";

    /// <summary>The sprinkles of the wished cookie, in the bubble.</summary>
    internal SpriteRenderer? m_sprinkles;

    /// <summary>The icing of the wished cookie, in the bubble.</summary>
    internal SpriteRenderer? m_shapeTop;

    /// <summary>The plain cookie of the wish, in the bubble.</summary>
    internal SpriteRenderer? m_cookie;

    /// <summary>The mouth: the trigger area that takes cookies.</summary>
    internal BoxCollider2D? m_boxCollider;

    /// <summary>The thought bubble.</summary>
    internal GameObject? m_bubble;

    /// <summary>Crumbs while eating.</summary>
    internal ParticleEmitter? m_crumbsParticles;

    /// <summary>The animal, with the clips "panda_wanting", "panda_eating" and "panda_disgusting".</summary>
    internal Armature? m_buddyAnimation;

    internal Vector3 m_startPosition;
    internal Vector3 m_midPosition;
    internal Vector3 m_endPosition;

    /// <summary>The name of the wished icing picture, such as "Star_Blue".</summary>
    internal string m_name = string.Empty;

    /// <summary>This trip uses the left place.</summary>
    internal bool m_isLeft;

    /// <summary>The disgusted reaction is playing.</summary>
    internal bool m_isBadCookieActive;

    /// <summary>Cookies this buddy still wants.</summary>
    internal int m_amountToEat;

    /// <summary>Where the buddy is on its trip.</summary>
    [NonSerialized]
    internal BuddyState m_state;

    [NonSerialized]
    private Action<string>? _addAmount;

    [NonSerialized]
    private Action<bool>? _isBadCookie;

    /// <summary>The animal.</summary>
    public Armature? BuddyAnimation { get => m_buddyAnimation; set => m_buddyAnimation = value; }

    /// <summary>Cookies this buddy still wants.</summary>
    public int AmountToEat { get => m_amountToEat; set => m_amountToEat = value; }

    /// <summary>The name of the wished icing picture.</summary>
    public string WishName => m_name;

    /// <summary>This trip uses the left place.</summary>
    public bool IsLeft => m_isLeft;

    /// <summary>Where the buddy is on its trip.</summary>
    public BuddyState State => m_state;

    /// <summary>Counts the cookies of its wish as the game announces them.</summary>
    protected override void OnEnable()
    {
        _addAmount ??= AddAmount;
        _isBadCookie ??= IsBadCookie;
        Actions.TypeOfCookie += _addAmount;
        Actions.IsBadCookieActive += _isBadCookie;
    }

    /// <summary>Stops listening.</summary>
    protected override void OnDisable()
    {
        Actions.TypeOfCookie -= _addAmount;
        Actions.IsBadCookieActive -= _isBadCookie;
    }

    /// <summary>A new wish: the bubble shows cookie, icing and sprinkles; nothing is counted yet.</summary>
    public void Setup(Sprite? spriteTop, Sprite? spriteCookie, Sprite? sprinkles)
    {
        m_isBadCookieActive = false;
        if (m_shapeTop is not null)
        {
            m_shapeTop.Sprite = spriteTop;
        }

        if (m_cookie is not null)
        {
            m_cookie.Sprite = spriteCookie;
        }

        if (m_sprinkles is not null)
        {
            m_sprinkles.Sprite = sprinkles;
        }

        m_name = spriteTop?.Name ?? string.Empty;
        m_amountToEat = 0;
    }

    /// <summary>Waits, bouncing, with the clip's own repeat setting.</summary>
    public void PlayAnimation() => m_buddyAnimation?.Play(c_wantingClip, ClipPlayer.ClipDefault);

    /// <summary>One more cookie of this buddy's wish exists when its name (up to a "(") is in the wish.</summary>
    public void AddAmount(string name)
    {
        if (name is null || m_name.Length == 0)
        {
            return;
        }

        if (Names(name.BeforeFirst('(')))
        {
            m_amountToEat += 1;
        }
    }

    /// <summary>Sets the disgusted flag (nothing raises its event today).</summary>
    public void IsBadCookie(bool flag) => m_isBadCookieActive = flag;

    /// <summary>
    /// One trip: from <paramref name="start"/> the buddy walks to <paramref name="mid"/>, mouth
    /// closed and bubble hidden, and opens both on arrival; it will leave for <paramref name="end"/>.
    /// </summary>
    public void StartMovement(bool isLeft, Vector3 start, Vector3 mid, Vector3 end)
    {
        ShowBubble(false);
        SetMouthOpen(false);
        m_startPosition = start;
        m_midPosition = mid;
        m_endPosition = end;
        m_isLeft = isLeft;
        m_state = BuddyState.WalkingIn;

        Transform.KillTweens();
        Transform.LocalPosition = start;
        PlayWalk(c_walkInClip);
        Transform.LocalMoveTo(mid, c_walkSeconds).OnComplete(Arrived);
    }

    /// <summary>Shows or hides the thought bubble.</summary>
    public void ShowBubble(bool show)
    {
        if (m_bubble.IsAlive())
        {
            m_bubble!.SetActive(show);
        }
    }

    /// <summary>Keeps the buddy moving: whenever no clip plays, it waits bouncing again.</summary>
    protected override void Update()
    {
        if (m_buddyAnimation is { } animation && !animation.IsPlaying)
        {
            PlayAnimation();
        }
    }

    /// <summary>Something touches the mouth.</summary>
    protected override void OnTriggerEnter2D(Collider2D other) => Taste(other);

    /// <summary>Something stays at the mouth.</summary>
    protected override void OnTriggerStay2D(Collider2D other) => Taste(other);

    /// <summary>
    /// A cookie at the mouth (the cookie is the parent of the touching collider): one of the
    /// wish is eaten, even while the finger still holds it; any other gets a disgusted face.
    /// </summary>
    public void Taste(Collider2D other)
    {
        if (m_boxCollider is not { Enabled: true } || m_state != BuddyState.Waiting || other?.Transform.Parent is not { } parent)
        {
            return;
        }

        var cookie = parent.GameObject;
        if (IsWished(cookie.Name))
        {
            Eat(cookie);
        }
        else if (!m_isBadCookieActive)
        {
            StartCoroutine(PlayBadCookies());
        }
    }

    /// <summary>Whether a cookie of that object name is the wish: its first word, or its name up to a "(", is in the wish.</summary>
    public bool IsWished(string cookieName)
    {
        if (m_name.Length == 0 || string.IsNullOrEmpty(cookieName))
        {
            return false;
        }

        return Names(cookieName.BeforeFirst(' ')) || Names(cookieName.BeforeFirst('('));
    }

    // An empty part would be in every wish: it names nothing.
    private bool Names(string part) => part.Length > 0 && m_name.Contains(part, StringComparison.Ordinal);

    private void Eat(GameObject cookie)
    {
        SetMouthOpen(false);
        m_state = BuddyState.Eating;
        m_buddyAnimation?.Play(c_eatingClip, 1);
        var delay = m_buddyAnimation?.GetClipLength(c_eatingClip) ?? 0f;
        m_amountToEat -= 1;
        StartCoroutine(CheckEnd(delay));
        cookie.SetActive(false);
    }

    /// <summary>Crumbs and two munches, then the walk off; back at the start the place is free.</summary>
    public IEnumerator CheckEnd(float delay)
    {
        m_crumbsParticles?.Play();
        SoundManager.Instance?.PlaySound("fx_eating", c_munchVolume);
        yield return new WaitForSeconds(c_munchPause);
        SoundManager.Instance?.PlaySound("fx_eating", c_munchVolume);
        yield return new WaitForSeconds(c_munchPause);
        m_crumbsParticles?.Stop();
        ShowBubble(false);
        var rest = delay - c_munchTime;
        if (rest > 0f)
        {
            yield return new WaitForSeconds(rest);
        }

        m_state = BuddyState.WalkingOut;
        PlayWalk(c_walkOutClip);
        Transform.LocalMoveTo(m_endPosition, c_walkSeconds).OnComplete(Left);
    }

    /// <summary>The disgusted face and its "yuck"; the wrong cookie stays where the finger holds it.</summary>
    public IEnumerator PlayBadCookies()
    {
        m_isBadCookieActive = true;
        m_buddyAnimation?.Play(c_disgustingClip, 1);
        var length = m_buddyAnimation?.GetClipLength(c_disgustingClip) ?? 0f;
        yield return new WaitForSeconds(c_yuckDelay);
        SoundManager.Instance?.PlaySound("fx_yuck");
        yield return new WaitForSeconds(length);
        m_isBadCookieActive = false;
    }

    private void Arrived()
    {
        m_state = BuddyState.Waiting;
        PlayAnimation();
        SetMouthOpen(true);
        ShowBubble(true);
    }

    private void Left()
    {
        Transform.LocalPosition = m_startPosition;
        m_state = BuddyState.OffStage;
        PlayAnimation();
        Actions.RaiseIsFullOfCookies(m_isLeft);
    }

    private void PlayWalk(string clip)
    {
        if (m_buddyAnimation is { } animation && animation.GetClip(clip) is not null)
        {
            animation.Play(clip, AnimationClip.Endless);
        }
    }

    private void SetMouthOpen(bool open)
    {
        if (m_boxCollider is not null)
        {
            m_boxCollider.Enabled = open;
        }
    }
}
