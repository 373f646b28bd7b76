using System;
using System.IO;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace KitchenBuddies.Engine.Raylib;

/// <summary>
/// Draws the engine's draw list into the window: each quad goes to raylib's batch as four vertices
/// (the same path raylib's own texture drawing takes), textures upload on first use, and a
/// screenshot, when one is due, is read back before the frame is shown.
/// </summary>
internal sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly TextureCache _textures;
    private RaylibFontAtlas? _atlas;

    public RaylibRenderer(string? dataDirectory)
    {
        _textures = new TextureCache(dataDirectory);
    }

    /// <summary>Where the next frame is written as a PNG, if anywhere.</summary>
    public string? PendingScreenshot { get; set; }

    /// <summary>Quads drawn last frame.</summary>
    public int LastQuadCount { get; private set; }

    public void Render(EngineRuntime runtime)
    {
        var system = RenderingSystem.For(runtime);
        RefreshAtlas(system.DefaultFont);
        var list = system.BuildFrame();
        RL.BeginDrawing();
        RL.ClearBackground(ToRaylib(list.ClearColor));
        Draw(list);
        _textures.EndFrame();
        if (PendingScreenshot is { } path)
        {
            PendingScreenshot = null;

            // The batch still holds the frame's quads until it is flushed; read the pixels after.
            Rlgl.DrawRenderBatchActive();
            WriteScreenshot(path);
        }

        RL.EndDrawing();
    }

    /// <summary>Draws a list into the current frame (the benchmark calls this between its own begin and end).</summary>
    public void Draw(DrawList list)
    {
        var height = list.ScreenHeight;
        var count = 0;

        // Mirrored sprites turn their quads over; 2D has no back faces to hide.
        Rlgl.DisableBackfaceCulling();
        foreach (var pass in list.Passes)
        {
            var toScreen = pass.ToScreen;
            var quads = pass.Quads;
            for (var i = 0; i < quads.Count; i++)
            {
                DrawQuad(quads[i], toScreen, height);
                count++;
            }
        }

        LastQuadCount = count;
    }

    private void DrawQuad(in DrawQuad quad, Matrix4x4 toScreen, int screenHeight)
    {
        var matrix = quad.Transform * toScreen;
        Span<Vector2> corners = stackalloc Vector2[4];
        for (var c = 0; c < 4; c++)
        {
            var local = quad.LocalCorner(c);
            var point = Vector3.Transform(new Vector3(local, 0f), matrix);
            corners[c] = new Vector2(point.X, screenHeight - point.Y);
        }

        // How many pixels the whole picture would need to look sharp at this quad's size.
        var axisX = new Vector2(matrix.M11, matrix.M12).Length();
        var axisY = new Vector2(matrix.M21, matrix.M22).Length();
        var uv = quad.Uv;
        var gpu = _textures.Resolve(quad.Texture, uv.Width > 0f ? axisX / uv.Width : 0f, uv.Height > 0f ? axisY / uv.Height : 0f);
        if (gpu is null)
        {
            return;
        }

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(gpu.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        for (var k = 0; k < 4; k++)
        {
            // Raylib's own order: top left, bottom left, bottom right, top right.
            var c = (k + 3) % 4;
            var color = quad.ColorAt(c);
            Rlgl.Color4ub(Channel(color.R), Channel(color.G), Channel(color.B), Channel(color.A));
            var texCoord = quad.UvAt(c);
            Rlgl.TexCoord2f(texCoord.X, texCoord.Y);
            Rlgl.Vertex2f(corners[c].X, corners[c].Y);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void RefreshAtlas(Font font)
    {
        if (font.FilePath is null || (_atlas is not null && _atlas.Revision == font.CharacterRevision))
        {
            return;
        }

        var atlas = RaylibFontAtlas.Build(font, _textures);
        if (atlas is null)
        {
            return;
        }

        var old = _atlas;
        _atlas = atlas;
        font.Atlas = atlas;
        old?.Dispose();
    }

    private static void WriteScreenshot(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var image = RL.LoadImageFromScreen();
            var written = RL.ExportImage(image, path);
            RL.UnloadImage(image);
            if (!written)
            {
                Log.Warning($"The screenshot '{path}' could not be written.");
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The screenshot '{path}' could not be written: {exception.Message}");
        }
    }

    private static byte Channel(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);

    private static Raylib_cs.Color ToRaylib(Color color) => new(Channel(color.R), Channel(color.G), Channel(color.B), Channel(color.A));

    public void Dispose()
    {
        _atlas?.Dispose();
        _atlas = null;
        _textures.Dispose();
    }
}
