using System.Numerics;
using KitchenBuddies.Content.Characters;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Levels;

/// <summary>
/// The matching game's waiter: an animal of the shared rig that keeps only the clips the game
/// picks from. Its first clip is "Idle", its last "Walk", and between them the moves it makes while
/// the child looks at the plates (a wave, a polite nod), each followed by calm breathing so the
/// waiter never freezes; the game starts one of those at random.
/// </summary>
public static class GameTwoWaiter
{
    /// <summary>A wave hello, then breathing; loops.</summary>
    public const string WaveAndWait = "Wave_Wait";

    /// <summary>Two small nods, then breathing; loops.</summary>
    public const string NodAndWait = "Nod_Wait";

    private const string Body = "Body";
    private const string Head = "Body/Head";
    private const string ArmL = "Body/ArmL";
    private const string ArmR = "Body/ArmR";

    // The rig's rest angle of the arms and the neck's height, in picture pixels.
    private const float ArmRest = -12f;
    private const float NeckY = 196f;

    /// <summary>Builds the waiter showing the first animal; the game picks another look each round.</summary>
    public static Armature Build()
    {
        var rig = AnimalRig.Build(AnimalRig.Skins[0]);
        var walk = rig.GetClip(AnimalRig.Walk)!;
        foreach (var name in rig.ClipNames)
        {
            if (name != AnimalRig.Idle)
            {
                rig.RemoveClip(name);
            }
        }

        rig.AddClip(Wave());
        rig.AddClip(Nod());
        rig.AddClip(walk);
        rig.GameObject.Name = "Waiter";
        return rig;
    }

    internal static AnimationClip Wave()
    {
        const Interpolation Soft = Interpolation.Smooth;
        return new AnimationClip(WaveAndWait, 4f, AnimationClip.Endless)
            .Turn(ArmR, 0f, -ArmRest, Soft).Turn(ArmR, 0.3f, 150f, Soft).Turn(ArmR, 0.55f, 115f, Soft)
            .Turn(ArmR, 0.8f, 150f, Soft).Turn(ArmR, 1.05f, 115f, Soft).Turn(ArmR, 1.4f, -ArmRest, Soft).Turn(ArmR, 4f, -ArmRest)
            .Turn(Head, 0f, 0f, Soft).Turn(Head, 0.5f, -6f, Soft).Turn(Head, 1.4f, 0f, Soft).Turn(Head, 2.7f, 3f, Soft).Turn(Head, 4f, 0f)
            .Scale(Body, 0f, 1f, Soft).Scale(Body, 2.7f, new Vector2(1.015f, 1.02f), Soft).Scale(Body, 4f, 1f)
            .Turn(ArmL, 0f, ArmRest, Soft).Turn(ArmL, 2.7f, ArmRest - 5f, Soft).Turn(ArmL, 4f, ArmRest);
    }

    internal static AnimationClip Nod()
    {
        const Interpolation Soft = Interpolation.Smooth;
        Vector2 Neck(float drop) => new(0f, NeckY - drop);
        return new AnimationClip(NodAndWait, 3.6f, AnimationClip.Endless)
            .Move(Head, 0f, Neck(0f), Soft).Move(Head, 0.25f, Neck(10f), Soft).Move(Head, 0.5f, Neck(0f), Soft)
            .Move(Head, 0.75f, Neck(10f), Soft).Move(Head, 1f, Neck(0f), Soft).Move(Head, 3.6f, Neck(0f))
            .Turn(Head, 0f, 0f, Soft).Turn(Head, 0.25f, 5f, Soft).Turn(Head, 0.5f, 0f, Soft).Turn(Head, 0.75f, 5f, Soft).Turn(Head, 1f, 0f, Soft)
            .Turn(Head, 2.3f, -3f, Soft).Turn(Head, 3.6f, 0f)
            .Scale(Body, 0f, 1f, Soft).Scale(Body, 2.3f, new Vector2(1.015f, 1.02f), Soft).Scale(Body, 3.6f, 1f)
            .Turn(ArmL, 0f, ArmRest, Soft).Turn(ArmL, 0.5f, 30f, Soft).Turn(ArmL, 1f, 30f, Soft).Turn(ArmL, 1.5f, ArmRest, Soft).Turn(ArmL, 3.6f, ArmRest)
            .Turn(ArmR, 0f, -ArmRest, Soft).Turn(ArmR, 0.5f, -30f, Soft).Turn(ArmR, 1f, -30f, Soft).Turn(ArmR, 1.5f, -ArmRest, Soft).Turn(ArmR, 3.6f, -ArmRest);
    }
}
