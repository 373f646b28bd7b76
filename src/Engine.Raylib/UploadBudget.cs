namespace KitchenBuddies.Engine.Raylib;

/// <summary>
/// How many bytes of pictures one frame may upload. The first upload of a frame always goes
/// through (a picture larger than the budget still arrives, one a frame); later ones only while
/// they fit. A frame that must show everything (the very first) takes them all.
/// </summary>
internal sealed class UploadBudget
{
    private long _spent;
    private int _taken;

    public UploadBudget(long bytesPerFrame)
    {
        BytesPerFrame = bytesPerFrame;
    }

    /// <summary>The budget of a frame.</summary>
    public long BytesPerFrame { get; }

    /// <summary>True for this frame: no limit.</summary>
    public bool Unlimited { get; set; }

    /// <summary>Starts a frame's count.</summary>
    public void BeginFrame()
    {
        _spent = 0;
        _taken = 0;
        Unlimited = false;
    }

    /// <summary>True (and counted) when an upload of <paramref name="bytes"/> still fits this frame.</summary>
    public bool TryTake(long bytes)
    {
        if (!Unlimited && _taken > 0 && _spent + bytes > BytesPerFrame)
        {
            return false;
        }

        _spent += bytes;
        _taken++;
        return true;
    }
}
