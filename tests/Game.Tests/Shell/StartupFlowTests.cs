/*
 * Checks when StartupSceneController activates the main scene, which needs both the scene load and
 * the stack start to be finished, in either order. The constructor registers a scene builder that
 * only sets _mainBuilt, so that flag tells whether activation has happened.
 */
using KitchenBuddies.Engine;
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.Shell;

public sealed class StartupFlowTests : GameTest
{
    private bool _mainBuilt;

    public StartupFlowTests()
    {
        Runtime.Scenes.Register(StartupSceneController.c_mainSceneName, () => _mainBuilt = true);
    }

    [Fact]
    public void TheMainSceneActivatesOnceTheStackIsUpAndTheLoadHasWaitedTwoAndAHalfSeconds()
    {
        Spawn<DataProvider>("DataProvider");
        Spawn<StartupSceneController>("Startup");

        Host.RunFor(2.4f);
        Assert.False(_mainBuilt);

        // The total is now 2.6 seconds, just past the 2.5 second wait.
        Host.RunFor(0.2f);
        Assert.True(_mainBuilt);
    }

    [Fact]
    public void WhenTheStackFinishesAfterTheSceneLoadTheSceneActivatesOnTheStacksCompletion()
    {
        // Disabled, the controller never starts its own sequences: the test runs them in the late order.
        var controller = Spawn<StartupSceneController>("Startup", c => c.Enabled = false);
        controller.StartCoroutine(controller.LoadScene(controller.LoadingCompleted));
        Host.RunFor(3f);
        // The load is ready but must hold back until the stack reports completion.
        Assert.True(controller._sceneLoadReady);
        Assert.False(_mainBuilt);

        controller.StartCoroutine(controller.InitStack(controller.LoadingCompleted));
        Host.Step(3);

        Assert.True(_mainBuilt);
    }

    [Fact]
    public void WithoutAContentLoaderTheMascotKeepsPlayingAndTheReasonIsLogged()
    {
        // No DataProvider is spawned, unlike in the first test. Four seconds is well past the
        // usual activation time, so the flag is not false merely for lack of waiting.
        Spawn<StartupSceneController>("Startup");

        Host.RunFor(4f);

        Assert.False(_mainBuilt);
        Assert.Contains("The start-up scene has no content loader: the main scene cannot load.", Errors);
    }
}
