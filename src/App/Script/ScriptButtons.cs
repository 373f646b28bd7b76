using System.Collections.Generic;
using System.Linq;

namespace KitchenBuddies.App.Script;

/// <summary>The names a script can tap: the names the game's buttons write in their `button` events.</summary>
public static class ScriptButtons
{
    /// <summary>Every name, in the order the README lists them.</summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        "parents",
        .. Enumerable.Range(0, 10).Select(digit => "key_" + digit),
        "backspace", "close", "music", "sounds", "haptics", "contact", "terms", "privacy",
        .. Enumerable.Range(1, 9).Select(game => "game_" + game),
        "return", "restart", "next_level",
    ];

    /// <summary>True when a button of the game writes this name.</summary>
    public static bool IsKnown(string name) => Names.Contains(name);
}
