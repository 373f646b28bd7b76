using System;

namespace KitchenBuddies.Content.Audio.Synthesis;

/// <summary>
/// A second-order (12 dB-per-octave) low-pass, high-pass or band-pass filter. It can be retuned
/// while it runs (<see cref="SetBandPass"/>, <see cref="SetLowPass"/>) without losing its state,
/// which is how swooshes and slurps sweep. A mutable struct: keep it in a local variable.
/// </summary>
public struct BiquadFilter : ISampleFilter
{
    private float _b0;
    private float _b1;
    private float _b2;
    private float _a1;
    private float _a2;
    private float _z1;
    private float _z2;

    /// <summary>A low-pass; a <paramref name="q"/> of 0.707 has no resonant bump.</summary>
    public static BiquadFilter LowPass(double cutoffHz, double q = 0.7071)
    {
        var filter = default(BiquadFilter);
        filter.SetLowPass(cutoffHz, q);
        return filter;
    }

    /// <summary>A high-pass; a <paramref name="q"/> of 0.707 has no resonant bump.</summary>
    public static BiquadFilter HighPass(double cutoffHz, double q = 0.7071)
    {
        var filter = default(BiquadFilter);
        filter.SetHighPass(cutoffHz, q);
        return filter;
    }

    /// <summary>A band-pass with unit gain at <paramref name="centerHz"/>; higher <paramref name="q"/> is narrower.</summary>
    public static BiquadFilter BandPass(double centerHz, double q)
    {
        var filter = default(BiquadFilter);
        filter.SetBandPass(centerHz, q);
        return filter;
    }

    /// <summary>Retunes as a low-pass, keeping the state.</summary>
    public void SetLowPass(double cutoffHz, double q = 0.7071)
    {
        Prepare(cutoffHz, q, out double cos, out double alpha);
        double b1 = 1.0 - cos;
        SetCoefficients(b1 / 2.0, b1, b1 / 2.0, alpha, cos);
    }

    /// <summary>Retunes as a high-pass, keeping the state.</summary>
    public void SetHighPass(double cutoffHz, double q = 0.7071)
    {
        Prepare(cutoffHz, q, out double cos, out double alpha);
        double b1 = 1.0 + cos;
        SetCoefficients(b1 / 2.0, -b1, b1 / 2.0, alpha, cos);
    }

    /// <summary>Retunes as a band-pass, keeping the state.</summary>
    public void SetBandPass(double centerHz, double q)
    {
        Prepare(centerHz, q, out double cos, out double alpha);
        SetCoefficients(alpha, 0.0, -alpha, alpha, cos);
    }

    /// <inheritdoc />
    public float Process(float input)
    {
        float output = (_b0 * input) + _z1;
        _z1 = (_b1 * input) - (_a1 * output) + _z2;
        _z2 = (_b2 * input) - (_a2 * output);
        return output;
    }

    private static void Prepare(double frequencyHz, double q, out double cos, out double alpha)
    {
        double frequency = Math.Clamp(frequencyHz, 10.0, PcmBuffer.SampleRate * 0.45);
        double omega = 2.0 * Math.PI * frequency / PcmBuffer.SampleRate;
        cos = Math.Cos(omega);
        alpha = Math.Sin(omega) / (2.0 * Math.Max(q, 0.05));
    }

    private void SetCoefficients(double b0, double b1, double b2, double alpha, double cos)
    {
        double a0 = 1.0 + alpha;
        _b0 = (float)(b0 / a0);
        _b1 = (float)(b1 / a0);
        _b2 = (float)(b2 / a0);
        _a1 = (float)(-2.0 * cos / a0);
        _a2 = (float)((1.0 - alpha) / a0);
    }
}
