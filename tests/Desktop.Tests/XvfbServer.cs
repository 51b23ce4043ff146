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

/// <summary>
/// A virtual X display that only lets in clients with its cookie, as a desktop session does.
/// <see cref="GoodAuthority"/> holds that cookie; <see cref="WrongAuthority"/> another one.
/// </summary>
public sealed class XvfbServer : IDisposable
{
    public static bool Available => OnPath("Xvfb") && OnPath("xauth");

    private readonly Process? _server;
    private readonly string _dir = Directory.CreateTempSubdirectory("toyarcade-xvfb-").FullName;

    public XvfbServer()
    {
        if (!Available) return;
        Number = FreeDisplayNumber();
        GoodAuthority = Path.Combine(_dir, "good");
        WrongAuthority = Path.Combine(_dir, "wrong");
        AddCookie(GoodAuthority);
        AddCookie(WrongAuthority);
        _server = Process.Start(new ProcessStartInfo("Xvfb", $":{Number} -auth {GoodAuthority} -nolisten tcp -screen 0 1280x1024x24")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        _server.BeginErrorReadLine();
        _server.BeginOutputReadLine();
        var socket = $"/tmp/.X11-unix/X{Number}";
        var watch = Stopwatch.StartNew();
        while (!File.Exists(socket) && watch.Elapsed < TimeSpan.FromSeconds(20)) Thread.Sleep(50);
        Thread.Sleep(200);
    }

    public int Number { get; }
    public string Display => $":{Number}";
    public string GoodAuthority { get; } = "";
    public string WrongAuthority { get; } = "";

    public void Dispose()
    {
        if (_server is { HasExited: false }) { _server.Kill(); _server.WaitForExit(); }
        _server?.Dispose();
        Directory.Delete(_dir, true);
    }

    private void AddCookie(string file)
    {
        using var p = Process.Start(new ProcessStartInfo("xauth", ["-q", "-f", file, "add", $":{Number}", ".", Convert.ToHexString(RandomNumberGenerator.GetBytes(16))])
        {
            RedirectStandardError = true,
        })!;
        p.WaitForExit();
    }

    private static int FreeDisplayNumber()
    {
        for (int n = 40 + Random.Shared.Next(200); ; n++)
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return n;
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, tool)));
}
