/*
 * Has the game's own program draw an SVG in a separate process and checks that the picture
 * returned is also the one in the cache. SvgRasterizer asks a PictureDrawingClient, which starts
 * KitchenBuddies.App.dll with the drawing flag. The temporary folder starts empty, so the picture
 * has to be drawn.
 */
using System;
using System.IO;
using KitchenBuddies.Engine;
using KitchenBuddies.Engine.Raylib;
using Xunit;

namespace KitchenBuddies.Playthrough.Tests.Launcher;

public sealed class PictureDrawingProcessTests : IDisposable
{
    private const string c_star = "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 10 10'><path d='M5 0 6.5 3.5 10 4 7.5 6.5 8 10 5 8 2 10 2.5 6.5 0 4 3.5 3.5z' fill='#fc3'/></svg>";

    private readonly string _folder = Directory.CreateTempSubdirectory("kb-drawing-process-").FullName;
    private readonly EngineRuntime _runtime = new();

    public PictureDrawingProcessTests() => _runtime.Logger.ConsoleLevel = null;

    [Fact]
    public void TheGamesOwnProgramDrawsAMissingPictureIntoTheCache()
    {
        // An unset or empty variable falls back to the dotnet command found on the path.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";
        var program = new PictureDrawingProgram(host, [Path.Combine(AppContext.BaseDirectory, "KitchenBuddies.App.dll"), PictureDrawingProgram.Flag]);
        var client = PictureDrawingClient.ForProgram(program, _folder);
        var rasterizer = new SvgRasterizer(_folder, client);

        var png = rasterizer.Rasterize(c_star, 40, 40, "star");
        // The client is disposed before the checks, so its counters are read after its work has
        // ended.
        client.Dispose();

        Assert.True(SvgRasterizer.IsWholePng(png, 40, 40));
        Assert.Equal(File.ReadAllBytes(rasterizer.CachePath(c_star, 40, 40)!), png);
        // One start and an unbroken client show that the first attempt succeeded, without a
        // restart.
        Assert.Equal(1, client.Started);
        Assert.False(client.Broken);
        Assert.True(client.PeakResidentBytes > 0);
        Assert.DoesNotContain(_runtime.Logger.Entries, e => e.Level >= LogLevel.Warning);
    }

    public void Dispose()
    {
        _runtime.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
