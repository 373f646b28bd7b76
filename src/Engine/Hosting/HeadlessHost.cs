using System;

namespace KitchenBuddies.Engine;

/// <summary>
/// Runs the engine with no window and no audio device, in fixed steps of 1/60 s as fast as the
/// CPU allows, so tests and the built-in player drive real frames deterministically.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>Real seconds of one headless frame.</summary>
    public const float StepSeconds = 1f / 60f;

    /// <summary>Creates the runtime, current on this thread.</summary>
    public HeadlessHost(HostOptions? options = null)
    {
        options ??= new HostOptions();
        Runtime = new EngineRuntime(options.DataDirectory, options.Seed);
        Runtime.Logger.ConsoleLevel = options.ConsoleLogLevel;
        Runtime.Screen.SetSize(options.Width, options.Height);
        Runtime.Application.Platform = "Headless";
    }

    /// <summary>The engine.</summary>
    public EngineRuntime Runtime { get; }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Tick(StepSeconds);
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed (or a quit was asked).</summary>
    public void RunFor(float seconds)
    {
        var frames = (int)Math.Ceiling((seconds / StepSeconds) - 1e-4);
        for (var i = 0; i < frames && !Runtime.Application.QuitRequested; i++)
        {
            Runtime.Tick(StepSeconds);
        }
    }

    /// <summary>Runs frames until the condition holds; false when <paramref name="maxSeconds"/> passed first.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var frames = (int)Math.Ceiling(maxSeconds / StepSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            Runtime.Tick(StepSeconds);
        }

        return condition();
    }

    /// <summary>Ends the run.</summary>
    public void Dispose() => Runtime.Dispose();
}
