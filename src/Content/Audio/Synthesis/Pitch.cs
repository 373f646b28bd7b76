using System;

namespace KitchenBuddies.Content.Audio.Synthesis;

/// <summary>Note numbers to frequencies, equal temperament, A4 = note 69 = 440 Hz, C4 (middle C) = 60.</summary>
public static class Pitch
{
    /// <summary>The frequency of a note number; fractional numbers bend between notes.</summary>
    public static double Frequency(double note) => 440.0 * Math.Pow(2.0, (note - 69.0) / 12.0);
}
