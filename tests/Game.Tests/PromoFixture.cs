using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using ToyArcade.Engine;
using ToyArcade.Game.Ads;

namespace ToyArcade.Game.Tests;

/// <summary>
/// A real HTTP server on 127.0.0.1 that can misbehave in every way a promotion server might:
/// routes by path (the query is ignored, as the downloaders add a random one) to a handler that
/// writes raw bytes to the socket.
/// </summary>
internal sealed class PromoTestServer : IDisposable
{
    public delegate Task Handler(NetworkStream stream, string path, CancellationToken token);

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Dictionary<string, Handler> _routes = new(StringComparer.Ordinal);
    private readonly List<string> _requests = new();
    private readonly Task _loop;

    public PromoTestServer()
    {
        _listener.Start();
        Root = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";
        _loop = Task.Run(AcceptLoop);
    }

    public string Root { get; }
    /// <summary>Paths asked for, query included, in order.</summary>
    public IReadOnlyList<string> Requests { get { lock (_requests) return _requests.ToList(); } }

    public PromoTestServer Route(string path, Handler handler) { lock (_routes) _routes[path] = handler; return this; }
    public PromoTestServer Ok(string path, byte[] body) => Route(path, (s, _, t) => Write(s, 200, body, t));
    public PromoTestServer Ok(string path, string text) => Ok(path, Encoding.UTF8.GetBytes(text));

    public static async Task Write(Stream s, int status, byte[] body, CancellationToken t, long? declared = null, string extraHeaders = "")
    {
        var head = $"HTTP/1.1 {status} X\r\nContent-Type: application/octet-stream\r\nContent-Length: {declared ?? body.Length}\r\n{extraHeaders}Connection: close\r\n\r\n";
        await s.WriteAsync(Encoding.ASCII.GetBytes(head), t);
        await s.WriteAsync(body, t);
        await s.FlushAsync(t);
    }

    // ---- the ways a server misbehaves

    public static Handler Status(int code) => (s, _, t) => Write(s, code, Encoding.UTF8.GetBytes("nope"), t);
    /// <summary>Takes the request and never answers.</summary>
    public static Handler Stall => async (_, _, t) => await Task.Delay(Timeout.Infinite, t);
    /// <summary>Announces a body and sends it a byte at a time, slowly.</summary>
    public static Handler Trickle(byte[] body) => async (s, _, t) =>
    {
        await s.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n"), t);
        foreach (var b in body) { await s.WriteAsync(new[] { b }, t); await Task.Delay(20, t); }
    };
    /// <summary>Streams without end and without a length.</summary>
    public static Handler Endless => async (s, _, t) =>
    {
        await s.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n"), t);
        var chunk = new byte[64 * 1024];
        for (int i = 0; i < 4096 && !t.IsCancellationRequested; i++) await s.WriteAsync(chunk, t);
    };
    /// <summary>Declares more than it sends, then hangs up.</summary>
    public static Handler CutOff(byte[] body) => (s, _, t) => Write(s, 200, body[..(body.Length / 2)], t, declared: body.Length);
    /// <summary>Declares less than the whole body: the reader gets a truncated file.</summary>
    public static Handler ShortLength(byte[] body) => (s, _, t) => Write(s, 200, body, t, declared: body.Length / 2);
    /// <summary>Not HTTP at all.</summary>
    public static Handler NotHttp(byte[] junk) => async (s, _, t) => { await s.WriteAsync(junk, t); };
    /// <summary>Sends the client back to the same address for ever.</summary>
    public static Handler RedirectLoop => (s, path, t) => Write(s, 302, Array.Empty<byte>(), t, extraHeaders: $"Location: {path}\r\n");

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
                string target = await ReadTarget(stream, _stop.Token);
                lock (_requests) _requests.Add(target);
                int q = target.IndexOf('?');
                string path = q < 0 ? target : target[..q];
                Handler? handler;
                lock (_routes) _routes.TryGetValue(path, out handler);
                await (handler ?? Status(404))(stream, path, _stop.Token);
            }
            catch (Exception) { /* the client gave up or the server stops */ }
        }
    }

    private static async Task<string> ReadTarget(NetworkStream stream, CancellationToken token)
    {
        var sb = new StringBuilder();
        var one = new byte[1];
        while (!sb.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && sb.Length < 16 * 1024)
        {
            if (await stream.ReadAsync(one, token) == 0) break;
            sb.Append((char)one[0]);
        }
        var parts = sb.ToString().Split("\r\n")[0].Split(' ');
        return parts.Length > 1 ? parts[1] : "/";
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        try { _loop.Wait(TimeSpan.FromSeconds(5)); } catch (AggregateException) { }
    }
}

/// <summary>
/// A headless game with a real web loader (short timeout, small cap), a scratch data folder and a
/// scene of our own holding just the banner places under test.
/// </summary>
internal sealed class PromoHarness : IDisposable
{
    // Bounds a hung test; never a timing assertion.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    public const int TestScene = 1;

    public PromoHarness(Action<Runtime> build, MemorySettingsStore? settings = null, string? folder = null, bool resetStatics = true)
    {
        Folder = folder ?? Directory.CreateTempSubdirectory("toyarcade-promo-").FullName;
        OwnsFolder = folder == null;
        Loader = new HttpWebLoader { Timeout = TimeSpan.FromSeconds(1.5), MaxBytes = 2 * 1024 * 1024 };
        var table = new SceneTable();
        table.Add(0, "Other", ScreenOrientation.Landscape, rt => rt.CreateNode("Nothing"));
        table.Add(TestScene, "Banners", ScreenOrientation.Landscape, build);
        Game = new GameHarness(settings: settings, scenes: table, web: Loader, dataFolder: Folder, resetStatics: resetStatics);
    }

    public GameHarness Game { get; }
    public HttpWebLoader Loader { get; }
    public string Folder { get; }
    private bool OwnsFolder { get; }

    public PromoHarness Open() { Game.Open(TestScene); return this; }

    /// <summary>
    /// Steps to a carousel's next slide: its card is hidden between slides and shown again with the
    /// next picture (decoded into the same image, so the image's reference does not tell slides apart).
    /// </summary>
    public bool NextSlide(string card)
    {
        if (Game.IsActive(card) && !StepUntil(() => !Game.IsActive(card))) return false;
        return StepUntil(() => Game.IsActive(card));
    }

    /// <summary>Frames of 1/60 s (game time) until the condition holds, letting the network answer in between.</summary>
    public bool StepUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Patience)
        {
            if (condition()) return true;
            Game.Step();
            Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>Runs until no request is in flight and <paramref name="seconds"/> of game time went by without one.</summary>
    public void Settle(float seconds = 1f)
    {
        var clock = Stopwatch.StartNew();
        float quiet = 0;
        while (quiet < seconds && clock.Elapsed < Patience)
        {
            Game.Step();
            quiet = Loader.Pending > 0 ? 0 : quiet + GameHarness.Frame;
            Thread.Sleep(Loader.Pending > 0 ? 2 : 0);
        }
    }

    public string[] CachedFiles() => Directory.GetFiles(Folder).Select(Path.GetFileName).OrderBy(n => n).ToArray()!;

    public void Dispose()
    {
        Loader.Dispose();
        if (OwnsFolder) try { Directory.Delete(Folder, true); } catch (IOException) { }
    }

    /// <summary>A PNG of noise: big enough for the carousel's rule, different per seed.</summary>
    public static byte[] Png(int seed, int width = 200, int height = 100)
    {
        var rnd = new Random(seed);
        var px = new byte[width * height * 4];
        rnd.NextBytes(px);
        for (int i = 3; i < px.Length; i += 4) px[i] = 255;
        return PngCodec.Encode(new Image(width, height, px));
    }
}
