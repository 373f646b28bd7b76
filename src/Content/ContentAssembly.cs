namespace KitchenBuddies.Content;

/// <summary>
/// Marks the content assembly. Scenes of the content are static methods marked with
/// <c>[SceneBuilder("name")]</c>; the program registers them all from here.
/// </summary>
public static class ContentAssembly
{
}
