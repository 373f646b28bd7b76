using System.Collections.Generic;
using System.Runtime.CompilerServices;

namespace KitchenBuddies.Engine;

/// <summary>The enabled cameras of one runtime, in the order they were enabled.</summary>
internal sealed class CameraRegistry
{
    // Kept beside the runtime rather than in it, so the camera needs no field on the core type;
    // the table lets a finished runtime and its cameras be collected together.
    private static readonly ConditionalWeakTable<EngineRuntime, CameraRegistry> s_registries = new();

    private readonly List<Camera> _enabled = new(2);

    public List<Camera> Enabled => _enabled;

    public static CameraRegistry For(EngineRuntime runtime) => s_registries.GetValue(runtime, static _ => new CameraRegistry());

    public void Add(Camera camera)
    {
        if (!_enabled.Contains(camera))
        {
            _enabled.Add(camera);
        }
    }

    public void Remove(Camera camera) => _enabled.Remove(camera);
}
