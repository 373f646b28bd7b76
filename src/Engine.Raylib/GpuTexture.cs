using Raylib_cs;

namespace KitchenBuddies.Engine.Raylib;

/// <summary>The backend's side of an engine texture: the uploaded GPU texture and, for vector pictures, the pixel size it was drawn at.</summary>
internal sealed class GpuTexture
{
    public Texture2D Texture;

    public bool Loaded;

    public bool Failed;

    public bool IsVector;

    /// <summary>The largest size, in pixels of the whole picture, any quad needed this frame.</summary>
    public float NeededWidth;

    public float NeededHeight;

    /// <summary>True when the backend owns the GPU texture (a font atlas unloads its own).</summary>
    public bool OwnedByCache = true;
}
