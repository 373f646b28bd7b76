using System;
using System.Diagnostics;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Engine.Bench;

/// <summary>
/// Plain benchmark harness: each case builds a scene on the headless host, warms up, then measures
/// frames per second and managed bytes allocated per frame in steady state. Run with
/// `dotnet run -c Release --project bench/Engine.Bench [-- case ...]`.
/// </summary>
public static class Program
{
    /// <summary>Runs the named cases (all when none are named).</summary>
    public static int Main(string[] args)
    {
        var cases = BenchCases.All;
        var ran = 0;
        foreach (var (name, run) in cases)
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
            Console.Error.WriteLine($"No case named {string.Join(", ", args)}; cases: {string.Join(", ", Array.ConvertAll(cases, c => c.Name))}");
            return 2;
        }

        return 0;
    }
}
