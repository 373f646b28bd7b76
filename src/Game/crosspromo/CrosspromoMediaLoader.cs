using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Net.Http;
using System.Threading;
using System.Threading.Tasks;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// Keeps the icons and videos of promoted apps in a cache folder of the data folder. A file name
/// comes from an outside address, so it is never trusted as a path: anything but a plain name of
/// letters, digits, '.', '-' and '_' is refused with a warning, and nothing outside the folder is
/// ever written or deleted. A download goes to a temporary file that is renamed only once it is
/// complete, so a failed or cut-off download leaves nothing behind.
/// </summary>
public sealed class CrosspromoMediaLoader
{
    public const string _cacheFolder = "CrosspromoCache";

    public const string c_fileAddressPrefix = "file://";

    /// <summary>The longest media file name kept; longer ones are refused.</summary>
    public const int c_maxFileNameLength = 128;

    public const long c_maxIconBytes = 2L * 1024 * 1024;

    public const long c_maxVideoBytes = 64L * 1024 * 1024;

    public const int c_downloadTimeoutSeconds = 30;

    private const string c_temporarySuffix = ".download";

    private static readonly string[] s_purgedPatterns = { "*.png", "*.mp4" };

    private CancellationTokenSource? _iconSequence;
    private CancellationTokenSource? _videoSequence;

    /// <summary>A loader whose cache folder lies in <paramref name="persistentDataPath"/>.</summary>
    public CrosspromoMediaLoader(string persistentDataPath)
    {
        CacheFolderPath = Path.GetFullPath(Path.Combine(persistentDataPath, _cacheFolder));
    }

    public event Action<string, string>? OnIconCached;

    public event Action<string, string>? OnVideoCached;

    public event Action<string, string>? OnIconLoadError;

    public event Action<string, string>? OnVideoLoadError;

    /// <summary>True: a file already in the cache is reported without downloading it again.</summary>
    public bool _useCache = true;

    /// <summary>How long one download may take.</summary>
    public TimeSpan m_downloadTimeout = TimeSpan.FromSeconds(c_downloadTimeoutSeconds);

    public long m_maxIconBytes = c_maxIconBytes;

    public long m_maxVideoBytes = c_maxVideoBytes;

    public string CacheFolderPath { get; }

    /// <summary>Stops the icon sequence in progress between two files and starts one over <paramref name="apps"/>.</summary>
    public Task CacheIcons(IEnumerable<CrosspromoApp> apps) => StartSequence(apps, CrosspromoType.Native, ref _iconSequence);

    /// <summary>The same for videos.</summary>
    public Task CacheVideos(IEnumerable<CrosspromoApp> apps) => StartSequence(apps, CrosspromoType.Video, ref _videoSequence);

    public bool IsIconReady(CrosspromoApp app) => IsMediaReady(app.IconFileName, CrosspromoType.Native);

    public bool IsVideoReady(CrosspromoApp app) => IsMediaReady(app.VideoFileName, CrosspromoType.Video);

    public bool IsMediaReady(string fileName, CrosspromoType type)
    {
        var path = GetDevicePath(fileName);
        return path.Length > 0 && File.Exists(path);
    }

    public string GetCachedIcon(CrosspromoApp app) => CachedAddress(app.IconFileName);

    public string GetCachedVideo(CrosspromoApp app) => CachedAddress(app.VideoFileName);

    /// <summary>The file's path in the cache folder; the empty string (and a warning) for a name that is not a plain file name.</summary>
    public string GetDevicePath(string fileName)
    {
        if (!IsPlainFileName(fileName))
        {
            Log.Warning("Crosspromo media file name refused: \"" + Printable(fileName) + "\"");
            return string.Empty;
        }

        var path = Path.GetFullPath(Path.Combine(CacheFolderPath, fileName));
        if (!string.Equals(Path.GetDirectoryName(path), CacheFolderPath, StringComparison.Ordinal))
        {
            Log.Warning("Crosspromo media file name refused: \"" + Printable(fileName) + "\"");
            return string.Empty;
        }

        return path;
    }

    public void CreateFolder()
    {
        try
        {
            Directory.CreateDirectory(CacheFolderPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error("Crosspromo cache folder could not be made: " + exception.Message);
        }
    }

    /// <summary>Deletes every cached ".png" and ".mp4" file that no app of <paramref name="keep"/> uses; other files stay.</summary>
    public void PurgeMediaCacheFolder(IEnumerable<CrosspromoApp> keep)
    {
        CreateFolder();
        var kept = new HashSet<string>(StringComparer.Ordinal);
        foreach (var app in keep)
        {
            kept.Add(app.IconFileName);
            kept.Add(app.VideoFileName);
        }

        try
        {
            foreach (var pattern in s_purgedPatterns)
            {
                foreach (var file in Directory.GetFiles(CacheFolderPath, pattern, SearchOption.TopDirectoryOnly))
                {
                    if (!kept.Contains(Path.GetFileName(file)))
                    {
                        File.Delete(file);
                    }
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error("Crosspromo cache purge failed: " + exception.Message);
        }
    }

    /// <summary>
    /// A name of letters, digits, '.', '-' and '_' only, not starting with '.', without "..", and
    /// not too long: no separator, drive, percent escape, control character or NUL gets through.
    /// </summary>
    public static bool IsPlainFileName(string? fileName)
    {
        if (string.IsNullOrEmpty(fileName) || fileName.Length > c_maxFileNameLength
            || fileName[0] == '.' || fileName.Contains("..", StringComparison.Ordinal))
        {
            return false;
        }

        foreach (var c in fileName)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '.' || c == '-' || c == '_'))
            {
                return false;
            }
        }

        return true;
    }

    private string CachedAddress(string fileName)
    {
        var path = GetDevicePath(fileName);
        return path.Length > 0 && File.Exists(path) ? c_fileAddressPrefix + path : string.Empty;
    }

    private Task StartSequence(IEnumerable<CrosspromoApp> apps, CrosspromoType type, ref CancellationTokenSource? sequence)
    {
        sequence?.Cancel();
        sequence = new CancellationTokenSource();
        return RunSequence(apps.ToArray(), type, sequence.Token);
    }

    private async Task RunSequence(CrosspromoApp[] apps, CrosspromoType type, CancellationToken stop)
    {
        foreach (var app in apps)
        {
            if (stop.IsCancellationRequested)
            {
                return;
            }

            var native = type == CrosspromoType.Native;
            var fileName = native ? app.IconFileName : app.VideoFileName;
            var path = GetDevicePath(fileName);
            if (path.Length == 0)
            {
                Raise(native ? OnIconLoadError : OnVideoLoadError, app.Id, "Refused media file name: " + Printable(fileName));
                continue;
            }

            if (_useCache && File.Exists(path))
            {
                // A cached video is reported by its bare path, an icon by its file address.
                Raise(native ? OnIconCached : OnVideoCached, app.Id, native ? c_fileAddressPrefix + path : path);
                continue;
            }

            // The download itself is not stopped by a new sequence: it runs to its end and reports.
            var error = await Download(native ? app.IconURL : app.VideoURL, path, native ? m_maxIconBytes : m_maxVideoBytes);
            if (error is null)
            {
                Raise(native ? OnIconCached : OnVideoCached, app.Id, c_fileAddressPrefix + path);
            }
            else
            {
                Raise(native ? OnIconLoadError : OnVideoLoadError, app.Id, error);
            }
        }
    }

    private async Task<string?> Download(string address, string target, long maxBytes)
    {
        var uri = CrosspromoHttp.ParseWebAddress(address);
        if (uri is null)
        {
            DeleteQuietly(target);
            return "Only http and https addresses are downloaded: " + Printable(address);
        }

        CreateFolder();
        var temporary = Path.Combine(CacheFolderPath, "." + Guid.NewGuid().ToString("N") + c_temporarySuffix);
        string? error = null;
        try
        {
            using var timeout = new CancellationTokenSource(m_downloadTimeout);
            using var response = await CrosspromoHttp.Client
                .GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, timeout.Token)
                .ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                error = $"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}";
            }
            else
            {
                await using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                {
                    await CrosspromoHttp.CopyBodyAsync(response, file, maxBytes, timeout.Token).ConfigureAwait(false);
                }

                File.Move(temporary, target, overwrite: true);
            }
        }
        catch (OperationCanceledException)
        {
            error = "Request timeout";
        }
        catch (Exception exception) when (exception is HttpRequestException or IOException or InvalidDataException or UnauthorizedAccessException or UriFormatException or NotSupportedException)
        {
            error = exception.Message;
        }
        finally
        {
            DeleteQuietly(temporary);
        }

        if (error is not null)
        {
            DeleteQuietly(target);
        }

        return error;
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Crosspromo cache file could not be deleted: " + exception.Message);
        }
    }

    private static void Raise(Action<string, string>? handler, string id, string text)
    {
        try
        {
            handler?.Invoke(id, text);
        }
        catch (Exception exception)
        {
            Log.Error("Crosspromo media listener failed: " + exception.Message);
        }
    }

    /// <summary>An outside text cut to a file name's length, its control characters (which would garble a log line) shown as '?'.</summary>
    internal static string Printable(string? text) =>
        new string((text ?? string.Empty).Take(c_maxFileNameLength).Select(c => char.IsControl(c) ? '?' : c).ToArray());
}
