/*
 * Makes the keyframe clips that AnimalRig.Build then picks by name. Build chains Turn, Move, Scale
 * and Event calls, each setting a key at a time in seconds, with Hips and Neck turning pixel
 * distances into bone positions. Stride lays down the leg, body, head and hat keys shared by both
 * walks, which then add their own arms. Keys hold full local values rather than offsets from the
 * rest pose, so the numbers must agree with the bones set up in AnimalRig.Build. The endless clips
 * finish each track on its starting value, so they repeat without a jump.
 */
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Characters;

/// <summary>
/// The clips of the animal rig. Built afresh for each animal (they are small), with distances in
/// picture pixels times <c>u</c>, the world units of one pixel.
/// </summary>
internal static class AnimalClips
{
    private const Interpolation Soft = Interpolation.Smooth;
    /// <summary>
    /// Paths follow the bone parents from the rig down, so renaming or reparenting a bone in
    /// AnimalRig.Build means changing them here too.
    /// </summary>
    private const string Body = "Body";
    private const string Head = "Body/Head";
    private const string Hat = "Body/Head/Hat";
    private const string ArmL = "Body/ArmL";
    private const string ArmR = "Body/ArmR";
    private const string LegL = "Body/LegL";
    private const string LegR = "Body/LegR";
    /// <summary>
    /// This is -12 degrees. The left arm rests at Rest and the right at -Rest, so a mirrored arm
    /// pose has the opposite sign on each side.
    /// </summary>
    private const float Rest = AnimalRig.ArmRest;

    public static AnimationClip[] Build(float u)
    {
        // 62 is the rest height of the Body bone and lift is added in pixels before scaling: with
        // u = 0.5, Hips(8f) gives a height of 35 units.
        Vector2 Hips(float lift) => new(0f, (62f + lift) * u);
        // Measured from the Body bone, where 196 is the head's rest height, so the head also
        // follows whatever the body does.
        Vector2 Neck(float x, float lift) => new(x * u, (196f + lift) * u);

        // Legs swing from the hips, arms against them, the body bobs twice a stride.
        AnimationClip Stride(AnimationClip clip)
        {
            // The key times fit a clip of 0.6 s, the length both callers pass; another length
            // needs these keys moved as well. The body is highest at 0.15 and 0.45, when the legs
            // pass each other halfway between 18 and -18, and lowest when they are furthest apart.
            clip.Turn(LegL, 0f, 18f, Soft).Turn(LegL, 0.3f, -18f, Soft).Turn(LegL, 0.6f, 18f)
                .Turn(LegR, 0f, -18f, Soft).Turn(LegR, 0.3f, 18f, Soft).Turn(LegR, 0.6f, -18f)
                .Move(Body, 0f, Hips(0f), Soft).Move(Body, 0.15f, Hips(8f), Soft).Move(Body, 0.3f, Hips(0f), Soft)
                .Move(Body, 0.45f, Hips(8f), Soft).Move(Body, 0.6f, Hips(0f))
                .Turn(Head, 0f, 3f, Soft).Turn(Head, 0.3f, -3f, Soft).Turn(Head, 0.6f, 3f)
                .Turn(Hat, 0f, -8f, Soft).Turn(Hat, 0.3f, -3f, Soft).Turn(Hat, 0.6f, -8f);
            return clip;
        }

        // Both arms turn by the same -20 and then +20 around their own rest angles: the left goes
        // from -32 to 8 and back, the right from -8 to 32.
        var walk = Stride(new AnimationClip(AnimalRig.Walk, 0.6f, AnimationClip.Endless))
            .Turn(ArmL, 0f, Rest - 20f, Soft).Turn(ArmL, 0.3f, Rest + 20f, Soft).Turn(ArmL, 0.6f, Rest - 20f)
            .Turn(ArmR, 0f, -Rest - 20f, Soft).Turn(ArmR, 0.3f, -Rest + 20f, Soft).Turn(ArmR, 0.6f, -Rest - 20f);

        // The left arm swings as in the walk, while the right stays raised and waves between 150
        // and 118 degrees twice in each 0.6 s loop.
        var leaving = Stride(new AnimationClip(AnimalRig.WalkLeaving, 0.6f, AnimationClip.Endless))
            .Turn(ArmL, 0f, Rest - 20f, Soft).Turn(ArmL, 0.3f, Rest + 20f, Soft).Turn(ArmL, 0.6f, Rest - 20f)
            .Turn(ArmR, 0f, 150f, Soft).Turn(ArmR, 0.15f, 118f, Soft).Turn(ArmR, 0.3f, 150f, Soft)
            .Turn(ArmR, 0.45f, 118f, Soft).Turn(ArmR, 0.6f, 150f);

        // One breath takes the whole 2.4 s and peaks at 1.2, where every track has its middle key.
        // There the arms open 5 degrees beyond rest, to -17 and 17, and the head rises 5 pixels on
        // top of the body's stretch.
        var idle = new AnimationClip(AnimalRig.Idle, 2.4f, AnimationClip.Endless)
            .Scale(Body, 0f, 1f, Soft).Scale(Body, 1.2f, new Vector2(1.015f, 1.02f), Soft).Scale(Body, 2.4f, 1f)
            .Move(Head, 0f, Neck(0f, 0f), Soft).Move(Head, 1.2f, Neck(0f, 5f), Soft).Move(Head, 2.4f, Neck(0f, 0f))
            .Turn(Head, 0f, 0f, Soft).Turn(Head, 1.2f, 3f, Soft).Turn(Head, 2.4f, 0f)
            .Turn(ArmL, 0f, Rest, Soft).Turn(ArmL, 1.2f, Rest - 5f, Soft).Turn(ArmL, 2.4f, Rest)
            .Turn(ArmR, 0f, -Rest, Soft).Turn(ArmR, 1.2f, -Rest + 5f, Soft).Turn(ArmR, 2.4f, -Rest)
            .Turn(Hat, 0f, -6f, Soft).Turn(Hat, 1.2f, -9f, Soft).Turn(Hat, 2.4f, -6f);

        // Up on the toes twice a second, hands on the tummy, head tilting towards the wish.
        var wanting = new AnimationClip(AnimalRig.Wanting, 1.2f, AnimationClip.Endless)
            .Move(Body, 0f, Hips(0f), Soft).Move(Body, 0.3f, Hips(10f), Soft).Move(Body, 0.6f, Hips(0f), Soft)
            .Move(Body, 0.9f, Hips(10f), Soft).Move(Body, 1.2f, Hips(0f))
            .Turn(Head, 0f, 0f, Soft).Turn(Head, 0.3f, 8f, Soft).Turn(Head, 0.6f, 0f, Soft).Turn(Head, 0.9f, -8f, Soft).Turn(Head, 1.2f, 0f)
            .Turn(ArmL, 0f, 38f, Soft).Turn(ArmL, 0.3f, 30f, Soft).Turn(ArmL, 0.6f, 38f, Soft).Turn(ArmL, 0.9f, 30f, Soft).Turn(ArmL, 1.2f, 38f)
            .Turn(ArmR, 0f, -38f, Soft).Turn(ArmR, 0.3f, -30f, Soft).Turn(ArmR, 0.6f, -38f, Soft).Turn(ArmR, 0.9f, -30f, Soft).Turn(ArmR, 1.2f, -38f);

        // Hands to the mouth, four munches (the game sounds two of them), then a pleased bounce.
        var eating = new AnimationClip(AnimalRig.Eating, 1.4f)
            .Turn(ArmL, 0f, Rest, Soft).Turn(ArmL, 0.2f, 138f, Soft).Turn(ArmL, 1.05f, 138f, Soft).Turn(ArmL, 1.25f, Rest - 25f, Soft).Turn(ArmL, 1.4f, Rest)
            .Turn(ArmR, 0f, -Rest, Soft).Turn(ArmR, 0.2f, -138f, Soft).Turn(ArmR, 1.05f, -138f, Soft).Turn(ArmR, 1.25f, -Rest + 25f, Soft).Turn(ArmR, 1.4f, -Rest)
            .Move(Body, 0f, Hips(0f), Soft).Move(Body, 1.05f, Hips(0f), Soft).Move(Body, 1.22f, Hips(16f), Soft).Move(Body, 1.4f, Hips(0f));
        // The munches start at 0.25, 0.45, 0.65 and 0.85. The hands reach the mouth at 0.2 and
        // leave it from 1.05, just when the last munch ends, so a change to the count or spacing
        // must still fit that window.
        for (var i = 0; i < 4; i++)
        {
            var t = 0.25f + (i * 0.2f);
            // Each munch lasts as long as the step between starts, so its closing key falls at the
            // time of the next one's opening key. Both hold scale 1, so the overlap does not alter
            // the pose.
            eating.Scale(Head, t, 1f, Soft).Scale(Head, t + 0.08f, new Vector2(1.05f, 0.93f), Soft).Scale(Head, t + 0.2f, 1f, Soft);
        }

        // Leaning away with the hands up, the head shaking no.
        var disgusting = new AnimationClip(AnimalRig.Disgusting, 1f)
            .Turn(Body, 0f, 0f, Soft).Turn(Body, 0.15f, 7f, Soft).Turn(Body, 0.85f, 7f, Soft).Turn(Body, 1f, 0f)
            .Scale(Body, 0f, 1f, Soft).Scale(Body, 0.1f, new Vector2(0.95f, 1.04f), Soft).Scale(Body, 0.25f, 1f)
            .Turn(Head, 0f, 0f, Soft).Turn(Head, 0.2f, 12f, Soft).Turn(Head, 0.35f, -10f, Soft).Turn(Head, 0.5f, 10f, Soft)
            .Turn(Head, 0.65f, -8f, Soft).Turn(Head, 0.8f, 4f, Soft).Turn(Head, 1f, 0f)
            .Turn(ArmL, 0f, Rest, Soft).Turn(ArmL, 0.15f, 95f, Soft).Turn(ArmL, 0.4f, 80f, Soft).Turn(ArmL, 0.6f, 95f, Soft).Turn(ArmL, 0.85f, 80f, Soft).Turn(ArmL, 1f, Rest)
            .Turn(ArmR, 0f, -Rest, Soft).Turn(ArmR, 0.15f, -95f, Soft).Turn(ArmR, 0.4f, -80f, Soft).Turn(ArmR, 0.6f, -95f, Soft).Turn(ArmR, 0.85f, -80f, Soft).Turn(ArmR, 1f, -Rest);

        // Crouch, jump with both arms high, land, again.
        var cheer = new AnimationClip(AnimalRig.Cheer, 1f, AnimationClip.Endless)
            .Move(Body, 0f, Hips(0f), Soft).Move(Body, 0.12f, Hips(-8f), Soft).Move(Body, 0.4f, Hips(70f), Soft)
            .Move(Body, 0.68f, Hips(0f), Soft).Move(Body, 0.78f, Hips(-6f), Soft).Move(Body, 1f, Hips(0f))
            .Scale(Body, 0f, 1f, Soft).Scale(Body, 0.12f, new Vector2(1.06f, 0.94f), Soft).Scale(Body, 0.35f, new Vector2(0.97f, 1.04f), Soft)
            .Scale(Body, 0.7f, new Vector2(1.05f, 0.95f), Soft).Scale(Body, 1f, 1f)
            .Turn(LegL, 0f, 0f, Soft).Turn(LegL, 0.4f, -14f, Soft).Turn(LegL, 0.68f, 0f)
            .Turn(LegR, 0f, 0f, Soft).Turn(LegR, 0.4f, 14f, Soft).Turn(LegR, 0.68f, 0f)
            .Turn(ArmL, 0f, -150f, Soft).Turn(ArmL, 0.25f, -168f, Soft).Turn(ArmL, 0.5f, -140f, Soft).Turn(ArmL, 0.75f, -168f, Soft).Turn(ArmL, 1f, -150f)
            .Turn(ArmR, 0f, 150f, Soft).Turn(ArmR, 0.25f, 168f, Soft).Turn(ArmR, 0.5f, 140f, Soft).Turn(ArmR, 0.75f, 168f, Soft).Turn(ArmR, 1f, 150f)
            .Turn(Hat, 0f, -6f, Soft).Turn(Hat, 0.4f, 4f, Soft).Turn(Hat, 0.7f, -12f, Soft).Turn(Hat, 1f, -6f)
            .Event(0.68f, "Landed");

        // Plays once and keys only the right arm and the head. The arm goes from 12 degrees up to
        // 150, dips to 115, repeats that and returns to 12, so the clip ends in the rest pose it
        // began with.
        var wave = new AnimationClip(AnimalRig.Wave, 1.4f)
            .Turn(ArmR, 0f, -Rest, Soft).Turn(ArmR, 0.3f, 150f, Soft).Turn(ArmR, 0.55f, 115f, Soft)
            .Turn(ArmR, 0.8f, 150f, Soft).Turn(ArmR, 1.05f, 115f, Soft).Turn(ArmR, 1.4f, -Rest)
            .Turn(Head, 0f, 0f, Soft).Turn(Head, 0.5f, -6f, Soft).Turn(Head, 1.4f, 0f);

        // The order here is free, because AnimalRig.Build searches by Name. Each name in
        // AnimalRig.ClipNames needs a clip in this array, or building an animal with the default
        // clips throws an ArgumentException.
        return [idle, walk, leaving, wanting, eating, disgusting, cheer, wave];
    }
}
