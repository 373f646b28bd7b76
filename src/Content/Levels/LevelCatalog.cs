using System;
using System.Reflection;
using KitchenBuddies.Content.Celebration;
using KitchenBuddies.Content.Items;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Levels;

/// <summary>
/// The level templates the home view loads, by game number: nine slots, filled by every method of
/// the content marked <see cref="GameLevelAttribute"/>. Any game can exist without the games
/// before it; a game without a level has an empty slot, and its home button stays off the screen.
/// </summary>
public static class LevelCatalog
{
    /// <summary>Number of games, and of slots.</summary>
    public const int GameCount = 9;

    private static readonly Lazy<(string AssetId, Func<GameObject> Build)?[]> s_levels = new(() => Discover(typeof(LevelCatalog).Assembly));

    /// <summary>Number of games that have a level.</summary>
    public static int Count
    {
        get
        {
            var count = 0;
            foreach (var level in s_levels.Value)
            {
                count += level is null ? 0 : 1;
            }

            return count;
        }
    }

    /// <summary>True when game <paramref name="game"/> (1 to 9) has a level.</summary>
    public static bool Exists(int game) => game >= 1 && game <= GameCount && s_levels.Value[game - 1] is not null;

    /// <summary>The references of the levels, element n − 1 for game n; null where a game has no level.</summary>
    public static AssetReference<GameObject>?[] References()
    {
        var levels = s_levels.Value;
        var references = new AssetReference<GameObject>?[GameCount];
        for (var i = 0; i < GameCount; i++)
        {
            references[i] = levels[i] is { } level ? new AssetReference<GameObject>(level.AssetId) : null;
        }

        return references;
    }

    /// <summary>Registers the level templates with the asset loader and the collections they pool.</summary>
    public static void Register(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        FoodItems.Register(runtime.Resources);
        BalloonTemplates.Register(runtime.Resources);
        ItemCollections.Register(runtime.Resources);
        foreach (var level in s_levels.Value)
        {
            if (level is { } entry && !runtime.Assets.IsRegistered(entry.AssetId))
            {
                runtime.Assets.Register(entry.AssetId, entry.Build);
            }
        }
    }

    /// <summary>The nine slots filled from the level builders on the public types of <paramref name="assembly"/>; a bad or second builder of a game is logged and left out.</summary>
    public static (string AssetId, Func<GameObject> Build)?[] Discover(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        var levels = new (string AssetId, Func<GameObject> Build)?[GameCount];
        foreach (var type in assembly.GetExportedTypes())
        {
            foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Static))
            {
                if (method.GetCustomAttribute<GameLevelAttribute>() is not { } attribute)
                {
                    continue;
                }

                var where = type.Name + "." + method.Name;
                if (attribute.Game < 1 || attribute.Game > GameCount || string.IsNullOrEmpty(attribute.AssetId))
                {
                    Log.Error($"The level builder {where} is skipped: game {attribute.Game} is not a game from 1 to {GameCount}, or its asset id is empty.");
                }
                else if (method.GetParameters().Length != 0 || !typeof(GameObject).IsAssignableFrom(method.ReturnType))
                {
                    Log.Error($"The level builder {where} is skipped: it must take nothing and return the level's GameObject.");
                }
                else if (levels[attribute.Game - 1] is not null)
                {
                    Log.Error($"Game {attribute.Game} has two level builders; {where} is skipped.");
                }
                else
                {
                    levels[attribute.Game - 1] = (attribute.AssetId, method.CreateDelegate<Func<GameObject>>());
                }
            }
        }

        return levels;
    }
}
