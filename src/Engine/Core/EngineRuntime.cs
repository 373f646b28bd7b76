using System;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Threading;

namespace KitchenBuddies.Engine;

/// <summary>
/// One running engine: the clock, the scenes and their objects, every module, and the frame loop.
/// A host (headless or windowed) creates it and calls <see cref="Tick"/> once per frame. The
/// runtime is current on the thread that created it, so several runtimes can run side by side on
/// different threads (tests do). It also flows into the tasks and continuations started from its
/// thread, so their log lines come back to it (see <see cref="HandOnLine"/>).
///
/// Frame order: frame boundary (lines handed on by other threads, asset completions, scene activation) → input → fixed physics steps
/// (each: fixed step of behaviours, then trigger reports) → scene-start of new components →
/// per-frame → timed sequences → tweens → late per-frame → audio → drawing → end-of-frame waits →
/// preference flush → deferred destroys.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    [ThreadStatic]
    private static EngineRuntime? t_current;

    // Follows the work started from the runtime's thread onto the thread pool (async downloads),
    // where no runtime is current.
    private static readonly AsyncLocal<EngineRuntime?> s_flowed = new();

    private readonly ConcurrentQueue<(LogLevel Level, string Text)> _handedOnLines = new();
    private readonly object _handedOnGate = new();
    private bool _handedOnClosed;

    /// <summary>Creates a runtime and makes it current on this thread.</summary>
    public EngineRuntime(string? dataDirectory = null, int seed = 0)
    {
        BecomeCurrent();
        Time = new TimeState();
        Logger = new Logger(this);
        Random = new RandomSource(seed);
        Screen = new ScreenInfo();
        Application = new ApplicationInfo { PersistentDataPath = dataDirectory };
        Lifecycle = new Lifecycle(this);
        Sequences = new SequenceScheduler(this);
        Scenes = new SceneSystem(this);
        Assets = new AssetLoader(this);
        Resources = new ResourceRegistry();
        Preferences = new PreferenceStore(dataDirectory);
        Input = new InputSystem(this);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenSystem(this);
        Audio = new AudioSystem(this);
    }

    /// <summary>The runtime current on this thread.</summary>
    public static EngineRuntime Current => t_current ?? throw new InvalidOperationException("No engine is running on this thread: create a host (or an EngineRuntime) first.");

    /// <summary>The runtime current on this thread, if any.</summary>
    public static bool TryGetCurrent([NotNullWhen(true)] out EngineRuntime? runtime)
    {
        runtime = t_current;
        return runtime is not null;
    }

    /// <summary>
    /// The runtime whose work is running here: the one current on this thread, or, on a thread
    /// where none is (or a stale one is left from earlier work), the one that started this work.
    /// <paramref name="onItsThread"/> says whether it is current here and may be used directly.
    /// </summary>
    internal static EngineRuntime? Owner(out bool onItsThread)
    {
        var current = t_current;
        var flowed = s_flowed.Value;
        onItsThread = current is not null && (flowed is null || flowed == current);
        return onItsThread ? current : flowed;
    }

    /// <summary>Makes this runtime current on the calling thread.</summary>
    public void MakeCurrent() => BecomeCurrent();

    private void BecomeCurrent()
    {
        t_current = this;
        s_flowed.Value = this;
    }

    /// <summary>
    /// Keeps a line written by work of this runtime on another thread; the runtime writes it to its
    /// log at the start of the next frame (or when it ends). False once the runtime has ended.
    /// </summary>
    internal bool HandOnLine(LogLevel level, string text)
    {
        lock (_handedOnGate)
        {
            if (_handedOnClosed)
            {
                return false;
            }

            _handedOnLines.Enqueue((level, text));
            return true;
        }
    }

    private void WriteHandedOnLines()
    {
        while (_handedOnLines.TryDequeue(out var line))
        {
            Logger.Write(line.Level, line.Text);
        }
    }

    /// <summary>The clock.</summary>
    public TimeState Time { get; }

    /// <summary>The log.</summary>
    public Logger Logger { get; }

    /// <summary>The milestone log, when one is open.</summary>
    public EventLog? EventLog { get; private set; }

    /// <summary>The shared random generator.</summary>
    public RandomSource Random { get; }

    /// <summary>Screen facts.</summary>
    public ScreenInfo Screen { get; }

    /// <summary>Application facts and hand-offs.</summary>
    public ApplicationInfo Application { get; }

    /// <summary>Scenes.</summary>
    public SceneSystem Scenes { get; }

    /// <summary>The asynchronous asset loader.</summary>
    public AssetLoader Assets { get; }

    /// <summary>Packaged resources by name.</summary>
    public ResourceRegistry Resources { get; }

    /// <summary>The preference store.</summary>
    public PreferenceStore Preferences { get; }

    /// <summary>Pointer and touch input.</summary>
    public InputSystem Input { get; }

    /// <summary>Colliders and triggers.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Tweens.</summary>
    public TweenSystem Tweens { get; }

    /// <summary>Audio sources and the mixer.</summary>
    public AudioSystem Audio { get; }

    /// <summary>Draws frames; null draws nothing (headless).</summary>
    public IRenderer? Renderer { get; set; }

    internal Lifecycle Lifecycle { get; }

    internal SequenceScheduler Sequences { get; }

    /// <summary>Number of timed sequences waiting to resume.</summary>
    public int RunningSequenceCount => Sequences.Count;

    /// <summary>Raised with the name of every milestone written through <see cref="Events"/>, with or without an event log.</summary>
    public event Action<string>? EventWritten;

    internal void RaiseEventWritten(string eventName) => EventWritten?.Invoke(eventName);

    /// <summary>Opens the milestone log on a writer (the runtime owns it when <paramref name="ownsWriter"/>).</summary>
    public void OpenEventLog(System.IO.TextWriter writer, bool ownsWriter)
    {
        EventLog?.Dispose();
        EventLog = new EventLog(this, writer, ownsWriter);
    }

    /// <summary>Runs one frame that lasted <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void Tick(float realDeltaSeconds)
    {
        BecomeCurrent();
        Time.BeginFrame(realDeltaSeconds);
        Preferences.BeginFrame();

        WriteHandedOnLines();

        Assets.ProcessFrameBoundary();
        Scenes.ProcessFrameBoundary();

        Input.Update();

        while (Time.FixedAccumulator >= TimeState.FixedStep - 1e-6)
        {
            Time.FixedAccumulator -= TimeState.FixedStep;
            Time.InFixedStep = true;
            Lifecycle.FixedUpdates.Walk(static b => b.FixedUpdate(), "FixedUpdate");
            Physics.Step();
            Time.InFixedStep = false;
        }

        Lifecycle.RunPendingStarts();
        Lifecycle.Updates.Walk(static b => b.Update(), "Update");
        Sequences.RunFrame();
        Tweens.Update();
        Lifecycle.LateUpdates.Walk(static b => b.LateUpdate(), "LateUpdate");
        Audio.Update();

        if (Renderer is { } renderer)
        {
            try
            {
                renderer.Render(this);
            }
            catch (Exception exception)
            {
                Log.Error($"Drawing the frame failed: {exception}");
            }
        }
        else
        {
            RenderingSystem.For(this).ApplyLayout();
        }

        Sequences.RunEndOfFrame();
        Preferences.EndFrame();

        Lifecycle.RunPendingDestroys();
    }

    /// <summary>Ends the run: every object is disabled and destroyed, preferences are written, the event log closed.</summary>
    public void Dispose()
    {
        BecomeCurrent();
        WriteHandedOnLines();
        foreach (var scene in new[] { Scenes.ActiveScene, Scenes.PersistentScene })
        {
            foreach (var root in scene._roots.ToArray())
            {
                Lifecycle.DestroyGameObjectNow(root);
            }
        }

        Preferences.Close();

        // Work still running after this writes to standard error.
        lock (_handedOnGate)
        {
            _handedOnClosed = true;
        }

        WriteHandedOnLines();
        EventLog?.Dispose();
        EventLog = null;
        if (t_current == this)
        {
            t_current = null;
        }

        if (s_flowed.Value == this)
        {
            s_flowed.Value = null;
        }
    }
}
