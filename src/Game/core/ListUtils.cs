using System.Collections.Generic;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>Random choice and shuffling with the game's shared generator.</summary>
public static class ListUtils
{
    /// <summary>A forward Fisher–Yates shuffle in place: every order is equally likely.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        var count = list.Count;
        for (var k = 0; k < count - 1; k++)
        {
            var j = GameRandom.Range(k, count);
            (list[k], list[j]) = (list[j], list[k]);
        }
    }

    /// <summary>One element chosen uniformly; the list must not be empty.</summary>
    public static T Random<T>(IList<T> list) => list[GameRandom.Range(0, list.Count)];
}
