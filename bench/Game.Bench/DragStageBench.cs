using System;
using System.Diagnostics;
using System.Numerics;
using KitchenBuddies.Content.Audio;
using KitchenBuddies.Content.Items;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Game.Bench;

/// <summary>
/// A stage of 30 food characters as the games put them out (pool templates copied by the food
/// pool, blinking now and then), with the sound and haptics managers of the game, and a finger
/// that keeps one character lifted and circles with it over the others.
/// </summary>
public static class DragStageBench
{
    private const int Characters = 30;
    private const double WarmupSeconds = 2.0;
    private const int Frames = 3000;

    /// <summary>30 idle characters and one held and moved every frame.</summary>
    public static void ThirtyIdleOneDragged() => Run("30 food characters idle, one dragged every frame", drag: true);

    /// <summary>30 idle characters and no finger: the floor the drag adds to.</summary>
    public static void ThirtyIdle() => Run("30 food characters idle", drag: false);

    /// <summary>
    /// As <see cref="ThirtyIdleOneDragged"/> with the blinks held off, which separates the cost of
    /// starting clips (a blink every 2 to 4 s per character) from the steady frame.
    /// </summary>
    public static void ThirtyStillOneDragged() => Run("30 food characters not blinking, one dragged every frame", drag: true, blink: false);

    private static void Run(string label, bool drag, bool blink = true)
    {
        using var host = new HeadlessHost(new HostOptions { ConsoleLogLevel = LogLevel.Warning, Width = 1920, Height = 1080 });
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().OrthographicSize = 540f;

        AudioResources.Register(host.Runtime.Resources);
        FoodItems.Register(host.Runtime.Resources);
        host.Runtime.Resources.Register("PoolIds", new PoolIds());
        SoundManagerBuilder.Build(persist: false);
        new GameObject("Haptics").AddComponent<HapticManager>();
        var pool = new GameObject("FoodPool").AddComponent<FoodPool>();
        var collection = host.Runtime.Resources.Load<ObjectsCollection>(FoodItems.AllFoodsName)!;
        foreach (var template in collection.Objects)
        {
            pool.RegisterObject(template.GetComponent<Poolable>()!, 2);
        }

        var games = new GameObject("GamesManager").AddComponent<GamesManager>();
        var stage = new DraggableSystemAnimated[Characters];
        for (var i = 0; i < Characters; i++)
        {
            var item = games.GetItems(collection.Objects[i % collection.Objects.Length].Name, 0.8f)!;
            item.Transform.Position = new Vector3(-800 + (i % 10 * 180), -300 + (i / 10 * 300), 0);
            stage[i] = item.GetComponent<DraggableSystemAnimated>()!;
            stage[i].setOriginPosition(item.Transform.LocalPosition);
            if (!blink)
            {
                HoldBlinksOff(stage[i]);
            }
        }

        host.Step();
        var input = host.Input;
        var held = stage[0].Transform.Position;
        var centre = new Vector2(960, 540);
        if (drag)
        {
            input.TouchDown(held.X + centre.X, held.Y + centre.Y);
            host.Step();
        }

        var frame = 0;
        void Step()
        {
            if (drag)
            {
                // A slow circle over the stage, one move a frame, as a finger gives.
                var angle = frame * 0.02f;
                input.MoveTo(centre.X + (600f * MathF.Cos(angle)), centre.Y + (250f * MathF.Sin(angle)));
            }

            host.Step();
            frame++;
        }

        // Warm up for real time, not a frame count: the JIT recompiles hot methods only after they
        // have run for a while, and the figure is meant for the recompiled code.
        var warmup = Stopwatch.StartNew();
        while (warmup.Elapsed.TotalSeconds < WarmupSeconds)
        {
            Step();
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var stopwatch = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++)
        {
            Step();
        }

        stopwatch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var perFrameUs = stopwatch.Elapsed.TotalMilliseconds * 1000.0 / Frames;
        var lifted = stage[0].Transform.LocalScale.X;
        Console.WriteLine($"{label}: {Frames / stopwatch.Elapsed.TotalSeconds:F0} frames/s, {perFrameUs:F1} µs/frame (goal <= 1000), {bytes / (double)Frames:F1} bytes allocated/frame (goal 0) (held scale {lifted:0.##})");
    }

    // The pauses between blinks are the editor's fields of the game assembly; a bench sets them as content would.
    private static void HoldBlinksOff(DraggableSystemAnimated character)
    {
        const System.Reflection.BindingFlags Fields = System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance;
        foreach (var name in new[] { "min_animationWaiting", "max_animationWaiting" })
        {
            typeof(DraggableSystemAnimated).GetField(name, Fields)!.SetValue(character, 1e6f);
        }
    }
}
