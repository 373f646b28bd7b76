/*
 * Checks that loader requests sent through Broadcaster show, hide and turn a Spinner, and that a
 * request without a listener does no harm. The spinner starts inactive and is given to a
 * MainSceneController as its loader; the host's simulated time then drives the rotation.
 */
using System.Numerics;
using KitchenBuddies.Engine;
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.Shell;

public sealed class SpinnerTests : GameTest
{
    [Fact]
    public void ALoaderRequestWithNobodyListeningIsIgnored()
    {
        Broadcaster.RequestToggleLoader(true);

        Assert.Empty(Errors);
    }

    [Fact]
    public void TheSpinnerTurnsOnRequestAndRestartsFromAFreshTurnAfterBeingHidden()
    {
        var spinnerObject = new GameObject("Spinner");
        spinnerObject.SetActive(false);
        var part = new GameObject("Part").AddComponent<RectTransform>();
        part.SetParent(spinnerObject.Transform, worldPositionStays: false);
        var spinner = spinnerObject.AddComponent<Spinner>();
        spinner.m_rotatingPart = part;
        Spawn<MainSceneController>("Main", c => c.m_loader = spinner);
        Host.Step();

        Broadcaster.RequestToggleLoader(true);
        Host.RunFor(0.25f);
        Assert.True(spinnerObject.ActiveSelf);
        // A quarter of a second gives -90 degrees, a rate of one full turn a second.
        Assert.Equal(-90f, part.LocalEulerAngles.Z, 1f);

        Broadcaster.RequestToggleLoader(false);
        Host.RunFor(0.25f);
        Assert.False(spinnerObject.ActiveSelf);
        Assert.Equal(-90f, part.LocalEulerAngles.Z, 1f);

        Broadcaster.RequestToggleLoader(true);
        Host.RunFor(0.5f);
        // The new turn starts from the -90 degrees kept while hidden; half a second adds -180,
        // giving -270.
        Assert.Equal(-270f, part.LocalEulerAngles.Z, 1f);
        Assert.Equal(Vector3.Zero with { Z = part.LocalEulerAngles.Z }, part.LocalEulerAngles);
    }
}
