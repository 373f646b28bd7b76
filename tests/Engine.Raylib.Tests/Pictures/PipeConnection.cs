using System.IO;
using System.IO.Pipelines;
using KitchenBuddies.Engine.Raylib;

namespace KitchenBuddies.Engine.Raylib.Tests.Pictures;

/// <summary>
/// A drawing "process" inside the test: two in-memory pipes, the client's ends here and the
/// serving ends for a thread of the test to read requests from and write answers to.
/// </summary>
internal sealed class PipeConnection : IDrawingConnection
{
    private readonly Pipe _requests = new();
    private readonly Pipe _answers = new();

    public PipeConnection()
    {
        Requests = _requests.Writer.AsStream();
        Answers = _answers.Reader.AsStream();
        ServerInput = _requests.Reader.AsStream();
        ServerOutput = _answers.Writer.AsStream();
    }

    public Stream Requests { get; }

    public Stream Answers { get; }

    /// <summary>Where the serving side reads the requests; it ends when the client closes them.</summary>
    public Stream ServerInput { get; }

    /// <summary>Where the serving side writes the answers; closing it is the process going away.</summary>
    public Stream ServerOutput { get; }

    public bool Killed { get; private set; }

    public long PeakResidentBytes() => 0;

    public void Kill()
    {
        Killed = true;
        ServerOutput.Dispose();
    }

    public void Dispose() => Requests.Dispose();
}
