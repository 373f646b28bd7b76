/*
 * Starts a headless host at a given screen size and checks what MainSceneController sets on it:
 * the orthographic camera size, a screen that never sleeps and multi-touch switched off.
 */
using KitchenBuddies.Engine;
using Xunit;

namespace KitchenBuddies.GameTests.Shell;

public sealed class MainSceneTests
{
    [Theory]
    [InlineData(1920, 1080, 648f)]
    [InlineData(2400, 1080, 540f)]
    [InlineData(1440, 1080, 756f)]
    [InlineData(1280, 720, 648f)]
    public void TheCameraIsSizedForTheScreensShape(int width, int height, float size)
    {
        using var host = new HeadlessHost(new HostOptions { ConsoleLogLevel = null, Width = width, Height = height });
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var controllerObject = new GameObject("Main");
        // The object stays inactive until the camera is assigned, so the controller already has it
        // when activation wakes the component.
        controllerObject.SetActive(false);
        controllerObject.AddComponent<MainSceneController>().m_mainCamera = camera;
        controllerObject.SetActive(true);

        host.Step();

        Assert.Equal(size, camera.OrthographicSize, 0.05f);
        Assert.Equal(ScreenInfo.NeverSleep, host.Runtime.Screen.SleepTimeout);
        Assert.False(host.Runtime.Input.MultiTouchEnabled);
    }
}
