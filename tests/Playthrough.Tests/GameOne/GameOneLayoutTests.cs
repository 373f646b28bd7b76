/*
 * Checks two rounds of the sorting game as they are laid out: the three box names differ, each
 * label shows its box's food, and each pack holds one of each. The built-in player finishes a
 * round before the next is read.
 */
using System.Linq;
using KitchenBuddies.Engine;
using Xunit;

namespace KitchenBuddies.Playthrough.Tests.GameOne;

public sealed class GameOneLayoutTests
{
    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    [InlineData(23)]
    public void EveryRoundHasThreeDifferentFoodsOnePerPackAndBoxesLabelledForThem(int seed)
    {
        using var session = new PlaySession(seed, 1920, 1080, pressFinishButtons: false);
        for (var round = 0; round < 2; round++)
        {
            var roundStart = round;
            // Nine foods out and the first pack on the belt mean the round is fully laid out;
            // reading earlier could find half-filled packs.
            Assert.True(session.PlayUntil(() => session.MissionsOrNull?.CurrentGame is KitchenBuddies.GameOne game
                && session.RoundsSeen >= roundStart && game.m_conveyorBelt!.CurrentPackOnBelt == 0 && game.m_poolableList is { Count: 9 }));
            var level = (KitchenBuddies.GameOne)session.Missions.CurrentGame!;

            var spotNames = level.m_Boxes.Select(b => b.GetComponent<CorrectSpot_Clean>()!.m_name).ToArray();
            Assert.Equal(3, spotNames.Distinct().Count());
            for (var k = 0; k < 3; k++)
            {
                var label = level.m_Boxes[k].GetComponentsInChildren<SpriteRenderer>(includeInactive: true)
                    .Single(r => r.GameObject.Name.Contains("Food"));
                Assert.Equal(spotNames[k], label.Sprite!.Name);
            }

            foreach (var pack in level.m_conveyorBelt!.m_packOfObjectList)
            {
                // Both sides are sorted, because the order within a pack does not matter.
                var ids = pack.GetComponentsInChildren<Poolable>(includeInactive: true).Select(p => p.GetPoolId()).Order();
                Assert.Equal(spotNames.Order(), ids);
            }

            session.Player.AfterFrame();
            Assert.True(session.PlayUntil(() => session.RoundsSeen > roundStart), session.Player.StuckReason);
        }
    }
}
