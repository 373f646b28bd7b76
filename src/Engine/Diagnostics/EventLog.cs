using System;
using System.Globalization;
using System.IO;
using System.Text;
using System.Text.Json;

namespace KitchenBuddies.Engine;

/// <summary>
/// The milestone log: one JSON object a line with "t" (game seconds), "frame" and "event", plus the
/// event's own fields. Every warning and error of the log is recorded as a "log" event. Tools and
/// tests parse these lines, so names stay stable and new fields are added, never renamed.
/// </summary>
public sealed class EventLog : IDisposable
{
    private readonly TextWriter _writer;
    private readonly bool _ownsWriter;
    private readonly EngineRuntime _runtime;
    private readonly MemoryStream _buffer = new();
    private Utf8JsonWriter? _json;
    private char[] _chars = new char[256];
    private bool _failed;

    internal EventLog(EngineRuntime runtime, TextWriter writer, bool ownsWriter)
    {
        _runtime = runtime;
        _writer = writer;
        _ownsWriter = ownsWriter;

        // Warnings logged before the log opened (a corrupt preference file read while the host
        // started) belong in it too, at the moment they were logged.
        foreach (var entry in runtime.Logger.Entries)
        {
            if (entry.Level != LogLevel.Info)
            {
                WriteLog(entry, Math.Round(entry.GameTime, 3), entry.Frame);
            }
        }

        runtime.Logger.Written += OnLogWritten;
    }

    /// <summary>Writes one event without fields.</summary>
    public void Write(string eventName)
    {
        WriteLine(Begin(eventName));
    }

    /// <summary>Writes one event with one field.</summary>
    public void Write<T>(string eventName, (string Key, T Value) field)
    {
        var json = Begin(eventName);
        WriteValue(json, field.Key, field.Value);
        WriteLine(json);
    }

    /// <summary>Writes one event with two fields.</summary>
    public void Write<T1, T2>(string eventName, (string Key, T1 Value) first, (string Key, T2 Value) second)
    {
        var json = Begin(eventName);
        WriteValue(json, first.Key, first.Value);
        WriteValue(json, second.Key, second.Value);
        WriteLine(json);
    }

    /// <summary>Writes one event with its fields.</summary>
    public void Write(string eventName, params (string Key, object? Value)[] fields)
    {
        var json = Begin(eventName);
        foreach (var (key, value) in fields)
        {
            WriteValue(json, key, value);
        }

        WriteLine(json);
    }

    private Utf8JsonWriter Begin(string eventName)
    {
        // A milestone written after a frame that changed a preference comes after that change on
        // disk: a run killed once a view opened has committed what it stored before opening it.
        _runtime.Preferences.WaitUntilWritten();
        return Begin(eventName, Math.Round(_runtime.Time.GameTime, 3), _runtime.Time.FrameCount);
    }

    private Utf8JsonWriter Begin(string eventName, double time, int frame)
    {
        // One writer and one buffer for every line: a milestone costs the line's text, not a new writer.
        _buffer.SetLength(0);
        if (_json is null)
        {
            _json = new Utf8JsonWriter(_buffer);
        }
        else
        {
            _json.Reset(_buffer);
        }

        _json.WriteStartObject();
        _json.WriteNumber("t", time);
        _json.WriteNumber("frame", frame);
        _json.WriteString("event", eventName);
        return _json;
    }

    private void WriteLine(Utf8JsonWriter json)
    {
        json.WriteEndObject();
        json.Flush();
        var length = (int)_buffer.Length;
        var needed = Encoding.UTF8.GetMaxCharCount(length);
        if (_chars.Length < needed)
        {
            _chars = new char[Math.Max(needed, _chars.Length * 2)];
        }

        var count = Encoding.UTF8.GetChars(_buffer.GetBuffer(), 0, length, _chars, 0);
        if (_failed)
        {
            return;
        }

        try
        {
            _writer.Write(_chars, 0, count);
            _writer.WriteLine();
            _writer.Flush();
        }
        catch (Exception exception) when (exception is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            OnWriteFailed(exception);
        }
    }

    /// <summary>True once a write failed: the log is then closed for the rest of the run.</summary>
    public bool Failed => _failed;

    // A full disk or a closed pipe ends the milestone log, never the game: said once, then silence.
    // The flag is set first, so the warning itself is not written into the broken log.
    private void OnWriteFailed(Exception exception)
    {
        _failed = true;
        _runtime.Logger.Write(LogLevel.Warning, $"The event log cannot be written ({exception.Message}); the game plays on without it.");
    }

    private static void WriteValue<T>(Utf8JsonWriter json, string key, T value)
    {
        // Typed fields are written without boxing; anything else takes the general path.
        if (typeof(T) == typeof(int))
        {
            json.WriteNumber(key, (int)(object)value!);
        }
        else if (typeof(T) == typeof(bool))
        {
            json.WriteBoolean(key, (bool)(object)value!);
        }
        else if (typeof(T) == typeof(float))
        {
            json.WriteNumber(key, (double)(float)(object)value!);
        }
        else if (typeof(T) == typeof(double))
        {
            json.WriteNumber(key, (double)(object)value!);
        }
        else if (typeof(T) == typeof(string))
        {
            var text = (string?)(object?)value;
            if (text is null)
            {
                json.WriteNull(key);
            }
            else
            {
                json.WriteString(key, text);
            }
        }
        else
        {
            WriteValue(json, key, (object?)value);
        }
    }

    private static void WriteValue(Utf8JsonWriter json, string key, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNull(key);
                break;
            case bool flag:
                json.WriteBoolean(key, flag);
                break;
            case int or long or short or byte:
                json.WriteNumber(key, Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case float or double or decimal:
                json.WriteNumber(key, Convert.ToDouble(value, CultureInfo.InvariantCulture));
                break;
            default:
                json.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }

    private void OnLogWritten(LogEntry entry)
    {
        if (entry.Level == LogLevel.Info)
        {
            return;
        }

        Write("log", ("level", entry.Level == LogLevel.Warning ? "warning" : "error"), ("text", entry.Text));
    }

    private void WriteLog(LogEntry entry, double time, int frame)
    {
        var json = Begin("log", time, frame);
        json.WriteString("level", entry.Level == LogLevel.Warning ? "warning" : "error");
        json.WriteString("text", entry.Text);
        WriteLine(json);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _runtime.Logger.Written -= OnLogWritten;
        _json?.Dispose();
        try
        {
            _writer.Flush();
            if (_ownsWriter)
            {
                _writer.Dispose();
            }
        }
        catch (Exception exception) when (exception is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            if (!_failed)
            {
                OnWriteFailed(exception);
            }
        }
    }
}
