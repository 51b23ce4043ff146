using System.Diagnostics;
using System.Runtime.InteropServices;

namespace ToyArcade.Engine;

/// <summary>
/// Opens allowed addresses (<see cref="UrlPolicy"/>) with the platform's opener, started directly
/// with the address as one argument: no shell ever parses it.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly ILog _log;
    private readonly Action<ProcessStartInfo> _launch;
    private readonly OSPlatform _platform;

    /// <param name="launch">Starts the process; tests pass a recorder. Defaults to <see cref="Process.Start(ProcessStartInfo)"/>.</param>
    /// <param name="platform">Which opener to use; defaults to the running system.</param>
    public SystemUrlOpener(ILog log, Action<ProcessStartInfo>? launch = null, OSPlatform? platform = null)
    {
        _log = log;
        _launch = launch ?? StartDetached;
        _platform = platform ?? CurrentPlatform();
    }

    public bool Open(string url)
    {
        var reason = UrlPolicy.Check(url);
        if (reason != null)
        {
            _log.Warn($"Refused to open '{Printable(url)}': {reason}.");
            return false;
        }
        var info = StartInfoFor(url, _platform);
        try
        {
            _launch(info);
            _log.Info($"Opened {url}");
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // A machine without a browser opener is a normal desktop, not a fault of the game.
            _log.Warn($"Could not start {info.FileName} for {url}: {e.Message}");
            return false;
        }
    }

    /// <summary>The opener command for a platform; the address is always the last, single argument.</summary>
    public static ProcessStartInfo StartInfoFor(string url, OSPlatform platform)
    {
        var info = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        if (platform == OSPlatform.Windows)
        {
            info.FileName = "rundll32.exe";
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else if (platform == OSPlatform.OSX)
        {
            info.FileName = "open";
        }
        else
        {
            info.FileName = "xdg-open";
        }
        info.ArgumentList.Add(url);
        return info;
    }

    private static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;

    private static void StartDetached(ProcessStartInfo info)
    {
        // The opener hands over to the browser and exits; nothing to wait for.
        using var process = Process.Start(info);
    }

    /// <summary>The refused address as a safe log line: controls shown as \uXXXX, long ones cut.</summary>
    private static string Printable(string? url)
    {
        if (url == null) return "";
        var sb = new System.Text.StringBuilder();
        foreach (char c in url.Length > 200 ? url[..200] : url)
        {
            if (char.IsControl(c)) sb.Append(System.Globalization.CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            else sb.Append(c);
        }
        if (url.Length > 200) sb.Append("...");
        return sb.ToString();
    }
}
