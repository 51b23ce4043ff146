using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.App;

/// <summary>
/// The row of panel buttons along the bottom of the title page and the weapon menu: mini-games on the
/// left, more toys and privacy on the right. Each gets a shield collider so a press on it never also
/// reaches the sprites behind.
/// </summary>
internal static class PageButtons
{
    /// <summary>Above the host's banner strip along the bottom edge.</summary>
    public const float Bottom = 132;

    public static void Build(Runtime rt, Node page, Node canvas, Node miniGames, Node moreGames, Node privacy, float leftInset)
    {
        var click = AppNodes.ClickSource(canvas);
        void Open(Node panel)
        {
            click.PlayOneShot(click.Clip);
            panel.SetActive(true);
        }

        var mini = AppNodes.Button(canvas, "MiniGamesButton", "MINI-GAMES", AppArt.Icon.Gamepad, Palette.Grape,
            new Vector2(0, 0), new Vector2(0, 0), new Vector2(leftInset, Bottom), new Vector2(440, 100), () => Open(miniGames), 44);
        var more = AppNodes.Button(canvas, "MoreToysButton", "ALL TOYS", AppArt.Icon.Blaster, Palette.Sky,
            new Vector2(1, 0), new Vector2(1, 0), new Vector2(-48, Bottom), new Vector2(380, 96), () => Open(moreGames), 40);
        var priv = AppNodes.Button(canvas, "PrivacyButton", "PRIVACY", AppArt.Icon.Shield, Palette.Outline.Shade(0.25f),
            new Vector2(1, 0), new Vector2(1, 0), new Vector2(-48 - 380 - 24, Bottom), new Vector2(300, 96), () => Open(privacy), 36);

        foreach (var b in new UiElement[] { mini, more, priv }) Shield(rt, page, b);
    }

    /// <summary>A collider in front of the sprites, covering a UI element's rectangle.</summary>
    public static void Shield(Runtime rt, Node page, UiElement element)
    {
        var r = element.ScreenRect;
        float upp = AppNodes.OrthoSize * 2f / rt.Screen.Height;
        var center = new Vector2((r.Center.X - rt.Screen.Width / 2f) * upp, (r.Center.Y - rt.Screen.Height / 2f) * upp);
        var node = page.CreateChild("UiShield");
        node.LocalPosition = new Vector3(center, -3);
        var box = node.AddComponent<BoxCollider3D>();
        box.Size = new Vector3(r.Width * upp, r.Height * upp, 0.2f);
    }
}
