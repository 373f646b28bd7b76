/*
 * Checks that a touch is taken either by the UI or by the world behind it. A button and a larger
 * collider share the middle of the screen; a touch is injected through the host's input, and click
 * and press counts are compared after the release.
 */
using System.Numerics;
using KitchenBuddies.Engine.Tests.Support;
using Xunit;
using static KitchenBuddies.Engine.Tests.Rendering.DrawTestScene;

namespace KitchenBuddies.Engine.Tests.UI;

public sealed class UiBlocksWorldTests : HostTest
{
    /// <summary>
    /// The button is 100 high around y = 360 and so ends at 410. The touch at 425 misses it but
    /// still lands on the collider.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f, true, false)]
    [InlineData(640f, 425f, false, true)]
    public void TouchOnAButtonNeverReachesTheColliderBehindIt(float x, float y, bool clicked, bool worldPressed)
    {
        AddCamera();
        var food = new GameObject("Food");
        food.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 2f);
        var presses = food.AddComponent<PressCounter>();

        var canvas = AddCanvas();
        var rect = AddUi("Button", canvas.Transform);
        rect.SizeDelta = new Vector2(200, 100);
        rect.GameObject.AddComponent<Image>();
        var button = rect.GameObject.AddComponent<Button>();
        var clicks = 0;
        button.Click += () => clicks++;
        Host.Step();

        Host.Runtime.Input.Injector.TouchDown(x, y);
        Host.Step();
        Host.Runtime.Input.Injector.TouchUp();
        Host.Step(2);

        Assert.Equal(clicked, clicks == 1);
        Assert.Equal(worldPressed, presses.Count == 1);
        Assert.Equal(clicked, UiEventRouter.For(Host.Runtime).IsPointerOverUi(0, new Vector2(x, y)));
    }

    /// <summary>
    /// Counts the presses that reach the world object, so a blocked touch leaves it at zero.
    /// </summary>
    private sealed class PressCounter : Behaviour
    {
        public int Count { get; private set; }

        protected internal override void OnPointerPress() => Count++;
    }
}
