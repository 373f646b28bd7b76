/*
 * Checks what a stove does with a pot handed to its target: a pot of the right name settles, gets
 * its flame and hops before it counts, and another is turned away. The constructor builds the
 * stove, steps once and then records the two game events. The tests build a pot with Pot, call
 * Judge directly and run the clock to chosen moments.
 */
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Engine;
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.SoupKitchen;

/// <summary>One stove of the soup kitchen and a pot brought to it, as the stove's target would take it.</summary>
public sealed class StoveTests : GameTest
{
    /// <summary>
    /// The length of every clip on the pot's rig, so the hop's end can be worked out: 0.8 s to
    /// settle plus 0.6 s makes the count due at 1.4 s.
    /// </summary>
    private const float HopSeconds = 0.6f;
    private static readonly Vector3 s_onStove = new(-100f, -170f, 0f);

    private readonly List<float> _placed = new();
    private readonly List<bool> _arms = new();

    public StoveTests()
    {
        Stove = new GameObject("Medium");
        // Not 1, so that a pot which takes on the stove's size can be told from one left at its
        // own.
        Stove.Transform.LocalScale = new Vector3(1.05f, 1.05f, 1f);
        Stove.AddComponent<BoxCollider2D>().IsTrigger = true;
        // The target accepts "MediumPot" under this name and turns "SmallPot" away.
        Stove.AddComponent<CorrectSpot_Clean>().m_name = "Medium";
        Stove.AddComponent<Item_GameNine_Cooker>().m_positionOnStove = s_onStove;
        Host.Step();
        Actions.ItemIsPlaced += () => _placed.Add((float)Runtime.Time.GameTime);
        Actions.ActivateTutorial += _arms.Add;
    }

    private GameObject Stove { get; }

    [Fact]
    public void ThePotOfTheStovesNameSettlesAtItsSizeLightsItsFlameHopsAndCountsOnce()
    {
        var pot = Pot("MediumPot", out var flame, out var rig);

        var taken = (float)Runtime.Time.GameTime;
        Stove.GetComponent<CorrectSpot_Clean>()!.Judge(pot);
        // Just after the 0.8 s of settling and before the hop is over: the pot is in place and
        // lit, but must not have counted yet.
        Host.RunFor(0.85f);

        Assert.Equal(s_onStove, pot.Transform.LocalPosition);
        Assert.Equal(Stove.Transform.LocalScale, pot.Transform.LocalScale);
        Assert.True(flame.Enabled);
        Assert.Equal(Item_GameNine_Cooker.c_potOrder, rig.SortingOrder);
        Assert.Empty(_placed);

        // Runs to 2.65 s, well past the count at 1.4 s, so a second one would be noticed.
        Host.RunFor(HopSeconds + 1.2f);
        var counted = Assert.Single(_placed);
        Assert.InRange(counted - taken, 0.8f + HopSeconds - 0.05f, 0.8f + HopSeconds + 0.1f);
        Assert.Equal([false, true], _arms);
        Assert.False(Stove.GetComponent<BoxCollider2D>()!.Enabled);
    }

    [Fact]
    public void APotOfAnotherNameShakesItsHeadAndTheStoveStaysOpen()
    {
        var pot = Pot("SmallPot", out var flame, out var rig);

        Stove.GetComponent<CorrectSpot_Clean>()!.Judge(pot);
        Assert.Equal("Wrong", rig.CurrentClipName);
        // Longer than the 0.6 s head shake, so what follows is checked once the pot's refusal has
        // played out.
        Host.RunFor(2f);

        Assert.Empty(_placed);
        Assert.False(flame.Enabled);
        Assert.True(Stove.GetComponent<BoxCollider2D>()!.Enabled);
    }

    private GameObject Pot(string name, out SpriteRenderer flame, out Armature rig)
    {
        var pot = new GameObject(name);
        // Away from s_onStove, so that the pot has to be moved to pass.
        pot.Transform.LocalPosition = new Vector3(300f, 160f, 0f);
        pot.AddComponent<BoxCollider2D>().IsTrigger = true;
        pot.AddComponent<DraggableSystem>().m_pivot = pot;
        var background = new GameObject(KitchenBuddies.GameNine.c_potBackgroundName);
        background.Transform.SetParent(pot.Transform, worldPositionStays: false);
        flame = background.AddComponent<SpriteRenderer>();
        // Starts dark, so a lit flame is the stove's doing and a dark one shows that the pot was
        // refused.
        flame.Enabled = false;
        var rigObject = new GameObject("Rig");
        rigObject.Transform.SetParent(pot.Transform, worldPositionStays: false);
        rig = rigObject.AddComponent<Armature>();
        foreach (var clip in new[] { "Idle", "Wrong", "Right_1", "Fix" })
        {
            rig.AddClip(new AnimationClip(clip, HopSeconds));
        }

        Host.Step();
        return pot;
    }
}
