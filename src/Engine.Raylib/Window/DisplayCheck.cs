using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace ToyArcade.Engine.Raylib;

/// <summary>
/// Tells, before any window call, whether a display can be reached: raylib's window setup crashes the
/// process instead of failing when there is none.
/// </summary>
public static class DisplayCheck
{
    /// <summary>How long the X server gets to accept us (authorisation included) before the display counts as unusable.</summary>
    public static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(3);

    /// <summary>
    /// Null when a display looks reachable, else a one-line reason. On success <paramref name="held"/>
    /// is the check's own X connection, still open (or null where there is none): a display whose
    /// last client leaves resets, and drops whoever connects during the reset, so the window's
    /// connection has to be made before this one is let go.
    /// </summary>
    public static string? Problem(out IDisposable? held)
    {
        held = null;
        var problem = Problem(OperatingSystem.IsWindows() || OperatingSystem.IsMacOS(), Environment.GetEnvironmentVariable, CanConnectX);
        if (problem != null || !OperatingSystem.IsLinux()) return problem;
        return XAnswers(Environment.GetEnvironmentVariable("DISPLAY")!, AnswerTimeout, out held);
    }

    public static string? Problem(bool desktopOs, Func<string, string?> env, Func<string, bool> canConnectX)
    {
        if (desktopOs) return null;
        var display = env("DISPLAY");
        var wayland = env("WAYLAND_DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return string.IsNullOrWhiteSpace(wayland)
                ? "no display: neither DISPLAY nor WAYLAND_DISPLAY is set (run under a desktop session or xvfb-run)"
                : "no X display: WAYLAND_DISPLAY is set but DISPLAY is not (start XWayland or run under xvfb-run)";
        }
        if (!canConnectX(display)) return $"cannot reach the X display '{display}'";
        return null;
    }

    /// <summary>Connects to the X server named by a DISPLAY value (local socket or host:n over TCP).</summary>
    public static bool CanConnectX(string display)
    {
        try
        {
            int colon = display.LastIndexOf(':');
            if (colon < 0) return false;
            string host = display[..colon];
            string rest = display[(colon + 1)..];
            int dot = rest.IndexOf('.');
            if (!int.TryParse(dot < 0 ? rest : rest[..dot], out int n)) return false;
            if (host.Length == 0 || host == "unix" || host.StartsWith('/'))
            {
                // Abstract sockets (Linux) and the classic socket file both count; try the file first.
                var path = host.StartsWith('/') ? display : $"/tmp/.X11-unix/X{n}";
                if (File.Exists(path)) return TryUnix(path);
                return TryUnix("\0" + path) || TryTcp("127.0.0.1", 6000 + n);
            }
            return TryTcp(host, 6000 + n);
        }
        catch (Exception e) when (e is SocketException or IOException or ArgumentException)
        {
            return false;
        }
    }

    private static bool TryUnix(string path)
    {
        try
        {
            using var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            s.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException) { return false; }
    }

    private static bool TryTcp(string host, int port)
    {
        try
        {
            using var c = new TcpClient();
            return c.ConnectAsync(host, port).Wait(TimeSpan.FromSeconds(2)) && c.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException) { return false; }
    }

    /// <summary>
    /// A socket that accepts is not yet a display: the server may refuse our authorisation or never
    /// answer, and the window library then crashes or waits for ever. So open a real X connection
    /// (the X client library does the handshake and reads the authorisation as the window library
    /// will), on a thread of its own so a silent server cannot hold the game. Null when it answered;
    /// the connection is then handed back open in <paramref name="held"/>.
    /// </summary>
    public static string? XAnswers(string display, TimeSpan timeout, out IDisposable? held)
    {
        held = null;
        var attempt = new Attempt();
        var thread = new Thread(() =>
        {
            IntPtr c = IntPtr.Zero;
            int error;
            try
            {
                c = xcb_connect(display, IntPtr.Zero);
                error = xcb_connection_has_error(c);
            }
            // Without the client library the window library cannot open a window either; let it say so.
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { error = 0; }
            lock (attempt)
            {
                attempt.Code = error;
                // A failed connection still has to be freed, and so does one nobody waits for any more.
                if (c != IntPtr.Zero && (error != 0 || attempt.Abandoned)) xcb_disconnect(c);
                else attempt.Connection = c;
            }
        })
        { IsBackground = true, Name = "X display check" };
        thread.Start();
        bool answered = thread.Join(timeout);
        lock (attempt)
        {
            if (!answered)
            {
                attempt.Abandoned = true;
                return $"the X display '{display}' did not answer within {timeout.TotalSeconds:0} s";
            }
            if (attempt.Code == 0 && attempt.Connection != IntPtr.Zero) held = new HeldConnection(attempt.Connection);
            return attempt.Code switch
            {
                0 => null,
                1 => $"the X display '{display}' refused the connection (authorisation refused or the server failed)",
                5 => $"cannot parse the X display name '{display}'",
                6 => $"the X display '{display}' has no such screen",
                int other => $"the X display '{display}' cannot be used (X connection error {other})",
            };
        }
    }

    private sealed class Attempt
    {
        public int Code = -1;
        public IntPtr Connection;
        public bool Abandoned;
    }

    private sealed class HeldConnection(IntPtr connection) : IDisposable
    {
        private IntPtr _connection = connection;

        public void Dispose()
        {
            var c = Interlocked.Exchange(ref _connection, IntPtr.Zero);
            if (c != IntPtr.Zero) xcb_disconnect(c);
        }
    }

    [DllImport("libxcb.so.1")]
    private static extern IntPtr xcb_connect([MarshalAs(UnmanagedType.LPUTF8Str)] string display, IntPtr screen);

    [DllImport("libxcb.so.1")]
    private static extern int xcb_connection_has_error(IntPtr connection);

    [DllImport("libxcb.so.1")]
    private static extern void xcb_disconnect(IntPtr connection);
}
