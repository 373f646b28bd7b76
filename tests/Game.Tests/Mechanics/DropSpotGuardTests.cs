/*
 * Runs the same drop scenario against seven kinds of drop spot. Build turns a kind's name into a
 * Stage, which holds the spot, a function that makes items for it and an action that sets it up
 * again. Tests make the items away from the spot, step once, move an item over the spot with Drop
 * and let time run before reading the result. That result is read from the events noted in _notes,
 * the spot's collider, the sounds playing and the haptics recorded.
 */
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Engine;
using Xunit;

namespace KitchenBuddies.GameTests.Mechanics;

/// <summary>
/// Every kind of drop spot refuses what does not belong: a wrong item or a wrong size is left in
/// the child's hand, nothing is counted and the spot stays open. A spot closes once it is filled
/// and its set-up opens it again for the next round.
/// </summary>
public sealed class DropSpotGuardTests : MechanicsTest
{
    /// <summary>
    /// Six units out, clear of a spot at the origin whose reach is about one unit, so an item made
    /// here touches nothing until it is dropped.
    /// </summary>
    private static readonly Vector3 s_away = new(6, 0, 0);

    // What a child hears and feels when each kind takes the right item.
    private static readonly Dictionary<string, (string? Sound, bool Felt)> s_takenFeedback = new()
    {
        ["CorrectSpot"] = ("fx_chip", true),
        ["CorrectSpot_Clean"] = ("fx_chip", true),
        ["CorrectSpotPoolable"] = ("fx_chip", true),
        ["CorrectSpotSwitch"] = (null, false),
        ["CorrectSpotDestroy"] = (null, false),
        ["CorrectSpotColorSprite"] = ("fx_success_small", false),
        ["CorrectSpotDoughSprite"] = ("fx_chop", true),
    };

    private readonly List<string> _notes;
    private readonly Texture _texture = new("food", 1, 1, TextureSource.FromPixels(new byte[4]));

    public DropSpotGuardTests()
    {
        // xUnit builds a new instance for each test case, so the list starts empty each time. It
        // subscribes before any spot exists and so misses none of their events.
        _notes = Record();
    }

    /// <summary>A spot of one kind and a maker of items for it: "right", "wrong name" or "wrong size".</summary>
    private sealed record Stage(GameObject Spot, System.Func<string, GameObject> NewItem, System.Action Reopen);

    /// <summary>
    /// A new kind needs an arm here and, if it is used in the taken-or-refused theory, an entry in
    /// s_takenFeedback. An unknown name throws instead of testing nothing.
    /// </summary>
    private Stage Build(string kind) => kind switch
    {
        "CorrectSpot" => PlainSpot(),
        "CorrectSpot_Clean" => CleanSpot(),
        "CorrectSpotPoolable" => PoolableSpot(),
        "CorrectSpotSwitch" => SwitchSpot(),
        "CorrectSpotDestroy" => DestroySpot(),
        "CorrectSpotColorSprite" => IcingSpot(),
        "CorrectSpotDoughSprite" => DoughSpot(),
        _ => throw new System.ArgumentException(kind),
    };

    /// <summary>
    /// There is no "wrong size" row for CorrectSpotSwitch or CorrectSpotColorSprite: their item
    /// makers look only for "wrong name", so that text would produce a right item and the case
    /// would fail.
    /// </summary>
    [Theory]
    [InlineData("CorrectSpot", "right", true)]
    [InlineData("CorrectSpot", "wrong name", false)]
    [InlineData("CorrectSpot", "wrong size", false)]
    [InlineData("CorrectSpot_Clean", "right", true)]
    [InlineData("CorrectSpot_Clean", "wrong name", false)]
    [InlineData("CorrectSpot_Clean", "wrong size", false)]
    [InlineData("CorrectSpotPoolable", "right", true)]
    [InlineData("CorrectSpotPoolable", "wrong name", false)]
    [InlineData("CorrectSpotPoolable", "wrong size", false)]
    [InlineData("CorrectSpotSwitch", "right", true)]
    [InlineData("CorrectSpotSwitch", "wrong name", false)]
    [InlineData("CorrectSpotDestroy", "right", true)]
    [InlineData("CorrectSpotDestroy", "wrong name", false)]
    [InlineData("CorrectSpotDestroy", "wrong size", false)]
    [InlineData("CorrectSpotColorSprite", "right", true)]
    [InlineData("CorrectSpotColorSprite", "wrong name", false)]
    [InlineData("CorrectSpotDoughSprite", "right", true)]
    [InlineData("CorrectSpotDoughSprite", "wrong name", false)]
    [InlineData("CorrectSpotDoughSprite", "wrong size", false)]
    public void ASpotTakesOnlyTheRightItemAtTheRightSizeAndLeavesAnyOtherInTheHand(string kind, string item, bool taken)
    {
        var stage = Build(kind);
        var dropped = stage.NewItem(item);
        Host.Step();

        Drop(dropped);
        // Long enough for a take to finish, yet shorter than the four-second test clips, so a
        // sound started by the take can still be heard in the checks below.
        Host.RunFor(1.5f);

        if (taken)
        {
            // A bin takes every right item that comes; the others are filled by one.
            Assert.NotEmpty(_notes);
            Assert.Equal(kind == "CorrectSpotDestroy", IsOpen(stage.Spot));
            var (sound, felt) = s_takenFeedback[kind];
            if (sound is null)
            {
                Assert.Empty(Playing());
            }
            else
            {
                Assert.Contains(sound, Playing());
            }

            Assert.Equal(felt, System.Linq.Enumerable.Contains(Haptics.Requests, "Success"));
            return;
        }

        // A refusal has to leave no trace: no event, no sound, no success haptic, and an item that
        // is still active and can still be dragged.
        Assert.Empty(_notes);
        Assert.True(IsOpen(stage.Spot));
        Assert.True(dropped.ActiveInHierarchy);
        Assert.True(dropped.GetComponentInChildren<DraggableSystem>()!.m_canMove);
        Assert.DoesNotContain("Success", Haptics.Requests);
        Assert.Empty(Playing());
    }

    [Theory]
    [InlineData("CorrectSpot")]
    [InlineData("CorrectSpotPoolable")]
    [InlineData("CorrectSpotSwitch")]
    public void ASpotClosesOnceFilledAndItsSetUpOpensItForTheNextRound(string kind)
    {
        var stage = Build(kind);
        var first = stage.NewItem("right");
        var second = stage.NewItem("right");
        Host.Step();

        Drop(first);
        Host.RunFor(1.5f);
        // This form of Assert.Single counts only entries equal to "placed", so an "arrived" note
        // beside it does no harm.
        Assert.Single(_notes, "placed");
        Assert.False(IsOpen(stage.Spot));
        var picture = stage.Spot.GetComponent<SpriteRenderer>();
        // Inactive children must be included, because a filled spot has switched its hint off and
        // a plain search would miss it.
        var hint = stage.Spot.GetComponentInChildren<Armature>(includeInactive: true);
        if (kind != "CorrectSpotSwitch")
        {
            Assert.False(picture!.Enabled);
            Assert.False(hint!.GameObject.ActiveSelf);
        }

        // A right item over a closed spot must not be counted, so the number of "placed" notes
        // stays at one.
        Drop(second);
        Host.RunFor(1.5f);
        Assert.Single(_notes, "placed");

        // The second item is moved away before the spot reopens, so that the drop below is a fresh
        // entry and not an overlap that was already there.
        Lift(second);
        stage.Reopen();
        Assert.True(IsOpen(stage.Spot));
        Assert.True(picture?.Enabled ?? true);
        Assert.True(hint?.GameObject.ActiveSelf ?? true);
        Drop(second);
        Host.RunFor(1.5f);
        Assert.Equal(2, _notes.FindAll(note => note == "placed").Count);
    }

    [Fact]
    public void AnItemSlidingIntoItsSpotIsNotTakenAgainByAnotherItCrosses()
    {
        var far = NewSpot("Far shelf");
        // The numbers put the near shelf in the lemon's path but not at either end. The lemon's
        // radius is 0.5 and the near shelf's 0.2, so they touch within 0.7: at 1.8 the lemon is
        // 1.0 from it, and at rest on the far shelf 0.8. At 1.8 it does reach the far shelf, whose
        // radius is 2.
        far.GetComponent<CircleCollider2D>()!.Radius = 2f;
        far.AddComponent<CorrectSpot>().Setup("Lemon");
        var near = NewSpot("Near shelf");
        near.Transform.Position = new Vector3(0.8f, 0, 0);
        near.GetComponent<CircleCollider2D>()!.Radius = 0.2f;
        near.AddComponent<CorrectSpot>().Setup("Lemon");
        var lemon = NewItem("Lemon 0", s_away);
        Host.Step();

        lemon.Transform.Position = new Vector3(1.8f, 0, 0);
        Host.RunFor(1.5f);

        Assert.Equal(Vector3.Zero, lemon.Transform.Position);
        Assert.Equal(["placed"], _notes);
        // The near shelf was crossed during the slide but must still be waiting for an item of its
        // own.
        Assert.True(IsOpen(near));
    }

    /// <summary>
    /// A spot counts as open while its collider is enabled. The pattern also yields false when
    /// there is no collider, so a spot without one reads as closed.
    /// </summary>
    private static bool IsOpen(GameObject spot) =>
        spot.GetComponent<Collider2D>() is { Enabled: true };

    // The item (or the pooled object holding it) is set over the spot, as a finger would bring it.
    private static void Drop(GameObject item) => Holder(item).Position = new Vector3(0.2f, 0, 0);

    private static void Lift(GameObject item)
    {
        Holder(item).Position = s_away;
    }

    /// <summary>
    /// An item made by HeldItem is moved through its parent, which carries it along; a plain item
    /// has no parent and is moved directly.
    /// </summary>
    private static Transform Holder(GameObject item) => item.Transform.Parent ?? item.Transform;

    /// <summary>
    /// Makes a trigger at the origin, a circle of radius 1 or a 2 by 2 box, with a picture and an
    /// armature hint as child. The closing test relies on both, since filling most kinds has to
    /// hide them.
    /// </summary>
    private static GameObject NewSpot(string name, bool box = false)
    {
        var spot = new GameObject(name);
        if (box)
        {
            var trigger = spot.AddComponent<BoxCollider2D>();
            trigger.Size = new Vector2(2, 2);
            trigger.IsTrigger = true;
        }
        else
        {
            var trigger = spot.AddComponent<CircleCollider2D>();
            trigger.Radius = 1f;
            trigger.IsTrigger = true;
        }

        spot.AddComponent<SpriteRenderer>();
        var hint = new GameObject("Hint");
        hint.Transform.SetParent(spot.Transform, worldPositionStays: false);
        AddArmature(hint, 0.2f, "Idle");
        return spot;
    }

    // A draggable under a holder: the holder stands for the pooled object or the bag's rack.
    private GameObject HeldItem(string holderName, string itemName, float holderScale = 1f, float itemScale = 1f, string? picture = null)
    {
        var holder = new GameObject(holderName);
        holder.Transform.Position = s_away;
        holder.Transform.LocalScale = new Vector3(holderScale, holderScale, 1f);
        var item = NewItem(itemName, s_away, itemScale);
        item.Transform.SetParent(holder.Transform, worldPositionStays: true);
        if (picture is not null)
        {
            item.GetComponent<SpriteRenderer>()!.Sprite = new Sprite(_texture, name: picture);
        }

        return item.GameObject;
    }

    private Stage PlainSpot()
    {
        var spot = NewSpot("Shelf");
        var judge = spot.AddComponent<CorrectSpot>();
        judge.m_checkSize = true;
        judge.Setup("Lemon");
        // The wanted id is "Lemon" while the object is called "Lemon 0", so the number after the
        // name must not stop a match. A wrong size is half the normal scale.
        return new Stage(spot, item => NewItem(item == "wrong name" ? "Apple 0" : "Lemon 0", s_away, item == "wrong size" ? 0.5f : 1f).GameObject, () => judge.Setup("Lemon"));
    }

    private Stage CleanSpot()
    {
        var spot = NewSpot("Box");
        // The judge leaves the move to a landing on the same object, so this kind needs one before
        // it can seat an item.
        spot.AddComponent<Landing>();
        var judge = spot.AddComponent<CorrectSpot_Clean>();
        judge.m_checkSize = 1f;
        judge.Setup("Pear");
        return new Stage(spot, item => NewItem(item == "wrong name" ? "Apple 0" : "Pear 0", s_away, item == "wrong size" ? 0.5f : 1f).GameObject, () => judge.Setup("Pear"));
    }

    private Stage PoolableSpot()
    {
        var spot = NewSpot("Plate");
        var judge = spot.AddComponent<CorrectSpotPoolable>();
        judge.m_checkSize = true;
        judge.Setup("Pear");
        return new Stage(spot, item =>
        {
            var piece = HeldItem("Pooled", "Piece", item == "wrong size" ? 0.5f : 1f);
            // The objects have the same names in each case, so the pool id alone tells a right
            // piece from a wrong one. The wrong size is put on the pooled holder, not on the
            // piece.
            piece.Transform.Parent!.GameObject.AddComponent<Poolable>().m_poolId = item == "wrong name" ? "Plum" : "Pear";
            return piece;
        }, () => judge.Setup("Pear"));
    }

    private Stage SwitchSpot()
    {
        var spot = NewSpot("Slot", box: true);
        var judge = spot.AddComponent<CorrectSpotSwitch>();
        judge.m_finalPos = new Vector3(0, 3, 0);
        judge.Setup("Onion");
        // The holder is called "Onion 0" even in the wrong case; only the picture's name differs,
        // so a judge going by the holder would wrongly accept the garlic.
        return new Stage(spot, item => HeldItem("Onion 0", "Picture", picture: item == "wrong name" ? "Garlic_512px" : "Onion_512px"), () => judge.Setup("Onion"));
    }

    private Stage DestroySpot()
    {
        var spot = NewSpot("Bin");
        var judge = spot.AddComponent<CorrectSpotDestroy>();
        judge.Setup("Tomato");
        judge.m_checkSize = 0.8f;
        return new Stage(spot, item =>
        {
            // Here 0.8 is the right size and the ordinary scale of 1 is the wrong one, which shows
            // that the bin compares with its own setting and not with full size.
            var tomato = HeldItem("Pooled", "Tomato", itemScale: item == "wrong size" ? 1f : 0.8f);
            tomato.Transform.Parent!.GameObject.AddComponent<Poolable>().m_poolId = item == "wrong name" ? "Potato" : "Tomato";
            return tomato;
        }, () => judge.Setup("Tomato"));
    }

    private Stage IcingSpot()
    {
        var cookie = NewSpot("Cookie");
        var icing = new GameObject("Icing").AddComponent<SpriteRenderer>();
        icing.Transform.SetParent(cookie.Transform, worldPositionStays: false);
        icing.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        var judge = cookie.AddComponent<CorrectSpotColorSprite>();
        judge.m_spriteRenderer = icing;
        judge.m_speed = 2f;
        judge.Setup("Blue");
        // The colour is carried in the bag holder's name: "PippingCookieBlue 0" has to match the
        // wanted "Blue", and the red one must not.
        return new Stage(cookie, item => HeldItem(item == "wrong name" ? "PippingCookieRed 0" : "PippingCookieBlue 0", "Bag"), () => judge.Setup("Blue"));
    }

    // The dough's "size" guard is its distance: a cutter over the shape but too far from its centre cuts nothing.
    private Stage DoughSpot()
    {
        var dough = NewSpot("Star dough");
        var judge = dough.AddComponent<CorrectSpotDoughSprite>();
        judge.Setup("Star");
        judge.m_acceptedDistance = 1;
        return new Stage(dough, item =>
        {
            var cutter = HeldItem("Cutters", "Cutter", picture: item == "wrong name" ? "HeartCutter" : "StarCutter");
            if (item == "wrong size")
            {
                // With the holder dropped at 0.2 the cutter ends 1.3 from the centre. That is past
                // the accepted distance of 1 but inside the 1.5 at which the two circles still
                // touch, so the dough does notice it and has to refuse.
                cutter.Transform.LocalPosition = new Vector3(1.1f, 0, 0);
            }

            return cutter;
        }, () => judge.Setup("Star"));
    }

    /// <summary>A game's landing: the item jumps to the spot and shows it has arrived.</summary>
    private sealed class Landing : GlobalItem
    {
        public override void MoveTo(GameObject item, Vector3 position, float size)
        {
            // The items of this kind have no parent, so their local position is also their world
            // position. HasArrived is a coroutine and does nothing unless it is started.
            item.Transform.LocalPosition = position;
            StartCoroutine(HasArrived(item));
        }
    }
}
