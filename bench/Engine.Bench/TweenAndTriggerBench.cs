/*
 * Three scenes stress tweens and trigger physics. The first makes its tweens once and lets them
 * loop for ever, the second has Hopper components start a new tween whenever the last has ended,
 * and the third has Sweeper components drive circles across a grid of boxes that carry
 * TriggerCounter. Each method only sets up its scene; warm-up and timing both happen in
 * FrameMeasurement.Report.
 */
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Engine.Bench;

/// <summary>Steady-state cost of many running tweens, and of colliders passing through trigger areas.</summary>
public static class TweenAndTriggerBench
{
    private static readonly Ease[] Eases = [Ease.Linear, Ease.OutQuad, Ease.InOutSine, Ease.OutBack, Ease.OutBounce, Ease.InOutElastic];

    /// <summary>10,000 endless tweens: moves, scales, turns and jumps of 2,250 objects, plus 1,000 looping sequences.</summary>
    public static void TenThousandTweens()
    {
        using var host = new HeadlessHost(new HostOptions { ConsoleLogLevel = null });
        for (var i = 0; i < 2250; i++)
        {
            var t = new GameObject($"Item {i}").Transform;
            // The remainders mix targets, lengths and curves so that loops do not end together:
            // item 57 goes to (7, 1) in 0.6 s with OutBack.
            t.LocalMoveTo(new Vector3(i % 50, i / 50, 0), 0.5f + (i % 7 * 0.1f)).SetEase(Eases[i % Eases.Length]).SetLoops(-1, LoopType.Yoyo);
            t.ScaleTo(1.2f, 0.3f + (i % 5 * 0.1f)).SetLoops(-1, LoopType.Yoyo);
            t.RotateBy(new Vector3(0, 0, -360), 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
            // The target is read here, before any frame has run, so the jump lands on the object's
            // starting position.
            t.LocalJumpTo(t.LocalPosition, 1f, 2, 0.8f).SetLoops(-1);
        }

        for (var i = 0; i < 1000; i++)
        {
            var t = new GameObject($"Box {i}").Transform;
            // One loop takes 0.7 s: rise and scale together for 0.3 s, a pause of 0.1 s, then 0.3
            // s down.
            Tween.Sequence()
                .Append(t.LocalMoveYTo(1f, 0.3f))
                .Join(t.ScaleTo(1.1f, 0.3f))
                .AppendInterval(0.1f)
                .Append(t.LocalMoveYTo(0f, 0.3f))
                .SetLoops(-1);
        }

        FrameMeasurement.Report($"tweens, {host.Runtime.Tweens.ActiveCount} running (9,000 tweeners, 1,000 sequences of 3)", host);
    }

    /// <summary>1,000 short tweens made again as each ends, with recycling on: the pool serves every new tween.</summary>
    public static void RecycledTweenChurn()
    {
        using var host = new HeadlessHost(new HostOptions { ConsoleLogLevel = null });
        host.Runtime.Tweens.RecycleTweens = true;
        for (var i = 0; i < 1000; i++)
        {
            // Ten lengths from 0.1 to 0.37 s spread the restarts over many frames. The value is
            // set before the first step, when Update first reads it.
            new GameObject($"Hopper {i}").AddComponent<Hopper>().Seconds = 0.1f + (i % 10 * 0.03f);
        }

        FrameMeasurement.Report("tweens, 1,000 short moves made anew as each ends (recycled)", host);
    }

    /// <summary>450 moving circle colliders sweeping through 50 trigger boxes, with a listener on every trigger.</summary>
    public static void CollidersThroughTriggers()
    {
        using var host = new HeadlessHost(new HostOptions { ConsoleLogLevel = null });
        for (var i = 0; i < 50; i++)
        {
            var spot = new GameObject($"Spot {i}");
            // Centres lie 4 apart, from -18 to 18 across and -8 to 8 up. Boxes 2 wide leave gaps
            // of 2, wider than a circle's 0.8, so items leave one box before entering the next.
            spot.Transform.Position = new Vector3((i % 10 * 4f) - 18f, (i / 10 * 4f) - 8f, 0f);
            var box = spot.AddComponent<BoxCollider2D>();
            box.IsTrigger = true;
            box.Size = new Vector2(2f, 2f);
            spot.AddComponent<TriggerCounter>();
        }

        for (var i = 0; i < 450; i++)
        {
            var item = new GameObject($"Item {i}");
            item.AddComponent<CircleCollider2D>().Radius = 0.4f;
            var mover = item.AddComponent<Sweeper>();
            // 30 rows from -9 to 8.4, with 15 circles in each.
            mover.Row = (i % 30 * 0.6f) - 9f;
            mover.Phase = i * 0.37f;
            mover.Speed = 2f + (i % 7);
        }

        FrameMeasurement.Report($"physics, {host.Runtime.Physics.ColliderCount} colliders of which 50 triggers, items moving every frame", host);
    }

    private sealed class Hopper : Behaviour
    {
        public float Seconds;
        private Tween? _tween;
        private bool _up;

        protected override void Update()
        {
            // The field is null on the first update, so a move starts at once; later updates wait
            // until it has ended.
            if (_tween is { IsActive: true })
            {
                return;
            }

            _up = !_up;
            _tween = Transform.LocalMoveYTo(_up ? 1f : 0f, Seconds);
        }
    }

    private sealed class Sweeper : Behaviour
    {
        public float Row;
        public float Phase;
        public float Speed;

        protected override void Update()
        {
            Phase += Time.DeltaTime * Speed;
            // Wraps x into -20 up to but not including 20: a phase of 47 gives 7 - 20 = -13.
            // Adding 40 keeps a negative remainder in range. The jump back happens beyond the
            // outermost boxes, which end at 19.
            var x = ((Phase % 40f) + 40f) % 40f - 20f;
            Transform.Position = new Vector3(x, Row, 0f);
        }
    }

    /// <summary>
    /// The handlers only increment, so the cost measured is almost wholly the engine's detection
    /// and dispatch.
    /// </summary>
    private sealed class TriggerCounter : Behaviour
    {
        public int Enters;
        public int Stays;
        public int Exits;

        protected override void OnTriggerEnter2D(Collider2D other) => Enters++;

        protected override void OnTriggerStay2D(Collider2D other) => Stays++;

        protected override void OnTriggerExit2D(Collider2D other) => Exits++;
    }
}
