using System;

namespace KitchenBuddies.Content.Levels;

/// <summary>
/// Marks the public static parameterless method that builds a game's level template, so the level
/// catalogue finds every game's level without a hand-kept list: a game exists once its level file does.
/// <code>
/// [GameLevel(2, AssetId)]
/// public static GameObject Build() { ... }
/// </code>
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class GameLevelAttribute : Attribute
{
    /// <summary>Marks the level builder of game <paramref name="game"/> (1 to 9), loaded as <paramref name="assetId"/>.</summary>
    public GameLevelAttribute(int game, string assetId)
    {
        Game = game;
        AssetId = assetId;
    }

    /// <summary>The game number, 1 to 9: the home button it sits behind.</summary>
    public int Game { get; }

    /// <summary>The level's asset identifier.</summary>
    public string AssetId { get; }
}
