/*
 * Tests drawing SVG pictures through a separate process, with threads and pipes in place of the
 * process. Client builds a PictureDrawingClient whose start function opens a PipeConnection and
 * runs a server on a ServerThread; that server is either the real one or one that misbehaves.
 * SvgRasterizer then asks the client for pictures, and the tests look at the PNGs, the cache
 * folder, the start count and the log. The protocol tests need no server and read and write plain
 * memory streams.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;
using System.Threading;
using KitchenBuddies.Engine.Raylib;
using Xunit;

namespace KitchenBuddies.Engine.Raylib.Tests.Pictures;

public sealed class PictureDrawingTests : IDisposable
{
    private const string c_circle = "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 10 10'><circle cx='5' cy='5' r='4' fill='#f44'/></svg>";

    // A generous bound so a broken test fails instead of hanging; nothing is timed against it.
    private static readonly TimeSpan s_hang = TimeSpan.FromSeconds(30);

    private readonly string _folder = Directory.CreateTempSubdirectory("kb-draw-").FullName;
    private readonly EngineRuntime _runtime;
    /// <summary>
    /// Filled by the start function, one entry in each list for each start, so index 0 is the first
    /// process. Dispose uses them to end whatever a test left running.
    /// </summary>
    private readonly List<PipeConnection> _connections = new();
    private readonly List<ServerThread> _servers = new();

    public PictureDrawingTests()
    {
        _runtime = new EngineRuntime();
        _runtime.Logger.ConsoleLevel = null;
    }

    /// <summary>
    /// The ways a drawing process can fail. CannotStart is played by a start function that returns
    /// no connection; the others are played by Misbehave.
    /// </summary>
    public enum Fault
    {
        CannotStart,
        GarbledAnswer,
        GoneMidRequest,
        AnswerNobodyAskedFor,
    }

    [Fact]
    public void PicturesAreDrawnByAProcessStartedAheadIntoTheCacheAndReadFromIt()
    {
        using var client = Client(ServeForReal, TimeSpan.FromHours(1));
        var rasterizer = new SvgRasterizer(_folder, client);
        var sizes = new[] { 16, 24, 32, 48 };

        // Started ahead of need (a first start), then asked by the picture workers at the same time.
        client.StartAhead();
        // Four sizes are asked for at once while the process may still be starting; the start
        // count below shows that they share one process.
        var pngs = sizes.AsParallel().Select(size => rasterizer.Rasterize(c_circle, size, size, "circle")).ToArray();

        for (var i = 0; i < sizes.Length; i++)
        {
            // The cache path depends on the size as well as the SVG, so the four sizes give four
            // files.
            var path = rasterizer.CachePath(c_circle, sizes[i], sizes[i])!;
            Assert.True(File.Exists(path));
            Assert.Equal(File.ReadAllBytes(path), pngs[i]);
            Assert.True(SvgRasterizer.IsWholePng(pngs[i], sizes[i], sizes[i]));
        }

        Assert.Equal(1, client.Started);
        Assert.False(client.Broken);
        Assert.DoesNotContain(_runtime.Logger.Entries, e => e.Level >= LogLevel.Warning);

        // The game ending closes the process's input: it finishes and ends.
        client.Dispose();
        // The exit code is set by the server's thread, so it is read only after the join; until
        // then it would be -1.
        Assert.True(_servers[0].Join(s_hang));
        Assert.Equal(0, _servers[0].Code);
    }

    [Fact]
    public void AProcessLeftWithNothingToDrawIsClosedAndTheNextPictureStartsAnother()
    {
        // With no idle time allowed, the client closes the process as soon as it has nothing left
        // to draw.
        using var client = Client(ServeForReal, TimeSpan.Zero);
        var rasterizer = new SvgRasterizer(_folder, client);

        rasterizer.Rasterize(c_circle, 16, 16, "circle");
        // Waiting for the first server to end makes sure the next picture meets a closed process,
        // which is what forces the second start.
        Assert.True(_servers[0].Join(s_hang));
        var png = rasterizer.Rasterize(c_circle, 20, 20, "circle");

        Assert.True(SvgRasterizer.IsWholePng(png, 20, 20));
        Assert.Equal(2, client.Started);
        Assert.DoesNotContain(_runtime.Logger.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void APictureTheProcessCannotDrawFailsWithItsReasonAndKeepsTheProcess()
    {
        using var client = Client(ServeForReal, TimeSpan.FromHours(1));
        var rasterizer = new SvgRasterizer(_folder, client);

        // The SVG is cut off inside a tag. The process answers that it cannot draw it, which
        // counts as the picture's fault and not the process's, so an error is logged but no
        // warning.
        Assert.Null(rasterizer.Rasterize("<svg xmlns='http://www.w3.org/2000/svg'><unclosed", 16, 16, "broken"));

        Assert.Contains(_runtime.Logger.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("'broken' could not be drawn from its SVG"));
        Assert.DoesNotContain(_runtime.Logger.Entries, e => e.Level == LogLevel.Warning);
        Assert.False(client.Broken);
        // A good picture after the bad one still comes through the same client.
        Assert.True(SvgRasterizer.IsWholePng(rasterizer.Rasterize(c_circle, 16, 16, "circle"), 16, 16));
    }

    [Theory]
    [InlineData(Fault.CannotStart)]
    [InlineData(Fault.GarbledAnswer)]
    [InlineData(Fault.GoneMidRequest)]
    [InlineData(Fault.AnswerNobodyAskedFor)]
    public void AFailingProcessIsWarnedOnceAndEveryPictureIsDrawnHere(Fault fault)
    {
        // CannotStart has no pipe to serve, so its start function returns a reason instead of a
        // connection and no server thread is made.
        using var client = fault == Fault.CannotStart
            ? new PictureDrawingClient(() => (null, "no such program"), _folder, TimeSpan.FromHours(1))
            : Client(connection => Misbehave(connection, fault), TimeSpan.FromHours(1));
        var rasterizer = new SvgRasterizer(_folder, client);

        var first = rasterizer.Rasterize(c_circle, 16, 16, "circle");
        var second = rasterizer.Rasterize(c_circle, 24, 24, "circle");

        Assert.True(SvgRasterizer.IsWholePng(first, 16, 16));
        Assert.True(SvgRasterizer.IsWholePng(second, 24, 24));
        // Pictures drawn in the game's own process are stored in the cache as well.
        Assert.True(File.Exists(rasterizer.CachePath(c_circle, 24, 24)));
        Assert.True(client.Broken);
        // The second picture must not start another process once the client is broken. The bound
        // also allows for zero, as one of the faults never gets a process running.
        Assert.True(client.Started <= 1);
        Assert.Single(_runtime.Logger.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("picture drawing process"));
        Assert.DoesNotContain(_runtime.Logger.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void RequestsAndAnswersComeThroughWhole()
    {
        // The writer leaves the stream open, so its bytes can be read back after it is disposed.
        // The accented letters check that text is measured in encoded bytes, since é and ä take
        // two bytes each in UTF-8.
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            PictureDrawingProtocol.WriteGreeting(writer, "/data/é");
            PictureDrawingProtocol.WriteRequest(writer, new PictureRequest(7, 30, 40, "bär", c_circle));
            PictureDrawingProtocol.WriteAnswer(writer, new PictureAnswer(7, DrawOutcome.CannotDraw, "no root"));
        }

        stream.Position = 0;
        using var reader = new BinaryReader(stream);
        Assert.Equal("/data/é", PictureDrawingProtocol.ReadGreeting(reader));
        Assert.Equal(new PictureRequest(7, 30, 40, "bär", c_circle), PictureDrawingProtocol.ReadRequest(reader));
        Assert.Equal(new PictureAnswer(7, DrawOutcome.CannotDraw, "no root"), PictureDrawingProtocol.ReadAnswer(reader));
        // A stream that ends between two answers is a normal end and gives null rather than an
        // exception.
        Assert.Null(PictureDrawingProtocol.ReadAnswer(reader));
    }

    /// <summary>
    /// Each row is named after its defect, and the name becomes the failure message.
    /// </summary>
    [Theory]
    [InlineData("wrong mark", new byte[] { 1, 2, 3, 4, 0, 0, 0, 0 })]
    [InlineData("unknown outcome", new byte[] { 0x4B, 0x42, 0x44, 0x41, 1, 0, 0, 0, 9, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData("negative length", new byte[] { 0x4B, 0x42, 0x44, 0x41, 1, 0, 0, 0, 0, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF })]
    [InlineData("huge length", new byte[] { 0x4B, 0x42, 0x44, 0x41, 1, 0, 0, 0, 0, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0x7F })]
    [InlineData("not UTF-8", new byte[] { 0x4B, 0x42, 0x44, 0x41, 1, 0, 0, 0, 0, 0, 0, 0, 2, 0, 0, 0, 0xC3, 0x28 })]
    public void AGarbledAnswerIsRefused(string what, byte[] bytes)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes));
        var exception = Record.Exception(() => PictureDrawingProtocol.ReadAnswer(reader));
        // Only InvalidDataException passes. A null answer, or an EndOfStreamException from reading
        // past the row's last byte, would fail the test.
        Assert.True(exception is InvalidDataException, what);
    }

    [Fact]
    public void ARequestForAnImpossibleSizeIsRefused()
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            // Writing accepts the size of 0, so the refusal has to come from the reading side.
            PictureDrawingProtocol.WriteRequest(writer, new PictureRequest(1, 0, 40, "flat", c_circle));
        }

        stream.Position = 0;
        using var reader = new BinaryReader(stream);
        Assert.Throws<InvalidDataException>(() => PictureDrawingProtocol.ReadRequest(reader));
    }

    /// <summary>
    /// The order matters: connections are killed first so that the servers can end, the threads are
    /// joined next, and the folder goes last because servers may still be writing pictures into it.
    /// </summary>
    public void Dispose()
    {
        foreach (var connection in _connections)
        {
            connection.Kill();
            connection.Dispose();
        }

        foreach (var server in _servers)
        {
            server.Join(s_hang);
        }

        _runtime.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The client calls this start function each time it needs a process, so a test that outlives
    /// one process gets a fresh pipe and thread. The null beside the connection is the failure
    /// reason.
    /// </summary>
    private PictureDrawingClient Client(Func<PipeConnection, int> serve, TimeSpan idleClose) =>
        new(() =>
        {
            var connection = new PipeConnection();
            _connections.Add(connection);
            _servers.Add(new ServerThread(() => serve(connection)));
            return (connection, null);
        }, _folder, idleClose);

    private static int ServeForReal(PipeConnection connection)
    {
        var code = PictureDrawingServer.Serve(connection.ServerInput, connection.ServerOutput, Timeout.InfiniteTimeSpan, null);
        // Closing the output tells the client that no more answers will come, as the end of a real
        // process would.
        connection.ServerOutput.Dispose();
        return code;
    }

    /// <summary>
    /// Reads the greeting and one request before failing, so the client always has a picture
    /// waiting when the fault strikes. GoneMidRequest has no case of its own: it goes straight to
    /// closing the output.
    /// </summary>
    private static int Misbehave(PipeConnection connection, Fault fault)
    {
        using var reader = new BinaryReader(connection.ServerInput);
        using var writer = new BinaryWriter(connection.ServerOutput);
        PictureDrawingProtocol.ReadGreeting(reader);
        var request = PictureDrawingProtocol.ReadRequest(reader)!;
        switch (fault)
        {
            case Fault.GarbledAnswer:
                // The u8 literal is written as raw bytes without a length in front, so the client
                // meets plain text where an answer should begin.
                writer.Write("Segmentation fault (core dumped)\n"u8);
                writer.Flush();
                break;
            case Fault.AnswerNobodyAskedFor:
                // A well-formed answer with the wrong id: request 1, for example, is answered as
                // 101.
                PictureDrawingProtocol.WriteAnswer(writer, new PictureAnswer(request.Id + 100, DrawOutcome.Stored, string.Empty));
                break;
        }

        // Gone: the answers end with the request unanswered.
        connection.ServerOutput.Dispose();
        return 0;
    }

    /// <summary>
    /// Plays the part of a process: it starts at once, and its result becomes the exit code.
    /// </summary>
    private sealed class ServerThread
    {
        private readonly Thread _thread;

        public ServerThread(Func<int> serve)
        {
            // A background thread does not keep the test run alive if a server hangs.
            _thread = new Thread(() => Code = serve()) { IsBackground = true };
            _thread.Start();
        }

        public int Code { get; private set; } = -1;

        public bool Join(TimeSpan bound) => _thread.Join(bound);
    }
}
