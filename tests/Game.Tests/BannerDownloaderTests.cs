/*
 * Runs the rotating banner downloaders against a local server and checks which picture is shown,
 * in what order, and what a click opens. A test registers its routes with Serve, opens a scene
 * through Start or a PromoHarness of its own, and then reads the shown pictures with Rotation,
 * which steps the game and names them through Which. The choice of server, the rotation index and
 * the id to open are statics of the downloader, so they outlive a scene unless the harness resets
 * them. Requests and clicks are judged from what the server and the game recorded.
 */
using System.Globalization;
using ToyArcade.Engine;
using ToyArcade.Game.Ads;

namespace ToyArcade.Game.Tests;

/// <summary>The rotating downloaders against a real local server: server choice, finishing order, carried index, clicks.</summary>
public sealed class BannerDownloaderTests : IDisposable
{
    /// <summary>
    /// Common stem of a server's files: ".txt" gives the promotion text and "_1.png" to "_3.png"
    /// the pictures, as in "/one" + Names + "_2.png".
    /// </summary>
    internal const string Names = "/toyarcade.promo.wide.desktop";
    private readonly PromoTestServer _server = new();
    private readonly List<PromoHarness> _harnesses = new();
    /// <summary>
    /// Made from 11, 12 and 13 (start 11, count 3). The three must decode to different pixels, or
    /// Which could not tell them apart.
    /// </summary>
    private readonly byte[][] _pngs = Enumerable.Range(11, 3).Select(i => PromoHarness.Png(i)).ToArray();

    /// <summary>
    /// Games go before the server, so none is left running against a server that has shut down.
    /// </summary>
    public void Dispose()
    {
        foreach (var h in _harnesses) h.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Returns a builder that runs when the harness hands it a runtime; an empty list of locations
    /// makes a scene without a server.
    /// </summary>
    internal static Action<Runtime> Scene(params string[] locations) => rt =>
    {
        var canvas = rt.CreateNode("Canvas");
        canvas.AddComponent<Canvas>();
        var card = PromoCards.DownloaderCard<banerUrl>(canvas, "Card", new(0.5f, 0), new(0.5f, 0), new(0, 200), new(450, 150));
        var d = PromoCards.AddDownloader<BannerDownloader>(rt, "Downloader", card);
        d.URL_LOCATIONS = locations;
        d.intervalTime = 2;
    };

    /// <summary>
    /// With resetStatics false the new game goes on with the statics the previous one left. The
    /// harness is listed before Open, so it is disposed even if opening throws.
    /// </summary>
    private PromoHarness Start(string[] locations, bool resetStatics = true)
    {
        var h = new PromoHarness(Scene(locations), resetStatics: resetStatics);
        _harnesses.Add(h);
        return h.Open();
    }

    /// <summary>
    /// The number goes into the address alone; the handler decides which bytes come back, so number
    /// 1 may well serve picture 3.
    /// </summary>
    private void Serve(string at, string text, params (int Picture, PromoTestServer.Handler Handler)[] pictures)
    {
        _server.Ok(at + Names + ".txt", text);
        foreach (var (i, handler) in pictures) _server.Route(at + Names + "_" + i + ".png", handler);
    }

    /// <summary>
    /// Pictures count from 1, the array from 0. The delay is real time, not game time, and is used
    /// to fix which download finishes last.
    /// </summary>
    private PromoTestServer.Handler Picture(int i, int delayMs = 0) => async (s, _, t) =>
    {
        await Task.Delay(delayMs, t);
        await PromoTestServer.Write(s, 200, _pngs[i - 1], t);
    };

    /// <summary>
    /// Compares decoded pixels, because the shown image is not the same object as the test's bytes.
    /// Gives 1 to 3 for a match, 0 for no image and -1 for an unknown one.
    /// </summary>
    private int Which(Image? image)
    {
        if (image == null) return 0;
        for (int i = 0; i < _pngs.Length; i++)
            if (PngCodec.TryDecode(_pngs[i], out _)!.Pixels.AsSpan().SequenceEqual(image.Pixels)) return i + 1;
        return -1;
    }

    /// <summary>
    /// Lists pictures as they come up. A new image object counts once however many frames it stays,
    /// and hiding the card clears the memory, so the same picture counts again when it returns. If
    /// StepUntil gives up, the list is shorter than count and the caller's assertion fails.
    /// </summary>
    private List<int> Rotation(PromoHarness h, int count)
    {
        var seen = new List<int>();
        Image? last = null;
        var picture = PromoCards.PictureOf<UiImage>(h.Game.AnyNode("Card"));
        h.StepUntil(() =>
        {
            var shown = h.Game.IsActive("Card") ? picture.Image : null;
            if (shown != null && !ReferenceEquals(shown, last)) seen.Add(Which(shown));
            last = shown;
            return seen.Count >= count;
        });
        return seen;
    }

    [Fact]
    public void One_server_is_always_chosen_and_its_click_names_it_VostrelsVol2_Vir1()
    {
        Serve("/one", "id=com.example.toys", (1, Picture(1)), (2, Picture(2)), (3, Picture(3)));
        var h = Start(new[] { _server.Root + "/one" });
        // Three showings with three different pictures mean that none repeats before the round is
        // complete.
        Assert.Equal(3, Rotation(h, 3).Distinct().Count());
        Assert.Equal(0, BannerDownloader.randomLink);

        // Drops the calls recorded so far, so that Single below sees the click's event alone.
        h.Game.Host.Clear();
        h.Game.ClickButton("Card");
        Assert.Equal(PromoSources.StoreDetailsAddress + "com.example.toys", h.Game.Urls.Opened.Single());
        Assert.Equal("Ban0: com.example.toys  VostrelsVol2_Vir1", h.Game.Host.Calls.Single().Argument);

        // Every address carries a fresh cache-breaker from 0 to 100.
        Assert.All(_server.Requests, r =>
        {
            // Skips the three characters of "?q=". Without a query IndexOf gives -1, the slice
            // starts at 2, and the remaining path fails to parse as a number.
            var q = r[(r.IndexOf("?q=", StringComparison.Ordinal) + 3)..];
            float f = float.Parse(q, CultureInfo.InvariantCulture);
            Assert.InRange(f, 0f, 100f);
        });
        h.Game.AssertNoErrors();
    }

    [Theory]
    [InlineData(0, "http://127.0.0.1:1/a/b/c/d", "VostrelsVol2_Vir1")]
    [InlineData(1, "http://127.0.0.1:1/promo/v1/servers/game8", "game8")]
    [InlineData(2, "http://127.0.0.1:1/short", null)]  // fewer than seven pieces: no event
    public void The_location_name_is_fixed_for_the_first_server_else_the_seventh_piece(int index, string location, string? expected)
    {
        BannerDownloader1.randomLink = index;
        BannerDownloader1.URL_LOCATION = location;
        Assert.Equal(expected, banerUrl1.LocationName());
    }

    [Fact]
    public void A_place_that_cannot_show_yet_fetches_its_pictures_once_it_can()
    {
        Serve("/later", "id=com.example.later", (1, Picture(1)), (2, Picture(2)), (3, Picture(3)));
        var h = new PromoHarness(rt =>
        {
            var canvas = rt.CreateNode("Canvas");
            canvas.AddComponent<Canvas>();
            // The card sits on a page that is not up, as the hub's card behind the title page.
            var page = canvas.CreateChild("Page");
            var card = PromoCards.DownloaderCard<banerUrl>(page, "Card", new(0.5f, 0), new(0.5f, 0), new(0, 200), new(450, 150));
            PromoCards.AddDownloader<BannerDownloader>(rt, "Downloader", card).URL_LOCATIONS = new[] { _server.Root + "/later" };
            // Hidden after the card is built, so the card itself is switched on but cannot be seen
            // through its parent.
            page.SetActive(false);
        });
        _harnesses.Add(h);
        h.Open();
        var downloader = h.Game.AnyNode("Downloader").GetComponent<BannerDownloader>()!;
        Assert.True(h.StepUntil(() => BannerDownloader.appToOpen != ""));
        // Leaves time for a picture request to turn up wrongly before the check that there was
        // none.
        h.Settle(1.5f);
        Assert.DoesNotContain(_server.Requests, r => r.Contains(".png", StringComparison.Ordinal));
        Assert.Empty(downloader.bannerSprites);

        h.Game.AnyNode("Page").SetActive(true);
        Assert.Equal(3, Rotation(h, 3).Distinct().Count());
        // Still three after a full round: showing a picture again does not fetch it again.
        Assert.Equal(3, _server.Requests.Count(r => r.Contains(".png", StringComparison.Ordinal)));
        h.Game.AssertNoErrors();
    }

    [Fact]
    public void Two_pictures_alternate_in_the_order_their_downloads_finished_and_the_index_carries_over()
    {
        // Picture 1 is slow, 2 quick, 3 missing: the rotation is 2, 1, 2, 1.
        Serve("/two", "app=com.example.two", (1, Picture(1, delayMs: 800)), (2, Picture(2)), (3, PromoTestServer.Status(404)));
        var h = Start(new[] { _server.Root + "/two" });
        Assert.Equal(new[] { 2, 1, 2 }, Rotation(h, 3));
        // Three shown: the next is the second of the list.
        Assert.Equal(1, BannerDownloader.bannerIndex);

        // A new scene (statics kept, as across a scene load) goes on at that index.
        var next = Start(new[] { _server.Root + "/two" }, resetStatics: false);
        // The downloads finish as 2, 1 again, so place 1 is picture 1; a rotation begun at 0 would
        // show picture 2.
        Assert.Equal(1, Rotation(next, 1)[0]);
    }

    [Fact]
    public void A_carried_index_past_a_smaller_rotation_starts_it_from_the_first()
    {
        Serve("/few", "app=com.example.few", (1, Picture(3)), (2, PromoTestServer.Status(500)), (3, PromoTestServer.Status(404)));
        var h = new PromoHarness(Scene(_server.Root + "/few"));
        _harnesses.Add(h);
        // Set between building the harness and Open, so the scene starts with it. One picture
        // loads, so 7 is far past the end of the list.
        BannerDownloader.bannerIndex = 7;
        h.Open();
        Assert.Equal(new[] { 3 }, Rotation(h, 1));
        // Lets the single-picture rotation turn further, where a bad index would surface as a
        // logged error.
        h.Game.StepSeconds(5);
        h.Game.AssertNoErrors();
    }

    /// <summary>
    /// The id is the piece between the first and second equals sign, so "=ignored" is dropped. The
    /// game's own address is handled inside the game and opens nothing outside.
    /// </summary>
    [Theory]
    [InlineData("no equals sign at all", "", false)]
    [InlineData("id=javascript:alert(1)", "", false)]
    [InlineData("id=../../etc/passwd", "", false)]
    [InlineData("id=com.example.ok=ignored", "https://toyarcade.example/apps/details?id=com.example.ok", false)]
    [InlineData("id=toyarcade://weapon/4", "", true)]
    public void Only_a_package_id_or_the_games_own_address_is_ever_opened(string text, string opened, bool inGame)
    {
        Serve("/ids", text, (1, Picture(1)), (2, Picture(2)), (3, Picture(3)));
        var h = Start(new[] { _server.Root + "/ids" });
        Assert.True(h.StepUntil(() => h.Game.IsActive("Card")));
        h.Game.ClickButton("Card");
        // SingleOrDefault throws on two entries, so this also proves that one click does not open
        // two addresses.
        Assert.Equal(opened, h.Game.Urls.Opened.SingleOrDefault() ?? "");
        Assert.Equal(inGame, h.Game.Log.Contains("in the game"));
        if (opened == "" && !inGame) Assert.True(h.Game.Log.Contains("Banner link refused"));
        h.Game.AssertNoErrors();
    }

    [Fact]
    public void Without_a_server_the_place_stays_empty_and_nothing_is_asked()
    {
        var h = Start(Array.Empty<string>());
        h.Game.StepSeconds(3);
        Assert.False(h.Game.IsActive("Card"));
        Assert.Empty(_server.Requests);
    }
}
