/*
 * Turns the command line into one record of settings that GameLauncher reads to choose the host,
 * seed, data folder and length of a run. Parse starts from the property defaults and walks the
 * arguments once, replacing the record with a changed copy for each option. The helpers below it
 * check the shape and range of a value and throw FormatException, which Parse turns into a null
 * result with a message. Only the text is judged here: whether a scene, script or folder can be
 * used is found out later by the launcher.
 */
using System;
using System.Collections.Generic;
using System.Globalization;

namespace KitchenBuddies.App;

/// <summary>The program's options, as the README lists them.</summary>
public sealed record GameOptions
{
    /// <summary>No window and no audio device; fixed steps as fast as possible.</summary>
    public bool Headless { get; init; }

    /// <summary>Screen width in pixels.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Screen height in pixels.</summary>
    public int Height { get; init; } = 720;

    /// <summary>Seed of the shared random generator.</summary>
    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>True when --seed was given.</summary>
    public bool SeedGiven { get; init; }

    /// <summary>Where preferences, caches and logs live.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The built-in player plays the games.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Which games the built-in player plays, in order.</summary>
    public IReadOnlyList<int> Games { get; init; } = [1, 2, 3, 4, 5, 6, 7, 8, 9];

    /// <summary>How many levels the built-in player plays before quitting; null for one per game.</summary>
    public int? Levels { get; init; }

    /// <summary>Quit after this many seconds of game time.</summary>
    public float? QuitAfter { get; init; }

    /// <summary>The milestone log's file, "-" for standard output.</summary>
    public string? EventsPath { get; init; }

    /// <summary>Where the window writes its screenshots.</summary>
    public string? ScreenshotsDirectory { get; init; }

    /// <summary>A scene to start in instead of the start-up scene (sandbox, soundboard, gallery, crosspromo).</summary>
    public string? Scene { get; init; }

    /// <summary>A finger script to run once the home view has opened.</summary>
    public string? ScriptPath { get; init; }

    /// <summary>The usage text.</summary>
    public const string Usage = """
        Usage: dotnet run --project src/App [-- options]
          --headless          no window and no audio device; fixed steps as fast as possible
          --size WxH          screen size in pixels (default 1280x720)
          --seed N            seed of the shared random generator
          --data-dir DIR      where preferences, caches and logs live (default: the user's data folder)
          --scene NAME        start in a scene of its own (the scenes are listed below)
          --autoplay          the built-in player plays the games like a child would
          --games 1,3,9       which games the built-in player plays, in that order (default all nine)
          --levels N          how many levels it plays before quitting (default one per game listed)
          --script FILE       steps of a scripted finger, run after the home view opens: tap NAME,
                              wait SECONDS, expect-view NAME (button names as in the `button` events)
          --quit-after S      quit after S seconds of game time
          --events FILE       one JSON object a line for each milestone ('-' is standard output)
          --screenshots DIR   (window only) a PNG at every view change and level milestone
          F11 switches the window to full screen and back; close the window to quit
          --help              this text
        """;

    /// <summary>Parses the command line; returns null with a message when it is malformed.</summary>
    public static GameOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        // The seed's default is read from the clock once, here. Each "with" below copies that
        // value instead of running the initializer again, so the seed stays the same through the
        // parse. A repeated option overwrites the earlier one.
        var options = new GameOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the argument after the current option and moves the shared index i onto it, so
            // the loop goes on behind the value. With "--size 800x600 --headless", i goes from 0
            // to 1 here and the loop's own step makes it 2. Call it once per value.
            string Value()
            {
                // A following "--" word counts as a missing value, so "--scene --autoplay" is an
                // error and not a scene called "--autoplay". A single dash passes, which "--events
                // -" and "--seed -5" need.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new FormatException($"{arg} needs a value.");
                }

                return args[++i];
            }

            try
            {
                switch (arg)
                {
                    case "--headless":
                        options = options with { Headless = true };
                        break;
                    case "--size":
                        var (width, height) = ParseSize(Value());
                        options = options with { Width = width, Height = height };
                        break;
                    case "--seed":
                        // int.MinValue as the minimum means no lower limit, so negative seeds are
                        // accepted.
                        options = options with { Seed = ParseInt(arg, Value(), int.MinValue), SeedGiven = true };
                        break;
                    case "--data-dir":
                        var folder = Value();
                        // Value() lets an empty or blank argument through, because it only looks
                        // for a leading "--"; a blank folder is therefore refused here.
                        options = options with { DataDirectory = string.IsNullOrWhiteSpace(folder) ? throw new FormatException("--data-dir needs a folder, not an empty text.") : folder };
                        break;
                    case "--scene":
                        options = options with { Scene = Value() };
                        break;
                    case "--autoplay":
                        options = options with { Autoplay = true };
                        break;
                    case "--games":
                        options = options with { Games = ParseGames(Value()) };
                        break;
                    case "--levels":
                        options = options with { Levels = ParseInt(arg, Value(), 1) };
                        break;
                    case "--quit-after":
                        var text = Value();
                        // The finite check is needed because the parser also accepts "NaN" and
                        // "Infinity". Zero is allowed. The invariant culture makes "1.5" read the
                        // same on every system, while "1,5" is refused.
                        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !float.IsFinite(seconds) || seconds < 0)
                        {
                            throw new FormatException($"--quit-after needs a number of seconds, not '{text}'.");
                        }

                        options = options with { QuitAfter = seconds };
                        break;
                    case "--events":
                        options = options with { EventsPath = Value() };
                        break;
                    case "--script":
                        options = options with { ScriptPath = Value() };
                        break;
                    case "--screenshots":
                        options = options with { ScreenshotsDirectory = Value() };
                        break;
                    default:
                        // "--help" ends up here too and makes the result null; the launcher looks
                        // for it in the raw arguments before it tests for null, so help still
                        // prints and exits with 0.
                        throw new FormatException($"Unknown option '{arg}'.");
                }
            }
            catch (FormatException exception)
            {
                // The first bad argument ends the parse, and the options gathered so far are
                // dropped.
                error = exception.Message;
                return null;
            }
        }

        return options;
    }

    /// <summary>
    /// Fails on text that is no whole number, on one too large for an int such as 3000000000, and
    /// on one below min. The message names the limit only when there is one: "--levels 0" gives
    /// "--levels needs a whole number of at least 1, not '0'."
    /// </summary>
    private static int ParseInt(string option, string text, int min)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value < min)
        {
            throw new FormatException($"{option} needs a whole number{(min > int.MinValue ? $" of at least {min}" : string.Empty)}, not '{text}'.");
        }

        return value;
    }

    private static (int Width, int Height) ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        // NumberStyles.None takes digits only, so "1280 x 720" and "-800x600" fail. "1280x" fails
        // on its empty second part, and "1x2x3" on having three parts. Both limits are inclusive.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= 64 and <= 16384 && height is >= 64 and <= 16384)
        {
            return (width, height);
        }

        throw new FormatException($"--size needs WIDTHxHEIGHT in pixels (64 to 16384 each), not '{text}'.");
    }

    /// <summary>
    /// Keeps the order and any repeats: "3, 1,,3" becomes 3, 1, 3. The launcher uses the length of
    /// this list as the number of levels when --levels is absent, so a repeated game adds a level.
    /// </summary>
    private static IReadOnlyList<int> ParseGames(string text)
    {
        var games = new List<int>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var game) || game is < 1 or > 9)
            {
                throw new FormatException($"--games needs game numbers from 1 to 9 separated by commas, not '{text}'.");
            }

            games.Add(game);
        }

        // Text such as "," has only empty parts, which the split removes, so the loop never runs
        // and the empty list has to be caught here.
        if (games.Count == 0)
        {
            throw new FormatException("--games needs at least one game number.");
        }

        return games;
    }
}
