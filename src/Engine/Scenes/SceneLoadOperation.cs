using System;

namespace KitchenBuddies.Engine;

/// <summary>
/// An asynchronous scene load. The scene is ready one frame boundary after the request
/// (<see cref="Progress"/> 0.9); it activates at a frame boundary once
/// <see cref="AllowSceneActivation"/> is true, and then <see cref="IsDone"/> turns true.
/// </summary>
public sealed class SceneLoadOperation : IWaitInstruction
{
    internal SceneLoadOperation(string sceneName, int requestedFrame)
    {
        SceneName = sceneName;
        RequestedFrame = requestedFrame;
    }

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }

    internal int RequestedFrame { get; }

    /// <summary>Whether the loaded scene may replace the current one. Hold it false to wait.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>0 while loading, 0.9 when loaded and waiting for activation, 1 when done.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the scene has been activated (or the load failed).</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Set when the scene could not be loaded.</summary>
    public string? Error { get; internal set; }

    /// <summary>Raised once, when the operation is done.</summary>
    public event Action<SceneLoadOperation>? Completed;

    /// <inheritdoc />
    bool IWaitInstruction.KeepWaiting => !IsDone;

    internal void Complete()
    {
        IsDone = true;
        Progress = 1f;
        Completed?.Invoke(this);
        Completed = null;
    }
}
