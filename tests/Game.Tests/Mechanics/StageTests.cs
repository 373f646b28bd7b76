/*
 * Tests the set pieces around the drag mechanics: rolled dough, a conveyor belt, swipeable
 * pictures, scenery, piping bags, soup, pots and a pouring bottle. Each test builds its objects in
 * code, drives them by calls, touches or a moved collider, and advances frames so that coroutines
 * and flights can run. Game events collect in _notes in the order they are raised, so comparing
 * the whole list checks order and count together. NewBelt and NewSelector hold the longer set-ups
 * that several tests share.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using KitchenBuddies.Engine;
using Xunit;

namespace KitchenBuddies.GameTests.Mechanics;

public sealed class StageTests : MechanicsTest
{
    private readonly List<string> _notes;

    public StageTests()
    {
        _notes = Record();
    }

    /// <summary>
    /// A one-pixel picture whose sprite carries the given name, so tests can tell by name which
    /// look is showing.
    /// </summary>
    private static Sprite Picture(string name) => new(new Texture(name, 1, 1, TextureSource.FromPixels(new byte[4])), name: name);

    [Fact]
    public void QuickRollingChangesTheDoughAtMostEveryHalfSecondAndTheStepEndsOnTheChangeAfterTheLastLook()
    {
        var dough = new GameObject("Dough");
        // Kept inactive until its components, sprites and listener are in place, so that the
        // system does not wake up half built.
        dough.SetActive(false);
        var picture = dough.AddComponent<SpriteRenderer>();
        var area = dough.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        var system = dough.AddComponent<DoughSystem>();
        system.m_doughSprites = [Picture("Ball"), Picture("Flat"), Picture("Flatter")];
        var ends = 0;
        system.EndStep += () => ends++;
        dough.SetActive(true);
        Host.Step();
        // The area is off before a round begins. The test switches it on itself after Setup, as
        // otherwise the pin would have nothing to touch.
        Assert.False(area.Enabled);

        system.Setup();
        Assert.Equal("Ball", picture.Sprite?.Name);
        area.Enabled = true;
        var pin = new GameObject("RollingPin");
        pin.AddComponent<CircleCollider2D>();

        var changes = new List<(float Time, string Name)>();
        var shown = picture.Sprite;
        var start = Time.GameTime;
        // The five-second limit keeps the test from hanging if the step does not end; ends then
        // stays 0 and a check below fails.
        while (ends == 0 && Time.GameTime - start < 5f)
        {
            // Back and forth over the dough, every frame.
            pin.Transform.Position = new Vector3(Time.FrameCount % 2 == 0 ? 0.2f : -0.2f, 0, 0);
            Host.Step();
            // Only a change of sprite is recorded, with its time since the start, so the list
            // gives both the looks in order and the gaps between them.
            if (picture.Sprite != shown)
            {
                shown = picture.Sprite;
                changes.Add((Time.GameTime - start, shown!.Name));
            }
        }

        Assert.Equal(["Flat", "Flatter"], changes.Select(change => change.Name));
        // The pin crosses on each frame, yet changes must be half a second apart. The extra 0.06
        // seconds allows for a change falling on a frame boundary.
        Assert.InRange(changes[0].Time, 0.5f, 0.56f);
        Assert.InRange(changes[1].Time - changes[0].Time, 0.5f, 0.56f);
        // Ball was there from the start and the list holds just Flat and Flatter, so the end of
        // the step brought no further picture.
        Assert.Equal(1, ends);
        Assert.False(area.Enabled);
        Assert.Contains("fx_food_mixing", Playing());
    }

    /// <summary>
    /// Builds the belt while inactive and wakes it once its pack array is filled; items go in after
    /// that, and setup and SetPositions come last to seat them. Each item is also added to the
    /// caller's list in pack order: with two a pack, indexes 0 and 1 are in pack 0, and 2 and 3 in
    /// pack 1.
    /// </summary>
    private ConveyorBelt NewBelt(int packs, int itemsPerPack, List<GameObject> items)
    {
        var beltObject = new GameObject("Belt");
        beltObject.SetActive(false);
        var belt = beltObject.AddComponent<ConveyorBelt>();
        var runner = AddArmature(new GameObject("Rollers"), 0.5f, "Run");
        runner.DefaultClipName = "Run";
        belt.m_animation = runner;
        // Packs wait at 10 and are served at 0. With the speed set to 1, the tests expect these
        // ten units to be covered within 1.05 seconds, so the value cannot mean one unit a second.
        belt.m_positionOfPacks = [10, 0];
        belt.m_positionOfObjectsInPacks = [new Vector3(-1, 0, 0), new Vector3(0, 0, 0), new Vector3(1, 0, 0)];
        belt.m_speedOnConveyorBelt = 1f;
        belt.m_packOfObjectList = new GameObject[packs];
        for (var p = 0; p < packs; p++)
        {
            belt.m_packOfObjectList[p] = new GameObject($"Pack {p}");
            belt.m_packOfObjectList[p].Transform.SetParent(beltObject.Transform);
        }

        beltObject.SetActive(true);
        for (var p = 0; p < packs; p++)
        {
            for (var i = 0; i < itemsPerPack; i++)
            {
                var item = new GameObject($"Food {p}{i}");
                item.AddComponent<Poolable>().m_poolId = "Food";
                // Awake and touchable, as the pool hands foods out: the belt freezes them itself.
                item.AddComponent<CircleCollider2D>();
                item.AddComponent<DraggableSystemAnimated>().m_pivot = item;
                belt.AddItem(item, p);
                items.Add(item);
            }
        }

        belt.setup();
        belt.SetPositions();
        return belt;
    }

    [Fact]
    public void TheBeltBringsItsPacksInTurnAndWakesTheirItemsOnArrival()
    {
        var items = new List<GameObject>();
        var belt = NewBelt(packs: 2, itemsPerPack: 2, items);
        var packs = belt.m_packOfObjectList;
        Assert.All(packs, pack => Assert.Equal(10f, pack.Transform.LocalPosition.X));
        var seats = items.Take(2).Select(item => item.Transform.LocalPosition.X).OrderBy(x => x).ToArray();
        // Two items take the first two of the three seats. The positions are sorted before
        // comparing, so the test does not depend on which item got which seat.
        Assert.Equal([-1f, 0f], seats);

        belt.StartMovement();
        Host.Step();
        Assert.True(belt.m_animation!.IsPlaying);
        // The items were added awake, so this shows the belt froze them for the ride.
        Assert.False(items[0].GetComponent<DraggableSystemAnimated>()!.m_canMove);
        Host.RunFor(1.05f);
        Assert.Equal(0f, packs[0].Transform.LocalPosition.X);
        Assert.False(belt.m_animation.IsPlaying);
        Assert.True(items[0].GetComponent<DraggableSystemAnimated>()!.m_canMove);
        Assert.True(items[1].GetComponent<CircleCollider2D>()!.Enabled);
        // Only the pack that arrived wakes up; the next one is still frozen at its waiting place.
        Assert.False(items[2].GetComponent<DraggableSystemAnimated>()!.m_canMove);
        Assert.Equal(10f, packs[1].Transform.LocalPosition.X);
        Assert.Equal(["hand True"], _notes);

        // A target takes one item away; the hand is shown the one left.
        items[0].Transform.SetParent(null);
        Actions.RaiseItemIsPlaced();
        Assert.Same(items[1], belt.GetRandomPositionOfItem());
        // The item leaves its pack before the event is raised, since the belt must find the pack
        // empty when it hears of the placement. It moves on to pack 1 within that same call, as
        // the next check shows.
        items[1].Transform.SetParent(null);
        Actions.RaiseItemIsPlaced();
        Assert.Equal(1, belt.CurrentPackOnBelt);
        Host.RunFor(1.05f);
        Assert.Equal(0f, packs[1].Transform.LocalPosition.X);
        Assert.True(items[3].GetComponent<DraggableSystemAnimated>()!.m_canMove);
        // The hand is hidden when the first pack is used up and comes back only when the second
        // has arrived.
        Assert.Equal(["hand True", "placed", "placed", "hand False", "hand True"], _notes);

        foreach (var item in items.Skip(2))
        {
            item.Transform.SetParent(null);
            Actions.RaiseItemIsPlaced();
        }

        // With both packs empty there is nothing to point at, and the answer is null rather than
        // an error.
        Assert.Null(belt.GetRandomPositionOfItem());
    }

    /// <summary>
    /// Each seat is tried as the empty one, so a choice that only works when the first or last item
    /// is gone would be caught.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void APackOfThreeWithOneItemTakenGivesTheHandOneOfTheTwoLeft(int taken)
    {
        var items = new List<GameObject>();
        var belt = NewBelt(packs: 1, itemsPerPack: 3, items);
        Assert.Equal(new[] { -1f, 0f, 1f }, items.Select(item => item.Transform.LocalPosition.X).OrderBy(x => x));
        items[taken].Transform.SetParent(null);

        // Asking again in the same moment points at the same food: the hand's choice is its own
        // and moves nothing on.
        var seen = new HashSet<GameObject>();
        // Forty calls make a fresh random pick on each call show up: with two items left, it would
        // almost surely return both.
        for (var i = 0; i < 40; i++)
        {
            seen.Add(belt.GetRandomPositionOfItem()!);
        }

        var shown = Assert.Single(seen);
        Assert.NotSame(items[taken], shown);
        Assert.Contains(shown, items);
    }

    // The selector's distances are in the stage's units, which here are screen pixels.
    private SwippableItem NewSelector(out SpriteRenderer picture)
    {
        // An orthographic size is half the view's height, so 360 gives 720 units over 720 pixels,
        // or one unit a pixel.
        Camera.OrthographicSize = 360f;
        var strip = new GameObject("Strip 1");
        picture = strip.AddComponent<SpriteRenderer>();
        var selector = strip.AddComponent<SwippableItem>();
        selector.m_spriteRenderer = picture;
        // The right picture is first in the list, so number 0 means right throughout the selector
        // tests.
        selector.Setup([Picture("Right"), Picture("WrongA"), Picture("WrongB")]);
        var collider = strip.GetComponent<BoxCollider2D>()!;
        // Setup leaves the collider off. The helper sizes it and switches it on, so that touches
        // at the origin reach the strip.
        Assert.False(collider.Enabled);
        collider.Size = new Vector2(400, 200);
        collider.Enabled = true;
        return selector;
    }

    [Fact]
    public void ASelectorNeverStartsOnItsRightPicture()
    {
        // One start would prove little. If the three pictures were equally likely, twenty starts
        // would all miss number 0 by luck only about three times in ten thousand.
        for (var i = 0; i < 20; i++)
        {
            Assert.NotEqual(0, NewSelector(out _).CurrentSpriteNumber);
        }
    }

    /// <summary>
    /// The three pictures form a ring: a left swipe or a tap goes one forward (2 to 0, 0 to 1) and
    /// a right swipe one back (1 to 0, 0 to 2). The game hears "right" when the change lands on 0
    /// and "wrong" when it leaves 0.
    /// </summary>
    [Theory]
    [InlineData("swipe left", 2, 0, "right Strip 1")]
    [InlineData("swipe left", 0, 1, "wrong Strip 1")]
    [InlineData("swipe right", 1, 0, "right Strip 1")]
    [InlineData("swipe right", 0, 2, "wrong Strip 1")]
    [InlineData("tap", 2, 0, "right Strip 1")]
    [InlineData("tap", 0, 1, "wrong Strip 1")]
    [InlineData("flick left", 2, 0, "right Strip 1")]
    public void ASwipeOfTheFullDistanceOrATapChangesThePictureAndTellsTheGameAboutTheRightOne(string gesture, int from, int to, string note)
    {
        var selector = NewSelector(out var picture);
        selector.m_currentSpriteNumber = from;

        TouchDown(Vector3.Zero);
        Host.Step();
        // A change needs 150 units, as the fade in the short-swipe test shows, so 160 is just
        // enough and the flick's 300 is twice that in a single frame.
        var dx = gesture switch { "swipe left" => -160f, "swipe right" => 160f, "flick left" => -300f, _ => 0f };
        if (gesture.StartsWith("flick", System.StringComparison.Ordinal))
        {
            // The whole distance in one frame is one change, not a change and then a tap.
            MoveTo(new Vector3(dx, 0, 0));
            Host.Step(3);
        }
        else if (dx != 0f)
        {
            // The swipe goes in two halves, so the first 80 units must not yet change the picture.
            MoveTo(new Vector3(dx / 2, 0, 0));
            Host.Step();
            MoveTo(new Vector3(dx, 0, 0));
            Host.Step(2);
        }

        TouchUp();
        Host.Step();

        Assert.Equal(to, selector.CurrentSpriteNumber);
        Assert.Equal(selector.m_spriteList[to], picture.Sprite);
        Assert.Equal(1f, picture.Color.A);
        Assert.Equal(Vector3.Zero, selector.Transform.Position);
        // The list must hold this one note, so a second change in the same gesture would fail
        // here.
        Assert.Equal([note], _notes);
        Assert.Contains("fx_swoosh", Playing());
        Assert.Equal(["LightImpact"], Haptics.Requests);
    }

    [Fact]
    public void AShortSwipeFadesWithDistanceAndSnapsBackWithoutAChange()
    {
        var selector = NewSelector(out var picture);
        var before = selector.CurrentSpriteNumber;

        TouchDown(Vector3.Zero);
        Host.Step();
        MoveTo(new Vector3(-100f, 0, 0));
        Host.Step(2);
        // The picture fades in step with the distance: 100 of the 150 units leaves 1 − 100/150, or
        // one third.
        Assert.Equal(1f / 3f, picture.Color.A, 3);
        Assert.Equal(-100f, selector.Transform.Position.X, 3);

        TouchUp();
        Host.Step();
        // While the strip slides back it refuses changes, and it accepts them again once it is at
        // rest.
        Assert.False(selector.CanChange);
        Host.RunFor(0.35f);
        Assert.Equal(Vector3.Zero, selector.Transform.Position);
        Assert.Equal(1f, picture.Color.A);
        Assert.True(selector.CanChange);
        Assert.Equal(before, selector.CurrentSpriteNumber);
        Assert.Empty(_notes);
    }

    [Fact]
    public void AFlickShowsTheNextPictureWithoutTellingTheGame()
    {
        var selector = NewSelector(out _);
        selector.m_currentSpriteNumber = 2;

        selector.ChangeSpriteWithMovement();
        Host.RunFor(0.15f);

        // From 2 the ring wraps to 0, the right picture. A swipe there would raise an event, but
        // this call must stay silent.
        Assert.Equal(0, selector.CurrentSpriteNumber);
        Assert.Equal(Vector3.Zero, selector.Transform.Position);
        Assert.Empty(_notes);
        Assert.Equal("Right", selector.GetDragDirection(new Vector3(1f, 0, 0)));
        // No movement counts as "Left"; only the positive distance above gives "Right".
        Assert.Equal("Left", selector.GetDragDirection(Vector3.Zero));
    }

    [Fact]
    public void ASwitchableSpriteHasTwoLooksAndAnyOtherNumberIsAnError()
    {
        var switchable = new GameObject("Topping").AddComponent<SwitchableSprite>();
        switchable.m_spriteOne = Picture("Plain");
        switchable.m_spriteTwo = Picture("Decorated");

        Assert.Equal("Plain", switchable.GetSprite(0)?.Name);
        Assert.Equal("Decorated", switchable.GetSprite(1)?.Name);
        // A number other than 0 or 1 gives null and a logged error, not an exception, so the
        // caller has to cope with null.
        Assert.Null(switchable.GetSprite(2));
        Assert.Equal(["Switchable Sprite -> the sprite requested does not exist with number: 2"], Errors);
    }

    [Fact]
    public void TheSceneryFlipsBetweenItsHalvesAndCanBeSentToOne()
    {
        var scenery = new GameObject("Scenery").AddComponent<Scenery_Manager>();
        Host.Step();

        // The call hands back the duration it was given, and the slide itself runs over the
        // following frames.
        Assert.Equal(0.5f, scenery.SwitchScenery(0.5f));
        Host.RunFor(0.55f);
        Assert.Equal(-1550f, scenery.Transform.LocalPosition.X);
        Assert.False(scenery.IsLeft);
        // Naming a side sets the target instead of flipping, and a duration of zero gets there
        // within one step. The two resting places, -1550 and 1200, are not mirror images.
        scenery.SwitchScenery(0f, leftSide: true);
        Host.Step();
        Assert.Equal(1200f, scenery.Transform.LocalPosition.X);
        Assert.True(scenery.IsLeft);
    }

    [Fact]
    public void ChoosingTheSecondOfThreeBagsLowersItAndSendsTheOthersBack()
    {
        var bags = new PippingBagContent[3];
        for (var i = 0; i < 3; i++)
        {
            var bag = new GameObject($"Bag {i}");
            bag.AddComponent<BoxCollider2D>();
            bags[i] = bag.AddComponent<PippingBagContent>();
            bags[i].m_patern = Picture($"PippingCake{i}");
            bags[i].Setup(new Vector3(i * 2 - 2, 0, 0), -140);
            // Only the middle bag starts at its origin, under the coming touch; the outer two
            // start 140 units lower. The touch must therefore move all three.
            bag.Transform.LocalPosition = i == 1 ? bags[i].OriginPosition : bags[i].EndPosition;
        }

        var chosen = new List<string>();
        Actions.IsSelected += chosen.Add;
        TouchDown(Vector3.Zero);
        Host.Step();
        Host.RunFor(0.2f);

        // The choice is reported by the name of the bag's pattern sprite, not by the name of its
        // object.
        Assert.Equal(["PippingCake1"], chosen);
        Assert.Equal(new Vector3(0, -140, 0), bags[1].Transform.LocalPosition);
        Assert.Equal(new Vector3(-2, 0, 0), bags[0].Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 0, 0), bags[2].Transform.LocalPosition);
        Assert.Contains("fx_toggle", Playing());
    }

    [Fact]
    public void ASoupTakesItsColoursFromTheSoupGameAroundIt()
    {
        var kitchen = new GameObject("Kitchen");
        kitchen.AddComponent<Kitchen>();
        var pot = new GameObject("Pot");
        // The pot sits under the kitchen because the soup has to find its colour source among the
        // objects above it.
        pot.Transform.SetParent(kitchen.Transform);
        var surface = pot.AddComponent<SpriteRenderer>();
        var soup = pot.AddComponent<SoupColoring>();
        soup.m_soupsSprites = [surface];
        soup.m_emptyColor = new Color(0.9f, 0.9f, 1f);

        soup.GetColor();
        Assert.Equal(Kitchen.Now, surface.Color);
        soup.GetLastUsedColor();
        Assert.Equal(Kitchen.Last, surface.Color);
        soup.DisableSoup();
        Assert.Equal(new Color(0.9f, 0.9f, 1f), surface.Color);

        var lonely = new GameObject("Bowl").AddComponent<SoupColoring>();
        // Without a source the empty colour can still be applied, as it belongs to the soup
        // itself. The two calls together must leave just one warning and throw nothing.
        lonely.DisableSoup();
        lonely.GetColor();
        Assert.Single(Warnings);
    }

    [Fact]
    public void PotsLandingOnTheStoveSettleAndTellTheGame()
    {
        var pots = new GameObject("Pots").AddComponent<CookingPots>();
        var left = AddArmature(new GameObject("Left"), 0.3f, "Right_1", "Fix");
        var right = AddArmature(new GameObject("Right"), 0.6f, "Right_1", "Fix");
        left.Transform.SetParent(pots.Transform);
        right.Transform.SetParent(pots.Transform);

        pots.StartCoroutine(pots.ArrivingOnStove());
        // The left pot's 0.3 second clip is over by now but the right one's 0.6 is not, so nothing
        // may be told yet. At 0.65 seconds both are done and the event must have come.
        Host.RunFor(0.5f);
        Assert.Empty(_notes);
        Host.RunFor(0.15f);
        Assert.Equal(["arrived"], _notes);
        Assert.True(left.IsPlayingClip("Fix"));
    }

    [Fact]
    public void TheBottleTipsPoursForTwoSecondsAndStraightensUp()
    {
        var bottle = new GameObject("Bottle").AddComponent<WaterAnimation>();
        var stream = new GameObject("Stream");
        stream.Transform.SetParent(bottle.Transform);
        AddArmature(new GameObject("Liquid"), 2f, "Bottle_liquid_Water").Transform.SetParent(stream.Transform);
        // The stream starts hidden, so finding it active later shows that the bottle switched it
        // on.
        stream.SetActive(false);

        bottle.PlayAnimation();
        // The checks fall at 0.55, 2.15 and 3.15 seconds: tipped and pouring, stream and sound
        // stopped, then upright again.
        Host.RunFor(0.55f);
        // The angle is read with its sign, so a quarter turn clockwise is -90 and not 270.
        Assert.Equal(-90f, bottle.Transform.LocalEulerAngles.Z, 3);
        Assert.True(stream.ActiveSelf);
        Assert.Contains("fx_water_pour", Playing());
        Host.RunFor(1.6f);
        Assert.False(stream.ActiveSelf);
        Assert.DoesNotContain("fx_water_pour", Playing());
        Host.RunFor(1f);
        Assert.Equal(0f, bottle.Transform.LocalEulerAngles.Z, 3);
    }

    private sealed class Kitchen : Behaviour, ISoupColorSource
    {
        /// <summary>
        /// The two colours differ so that the soup test can tell which of the two methods was
        /// asked.
        /// </summary>
        public static readonly Color Now = new(1f, 0.5f, 0f);
        public static readonly Color Last = new(0.2f, 0.8f, 0.2f);

        public Color GetColor() => Now;

        public Color GetLastCorrectColor() => Last;
    }
}
