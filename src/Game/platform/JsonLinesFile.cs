using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using System.Text.Json;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// A file in the data folder that receives one JSON object a line. The local stand-ins of the
/// outside services write here instead of the network. Every line is also kept in memory; with no
/// data folder (a test host) only the memory copy exists. A write that fails is reported once and
/// the game goes on.
/// </summary>
public sealed class JsonLinesFile
{
    // Lines of JSON carry no byte-order mark: a reader of the first line would trip over it.
    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>How many of the latest lines the memory copy keeps; the file keeps them all.</summary>
    public const int MaxLinesKept = 4096;

    private readonly List<string> _lines = new();
    private bool _failureReported;

    /// <summary>A file named <paramref name="fileName"/> in <paramref name="dataDirectory"/>, or memory only when that is null.</summary>
    public JsonLinesFile(string? dataDirectory, string fileName)
    {
        FilePath = string.IsNullOrEmpty(dataDirectory) ? null : Path.Combine(dataDirectory, fileName);
    }

    /// <summary>Where the lines go; null for memory only.</summary>
    public string? FilePath { get; }

    /// <summary>The latest lines written in this run (at most <see cref="MaxLinesKept"/>), oldest first.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Appends one object made of <paramref name="fields"/>, after the game time "t".</summary>
    public void Append(params (string Key, object? Value)[] fields)
    {
        var line = Format(fields);
        if (_lines.Count == MaxLinesKept)
        {
            _lines.RemoveAt(0);
        }

        _lines.Add(line);
        if (FilePath is null)
        {
            return;
        }

        try
        {
            File.AppendAllText(FilePath, line + "\n", s_utf8);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            if (!_failureReported)
            {
                _failureReported = true;
                Log.Warning($"The local record '{Path.GetFileName(FilePath)}' cannot be written: {exception.Message}");
            }
        }
    }

    private static string Format((string Key, object? Value)[] fields)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            if (EngineRuntime.TryGetCurrent(out var runtime))
            {
                writer.WriteNumber("t", Math.Round(runtime.Time.GameTime, 3));
            }

            foreach (var (key, value) in fields)
            {
                writer.WritePropertyName(key);
                JsonSerializer.Serialize(writer, value, value?.GetType() ?? typeof(object));
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
