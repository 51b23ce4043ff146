using System.Collections;
using ToyArcade.Engine;

namespace ToyArcade.Game.Ads;

/// <summary>
/// The game's own cross-promotion carousel: a few pictures with a link each, fetched from the promotion
/// server at most once a day, cached as "Com" + N + ".png" in the data folder and shown in turn.
/// </summary>
public sealed class _banner : Behaviour
{
    public const string LastKey = "Last", LinksKey = "Links", MaxNumKey = "maxNu";
    /// <summary>Pictures of this many bytes or fewer are the server's way of saying "none".</summary>
    public const int MinPictureBytes = 50000;
    /// <summary>A link text longer than this is no list of links; it would only bloat the settings file.</summary>
    public const int MaxLinkTextChars = 16 * 1024;
    /// <summary>The clean-up never probes past this many files, whatever the folder holds.</summary>
    private const int MaxProbes = 64;

    // Scene data.
    public string PACKAGE_NAME = PromoSources.CarouselPackage;
    public string URL_LOCATION = "";
    public string SIZE = PromoSources.CarouselSize;
    public string MARKET_NAME = PromoSources.CarouselMarket;
    public bool DebugOn;
    public int maximumPicturesAllowed = 3;
    public float SlideShowPause = 6f;
    public Node[] banners = Array.Empty<Node>();
    /// <summary>A picture widget that keeps the picture's shape (the phone's material); optional.</summary>
    public UiImage? UrlMat;
    public UiRawImage? BANNER;
    public UiRawImage? BANNER2;

    // Working state.
    public int Num = 1;
    public int maxNum;
    public int LastUpdate, curUpdate;
    public int currentNum = 1;
    public string allLinks = "";
    public string[] links = Array.Empty<string>();
    public int num;
    public bool finished;

    public static string currentUrl = "";
    public static string newcurrentUrl = "";

    private readonly ShownPicture _picture = new();

    internal static void ResetStatics()
    {
        currentUrl = "";
        newcurrentUrl = "";
    }

    private string? Folder => Runtime.DataFolder;

    protected override void Start()
    {
        HideAll();
        // No server configured, or nowhere to keep the pictures: no carousel at all.
        if (string.IsNullOrEmpty(URL_LOCATION) || string.IsNullOrEmpty(Folder)) return;
        curUpdate = BannerClock.DayOfMonth;
        LastUpdate = Settings.GetInt(LastKey, 0);
        currentUrl = Settings.GetString(LinksKey, "");
        if (DebugOn)
        {
            StartRoutine(DELETEALL(), nameof(DELETEALL));
            maxNum = 0;
            return;
        }
        if (LastUpdate == curUpdate)
        {
            allLinks = currentUrl;
            links = allLinks.Split('|');
            maxNum = Settings.GetInt(MaxNumKey, 0);
            StartRoutine(carousel(), nameof(carousel));
        }
        else
        {
            maxNum = 0;
            StartRoutine(getTxt(), nameof(getTxt));
        }
    }

    private string Address(string tail) => URL_LOCATION + "/" + PACKAGE_NAME + "." + SIZE + "." + MARKET_NAME + tail;

    /// <summary>The refresh: clean the cache, read the link text, then fetch the pictures one by one.</summary>
    public IEnumerator getTxt()
    {
        yield return DELETEALL();
        var request = Runtime.Web.Get(Address(".txt"));
        yield return request;
        bool ok = request.Succeeded;
        string text = ok ? request.Text : "";
        if (ok && text.Length > MaxLinkTextChars)
        {
            Log.Warn($"Banner: link text of {text.Length} characters refused.");
            ok = false;
            text = "";
        }
        currentUrl = allLinks = text;
        links = allLinks.Split('|');
        Settings.SetString(LinksKey, currentUrl);
        if (!ok)
        {
            Log.Info($"Banner: no link text ({request.Error ?? "refused"}).");
            maxNum = 0;
            HideAll();
            yield break;
        }
        if (allLinks == "DELETE") yield return DELETEALL();
        else StartRoutine(DownloadImg(), nameof(DownloadImg));
    }

    /// <summary>Picture <see cref="Num"/>: saved when it is big enough, else the carousel goes on with what it has.</summary>
    public IEnumerator DownloadImg()
    {
        var request = Runtime.Web.Get(Address("_" + Num + ".png"));
        yield return request;
        Image? picture = null;
        string problem = "";
        if (request.Succeeded && request.Bytes.Length > MinPictureBytes) picture = PngCodec.TryDecode(request.Bytes, out problem);
        if (!request.Succeeded || (request.Bytes.Length > MinPictureBytes && picture == null))
        {
            if (request.Succeeded) Log.Warn($"Banner: picture {Num} refused: {problem}.");
            LastUpdate = BannerClock.DayOfMonth;
            Settings.SetInt(LastKey, LastUpdate);
            CarouselOrHide();
            yield break;
        }
        if (picture == null)
        {
            Log.Info($"Banner: picture {Num} of {request.Bytes.Length} bytes is too small to keep; {maxNum} cached.");
            CarouselOrHide();
            yield break;
        }
        StartRoutine(SaveImg(picture), nameof(SaveImg));
    }

    public IEnumerator SaveImg(Image texture)
    {
        yield return Wait.Seconds(0.1f);
        var png = PngCodec.Encode(texture);
        if (png.Length < 512)
        {
            Log.Warn("Server error - empty picture");
            StartCarousel();
            yield break;
        }
        if (Num > maximumPicturesAllowed)
        {
            Log.Warn("Max image limit error");
            StartCarousel();
            yield break;
        }
        if (!WriteCached(Num, png))
        {
            StartCarousel();
            yield break;
        }
        Num += 1;
        maxNum += 1;
        Settings.SetInt(MaxNumKey, maxNum);
        if (maxNum == 1)
        {
            LastUpdate = BannerClock.DayOfMonth;
            Settings.SetInt(LastKey, LastUpdate);
        }
        Settings.Save();
        getThemAll();
    }

    /// <summary>The next picture's download, up to the fourth.</summary>
    public void getThemAll()
    {
        if (Num > 4) return;
        StartRoutine(DownloadImg(), nameof(DownloadImg));
    }

    /// <summary>Shows the cached pictures in turn, without end; a picture that will not load sends it back to the first.</summary>
    public IEnumerator carousel()
    {
        var pause = Wait.Seconds(SlideShowPause);
        while (true)
        {
            if (currentNum > maxNum) currentNum = 1;
            var request = Runtime.Web.Get(CachedAddress(currentNum));
            yield return request;
            newcurrentUrl = links.Length >= 2 ? LinkOf(currentNum) : currentUrl;
            var picture = request.Succeeded ? _picture.Load(request.Bytes) : null;
            if (picture == null) currentNum = 1;
            else
            {
                ShowAll();
                if (UrlMat != null) UrlMat.Image = picture;
                if (BANNER != null) BANNER.Image = picture;
                if (BANNER2 != null) BANNER2.Image = picture;
                currentNum += 1;
            }
            yield return pause;
            HideAll();
        }
    }

    /// <summary>The clean-up: every cached picture deleted, the stored state back to "nothing cached".</summary>
    public IEnumerator DELETEALL()
    {
        HideAll();
        finished = false;
        num = 1;
        while (num <= MaxProbes)
        {
            var probe = Runtime.Web.Get(CachedAddress(num));
            yield return probe;
            if (!probe.Succeeded) break;
            try { File.Delete(CachedPath(num)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warn($"Banner: could not delete {CachedPath(num)}: {e.Message}");
            }
            num += 1;
        }
        _picture.Clear();
        currentUrl = " ";
        Settings.SetString(LinksKey, " ");
        LastUpdate = 0;
        Settings.SetInt(LastKey, 0);
        maxNum = 0;
        Settings.SetInt(MaxNumKey, 0);
        Settings.Save();
        finished = true;
    }

    /// <summary>The link of picture N; a text with fewer links than pictures leaves the rest without one.</summary>
    private string LinkOf(int n) => n >= 1 && n <= links.Length ? links[n - 1] : "";

    private void CarouselOrHide()
    {
        if (maxNum != 0) StartCarousel();
        else HideAll();
    }

    private void StartCarousel() => StartRoutine(carousel(), nameof(carousel));

    public static string CachedFileName(int n) => "Com" + n + ".png";

    private string CachedPath(int n) => Path.Combine(Folder!, CachedFileName(n));

    private string CachedAddress(int n) => new Uri(CachedPath(n)).AbsoluteUri;

    /// <summary>Written whole or not at all: a half-written picture would be a broken slide tomorrow.</summary>
    private bool WriteCached(int n, byte[] png)
    {
        string path = CachedPath(n), temp = path + ".tmp";
        try
        {
            using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                f.Write(png);
                f.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Banner: could not save {path}: {e.Message}");
            try { File.Delete(temp); } catch (Exception) { /* nothing more to do */ }
            return false;
        }
    }

    private void HideAll()
    {
        foreach (var b in banners) if (b != null && b.IsAlive) b.SetActive(false);
    }

    private void ShowAll()
    {
        foreach (var b in banners) if (b != null && b.IsAlive) b.SetActive(true);
    }
}
