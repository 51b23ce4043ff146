using System.Net;
using System.Net.Sockets;
using System.Text;

namespace ToyArcade.Engine.Tests.Services;

/// <summary>
/// A minimal HTTP/1.1 server on 127.0.0.1 with a port the system picks. One request per connection;
/// routes answer from a table of path -> handler.
/// </summary>
internal sealed class TinyHttpServer : IDisposable
{
    public delegate Task Handler(NetworkStream stream, CancellationToken token);

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Dictionary<string, Handler> _routes = new(StringComparer.Ordinal);
    private readonly Task _loop;

    public TinyHttpServer()
    {
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _loop = Task.Run(AcceptLoop);
    }

    public int Port { get; }
    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public void Route(string path, Handler handler) { lock (_routes) _routes[path] = handler; }

    public void Respond(string path, int status, byte[] body, string contentType = "application/octet-stream") =>
        Route(path, (s, t) => WriteResponse(s, status, body, contentType, t));

    public static async Task WriteResponse(Stream s, int status, byte[] body, string contentType, CancellationToken t)
    {
        var head = $"HTTP/1.1 {status} {Reason(status)}\r\nContent-Type: {contentType}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
        await s.WriteAsync(Encoding.ASCII.GetBytes(head), t);
        await s.WriteAsync(body, t);
    }

    private static string Reason(int status) => status switch { 200 => "OK", 404 => "Not Found", 500 => "Server Error", _ => "Status" };

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                string path = await ReadRequestPath(stream, _stop.Token);
                Handler? handler;
                lock (_routes) _routes.TryGetValue(path, out handler);
                if (handler != null) await handler(stream, _stop.Token);
                else await WriteResponse(stream, 404, Encoding.UTF8.GetBytes("no such page"), "text/plain", _stop.Token);
            }
            catch (Exception) { /* the client went away or the server stops */ }
        }
    }

    private static async Task<string> ReadRequestPath(NetworkStream stream, CancellationToken token)
    {
        var sb = new StringBuilder();
        var one = new byte[1];
        while (!sb.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(one, token) == 0) break;
            sb.Append((char)one[0]);
            if (sb.Length > 16 * 1024) break;
        }
        var firstLine = sb.ToString().Split("\r\n")[0];
        var parts = firstLine.Split(' ');
        return parts.Length > 1 ? parts[1] : "/";
    }

    public CancellationToken Stopping => _stop.Token;

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        try { _loop.Wait(TimeSpan.FromSeconds(5)); } catch (AggregateException) { }
    }
}
