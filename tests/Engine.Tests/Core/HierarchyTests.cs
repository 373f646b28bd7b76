/*
 * Checks the transform tree: finding objects by path, changing parents, turning local values into
 * world ones and looking up components along the tree. Each test builds a small tree of named
 * objects and compares references, or positions through AssertClose.
 */
using System.Numerics;
using KitchenBuddies.Engine;
using KitchenBuddies.Engine.Tests.Support;
using Xunit;

namespace KitchenBuddies.Engine.Tests.Core;

public sealed class HierarchyTests : HostTest
{
    [Fact]
    public void FindWalksAPathOfNamesWithSpacesAndSigns()
    {
        var level = new GameObject("Level");
        var machine = new GameObject("Buddy + Machine");
        var buddy = new GameObject("Buddy");
        machine.Transform.SetParent(level.Transform);
        buddy.Transform.SetParent(machine.Transform);
        // An inactive object on the path separates the two searches: Transform.Find still walks
        // through it, GameObject.Find does not return what lies below it.
        machine.SetActive(false);

        Assert.Same(buddy.Transform, level.Transform.Find("Buddy + Machine/Buddy"));
        Assert.Null(level.Transform.Find("Buddy + Machine/Nobody"));
        Assert.Null(GameObject.Find("Level/Buddy + Machine/Buddy"));
        Assert.Same(level, GameObject.Find("Level"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParentKeepsWorldPlacementOrLocalValues(bool worldPositionStays)
    {
        var parent = new GameObject("Shelf");
        parent.Transform.LocalPosition = new Vector3(5, 5, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var item = new GameObject("Jar");
        item.Transform.LocalPosition = new Vector3(1, 1, 0);

        item.Transform.SetParent(parent.Transform, worldPositionStays);

        // When local values are kept, the parent's scale and position apply to them: 5 + 2 × 1 = 7
        // on both axes.
        var expectedWorld = worldPositionStays ? new Vector3(1, 1, 0) : new Vector3(7, 7, 0);
        AssertClose(expectedWorld, item.Transform.Position);
    }

    [Fact]
    public void AYTurnOfHalfACircleMirrorsTheXAxis()
    {
        var gameObject = new GameObject("Buddy");
        gameObject.Transform.LocalEulerAngles = new Vector3(0, 180, 0);

        AssertClose(new Vector3(-1, 2, 0), gameObject.Transform.TransformPoint(new Vector3(1, 2, 0)));
    }

    [Fact]
    public void ComponentLookupsSkipInactiveObjectsUnlessAsked()
    {
        var root = new GameObject("Root");
        var child = new GameObject("Child");
        child.Transform.SetParent(root.Transform);
        var recorder = child.AddComponent<CallRecorder>();
        child.SetActive(false);

        Assert.Null(root.GetComponentInChildren<CallRecorder>());
        Assert.Same(recorder, root.GetComponentInChildren<CallRecorder>(includeInactive: true));
        // The search begins at the recorder's own object, which is inactive, so the recorder finds
        // itself only when inactive objects are included.
        Assert.Null(recorder.GetComponentInParent<CallRecorder>());
        Assert.Same(recorder, recorder.GetComponentInParent<CallRecorder>(includeInactive: true));
        // Index 0 is the child's own Transform; the parent comes after it.
        Assert.Same(root.Transform, child.GetComponentsInParent<Transform>(includeInactive: true)[1]);
    }

    [Fact]
    public void WorldPositionFollowsAParentThatMovesLater()
    {
        var parent = new GameObject("Belt");
        var child = new GameObject("Pack");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Reads the world position before the parent moves, so that a value remembered from here
        // would show up as a wrong result below.
        _ = child.Transform.Position;

        parent.Transform.LocalPosition = new Vector3(0, 3, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);

        // The quarter turn about Z takes the local (1, 0, 0) to (0, 1, 0), and the parent's offset
        // of 3 makes it (0, 4, 0).
        AssertClose(new Vector3(0, 4, 0), child.Transform.Position);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // Rotations go through floating point sines and cosines, so exact equality could fail on
        // tiny remainders.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
