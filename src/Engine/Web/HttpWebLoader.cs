using System.Collections.Concurrent;
using System.Net;

namespace ToyArcade.Engine;

/// <summary>
/// Loads http, https and file addresses on the thread pool. Finished work waits in a queue and the
/// request is completed in <see cref="Pump"/> on the main thread, so game code never sees a
/// request change state in the middle of a frame.
/// </summary>
public sealed class HttpWebLoader : IWebLoader, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    public const long DefaultMaxBytes = 8L * 1024 * 1024;

    private readonly record struct Outcome(WebRequest Request, byte[]? Bytes, int Status, string? Error);

    private readonly ConcurrentQueue<Outcome> _done = new();
    // Never disposed: loads still in flight read its token after Dispose; cancelled and without a timer it holds nothing.
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2213", Justification = "In-flight loads read the token after Dispose.")]
    private readonly CancellationTokenSource _shutdown = new();
    private readonly HttpClient _client;
    private readonly bool _ownsClient;
    private readonly ILog? _log;
    private int _inFlight;

    /// <param name="client">Shared client; when null the loader makes and disposes its own.</param>
    public HttpWebLoader(HttpClient? client = null, ILog? log = null)
    {
        _log = log;
        if (client != null) { _client = client; return; }
        _ownsClient = true;
        // Our own timeout covers the body too; the client's would only cover the headers.
#pragma warning disable CA2000 // the client owns and disposes its handler
        _client = new HttpClient(new SocketsHttpHandler { AutomaticDecompression = DecompressionMethods.All }, disposeHandler: true)
#pragma warning restore CA2000
        {
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        };
    }

    /// <summary>Whole-request limit: connect, headers and body.</summary>
    public TimeSpan Timeout { get; set; } = DefaultTimeout;
    /// <summary>Larger bodies fail instead of filling memory.</summary>
    public long MaxBytes { get; set; } = DefaultMaxBytes;
    /// <summary>Requests started and not yet completed by <see cref="Pump"/>.</summary>
    public int Pending => Volatile.Read(ref _inFlight) + _done.Count;
    /// <summary>Finished off the main thread, waiting for the next <see cref="Pump"/>.</summary>
    public int Queued => _done.Count;

    public WebRequest Get(string url)
    {
        var request = new WebRequest(url ?? "");
        if (_shutdown.IsCancellationRequested) { request.Fail("loader closed"); return request; }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            Refuse(request, "not an absolute address");
            return request;
        }
        // On Unix a bare "/path" parses as a file address; only an explicit file: address reads a file.
        bool isFile = uri.IsFile;
        if (isFile && !url.StartsWith("file:", StringComparison.OrdinalIgnoreCase))
        {
            Refuse(request, "not an absolute address");
            return request;
        }
        if (!isFile && uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            Refuse(request, $"unsupported scheme '{uri.Scheme}'");
            return request;
        }

        Interlocked.Increment(ref _inFlight);
        var timeout = Timeout;
        long cap = MaxBytes;
        _ = Task.Run(() => isFile ? LoadFileAsync(request, uri, timeout, cap) : LoadHttpAsync(request, uri, timeout, cap));
        return request;
    }

    public void Pump()
    {
        while (_done.TryDequeue(out var o))
        {
            if (o.Error == null) o.Request.Complete(o.Bytes!, o.Status);
            else
            {
                o.Request.Fail(o.Error, o.Status);
                _log?.Warn($"Web: {o.Request.Url} failed: {o.Error}");
            }
        }
    }

    public void Dispose()
    {
        if (_shutdown.IsCancellationRequested) return;
        _shutdown.Cancel();
        if (_ownsClient) _client.Dispose();
    }

    private void Refuse(WebRequest request, string why)
    {
        request.Fail(why);
        _log?.Warn($"Web: refused '{request.Url}': {why}");
    }

    private async Task LoadHttpAsync(WebRequest request, Uri uri, TimeSpan timeout, long cap)
    {
        using var cts = CancellationTokenSource.CreateLinkedTokenSource(_shutdown.Token);
        cts.CancelAfter(timeout);
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = await _client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cts.Token)
                .ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                Finish(request, null, status, $"HTTP {status} {response.ReasonPhrase}".TrimEnd());
                return;
            }
            if (response.Content.Headers.ContentLength is long length && length > cap)
            {
                Finish(request, null, status, TooLarge(cap));
                return;
            }
            await using var body = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            var bytes = await ReadCappedAsync(body, cap, response.Content.Headers.ContentLength, cts.Token).ConfigureAwait(false);
            Finish(request, bytes, status, bytes == null ? TooLarge(cap) : null);
        }
        catch (OperationCanceledException) when (!_shutdown.IsCancellationRequested)
        {
            Finish(request, null, 0, $"timed out after {timeout.TotalSeconds:0.###} s");
        }
        catch (OperationCanceledException)
        {
            Finish(request, null, 0, "loader closed");
        }
        catch (Exception e)
        {
            // Anything left unanswered would leave its routine waiting forever.
            Finish(request, null, 0, e.Message);
        }
    }

    /// <summary>The same rule as the game's own files: regular files only, no more than the cap.</summary>
    private Task LoadFileAsync(WebRequest request, Uri uri, TimeSpan timeout, long cap)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var status = StoredFile.TryRead(uri.LocalPath, cap, out var bytes, out var problem);
        if (_shutdown.IsCancellationRequested) Finish(request, null, 0, "loader closed");
        else if (clock.Elapsed > timeout) Finish(request, null, 0, $"timed out after {timeout.TotalSeconds:0.###} s");
        else if (status == StoredFileStatus.Read) Finish(request, bytes, 200, null);
        else if (status == StoredFileStatus.Missing) Finish(request, null, 0, "file not found");
        else Finish(request, null, 0, problem.StartsWith("larger than", StringComparison.Ordinal) ? TooLarge(cap) : problem);
        return Task.CompletedTask;
    }

    /// <summary>
    /// The whole stream, or null as soon as it passes <paramref name="cap"/> bytes. A told length
    /// sizes the buffer once: a growing one leaves a picture's size two or three times over in
    /// large-object garbage.
    /// </summary>
    private static async Task<byte[]?> ReadCappedAsync(Stream stream, long cap, long? length, CancellationToken token)
    {
        using var buffer = new MemoryStream(length is > 0 and <= int.MaxValue && length <= cap ? (int)length.Value : 0);
        var chunk = new byte[16 * 1024];
        while (true)
        {
            int n = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (n == 0) return buffer.Length == buffer.Capacity ? buffer.GetBuffer() : buffer.ToArray();
            if (buffer.Length + n > cap) return null;
            buffer.Write(chunk, 0, n);
        }
    }

    private static string TooLarge(long cap) => $"response larger than {cap} bytes";

    private void Finish(WebRequest request, byte[]? bytes, int status, string? error)
    {
        // Queue before leaving flight so Pending never dips to zero with work outstanding.
        _done.Enqueue(new Outcome(request, bytes, status, error));
        Interlocked.Decrement(ref _inFlight);
    }
}
