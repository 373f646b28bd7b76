using System;

namespace KitchenBuddies.Content.Audio.Synthesis;

/// <summary>
/// The gentlest filter there is: a 6 dB-per-octave low-pass or high-pass. A mutable struct: keep
/// it in a local variable and pass it by reference.
/// </summary>
public struct OnePoleFilter : ISampleFilter
{
    private readonly float _coefficient;
    private readonly bool _highPass;
    private float _state;

    private OnePoleFilter(double cutoffHz, bool highPass)
    {
        double cutoff = Math.Clamp(cutoffHz, 1.0, PcmBuffer.SampleRate * 0.45);
        _coefficient = (float)(1.0 - Math.Exp(-2.0 * Math.PI * cutoff / PcmBuffer.SampleRate));
        _highPass = highPass;
        _state = 0f;
    }

    /// <summary>A low-pass with the given cutoff.</summary>
    public static OnePoleFilter LowPass(double cutoffHz) => new(cutoffHz, highPass: false);

    /// <summary>A high-pass with the given cutoff.</summary>
    public static OnePoleFilter HighPass(double cutoffHz) => new(cutoffHz, highPass: true);

    /// <inheritdoc />
    public float Process(float input)
    {
        _state += _coefficient * (input - _state);
        return _highPass ? input - _state : _state;
    }
}
