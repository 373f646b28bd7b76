using System;
using System.IO;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading;
using System.Threading.Tasks;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Scenes;

/// <summary>
/// A small web server on 127.0.0.1 for the cross-promotion scene, so the module fetches a real
/// configuration and real media without anything leaving the machine. It serves the sample
/// configuration (with its "{base}" written as the server's own address) under /configs/, the
/// sample icons and video under /media/ (plain file names of the sample folder only), answers
/// the impression trackers with "204 No Content" and the click trackers with a small page that
/// stands for the store. Everything else is a 404.
/// </summary>
public sealed class CrosspromoSampleServer : IDisposable
{
    /// <summary>What the sample configuration writes where the server's address goes.</summary>
    public const string BasePlaceholder = "{base}";

    /// <summary>The configuration file served for every name under /configs/.</summary>
    public const string ConfigurationFile = "sample.json";

    private const string StorePage = "<!doctype html><meta charset=\"utf-8\"><title>Store</title><p>The store page of this app would open here.</p>";

    private readonly HttpListener _listener = new();
    private readonly string _folder;
    private readonly CancellationTokenSource _stop = new();
    private int _impressions;

    private CrosspromoSampleServer(string folder, string baseAddress)
    {
        _folder = Path.GetFullPath(folder);
        BaseAddress = baseAddress;
        _listener.Prefixes.Add(baseAddress + "/");
    }

    /// <summary>The sample folder beside the program.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "crosspromo");

    /// <summary>"http://127.0.0.1:port".</summary>
    public string BaseAddress { get; }

    /// <summary>Impression trackers answered so far.</summary>
    public int Impressions => Volatile.Read(ref _impressions);

    /// <summary>Starts a server on a free port of the loopback address for <paramref name="folder"/>; null (and a warning) when it cannot.</summary>
    public static CrosspromoSampleServer? Start(string folder)
    {
        try
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            var server = new CrosspromoSampleServer(folder, $"http://127.0.0.1:{port}");
            server._listener.Start();
            _ = Task.Run(server.Serve);
            return server;
        }
        catch (Exception exception) when (exception is HttpListenerException or SocketException or InvalidOperationException)
        {
            Log.Warning("The cross-promotion samples could not be served on the loopback address: " + exception.Message);
            return null;
        }
    }

    /// <summary>Stops serving.</summary>
    public void Dispose()
    {
        _stop.Cancel();
        try
        {
            _listener.Close();
        }
        catch (ObjectDisposedException)
        {
        }

        _stop.Dispose();
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception exception) when (exception is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            try
            {
                await Answer(context).ConfigureAwait(false);
            }
            catch (Exception exception) when (exception is HttpListenerException or IOException or ObjectDisposedException or InvalidOperationException)
            {
                // The module gave up on the request (a time-out): nothing to answer.
            }
            finally
            {
                try
                {
                    context.Response.Close();
                }
                catch (Exception exception) when (exception is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                {
                }
            }
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        var path = context.Request.Url?.AbsolutePath ?? string.Empty;
        var response = context.Response;
        if (path.StartsWith("/configs/", StringComparison.Ordinal) && path.EndsWith(".json", StringComparison.Ordinal))
        {
            var text = await File.ReadAllTextAsync(Path.Combine(_folder, "configs", ConfigurationFile), _stop.Token).ConfigureAwait(false);
            await Write(response, "application/json", Encoding.UTF8.GetBytes(text.Replace(BasePlaceholder, BaseAddress, StringComparison.Ordinal))).ConfigureAwait(false);
        }
        else if (path.StartsWith("/media/", StringComparison.Ordinal)
                 && path["/media/".Length..] is var name && CrosspromoMediaLoader.IsPlainFileName(name)
                 && Path.Combine(_folder, "media", name) is var file && File.Exists(file))
        {
            var type = name.EndsWith(".mp4", StringComparison.Ordinal) ? "video/mp4" : "image/png";
            await Write(response, type, await File.ReadAllBytesAsync(file, _stop.Token).ConfigureAwait(false)).ConfigureAwait(false);
        }
        else if (path.StartsWith("/impression/", StringComparison.Ordinal))
        {
            Interlocked.Increment(ref _impressions);
            response.StatusCode = (int)HttpStatusCode.NoContent;
        }
        else if (path.StartsWith("/store/", StringComparison.Ordinal))
        {
            await Write(response, "text/html; charset=utf-8", Encoding.UTF8.GetBytes(StorePage)).ConfigureAwait(false);
        }
        else
        {
            response.StatusCode = (int)HttpStatusCode.NotFound;
        }
    }

    private async Task Write(HttpListenerResponse response, string type, byte[] body)
    {
        response.StatusCode = (int)HttpStatusCode.OK;
        response.ContentType = type;
        response.ContentLength64 = body.Length;
        await response.OutputStream.WriteAsync(body, _stop.Token).ConfigureAwait(false);
    }
}
