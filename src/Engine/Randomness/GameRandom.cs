namespace KitchenBuddies.Engine;

/// <summary>The running engine's shared random generator, for game code (see <see cref="RandomSource"/>).</summary>
public static class GameRandom
{
    private static RandomSource Source => EngineRuntime.Current.Random;

    /// <summary>Restarts the shared sequence from a seed.</summary>
    public static void InitState(int seed) => Source.InitState(seed);

    /// <summary>A float in [0, 1].</summary>
    public static float Value => Source.Value;

    /// <summary>An integer from [min, max).</summary>
    public static int Range(int min, int max) => Source.Range(min, max);

    /// <summary>A float from [min, max].</summary>
    public static float Range(float min, float max) => Source.Range(min, max);
}
