using System;
using System.Collections.Generic;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Engine.Tests.Support;

/// <summary>A headless host per test, with a journal the recorders write into.</summary>
public abstract class HostTest : IDisposable
{
    protected HostTest()
    {
        Host = new HeadlessHost(new HostOptions { ConsoleLogLevel = null });
    }

    protected HeadlessHost Host { get; }

    protected Journal Journal { get; } = new();

    protected CallRecorder Record(GameObject gameObject, string label)
    {
        // Added while the object is inactive, so no callback happens before the journal is set.
        var wasActive = gameObject.ActiveSelf;
        gameObject.SetActive(false);
        var recorder = gameObject.AddComponent<CallRecorder>();
        recorder.Journal = Journal;
        recorder.Label = label;
        gameObject.SetActive(wasActive);
        return recorder;
    }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
