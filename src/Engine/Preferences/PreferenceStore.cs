using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using System.Text.Json;

namespace KitchenBuddies.Engine;

/// <summary>
/// The persistent key-value store: int, float and string values by key, in one JSON file of the
/// data folder. Writes are atomic (a temporary file is written, flushed to disk and renamed over
/// the old one), so a crash or a kill during a write never loses the previous values. A file that
/// cannot be read is moved aside with a warning and the game starts with defaults. Changes are
/// written on <see cref="Flush"/> and, if any are pending, at the end of every frame.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>The file name inside the data folder.</summary>
    public const string FileName = "preferences.json";

    private const int c_formatVersion = 1;
    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);
    private bool _dirty;
    private bool _writeFailureReported;

    private readonly record struct Entry(char Kind, int Int, float Float, string? Text);

    /// <summary>Opens the store of a data folder; null keeps everything in memory.</summary>
    public PreferenceStore(string? dataDirectory)
    {
        FilePath = dataDirectory is null ? null : Path.Combine(dataDirectory, FileName);
        Load();
    }

    /// <summary>The file the values live in, or null for a store in memory.</summary>
    public string? FilePath { get; }

    /// <summary>True while changes wait to be written.</summary>
    public bool HasUnsavedChanges => _dirty;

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

    /// <summary>Writes pending changes to disk now. Returns false when the write failed (the values stay in memory).</summary>
    public bool Flush()
    {
        if (!_dirty)
        {
            return true;
        }

        if (FilePath is null)
        {
            _dirty = false;
            return true;
        }

        var temporary = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var bytes = Serialize();
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, FilePath, overwrite: true);
            _dirty = false;
            _writeFailureReported = false;
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailureReported)
            {
                _writeFailureReported = true;
                Log.Warning($"Could not save the preferences to '{FilePath}': {exception.Message} They are kept in memory and saved again later.");
            }

            TryDelete(temporary);
            return false;
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", c_formatVersion);
            json.WriteStartObject("values");
            foreach (var (key, entry) in _values)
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
        if (!File.Exists(FilePath))
        {
            return;
        }

        try
        {
            var bytes = File.ReadAllBytes(FilePath);
            using var document = JsonDocument.Parse(bytes);
            var values = document.RootElement.GetProperty("values");
            foreach (var property in values.EnumerateObject())
            {
                var type = property.Value.GetProperty("type").GetString();
                var value = property.Value.GetProperty("value");
                _values[property.Name] = type switch
                {
                    "int" => new Entry('i', value.GetInt32(), 0f, null),
                    "float" => new Entry('f', 0, float.Parse(value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture), null),
                    "string" => new Entry('s', 0, 0f, value.GetString() ?? string.Empty),
                    _ => throw new FormatException($"unknown value type '{type}' for key '{property.Name}'"),
                };
            }
        }
        catch (Exception exception) when (exception is JsonException or FormatException or KeyNotFoundException or InvalidOperationException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            _values.Clear();
            var aside = FilePath + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            try
            {
                File.Move(FilePath, aside, overwrite: true);
                Log.Warning($"The preferences file '{FilePath}' could not be read ({exception.Message}); it was moved to '{aside}' and the game starts with default settings.");
            }
            catch (Exception moveFailure) when (moveFailure is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The preferences file '{FilePath}' could not be read ({exception.Message}) nor moved aside ({moveFailure.Message}); the game starts with default settings.");
            }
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
            // Nothing to lose: the temporary file is never read.
        }
    }
}
