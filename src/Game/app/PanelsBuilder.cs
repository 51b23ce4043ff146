/*
 * Builds six closed panels on one canvas and returns their root nodes, which the page buttons
 * later switch on. The more-toys and privacy panels share a layout: Backdrop makes the full-screen
 * layer, Card the popping card on it, and CloseButton the corner cross. The mini-games panel is
 * filled by HubPanelBuilder, with ComingSoon as the fallback when that adds nothing. Handlers play
 * their click through the canvas's one audio source, so Build must attach it to the same canvas
 * node that it passes down.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;
using ToyArcade.Game.Minigames;
using ToyArcade.Game.SceneKit;

namespace ToyArcade.Game.App;

/// <summary>
/// The panels over the title page and the weapon menu, one of each kind per page: mini-games (filled by
/// the hub), more toys, privacy. All start closed; each blocks presses to the sprites behind it.
/// </summary>
internal static class PanelsBuilder
{
    /// <summary>
    /// Holds the root node of each panel; activating or deactivating that node opens or closes the
    /// panel.
    /// </summary>
    public sealed record Panels(Node MiniGames1, Node MiniGames2, Node MoreGames1, Node MoreGames2, Node Privacy1, Node Privacy2);

    public static Panels Build(Runtime rt)
    {
        // Sorts above the weapon curtain's canvas, which has order 0.
        var canvas = AppNodes.Canvas(rt, "Panels", 10);
        // The source sits on the canvas and not on a panel, because the closing handlers switch
        // their panel off right after the click.
        AppNodes.ClickSource(canvas);
        var result = new Panels(
            MiniGames(rt, canvas, "MiniGames1"), MiniGames(rt, canvas, "MiniGames2"),
            MoreGames(canvas, "MoreGames1"), MoreGames(canvas, "MoreGames2"),
            Privacy(canvas, "privacy1"), Privacy(canvas, "privacy2"));
        return result;
    }

    private static void Click(Node canvas)
    {
        var src = canvas.GetComponent<AudioSource>();
        // With no audio source on the canvas the press is simply silent.
        src?.PlayOneShot(src.Clip);
    }

    private static Node MiniGames(Runtime rt, Node canvas, string name)
    {
        var panel = AppNodes.Ui<UiPanel>(canvas, name, AppNodes.Center, AppNodes.Center, Vector2.Zero, Vector2.Zero);
        panel.Stretch = true;
        panel.CornerRadius = 0;
        panel.Color = Palette.Night;
        panel.TopColor = Palette.Grape.Shade(-0.35f);
        panel.BlocksPointer = true;
        var node = panel.Node;
        HubPanelBuilder.Build(rt, node);
        // This test has to come before PointerBlocker, which adds a child of its own: after it the
        // count would never be 0 and the fallback would never show.
        if (node.ChildCount == 0) ComingSoon(canvas, node);
        // BlocksPointer covers the UI side; this collider stops the pointer ray that would
        // otherwise reach the sprites behind.
        AppNodes.PointerBlocker(node);
        node.SetActive(false);
        return node;
    }

    /// <summary>What the mini-games panel shows until the hub fills it.</summary>
    private static void ComingSoon(Node canvas, Node panel)
    {
        var card = Card(panel, new Vector2(1160, 700), Palette.Cream);
        AppNodes.Text(card, "Title", "MINI-GAMES", 88, new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(1000, 110), Palette.Grape)
            .OutlineColor = Palette.Outline;
        var colors = new[] { Palette.Orange, Palette.Lime, Palette.Sky, Palette.Pink, Palette.Sunflower, Palette.Grape };
        for (int i = 0; i < 12; i++)
        {
            // Two rows of six, centred on the card. For i = 7, col and row are both 1, so the tile
            // lies at x = -1.5 * 150 = -225 and y = -250 - 140 = -390.
            int col = i % 6, row = i / 6;
            var tile = AppNodes.Ui<UiPanel>(card, "Tile" + (i + 1), new Vector2(0.5f, 1), AppNodes.Center,
                new Vector2((col - 2.5f) * 150, -250 - row * 140), new Vector2(120, 120));
            // Adding the row shifts the second row by one colour, so a tile never matches the one
            // above it: i = 1 takes colour 1, and i = 7 takes (7 + 1) % 6 = 2.
            tile.Color = colors[(i + row) % colors.Length];
            tile.TopColor = tile.Color.Shade(0.3f);
            tile.OutlineColor = Palette.Outline;
            tile.CornerRadius = 28;
            tile.Shadow = true;
            var q = AppNodes.Text(tile.Node, "Mark", "?", 64, AppNodes.Center, Vector2.Zero, new Vector2(120, 120), Palette.Highlight);
            q.OutlineColor = Palette.Outline;
        }
        AppNodes.Text(card, "Note", "Twelve arcade games are being unpacked.", 40, new Vector2(0.5f, 0), new Vector2(0, 200),
            new Vector2(1000, 60), Palette.Outline);
        AppNodes.Button(card, "ComingButton", "MINI-GAMES ARE COMING", AppArt.Icon.Gamepad, Palette.Grape,
            new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 56), new Vector2(700, 112), () => CloseMiniGames(canvas, panel), 42);
        CloseButton(canvas, card, () => CloseMiniGames(canvas, panel));
    }

    /// <summary>
    /// Shared by the cross and the large button of the fallback card. It also asks the controller
    /// for the banner, and skips that when no controller exists.
    /// </summary>
    private static void CloseMiniGames(Node canvas, Node panel)
    {
        Click(canvas);
        panel.SetActive(false);
        _TheGame.Instance?.ShowBanner();
    }

    private static Node MoreGames(Node canvas, string name)
    {
        var backdrop = Backdrop(canvas, name);
        // Narrow screens (4:3) get a narrower card with the tiles closer together, arrows still clear.
        float cardW = MathF.Min(1500, canvas.Runtime.Screen.Width - 60);
        // A screen 1440 wide gives a card of 1380, spacing of 360 and tiles of 330; a wide screen
        // stops at 1500, 400 and 360. Tiles keep a gap of at least 30. In the narrow case the row
        // reaches 525 from the centre and the arrows begin at 690 - 132 = 558, so they do not
        // touch.
        float spacing = MathF.Min(400, (cardW - 660) / 2), tileW = MathF.Min(360, spacing - 30);
        var card = Card(backdrop, new Vector2(cardW, 860), Palette.Cream);
        AppNodes.Text(card, "Title", "ALL TOYS", 80, new Vector2(0.5f, 1), new Vector2(0, -84), new Vector2(900, 100), Palette.Orange)
            .OutlineColor = Palette.Outline;

        // Four pages of three toys; the holder pages through them.
        var holderNode = AppNodes.Ui<UiPanel>(card, "Pages", AppNodes.Center, AppNodes.Center, new Vector2(0, 10), new Vector2(1200, 460));
        holderNode.Hollow = true;
        holderNode.OutlineColor = null;
        // The holder component lives on the card, while the pages it works on are children of the
        // separate node assigned here.
        var holder = card.AddComponent<menuHolderS>();
        holder.menuHolder = holderNode.Node;
        for (int p = 0; p < 4; p++)
        {
            var page = AppNodes.Ui<UiPanel>(holderNode.Node, "Page" + (p + 1), AppNodes.Center, AppNodes.Center, Vector2.Zero, new Vector2(1200, 460));
            page.Hollow = true;
            page.OutlineColor = null;
            for (int i = 0; i < 3; i++)
            {
                // Toy numbers run from 1 to 12 across the pages: p = 2 and i = 1 give 2 * 3 + 1 +
                // 1 = 8.
                int n = p * 3 + i + 1;
                // The three tiles stand at -spacing, 0 and +spacing, so the middle one is centred
                // on the page.
                ToyTile(canvas, backdrop, page.Node, n, new Vector2((i - 1) * spacing, 0), tileW);
            }
        }
        var left = AppNodes.Button(card, "PageLeft", "", AppArt.Icon.Left, Palette.Sunflower, new Vector2(0, 0.5f), AppNodes.Center,
            new Vector2(80, 10), new Vector2(104, 104), () => { Click(canvas); holder.leftButton(); });
        var right = AppNodes.Button(card, "PageRight", "", AppArt.Icon.Right, Palette.Sunflower, new Vector2(1, 0.5f), AppNodes.Center,
            new Vector2(-80, 10), new Vector2(104, 104), () => { Click(canvas); holder.RightBut(); });
        _ = left; _ = right;
        AppNodes.Button(card, "MoreApps", "MORE APPS", AppArt.Icon.Grid, Palette.Lime, new Vector2(0.5f, 0), new Vector2(0.5f, 0),
            new Vector2(0, 44), new Vector2(440, 104), () => { Click(canvas); holder.more(); }, 42);
        CloseButton(canvas, card, () => { Click(canvas); backdrop.SetActive(false); });
        backdrop.SetActive(false);
        return backdrop;
    }

    private static void ToyTile(Node canvas, Node panel, Node page, int n, Vector2 at, float width)
    {
        var (body, trim) = AppArt.Scheme(n);
        // Starts with an empty action because the real one needs the buttonStart component, which
        // can only be added once the tile's node exists.
        var tile = AppNodes.Button(page, "Toy" + n, "", null, body.Shade(0.45f), AppNodes.Center, AppNodes.Center, at, new Vector2(width, 420), () => { });
        tile.CornerRadius = 36;
        var pick = tile.Node.AddComponent<buttonStart>();
        // Must be set for each tile: it is the number that ties the pick to the toy whose picture
        // and badge are shown here.
        pick.thisToyInt = n;
        tile.OnClick = () =>
        {
            Click(canvas);
            // Closes the whole panel, not just the page, before the pick is carried out.
            panel.SetActive(false);
            pick.selectButton();
        };
        var picture = AppNodes.Ui<UiImage>(tile.Node, "Picture", AppNodes.Center, AppNodes.Center, new Vector2(0, 40), new Vector2(width - 40, width - 40));
        // Asks for the picture at 4.3 and scales by 0.94 / 4.3, so a length of 4.3 becomes 0.94
        // and the height limit of 3.2 becomes about 0.70. The two 4.3 values have to change
        // together.
        picture.Drawing = AppArt.Scaled(AppArt.WeaponPicture(n, 4.3f, Vector2.Zero, maxHeight: 3.2f), 0.94f / 4.3f);
        var badge = AppNodes.Ui<UiPanel>(tile.Node, "Badge", new Vector2(0.5f, 0), AppNodes.Center, new Vector2(0, 58), new Vector2(200, 70));
        badge.Color = trim;
        badge.TopColor = trim.Shade(0.3f);
        badge.OutlineColor = Palette.Outline;
        // Half the badge's height of 70, which rounds its ends fully.
        badge.CornerRadius = 35;
        var label = AppNodes.Text(badge.Node, "Label", "TOY " + n, 40, AppNodes.Center, Vector2.Zero, new Vector2(200, 70), Palette.Highlight);
        label.OutlineColor = Palette.Outline;
    }

    private static Node Privacy(Node canvas, string name)
    {
        var backdrop = Backdrop(canvas, name);
        var card = Card(backdrop, new Vector2(1420, 760), Palette.Cream);
        AppNodes.Text(card, "Title", "PRIVACY", 80, new Vector2(0.5f, 1), new Vector2(0, -84), new Vector2(900, 100), Palette.Sky)
            .OutlineColor = Palette.Outline;
        // Exactly what is kept, and where: the data folder named in the README.
        var lines = new[]
        {
            "Everything stays in your data folder on this computer.",
            "Settings and counters: settings.json. Best scores: scores.json.",
            "Window place: window.json. Flash answer: host-state.json.",
            "Play events: analytics.jsonl. The game's log: toyarcade.log.",
            "No account. Only promotion pictures are downloaded; nothing about you is sent.",
        };
        for (int i = 0; i < lines.Length; i++)
        {
            // Rows are 78 apart, from -200 down to -512 for the fifth line; a further line would
            // need room above the button at the bottom. The bullet and its text repeat the same y
            // expression and must stay in step.
            var dot = AppNodes.Ui<UiPanel>(card, "Bullet" + (i + 1), new Vector2(0, 1), AppNodes.Center, new Vector2(110, -200 - i * 78), new Vector2(26, 26));
            dot.Color = Palette.Lime;
            dot.OutlineColor = Palette.Outline;
            dot.OutlineWidth = 3;
            dot.CornerRadius = 13;
            // Text is placed by its centre, so x = 740 with a width of 1200 puts the left edge at
            // 140, just right of the bullet, which ends at 123.
            AppNodes.Text(card, "Line" + (i + 1), lines[i], 34, new Vector2(0, 1), new Vector2(740, -200 - i * 78), new Vector2(1200, 70),
                Palette.Outline, TextAlign.Left);
        }
        AppNodes.Button(card, "Ok", "GOT IT", AppArt.Icon.Play, Palette.Lime, new Vector2(0.5f, 0), new Vector2(0.5f, 0),
            new Vector2(0, 50), new Vector2(380, 110), () => { Click(canvas); backdrop.SetActive(false); }, 44);
        CloseButton(canvas, card, () => { Click(canvas); backdrop.SetActive(false); });
        backdrop.SetActive(false);
        return backdrop;
    }

    /// <summary>
    /// A full-screen layer that takes every press, with a dimming sheet under its card. The sheet is a
    /// sibling of the card: a parent's alpha would fade the card too.
    /// </summary>
    private static Node Backdrop(Node canvas, string name)
    {
        var root = AppNodes.Ui<UiPanel>(canvas, name, AppNodes.Center, AppNodes.Center, Vector2.Zero, Vector2.Zero);
        root.Stretch = true;
        // The root only groups the layer and catches presses; the visible darkening comes from the
        // sheet below.
        root.Hollow = true;
        root.OutlineColor = null;
        root.BlocksPointer = true;
        // Created before the caller adds its card, so the card is drawn over the sheet.
        var dim = AppNodes.Ui<UiPanel>(root.Node, "Dim", AppNodes.Center, AppNodes.Center, Vector2.Zero, Vector2.Zero);
        dim.Stretch = true;
        dim.CornerRadius = 0;
        dim.Color = Palette.Night.WithAlpha(0.62f);
        AppNodes.PointerBlocker(root.Node);
        return root.Node;
    }

    /// <summary>A rounded plastic card that pops in each time its panel opens.</summary>
    /// <summary>Height of the host's banner strip along the bottom of a landscape screen: cards centre in the space above it.</summary>
    private const float BannerStrip = 120f;

    private static Node Card(Node parent, Vector2 size, Color color)
    {
        // Raised by half the strip, 60. On a screen 1080 high, a card of 860 spans -370 to 490
        // from the centre, clear of the strip's top at -420.
        var card = AppNodes.Ui<UiPanel>(parent, "Card", AppNodes.Center, AppNodes.Center, new Vector2(0, BannerStrip / 2), size);
        card.Color = color;
        card.TopColor = Palette.Highlight;
        card.OutlineColor = Palette.Outline;
        card.OutlineWidth = 6;
        card.CornerRadius = 48;
        card.Shadow = true;
        card.BlocksPointer = true;
        var pop = card.Node.AddComponent<Animator>();
        pop.AddState("open", AppClips.PanelPop());
        // The name must match the state added to the Animator above, or the pop would not play on
        // opening.
        card.Node.AddComponent<PlayStateOnEnable>().State = "open";
        return card.Node;
    }

    /// <summary>
    /// The given action does the whole job, including the click sound; nothing is added to it here.
    /// </summary>
    private static void CloseButton(Node canvas, Node card, Action close)
    {
        var b = AppNodes.Button(card, "Close", "", AppArt.Icon.Close, Palette.Pink, new Vector2(1, 1), AppNodes.Center,
            new Vector2(-20, -20), new Vector2(104, 104), close);
        // Half of 104 makes the button a circle, replacing the radius of 40 that Button would
        // leave.
        b.CornerRadius = 52;
        _ = canvas;
    }
}
