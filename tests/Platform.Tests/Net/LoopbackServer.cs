/*
 * Accepts requests in a background loop that the constructor starts, and runs each on a task of
 * its own, so a slow handler does not hold up the next request. The handler writes the answer,
 * usually through Write, and the response is closed afterwards even if the handler throws. Dispose
 * cancels the token given to the handlers and closes the listener, which ends the pending accept
 * and with it the loop.
 */
using System.Net;
using System.Net.Sockets;

namespace SunnyWard.Platform.Tests.Net;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for one test: every request goes to the handler. It stops
/// with the test, and its handlers never wait longer than the test allows.
/// </summary>
sealed class LoopbackServer : IDisposable
{
    readonly HttpListener _listener = new();
    readonly CancellationTokenSource _stop = new();
    readonly Func<HttpListenerContext, CancellationToken, Task> _handler;

    public LoopbackServer(Func<HttpListenerContext, CancellationToken, Task> handler)
    {
        _handler = handler;
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public int Port { get; }
    public string Url(string path = "/") => $"http://127.0.0.1:{Port}{path}";

    /// <summary>
    /// Binding to port 0 makes the system choose a free port. The probe is disposed on return, so
    /// the caller can bind the port itself or use it as an address where nobody listens.
    /// </summary>
    public static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            // Closing the listener makes the pending call throw, so this catch is the loop's
            // normal way out.
            try { context = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            _ = Task.Run(async () =>
            {
                try { await _handler(context, _stop.Token); }
                catch (Exception) { /* the client went away */ }
                finally
                {
                    try { context.Response.Close(); } catch (Exception) { }
                }
            });
        }
    }

    public static async Task Write(HttpListenerContext c, byte[] body, int status = 200, bool announceLength = true)
    {
        c.Response.StatusCode = status;
        // Without an announced length the body goes out chunked, and the client learns its size
        // only by reading it.
        if (announceLength) c.Response.ContentLength64 = body.Length;
        else c.Response.SendChunked = true;
        await c.Response.OutputStream.WriteAsync(body);
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Close();
    }
}
