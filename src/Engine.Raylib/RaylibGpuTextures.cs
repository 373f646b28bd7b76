/*
 * Hands each call straight to raylib and keeps no record of the textures, so the caller owns what
 * Upload returns until it passes it to Release.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace KitchenBuddies.Engine.Raylib;

/// <summary>Textures on the window's graphics device, through raylib (needs an open window).</summary>
internal sealed class RaylibGpuTextures : IGpuTextures
{
    public Texture2D Upload(Raylib_cs.Image image)
    {
        var uploaded = RL.LoadTextureFromImage(image);
        // An id of 0 means the upload failed; it is returned as it is, for the caller to check.
        if (uploaded.Id != 0)
        {
            RL.SetTextureFilter(uploaded, TextureFilter.Bilinear);
            // Without clamping, bilinear sampling at a picture's border would blend in pixels from
            // the opposite edge.
            RL.SetTextureWrap(uploaded, TextureWrap.Clamp);
        }

        return uploaded;
    }

    public void Update(Texture2D texture, byte[] rgba) => RL.UpdateTexture(texture, rgba);

    public void Release(Texture2D texture) => RL.UnloadTexture(texture);

    public void Filter(Texture2D texture, TextureFilter filter) => RL.SetTextureFilter(texture, filter);
}
