/*
 * Plays the cookie level from rolling through cutting, baking and icing to feeding, and checks
 * what each stage leaves behind. Most tests call RollDoughFlat or CutAndBake from the base class
 * to reach their stage, act there, run the clock on and then read positions, sprite names and
 * counters. Subscriptions to the shared Actions events count how often something is reported. The
 * waits matter: each must be long enough for the movements before it to finish, or short enough to
 * catch the level halfway.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using KitchenBuddies.Engine;
using Xunit;

namespace KitchenBuddies.GameTests.CookieWorkshop;

public sealed class GameSixTests : CookieWorkshopTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void SixShapesLieOnTheDoughEachKindOnceAndTwoDifferentRepeats(int seed)
    {
        // The seed is set after the constructor has run, so the draw made for this level depends
        // on the seed alone.
        GameRandom.InitState(seed);
        RollDoughFlat();

        var ids = ShapeItems.Select(IdOf).ToArray();
        Assert.Equal(6, ids.Length);
        // The first four sorted must be the four kinds. With two different ones after them, two
        // kinds lie there twice and two once, such as Star and Circle doubled.
        Assert.Equal(Shapes, ids.Take(4).Order());
        Assert.NotEqual(ids[4], ids[5]);
        // Both sides are sorted by place because the test fixes which places are filled, not which
        // shape lies where.
        Assert.Equal(ShapePlaces.OrderBy(p => (p.X, p.Y)), ShapeItems.Select(s => s.Transform.LocalPosition).OrderBy(p => (p.X, p.Y)));
        foreach (var shape in ShapeItems)
        {
            Assert.Same(Game.m_shapes!.Transform, shape.Transform.Parent);
            Assert.Equal(IdOf(shape) + "_Dotted", Cutting(shape).Sprite!.Name);
            Assert.Equal(IdOf(shape), shape.GetComponentInChildren<CorrectSpot_Clean>()!.m_name);
            Assert.False(Coloring(shape).ActiveSelf);
        }

        // Both counters hold what is still to be done, so they start at six and go down.
        Assert.Equal(6, Game.CutDough);
        Assert.Equal(6, Game.FinishedCookies);
        Assert.Equal(KitchenBuddies.GameSix.c_cuttersY, Game.m_support!.Transform.LocalPosition.Y);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void TheDoughMustBeRolledPastItsFlattestLookBeforeAnyCutterComesDown()
    {
        StartLevel();
        var dough = Game.m_doughSystem!;
        Game.m_rollingPin!.Transform.LocalPosition = dough.Transform.LocalPosition;

        // Three more looks after the lump, one each half second: the sheet is flat but not done.
        Host.RunFor(1.2f);
        Assert.Equal(4, dough.CurrentDough);
        Assert.Equal(KitchenBuddies.GameSix.c_cuttersRestY, Game.m_support!.Transform.LocalPosition.Y);
        Assert.Empty(ShapeItems);

        // A cutter dragged down to the dough now finds nothing to cut.
        var holder = Game.m_support.Transform.Find("Holder Star")!;
        Assert.True(holder.Position.Y > Camera.OrthographicSize);

        // In total 1.2 + 0.5 = 1.7 seconds pass, which takes the pin over one more half-second
        // tick. That tick, not the arrival of the fourth look, brings the shapes.
        Host.RunFor(0.5f);
        Assert.Equal(6, ShapeItems.Count);
        Host.RunFor(2.5f);
        Assert.Equal(KitchenBuddies.GameSix.c_cuttersY, Game.m_support.Transform.LocalPosition.Y);
        Assert.False(Game.m_rollingPin.GetComponentInChildren<DraggableSystem>()!.m_canMove);
    }

    [Fact]
    public void ACutterOnAShapeOfAnotherKindCutsNothingAndFliesBackWhileTheRightOneCutsAndComesHome()
    {
        RollDoughFlat();
        var cuts = new List<string>();
        Actions.DoughIsCut += () => cuts.Add("cut");
        var star = ShapeItems.First(s => IdOf(s) == "Star");
        var circleHolder = Game.m_support!.Transform.Find("Holder Circle")!;
        // The home is noted before the drag, since the holder itself is what the drag moves.
        var home = circleHolder.Position;

        Drag(home, star.Transform.Position);
        Host.RunFor(0.6f);

        Assert.Empty(cuts);
        Assert.Equal("Star_Dotted", Cutting(star).Sprite!.Name);
        Assert.Equal(home, circleHolder.Position);

        // Sounds from the failed attempt are silenced, so the chop heard below can only come from
        // the right cutter.
        StopAllSounds();
        Cut(star);

        Assert.Equal(["cut"], cuts);
        Assert.Equal("Star_Raw", Cutting(star).Sprite!.Name);
        // With its collider off, a cut shape cannot be hit by a cutter again.
        Assert.False(Cutting(star).GetComponent<CircleCollider2D>()!.Enabled);
        Assert.Contains("fx_chop", Playing());
        var starHolder = Game.m_support.Transform.Find("Holder Star")!;
        Assert.Equal(new Vector3(600f, 0f, 0f), starHolder.LocalPosition);
        Assert.True(starHolder.GetComponentInChildren<DraggableSystem>()!.m_canMove);
        Assert.Equal(5, Game.CutDough);
    }

    [Fact]
    public void TheSixthCutBakesOnceAndTheIcingStepBringsFourBags()
    {
        RollDoughFlat();
        var sceneryMoves = new List<bool>();
        foreach (var shape in ShapeItems)
        {
            Cut(shape);
        }

        // Another cut report after the sixth starts nothing more.
        Actions.RaiseDoughIsCut();
        // The sixth Cut already ran 1.5 seconds, so this looks at the level about 5 seconds after
        // the last cut, when the scenery is at the oven side and the shapes are still raw.
        Host.RunFor(3.5f);
        Assert.False(Game.m_doughSystem!.GameObject.ActiveSelf);
        Assert.All(ShapeItems, s => Assert.EndsWith("_RawEdges", Cutting(s).Sprite!.Name));
        Assert.False(Game.m_scenery!.IsLeft);

        // Eight seconds more bring the scenery back with baked shapes and carry the bag rail in.
        Host.RunFor(8f);
        Assert.True(Game.m_scenery.IsLeft);
        Assert.All(ShapeItems, s => Assert.EndsWith("_Baked", Cutting(s).Sprite!.Name));
        Assert.Equal(4, Game.m_poolableListPipping.Count);
        // The part before the underscore is the colour, so four distinct values mean that no
        // colour was dealt twice.
        Assert.Equal(4, Game.m_poolableListPipping.Select(b => b.Name.Split('_')[0]).Distinct().Count());
        Assert.Equal(KitchenBuddies.GameSix.c_shelfInY, Game.m_stepThree!.Transform.LocalPosition.Y);
        Assert.Equal(3, Tutorial.CurrentStep);
        Assert.Empty(Warnings);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void EachShapeKindTakesTheColourOfTheBagPrintedWithItAndItsIcingStartsSmall(int seed)
    {
        GameRandom.InitState(seed);
        CutAndBake();

        foreach (var bag in Game.m_poolableListPipping)
        {
            var printed = bag.GetComponentInChildren<CakeBagContent>()!.m_patern!.Sprite!.Name;
            var colour = bag.Name.Split('_')[0];
            // A bag printed with "StarWhite" gives the kind "Star"; if that bag is Red, the star's
            // icing must be "Star_Red".
            var kind = printed.Replace("White", string.Empty, System.StringComparison.Ordinal);
            foreach (var shape in ShapeItems.Where(s => IdOf(s) == kind))
            {
                Assert.Equal(colour, ColourTarget(shape).m_name);
                var icing = ColourTarget(shape).m_spriteRenderer!;
                Assert.Equal(kind + "_" + colour, icing.Sprite!.Name);
                Assert.Equal(new Vector3(0.3f), icing.Transform.LocalScale);
                Assert.True(Coloring(shape).GetComponent<CircleCollider2D>()!.Enabled);
            }
        }

        // The prints must cover the four kinds. Without this, the loop above could pass while some
        // kind had no bag.
        Assert.Equal(Shapes, Game.m_poolableListPipping.Select(b => b.GetComponentInChildren<CakeBagContent>()!.m_patern!.Sprite!.Name.Replace("White", string.Empty, System.StringComparison.Ordinal)).Order());
    }

    [Fact]
    public void ACookieIcedTwiceIsCountedOnceAndTheBagFliesHomeEachTime()
    {
        CutAndBake();
        var finished = new List<string>();
        Actions.CookieIsFinished += () => finished.Add("iced");
        var cookie = ShapeItems[0];
        var bag = BagOf(ColourTarget(cookie).m_name);
        var bagHome = bag.Transform.Position;

        // The 0.6-second hold is long enough for the icing to grow from 0.3 to full size, and the
        // wait after it covers the flight home.
        Drag(bagHome, cookie.Transform.Position, holdSeconds: 0.6f);
        Host.RunFor(0.6f);
        Assert.Equal(["iced"], finished);
        // Only x and y grow, so z keeps its starting 0.3. The tolerance allows for growth that
        // ends a little off 1.
        Assert.Equal(new Vector3(1f, 1f, 0.3f), ColourTarget(cookie).m_spriteRenderer!.Transform.LocalScale, new Vector3Comparer(0.02f));
        Assert.Equal(bagHome, bag.Transform.Position);

        // The second pour is held even longer, yet it must add no report and leave the count at 6
        // - 1 = 5.
        Drag(bagHome, cookie.Transform.Position, holdSeconds: 1f);
        Host.RunFor(0.6f);

        Assert.Equal(["iced"], finished);
        Assert.Equal(5, Game.FinishedCookies);
        Assert.Equal(KitchenBuddies.GameSix.c_shelfInY, Game.m_stepThree!.Transform.LocalPosition.Y);
    }

    [Fact]
    public void TheSixthIcedCookieSendsTheBagsAwayAndTheBuddiesWishForTheFourDifferentShapes()
    {
        CutAndBake();
        foreach (var cookie in ShapeItems)
        {
            // A full-size icing that is still told to grow counts as finished at its next update,
            // which spares the test six pours.
            ColourTarget(cookie).m_spriteRenderer!.Transform.LocalScale = Vector3.One;
            ColourTarget(cookie).m_shouldGrow = true;
        }

        Host.RunFor(4f);

        Assert.Equal(KitchenBuddies.GameSix.c_shelfOutY, Game.m_stepThree!.Transform.LocalPosition.Y);
        var wishes = Game.m_buddies!.GetComponentsInChildren<Buddy>().Select(b => b.WishName).Order();
        // The first four shapes are of four different kinds, so their icing names are the four
        // distinct wishes to expect.
        var icings = ShapeItems.Take(4).Select(s => ColourTarget(s).m_spriteRenderer!.Sprite!.Name).Order();
        Assert.Equal(icings, wishes);
        // The amounts add up to the six cookies: the two kinds that lie there twice are wished for
        // twice.
        Assert.Equal([2, 2, 1, 1], Game.m_buddies.BuddyObjects.Select(b => b.GetComponent<Buddy>()!.AmountToEat));
        Assert.All(ShapeItems, s => Assert.EndsWith("_Outline", Cutting(s).Sprite!.Name));
        Assert.All(ShapeItems, s => Assert.True(Coloring(s).GetComponent<DraggableSystem>()!.m_canMove));
        Assert.False(Game.m_tray!.ActiveSelf);
        Assert.Equal(4, Tutorial.CurrentStep);
        Assert.Equal(6, Games.TotalItemToPlace);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-1)]
    [InlineData(7)]
    public void EndStepWithAnotherNumberDoesNothing(int step)
    {
        StartLevel();
        Game.EndStep(step);
        // A stage started by mistake needs time to show, so the checks wait three seconds; the
        // next test sees the scenery move within 3.5.
        Host.RunFor(3f);

        Assert.Empty(ShapeItems);
        Assert.Empty(Game.m_poolableListPipping);
        Assert.True(Game.m_scenery!.IsLeft);
        Assert.Equal(KitchenBuddies.GameSix.c_pinInPosition, Game.m_rollingPin!.Transform.LocalPosition);
    }

    [Fact]
    public void EndStepTwoStartsTheBakingDirectly()
    {
        StartLevel();
        // No shape has been cut here, so the baking must follow from the step number alone.
        Game.EndStep(2);
        Host.RunFor(3.5f);

        Assert.False(Game.m_scenery!.IsLeft);
        Assert.False(Game.m_doughSystem!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AResetInTheMiddleOfTheBakingPutsTheSceneryLeftAndEveryBagBackInThePoolWithItsColliders()
    {
        CutAndBake();
        // The copy keeps hold of the bags, because the reset empties the level's own list.
        var bags = Game.m_poolableListPipping.ToList();
        foreach (var box in bags.SelectMany(b => b.GetComponentsInChildren<BoxCollider2D>()))
        {
            // The colliders are switched off by hand, so finding them on at the end proves that
            // the return to the pool restores them.
            box.Enabled = false;
        }

        // Half way through the slide to the oven.
        Game.EndStep(2);
        Host.RunFor(3f);
        Assert.False(Game.m_scenery!.IsLeft);

        Game.ResetLevel();
        // Six seconds give any slide that survived the reset time to push the scenery or the rails
        // away from their rest places.
        Host.RunFor(6f);

        Assert.True(Game.m_scenery.IsLeft);
        Assert.Equal(0f, Game.m_scenery.Transform.LocalPosition.X);
        Assert.Equal(KitchenBuddies.GameSix.c_tableRest, Game.m_table!.Transform.LocalPosition);
        Assert.Equal(KitchenBuddies.GameSix.c_shelfRestY, Game.m_stepThree!.Transform.LocalPosition.Y);
        Assert.Equal(KitchenBuddies.GameSix.c_cuttersRestY, Game.m_support!.Transform.LocalPosition.Y);
        Assert.False(Game.m_doughSystem!.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Empty(Game.m_poolableListPipping);
        Assert.All(bags, b => Assert.True(b.Transform.IsChildOf(Pool.Transform)));
        // Inactive objects are included because bags back in the pool would otherwise be passed
        // over, and a check over an empty list succeeds.
        Assert.All(bags.SelectMany(b => b.GetComponentsInChildren<BoxCollider2D>(includeInactive: true)), box => Assert.True(box.Enabled));
    }

    [Fact]
    public void WithNoBuddyUpTheFeedingHandShowsNothingUntilTheNextTouchEnds()
    {
        CutAndBake();
        // With no idle time to wait out, only the missing buddy or the missing touch can keep the
        // hand hidden.
        Tutorial.m_maxTimer = 0f;
        foreach (var cookie in ShapeItems)
        {
            ColourTarget(cookie).m_spriteRenderer!.Transform.LocalScale = Vector3.One;
            ColourTarget(cookie).m_shouldGrow = true;
        }

        Assert.True(Host.RunUntil(() => Tutorial.CurrentStep == 4 && Tutorial.IsArmed));
        Host.Step(2);

        // The buddies have just set off from below the counter: nobody to feed yet.
        Assert.Null(Game.GetTutorialGesture());
        Assert.False(Tutorial.IsHandShown);

        // Once they are up the hand still waits for a finger to come and go.
        Host.RunFor(1.5f);
        // There is now a gesture to show, yet the hand stays hidden, which separates the wait for
        // a touch from the wait for a buddy.
        Assert.NotNull(Game.TutoStepFour());
        Assert.False(Tutorial.IsHandShown);
        TouchDown(new Vector3(0f, 300f, 0f));
        Host.Step(2);
        TouchUp();
        Host.RunFor(0.3f);
        Assert.True(Tutorial.IsHandShown);
    }

    /// <summary>Compares vectors within a tolerance.</summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal but would hash differently, so one constant
        /// keeps equal values on equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
