using System.Net.Sockets;

namespace ToyArcade.Desktop.Tests;

/// <summary>
/// A display of its own number in front of a real one, passing the bytes through, that drops
/// connections the way X servers do at the moments that have broken the window's start.
/// </summary>
public sealed class DisplayProxy : IDisposable
{
    public enum Behaviour
    {
        /// <summary>When its last client leaves the server resets, and drops the next one to come in.</summary>
        ResetsWhenEmpty,
        /// <summary>The server answers one client and is gone after that.</summary>
        GoneAfterFirstClient,
    }

    private readonly Behaviour _behaviour;
    private readonly string _upstream;
    private readonly Socket _listener;
    private readonly string _lockFile;
    private readonly Thread _accepting;
    private readonly List<Socket> _open = new();
    private int _clients;
    private bool _served, _resetPending, _disposed;

    public DisplayProxy(XvfbServer server, Behaviour behaviour)
    {
        _behaviour = behaviour;
        _upstream = server.SocketPath;
        for (Number = 600 + Random.Shared.Next(300); ; Number++)
        {
            // The lock file keeps virtual displays started meanwhile off this number.
            _lockFile = $"/tmp/.X{Number}-lock";
            if (File.Exists($"/tmp/.X11-unix/X{Number}")) continue;
            try
            {
                using var f = new FileStream(_lockFile, FileMode.CreateNew);
                f.Write(System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId,10}\n"));
            }
            catch (IOException) { continue; }
            var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            try
            {
                // The abstract name the X client library tries first.
                listener.Bind(new UnixDomainSocketEndPoint($"\0/tmp/.X11-unix/X{Number}"));
                listener.Listen(16);
                _listener = listener;
                break;
            }
            catch (SocketException)
            {
                listener.Dispose();
                File.Delete(_lockFile);
            }
        }
        Authority = server.AuthorityFor(Number);
        _accepting = new Thread(Accept) { IsBackground = true, Name = "display proxy" };
        _accepting.Start();
    }

    public int Number { get; }
    public string Display => $":{Number}";
    /// <summary>The real server's cookie, filed under this display's number.</summary>
    public string Authority { get; }
    /// <summary>Connections dropped so far.</summary>
    public int Dropped { get; private set; }

    private void Accept()
    {
        while (true)
        {
            Socket client;
            try { client = _listener.Accept(); }
            catch (Exception e) when (e is SocketException or ObjectDisposedException) { return; }
            bool drop;
            lock (_open)
            {
                drop = _behaviour == Behaviour.GoneAfterFirstClient ? _served : _resetPending;
                _resetPending = false;
                if (drop) Dropped++;
                else _open.Add(client);
            }
            if (drop)
            {
                client.LingerState = new LingerOption(true, 0);
                client.Dispose();
                continue;
            }
            new Thread(() => Serve(client)) { IsBackground = true }.Start();
        }
    }

    private void Serve(Socket client)
    {
        using var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        bool counted = false;
        try
        {
            server.Connect(new UnixDomainSocketEndPoint(_upstream));
            var first = new byte[4096];
            int n = client.Receive(first);
            // A bare connect (the game's socket check) is no client to the server.
            if (n == 0) return;
            lock (_open) { _clients++; _served = counted = true; }
            server.Send(first.AsSpan(0, n));
            var down = Task.Run(() => Pump(server, client));
            Pump(client, server);
            down.Wait();
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException or AggregateException) { }
        finally
        {
            lock (_open)
            {
                _open.Remove(client);
                if (counted && --_clients == 0 && _behaviour == Behaviour.ResetsWhenEmpty) _resetPending = true;
            }
            client.Dispose();
        }
    }

    private static void Pump(Socket from, Socket to)
    {
        var buffer = new byte[65536];
        try
        {
            for (int n; (n = from.Receive(buffer)) > 0;) to.Send(buffer.AsSpan(0, n));
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
        try { to.Shutdown(SocketShutdown.Both); }
        catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _listener.Dispose();
        _accepting.Join(TimeSpan.FromSeconds(5));
        lock (_open) foreach (var s in _open) s.Dispose();
        File.Delete(_lockFile);
    }
}
