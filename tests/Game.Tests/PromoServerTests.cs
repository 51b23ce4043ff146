/*
 * Runs the promotion server on a real local socket and reads it back, first with a plain
 * HttpClient and then through the game's own banners. The constructor starts one server with a
 * drawing function from the test harness; xUnit makes a new instance for each test and disposes it
 * afterwards, so tests do not share a server. The waiting test starts a second server whose
 * pictures hang on a task the test completes itself. The last test points the static PromoSources
 * at the server before opening the scene, then clicks the card that appears.
 */
using ToyArcade.Engine;
using ToyArcade.Game.Ads;
using ToyArcade.Game.Host;

namespace ToyArcade.Game.Tests;

/// <summary>The built-in promotion server: the banners find their texts and pictures at the addresses they build.</summary>
public sealed class PromoServerTests : IDisposable
{
    private readonly MemoryLog _log = new();
    private readonly PromoServer _server;

    public PromoServerTests()
    {
        // The number handed to Png varies with title and variant: a title of 12 characters with
        // variant 1 gives 121. Start may return null, which is turned into an exception here so
        // that no test runs without a server.
        _server = PromoServer.Start((item, variant) => PromoHarness.Png(item.Title.Length * 10 + variant), _log)
            ?? throw new InvalidOperationException("no server");
    }

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task Serves_the_link_text_pictures_and_promotion_texts_on_loopback_only()
    {
        Assert.StartsWith("http://127.0.0.1:", _server.Root);
        using var http = new HttpClient();
        var links = await http.GetStringAsync(_server.Root + "/toyarcade.card.desktop.txt");
        Assert.Equal(BuiltInPromotion.LinkText, links);
        Assert.All(links.Split('|'), l => Assert.NotEqual(PromoLinks.Kind.None, PromoLinks.Parse(l, out _)));
        var png = await http.GetByteArrayAsync(_server.Root + "/toyarcade.card.desktop_1.png");
        Assert.True(png.Length > _banner.MinPictureBytes);

        foreach (var location in _server.DownloaderLocations)
        {
            // GetStringAsync throws on an error status, so reaching the next check already shows
            // that the query after the file name does not stop the server finding the text.
            var text = await http.GetStringAsync(location + "/toyarcade.promo.wide.desktop.txt?q=12.5");
            Assert.NotEqual("", PromoLinks.LinkForPackage(BannerDownloader.PackageId(text)));
            // Splitting on slashes counts the scheme, the empty piece after it and the host as
            // three, so seven pieces need at least four path parts after the host.
            Assert.True(location.Split('/').Length >= 7, "the seventh piece names the server");
        }
        var missing = await http.GetAsync(_server.Root + "/../settings.json");
        Assert.Equal(System.Net.HttpStatusCode.NotFound, missing.StatusCode);
    }

    [Fact]
    public async Task Requests_for_cards_still_being_drawn_wait_without_holding_the_thread_pool()
    {
        // More waiting requests than the pool has threads: had each held one, the pool would have to
        // grow a thread for every one of them (and the game's own work would wait while it grows).
        int threads = ThreadPool.ThreadCount, waiting = threads + Environment.ProcessorCount * 2 + 8, asked = 0;
        // Continuations are queued instead of running inside SetResult, so completing the card
        // does not run the waiting requests' work on the test's own thread.
        var card = new TaskCompletionSource<byte[]?>(TaskCreationOptions.RunContinuationsAsynchronously);
        var allAsked = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var server = PromoServer.Start((item, variant) =>
        {
            // Increment gives each caller a different number, so exactly one call sees the final
            // count; a second SetResult would throw.
            if (Interlocked.Increment(ref asked) == waiting) allAsked.SetResult();
            return card.Task;
        }, _log) ?? throw new InvalidOperationException("no server");
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(60) };
        var requests = Enumerable.Range(0, waiting)
            .Select(_ => http.GetByteArrayAsync(server.Root + "/toyarcade.card.desktop_1.png")).ToArray();

        await allAsked.Task.WaitAsync(TimeSpan.FromSeconds(30));
        // Every request is waiting for its card, on no thread of its own.
        Assert.All(requests, r => Assert.False(r.IsCompleted));
        // With 8 pool threads and 4 processors at the start, waiting is 8 + 8 + 8 = 24, so a pool
        // holding one thread for each request would fail this check.
        Assert.True(ThreadPool.ThreadCount < waiting, $"{ThreadPool.ThreadCount} pool threads for {waiting} waiting requests (were {threads})");

        var png = PromoHarness.Png(3);
        card.SetResult(png);
        Assert.All(await Task.WhenAll(requests), body => Assert.Equal(png, body));
    }

    [Fact]
    public void In_the_main_scene_the_built_in_pictures_show_and_a_click_opens_the_promoted_game_inside()
    {
        var folder = Directory.CreateTempSubdirectory("toyarcade-promo-").FullName;
        using var loader = new HttpWebLoader { Timeout = TimeSpan.FromSeconds(3) };
        try
        {
            var game = new GameHarness(web: loader, dataFolder: folder);
            PromoSources.CarouselLocation = _server.Root;
            PromoSources.DownloaderLocations = _server.DownloaderLocations;
            game.Open(Scenes.Main);
            var clock = System.Diagnostics.Stopwatch.StartNew();
            // The downloads take real time while the game advances by frames, so the loop does
            // both: it steps the game, sleeps a millisecond and gives up after 20 seconds by the
            // clock.
            while (!game.IsActive("PromoCard") && clock.Elapsed < TimeSpan.FromSeconds(20)) { game.Step(); Thread.Sleep(1); }
            Assert.True(game.IsActive("PromoCard"), string.Join("\n", game.Log.Lines.TakeLast(8)));

            // The first picture promotes the stick bridge game: the click opens its scene, not a browser.
            game.ClickButton("PromoCard");
            game.Step(2);
            Assert.Equal(BuiltInPromotion.Carousel[0].Link, PromoLinks.Minigame(game.Rt.LoadedScene!.BuildIndex));
            Assert.Empty(game.Urls.Opened);
            game.AssertNoErrors();
        }
        finally { Directory.Delete(folder, true); }
    }
}
