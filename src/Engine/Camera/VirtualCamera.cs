using System.Collections.Generic;
using System.Runtime.CompilerServices;

namespace KitchenBuddies.Engine;

/// <summary>
/// A place the real camera can look from: its object's position and an orthographic size. Virtual
/// cameras draw nothing; the <see cref="CameraBrain"/> on the real camera shows the live one, the
/// enabled and active one of highest <see cref="Priority"/> (on a tie, the one enabled last), and
/// blends to a new one instead of cutting.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    private static readonly ConditionalWeakTable<EngineRuntime, List<VirtualCamera>> s_live = new();
    private static long s_activations;

    /// <summary>The camera of highest priority is shown.</summary>
    public int Priority { get; set; }

    /// <summary>Half the view's height in world units; 0 keeps the real camera's size.</summary>
    public float OrthographicSize { get; set; }

    /// <summary>The optional noise stage; null for a camera that never wobbles.</summary>
    public CameraNoise? Noise { get; set; }

    /// <summary>Orders cameras of equal priority: the one enabled last wins.</summary>
    internal long Activation { get; private set; }

    /// <summary>The enabled virtual cameras of <paramref name="runtime"/>.</summary>
    internal static List<VirtualCamera> Live(EngineRuntime runtime) => s_live.GetValue(runtime, static _ => new List<VirtualCamera>(4));

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        Activation = ++s_activations;
        var live = Live(EngineRuntime.Current);
        if (!live.Contains(this))
        {
            live.Add(this);
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => Live(EngineRuntime.Current).Remove(this);
}
