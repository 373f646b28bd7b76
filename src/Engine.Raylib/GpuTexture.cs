using Raylib_cs;

namespace KitchenBuddies.Engine.Raylib;

/// <summary>The backend's side of an engine texture: the uploaded GPU texture and, for vector pictures, the pixel size it was drawn at.</summary>
internal sealed class GpuTexture
{
    public Texture2D Texture;

    /// <summary>The engine texture whose pixels these are (null for a texture the backend made itself).</summary>
    public Texture? Owner;

    public bool Loaded;

    public bool Failed;

    public bool IsVector;

    /// <summary>The largest size, in pixels of the whole picture, any quad needed this frame.</summary>
    public float NeededWidth;

    public float NeededHeight;

    /// <summary>The smallest size, in pixels of the whole picture (its longer side), a quad drew it at this frame.</summary>
    public float SmallestThisFrame = float.MaxValue;

    /// <summary>Frames in a row it was drawn below half its size.</summary>
    public int FramesDrawnSmall;

    /// <summary>The GPU holds smaller copies too (the picture is drawn below half its size).</summary>
    public bool Mipmapped;

    /// <summary>The picture being prepared on a worker (a first raster or a sharper one), if any.</summary>
    public PictureJob? Pending;

    /// <summary>The cache's frame count when a frame drew it or looked ahead at it last.</summary>
    public long LastUsedFrame;

    /// <summary>The cache's frame count when a frame drew it last.</summary>
    public long LastDrawnFrame;

    /// <summary>The first frame of the current stretch of frames that drew it while it had nothing to show.</summary>
    public long MissingSinceFrame = -1;

    /// <summary>
    /// Released while a scene still holds it hidden: looking ahead does not prepare it again, the
    /// first frame that draws it does.
    /// </summary>
    public bool Parked;

    /// <summary>Every pixel is fully opaque: a quad of it at full alpha hides whatever lies under it.</summary>
    public bool Opaque;

    /// <summary>True when the backend owns the GPU texture (a font atlas unloads its own).</summary>
    public bool OwnedByCache = true;

    /// <summary>The <see cref="Engine.Texture.PixelsVersion"/> of raw pixels last sent to the GPU.</summary>
    public int PixelsVersion;
}
