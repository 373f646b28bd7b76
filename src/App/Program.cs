namespace KitchenBuddies.App;

/// <summary>The program's entry point.</summary>
public static class Program
{
    /// <summary>Parses the options and runs the game (or, started by the game to draw its pictures, draws them).</summary>
    public static int Main(string[] args) =>
        KitchenBuddies.Engine.Raylib.PictureDrawingProcess.TryServe(args, out var drawn)
            ? drawn
            : GameLauncher.Run(args, System.Console.Out, System.Console.Error);
}
