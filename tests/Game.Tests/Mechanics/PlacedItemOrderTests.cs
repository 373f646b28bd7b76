/*
 * Checks the drawing order of an item through a whole drag into a spot, and the timing of the
 * cheer that follows a placement. PlainSpot and SortingBox each build a spot and an item, then
 * return functions that read the order and the placed state when called, so one theory can drive
 * both kinds. The other test uses PlainSpot only for the objects it creates and finds the item by
 * name.
 */
using System.Numerics;
using KitchenBuddies.Engine;
using Xunit;

namespace KitchenBuddies.GameTests.Mechanics;

/// <summary>
/// A held item is drawn above everything; once a spot has taken it, it is drawn at the order it
/// rests at there, whether the finger lifted while it was still flying in or only after it landed.
/// </summary>
public sealed class PlacedItemOrderTests : MechanicsTest
{
    /// <summary>
    /// Must equal the order that NewItem gives its picture; PlainSpot asserts this, so a change
    /// there fails early.
    /// </summary>
    private const int RestingOrder = 3;

    private static readonly Vector3 s_spot = new(3, 0, 0);

    /// <summary>
    /// The lift times fall on both sides of the landing: 0.1 seconds is during the flight in, and
    /// the longer ones come after it.
    /// </summary>
    [Theory]
    [InlineData("plain spot", 0.1f)]
    [InlineData("plain spot", 1.6f)]
    [InlineData("sorting box", 0.1f)]
    [InlineData("sorting box", 2.5f)]
    public void APlacedItemIsDrawnAtItsRestingOrder(string spot, float liftAfter)
    {
        var (look, expected, placed) = spot == "plain spot" ? PlainSpot() : SortingBox();
        TouchDown(Vector3.Zero);
        Host.Step();
        Assert.Equal(RestingOrder + DraggableSystem.c_liftOrders, look());

        // A held item rides 70 pixels above the finger, so the finger aims about 0.972 units below
        // the spot to bring the item onto its centre.
        MoveTo(s_spot - new Vector3(0, 70f / PixelsPerUnit, 0));
        Host.RunFor(liftAfter);
        TouchUp();
        Host.RunFor(3f);

        Assert.True(placed());
        Assert.Equal(expected, look());
    }

    [Fact]
    public void AtAPlainSpotEveryLookOfTheItemCheersAndTheArrivalIsToldAfterTheLongestCheer()
    {
        var notes = Record();
        PlainSpot();
        var lemon = GameObject.Find("Lemon 0")!;
        var face = AddArmature(lemon, 0.3f, "Right_1", "Fix");
        var leaves = new GameObject("Leaves");
        // The second armature sits on a child and its cheer is twice as long, so it is the one
        // that decides when the arrival is told.
        leaves.Transform.SetParent(lemon.Transform, worldPositionStays: false);
        var leafCheer = AddArmature(leaves, 0.6f, "Right_1", "Fix");

        lemon.Transform.Position = s_spot + new Vector3(0.3f, 0, 0);
        // From the end of the move, the checks fall about 0.1, 0.5 and 0.8 seconds into the cheer.
        // At 0.5 the 0.3 second face is done but the 0.6 second leaves are not, so "arrived" must
        // still be missing; at 0.8 it must be there.
        Host.RunFor(CorrectSpot.c_moveTime + 0.1f);
        Assert.True(face.IsPlayingClip("Right_1") && leafCheer.IsPlayingClip("Right_1"));
        Assert.Equal(["placed"], notes);

        Host.RunFor(0.4f);
        Assert.Equal(["placed"], notes);
        Host.RunFor(0.3f);
        Assert.Equal(["placed", "arrived"], notes);
        Assert.True(face.IsPlayingClip("Fix") && leafCheer.IsPlayingClip("Fix"));
    }

    private (System.Func<int> Look, int Expected, System.Func<bool> Placed) PlainSpot()
    {
        var spotObject = new GameObject("Shelf");
        spotObject.Transform.Position = s_spot;
        spotObject.AddComponent<CircleCollider2D>().IsTrigger = true;
        spotObject.AddComponent<CorrectSpot>().Setup("Lemon");
        var lemon = NewItem("Lemon 0", Vector3.Zero);
        var picture = lemon.GetComponent<SpriteRenderer>()!;
        Assert.Equal(RestingOrder, picture.SortingOrder);
        return (() => picture.SortingOrder, RestingOrder, () => lemon.Transform.Position == s_spot);
    }

    // The sorting game's pair: the box judges, its landing seats the food behind the box's front.
    private (System.Func<int> Look, int Expected, System.Func<bool> Placed) SortingBox()
    {
        var box = new GameObject("Box");
        box.Transform.Position = s_spot;
        box.AddComponent<BoxCollider2D>().IsTrigger = true;
        box.AddComponent<Item_GameOneThree>().m_positions = [Vector3.Zero];
        box.AddComponent<CorrectSpot_Clean>().Setup("Pear");

        var pooled = new GameObject("Pear 0");
        pooled.AddComponent<Poolable>().m_poolId = "Pear";
        var character = new GameObject("Character");
        character.Transform.SetParent(pooled.Transform, worldPositionStays: false);
        character.AddComponent<CircleCollider2D>();
        var armature = AddArmature(character, 0.3f, "Clic", "Right", "Fix", "Wrong");
        armature.SortingOrder = RestingOrder;
        var draggable = character.AddComponent<DraggableSystemAnimated>();
        // The drag moves the pooled root, not the character under it, so it is the root whose
        // parent shows that the box has taken it.
        draggable.m_pivot = pooled;
        draggable.m_animation = armature;
        return (() => armature.SortingOrder, Item_GameOneThree.c_behindFrontOrder, () => pooled.Transform.Parent == box.Transform);
    }
}
