using System.Diagnostics;
using System.Security.Cryptography;

namespace ToyArcade.Desktop.Tests;

/// <summary>Runs only where Xvfb and xauth are installed (CI installs them; see .ci/run).</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!XvfbServer.Available) Skip = "Xvfb and xauth are not installed";
    }
}

/// <summary>Runs only where Xvfb and xauth are installed.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (!XvfbServer.Available) Skip = "Xvfb and xauth are not installed";
    }
}

/// <summary>
/// A virtual X display that only lets in clients with its cookie, as a desktop session does.
/// <see cref="GoodAuthority"/> holds that cookie; <see cref="WrongAuthority"/> another one.
/// </summary>
public sealed class XvfbServer : IDisposable
{
    public static bool Available => OnPath("Xvfb") && OnPath("xauth");

    private readonly Process? _server;
    private readonly string _dir = Directory.CreateTempSubdirectory("toyarcade-xvfb-").FullName;
    private readonly string _cookie = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));

    public XvfbServer() : this("") { }

    /// <summary>A server started with these extra options, e.g. "-extension GLX" for a display without OpenGL.</summary>
    public static XvfbServer With(string options) => new(options);

    private XvfbServer(string options)
    {
        if (!Available) return;
        // The server takes a free display itself and says which (-displayfd): a number picked here
        // could be taken by another virtual display on the machine before the server starts.
        string cookie = _cookie;
        string serverAuthority = Path.Combine(_dir, "server");
        AddCookie(serverAuthority, 0, cookie);
        _server = Process.Start(new ProcessStartInfo("Xvfb", $"-displayfd 1 -auth {serverAuthority} -nolisten tcp -screen 0 1280x1024x24 {options}")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        _server.BeginErrorReadLine();
        var line = _server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20)).GetAwaiter().GetResult();
        Number = int.Parse(line!.Trim(), System.Globalization.CultureInfo.InvariantCulture);
        GoodAuthority = Path.Combine(_dir, "good");
        WrongAuthority = Path.Combine(_dir, "wrong");
        AddCookie(GoodAuthority, Number, cookie);
        AddCookie(WrongAuthority, Number, Convert.ToHexString(RandomNumberGenerator.GetBytes(16)));
    }

    public int Number { get; }
    public string Display => $":{Number}";
    public string GoodAuthority { get; } = "";
    public string WrongAuthority { get; } = "";

    /// <summary>An authority file with this server's cookie under another display number (one that leads here).</summary>
    public string AuthorityFor(int display)
    {
        var file = Path.Combine(_dir, $"for-{display}");
        AddCookie(file, display, _cookie);
        return file;
    }

    /// <summary>The server's own socket.</summary>
    public string SocketPath => $"/tmp/.X11-unix/X{Number}";

    public void Dispose()
    {
        if (_server is { HasExited: false }) { _server.Kill(); _server.WaitForExit(); }
        _server?.Dispose();
        Directory.Delete(_dir, true);
    }

    private static void AddCookie(string file, int display, string cookie)
    {
        using var p = Process.Start(new ProcessStartInfo("xauth", ["-q", "-f", file, "add", $":{display}", ".", cookie])
        {
            RedirectStandardError = true,
        })!;
        p.WaitForExit();
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, tool)));
}
