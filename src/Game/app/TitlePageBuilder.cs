using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;
using ToyArcade.Game.SceneKit;

namespace ToyArcade.Game.App;

/// <summary>
/// The title page: the tap-to-start object (logo, hero toy, blinking hint, share/rate/more) made from
/// the "TitleTap" template so it is there again each time the page opens, plus the panel buttons.
/// </summary>
internal static class TitlePageBuilder
{
    public const string TapTemplate = "TitleTap";
    public const string PromoCardName = "PromoCard";

    public static Node Build(Runtime rt, PanelsBuilder.Panels panels)
    {
        float halfW = AppNodes.HalfWidth(rt);
        rt.Templates.Register(TapTemplate, root => BuildTapTarget(root, halfW));

        var page = rt.CreateNode("Splash");
        page.AddComponent<SpawnTemplateOnEnable>().Template = TapTemplate;
        rt.Templates.Instantiate(TapTemplate, page);

        var canvas = AppNodes.Canvas(rt, "SplashUi", 1, page);
        PageButtons.Build(rt, page, canvas, panels.MiniGames2, panels.MoreGames2, panels.Privacy2, leftInset: 48);
        // The carousel's card: on the left above the mini-games button, clear of the toy and the hint.
        // Narrow screens bring the hint closer: the card gives way.
        float width = MathF.Min(480, rt.Screen.Width / 2f - 2.9f * AppNodes.PixelsPerUnit(rt) - 48 - 24);
        var card = Ads.PromoCards.CarouselCard(canvas, PromoCardName, Vector2.Zero, Vector2.Zero,
            new Vector2(48, PageButtons.Bottom + 130), new Vector2(width, width / Ads.PromoCards.PictureAspect), out var picture);
        PageButtons.Shield(rt, card, picture.Node.Parent!.GetComponent<UiElement>()!);
        return page;
    }

    private static void BuildTapTarget(Node root, float halfW)
    {
        float fit = MathF.Min(1f, (halfW - 1.9f) / 5.6f);

        var logoAt = new Vector3(0, 2.9f, 0);
        var logo = AppNodes.Sprite(root, "Logo", AppArt.Logo(), logoAt, 6);
        logo.LocalScale = new Vector3(fit, fit, 1);
        var logoRock = logo.AddComponent<Animator>();
        logoRock.AddState("rock", AppClips.Rock(1.2f, 3.4f));
        logoRock.DefaultState = "rock";

        var toyAt = new Vector3(-0.2f, 0.1f, 0);
        var toy = root.CreateChild("Toy");
        toy.LocalPosition = toyAt;
        var toyArt = AppNodes.Sprite(toy, "Art", AppArt.WeaponPicture(1, 4.6f * fit, Vector2.Zero), Vector3.Zero, 4);
        var toyRock = toyArt.AddComponent<Animator>();
        toyRock.AddState("rock", AppClips.Rock(3f, 2.6f));
        toyRock.DefaultState = "rock";

        var hintAt = new Vector3(0, -1.95f, 0);
        var hint = root.CreateChild("Hint");
        hint.LocalPosition = hintAt;
        var plate = AppNodes.Sprite(hint, "Plate", AppArt.Hint("TAP TO START", 5.2f), Vector3.Zero, 8);
        var blink = plate.AddComponent<Animator>();
        blink.AddState("blink", AppClips.HintBlink());
        blink.DefaultState = "blink";

        // Share, rate and more stand in a column on the right, in front of the tap area.
        float x = halfW - 1.05f;
        var side = new List<(string, Vector3)>();
        Node Side(string name, AppArt.Icon icon, Color color, float y)
        {
            var at = new Vector3(x, y, -1);
            side.Add((name, at));
            return AppNodes.SpriteButton(root, name, AppArt.RoundButton(icon, color, 0.6f), at, 12);
        }
        var share = Side("TitleShare", AppArt.Icon.Share, Palette.Sky, 1.3f);
        var rate = Side("TitleRate", AppArt.Icon.Star, Palette.Pink, 0f);
        var more = Side("TitleMore", AppArt.Icon.Grid, Palette.Lime, -1.3f);

        var tap = root.AddComponent<splashSc>();
        tap.ShareObj = share;
        tap.RateObj = rate;
        tap.MoreObj = more;
        AppNodes.ClickSource(root);
        var box = root.AddComponent<BoxCollider3D>();
        float tapHalf = MathF.Min(6.2f, halfW - 1.75f);
        // Logo, toy and hint; the panel buttons along the bottom stay outside.
        box.Center = new Vector3(0, 0.95f, 0);
        box.Size = new Vector3(tapHalf * 2, 6.8f, 0.2f);
        var anim = root.AddComponent<Animator>();
        anim.AddState(splashSc.ExitState, AppClips.SplashExit(logoAt, fit, toyAt, hintAt, side));
    }
}
