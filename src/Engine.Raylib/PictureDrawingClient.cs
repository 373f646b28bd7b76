using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using System.Threading;
using System.Threading.Tasks;

namespace KitchenBuddies.Engine.Raylib;

/// <summary>
/// The game's side of the drawing process: starts it when a picture needs drawing, sends the
/// requests of every picture worker over one connection, hands each worker its answer, and closes
/// the process's input once nothing has been asked for a few seconds (it ends then; the next
/// picture starts a new one). When the process cannot start, dies with drawings under way,
/// answers nonsense or stops answering, one warning is logged and every later picture is drawn
/// in the game's own process: no picture is lost.
/// </summary>
internal sealed class PictureDrawingClient : IPictureDrawer, IDisposable
{
    /// <summary>Nothing asked for this long: the process is closed until the next picture.</summary>
    public static readonly TimeSpan DefaultIdleClose = TimeSpan.FromSeconds(3);

    // A drawing takes well under a second; a process silent this long is hung.
    private static readonly TimeSpan s_answerWait = TimeSpan.FromSeconds(60);

    private readonly Func<(IDrawingConnection? Connection, string? Problem)> _start;
    private readonly string _dataDirectory;
    private readonly TimeSpan _idleClose;
    private readonly object _gate = new();
    private readonly Dictionary<int, TaskCompletionSource<PictureAnswer?>> _pending = new();
    private readonly Timer _idle;
    private Link? _link;
    private int _nextId;
    private string? _brokenBecause;
    private bool _warned;
    private bool _disposed;
    private long _peakResidentBytes;

    public PictureDrawingClient(Func<(IDrawingConnection? Connection, string? Problem)> start, string dataDirectory, TimeSpan idleClose)
    {
        _start = start;
        _dataDirectory = dataDirectory;
        _idleClose = idleClose;
        _idle = new Timer(_ => CloseWhenIdle());
    }

    /// <summary>A client of real drawing processes started from <paramref name="program"/>.</summary>
    public static PictureDrawingClient ForProgram(PictureDrawingProgram program, string dataDirectory) =>
        new(() => (ProcessDrawingConnection.Start(program, out var problem), problem), dataDirectory, DefaultIdleClose);

    /// <summary>The most memory any drawing process has held, the live one so far included, in bytes (0 when none ran or it cannot be told).</summary>
    public long PeakResidentBytes
    {
        get
        {
            Link? live;
            lock (_gate)
            {
                live = _link;
            }

            if (live is not null)
            {
                NotePeak(live);
            }

            return Interlocked.Read(ref _peakResidentBytes);
        }
    }

    /// <summary>Drawing processes started so far.</summary>
    public int Started { get; private set; }

    /// <summary>True once drawing moved into the game's own process for the rest of the run.</summary>
    public bool Broken
    {
        get
        {
            lock (_gate)
            {
                return _brokenBecause is not null;
            }
        }
    }

    public DrawOutcome Draw(string svgText, int width, int height, string name, out string? problem)
    {
        problem = null;
        Link link;
        var answer = new TaskCompletionSource<PictureAnswer?>(TaskCreationOptions.RunContinuationsAsynchronously);
        int id;
        lock (_gate)
        {
            if (_disposed || _brokenBecause is not null || (_link ??= StartLocked()) is not { } current)
            {
                return Unavailable();
            }

            link = current;
            _idle.Change(Timeout.Infinite, Timeout.Infinite);
            id = ++_nextId;
            _pending[id] = answer;
        }

        try
        {
            lock (link.Writing)
            {
                PictureDrawingProtocol.WriteRequest(link.Writer, new PictureRequest(id, width, height, name, svgText));
            }
        }
        catch (Exception exception) when (exception is IOException or ObjectDisposedException)
        {
            Break(link, $"could not be reached ({exception.Message})");
            return Unavailable();
        }

        if (!answer.Task.Wait(s_answerWait))
        {
            Break(link, $"did not answer for {s_answerWait.TotalSeconds:0} seconds");
        }

        if (answer.Task.IsCompletedSuccessfully && answer.Task.Result is { } result)
        {
            ArmIdleClose();
            problem = result.Message.Length > 0 ? result.Message : null;
            return result.Outcome;
        }

        return Unavailable();
    }

    /// <summary>
    /// Starts the drawing process now, before any picture asks for it (it loads the drawing
    /// libraries meanwhile); it is closed like any other when nothing is asked for a while.
    /// </summary>
    public void StartAhead()
    {
        lock (_gate)
        {
            if (_disposed || _brokenBecause is not null || _link is not null || StartLocked() is not { } link)
            {
                return;
            }

            _link = link;
        }

        ArmIdleClose();
    }

    /// <summary>Closes the drawing process's input (it finishes and ends).</summary>
    public void Dispose()
    {
        Link? link;
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            link = _link;
            _link = null;
            if (link is not null)
            {
                link.Retired = true;
            }
        }

        _idle.Dispose();
        if (link is not null)
        {
            Retire(link);
        }
    }

    private DrawOutcome Unavailable()
    {
        string? because;
        lock (_gate)
        {
            because = _warned ? null : _brokenBecause;
            _warned |= because is not null;
        }

        if (because is not null)
        {
            Log.Warning($"The picture drawing process {because}; pictures are drawn in the game's own process from now on.");
        }

        return DrawOutcome.Unavailable;
    }

    private Link? StartLocked()
    {
        var (connection, problem) = _start();
        if (connection is null)
        {
            _brokenBecause = $"could not be started ({problem ?? "no reason given"})";
            return null;
        }

        Started++;
        var link = new Link(connection);
        try
        {
            PictureDrawingProtocol.WriteGreeting(link.Writer, _dataDirectory);
        }
        catch (Exception exception) when (exception is IOException or ObjectDisposedException)
        {
            _brokenBecause = $"could not be reached ({exception.Message})";
            connection.Kill();
            connection.Dispose();
            return null;
        }

        var reader = new Thread(() => ReadAnswers(link)) { IsBackground = true, Name = "picture drawing answers" };
        reader.Start();
        return link;
    }

    private void ReadAnswers(Link link)
    {
        using var reader = new BinaryReader(link.Connection.Answers, Encoding.UTF8, leaveOpen: true);
        try
        {
            while (PictureDrawingProtocol.ReadAnswer(reader) is { } answer)
            {
                TaskCompletionSource<PictureAnswer?>? waiting;
                lock (_gate)
                {
                    _pending.Remove(answer.Id, out waiting);
                }

                if (waiting is null)
                {
                    Break(link, $"answered a picture nobody asked for (id {answer.Id})");
                    return;
                }

                waiting.TrySetResult(answer);
            }

            bool expected;
            lock (_gate)
            {
                // Ended between drawings (closed for idleness, or its own idle end): the next
                // picture starts a new one. Ended with drawings under way: it died.
                expected = link.Retired || _pending.Count == 0;
                if (expected && _link == link)
                {
                    _link = null;
                }
            }

            if (!expected)
            {
                Break(link, "ended in the middle of a drawing");
                return;
            }

            link.Connection.Dispose();
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException or ObjectDisposedException)
        {
            if (!link.Retired)
            {
                Break(link, $"answered nonsense ({exception.Message})");
            }
        }
    }

    private void Break(Link link, string because)
    {
        List<TaskCompletionSource<PictureAnswer?>> waiting;
        lock (_gate)
        {
            _brokenBecause ??= because;
            if (_link == link)
            {
                _link = null;
            }

            link.Retired = true;
            waiting = [.. _pending.Values];
            _pending.Clear();
        }

        foreach (var answer in waiting)
        {
            answer.TrySetResult(null);
        }

        NotePeak(link);
        link.Connection.Kill();
        link.Connection.Dispose();
    }

    private void ArmIdleClose()
    {
        lock (_gate)
        {
            if (_pending.Count == 0 && _link is not null && !_disposed)
            {
                _idle.Change(_idleClose, Timeout.InfiniteTimeSpan);
            }
        }
    }

    private void CloseWhenIdle()
    {
        Link? link;
        lock (_gate)
        {
            if (_pending.Count > 0 || _link is null)
            {
                return;
            }

            link = _link;
            link.Retired = true;
            _link = null;
        }

        Retire(link);
    }

    private void Retire(Link link)
    {
        NotePeak(link);
        try
        {
            lock (link.Writing)
            {
                link.Connection.Requests.Dispose();
            }
        }
        catch (IOException)
        {
            // It has gone already.
        }
    }

    private void NotePeak(Link link)
    {
        var peak = link.Connection.PeakResidentBytes();
        long seen;
        while (peak > (seen = Interlocked.Read(ref _peakResidentBytes)) && Interlocked.CompareExchange(ref _peakResidentBytes, peak, seen) != seen)
        {
        }
    }

    private sealed class Link(IDrawingConnection connection)
    {
        public IDrawingConnection Connection { get; } = connection;

        public BinaryWriter Writer { get; } = new(connection.Requests, Encoding.UTF8, leaveOpen: true);

        public object Writing { get; } = new();

        public bool Retired { get; set; }
    }
}
