using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Minigames;

/// <summary>How one game dresses the shared menus.</summary>
public sealed class MiniGameLook
{
    public required string Title { get; init; }
    /// <summary>One line on the start menu telling what to press.</summary>
    public string Hint { get; init; } = "";
    /// <summary>The keyboard line under the hint (the catalog entry's keys).</summary>
    public string Keys { get; init; } = "";
    public Color Accent { get; init; } = Palette.Orange;
    /// <summary>The picture on the start menu.</summary>
    public VectorDrawing? Emblem { get; init; }
    /// <summary>The score in the game menu and on the game-over card.</summary>
    public bool Score { get; init; } = true;
    /// <summary>A diamond counter in the game menu and on the game-over card.</summary>
    public bool Diamonds { get; init; } = true;
    /// <summary>The diamond counter during play (null: as <see cref="Diamonds"/>); off where diamonds come only at the end.</summary>
    public bool? PlayDiamonds { get; init; }
    /// <summary>A best-score line under the score in the game menu and on the game-over card.</summary>
    public bool Best { get; init; }
    /// <summary>Build the video offer of the game-over card (shown only where it grants something).</summary>
    public bool VideoOffer { get; init; }
    public bool ShowVideoOffer { get; init; }
    public bool SecondChance { get; init; }
}

/// <summary>The menus and texts the kit builds; the scene builder hands them to its controller.</summary>
public sealed class MiniGameMenuSet
{
    public required Node Canvas { get; init; }
    public required Node StartMenu { get; init; }
    public required Node GameMenu { get; init; }
    public required Node ExitMenu { get; init; }
    public required Node GameOverMenu { get; init; }
    public Node? SecondChanceMenu { get; init; }
    public required UiText ScoreDisplay { get; init; }
    public required UiText DiamondDisplay { get; init; }
    public required UiText GameOverScore { get; init; }
    public required UiText GameOverDiamonds { get; init; }
    public required UiText BestDisplay { get; init; }
    public required UiText GameOverBest { get; init; }
    /// <summary>The best score on the start menu (its pill is hidden while there is none).</summary>
    public required UiText StartBest { get; init; }
    /// <summary>The game-over card's "NEW BEST" ribbon, shown when the run beat the best.</summary>
    public required Node NewBest { get; init; }
    public Node? WatchVideoButton { get; init; }
    public Node? WatchVideoText { get; init; }
    public required UiButton Play { get; init; }
    public required UiButton StartHome { get; init; }
    public required UiButton Pause { get; init; }
    public required UiButton Resume { get; init; }
    public required UiButton ExitHome { get; init; }
    public required UiButton Replay { get; init; }
    public required UiButton GameOverHome { get; init; }
    /// <summary>The game-over menu's cross-promotion card, when the screen has room for one.</summary>
    public Node? PromoCard { get; init; }
    public UiButton? WatchVideo { get; init; }
    public UiButton? Continue { get; init; }
    public required UiButton MusicToggle { get; init; }
    public required UiButton EffectsToggle { get; init; }

    /// <summary>
    /// Binds every menu button to the controller's operations of the same names (each clicks first) and
    /// leaves only the start menu shown until the controller sets the scene up. Replay defaults to StartGame,
    /// for games without a reload.
    /// </summary>
    public void BindLifecycle(Action click, Action startGame, Action goHome, Action pause, Action resumeGame,
        Action? replay = null, Action? watchVideo = null, Action? continueRun = null)
    {
        MiniGameUi.Bind(Play, click, startGame);
        MiniGameUi.Bind(StartHome, click, goHome);
        MiniGameUi.Bind(Pause, click, pause);
        MiniGameUi.Bind(Resume, click, resumeGame);
        MiniGameUi.Bind(ExitHome, click, goHome);
        MiniGameUi.Bind(Replay, click, replay ?? startGame);
        MiniGameUi.Bind(GameOverHome, click, goHome);
        if (WatchVideo != null && watchVideo != null) MiniGameUi.Bind(WatchVideo, click, watchVideo);
        if (Continue != null && continueRun != null) MiniGameUi.Bind(Continue, click, continueRun);
        BindToggleClicks(click);
        GameMenu.SetActive(false);
        ExitMenu.SetActive(false);
        GameOverMenu.SetActive(false);
        SecondChanceMenu?.SetActive(false);
    }

    /// <summary>Lets the sound switches click like every other button.</summary>
    public void BindToggleClicks(Action click)
    {
        foreach (var b in new[] { MusicToggle, EffectsToggle })
        {
            var toggle = b.Node.GetComponent<SoundToggle>()!;
            MiniGameUi.Bind(b, click, toggle.Toggle);
        }
    }
}

/// <summary>
/// The shared mini-game UI kit: start menu (title, picture, play, home, sound switches), game menu (score,
/// diamonds, pause), exit menu, game-over card, optional second-chance panel and video offer, all in one
/// look. Panels are named after the controller members they become ("startMenu", "gameMenu"...).
/// Bind the buttons with <see cref="Bind"/> so each one clicks before it acts.
/// </summary>
public static class MiniGameUi
{
    private static readonly Color Ink = Palette.Outline;
    private static readonly Vector2 ShadowShift = new(6, -9);

    /// <summary>Sets a button's action: the controller's click sound, then the operation.</summary>
    public static void Bind(UiButton button, Action click, Action action) =>
        button.OnClick = () => { click(); action(); };

    /// <summary>A canvas above the world for a game's menus.</summary>
    public static Node Canvas(Runtime rt, string name = "Canvas", int sortOrder = 10)
    {
        var n = rt.CreateNode(name);
        n.AddComponent<Canvas>().SortOrder = sortOrder;
        return n;
    }

    /// <summary>Scale for the design height of 1920 px on shorter screens.</summary>
    public static float Fit(Runtime rt, float designHeight = 1920f) => MathF.Min(1f, rt.Screen.Height / designHeight);

    /// <summary>
    /// Height of the bottom corner buttons' centres: their usual place, raised where the screen is short
    /// for its width (a squat portrait, any landscape) so the button and its shadow clear the banner strip.
    /// </summary>
    public static float CornerY(Runtime rt, float k)
    {
        float strip = rt.Screen.Height > rt.Screen.Width ? Host.HostOverlay.PortraitBannerHeight : Host.HostOverlay.LandscapeBannerHeight;
        return MathF.Max(280 * k, strip + 105 * k);
    }

    public const string PromoCardName = "PromoBanner";

    public static MiniGameMenuSet Build(Runtime rt, MiniGameLook look, AudioSource? music = null, AudioSource? effects = null)
    {
        float k = Fit(rt);
        var canvas = Canvas(rt);

        // ---- start menu
        var start = Layer(canvas, "startMenu");
        var titlePlate = Plate(start, "Title", new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(920, 250) * k, look.Accent, 56 * k);
        Text(titlePlate.Node, "TitleText", look.Title, 104 * k, Palette.Highlight, Vector2.Zero, new Vector2(900, 220) * k, outline: true);
        if (look.Emblem != null)
            Image(start, "Emblem", look.Emblem, new Vector2(0.5f, 0.565f), Vector2.Zero, new Vector2(440, 440) * k);
        // The best score rides above the title, clear of the keys strip, the emblem and the play button.
        var bestPill = Plate(start, "BestPill", new Vector2(0.5f, 0.8f), new Vector2(0, 205) * k, new Vector2(420, 100) * k, Palette.Sunflower, 50 * k);
        Image(bestPill.Node, "Star", MiniGameIcons.Star, new Vector2(0, 0.5f), new Vector2(60, 0) * k, new Vector2(76, 76) * k);
        var startBest = Text(bestPill.Node, "startBestDisplay", "BEST 0", 56 * k, Ink, new Vector2(30, 0) * k, new Vector2(320, 90) * k);
        bestPill.Node.SetActive(false);
        var play = Button(start, "Play", new Vector2(0.5f, look.Emblem != null ? 0.36f : 0.45f), Vector2.Zero, new Vector2(340, 340) * k, Palette.Lime, MiniGameIcons.Play, radius: 170 * k);
        if (look.Hint.Length > 0)
        {
            var hint = Plate(start, "Hint", new Vector2(0.5f, 0.24f), Vector2.Zero, new Vector2(960, 140) * k, Palette.Cream, 40 * k);
            Text(hint.Node, "HintText", look.Hint, 46 * k, Ink, Vector2.Zero, new Vector2(930, 120) * k);
        }
        if (look.Keys.Length > 0)
        {
            // Under the title, clear of the play button, the hint and the corner buttons, on a faint strip
            // so it reads over any backdrop.
            // (A panel's alpha would fade its children: the text is its sibling.)
            var anchor = new Vector2(0.5f, 0.8f);
            var offset = new Vector2(0, -190) * k;
            start.CreateChild("Keys").AddComponent(new UiPanel
            {
                Anchor = anchor, Offset = offset, Size = new Vector2(1000, 76) * k,
                Color = Palette.Night.WithAlpha(0.35f), CornerRadius = 38 * k, OutlineColor = null,
            });
            Text(start, "KeysText", look.Keys, 40 * k, Palette.Highlight, offset, new Vector2(980, 70) * k, outline: true).Anchor = anchor;
        }
        // The bottom strip stays clear: the host may show its banner there.
        float cornerY = CornerY(rt, k);
        var startHome = Button(start, "Home", new Vector2(0, 0), new Vector2(130 * k, cornerY), new Vector2(170, 170) * k, Palette.Sky, MiniGameIcons.Home);
        var musicToggle = Toggle(start, "MusicToggle", new Vector2(1, 0), new Vector2(-330 * k, cornerY), 170 * k, MiniGameIcons.Music,
            MiniGameKeys.MusicOn, music, isMusic: true);
        var effectsToggle = Toggle(start, "EffectsToggle", new Vector2(1, 0), new Vector2(-130 * k, cornerY), 170 * k, MiniGameIcons.Speaker,
            MiniGameKeys.EffectsOn, effects, isMusic: false);

        // ---- game menu
        var game = Layer(canvas, "gameMenu");
        var scorePlate = Plate(game, "ScorePlate", new Vector2(0.5f, 1), new Vector2(0, -150) * k, new Vector2(300, 190) * k, Palette.Highlight.WithAlpha(0.92f), 50 * k);
        var scoreDisplay = Text(scorePlate.Node, "scoreDisplay", "0", 140 * k, Ink, Vector2.Zero, new Vector2(300, 180) * k);
        scoreDisplay.Node.AddComponent<ScoreBump>();
        var diamondPlate = Plate(game, "DiamondPlate", new Vector2(0, 1), new Vector2(160, -150) * k, new Vector2(230, 110) * k, Palette.Highlight.WithAlpha(0.92f), 40 * k);
        Image(diamondPlate.Node, "DiamondIcon", MiniGameIcons.Diamond, new Vector2(0, 0.5f), new Vector2(52, 0) * k, new Vector2(84, 84) * k);
        var diamondDisplay = Text(diamondPlate.Node, "diamondDisplay", "0", 70 * k, Ink, new Vector2(40, 0) * k, new Vector2(130, 100) * k);
        diamondDisplay.Node.AddComponent<ScoreBump>();
        if (!(look.PlayDiamonds ?? look.Diamonds)) diamondPlate.Node.SetActive(false);
        if (!look.Score) scorePlate.Node.SetActive(false);
        var best = Text(game, "bestDisplay", "BEST 0", 46 * k, Palette.Highlight, new Vector2(0, -285) * k, new Vector2(400, 60) * k, outline: true);
        best.Anchor = new Vector2(0.5f, 1);
        if (!look.Best) best.Node.SetActive(false);
        var pause = Button(game, "Pause", new Vector2(1, 1), new Vector2(-120, -150) * k, new Vector2(150, 150) * k, Palette.Grape, MiniGameIcons.Pause);

        // ---- exit (pause) menu
        var exit = Layer(canvas, "exitMenu");
        Dim(exit);
        var exitCard = Plate(exit, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 780) * k, Palette.Cream, 60 * k);
        var exitBanner = Plate(exitCard.Node, "Banner", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(640, 170) * k, Palette.Grape, 50 * k);
        Text(exitBanner.Node, "Label", "PAUSED", 96 * k, Palette.Highlight, Vector2.Zero, new Vector2(620, 160) * k, outline: true);
        // The two buttons share the card's room under its ribbon evenly.
        var resume = Button(exitCard.Node, "Resume", new Vector2(0.5f, 0.5f), new Vector2(0, 60) * k, new Vector2(600, 180) * k, Palette.Lime, MiniGameIcons.Play, "RESUME", 70 * k);
        var exitHome = Button(exitCard.Node, "Home", new Vector2(0.5f, 0.5f), new Vector2(0, -160) * k, new Vector2(600, 180) * k, Palette.Sky, MiniGameIcons.Home, "HOME", 70 * k);

        // ---- game-over card
        var over = Layer(canvas, "gameOverMenu");
        Dim(over);
        var card = Plate(over, "Card", new Vector2(0.5f, 0.5f), new Vector2(0, 40) * k, new Vector2(880, 1080) * k, Palette.Cream, 60 * k);
        var banner = Plate(card.Node, "Banner", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(720, 180) * k, Palette.Pink, 54 * k);
        Text(banner.Node, "Label", "GAME OVER", 100 * k, Palette.Highlight, Vector2.Zero, new Vector2(700, 170) * k, outline: true);
        var scoreLabel = Text(card.Node, "ScoreLabel", "SCORE", 56 * k, Ink.WithAlpha(0.75f), new Vector2(0, 330) * k, new Vector2(600, 80) * k);
        var finalScore = Text(card.Node, "gameOverCoindDispay", "0", 220 * k, look.Accent, new Vector2(0, 170) * k, new Vector2(700, 240) * k, outline: true);
        finalScore.OutlineWidth = 7 * k;
        finalScore.Node.AddComponent<ScoreBump>();
        if (!look.Score) { scoreLabel.Node.SetActive(false); finalScore.Node.SetActive(false); }
        // Diamonds and best share one line; the best alone sits in the middle.
        float gemX = -170;
        var gemRow = card.Node.CreateChild("DiamondRow");
        Image(gemRow, "DiamondIcon", MiniGameIcons.Diamond, new Vector2(0.5f, 0.5f), new Vector2(gemX - 50, 10) * k, new Vector2(100, 100) * k);
        var finalGems = Text(gemRow, "gameOverDiamondDispay", "0", 84 * k, Ink, new Vector2(gemX + 115, 10) * k, new Vector2(200, 110) * k, align: TextAlign.Left);
        if (!look.Diamonds) gemRow.SetActive(false);
        var finalBest = Text(card.Node, "gameOverBestDisplay", "BEST 0", 60 * k, Ink.WithAlpha(0.8f),
            new Vector2(look.Diamonds ? 170 : 0, 10) * k, new Vector2(320, 90) * k);
        // Over the SCORE label: the ribbon says what kind of score it is.
        var newBest = Plate(card.Node, "NewBest", new Vector2(0.5f, 0.5f), new Vector2(0, 335) * k, new Vector2(440, 104) * k, Palette.Sunflower, 52 * k);
        Text(newBest.Node, "Label", "NEW BEST!", 64 * k, Palette.Highlight, Vector2.Zero, new Vector2(430, 96) * k, outline: true);
        newBest.Node.AddComponent<NewBestBadge>();
        newBest.Node.SetActive(false);
        var replay = Button(card.Node, "Replay", new Vector2(0.5f, 0.5f), new Vector2(0, -140) * k, new Vector2(640, 180) * k, Palette.Lime, MiniGameIcons.Replay, "PLAY AGAIN", 66 * k);
        var overHome = Button(card.Node, "Home", new Vector2(0.5f, 0.5f), new Vector2(0, -345) * k, new Vector2(640, 180) * k, Palette.Sky, MiniGameIcons.Home, "HOME", 66 * k);

        // The cross-promotion card above the game-over card, in the free band under the top edge:
        // clear of the buttons, the video offer below and the host's strip along the bottom.
        float plateTop = rt.Screen.Height / 2f + (40 + 540 + 90) * k;
        float band = rt.Screen.Height - plateTop;
        float promoH = MathF.Min(240 * k, band - 40 * k);
        Node? promoCard = null;
        if (promoH >= 60)
        {
            var promoSize = new Vector2(MathF.Min(promoH * Ads.PromoCards.PictureAspect, rt.Screen.Width * 0.9f), promoH);
            promoSize.Y = promoSize.X / Ads.PromoCards.PictureAspect;
            promoCard = Ads.PromoCards.DownloaderCard<Ads.banerUrl1>(over, PromoCardName, new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f),
                new Vector2(0, -band / 2), promoSize);
        }

        Node? videoButton = null, videoText = null;
        UiButton? watch = null;
        if (look.VideoOffer)
        {
            videoText = Text(over, "watchVideoText", "Watch a video for a bonus", 44 * k, Palette.Highlight,
                new Vector2(0, -730) * k, new Vector2(900, 70) * k, outline: true).Node;
            var holder = over.CreateChild("watchVideoButton");
            watch = Button(holder, "WatchVideo", new Vector2(0.5f, 0.5f), new Vector2(0, -850) * k, new Vector2(520, 150) * k, Palette.Grape, MiniGameIcons.Video, "VIDEO", 60 * k);
            videoButton = holder;
            if (!look.ShowVideoOffer) { holder.SetActive(false); videoText.SetActive(false); }
        }

        Node? second = null;
        UiButton? cont = null;
        if (look.SecondChance)
        {
            second = Layer(canvas, "secondChanceMenu");
            Dim(second);
            var sc = Plate(second, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 600) * k, Palette.Cream, 60 * k);
            Text(sc.Node, "Label", "ONE MORE TRY?", 80 * k, Ink, new Vector2(0, 160) * k, new Vector2(780, 120) * k);
            cont = Button(sc.Node, "Continue", new Vector2(0.5f, 0.5f), new Vector2(0, -80) * k, new Vector2(600, 180) * k, Palette.Lime, MiniGameIcons.Play, "CONTINUE", 66 * k);
        }

        // The back key also opens the pause card over the game-over card: it draws above the other menus.
        exit.SetParent(null, worldPositionStays: false);
        exit.SetParent(canvas, worldPositionStays: false);

        return new MiniGameMenuSet
        {
            Canvas = canvas, StartMenu = start, GameMenu = game, ExitMenu = exit, GameOverMenu = over, SecondChanceMenu = second,
            ScoreDisplay = scoreDisplay, DiamondDisplay = diamondDisplay, GameOverScore = finalScore, GameOverDiamonds = finalGems,
            BestDisplay = best, GameOverBest = finalBest, StartBest = startBest, NewBest = newBest.Node,
            WatchVideoButton = videoButton, WatchVideoText = videoText,
            Play = play, StartHome = startHome, Pause = pause, Resume = resume, ExitHome = exitHome, Replay = replay,
            GameOverHome = overHome, WatchVideo = watch, Continue = cont, MusicToggle = musicToggle, EffectsToggle = effectsToggle,
            PromoCard = promoCard,
        };
    }

    // ---------------------------------------------------------------- widgets

    /// <summary>A full-screen container for one menu.</summary>
    public static Node Layer(Node parent, string name)
    {
        var n = parent.CreateChild(name);
        n.AddComponent(new UiPanel { Stretch = true, Hollow = true, Color = Color.White, OutlineColor = null, CornerRadius = 0 });
        return n;
    }

    /// <summary>A darkening veil that also keeps presses from reaching what lies under the menu.</summary>
    public static UiPanel Dim(Node parent)
    {
        var n = parent.CreateChild("Dim");
        return n.AddComponent(new UiPanel { Stretch = true, Color = Palette.Night.WithAlpha(0.62f), CornerRadius = 0, BlocksPointer = true });
    }

    /// <summary>A rounded plastic plate with outline, top highlight and shadow.</summary>
    public static UiPanel Plate(Node parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color color, float radius)
    {
        var n = parent.CreateChild(name);
        return n.AddComponent(new UiPanel
        {
            Anchor = anchor, Offset = offset, Size = size, Color = color, TopColor = color.Shade(0.18f),
            CornerRadius = radius, OutlineColor = Ink, OutlineWidth = 5, Shadow = true,
        });
    }

    public static UiText Text(Node parent, string name, string text, float size, Color color, Vector2 offset, Vector2 box,
        bool outline = false, TextAlign align = TextAlign.Center)
    {
        var n = parent.CreateChild(name);
        return n.AddComponent(new UiText
        {
            Text = text, FontSize = size, Color = color, Offset = offset, Size = box, Align = align,
            OutlineColor = outline ? Ink : null, OutlineWidth = outline ? MathF.Max(3, size * 0.06f) : 0, Shadow = outline,
        });
    }

    public static UiImage Image(Node parent, string name, VectorDrawing drawing, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var n = parent.CreateChild(name);
        return n.AddComponent(new UiImage { Drawing = drawing, Anchor = anchor, Offset = offset, Size = size });
    }

    /// <summary>
    /// A rounded button over its own shadow: a holder named <paramref name="name"/> with "Shadow" and "Face";
    /// the face carries the button, sinks while held, and shows the icon on the left of a label (or alone).
    /// </summary>
    public static UiButton Button(Node parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color color,
        VectorDrawing? icon, string label = "", float fontSize = 60, float? radius = null)
    {
        var holder = parent.CreateChild(name);
        float r = radius ?? MathF.Min(size.Y * 0.32f, 56);
        holder.CreateChild("Shadow").AddComponent(new UiPanel
        {
            Anchor = anchor, Offset = offset + ShadowShift, Size = size, Color = Palette.Shadow, CornerRadius = r,
        });
        var face = holder.CreateChild("Face");
        var b = face.AddComponent(new UiButton
        {
            Anchor = anchor, Offset = offset, Size = size, Color = color, CornerRadius = r, OutlineColor = Ink,
            Label = label, FontSize = fontSize, LabelColor = Palette.Highlight,
        });
        if (icon != null)
        {
            if (label.Length == 0)
                face.CreateChild("Icon").AddComponent(new UiImage { Drawing = icon, Size = size * 0.62f });
            else
            {
                float s = size.Y * 0.62f;
                face.CreateChild("Icon").AddComponent(new UiImage
                {
                    Drawing = icon, Anchor = new Vector2(0, 0.5f), Offset = new Vector2(size.Y * 0.5f, 0), Size = new Vector2(s, s),
                });
                b.Label = "";
                face.CreateChild("Label").AddComponent(new UiText
                {
                    Text = label, FontSize = fontSize, Color = Palette.Highlight, Offset = new Vector2(size.Y * 0.28f, 0),
                    Size = new Vector2(size.X - size.Y, size.Y), OutlineColor = Ink, OutlineWidth = MathF.Max(3, fontSize * 0.07f),
                });
            }
        }
        face.AddComponent<ButtonPress>();
        return b;
    }

    /// <summary>A round sound switch; lit when the sound plays, grey with a bar across when it is off.</summary>
    public static UiButton Toggle(Node parent, string name, Vector2 anchor, Vector2 offset, float size, VectorDrawing icon,
        string key, AudioSource? source, bool isMusic)
    {
        var b = Button(parent, name, anchor, offset, new Vector2(size, size), Palette.Sunflower, icon, radius: size * 0.5f);
        var slash = b.Node.CreateChild("Slash");
        slash.AddComponent(new UiImage { Drawing = MiniGameIcons.Slash, Size = new Vector2(size, size) * 0.7f });
        var toggle = b.Node.AddComponent(new SoundToggle { key = key, source = source, isMusic = isMusic, slash = slash });
        b.OnClick = toggle.Toggle;
        return b;
    }

    // ---------------------------------------------------------------- hit test

    /// <summary>True when a shown UI element that takes presses (a button, a menu's veil) lies under the screen point.</summary>
    public static bool IsPointerOverUi(Runtime rt, Vector2 screen) => rt.Ui.BlocksPointerAt(screen);
}
