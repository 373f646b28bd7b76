using System;
using System.Collections.Generic;
using System.Globalization;

namespace KitchenBuddies.App.Script;

/// <summary>One line of a finger script: <c>tap NAME</c>, <c>wait SECONDS</c> or <c>expect-view NAME</c>.</summary>
/// <param name="Kind">What the step does.</param>
/// <param name="Name">The button or view it names (empty for a wait).</param>
/// <param name="Seconds">How long a wait lasts, in game seconds.</param>
/// <param name="Line">The line of the file it came from, counted from 1.</param>
public sealed record ScriptStep(ScriptStepKind Kind, string Name, float Seconds, int Line)
{
    /// <summary>
    /// Reads a whole script: one step a line; blank lines and lines starting with '#' are skipped.
    /// Returns null with a message naming the line when a step, a button, a view or a number is
    /// not one the game knows.
    /// </summary>
    public static IReadOnlyList<ScriptStep>? ParseAll(string text, IReadOnlyCollection<string> viewIds, out string? error)
    {
        error = null;
        var steps = new List<ScriptStep>();
        var lines = (text ?? string.Empty).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            var number = i + 1;
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length != 2)
            {
                error = $"line {number}: '{line}' is not a step (tap NAME, wait SECONDS or expect-view NAME).";
                return null;
            }

            var (verb, argument) = (words[0], words[1]);
            switch (verb)
            {
                case "tap" when ScriptButtons.IsKnown(argument):
                    steps.Add(new ScriptStep(ScriptStepKind.Tap, argument, 0f, number));
                    break;
                case "tap":
                    error = $"line {number}: there is no button named '{argument}' (the names: {string.Join(", ", ScriptButtons.Names)}).";
                    return null;
                case "wait" when float.TryParse(argument, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && float.IsFinite(seconds) && seconds >= 0f:
                    steps.Add(new ScriptStep(ScriptStepKind.Wait, string.Empty, seconds, number));
                    break;
                case "wait":
                    error = $"line {number}: wait needs a number of seconds, not '{argument}'.";
                    return null;
                case "expect-view" when Contains(viewIds, argument):
                    steps.Add(new ScriptStep(ScriptStepKind.ExpectView, argument, 0f, number));
                    break;
                case "expect-view":
                    error = $"line {number}: there is no view named '{argument}' (the views: {string.Join(", ", viewIds)}).";
                    return null;
                default:
                    error = $"line {number}: unknown step '{verb}' (tap NAME, wait SECONDS or expect-view NAME).";
                    return null;
            }
        }

        return steps;
    }

    /// <summary>The step as it reads in a script.</summary>
    public override string ToString() => Kind switch
    {
        ScriptStepKind.Tap => "tap " + Name,
        ScriptStepKind.Wait => "wait " + Seconds.ToString(CultureInfo.InvariantCulture),
        _ => "expect-view " + Name,
    };

    private static bool Contains(IReadOnlyCollection<string> ids, string id)
    {
        foreach (var known in ids)
        {
            if (known == id)
            {
                return true;
            }
        }

        return false;
    }
}
