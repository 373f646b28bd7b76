using System;
using System.IO;

namespace KitchenBuddies.Engine.Raylib;

/// <summary>The two pipes to one drawing process; disposing it closes the requests, which ends the process.</summary>
internal interface IDrawingConnection : IDisposable
{
    /// <summary>Where requests are written (the process's standard input).</summary>
    Stream Requests { get; }

    /// <summary>Where answers are read (the process's standard output).</summary>
    Stream Answers { get; }

    /// <summary>The most memory the process has held so far, in bytes; 0 when it cannot be told.</summary>
    long PeakResidentBytes();

    /// <summary>Ends the process at once (it stopped making sense).</summary>
    void Kill();
}
