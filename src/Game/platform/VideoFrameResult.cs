namespace KitchenBuddies;

/// <summary>What asking a video stream for its next frame gave.</summary>
public enum VideoFrameResult
{
    /// <summary>A frame was copied.</summary>
    Frame,

    /// <summary>The next frame is not decoded yet.</summary>
    Waiting,

    /// <summary>Every frame has been read.</summary>
    Ended,

    /// <summary>Decoding failed (see the stream's error).</summary>
    Failed,
}
