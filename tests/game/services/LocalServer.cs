/*
 * Accepts loopback connections on a background task and handles each on a task of its own, so a
 * stalled path does not hold up the others. Tests register paths first; Handle reads a request,
 * notes its path, looks up the route and answers, parks or resets the connection. Routes and
 * redirect targets share the lock on _routes, while Requests and the parked clients are each
 * guarded by their own.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Bumbleroad.Tests.Game.Services;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for the download tests: each path answers with its bytes, or
/// stalls (never answers), or drops the connection at once. Nothing else is ever contacted.
/// </summary>
public sealed class LocalServer : IDisposable
{
    public enum Mode { Serve, Stall, Drop, Redirect }

    /// <summary>
    /// Port 0 lets the system pick a free port, so servers can run side by side; Port reads the
    /// number it chose.
    /// </summary>
    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    readonly Dictionary<string, (Mode mode, byte[] body, int status)> _routes = new();
    readonly Dictionary<string, string> _locations = new();
    /// <summary>
    /// Stalled clients stay referenced and open here until Dispose, so the other side waits instead
    /// of seeing a close.
    /// </summary>
    readonly List<TcpClient> _held = new();
    readonly CancellationTokenSource _stop = new();
    public readonly List<string> Requests = new();

    public LocalServer()
    {
        _listener.Start();
        _ = Task.Run(Loop);
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;
    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public void Serve(string path, byte[] body, int status = 200) { lock (_routes) _routes[path] = (Mode.Serve, body, status); }
    public void Serve(string path, string text) => Serve(path, Encoding.UTF8.GetBytes(text));
    public void Stall(string path) { lock (_routes) _routes[path] = (Mode.Stall, null, 0); }
    public void Drop(string path) { lock (_routes) _routes[path] = (Mode.Drop, null, 0); }
    /// <summary>Answers <paramref name="path"/> with a redirect to <paramref name="location"/>, written as given.</summary>
    public void Redirect(string path, string location, int status = 302)
    {
        // Both entries change under one lock, so Handle cannot meet a redirect route without its
        // location.
        lock (_routes) { _routes[path] = (Mode.Redirect, Array.Empty<byte>(), status); _locations[path] = location; }
    }

    async Task Loop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling or stopping the listener makes the accept throw, which is how the loop
            // ends.
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch { return; }
            _ = Task.Run(() => Handle(client));
        }
    }

    async Task Handle(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var reader = new StreamReader(stream, Encoding.ASCII);
            string requestLine = await reader.ReadLineAsync();
            // Reads past the headers up to the blank line; a request body is not read.
            while (!string.IsNullOrEmpty(await reader.ReadLineAsync())) { }
            // "GET /a.bin HTTP/1.1" gives "/a.bin"; a connection closed before sending a line
            // counts as "/".
            string path = requestLine?.Split(' ').ElementAtOrDefault(1) ?? "/";
            lock (Requests) Requests.Add(path);
            (Mode mode, byte[] body, int status) route;
            // The route is copied under the lock and answered outside it; an unknown path gets a
            // 404 with a short body.
            lock (_routes) route = _routes.TryGetValue(path, out var r) ? r : (Mode.Serve, Encoding.ASCII.GetBytes("not here"), 404);
            if (route.mode == Mode.Stall) { lock (_held) _held.Add(client); return; }
            // Lingering for zero seconds makes the close a reset, so the client sees a broken
            // connection and not an empty answer.
            if (route.mode == Mode.Drop) { client.Client.LingerState = new LingerOption(true, 0); client.Close(); return; }
            string location = "";
            if (route.mode == Mode.Redirect) lock (_routes) location = $"Location: {_locations[path]}\r\n";
            // The exact length and "Connection: close" tell the client where the body ends and
            // that each connection carries one request.
            var head = Encoding.ASCII.GetBytes($"HTTP/1.1 {route.status} X\r\n{location}Content-Length: {route.body.Length}\r\nConnection: close\r\n\r\n");
            await stream.WriteAsync(head);
            await stream.WriteAsync(route.body);
            await stream.FlushAsync();
            client.Close();
        }
        catch (Exception) { client.Dispose(); }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_held) foreach (var c in _held) c.Dispose();
    }
}
