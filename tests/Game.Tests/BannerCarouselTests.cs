/*
 * Runs the banner carousel against a local HTTP server and checks what it fetches, caches, shows
 * and opens. A test sets up the replies with Serve, opens a scene holding two cards with Start,
 * then watches the slides and clicks them. Starting again with the first harness's settings and
 * folder imitates a relaunch that finds the earlier cache. The day comes from the static
 * BannerClock, and comparing it with the stored one decides whether the server is asked at all.
 */
using ToyArcade.Engine;
using ToyArcade.Game.Ads;

namespace ToyArcade.Game.Tests;

/// <summary>The daily cached carousel against a real local server: refresh, cache, rotation, clean-up and click.</summary>
public sealed class BannerCarouselTests : IDisposable
{
    /// <summary>
    /// Common stem of the served paths: the links are at stem + ".txt" and the pictures at stem +
    /// "_1.png" and so on.
    /// </summary>
    private const string Names = "/toyarcade.card.desktop";
    private readonly PromoTestServer _server = new();
    private readonly List<PromoHarness> _harnesses = new();
    /// <summary>
    /// Four different pictures, so that pixels alone tell which one is on screen.
    /// </summary>
    private readonly byte[][] _pngs = Enumerable.Range(1, 4).Select(i => PromoHarness.Png(i)).ToArray();

    public void Dispose()
    {
        // Carousels go before the server, so none is left running against one that has shut down.
        foreach (var h in _harnesses) h.Dispose();
        _server.Dispose();
    }

    private PromoHarness Start(int day, MemorySettingsStore? settings = null, string? folder = null, int max = 3, bool debug = false)
    {
        var h = new PromoHarness(rt =>
        {
            var canvas = rt.CreateNode("Canvas");
            canvas.AddComponent<Canvas>();
            var a = PromoCards.CarouselCard(canvas, "CardA", new(0, 0), new(0, 0), new(40, 300), new(360, 120), out var pa);
            var b = PromoCards.CarouselCard(canvas, "CardB", new(1, 0), new(1, 0), new(-40, 300), new(360, 120), out var pb);
            var banner = PromoCards.AddCarousel(rt, a, pa, b, pb);
            banner.URL_LOCATION = _server.Root;
            banner.SlideShowPause = 2f;
            banner.maximumPicturesAllowed = max;
            banner.DebugOn = debug;
        }, settings, folder);
        _harnesses.Add(h);
        // Set before Open, since the carousel may read the day as soon as it starts. The clock is
        // static, so a second Start changes the day for earlier harnesses that are still alive
        // too.
        BannerClock.Now = () => new DateTime(2026, 3, day, 12, 0, 0);
        return h.Open();
    }

    private void Serve(string links, int pictures)
    {
        // Registers the links text and pictures 1 to the given count, at most the four that exist.
        // A test can later call Ok with the same path to change the answer.
        _server.Ok(Names + ".txt", links);
        for (int i = 1; i <= pictures; i++) _server.Ok(Names + "_" + i + ".png", _pngs[i - 1]);
    }

    private _banner Banner(PromoHarness h) => h.Game.Behaviour<_banner>();
    private UiRawImage Picture(PromoHarness h, string card) => PromoCards.PictureOf<UiRawImage>(h.Game.AnyNode(card));

    /// <summary>Which served picture (1-based) an image shows, by its pixels; 0 for none.</summary>
    private int Which(Image? image)
    {
        if (image == null) return 0;
        // The served bytes are decoded before comparing, because the image on screen holds pixels
        // and not PNG data.
        for (int i = 0; i < _pngs.Length; i++)
            if (PngCodec.TryDecode(_pngs[i], out _)!.Pixels.AsSpan().SequenceEqual(image.Pixels)) return i + 1;
        // A picture that matches none of the served ones gives -1, which keeps it apart from 0 for
        // no picture.
        return -1;
    }

    /// <summary>The pictures the carousel puts up, in order, until <paramref name="count"/> were seen.</summary>
    private List<int> Slides(PromoHarness h, int count)
    {
        var seen = new List<int>();
        Image? last = null;
        h.StepUntil(() =>
        {
            var shown = h.Game.IsActive("CardA") ? Picture(h, "CardA").Image : null;
            // A new slide is recognised by a different Image instance. When the card is hidden,
            // last falls back to null, so the same picture counts again on its return.
            if (shown != null && !ReferenceEquals(shown, last)) seen.Add(Which(shown));
            last = shown;
            return seen.Count >= count;
        });
        // If the wait runs out the list is simply shorter than asked for, and the caller's
        // comparison fails.
        return seen;
    }

    [Fact]
    public void A_refresh_keeps_three_of_four_pictures_and_shows_them_in_turn_with_their_links()
    {
        Serve("https://a.example/1|https://b.example/2|https://c.example/3|https://d.example/4", 4);
        var h = Start(day: 9);
        // Five slides show the order and the wrap: after 3 comes 1 again, although four pictures
        // were served.
        Assert.Equal(new[] { 1, 2, 3, 1, 2 }, Slides(h, 5));

        // The fourth was fetched, and refused by the limit.
        Assert.Contains(_server.Requests, r => r == Names + "_4.png");
        Assert.True(h.Game.Log.Contains("Max image limit error"));
        Assert.Equal(new[] { "Com1.png", "Com2.png", "Com3.png" }, h.CachedFiles());
        // The refresh stores the day it ran and the number of pictures kept, 3 and not 4.
        Assert.Equal(9, h.Game.Settings.GetInt("Last"));
        Assert.Equal(3, h.Game.Settings.GetInt("maxNu"));
        // Both places show the same picture.
        Assert.Same(Picture(h, "CardA").Image, Picture(h, "CardB").Image);

        // The click opens the link of the picture on screen (picture 2 is up now).
        h.Game.Host.Clear();
        Assert.True(h.Game.ClickButton("CardB"));
        Assert.Equal("https://b.example/2", h.Game.Urls.Opened.Single());
        Assert.Equal(("callFlurry_single", "LocalBannerClick"), (h.Game.Host.Calls.Single().Method, h.Game.Host.Calls.Single().Argument));
        h.Game.AssertNoErrors();
    }

    [Theory]
    [InlineData(5, false)]  // the 5th of a later month: the cache is reused, the server not asked
    [InlineData(6, true)]   // any other day: a refresh
    public void Only_the_day_of_the_month_decides_a_refresh(int today, bool refreshes)
    {
        Serve("https://a.example/1|https://b.example/2", 2);
        var first = Start(day: 5);
        // The cache has to be complete before the relaunch, or the second start would test a
        // half-finished refresh.
        Assert.True(first.StepUntil(() => first.CachedFiles().Length == 2 && first.Game.IsActive("CardA")));
        first.Settle();
        int asked = _server.Requests.Count;
        // The server now would say something else, and a later month comes.
        _server.Ok(Names + "_1.png", _pngs[3]);

        var again = Start(today, first.Game.Settings, first.Folder);
        var slides = Slides(again, 1);
        Assert.Equal(refreshes ? 4 : 1, slides[0]);
        Assert.Equal(refreshes, _server.Requests.Count > asked);
    }

    [Fact]
    public void DELETE_empties_the_cache_and_the_stored_state()
    {
        Serve("https://a.example/1|https://b.example/2", 2);
        var first = Start(day: 3);
        Assert.True(first.StepUntil(() => first.CachedFiles().Length == 2));
        first.Settle();
        // The command takes the place of the links text. It is only read during a refresh, which
        // is why the relaunch uses another day.
        _server.Ok(Names + ".txt", "DELETE");
        int asked = _server.Requests.Count;

        var again = Start(day: 4, first.Game.Settings, first.Folder);
        again.Settle(3f);
        Assert.Empty(again.CachedFiles());
        // The cleared links are stored as a single space, not as an empty string.
        Assert.Equal(" ", again.Game.Settings.GetString("Links"));
        Assert.Equal(0, again.Game.Settings.GetInt("Last"));
        Assert.Equal(0, again.Game.Settings.GetInt("maxNu"));
        Assert.False(again.Game.IsActive("CardA"));
        // Looks only at requests made after the relaunch: the command is obeyed without fetching
        // pictures.
        Assert.DoesNotContain(_server.Requests.Skip(asked), r => r.EndsWith(".png", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("https://one.example/all", new[] { "https://one.example/all", "https://one.example/all" })] // no "|": the whole text for every picture
    [InlineData("https://one.example/a|https://two.example/b", new[] { "https://one.example/a", "https://two.example/b" })]
    public void Each_picture_opens_its_link(string links, string[] expected)
    {
        Serve(links, 2);
        var h = Start(day: 12);
        var opened = new List<string>();
        // A new carousel starts at picture 1, so the nth slide should open the nth expected link.
        foreach (var _ in expected)
        {
            Assert.True(h.NextSlide("CardA"));
            h.Game.ClickButton("CardA");
            opened.Add(h.Game.Urls.Opened.Last());
        }
        Assert.Equal(expected, opened);
    }

    [Fact]
    public void Fewer_links_than_pictures_leaves_the_rest_without_a_link_and_unsafe_links_are_never_opened()
    {
        // Three pictures, two links; the first is not a web address at all.
        Serve("file:///etc/passwd|https://ok.example/2", 3);
        var h = Start(day: 20);
        var opened = new List<int>();
        for (int n = 0; n < 3; n++)
        {
            Assert.True(h.NextSlide("CardA"));
            // Counting before and after the click shows whether this click opened something, which
            // a look at the last address couldn't tell.
            int count = h.Game.Urls.Opened.Count;
            h.Game.ClickButton("CardA");
            opened.Add(h.Game.Urls.Opened.Count - count);
        }
        // The first link is refused for its file scheme, the second opens, and the third picture
        // has no link. A refusal is logged, but not as an error.
        Assert.Equal(new[] { 0, 1, 0 }, opened);
        Assert.Equal("https://ok.example/2", h.Game.Urls.Opened.Single());
        Assert.True(h.Game.Log.Contains("Banner link refused"));
        h.Game.AssertNoErrors();
    }

    [Fact]
    public void An_empty_cache_keeps_retrying_picture_one()
    {
        var settings = new MemorySettingsStore();
        // The stored day equals today's, so no refresh is due and the carousel has only its empty
        // cache to go by; hence no requests in five seconds.
        settings.SetInt("Last", 14);
        var h = Start(day: 14, settings);
        h.Game.StepSeconds(5f);
        Assert.False(h.Game.IsActive("CardA"));
        Assert.Empty(_server.Requests);

        // A picture turns up in the cache: the next try shows it.
        File.WriteAllBytes(Path.Combine(h.Folder, "Com1.png"), _pngs[1]);
        var slides = Slides(h, 1);
        Assert.Equal(2, slides[0]);
    }

    [Fact]
    public void DebugOn_clears_the_cache_and_shows_nothing()
    {
        Serve("https://a.example/1|https://b.example/2", 2);
        var first = Start(day: 2);
        Assert.True(first.StepUntil(() => first.CachedFiles().Length == 2));
        first.Settle();

        // Same day, settings and folder: without the debug switch this start would reuse the
        // cache, so the empty folder and hidden card come from the switch alone.
        var debug = Start(day: 2, first.Game.Settings, first.Folder, debug: true);
        debug.Settle(3f);
        Assert.Empty(debug.CachedFiles());
        Assert.False(debug.Game.IsActive("CardA"));
    }
}
