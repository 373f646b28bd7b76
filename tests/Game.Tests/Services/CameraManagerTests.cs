/*
 * Checks how a CameraManager picks the current virtual camera by name or by game state, and how
 * its shake moves the main camera or drives a noise stage. The constructor registers the state ids
 * and puts a tagged main camera at z -10 before a manager exists. AddVirtual hangs cameras under
 * one shared root, and Manager hands that root and the state links over while the component is
 * being spawned. The tests then switch, change state or shake, step Host where time has to pass,
 * and read back priorities, positions and noise gains.
 */
using System.Numerics;
using KitchenBuddies.Engine;
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.Services;

public sealed class CameraManagerTests : GameTest
{
    private readonly Camera _camera;
    private readonly GameObject _root = new("VirtualCameras");

    public CameraManagerTests()
    {
        Runtime.Resources.Register("StateIds", new StateIds("menu", "game"));
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        _camera = cameraObject.AddComponent<Camera>();
    }

    /// <summary>
    /// Cameras must be added before the test switches to them by name. The object is deactivated
    /// last, after its component and noise are in place, so an inactive camera is still fully
    /// built.
    /// </summary>
    private VirtualCamera AddVirtual(string name, bool active = true)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.SetParent(_root.Transform);
        gameObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = gameObject.AddComponent<VirtualCamera>();
        camera.Noise = new CameraNoise();
        gameObject.SetActive(active);
        return camera;
    }

    /// <summary>
    /// The links keep their argument order in the array, which the test with two links for one
    /// state depends on. Without a root the manager can still shake but finds no camera to switch
    /// to.
    /// </summary>
    private CameraManager Manager(bool withRoot = true, params (string State, VirtualCamera Camera)[] links) =>
        Spawn<CameraManager>("Cameras", manager =>
        {
            manager.m_virtualCameras = withRoot ? _root : null;
            manager.m_autolinkedCameras = System.Array.ConvertAll(links, l => new StateToVCamLink { StateId = l.State, VirtualCamera = l.Camera });
        });

    [Fact]
    public void SwitchingGivesTheNamedCamerasTheLivePriorityAndWakesThemUp()
    {
        var home = AddVirtual("Home");
        var play = AddVirtual("Play", active: false);
        var manager = Manager();

        manager.SwitchToVirtualCamera("Play");

        Assert.True(play.GameObject.ActiveSelf);
        // Winning takes both halves: Play gets the live priority and Home sits at 0.
        Assert.Equal((0, CameraManager.c_livePriority), (home.Priority, play.Priority));
        Assert.Same(play, manager.GetCurrentCamera());
        Assert.Same(play, manager.GetVirtualCamera("Play"));
    }

    [Fact]
    public void AnUnknownNameDropsEveryPriorityAndKeepsTheCurrentCamera()
    {
        var home = AddVirtual("Home");
        var manager = Manager();
        manager.SwitchToVirtualCamera("Home");

        manager.SwitchToVirtualCamera("Nowhere");

        // The priority and the current camera part ways here: Home is no longer live by priority,
        // yet GetCurrentCamera still returns it.
        Assert.Equal(0, home.Priority);
        Assert.Same(home, manager.GetCurrentCamera());
    }

    [Fact]
    public void WithoutARootASwitchOnlyWarns()
    {
        var manager = Manager(withRoot: false);

        manager.SwitchToVirtualCamera("Home");

        Assert.Equal(new[] { "No Virtual Cameras root defined" }, Warnings);
        Assert.Null(manager.GetCurrentCamera());
    }

    [Fact]
    public void AStateWithTwoLinksEndsOnTheLaterLinksCamera()
    {
        var first = AddVirtual("First");
        var second = AddVirtual("Second");
        var manager = Manager(true, ("game", first), ("game", second), ("menu", first));
        var states = Spawn<StateManager>("States");

        states.ChangeState("game");

        Assert.Same(second, manager.GetCurrentCamera());
        states.ChangeState("menu");
        Assert.Same(first, manager.GetCurrentCamera());
    }

    [Fact]
    public void ADestroyedManagerNoLongerFollowsTheStates()
    {
        var first = AddVirtual("First");
        var manager = Manager(true, ("game", first));
        var states = Spawn<StateManager>("States");
        // The manager goes before the state changes. A subscription that outlived it would raise
        // the priority of First above 0.
        EngineObject.DestroyImmediate(manager.GameObject);

        states.ChangeState("game");

        Assert.Equal(0, first.Priority);
    }

    [Fact]
    public void AShakeStartedWhileAnotherRunsLeavesTheCameraWhereItRested()
    {
        var manager = Manager(withRoot: false);
        manager.Shake(1f, 0.5f);
        Host.Step(10);
        // The camera has to be off its resting place now, or the final check would pass without
        // proving anything.
        Assert.NotEqual(new Vector3(0f, 0f, -10f), _camera.Transform.Position);

        // This shake begins while the camera is displaced. Taking that position as the rest
        // position would leave an offset at the end, and 0.5 s outlasts the 0.3 s asked for.
        manager.Shake(0.3f, 0.5f);
        Host.RunFor(0.5f);

        Assert.Equal(new Vector3(0f, 0f, -10f), _camera.Transform.Position);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void AShakeOfNoTimeMovesNothing(float duration)
    {
        var manager = Manager(withRoot: false);

        manager.Shake(duration, 1f);
        Host.Step(3);

        Assert.Equal(new Vector3(0f, 0f, -10f), _camera.Transform.Position);
    }

    [Fact]
    public void WithABrainTheShakeGoesThroughTheNoiseStageAndStillsAfterwards()
    {
        _camera.GameObject.AddComponent<CameraBrain>();
        var live = AddVirtual("Live");
        var manager = Manager();
        manager.SwitchToVirtualCamera("Live");

        manager.Shake(0.5f, 3f);
        Host.Step();
        // With a CameraBrain present the second Shake argument arrives as the frequency gain,
        // while the amplitude gain is 1. The noise read is that of the camera switched to just
        // before.
        Assert.Equal((1f, 3f), (live.Noise!.AmplitudeGain, live.Noise.FrequencyGain));

        Host.RunFor(0.6f);
        Assert.Equal((0f, 0f), (live.Noise.AmplitudeGain, live.Noise.FrequencyGain));
    }
}
