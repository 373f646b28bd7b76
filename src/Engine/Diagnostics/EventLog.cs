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
    private bool _failed;

    internal EventLog(EngineRuntime runtime, TextWriter writer, bool ownsWriter)
    {
        _runtime = runtime;
        _writer = writer;
        _ownsWriter = ownsWriter;
        runtime.Logger.Written += OnLogWritten;
    }

    /// <summary>Writes one event with its fields.</summary>
    public void Write(string eventName, params (string Key, object? Value)[] fields)
    {
        _buffer.SetLength(0);
        using (var json = new Utf8JsonWriter(_buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("t", Math.Round(_runtime.Time.GameTime, 3));
            json.WriteNumber("frame", _runtime.Time.FrameCount);
            json.WriteString("event", eventName);
            foreach (var (key, value) in fields)
            {
                WriteValue(json, key, value);
            }

            json.WriteEndObject();
        }

        if (_failed)
        {
            return;
        }

        try
        {
            _writer.WriteLine(Encoding.UTF8.GetString(_buffer.GetBuffer(), 0, (int)_buffer.Length));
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

    /// <inheritdoc />
    public void Dispose()
    {
        _runtime.Logger.Written -= OnLogWritten;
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
