using System.Net.Sockets;

namespace ToyArcade.Engine.Raylib;

/// <summary>
/// Tells, before any window call, whether a display can be reached: raylib's window setup crashes the
/// process instead of failing when there is none.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a display looks reachable, else a one-line reason.</summary>
    public static string? Problem() => Problem(OperatingSystem.IsWindows() || OperatingSystem.IsMacOS(), Environment.GetEnvironmentVariable, CanConnectX);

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
}
