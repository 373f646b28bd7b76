using System;
using System.IO;
using System.Linq;
using System.Text.Json;
using KitchenBuddies.Playthrough.Tests.GameOne;
using Xunit;

namespace KitchenBuddies.Playthrough.Tests.Screen;

/// <summary>
/// The game view's buttons show only when a child may use them: the way home throughout play but
/// not while the balloons are up, reset and next level only once the celebration has ended.
/// </summary>
public sealed class GameViewButtonTests
{
    [Fact]
    public void ResetAndNextWaitForTheCheerAndTheWayHomeHidesWhileTheBalloonsAreUp()
    {
        using var session = new PlaySession(seed: 14, 1280, 720, pressFinishButtons: false);
        Assert.True(session.PlayUntil(() => session.MissionsOrNull?.LevelInstance is not null && UIManager.Instance?.CurrentView is InGameView { IsOpened: true }));
        var view = session.GameView;
        var celebration = session.Missions.m_endMissionAnimation!;

        for (var pass = 0; pass < 2; pass++)
        {
            var playing = 0;
            var balloonsUp = 0;
            var ended = session.PlayUntil(() =>
            {
                if (view.ResetButton!.ActiveInHierarchy)
                {
                    return true;
                }

                Assert.False(view.NextLevelButton!.ActiveInHierarchy);
                if (celebration.GameObject.ActiveInHierarchy && !celebration.LevelEnded)
                {
                    balloonsUp++;
                    Assert.False(view.ReturnButton!.ActiveInHierarchy);
                }
                else
                {
                    playing++;
                    Assert.True(view.ReturnButton!.ActiveInHierarchy);
                }

                return false;
            });

            Assert.True(ended, session.Player.StuckReason);
            Assert.True(playing > 0 && balloonsUp > 0);
            Assert.True(celebration.LevelEnded);
            Assert.True(view.NextLevelButton!.ActiveInHierarchy && view.ReturnButton!.ActiveInHierarchy);

            // The same level again from its first round: the buttons wait for its own cheer.
            session.Tap(view.ResetButton!);
        }

        Assert.Empty(session.Problems);
    }

    [Theory]
    [InlineData("return", true)]
    [InlineData("restart", true)]
    [InlineData("next_level", false)]
    public void EachButtonOfTheCheerWritesItsNameAndOnlyTheWayHomeAndRestartAreFelt(string name, bool felt)
    {
        using var session = new PlaySession(seed: 15, 1280, 720, pressFinishButtons: false);
        var log = new StringWriter();
        session.Runtime.OpenEventLog(log, ownsWriter: false);
        Assert.True(session.PlayUntil(() => session.MissionsOrNull?.LevelInstance is not null && session.GameView.ResetButton!.ActiveInHierarchy), session.Player.StuckReason);
        var view = session.GameView;

        // A desktop cannot vibrate and its haptics stay silent; here the machine plays a phone that can.
        HapticManager.Instance!.m_canVibrate = true;
        var before = log.ToString().Length;

        session.Tap(name switch { "return" => view.ReturnButton!, "restart" => view.ResetButton!, _ => view.NextLevelButton! });

        var lines = log.ToString()[before..].Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => JsonDocument.Parse(line).RootElement).ToArray();
        Assert.Equal([name], Values(lines, "button", "name"));
        Assert.Equal(felt ? ["Selection"] : [], Values(lines, "haptic", "request"));
    }

    private static string[] Values(JsonElement[] lines, string eventName, string field) =>
        lines.Where(line => line.GetProperty("event").GetString() == eventName).Select(line => line.GetProperty(field).GetString() ?? string.Empty).ToArray();
}
