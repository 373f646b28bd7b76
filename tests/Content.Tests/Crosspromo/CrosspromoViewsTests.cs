/*
 * Checks the three cross-promotion views (pop-up, list and video) on their own and together with
 * the parents' gate. Tests of looks and timing call Show, which hands made-up apps straight to a
 * view. Tests of the call-to-action go through ShowFromModule or the session's own methods, which
 * set up the module against the sample server first. Each case has its own CrosspromoViewsSession,
 * which owns the host, the event log and the cache folder that the assertions read.
 */
using System;
using System.IO;
using System.Linq;
using KitchenBuddies.Content;
using KitchenBuddies.Content.Views;
using KitchenBuddies.Engine;
using Xunit;

namespace KitchenBuddies.ContentTests.Crosspromo;

public sealed class CrosspromoViewsTests : IDisposable
{
    private readonly CrosspromoViewsSession _session = new();

    public enum Kind
    {
        Native,
        List,
        Video,
    }

    /// <summary>
    /// Shows a view without the module or a server. The app has both an icon and a video whatever
    /// the kind, so one app fits all three views; only the list gets a second one.
    /// </summary>
    private CrosspromoView Show(Kind kind, bool installed = false)
    {
        var app = _session.App("cookie_corner", installed, icon: "cookie-corner.png", video: "rainbow-bakery.mp4");
        CrosspromoView view = kind switch
        {
            Kind.Native => _session.Native,
            Kind.List => _session.List,
            _ => _session.Video,
        };
        switch (view)
        {
            case CrosspromoNativePopup native:
                native.Show(app);
                break;
            case CrosspromoMultiSlotNativePopup list:
                // The second app is never marked as installed, so its line says Install even when
                // the first says Play.
                list.Show([app, _session.App("macaron_party", icon: "macaron-party.png")]);
                break;
            case CrosspromoVideoInterstitial video:
                video.Show(app);
                break;
        }

        return view;
    }

    [Theory]
    [InlineData(Kind.Native)]
    [InlineData(Kind.List)]
    [InlineData(Kind.Video)]
    public void TheCloseButtonShowsThreeSecondsAfterEachShowAndNotBefore(Kind kind)
    {
        var view = Show(kind);
        Assert.False(view.IsCloseButtonVisible);
        // 2.9 seconds and then 0.2 more put the two checks on either side of the three-second
        // delay.
        _session.RunFor(2.9f);
        Assert.False(view.IsCloseButtonVisible);
        _session.RunFor(0.2f);
        Assert.True(view.IsCloseButtonVisible);

        // Closed early and shown again: the delay starts again from the second show.
        view.Hide();
        Show(kind);
        _session.RunFor(1.5f);
        view.Hide();
        Show(kind);
        // If the timer of the show before had kept running, it would stand at 1.5 + 2.9 = 4.4
        // seconds here and the button would already be visible.
        _session.RunFor(2.9f);
        Assert.False(view.IsCloseButtonVisible);
        _session.RunFor(0.2f);
        Assert.True(view.IsCloseButtonVisible);
    }

    [Theory]
    [InlineData(false, "Install")]
    [InlineData(true, "Play")]
    public void TheCallToActionSaysPlayForAnInstalledAppAndInstallOtherwise(bool installed, string label)
    {
        Show(Kind.Native, installed);
        Show(Kind.List, installed);
        Show(Kind.Video, installed);

        Assert.Equal(label, _session.Native.m_ctaLabel!.Value);
        Assert.Equal(label, _session.List.Lines[0].m_ctaLabel!.Value);
        Assert.Equal("Install", _session.List.Lines[1].m_ctaLabel!.Value);
        Assert.Equal(label, _session.Video.m_ctaLabel!.Value);
        Assert.Equal(("Name of cookie_corner", "About cookie_corner"), (_session.Native.m_title!.Value, _session.Native.m_description!.Value));
    }

    [Fact]
    public void ALineWhoseIconFileIsMissingShowsItsTextsWithoutAnIcon()
    {
        var shown = _session.App("cookie_corner", icon: "cookie-corner.png");
        // The sample has no such picture, so nothing is copied, yet the session still gives the
        // app a cache path. The list therefore gets a path to a file that does not exist.
        var missing = _session.App("gone", icon: "gone.png");
        _session.List.Show([shown, missing]);
        _session.Until(() => _session.List.Lines[0].m_icon!.Enabled);
        // The first icon proves that loading works; the extra half second gives the missing one
        // time to fail and be logged.
        _session.RunFor(0.5f);

        var lines = _session.List.Lines;
        Assert.Equal(["cookie_corner", "gone"], lines.Select(line => line.AppId));
        Assert.Equal("Name of gone", lines[1].m_title!.Value);
        Assert.Equal("About gone", lines[1].m_description!.Value);
        Assert.False(lines[1].m_icon!.Enabled);
        Assert.Contains(_session.Warnings, warning => warning.Contains("gone.png", StringComparison.Ordinal));
    }

    [Fact]
    public void ASecondShowOfTheListReplacesItsLines()
    {
        Show(Kind.List);
        // There is no Hide in between, so the second Show has to clear the two earlier lines
        // itself.
        _session.List.Show([_session.App("pumpkin_patch", icon: "pumpkin-patch.png")]);
        _session.Step();

        Assert.Equal(["pumpkin_patch"], _session.List.Lines.Select(line => line.AppId));
        // Only active children count, so a replaced line may stay in the container as long as it
        // is inactive.
        Assert.Single(_session.List.m_linesContainer!.Children, child => child.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(3, 1f)]
    [InlineData(5, 0.8f)]
    public void MoreLinesThanThePanelHoldsAreAllShownSmaller(int apps, float largestScale)
    {
        _session.List.Show(Enumerable.Range(0, apps).Select(i => _session.App("app_" + i)).ToArray());
        _session.Step(2);

        var lines = (RectTransform)_session.List.m_linesContainer!;
        // Three lines may keep full size, while five must shrink to 0.8 or less. The lower bound
        // of 0.1 catches a container scaled away to nothing.
        Assert.InRange(lines.LocalScale.X, 0.1f, largestScale);
        // The lines' container is what gets scaled, so the limits are taken from its parent. Only
        // top and bottom are compared, not the sides.
        var panel = ((RectTransform)lines.Parent!).WorldRect;
        Assert.All(_session.List.Lines, line =>
        {
            var rect = ((RectTransform)line.Transform).WorldRect;
            Assert.True(rect.Y >= panel.Y && rect.YMax <= panel.YMax, "a line is outside the panel");
        });
    }

    [Fact]
    public void WithoutADecoderTheVideoShowsTheIconAndSaysSoOnce()
    {
        // A decoder without a program acts like a machine without ffmpeg, so the result does not
        // depend on what is installed. It has to be in place before the view is shown.
        PlatformServices.Current.VideoDecoder = new FfmpegVideoDecoder(program: null);

        Show(Kind.Video);
        _session.Until(() => _session.Video.m_fallbackIcon!.Enabled);
        _session.Video.Hide();
        Show(Kind.Video);
        _session.Until(() => _session.Video.m_fallbackIcon!.Enabled);

        Assert.True(_session.Video.IsShowingFallback);
        // The view was shown twice, and Single fails on a second copy of the warning as well as on
        // none.
        Assert.Single(_session.Warnings, warning => warning == CrosspromoVideoInterstitial.c_noDecoderMessage);
        Assert.False(_session.Video._videoPlayer!.IsPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void InPlaceOfTheVideoShowsTheAppsIconOrOurTileWithItsName(bool iconCached)
    {
        PlatformServices.Current.VideoDecoder = new FfmpegVideoDecoder(program: null);
        var app = _session.App("rainbow_bakery", icon: iconCached ? "rainbow-bakery.png" : null, video: "rainbow-bakery.mp4");

        _session.Video.Show(app);
        _session.Until(() => _session.Video.m_fallbackIcon!.Enabled);

        var sprite = _session.Video.m_fallbackIcon!.Sprite!;
        // The cached icon is recognised by the name of its texture, the tile by the name of its
        // sprite.
        Assert.Equal(iconCached ? "rainbow-bakery.png" : UiKit.AppIconTile, iconCached ? sprite.Texture.Name : sprite.Name);
        Assert.Equal("Name of rainbow_bakery", _session.Video.m_fallbackTitle!.Value);
    }

    [Fact]
    public void AVideoOutsideTheMediaCacheIsNeverPlayed()
    {
        // This decoder claims to be available, so a count of zero means the view turned the path
        // down before asking it, not that no decoder was there.
        var decoder = new OpenCounter();
        PlatformServices.Current.VideoDecoder = decoder;
        var app = _session.App("cookie_corner", icon: "cookie-corner.png");
        // The path leads to the sample's own media folder instead of the cache folder, where the
        // session would have put a copy.
        app.LocalVideoPath = "file://" + CrosspromoViewsSession.SampleMedia("rainbow-bakery.mp4");
        _session.Video.Show(app);

        Assert.Equal(0, decoder.Opens);
        Assert.True(_session.Video.IsShowingFallback);
        Assert.Contains(_session.Warnings, warning => warning.Contains("not a file of the media cache", StringComparison.Ordinal));
    }

    // With ffmpeg the sample video plays into the texture; without, the icon stands in.
    [Fact]
    public void TheSampleVideoPlaysIntoTheTextureWhenThereIsADecoder()
    {
        var decoder = PlatformServices.Current.VideoDecoder;
        Show(Kind.Video);
        var texture = _session.Video._renderTexture!;
        // The size is checked before the branch, so it must hold with and without a decoder.
        Assert.Equal((1280, 720), (texture.Width, texture.Height));
        if (!decoder.IsAvailable)
        {
            Assert.True(_session.Video.IsShowingFallback);
            return;
        }

        _session.Until(() => _session.Video._videoPlayer!.FramesShown > 3);
        Assert.False(_session.Video.IsShowingFallback);
        // Takes bytes 0, 4, 8 and so on, the first of each group of four. One value above 100 is
        // enough to show that the texture is no longer black.
        Assert.Contains(texture.Source!.Bytes!.Where((_, i) => i % 4 == 0), red => red > 100);
        _session.Video.Hide();
        Assert.False(_session.Video._videoPlayer!.IsPlaying);
    }

    public static TheoryData<string, string, bool> GateAnswers() => new()
    {
        { "a grown-up's year", "1980", true },
        { "a child's year", "2021", false },
        { "the gate's cross", string.Empty, false },
    };

    [Theory]
    [MemberData(nameof(GateAnswers))]
    public void TheCallToActionOpensTheStoreOnlyAfterAGrownUpPassedTheGate(string caseName, string year, bool opened)
    {
        var app = _session.ShowNativeFromModule();

        _session.Tap(_session.Native.m_ctaButton!.GameObject);
        Assert.True(_session.Gate.IsOpened, caseName);
        Assert.Empty(_session.OpenedUrls);
        // The gate counts as opened before it takes input, so the answer waits until its group is
        // interactable.
        _session.Until(() => _session.Gate.m_Group!.Interactable);

        if (year.Length == 0)
        {
            _session.Gate.OnCloseButtonClicked();
        }
        else
        {
            foreach (var digit in year)
            {
                // Subtracting '0' turns the character into its number, so "1980" presses 1, 9, 8
                // and 0, with a frame after each key.
                _session.Gate.m_keypad!.OnKeyClicked(digit - '0');
                _session.Step();
            }
        }

        // No confirm button is pressed: after the last digit the gate has to close by itself, or
        // Until throws.
        _session.Until(() => !_session.Gate.IsOpened);
        // Leaves time for a late opening, so an empty list really means that nothing was opened.
        _session.RunFor(0.5f);
        // The address opened is the app's click tracker, and it must be opened exactly once.
        Assert.Equal(opened ? [app.ClickTracker] : Array.Empty<string>(), _session.OpenedUrls);
        Assert.True(_session.Native.IsShown, "the pop-up stays after its call-to-action");
    }

    [Fact]
    public void TheVideosCallToActionAlsoAsksTheGate()
    {
        _session.ShowVideoFromModule();

        // Taps the video's own button and not the pill, yet the event expected below carries the
        // same _cta name.
        _session.Tap(_session.Video.m_videoButton!.GameObject);

        Assert.True(_session.Gate.IsOpened);
        Assert.Empty(_session.OpenedUrls);
        Assert.Equal(1, _session.Buttons(CrosspromoViewsBuilder.VideoName + "_cta"));
    }

    public enum Moment
    {
        /// <summary>Two taps on the call-to-action, a few frames apart.</summary>
        DoubleTapCta,

        /// <summary>The call-to-action and the close button, one finger each, in the same frame.</summary>
        CtaAndCloseTogether,

        /// <summary>Two calls-to-action (two lines, or the video and its pill), one finger each, in the same frame.</summary>
        TwoCtasTogether,

        /// <summary>Two taps on the close button.</summary>
        DoubleTapClose,

        /// <summary>The call-to-action while the view still rises in, then again once it is shown.</summary>
        DuringPopIn,

        /// <summary>The close button while the gate the call-to-action asked fades in.</summary>
        CloseWhileGateOpens,
    }

    /// <summary>
    /// Each row holds the view, the taps, how often the gate must open and whether the view is
    /// still shown at the end. Five moments for each of three kinds, plus TwoCtasTogether for the
    /// list and the video, make 17 cases. The pop-up is left out of that one because it has a
    /// single call-to-action.
    /// </summary>
    public static TheoryData<Kind, Moment, int, bool> FastTaps()
    {
        var data = new TheoryData<Kind, Moment, int, bool>();
        foreach (var kind in Enum.GetValues<Kind>())
        {
            data.Add(kind, Moment.DoubleTapCta, 1, true);
            data.Add(kind, Moment.CtaAndCloseTogether, 1, true);
            data.Add(kind, Moment.DoubleTapClose, 0, false);
            data.Add(kind, Moment.DuringPopIn, 1, true);
            data.Add(kind, Moment.CloseWhileGateOpens, 1, true);
            if (kind != Kind.Native)
            {
                data.Add(kind, Moment.TwoCtasTogether, 1, true);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(FastTaps))]
    public void FastTapsTwoFingersAndTapsMidFadeActOnce(Kind kind, Moment moment, int gateOpenings, bool staysShown)
    {
        var view = ShowFromModule(kind, waitUntilShown: moment != Moment.DuringPopIn);
        var (cta, otherCta) = Ctas(kind);
        if (moment == Moment.DuringPopIn)
        {
            // One frame starts the rise. The tap that follows comes before the view counts as
            // shown, so it must not open the gate.
            _session.Step();
            Assert.False(view.IsShown);
            _session.Tap(cta);
            Assert.Equal(0, _session.Opened(AgeGateView.ViewId));
            _session.Until(() => view.IsShown);
        }

        var close = view._closeButton!.GameObject;
        // Longer than the three-second delay, so that the close button is there to be tapped in
        // each case.
        _session.RunFor(3.2f);
        Assert.True(view.IsCloseButtonVisible);

        switch (moment)
        {
            case Moment.DoubleTapCta:
            case Moment.DuringPopIn:
                // DuringPopIn shares these taps: after the ignored one, two more on the shown view
                // must still open the gate only once.
                _session.Tap(cta);
                _session.Step(3);
                _session.Tap(cta);
                break;
            case Moment.CtaAndCloseTogether:
                // Both fingers go down before a frame is stepped. The row expects the
                // call-to-action to win: one gate opening and no closing.
                _session.Tap(cta, close);
                break;
            case Moment.TwoCtasTogether:
                _session.Tap(cta, otherCta!);
                break;
            case Moment.DoubleTapClose:
                _session.Tap(close);
                _session.Step(3);
                _session.Tap(close);
                break;
            case Moment.CloseWhileGateOpens:
                _session.Tap(cta);
                // The first Tap has already stepped five frames, so this one lands while the gate
                // is coming up, and the view must stay.
                _session.Tap(close);
                break;
        }

        // A second opening or closing that comes with a delay would still show up in the counts
        // below.
        _session.RunFor(1f);
        Assert.Equal(gateOpenings, _session.Opened(AgeGateView.ViewId));
        Assert.Equal(staysShown, view.IsShown);
        // A view that goes away must log its closing exactly once, even after two taps on the
        // button.
        Assert.Equal(staysShown ? 0 : 1, _session.Events("view_closed").Count(e => e.GetProperty("view").GetString() == view.m_viewName));
        // No case answers the gate, so no address may be opened.
        Assert.Empty(_session.OpenedUrls);
    }

    /// <summary>
    /// Unlike Show, this takes the app from the module, which the session sets up on first use, so
    /// a tap is handled with a real placement behind it.
    /// </summary>
    private CrosspromoView ShowFromModule(Kind kind, bool waitUntilShown)
    {
        switch (kind)
        {
            case Kind.Native:
                _session.ShowNativeFromModule(waitUntilShown);
                return _session.Native;
            case Kind.List:
                _session.ShowListFromModule(waitUntilShown);
                return _session.List;
            default:
                _session.ShowVideoFromModule(waitUntilShown);
                return _session.Video;
        }
    }

    /// <summary>
    /// The second target is null for the pop-up. TwoCtasTogether uses it without a check and relies
    /// on FastTaps leaving that pair out.
    /// </summary>
    private (GameObject Cta, GameObject? Other) Ctas(Kind kind) => kind switch
    {
        Kind.Native => (_session.Native.m_ctaButton!.GameObject, null),
        Kind.List => (_session.List.Lines[0].m_ctaButton!.GameObject, _session.List.Lines[1].m_ctaButton!.GameObject),
        _ => (_session.Video.m_ctaButton!.GameObject, _session.Video.m_videoButton!.GameObject),
    };

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// Counts the calls to Open and gives back no stream, so nothing is ever decoded.
    /// </summary>
    private sealed class OpenCounter : IVideoDecoder
    {
        public int Opens { get; private set; }

        public bool IsAvailable => true;

        public IVideoStream? Open(string path, int width, int height, int framesPerSecond)
        {
            Opens++;
            return null;
        }
    }
}
