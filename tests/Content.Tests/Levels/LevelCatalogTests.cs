/*
 * Checks how level builders marked with an attribute are gathered into one slot for each game,
 * first with the TestLevels builders of this assembly and then with the real content. Discover
 * finds the builders, keeps the usable ones and logs a reason for each one it leaves out. It is
 * given no logger, yet its errors are read from the host's runtime, so the host has to exist
 * before the call.
 */
using System;
using System.Linq;
using KitchenBuddies.Content.Levels;
using KitchenBuddies.Engine;
using Xunit;

namespace KitchenBuddies.Content.Tests.Levels;

public sealed class LevelCatalogTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { ConsoleLogLevel = null });

    [Fact]
    public void AGameExistsWithoutTheGamesBeforeItAndABadOrSecondBuilderIsLeftOutWithAReason()
    {
        var slots = LevelCatalog.Discover(typeof(LevelCatalogTests).Assembly);

        Assert.Equal(LevelCatalog.GameCount, slots.Length);
        // A slot's index is the game number minus one, so game 4 is read from slots[3]; empty
        // slots are null.
        Assert.Equal([4, 7], Enumerable.Range(1, 9).Where(game => slots[game - 1] is not null));
        Assert.Equal("Levels/TestFour", slots[3]!.Value.AssetId);
        Assert.Equal("Four", slots[3]!.Value.Build().Name);
        var errors = _host.Runtime.Logger.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text).ToList();
        Assert.Contains(errors, e => e.Contains("Game 4 has two level builders", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("game 10 is not a game", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("WithAParameter is skipped", StringComparison.Ordinal));
    }

    [Fact]
    public void TheContentsCatalogueHasTheSortingGameInItsSlot()
    {
        var references = LevelCatalog.References();

        Assert.Equal(LevelCatalog.GameCount, references.Length);
        Assert.Equal(GameOneLevel.AssetId, references[0]!.AssetId);
        Assert.True(LevelCatalog.Exists(1));
        // Count covers filled slots, not the length of the array.
        Assert.Equal(references.Count(r => r is not null), LevelCatalog.Count);
    }

    public void Dispose() => _host.Dispose();
}

public static class TestLevels
{
    [GameLevel(4, "Levels/TestFour")]
    public static GameObject Four() => new("Four");

    /// <summary>
    /// Competes with Four for game 4; the asset id and the built name show that Four keeps the
    /// slot.
    /// </summary>
    [GameLevel(4, "Levels/TestFourAgain")]
    public static GameObject FourAgain() => new("Four again");

    [GameLevel(7, "Levels/TestSeven")]
    public static GameObject Seven() => new("Seven");

    [GameLevel(10, "Levels/TestTen")]
    public static GameObject Ten() => new("Ten");

    /// <summary>
    /// Game 5 has no other builder, so its slot stays null when this one is skipped.
    /// </summary>
    [GameLevel(5, "Levels/TestFive")]
    public static GameObject WithAParameter(int round) => new("Five " + round);
}
