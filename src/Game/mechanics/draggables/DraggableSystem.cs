using System;
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// Picks an item up and lets it follow the finger: a touch lifts it (bigger, drawn on top, a tap
/// and a sound), a drag holds it a little above the finger so the child can see it, and letting
/// go anywhere sends it back to where it was picked up. The item never decides that a drop is
/// right: a correct spot takes it over while the finger is still down by switching
/// <see cref="m_canMove"/> off, so the coming release does nothing.
/// </summary>
public class DraggableSystem : Behaviour
{
    /// <summary>Sorting orders an item is raised by while it is held.</summary>
    internal const int c_liftOrders = 20;

    /// <summary>Seconds of the flight home.</summary>
    internal const float c_returnTime = 0.5f;

    /// <summary>The object that is moved and scaled (the item itself or an ancestor).</summary>
    internal GameObject? m_pivot;

    /// <summary>The item reacts to touches; switched by games and correct spots.</summary>
    internal bool m_canMove = true;

    /// <summary>The item's picture; read by games to label targets.</summary>
    internal Sprite? m_sprite;

    /// <summary>Played by some correct spots when the item has arrived.</summary>
    internal ParticleEmitter? m_particleSystem;

    /// <summary>Screen point of the pivot when the touch began; its z is the depth of that touch.</summary>
    internal Vector3 m_screenPoint;

    /// <summary>Pivot world position minus the world point under the finger, when the touch began.</summary>
    internal Vector3 m_offset;

    /// <summary>World position of the item's own object when the touch began: where it flies back to.</summary>
    internal Vector3 m_originPosition;

    /// <summary>Uniform scale of the pivot while held.</summary>
    internal float onClickSize;

    /// <summary>Uniform scale of the pivot at rest.</summary>
    internal float offClickSize;

    /// <summary>Screen pixels the item is held above the finger.</summary>
    internal int m_offsetAmount = 70;

    /// <summary>The current touch has ended (released or forced); drag and release wait for the next touch.</summary>
    internal bool m_hasBeenReset;

    /// <summary>Refuses new touches entirely.</summary>
    internal bool m_superBlock;

    // What the last lift raised, so that the landing lowers exactly those and nothing else.
    [NonSerialized]
    private List<SpriteRenderer>? _raisedRenderers;

    [NonSerialized]
    private List<Armature>? _raisedArmatures;

    [NonSerialized]
    private Armature? _raisedColorSpotAnimation;

    [NonSerialized]
    private List<CircleCollider2D>? _circles;

    [NonSerialized]
    private List<BoxCollider2D>? _boxes;

    [NonSerialized]
    private bool _disabledCircles;

    [NonSerialized]
    private bool _disabledBoxes;

    [NonSerialized]
    private Sequence? _return;

    [NonSerialized]
    private Action? _onReturned;

    [NonSerialized]
    private Action? _onMovedBack;

    // The finger that lifted the item is still down; drags of a touch the item ignored are not its own.
    [NonSerialized]
    private bool _lifted;

    /// <summary>The item reacts to touches.</summary>
    public bool CanMove { get => m_canMove; set => m_canMove = value; }

    /// <summary>The object that is moved and scaled.</summary>
    public GameObject? Pivot { get => m_pivot; set => m_pivot = value; }

    /// <summary>The item's picture.</summary>
    public Sprite? ItemSprite { get => m_sprite; set => m_sprite = value; }

    /// <summary>The effect some spots play when the item has arrived.</summary>
    public ParticleEmitter? ParticleSystem { get => m_particleSystem; set => m_particleSystem = value; }

    /// <summary>Whether the current touch has ended.</summary>
    public bool HasBeenReset => m_hasBeenReset;

    /// <summary>Whether new touches are refused.</summary>
    public bool IsSuperBlocked => m_superBlock;

    private Transform PivotTransform => (m_pivot ?? GameObject).Transform;

    /// <summary>Touch began on the item's collider.</summary>
    protected override void OnPointerPress()
    {
        _lifted = m_canMove && !m_superBlock;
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

    /// <summary>The touch ended: a lifted item is let go; a touch that lifted nothing only tells <see cref="OnReleaseIgnored"/>.</summary>
    protected override void OnPointerRelease()
    {
        var lifted = _lifted;
        _lifted = false;
        if (lifted)
        {
            OnRelease();
        }
        else
        {
            OnReleaseIgnored();
        }
    }

    /// <summary>
    /// A touch ended that had not lifted the item (it was frozen, blocked or taken when pressed):
    /// the item stays where it is. Empty here; a variant that changed something on the press
    /// undoes it.
    /// </summary>
    protected virtual void OnReleaseIgnored()
    {
    }

    /// <summary>Lifts the item under the finger.</summary>
    public virtual void OnPress()
    {
        if (!m_canMove || m_superBlock)
        {
            return;
        }

        m_hasBeenReset = false;
        RaiseLift();
        m_originPosition = Transform.Position;

        var pivot = PivotTransform;
        var restScale = pivot.LocalScale.X;
        if (offClickSize != restScale)
        {
            offClickSize = restScale;
            onClickSize = restScale * 1.2f;
        }

        SoundManager.Instance?.PlaySound("fx_piece_touch_down");
        pivot.LocalScale = new Vector3(onClickSize, onClickSize, 1f);
        DragPointer.Grab(pivot.Position, ref m_screenPoint, ref m_offset);

        HapticManager.Instance?.HapticLightImpact();
    }

    /// <summary>Keeps the held item <see cref="m_offsetAmount"/> pixels above the finger.</summary>
    public void OnDragMove()
    {
        if (!m_canMove || m_hasBeenReset)
        {
            return;
        }

        if (DragPointer.TryFollow(m_screenPoint, m_offset, m_offsetAmount, out var position))
        {
            PivotTransform.Position = position;
        }
    }

    /// <summary>The finger let go: the item flies home, untouchable until it lands.</summary>
    public virtual void OnRelease()
    {
        if (!m_canMove || m_hasBeenReset)
        {
            return;
        }

        m_hasBeenReset = true;
        HapticManager.Instance?.HapticFailure();
        DisableOwnColliders();
        m_canMove = false;

        // A forced release during a flight home replaces that flight; its landing is this one's.
        _return?.Kill();
        var pivot = PivotTransform;
        _onReturned ??= OnReturned;
        _return = Tween.Sequence()
            .Append(pivot.MoveTo(m_originPosition, c_returnTime))
            .Join(pivot.ScaleTo(offClickSize, c_returnTime))
            .OnComplete(_onReturned);
        SoundManager.Instance?.PlaySound("fx_piece_touch_up");
    }

    /// <summary>Sends a held or taken item home as if the finger had let go.</summary>
    public void OnReleaseCall()
    {
        m_hasBeenReset = false;
        m_canMove = true;
        OnRelease();
    }

    /// <summary>Sets the point the item flies back to.</summary>
    public void SetOriginPosition(Vector3 position) => m_originPosition = position;

    /// <summary>The point the item flies back to.</summary>
    public Vector3 GetOriginPosition() => m_originPosition;

    /// <summary>Brings the pivot back to its rest scale and the return point; the item reacts again once there.</summary>
    public void MoveBackToOrigin()
    {
        var pivot = PivotTransform;
        pivot.ScaleTo(offClickSize, c_returnTime);
        _onMovedBack ??= () => m_canMove = true;
        pivot.MoveTo(m_originPosition, c_returnTime).OnComplete(_onMovedBack);
    }

    /// <summary>Moves the pivot to a world position over 0.5 s.</summary>
    public void MoveTo(Vector3 position) => PivotTransform.MoveTo(position, c_returnTime);

    /// <summary>Marks the current touch as ended or not.</summary>
    public void WasReset(bool reset) => m_hasBeenReset = reset;

    /// <summary>Refuses (true) or accepts again (false) new touches.</summary>
    public void SuperBlock(bool block) => m_superBlock = block;

    private void RaiseLift()
    {
        _raisedRenderers ??= new List<SpriteRenderer>();
        _raisedArmatures ??= new List<Armature>();
        _raisedRenderers.Clear();
        _raisedArmatures.Clear();
        GameObject.GetComponentsInChildren(_raisedRenderers);
        foreach (var renderer in _raisedRenderers)
        {
            renderer.SortingOrder += c_liftOrders;
        }

        _raisedColorSpotAnimation = GameObject.GetComponentInChildren<CorrectSpotColorSprite>()?.m_animation;
        if (_raisedColorSpotAnimation is not null)
        {
            _raisedColorSpotAnimation.SortingOrder += c_liftOrders;
        }

        GameObject.GetComponentsInChildren(_raisedArmatures);
        foreach (var armature in _raisedArmatures)
        {
            armature.SortingOrder += c_liftOrders;
        }
    }

    private void LowerLift()
    {
        if (_raisedRenderers is not null)
        {
            foreach (var renderer in _raisedRenderers)
            {
                if (renderer.IsAlive())
                {
                    renderer.SortingOrder -= c_liftOrders;
                }
            }

            _raisedRenderers.Clear();
        }

        if (_raisedColorSpotAnimation.IsAlive())
        {
            _raisedColorSpotAnimation!.SortingOrder -= c_liftOrders;
        }

        _raisedColorSpotAnimation = null;
        if (_raisedArmatures is not null)
        {
            foreach (var armature in _raisedArmatures)
            {
                if (armature.IsAlive())
                {
                    armature.SortingOrder -= c_liftOrders;
                }
            }

            _raisedArmatures.Clear();
        }
    }

    // Only one kind goes off during the flight home: the circles when the item has any, else the boxes.
    private void DisableOwnColliders()
    {
        _circles ??= new List<CircleCollider2D>();
        _boxes ??= new List<BoxCollider2D>();
        _circles.Clear();
        _boxes.Clear();
        GameObject.GetComponents(_circles);
        _disabledCircles = _circles.Count > 0;
        _disabledBoxes = false;
        if (_disabledCircles)
        {
            foreach (var circle in _circles)
            {
                circle.Enabled = false;
            }

            return;
        }

        GameObject.GetComponents(_boxes);
        _disabledBoxes = _boxes.Count > 0;
        foreach (var box in _boxes)
        {
            box.Enabled = false;
        }
    }

    private void OnReturned()
    {
        _return = null;
        LowerLift();
        if (_disabledCircles && _circles is not null)
        {
            foreach (var circle in _circles)
            {
                if (circle.IsAlive())
                {
                    circle.Enabled = true;
                }
            }
        }

        if (_disabledBoxes && _boxes is not null)
        {
            foreach (var box in _boxes)
            {
                if (box.IsAlive())
                {
                    box.Enabled = true;
                }
            }
        }

        _disabledCircles = false;
        _disabledBoxes = false;
        m_canMove = true;
    }
}
