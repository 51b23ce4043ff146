namespace ToyArcade.Game.Ads;

/// <summary>
/// Where the cross-promotion banners fetch from, set once by the app before the first scene: the
/// built-in loopback server by default, the player's own servers, or none. Empty means no banners.
/// </summary>
public static class PromoSources
{
    /// <summary>The carousel's server (its <c>URL_LOCATION</c>).</summary>
    public static string CarouselLocation = "";
    /// <summary>The downloaders' servers (their <c>URL_LOCATIONS</c>), one chosen at random per scene start.</summary>
    public static string[] DownloaderLocations = Array.Empty<string>();
    /// <summary>The store's app-details address; the package id is appended.</summary>
    public static string StoreDetailsAddress = DefaultStoreDetailsAddress;

    public const string DefaultStoreDetailsAddress = "https://toyarcade.example/apps/details?id=";

    /// <summary>The names the carousel's addresses are built from.</summary>
    public const string CarouselPackage = "toyarcade", CarouselSize = "card", CarouselMarket = "desktop";
    /// <summary>The names the downloaders' addresses are built from.</summary>
    public const string DownloaderPackage = "toyarcade.promo", DownloaderSize = "wide", DownloaderMarket = "desktop";

    internal static void Reset()
    {
        CarouselLocation = "";
        DownloaderLocations = Array.Empty<string>();
        StoreDetailsAddress = DefaultStoreDetailsAddress;
        _banner.ResetStatics();
        BannerDownloader.ResetStatics();
        BannerDownloader1.ResetStatics();
        BannerClock.Now = null;
    }
}

/// <summary>The local clock the carousel reads its day of the month from; tests set their own.</summary>
public static class BannerClock
{
    public static Func<DateTime>? Now;
    public static int DayOfMonth => (Now?.Invoke() ?? DateTime.Now).Day;
}
