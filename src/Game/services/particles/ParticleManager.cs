using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// Makes particle effects by id from the templates registered on it. An effect made to destroy
/// itself goes away when its last particle is gone, so a burst of confetti needs no clean-up.
/// </summary>
public sealed class ParticleManager : SingletonMB<ParticleManager>
{
    /// <summary>The name the id list is loaded by.</summary>
    internal const string c_idsResource = "ParticleIds";

    /// <summary>The effects this manager can make.</summary>
    internal List<ParticleData> m_particlesList = new();

    /// <summary>The known ids; null when the list is missing, and then every request fails as unregistered.</summary>
    internal ParticleIds? m_ids;

    /// <summary>The template of the first effect with that id; null when there is none or the id is unknown.</summary>
    public GameObject? GetParticleTemplate(string id)
    {
        if (m_ids is null || !m_ids.Exists(id))
        {
            Log.Warning(id + " is not registered in ParticleIds file");
            return null;
        }

        foreach (var data in m_particlesList)
        {
            if (data.Id == id)
            {
                return data.Template;
            }
        }

        return null;
    }

    /// <summary>A new copy of the effect at a world position, as a child of the manager.</summary>
    public GameObject? CreateParticle(string id, Vector3 position, bool selfDestruct = true)
    {
        if (GetParticleTemplate(id) is not { } template)
        {
            return null;
        }

        var effect = Instantiate(template, position, Quaternion.Identity, Transform);
        return Prepare(effect, selfDestruct);
    }

    /// <summary>A new copy of the effect under <paramref name="parent"/> at a local position, unscaled and unrotated.</summary>
    public GameObject? CreateParticle(string id, Transform parent, Vector3 localPosition, bool selfDestruct = true)
    {
        if (GetParticleTemplate(id) is not { } template)
        {
            return null;
        }

        var effect = Instantiate(template, parent, worldPositionStays: false);
        effect.Transform.LocalPosition = localPosition;
        effect.Transform.LocalRotation = Quaternion.Identity;
        effect.Transform.LocalScale = Vector3.One;
        return Prepare(effect, selfDestruct);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        m_ids = Resources.Load<ParticleIds>(c_idsResource);
        if (m_ids is null)
        {
            Log.Info("ParticleIds file not found in Resources");
        }
    }

    // Templates are kept inactive so nothing of them plays; every copy comes to life at once.
    private static GameObject Prepare(GameObject effect, bool selfDestruct)
    {
        if (selfDestruct)
        {
            foreach (var emitter in effect.GetComponentsInChildren<ParticleEmitter>(includeInactive: true))
            {
                emitter.DestroyWhenDone = true;
            }
        }

        effect.SetActive(true);
        return effect;
    }
}
