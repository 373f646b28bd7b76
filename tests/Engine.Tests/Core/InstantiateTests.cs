/*
 * Checks what EngineObject.Instantiate carries over to a copy. Holder has one field for each kind
 * of value that is treated differently, and the first test fills them all on a template with a
 * child, then compares the copy field by field. The other tests cover placement, flags and layers,
 * and running coroutines, for which Ticker counts frames.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Engine;
using KitchenBuddies.Engine.Tests.Support;
using Xunit;

namespace KitchenBuddies.Engine.Tests.Core;

public sealed class InstantiateTests : HostTest
{
    [Fact]
    public void ReferencesInsideTheCopyPointToTheCopiesAndOutsideReferencesAreKept()
    {
        var outside = new GameObject("Conveyor");
        var template = GameObject.CreateTemplate("Box");
        var lid = GameObject.CreateTemplate("Lid");
        // The lid must sit below the template, since only objects inside the copied tree get
        // copies for references to point to.
        lid.Transform.SetParent(template.Transform, worldPositionStays: false);
        var holder = template.AddComponent<Holder>();
        var lidPart = lid.AddComponent<Holder>();
        holder.Self = holder;
        holder.Child = lid;
        holder.ChildPart = lidPart;
        holder.Outside = outside;
        // The array mixes the child's part with the holder itself, so both the order and the
        // redirecting of each element are checked.
        holder.Parts = [lidPart, holder];
        holder.PartList = [lidPart];
        holder.Record = new Placement { Target = lid, Offset = new Vector3(1, 2, 3) };
        holder.Numbers = [1, 2, 3];
        holder.Picture = new SharedPicture();
        holder.Changed = () => { };
        holder.Cache = "not copied";

        var copy = EngineObject.Instantiate(template).GetComponent<Holder>()!;
        var copiedLid = copy.Transform.Find("Lid")!.GameObject;

        Assert.Same(copy, copy.Self);
        Assert.Same(copiedLid, copy.Child);
        Assert.Same(copiedLid.GetComponent<Holder>(), copy.ChildPart);
        Assert.Same(outside, copy.Outside);
        Assert.Equal([copy.ChildPart!, copy], copy.Parts!);
        Assert.NotSame(holder.PartList, copy.PartList);
        Assert.Same(copy.ChildPart, Assert.Single(copy.PartList!));
        Assert.NotSame(holder.Record, copy.Record);
        Assert.Same(copiedLid, copy.Record!.Target);
        Assert.Equal(new Vector3(1, 2, 3), copy.Record.Offset);
        Assert.NotSame(holder.Numbers, copy.Numbers);
        Assert.Equal([1, 2, 3], copy.Numbers!);
        // The picture is shared, not cloned, unlike Record and the collections, which become new
        // instances holding the same values.
        Assert.Same(holder.Picture, copy.Picture);
        // The delegate and the field marked NonSerialized start out empty on the copy.
        Assert.Null(copy.Changed);
        Assert.Null(copy.Cache);
    }

    [Fact]
    public void TheCopyKeepsLocalPlacementActiveFlagsAndLayers()
    {
        var template = GameObject.CreateTemplate("Pear");
        template.Transform.LocalPosition = new Vector3(3, 4, 0);
        template.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        template.Layer = Layers.IgnoreRaycast;
        var hidden = GameObject.CreateTemplate("Shadow");
        hidden.Transform.SetParent(template.Transform, false);
        hidden.SetActive(false);
        var parent = new GameObject("Stage");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);

        var copy = EngineObject.Instantiate(template, parent.Transform);

        Assert.Equal(new Vector3(3, 4, 0), copy.Transform.LocalPosition);
        // The template's local (3, 4, 0) is kept under the new parent, so the world position is 10
        // + 3 = 13. Keeping the world position instead would have left a local x of -7.
        Assert.Equal(new Vector3(13, 4, 0), copy.Transform.Position);
        Assert.Equal(Layers.IgnoreRaycast, copy.Layer);
        Assert.False(copy.Transform.Find("Shadow")!.GameObject.ActiveSelf);
        Assert.Equal("Pear", copy.Name);
    }

    [Fact]
    public void ACopyOfARunningObjectDoesNotInheritItsSequences()
    {
        var original = new GameObject("Ticker").AddComponent<Ticker>();
        original.Begin();
        Host.Step();

        // Instantiating a component copies its whole object and returns the matching component of
        // the copy.
        var copy = EngineObject.Instantiate(original);
        // Both counts are read after copying, so the test does not depend on which value Ticks has
        // in the copy, only on whether it grows.
        var copiedTicks = copy.Ticks;
        var originalTicks = original.Ticks;
        Host.Step(10);

        Assert.Equal(originalTicks + 10, original.Ticks);
        Assert.Equal(copiedTicks, copy.Ticks);
    }

    internal sealed class SharedPicture
    {
    }

    /// <summary>
    /// This attribute sets Placement apart from SharedPicture: the test expects a Placement to be
    /// cloned, with references inside it redirected, and a SharedPicture to be kept by reference.
    /// </summary>
    [Serializable]
    internal sealed class Placement
    {
        public GameObject? Target;
        public Vector3 Offset;
    }

    internal sealed class Holder : Behaviour
    {
        public Holder? Self;
        public GameObject? Child;
        public Holder? ChildPart;
        public GameObject? Outside;
        public Holder[]? Parts;
        public List<Holder>? PartList;
        public Placement? Record;
        public int[]? Numbers;
        public SharedPicture? Picture;
        public Action? Changed;

        [NonSerialized]
        public string? Cache;
    }

    internal sealed class Ticker : Behaviour
    {
        public int Ticks;

        public void Begin() => StartCoroutine(Tick());

        private System.Collections.IEnumerator Tick()
        {
            while (true)
            {
                // Yielding before counting means Begin adds nothing itself; after that each frame
                // adds one, so ten steps add exactly ten.
                yield return null;
                Ticks++;
            }
        }
    }
}
