/*
 * Checks that preferences survive restarts, failed writes, damaged files and a slow disk. A
 * restart is played by opening a second PreferenceStore on the same temporary folder, so what it
 * reads is what really reached the disk. FailingFiles makes one step of a write fail, WriterGate
 * holds a write in progress, and ManualClock moves time for the retry delay. Between BeginFrame
 * and EndFrame a store only collects changes; EndFrame hands them to a writer on another thread,
 * so WaitForWriter has to come before a look at the disk.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Text;
using KitchenBuddies.Engine;
using Xunit;

namespace KitchenBuddies.Engine.Tests.Preferences;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no two cases share a folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("kb-prefs-").FullName;
    /// <summary>
    /// The stores are given no logger, yet their messages land in this runtime's log, so it has to
    /// exist before a store is opened.
    /// </summary>
    private readonly EngineRuntime _runtime;

    public PreferenceStoreTests()
    {
        _runtime = new EngineRuntime();
        _runtime.Logger.ConsoleLevel = null;
    }

    private string FilePath => Path.Combine(_folder, PreferenceStore.FileName);

    /// <summary>
    /// Queries the log again on each use, so later asserts see warnings added since.
    /// </summary>
    private IEnumerable<string> Warnings => _runtime.Logger.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text);

    /// <summary>
    /// Looks for any kind of entry and not just files, because a folder can be set aside as well.
    /// </summary>
    private string[] SetAside => Directory.GetFileSystemEntries(_folder, PreferenceStore.FileName + PreferenceStore.SetAsideMarker + "*");

    [Fact]
    public void ValuesSurviveARestartWithTheirKinds()
    {
        var store = new PreferenceStore(_folder);
        store.SetInt("settings.music", 1);
        store.SetFloat("volume", 0.25f);
        store.SetString("app.install.date", "2026-12-22");
        Assert.True(store.Flush());

        var reopened = new PreferenceStore(_folder);
        Assert.Equal(1, reopened.GetInt("settings.music"));
        Assert.Equal(0.25f, reopened.GetFloat("volume"));
        Assert.Equal("2026-12-22", reopened.GetString("app.install.date"));
        // The key holds a float, so reading it as an int gives the caller's 7 without touching the
        // stored value.
        Assert.Equal(7, reopened.GetInt("volume", 7));
        Assert.True(reopened.HasKey("volume"));

        reopened.DeleteKey("volume");
        reopened.Flush();
        Assert.False(new PreferenceStore(_folder).HasKey("volume"));

        reopened.DeleteAll();
        reopened.Flush();
        Assert.Equal(0, new PreferenceStore(_folder).Count);
    }

    [Fact]
    public void UpdatingAKeyThatExistsTakesEffectAcrossARestart()
    {
        var store = new PreferenceStore(_folder);
        store.SetInt("app.launch.days", 1);
        store.SetInt("settings.music", 1);
        store.Flush();

        var second = new PreferenceStore(_folder);
        second.SetInt("app.launch.days", 2);
        // Setting a key with another kind replaces the old entry: the string reads back, and the
        // int read further down falls to its default of 5.
        second.SetString("settings.music", "off");
        second.Flush();

        var third = new PreferenceStore(_folder);
        Assert.Equal(2, third.GetInt("app.launch.days"));
        Assert.Equal("off", third.GetString("settings.music"));
        Assert.Equal(5, third.GetInt("settings.music", 5));
    }

    public enum Kind
    {
        Int,
        Float,
        Text,
    }

    [Theory]
    [InlineData(Kind.Int)]
    [InlineData(Kind.Float)]
    [InlineData(Kind.Text)]
    public void AValueReadAsAnotherKindGivesTheCallersDefault(Kind stored)
    {
        var store = new PreferenceStore(_folder);
        switch (stored)
        {
            case Kind.Int:
                store.SetInt("k", 3);
                break;
            case Kind.Float:
                store.SetFloat("k", 0.5f);
                break;
            default:
                store.SetString("k", "3");
                break;
        }

        store.Flush();
        var reopened = new PreferenceStore(_folder);

        // Nothing is converted between kinds: the text "3" does not read as the int 3, nor the int
        // 3 as a float.
        Assert.Equal(stored == Kind.Int ? 3 : -1, reopened.GetInt("k", -1));
        Assert.Equal(stored == Kind.Float ? 0.5f : -1f, reopened.GetFloat("k", -1f));
        Assert.Equal(stored == Kind.Text ? "3" : "none", reopened.GetString("k", "none"));
    }

    [Fact]
    public void AFirstStartWithNoDataFolderCreatesIt()
    {
        var folder = Path.Combine(_folder, "new", "data");
        var store = new PreferenceStore(folder);
        // Opening a store does not create the folder; the first write does, including the missing
        // parent.
        Assert.False(Directory.Exists(folder));

        store.SetInt("app.launch.days", 1);
        Assert.True(store.Flush());

        Assert.Equal(1, new PreferenceStore(folder).GetInt("app.launch.days"));
    }

    [Fact]
    public void AWriteKilledHalfWayLeavesThePreviousValuesIntact()
    {
        var store = new PreferenceStore(_folder);
        store.SetInt("player.game.onboarding", 1);
        store.Flush();

        // A kill during the next write leaves at most a partial temporary file behind.
        File.WriteAllText(FilePath + ".tmp", "{\"version\":1,\"values\":{\"player.ga");

        // Opening reads only the real file and removes the leftover temporary one.
        var reopened = new PreferenceStore(_folder);
        Assert.Equal(1, reopened.GetInt("player.game.onboarding"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    /// <summary>
    /// The steps of a write in order. Opening fails before any byte is written, the second leaves a
    /// partial temporary file, and the last fails when that file is complete but has not replaced
    /// the real one.
    /// </summary>
    public enum Failure
    {
        Opening,
        HalfWayThroughTheBytes,
        Renaming,
    }

    [Theory]
    [InlineData(Failure.Opening)]
    [InlineData(Failure.HalfWayThroughTheBytes)]
    [InlineData(Failure.Renaming)]
    public void AWriteThatFailsLeavesTheOldFileWholeAndTheNewValuesInMemory(Failure failure)
    {
        var first = new PreferenceStore(_folder);
        first.SetInt("app.launch.days", 4);
        first.SetString("app.launch.last.date", "2026-12-23");
        first.Flush();
        var before = File.ReadAllBytes(FilePath);

        var files = new FailingFiles { Failure = failure };
        var store = new PreferenceStore(_folder, files, TimeProvider.System);
        store.SetInt("app.launch.days", 5);
        store.SetString("app.launch.last.date", "2026-12-24");

        Assert.False(store.Flush());
        Assert.Equal(before, File.ReadAllBytes(FilePath));
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Equal(5, store.GetInt("app.launch.days"));
        Assert.True(store.HasUnsavedChanges);
        // The disk still says 4 while the store in memory says 5.
        Assert.Equal(4, new PreferenceStore(_folder).GetInt("app.launch.days"));

        // The values are not set again: the store kept them as unsaved. A Flush outside a frame
        // also tries at once, without waiting for a retry delay.
        files.Failure = null;
        Assert.True(store.Flush());
        Assert.Equal(5, new PreferenceStore(_folder).GetInt("app.launch.days"));
    }

    [Fact]
    public void ChangesMadeDuringAFrameGoOutInOneWriteAtItsEnd()
    {
        var files = new FailingFiles();
        var store = new PreferenceStore(_folder, files, TimeProvider.System);

        store.BeginFrame();
        store.SetInt("app.launch.days", 1);
        // Inside a frame Flush returns true without writing, so the result does not mean that the
        // value is on disk.
        Assert.True(store.Flush());
        store.SetString("app.launch.last.date", "2026-12-24");
        Assert.True(store.Flush());
        Assert.False(File.Exists(FilePath));

        store.EndFrame();
        store.WaitForWriter();

        // Two sets and two flushes end up in a single write that holds both values.
        Assert.Equal(1, files.Writes);
        var reopened = new PreferenceStore(_folder);
        Assert.Equal(1, reopened.GetInt("app.launch.days"));
        Assert.Equal("2026-12-24", reopened.GetString("app.launch.last.date"));
    }

    [Fact]
    public void ARunningEngineWritesAFramesChangesOnce()
    {
        using var host = new HeadlessHost(new HostOptions { DataDirectory = _folder, ConsoleLogLevel = null });
        var writer = new GameObject("writer").AddComponent<TwoValueWriter>();

        for (var frame = 0; frame < 3; frame++)
        {
            host.Step(1);
            // Lets each frame's write finish before the next frame. Otherwise a newer copy could
            // replace one still waiting, and there would be fewer than three attempts.
            host.Runtime.Preferences.WaitForWriter();
        }

        Assert.Equal(3, writer.Frames);
        // The component flushes twice a frame, so six requests become three writes.
        Assert.Equal(3, host.Runtime.Preferences.WriteAttempts);
        Assert.Equal(3, new PreferenceStore(_folder).GetInt("app.launch.days"));
    }

    [Fact]
    public void AFailingDiskIsRetriedAfterAGrowingDelayAndReportedOncePerCause()
    {
        var clock = new ManualClock();
        var files = new FailingFiles { Failure = Failure.Opening };
        var store = new PreferenceStore(_folder, files, clock);
        store.SetInt("app.launch.days", 1);

        // About 3600 frames ask for a write, but the growing delay allows only a handful of
        // attempts.
        RunFrames(store, clock, seconds: 60);
        var attemptsInAMinute = store.WriteAttempts;

        Assert.InRange(attemptsInAMinute, 3, 10);
        Assert.Single(Warnings);

        // Another type of exception counts as a new cause and earns a second warning; repeats of
        // the same one stay silent.
        files.Exception = () => new UnauthorizedAccessException("read-only");
        RunFrames(store, clock, seconds: 60);
        Assert.Equal(2, Warnings.Count());
        Assert.True(store.HasUnsavedChanges);

        files.Failure = null;
        RunFrames(store, clock, seconds: 60);
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(1, new PreferenceStore(_folder).GetInt("app.launch.days"));
        Assert.Contains(_runtime.Logger.Entries, e => e.Level == LogLevel.Info && e.Text.Contains("saved to", StringComparison.Ordinal));
    }

    [Fact]
    public void TheLastWriteOfARunIgnoresTheRetryDelay()
    {
        var clock = new ManualClock();
        var files = new FailingFiles { Failure = Failure.Opening };
        var store = new PreferenceStore(_folder, files, clock);
        store.SetInt("app.launch.days", 1);
        // A few frames are enough for the first attempt to fail and the retry delay to start.
        RunFrames(store, clock, seconds: 0.1);

        files.Failure = null;
        // The clock has not moved on, so the value reaches the disk only because Close does not
        // wait for the delay.
        store.Close();

        Assert.Equal(1, new PreferenceStore(_folder).GetInt("app.launch.days"));
    }

    [Fact]
    public void AnUnwritableFolderKeepsValuesInMemoryAndWarnsOnce()
    {
        // A file with the folder's name makes it impossible to create the folder, on any platform
        // and for any user.
        var blocked = Path.Combine(_folder, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        var store = new PreferenceStore(blocked);

        store.SetInt("a", 1);
        Assert.False(store.Flush());
        store.SetInt("b", 2);
        Assert.False(store.Flush());

        Assert.Equal(2, store.GetInt("b"));
        Assert.True(store.HasUnsavedChanges);
        Assert.Single(_runtime.Logger.Entries, e => e.Level == LogLevel.Warning);
    }

    /// <summary>
    /// Each name selects a case in MakeUnreadable. A new name needs its own case there, or it falls
    /// into the default, the endless device.
    /// </summary>
    public static TheoryData<string> UnreadableFiles => new()
    {
        "cut short",
        "random bytes",
        "empty",
        "not json at all",
        "no values",
        "values not an object",
        "a folder",
        "oversized",
        "a named pipe",
        "an endless device",
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void AnUnreadableFileIsSetAsideWithAWarningAndNoneOfItsValuesAreUsed(string damage)
    {
        // The pipe and the device are made only on Linux; elsewhere the case ends here and passes.
        if (!MakeUnreadable(damage))
        {
            return;
        }

        // Opening a pipe that has no writer can block, and an endless device has no end to read
        // to, so it already matters that this constructor returns.
        var store = new PreferenceStore(_folder);

        Assert.Equal(0, store.Count);
        Assert.False(File.Exists(FilePath) || Directory.Exists(FilePath));
        Assert.Single(SetAside);
        Assert.Single(Warnings, w => w.Contains("moved to", StringComparison.Ordinal));

        // The damage must not stop the store from saving new values under the usual name.
        store.SetInt("fresh", 1);
        Assert.True(store.Flush());
        Assert.Equal(1, new PreferenceStore(_folder).GetInt("fresh"));
    }

    /// <summary>
    /// The rows cover null values, an unknown or non-text type, a value that does not match its
    /// type, a missing field and entries that are not objects. 99999999999 is there because it
    /// exceeds the largest int, 2147483647.
    /// </summary>
    [Theory]
    [InlineData("""{"type":"float","value":null}""")]
    [InlineData("""{"type":"int","value":null}""")]
    [InlineData("""{"type":"string","value":null}""")]
    [InlineData("""{"type":"colour","value":1}""")]
    [InlineData("""{"type":"int","value":"3"}""")]
    [InlineData("""{"type":"int","value":3.5}""")]
    [InlineData("""{"type":"int","value":99999999999}""")]
    [InlineData("""{"type":"float","value":"many"}""")]
    [InlineData("""{"type":"string","value":7}""")]
    [InlineData("""{"type":1,"value":7}""")]
    [InlineData("""{"value":7}""")]
    [InlineData("""{"type":"int"}""")]
    [InlineData("7")]
    [InlineData("null")]
    public void ABadEntryIsDroppedWithAWarningNamingItAndTheGoodOnesAreKept(string badEntry)
    {
        // The bad entry is placed between good ones, so reading "volume" and the date shows that
        // loading goes on after it.
        File.WriteAllText(FilePath, """
            {"version":1,"values":{
              "settings.music":{"type":"int","value":0},
              "bad.key":
            """ + badEntry + """
            ,
              "volume":{"type":"float","value":"0.5"},
              "app.install.date":{"type":"string","value":"2026-12-01"}}}
            """);

        var store = new PreferenceStore(_folder);

        Assert.Equal(0, store.GetInt("settings.music", 1));
        Assert.Equal(0.5f, store.GetFloat("volume"));
        Assert.Equal("2026-12-01", store.GetString("app.install.date"));
        Assert.False(store.HasKey("bad.key"));
        Assert.Single(Warnings, w => w.Contains("'bad.key'", StringComparison.Ordinal));

        // The file is cleaned at the next write, and the original kept beside it.
        Assert.True(store.Flush());
        Assert.Single(SetAside);
        // Only the three good keys were written back, so this opening adds no second warning.
        var reopened = new PreferenceStore(_folder);
        Assert.Equal(3, reopened.Count);
        Assert.Single(Warnings);
    }

    [Fact]
    public void AByteOrderMarkIsReadAsText()
    {
        var store = new PreferenceStore(_folder);
        store.SetInt("settings.music", 0);
        store.SetString("player.name", "Zoë");
        store.Flush();
        // Puts the three-byte UTF-8 mark in front of an otherwise good file. The ë in the name
        // shows that the rest is still decoded as UTF-8.
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(FilePath)]);

        var reopened = new PreferenceStore(_folder);

        Assert.Equal(0, reopened.GetInt("settings.music", 1));
        Assert.Equal("Zoë", reopened.GetString("player.name"));
        Assert.Empty(Warnings);
        Assert.Empty(SetAside);
    }

    [Fact]
    public void SetAsideFilesNeverOverwriteEachOtherAndOnlyTheLatestAreKept()
    {
        var contents = new List<string>();
        // Two rounds more than are kept, so exactly the two oldest copies, "damaged 0" and
        // "damaged 1", must be gone.
        for (var i = 0; i < PreferenceStore.SetAsideKept + 2; i++)
        {
            contents.Add($"damaged {i}");
            File.WriteAllText(FilePath, contents[^1]);
            // Opening alone moves the damaged file away, which frees the name for the next round.
            _ = new PreferenceStore(_folder);
        }

        // Sorting by name must give the order of age, so the names given to set-aside files have
        // to sort by when they were made.
        var kept = SetAside.Order(StringComparer.Ordinal).Select(File.ReadAllText).ToArray();
        Assert.Equal(contents.Skip(2), kept);
    }

    [Fact]
    public void TheWriterTakesOnlyTheNewestOfTheFramesThatEndWhileItWritesAndNeverMixesThem()
    {
        var files = new FailingFiles { Hold = new WriterGate() };
        var store = new PreferenceStore(_folder, files, TimeProvider.System);

        EndFrameSetting(store, 1);
        // Makes sure the writer has already taken the first copy. Without this wait, frame 2 or 3
        // could replace it and "1|day 1" would never be written.
        files.Hold.WaitUntilHeld();

        // The frames go on while the first write is held: each copy replaces the one not yet started.
        EndFrameSetting(store, 2);
        EndFrameSetting(store, 3);
        Assert.Equal(3, store.GetInt("app.launch.days"));
        Assert.Equal("day 3", store.GetString("app.launch.last.date"));
        Assert.True(store.HasUnsavedChanges);

        files.Hold.Release();
        store.WaitForWriter();

        // Frame 2 was replaced by frame 3 before the writer was free. Matching numbers on both
        // sides of the bar show that no write mixed two frames.
        Assert.Equal(["1|day 1", "3|day 3"], files.Committed);
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(3, new PreferenceStore(_folder).GetInt("app.launch.days"));
    }

    public enum Ending
    {
        Close,
        FlushOutsideAFrame,
    }

    [Theory]
    [InlineData(Ending.Close)]
    [InlineData(Ending.FlushOutsideAFrame)]
    public void TheEndOfARunWaitsForTheWriterAndWritesWhatIsLeft(Ending ending)
    {
        var files = new FailingFiles { Hold = new WriterGate() };
        var store = new PreferenceStore(_folder, files, TimeProvider.System);
        EndFrameSetting(store, 1);
        files.Hold.WaitUntilHeld();
        EndFrameSetting(store, 2);
        // Leaves a third change inside an open frame, so three states are pending: one being
        // written, one waiting and one not handed over yet.
        store.BeginFrame();
        store.SetInt("settings.music", 0);

        // Close and Flush wait for the held write, so the release has to come from another thread,
        // or the test would block itself.
        var release = new System.Threading.Thread(files.Hold.Release);
        release.Start();
        if (ending == Ending.Close)
        {
            store.Close();
        }
        else
        {
            // The frame must end first, since a Flush inside it would return without writing.
            store.EndFrame();
            Assert.True(store.Flush());
        }

        release.Join();
        var reopened = new PreferenceStore(_folder);
        Assert.Equal(2, reopened.GetInt("app.launch.days"));
        Assert.Equal(0, reopened.GetInt("settings.music", 1));
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void AWriteThatFailsOnTheWriterIsReportedOnTheGameThreadAndRetriedWithTheNewestValues()
    {
        var clock = new ManualClock();
        var files = new FailingFiles { Failure = Failure.HalfWayThroughTheBytes, Hold = new WriterGate() };
        var store = new PreferenceStore(_folder, files, clock);

        EndFrameSetting(store, 1);
        files.Hold.WaitUntilHeld();
        EndFrameSetting(store, 2);
        files.Hold.Release();
        store.WaitForWriter();

        // Both copies failed: one warning, logged where the game's log is kept, and the values wait.
        Assert.Single(Warnings);
        Assert.True(store.HasUnsavedChanges);
        Assert.False(File.Exists(FilePath + ".tmp"));
        var attempts = store.WriteAttempts;
        // The clock stands still, so the retry delay is not over and this frame must not add an
        // attempt.
        store.BeginFrame();
        store.EndFrame();
        store.WaitForWriter();
        Assert.Equal(attempts, store.WriteAttempts);

        files.Failure = null;
        // Five seconds is past the delay that two failures have built up.
        clock.Advance(TimeSpan.FromSeconds(5));
        store.BeginFrame();
        store.EndFrame();
        store.WaitForWriter();

        Assert.False(store.HasUnsavedChanges);
        Assert.Equal("2|day 2", files.Committed[^1]);
        Assert.Single(Warnings);
    }

    /// <summary>
    /// Writes the same number under two keys, so a file mixed from two frames would show two
    /// different numbers.
    /// </summary>
    private static void EndFrameSetting(PreferenceStore store, int day)
    {
        store.BeginFrame();
        store.SetInt("app.launch.days", day);
        store.SetString("app.launch.last.date", $"day {day}");
        store.EndFrame();
    }

    /// <summary>
    /// Starts from a good file, so that a value from before the damage would be noticed if it were
    /// used. Returns false where the platform cannot make this kind of file.
    /// </summary>
    private bool MakeUnreadable(string damage)
    {
        var good = new PreferenceStore(_folder);
        good.SetInt("settings.music", 0);
        good.SetString("app.install.date", "2026-12-01");
        good.SetFloat("volume", 0.5f);
        good.Flush();
        var whole = File.ReadAllBytes(FilePath);
        switch (damage)
        {
            case "cut short":
                // Two thirds of the bytes leave JSON whose braces are never closed.
                File.WriteAllBytes(FilePath, whole[..(whole.Length * 2 / 3)]);
                break;
            case "random bytes":
                var noise = new byte[whole.Length];
                // A fixed seed gives the same bytes on every run, so a failure can be repeated.
                new Random(5).NextBytes(noise);
                File.WriteAllBytes(FilePath, noise);
                break;
            case "empty":
                File.WriteAllBytes(FilePath, []);
                break;
            case "not json at all":
                File.WriteAllText(FilePath, "music=off");
                break;
            case "no values":
                File.WriteAllText(FilePath, "{\"version\":1}");
                break;
            case "values not an object":
                File.WriteAllText(FilePath, "{\"version\":1,\"values\":[1,2]}");
                break;
            case "a folder":
                File.Delete(FilePath);
                Directory.CreateDirectory(FilePath);
                break;
            case "oversized":
                var padding = new string(' ', PreferenceStore.MaxFileBytes);
                // Spaces after the opening brace keep the JSON valid, so only its size can be the
                // reason to refuse it.
                File.WriteAllText(FilePath, Encoding.UTF8.GetString(whole).Insert(1, padding));
                break;
            case "a named pipe":
                if (!OperatingSystem.IsLinux())
                {
                    return false;
                }

                File.Delete(FilePath);
                using (var mkfifo = Process.Start("mkfifo", FilePath))
                {
                    mkfifo.WaitForExit();
                }

                break;
            default:
                if (!OperatingSystem.IsLinux())
                {
                    return false;
                }

                File.Delete(FilePath);
                // The link has the preference file's name but leads to a device that gives zero
                // bytes without end.
                File.CreateSymbolicLink(FilePath, "/dev/zero");
                break;
        }

        return true;
    }

    /// <summary>
    /// Runs 60 frames for each second of the manual clock. Waiting for the writer before the clock
    /// moves means an attempt ends at the time it began, so the number of retries does not depend
    /// on the machine's speed.
    /// </summary>
    private static void RunFrames(PreferenceStore store, ManualClock clock, double seconds)
    {
        for (var t = 0.0; t < seconds; t += 1.0 / 60)
        {
            store.BeginFrame();
            store.Flush();
            store.EndFrame();
            store.WaitForWriter();
            clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
        }
    }

    public void Dispose()
    {
        _runtime.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>The real file system, made to fail at one step of a write when asked.</summary>
    private sealed class FailingFiles : PreferenceFiles
    {
        /// <summary>
        /// Null lets writes through. Tests change it on a live store to play a disk that recovers.
        /// The field hides the enum of the same name, hence the longer names in the switch.
        /// </summary>
        public Failure? Failure;
        /// <summary>
        /// A factory, so each failed write throws a new exception, and a test can change the cause
        /// midway.
        /// </summary>
        public Func<Exception> Exception = () => new IOException("No space left on device");
        /// <summary>
        /// Counts attempts to open, including those that then fail.
        /// </summary>
        public int Writes;
        public WriterGate? Hold;
        public readonly List<string> Committed = new();

        public override Stream OpenForWriting(string path)
        {
            Writes++;
            // Comes before the failure is chosen, so a held write follows whatever Failure says
            // once it is let go.
            Hold?.Pass();
            return Failure switch
            {
                PreferenceStoreTests.Failure.Opening => throw Exception(),
                PreferenceStoreTests.Failure.HalfWayThroughTheBytes => new HalfWayStream(base.OpenForWriting(path), Exception),
                _ => base.OpenForWriting(path),
            };
        }

        public override void Replace(string source, string destination)
        {
            if (Failure == PreferenceStoreTests.Failure.Renaming)
            {
                throw Exception();
            }

            base.Replace(source, destination);
            // Reads the file back through a new store right after the real rename, so Committed
            // lists what each finished write left on disk, in order.
            var values = new PreferenceStore(Path.GetDirectoryName(destination));
            Committed.Add($"{values.GetInt("app.launch.days")}|{values.GetString("app.launch.last.date")}");
        }
    }

    /// <summary>Holds the first write that reaches it until the test lets it go; later writes pass.</summary>
    private sealed class WriterGate
    {
        /// <summary>
        /// A limit on both waits, so a mistake fails the test with a message instead of hanging the
        /// run.
        /// </summary>
        private static readonly TimeSpan s_giveUp = TimeSpan.FromMinutes(1);
        private readonly System.Threading.ManualResetEventSlim _held = new();
        private readonly System.Threading.ManualResetEventSlim _released = new();
        private int _passed;

        public void Pass()
        {
            // The atomic count lets exactly one caller see 1, even if writes came from several
            // threads.
            if (System.Threading.Interlocked.Increment(ref _passed) == 1)
            {
                // Signalled before the wait below, so the test can go on while this write is still
                // stuck.
                _held.Set();
                Assert.True(_released.Wait(s_giveUp), "the test never let the held write go");
            }
        }

        public void WaitUntilHeld() => Assert.True(_held.Wait(s_giveUp), "no write reached the writer");

        public void Release() => _released.Set();
    }

    /// <summary>Takes half of what is written, then fails as a full disk does.</summary>
    private sealed class HalfWayStream(Stream inner, Func<Exception> failure) : Stream
    {
        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => inner.Length;

        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count)
        {
            // Rounds down: of 101 bytes, 50 are written. The flush then pushes them out before the
            // failure, so a partial temporary file really exists for the store to clean up.
            inner.Write(buffer, offset, count / 2);
            inner.Flush();
            throw failure();
        }

        public override void Flush() => inner.Flush();

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            // Closes the real file even after a failed write; an open handle could keep the
            // temporary file from being deleted.
            inner.Dispose();
            base.Dispose(disposing);
        }
    }

    private sealed class ManualClock : TimeProvider
    {
        private long _ticks;

        /// <summary>
        /// One timestamp unit equals one TimeSpan tick, so Advance can add by.Ticks unchanged: 5 s
        /// is 50,000,000 units.
        /// </summary>
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => _ticks;

        public void Advance(TimeSpan by) => _ticks += by.Ticks;
    }

    private sealed class TwoValueWriter : Behaviour
    {
        public int Frames;

        protected internal override void Update()
        {
            Frames++;
            Engine.Preferences.SetInt("app.launch.days", Frames);
            // Flushes after each value, as game code might, so that a frame asks for two writes
            // and the engine has something to merge.
            Engine.Preferences.Flush();
            Engine.Preferences.SetString("app.launch.last.date", $"day {Frames}");
            Engine.Preferences.Flush();
        }
    }
}
