/*
 * Checks that log lines written by background work reach the engine that started the work,
 * whichever thread they are written on. StartIn launches the work from a behaviour's Update, so
 * that the engine is current at that moment and flows along with the execution context into tasks
 * and continuations. Lines written elsewhere wait until that engine's next step, or its disposal,
 * adds them to its log. The last test covers lines that no running engine can take, which go to
 * the fallback logger's console. Prefixes such as "mine: " keep these lines apart from other log
 * entries.
 */
using System;
using System.IO;
using System.Linq;
using System.Threading;
using System.Threading.Tasks;
using KitchenBuddies.Engine;
using Xunit;

namespace KitchenBuddies.Engine.Tests.Diagnostics;

public sealed class HandedOnLogLinesTests
{
    private static readonly string[] s_lines = ["first from the download", "second from the download", "third from the download"];

    /// <summary>
    /// Two ways for work to leave the engine's thread: a task that begins on the pool, and an async
    /// method that begins in Update and moves there after its first await.
    /// </summary>
    public enum Work
    {
        ThreadPool,
        ContinuationOnThreadPool,
    }

    /// <summary>Starts background work from its first frame, as a download would.</summary>
    private sealed class WorkStarter : Behaviour
    {
        public Func<Task>? Work;
        public Task? Started;

        protected internal override void Update()
        {
            if (Work is { } work)
            {
                // Cleared before the call, so later frames do not start the work a second time.
                Work = null;
                Started = work();
            }
        }
    }

    private static HeadlessHost NewHost() => new(new HostOptions { ConsoleLogLevel = null });

    private static Task StartIn(HeadlessHost host, Func<Task> work)
    {
        // The constructor is given no engine, so the object lands in the one current on this
        // thread. The host passed in must therefore be that one, or its step would not run the
        // starter and Started would stay null.
        var starter = new GameObject("starter").AddComponent<WorkStarter>();
        starter.Work = work;
        host.Step();
        return starter.Started!;
    }

    private static Func<Task> WriteLines(Work work, string prefix) => work switch
    {
        Work.ThreadPool => () => Task.Run(() => WriteAll(prefix)),
        _ => async () =>
        {
            // The continuation after the await runs on the thread pool, like one after a download.
            await Task.Delay(1).ConfigureAwait(false);
            WriteAll(prefix);
        }
        ,
    };

    private static void WriteAll(string prefix)
    {
        // The levels and the order are fixed, because the tests compare both with s_lines and with
        // warning, error, info.
        Log.Warning(prefix + s_lines[0]);
        Log.Error(prefix + s_lines[1]);
        Log.Info(prefix + s_lines[2]);
    }

    private static string[] Texts(HeadlessHost host) => host.Runtime.Logger.Entries.Select(e => e.Text).ToArray();

    [Theory]
    [InlineData(Work.ThreadPool, false)]
    [InlineData(Work.ThreadPool, true)]
    [InlineData(Work.ContinuationOnThreadPool, false)]
    [InlineData(Work.ContinuationOnThreadPool, true)]
    public async Task LinesOfBackgroundWorkReachTheEngineThatStartedItInOrderOnALaterFrame(Work work, bool otherStepsMeanwhile)
    {
        // Made first, so that the host created after it is the current engine when StartIn makes
        // its object.
        using var other = NewHost();
        using var host = NewHost();

        var task = StartIn(host, WriteLines(work, "mine: "));
        // Read after the step that started the work, so a line must carry a higher frame number to
        // count as written on a later frame.
        var framesBefore = host.Runtime.Time.FrameCount;
        await task;

        // The other engine steps on this same thread before ours: the lines are not its own.
        if (otherStepsMeanwhile)
        {
            other.Step();
        }

        // The work is finished by now, yet its lines must stay pending until the host itself
        // steps, even if the other engine has stepped.
        Assert.DoesNotContain(Texts(host), t => t.StartsWith("mine: ", StringComparison.Ordinal));
        host.Step();

        var mine = host.Runtime.Logger.Entries.Where(e => e.Text.StartsWith("mine: ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(s_lines.Select(l => "mine: " + l), mine.Select(e => e.Text));
        Assert.Equal([LogLevel.Warning, LogLevel.Error, LogLevel.Info], mine.Select(e => e.Level));
        Assert.All(mine, e => Assert.True(e.Frame > framesBefore));
        Assert.DoesNotContain(Texts(other), t => t.StartsWith("mine: ", StringComparison.Ordinal));
    }

    [Fact]
    public async Task AContinuationRunOnAnotherEnginesThreadStillWritesToTheEngineThatStartedIt()
    {
        using var host = NewHost();
        // Created without asking for asynchronous continuations, so SetResult runs the waiting
        // code inline on the thread that calls it.
        var downloaded = new TaskCompletionSource();
        var task = StartIn(host, async () =>
        {
            await downloaded.Task.ConfigureAwait(false);
            WriteAll("mine: ");
        });

        // The download finishes on the thread of another engine (one with no synchronisation
        // context), so the continuation runs right there, with that engine current.
        string[] others = [];
        var elsewhere = new Thread(() =>
        {
            using var other = NewHost();
            other.Step();
            downloaded.SetResult();
            // A step after the lines were written gives this engine its chance to take them by
            // mistake before its log is read.
            other.Step();
            others = Texts(other);
        });
        elsewhere.Start();
        elsewhere.Join();
        await task;
        host.Step();

        Assert.DoesNotContain(others, t => t.StartsWith("mine: ", StringComparison.Ordinal));
        Assert.Equal(s_lines.Select(l => "mine: " + l), Texts(host).Where(t => t.StartsWith("mine: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void EnginesRunningSideBySideEachKeepTheirOwnLines()
    {
        var names = new[] { "left", "right" };
        // Each task waits here for the other, so both engines have work under way when the lines
        // are written.
        using var bothStarted = new Barrier(names.Length);
        var results = new string[names.Length][];
        var threads = names.Select((name, index) => new Thread(() =>
        {
            using var host = NewHost();
            var task = StartIn(host, () => Task.Run(() =>
            {
                // Both engines' work is out at once before either writes.
                bothStarted.SignalAndWait();
                WriteAll(name + ": ");
            }));
            // Blocks instead of awaiting, because a continuation could resume on another thread
            // and leave this engine's own.
            task.Wait();
            host.Step();
            // Each thread fills only its own slot, and the main thread reads the slots after
            // joining both, so no lock is needed.
            results[index] = Texts(host);
        })).ToArray();

        foreach (var thread in threads)
        {
            thread.Start();
        }

        foreach (var thread in threads)
        {
            thread.Join();
        }

        for (var i = 0; i < names.Length; i++)
        {
            // The filter lets lines with either prefix through, so a line that strayed to the
            // wrong engine makes the lists differ.
            Assert.Equal(s_lines.Select(l => names[i] + ": " + l), results[i].Where(t => t.Contains(": ", StringComparison.Ordinal)));
        }
    }

    [Fact]
    public async Task EndingTheEngineWritesWhatIsPendingToItsLogAndEventLog()
    {
        // Not in a using statement, because disposing the host is the step under test; its log is
        // still read afterwards.
        var host = NewHost();
        using var events = new StringWriter();
        host.Runtime.OpenEventLog(events, ownsWriter: false);

        await StartIn(host, WriteLines(Work.ThreadPool, "late: "));
        host.Dispose();

        Assert.Equal(s_lines.Select(l => "late: " + l), Texts(host).Where(t => t.StartsWith("late: ", StringComparison.Ordinal)));
        // Only the warning and the error are looked for, since info lines are not written to the
        // event log.
        Assert.Contains("late: " + s_lines[0], events.ToString(), StringComparison.Ordinal);
        Assert.Contains("late: " + s_lines[1], events.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task LinesNoRunningEngineTakesGoToStandardError(bool fromAnEndedEngine)
    {
        // The fallback logger is shared by the whole process, so a unique text keeps this line
        // apart from those of other tests.
        var text = $"nobody's line {Guid.NewGuid():N}";
        var console = new StringWriter();
        var fallback = Log.Fallback;
        var before = fallback.Console;
        // The line is written on a pool thread, and other threads may use the same fallback, so
        // the writer is wrapped to take one call at a time.
        fallback.Console = TextWriter.Synchronized(console);
        try
        {
            if (fromAnEndedEngine)
            {
                var host = NewHost();
                // Holds the task back until the host is disposed, so the warning surely comes from
                // work whose engine has ended.
                using var release = new ManualResetEventSlim();
                var task = StartIn(host, () => Task.Run(() =>
                {
                    release.Wait();
                    Log.Warning(text);
                }));
                host.Dispose();
                release.Set();
                await task;
                Assert.DoesNotContain(text, Texts(host));
            }
            else
            {
                // No engine on this thread and none flowing into the task.
                Task task;
                // Keeps the execution context from flowing into the task. The flow must be
                // restored on the thread that suppressed it, so the await stays outside this
                // block.
                using (ExecutionContext.SuppressFlow())
                {
                    task = Task.Run(() => Log.Warning(text));
                }

                await task;
            }
        }
        finally
        {
            // Restored even when an assertion fails, or later tests would go on writing to this
            // test's writer.
            fallback.Console = before;
        }

        Assert.Contains("[warning] " + text, console.ToString(), StringComparison.Ordinal);
    }
}
