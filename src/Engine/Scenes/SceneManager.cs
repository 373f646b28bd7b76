namespace KitchenBuddies.Engine;

/// <summary>Scene loading for game code (see <see cref="SceneSystem"/>).</summary>
public static class SceneManager
{
    private static SceneSystem Scenes => EngineRuntime.Current.Scenes;

    /// <summary>The active scene.</summary>
    public static Scene ActiveScene => Scenes.ActiveScene;

    /// <summary>Starts loading a scene; it activates at a later frame boundary.</summary>
    public static SceneLoadOperation LoadSceneAsync(string name) => Scenes.LoadSceneAsync(name);

    /// <summary>Loads a scene at the next frame boundary.</summary>
    public static void LoadScene(string name) => Scenes.LoadScene(name);
}
