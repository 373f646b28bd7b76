using System;
using System.Runtime.CompilerServices;

namespace KitchenBuddies.Content.Audio.Synthesis;

/// <summary>
/// The few voices the music and the chimes are played on. Each adds one note into a buffer at a
/// sample offset; with <c>wrap</c> a tail that runs past the end comes back in at the start, which
/// is how the music loops stay seamless. Overtones above <see cref="BrightnessLimitHz"/> are left
/// out: children's ears are sensitive up there and small speakers only rattle.
/// </summary>
/// <remarks>
/// The sample loops are compiled fully optimised on first use: the sounds are built once, at
/// start-up, so the runtime never gets the chance to warm them up.
/// </remarks>
public static class Instruments
{
    /// <summary>No partial of any voice is placed above this frequency.</summary>
    public const double BrightnessLimitHz = 4200.0;

    private const double SampleRate = PcmBuffer.SampleRate;

    /// <summary>How long a <see cref="Kalimba"/> note lasts until it has died away, in seconds.</summary>
    public const double KalimbaRingSeconds = 0.004 + (7.0 * KalimbaDecay);

    // The time constant of a tine's fundamental: long enough to sing under the next note or two.
    private const double KalimbaDecay = 0.6;

    /// <summary>A kalimba tine: a warm, long fundamental with a short, glassy overtone at the strike.</summary>
    public static void Kalimba(float[] destination, int start, double frequency, float gain, bool wrap)
    {
        AddPartial(destination, start, frequency, 1.0, gain, 0.004, KalimbaDecay, wrap);
        AddPartial(destination, start, frequency, 2.0, gain * 0.12f, 0.004, 0.18, wrap);
        AddPartial(destination, start, frequency, 5.4, gain * 0.18f, 0.003, 0.03, wrap);
    }

    /// <summary>A marimba bar: round and short, with the bar's typical overtone near four times the note.</summary>
    public static void Marimba(float[] destination, int start, double frequency, float gain, bool wrap)
    {
        double decay = Math.Clamp(120.0 / frequency, 0.12, 0.5);
        AddPartial(destination, start, frequency, 1.0, gain, 0.003, decay, wrap);
        AddPartial(destination, start, frequency, 3.93, gain * 0.2f, 0.002, decay * 0.15, wrap);
    }

    /// <summary>A small bell: inharmonic partials that die away from the top down.</summary>
    public static void Bell(float[] destination, int start, double frequency, double decay, float gain, bool wrap)
    {
        AddPartial(destination, start, frequency, 1.0, gain, 0.005, decay, wrap);
        AddPartial(destination, start, frequency, 2.0, gain * 0.35f, 0.005, decay * 0.6, wrap);
        AddPartial(destination, start, frequency, 2.76, gain * 0.22f, 0.005, decay * 0.4, wrap);
        AddPartial(destination, start, frequency, 4.07, gain * 0.1f, 0.005, decay * 0.25, wrap);
    }

    /// <summary>A soft plucked string for chords: a few harmonics, the higher ones dying first, so it mellows as it rings.</summary>
    public static void Pluck(float[] destination, int start, double frequency, double decay, float gain, bool wrap)
    {
        for (int k = 1; k <= 4; k++)
        {
            AddPartial(destination, start, frequency, k, gain / k, 0.004, decay / Math.Sqrt(k), wrap);
        }
    }

    /// <summary>
    /// A soft pad chord: two slightly detuned triangles per note that swell in and fade out. It
    /// sounds for <paramref name="gate"/> seconds plus its release.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Pad(float[] destination, int start, ReadOnlySpan<double> frequencies, double gate, float gain, bool wrap)
    {
        const double attack = 0.35;
        const double decay = 0.6;
        const float sustain = 0.75f;
        const double release = 0.8;
        const int envelopeBlock = 32;
        int length = SignalOps.ToSamples(gate + release);
        float perVoice = gain / (2f * Math.Max(1, frequencies.Length));
        int voices = frequencies.Length * 2;
        Span<double> steps = stackalloc double[voices];
        Span<double> phases = stackalloc double[voices];
        for (int v = 0; v < voices; v++)
        {
            // A few cents apart: the slow beating between the two copies is what makes it a pad.
            steps[v] = frequencies[v / 2] * (v % 2 == 0 ? 0.998 : 1.002) / SampleRate;
            phases[v] = (v * 0.37) % 1.0;
        }

        // The envelope moves slowly, so it is worked out once per block and eased in between.
        float level = 0f;
        float levelStep = 0f;
        for (int i = 0; i < length; i++)
        {
            if (i % envelopeBlock == 0)
            {
                float next = perVoice * Envelope.Adsr((i + envelopeBlock) / SampleRate, attack, decay, sustain, release, gate);
                levelStep = (next - level) / envelopeBlock;
            }

            float sum = 0f;
            for (int v = 0; v < voices; v++)
            {
                double p = phases[v] + steps[v];
                p = p >= 1.0 ? p - 1.0 : p;
                phases[v] = p;
                sum += (float)(1.0 - (4.0 * Math.Abs(p - 0.5)));
            }

            if (!Write(destination, start + i, sum * level, wrap))
            {
                return;
            }

            level += levelStep;
        }
    }

    /// <summary>A round bass note: a sine with a touch of its second and third harmonics, held for <paramref name="gate"/> seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Bass(float[] destination, int start, double frequency, double gate, float gain, bool wrap)
    {
        const double release = 0.06;
        int length = SignalOps.ToSamples(gate + release);
        double step = frequency / SampleRate;
        float fall = DecayStep(0.6);
        float level = gain;
        for (int i = 0; i < length; i++)
        {
            double t = i / SampleRate;
            double phase = i * step;
            float tone = Oscillator.Sine(phase) + (0.3f * Oscillator.Sine(phase * 2.0)) + (0.08f * Oscillator.Sine(phase * 3.0));
            float value = tone * level * Envelope.Adsr(t, 0.008, 0.05, 0.9f, release, gate);
            if (!Write(destination, start + i, value, wrap))
            {
                return;
            }

            level *= fall;
        }
    }

    /// <summary>A soft kick: a low thump gliding down, more felt than heard.</summary>
    public static void Kick(float[] destination, int start, float gain, bool wrap)
    {
        var sweep = new PitchSweep(140.0, 52.0, 0.07);
        int length = SignalOps.ToSamples(0.35);
        for (int i = 0; i < length; i++)
        {
            double t = i / SampleRate;
            float value = gain * Oscillator.Sine(sweep.PhaseAt(t)) * Envelope.Percussive(t, 0.004, 0.08);
            if (!Write(destination, start + i, value, wrap))
            {
                return;
            }
        }
    }

    /// <summary>A shaker grain: a short breath of band-limited noise.</summary>
    public static void Shaker(float[] destination, int start, float gain, NoiseSource noise, bool wrap)
    {
        var band = BiquadFilter.BandPass(3000.0, 1.1);
        var soften = OnePoleFilter.LowPass(4500.0);
        int length = SignalOps.ToSamples(0.1);
        for (int i = 0; i < length; i++)
        {
            double t = i / SampleRate;
            float value = soften.Process(band.Process(noise.NextSigned())) * gain * Envelope.Percussive(t, 0.005, 0.022);
            if (!Write(destination, start + i, value, wrap))
            {
                return;
            }
        }
    }

    /// <summary>A hollow wooden knock, like a small wood block or a tap on a chopping board.</summary>
    public static void WoodBlock(float[] destination, int start, double frequency, float gain, bool wrap)
    {
        AddPartial(destination, start, frequency, 1.0, gain, 0.002, 0.035, wrap);
        AddPartial(destination, start, frequency, 2.71, gain * 0.35f, 0.002, 0.012, wrap);
    }

    /// <summary>
    /// One sine partial at <paramref name="frequency"/> times <paramref name="ratio"/> with a smooth
    /// attack and an exponential decay; skipped when it would sound above <see cref="BrightnessLimitHz"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddPartial(float[] destination, int start, double frequency, double ratio, float gain, double attack, double decay, bool wrap)
    {
        double partial = frequency * ratio;
        if (partial > BrightnessLimitHz)
        {
            return;
        }

        int attackSamples = Math.Max(1, SignalOps.ToSamples(Math.Max(attack, Envelope.MinimumAttack)));
        int length = attackSamples + SignalOps.ToSamples(decay * 7.0);
        int size = destination.Length;
        if (size == 0 || (start >= size && !wrap))
        {
            return;
        }

        int limit = wrap ? length : Math.Min(length, size - start);

        // r^n sin(wn) from damped resonators instead of an oscillator times an envelope: one
        // multiply-add per sample. The even and odd samples each get their own resonator (the
        // same wave stepped by two), so the processor can work on both at once.
        double omega = 2.0 * Math.PI * partial / SampleRate;
        double r = Math.Exp(-1.0 / (decay * SampleRate));
        double feedback = 2.0 * r * r * Math.Cos(2.0 * omega);
        double damping = r * r * r * r;
        double evenPrevious = 0.0;
        double evenCurrent = r * r * Math.Sin(2.0 * omega);
        double oddPrevious = r * Math.Sin(omega);
        double oddCurrent = r * r * r * Math.Sin(3.0 * omega);
        for (int i = 0; i + 1 < limit; i += 2)
        {
            float even = gain * (float)evenPrevious;
            float odd = gain * (float)oddPrevious;
            if (i < attackSamples)
            {
                even *= Envelope.Ramp((double)i / attackSamples);
                odd *= Envelope.Ramp((double)(i + 1) / attackSamples);
            }

            int index = start + i;
            if (index >= size)
            {
                index %= size;
            }

            destination[index] += even;
            index = index + 1 == size ? 0 : index + 1;
            destination[index] += odd;

            double evenNext = (feedback * evenCurrent) - (damping * evenPrevious);
            double oddNext = (feedback * oddCurrent) - (damping * oddPrevious);
            evenPrevious = evenCurrent;
            evenCurrent = evenNext;
            oddPrevious = oddCurrent;
            oddCurrent = oddNext;
        }
    }

    private static float DecayStep(double timeConstant) => (float)Math.Exp(-1.0 / (timeConstant * SampleRate));

    // False once a non-wrapping note runs off the end, so the caller can stop early.
    private static bool Write(float[] destination, int index, float value, bool wrap)
    {
        if (index < destination.Length)
        {
            if (index >= 0)
            {
                destination[index] += value;
            }

            return true;
        }

        if (!wrap || destination.Length == 0)
        {
            return false;
        }

        destination[index % destination.Length] += value;
        return true;
    }
}
