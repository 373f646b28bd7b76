using System;
using System.Collections.Generic;

namespace KitchenBuddies.Content.Audio.Synthesis;

/// <summary>
/// Every sound the game plays, synthesised on demand. Each call builds a fresh buffer from a
/// fixed recipe and a fixed noise seed, so the same id always gives the same samples. Effects
/// peak at about -3 dBFS and the music at about -6 dBFS; nothing starts with a jump, and almost
/// all the energy stays below 4 kHz.
/// </summary>
public static class SoundLibrary
{
    // Two gentle low-passes in a row (24 dB per octave) above this: the clicks of noise grains
    // and strikes keep their shape but lose the hiss above it.
    private const double TopCutoffHz = 4800.0;

    // About -14 dBFS: the loudness of the busiest effects, such as applause.
    private const float LoudestRms = 0.2f;

    // The lowest peak a dense effect is brought down to, -6 dBFS.
    private const float QuietestPeak = 0.5f;

    // In a fixed order, music first; the dictionary below is only for lookup.
    private static readonly (string Id, Func<PcmBuffer> Recipe)[] s_recipes =
    {
        ("music_home", MusicHome),
        ("music_game", MusicGame),
        ("fx_click", FxClick),
        ("fx_toggle", FxToggle),
        ("fx_access_granted", FxAccessGranted),
        ("fx_access_refused", FxAccessRefused),
        ("fx_applause", FxApplause),
        ("fx_endFullLevel", FxEndFullLevel),
        ("fx_balloon_pop", FxBalloonPop),
        ("fx_piece_touch_down", FxPieceTouchDown),
        ("fx_piece_touch_up", FxPieceTouchUp),
        ("fx_chip", FxChip),
        ("fx_success_small", FxSuccessSmall),
        ("fx_food_cream", FxFoodCream),
        ("fx_chop", FxChop),
        ("fx_yuck", FxYuck),
        ("fx_eating", FxEating),
        ("fx_swoosh", FxSwoosh),
        ("fx_food_mixing", FxFoodMixing),
        ("fx_water_pour", FxWaterPour),
        ("fx_cooking", FxCooking),
        ("fx_small_bell", FxSmallBell),
        ("fx_fridge_door_open", FxFridgeDoorOpen),
        ("fx_fridge_door_close", FxFridgeDoorClose),
        ("fx_drink_soup", FxDrinkSoup),
        ("fx_water_splash", FxWaterSplash),
        ("fx_salt_pepper", FxSaltPepper),
        ("fx_blender", FxBlender),
        ("fx_pan_lid", FxPanLid),
    };

    private static readonly Dictionary<string, Func<PcmBuffer>> s_byId = BuildLookup();

    private static readonly string[] s_allIds = Array.ConvertAll(s_recipes, recipe => recipe.Id);

    /// <summary>Every id <see cref="Create"/> knows, music first, in a fixed order.</summary>
    public static IReadOnlyList<string> AllIds => s_allIds;

    /// <summary>True for an id <see cref="Create"/> can build.</summary>
    public static bool Knows(string? id) => id is not null && s_byId.ContainsKey(id);

    /// <summary>Builds the sound with the given id; null for an id this library does not know (the caller logs it).</summary>
    public static PcmBuffer? Create(string? id)
    {
        if (id is null || !s_byId.TryGetValue(id, out Func<PcmBuffer>? recipe))
        {
            return null;
        }

        return recipe();
    }

    /// <summary>"music_home": a gentle kalimba tune over soft pads, 90 beats a minute, eight bars, looping.</summary>
    public static PcmBuffer MusicHome() => new("music_home", MusicTracks.Home(), loop: true);

    /// <summary>"music_game": a bouncy marimba tune with bass and soft drums, 110 beats a minute, eight bars, looping.</summary>
    public static PcmBuffer MusicGame() => new("music_game", MusicTracks.Game(), loop: true);

    /// <summary>"fx_click": a soft wooden tick.</summary>
    public static PcmBuffer FxClick()
    {
        float[] s = SignalOps.Silence(0.09);
        var noise = new NoiseSource(0xC11C0001u);
        Instruments.AddPartial(s, 0, 1050.0, 1.0, 1f, 0.0025, 0.012, wrap: false);
        Instruments.AddPartial(s, 0, 1050.0, 2.41, 0.3f, 0.0025, 0.006, wrap: false);
        NoiseBurst(s, 0.0, 0.002, 0.005, BiquadFilter.BandPass(1800.0, 2.0), noise, 0.35f);
        return Finish("fx_click", s, fadeOut: 0.02);
    }

    /// <summary>"fx_toggle": a short rising blip, like a little switch.</summary>
    public static PcmBuffer FxToggle()
    {
        float[] s = SignalOps.Silence(0.17);
        SweptTone(s, 0.0, new PitchSweep(520.0, 790.0, 0.06), 0.16, 0.004, 0.045, 1f, overtone: 0.18f);
        Instruments.WoodBlock(s, 0, 1300.0, 0.25f, wrap: false);
        return Finish("fx_toggle", s, fadeOut: 0.03);
    }

    /// <summary>"fx_access_granted": a happy rising arpeggio, C E G C.</summary>
    public static PcmBuffer FxAccessGranted()
    {
        float[] s = SignalOps.Silence(0.85);
        int[] notes = { 72, 76, 79, 84 };
        for (int i = 0; i < notes.Length; i++)
        {
            int start = SignalOps.ToSamples(i * 0.09);
            double frequency = Pitch.Frequency(notes[i]);
            Instruments.Marimba(s, start, frequency, 0.7f, wrap: false);
            Instruments.Bell(s, start, frequency, i == notes.Length - 1 ? 0.22 : 0.08, 0.25f, wrap: false);
        }

        return Finish("fx_access_granted", s, fadeOut: 0.1);
    }

    /// <summary>"fx_access_refused": a gentle, low two-note "uh-oh".</summary>
    public static PcmBuffer FxAccessRefused()
    {
        float[] s = SignalOps.Silence(0.8);
        HummedNote(s, 0.0, new PitchSweep(220.0, 226.0, 0.2), 0.17, 0.09, 0.8f);
        HummedNote(s, 0.3, new PitchSweep(178.0, 164.0, 0.35), 0.26, 0.18, 0.8f);
        var soften = BiquadFilter.LowPass(1400.0);
        SignalOps.Apply(s, ref soften);
        return Finish("fx_access_refused", s, fadeOut: 0.05);
    }

    /// <summary>"fx_applause": many short claps spread over two seconds, swelling in and dying away.</summary>
    public static PcmBuffer FxApplause()
    {
        const double length = 2.0;
        float[] s = SignalOps.Silence(length);
        var noise = new NoiseSource(0xA991A05Eu);
        int claps = 0;
        while (claps < 170)
        {
            double t = noise.Range(0f, 1.95f);
            double density = Envelope.Ramp(t / 0.2) * (1.0 - Envelope.Ramp((t - 1.1) / 0.85));
            if (noise.NextFloat() >= density)
            {
                continue;
            }

            // Each pair of hands has its own hollow: the band centre decides how "cupped" a clap sounds.
            var hands = BiquadFilter.BandPass(noise.Range(800f, 2200f), noise.Range(1.4f, 2.6f));
            float loudness = noise.Range(0.35f, 1f) * (float)Math.Sqrt(density);
            NoiseBurst(s, t, 0.0015, noise.Range(0.008f, 0.016f), hands, noise, loudness);
            claps++;
        }

        var soften = BiquadFilter.LowPass(4200.0);
        SignalOps.Apply(s, ref soften);
        SignalOps.FadeIn(s, 0.03);
        return Finish("fx_applause", s, fadeOut: 0.15);
    }

    /// <summary>"fx_endFullLevel": a short, soft brass fanfare, "ta-da-da-daaa".</summary>
    public static PcmBuffer FxEndFullLevel()
    {
        float[] s = SignalOps.Silence(0.98);
        BrassNote(s, 0.00, Pitch.Frequency(67), 0.08, 0.5f);
        BrassNote(s, 0.11, Pitch.Frequency(72), 0.08, 0.5f);
        BrassNote(s, 0.22, Pitch.Frequency(76), 0.08, 0.5f);
        foreach (int note in new[] { 72, 76, 79 })
        {
            BrassNote(s, 0.34, Pitch.Frequency(note), 0.42, 0.42f);
        }

        var soften = BiquadFilter.LowPass(2600.0);
        SignalOps.Apply(s, ref soften);
        Instruments.Bell(s, SignalOps.ToSamples(0.34), Pitch.Frequency(84), 0.25, 0.3f, wrap: false);
        return Finish("fx_endFullLevel", s, fadeOut: 0.08);
    }

    /// <summary>"fx_balloon_pop": a noise burst whose pitch drops, over a little thump.</summary>
    public static PcmBuffer FxBalloonPop()
    {
        float[] s = SignalOps.Silence(0.3);
        var noise = new NoiseSource(0xBA1100Au);
        var sweep = new PitchSweep(2600.0, 260.0, 0.09);
        var band = BiquadFilter.BandPass(sweep.StartHz, 1.2);
        int length = SignalOps.ToSamples(0.25);
        for (int i = 0; i < length; i++)
        {
            double t = SignalOps.ToSeconds(i);
            if (i % 16 == 0)
            {
                band.SetBandPass(sweep.FrequencyAt(t), 1.2);
            }

            s[i] += band.Process(noise.NextSigned()) * Envelope.Percussive(t, 0.002, 0.03) * 1.6f;
        }

        SweptTone(s, 0.0, new PitchSweep(320.0, 70.0, 0.1), 0.25, 0.003, 0.05, 0.7f, overtone: 0f);
        var soften = BiquadFilter.LowPass(4500.0);
        SignalOps.Apply(s, ref soften);
        return Finish("fx_balloon_pop", s, fadeOut: 0.04);
    }

    /// <summary>"fx_piece_touch_down": a soft upward "bloop" as a finger picks a piece up.</summary>
    public static PcmBuffer FxPieceTouchDown()
    {
        float[] s = SignalOps.Silence(0.15);
        SweptTone(s, 0.0, new PitchSweep(330.0, 660.0, 0.07), 0.15, 0.005, 0.04, 1f, overtone: 0.15f);
        return Finish("fx_piece_touch_down", s, fadeOut: 0.03);
    }

    /// <summary>"fx_piece_touch_up": the same bloop falling, with a soft landing.</summary>
    public static PcmBuffer FxPieceTouchUp()
    {
        float[] s = SignalOps.Silence(0.15);
        SweptTone(s, 0.0, new PitchSweep(620.0, 360.0, 0.07), 0.15, 0.005, 0.04, 1f, overtone: 0.15f);
        Instruments.AddPartial(s, SignalOps.ToSamples(0.02), 150.0, 1.0, 0.35f, 0.004, 0.03, wrap: false);
        return Finish("fx_piece_touch_up", s, fadeOut: 0.03);
    }

    /// <summary>"fx_chip": a bright two-note chime, a rising fifth.</summary>
    public static PcmBuffer FxChip()
    {
        float[] s = SignalOps.Silence(0.65);
        Instruments.Bell(s, 0, Pitch.Frequency(86), 0.16, 0.8f, wrap: false);
        Instruments.Bell(s, SignalOps.ToSamples(0.08), Pitch.Frequency(93), 0.24, 0.8f, wrap: false);
        return Finish("fx_chip", s, fadeOut: 0.1);
    }

    /// <summary>"fx_success_small": a little sparkle of quick pings climbing up.</summary>
    public static PcmBuffer FxSuccessSmall()
    {
        float[] s = SignalOps.Silence(0.7);
        var noise = new NoiseSource(0x5BA4C1Eu);
        int[] notes = { 84, 86, 88, 91, 93, 96 };
        for (int i = 0; i < notes.Length; i++)
        {
            int start = SignalOps.ToSamples(i * 0.045);
            float gain = noise.Range(0.45f, 0.6f);
            Instruments.Bell(s, start, Pitch.Frequency(notes[i]), 0.1 + (0.03 * i), gain, wrap: false);
        }

        Instruments.AddPartial(s, 0, Pitch.Frequency(72), 1.0, 0.25f, 0.02, 0.15, wrap: false);
        return Finish("fx_success_small", s, fadeOut: 0.1);
    }

    /// <summary>"fx_food_cream": a squishy squeeze of cream out of a piping bag.</summary>
    public static PcmBuffer FxFoodCream()
    {
        const double length = 0.75;
        float[] s = SignalOps.Silence(length);
        var noise = new NoiseSource(0xC4EA3u);
        var throat = BiquadFilter.BandPass(350.0, 3.0);
        var soften = OnePoleFilter.LowPass(1500.0);
        var squeeze = new PitchSweep(160.0, 230.0, 0.6);
        for (int i = 0; i < s.Length; i++)
        {
            double t = SignalOps.ToSeconds(i);
            if (i % 32 == 0)
            {
                // The squelch opens and closes as the bag is squeezed: a slow vowel-like sweep.
                double vowel = 350.0 + (500.0 * Envelope.Hump(t, length));
                throat.SetBandPass(vowel, 3.0);
            }

            float wobble = 0.6f + (0.4f * Oscillator.Sine(t * 9.0));
            float squelch = soften.Process(throat.Process(noise.NextSigned())) * 2.2f;
            float squirt = 0.25f * Oscillator.Sine(squeeze.PhaseAt(t));
            s[i] = (squelch + squirt) * wobble * Envelope.Hump(t, length);
        }

        return Finish("fx_food_cream", s, fadeOut: 0.03);
    }

    /// <summary>"fx_chop": a knife coming down on a wooden board.</summary>
    public static PcmBuffer FxChop()
    {
        float[] s = SignalOps.Silence(0.3);
        var noise = new NoiseSource(0xC40Fu);
        SweptTone(s, 0.0, new PitchSweep(200.0, 90.0, 0.04), 0.2, 0.002, 0.03, 0.8f, overtone: 0f);
        Instruments.AddPartial(s, 0, 600.0, 1.0, 0.5f, 0.002, 0.02, wrap: false);
        Instruments.AddPartial(s, 0, 1400.0, 1.0, 0.22f, 0.002, 0.01, wrap: false);
        NoiseBurst(s, 0.0, 0.002, 0.008, BiquadFilter.BandPass(2000.0, 1.0), noise, 0.5f);
        return Finish("fx_chop", s, fadeOut: 0.05);
    }

    /// <summary>"fx_yuck": a descending, wobbling "bleeeh".</summary>
    public static PcmBuffer FxYuck()
    {
        const double length = 0.75;
        float[] s = SignalOps.Silence(length);
        var sweep = new PitchSweep(420.0, 170.0, 0.65);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = SignalOps.ToSeconds(i);
            double vibrato = 1.0 + (0.06 * Oscillator.Sine(t * 8.0));
            phase += sweep.FrequencyAt(t) * vibrato / PcmBuffer.SampleRate;
            s[i] = Oscillator.SoftSaw(phase, 6) * Envelope.Adsr(t, 0.03, 0.1, 0.8f, 0.15, 0.55);
        }

        // A mouth-like resonance around 700 Hz turns the buzz into a voice.
        var mouth = BiquadFilter.BandPass(700.0, 1.4);
        var body = BiquadFilter.LowPass(1600.0);
        var voiced = (float[])s.Clone();
        SignalOps.Apply(voiced, ref mouth);
        SignalOps.Apply(s, ref body);
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = (0.5f * s[i]) + voiced[i];
        }

        return Finish("fx_yuck", s, fadeOut: 0.04);
    }

    /// <summary>"fx_eating": two crunchy munches.</summary>
    public static PcmBuffer FxEating()
    {
        float[] s = SignalOps.Silence(0.55);
        var noise = new NoiseSource(0xEA7u);
        foreach (double munch in new[] { 0.005, 0.28 })
        {
            SweptTone(s, munch, new PitchSweep(150.0, 90.0, 0.05), 0.15, 0.004, 0.03, 0.45f, overtone: 0f);
            for (int g = 0; g < 26; g++)
            {
                double t = munch + (0.11 * noise.NextFloat() * noise.NextFloat());
                var crumb = BiquadFilter.BandPass(noise.Range(1000f, 3000f), 1.5);
                NoiseBurst(s, t, 0.001, noise.Range(0.0015f, 0.004f), crumb, noise, noise.Range(0.3f, 1f));
            }
        }

        var soften = BiquadFilter.LowPass(4200.0);
        SignalOps.Apply(s, ref soften);
        SignalOps.FadeIn(s, 0.004);
        return Finish("fx_eating", s, fadeOut: 0.05);
    }

    /// <summary>"fx_swoosh": air rushing past, rising then settling.</summary>
    public static PcmBuffer FxSwoosh()
    {
        const double length = 0.4;
        float[] s = SignalOps.Silence(length);
        var noise = new NoiseSource(0x5005u);
        var sweep = new PitchSweep(350.0, 1800.0, 0.3);
        var band = BiquadFilter.BandPass(sweep.StartHz, 1.6);
        for (int i = 0; i < s.Length; i++)
        {
            double t = SignalOps.ToSeconds(i);
            if (i % 32 == 0)
            {
                band.SetBandPass(sweep.FrequencyAt(t), 1.6);
            }

            // The hump leans late: the swoosh builds and then passes quickly.
            double shape = Envelope.Hump(Math.Pow(t / length, 0.7) * length, length);
            s[i] = band.Process(noise.NextSigned()) * (float)shape;
        }

        return Finish("fx_swoosh", s, fadeOut: 0.02);
    }

    /// <summary>"fx_food_mixing": dough squished back and forth, a 1.6-second loop of two strokes.</summary>
    public static PcmBuffer FxFoodMixing()
    {
        const double length = 1.6;
        float[] s = SignalOps.Silence(length);
        var noise = new NoiseSource(0xD0D6Eu);
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = noise.NextSigned();
        }

        var body = BiquadFilter.LowPass(650.0, 1.2);
        var dull = OnePoleFilter.HighPass(90.0);
        SignalOps.ApplyLooped(s, ref body);
        SignalOps.ApplyLooped(s, ref dull);
        for (int i = 0; i < s.Length; i++)
        {
            double x = SignalOps.ToSeconds(i) / length;
            double stroke = Oscillator.Sine((2.0 * x) - 0.25);
            s[i] *= (float)(0.6 + (0.4 * stroke)) * LoopDip(x, 0.06, 0.85);
        }

        // Sticky little squelches where the dough lifts off the table.
        for (int k = 0; k < 6; k++)
        {
            double t = (0.08 + (k * 0.25) + noise.Range(0f, 0.08f)) % length;
            var squelch = BiquadFilter.BandPass(noise.Range(300f, 600f), 4.0);
            NoiseBurst(s, t, 0.006, 0.02, squelch, noise, 1.5f, wrap: true);
        }

        return FinishLoop("fx_food_mixing", s);
    }

    /// <summary>"fx_water_pour": water glugging out of a bottle, a 2-second loop.</summary>
    public static PcmBuffer FxWaterPour()
    {
        const double length = 2.0;
        float[] s = SignalOps.Silence(length);
        var noise = new NoiseSource(0x3A7E4u);
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = noise.NextSigned();
        }

        var stream = BiquadFilter.BandPass(900.0, 0.8);
        var soften = BiquadFilter.LowPass(3000.0);
        SignalOps.ApplyLooped(s, ref stream);
        SignalOps.ApplyLooped(s, ref soften);
        for (int i = 0; i < s.Length; i++)
        {
            double x = SignalOps.ToSeconds(i) / length;
            double glug = 0.5 - (0.5 * Oscillator.Sine((5.0 * x) + 0.25));
            s[i] *= (float)(0.35 + (0.35 * glug)) * LoopDip(x, 0.05, 0.7);
        }

        for (int k = 0; k < 18; k++)
        {
            double t = 0.04 + (k * 0.105) + noise.Range(0f, 0.05f);
            double pitch = noise.Range(500f, 1100f);
            Bubble(s, t, pitch, noise.Range(0.25f, 0.5f), wrap: true);
        }

        return FinishLoop("fx_water_pour", s);
    }

    /// <summary>"fx_cooking": a pan sizzling with little crackles, a 2-second loop.</summary>
    public static PcmBuffer FxCooking()
    {
        const double length = 2.0;
        float[] s = SignalOps.Silence(length);
        var noise = new NoiseSource(0xF4A1u);
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = noise.NextSigned();
        }

        var low = BiquadFilter.HighPass(900.0);
        var high = BiquadFilter.LowPass(2500.0);
        SignalOps.ApplyLooped(s, ref low);
        SignalOps.ApplyLooped(s, ref high);
        for (int i = 0; i < s.Length; i++)
        {
            double x = SignalOps.ToSeconds(i) / length;
            double swell = 0.8 + (0.12 * Oscillator.Sine(3.0 * x)) + (0.08 * Oscillator.Sine((5.0 * x) + 0.3));
            s[i] *= 0.3f * (float)swell * LoopDip(x, 0.05, 0.6);
        }

        for (int k = 0; k < 45; k++)
        {
            double t = noise.Range(0.02f, 1.95f);
            var pop = BiquadFilter.BandPass(noise.Range(1000f, 2800f), 2.0);
            NoiseBurst(s, t, 0.0015, noise.Range(0.002f, 0.004f), pop, noise, noise.Range(0.4f, 1.2f), wrap: true);
        }

        return FinishLoop("fx_cooking", s);
    }

    /// <summary>"fx_small_bell": one clear "ding" of a small kitchen bell.</summary>
    public static PcmBuffer FxSmallBell()
    {
        float[] s = SignalOps.Silence(0.95);
        Instruments.Bell(s, 0, Pitch.Frequency(81), 0.3, 1f, wrap: false);
        return Finish("fx_small_bell", s, fadeOut: 0.2);
    }

    /// <summary>"fx_fridge_door_open": the seal letting go with a soft "thup", then cool air.</summary>
    public static PcmBuffer FxFridgeDoorOpen()
    {
        const double length = 0.7;
        float[] s = SignalOps.Silence(length);
        var noise = new NoiseSource(0xF1D6Eu);
        SweptTone(s, 0.02, new PitchSweep(110.0, 70.0, 0.05), 0.2, 0.006, 0.04, 0.6f, overtone: 0.2f);
        NoiseBurst(s, 0.015, 0.003, 0.015, BiquadFilter.LowPass(1200.0), noise, 0.5f);
        var air = BiquadFilter.BandPass(400.0, 0.7);
        var airSweep = new PitchSweep(400.0, 900.0, 0.5);
        for (int i = SignalOps.ToSamples(0.08); i < s.Length; i++)
        {
            double t = SignalOps.ToSeconds(i) - 0.08;
            if (i % 32 == 0)
            {
                air.SetBandPass(airSweep.FrequencyAt(t), 0.7);
            }

            s[i] += air.Process(noise.NextSigned()) * 0.45f * Envelope.Hump(t, length - 0.1);
        }

        return Finish("fx_fridge_door_open", s, fadeOut: 0.03);
    }

    /// <summary>"fx_fridge_door_close": a short whoosh, a padded thud and a clink of bottles inside.</summary>
    public static PcmBuffer FxFridgeDoorClose()
    {
        float[] s = SignalOps.Silence(0.55);
        var noise = new NoiseSource(0xC105Eu);
        var air = BiquadFilter.BandPass(700.0, 0.8);
        int whoosh = SignalOps.ToSamples(0.16);
        for (int i = 0; i < whoosh; i++)
        {
            double t = SignalOps.ToSeconds(i);
            s[i] += air.Process(noise.NextSigned()) * 0.35f * Envelope.Hump(t, 0.16);
        }

        SweptTone(s, 0.15, new PitchSweep(95.0, 55.0, 0.06), 0.3, 0.004, 0.06, 1f, overtone: 0.25f);
        NoiseBurst(s, 0.15, 0.003, 0.03, BiquadFilter.LowPass(600.0), noise, 0.6f);
        Instruments.Bell(s, SignalOps.ToSamples(0.19), 1900.0, 0.05, 0.12f, wrap: false);
        Instruments.Bell(s, SignalOps.ToSamples(0.215), 2350.0, 0.04, 0.08f, wrap: false);
        return Finish("fx_fridge_door_close", s, fadeOut: 0.05);
    }

    /// <summary>"fx_drink_soup": a bubbly slurp and a little gulp.</summary>
    public static PcmBuffer FxDrinkSoup()
    {
        float[] s = SignalOps.Silence(0.9);
        var noise = new NoiseSource(0x5009u);
        var lips = BiquadFilter.BandPass(350.0, 4.0);
        var sweep = new PitchSweep(350.0, 1400.0, 0.45);
        var bubbles = OnePoleFilter.LowPass(25.0);
        int slurp = SignalOps.ToSamples(0.58);
        for (int i = 0; i < slurp; i++)
        {
            double t = SignalOps.ToSeconds(i);
            if (i % 32 == 0)
            {
                lips.SetBandPass(sweep.FrequencyAt(t), 4.0);
            }

            // Slowly wandering noise makes the slurp gurgle instead of hiss.
            float gurgle = 0.4f + (MathF.Abs(bubbles.Process(noise.NextSigned())) * 12f);
            s[i] += lips.Process(noise.NextSigned()) * gurgle * Envelope.Hump(t, 0.58) * 2f;
        }

        SweptTone(s, 0.64, new PitchSweep(260.0, 140.0, 0.06), 0.2, 0.005, 0.04, 0.6f, overtone: 0.2f);
        return Finish("fx_drink_soup", s, fadeOut: 0.05);
    }

    /// <summary>"fx_water_splash": a splash with a plop and a few droplets after it.</summary>
    public static PcmBuffer FxWaterSplash()
    {
        float[] s = SignalOps.Silence(0.65);
        var noise = new NoiseSource(0x5B1A5u);
        NoiseBurst(s, 0.0, 0.004, 0.09, BiquadFilter.BandPass(1200.0, 0.7), noise, 1f);
        SweptTone(s, 0.0, new PitchSweep(300.0, 120.0, 0.06), 0.2, 0.003, 0.03, 0.5f, overtone: 0f);
        for (int k = 0; k < 8; k++)
        {
            double t = 0.06 + (k * 0.055) + noise.Range(0f, 0.03f);
            Bubble(s, t, noise.Range(700f, 1400f), noise.Range(0.15f, 0.35f) * (1f - (k * 0.08f)), wrap: false);
        }

        var soften = BiquadFilter.LowPass(4000.0);
        SignalOps.Apply(s, ref soften);
        return Finish("fx_water_splash", s, fadeOut: 0.08);
    }

    /// <summary>"fx_salt_pepper": a shaker shaken twice, a 1-second loop.</summary>
    public static PcmBuffer FxSaltPepper()
    {
        const double length = 1.0;
        float[] s = SignalOps.Silence(length);
        var noise = new NoiseSource(0x5A17u);
        foreach (double shake in new[] { 0.05, 0.55 })
        {
            for (int g = 0; g < 110; g++)
            {
                double x = noise.NextFloat();
                double t = shake + (0.32 * x);
                var grain = BiquadFilter.BandPass(noise.Range(1600f, 2800f), 2.0);
                float gain = noise.Range(0.3f, 1f) * Envelope.Hump(x, 1.0);
                NoiseBurst(s, t, 0.0015, noise.Range(0.002f, 0.004f), grain, noise, gain);
            }
        }

        var soften = BiquadFilter.LowPass(4200.0);
        SignalOps.ApplyLooped(s, ref soften);
        return FinishLoop("fx_salt_pepper", s);
    }

    /// <summary>"fx_blender": a motor whirring, catching once on the food; a 1.5-second loop.</summary>
    public static PcmBuffer FxBlender()
    {
        const double length = 1.5;

        // 180 Hz over 1.5 s is a whole number of cycles (270), and so is every harmonic, which
        // keeps the loop seamless.
        const double motor = 180.0;
        float[] s = SignalOps.Silence(length);
        var noise = new NoiseSource(0xB1E4Du);
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = noise.NextSigned();
        }

        var grind = BiquadFilter.BandPass(1200.0, 0.7);
        SignalOps.ApplyLooped(s, ref grind);
        for (int i = 0; i < s.Length; i++)
        {
            double t = SignalOps.ToSeconds(i);
            double x = t / length;
            double wobble = motor * 0.02 * length / (2.0 * Math.PI * 3.0) * (1.0 - Math.Cos(2.0 * Math.PI * 3.0 * x));
            double phase = (motor * t) + wobble;
            float hum = Oscillator.SoftSaw(phase, 8) * 0.6f;
            s[i] = ((s[i] * 0.5f) + hum) * LoopDip(x, 0.05, 0.8);
        }

        var soften = BiquadFilter.LowPass(2500.0);
        SignalOps.ApplyLooped(s, ref soften);
        return FinishLoop("fx_blender", s);
    }

    /// <summary>"fx_pan_lid": a lid rattling on a bubbling pan, a 1-second loop.</summary>
    public static PcmBuffer FxPanLid()
    {
        const double length = 1.0;
        float[] s = SignalOps.Silence(length);
        var noise = new NoiseSource(0x9A11Du);
        for (int k = 0; k < 9; k++)
        {
            int start = SignalOps.ToSamples(0.03 + (k * 0.1) + noise.Range(0f, 0.04f));
            double ring = noise.Range(900f, 1300f);
            double decay = noise.Range(0.03f, 0.06f);
            float gain = noise.Range(0.5f, 1f);
            Instruments.AddPartial(s, start, ring, 1.0, gain, 0.002, decay, wrap: true);
            Instruments.AddPartial(s, start, ring, 1.58, gain * 0.6f, 0.002, decay * 0.8, wrap: true);
            Instruments.AddPartial(s, start, ring, 2.31, gain * 0.4f, 0.002, decay * 0.6, wrap: true);
            Instruments.AddPartial(s, start, ring, 3.1, gain * 0.2f, 0.002, decay * 0.4, wrap: true);
            Instruments.AddPartial(s, start, 180.0, 1.0, gain * 0.3f, 0.002, 0.02, wrap: true);
        }

        return FinishLoop("fx_pan_lid", s);
    }

    private static Dictionary<string, Func<PcmBuffer>> BuildLookup()
    {
        var lookup = new Dictionary<string, Func<PcmBuffer>>(StringComparer.Ordinal);
        foreach ((string id, Func<PcmBuffer> recipe) in s_recipes)
        {
            lookup.Add(id, recipe);
        }

        return lookup;
    }

    // A gap of depth (0 to 1) and width (as a fraction of the loop) centred on the loop point: a
    // steady loop then begins quietly the first time it plays, and the gap just sounds like the
    // blender catching or the stream glugging when it comes round again.
    private static float LoopDip(double x, double width, double depth)
    {
        double distance = Math.Min(x, 1.0 - x) / width;
        return (float)(1.0 - (depth * Math.Exp(-distance * distance)));
    }

    // A burst of filtered noise that runs until its decay has died away to nothing (seven time
    // constants), so it never stops on a step.
    private static void NoiseBurst(float[] s, double start, double attack, double decay, BiquadFilter filter, NoiseSource noise, float gain, bool wrap = false)
    {
        int first = SignalOps.ToSamples(start);
        int attackSamples = SignalOps.ToSamples(Math.Max(attack, Envelope.MinimumAttack));
        int count = attackSamples + SignalOps.ToSamples(7.0 * decay);
        float fall = (float)Math.Exp(-1.0 / (decay * PcmBuffer.SampleRate));
        float level = gain;
        for (int i = 0; i < count; i++)
        {
            if (!wrap && first + i >= s.Length)
            {
                return;
            }

            float value = filter.Process(noise.NextSigned()) * level;
            if (i < attackSamples)
            {
                value *= Envelope.Ramp((double)i / attackSamples);
            }
            else
            {
                level *= fall;
            }

            SignalOps.AddAt(s, first + i, value, wrap);
        }
    }

    private static void SweptTone(float[] s, double start, PitchSweep sweep, double length, double attack, double decay, float gain, float overtone)
    {
        int first = SignalOps.ToSamples(start);
        int count = Math.Min(SignalOps.ToSamples(length), s.Length - first);
        for (int i = 0; i < count; i++)
        {
            double t = SignalOps.ToSeconds(i);
            double phase = sweep.PhaseAt(t);
            float tone = Oscillator.Sine(phase) + (overtone * Oscillator.Sine(2.0 * phase));
            s[first + i] += tone * gain * Envelope.Percussive(t, attack, decay);
        }
    }

    // A hummed, rounded note for the "uh-oh": a soft square that is held and then let go.
    private static void HummedNote(float[] s, double start, PitchSweep sweep, double gate, double release, float gain)
    {
        int first = SignalOps.ToSamples(start);
        int count = Math.Min(SignalOps.ToSamples(gate + release), s.Length - first);
        for (int i = 0; i < count; i++)
        {
            double t = SignalOps.ToSeconds(i);
            s[first + i] += Oscillator.SoftSquare(sweep.PhaseAt(t), 3) * gain * Envelope.Adsr(t, 0.025, 0.08, 0.8f, release, gate);
        }
    }

    // A soft brass-like note: a saw of a few harmonics with a gentle swell and a little vibrato.
    private static void BrassNote(float[] s, double start, double frequency, double gate, float gain)
    {
        int first = SignalOps.ToSamples(start);
        int count = Math.Min(SignalOps.ToSamples(gate + 0.12), s.Length - first);
        int harmonics = Math.Clamp((int)(Instruments.BrightnessLimitHz / frequency), 1, 5);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = SignalOps.ToSeconds(i);
            double vibrato = 1.0 + (0.004 * Oscillator.Sine(t * 5.5) * Envelope.Ramp((t - 0.1) / 0.2));
            phase += frequency * vibrato / PcmBuffer.SampleRate;
            s[first + i] += Oscillator.SoftSaw(phase, harmonics) * gain * Envelope.Adsr(t, 0.012, 0.08, 0.7f, 0.1, gate);
        }
    }

    // One water bubble: a tiny sine that chirps upwards as it rises and pops.
    private static void Bubble(float[] s, double start, double frequency, float gain, bool wrap)
    {
        var sweep = new PitchSweep(frequency, frequency * 1.6, 0.025);
        int first = SignalOps.ToSamples(start);
        int count = SignalOps.ToSamples(0.06);
        for (int i = 0; i < count; i++)
        {
            double t = SignalOps.ToSeconds(i);
            if (!wrap && first + i >= s.Length)
            {
                return;
            }

            SignalOps.AddAt(s, first + i, Oscillator.Sine(sweep.PhaseAt(t)) * gain * Envelope.Percussive(t, 0.002, 0.015), wrap);
        }
    }

    private static PcmBuffer Finish(string id, float[] samples, double fadeOut)
    {
        // A high-pass far below hearing takes out any offset without moving the silent first
        // sample. The 5 ms fade-in keeps even a knock from snapping on, and the fade-out makes
        // every one-shot end on true silence, so it never clicks.
        var offset = OnePoleFilter.HighPass(20.0);
        SignalOps.Apply(samples, ref offset);
        var top = BiquadFilter.LowPass(TopCutoffHz);
        var topAgain = BiquadFilter.LowPass(TopCutoffHz);
        SignalOps.Apply(samples, ref top);
        SignalOps.Apply(samples, ref topAgain);
        SignalOps.FadeIn(samples, 0.005);
        SignalOps.FadeOut(samples, fadeOut);
        Level(samples);
        return new PcmBuffer(id, samples, loop: false);
    }

    private static PcmBuffer FinishLoop(string id, float[] samples)
    {
        SignalOps.RemoveDc(samples);
        var top = BiquadFilter.LowPass(TopCutoffHz);
        var topAgain = BiquadFilter.LowPass(TopCutoffHz);
        SignalOps.ApplyLooped(samples, ref top);
        SignalOps.ApplyLooped(samples, ref topAgain);
        Level(samples);
        return new PcmBuffer(id, samples, loop: true);
    }

    // Peak alone does not say how loud a sound feels: a steady hum at -3 dBFS is far louder than
    // a tick at -3 dBFS. Dense sounds are therefore brought down to a common loudness, though
    // never below -6 dBFS peak.
    private static void Level(float[] samples)
    {
        SignalOps.Master(samples, SignalOps.EffectPeak);
        float rms = new PcmBuffer(string.Empty, samples, loop: false).Rms;
        if (rms > LoudestRms)
        {
            float gain = MathF.Max(LoudestRms / rms, QuietestPeak / SignalOps.EffectPeak);
            for (int i = 0; i < samples.Length; i++)
            {
                samples[i] *= gain;
            }
        }
    }
}
