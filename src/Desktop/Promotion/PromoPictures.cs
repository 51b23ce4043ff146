using System.Collections.Concurrent;
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Engine.Raylib;
using ToyArcade.Game.Art;
using ToyArcade.Game.Host;

namespace ToyArcade.Desktop.Promotion;

/// <summary>
/// The built-in promotion's banner cards, drawn by the game's own art off screen: the item's picture on
/// a plate, its title and tagline, and a call to action on the item's colour, with a fine plastic grain.
/// </summary>
public sealed class PromoPictures
{
    public const int Width = 960, Height = 320;
    /// <summary>Folder of drawn cards beside the settings, so only a new build draws them again.</summary>
    public const string CacheFolder = "promo-cards";

    private static readonly Color Ink = Palette.Outline;
    private static readonly string[] Calls = { "", "PLAY NOW", "FREE TO PLAY", "TAP TO OPEN" };
    private static readonly TimeSpan WaitForCard = TimeSpan.FromSeconds(5);
    private readonly RaylibWindow _window;
    private readonly string? _cacheDir;
    private readonly ILog? _log;
    private const int MinCardBytes = 50000, MaxCardBytes = 8 * 1024 * 1024;
    private readonly ConcurrentDictionary<(PromoItem, int), TaskCompletionSource<Card>> _cards = new();
    private readonly ConcurrentQueue<(PromoItem, int)> _toDraw = new();
    private VectorDrawing? _dots;
    private bool _planned;
    private int _encoding;

    public PromoPictures(RaylibWindow window, string? dataDir = null, ILog? log = null)
    {
        _window = window;
        _log = log;
        _cacheDir = dataDir == null ? null : Path.Combine(dataDir, CacheFolder);
    }

    /// <summary>Cards still to draw.</summary>
    public int Waiting => _toDraw.Count;

    /// <summary>
    /// Takes the cards the server will offer: those drawn by this build before come from the cache at
    /// once; the rest wait for <see cref="Pump"/>, so the first frame never waits for the art.
    /// </summary>
    public void Plan(IEnumerable<(PromoItem Item, int Variant)> cards)
    {
        var keep = new HashSet<string>(StringComparer.Ordinal);
        foreach (var c in cards.Distinct())
        {
            var tcs = new TaskCompletionSource<Card>(TaskCreationOptions.RunContinuationsAsynchronously);
            if (!_cards.TryAdd(c, tcs)) continue;
            var file = CachePath(c);
            if (file != null) keep.Add(Path.GetFileName(file));
            if (file != null && IsUsable(file)) tcs.SetResult(new Card(file, null));
            else _toDraw.Enqueue(c);
        }
        // The first plan is the whole offer: cards of other builds can go.
        if (!_planned) RemoveStale(keep);
        _planned = true;
    }

    /// <summary>
    /// Main thread, once a frame: draws one waiting card (the GPU wants this thread) and leaves its
    /// grain and PNG encoding to a worker. One card at a time: drawn a frame each, twenty cards would
    /// all be waiting for their workers at once, some 60 MB of pictures and encoder buffers on a first
    /// start. True when it drew a card and more are waiting.
    /// </summary>
    public bool Pump()
    {
        if (Volatile.Read(ref _encoding) != 0 || !_toDraw.TryDequeue(out var c)) return false;
        var picture = _window.RenderPicture(Width, Height, p => Draw(p, c.Item1, c.Item2));
        var tcs = _cards[c];
        Volatile.Write(ref _encoding, 1);
        Task.Run(() =>
        {
            try { Encode(picture, c, tcs); }
            finally { Volatile.Write(ref _encoding, 0); }
        });
        return !_toDraw.IsEmpty;
    }

    // Worker thread: the grain, the PNG, and the file it is served from.
    private void Encode(Image picture, (PromoItem, int) c, TaskCompletionSource<Card> tcs)
    {
        Grain(picture, c.Item2);
        var png = Game.Ads.PngCodec.Encode(picture);
        if (CachePath(c) is not { } file) tcs.TrySetResult(new Card(null, png));
        else if (AtomicFile.Write(file, png) is { } problem)
        {
            _log?.Warn($"Promotion card not kept in {CacheFolder}: {problem}");
            tcs.TrySetResult(new Card(null, png));
        }
        else tcs.TrySetResult(new Card(file, null));
    }

    /// <summary>
    /// The PNG of one card, from any thread: waits a little for one being drawn, without holding the
    /// thread (a server's requests for cards still to draw would otherwise take the thread pool that
    /// the card encoding and the game's web loads run on); null when it is not ready (the server then
    /// answers "try later"). A card never planned is planned now.
    /// </summary>
    public async Task<byte[]?> PngAsync(PromoItem item, int variant)
    {
        var key = (item, variant);
        if (!_cards.ContainsKey(key)) Plan(new[] { key });
        Card card;
        try { card = await _cards[key].Task.WaitAsync(WaitForCard).ConfigureAwait(false); }
        catch (TimeoutException) { return null; }
        if (card.Png != null) return card.Png;
        if (StoredFile.TryRead(card.File!, MaxCardBytes, out var png, out _) == StoredFileStatus.Read && png.Length > MinCardBytes) return png;
        // The file went (a cleaned data folder): draw the card again and say "try later" until it is back.
        _log?.Warn($"Promotion card {Path.GetFileName(card.File)} is gone from {CacheFolder}; drawing it again.");
        if (_cards.TryRemove(key, out _)) Plan(new[] { key });
        return null;
    }

    /// <summary>
    /// A drawn card: its file in the cache folder, read at each request (the server is asked for a card
    /// a few times a scene, and a card's PNG is some 400 KB that would otherwise stay for the whole
    /// session), or its bytes when there is no folder to keep it in.
    /// </summary>
    private sealed record Card(string? File, byte[]? Png);

    private static bool IsUsable(string file)
    {
        var info = new FileInfo(file);
        return info.Exists && info.Length > MinCardBytes && info.Length <= MaxCardBytes;
    }

    // Named after what is drawn and the build that drew it, so new art never meets an old card.
    private string? CachePath((PromoItem Item, int Variant) c)
    {
        if (_cacheDir == null) return null;
        var key = $"{c.Item.Title}|{c.Item.Tagline}|{c.Item.Color}|{c.Variant}|{Width}x{Height}|"
                  + $"{typeof(PromoPictures).Assembly.ManifestModule.ModuleVersionId}|{typeof(PromoItem).Assembly.ManifestModule.ModuleVersionId}";
        // FNV-1a: a name, not a secret; a cryptographic hash would load the crypto library (some 5 MB) for it.
        ulong hash = 14695981039346656037UL;
        foreach (char ch in key) hash = (hash ^ ch) * 1099511628211UL;
        return Path.Combine(_cacheDir, $"card-{hash:X16}.png");
    }

    private void RemoveStale(HashSet<string> keep)
    {
        if (_cacheDir == null || !Directory.Exists(_cacheDir)) return;
        try
        {
            foreach (var f in Directory.EnumerateFiles(_cacheDir, "card-*.png"))
                if (!keep.Contains(Path.GetFileName(f))) File.Delete(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Warn($"Old promotion cards not cleaned: {e.Message}");
        }
    }

    private void Draw(ScreenPainter p, PromoItem item, int variant)
    {
        float w = p.ScreenWidth, h = p.ScreenHeight;
        var bg = variant switch { 2 => item.Color.Shade(0.12f), 3 => Color.Lerp(item.Color, Palette.Grape, 0.35f), _ => item.Color };
        p.Rect(new ScreenRect(0, 0, w, h), bg.Shade(0.25f), bg.Shade(-0.22f));
        p.Drawing(_dots ??= Dots(), new ScreenRect(0, 0, w, h), preserveAspect: false);

        // The picture on a light plate at the left.
        float side = h - 150;
        var plate = new ScreenRect(75, 75, side, side);
        p.Panel(plate, Palette.Highlight, Palette.Cream, 90, Ink, 14, 22);
        // A copy: the outlines cached for this size would stay on the item's art for the whole session.
        p.Drawing(new VectorDrawing().AddRange(item.Art.Shapes), new ScreenRect(plate.X + 70, plate.Y + 70, side - 140, side - 140));

        float tx = plate.X + side + 90, tw = w - tx - 90;
        p.Text(new ScreenRect(tx, h * 0.55f, tw, h * 0.33f), item.Title, Fit(p, item.Title, 270, tw), Palette.Highlight, TextAlign.Left, Ink, 14);
        p.Text(new ScreenRect(tx, h * 0.33f, tw, h * 0.2f), item.Tagline, Fit(p, item.Tagline, 150, tw), Palette.Highlight.WithAlpha(0.95f), TextAlign.Left, Ink, 8);
        var call = new ScreenRect(tx, 90, MathF.Min(1100, tw), 200);
        p.Panel(call, Palette.Sunflower, Palette.Highlight, 100, Ink, 12, 16);
        p.Text(call, Calls[Math.Clamp(variant, 1, 3)], 130, Ink);
        // A thin frame keeps the card's edge crisp on any background.
        p.Panel(new ScreenRect(0, 0, w, h), Palette.Highlight, null, 0, Ink, 18, hollow: true);
    }

    /// <summary>The size at which a line fits the width, at most <paramref name="size"/>.</summary>
    private static float Fit(ScreenPainter p, string text, float size, float width)
    {
        float w = p.MeasureText(text, size).X;
        return w <= width ? size : size * width / w * 0.97f;
    }

    private static VectorDrawing Dots()
    {
        var d = new VectorDrawing();
        var c = Palette.Highlight.WithAlpha(0.12f);
        for (int y = 0; y < 6; y++)
            for (int x = 0; x < 18; x++)
                d.Add(new EllipseShape(new Vector2(-0.5f + (x + (y % 2) * 0.5f + 0.25f) / 18f, -0.5f + (y + 0.5f) / 6f), new Vector2(0.008f, 0.024f)) { Fill = c });
        return d;
    }

    /// <summary>A faint, fixed grain like moulded plastic; it also keeps the card well above the "too small" rule.</summary>
    private static void Grain(Image picture, int variant)
    {
        var px = picture.Pixels;
        uint seed = 2166136261u ^ (uint)variant;
        for (int i = 0; i < px.Length; i += 4)
        {
            seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5;
            int n = (int)(seed % 3) - 1;
            px[i] = (byte)Math.Clamp(px[i] + n, 0, 255);
            px[i + 1] = (byte)Math.Clamp(px[i + 1] + n, 0, 255);
            px[i + 2] = (byte)Math.Clamp(px[i + 2] + n, 0, 255);
            px[i + 3] = 255;
        }
        picture.MarkChanged();
    }
}
