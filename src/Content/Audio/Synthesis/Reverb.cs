using System;
using System.Runtime.CompilerServices;

namespace KitchenBuddies.Content.Audio.Synthesis;

/// <summary>
/// A small, soft room: four damped comb filters in parallel and two all-pass diffusers in series
/// (the classic Schroeder layout). It returns only the reverberated signal, for the caller to mix
/// under the dry one.
/// </summary>
public sealed class Reverb : ISampleFilter
{
    // Mutually prime lengths around 25 to 31 ms, so the echoes never line up into a buzz.
    private static readonly int[] s_combLengths = { 1116, 1188, 1277, 1356 };
    private static readonly int[] s_allPassLengths = { 556, 441 };

    private readonly float[][] _combs;
    private readonly int[] _combPositions;
    private readonly float[] _combDamping;
    private readonly float[][] _allPasses;
    private readonly int[] _allPassPositions;
    private readonly float _feedback;
    private readonly float _damping;

    /// <summary>Creates a room.</summary>
    /// <param name="feedback">0 to 0.95: how long the tail rings (0.8 is about a second).</param>
    /// <param name="damping">0 to 1: how quickly the high end of the tail dies away.</param>
    public Reverb(float feedback, float damping)
    {
        _feedback = Math.Clamp(feedback, 0f, 0.95f);
        _damping = Math.Clamp(damping, 0f, 1f);
        _combs = Array.ConvertAll(s_combLengths, length => new float[length]);
        _combPositions = new int[s_combLengths.Length];
        _combDamping = new float[s_combLengths.Length];
        _allPasses = Array.ConvertAll(s_allPassLengths, length => new float[length]);
        _allPassPositions = new int[s_allPassLengths.Length];
    }

    /// <inheritdoc />
    public float Process(float input)
    {
        Span<float> one = stackalloc float[1];
        one[0] = input;
        ProcessInPlace(one);
        return one[0];
    }

    /// <summary>Replaces every sample of <paramref name="samples"/> by the room's answer, carrying the state on.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ProcessInPlace(Span<float> samples)
    {
        // The four combs run side by side with their state in locals, so the processor works on
        // all four at once: the music runs a million samples through here.
        float[] line0 = _combs[0], line1 = _combs[1], line2 = _combs[2], line3 = _combs[3];
        int p0 = _combPositions[0], p1 = _combPositions[1], p2 = _combPositions[2], p3 = _combPositions[3];
        float low0 = _combDamping[0], low1 = _combDamping[1], low2 = _combDamping[2], low3 = _combDamping[3];
        float damping = _damping;
        float feedback = _feedback;
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            float d0 = line0[p0], d1 = line1[p1], d2 = line2[p2], d3 = line3[p3];
            low0 = d0 + (damping * (low0 - d0));
            low1 = d1 + (damping * (low1 - d1));
            low2 = d2 + (damping * (low2 - d2));
            low3 = d3 + (damping * (low3 - d3));
            line0[p0] = x + (low0 * feedback);
            line1[p1] = x + (low1 * feedback);
            line2[p2] = x + (low2 * feedback);
            line3[p3] = x + (low3 * feedback);
            p0 = p0 + 1 == line0.Length ? 0 : p0 + 1;
            p1 = p1 + 1 == line1.Length ? 0 : p1 + 1;
            p2 = p2 + 1 == line2.Length ? 0 : p2 + 1;
            p3 = p3 + 1 == line3.Length ? 0 : p3 + 1;
            samples[i] = (d0 + d1 + d2 + d3) * 0.25f;
        }

        _combPositions[0] = p0;
        _combPositions[1] = p1;
        _combPositions[2] = p2;
        _combPositions[3] = p3;
        _combDamping[0] = low0;
        _combDamping[1] = low1;
        _combDamping[2] = low2;
        _combDamping[3] = low3;

        for (int a = 0; a < _allPasses.Length; a++)
        {
            float[] line = _allPasses[a];
            int position = _allPassPositions[a];
            for (int i = 0; i < samples.Length; i++)
            {
                float delayed = line[position];
                float x = samples[i];
                line[position] = x + (delayed * 0.5f);
                samples[i] = delayed - (x * 0.5f);
                position = position + 1 == line.Length ? 0 : position + 1;
            }

            _allPassPositions[a] = position;
        }
    }

    /// <summary>
    /// Adds the room's answer to a loop, <paramref name="wetGain"/> times, with the tail of the
    /// last bars ringing on into the first ones: the loop point stays seamless.
    /// </summary>
    public static void AddToLoop(float[] loop, float feedback, float damping, float wetGain)
    {
        var room = new Reverb(feedback, damping);

        // Four seconds is far longer than the tail lasts, so the state the room reaches here is
        // the one it would have coming round from the end.
        int warmUp = Math.Min(SignalOps.ToSamples(4.0), loop.Length);
        var tail = new float[warmUp];
        Array.Copy(loop, loop.Length - warmUp, tail, 0, warmUp);
        room.ProcessInPlace(tail);

        var wet = (float[])loop.Clone();
        room.ProcessInPlace(wet);
        for (int i = 0; i < loop.Length; i++)
        {
            loop[i] += wet[i] * wetGain;
        }
    }
}
