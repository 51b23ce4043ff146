using System.Text.Json;
using ToyArcade.Engine;
using ToyArcade.Engine.Raylib;
using ToyArcade.Game.Ads;
using ToyArcade.Game.Host;

namespace ToyArcade.Desktop.Promotion;

/// <summary>
/// Where the banners fetch from: none with --no-promo; the --promo-url servers, else those of the
/// "promo.json" setting beside the settings file, else the built-in server started here.
/// The carousel uses the first server, the downloaders pick among all of them.
/// </summary>
public static class PromoSetup
{
    public const string SettingFileName = "promo.json";

    /// <summary>Sets <see cref="PromoSources"/>; returns the built-in promotion when one was started (pump it each frame, dispose it at exit).</summary>
    public static BuiltInPromo? Apply(LaunchOptions o, string dataDir, ILog log, RaylibWindow window)
    {
        PromoSources.CarouselLocation = "";
        PromoSources.DownloaderLocations = Array.Empty<string>();
        if (o.NoPromo)
        {
            log.Info("Promotion banners off (--no-promo).");
            return null;
        }
        var urls = o.PromoUrls.Count > 0 ? o.PromoUrls : ReadSetting(dataDir, log);
        if (urls.Count > 0)
        {
            var trimmed = urls.Select(u => u.TrimEnd('/')).ToArray();
            PromoSources.CarouselLocation = trimmed[0];
            PromoSources.DownloaderLocations = trimmed;
            log.Info($"Promotion servers: {string.Join(", ", trimmed)}.");
            return null;
        }
        // Cards drawn by this build before come from the data folder; the rest are drawn one a frame
        // from the first frame on (the loading screen), so the window never waits for them.
        var pictures = new PromoPictures(window, dataDir, log);
        pictures.Plan(BuiltInPromotion.Carousel.Select(i => (i, 1))
            .Concat(BuiltInPromotion.Servers.SelectMany(s => new[] { (s.Item, 1), (s.Item, 2), (s.Item, 3) })));
        if (pictures.Waiting > 0) log.Info($"Promotion cards: {pictures.Waiting} to draw.");
        var server = PromoServer.Start(pictures.PngAsync, log);
        if (server == null) return null;
        PromoSources.CarouselLocation = server.Root;
        PromoSources.DownloaderLocations = server.DownloaderLocations;
        return new BuiltInPromo(server, pictures);
    }

    /// <summary>The servers of the setting file: <c>{ "urls": ["https://...", ...] }</c>; none when it is missing or unusable.</summary>
    public static IReadOnlyList<string> ReadSetting(string dataDir, ILog log)
    {
        string path = Path.Combine(dataDir, SettingFileName);
        var status = StoredFile.TryRead(path, 64 * 1024, out var bytes, out var problem);
        if (status == StoredFileStatus.Missing) return Array.Empty<string>();
        if (status != StoredFileStatus.Read)
        {
            log.Warn($"{SettingFileName} not read: {problem}; using the built-in promotion.");
            return Array.Empty<string>();
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (!doc.RootElement.TryGetProperty("urls", out var list) || list.ValueKind != JsonValueKind.Array)
                return Array.Empty<string>();
            var urls = new List<string>();
            foreach (var e in list.EnumerateArray())
            {
                var s = e.ValueKind == JsonValueKind.String ? e.GetString() : null;
                if (s != null && PromoLinks.IsWeb(s)) urls.Add(s);
                else log.Warn($"{SettingFileName}: '{LogText.Clean(e.ToString())}' is no http or https address; left out.");
            }
            return urls;
        }
        catch (JsonException e)
        {
            log.Warn($"{SettingFileName} is damaged ({e.Message}); using the built-in promotion.");
            return Array.Empty<string>();
        }
    }
}
