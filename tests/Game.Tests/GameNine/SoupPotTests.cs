/*
 * Plays deliveries to a soup pot in simulated time and checks when they count, what they do to
 * soup, steam and splash, and where the pack ends up. The constructor builds a camera, a kitchen
 * with fixed colours and the pot, then records two game events with their times. A test sets
 * m_shouldDestroy, builds a pack with Pack and hands it over with Deliver, which has the pot's
 * target judge it. It then runs the clock forward to a chosen moment of the sequence and looks at
 * the objects and the recorded times.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using KitchenBuddies.Engine;
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.SoupKitchen;

/// <summary>
/// One pot of the soup kitchen on its own: the pot (its soup surface, its steam and splash, its
/// target and its delivery behaviour) under a stand-in for the game that says which colour the
/// soup takes, and a pack of pooled copies brought to it as the pot's target would. World units
/// are pixels of a 1080-pixel-tall screen.
/// </summary>
public sealed class SoupPotTests : GameTest
{
    private static readonly Color s_carrot = new(1f, 0.6f, 0.2f);
    private static readonly Vector3 s_potPlace = new(100f, -200f, 0f);
    private static readonly Vector3 s_packStart = new(0f, 300f, 0f);

    private readonly List<float> _placed = new();
    private readonly List<(float Time, bool Armed)> _arms = new();

    public SoupPotTests()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        // This is half the height of the view: 2 x 540 gives the 1080 units that make a unit a
        // pixel.
        cameraObject.AddComponent<Camera>().OrthographicSize = 540f;

        Kitchen = new GameObject("Kitchen");
        Source = Kitchen.AddComponent<FixedSoupColours>();
        // Both colours the pot can ask for are the same, so whatever is tinted from this source
        // compares equal to s_carrot.
        Source.Current = s_carrot;
        Source.Last = s_carrot;
        Pot = BuildPot(Kitchen.Transform);
        // The pot gets its first step before the handlers are added and the log is cleared, so
        // nothing from the set-up ends up in what the tests read.
        Host.Step();
        Actions.ItemIsPlaced += () => _placed.Add((float)Runtime.Time.GameTime);
        Actions.ActivateTutorial += armed => _arms.Add(((float)Runtime.Time.GameTime, armed));
        Runtime.Logger.Clear();
    }

    private GameObject Kitchen { get; }

    private FixedSoupColours Source { get; }

    private GameObject Pot { get; }

    private Item_GameNine_Coloring Coloring => Pot.GetComponent<Item_GameNine_Coloring>()!;

    private SpriteRenderer Soup => Pot.Transform.Find("Level/Soup")!.GetComponent<SpriteRenderer>()!;

    private Armature Smoke => Pot.Transform.Find("Level/Smoke")!.GetComponent<Armature>()!;

    /// <summary>
    /// The times run from the moment Deliver judges the pack and are checked to within 0.05 s.
    /// </summary>
    public static TheoryData<string, bool, float> Deliveries => new()
    {
        // What the pack holds, whether it is food, when the delivery counts after the pot took it.
        { "Carrot", true, 2.2f },
        { "Salt", false, 5.5f },
        { "Pepper", false, 5.5f },
        { "Mixer", false, 2.8f },
        { "Lid", false, 4.6f },
        { "Water", false, 4.6f },
    };

    [Theory]
    [MemberData(nameof(Deliveries))]
    public void EveryDeliveryCountsOnceArmsTheHandAgainAndPutsThePackAway(string id, bool food, float countsAfter)
    {
        var pack = Pack(id, copies: 3, scale: 1f);
        Coloring.m_shouldDestroy = food;

        var taken = Deliver(pack);
        // Well past the longest sequence, 5.5 s, so that a second count would also be caught.
        Host.RunFor(8f);

        var counted = Assert.Single(_placed);
        Assert.InRange(counted - taken, countsAfter - 0.05f, countsAfter + 0.05f);
        // The hand is disarmed first and armed again no earlier than the count; exactly two
        // entries means nothing switched it in between.
        Assert.False(_arms[0].Armed);
        Assert.True(_arms[^1].Armed);
        Assert.True(_arms[^1].Time >= counted);
        Assert.Equal(2, _arms.Count);
        Assert.False(pack.ActiveSelf);
        Assert.Empty(Warnings);
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData("Carrot", true)]
    [InlineData("Water", false)]
    public void FoodAndWaterTintTheSoupAndTheSplashButNeverTheSteam(string id, bool food)
    {
        Coloring.m_shouldDestroy = food;
        Deliver(Pack(id, copies: 1, scale: 1f));
        Host.RunFor(6f);

        Assert.Equal(s_carrot, Soup.Color);
        Assert.Equal(s_carrot, Pot.Transform.Find("Splash")!.GetComponent<Armature>()!.Tint);
        Assert.Equal(Color.White, Smoke.Tint);
    }

    [Fact]
    public void WaterRaisesTheSoupToTheRimAndStartsTheSteamWhichABowlEnds()
    {
        Coloring.m_shouldDestroy = false;
        Deliver(Pack("Water", copies: 2, scale: 1f));
        // The water counts at 4.6 s, so by now the pour is over and the steam has had time to pass
        // from its start clip to its endless one.
        Host.RunFor(6f);

        Assert.Equal(Item_GameNine_Coloring.c_soupRiseY, Soup.Transform.LocalPosition.Y);
        Assert.True(Smoke.IsPlayingClip(Item_GameNine_Coloring.c_smokeClip));

        var bowl = Pack("Bowl", copies: 1, scale: 1f);
        Deliver(bowl);
        Host.RunFor(3f);

        // The end clip lasts 0.6 s and 3 s have passed, so the steam may show that clip or have
        // stopped altogether.
        Assert.True(Smoke.IsPlayingClip(Item_GameNine_Coloring.c_smokeEndClip) || !Smoke.IsPlaying);
        // The pot's surface is back at the transparent m_emptyColor from BuildPot, and the soup's
        // colour has gone over to the bowl's own surface.
        Assert.Equal(new Color(0f, 0f, 0f, 0f), Soup.Color);
        Assert.Equal(s_carrot, bowl.GetComponentInChildren<SoupColoring>()!.m_soupsSprites[0].Color);
        // Unlike the other packs a bowl is not put away: it stays 400 above the pot, at size 1,
        // and can be dragged on from there.
        Assert.True(bowl.ActiveSelf);
        Assert.Equal(s_potPlace + new Vector3(0f, 400f, 0f), GameNine.PivotOf(bowl).Transform.LocalPosition);
        Assert.True(bowl.GetComponent<DraggableSystem>()!.m_canMove);
        Assert.Equal(2, _placed.Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EachBottleOfAWaterPackPoursFromItsOwnPlaceWithAStreamThatReachesThePotAndComesBack(int bottles)
    {
        const float streamLength = 256f;
        Coloring.m_shouldDestroy = false;
        // Set before the delivery, because the places the bottles pour from are worked out from
        // it.
        Coloring.m_bottleSpread = new Vector2(70f, 100f);
        var pack = Pack("Water", copies: bottles, scale: 1f);
        var pourers = pack.GetComponentsInChildren<WaterAnimation>(includeInactive: true);

        // Laid out right to left, so the stair follows where the bottles stand, not their order in the pack.
        for (var i = 0; i < bottles; i++)
        {
            // With three bottles the copies stand at 200, 100 and 0, so the first in the pack is
            // the rightmost and is expected at pour place 2, which is bottles - 1 - i.
            pourers[i].Transform.Parent!.LocalPosition = new Vector3(100f * (bottles - 1 - i), 0f, 0f);
            pourers[i].m_streamLength = streamLength;
        }

        Deliver(pack);
        // A moment in mid-pour: the bottles have reached their places and the streams are showing.
        Host.RunFor(1.4f);

        for (var i = 0; i < bottles; i++)
        {
            var place = Coloring.BottlePourPlace(bottles - 1 - i, bottles);
            // The copy's offset plus the bottle's own gives the bottle's place within the pack,
            // which is what BottlePourPlace is compared with.
            var at = pourers[i].Transform.Parent!.LocalPosition + pourers[i].Transform.LocalPosition;
            Assert.Equal(place.X, at.X, 3);
            Assert.Equal(place.Y, at.Y, 3);
            var stream = pourers[i].GetComponentInChildren<Armature>(includeInactive: true)!;
            Assert.True(stream.GameObject.ActiveInHierarchy);
            // A bottle that stands higher needs a longer stream to reach the pot: 64 units up
            // would give (256 + 64) / 256 = 1.25 times the length.
            Assert.Equal((streamLength + place.Y) / streamLength, stream.Transform.LocalScale.X, 3);
        }

        var places = Enumerable.Range(0, bottles).Select(i => Coloring.BottlePourPlace(i, bottles)).ToArray();
        // The places balance around the middle of the pack and no two share an x, whatever the
        // number of bottles.
        Assert.Equal(0f, places.Sum(place => place.X), 3);
        Assert.Equal(bottles, places.Select(place => place.X).Distinct().Count());

        Host.RunFor(4f);
        Assert.All(pourers, pourer =>
        {
            // The bottles move by their own local position, so zero means they are back in their
            // copies, with the streams at their normal length again.
            Assert.Equal(Vector3.Zero, pourer.Transform.LocalPosition);
            Assert.Equal(Vector3.One, pourer.GetComponentInChildren<Armature>(includeInactive: true)!.Transform.LocalScale);
        });
        Assert.Single(_placed);
    }

    [Fact]
    public void ABowlFilledAtAPotThatNeverSteamedShowsNoSteam()
    {
        Coloring.m_shouldDestroy = false;
        Deliver(Pack("Bowl", copies: 1, scale: 1f));
        Host.RunFor(0.2f);
        // No water came first, so there is no steam to end; checked early, while a wrongly started
        // 0.6 s end clip would still be playing.
        Assert.False(Smoke.IsPlaying);

        Host.RunFor(2f);
        Assert.Single(_placed);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    public void FewerThanThreeShakersShakeGrainsThatLiveTwoSecondsThreeOneSecond(int shakers, int lifetime)
    {
        Coloring.m_shouldDestroy = false;
        var pack = Pack("Salt", copies: shakers, scale: 1f);
        Deliver(pack);

        // The shakers rise (0.8 s) and turn over (0.7 s); then the grains pour.
        Host.RunFor(1.8f);

        // Inactive children are included because Copy creates the grain effects switched off;
        // without that, a missing start would show up as a wrong count.
        var grains = pack.GetComponentsInChildren<ParticleEmitter>(includeInactive: true);
        Assert.Equal(shakers, grains.Length);
        Assert.All(grains, effect =>
        {
            Assert.True(effect.GameObject.ActiveSelf);
            Assert.True(effect.IsEmitting);
            Assert.Equal(new FloatRange(lifetime), effect.StartLifetime);
        });

        // 4.8 s in, the effects are switched off again, ahead of the 5.5 s at which the delivery
        // counts.
        Host.RunFor(3f);
        Assert.All(grains, effect => Assert.False(effect.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(0.8f)]
    [InlineData(1.25f)]
    public void ToolsWorkFourHundredAndFoodDropsFromTwoHundredTimesThePackSizeAbove(float scale)
    {
        // Pot and pack get the same scale, as a pot of that size would take a pack of that size.
        Pot.Transform.LocalScale = new Vector3(scale, scale, 1f);
        Coloring.m_shouldDestroy = true;
        var food = Pack("Carrot", copies: 1, scale: scale);
        Deliver(food);
        var lowest = float.MaxValue;
        // The loop stops after 29 frames, while the pack is still coming down or hovering; later
        // frames would include the tipping, which goes lower.
        for (var frame = 0; frame < 29; frame++)
        {
            Host.Step();
            lowest = System.Math.Min(lowest, GameNine.PivotOf(food).Transform.LocalPosition.Y);
        }

        // The pack comes down to hover there before it tips in.
        Assert.Equal(s_potPlace.Y + (scale * 200f), lowest, 1f);

        Host.RunFor(3f);
        Coloring.m_shouldDestroy = false;
        var lid = Pack("Lid", copies: 1, scale: scale);
        Deliver(lid);
        // Just past the 4.6 s at which a lid counts. Its holder is then 320 above the pot at scale
        // 0.8 and 500 above it at 1.25.
        Host.RunFor(4.7f);
        Assert.Equal(s_potPlace + new Vector3(0f, scale * 400f, 0f), GameNine.PivotOf(lid).Transform.LocalPosition);
    }

    [Fact]
    public void APackOfAnythingElseLogsAnErrorAndCountsAtOnceWithoutAScene()
    {
        // A carrot that is not marked as food matches none of the tools either, so the pot has no
        // sequence to play for it.
        Coloring.m_shouldDestroy = false;
        var pack = Pack("Carrot", copies: 2, scale: 1f);

        var taken = Deliver(pack);

        // The times are equal, not just close: the count is raised inside Judge, before the clock
        // moves.
        Assert.Equal([taken], _placed);
        Assert.Contains(Errors, e => e.Contains("has no sequence telling it how to act", System.StringComparison.Ordinal));
        Assert.False(pack.ActiveSelf);
        Assert.True(_arms[^1].Armed);
        Host.RunFor(3f);
        // The holder has not moved after 3 s, so no sequence was started behind the error.
        Assert.Equal(s_packStart, GameNine.PivotOf(pack).Transform.LocalPosition);
        Assert.Single(_placed);
    }

    [Theory]
    [InlineData(0.8f)]
    [InlineData(1.25f)]
    public void APackOfAnotherSizeShakesItsHeadAndThePotStaysOpen(float scale)
    {
        var spot = Pot.GetComponent<CorrectSpot_Clean>()!;
        // The target wants size 1, and the two cases come in below and above it. Judge is called
        // directly because Deliver would fit the target to the pack.
        spot.m_checkSize = 1f;
        var pack = Pack("Carrot", copies: 1, scale: scale);

        spot.Judge(pack);
        Assert.Equal("Wrong", pack.GetComponentInChildren<Armature>()!.CurrentClipName);
        Host.RunFor(3f);

        Assert.Empty(_placed);
        // The pot's box and the pack's m_canMove are both still on, so the player can try again.
        Assert.True(Pot.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.True(pack.ActiveSelf);
        Assert.True(pack.GetComponent<DraggableSystem>()!.m_canMove);
    }

    // The pot's target takes the pack as the pot's trigger would, at the pack's own size.
    private float Deliver(GameObject pack)
    {
        var spot = Pot.GetComponent<CorrectSpot_Clean>()!;
        // BuildPot leaves the target at c_closedSize, so it is set to the pack's size here for the
        // pack to be accepted. The box is switched on as well, so that a second delivery in one
        // test meets an open pot.
        spot.m_checkSize = pack.Transform.LocalScale.X;
        SetBox(Pot, true);
        spot.Judge(pack);
        // No step runs between judging and this reading, so it is the exact time the pack was
        // taken.
        return (float)Runtime.Time.GameTime;
    }

    /// <summary>
    /// Builds a holder, the pack inside it and the copies inside the pack. The holder is the
    /// draggable's pivot, whose position the tests follow, while the pack carries the scale and the
    /// box. The step at the end lets the new components start before a delivery.
    /// </summary>
    private GameObject Pack(string id, int copies, float scale)
    {
        var holder = new GameObject("Holder " + id);
        holder.Transform.SetParent(Kitchen.Transform, worldPositionStays: false);
        holder.Transform.LocalPosition = s_packStart;
        var pack = new GameObject("Pack " + id);
        pack.Transform.SetParent(holder.Transform, worldPositionStays: false);
        pack.Transform.LocalScale = new Vector3(scale, scale, 1f);
        pack.AddComponent<BoxCollider2D>().Size = new Vector2(300f, 300f);
        var draggable = pack.AddComponent<DraggableSystem>();
        draggable.m_pivot = holder;

        // As after a finger's lift: the size it rests at and where it flies back to.
        draggable.offClickSize = 1f;
        draggable.m_originPosition = holder.Transform.Position;
        for (var i = 0; i < copies; i++)
        {
            Copy(pack.Transform, id);
        }

        Host.Step();
        return pack;
    }

    /// <summary>
    /// Gives a copy the parts its kind needs: grains for salt and pepper, a bottle with its stream
    /// for water, a soup surface for a bowl. Other ids get just the pool id and the rig with its
    /// clips.
    /// </summary>
    private static void Copy(Transform pack, string id)
    {
        var copy = new GameObject(id);
        copy.Transform.SetParent(pack, worldPositionStays: false);
        copy.AddComponent<Poolable>().m_poolId = id;
        var rig = copy.AddComponent<Armature>();
        foreach (var clip in new[] { "Idle", "Wrong", "Right", "Right_1", "Fix" })
        {
            rig.AddClip(new AnimationClip(clip, 0.6f));
        }

        if (id is "Salt" or "Pepper")
        {
            var fx = new GameObject(Item_GameNine_Coloring.c_saltFxName);
            fx.Transform.SetParent(copy.Transform, worldPositionStays: false);
            var grains = fx.AddComponent<ParticleEmitter>();
            grains.Looping = true;
            grains.EmissionRate = 10f;
            // Left off, so that an active effect in a test is the sequence's doing.
            fx.SetActive(false);
        }

        if (id == "Water")
        {
            var bottle = new GameObject("Bottle");
            bottle.Transform.SetParent(copy.Transform, worldPositionStays: false);
            var liquid = new GameObject("Liquid");
            liquid.Transform.SetParent(bottle.Transform, worldPositionStays: false);
            var stream = new GameObject("Stream");
            stream.Transform.SetParent(liquid.Transform, worldPositionStays: false);
            stream.AddComponent<Armature>().AddClip(new AnimationClip("Bottle_liquid_Water", 2f));
            liquid.SetActive(false);
            // Added last, when the liquid and its stream already hang below the bottle and are
            // hidden.
            bottle.AddComponent<WaterAnimation>();
        }

        if (id == "Bowl")
        {
            var soup = new GameObject("Soup");
            soup.Transform.SetParent(copy.Transform, worldPositionStays: false);
            var surface = soup.AddComponent<SpriteRenderer>();
            // Starts transparent, so a coloured surface means that the bowl was filled.
            surface.Color = new Color(0f, 0f, 0f, 0f);
            copy.AddComponent<SoupColoring>().m_soupsSprites = [surface];
        }
    }

    private static GameObject BuildPot(Transform kitchen)
    {
        var pot = new GameObject("MediumPot");
        // Kept inactive while it is put together and switched on at the end, so its behaviours
        // first become active with the soup, steam and splash in place.
        pot.SetActive(false);
        pot.Transform.SetParent(kitchen, worldPositionStays: false);
        pot.Transform.LocalPosition = s_potPlace;
        var touch = pot.AddComponent<BoxCollider2D>();
        touch.Size = new Vector2(300f, 240f);
        touch.IsTrigger = true;
        pot.AddComponent<CorrectSpot_Clean>().m_checkSize = Item_GameNine_Coloring.c_closedSize;
        pot.AddComponent<Item_GameNine_Coloring>();

        // The names and nesting have to match the paths the tests look up: Level/Soup, Level/Smoke
        // and Splash.
        var level = new GameObject("Level");
        level.Transform.SetParent(pot.Transform, worldPositionStays: false);
        var soup = new GameObject(GameNine.c_soupName);
        soup.Transform.SetParent(level.Transform, worldPositionStays: false);
        var surface = soup.AddComponent<SpriteRenderer>();
        var smokeObject = new GameObject(Item_GameNine_Coloring.c_smokeName);
        smokeObject.Transform.SetParent(level.Transform, worldPositionStays: false);
        var smoke = smokeObject.AddComponent<Armature>();
        smoke.AddClip(new AnimationClip(Item_GameNine_Coloring.c_smokeStartClip, 0.5f));
        // This clip loops without end, so a test can still find it playing seconds after the steam
        // began; the start and end clips run out.
        smoke.AddClip(new AnimationClip(Item_GameNine_Coloring.c_smokeClip, 2f, AnimationClip.Endless));
        smoke.AddClip(new AnimationClip(Item_GameNine_Coloring.c_smokeEndClip, 0.6f));
        var splashObject = new GameObject(Item_GameNine_Coloring.c_splashName);
        splashObject.Transform.SetParent(pot.Transform, worldPositionStays: false);
        splashObject.AddComponent<Armature>().AddClip(new AnimationClip(Item_GameNine_Coloring.c_splashClip, 0.6f));

        var colours = pot.AddComponent<SoupColoring>();
        colours.m_soupsSprites = [surface];
        colours.m_emptyColor = new Color(0f, 0f, 0f, 0f);
        pot.SetActive(true);
        return pot;
    }

    private static void SetBox(GameObject target, bool enabled) => target.GetComponent<BoxCollider2D>()!.Enabled = enabled;

    /// <summary>The game's part the pot asks for colours: fixed colours.</summary>
    private sealed class FixedSoupColours : Behaviour, ISoupColorSource
    {
        public Color Current { get; set; }

        public Color Last { get; set; }

        public Color GetColor() => Current;

        public Color GetLastCorrectColor() => Last;
    }
}
