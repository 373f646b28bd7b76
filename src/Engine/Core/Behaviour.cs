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
}
