/*
 * Assembles the end-of-level scene objects under one inactive root and gives an EndLevelGameplay
 * component the references it needs. Build makes the rays, the cheering buddy and the confetti in
 * turn, places and sizes them, switches each one off and stores its component in a field. Nothing
 * is shown or played here; the caller receives the component with everything still hidden.
 */
using System.Numerics;
using KitchenBuddies.Content.Characters;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Celebration;

/// <summary>
/// The end-of-level celebration of the main scene: the balloons come from the pool; when the last
/// one is popped a buddy cheers in front of turning sun rays while confetti falls.
/// </summary>
public static class CelebrationBuilder
{
    private const int Balloons = 8;
    /// <summary>
    /// The three orders leave room for BalloonTemplates, whose balloons use 42 and their pops 43:
    /// rays at 40 stay behind them, the buddy at 45 and the confetti at 50 in front.
    /// </summary>
    private const int RaysOrder = 40;
    private const int CheerOrder = 45;
    private const int ConfettiOrder = 50;
    private const float RaysScale = 2.4f;
    private const float CheerScale = 1.25f;
    private const float ConfettiScale = 130f;
    private const string CheerSkin = "bear";
    private static readonly Vector3 s_cheerPosition = new(0f, -330f, 0f);
    private static readonly Vector3 s_confettiPosition = new(0f, 700f, 0f);
    private static readonly Color s_raysTint = new(1f, 0.95f, 0.8f, 0.85f);

    /// <summary>Builds the hidden celebration in the scene being built.</summary>
    public static EndLevelGameplay Build()
    {
        var root = new GameObject("Celebration");
        root.SetActive(false);
        var celebration = root.AddComponent<EndLevelGameplay>();
        celebration.m_amountOfFireworks = Balloons;

        var rays = new GameObject("Rays");
        rays.Transform.SetParent(root.Transform, worldPositionStays: false);
        rays.Transform.LocalScale = new Vector3(RaysScale, RaysScale, 1f);
        var raysRenderer = rays.AddComponent<SpriteRenderer>();
        raysRenderer.Sprite = ArtLibrary.Sprite("Sunburst", 1f);
        raysRenderer.Color = s_raysTint;
        raysRenderer.SortingOrder = RaysOrder;
        // Off in its own right, so activating the root alone does not reveal it; the buddy and the
        // confetti are treated the same way.
        rays.SetActive(false);
        celebration.m_spriteRenderer = raysRenderer;

        var cheer = AnimalRig.Build(CheerSkin);
        cheer.GameObject.Name = "Cheering Buddy";
        cheer.Transform.SetParent(root.Transform, worldPositionStays: false);
        cheer.Transform.LocalPosition = s_cheerPosition;
        cheer.Transform.LocalScale = new Vector3(CheerScale, CheerScale, 1f);
        cheer.SortingOrder = CheerOrder;
        // AnimalRig.Build leaves Idle as the default with PlayDefaultOnStart set, so replacing the
        // name is enough to make the buddy start with the cheer.
        cheer.DefaultClipName = AnimalRig.Cheer;
        cheer.GameObject.SetActive(false);
        celebration.m_animation = cheer;

        var confettiObject = new GameObject("Confetti");
        confettiObject.Transform.SetParent(root.Transform, worldPositionStays: false);
        confettiObject.Transform.LocalPosition = s_confettiPosition;
        var confetti = ParticlePresets.Confetti(confettiObject, ConfettiScale);
        confetti.SortingOrder = ConfettiOrder;
        confettiObject.SetActive(false);
        celebration.m_particles = confetti;
        return celebration;
    }
}
