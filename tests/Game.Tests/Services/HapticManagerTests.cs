/*
 * Checks which haptic requests a HapticManager passes on to the platform's haptics service, and
 * what it logs. The constructor installs a recording desktop service in PlatformServices.Current,
 * and a test that needs another device replaces it before calling StartManager. StartManager
 * spawns the manager and runs one step; the tests then call its haptic methods and compare the
 * service's request list or count with the log. Timing matters for the saved on/off setting and
 * for the repeating haptics, so those tests advance Host.
 */
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.Services;

public sealed class HapticManagerTests : GameTest
{
    private readonly DesktopHapticsService _service = new();

    public HapticManagerTests()
    {
        PlatformServices.Current.Haptics = _service;
    }

    [Fact]
    public void WithoutVibrationSupportFeedbackRequestsNothingButStillLogsWhenVerbose()
    {
        var silent = new SilentDevice();
        // The swap has to come before the manager starts, because it reports the device's
        // vibration status during start-up.
        PlatformServices.Current.Haptics = silent;
        var haptics = StartManager(verbose: true);

        haptics.HapticSuccess();
        haptics.Vibrate();

        Assert.False(haptics.m_canVibrate);
        Assert.Equal(0, silent.Requests);
        // The first two lines come from start-up and the other two from the requests. Logging
        // therefore happens ahead of, or apart from, the vibration check that kept the request
        // count at 0.
        Assert.Equal(
            new[]
            {
                "[Haptic Manager] no Iphone device. Haptic vibration desactivated.",
                "[Haptic Manager] Haptics status on current device : False",
                "[Haptic Manager] Haptic vibration : Success",
                "[Haptic Manager] Standard vibration",
            },
            Infos);
    }

    [Fact]
    public void OnAVibratingDeviceEveryKindReachesTheServiceByItsLogName()
    {
        var haptics = StartManager(verbose: false);
        haptics.m_canVibrate = true;

        haptics.HapticSelection();
        haptics.HapticWarning();
        haptics.HapticFailure();
        haptics.HapticLightImpact();
        haptics.HapticMediumImpact();
        haptics.HapticHeavyImpact();

        Assert.Equal(new[] { "Selection", "Warning", "Failure", "LightImpact", "MediumImpact", "HeavyImpact" }, _service.Requests);
        // With verbose off, neither start-up nor the six requests may log anything.
        Assert.Empty(Runtime.Logger.Entries);
    }

    [Fact]
    public void SwitchedOffBySettingEveryRequestIsAcceptedAndNothingIsProduced()
    {
        // The setting is saved before the manager exists, yet it takes hold with a delay: the
        // first impact, about 0.1 s after start-up, still gets through, and the one about 0.2 s
        // after does not.
        Spawn<SaveManager>("Save").SetHapticsEnabled(false);
        var haptics = StartManager(verbose: false);
        haptics.m_canVibrate = true;

        Host.RunFor(0.1f);
        haptics.HapticLightImpact();
        Assert.Single(_service.Requests);

        Host.RunFor(0.1f);
        haptics.HapticLightImpact();
        haptics.StartContinuousHaptic(0.5f, 0.5f, 1f);
        haptics.TransientHaptic(1f, 1f);
        haptics.StopContinuousHaptic();

        Assert.False(_service.Enabled);
        // The count stays at the one early impact, so the impact, continuous, transient and stop
        // calls made after the switch took hold all left no request.
        Assert.Single(_service.Requests);
    }

    [Fact]
    public void ContinuousAndTransientHapticsIgnoreTheVibrationCheck()
    {
        var haptics = StartManager(verbose: false);

        haptics.StartContinuousHaptic(0.5f, 0.25f, 2f);
        haptics.TransientHaptic(1f, 0.5f);
        haptics.CancelVibration();

        // The numbers are recorded in argument order: intensity, sharpness, then duration for the
        // continuous haptic. CancelVibration reaches the service as StopContinuous.
        Assert.Equal(new[] { "Continuous 0.5 0.25 2", "Transient 1 0.5", "StopContinuous" }, _service.Requests);
    }

    [Fact]
    public void CustomContinuousHapticsRepeatUntilOneStopCancelsThemAll()
    {
        var haptics = StartManager(verbose: true);
        // Start-up lines of the verbose manager are dropped, so that Infos holds just the impacts
        // and its length can serve as their count.
        Runtime.Logger.Clear();

        haptics.StartCustomContinuousHaptic();
        haptics.StartCustomContinuousHaptic(0.5f);
        Host.RunFor(0.55f);
        var beforeStop = Infos.Length;
        haptics.StopContinuousHaptic();
        // One second is longer than either interval, so a repeat that survived the stop would add
        // at least one more line.
        Host.RunFor(1f);

        // 0.15 s apart: now, 0.15, 0.30, 0.45; 0.5 s apart: now and 0.5.
        Assert.Equal(6, beforeStop);
        Assert.Equal(beforeStop, Infos.Length);
        Assert.All(Infos, text => Assert.Equal("[Haptic Manager] Haptic vibration : LightImpact", text));
    }

    [Fact]
    public void OnTheDesktopEveryFeedbackTheManagerLetsThroughIsWrittenAsAHapticEvent()
    {
        var log = new System.IO.StringWriter();
        Runtime.OpenEventLog(log, ownsWriter: false);
        var haptics = StartManager(verbose: false);

        haptics.HapticSelection();
        haptics.HapticSuccess();
        haptics.Vibrate();

        Assert.True(haptics.m_canVibrate);
        Assert.Equal(new[] { "Selection", "Success", "Vibrate" }, _service.Requests);
        var lines = log.ToString().Split('\n', System.StringSplitOptions.RemoveEmptyEntries);
        // The log is compared by line, one event to a line, and three requests must give exactly
        // three haptic events.
        Assert.Equal(3, System.Array.FindAll(lines, line => line.Contains("\"event\":\"haptic\"", System.StringComparison.Ordinal)).Length);
        Assert.Contains(lines, line => line.Contains("\"request\":\"Vibrate\"", System.StringComparison.Ordinal));
    }

    /// <summary>
    /// The verbose flag is set inside the spawn callback so that it already applies to start-up
    /// messages. The step afterwards lets start-up finish before a test reads or overwrites
    /// m_canVibrate.
    /// </summary>
    private HapticManager StartManager(bool verbose)
    {
        var haptics = Spawn<HapticManager>("Haptics", manager => manager.m_verbose = verbose);
        Host.Step();
        return haptics;
    }

    // A device that cannot vibrate at all, as some tablets.
    private sealed class SilentDevice : IHapticsService
    {
        /// <summary>
        /// Five methods share this one counter, so a value of 0 shows that no request of any kind
        /// arrived.
        /// </summary>
        public int Requests { get; private set; }

        public bool SupportsVibration => false;

        public bool Enabled { get; set; } = true;

        public void Play(HapticKind kind) => Requests++;

        public void Vibrate() => Requests++;

        public void StartContinuous(float intensity, float sharpness, float duration) => Requests++;

        public void Transient(float intensity, float sharpness) => Requests++;

        public void StopContinuous() => Requests++;
    }
}
