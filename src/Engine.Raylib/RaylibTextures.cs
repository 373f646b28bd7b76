using Raylib_cs;

namespace KitchenBuddies.Engine.Raylib;

/// <summary>Looks up the GPU texture the backend uploaded for an engine texture (for tools that draw with raylib directly).</summary>
internal static class RaylibTextures
{
    /// <summary>The uploaded texture behind <paramref name="texture"/>, once it has been drawn.</summary>
    public static bool TryGet(Texture texture, out Texture2D uploaded)
    {
        if (texture.PixelOwner.BackendHandle is GpuTexture { Loaded: true } gpu)
        {
            uploaded = gpu.Texture;
            return true;
        }

        uploaded = default;
        return false;
    }
}
