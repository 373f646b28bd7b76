using System.Collections;
using System.Collections.Generic;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// Short tactile feedback by meaning (selection, success, failure, impacts), forwarded to the
/// device's haptics service. The player's haptics setting switches the service as a whole;
/// whether the device can vibrate at all is asked once at start.
/// </summary>
public sealed class HapticManager : SingletonMB<HapticManager>
{
    /// <summary>Seconds after start before the saved haptics switch is applied.</summary>
    internal const float c_syncDelay = 0.15f;

    /// <summary>The default pause between the repeated light impacts of a custom continuous haptic.</summary>
    internal const float c_customInterval = 0.15f;

    private const string c_logPrefix = "[Haptic Manager] ";

    /// <summary>Writes the manager's own log lines.</summary>
    internal bool m_verbose;

    /// <summary>Whether the device can vibrate; asked at start.</summary>
    [System.NonSerialized]
    internal bool m_canVibrate = true;

    [System.NonSerialized]
    private readonly List<Coroutine> _customHaptics = new();

    private static IHapticsService Service => PlatformServices.Current.Haptics;

    public void HapticSelection() => CallVibration(HapticKind.Selection);

    public void HapticSuccess() => CallVibration(HapticKind.Success);

    public void HapticWarning() => CallVibration(HapticKind.Warning);

    public void HapticFailure() => CallVibration(HapticKind.Failure);

    public void HapticLightImpact() => CallVibration(HapticKind.LightImpact);

    public void HapticMediumImpact() => CallVibration(HapticKind.MediumImpact);

    public void HapticHeavyImpact() => CallVibration(HapticKind.HeavyImpact);

    /// <summary>Asks for one feedback of <paramref name="kind"/> when the device can vibrate; the log line is written either way.</summary>
    public void CallVibration(HapticKind kind)
    {
        if (m_canVibrate)
        {
            Service.Play(kind);
        }

        LogMessage("Haptic vibration : " + kind);
    }

    public void Vibrate()
    {
        if (m_canVibrate)
        {
            Service.Vibrate();
        }

        LogMessage("Standard vibration");
    }

    public void StartContinuousHaptic(float intensity, float sharpness, float duration) =>
        Service.StartContinuous(intensity, sharpness, duration);

    /// <summary>A light impact now and every <paramref name="interval"/> seconds until <see cref="StopContinuousHaptic"/>.</summary>
    public void StartCustomContinuousHaptic(float interval = c_customInterval)
    {
        var routine = StartCoroutine(RepeatLightImpact(interval));
        if (!routine.IsFinished)
        {
            _customHaptics.Add(routine);
        }
    }

    /// <summary>Stops every custom repetition and the service's continuous haptic.</summary>
    public void StopContinuousHaptic()
    {
        foreach (var routine in _customHaptics)
        {
            StopCoroutine(routine);
        }

        _customHaptics.Clear();
        Service.StopContinuous();
    }

    public void TransientHaptic(float intensity, float sharpness) => Service.Transient(intensity, sharpness);

    public void CancelVibration() => Service.StopContinuous();

    /// <summary>Switches the haptics service on or off; while off it ignores every request.</summary>
    public void SetHapticsActive(bool active) => Service.Enabled = active;

    /// <summary>Applies the save manager's haptics flag, when there is a save manager.</summary>
    public void SyncHaptics()
    {
        if (SaveManager.Instance is { } saveManager)
        {
            SetHapticsActive(saveManager.GetHapticsEnabled());
        }
    }

    /// <summary>Whether the device supports vibration.</summary>
    public bool ResolveAndroidDevice() => Service.SupportsVibration;

    public void LogMessage(string text)
    {
        if (m_verbose)
        {
            Log.Info(c_logPrefix + text);
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        m_canVibrate = ResolveAndroidDevice();
        LogMessage("no Iphone device. Haptic vibration desactivated.");
        LogMessage("Haptics status on current device : " + (m_canVibrate ? "True" : "False"));
        StartCoroutine(SyncAfterDelay());
    }

    private IEnumerator SyncAfterDelay()
    {
        yield return new WaitForSeconds(c_syncDelay);
        SyncHaptics();
    }

    private IEnumerator RepeatLightImpact(float interval)
    {
        while (true)
        {
            HapticLightImpact();
            yield return new WaitForSeconds(interval);
        }
    }
}
