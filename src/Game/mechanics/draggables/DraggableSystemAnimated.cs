using System;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// A food character the child drags. Like <see cref="DraggableSystem"/>, but alive: it blinks
/// now and then while it waits, squeaks "Clic" when lifted and shakes "Wrong" when it flies home.
/// It flies home in local coordinates, to a place the game (or the belt) chose, so a character
/// that rides on a moving pack comes back to its seat on the pack. Its figure is drawn by the
/// armature's slots on child objects, so the character reports the armature's sorting order for
/// touch routing: of two overlapping characters, the one drawn on top gets the finger.
/// </summary>
public sealed class DraggableSystemAnimated : Behaviour, ISortingOrderSource
{
    /// <summary>The object that is moved and scaled.</summary>
    internal GameObject? m_pivot;

    /// <summary>Played by correct spots when the character has arrived.</summary>
    internal ParticleEmitter? m_particleSystem;

    /// <summary>The character reacts to touches.</summary>
    internal bool m_canMove = true;

    /// <summary>The character's picture; games label their targets with it.</summary>
    internal Sprite? m_sprite;

    /// <summary>The character's animation: "Clic", "Wrong", "Blink+", "Right", "Right_1", "Fix".</summary>
    internal Armature? m_animation;

    /// <summary>Local position of the pivot to fly back to; written by the game that places the character.</summary>
    internal Vector3 m_originPosition;

    /// <summary>Screen point of the pivot when the touch began; its z is the depth of that touch.</summary>
    internal Vector3 m_screenPoint;

    /// <summary>Pivot world position minus the world point under the finger, when the touch began.</summary>
    internal Vector3 m_offset;

    /// <summary>Uniform scale of the pivot while held.</summary>
    internal float onClickSize;

    /// <summary>Uniform scale of the pivot at rest.</summary>
    internal float offClickSize;

    /// <summary>Shortest pause between two blinks, seconds.</summary>
    internal float min_animationWaiting = 2f;

    /// <summary>Longest pause between two blinks, seconds.</summary>
    internal float max_animationWaiting = 4f;

    /// <summary>Seconds left until the next blink.</summary>
    internal float m_idleAnimWaitingTime;

    /// <summary>Screen pixels the character is held above the finger.</summary>
    internal int m_offsetAmount = 70;

    /// <summary>The character is at rest and may blink.</summary>
    internal bool m_isIdle;

    [NonSerialized]
    private Sequence? _return;

    [NonSerialized]
    private Action? _onReturned;

    [NonSerialized]
    private bool _lifted;

    /// <summary>The character reacts to touches.</summary>
    public bool CanMove { get => m_canMove; set => m_canMove = value; }

    /// <summary>The object that is moved and scaled.</summary>
    public GameObject? Pivot { get => m_pivot; set => m_pivot = value; }

    /// <summary>The character's picture.</summary>
    public Sprite? ItemSprite { get => m_sprite; set => m_sprite = value; }

    /// <summary>The effect spots play when the character has arrived.</summary>
    public ParticleEmitter? ParticleSystem { get => m_particleSystem; set => m_particleSystem = value; }

    /// <summary>The character's animation.</summary>
    public Armature? Animation { get => m_animation; set => m_animation = value; }

    /// <summary>Whether the character is at rest and may blink.</summary>
    public bool IsIdle => m_isIdle;

    private Transform PivotTransform => (m_pivot ?? GameObject).Transform;

    /// <inheritdoc />
    int ISortingOrderSource.SortingOrder => m_animation is { } animation && animation.IsAlive() ? animation.SortingOrder : 0;

    /// <inheritdoc />
    protected override void Start()
    {
        m_idleAnimWaitingTime = 0f;
        m_isIdle = true;
    }

    /// <summary>Blinks when the pause is over and nothing else plays.</summary>
    protected override void Update()
    {
        if (m_idleAnimWaitingTime <= 0f && m_animation is not null && !m_animation.IsPlaying && m_isIdle && m_canMove)
        {
            m_animation.Play("Blink+", 1);
            m_idleAnimWaitingTime = GameRandom.Range(min_animationWaiting, max_animationWaiting);
        }
        else if (m_isIdle)
        {
            m_idleAnimWaitingTime -= Time.DeltaTime;
        }
    }

    /// <summary>Touch began on the character's collider.</summary>
    protected override void OnPointerPress()
    {
        _lifted = m_canMove;
        OnPress();
    }

    /// <summary>The touch is held.</summary>
    protected override void OnPointerDrag()
    {
        if (_lifted)
        {
            OnDragMove();
        }
    }

    /// <summary>The touch ended.</summary>
    protected override void OnPointerRelease()
    {
        var lifted = _lifted;
        _lifted = false;
        if (lifted)
        {
            OnRelease();
        }
    }

    /// <summary>Lifts the character: it grows to 1.2 and is drawn on top.</summary>
    public void OnPress()
    {
        if (!m_canMove)
        {
            return;
        }

        var pivot = PivotTransform;
        var restScale = pivot.LocalScale.X;
        if (offClickSize != restScale)
        {
            offClickSize = restScale;
            onClickSize = 1.2f;
        }

        m_isIdle = false;
        if (m_animation is not null)
        {
            m_animation.Play("Clic", 1);
            m_animation.SortingOrder += DraggableSystem.c_liftOrders;
        }

        SoundManager.Instance?.PlaySound("fx_piece_touch_down");
        pivot.LocalScale = new Vector3(onClickSize, onClickSize, 1f);
        DragPointer.Grab(pivot.Position, ref m_screenPoint, ref m_offset);

        HapticManager.Instance?.HapticLightImpact();
    }

    /// <summary>Keeps the held character <see cref="m_offsetAmount"/> pixels above the finger.</summary>
    public void OnDragMove()
    {
        if (!m_canMove)
        {
            return;
        }

        if (DragPointer.TryFollow(m_screenPoint, m_offset, m_offsetAmount, out var position))
        {
            PivotTransform.Position = position;
        }
    }

    /// <summary>The finger let go: "Wrong", and back to the seat the game chose.</summary>
    public void OnRelease()
    {
        if (!m_canMove)
        {
            return;
        }

        HapticManager.Instance?.HapticFailure();
        SetCircleEnabled(false);
        m_canMove = false;
        m_animation?.Play("Wrong", 1);
        _return?.Kill();
        var pivot = PivotTransform;
        _onReturned ??= OnReturned;
        _return = Tween.Sequence()
            .Append(pivot.LocalMoveTo(m_originPosition, DraggableSystem.c_returnTime))
            .Join(pivot.ScaleTo(offClickSize, DraggableSystem.c_returnTime))
            .OnComplete(_onReturned);
        SoundManager.Instance?.PlaySound("fx_piece_touch_up");
    }

    /// <summary>Sets the local seat the character flies back to.</summary>
    public void setOriginPosition(Vector3 position) => m_originPosition = position;

    /// <summary>The local seat the character flies back to.</summary>
    public Vector3 GetOriginPosition() => m_originPosition;

    /// <summary>Moves the pivot back to its seat over <paramref name="time"/> seconds.</summary>
    public Tween LocalMoveBackToOrigin(float time = 0.5f) => PivotTransform.LocalMoveTo(m_originPosition, time);

    /// <summary>Moves the pivot to a local position over <paramref name="time"/> seconds (0 places it at once).</summary>
    public Tween LocalMoveTo(Vector3 position, float time = 0f) => PivotTransform.LocalMoveTo(position, time);

    /// <summary>Moves the pivot to a world position, then plays "Right" with the clip's own repeat setting.</summary>
    public Tween MoveToAndCorrectAnimation(Vector3 position, float time = 0.5f) =>
        PivotTransform.MoveTo(position, time).OnComplete(() => m_animation?.Play("Right", ClipPlayer.ClipDefault));

    /// <summary>Draws the first armature of the character and its descendants at sorting order <paramref name="layer"/>.</summary>
    public void ChangeAnimationLayer(int layer)
    {
        if (GameObject.GetComponentInChildren<Armature>() is { } armature)
        {
            armature.SortingOrder = layer;
        }
    }

    private void SetCircleEnabled(bool enabled)
    {
        if (GetComponent<CircleCollider2D>() is { } circle)
        {
            circle.Enabled = enabled;
        }
    }

    private void OnReturned()
    {
        _return = null;
        if (m_animation is not null)
        {
            m_animation.SortingOrder -= DraggableSystem.c_liftOrders;
        }

        m_canMove = true;
        m_isIdle = true;
        SetCircleEnabled(true);
    }
}
