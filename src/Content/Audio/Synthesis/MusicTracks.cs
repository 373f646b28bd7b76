using System;
using System.Collections.Generic;

namespace KitchenBuddies.Content.Audio.Synthesis;

/// <summary>
/// The two music loops, written out note by note. Each is a whole number of bars; every note's
/// tail and the room's reverb wrap round from the end to the start, so the track repeats with
/// no seam. The last bar always leads back to the first chord, so the repeat also sounds right.
/// </summary>
internal static class MusicTracks
{
    private const int BeatsPerBar = 4;

    // Home: F major, I-vi-IV-V twice, a kalimba tune over pads, offbeat marimba and a soft bass.
    private const double HomeTempo = 90.0;

    private static readonly int[][] s_homeChords =
    {
        new[] { 53, 57, 60 }, new[] { 53, 57, 62 }, new[] { 53, 58, 62 }, new[] { 52, 55, 60 },
        new[] { 53, 57, 60 }, new[] { 52, 57, 60 }, new[] { 53, 58, 62 }, new[] { 52, 55, 60 },
    };

    private static readonly int[] s_homeBass = { 41, 38, 46, 48, 41, 45, 46, 48 };

    private static readonly (double Beat, int Note)[] s_homeTune =
    {
        (0, 72), (1, 77), (2, 81), (3.5, 79),
        (4, 77), (5, 74), (6, 69), (7, 74),
        (8, 74), (9, 77), (9.5, 79), (10, 77), (11, 74),
        (12, 76), (13.5, 79), (14, 72),
        (16, 72), (17, 77), (18, 81), (19, 84),
        (20, 81), (21, 76), (22, 72), (23, 76),
        (24, 74), (25, 77), (26, 82), (27, 81), (27.5, 79),
        (28, 76), (29, 79), (30, 76),
    };

    // Game: C major, I-vi-IV-V twice, a skipping marimba tune, bouncing bass, offbeat plucks, soft drums.
    private const double GameTempo = 110.0;

    private static readonly int[][] s_gameChords =
    {
        new[] { 55, 60, 64 }, new[] { 57, 60, 64 }, new[] { 57, 60, 65 }, new[] { 55, 59, 62 },
        new[] { 55, 60, 64 }, new[] { 57, 60, 64 }, new[] { 57, 60, 65 }, new[] { 55, 59, 62 },
    };

    private static readonly int[] s_gameBass = { 48, 45, 41, 43, 48, 45, 41, 43 };

    private static readonly (double Beat, int Note)[] s_gameTune =
    {
        (0, 76), (0.5, 79), (1.5, 84), (2, 79), (2.5, 76), (3, 79),
        (4, 81), (4.5, 79), (5.5, 76), (6, 72), (6.5, 76), (7, 81),
        (8, 77), (8.5, 81), (9.5, 84), (10, 81), (10.5, 77), (11, 81),
        (12, 79), (12.5, 83), (13.5, 86), (14, 83), (14.5, 79), (15, 74),
        (16, 76), (16.5, 79), (17.5, 84), (18, 79), (18.5, 76), (19, 79),
        (20, 84), (20.5, 83), (21, 81), (22, 76), (22.5, 81), (23, 84),
        (24, 81), (24.5, 84), (25.5, 81), (26, 77), (26.5, 81), (27, 79), (27.5, 77),
        (28, 76), (28.5, 74), (29, 79), (30, 71), (30.5, 74), (31, 79),
    };

    // The bass line of one bar of the game track: beat, interval above the root, length in beats.
    private static readonly (double Beat, int Interval, double Length)[] s_gameBassBar =
    {
        (0, 0, 0.45), (1.5, 12, 0.3), (2, 7, 0.45), (3, 0, 0.3), (3.5, 12, 0.3),
    };

    /// <summary>"music_home": gentle and plucked, about 90 beats a minute, eight bars.</summary>
    public static float[] Home()
    {
        int bars = s_homeChords.Length;
        var clock = new BeatClock(HomeTempo, bars * BeatsPerBar);
        var band = new float[clock.TotalSamples];
        var bass = new float[clock.TotalSamples];
        Span<double> chord = stackalloc double[3];

        for (int bar = 0; bar < bars; bar++)
        {
            bool last = bar == bars - 1;
            double barStart = bar * BeatsPerBar;
            for (int n = 0; n < 3; n++)
            {
                chord[n] = Pitch.Frequency(s_homeChords[bar][n]);
            }

            // The last bar breathes out early, so the loop comes round on a quiet moment and the
            // first play of the track starts softly.
            double padGate = clock.Seconds(last ? 2.0 : 3.7);
            Instruments.Pad(band, clock.Sample(barStart), chord, padGate, 0.32f, wrap: true);

            int[] tones = s_homeChords[bar];
            int arpeggioNotes = last ? 2 : 4;
            for (int k = 0; k < arpeggioNotes; k++)
            {
                int note = tones[k == 3 ? 1 : k] + 12;
                Instruments.Marimba(band, clock.Sample(barStart + 0.5 + k), Pitch.Frequency(note), 0.16f, wrap: true);
            }

            double root = Pitch.Frequency(s_homeBass[bar]);
            Instruments.Bass(bass, clock.Sample(barStart), root, clock.Seconds(last ? 1.0 : 1.6), 0.38f, wrap: true);
            if (!last)
            {
                Instruments.Bass(bass, clock.Sample(barStart + 2), root * 1.5, clock.Seconds(0.9), 0.26f, wrap: true);
            }
        }

        // A tine rings for seconds and the tune uses few pitches, so each pitch is struck once
        // into its own buffer and copied wherever the tune plays it.
        var tines = new Dictionary<int, float[]>();
        foreach ((double beat, int note) in s_homeTune)
        {
            if (!tines.TryGetValue(note, out float[]? tine))
            {
                tine = SignalOps.Silence(Instruments.KalimbaRingSeconds);
                Instruments.Kalimba(tine, 0, Pitch.Frequency(note), 0.5f, wrap: false);
                tines.Add(note, tine);
            }

            SignalOps.MixInto(band, tine, clock.Sample(beat), 1f, wrap: true);
        }

        Reverb.AddToLoop(band, 0.8f, 0.35f, 0.45f);
        return Finish(band, bass);
    }

    /// <summary>"music_game": bouncier, about 110 beats a minute, eight bars with bass and soft percussion.</summary>
    public static float[] Game()
    {
        int bars = s_gameChords.Length;
        var clock = new BeatClock(GameTempo, bars * BeatsPerBar);
        var band = new float[clock.TotalSamples];
        var dry = new float[clock.TotalSamples];
        var noise = new NoiseSource(0x6A3E11u);
        Span<double> chord = stackalloc double[3];

        // The offbeat chord and the kick repeat unchanged, so each is played once into a small
        // buffer and copied in: the track builds several times faster.
        float[] kick = SignalOps.Silence(0.35);
        Instruments.Kick(kick, 0, 0.42f, wrap: false);

        for (int bar = 0; bar < bars; bar++)
        {
            double barStart = bar * BeatsPerBar;
            int[] tones = s_gameChords[bar];
            float[] strum = SignalOps.Silence(0.6);
            foreach (int note in tones)
            {
                Instruments.Pluck(strum, 0, Pitch.Frequency(note), 0.09, 0.07f, wrap: false);
            }

            for (int n = 0; n < 3; n++)
            {
                chord[n] = Pitch.Frequency(tones[n]);
            }

            Instruments.Pad(band, clock.Sample(barStart), chord, clock.Seconds(3.6), 0.16f, wrap: true);
            for (int k = 0; k < 4; k++)
            {
                SignalOps.MixInto(band, strum, clock.Sample(barStart + k + 0.5), 1f, wrap: true);
            }

            double root = Pitch.Frequency(s_gameBass[bar]);
            foreach ((double beat, int interval, double length) in s_gameBassBar)
            {
                double frequency = root * Math.Pow(2.0, interval / 12.0);
                Instruments.Bass(dry, clock.Sample(barStart + beat), frequency, clock.Seconds(length), 0.3f, wrap: true);
            }

            for (int k = 0; k < 4; k++)
            {
                double beat = barStart + k;
                if (k % 2 == 0)
                {
                    SignalOps.MixInto(dry, kick, clock.Sample(beat), 1f, wrap: true);
                }
                else
                {
                    Instruments.WoodBlock(band, clock.Sample(beat), 820.0, 0.12f, wrap: true);
                }

                Instruments.Shaker(dry, clock.Sample(beat), 0.35f, noise, wrap: true);
                Instruments.Shaker(dry, clock.Sample(beat + 0.5), 0.7f, noise, wrap: true);
            }
        }

        foreach ((double beat, int note) in s_gameTune)
        {
            Instruments.Marimba(band, clock.Sample(beat), Pitch.Frequency(note), 0.5f, wrap: true);
        }

        Reverb.AddToLoop(band, 0.7f, 0.4f, 0.3f);
        return Finish(band, dry);
    }

    private static float[] Finish(float[] band, float[] dry)
    {
        for (int i = 0; i < band.Length; i++)
        {
            band[i] += dry[i];
        }

        // A last gentle roll-off above the brightness limit (two filters, 24 dB per octave), run
        // round the loop like everything else.
        var soften = BiquadFilter.LowPass(5000.0);
        var softenAgain = BiquadFilter.LowPass(5000.0);
        SignalOps.ApplyLooped(band, ref soften, SignalOps.ToSamples(0.1));
        SignalOps.ApplyLooped(band, ref softenAgain, SignalOps.ToSamples(0.1));
        SignalOps.RemoveDc(band);
        SignalOps.Master(band, SignalOps.MusicPeak);
        return band;
    }

    // Beats to samples for one track; the total is a whole number of beats, so bars repeat exactly.
    private readonly struct BeatClock
    {
        // Every note sounds 20 ms after its beat: the loop then starts in the soft tail of the
        // last bar instead of on the first downbeat, so the track fades in rather than hits
        // the first time it plays. A shift round a loop changes nothing else.
        private static readonly int LeadIn = SignalOps.ToSamples(0.02);

        private readonly double _samplesPerBeat;

        public BeatClock(double tempo, int beats)
        {
            _samplesPerBeat = PcmBuffer.SampleRate * 60.0 / tempo;
            SecondsPerBeat = 60.0 / tempo;
            TotalSamples = (int)Math.Round(beats * _samplesPerBeat);
        }

        public double SecondsPerBeat { get; }

        public int TotalSamples { get; }

        public int Sample(double beat) => LeadIn + (int)Math.Round(beat * _samplesPerBeat);

        public double Seconds(double beats) => beats * SecondsPerBeat;
    }
}
