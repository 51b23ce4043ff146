using System.Collections;
using System.Globalization;
using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Ads;

/// <summary>
/// A rotating cross-promotion banner: at every scene start one server of <see cref="URL_LOCATIONS"/> at
/// random, the app it promotes, three pictures fetched at once and swapped every <see cref="intervalTime"/>
/// seconds. Nothing is cached. Each concrete class has its own statics (they live on the closed generic
/// type), so two banner places run side by side.
/// </summary>
public abstract class BannerDownloaderBase<TSelf> : Behaviour where TSelf : BannerDownloaderBase<TSelf>
{
    public const int Pictures = 3;

    // Scene data.
    public string PACKAGE_NAME = PromoSources.DownloaderPackage;
    public string SIZE = PromoSources.DownloaderSize;
    public string MARKET_NAME = PromoSources.DownloaderMarket;
    public string[] URL_LOCATIONS = Array.Empty<string>();
    /// <summary>Shown while a picture is up; each has a picture widget (on itself or a child).</summary>
    public Node[] banners = Array.Empty<Node>();
    public int intervalTime = 5;
    public List<Sprite> bannerSprites = new();

    public static string URL_LOCATION = "";
    public static int randomLink;
    public static WaitSeconds? waitTime;
    public static string appToOpen = "";
    public static string linkToOpen = "";
    public static int downloadCounter;
    public static bool didFinishDownload;
    public static int bannerIndex;

    public static void ResetStatics()
    {
        URL_LOCATION = "";
        randomLink = 0;
        waitTime = null;
        appToOpen = "";
        linkToOpen = "";
        downloadCounter = 0;
        didFinishDownload = false;
        bannerIndex = 0;
    }

    protected override void Start()
    {
        downloadCounter = 0;
        waitTime = Wait.Seconds(intervalTime);
        if (URL_LOCATIONS.Length == 0)
        {
            // No server configured: the place stays empty.
            HideAll();
            return;
        }
        // Not the game's seeded random numbers: a banner must not move a mini-game's draws.
        randomLink = System.Random.Shared.Next(URL_LOCATIONS.Length);
        URL_LOCATION = URL_LOCATIONS[randomLink] ?? "";
        StartRoutine(TextRoutine(), nameof(TextRoutine));
    }

    private string Address(string tail) =>
        URL_LOCATION + "/" + PACKAGE_NAME + "." + SIZE + "." + MARKET_NAME + tail + "?q="
        + (System.Random.Shared.NextSingle() * 100f).ToString(CultureInfo.InvariantCulture);

    private IEnumerator TextRoutine()
    {
        HideAll();
        didFinishDownload = false;
        var request = Runtime.Web.Get(Address(".txt"));
        yield return request;
        if (!request.Succeeded) yield break;
        appToOpen = PackageId(request.Text);
        linkToOpen = PromoLinks.LinkForPackage(appToOpen);
        // Places nobody can see yet (the hub's card behind the title page) fetch their pictures once
        // one of them can show: three decoded banners (some 4 MB) would wait there for the whole stay.
        if (!PlaceCanShow()) yield return new WaitUntil(PlaceCanShow);
        for (int i = 1; i <= Pictures; i++) StartRoutine(Picture(i), nameof(Picture));
        yield return new WaitUntil(() => didFinishDownload);
        if (bannerSprites.Count > 0) StartRoutine(Swap(), nameof(Swap));
    }

    /// <summary>The piece after the first "="; a text without one promotes nothing.</summary>
    public static string PackageId(string text)
    {
        var pieces = text.Split('=');
        return pieces.Length >= 2 ? pieces[1].Trim() : "";
    }

    private IEnumerator Picture(int i)
    {
        var request = Runtime.Web.Get(Address("_" + i + ".png"));
        yield return request;
        if (request.Succeeded)
        {
            var picture = PngCodec.TryDecode(request.Bytes, out var problem);
            if (picture != null)
                bannerSprites.Add(Sprite.FromImage("banner" + i, picture, new Vector2(picture.Width, picture.Height) / 100f, new Vector2(0.5f, 0.5f)));
            else Log.Warn($"Banner: picture {i} from {URL_LOCATION} refused: {problem}.");
        }
        downloadCounter += 1;
        if (downloadCounter == Pictures) didFinishDownload = true;
    }

    private IEnumerator Swap()
    {
        while (true)
        {
            // An index carried over from a scene with more pictures starts this one from its first.
            if (bannerIndex < 0 || bannerIndex >= bannerSprites.Count) bannerIndex = 0;
            var picture = bannerSprites[bannerIndex].Image;
            foreach (var b in banners)
            {
                if (b == null || !b.IsAlive) continue;
                var image = b.GetComponentInChildren<UiImage>();
                if (image != null)
                {
                    image.Image = picture;
                    image.PreserveAspect = true;
                }
                b.SetActive(true);
            }
            bannerIndex += 1;
            if (bannerIndex >= bannerSprites.Count) bannerIndex = 0;
            yield return waitTime;
            HideAll();
        }
    }

    /// <summary>True when a place's parent is shown (the place itself is hidden until a picture is up), or there is no place.</summary>
    private bool PlaceCanShow()
    {
        bool any = false;
        foreach (var b in banners)
        {
            if (b == null || !b.IsAlive) continue;
            if (b.Parent == null || b.Parent.ActiveInHierarchy) return true;
            any = true;
        }
        return !any;
    }

    private void HideAll()
    {
        foreach (var b in banners) if (b != null && b.IsAlive) b.SetActive(false);
    }
}

/// <summary>The click of a downloader's banner place: the promoted app's page and an analytics event naming the server.</summary>
public abstract class BannerClickBase<TDownloader> : Behaviour where TDownloader : BannerDownloaderBase<TDownloader>
{
    public const string FirstLocationName = "VostrelsVol2_Vir1";

    protected abstract string EventPrefix { get; }

    public void openHere()
    {
        PromoLinks.Open(Runtime, BannerDownloaderBase<TDownloader>.linkToOpen);
        var location = LocationName();
        if (!Runtime.IsEditor && location != null)
            AdManager.FlurrySingle(EventPrefix + BannerDownloaderBase<TDownloader>.appToOpen + "  " + location);
    }

    /// <summary>The first server's fixed name, else the seventh piece of the server's address; null when it has fewer.</summary>
    public static string? LocationName()
    {
        if (BannerDownloaderBase<TDownloader>.randomLink == 0) return FirstLocationName;
        var pieces = BannerDownloaderBase<TDownloader>.URL_LOCATION.Split('/');
        return pieces.Length >= 7 ? pieces[6] : null;
    }
}
