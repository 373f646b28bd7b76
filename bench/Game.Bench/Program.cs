using System;

namespace KitchenBuddies.Game.Bench;

/// <summary>
/// Plain benchmark harness for the game layer: each case builds a stage on the headless host,
/// warms up, then measures time and managed bytes allocated per frame in steady state. Run with
/// `dotnet run -c Release --project bench/Game.Bench [-- case ...]`.
/// </summary>
public static class Program
{
    /// <summary>The cases by name.</summary>
    private static readonly (string Name, Action Run)[] s_cases =
    [
        ("drag-30", DragStageBench.ThirtyIdleOneDragged),
        ("idle-30", DragStageBench.ThirtyIdle),
        ("drag-30-still", DragStageBench.ThirtyStillOneDragged),
        ("game-one", GameOneBench.PlayOneLevel),
        ("game-two", () => GameOneBench.PlayOneLevel(2, "game-two")),
        ("game-three", () => GameOneBench.PlayOneLevel(3, "game-three")),
        ("game-four", () => GameOneBench.PlayOneLevel(4, "game-four")),
        ("game-five", () => GameOneBench.PlayOneLevel(5, "game-five")),
        ("game-six", GameSixBench.PlayOneLevel),
        ("game-seven", () => GameOneBench.PlayOneLevel(7, "game-seven")),
        ("game-eight", () => GameOneBench.PlayOneLevel(8, "game-eight")),
        ("game-nine", () => GameOneBench.PlayOneLevel(9, "game-nine")),
        ("video-720p", VideoBench.DecodeAndPlay),
    ];

    /// <summary>Runs the named cases (all when none are named).</summary>
    public static int Main(string[] args)
    {
        var ran = 0;
        foreach (var (name, run) in s_cases)
        {
            if (args.Length > 0 && Array.IndexOf(args, name) < 0)
            {
                continue;
            }

            run();
            ran++;
        }

        if (ran == 0)
        {
            Console.Error.WriteLine($"No case named {string.Join(", ", args)}; cases: {string.Join(", ", Array.ConvertAll(s_cases, c => c.Name))}");
            return 2;
        }

        return 0;
    }
}
