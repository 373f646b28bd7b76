/*
 * Drives the UI event router by hand with pointer calls and checks which events a button receives
 * and in what order. AddButton builds a button whose events append to a list, and the tests then
 * compare that list, the pressed state, the drawn colour or the raycast result. Pointer calls go
 * straight to the router, so a host step is needed only where something must be drawn.
 */
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Engine.Tests.Support;
using Xunit;
using static KitchenBuddies.Engine.Tests.Rendering.DrawTestScene;

namespace KitchenBuddies.Engine.Tests.UI;

public sealed class UiPointerTests : HostTest
{
    // A 200 × 100 button in the middle of a 1280 × 720 screen.
    private static readonly Vector2 Inside = new(640, 360);
    private static readonly Vector2 Outside = new(100, 100);

    /// <summary>
    /// Looked up by runtime, so the calls reach the router that serves this test's host.
    /// </summary>
    private UiEventRouter Router => UiEventRouter.For(Host.Runtime);

    [Fact]
    public void PressAndReleaseOverTheButtonClicksOnce()
    {
        var (button, log) = AddButton();

        Router.PointerDown(1, Inside);
        // Sampled between down and up, since the release clears it.
        var pressed = button.IsPressed;
        Router.PointerUp(1, Inside);

        Assert.True(pressed);
        Assert.False(button.IsPressed);
        // The exit comes last: lifting the pointer also ends its stay over the button, after the
        // click has been raised.
        Assert.Equal(["down", "up", "click", "exit"], log);
    }

    [Fact]
    public void SlidingOffTheButtonExitsAndReleasesWithoutAClick()
    {
        var (button, log) = AddButton();

        Router.PointerDown(1, Inside);
        Router.PointerMove(1, Outside);
        var pressedAfterLeaving = button.IsPressed;
        Router.PointerUp(1, Outside);

        Assert.False(pressedAfterLeaving);
        // The button that took the press still gets the "up" although the pointer is elsewhere by
        // then; only the click is withheld.
        Assert.Equal(["down", "exit", "up"], log);
    }

    [Fact]
    public void PressedButtonTintsItsImage()
    {
        var (button, _) = AddButton();
        button.PressedColor = new Color(0.5f, 0.5f, 0.5f, 1f);

        Router.PointerDown(1, Inside);
        // The tint is read from the drawn frame, so a step has to run after the press.
        Host.Step();
        var quad = Assert.Single(Frame(Host).AllQuads);

        Assert.Equal(0.5f, quad.Color.R, 3);
    }

    [Fact]
    public void ButtonUnderANonInteractableGroupIgnoresPressesButStillHoldsThePointer()
    {
        var (button, log) = AddButton();
        // Interactable only silences the button. The group still blocks raycasts, so the pointer
        // counts as over the UI and the press does not fall through.
        button.GameObject.AddComponent<CanvasGroup>().Interactable = false;

        Router.PointerDown(1, Inside);
        Router.PointerUp(1, Inside);

        Assert.Empty(log);
        Assert.True(Router.IsPointerOverUi(Inside));
    }

    /// <summary>
    /// Both switches must be on: turning off either the image's raycast target or the group's
    /// blocking makes the button transparent to the pointer.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void PointerIsOverUiOnlyOnGraphicsThatCatchIt(bool raycastTarget, bool groupBlocks, bool expected)
    {
        var (button, _) = AddButton();
        button.GetComponent<Image>()!.RaycastTarget = raycastTarget;
        button.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = groupBlocks;

        Assert.Equal(expected, Router.IsPointerOverUi(Inside));
        Assert.False(Router.IsPointerOverUi(Outside));
    }

    [Fact]
    public void TheLaterSiblingOnTopTakesThePress()
    {
        var (below, belowLog) = AddButton("Below");
        // Shares the first button's parent and is added after it, so both cover the same rectangle
        // and sibling order alone decides.
        var (above, aboveLog) = AddButton("Above", below.Transform.Parent);

        Router.PointerDown(1, Inside);
        Router.PointerUp(1, Inside);

        Assert.Empty(belowLog);
        Assert.Contains("click", aboveLog);
        Assert.Same(above.GameObject, Router.Raycast(Inside));
    }

    /// <summary>
    /// Without a transform a new canvas is made; pass an existing one to place buttons as siblings.
    /// The returned list is filled by the handlers, so it keeps growing as later pointer calls
    /// raise events.
    /// </summary>
    private (Button Button, List<string> Log) AddButton(string name = "Button", Transform? canvasTransform = null)
    {
        canvasTransform ??= AddCanvas().Transform;
        var rect = AddUi(name, canvasTransform);
        rect.SizeDelta = new Vector2(200, 100);
        rect.GameObject.AddComponent<Image>();
        var button = rect.GameObject.AddComponent<Button>();
        var log = new List<string>();
        button.PointerDown += _ => log.Add("down");
        button.PointerUp += _ => log.Add("up");
        button.Click += () => log.Add("click");
        button.PointerExit += _ => log.Add("exit");
        return (button, log);
    }
}
