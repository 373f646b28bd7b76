using System;

namespace KitchenBuddies.Engine;

/// <summary>
/// Marks a public static parameterless method that builds a scene, so the program can register every
/// scene of an assembly without a hand-kept list (<see cref="SceneSystem.RegisterFrom"/>).
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class SceneBuilderAttribute : Attribute
{
    /// <summary>Marks a scene builder.</summary>
    public SceneBuilderAttribute(string sceneName)
    {
        SceneName = sceneName;
    }

    /// <summary>The scene's name, as --scene and LoadSceneAsync use it.</summary>
    public string SceneName { get; }
}
