using System;
using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>
/// The noise stage of a virtual camera: a smooth, deterministic wobble of its position. The
/// profile (<see cref="Amplitude"/>, <see cref="Frequency"/>) says what one unit of noise is; the
/// gains scale it at run time, so a shake is "gains up, wait, gains down". The wobble is a sum of
/// sines at unrelated rates, never a draw from the game's random numbers, so a shake does not
/// change what a seed replays.
/// </summary>
public sealed class CameraNoise
{
    /// <summary>World units of the wobble at an amplitude gain of 1.</summary>
    public float Amplitude { get; set; } = 0.1f;

    /// <summary>Wobbles a second at a frequency gain of 1.</summary>
    public float Frequency { get; set; } = 1f;

    /// <summary>Multiplies <see cref="Amplitude"/>; 0 stills the camera.</summary>
    public float AmplitudeGain { get; set; }

    /// <summary>Multiplies <see cref="Frequency"/>.</summary>
    public float FrequencyGain { get; set; } = 1f;

    /// <summary>The phase the wobble has reached; it advances by frequency times frame time.</summary>
    internal float Phase { get; private set; }

    /// <summary>Moves the wobble on by <paramref name="deltaTime"/> seconds.</summary>
    internal void Advance(float deltaTime) => Phase += deltaTime * Frequency * FrequencyGain;

    /// <summary>The offset of the camera now, in world units.</summary>
    public Vector3 Offset()
    {
        var amplitude = Amplitude * AmplitudeGain;
        if (amplitude == 0f)
        {
            return Vector3.Zero;
        }

        var t = Phase * MathF.Tau;
        var x = (0.6f * MathF.Sin(t)) + (0.4f * MathF.Sin((2.31f * t) + 1.7f));
        var y = (0.6f * MathF.Sin((1.13f * t) + 0.5f)) + (0.4f * MathF.Sin((2.87f * t) + 2.9f));
        return new Vector3(x * amplitude, y * amplitude, 0f);
    }
}
