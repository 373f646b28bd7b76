/*
 * Steps a view through its fade frame by frame, recording its alpha while touches keep landing on
 * a button inside it. The journal filled by the fixture tells when an opening or closing has
 * completed, and the number of frames until then is compared with the configured delays. A second
 * test reverses a fade midway by calling the view directly, without a manager.
 */
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Engine;
using Xunit;

namespace KitchenBuddies.GameTests.Ui;

/// <summary>
/// What a fading view shows and when it answers: no tap reaches it while it fades, it fades in
/// from nothing and out to nothing, and it waits its delays before appearing and after vanishing.
/// </summary>
public sealed class ViewFadeTests : ViewFixture
{
    private const float FadingTime = 0.5f;
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The last case sets both delays on a close: it should take 0.5 + 0.4 = 0.9 seconds, showing
    /// that the delay before appearing does not count when closing.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 0f)]
    [InlineData(true, 0.4f, 0f)]
    [InlineData(true, 0.4f, 0.4f)]
    [InlineData(false, 0f, 0f)]
    [InlineData(false, 0f, 0.4f)]
    [InlineData(false, 0.4f, 0.4f)]
    public void AFadingViewTakesNoTapAndFadesTheRightWayAfterItsDelays(bool opening, float before, float after)
    {
        var view = AddView<UIView>("a", FadingTime, v =>
        {
            v.m_timeBeforeAppearance = before;
            v.m_timeAfterDisappearance = after;
        });
        var button = AddButton(view);
        var clicks = 0;
        button.Click += () => clicks++;
        var views = AddManager();
        if (!opening)
        {
            views.OpenView("a");
            // A close needs a fully open view to start from. Clearing the journal afterwards
            // matters because the loop below stops at the first entry.
            Host.RunFor(before + FadingTime + 0.1f);
            Journal.Clear();
        }

        if (opening)
        {
            views.OpenView("a");
        }
        else
        {
            views.CloseCurrentView();
        }

        var alphas = new List<float>();
        var at = Center(button);
        var frames = 0;
        // The limit of 120 frames, two seconds, ends the loop if completion is never reported; the
        // longest case needs about 54.
        while (Journal.Count == 0 && frames < 120)
        {
            Assert.False(view.m_Group!.Interactable || view.m_Group.BlocksRaycasts);
            Assert.True(view.GameObject.ActiveSelf);
            Assert.True(view.IsOpened);
            // Presses on the first frame of every six and releases two frames later, so complete
            // taps are spread over the whole fade.
            if (frames % 6 == 0)
            {
                Host.Input.TouchDown(at.X, at.Y);
            }
            else if (frames % 6 == 2)
            {
                Host.Input.TouchUp();
            }

            Host.Step();
            frames++;
            alphas.Add(view.m_Group.Alpha);
        }

        // The loop may end with a finger still down. Releasing it now must not count as a click on
        // a view that has just become interactive.
        Host.Input.TouchUp();
        Host.Step();
        Assert.Equal(0, clicks);
        Assert.Equal([opening ? "opened a" : "closed a"], Journal);

        // Time since the call: the fade takes its time after the delay before appearing, and a close
        // completes only once the delay after vanishing has passed too.
        var expected = opening ? before + FadingTime : FadingTime + after;
        // Completion may come one frame early or up to two frames late, since time advances in
        // whole frames.
        Assert.InRange(frames * Frame, expected - Frame, expected + 2 * Frame);
        for (var i = 1; i < alphas.Count; i++)
        {
            Assert.True(opening ? alphas[i] >= alphas[i - 1] : alphas[i] <= alphas[i - 1], $"the alpha turned back at frame {i}");
        }

        if (opening)
        {
            // A delay of 0.4 seconds is about 24 frames, less one for rounding. Without the lower
            // bound, a delay of 0 would give -1 and GetRange would throw.
            var waiting = System.Math.Max(0, (int)(before / Frame) - 1);
            Assert.All(alphas.GetRange(0, waiting), alpha => Assert.Equal(0f, alpha));
            Assert.Equal(1f, alphas[^1]);
            Tap(at);
            Assert.Equal(1, clicks);
        }
        else
        {
            // The fade covers about 30 frames; after it, the alpha must stay at 0 for as long as
            // the closing delay lasts.
            var faded = (int)(FadingTime / Frame) + 1;
            Assert.All(alphas.GetRange(faded, alphas.Count - faded), alpha => Assert.Equal(0f, alpha));
            Assert.False(view.GameObject.ActiveSelf);
            Assert.False(view.IsOpened);
        }
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.45f)]
    public void OpeningAViewAgainWhileItFadesOutTakesOverAndItStaysShown(float reopenAfter)
    {
        var view = AddView<UIView>("a", FadingTime);
        view.Open();
        Host.RunFor(FadingTime + 0.1f);
        Journal.Clear();

        view.Close();
        Host.RunFor(reopenAfter);
        // Confirms that the reopening really falls inside the fade: 0.1 and 0.45 seconds are near
        // the start and the end of its 0.5.
        Assert.InRange(view.m_Group!.Alpha, 0.01f, 0.99f);
        view.Open();
        Host.RunFor(FadingTime + 0.5f);

        // The interrupted close must not report itself. The run lasts half a second beyond the new
        // fade, so a leftover close would have had time to hide the view.
        Assert.Equal(["opened a"], Journal);
        Assert.True(view.GameObject.ActiveSelf && view.IsOpened);
        Assert.Equal(1f, view.m_Group.Alpha);
        Assert.True(view.m_Group.Interactable && view.m_Group.BlocksRaycasts);
    }

    private Button AddButton(UIView view)
    {
        var rect = new GameObject("Button") { Layer = Layers.UI }.AddComponent<RectTransform>();
        rect.SetParent(view.Transform, worldPositionStays: false);
        rect.SizeDelta = new Vector2(200, 100);
        rect.GameObject.AddComponent<Image>();
        return rect.GameObject.AddComponent<Button>();
    }

    private static Vector2 Center(Button button) => ((RectTransform)button.Transform).WorldRect.Center;

    /// <summary>
    /// The finger stays down for two frames and two more follow its release, so both changes are
    /// processed before the caller checks for a click.
    /// </summary>
    private void Tap(Vector2 at)
    {
        Host.Input.TouchDown(at.X, at.Y);
        Host.Step(2);
        Host.Input.TouchUp();
        Host.Step(2);
    }
}
