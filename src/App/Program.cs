namespace KitchenBuddies.App;

/// <summary>The program's entry point.</summary>
public static class Program
{
    /// <summary>Parses the options and runs the game.</summary>
    public static int Main(string[] args) => GameLauncher.Run(args, System.Console.Out, System.Console.Error);
}
