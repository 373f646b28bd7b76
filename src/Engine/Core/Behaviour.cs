namespace KitchenBuddies.Engine;

/// <summary>
/// A component with an on/off switch and per-frame steps. Only the steps a type overrides are
/// scheduled, so an idle behaviour costs nothing per frame.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>The component's own switch. Turning it off disables the component (and pairs the callbacks).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (_gameObject is not null && !IsDestroyed)
            {
                Lifecycle.RefreshEnabled(this);
            }
        }
    }

    internal override bool EnabledSelf => _enabled;

    /// <summary>Called every frame, in the per-frame phase, once started.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Called every frame, in the late per-frame phase (after sequences and tweens).</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Called on every fixed physics step (50 per game second), before trigger reports.</summary>
    protected internal virtual void FixedUpdate()
    {
    }

    /// <summary>
    /// Called on a physics step when <paramref name="other"/> starts to overlap a collider of this
    /// object, one of the two being a trigger (see <see cref="PhysicsWorld"/> for the order).
    /// </summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    /// <summary>Called on every later physics step while <paramref name="other"/> still overlaps a collider of this object.</summary>
    protected internal virtual void OnTriggerStay2D(Collider2D other)
    {
    }

    /// <summary>
    /// Called on the physics step after <paramref name="other"/> stopped overlapping a collider of
    /// this object, or after either collider was disabled, deactivated or destroyed.
    /// </summary>
    protected internal virtual void OnTriggerExit2D(Collider2D other)
    {
    }

    /// <summary>
    /// Called in the input phase when a touch (or the mouse) begins on a collider of this object
    /// and that collider is the topmost under it (see <see cref="InputSystem"/>).
    /// </summary>
    protected internal virtual void OnPointerPress()
    {
    }

    /// <summary>Called in the input phase of every later frame while the touch that pressed this object is held.</summary>
    protected internal virtual void OnPointerDrag()
    {
    }

    /// <summary>Called in the input phase when the touch that pressed this object ends, wherever it is.</summary>
    protected internal virtual void OnPointerRelease()
    {
    }
}
