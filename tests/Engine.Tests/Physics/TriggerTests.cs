/*
 * Checks when trigger overlaps report enter, stay and exit, in which order the two sides hear
 * them, and what the overlap queries return. Make builds a collider with a recorder, and all
 * recorders write to one shared list, so asserts can compare the order across objects. Reports
 * come from fixed physics steps and not from each rendered frame, so a test must step enough
 * frames for a physics step to happen before it reads the notes.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using KitchenBuddies.Engine;
using KitchenBuddies.Engine.Tests.Support;
using Xunit;

namespace KitchenBuddies.Engine.Tests.Physics;

public sealed class TriggerTests : HostTest
{
    private readonly List<string> _notes = new();

    /// <summary>
    /// Each call also enables the collider, so the order of the Make calls is the order in which
    /// pairs are reported.
    /// </summary>
    private T Make<T>(string name, Vector3 position, bool trigger) where T : Collider2D, new()
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.Position = position;
        var collider = gameObject.AddComponent<T>();
        collider.IsTrigger = trigger;
        var recorder = gameObject.AddComponent<TriggerRecorder>();
        recorder.Notes = _notes;
        recorder.Label = name;
        return collider;
    }

    // Three frames of 1/60 s always hold at least two physics steps of 1/50 s.
    private void StepPhysics() => Host.Step(3);

    [Fact]
    public void ADraggableMovedThroughATargetEntersStaysAndExitsInOrder()
    {
        var spot = Make<BoxCollider2D>("Spot", new Vector3(0, 0, 0), trigger: true);
        spot.Size = new Vector2(2, 2);
        var item = Make<CircleCollider2D>("Item", new Vector3(-3, 0, 0), trigger: false);

        // Steps of 0.5 are exact in a float, so the loop does reach 3 and visits 13 positions, one
        // frame each.
        for (var x = -3f; x <= 3f; x += 0.5f)
        {
            item.Transform.Position = new Vector3(x, 0, 0);
            Host.Step();
        }

        StepPhysics();
        // Drops a note that equals the one just before it. Stay notes alternate between the two
        // sides and so remain, which is why two rounds of them are expected.
        var collapsed = _notes.Where((note, i) => i == 0 || note != _notes[i - 1]).ToList();
        Assert.Equal(
            ["Spot enter Item", "Item enter Spot", "Spot stay Item", "Item stay Spot", "Spot stay Item", "Item stay Spot"],
            collapsed.Take(6));
        Assert.Equal(["Spot exit Item", "Item exit Spot"], collapsed.TakeLast(2));
        Assert.Single(_notes, "Spot enter Item");
        Assert.Single(_notes, "Spot exit Item");
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void TakingAColliderAwayDuringAnOverlapReportsTheExitOnTheNextStep(string how)
    {
        var spot = Make<CircleCollider2D>("Spot", Vector3.Zero, trigger: true);
        var item = Make<CircleCollider2D>("Item", new Vector3(0.2f, 0, 0), trigger: false);
        StepPhysics();
        // Forgets the enter and stay notes, so that what follows is only the effect of taking the
        // collider away.
        _notes.Clear();

        switch (how)
        {
            case "disable":
                item.Enabled = false;
                break;
            case "deactivate":
                item.GameObject.SetActive(false);
                break;
            default:
                EngineObject.Destroy(item.GameObject);
                break;
        }

        StepPhysics();

        // The item's own recorder hears its exit only while it is still enabled and active; a
        // destroyed object still stays until the end of the frame it was destroyed in.
        var expected = how == "disable" ? new[] { "Spot exit Item", "Item exit Spot" } : new[] { "Spot exit Item" };
        Assert.Equal(expected, _notes.Where(note => !note.Contains("stay")));
        // The pair itself must be gone too, not just reported as ended.
        Assert.Equal(0, Host.Runtime.Physics.PairCount);
    }

    [Fact]
    public void ReenablingDuringAnOverlapEndsTheOldOverlapAndStartsANewOne()
    {
        Make<CircleCollider2D>("Spot", Vector3.Zero, trigger: true);
        var item = Make<CircleCollider2D>("Item", Vector3.Zero, trigger: false);
        StepPhysics();
        _notes.Clear();

        // No step runs between the two lines, so at the next physics step the collider looks just
        // as it did before. The exit and second enter show that the switch-off is noticed all the
        // same.
        item.Enabled = false;
        item.Enabled = true;
        Host.Runtime.Time.TimeScale = 1f;
        StepPhysics();

        Assert.Equal(["Spot exit Item", "Item exit Spot", "Spot enter Item", "Item enter Spot"], _notes.Take(4));
    }

    [Fact]
    public void TwoPlainCollidersNeverReportAndTriggersPairInEnableOrder()
    {
        Make<CircleCollider2D>("A", Vector3.Zero, trigger: false);
        Make<CircleCollider2D>("B", Vector3.Zero, trigger: false);
        Make<CircleCollider2D>("T", Vector3.Zero, trigger: true);

        // Two frames last 1/30 s, enough for at least one physics step of 1/50 s.
        Host.Step(2);

        // A and B were enabled before T, so the pairs come as A-T, then B-T, and within each pair
        // the collider enabled earlier hears first.
        Assert.Equal(["A enter T", "T enter A", "B enter T", "T enter B"], _notes.Take(4));
        Assert.DoesNotContain(_notes, note => note is "A enter B" or "B enter A");
    }

    [Fact]
    public void AnEnterThatDisablesTheOtherColliderCutsItsLaterReportsOfThatStep()
    {
        var spot = Make<CircleCollider2D>("Spot", Vector3.Zero, trigger: true);
        // Added after Spot's recorder, so the enter is noted before the item is switched off.
        // Item's own enter would come next and is the report that gets cut.
        var taker = spot.GameObject.AddComponent<Taker>();
        var item = Make<CircleCollider2D>("Item", Vector3.Zero, trigger: false);
        Host.Step(2);

        Assert.False(item.Enabled);
        Assert.Equal(["Spot enter Item"], _notes);
        Assert.Equal(1, taker.Taken);
        StepPhysics();
        // The overlap did begin, so both sides still hear its exit, including Item, which never
        // heard the enter.
        Assert.Equal(["Spot enter Item", "Spot exit Item", "Item exit Spot"], _notes);
    }

    [Fact]
    public void WorldShapesFollowScaleAndRotation()
    {
        var box = Make<BoxCollider2D>("Box", Vector3.Zero, trigger: true);
        // A scale of 4 along local x, turned by 90 degrees, makes the box long along world y: 1.9
        // up is inside, 1.9 to the side is not.
        box.Transform.LocalScale = new Vector3(4, 1, 1);
        box.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var circle = Make<CircleCollider2D>("Circle", new Vector3(10, 0, 0), trigger: true);
        // The offset is scaled as well: 10 + 1 x 2 puts the centre at x = 12. The point at 12.9 is
        // 0.9 away and hits; (11, 1.1) is about 1.49 away and misses.
        circle.Offset = new Vector2(1, 0);
        circle.Transform.LocalScale = new Vector3(2, 1, 1);
        var physics = Host.Runtime.Physics;

        Assert.True(box.OverlapPoint(new Vector2(0, 1.9f)));
        Assert.False(box.OverlapPoint(new Vector2(1.9f, 0)));
        Assert.Same(circle, physics.OverlapPoint(new Vector2(12.9f, 0)));
        Assert.Null(physics.OverlapPoint(new Vector2(11, 1.1f)));
        Assert.Same(box, physics.OverlapCircle(new Vector2(0.9f, 0), 0.5f));
    }

    [Fact]
    public void QueriesFindEveryHitAndSkipIgnoreRaycastUnlessAsked()
    {
        var low = Make<CircleCollider2D>("Low", Vector3.Zero, trigger: false);
        var ignored = Make<BoxCollider2D>("Ignored", Vector3.Zero, trigger: true);
        ignored.GameObject.Layer = Layers.IgnoreRaycast;
        var disabled = Make<BoxCollider2D>("Disabled", Vector3.Zero, trigger: true);
        disabled.Enabled = false;
        var hits = new List<Collider2D>();
        var physics = Host.Runtime.Physics;

        Assert.Equal(1, physics.OverlapPointAll(Vector2.Zero, hits));
        // Queries add to the list without clearing it and return only their own count, so Low
        // appears twice in the end. The flag brings in the ignored layer but not the disabled
        // collider.
        Assert.Equal(2, physics.OverlapCircleAll(new Vector2(0.6f, 0), 0.2f, hits, includeIgnoreRaycast: true));
        Assert.Equal([low, low, ignored], hits);
    }

    private sealed class Taker : Behaviour
    {
        public int Taken;

        protected internal override void OnTriggerEnter2D(Collider2D other)
        {
            Taken++;
            other.Enabled = false;
        }
    }
}
