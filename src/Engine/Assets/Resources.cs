namespace KitchenBuddies.Engine;

/// <summary>The running engine's packaged resources, for game code (see <see cref="ResourceRegistry"/>).</summary>
public static class Resources
{
    /// <summary>The resource under the name, or null.</summary>
    public static T? Load<T>(string name) where T : class => EngineRuntime.Current.Resources.Load<T>(name);
}
