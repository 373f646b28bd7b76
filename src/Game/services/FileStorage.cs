using System;
using System.IO;
using System.Text;
using System.Text.Json;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// Saves and loads one record as a JSON file in the data folder. A file is replaced atomically
/// (a temporary file is written, flushed and renamed over it), so a crash keeps the old record.
/// A name that is not a plain file name (a folder part, "..") is refused with an error in the
/// log, and so is any use on a host without a data folder: a stored name never reaches outside
/// the folder. Parser and file-system errors reach the caller unchanged.
/// </summary>
public static class FileStorage
{
    private const string c_tempSuffix = ".tmp";

    /// <summary>The record in <paramref name="filename"/>; the zero value of T when there is no such file (or the name is refused).</summary>
    public static T? GetObject<T>(string filename, Encoding? encoding = null)
    {
        var path = PathOf(filename);
        if (path is null || !File.Exists(path))
        {
            return default;
        }

        var text = File.ReadAllText(path, encoding ?? Encoding.UTF8);
        return JsonSerializer.Deserialize<T>(text, StorageJson.Options);
    }

    /// <summary>Writes <paramref name="value"/> as JSON to <paramref name="filename"/>, replacing any earlier file.</summary>
    public static void SetObject<T>(string filename, T value, Encoding? encoding = null)
    {
        var path = PathOf(filename);
        if (path is null)
        {
            return;
        }

        var text = JsonSerializer.Serialize(value, StorageJson.Options);
        var temp = path + c_tempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream, encoding ?? new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)))
            {
                writer.Write(text);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static string? PathOf(string? filename)
    {
        if (!IsPlainFileName(filename))
        {
            Log.Error($"[Quorrin.Storage] File name '{filename}' refused: it must name a file inside the storage folder.");
            return null;
        }

        var folder = EngineRuntime.Current.Application.PersistentDataPath;
        if (string.IsNullOrEmpty(folder))
        {
            Log.Error($"[Quorrin.Storage] File '{filename}' refused: there is no data folder.");
            return null;
        }

        return Path.Combine(folder, filename!);
    }

    private static bool IsPlainFileName(string? filename) =>
        !string.IsNullOrWhiteSpace(filename)
        && filename.IndexOfAny(new[] { '/', '\\', ':' }) < 0
        && filename.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
        && !filename.Contains("..", StringComparison.Ordinal)
        && filename != "."
        && !Path.IsPathRooted(filename);

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The next write of the same file replaces the leftover.
        }
    }
}
