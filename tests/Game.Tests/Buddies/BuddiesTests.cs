/*
 * Plays the feeding step of the level: four buddies with wishes, two places to stand, and six
 * cookies to hand out. The constructor builds the queue and the buddies, and StartFeeding gives
 * out wishes and amounts and lets the first two walk in. Tests then find a waiting buddy with At,
 * put a cookie at its mouth with CookieAt and advance the host through eating, leaving and the
 * next arrival. They follow the buddies by State, IsLeft and AmountToEat.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using KitchenBuddies.Engine;
using KitchenBuddies.GameTests.Mechanics;
using Xunit;

namespace KitchenBuddies.GameTests.Buddies;

public sealed class BuddiesTests : MechanicsTest
{
    private const float EatingSeconds = TestBuddy.EatingSeconds;
    private const float DisgustSeconds = TestBuddy.DisgustSeconds;

    // Shapes 0 to 3 are the four different ones; the last two repeat Star and Square.
    private static readonly string[] s_cookies = ["Star", "Square", "Circle", "Hexagon", "Star", "Square"];
    /// <summary>
    /// The order of the sprite lists given to the queue. It differs from the order of s_cookies, so
    /// a mix-up between the two shows as a wrong picture in a bubble.
    /// </summary>
    private static readonly string[] s_shapeIndexOrder = ["Circle", "Hexagon", "Star", "Square"];
    private static readonly string[] s_animals = ["Bear", "Deer", "Panda", "Rabbit"];
    private static readonly Vector3 s_origin = new(0f, -9f, 0f);
    /// <summary>
    /// Left place first, then right; the exits below follow the same order.
    /// </summary>
    private static readonly Vector3[] s_places = [new(-4f, 1f, 0f), new(4f, 1f, 0f)];
    private static readonly Vector3[] s_exits = [new(-9f, -6f, 0f), new(9f, -6f, 0f)];

    private readonly KitchenBuddies.Buddies _queue;
    private readonly Buddy[] _buddies;
    /// <summary>
    /// Collects the argument of every level-end signal, so a repeated end shows as a second entry.
    /// </summary>
    private readonly List<bool> _levelEnds = new();
    private int _cookieCounter;

    public BuddiesTests()
    {
        var container = new GameObject("Buddies");
        // Inactive while the component is added and filled, so its start-up code does not run
        // before the spots and sprites are set.
        container.SetActive(false);
        _queue = container.AddComponent<KitchenBuddies.Buddies>();
        _queue.m_originSpot = s_origin;
        _queue.m_midSpots = s_places;
        _queue.m_endSpots = s_exits;
        _queue.m_cookie = s_shapeIndexOrder.Select(s => NewSprite(s + "_Baked")).ToList();
        _queue.m_sprinkles = s_shapeIndexOrder.Select(s => NewSprite(s + "_Sprinkles")).ToList();
        container.SetActive(true);
        _buddies = s_animals.Select(NewBuddy).ToArray();
        Actions.EndLevelAnimationStart += restart => _levelEnds.Add(restart);
        // One frame lets the new objects start before a test uses them.
        Host.Step();
    }

    private static Sprite NewSprite(string name) => new(new Texture(name, 8, 8, TextureSource.FromBackend()), name: name);

    private static Buddy NewBuddy(string animal) => TestBuddy.Build(animal, 1.5f);

    /// <summary>The level's last step: the wishes are the icings of the four different shapes, then the first two walk in.</summary>
    private void StartFeeding()
    {
        // The buddies must be in the queue before wishes and amounts are dealt out, and both must
        // be known before movement starts, since the order of arrival depends on the amounts.
        _queue.Setup();
        foreach (var buddy in _buddies)
        {
            _queue.AddBuddy(buddy.GameObject);
        }

        // Only the first four shapes become wishes, one for each buddy; the repeated Star and
        // Square show up as amounts instead.
        _queue.SetShapes(s_cookies.Take(4).Select(shape => NewSprite(shape + "_Blue")).ToList());
        // The names, such as "Star 0" and "Star 4", carry the shape, which gives the Star buddy an
        // amount of 2.
        _queue.SetAmountOfCookies(s_cookies.Select((shape, i) => new GameObject($"{shape} {i}")).ToList());
        _queue.StartMovement();
        // Long enough for the first two to reach their places and be Waiting.
        Host.RunFor(1f);
    }

    /// <summary>
    /// Side 0 is left and 1 is right. Single throws when nobody, or more than one buddy, is waiting
    /// there, so call it only after an arrival has finished.
    /// </summary>
    private Buddy At(int side) => _buddies.Single(b => b.State == BuddyState.Waiting && b.IsLeft == (side == 0));

    /// <summary>A cookie of <paramref name="shape"/> whose touch circle (on "Coloring") lies at the buddy's mouth.</summary>
    private GameObject CookieAt(Buddy buddy, string shape)
    {
        // The shape is the first word of the name. Numbers start at 10 and count up, which keeps
        // them apart from the cookies numbered 0 to 5.
        var cookie = new GameObject($"{shape} {10 + _cookieCounter++}");
        cookie.Transform.Position = buddy.Transform.Position;
        var coloring = new GameObject("Coloring");
        // Without keeping its world position the child lands exactly on the cookie, and so on the
        // buddy.
        coloring.Transform.SetParent(cookie.Transform, worldPositionStays: false);
        coloring.AddComponent<CircleCollider2D>().Radius = 0.4f;
        return cookie;
    }

    /// <summary>
    /// Takes the part before the underscore: "Star_Blue" gives "Star".
    /// </summary>
    private static string ShapeOf(Buddy buddy) => buddy.WishName.Split('_')[0];

    [Fact]
    public void EveryBuddyGetsADifferentWishWithItsShapesCookieAndSprinklesAndTheTwoCookieBuddiesComeFirst()
    {
        StartFeeding();

        // Sorted by name, because which buddy gets which wish is not fixed.
        Assert.Equal(["Circle_Blue", "Hexagon_Blue", "Square_Blue", "Star_Blue"], _buddies.Select(b => b.WishName).Order());
        foreach (var buddy in _buddies)
        {
            var shape = ShapeOf(buddy);
            Assert.Equal(shape + "_Baked", buddy.m_cookie!.Sprite!.Name);
            Assert.Equal(shape + "_Sprinkles", buddy.m_sprinkles!.Sprite!.Name);
            // Star and Square occur twice among the six cookies, Circle and Hexagon once.
            Assert.Equal(shape is "Star" or "Square" ? 2 : 1, buddy.AmountToEat);
        }

        var queue = _queue.BuddyObjects.Select(o => o.GetComponent<Buddy>()!).ToArray();
        // The buddies wanting two cookies lead the queue, and the first of them goes to the left
        // place.
        Assert.Equal([2, 2, 1, 1], queue.Select(b => b.AmountToEat));
        Assert.True(queue[0].IsLeft);
        Assert.False(queue[1].IsLeft);
        Assert.All(queue[..2], b => Assert.Equal(BuddyState.Waiting, b.State));
        // The rest have not moved from the common starting point.
        Assert.All(queue[2..], b => Assert.Equal(s_origin, b.Transform.LocalPosition));
    }

    /// <summary>
    /// The wish itself is kept; only the lookup of the baked and sprinkles pictures finds nothing
    /// and leaves both empty.
    /// </summary>
    [Fact]
    public void AWishForAShapeThatDoesNotExistGetsNoCookieInItsBubble()
    {
        _queue.Setup();
        _queue.AddBuddy(_buddies[0].GameObject);

        _queue.SetShapes([NewSprite("Heart_Blue")]);

        Assert.Equal("Heart_Blue", _buddies[0].WishName);
        Assert.Null(_buddies[0].m_cookie!.Sprite);
        Assert.Null(_buddies[0].m_sprinkles!.Sprite);
    }

    [Fact]
    public void ARightCookieIsEatenFromTheHandWithCrumbsAndTwoMunchesThenTheBuddyWalksOffAndFreesItsPlace()
    {
        StartFeeding();
        var freed = new List<bool>();
        Actions.IsFullOfCookies += freed.Add;
        var buddy = At(1);
        var cookie = CookieAt(buddy, ShapeOf(buddy));
        // Silences earlier sounds, so the list checked below holds only what eating starts.
        StopAllSounds();

        Host.Step(2);

        // The cookie disappears and the amount drops at the start of eating, not at the end.
        Assert.False(cookie.ActiveSelf);
        Assert.Equal(BuddyState.Eating, buddy.State);
        // With the collider off, a second cookie cannot be given during the meal.
        Assert.False(buddy.m_boxCollider!.Enabled);
        Assert.True(buddy.m_buddyAnimation!.IsPlayingClip("panda_eating"));
        Assert.True(buddy.m_crumbsParticles!.IsEmitting);
        Assert.Equal(["fx_eating"], Playing());
        Assert.Equal(1, buddy.AmountToEat);

        Host.RunFor(0.65f);
        Assert.False(buddy.m_crumbsParticles.IsEmitting);
        Assert.False(buddy.m_bubble!.ActiveSelf);
        // Crumbs and bubble are gone by now, but the buddy has yet to leave its place.
        Assert.Equal(s_places[1], buddy.Transform.LocalPosition);

        // Together with the 0.65 seconds above this makes EatingSeconds + 1.1, which covers the
        // meal and the walk to the exit.
        Host.RunFor(EatingSeconds - 0.5f + 0.95f);
        // The argument tells whether the left place was freed; this buddy stood on the right,
        // hence a single false.
        Assert.Equal([false], freed);
        Assert.Equal(BuddyState.OffStage, buddy.State);
        // After leaving, the buddy is put back at the starting point, ready to be sent again.
        Assert.Equal(s_origin, buddy.Transform.LocalPosition);
    }

    [Fact]
    public void AWrongCookieGetsAYuckAgainAndAgainWhileHeldAndStaysInTheChildsHand()
    {
        StartFeeding();
        var buddy = At(0);
        var wrong = s_cookies.First(shape => shape != ShapeOf(buddy));
        var cookie = new GameObject($"{wrong} 3");
        // Starts four units below the buddy, so the cookie gets there by dragging and has a
        // separate home to return to.
        cookie.Transform.Position = buddy.Transform.Position + new Vector3(0f, -4f, 0f);
        var coloring = new GameObject("Coloring");
        coloring.Transform.SetParent(cookie.Transform, worldPositionStays: false);
        coloring.AddComponent<CircleCollider2D>().Radius = 0.4f;
        var draggable = coloring.AddComponent<DraggableSystem>();
        // The collider sits on the child, but the whole cookie has to follow the finger.
        draggable.m_pivot = cookie;
        var home = cookie.Transform.Position;

        TouchDown(home);
        Host.Step();
        // Stops 70 pixels below the buddy's position, converted to world units.
        MoveTo(buddy.Transform.Position - new Vector3(0f, 70f / PixelsPerUnit, 0f));
        StopAllSounds();
        Host.RunFor(0.15f);

        Assert.True(buddy.m_buddyAnimation!.IsPlayingClip("panda_disgusting"));
        Assert.Contains("fx_yuck", Playing());
        Assert.True(cookie.ActiveSelf);
        Assert.True(draggable.m_canMove);
        Assert.Equal(BuddyState.Waiting, buddy.State);
        // The left buddy leads the queue, so its wish is Star or Square and this comes to 2: a
        // refused cookie is not counted.
        Assert.Equal(2 - (ShapeOf(buddy) is "Star" or "Square" ? 0 : 1), buddy.AmountToEat);

        // Still held there when the face ends: the buddy pulls it again.
        StopAllSounds();
        // Outlasts the first face while the finger does not move, so the animation and sound seen
        // next belong to a new refusal.
        Host.RunFor(DisgustSeconds + 0.1f);
        Assert.True(buddy.m_buddyAnimation.IsPlayingClip("panda_disgusting"));
        Assert.Contains("fx_yuck", Playing());

        TouchUp();
        Host.RunFor(0.6f);
        // Once released, the cookie has returned to where it was picked up.
        Assert.Equal(home, cookie.Transform.Position);
        Assert.Equal(BuddyState.Waiting, buddy.State);
    }

    [Fact]
    public void ACookieReachingABuddyStillWalkingInIsIgnored()
    {
        _queue.Setup();
        foreach (var buddy in _buddies)
        {
            _queue.AddBuddy(buddy.GameObject);
        }

        _queue.SetShapes(s_cookies.Take(4).Select(shape => NewSprite(shape + "_Blue")).ToList());
        _queue.StartMovement();
        var walker = _queue.BuddyObjects[0].GetComponent<Buddy>()!;
        // A walk in takes longer than this, so the buddy is still on its way.
        Host.RunFor(0.3f);
        var cookie = CookieAt(walker, ShapeOf(walker));
        // Tied to the walker so that it stays at the mouth for the whole walk; left behind, it
        // would prove nothing.
        cookie.Transform.SetParent(walker.Transform, worldPositionStays: true);

        Host.RunFor(0.3f);

        Assert.Equal(BuddyState.WalkingIn, walker.State);
        Assert.True(cookie.ActiveSelf);
        // The bubble stays hidden until the buddy has arrived.
        Assert.False(walker.m_bubble!.ActiveSelf);
    }

    /// <summary>
    /// Orders of feeding: "L" feeds the buddy at the left place, "R" the right one, "LR" both in
    /// the same frame; every order feeds the six wishes and ends the level once, without a repeat,
    /// and nobody is ever sent while already at a place or on its way.
    /// </summary>
    [Theory]
    [InlineData("L R L R L R")]
    [InlineData("R R R L L L")]
    [InlineData("L L R R L R")]
    [InlineData("LR LR LR")]
    [InlineData("L LR LR R")]
    public void EveryOrderOfFeedingFeedsAllSixWishesAndEndsTheLevelOnce(string order)
    {
        StartFeeding();
        var sent = new List<string>();
        // The state of each buddy at the last look, against which Watch detects a change.
        var states = _buddies.ToDictionary(b => b, b => b.State);
        var frames = 0;

        // Notices buddies that have begun walking in since the previous call. It has to run after
        // the host advances, or a departure and a new arrival could merge into one change and trip
        // the check.
        void Watch()
        {
            foreach (var buddy in _buddies)
            {
                if (buddy.State == BuddyState.WalkingIn && states[buddy] != BuddyState.WalkingIn)
                {
                    // Sending a buddy that is waiting, eating or leaving would show up here as
                    // another previous state.
                    Assert.Equal(BuddyState.OffStage, states[buddy]);
                    sent.Add(buddy.Name.Split(' ')[0] + (buddy.IsLeft ? "L" : "R"));
                }

                states[buddy] = buddy.State;
            }
        }

        foreach (var step in order.Split(' '))
        {
            var sides = step.Select(c => c == 'L' ? 0 : 1).ToArray();
            // Waits until every side named in the step has a waiting buddy, so "LR" begins only
            // when both places are taken.
            while (!sides.All(s => _buddies.Any(b => b.State == BuddyState.Waiting && b.IsLeft == (s == 0))))
            {
                Host.Step();
                Watch();
                // The count runs over the whole order, not a single step: 1,800 frames in total
                // before the queue is taken to be stuck.
                Assert.True(++frames < 60 * 30, $"nobody came to {step} after {string.Join(",", sent)}");
            }

            // Both cookies of "LR" are placed before the host steps, so they are noticed in the
            // same frame.
            foreach (var side in sides)
            {
                CookieAt(At(side), ShapeOf(At(side)));
            }

            Host.Step(2);
            Watch();
        }

        // Gives the last buddy time to finish and leave, and a wrongly repeated level end time to
        // appear.
        Host.RunFor(3f);

        Assert.Equal([false], _levelEnds);
        Assert.All(_buddies, b => Assert.Equal(0, b.AmountToEat));
        Assert.Equal(0, _queue.CookiesLeftToEat);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void FedInTurnTheOrderSendsTheOneCookieBuddiesThenTheTwoCookieBuddiesBackForTheirSecond()
    {
        StartFeeding();
        var queue = _queue.BuddyObjects.Select(o => o.GetComponent<Buddy>()!).ToArray();
        var comers = new List<int>();
        foreach (var side in new[] { 0, 1, 0, 1, 0 })
        {
            var buddy = At(side);
            CookieAt(buddy, ShapeOf(buddy));
            // By now the fed buddy is off stage and its successor has been sent, so the only buddy
            // found on this side is the newcomer.
            Host.RunFor(EatingSeconds + 0.1f + 0.95f);
            // FindIndex gives -1 when nobody is on the side.
            comers.Add(Array.FindIndex(queue, b => b.State != BuddyState.OffStage && b.IsLeft == (side == 0)));
            // Lets the newcomer arrive, since the next turn at this side needs a Waiting buddy.
            Host.RunFor(1f);
        }

        // After cookies 1 to 4 the buddies 2, 3, 0, 1 come; the fifth brings whoever wants the last one.
        Assert.Equal(2, comers[0]);
        Assert.Equal(3, comers[1]);
        Assert.Equal(0, comers[2]);
        Assert.Equal(1, comers[3]);
        // Buddy 1 came back to the right after the fourth cookie and wants the sixth, so nobody is
        // left to send when the left place becomes free.
        Assert.Equal(-1, comers[4]);
        Assert.Equal(1, queue[1].AmountToEat);
        Assert.Equal(BuddyState.Waiting, queue[1].State);
    }

    /// <summary>
    /// The next in the order takes whichever place is free. Buddy 2 replaces 0 on the left, eats
    /// its only cookie and is replaced by 3, while buddy 1 keeps waiting on the right.
    /// </summary>
    [Fact]
    public void FeedingTheLeftBuddyTwiceInARowSendsTheNextBuddiesOfTheOrderBothToTheLeft()
    {
        StartFeeding();
        var queue = _queue.BuddyObjects.Select(o => o.GetComponent<Buddy>()!).ToArray();
        for (var i = 0; i < 2; i++)
        {
            CookieAt(At(0), ShapeOf(At(0)));
            // Covers the meal, the walk out and the successor's walk in, so At finds the next
            // buddy on the left.
            Host.RunFor(EatingSeconds + 0.1f + 0.95f + 1f);
        }

        Assert.True(queue[3].IsLeft);
        Assert.Equal(BuddyState.Waiting, queue[3].State);
        Assert.Equal(BuddyState.OffStage, queue[2].State);
        Assert.Equal(BuddyState.Waiting, queue[1].State);
        Assert.False(queue[1].IsLeft);
    }
}
