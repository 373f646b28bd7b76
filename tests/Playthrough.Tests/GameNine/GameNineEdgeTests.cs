/*
 * Plays level nine with the built-in player up to a chosen moment, then injects touches or calls
 * the level directly and checks what it kept. A step number runs through the tests: 0 sets pots on
 * stoves, 1 puts food packs in pots, 2 brings bowls to the pots, 3 serves bowls to groups. Ready
 * and Coming turn that number into a moment to stop at; Items, RightPair and WrongPair turn it
 * into objects. PlayToStep or PlayUntilComing must come first, as the pairs read the live level.
 * Only the test that waits for the application to quit lets the finish buttons be pressed.
 */
using System;
using System.Linq;
using System.Numerics;
using KitchenBuddies.Engine;
using KitchenBuddies.Playthrough.Tests.GameOne;
using Xunit;

namespace KitchenBuddies.Playthrough.Tests.GameNine;

/// <summary>The soup kitchen's rules with a child's own finger: wrong sizes, quick and double touches, the soup's colour, the groups.</summary>
public sealed class GameNineEdgeTests
{
    /// <summary>
    /// Restricts a session to level nine, which is what lets the tests cast the current game to
    /// GameNine.
    /// </summary>
    private static readonly int[] s_gameNine = [9];

    /// <summary>
    /// How the extra fingers come down. WhileComing is paired with steps 1 to 3 alone: Coming has
    /// no arm for step 0, which would fall through to the check on the groups.
    /// </summary>
    public enum Touch
    {
        /// <summary>
        /// Two taps on each item, each held for two frames with one frame between them.
        /// </summary>
        DoubleTap,
        /// <summary>
        /// One finger carries the right item to its target while another drags a second item.
        /// </summary>
        SecondFinger,
        /// <summary>
        /// A short press on each item before it may move. At step 3 the pressed items are the
        /// bowls, while it is the group that is still coming.
        /// </summary>
        WhileComing,
    }

    /// <summary>
    /// Drops an item on a target of another size and compares the level with what was noted before
    /// the drag: the same count still awaited, an enabled target collider, and an item that is back
    /// home and movable.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void SomethingOfAnotherSizeIsRefusedAndFliesHomeWithTheTargetStillOpen(int step)
    {
        using var session = new PlaySession(seed: 4, 1920, 1080, pressFinishButtons: false, games: s_gameNine);
        var game = PlayToStep(session, step);
        var (item, target) = WrongPair(game, step);
        // Home is read from the pivot, before the drag, because the same pivot is measured again
        // afterwards; the finger aims at the item itself.
        var home = KitchenBuddies.GameNine.PivotOf(item).Transform.Position;
        var awaited = game.StepsForPack;

        Drag(session, item.Transform.Position, target.Transform.Position);
        // Only the groups hold buddies, so the refusal clip is looked for at step 3 alone, and
        // before the wait below gives it time to change.
        if (step == 3)
        {
            Assert.All(target.GetComponentsInChildren<Buddy>(), buddy => Assert.Equal(Buddy.c_disgustingClip, buddy.m_buddyAnimation!.CurrentClipName));
        }

        // 72 frames for the flight home; checking sooner could catch the item on its way.
        Step(session, 1.2f);

        Assert.Equal(awaited, game.StepsForPack);
        Assert.True(target.GetComponent<BoxCollider2D>()!.Enabled);
        // Less than one unit of difference counts as home, so the flight need not end on the exact
        // position.
        Assert.True(Vector3.Distance(home, KitchenBuddies.GameNine.PivotOf(item).Transform.Position) < 1f);
        Assert.True(item.GetComponent<DraggableSystem>()!.m_canMove);
        Assert.Empty(session.Problems);
    }

    /// <summary>
    /// After the odd touches the built-in player takes over and has to finish the level. A
    /// placement lost to a touch would leave it stuck or change the final count, and one counted
    /// twice would raise that count.
    /// </summary>
    [Theory]
    [InlineData(0, Touch.DoubleTap)]
    [InlineData(1, Touch.DoubleTap)]
    [InlineData(2, Touch.DoubleTap)]
    [InlineData(3, Touch.DoubleTap)]
    [InlineData(0, Touch.SecondFinger)]
    [InlineData(1, Touch.SecondFinger)]
    [InlineData(2, Touch.SecondFinger)]
    [InlineData(3, Touch.SecondFinger)]
    [InlineData(1, Touch.WhileComing)]
    [InlineData(2, Touch.WhileComing)]
    [InlineData(3, Touch.WhileComing)]
    public void QuickDoubleAndTwoFingerTouchesLoseNothingAndTheSoupIsStillServed(int step, Touch touch)
    {
        using var session = new PlaySession(seed: 4, 1920, 1080, games: s_gameNine);
        // WhileComing needs items that refuse to move yet; the other two touches need items that
        // are ready.
        var game = touch == Touch.WhileComing ? PlayUntilComing(session, step) : PlayToStep(session, step);
        var items = Items(game, step);
        var injector = session.Runtime.Input.Injector;
        switch (touch)
        {
            case Touch.DoubleTap:
                foreach (var item in items)
                {
                    for (var tap = 0; tap < 2; tap++)
                    {
                        // The position is read again for each tap, since the first tap may have
                        // moved the item.
                        var at = GameSeven.Finger.Screen(item.Transform.Position);
                        injector.TouchDown(at.X, at.Y);
                        session.Step(2);
                        injector.TouchUp();
                        session.Step(1);
                    }
                }

                break;
            case Touch.SecondFinger:
                var (carried, partner) = RightPair(game, step);
                // At steps 0 to 2 the carried item has index 1, so this is the one with index 0;
                // at step 3 it is the first bowl that is not the current group's.
                var other = items.First(i => i != carried);
                var second = GameSeven.Finger.Screen(other.Transform.Position);
                var from = GameSeven.Finger.Screen(carried.Transform.Position);
                injector.TouchDown(from.X, from.Y, 0);
                // A frame passes before finger 1 lands, so finger 0 already holds its item when
                // the second touch comes.
                session.Step(1);
                injector.TouchDown(second.X, second.Y, 1);
                session.Step(2);
                var to = GameSeven.Finger.Screen(partner.Transform.Position);
                // Twelve moves of one frame each: the last has i / 12 equal to 1 and ends on the
                // partner, while the second finger has drifted 36 pixels to the right.
                for (var i = 1; i <= 12; i++)
                {
                    var at = Vector2.Lerp(from, to, i / 12f);
                    injector.MoveTo(at.X, at.Y, 0);
                    injector.MoveTo(second.X + (i * 3f), second.Y, 1);
                    session.Step(1);
                }

                // Both fingers lift with no frame between them, so the level meets the two
                // releases together.
                injector.TouchUp(0);
                injector.TouchUp(1);
                session.Step(2);
                break;
            case Touch.WhileComing:
                foreach (var item in items)
                {
                    var at = GameSeven.Finger.Screen(item.Transform.Position);
                    injector.TouchDown(at.X, at.Y);
                    session.Step(3);
                    injector.TouchUp();
                    session.Step(1);
                }

                break;
        }

        // From here the built-in player plays on from whatever state the touches left.
        var finished = session.PlayUntil(() => session.Runtime.Application.QuitRequested, maxSeconds: 300f);

        Assert.True(finished, session.Player.StuckReason ?? "the level did not end in time");
        var elements = game.CurrentSoup!.SoupElements.Length;
        // Each soup element counts three placements; the other nine fit three pots set down, three
        // bowls filled and three groups served. A soup of five elements gives 24.
        Assert.Equal((elements * 3) + 9, session.Events("item_placed").Count);
        Assert.Single(session.Events("celebration_started"));
        Assert.Empty(session.Problems);
    }

    /// <summary>
    /// Both rules are watched in the condition given to PlayUntil, so they are checked all along
    /// the way from step 0 to step 2 and not just at its end.
    /// </summary>
    [Fact]
    public void NoBowlCanReachAPotBeforeTheLastIngredientIsInAndNoPotTakesAnythingBeforeItIsOnTheStove()
    {
        using var session = new PlaySession(seed: 8, 1280, 720, pressFinishButtons: false, games: s_gameNine);
        var game = PlayToStep(session, 0);
        // The pots start with the closed size as the size they check for; the count below relies
        // on this being the value that means closed.
        Assert.All(game.m_pots, pot => Assert.Equal(Item_GameNine_Coloring.c_closedSize, pot.GetComponent<CorrectSpot_Clean>()!.m_checkSize));
        var bowlsSeenEarly = 0;
        var potsOpenEarly = 0;

        Assert.True(session.PlayUntil(() =>
        {
            if (game.CurrentStep < 2)
            {
                // The sum grows with each sighting, so a bowl that showed for a single check still
                // fails the test.
                bowlsSeenEarly += game.m_bowlsPack.Count(b => b.ActiveInHierarchy);
            }

            // Limited to step 0, as the pots have to take the packs' sizes from step 1 on.
            if (game.CurrentStep == 0)
            {
                potsOpenEarly += game.m_pots.Count(p => p.GetComponent<CorrectSpot_Clean>()!.m_checkSize != Item_GameNine_Coloring.c_closedSize);
            }

            return game.CurrentStep == 2;
        }, 300f), session.Player.StuckReason);

        Assert.Equal(0, bowlsSeenEarly);
        Assert.Equal(0, potsOpenEarly);
        // CurrentFood counts from 0, so it rests on the last element: 4 for a soup of five.
        Assert.Equal(game.CurrentSoup!.SoupElements.Length - 1, game.CurrentFood);
        Assert.Empty(session.Problems);
    }

    /// <summary>
    /// Lays the packs out thirty times on one live level, seeding the generator before each layout
    /// so that the seed decides the order.
    /// </summary>
    [Fact]
    public void ThePacksComeInARandomOrderWithTheLargestOneFurtherFromTheMiddle()
    {
        using var session = new PlaySession(seed: 6, 1280, 720, pressFinishButtons: false, games: s_gameNine);
        var game = PlayToStep(session, 0);
        var middles = new System.Collections.Generic.HashSet<int>();
        for (var seed = 1; seed <= 30; seed++)
        {
            GameRandom.InitState(seed);
            game.MoveAboveScreen(game.m_foodPacks);

            // Offsets are taken from the shared position above the screen, so the middle pack
            // reads exactly 0 and the sign tells left from right.
            var xs = game.m_foodPacks.Select(p => KitchenBuddies.GameNine.PivotOf(p).Transform.LocalPosition.X - game.m_packPositionAboveScreen.X).ToArray();
            var middle = Array.FindIndex(xs, x => x == 0f);
            middles.Add(middle);
            Assert.Equal(1, xs.Count(x => x < 0f));
            Assert.Equal(1, xs.Count(x => x > 0f));
            for (var pack = 0; pack < 3; pack++)
            {
                if (pack != middle)
                {
                    // The gap depends on the larger index of the two neighbours. With pack 1 in
                    // the middle, pack 0 stands at distance 0 and pack 2 at distance 1; with pack
                    // 2 in the middle, both others stand at distance 1.
                    Assert.Equal(game.m_distanceInBetween[Math.Max(pack, middle) == 2 ? 1 : 0], Math.Abs(xs[pack]));
                }
            }
        }

        // Over the thirty seeds each pack must have been in the middle at least once, which a
        // fixed order would fail.
        Assert.Equal([0, 1, 2], middles.Order());
    }

    /// <summary>
    /// Step 3 is the moment to look: the bowls have been filled by then, and the pots must have
    /// given up their soup.
    /// </summary>
    [Fact]
    public void TheBowlsAndTheWishesShowTheSoupAsTheLastFoodOrWaterColouredItAndThePotsAreEmpty()
    {
        using var session = new PlaySession(seed: 2, 1920, 1080, pressFinishButtons: false, games: s_gameNine);
        var game = PlayToStep(session, 3);
        // Tools leave the colour alone, so the last element that is no tool decides it. Water is
        // let in by name, whatever IsTool says of it.
        var expected = game.CurrentSoup!.SoupElements
            .Last(e => !KitchenBuddies.GameNine.IsTool(e.Ingredient.ToString()) || e.Ingredient == SoupList.Water).Color;

        Assert.All(game.m_bowlsPack, bowl => Assert.Equal(expected, Surface(bowl).Color));
        // An emptied pot keeps its soup sprite and only its alpha goes to 0.
        Assert.All(game.m_pots, pot => Assert.Equal(0f, Surface(pot).Color.A));
        // Inactive buddies are included, so groups still waiting for their turn count too: 1 + 2 +
        // 3 = 6.
        var buddies = game.m_buddiesPack.SelectMany(g => g.GetComponentsInChildren<Buddy>(includeInactive: true)).ToList();
        Assert.Equal(6, buddies.Count);
        Assert.All(buddies, buddy => Assert.Equal(expected, buddy.m_shapeTop!.Color));
        Assert.Empty(session.Problems);
    }

    /// <summary>
    /// Draws the groups forty times on one level, seeding before each draw. Besides sizes and
    /// distinct animals it pins the limits on who leads: no Rabbit at the head of the pair, and
    /// only Bear or Deer at the head of the three.
    /// </summary>
    [Fact]
    public void TheGroupsHoldOneTwoAndThreeDifferentAnimalsWithTheFirstOfTheLaterGroupsFromTheFrontOfTheList()
    {
        using var session = new PlaySession(seed: 3, 1280, 720, pressFinishButtons: false, games: s_gameNine);
        var game = PlayToStep(session, 3);
        for (var seed = 1; seed <= 40; seed++)
        {
            GameRandom.InitState(seed);
            game.SetBuddies();

            var groups = game.m_buddiesPack.Select(g => g.GetComponentsInChildren<Poolable>().Select(p => p.GetPoolId()).ToArray()).ToArray();
            Assert.Equal([1, 2, 3], groups.Select(g => g.Length));
            Assert.All(groups, g => Assert.Equal(g.Length, g.Distinct().Count()));
            Assert.NotEqual("Rabbit", groups[1][0]);
            Assert.Contains(groups[2][0], new[] { "Bear", "Deer" });
        }

        // Still six after forty draws, so each call of SetBuddies replaces the earlier animals and
        // does not add to them.
        Assert.Equal(6, game.m_buddyItems.Count);
        Assert.Empty(session.Problems);
    }

    [Fact]
    public void AfterTheThirdGroupIsServedNoGroupComesAndTheHandStaysOff()
    {
        using var session = new PlaySession(seed: 4, 1920, 1080, pressFinishButtons: false, games: s_gameNine);
        Assert.True(session.PlayUntil(() => session.Events("celebration_started").Count == 1, 300f), session.Player.StuckReason);
        var game = (KitchenBuddies.GameNine)session.Missions.CurrentGame!;

        // 120 frames, time enough for a wrongly called fourth group to leave its place off the
        // screen.
        Step(session, 2f);

        Assert.Empty(game.BuddiesLeft);
        Assert.All(game.m_buddiesPack, group => Assert.Equal(game.m_buddiesPositionOutOfScreen, group.Transform.LocalPosition));
        Assert.Null(game.TutoStepFour());
        Assert.False(game.GetComponentInChildren<Tutorial>()!.IsArmed);

        // The stove and the pots went out of sight, also on a tall screen that shows far below the counter.
        Assert.False(game.Transform.Find(KitchenBuddies.GameNine.c_cookerName)!.GameObject.ActiveSelf);
        Assert.False(game.Transform.Find(KitchenBuddies.GameNine.c_potsName)!.GameObject.ActiveSelf);
        Assert.Empty(session.Problems);
    }

    /// <summary>
    /// Leaves in the middle of the cooking, when items are out of the pool and the level is
    /// listening, and compares with the state before the level began.
    /// </summary>
    [Fact]
    public void GoingHomeWhileTheSoupCooksLeavesNoItemOutOfThePoolAndNoListener()
    {
        using var session = new PlaySession(seed: 5, 1280, 720, pressFinishButtons: false, games: s_gameNine);
        Assert.True(session.PlayUntil(() => UIManager.Instance?.CurrentView is HomeView { IsOpened: true }));
        // Counted before the level opens; this is the number that must be reached again at the
        // end.
        var listenersAtHome = session.HubListeners();
        var game = PlayToStep(session, 1);
        // CurrentFood at 1 means the first element is done and the second is under way.
        Assert.True(session.PlayUntil(() => game.CurrentFood == 1), session.Player.StuckReason);
        // The reference is kept now so that its destruction can still be checked once the player
        // is home.
        var level = session.Missions.LevelInstance!;

        session.Tap(session.GameView.ReturnButton!);
        Assert.True(session.PlayUntil(() => UIManager.Instance?.CurrentView is HomeView { IsOpened: true }, 10f));
        session.Step(60);

        Assert.True(level.IsDestroyed);
        Assert.Equal(0, session.PooledItemsOut());
        Assert.Equal(listenersAtHome, session.HubListeners());
        Assert.Empty(session.Problems);
    }

    /// <summary>
    /// Asking for the hand's gesture must not use up random numbers or change the level; if it did,
    /// the run with three extra questions a frame would give another text.
    /// </summary>
    [Fact]
    public void TheSameSeedCooksTheSameSoupForTheSameGroupsHoweverOftenTheHandIsAsked()
    {
        Assert.Equal(Level(extraQuestionsPerFrame: 0), Level(extraQuestionsPerFrame: 3));
    }

    // What the level was: its soup, each group's animals in the order they came, and how many deliveries counted.
    private static string Level(int extraQuestionsPerFrame)
    {
        using var session = new PlaySession(seed: 7, 1280, 720, pressFinishButtons: false, games: s_gameNine);
        var groups = new System.Collections.Generic.List<string>();
        Assert.True(session.PlayUntil(() =>
        {
            if (session.MissionsOrNull?.CurrentGame is KitchenBuddies.GameNine game)
            {
                for (var i = 0; i < extraQuestionsPerFrame; i++)
                {
                    game.GetTutorialGesture();
                }

                // CurrentBuddies is negative until a group is called. The index at the start of
                // the last entry keeps a group from being added again on later frames: after
                // "0:Bear" nothing is added until the index becomes 1.
                if (game.CurrentBuddies >= 0 && (groups.Count == 0 || !groups[^1].StartsWith(game.CurrentBuddies + ":", StringComparison.Ordinal)))
                {
                    var animals = game.m_buddiesPack[game.CurrentBuddies].GetComponentsInChildren<Poolable>().Select(p => p.GetPoolId());
                    groups.Add(game.CurrentBuddies + ":" + string.Join(",", animals));
                }
            }

            return session.Events("celebration_started").Count == 1;
        }, 300f), session.Player.StuckReason);
        var played = (KitchenBuddies.GameNine)session.Missions.CurrentGame!;
        // The soup is written as its index in m_Soups, which can be compared between two sessions
        // where the objects themselves cannot.
        return Array.IndexOf(played.m_Soups, played.CurrentSoup) + " " + string.Join(" ", groups) + " " + session.Events("item_placed").Count;
    }

    // The built-in player plays until the step's things have arrived and wait for a finger.
    private static KitchenBuddies.GameNine PlayToStep(PlaySession session, int step)
    {
        // MissionsOrNull lets the condition run before the missions exist. Once it has held, the
        // current game is a GameNine and the cast below succeeds.
        Assert.True(session.PlayUntil(() => session.MissionsOrNull?.CurrentGame is KitchenBuddies.GameNine game && Ready(game, step), 300f), session.Player.StuckReason);
        return (KitchenBuddies.GameNine)session.Missions.CurrentGame!;
    }

    // The built-in player plays until the step's things are on their way down or in.
    private static KitchenBuddies.GameNine PlayUntilComing(PlaySession session, int step)
    {
        Assert.True(session.PlayUntil(() => session.MissionsOrNull?.CurrentGame is KitchenBuddies.GameNine game && Coming(game, step), 300f), session.Player.StuckReason);
        return (KitchenBuddies.GameNine)session.Missions.CurrentGame!;
    }

    /// <summary>
    /// Three still awaited means that nothing of this step has been placed yet. The armed tutorial
    /// shows that the level waits for a finger; at step 3 a gesture to offer stands in for the
    /// movable items.
    /// </summary>
    private static bool Ready(KitchenBuddies.GameNine game, int step) =>
        game.CurrentStep == step && game.GetComponentInChildren<Tutorial>() is { IsArmed: true } && step switch
        {
            0 => game.StepsForPack == 3 && game.m_pots.All(CanMove),
            1 => game.StepsForPack == 3 && game.m_foodPacks.All(p => p.ActiveInHierarchy && CanMove(p)),
            2 => game.StepsForPack == 3 && game.m_bowlsPack.All(CanMove),
            _ => game.TutoStepFour() is not null,
        };

    /// <summary>
    /// Items count as coming when they are active, cannot move yet and are below height 540; a
    /// group counts while its local x lies strictly between 0 and 900, so one standing at 0 has
    /// already arrived.
    /// </summary>
    private static bool Coming(KitchenBuddies.GameNine game, int step) =>
        game.CurrentStep == step && step switch
        {
            1 => game.m_foodPacks.All(p => p.ActiveInHierarchy && !CanMove(p) && p.Transform.Position.Y < 540f),
            2 => game.m_bowlsPack.All(b => b.ActiveInHierarchy && !CanMove(b) && b.Transform.Position.Y < 540f),
            _ => game.CurrentBuddies >= 0 && game.m_buddiesPack[game.CurrentBuddies].Transform.LocalPosition.X is > 0f and < 900f,
        };

    /// <summary>
    /// An object without a DraggableSystem gives false here and does not throw.
    /// </summary>
    private static bool CanMove(GameObject item) => item.GetComponent<DraggableSystem>() is { m_canMove: true };

    /// <summary>
    /// Step 3 shares the bowls with step 2, since the bowls are what is carried to the groups.
    /// </summary>
    private static GameObject[] Items(KitchenBuddies.GameNine game, int step) => step switch
    {
        0 => game.m_pots,
        1 => game.m_foodPacks,
        _ => game.m_bowlsPack,
    };

    /// <summary>
    /// Equal indexes belong together. At step 3 CurrentBuddies must be 0 or more, which both Ready
    /// and Coming see to.
    /// </summary>
    private static (GameObject Item, GameObject Target) RightPair(KitchenBuddies.GameNine game, int step) => step switch
    {
        0 => (game.m_pots[1], game.m_stoves[1].GameObject),
        1 => (game.m_foodPacks[1], game.m_pots[1]),
        2 => (game.m_bowlsPack[1], game.m_pots[1]),
        _ => (game.m_bowlsPack[game.CurrentBuddies], game.m_buddiesPack[game.CurrentBuddies]),
    };

    /// <summary>
    /// Smallest index against largest. At step 3 the next bowl round is taken: group 0 is offered
    /// bowl 1, and group 2 is offered bowl 0.
    /// </summary>
    private static (GameObject Item, GameObject Target) WrongPair(KitchenBuddies.GameNine game, int step) => step switch
    {
        0 => (game.m_pots[0], game.m_stoves[2].GameObject),
        1 => (game.m_foodPacks[0], game.m_pots[2]),
        2 => (game.m_bowlsPack[0], game.m_pots[2]),
        _ => (game.m_bowlsPack[(game.CurrentBuddies + 1) % 3], game.m_buddiesPack[game.CurrentBuddies]),
    };

    /// <summary>
    /// Single throws unless the vessel has exactly one renderer of that name, hidden ones included.
    /// </summary>
    private static SpriteRenderer Surface(GameObject vessel) =>
        vessel.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).Single(r => r.Name == KitchenBuddies.GameNine.c_soupName);

    private static void Drag(PlaySession session, Vector3 from, Vector3 to)
    {
        // A carried item rides above the finger: the finger ends below the target so the item is over it.
        var lift = 70f * 2f * Camera.Main!.OrthographicSize / session.Runtime.Screen.Height;
        // The lift is 70 pixels turned into world units: with an orthographic size of 540 it is 70
        // on a screen 1080 high and 105 on one 720 high.
        GameSeven.Finger.Drag(session, from, to - new Vector3(0f, lift, 0f));
    }

    /// <summary>
    /// Sixty frames to the second, with any part of a frame cut off.
    /// </summary>
    private static void Step(PlaySession session, float seconds) => session.Step((int)(seconds * 60f));
}
