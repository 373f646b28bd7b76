using System;
using System.Collections.Generic;
using System.IO;
using System.Net.Http;
using System.Net.Http.Headers;
using System.Text;
using System.Threading;
using System.Threading.Tasks;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// Downloads the cross-promotion configuration and fires impression trackers. Nothing in the
/// game's own flow calls it: with the base address empty (the default) a request reports its
/// failure and sends nothing.
/// </summary>
public sealed class CrosspromoAPI
{
    /// <summary>Seconds a configuration request may take.</summary>
    public static int Timeout = 30;

    /// <summary>The largest configuration body read; a bigger one is a failed request.</summary>
    public const long c_maxConfigurationBytes = 1024 * 1024;

    public const string c_impressionUserAgent =
        "Mozilla/5.0 (Linux; Android 10) AppleWebKit/537.36 (KHTML, like Gecko) Chrome/103.0.5060.53 Mobile Safari/537.36";

    private const int c_unreadableCode = 500;
    private const int c_impressionTimeoutSeconds = 10;

    /// <summary>The base address of the configuration files, a setting of the build; empty by default.</summary>
    public static string EndpointURL { get; set; } = string.Empty;

    /// <summary>When set, a fixed configuration file name replacing the computed one.</summary>
    public string m_forceTargetFile = string.Empty;

    /// <summary>This component's base address; the shared setting unless a host gives its own.</summary>
    public string m_endpointURL = EndpointURL;

    /// <summary>This component's time-out; the shared one unless a host gives its own.</summary>
    public TimeSpan m_timeout = TimeSpan.FromSeconds(Timeout);

    /// <summary>
    /// Downloads and reads the configuration, then calls exactly one of the callbacks. The returned
    /// task never faults; a request that got no answer reports code 0.
    /// </summary>
    public async Task GetAvailableCrosspromotions(
        string bundleId,
        string lang,
        string country,
        string os,
        Action<List<CrosspromoPlacement>, List<CrosspromoApp>> onSuccess,
        Action<int, string> onError,
        CancellationToken cancellation = default)
    {
        var address = string.IsNullOrEmpty(m_forceTargetFile)
            ? string.Format("{0}/{1}-{2}-{3}-{4}.json", m_endpointURL, bundleId, lang, country, os)
            : string.Format("{0}/{1}", m_endpointURL, m_forceTargetFile);

        var (code, body, error) = await FetchAsync(address, cancellation);
        if (error is not null)
        {
            Report(() => onError(code, error));
            return;
        }

        if (CrosspromoResponse.TryRead(body, out var placements, out var apps, out var readError))
        {
            Report(() => onSuccess(placements, apps));
        }
        else
        {
            Report(() => onError(c_unreadableCode, GetErrorMessage(address, readError)));
        }
    }

    /// <summary>Sends one GET to the tracker address and forgets it; an empty or non-web address sends nothing.</summary>
    public void CallImpressionTracker(string trackerURL)
    {
        var uri = CrosspromoHttp.ParseWebAddress(trackerURL);
        if (uri is null)
        {
            return;
        }

        _ = Task.Run(async () =>
        {
            try
            {
                using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(c_impressionTimeoutSeconds));
                using var request = new HttpRequestMessage(HttpMethod.Get, uri);
                request.Headers.TryAddWithoutValidation("User-Agent", c_impressionUserAgent);
                using var response = await CrosspromoHttp.Client
                    .SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token)
                    .ConfigureAwait(false);
            }
            catch (Exception exception) when (exception is HttpRequestException or OperationCanceledException or InvalidOperationException or UriFormatException or NotSupportedException)
            {
                // A tracker's outcome is never reported.
            }
        });
    }

    public static string GetErrorMessage(string address, Exception? error) =>
        string.Format("Exception: {0}\n--\n{1}\n--\n{2}", address, error?.Message ?? string.Empty, error?.StackTrace ?? string.Empty);

    private async Task<(int Code, string Body, string? Error)> FetchAsync(string address, CancellationToken cancellation)
    {
        if (string.IsNullOrEmpty(m_endpointURL))
        {
            return (0, string.Empty, "No cross-promotion address is set.");
        }

        var uri = CrosspromoHttp.ParseWebAddress(address);
        if (uri is null)
        {
            return (0, string.Empty, "Only http and https addresses are requested: " + address);
        }

        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        timeout.CancelAfter(m_timeout);
        var code = 0;
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            request.Content = new ByteArrayContent(Array.Empty<byte>());
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            using var response = await CrosspromoHttp.Client
                .SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token)
                .ConfigureAwait(false);
            code = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                return (code, string.Empty, $"HTTP/1.1 {code} {response.ReasonPhrase}");
            }

            using var body = new MemoryStream();
            await CrosspromoHttp.CopyBodyAsync(response, body, c_maxConfigurationBytes, timeout.Token).ConfigureAwait(false);
            return (code, Encoding.UTF8.GetString(body.GetBuffer(), 0, (int)body.Length), null);
        }
        catch (OperationCanceledException)
        {
            return (code, string.Empty, cancellation.IsCancellationRequested ? "Request cancelled" : "Request timeout");
        }
        catch (Exception exception) when (exception is HttpRequestException or InvalidDataException or IOException or InvalidOperationException or UriFormatException or NotSupportedException)
        {
            return (code, string.Empty, exception.Message);
        }
    }

    private void Report(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception exception)
        {
            Log.Error("Crosspromo callback failed: " + exception.Message);
        }
    }
}
