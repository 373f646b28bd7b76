/*
 * Assembles a complete Buddy for tests without loading any pictures: a root with a trigger box and
 * an armature, a bubble child holding three sprite layers, and a crumbs child for the particles.
 * The pooled flag chooses between a template carrying a pool id and a live object that is switched
 * on before it is returned. Parts are created first and then assigned to the Buddy's fields, so
 * the caller gets it fully wired.
 */
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies.GameTests.Buddies;

/// <summary>A buddy as content builds one, without pictures: mouth box, bubble of three layers, crumbs, the rig's clip names.</summary>
internal static class TestBuddy
{
    public const float EatingSeconds = 1.4f;
    public const float DisgustSeconds = 1f;

    public static Buddy Build(string name, float mouthSize, bool pooled = false)
    {
        var root = pooled ? GameObject.CreateTemplate(name) : new GameObject(name + " 0");
        if (!pooled)
        {
            // Held inactive while the parts are added, so the Buddy's fields are filled before the
            // object is activated at the end.
            root.SetActive(false);
        }
        else
        {
            root.AddComponent<Poolable>().m_poolId = name;
        }

        var mouth = root.AddComponent<BoxCollider2D>();
        mouth.Size = new Vector2(mouthSize, mouthSize);
        mouth.IsTrigger = true;
        // A template starts with its mouth collider off, so whoever takes a copy from the pool
        // starts with a closed mouth.
        mouth.Enabled = !pooled;
        var armature = root.AddComponent<Armature>();
        armature.AddClip(new AnimationClip("Walk", 0.5f, AnimationClip.Endless));
        armature.AddClip(new AnimationClip("Walk_Leaving", 0.5f, AnimationClip.Endless));
        armature.AddClip(new AnimationClip("panda_wanting", 1.2f, AnimationClip.Endless));
        armature.AddClip(new AnimationClip("panda_eating", EatingSeconds));
        armature.AddClip(new AnimationClip("panda_disgusting", DisgustSeconds));
        var bubble = new GameObject("Bubble");
        bubble.Transform.SetParent(root.Transform, worldPositionStays: false);
        SpriteRenderer Layer(string layerName)
        {
            var layer = new GameObject(layerName);
            layer.Transform.SetParent(bubble.Transform, worldPositionStays: false);
            return layer.AddComponent<SpriteRenderer>();
        }

        var crumbs = new GameObject("Crumbs");
        crumbs.Transform.SetParent(root.Transform, worldPositionStays: false);
        var buddy = root.AddComponent<Buddy>();
        buddy.m_cookie = Layer("Cookie");
        buddy.m_shapeTop = Layer("Icing");
        buddy.m_sprinkles = Layer("Sprinkles");
        buddy.m_bubble = bubble;
        buddy.m_boxCollider = mouth;
        buddy.m_buddyAnimation = armature;
        buddy.m_crumbsParticles = ParticlePresets.Crumbs(crumbs);
        if (!pooled)
        {
            root.SetActive(true);
        }

        return buddy;
    }
}
