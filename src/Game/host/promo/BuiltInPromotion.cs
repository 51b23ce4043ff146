using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Ads;
using ToyArcade.Game.App;

namespace ToyArcade.Game.Host;

/// <summary>One thing the built-in promotion advertises, with the address that opens it in the game.</summary>
public sealed record PromoItem(string Title, string Tagline, Color Color, VectorDrawing Art, string Link);

/// <summary>One of the built-in promotion's servers for the downloaders: a name and the item it promotes.</summary>
public sealed record PromoServerEntry(string Name, PromoItem Item);

/// <summary>
/// What the built-in promotion server serves: the game's own mini-games and toys, each linked with the
/// game's own address form so a click opens it inside the game.
/// </summary>
public static class BuiltInPromotion
{
    /// <summary>Path of the downloaders' servers under the server's root; the seventh piece of the address is the name.</summary>
    public const string ServersPath = "/promo/v1/servers/";

    private static PromoItem[]? _carousel;
    private static PromoServerEntry[]? _servers;

    /// <summary>The carousel's pictures 1, 2, 3 in order.</summary>
    public static IReadOnlyList<PromoItem> Carousel => _carousel ??= new[]
    {
        Game(HouseFor(2)),
        Weapon(7),
        Game(HouseFor(3)),
    };

    /// <summary>The downloaders' servers; a scene start picks one at random.</summary>
    public static IReadOnlyList<PromoServerEntry> Servers => _servers ??= BuildServers();

    /// <summary>The carousel's link text: the links of its pictures, separated by "|".</summary>
    public static string LinkText => string.Join("|", Carousel.Select(i => i.Link));

    /// <summary>A downloader's promotion text: the promoted id after the "=".</summary>
    public static string PromotionText(PromoItem item) => "app=" + item.Link;

    private static PromoServerEntry[] BuildServers()
    {
        var list = new List<PromoServerEntry>();
        foreach (var promo in HousePromo.All)
            if (promo.Scene != Scenes.Main && list.Count < 4)
                list.Add(new("game" + promo.Scene, Game(promo)));
        foreach (int n in new[] { 3, 11 })
            list.Add(new("toy" + n, Weapon(n)));
        return list.ToArray();
    }

    private static HousePromo HouseFor(int scene) =>
        HousePromo.All.FirstOrDefault(p => p.Scene == scene) ?? HousePromo.All[0];

    private static PromoItem Game(HousePromo p) => new(p.Title, p.Tagline, p.Color, p.Art, PromoLinks.Minigame(p.Scene));

    private static PromoItem Weapon(int n)
    {
        var (body, _) = AppArt.Scheme(n);
        return new("TOY BLASTER " + n, "Load it, cock it, fire!", body, AppArt.WeaponPicture(n, 1f, Vector2.Zero), PromoLinks.Weapon(n));
    }
}
