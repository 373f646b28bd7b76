using System.Runtime.CompilerServices;
using System.Threading;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// A value that exists once per running engine. The design keeps its hubs and singleton
/// registrations static; several engines run side by side in the tests, each on its own thread,
/// so "static" here means "one per engine", never one per process.
/// </summary>
internal sealed class RuntimeLocal<T> where T : class, new()
{
    private readonly ConditionalWeakTable<EngineRuntime, T> _perRuntime = new();

    // Code that runs with no engine at all (a plain unit test of a hub) still gets a value of
    // its own thread rather than one shared by everybody.
    private readonly ThreadLocal<T> _withoutRuntime = new(static () => new T());

    public T Value => EngineRuntime.TryGetCurrent(out var runtime)
        ? _perRuntime.GetValue(runtime, static _ => new T())
        : _withoutRuntime.Value!;
}
