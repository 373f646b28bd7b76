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
}
