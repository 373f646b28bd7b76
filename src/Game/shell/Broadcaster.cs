using System;

namespace KitchenBuddies;

/// <summary>A global request to show or hide the loading spinner, heard by the main scene while it runs.</summary>
public static class Broadcaster
{
    private static readonly StaticEvent<Action<bool>> s_onToggleLoaderRequested = new();

    /// <summary>Raised with true to show the spinner and false to hide it.</summary>
    public static event Action<bool>? OnToggleLoaderRequested
    {
        add => s_onToggleLoaderRequested.Add(value);
        remove => s_onToggleLoaderRequested.Remove(value);
    }

    /// <summary>Asks for the spinner; nothing happens while nobody listens (before the main scene exists).</summary>
    public static void RequestToggleLoader(bool display) => s_onToggleLoaderRequested.Listeners?.Invoke(display);
}
