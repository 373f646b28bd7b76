using System;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content;

/// <summary>Rocks a sandbox sprite gently and makes it hop when asked, so drawing under motion can be seen.</summary>
public sealed class SandboxWobble : Behaviour
{
    private Vector3 _home;
    private float _hop;

    /// <summary>Where in the rocking cycle this sprite starts, in radians.</summary>
    public float Phase { get; set; }

    /// <summary>Starts a small hop.</summary>
    public void Hop() => _hop = 1f;

    /// <inheritdoc />
    protected override void Start() => _home = Transform.LocalPosition;

    /// <inheritdoc />
    protected override void Update()
    {
        var time = Time.GameTime;
        _hop = MathF.Max(0f, _hop - (Time.DeltaTime * 2.5f));
        var lift = MathF.Sin(_hop * MathF.PI) * 0.8f;
        Transform.LocalPosition = _home + new Vector3(0f, lift, 0f);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, 8f * MathF.Sin((time * 2f) + Phase));
    }
}
