using KitchenBuddies.Engine;
using KitchenBuddies.Playthrough.Tests.GameOne;
using Xunit;

namespace KitchenBuddies.Playthrough.Tests.Startup;

/// <summary>The services the start-up scene brings up, seen together once the home view is open.</summary>
public sealed class StartupServiceStackTests
{
    [Fact]
    public void TheStoredSwitchesAttributionBeforeAnalyticsOneEngineAndThePlatformCheckAreAllInPlace()
    {
        var attribution = new OrderWatchingAttribution();
        using var session = new PlaySession(seed: 80, 1280, 720, pressFinishButtons: false, beforeStart: runtime =>
        {
            PrefStorage.SetBool(Settings.PF_SETTINGS_MUSIC, false);
            PrefStorage.SetBool(Settings.PF_SETTINGS_SFX, true);
            PlatformServices.Current.Attribution = attribution;
        });

        Assert.True(session.PlayUntil(() => UIManager.Instance?.CurrentView is HomeView { IsOpened: true }, 20f));

        // The parents' stored choices reached the mixer.
        Assert.False(Settings.Music);
        Assert.Equal(0f, SoundManager.Instance!.GetGroupVolume(Settings.c_musicGroup));
        Assert.Equal(1f, SoundManager.Instance.GetGroupVolume(Settings.c_effectsGroup));

        // Attribution started, with nothing shared, before any analytics engine was set up.
        Assert.True(attribution.IsStarted);
        Assert.Equal(0, attribution.EnginesWhenStarted);
        Assert.False(attribution.SharingWhenStarted);

        // One engine, told the consent is not known yet: events are still recorded on this machine only.
        var engine = Assert.Single(Analytics.Instance.Engines);
        Assert.IsType<GameAnalyticsEngine>(engine);
        Assert.True(((LocalGameAnalyticsService)PlatformServices.Current.GameAnalytics).EventSubmissionEnabled);

        // The app platform's dependency check ran and kept its application object.
        Assert.NotNull(PlatformSdkInitializer.Instance?.m_app);
        Assert.Empty(session.Problems);
    }

    private sealed class OrderWatchingAttribution : IAttributionService
    {
        private bool _sharing = true;

        public bool IsStarted { get; private set; }

        public int EnginesWhenStarted { get; private set; } = -1;

        public bool SharingWhenStarted { get; private set; } = true;

        public void SetThirdPartySharing(bool enabled) => _sharing = enabled;

        public void Start(AttributionConfig config)
        {
            IsStarted = true;
            EnginesWhenStarted = Analytics.Instance.Engines.Count;
            SharingWhenStarted = _sharing;
        }

        public void TrackEvent(string eventToken)
        {
        }

        public void SetPushToken(string pushToken)
        {
        }
    }
}
