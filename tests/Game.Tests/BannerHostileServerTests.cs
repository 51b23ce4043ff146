using System.Text;
using ToyArcade.Engine;
using ToyArcade.Game.Ads;

namespace ToyArcade.Game.Tests;

/// <summary>
/// Promotion servers that misbehave, for real, on loopback: whatever they send, the game neither
/// crashes nor hangs, writes nothing but "Com" + N + ".png" of real pictures, and shows nothing broken.
/// </summary>
public sealed class BannerHostileServerTests : IDisposable
{
    private const string Carousel = "/toyarcade.card.desktop";
    private readonly PromoTestServer _server = new();
    private readonly List<PromoHarness> _harnesses = new();
    private static readonly byte[] GoodPng = PromoHarness.Png(5);

    public void Dispose()
    {
        foreach (var h in _harnesses) h.Dispose();
        _server.Dispose();
    }

    public static TheoryData<string> Kinds => new()
    {
        "404", "500", "stall", "trickle", "huge", "short length", "cut off", "garbage", "not http", "redirect loop",
        "giant picture", "tiny picture",
    };

    private static PromoTestServer.Handler Misbehave(string kind)
    {
        var junk = new byte[80_000];
        new Random(kind.Length).NextBytes(junk);
        return kind switch
        {
            "404" => PromoTestServer.Status(404),
            "500" => PromoTestServer.Status(500),
            "stall" => PromoTestServer.Stall,
            "trickle" => PromoTestServer.Trickle(GoodPng),
            "huge" => PromoTestServer.Endless,
            "short length" => PromoTestServer.ShortLength(GoodPng),
            "cut off" => PromoTestServer.CutOff(GoodPng),
            "garbage" => (s, _, t) => PromoTestServer.Write(s, 200, junk, t),
            "not http" => PromoTestServer.NotHttp(junk),
            "redirect loop" => PromoTestServer.RedirectLoop,
            // A real PNG, far past any banner's size (and big enough to pass the byte rule).
            "giant picture" => (s, _, t) => PromoTestServer.Write(s, 200, PromoHarness.Png(6, 5000, 4), t),
            "tiny picture" => (s, _, t) => PromoTestServer.Write(s, 200, PromoHarness.Png(7, 4, 4), t),
            _ => throw new ArgumentException(kind),
        };
    }

    /// <summary>Kinds whose body does arrive whole enough to be read as a text (the rest fail as requests).</summary>
    private static bool ArrivesAsText(string kind) => kind is "tiny picture";

    /// <summary>Shown or not, a click on the place opens nothing.</summary>
    private static void AssertClickOpensNothing(PromoHarness h)
    {
        if (h.Game.IsActive("Card")) h.Game.ClickButton("Card");
        Assert.Empty(h.Game.Urls.Opened);
    }

    private PromoHarness Start(Action<Runtime> scene)
    {
        var h = new PromoHarness(scene);
        _harnesses.Add(h);
        BannerClock.Now = () => new DateTime(2026, 5, 17);
        return h.Open();
    }

    private static Action<Runtime> CarouselScene(string root) => rt =>
    {
        var canvas = rt.CreateNode("Canvas");
        canvas.AddComponent<Canvas>();
        var card = PromoCards.CarouselCard(canvas, "Card", new(0, 0), new(0, 0), new(40, 300), new(360, 120), out var picture);
        var b = PromoCards.AddCarousel(rt, card, picture, null, null);
        b.URL_LOCATION = root;
        b.SlideShowPause = 1f;
    };

    /// <summary>Every request ended (none left hanging), nothing logged as an error, nothing thrown.</summary>
    private static void AssertCalm(PromoHarness h)
    {
        // Quiet for half a slide: the carousel's own file reads come once a slide.
        h.Settle(0.5f);
        Assert.Equal(0, h.Loader.Pending);
        h.Game.AssertNoErrors();
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_bad_link_text_leaves_the_carousel_hidden_and_the_cache_empty(string kind)
    {
        _server.Route(Carousel + ".txt", Misbehave(kind));
        _server.Ok(Carousel + "_1.png", GoodPng);
        var h = Start(CarouselScene(_server.Root));
        AssertCalm(h);
        if (ArrivesAsText(kind))
        {
            // Read as links of nonsense: the picture shows, and no link is ever opened.
            Assert.Equal(new[] { "Com1.png" }, h.CachedFiles());
            AssertClickOpensNothing(h);
            return;
        }
        Assert.False(h.Game.IsActive("Card"));
        Assert.Empty(h.CachedFiles());
        // A link text that did not come is no refresh: tomorrow is not waited for.
        Assert.Equal(0, h.Game.Settings.GetInt("Last"));
        Assert.True(h.Game.Settings.GetString("Links").Length <= 1);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_bad_picture_is_never_cached_and_the_good_ones_before_it_still_show(string kind)
    {
        _server.Ok(Carousel + ".txt", "https://a.example/1|https://b.example/2|https://c.example/3");
        _server.Ok(Carousel + "_1.png", GoodPng);
        _server.Route(Carousel + "_2.png", Misbehave(kind));
        _server.Ok(Carousel + "_3.png", PromoHarness.Png(8));
        var h = Start(CarouselScene(_server.Root));
        AssertCalm(h);
        Assert.Equal(new[] { "Com1.png" }, h.CachedFiles());
        Assert.True(h.StepUntil(() => h.Game.IsActive("Card")));
        Assert.Equal(1, h.Game.Settings.GetInt("maxNu"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_bad_downloader_server_leaves_its_place_hidden(string kind)
    {
        const string at = "/bad";
        string names = at + BannerDownloaderTests.Names;
        _server.Route(names + ".txt", Misbehave(kind));
        for (int i = 1; i <= 3; i++) _server.Ok(names + "_" + i + ".png", GoodPng);
        var text = Start(BannerDownloaderTests.Scene(_server.Root + at));
        AssertCalm(text);
        // A body that arrives is the promotion text, nonsense or not: the pictures show, a click opens nothing.
        if (kind is "garbage" or "short length" or "giant picture" or "tiny picture") AssertClickOpensNothing(text);
        else Assert.False(text.Game.IsActive("Card"));

        // The text is fine but every picture misbehaves: all three count as finished, none is shown.
        _server.Ok(names + ".txt", "id=com.example.bad");
        for (int i = 1; i <= 3; i++) _server.Route(names + "_" + i + ".png", Misbehave(kind));
        var pictures = Start(BannerDownloaderTests.Scene(_server.Root + at));
        AssertCalm(pictures);
        Assert.True(BannerDownloader.didFinishDownload);
        // A tiny picture is still a picture (this banner has no size rule); everything else is left out.
        Assert.Equal(kind == "tiny picture", pictures.Game.IsActive("Card"));
    }

    [Fact]
    public void Link_texts_that_are_too_long_or_hostile_never_reach_the_settings_or_the_opener()
    {
        var links = new StringBuilder();
        while (links.Length <= _banner.MaxLinkTextChars) links.Append("https://spam.example/x|");
        _server.Ok(Carousel + ".txt", links.ToString());
        _server.Ok(Carousel + "_1.png", GoodPng);
        var h = Start(CarouselScene(_server.Root));
        AssertCalm(h);
        Assert.False(h.Game.IsActive("Card"));
        Assert.True(h.Game.Settings.GetString("Links").Length <= 1);

        // Control characters, a local file, another scheme and a shell trick: none is opened.
        _server.Ok(Carousel + ".txt", "file:///etc/passwd|javascript:alert(1)|https://a.example/x;rm -rf ~");
        _server.Ok(Carousel + "_2.png", PromoHarness.Png(9));
        _server.Ok(Carousel + "_3.png", PromoHarness.Png(10));
        BannerClock.Now = () => new DateTime(2026, 5, 18);
        var again = Start(CarouselScene(_server.Root));
        for (int n = 0; n < 3; n++)
        {
            Assert.True(again.NextSlide("Card"));
            again.Game.ClickButton("Card");
        }
        Assert.Empty(again.Game.Urls.Opened);
        again.Game.AssertNoErrors();
    }
}
