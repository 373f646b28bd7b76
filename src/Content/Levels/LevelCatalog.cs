using System;
using KitchenBuddies.Content.Celebration;
using KitchenBuddies.Content.Items;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Levels;

/// <summary>
/// The level templates the home view loads, by game number. A game without a level yet has no
/// entry, and its home button stays off the screen.
/// </summary>
public static class LevelCatalog
{
    /// <summary>Per game number (1 to 9), the level's asset identifier and builder; null where none exists yet.</summary>
    private static readonly (string AssetId, Func<GameObject> Build)?[] s_levels =
    [
        (GameOneLevel.AssetId, GameOneLevel.Build),
        (GameTwoLevel.AssetId, GameTwoLevel.Build),
    ];

    /// <summary>Number of games that have a level, counted from game 1 without a gap.</summary>
    public static int Count => s_levels.Length;

    /// <summary>The references of the levels, element n − 1 for game n.</summary>
    public static AssetReference<GameObject>[] References()
    {
        var references = new AssetReference<GameObject>[s_levels.Length];
        for (var i = 0; i < s_levels.Length; i++)
        {
            references[i] = new AssetReference<GameObject>(s_levels[i]!.Value.AssetId);
        }

        return references;
    }

    /// <summary>Registers the level templates with the asset loader and the collections they pool.</summary>
    public static void Register(EngineRuntime runtime)
    {
        FoodItems.Register(runtime.Resources);
        BalloonTemplates.Register(runtime.Resources);
        foreach (var level in s_levels)
        {
            if (level is { } entry && !runtime.Assets.IsRegistered(entry.AssetId))
            {
                runtime.Assets.Register(entry.AssetId, entry.Build);
            }
        }
    }
}
