/*
 * Plays touches against draggable items on a headless host and checks what a child would see, hear
 * and feel. A test builds an item, injects touches in world coordinates through the base class,
 * then advances frames with Host.Step or Host.RunFor, because touches are read and flights move
 * only as frames run. Checks made one step after a touch cover the immediate reaction, and those
 * made after about 0.55 seconds cover the finished flight home. Sounds and haptics come from the
 * recorders that the base class sets up.
 */
using System.Numerics;
using KitchenBuddies.Engine;
using Xunit;

namespace KitchenBuddies.GameTests.Mechanics;

public sealed class DraggableTests : MechanicsTest
{
    /// <summary>
    /// At 72 pixels a unit, 70 pixels come to about 0.972 units, so an item held with the finger at
    /// height 1 is expected near 1.972.
    /// </summary>
    private const float Lift = 70f / PixelsPerUnit;

    [Fact]
    public void AnItemIsLiftedHeldSeventyPixelsAboveTheFingerAndFliesHomeOnRelease()
    {
        var item = NewItem("Cookie", new Vector3(-1, 0, 0));
        var picture = item.GetComponent<SpriteRenderer>()!;
        var circle = item.GetComponent<CircleCollider2D>()!;

        // The finger lands 0.2 left of the item's centre, still inside its circle of radius 0.5.
        // An off-centre grab is needed to show that the offset is kept during the drag.
        TouchDown(new Vector3(-1.2f, 0, 0));
        Host.Step();
        Assert.Equal(new Vector3(1.2f, 1.2f, 1f), item.Transform.LocalScale);
        // The item rests at order 3 and a held item gains 20, hence 23.
        Assert.Equal(23, picture.SortingOrder);
        Assert.Equal(["fx_piece_touch_down"], Playing());
        Assert.Equal(["LightImpact"], Haptics.Requests);

        MoveTo(new Vector3(1.8f, 1f, 0));
        Host.Step();
        // The finger grabbed 0.2 left of the centre; the item keeps that offset and rides 70 px higher.
        AssertNear(new Vector3(2f, 1f + Lift, 0), item.Transform.Position);

        // The test clips last four seconds (4000 samples at 1000 a second), so the touch-down
        // sound would still be playing and would spoil the exact check after the release.
        StopAllSounds();
        TouchUp();
        Host.Step();
        // For the flight home the item can neither be moved nor touched. Both switches must be
        // back on once it lands, which the last two checks confirm.
        Assert.False(item.m_canMove);
        Assert.False(circle.Enabled);
        Assert.Equal(["fx_piece_touch_up"], Playing());
        Assert.Equal(["LightImpact", "Failure"], Haptics.Requests);

        // Slightly longer than the flight, so position, size, order, collider and movability are
        // all read after it has ended.
        Host.RunFor(0.55f);
        AssertNear(new Vector3(-1, 0, 0), item.Transform.Position);
        Assert.Equal(1f, item.Transform.LocalScale.X, 5);
        Assert.Equal(3, picture.SortingOrder);
        Assert.True(circle.Enabled);
        Assert.True(item.m_canMove);
    }

    /// <summary>
    /// From a resting size of 0.5 the plain draggable multiplies (0.5 × 1.2 = 0.6), while the
    /// animated one goes to 1.2 whatever size it rested at. Starting from size 1 the two rules
    /// would give the same result.
    /// </summary>
    [Theory]
    [InlineData(false, 0.6f)]
    [InlineData(true, 1.2f)]
    public void AnItemRestingAtHalfSizeGrowsByTheVariantsRule(bool animated, float held)
    {
        var gameObject = new GameObject("Item");
        gameObject.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        gameObject.AddComponent<CircleCollider2D>();
        if (animated)
        {
            gameObject.AddComponent<DraggableSystemAnimated>().m_pivot = gameObject;
        }
        else
        {
            gameObject.AddComponent<DraggableSystem>().m_pivot = gameObject;
        }

        TouchDown(Vector3.Zero);
        Host.Step();

        Assert.Equal(held, gameObject.Transform.LocalScale.X, 5);
    }

    [Fact]
    public void ABlockedItemIgnoresTheTouchEntirely()
    {
        var item = NewItem("Cookie", Vector3.Zero);
        item.SuperBlock(true);

        TouchDown(Vector3.Zero);
        Host.Step();
        MoveTo(new Vector3(2, 0, 0));
        Host.Step();
        TouchUp();
        Host.Step();

        // Compared exactly, without the tolerance used after flights, since a blocked item must
        // not have moved at all.
        Assert.Equal(Vector3.Zero, item.Transform.Position);
        Assert.Equal(1f, item.Transform.LocalScale.X);
        Assert.Empty(Playing());
        Assert.Empty(Haptics.Requests);
    }

    [Fact]
    public void AReleaseOfATakenItemDoesNothingButAForcedReleaseSendsItHomeLikeAFinger()
    {
        var item = NewItem("Cookie", Vector3.Zero);
        TouchDown(Vector3.Zero);
        Host.Step();
        MoveTo(new Vector3(2, 0, 0));
        Host.Step();
        // Stands for a spot taking the item in mid-drag: from here the finger's release must not
        // send it home.
        item.m_canMove = false;
        StopAllSounds();

        TouchUp();
        Host.RunFor(0.6f);
        Assert.Equal(["LightImpact"], Haptics.Requests);
        Assert.Empty(Playing());
        // The item is still where the finger left it, with no failure haptic and no sound, after
        // more time than a flight home needs.
        Assert.NotEqual(0f, item.Transform.Position.X);

        // The forced release ignores m_canMove being false. Its haptic and sound are checked with
        // no frame in between, so they must come from the call itself; only the flight needs time.
        item.OnReleaseCall();
        Assert.Equal(["LightImpact", "Failure"], Haptics.Requests);
        Assert.Equal(["fx_piece_touch_up"], Playing());
        Host.RunFor(0.55f);
        AssertNear(Vector3.Zero, item.Transform.Position);
        Assert.True(item.m_canMove);
    }

    [Fact]
    public void AnItemWithCirclesAndBoxesHasOnlyItsCirclesOffOnTheWayHome()
    {
        var item = NewItem("Cutter", Vector3.Zero);
        var box = item.GameObject.AddComponent<BoxCollider2D>();
        var circle = item.GetComponent<CircleCollider2D>()!;

        TouchDown(Vector3.Zero);
        Host.Step();
        TouchUp();
        Host.Step();

        // The circle is the collider that goes off for the flight; a box on the same object has to
        // stay on throughout.
        Assert.False(circle.Enabled);
        Assert.True(box.Enabled);
    }

    [Theory]
    [InlineData("awake", true, false)]
    [InlineData("frozen", false, false)]
    [InlineData("blocked", true, true)]
    public void TheCookiesOutlineRisesOnEveryTouchAndComesBackDownOnItsRelease(string state, bool canMove, bool superBlocked)
    {
        var plate = new GameObject("Plate");
        var outline = new GameObject("Cutting").AddComponent<SpriteRenderer>();
        outline.Transform.SetParent(plate.Transform);
        outline.SortingOrder = 2;
        var cookie = new GameObject("Cookie");
        cookie.Transform.SetParent(plate.Transform);
        cookie.AddComponent<CircleCollider2D>();
        var draggable = cookie.AddComponent<DraggableSystemCookie>();
        draggable.m_pivot = cookie;

        // Three rounds catch an order that creeps: a rise of 20 without its matching fall would
        // show as 22 after the first release and 42 after the second.
        for (var touch = 0; touch < 3; touch++)
        {
            // An awake cookie is set down again where it was, as a game does after a cut.
            draggable.m_canMove = canMove;
            draggable.SuperBlock(superBlocked);
            draggable.WasReset(false);
            cookie.GetComponent<CircleCollider2D>()!.Enabled = true;
            TouchDown(Vector3.Zero);
            Host.Step();
            Assert.Equal(22, outline.SortingOrder);
            TouchUp();
            Host.Step();
            Assert.True(outline.SortingOrder == 2, $"{state}: the outline stays at {outline.SortingOrder} after touch {touch + 1}");
            // Lets a flight home finish, so that it cannot run on into the next touch.
            Host.RunFor(0.6f);
        }
    }

    [Fact]
    public void AHeldCharacterDoesNotBlinkAndCountsDownAgainOnlyOnceBackHome()
    {
        var character = new GameObject("Apple");
        character.AddComponent<CircleCollider2D>();
        var armature = AddArmature(character, 0.2f, "Blink+", "Clic", "Wrong");
        armature.SortingOrder = 5;
        var draggable = character.AddComponent<DraggableSystemAnimated>();
        draggable.m_pivot = character;
        draggable.m_animation = armature;
        Host.Step();
        Assert.True(armature.IsPlayingClip("Blink+"));
        // Outlasts the 0.2 second blink, so the later check that no blink plays is about the hold
        // and not about a clip left over.
        Host.RunFor(0.3f);

        TouchDown(Vector3.Zero);
        Host.Step();
        Assert.Equal(25, armature.SortingOrder);
        Assert.False(draggable.IsIdle);
        // The countdown is frozen at this value for the whole hold and the flight home. It is
        // compared exactly after five seconds and again after the release, and must drop on the
        // first step after landing.
        var waiting = draggable.m_idleAnimWaitingTime;
        Host.RunFor(5f);
        Assert.Equal(waiting, draggable.m_idleAnimWaitingTime);
        Assert.False(armature.IsPlayingClip("Blink+"));

        TouchUp();
        Host.Step();
        Assert.True(armature.IsPlayingClip("Wrong"));
        Assert.Equal(waiting, draggable.m_idleAnimWaitingTime);
        Host.RunFor(0.55f);
        Assert.True(draggable.IsIdle);
        Assert.Equal(5, armature.SortingOrder);
        Host.Step();
        Assert.True(draggable.m_idleAnimWaitingTime < waiting);
    }

    [Fact]
    public void ACharacterFliesBackToTheSeatTheGameChoseInLocalCoordinates()
    {
        var pack = new GameObject("Pack");
        pack.Transform.Position = new Vector3(1, 1, 0);
        var character = new GameObject("Pear");
        character.Transform.SetParent(pack.Transform, worldPositionStays: false);
        character.AddComponent<CircleCollider2D>();
        var draggable = character.AddComponent<DraggableSystemAnimated>();
        draggable.m_pivot = character;
        // The seat is local to the pack at (1, 1), so its world place is (1.5, 1). The character
        // starts at local zero, which lets the final check tell the chosen seat from the place
        // where the drag began.
        draggable.setOriginPosition(new Vector3(0.5f, 0, 0));

        TouchDown(new Vector3(1, 1, 0));
        Host.Step();
        MoveTo(new Vector3(-2, -1, 0));
        Host.Step();
        TouchUp();
        Host.RunFor(0.6f);

        AssertNear(new Vector3(0.5f, 0, 0), character.Transform.LocalPosition);
        Assert.True(draggable.m_canMove);
        Assert.True(character.GetComponent<CircleCollider2D>()!.Enabled);
    }

    [Fact]
    public void OfTwoOverlappingCharactersTheOneDrawnOnTopGetsTheFinger()
    {
        var characters = new DraggableSystemAnimated[2];
        for (var i = 0; i < 2; i++)
        {
            var character = new GameObject($"Food {i}");
            character.AddComponent<CircleCollider2D>();
            characters[i] = character.AddComponent<DraggableSystemAnimated>();
            characters[i].m_pivot = character;
            characters[i].m_animation = AddArmature(new GameObject("Rig"), 0.2f, "Clic");
            characters[i].m_animation!.Transform.SetParent(character.Transform);
        }

        // Enabled first, but drawn above the other.
        characters[0].m_animation!.SortingOrder = 12;
        // Both circles cover the same spot at the origin, so the sorting order, 12 against 10, is
        // what has to decide the winner.
        characters[1].m_animation!.SortingOrder = 10;
        TouchDown(Vector3.Zero);
        Host.Step();

        Assert.Equal(1.2f, characters[0].Transform.LocalScale.X);
        Assert.Equal(1f, characters[1].Transform.LocalScale.X);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // Three decimals on each axis, because flights and screen-to-world conversions leave small
        // rounding errors that exact vector equality would reject.
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }
}
