using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Minigames;

/// <summary>Fills a mini-games panel of the main scene with the hub: one button per game and the sibling apps.</summary>
public static class HubPanelBuilder
{
    /// <summary>The hub's games in button order: the catalog's entries that have a tile.</summary>
    public static IEnumerable<MiniGame> Games => MiniGameCatalog.All.Where(g => g.Tile != null);

    private static readonly Color Ink = Palette.Outline;

    // Rows from the top, in design pixels; packed so the promotion card fits above the host's strip.
    private const float TilesTop = 335, TileStep = 272, TileHeight = 256;
    private const float MoreToysAt = 1318, SiblingsTop = 1402, SiblingStep = 114, SiblingHeight = 102;
    /// <summary>The host's banner strip along the bottom of a portrait screen.</summary>
    private const float HostStrip = 150;

    /// <summary>
    /// Builds the hub under <paramref name="panel"/> (a UI node that the main scene shows and hides) and
    /// returns its behaviour. Its close button hides the panel unless the caller sets <c>onClose</c>.
    /// </summary>
    /// <summary>The node of the cross-promotion card in each hub.</summary>
    public const string PromoCardName = "PromoBanner";

    public static MiniGameSceneScript Build(Runtime rt, Node panel)
    {
        // Laid out for the portrait screen the hub turns to, squeezed on short screens.
        float k = MathF.Min(1f, rt.Screen.LongSide / 1920f);

        var root = panel.CreateChild("MiniGameHub");
        if (!HasCanvasAbove(panel)) root.AddComponent<Canvas>().SortOrder = 20;
        root.AddComponent(new UiPanel
        {
            Stretch = true, CornerRadius = 0, Color = Palette.Grape.Shade(-0.1f), TopColor = Palette.Sky, BlocksPointer = true,
        });
        root.CreateChild("Pattern").AddComponent(new UiImage { Stretch = true, Drawing = Dots(), PreserveAspect = false });
        var clicks = root.AddComponent(new AudioSource { Clip = Sounds.Click });
        var hub = root.AddComponent<MiniGameSceneScript>();
        void Click() => clicks.PlayOneShot(Sounds.Click);

        // ---- title, close button and the hidden control
        var title = MiniGameUi.Plate(root, "Title", new Vector2(0.5f, 1), new Vector2(0, -120) * k, new Vector2(700, 170) * k, Palette.Orange, 50 * k);
        MiniGameUi.Text(title.Node, "TitleText", "MINI GAMES", 96 * k, Palette.Highlight, Vector2.Zero, new Vector2(680, 160) * k, outline: true);
        var close = MiniGameUi.Button(root, "Close", new Vector2(0, 1), new Vector2(95, -120) * k, new Vector2(140, 140) * k, Palette.Pink, MiniGameIcons.Back);
        hub.onClose = () => panel.SetActive(false);
        MiniGameUi.Bind(close, Click, () => hub.onClose?.Invoke());
        var secret = root.CreateChild("HiddenStar").AddComponent(new UiButton
        {
            Anchor = new Vector2(1, 1), Offset = new Vector2(-90, -120) * k, Size = new Vector2(120, 120) * k,
            Transparent = true, Icon = MiniGameIcons.Star, OutlineColor = null,
        });
        secret.OnClick = hub.LoadCubeJump;

        // ---- the games
        var buttons = new List<UiButton>();
        var games = Games.ToArray();
        for (int i = 0; i < games.Length; i++)
        {
            var game = games[i];
            int index = game.Index;
            var (label, color) = game.Tile!;
            int col = i % 3, row = i / 3;
            var offset = new Vector2((col - 1) * 345, -(TilesTop + row * TileStep)) * k;
            bool built = rt.SceneTable.TryGet(index, out _);
            var tile = MiniGameUi.Button(root, "Game" + index, new Vector2(0.5f, 1), offset, new Vector2(320, TileHeight) * k,
                built ? color : Color.Lerp(color, Palette.Steel, 0.6f), null, radius: 46 * k);
            // The hub holds its tiles for half a second as it opens and after a choice: a pause, not a
            // disabled state, so they keep their colours instead of flashing grey.
            tile.DisabledTint = Color.White;
            int best = built && !game.OwnFlow ? BestScores.For(rt).Get(game.SceneName) : 0;
            // A best score's sticker runs along the tile's top; the picture makes room under it.
            tile.Node.CreateChild("Icon").AddComponent(new UiImage
            {
                Drawing = HubIcons.For(index), Anchor = new Vector2(0.5f, best > 0 ? 0.52f : 0.6f),
                Size = new Vector2(1, 1) * (best > 0 ? 130 : 175) * k,
                Color = built ? Color.White : Color.White.WithAlpha(0.6f),
            });
            tile.Node.CreateChild("Label").AddComponent(new UiText
            {
                Text = label, FontSize = 40 * k, Anchor = new Vector2(0.5f, 0), Offset = new Vector2(0, 38) * k,
                Size = new Vector2(310, 60) * k, Color = Palette.Highlight, OutlineColor = Ink, OutlineWidth = 4,
            });
            if (built)
            {
                if (best > 0)
                {
                    var badge = MiniGameUi.Plate(tile.Node, "Best", new Vector2(0.5f, 1), new Vector2(0, -32) * k, new Vector2(190, 46) * k, Palette.Highlight, 23 * k);
                    MiniGameUi.Text(badge.Node, "BestText", "BEST " + best.ToString(System.Globalization.CultureInfo.InvariantCulture), 30 * k, Ink,
                        Vector2.Zero, new Vector2(180, 42) * k);
                }
                int chosen = index;
                MiniGameUi.Bind(tile, Click, () => hub.LoadScene(chosen));
            }
            else
            {
                var ribbon = MiniGameUi.Plate(tile.Node, "Soon", new Vector2(1, 1), new Vector2(-50, -28) * k, new Vector2(130, 56) * k, Palette.Sunflower, 24 * k);
                MiniGameUi.Text(ribbon.Node, "SoonText", "SOON", 34 * k, Ink, Vector2.Zero, new Vector2(120, 50) * k);
                MiniGameUi.Bind(tile, Click, hub.ShowComingSoon);
            }
            buttons.Add(tile);
        }
        hub.buttons = buttons.ToArray();

        // ---- the sibling apps
        MiniGameUi.Text(root, "MoreToys", "MORE APPS", 50 * k, Palette.Highlight, new Vector2(0, -MoreToysAt) * k, new Vector2(600, 70) * k, outline: true)
            .Anchor = new Vector2(0.5f, 1);
        Action[] open =
        {
            hub.OpenDrums, hub.OpenPiano, hub.OpenCars, hub.OpenRobots, hub.OpenPhone,
            hub.OpenTrains, hub.OpenDinos, hub.OpenPlanes, hub.OpenBoats, hub.OpenBlocks,
        };
        Color[] siblingColors = { Palette.Orange, Palette.Lime, Palette.Sky, Palette.Pink, Palette.Sunflower.Shade(-0.15f) };
        for (int i = 0; i < SiblingApps.All.Length; i++)
        {
            int col = i % 5, row = i / 5;
            var b = MiniGameUi.Button(root, "Sibling" + i, new Vector2(0.5f, 1), new Vector2((col - 2) * 205, -(SiblingsTop + row * SiblingStep)) * k,
                new Vector2(190, SiblingHeight) * k, siblingColors[col], null, SiblingApps.All[i].Label, 38 * k, radius: 34 * k);
            b.LabelColor = Palette.Highlight;
            MiniGameUi.Bind(b, Click, open[i]);
        }

        // ---- the downloader's card, between the last row and the host's strip
        float rowsBottom = (SiblingsTop + SiblingStep + SiblingHeight / 2 + 18) * k;
        float spaceBottom = HostStrip + 14;
        float cardH = MathF.Min(170 * k, rt.Screen.LongSide - rowsBottom - spaceBottom);
        if (cardH >= 60)
            Ads.PromoCards.DownloaderCard<Ads.banerUrl>(root, PromoCardName, new Vector2(0.5f, 0), new Vector2(0.5f, 0),
                new Vector2(0, spaceBottom + (rt.Screen.LongSide - rowsBottom - spaceBottom - cardH) / 2), new Vector2(cardH * Ads.PromoCards.PictureAspect, cardH));

        // ---- the note for games still to come
        var note = root.CreateChild("ComingSoon");
        var plate = MiniGameUi.Plate(note, "Plate", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 230) * k, Palette.Cream, 50 * k);
        MiniGameUi.Text(plate.Node, "Text", "Coming soon!", 84 * k, Ink, new Vector2(0, 25) * k, new Vector2(720, 110) * k);
        MiniGameUi.Text(plate.Node, "Sub", "This game is on its way.", 44 * k, Ink.WithAlpha(0.7f), new Vector2(0, -60) * k, new Vector2(720, 60) * k);
        note.SetActive(false);
        hub.comingSoon = note;
        return hub;
    }

    private static bool HasCanvasAbove(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n.GetComponent<Canvas>() != null) return true;
        return false;
    }

    private static VectorDrawing? _dots;

    /// <summary>A faint polka-dot pattern over the hub's gradient.</summary>
    private static VectorDrawing Dots()
    {
        if (_dots != null) return _dots;
        var d = new VectorDrawing();
        var c = Palette.Highlight.WithAlpha(0.08f);
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 9; x++)
                // The pattern is stretched over a 9:16 screen; squash the dots back to round.
                d.Add(new EllipseShape(new Vector2(-0.5f + (x + (y % 2) * 0.5f + 0.25f) / 9f, -0.5f + (y + 0.5f) / 16f), new Vector2(0.018f, 0.018f * 9f / 16f)) { Fill = c });
        return _dots = d;
    }
}
