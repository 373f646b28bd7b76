/*
 * Puts items on the different kinds of spot and checks who is accepted, what is locked, and when
 * placement and arrival are told. Some tests drag with a simulated finger, some call the spot's
 * judging method directly, and others let overlapping colliders do it over a few frames. The
 * constructor starts recording game events into a list of notes, whose order the tests compare.
 * Clean spots share NewCleanSpot and the Landing class at the end, which stands the item on the
 * spot at once and leaves the arrival to a coroutine.
 */
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Engine;
using Xunit;

namespace KitchenBuddies.GameTests.Mechanics;

public sealed class CorrectSpotTests : MechanicsTest
{
    private readonly List<string> _notes;

    public CorrectSpotTests()
    {
        _notes = Record();
    }

    /// <summary>
    /// Puts trigger, landing and judge on one object. A checkSize of 0 leaves size out of the
    /// decision, as the third case of the size theory shows.
    /// </summary>
    private static CorrectSpot_Clean NewCleanSpot(string name, Vector3 position, float checkSize = 0f)
    {
        var spot = new GameObject("Box");
        spot.Transform.Position = position;
        spot.AddComponent<CircleCollider2D>().IsTrigger = true;
        spot.AddComponent<Landing>();
        var judge = spot.AddComponent<CorrectSpot_Clean>();
        judge.Setup(name);
        judge.m_checkSize = checkSize;
        return judge;
    }

    [Fact]
    public void TheRightItemIsTakenWhileTheFingerIsStillDownAndTheReleaseChangesNothing()
    {
        var spot = NewCleanSpot("Pear", new Vector3(3, 0, 0));
        var pear = NewItem("Pear 2", Vector3.Zero);
        TouchDown(Vector3.Zero);
        Host.Step();
        // Silences the pick-up, so that Playing afterwards tells just what the spot caused.
        // Haptics are not cleared, which is why "LightImpact" stays first in the lists below.
        StopAllSounds();

        // A held item hangs above the finger by Lift(), so the finger goes that much below the
        // spot to bring the item itself onto its centre.
        MoveTo(new Vector3(3, -Lift(), 0));
        Host.Step(2);

        Assert.False(pear.m_canMove);
        // With both colliders off, neither the spot nor the item can take part in another overlap
        // or touch.
        Assert.False(spot.GetComponent<CircleCollider2D>()!.Enabled);
        Assert.False(pear.GetComponent<CircleCollider2D>()!.Enabled);
        Assert.Same(pear.GameObject, spot.GetComponent<Landing>()!.m_correctItem);
        Assert.Equal(["fx_chip"], Playing());
        Assert.Equal(["LightImpact", "Success"], Haptics.Requests);

        StopAllSounds();
        TouchUp();
        Host.Step();
        Assert.Empty(Playing());
        Assert.Equal(["LightImpact", "Success"], Haptics.Requests);

        // The placement counts only once the arrival clip has played.
        Assert.Empty(_notes);
        // Landing's clips last 0.5 and 0.2, so 0.8 outlasts them even one after the other.
        Host.RunFor(0.8f);
        Assert.Equal(["hand True", "placed"], _notes);
    }

    [Fact]
    public void AWrongItemStaysInTheHandSilentlyAndFliesHomeOnRelease()
    {
        NewCleanSpot("Pear", new Vector3(3, 0, 0));
        var apple = NewItem("Apple 0", Vector3.Zero);
        TouchDown(Vector3.Zero);
        Host.Step();
        StopAllSounds();

        MoveTo(new Vector3(3, -Lift(), 0));
        Host.Step(3);
        // A taken item has m_canMove false; true here means that the wrong one was left in the
        // hand, with no failure sound or haptic until the release.
        Assert.True(apple.m_canMove);
        Assert.Empty(Playing());
        Assert.Equal(["LightImpact"], Haptics.Requests);

        TouchUp();
        Host.Step();
        Assert.Equal(["fx_piece_touch_up"], Playing());
        Assert.Equal(["LightImpact", "Failure"], Haptics.Requests);
        Host.RunFor(0.55f);
        Assert.Equal(Vector3.Zero, apple.Transform.Position);
    }

    /// <summary>
    /// There is no tolerance in either direction: 1.2 is refused where 0.8 is asked for, and
    /// 1.1999999f, the float just below 1.2f, is refused where 1.2f is asked for.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 0.8f, false)]
    [InlineData(1.2f, 1.2f, true)]
    [InlineData(0.8f, 0f, true)]
    [InlineData(1.1999999f, 1.2f, false)]
    public void SizesAreComparedExactly(float itemScale, float checkSize, bool accepted)
    {
        var spot = NewCleanSpot("", Vector3.Zero, checkSize);
        var item = NewItem("Carrot 0", new Vector3(5, 0, 0), itemScale);

        // Judge is called directly and no frame is run, so neither finger nor physics has a part
        // in the answer.
        spot.Judge(item.GameObject);

        Assert.Equal(accepted, !item.m_canMove);
    }

    /// <summary>
    /// The spot's name has to occur somewhere in the item's name: "PricklyPear" holds "Pear" and is
    /// taken, while "pear 1" fails on its first letter.
    /// </summary>
    [Theory]
    [InlineData("Pear", "Pear 3", true)]
    [InlineData("Pear", "PricklyPear", true)]
    [InlineData("Pear", "pear 1", false)]
    [InlineData("Pear", "Apple 0", false)]
    [InlineData("", "Apple 0", true)]
    public void NamesAreCaseSensitiveContainsTests(string spotName, string itemName, bool accepted)
    {
        var spot = NewCleanSpot(spotName, Vector3.Zero);
        var item = NewItem(itemName, new Vector3(5, 0, 0));

        spot.Judge(item.GameObject);

        Assert.Equal(accepted, !item.m_canMove);
        // With the size check off, the name alone decides, so CheckName and Judge must agree.
        Assert.Equal(accepted, spot.CheckName(itemName));
    }

    [Fact]
    public void APooledCopyIsJudgedByItsPoolIdAtACleanSpotAndByItsCountedNameAtAPlainSpot()
    {
        Runtime.Resources.Register("PoolIds", new PoolIds("Pear"));
        var pool = new GameObject("FoodPool").AddComponent<FoodPool>();
        var template = GameObject.CreateTemplate("Fruit");
        template.AddComponent<Poolable>().m_poolId = "Pear";
        template.AddComponent<CircleCollider2D>();
        template.AddComponent<DraggableSystem>().m_pivot = template;
        pool.RegisterObject(template.GetComponent<Poolable>()!, 0);

        var first = pool.GetObject("Pear")!.GameObject;
        var second = pool.GetObject("Pear")!.GameObject;
        // The plain spot below is set to this exact counted name, so the numbering of copies
        // matters here.
        Assert.Equal("Fruit 1", second.Name);

        // The clean spot reads the pool id; the plain one reads the name, counter included.
        var clean = NewCleanSpot("Pear", Vector3.Zero);
        clean.Judge(first);
        // The copy is named after the template "Fruit", so its acceptance by a "Pear" spot can
        // come just from the pool id.
        Assert.False(first.GetComponent<DraggableSystem>()!.m_canMove);

        var plain = new GameObject("Shelf").AddComponent<CorrectSpot>();
        plain.Setup("Fruit 1");
        plain.GameObject.AddComponent<CircleCollider2D>().IsTrigger = true;
        // Lays the second copy across the plain spot's trigger; the frames that follow let the
        // overlap be noticed without a call to the spot.
        second.Transform.Position = new Vector3(0.2f, 0, 0);
        Host.Step(3);
        Assert.False(second.GetComponent<DraggableSystem>()!.m_canMove);
    }

    [Fact]
    public void APlainSpotCountsThePlacementBeforeTheItemHasLanded()
    {
        var stage = new GameObject("Stage");
        var spot = new GameObject("Spot");
        spot.Transform.SetParent(stage.Transform);
        spot.Transform.LocalPosition = new Vector3(2, 0, 0);
        spot.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        spot.AddComponent<BoxCollider2D>().IsTrigger = true;
        var picture = spot.AddComponent<SpriteRenderer>();
        spot.AddComponent<CorrectSpot>().Setup("Lemon");
        var lemon = NewItem("Lemon 0", new Vector3(5, 0, 0));
        lemon.Transform.SetParent(stage.Transform);

        // Lies 0.3 off the spot's centre: near enough to overlap, yet far enough that landing can
        // be told from merely being put there.
        lemon.Transform.LocalPosition = new Vector3(2.3f, 0, 0);
        Host.Step(2);
        Assert.Equal(["placed"], _notes);
        // The note is already there while the item is still on its way, unlike at a clean spot,
        // where it waits for the arrival clip.
        Assert.NotEqual(new Vector3(2, 0, 0), lemon.Transform.LocalPosition);

        Host.RunFor(0.85f);
        Assert.Equal(new Vector3(2, 0, 0), lemon.Transform.LocalPosition);
        // The item takes over the spot's scale of 0.5 and the spot's own picture is hidden. The
        // notes are unchanged, so landing adds no second placement.
        Assert.Equal(0.5f, lemon.Transform.LocalScale.X);
        Assert.False(picture.Enabled);
        Assert.Equal(["placed"], _notes);
    }

    [Fact]
    public void ABoxOfThreeSlotsSeatsThreeItemsInTurnAndClosesAfterTheThird()
    {
        var box = new GameObject("Box");
        var trigger = box.AddComponent<BoxCollider2D>();
        trigger.IsTrigger = true;
        var slots = box.AddComponent<CorrectSpotsDB>();
        slots.m_positions = [new Vector3(-1, 0, 0), new Vector3(0, 0, 0), new Vector3(1, 0, 0)];
        slots.Setup("Banana_Box");
        // Setup keeps "Banana" out of "Banana_Box", so the ending does not become part of the
        // name.
        Assert.Equal("Banana", slots.m_name);

        var items = new List<DraggableSystem>();
        // Makes four items for three slots, so that the last one meets a full box. The food's name
        // is on the holder, while the draggable child is called "Character".
        for (var i = 0; i < 4; i++)
        {
            var holder = new GameObject($"Banana {i}");
            holder.Transform.Position = new Vector3(4, i, 0);
            var item = NewItem("Character", Vector3.Zero);
            item.Transform.SetParent(holder.Transform, worldPositionStays: false);
            items.Add(item);
        }

        for (var i = 0; i < 3; i++)
        {
            // The trigger has to stay on until the third item is seated; closing earlier would
            // shut out the remaining ones.
            Assert.True(trigger.Enabled);
            slots.IsInCorrectSpot(items[i].GameObject);
        }

        Assert.False(trigger.Enabled);
        Assert.Equal(3, slots.NextSlot);
        slots.IsInCorrectSpot(items[3].GameObject);
        // The fourth item is refused with one warning and keeps m_canMove, so it can still be
        // dragged.
        Assert.Single(Warnings);
        Assert.True(items[3].m_canMove);

        Host.RunFor(1.5f);
        for (var i = 0; i < 3; i++)
        {
            // The holder is what gets moved under the box and onto the slot, so the box is the
            // item's grandparent.
            Assert.Same(box.Transform, items[i].Transform.Parent!.Parent);
            Assert.Equal(slots.m_positions[i], items[i].Transform.Parent!.LocalPosition);
        }

        // All three calls were made without a frame between them, so the three placements are
        // noted before any arrival.
        Assert.Equal(["placed", "placed", "placed", "arrived", "arrived", "arrived"], _notes);
    }

    [Fact]
    public void IcingGrowsOnlyWhileTheRightBagIsOverTheCookieAndResumesWhereItPaused()
    {
        var cookie = new GameObject("Cookie");
        cookie.Transform.Position = new Vector3(3, 0, 0);
        cookie.AddComponent<CircleCollider2D>().IsTrigger = true;
        var icing = new GameObject("Icing").AddComponent<SpriteRenderer>();
        icing.Transform.SetParent(cookie.Transform, worldPositionStays: false);
        icing.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        var sprinkles = AddArmature(new GameObject("Sprinkles"), 0.5f, "Topping_falling");
        sprinkles.GameObject.SetActive(false);
        var spot = cookie.AddComponent<CorrectSpotColorSprite>();
        spot.m_spriteRenderer = icing;
        spot.m_animation = sprinkles;
        spot.m_speed = 0.5f;
        spot.Setup("Blue");

        // The colour is in the holder's name; the draggable child is just "Bag".
        var bagHolder = new GameObject("PippingCookieBlue 0");
        var bag = NewItem("Bag", Vector3.Zero);
        bag.Transform.SetParent(bagHolder.Transform);
        var flow = AddArmature(new GameObject("Flow"), 1f, "Flow");
        flow.DefaultClipName = "Flow";
        flow.Transform.SetParent(bagHolder.Transform);
        flow.GameObject.SetActive(false);
        var content = bagHolder.AddComponent<CakeBagContent>();
        content.m_glacageAnimation = flow;

        TouchDown(Vector3.Zero);
        Host.Step();
        MoveTo(new Vector3(3, -Lift(), 0));
        Host.Step();
        Assert.True(icing.Enabled);
        Assert.True(flow.GameObject.ActiveSelf);
        Assert.Contains("fx_food_cream", Playing());

        Host.RunFor(0.5f);
        var halfway = icing.Transform.LocalScale.X;
        // Growth is speed times time: 0.3 + 0.5 * 0.5 = 0.55, with room on both sides for the
        // extra frame.
        Assert.InRange(halfway, 0.5f, 0.6f);

        MoveTo(new Vector3(-2, 0, 0));
        Host.Step(2);
        Assert.False(spot.ShouldGrow);
        Assert.DoesNotContain("fx_food_cream", Playing());
        Assert.False(flow.GameObject.ActiveSelf);
        var paused = icing.Transform.LocalScale.X;
        Host.RunFor(1f);
        // Compared exactly, since a paused icing must not grow at all, even over a whole second.
        Assert.Equal(paused, icing.Transform.LocalScale.X);

        MoveTo(new Vector3(3, -Lift(), 0));
        Host.Step(2);
        // Starting again from 0.3 would fall below this range, so it proves that growth carries on
        // from the paused size.
        Assert.InRange(icing.Transform.LocalScale.X, paused, paused + 0.05f);
        // From about 0.55 to 1 at 0.5 a second takes some 0.9 seconds, so 3 is ample. The "cookie"
        // note marks the finished icing.
        Assert.True(Host.RunUntil(() => _notes.Contains("cookie"), maxSeconds: 3f));
        Assert.True(icing.Transform.LocalScale.X >= 1f);
        Assert.True(sprinkles.GameObject.ActiveSelf);
        Assert.False(cookie.GetComponent<CircleCollider2D>()!.Enabled);
        Assert.DoesNotContain("fx_food_cream", Playing());
        Assert.Contains("fx_success_small", Playing());

        // The finished icing sent the bag home although the finger is still down.
        Host.RunFor(0.6f);
        Assert.Equal(Vector3.Zero, bag.Transform.Position);
        TouchUp();
        Host.Step();
        // The release after the flight home must not move the bag again.
        Assert.Equal(Vector3.Zero, bag.Transform.Position);
    }

    [Fact]
    public void ACutterOfTheRightShapeCloseEnoughCutsTheDoughAndIsSentHome()
    {
        var cutTexture = new Texture("star", 1, 1, TextureSource.FromPixels(new byte[4]));
        var dough = new GameObject("Star dough");
        dough.Transform.Position = new Vector3(2, 0, 0);
        dough.AddComponent<CircleCollider2D>().IsTrigger = true;
        var doughPicture = dough.AddComponent<SpriteRenderer>();
        var shape = dough.AddComponent<Shape>();
        shape.m_uncookedDough = new Sprite(cutTexture, name: "StarUncooked");
        dough.AddComponent<CorrectSpotDoughSprite>().Setup("Star");

        var holder = new GameObject("Cutters");
        var cutter = NewItem("Cutter", Vector3.Zero);
        cutter.Transform.SetParent(holder.Transform);
        // The shape is in the sprite's name; neither "Cutter" nor its holder "Cutters" contains
        // "Star".
        cutter.GetComponent<SpriteRenderer>()!.Sprite = new Sprite(cutTexture, name: "StarCutter");

        TouchDown(Vector3.Zero);
        Host.Step();
        MoveTo(new Vector3(2, -Lift(), 0));
        Host.Step(2);

        Assert.Equal(["cut"], _notes);
        Assert.Equal("StarUncooked", doughPicture.Sprite?.Name);
        Assert.False(dough.GetComponent<CircleCollider2D>()!.Enabled);
        Assert.Contains("fx_chop", Playing());

        Host.RunFor(0.85f);
        // The cutter stays locked through the cut and its way home: still at 0.85 seconds, free
        // again by 1.45.
        Assert.False(cutter.m_canMove);
        Host.RunFor(0.6f);
        Assert.True(cutter.m_canMove);
        // The holder was moved to the dough and stays there, while the cutter is back at its world
        // position, so home is kept in world space and not relative to the holder.
        Assert.Equal(new Vector3(2, 0, 0), holder.Transform.Position);
        Assert.Equal(Vector3.Zero, cutter.Transform.Position);
    }

    [Fact]
    public void ASwappingBoxTakesItsItemsInTurnThroughItsOpenSlot()
    {
        var box = new GameObject("Box").AddComponent<SwappingSystem>();
        var spots = new CorrectSpotSwitch[2];
        for (var i = 0; i < 2; i++)
        {
            var slot = new GameObject($"Slot {i}");
            slot.Transform.SetParent(box.Transform);
            slot.AddComponent<BoxCollider2D>().IsTrigger = true;
            spots[i] = slot.AddComponent<CorrectSpotSwitch>();
            spots[i].m_finalPos = new Vector3(i, 3, 0);
        }

        box.m_spots = [spots[0].GameObject, spots[1].GameObject];
        var games = new GameObject("Games").AddComponent<GamesManager>();
        // NameSetup passes over a sleeping slot: the first call names slot 0 alone, and the
        // second, with slot 1 awake, can name both. Names are given before Setup.
        spots[1].GameObject.SetActive(false);
        games.NameSetup(box.GameObject, "Onion");
        Assert.Equal("Onion", spots[0].m_name);
        Assert.Equal(string.Empty, spots[1].m_name);
        spots[1].GameObject.SetActive(true);
        games.NameSetup(box.GameObject, "Onion");
        box.Setup();

        var texture = new Texture("onion", 1, 1, TextureSource.FromPixels(new byte[4]));
        var holder = new GameObject("Onion 0");
        var onion = new GameObject("Picture");
        // The onion has no draggable part. It lies at the origin across the slots from the start,
        // so the overlap alone has it taken.
        onion.Transform.SetParent(holder.Transform);
        onion.AddComponent<SpriteRenderer>().Sprite = new Sprite(texture, name: "Onion_512px");
        onion.AddComponent<CircleCollider2D>();
        Host.Step(3);

        Assert.False(holder.ActiveSelf);
        Assert.Equal(1, box.PositionInBox);
        // The first item used slot 0, and the box moved on to position 1 with that slot's collider
        // on for the next item.
        Assert.Equal(1, spots[0].SpotUsed);
        Assert.True(spots[1].GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Equal(["placed"], _notes);
        Host.RunFor(1.05f);
        // The slot slides to its m_finalPos after the placement was counted, and the arrival is
        // noted once that is over.
        Assert.Equal(new Vector3(0, 3, 0), spots[0].Transform.LocalPosition);
        Assert.Equal(["placed", "arrived"], _notes);
    }

    /// <summary>
    /// A size of 1 is refused where 0.8 is asked for. "Potato" is refused although the item itself
    /// is called "Tomato", because the holder's pool id is what is compared.
    /// </summary>
    [Theory]
    [InlineData(false, "Tomato", 0f, 1f, true)]
    [InlineData(false, "Tomato", 0.8f, 1f, false)]
    [InlineData(false, "Potato", 0f, 1f, false)]
    [InlineData(true, "", 0.5f, 0.5f, true)]
    public void ADestroySpotRemovesTheRightItemWithoutCounting(bool onlySize, string poolId, float checkSize, float scale, bool removed)
    {
        var spot = new GameObject("Bin");
        spot.AddComponent<CircleCollider2D>().IsTrigger = true;
        var destroy = spot.AddComponent<CorrectSpotDestroy>();
        destroy.Setup("Tomato");
        destroy.m_checkSize = checkSize;
        destroy.m_onlyCheckSize = onlySize;
        var holder = new GameObject("Pooled");
        holder.AddComponent<Poolable>().m_poolId = poolId;
        // In the size-only case the item keeps scale 1 and the child below gets 0.5, so a match
        // with 0.5 shows that the child's scale is the one measured.
        var item = NewItem("Tomato", Vector3.Zero, onlySize ? 1f : scale);
        item.Transform.SetParent(holder.Transform);
        var child = new GameObject("Look");
        child.Transform.SetParent(item.Transform, worldPositionStays: false);
        child.Transform.LocalScale = new Vector3(scale, scale, 1f);

        Host.Step(3);

        Assert.Equal(removed, !item.GameObject.ActiveSelf);
        // A removed item gives "arrived" without "placed", so it does not count towards the round.
        Assert.Equal(removed ? ["arrived"] : [], _notes);
    }

    /// <summary>
    /// Turns the 70 screen pixels between finger and held item into world units.
    /// </summary>
    private static float Lift() => 70f / PixelsPerUnit;

    /// <summary>A game's landing: the item jumps to the spot and shows it has arrived.</summary>
    private sealed class Landing : GlobalItem
    {
        /// <summary>
        /// Sets the place at once, with no flight, in the item's local space. The size goes to x
        /// and y, and z stays 1.
        /// </summary>
        public override void MoveTo(GameObject item, Vector3 position, float size)
        {
            item.Transform.LocalPosition = position;
            item.Transform.LocalScale = new Vector3(size, size, 1f);
            // An item that already has an armature keeps it; otherwise one is added with the clips
            // for the arrival.
            if (item.GetComponent<Armature>() is null)
            {
                var armature = item.AddComponent<Armature>();
                armature.AddClip(new AnimationClip("Right", 0.5f)).AddClip(new AnimationClip("Fix", 0.2f));
            }

            // Arrival runs as a coroutine, so MoveTo returns before it is over and the placement
            // is noted in a later frame.
            StartCoroutine(HasArrived(item));
        }
    }
}
