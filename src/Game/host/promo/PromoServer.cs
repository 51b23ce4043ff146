using System.Net;
using System.Net.Sockets;
using System.Text;
using ToyArcade.Engine;
using ToyArcade.Game.Ads;

namespace ToyArcade.Game.Host;

/// <summary>
/// The built-in promotion server: a small HTTP server on the loopback address, on a port the system
/// picks, answering the carousel's and the downloaders' addresses. A picture is asked of its maker
/// when first requested (the maker may still be drawing it; it answers 503 until it can). A request
/// waiting for a card holds no thread: the pool also runs the game's web loads and card encoding.
/// It never reads a file and answers nothing but GET of the paths it holds.
/// </summary>
public sealed class PromoServer : IDisposable
{
    private readonly HttpListener _listener;
    private readonly Dictionary<string, (Func<Task<byte[]?>> Body, string Type)> _files;
    private readonly ILog _log;
    private readonly Task _loop;

    private PromoServer(HttpListener listener, int port, Dictionary<string, (Func<Task<byte[]?>>, string)> files, ILog log)
    {
        _listener = listener;
        _files = files;
        _log = log;
        Root = $"http://127.0.0.1:{port}";
        _loop = Task.Run(Serve);
    }

    /// <summary>The carousel's server address (no trailing "/").</summary>
    public string Root { get; }
    /// <summary>The downloaders' server addresses.</summary>
    public string[] DownloaderLocations => BuiltInPromotion.Servers.Select(s => Root + BuiltInPromotion.ServersPath + s.Name).ToArray();

    /// <summary>The paths served; for the log and tests.</summary>
    public IReadOnlyCollection<string> Paths => _files.Keys;

    /// <param name="picture">
    /// The PNG of an item's picture, asked at each request; null while it is not ready. The variant
    /// (1, 2, 3) lets the three of a downloader differ.
    /// </param>
    public static PromoServer? Start(Func<PromoItem, int, byte[]?> picture, ILog log) =>
        Start((item, variant) => Task.FromResult(picture(item, variant)), log);

    /// <param name="picture">
    /// The PNG of an item's picture, asked at each request, or null when it is not ready; it may take
    /// a while (a card being drawn) and is awaited, not waited for.
    /// </param>
    public static PromoServer? Start(Func<PromoItem, int, Task<byte[]?>> picture, ILog log)
    {
        var files = new Dictionary<string, (Func<Task<byte[]?>>, string)>(StringComparer.Ordinal);
        string carousel = "/" + PromoSources.CarouselPackage + "." + PromoSources.CarouselSize + "." + PromoSources.CarouselMarket;
        files[carousel + ".txt"] = (Fixed(Encoding.UTF8.GetBytes(BuiltInPromotion.LinkText)), "text/plain; charset=utf-8");
        for (int i = 0; i < BuiltInPromotion.Carousel.Count; i++)
        {
            var item = BuiltInPromotion.Carousel[i];
            files[carousel + "_" + (i + 1) + ".png"] = (() => picture(item, 1), "image/png");
        }
        string names = PromoSources.DownloaderPackage + "." + PromoSources.DownloaderSize + "." + PromoSources.DownloaderMarket;
        foreach (var s in BuiltInPromotion.Servers)
        {
            string at = BuiltInPromotion.ServersPath + s.Name + "/" + names;
            files[at + ".txt"] = (Fixed(Encoding.UTF8.GetBytes(BuiltInPromotion.PromotionText(s.Item))), "text/plain; charset=utf-8");
            for (int i = 1; i <= 3; i++)
            {
                int variant = i;
                files[at + "_" + i + ".png"] = (() => picture(s.Item, variant), "image/png");
            }
        }

        // HttpListener cannot take port 0: borrow a free port from the system, then listen on it.
        for (int attempt = 0; attempt < 5; attempt++)
        {
            int port = FreePort();
            var listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                listener.Start();
                var server = new PromoServer(listener, port, files, log);
                log.Info($"Promotion server on {server.Root} ({files.Count} files).");
                return server;
            }
            catch (HttpListenerException e)
            {
                listener.Close();
                log.Warn($"Promotion server: port {port} not usable: {e.Message}");
            }
        }
        log.Warn("Promotion server not started: the banners stay empty.");
        return null;
    }

    private static Func<Task<byte[]?>> Fixed(byte[] body)
    {
        var done = Task.FromResult<byte[]?>(body);
        return () => done;
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync().ConfigureAwait(false); }
            catch (Exception) { return; }
            _ = Task.Run(() => AnswerAsync(context));
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        var response = context.Response;
        try
        {
            string path = context.Request.Url?.AbsolutePath ?? "";
            (Func<Task<byte[]?>> Body, string Type) file = default;
            bool known = context.Request.HttpMethod == "GET" && _files.TryGetValue(path, out file);
            byte[]? body = known ? await file.Body!().ConfigureAwait(false) : null;
            if (body != null)
            {
                response.StatusCode = 200;
                response.ContentType = file.Type;
                response.ContentLength64 = body.Length;
                response.Headers["Cache-Control"] = "no-store";
                await response.OutputStream.WriteAsync(body).ConfigureAwait(false);
            }
            else if (known)
            {
                // Still being drawn: the banners treat it as a failed picture and try again later.
                response.StatusCode = 503;
                response.ContentLength64 = 0;
            }
            else
            {
                response.StatusCode = 404;
                response.ContentLength64 = 0;
            }
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or InvalidOperationException)
        {
            _log.Warn($"Promotion server: answer failed: {e.Message}");
        }
        finally
        {
            try { response.Close(); } catch (Exception) { /* the client went away */ }
        }
    }

    public void Dispose()
    {
        try { _listener.Stop(); _listener.Close(); } catch (ObjectDisposedException) { }
        try { _loop.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
    }
}
