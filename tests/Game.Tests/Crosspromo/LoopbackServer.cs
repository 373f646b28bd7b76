/*
 * Answers HTTP requests on the loopback address from inside the test process, so that code under
 * test can make real requests. The constructor picks a port, starts the listener and launches the
 * accept loop, which runs until Dispose. Each request is handled in a task of its own, so a slow
 * answer does not hold up the next. Tests register answers by path and may do so while the server
 * runs, since the routes and the request log are concurrent collections.
 */
using System;
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Threading;
using System.Threading.Tasks;

namespace KitchenBuddies.GameTests.Crosspromo;

/// <summary>A small HTTP server on 127.0.0.1 and a free port, answering each path as the test says.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly ConcurrentDictionary<string, Func<HttpListenerResponse, Task>> _routes = new();
    private readonly CancellationTokenSource _stop = new();

    public LoopbackServer()
    {
        // Port 0 makes the system pick a free port. The probe gives it up again before the
        // listener binds it, because an HttpListener prefix needs the number spelled out.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseAddress = $"http://127.0.0.1:{port}";
        _listener.Prefixes.Add(BaseAddress + "/");
        _listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public string BaseAddress { get; }

    /// <summary>The answer to a path with no answer of its own; a 404 when null.</summary>
    public Func<HttpListenerResponse, Task>? Otherwise { get; set; }

    public ConcurrentQueue<string> Requests { get; } = new();

    public void Answer(string path, Func<HttpListenerResponse, Task> answer) => _routes[path] = answer;

    public void Answer(string path, byte[] body, int status = 200) =>
        Answer(path, async response =>
        {
            response.StatusCode = status;
            // The length goes out with the headers, so it has to be set before the first write to
            // the body.
            response.ContentLength64 = body.Length;
            await response.OutputStream.WriteAsync(body);
        });

    /// <summary>Waits <paramref name="delay"/> before answering, to run a request into its time-out.</summary>
    public void AnswerSlowly(string path, TimeSpan delay) =>
        Answer(path, async response =>
        {
            try
            {
                // The stop token cuts the wait short on Dispose; the cancellation is swallowed and
                // the handler goes on to set its status.
                await Task.Delay(delay, _stop.Token);
            }
            catch (OperationCanceledException)
            {
            }

            response.StatusCode = 200;
        });

    public void Dispose()
    {
        // Cancelling ends the slow answers and the loop's condition; closing the listener then
        // makes a pending GetContextAsync throw, which ServeAsync takes as its signal to return.
        _stop.Cancel();
        _listener.Close();
    }

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception exception) when (exception is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            _ = Task.Run(async () =>
            {
                var path = context.Request.Url?.AbsolutePath ?? "/";
                // Logged before the answer runs, so a request that times out or gets a 404 is
                // listed too. An entry is the path without its query, a space and the User-Agent,
                // as in "/a.png Agent".
                Requests.Enqueue(path + " " + context.Request.Headers["User-Agent"]);
                try
                {
                    // A route for the exact path wins; Otherwise is read when there is none, and
                    // at request time, so a test can change it between requests.
                    if (_routes.TryGetValue(path, out var answer) || (answer = Otherwise) is not null)
                    {
                        await answer(context.Response);
                    }
                    else
                    {
                        context.Response.StatusCode = 404;
                    }

                    context.Response.Close();
                }
                catch (Exception exception) when (exception is HttpListenerException or ObjectDisposedException or InvalidOperationException or System.IO.IOException)
                {
                    // The client went away (a time-out or a refused body): nothing to answer.
                }
            });
        }
    }
}
