namespace KitchenBuddies;

/// <summary>The device's haptics facility.</summary>
public interface IHapticsService
{
    /// <summary>Whether the device can vibrate at all.</summary>
    bool SupportsVibration { get; }

    /// <summary>The global switch: while off, every request is ignored.</summary>
    bool Enabled { get; set; }

    /// <summary>One feedback of a kind.</summary>
    void Play(HapticKind kind);

    /// <summary>The device's standard vibration.</summary>
    void Vibrate();

    /// <summary>A continuous feedback of an intensity and sharpness (0 to 1) for a number of seconds, with no fallback kind.</summary>
    void StartContinuous(float intensity, float sharpness, float duration);

    /// <summary>One short feedback of an intensity and sharpness (0 to 1).</summary>
    void Transient(float intensity, float sharpness);

    /// <summary>Stops a continuous feedback.</summary>
    void StopContinuous();
}
