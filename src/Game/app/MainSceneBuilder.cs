using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Ads;
using ToyArcade.Game.Art;
using ToyArcade.Game.Bridge;

namespace ToyArcade.Game.App;

/// <summary>
/// The main scene (build index 1, "startScene"): camera, scrolling background, the hex effects, the
/// controller with the menu music, the title page, the weapon menu and the panels over them.
/// </summary>
public static class MainSceneBuilder
{
    public static void Build(Runtime rt)
    {
        AppNodes.MainCamera(rt);
        Weapons.WeaponTemplates.Register(rt);
        BackdropBuilder.Build(rt);
        BuildParticles(rt);

        var game = rt.CreateNode(HostTargets.MainController);
        var controller = game.AddComponent<_TheGame>();
        var music = game.AddComponent<AudioSource>();
        music.Clip = AppSounds.MenuMusic;
        music.Loop = true;
        music.IsMusic = true;
        music.Volume = 0.35f;

        rt.CreateNode(HostTargets.AdManager).AddComponent<AdManager>();
        rt.CreateNode("androidOps").AddComponent<androidOps>();

        var panels = PanelsBuilder.Build(rt);
        controller.MoreGames1 = panels.MoreGames1;
        controller.MoreGames2 = panels.MoreGames2;
        controller.privacy1 = panels.Privacy1;
        controller.privacy2 = panels.Privacy2;
        controller.MiniGames1 = panels.MiniGames1;
        controller.MiniGames2 = panels.MiniGames2;

        // The level the scene opens on decides which page is up from the first frame; the menu routine
        // confirms it at scene start.
        controller.splashObj = TitlePageBuilder.Build(rt, panels);
        controller.splashObj.SetActive(_TheGame.MenuInt == 0);
        controller.menuObj = WeaponMenuBuilder.Build(rt, panels);
        controller.menuObj.SetActive(_TheGame.MenuInt == 1);

        // Cross-promotion: the carousel on the title page and the weapon menu, a downloader in each hub.
        var titleCard = controller.splashObj.FindDeep(TitlePageBuilder.PromoCardName)!;
        var menuCard = controller.menuObj.FindDeep(TitlePageBuilder.PromoCardName);
        PromoCards.AddCarousel(rt, titleCard, PromoCards.PictureOf<UiRawImage>(titleCard),
            menuCard, menuCard == null ? null : PromoCards.PictureOf<UiRawImage>(menuCard));
        var hubCards = new[] { panels.MiniGames1, panels.MiniGames2 }
            .Select(p => p.FindDeep(Minigames.HubPanelBuilder.PromoCardName)).OfType<Node>().ToArray();
        PromoCards.AddDownloader<BannerDownloader>(rt, "BannerDownloader", hubCards);
        controller.curtain = BuildCurtain(rt);
    }

    // The toy's picture between the menu and its weapon view (under the host's layer, over the backdrop).
    private static WeaponCurtain BuildCurtain(Runtime rt)
    {
        var canvas = AppNodes.Canvas(rt, "CurtainUi", 0);
        var holder = AppNodes.Ui<UiPanel>(canvas, "WeaponCurtain", AppNodes.Center, AppNodes.Center, Vector2.Zero, Vector2.Zero);
        holder.Stretch = true;
        holder.Hollow = true;
        holder.OutlineColor = null;
        var image = AppNodes.Ui<UiImage>(holder.Node, "Picture", new Vector2(0.55f, 0.47f), AppNodes.Center, Vector2.Zero, new Vector2(1640, 1220));
        var curtain = holder.Node.AddComponent(new WeaponCurtain { picture = image });
        holder.Node.SetActive(false);
        return curtain;
    }

    private static void BuildParticles(Runtime rt)
    {
        float halfW = AppNodes.HalfWidth(rt);

        // Ambient hexes drifting up across the whole view.
        var ambient = rt.CreateNode("HexParticle");
        ambient.LocalPosition = new Vector3(0, -5.6f, 2);
        var a = ambient.AddComponent(ParticlePresets.HexDrift(80, rate: 5, area: new Vector2(halfW, 0.2f), speed: (0.5f, 1.1f),
            lifetime: (7, 11), size: (0.35f, 0.75f), spin: 30, Palette.Highlight.WithAlpha(0.55f), Palette.Highlight.WithAlpha(0f)));
        a.Direction = Vector3.UnitY;
        a.SpreadDegrees = 12;
        a.SortingOrder = -50;

        // Bright hexes sparkling round the title.
        var title = rt.CreateNode("hex");
        title.LocalPosition = new Vector3(0, 1.6f, 1);
        var h = title.AddComponent(ParticlePresets.HexDrift(60, rate: 9, area: new Vector2(5.6f, 2.2f), speed: (0.2f, 0.7f),
            lifetime: (1.4f, 2.6f), size: (0.42f, 0.05f), spin: 90, Palette.Sunflower.WithAlpha(0.95f), Palette.Pink.WithAlpha(0f)));
        h.SpreadDegrees = 180;
        h.SortingOrder = -40;
    }
}
