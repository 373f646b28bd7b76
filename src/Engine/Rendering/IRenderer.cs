namespace KitchenBuddies.Engine;

/// <summary>Draws a frame of the world and the UI; the desktop backend draws to the window.</summary>
public interface IRenderer
{
    /// <summary>The drawing phase of a frame.</summary>
    void Render(EngineRuntime runtime);
}
