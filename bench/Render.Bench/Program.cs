/*
 * Compares the cost per frame of the engine's sprite drawing with bare raylib calls for one fixed
 * scene. Main opens the window, lets BuildScene fill it and steps the host, then has PlainSprites
 * turn the same renderers into ready-made raylib rectangles. Measure times both loops round by
 * round, and Median reduces the rounds to the printed figures. The plain loop draws with the
 * host's window and textures, so the host must stay alive throughout. Goals are only printed: a
 * missed one still returns 0.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Numerics;
using KitchenBuddies.Content;
using KitchenBuddies.Engine;
using KitchenBuddies.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace KitchenBuddies.Render.Bench;

/// <summary>
/// Frame time of 2,000 sprites from the picture set drawn through the engine (frame loop, draw
/// list, raylib backend) against a plain raylib loop drawing the same uploaded textures at the
/// same places, in one window and one run, alternating rounds so both see the same machine state.
/// Needs a display: run it under xvfb-run.
/// </summary>
public static class Program
{
    private const int SpriteCount = 2000;
    private const int WarmupFrames = 60;
    private const int FramesPerRound = 300;
    private const int Rounds = 4;

    /// <summary>Runs the comparison and prints both frame times and their ratio.</summary>
    public static int Main()
    {
        var data = Directory.CreateTempSubdirectory("render-bench-").FullName;
        using var host = new DesktopHost(
            new HostOptions { Width = 1280, Height = 720, DataDirectory = data, Seed = 7, ConsoleLogLevel = LogLevel.Warning },
            new DesktopHostOptions { Title = "Kitchen Buddies: drawing benchmark", TargetFrameRate = 0 });

        var renderers = BuildScene(host.Runtime);
        host.Step();
        for (var i = 0; i < WarmupFrames; i++)
        {
            host.Step();
        }

        // Must follow the engine's warm-up frames, because PlainSprites throws for any picture
        // whose texture is not uploaded yet.
        var plain = PlainSprites(host.Runtime, renderers);
        for (var i = 0; i < WarmupFrames; i++)
        {
            DrawPlain(plain, host.Runtime.Screen.Height);
        }

        var engineTimes = new List<double>();
        var plainTimes = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            engineTimes.Add(Measure(() => host.Step()));
            plainTimes.Add(Measure(() => DrawPlain(plain, host.Runtime.Screen.Height)));
        }

        // The engine's own share of a frame: walking the scene into the draw list, no GPU work.
        var drawing = RenderingSystem.For(host.Runtime);
        // Runs after the alternating rounds so that these extra builds cannot disturb them. It is
        // a single round, so this figure is a plain mean with no median behind it.
        var build = Measure(() => drawing.BuildFrame());

        var engine = Median(engineTimes);
        var raw = Median(plainTimes);
        Console.WriteLine($"sprites: {SpriteCount} ({renderers.Select(r => r.Sprite!.Name).Distinct().Count()} pictures), quads drawn by the engine: {host.LastQuadCount}");
        Console.WriteLine($"engine renderer: {engine:F1} µs/frame (rounds: {string.Join(", ", engineTimes.Select(t => t.ToString("F0", System.Globalization.CultureInfo.InvariantCulture)))}) (goal: at most 1.2 x plain raylib)");
        Console.WriteLine($"plain raylib:    {raw:F1} µs/frame (rounds: {string.Join(", ", plainTimes.Select(t => t.ToString("F0", System.Globalization.CultureInfo.InvariantCulture)))}) (the baseline the engine is held to)");
        Console.WriteLine($"draw list build: {build:F1} µs/frame (CPU only, inside the engine's frame; no goal of its own, it is part of the engine's figure)");
        Console.WriteLine($"ratio engine / plain: {engine / raw:F3} (goal: at most 1.2)");
        return 0;
    }

    /// <summary>
    /// The fixed seed gives the same scene on every run. Each sprite takes five random numbers in a
    /// set order (x, y, angle, two scales), so adding or moving a draw changes the sprites after it
    /// and makes earlier results incomparable.
    /// </summary>
    private static List<SpriteRenderer> BuildScene(EngineRuntime runtime)
    {
        string[] pictures = ["Apple", "Banana", "Carrot", "Lemon", "Orange", "Pear", "Strawberry", "Tomato"];
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.OrthographicSize = 5f;
        var random = new Random(7);
        var renderers = new List<SpriteRenderer>(SpriteCount);
        for (var i = 0; i < SpriteCount; i++)
        {
            var item = new GameObject("Sprite" + i);
            item.Transform.LocalPosition = new Vector3((float)((random.NextDouble() * 16) - 8), (float)((random.NextDouble() * 9) - 4.5), 0);
            item.Transform.LocalEulerAngles = new Vector3(0, 0, (float)(random.NextDouble() * 360));
            item.Transform.LocalScale = new Vector3(0.3f + (float)(random.NextDouble() * 0.4), 0.3f + (float)(random.NextDouble() * 0.4), 1f);
            var renderer = item.AddComponent<SpriteRenderer>();
            // Cycling through eight names gives each picture 250 sprites and makes neighbours in
            // the list use different pictures.
            renderer.Sprite = ArtLibrary.Sprite(pictures[i % pictures.Length]);
            renderers.Add(renderer);
        }

        _ = runtime;
        return renderers;
    }

    // The same sprites as raylib's own textured rectangles: destination, origin and angle worked
    // out once, as a hand-written game would keep them.
    private static PlainSprite[] PlainSprites(EngineRuntime runtime, List<SpriteRenderer> renderers)
    {
        var toScreen = RenderingSystem.CameraToScreen(Camera.Main!);
        // The horizontal scale serves for both axes, which holds while the camera is unrotated and
        // scales x and y alike.
        var pixelsPerUnit = toScreen.M11;
        var height = runtime.Screen.Height;
        return renderers.Select(renderer =>
        {
            var sprite = renderer.Sprite!;
            if (!RaylibTextures.TryGet(sprite.Texture, out var texture))
            {
                throw new InvalidOperationException($"The picture '{sprite.Name}' was not uploaded.");
            }

            // The sprites have no parent, so the local scale and angle are also the world ones. At
            // 72 pixels per unit, a 1 × 1 sprite scaled (0.5, 0.4) becomes 36 × 28.8 pixels.
            var scale = renderer.Transform.LocalScale;
            var size = sprite.Size * pixelsPerUnit * new Vector2(scale.X, scale.Y);
            var centre = Vector3.Transform(renderer.Transform.Position, toScreen);
            // Raylib's y runs downwards, so y is flipped (500 of 720 becomes 220) and the angle
            // changes sign with it. DrawTexturePro puts the origin at the destination's x and y,
            // so with half the size as origin, the destination holds the centre, not a corner.
            return new PlainSprite(
                texture,
                new Raylib_cs.Rectangle(0, 0, texture.Width, texture.Height),
                new Raylib_cs.Rectangle(centre.X, height - centre.Y, size.X, size.Y),
                size / 2f,
                -renderer.Transform.LocalEulerAngles.Z);
        }).ToArray();
    }

    private static void DrawPlain(PlainSprite[] sprites, int screenHeight)
    {
        RL.BeginDrawing();
        RL.ClearBackground(new Raylib_cs.Color(48, 77, 120, 255));
        foreach (var sprite in sprites)
        {
            RL.DrawTexturePro(sprite.Texture, sprite.Source, sprite.Destination, sprite.Origin, sprite.Rotation, new Raylib_cs.Color(255, 255, 255, 255));
        }

        RL.EndDrawing();
        _ = screenHeight;
    }

    /// <summary>
    /// Returns mean wall time in microseconds: 600 ms over 300 frames gives 2000. One slow frame is
    /// spread over its round.
    /// </summary>
    private static double Measure(Action frame)
    {
        var stopwatch = Stopwatch.StartNew();
        for (var i = 0; i < FramesPerRound; i++)
        {
            frame();
        }

        return stopwatch.Elapsed.TotalMilliseconds * 1000.0 / FramesPerRound;
    }

    /// <summary>
    /// With an even count the two middle values are averaged: 900, 950, 1000 and 1400 give 975, so
    /// one slow round has little effect. An empty list throws.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2.0;
    }
}
