/*
 * Checks the helping hand's start state and its press and release clips, played one after the
 * other on a ClipPlayer that the test adds itself. The release starts from the pressed angle, so
 * the order of the two matters.
 */
using System;
using KitchenBuddies.Engine;
using Xunit;

namespace KitchenBuddies.Content.Tests.Characters;

public sealed class HelpingHandArtTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { ConsoleLogLevel = null });

    [Fact]
    public void TheHandStartsHiddenUnderItsHolderAndPressesAboutItsFingertip()
    {
        var hand = HelpingHandArt.Build();
        Assert.False(hand.Enabled);
        Assert.Equal("Helping Hand", hand.Transform.Parent!.GameObject.Name);

        var player = hand.GameObject.AddComponent<ClipPlayer>();
        player.AddClip(HelpingHandArt.PressClip()).AddClip(HelpingHandArt.ReleaseClip());
        _host.Step();
        player.Play(HelpingHandArt.Press, 1);
        _host.RunFor(player.GetClipLength(HelpingHandArt.Press));
        Assert.Equal(HelpingHandArt.PressAngle, hand.Transform.LocalEulerAngles.Z, 2);
        // The position stays at zero while the angle changes, so the hand turns about its own
        // origin.
        Assert.Equal(System.Numerics.Vector3.Zero, hand.Transform.LocalPosition);

        player.Play(HelpingHandArt.Release, 1);
        _host.RunFor(player.GetClipLength(HelpingHandArt.Release));
        Assert.Equal(0f, hand.Transform.LocalEulerAngles.Z, 2);
    }

    public void Dispose() => _host.Dispose();
}
