using System.Globalization;
using ToyArcade.Engine;
using ToyArcade.Game.App;
using ToyArcade.Game.Minigames;

namespace ToyArcade.Game.Ads;

/// <summary>
/// The game's own address form for what a banner promotes: <c>toyarcade://minigame/N</c> (a mini-game's
/// build index) and <c>toyarcade://weapon/N</c> (1 to 12). The URL opener hands these back to
/// <see cref="OpenInGame"/>; only they and web addresses are ever passed to it by a banner.
/// </summary>
public static class PromoLinks
{
    public const string Scheme = "toyarcade";
    private const string MinigamePrefix = Scheme + "://minigame/", WeaponPrefix = Scheme + "://weapon/";

    public static string Minigame(int index) => MinigamePrefix + index.ToString(CultureInfo.InvariantCulture);
    public static string Weapon(int number) => WeaponPrefix + number.ToString(CultureInfo.InvariantCulture);

    public enum Kind { None, Minigame, Weapon }

    /// <summary>What one of our addresses names; <see cref="Kind.None"/> for anything else.</summary>
    public static Kind Parse(string? url, out int number)
    {
        number = 0;
        if (url == null) return Kind.None;
        if (url.StartsWith(MinigamePrefix, StringComparison.OrdinalIgnoreCase) && Number(url, MinigamePrefix.Length, out number)
            && MiniGameCatalog.Find(number) != null)
            return Kind.Minigame;
        if (url.StartsWith(WeaponPrefix, StringComparison.OrdinalIgnoreCase) && Number(url, WeaponPrefix.Length, out number)
            && number is >= 1 and <= 12)
            return Kind.Weapon;
        number = 0;
        return Kind.None;
    }

    /// <summary>A plain http or https address the opener's policy allows.</summary>
    public static bool IsWeb(string? url) =>
        url != null && UrlPolicy.IsAllowed(url)
        && (url.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || url.StartsWith("https://", StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// What a promoted package id opens: one of our addresses as it is, an app id (letters, digits,
    /// "_" and ".") as the store's details page; anything else nothing ("").
    /// </summary>
    public static string LinkForPackage(string? id)
    {
        if (string.IsNullOrEmpty(id)) return "";
        if (Parse(id, out _) != Kind.None) return id;
        if (id.Length > 200 || id[0] == '.' || id[^1] == '.') return "";
        foreach (char c in id)
            if (!(c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '_' or '.')) return "";
        var link = PromoSources.StoreDetailsAddress + id;
        return IsWeb(link) ? link : "";
    }

    /// <summary>
    /// A banner's click: our own address or a web address goes to the URL opener; anything else is
    /// refused here and logged, so a server can never make us open a file, a program or a store trick.
    /// </summary>
    public static bool Open(Runtime rt, string? url)
    {
        if (Parse(url, out _) != Kind.None || IsWeb(url)) return rt.UrlOpener.Open(url!);
        rt.Log.Warn($"Banner link refused: '{LogText.Clean(url?.Length > 200 ? url[..200] + "..." : url)}' is neither a web address nor one of the game's own.");
        return false;
    }

    /// <summary>Opens one of our addresses inside the game (the URL opener's way back); false when it names nothing.</summary>
    public static bool OpenInGame(string url)
    {
        var rt = Runtime.CurrentOrNull;
        if (rt == null) return false;
        switch (Parse(url, out int n))
        {
            case Kind.Minigame:
                if (!rt.SceneTable.TryGet(n, out _)) return false;
                rt.Time.TimeScale = 1f;
                rt.LoadScene(n);
                return true;
            case Kind.Weapon:
                _TheGame.ToyInt = n;
                _TheGame.MenuInt = 2;
                if (rt.LoadedScene?.BuildIndex == Scenes.Main && _TheGame.Instance is { } game)
                {
                    // Straight to the weapon view from wherever the banner sat in the main scene.
                    foreach (var panel in new[] { game.MiniGames1, game.MiniGames2, game.MoreGames1, game.MoreGames2 })
                        if (panel != null && panel.IsAlive) panel.SetActive(false);
                    _TheGame.changeMenu = true;
                }
                else
                {
                    rt.Time.TimeScale = 1f;
                    rt.LoadScene(Scenes.Main);
                }
                return true;
            default:
                return false;
        }
    }

    private static bool Number(string url, int start, out int n) =>
        int.TryParse(url.AsSpan(start), NumberStyles.None, CultureInfo.InvariantCulture, out n);
}
