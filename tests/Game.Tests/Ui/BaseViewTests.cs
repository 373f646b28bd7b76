/*
 * Checks how views open, close and accept buttons while their clips and fades run. A test adds its
 * views, then the manager, opens a view by id and advances simulated time to reach a chosen phase.
 * An animated close plays its clip, fades out, leaves the manager and only then runs its callback.
 * WithClips supplies clips whose events report their end, and the popup tests read Journal to see
 * which views opened and closed.
 */
using System.Numerics;
using KitchenBuddies.Engine;
using Xunit;

namespace KitchenBuddies.GameTests.Ui;

public sealed class BaseViewTests : ViewFixture
{
    /// <summary>
    /// Both clips last this long, and several waits are offsets from it. Literal waits depend on it
    /// too, such as the 0.4 seconds that must cover the rest of a clip and the 0.2 second fade.
    /// </summary>
    private const float ClipLength = 0.3f;

    [Fact]
    public void AnimatedCloseRunsItsCallbackAfterClipFadeAndTheManagerLettingTheViewGo()
    {
        var a = AddView<BaseView>("a", 0.2f, WithClips);
        var views = AddManager();
        views.OpenView("a");
        var opened = false;
        a.OpenAnimated(() => opened = true);
        Host.RunFor(ClipLength + 0.1f);
        Assert.True(opened);

        // Starts as the view itself, so a null at the end can only have been read inside the
        // callback.
        UIView? currentAtCallback = a;
        var called = 0;
        a.CloseAnimated(() =>
        {
            called++;
            currentAtCallback = views.CurrentView;
        });
        // At 0.25 of 0.3 seconds the clip is still playing; full alpha shows that the fade waits
        // for its end.
        Host.RunFor(ClipLength - 0.05f);
        Assert.Equal(0, called);
        Assert.Equal(1f, a.m_Group!.Alpha);

        Host.RunFor(0.4f);
        Assert.Equal(1, called);
        Assert.Null(currentAtCallback);
        Assert.False(a.IsOpened);
    }

    /// <summary>
    /// Phases in a view's life at which a button press is tried; the switch in the test below
    /// brings the view into each one.
    /// </summary>
    public enum ButtonMoment
    {
        ClosedView,
        FadingIn,
        Shown,
        SecondInTheSameFrame,
        NextFrame,
        ClosingClip,
        FadingOut,
        OpenedAgain,
    }

    [Theory]
    [InlineData(ButtonMoment.ClosedView, false)]
    [InlineData(ButtonMoment.FadingIn, false)]
    [InlineData(ButtonMoment.Shown, true)]
    [InlineData(ButtonMoment.SecondInTheSameFrame, false)]
    [InlineData(ButtonMoment.NextFrame, true)]
    [InlineData(ButtonMoment.ClosingClip, false)]
    [InlineData(ButtonMoment.FadingOut, false)]
    [InlineData(ButtonMoment.OpenedAgain, true)]
    public void AButtonActsOnlyOnAShownViewThatIsNotLeavingAndOnlyOnceAFrame(ButtonMoment moment, bool acts)
    {
        var a = AddView<BaseView>("a", 0.2f, WithClips);
        var views = AddManager();
        Host.Step();
        if (moment != ButtonMoment.ClosedView)
        {
            views.OpenView("a");
            // 0.05 seconds lies inside the 0.2 second fade-in, and 0.4 lies past it.
            Host.RunFor(moment == ButtonMoment.FadingIn ? 0.05f : 0.4f);
        }

        switch (moment)
        {
            case ButtonMoment.SecondInTheSameFrame:
                // This accepted action uses up the frame, so the final call in the same frame is
                // refused; the next case adds a step and is accepted again.
                Assert.True(a.TryBeginButtonAction());
                break;
            case ButtonMoment.NextFrame:
                Assert.True(a.TryBeginButtonAction());
                Host.Step();
                break;
            case ButtonMoment.ClosingClip:
                a.CloseAnimated();
                Host.Step();
                break;
            case ButtonMoment.FadingOut:
                a.CloseAnimated();
                // 0.05 seconds after the clip's end, the view is part of the way through its 0.2
                // second fade-out.
                Host.RunFor(ClipLength + 0.05f);
                break;
            case ButtonMoment.OpenedAgain:
                a.CloseAnimated();
                // 0.8 seconds is enough for clip and fade, so the view is fully closed before it
                // opens again. It must then accept buttons, which fails if its leaving state
                // outlasts the close.
                Host.RunFor(ClipLength + 0.5f);
                views.OpenView("a");
                Host.RunFor(0.4f);
                break;
        }

        Assert.Equal(acts, a.TryBeginButtonAction());
    }

    [Fact]
    public void AViewWithoutClipsStillOpensAndClosesWhenAnimated()
    {
        // With neither clips nor a fade there is no end event to wait for, so both callbacks must
        // run without one.
        var a = AddView<BaseView>("a", 0f);
        var views = AddManager();
        views.OpenView("a");
        var opened = false;
        a.OpenAnimated(() => opened = true);
        var closed = false;
        a.CloseAnimated(() => closed = true);
        Host.Step(3);

        Assert.True(opened);
        Assert.True(closed);
        Assert.Null(views.CurrentView);
    }

    [Fact]
    public void APopupThatMustStayShakesOnEveryOverlayTapAndStaysOpen()
    {
        var popup = AddPopup(shouldClose: false);
        var views = AddManager();
        views.OpenViewAdditive("pop");
        Host.RunFor(0.6f);

        var moved = false;
        for (var tap = 0; tap < 2; tap++)
        {
            popup.m_overlay!.Press();
            for (var frame = 0; frame < 20; frame++)
            {
                Host.Step();
                // The shake ends back at zero, so movement is gathered frame by frame; a single
                // check afterwards would miss it.
                moved |= popup.m_popupContainer!.AnchoredPosition != Vector2.Zero;
            }
        }

        Host.RunFor(0.6f);
        Assert.True(moved);
        Assert.Equal(Vector2.Zero, popup.m_popupContainer!.AnchoredPosition);
        Assert.True(popup.IsOpened);
        Assert.Equal(["opened pop"], Journal);
    }

    [Fact]
    public void APopupThatMayCloseClosesOnAnOverlayTap()
    {
        var popup = AddPopup(shouldClose: true);
        var views = AddManager();
        views.OpenViewAdditive("pop");
        Host.RunFor(0.6f);

        popup.m_overlay!.Press();
        // One second in total covers the 0.3 second clip and the 0.2 second fade with room to
        // spare.
        Host.RunFor(ClipLength + 0.7f);

        Assert.False(popup.IsOpened);
        Assert.Equal(["opened pop", "closed pop"], Journal);
    }

    /// <summary>
    /// Builds a popup whose overlay button and panel are both its children. The panel is what
    /// shakes, and shouldClose decides whether an overlay tap closes the popup or only shakes it.
    /// </summary>
    private BasePopup AddPopup(bool shouldClose) =>
        AddView<BasePopup>("pop", 0.2f, popup =>
        {
            WithClips(popup);
            var overlay = new GameObject("Overlay") { Layer = Layers.UI };
            overlay.AddComponent<RectTransform>().SetParent(popup.Transform, worldPositionStays: false);
            overlay.AddComponent<Image>();
            popup.m_overlay = overlay.AddComponent<Button>();
            var panel = new GameObject("Panel") { Layer = Layers.UI };
            popup.m_popupContainer = panel.AddComponent<RectTransform>();
            popup.m_popupContainer.SetParent(popup.Transform, worldPositionStays: false);
            popup.m_overlayShouldClose = shouldClose;
        });

    private static void WithClips(BaseView view)
    {
        var player = view.GameObject.AddComponent<ClipPlayer>();
        player.UseUnscaledTime = true;
        // The finished event sits at the very end of the clip, at 0.3 seconds, and tells the view
        // that it may go on to its next phase.
        view.m_openAnimation = new AnimationClip("Open", ClipLength).Event(ClipLength, BaseView.c_openFinishedEvent);
        view.m_closeAnimation = new AnimationClip("Close", ClipLength).Event(ClipLength, BaseView.c_closeFinishedEvent);
        player.AddClip(view.m_openAnimation).AddClip(view.m_closeAnimation);
    }
}
