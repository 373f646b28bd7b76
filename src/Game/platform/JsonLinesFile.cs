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
/// data folder (a test host) only the memory copy exists.
///
/// The file never tears and never grows without end: each line goes out whole in one write; a
/// last line cut short by a full disk or a kill is dropped with a warning when the file is next
/// opened; past <see cref="MaxFileBytes"/> the file moves to "&lt;name&gt;.1" (replacing the one
/// before) and a new one begins. A write that fails is reported once and the game goes on.
/// </summary>
public sealed class JsonLinesFile
{
    /// <summary>How many of the latest lines the memory copy keeps.</summary>
    public const int MaxLinesKept = 4096;

    /// <summary>The size past which the file is rotated; the folder then holds at most twice this.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>The suffix of the previous, rotated file.</summary>
    public const string RotatedSuffix = ".1";

    // Lines of JSON carry no byte-order mark: a reader of the first line would trip over it.
    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly List<string> _lines = new();
    private readonly long _rotateAfterBytes;
    private bool _failureReported;
    private bool _opened;
    private long _length;

    /// <summary>A file named <paramref name="fileName"/> in <paramref name="dataDirectory"/>, or memory only when that is null.</summary>
    public JsonLinesFile(string? dataDirectory, string fileName)
        : this(dataDirectory, fileName, MaxFileBytes)
    {
    }

    internal JsonLinesFile(string? dataDirectory, string fileName, long rotateAfterBytes)
    {
        FilePath = string.IsNullOrEmpty(dataDirectory) ? null : Path.Combine(dataDirectory, fileName);
        _rotateAfterBytes = rotateAfterBytes;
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
            if (!_opened)
            {
                _length = DropTornLastLine(FilePath);
                _opened = true;
            }

            var bytes = s_utf8.GetBytes(line + "\n");
            if (_length > 0 && _length + bytes.Length > _rotateAfterBytes)
            {
                File.Move(FilePath, FilePath + RotatedSuffix, overwrite: true);
                _length = 0;
            }

            // One write of the whole line: no buffer splits it, so a kill leaves it whole or absent.
            using (var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 1))
            {
                stream.Write(bytes);
            }

            _length += bytes.Length;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A short write of a full disk is cut back at the next start; from here on the length is unknown.
            _opened = false;
            if (!_failureReported)
            {
                _failureReported = true;
                Log.Warning($"The local record '{Path.GetFileName(FilePath)}' cannot be written: {exception.Message}");
            }
        }
    }

    // Returns the file's length once a last line without its newline (a full disk, a kill, a power
    // cut) is cut off, so the next line starts on a line of its own.
    private static long DropTornLastLine(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists || info.Length == 0)
        {
            return 0;
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
        var tail = new byte[(int)Math.Min(stream.Length, 64 * 1024)];
        stream.Seek(-tail.Length, SeekOrigin.End);
        stream.ReadExactly(tail);
        if (tail[^1] == (byte)'\n')
        {
            return stream.Length;
        }

        var lastNewline = Array.LastIndexOf(tail, (byte)'\n');
        var keep = lastNewline < 0 ? Math.Max(0, stream.Length - tail.Length) : stream.Length - tail.Length + lastNewline + 1;
        var dropped = stream.Length - keep;
        stream.SetLength(keep);
        Log.Warning($"The last line of the local record '{Path.GetFileName(path)}' was cut short ({dropped} bytes); it was dropped.");
        return keep;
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
                WriteValue(writer, value);
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    // The values the records carry are written as the serializer would write them, without it:
    // its reflection mode builds accessors with emitted code, memory a game's run need not hold.
    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            case int number:
                writer.WriteNumberValue(number);
                break;
            case long number:
                writer.WriteNumberValue(number);
                break;
            case float number:
                writer.WriteNumberValue(number);
                break;
            case double number:
                writer.WriteNumberValue(number);
                break;
            case string[] texts:
                writer.WriteStartArray();
                foreach (var text in texts)
                {
                    writer.WriteStringValue(text);
                }

                writer.WriteEndArray();
                break;
            default:
                JsonSerializer.Serialize(writer, value, value.GetType());
                break;
        }
    }
}
