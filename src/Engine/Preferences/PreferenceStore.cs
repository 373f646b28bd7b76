using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text.Json;
using System.Threading;

namespace KitchenBuddies.Engine;

/// <summary>
/// The persistent key-value store: int, float and string values by key, in one JSON file of the
/// data folder.
///
/// What it promises, whatever happens to the machine:
/// - A write is atomic and durable: a temporary file is written and synced, renamed over the old
///   one, and the folder synced, so a kill or a power cut leaves the last committed file whole.
/// - Changes made during a frame go out together in one write at the end of the frame, so values
///   changed together (a launch day and its date) are committed together or not at all.
/// - The disk work is not done on the game's thread: the end of a frame only copies the values and
///   hands the copy to one writer on a worker. Writes go out in order and never two at once; a newer
///   copy replaces one whose write has not started, so the file is always a whole earlier or later
///   state. <see cref="Flush"/> outside a frame and the end of the run wait for the writer, so
///   nothing set before a clean exit is lost. Reads come from memory and see every change at once.
/// - A write that fails (a full or read-only disk, a folder where the file should be) keeps the
///   values in memory, warns once for each cause, and is retried after a growing delay.
/// - Reading is entry by entry: a bad entry is dropped with a warning naming its key and the good
///   ones are kept. A file that cannot be read at all (cut short, random bytes, not a plain file,
///   larger than <see cref="MaxFileBytes"/>) is set aside under a name that is never reused, the
///   latest <see cref="SetAsideKept"/> of them kept, and the game starts with defaults.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>The file name inside the data folder.</summary>
    public const string FileName = "preferences.json";

    /// <summary>The largest file read; ours is a few kilobytes.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>How many unreadable files are kept set aside.</summary>
    public const int SetAsideKept = 3;

    /// <summary>What a set-aside file's name starts with, after <see cref="FileName"/>.</summary>
    public const string SetAsideMarker = ".corrupt-";

    private const int c_formatVersion = 1;
    private static readonly TimeSpan s_firstRetryDelay = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan s_longestRetryDelay = TimeSpan.FromSeconds(30);

    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedFailures = new(StringComparer.Ordinal);
    private readonly PreferenceFiles _files;
    private readonly TimeProvider _clock;
    private bool _dirty;
    private bool _inFrame;
    private TimeSpan _retryDelay = TimeSpan.Zero;
    private long _nextAttempt;

    // The game's thread owns everything above; the writer shares only what the gate guards.
    private readonly object _gate = new();
    private readonly List<Outcome> _outcomes = new();
    private Snapshot? _pending;
    private bool _writing;
    private long _handedOut;
    private long _committed;
    private int _writeAttempts;

    private readonly record struct Entry(char Kind, int Int, float Float, string? Text);

    /// <summary>A copy of every value, numbered in the order the copies were taken.</summary>
    private sealed record Snapshot(long Number, KeyValuePair<string, Entry>[] Values);

    /// <summary>What became of one write: committed (renamed into place) or not, and why not.</summary>
    private readonly record struct Outcome(long Number, bool Committed, Exception? Error);

    /// <summary>Opens the store of a data folder; null keeps everything in memory.</summary>
    public PreferenceStore(string? dataDirectory)
        : this(dataDirectory, PreferenceFiles.System, TimeProvider.System)
    {
    }

    internal PreferenceStore(string? dataDirectory, PreferenceFiles files, TimeProvider clock)
    {
        _files = files;
        _clock = clock;
        FilePath = string.IsNullOrEmpty(dataDirectory) ? null : Path.Combine(dataDirectory, FileName);
        Load();
    }

    /// <summary>The file the values live in, or null for a store in memory.</summary>
    public string? FilePath { get; }

    /// <summary>True while changes wait to be written or their write has not finished.</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            lock (_gate)
            {
                return _dirty || _committed < _handedOut;
            }
        }
    }

    /// <summary>Number of writes attempted, for measuring the retries of a failing disk.</summary>
    public int WriteAttempts => Volatile.Read(ref _writeAttempts);

    /// <summary>Number of keys.</summary>
    public int Count => _values.Count;

    /// <summary>Stores an int.</summary>
    public void SetInt(string key, int value) => Set(key, new Entry('i', value, 0f, null));

    /// <summary>Stores a float.</summary>
    public void SetFloat(string key, float value) => Set(key, new Entry('f', 0, value, null));

    /// <summary>Stores a string.</summary>
    public void SetString(string key, string value) => Set(key, new Entry('s', 0, 0f, value ?? string.Empty));

    /// <summary>The int under the key, or <paramref name="defaultValue"/> when absent or of another kind.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var entry) && entry.Kind == 'i' ? entry.Int : defaultValue;

    /// <summary>The float under the key, or <paramref name="defaultValue"/> when absent or of another kind.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var entry) && entry.Kind == 'f' ? entry.Float : defaultValue;

    /// <summary>The string under the key, or <paramref name="defaultValue"/> when absent or of another kind.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var entry) && entry.Kind == 's' ? entry.Text ?? string.Empty : defaultValue;

    /// <summary>True when the key holds a value of any kind.</summary>
    public bool HasKey(string key) => key is not null && _values.ContainsKey(key);

    /// <summary>Removes a key.</summary>
    public void DeleteKey(string key)
    {
        if (key is not null && _values.Remove(key))
        {
            _dirty = true;
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        if (_values.Count > 0)
        {
            _values.Clear();
            _dirty = true;
        }
    }

    /// <summary>The keys, in no particular order.</summary>
    public IEnumerable<string> Keys => _values.Keys;

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == entry)
        {
            return;
        }

        _values[key] = entry;
        _dirty = true;
    }

    /// <summary>
    /// Writes pending changes. During a frame the write waits for the frame's end, so everything
    /// changed in the frame is committed in one write; outside a frame it happens now, after any
    /// write still running, and the call returns once the file is on disk. Returns false when the
    /// write failed (the values stay in memory and are written again later).
    /// </summary>
    public bool Flush() => _inFrame || WriteNow();

    /// <summary>A frame begins: flushes wait for its end.</summary>
    internal void BeginFrame() => _inFrame = true;

    /// <summary>
    /// A frame ends: its changes are copied and handed to the writer, unless a failing disk is
    /// waiting out its delay. No disk work happens here.
    /// </summary>
    internal void EndFrame()
    {
        _inFrame = false;
        TakeOutcomes();
        if (_dirty && _clock.GetTimestamp() >= _nextAttempt)
        {
            HandToWriter();
        }
    }

    /// <summary>The run ends: one last write, whatever the delay, finished before this returns.</summary>
    internal void Close()
    {
        _inFrame = false;
        WriteNow();
    }

    /// <summary>
    /// Waits until the writer has finished every copy handed to it and takes what became of them
    /// (warnings are logged here, on the caller's thread). Starts no write of its own.
    /// </summary>
    internal void WaitForWriter()
    {
        WaitUntilWritten();
        TakeOutcomes();
    }

    /// <summary>
    /// Waits until the writer has finished every copy handed to it, logging nothing: for code that
    /// must not be re-entered by a log line (the milestone log keeps its lines behind the values).
    /// </summary>
    internal void WaitUntilWritten()
    {
        lock (_gate)
        {
            while (_writing)
            {
                Monitor.Wait(_gate);
            }
        }
    }

    private bool WriteNow()
    {
        WaitForWriter();
        if (!_dirty)
        {
            return !HasUnsavedChanges;
        }

        if (FilePath is null)
        {
            _dirty = false;
            return true;
        }

        // The writer is idle and only this thread hands it work: write here, in the writer's place.
        var snapshot = TakeSnapshot();
        lock (_gate)
        {
            _writing = true;
        }

        RunWrites(snapshot);
        TakeOutcomes();
        return !HasUnsavedChanges;
    }

    private Snapshot TakeSnapshot()
    {
        var values = new KeyValuePair<string, Entry>[_values.Count];
        var i = 0;
        foreach (var pair in _values)
        {
            values[i++] = pair;
        }

        _dirty = false;
        lock (_gate)
        {
            _handedOut++;
            return new Snapshot(_handedOut, values);
        }
    }

    private void HandToWriter()
    {
        if (FilePath is null)
        {
            _dirty = false;
            return;
        }

        var snapshot = TakeSnapshot();
        lock (_gate)
        {
            // A copy the writer has not started is older than this one: this one replaces it.
            _pending = snapshot;
            if (_writing)
            {
                return;
            }

            _writing = true;
            _pending = null;
        }

        ThreadPool.UnsafeQueueUserWorkItem(static state => state.store.RunWrites(state.snapshot), (store: this, snapshot), preferLocal: false);
    }

    // The writer: writes the copy it was given, then any newer one handed over meanwhile, until none waits.
    private void RunWrites(Snapshot first)
    {
        var snapshot = first;
        while (true)
        {
            var outcome = Write(snapshot);
            lock (_gate)
            {
                _outcomes.Add(outcome);
                if (outcome.Committed)
                {
                    _committed = Math.Max(_committed, outcome.Number);
                }

                if (_pending is null)
                {
                    _writing = false;
                    Monitor.PulseAll(_gate);
                    return;
                }

                snapshot = _pending;
                _pending = null;
            }
        }
    }

    // Runs on the writer: touches only the copy, the files and the gate, and logs nothing.
    private Outcome Write(Snapshot snapshot)
    {
        Interlocked.Increment(ref _writeAttempts);
        var path = FilePath!;
        var temporary = path + ".tmp";
        var folder = Path.GetDirectoryName(path)!;
        var renamed = false;
        try
        {
            // A first start, or a data folder removed while the game runs: make it (again).
            Directory.CreateDirectory(folder);
            var bytes = Serialize(snapshot.Values);
            using (var stream = _files.OpenForWriting(temporary))
            {
                stream.Write(bytes);
                if (stream is FileStream file)
                {
                    file.Flush(flushToDisk: true);
                }
                else
                {
                    stream.Flush();
                }
            }

            _files.Replace(temporary, path);
            renamed = true;
            _files.SyncFolder(folder);
            return new Outcome(snapshot.Number, Committed: true, Error: null);
        }
        catch (Exception exception)
        {
            // Any failure, expected or not, stays on the writer: the game's thread hears of it as an outcome.
            if (!renamed)
            {
                TryDelete(temporary);
            }

            return new Outcome(snapshot.Number, renamed, exception);
        }
    }

    // On the game's thread: what the writer finished since the last look, with its warnings.
    private void TakeOutcomes()
    {
        Outcome[] outcomes;
        long handedOut;
        lock (_gate)
        {
            if (_outcomes.Count == 0)
            {
                return;
            }

            outcomes = _outcomes.ToArray();
            _outcomes.Clear();
            handedOut = _handedOut;
        }

        foreach (var outcome in outcomes)
        {
            if (outcome.Error is { } error && !outcome.Committed)
            {
                // The newest copy failed: the values wait in memory for the next attempt.
                if (outcome.Number == handedOut)
                {
                    _dirty = true;
                }

                OnWriteFailed(error);
                continue;
            }

            if (outcome.Error is { } syncError)
            {
                // Renamed but the folder could not be synced: the values are committed for this run.
                ReportOnce(syncError, $"The preferences were saved to '{FilePath}' but its folder could not be synced: {syncError.Message}");
                continue;
            }

            if (_reportedFailures.Count > 0)
            {
                Log.Info($"The preferences are saved to '{FilePath}' again.");
                _reportedFailures.Clear();
            }

            _retryDelay = TimeSpan.Zero;
            _nextAttempt = 0;
        }
    }

    private void OnWriteFailed(Exception exception)
    {
        // A full disk or a folder in the way does not clear up in a frame: wait longer each time
        // instead of paying for a sync sixty times a second.
        _retryDelay = _retryDelay == TimeSpan.Zero ? s_firstRetryDelay : TimeSpan.FromTicks(Math.Min(_retryDelay.Ticks * 2, s_longestRetryDelay.Ticks));
        _nextAttempt = _clock.GetTimestamp() + (long)(_retryDelay.TotalSeconds * _clock.TimestampFrequency);
        ReportOnce(exception, $"Could not save the preferences to '{FilePath}': {exception.Message} They are kept in memory and saved again later.");
    }

    private void ReportOnce(Exception exception, string text)
    {
        if (_reportedFailures.Add($"{exception.GetType().Name}:{exception.HResult}"))
        {
            Log.Warning(text);
        }
    }

    private static byte[] Serialize(KeyValuePair<string, Entry>[] values)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", c_formatVersion);
            json.WriteStartObject("values");
            foreach (var (key, entry) in values)
            {
                json.WriteStartObject(key);
                switch (entry.Kind)
                {
                    case 'i':
                        json.WriteString("type", "int");
                        json.WriteNumber("value", entry.Int);
                        break;
                    case 'f':
                        json.WriteString("type", "float");
                        json.WriteString("value", entry.Float.ToString("R", CultureInfo.InvariantCulture));
                        break;
                    default:
                        json.WriteString("type", "string");
                        json.WriteString("value", entry.Text);
                        break;
                }

                json.WriteEndObject();
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        return buffer.ToArray();
    }

    private void Load()
    {
        if (FilePath is null)
        {
            return;
        }

        // A temporary file left by a killed write is incomplete by definition; the real file is intact.
        TryDelete(FilePath + ".tmp");
        if (!File.Exists(FilePath) && !Directory.Exists(FilePath))
        {
            return;
        }

        if (!_files.IsRegularFile(FilePath))
        {
            SetAside("it is not a plain file");
            return;
        }

        byte[] bytes;
        try
        {
            bytes = ReadCapped(FilePath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Not damaged, only unreadable (permissions): leave it where it is for whoever can mend it.
            Log.Warning($"The preferences file '{FilePath}' could not be read ({exception.Message}); the game starts with default settings.");
            return;
        }

        if (bytes.Length > MaxFileBytes)
        {
            SetAside($"it is larger than {MaxFileBytes} bytes");
            return;
        }

        var parsed = new Dictionary<string, Entry>(StringComparer.Ordinal);
        var dropped = new List<string>();
        try
        {
            // A byte-order mark is the mark of a hand edit, not of damage.
            var text = bytes.AsSpan();
            if (text.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
            {
                text = text[3..];
            }

            using var document = JsonDocument.Parse(text.ToArray());
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("values", out var values)
                || values.ValueKind != JsonValueKind.Object)
            {
                SetAside("it holds no values");
                return;
            }

            foreach (var property in values.EnumerateObject())
            {
                if (TryReadEntry(property.Value, out var entry))
                {
                    parsed[property.Name] = entry;
                }
                else
                {
                    dropped.Add(property.Name);
                }
            }
        }
        catch (JsonException exception)
        {
            // Nothing of a file that does not parse to its end is trusted: not even its first values.
            SetAside(exception.Message);
            return;
        }

        foreach (var (key, entry) in parsed)
        {
            _values[key] = entry;
        }

        if (dropped.Count > 0)
        {
            foreach (var key in dropped)
            {
                Log.Warning($"The preference '{key}' in '{FilePath}' has no value of a known kind; it was dropped and its default applies.");
            }

            // The file is written again without them; the original stays beside it for a look.
            CopyAside();
            _dirty = true;
        }
    }

    private static bool TryReadEntry(JsonElement element, out Entry entry)
    {
        entry = default;
        if (element.ValueKind != JsonValueKind.Object
            || !element.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String
            || !element.TryGetProperty("value", out var value))
        {
            return false;
        }

        switch (type.GetString())
        {
            case "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number):
                entry = new Entry('i', number, 0f, null);
                return true;
            case "float" when value.ValueKind == JsonValueKind.String
                && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var real):
                entry = new Entry('f', 0, real, null);
                return true;
            case "float" when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var real):
                entry = new Entry('f', 0, real, null);
                return true;
            case "string" when value.ValueKind == JsonValueKind.String:
                entry = new Entry('s', 0, 0f, value.GetString());
                return true;
            default:
                return false;
        }
    }

    // Reads at most one byte more than the cap, so an endless device or a huge file costs no memory.
    private static byte[] ReadCapped(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        var buffer = new byte[Math.Min(MaxFileBytes + 1, stream.CanSeek ? Math.Max(stream.Length, 0) + 1 : MaxFileBytes + 1)];
        var total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (buffer.Length > MaxFileBytes)
                {
                    break;
                }

                Array.Resize(ref buffer, (int)Math.Min(MaxFileBytes + 1L, buffer.Length * 2L));
            }

            var read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0)
            {
                break;
            }

            total += read;
        }

        return buffer.AsSpan(0, total).ToArray();
    }

    private void SetAside(string reason)
    {
        var path = FilePath!;
        var aside = NewSetAsideName();
        try
        {
            if (Directory.Exists(path))
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside, overwrite: false);
            }

            Log.Warning($"The preferences file '{path}' could not be read ({reason}); it was moved to '{aside}' and the game starts with default settings.");
            TrimSetAside();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The preferences file '{path}' could not be read ({reason}) nor moved aside ({exception.Message}); the game starts with default settings.");
        }
    }

    private void CopyAside()
    {
        try
        {
            File.Copy(FilePath!, NewSetAsideName(), overwrite: false);
            TrimSetAside();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The copy is a courtesy; the good values are already read.
        }
    }

    // The time to the millisecond and a counter, so two set-asides in one second never meet.
    private string NewSetAsideName()
    {
        var stem = FilePath + SetAsideMarker + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var name = stem;
        for (var counter = 2; File.Exists(name) || Directory.Exists(name); counter++)
        {
            name = $"{stem}-{counter}";
        }

        return name;
    }

    private void TrimSetAside()
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        var kept = new List<string>(Directory.EnumerateFiles(folder, FileName + SetAsideMarker + "*"));
        kept.Sort(StringComparer.Ordinal);
        for (var i = 0; i < kept.Count - SetAsideKept; i++)
        {
            TryDelete(kept[i]);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Nothing is lost: what is deleted here is a leftover or a surplus copy.
        }
    }
}
