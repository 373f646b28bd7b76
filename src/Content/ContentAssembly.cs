using KitchenBuddies.Content.Audio;
using KitchenBuddies.Content.Ids;
using KitchenBuddies.Content.Levels;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content;

/// <summary>
/// Marks the content assembly. Scenes of the content are static methods marked with
/// <c>[SceneBuilder("name")]</c>; the program registers them all from here.
/// </summary>
public static class ContentAssembly
{
    /// <summary>
    /// Registers what the game loads by name (the id lists, the sounds and mixer, the string files, the levels
    /// and the collections they pool) where it is not registered yet. The program does it before the first
    /// scene; a scene started on its own does it too, so it finds its lists.
    /// </summary>
    public static void RegisterResources(EngineRuntime runtime)
    {
        if (!runtime.Resources.Contains("SoundIds"))
        {
            AudioResources.Register(runtime.Resources);
        }

        IdResources.Register(runtime.Resources);
        Localizations.StringFiles.Register(runtime.Resources);
        LevelCatalog.Register(runtime);
    }
}
