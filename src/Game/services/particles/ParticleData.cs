using System;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>One effect the particle manager can make: its id and its template.</summary>
[Serializable]
public sealed class ParticleData
{
    /// <summary>The id, from the "ParticleIds" list.</summary>
    public string Id { get; set; } = string.Empty;

    /// <summary>The effect's template (an object holding particle emitters).</summary>
    public GameObject? Template { get; set; }
}
