using System;
using System.Collections.Generic;
using System.IO;
using KitchenBuddies.Engine;
using KitchenBuddies.Engine.Raylib;

namespace KitchenBuddies.App;

/// <summary>Starts a run from the options: chooses the host, opens the logs, loads the first scene and loops.</summary>
public static class GameLauncher
{
    /// <summary>The scene a run starts in when no --scene is given and no content has registered one.</summary>
    public const string EmptySceneName = "Empty";

    /// <summary>The scene a run starts in when no --scene is given.</summary>
    public const string DefaultSceneName = KitchenBuddies.Content.Scenes.StartupScene.SceneName;

    private static readonly string[] s_screenshotMilestones = ["view_opened", "level_loaded", "item_placed", "round_ended", "celebration_started", "celebration_ended", "helping_hand"];

    /// <summary>Runs the game; returns the exit code.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        StartupTimeline.Mark("main");
        var options = GameOptions.Parse(args, out var error);
        if (Array.IndexOf(args, "--help") >= 0)
        {
            stdout.WriteLine(GameOptions.Usage);
            stdout.WriteLine(SceneList());
            return 0;
        }

        if (options is null)
        {
            stderr.WriteLine($"error: {error}");
            stderr.WriteLine(GameOptions.Usage);
            return 2;
        }

        // Checked before a window opens, so a mistyped name costs no start-up.
        if (options.Scene is { } asked && Array.IndexOf(SceneNames(), asked) < 0)
        {
            stderr.WriteLine($"error: there is no scene '{asked}'.");
            stderr.WriteLine(SceneList());
            return 2;
        }

        if (options.Headless && options.ScreenshotsDirectory is not null)
        {
            stderr.WriteLine("warning: --screenshots does nothing with --headless: there is no window to take pictures of.");
        }

        var script = LoadScript(options.ScriptPath, stderr, out var scriptError);
        if (scriptError)
        {
            return 2;
        }

        // A folder named on the command line must work; when the user's own folder cannot be had
        // (no home, a read-only one), the game still plays, with its settings in memory.
        string? dataDirectory;
        string? inMemoryOnly = null;
        if (options.DataDirectory is { } chosen)
        {
            if (DataFolder.Problem(chosen) is { } problem)
            {
                stderr.WriteLine($"error: the data folder '{chosen}' cannot be used: {problem}");
                return 2;
            }

            dataDirectory = Path.GetFullPath(chosen);
        }
        else
        {
            dataDirectory = DataFolder.Default();
            inMemoryOnly = dataDirectory is null ? "the system names no data folder for this user" : DataFolder.Problem(dataDirectory);
            if (inMemoryOnly is not null)
            {
                dataDirectory = null;
            }
        }

        if (!TryOpenEventWriter(options.EventsPath, stdout, stderr, out var eventWriter, out var ownsEventWriter))
        {
            return 2;
        }

        StartupTimeline.Mark("options");
        var hostOptions = new HostOptions
        {
            Width = options.Width,
            Height = options.Height,
            Seed = options.Seed,
            DataDirectory = dataDirectory,
            ConsoleLogLevel = LogLevel.Info,
        };

        // Everything up to the first scene, on whichever thread the host gives it (the window's
        // host runs it on a worker while the window opens).
        void Prepare(EngineRuntime runtime)
        {
            // Every run says its seed, so one that went wrong can be played again exactly. Only a
            // headless run repeats: in a window, the draws made each frame follow the frame times.
            var seedChosen = options.SeedGiven ? string.Empty : " (chosen at random)";
            Log.Info(options.Headless
                ? $"Seed {options.Seed}{seedChosen}: --seed {options.Seed} plays this run again."
                : $"Seed {options.Seed}{seedChosen}: a window's draws follow its frame times, so only a --headless run with --seed {options.Seed} repeats exactly.");
            if (eventWriter is not null)
            {
                runtime.OpenEventLog(eventWriter, ownsEventWriter);
            }

            if (inMemoryOnly is not null)
            {
                Log.Warning($"No data folder can be used ({inMemoryOnly}); the settings are kept in memory and nothing is saved in this run.");
            }

            PrepareContent(runtime);
            StartupTimeline.Mark("content");
            if (options.ScreenshotsDirectory is not null && !options.Headless)
            {
                // Besides the regular shots, one at every milestone a parent would want to see.
                runtime.EventWritten += name =>
                {
                    if (Array.IndexOf(s_screenshotMilestones, name) >= 0)
                    {
                        RenderingSystem.For(runtime).RequestScreenshot(name);
                    }
                };
            }

            // The name was checked against the content's scenes before anything started.
            runtime.Scenes.LoadSceneNow(options.Scene ?? (runtime.Scenes.IsRegistered(DefaultSceneName) ? DefaultSceneName : EmptySceneName));
            StartupTimeline.Mark("scene");
        }

        IDisposable host;
        EngineRuntime runtime;
        Action step;
        if (options.Headless)
        {
            var headless = new HeadlessHost(hostOptions);
            (host, runtime, step) = (headless, headless.Runtime, () => headless.Step());
            UseGameFont(runtime);
            Prepare(runtime);
        }
        else
        {
            DesktopHost desktop;
            try
            {
                desktop = new DesktopHost(
                    hostOptions,
                    new DesktopHostOptions
                    {
                        ScreenshotsDirectory = options.ScreenshotsDirectory is null ? null : Path.GetFullPath(options.ScreenshotsDirectory),
                        FontPath = File.Exists(GameFontPath) ? GameFontPath : null,
                        IconPath = WindowIconPath(),
                        PictureDrawer = PictureDrawingProgram.ThisProgram(),
                    },
                    Prepare);
            }
            catch (InvalidOperationException exception)
            {
                stderr.WriteLine($"error: {exception.Message}");
                return 1;
            }

            (host, runtime, step) = (desktop, desktop.Runtime, desktop.Step);

            // Only a window hands addresses to the system; a headless run writes them to the event log.
            runtime.Application.UrlOpener = new SystemUrlOpener();
        }

        using var ownedHost = host;
        using var autoplayer = options.Autoplay ? new Autoplay.Autoplayer(runtime, options.Games, options.Levels ?? options.Games.Count) : null;

        // The script's finger goes first; the built-in player takes over from where it ends.
        var scriptRunner = script is null ? null : new Script.ScriptRunner(runtime, script);
        var quitAfter = options.QuitAfter ?? float.PositiveInfinity;
        var firstFrame = true;
        while (!runtime.Application.QuitRequested && runtime.Time.GameTime < quitAfter)
        {
            step();
            if (scriptRunner is { IsFinished: false })
            {
                scriptRunner.AfterFrame();
                if (scriptRunner.FailureReason is { } failure)
                {
                    stderr.WriteLine($"error: the script failed at {failure}");
                    Events.Write("quit");
                    return 4;
                }

                if (scriptRunner.IsFinished && autoplayer is null && options.Headless && options.QuitAfter is null)
                {
                    // A headless run with only a script has nothing left to do.
                    break;
                }
            }
            else
            {
                autoplayer?.AfterFrame();
            }

            if (autoplayer?.StuckReason is { } stuck)
            {
                stderr.WriteLine($"error: the built-in player is stuck: {stuck}");
                Events.Write("quit");
                return 3;
            }
            if (firstFrame)
            {
                firstFrame = false;
                ReportFirstFrame(options.Seed);

                // Made now, not before: the first frame needs none of them, and the music alone
                // takes longer to make than the window takes to open.
                _ = KitchenBuddies.Content.Audio.SoundClips.PrepareAll();
            }
        }

        Events.Write("quit");
        return 0;
    }

    /// <summary>
    /// Registers every scene, list, mixer and level of the content with a runtime, and switches the
    /// engine's own reporting off, as a run does before its first scene. Tests boot the game with it.
    /// </summary>
    public static void PrepareContent(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(EmptySceneName, static () => { });
        runtime.Scenes.RegisterFrom(typeof(KitchenBuddies.Content.ContentAssembly).Assembly);

        // The engine's own reporting is off before any scene runs; the start-up's services load
        // their lists and mixer by name.
        EngineAnalyticsDisabler.DisableEngineAnalytics();
        KitchenBuddies.Content.ContentAssembly.RegisterResources(runtime);
    }

    // A script is read before anything starts, so a typo stops the run at once with exit code 2.
    private static IReadOnlyList<Script.ScriptStep>? LoadScript(string? path, TextWriter stderr, out bool failed)
    {
        failed = false;
        if (path is null)
        {
            return null;
        }

        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"error: the script '{path}' cannot be read: {exception.Message}");
            failed = true;
            return null;
        }

        var steps = Script.ScriptStep.ParseAll(text, KitchenBuddies.Content.Ids.ViewIdList.Build().Ids, out var error);
        if (steps is null)
        {
            stderr.WriteLine($"error: the script '{path}', {error}");
            failed = true;
        }

        return steps;
    }

    /// <summary>The scenes --scene can open, from the content's scene builders, in order.</summary>
    public static string[] SceneNames()
    {
        var names = new System.Collections.Generic.List<string> { EmptySceneName };
        foreach (var type in typeof(KitchenBuddies.Content.ContentAssembly).Assembly.GetExportedTypes())
        {
            foreach (var method in type.GetMethods(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
            {
                if (method.GetCustomAttributes(typeof(SceneBuilderAttribute), false) is [SceneBuilderAttribute attribute, ..])
                {
                    names.Add(attribute.SceneName);
                }
            }
        }

        names.Sort(StringComparer.Ordinal);
        return names.ToArray();
    }

    private static string SceneList() => $"Scenes for --scene: {string.Join(", ", SceneNames())} (without --scene the game starts in {DefaultSceneName}).";

    private static string? WindowIconPath()
    {
        // The bear of the start-up scene is the game's face on the desktop too.
        var entry = KitchenBuddies.Content.ArtCatalogue.Find("BearHead");
        var path = entry is null ? null : Path.Combine(KitchenBuddies.Content.ArtLibrary.ArtDirectory, entry.OutputFileName);
        return path is not null && File.Exists(path) ? path : null;
    }

    // Measured from the process's start, so the start-up benchmark sees what a player waits: the
    // frame counts as shown when the host handed it to the display.
    private static void ReportFirstFrame(int seed)
    {
        var now = StartupTimeline.SecondsSinceProcessStart();
        var shown = StartupTimeline.SecondsAt(StartupTimeline.FrameShown, now) ?? now;
        Log.Info($"Start-up in seconds since the process started: {StartupTimeline.Describe(now)}.");
        Events.Write("first_frame", ("since_start", Math.Round(shown, 3)), ("seed", seed));
    }

    /// <summary>The game's font, copied beside the program by the build.</summary>
    public static string GameFontPath => Path.Combine(AppContext.BaseDirectory, "fonts", "Fredoka_400Regular.ttf");

    // The headless host measures text with the real font too, so layouts match the window's.
    private static void UseGameFont(EngineRuntime runtime)
    {
        if (!File.Exists(GameFontPath))
        {
            return;
        }

        try
        {
            RenderingSystem.For(runtime).DefaultFont = Font.FromTrueType("Fredoka", File.ReadAllBytes(GameFontPath), GameFontPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or FormatException)
        {
            Log.Warning($"The font '{GameFontPath}' could not be read ({exception.Message}); text is measured approximately.");
        }
    }

    // Opened before anything starts, so a path that cannot be written stops the run at once.
    private static bool TryOpenEventWriter(string? path, TextWriter stdout, TextWriter stderr, out TextWriter? writer, out bool owns)
    {
        (writer, owns) = (null, false);
        if (path is null)
        {
            return true;
        }

        if (path == "-")
        {
            writer = stdout;
            return true;
        }

        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            (writer, owns) = (new StreamWriter(full, append: false), true);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"error: the event log '{path}' cannot be written: {exception.Message}");
            return false;
        }
    }
}
