using System;
using System.IO;
using System.Net.Http;
using System.Threading;
using System.Threading.Tasks;

namespace KitchenBuddies;

/// <summary>
/// The one HTTP client of the cross-promotion code, and the checks every address and body passes:
/// only http and https go out, redirects are few, and a body is read no further than its cap.
/// </summary>
public static class CrosspromoHttp
{
    private const int c_maxRedirects = 3;

    private static readonly HttpClient s_client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = c_maxRedirects,
        UseCookies = false,
    })
    {
        // Each request carries its own time-out through its cancellation token.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public static HttpClient Client => s_client;

    /// <summary>The address as an absolute http or https address, or null.</summary>
    public static Uri? ParseWebAddress(string? address)
    {
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            return null;
        }

        return uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps ? uri : null;
    }

    /// <summary>
    /// Copies the body of <paramref name="response"/> to <paramref name="target"/>, refusing it with
    /// an <see cref="InvalidDataException"/> as soon as it grows past <paramref name="maxBytes"/>.
    /// </summary>
    public static async Task CopyBodyAsync(HttpResponseMessage response, Stream target, long maxBytes, CancellationToken cancellation)
    {
        if (response.Content.Headers.ContentLength is long announced && announced > maxBytes)
        {
            throw new InvalidDataException($"The body of {announced} bytes is larger than the cap of {maxBytes} bytes.");
        }

        await using var body = await response.Content.ReadAsStreamAsync(cancellation).ConfigureAwait(false);
        var buffer = new byte[81920];
        long total = 0;
        int read;
        while ((read = await body.ReadAsync(buffer, cancellation).ConfigureAwait(false)) > 0)
        {
            total += read;
            if (total > maxBytes)
            {
                throw new InvalidDataException($"The body is larger than the cap of {maxBytes} bytes.");
            }

            await target.WriteAsync(buffer.AsMemory(0, read), cancellation).ConfigureAwait(false);
        }
    }
}
