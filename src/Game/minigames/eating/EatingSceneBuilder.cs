/*
 * Builds the eating game's whole scene in code. Build registers one template per food, lays out
 * the stage, the queue, the clock and the food buttons, then calls StartScreen, GameOverCard and
 * PausePanel, which hand their controls back through out parameters. With all those nodes at hand
 * it creates the EatingMiniGameScript and binds each button to one of its methods. From then on
 * the script runs the game, and nothing here is called again except the template callbacks, which
 * dress a food whenever a new one is instantiated. The order of FoodNames ties buttons, drawings,
 * colours and templates together by index.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;
using ToyArcade.Game.SceneKit;

namespace ToyArcade.Game.Minigames.Eating;

/// <summary>
/// The eating game's scene, landscape: a warm wall behind a conveyor with the food queue and the monster at its
/// front, the clock bar and scores at the top, one button per food along the bottom, and its own three screens
/// (tap to start, pause, time's up). The banner strip along the bottom edge stays clear.
/// </summary>
public static class EatingSceneBuilder
{
    public const int BuildIndex = 16;
    /// <summary>
    /// Half the height of the camera's view in world units: Build doubles it, along with the
    /// camera's half width, to size the wallpaper.
    /// </summary>
    public const float OrthoSize = 5f;
    /// <summary>
    /// World-unit scale of the wallpaper: multiplied by (1, 2) it gives a tile 0.9 wide and 1.8
    /// high.
    /// </summary>
    public const float PatternStep = 0.9f;

    private static readonly Color Ink = Palette.Outline;
    /// <summary>Where the queue's front place sits (from the left edge, and up from the middle).</summary>
    private static readonly Vector2 Front = new(500, 70);
    /// <summary>
    /// Smaller than EatingMiniGameScript.Slot, so foods one slot apart keep 200 - 170 = 30 units
    /// between them.
    /// </summary>
    private const float FoodSize = 170f;
    /// <summary>
    /// ButtonGap runs from centre to centre, not edge to edge: 240 less the 200 of a button leaves
    /// 40 clear. Raising ButtonSize above ButtonGap would make neighbours overlap.
    /// </summary>
    private const float ButtonSize = 200f, ButtonGap = 240f, ButtonsY = 250f;

    /// <summary>
    /// The order matters: templates are registered before the script that spawns from them exists,
    /// the script comes after every node it refers to, and the buttons are bound once there is a
    /// script to call.
    /// </summary>
    public static void Build(Runtime rt)
    {
        RegisterTemplates(rt);

        var stage = MiniGameKit.Stage(rt, new MiniGameSceneLook
        {
            Music = EatingSounds.Music, MusicVolume = 0.3f, OrthographicSize = OrthoSize,
            Background = EatingArt.BackBottom, BackgroundTop = EatingArt.BackTop,
        });
        var camNode = stage.CameraNode;
        // The food templates fetch their drawings on each spawn.
        HeldArt.Keep(camNode, EatingArt.Foods);
        var wall = ScrollingBackdrop.Build(camNode, "Wallpaper", EatingArt.WallpaperTile, new Vector2(1, 2) * PatternStep,
            new Vector2(stage.Camera.HalfWidth, OrthoSize) * 2, new Vector2(0.3f, 0f), -50);
        wall.LocalPosition = new Vector3(0, 0, 20);
        var effects = stage.Effects;
        var music = stage.Music;

        var canvas = MiniGameUi.Canvas(rt);
        var game = canvas.CreateChild("Game");
        // Hollow and without an outline, this panel serves as a full-canvas rectangle for its
        // children to anchor to. The three screens are siblings made after it, so they lie over
        // everything inside.
        game.AddComponent(new UiPanel { Stretch = true, Hollow = true, Color = Color.White, OutlineColor = null, CornerRadius = 0 });

        // ---- conveyor, tray, monster, queue
        var belt = game.CreateChild("Belt");
        // Pinned by its left edge at x = 500 - 150 = 350, just behind the front place, and running
        // 2400 units to the right so that it carries the queue off towards the screen's edge.
        belt.AddComponent(new UiImage
        {
            Drawing = EatingArt.Belt, Anchor = new Vector2(0, 0.5f), Pivot = new Vector2(0, 0.5f),
            Offset = new Vector2(Front.X - 150, Front.Y - 60), Size = new Vector2(2400, 600), PreserveAspect = false,
        });
        game.CreateChild("Tray").AddComponent(new UiImage
        {
            Drawing = EatingArt.Tray, Anchor = new Vector2(0, 0.5f), Offset = Front, Size = new Vector2(220, 220),
        });
        // The fixed half of the queue. The script writes the holder's Offset itself, zero at rest
        // and (Slot, 0) just after a bite, so the place on screen has to come from this parent;
        // put on the holder, it would be lost at the first InitLevel.
        var queueAnchor = game.CreateChild("Queue");
        queueAnchor.AddComponent(new UiPanel
        {
            Anchor = new Vector2(0, 0.5f), Offset = Front, Size = new Vector2(EatingMiniGameScript.Slot, EatingMiniGameScript.Slot),
            Hollow = true, Color = Color.White, OutlineColor = null,
        });
        // Its children are the queue: the script reads child 0 as the front food and appends new
        // ones at the back. Any other child added here would be taken for a food.
        var holderNode = queueAnchor.CreateChild("foodHolder");
        var holder = holderNode.AddComponent(new UiPanel
        {
            Size = new Vector2(EatingMiniGameScript.Slot, EatingMiniGameScript.Slot), Hollow = true, Color = Color.White, OutlineColor = null,
        });
        // InitFood gives each new food a zero offset, so spreading them along the row is left to
        // this component. The slide assumes that places are Slot apart.
        holderNode.AddComponent<FoodRowLayout>();

        var monsterNode = game.CreateChild("Monster");
        monsterNode.AddComponent(new UiImage { Drawing = EatingArt.MonsterHead, Anchor = new Vector2(0, 0.5f), Offset = new Vector2(250, Front.Y + 20), Size = new Vector2(340, 340) });
        var jaw = monsterNode.CreateChild("Jaw");
        jaw.AddComponent(new UiImage { Drawing = EatingArt.Jaw, Size = new Vector2(340, 340) });
        // Crumbs fly from the mouth towards the tray, over the queue.
        var mouth = game.CreateChild("Crumbs");
        mouth.AddComponent(new UiPanel { Anchor = new Vector2(0, 0.5f), Offset = new Vector2(330, Front.Y - 10), Size = new Vector2(10, 10), Hollow = true, Color = Color.White, OutlineColor = null });
        // A fixed set of ten crumb images, made once and handed to the burst, so a bite needs no
        // new nodes.
        var crumbs = new UiImage[10];
        for (int i = 0; i < crumbs.Length; i++)
            crumbs[i] = mouth.CreateChild("Crumb").AddComponent(new UiImage { Drawing = EatingArt.Crumb, Size = new Vector2(34, 34) });
        var burst = mouth.AddComponent(new CrumbBurst { crumbs = crumbs });
        var muncher = monsterNode.AddComponent(new FoodMuncher { jaw = jaw, crumbs = burst });

        // ---- clock and scores
        // The clock bar takes the middle of the top strip, narrower where the screen is (4:3) so it stays
        // clear of the score on its left and the best score and pause button on its right.
        float width = rt.Screen.Width, left = 350, right = width - 550;
        // At most 820, otherwise the room between left and right. At a width of 1920 the room is
        // 1370 - 350 = 1020, so the bar keeps 820; at 1440 it is 890 - 350 = 540, and the bar
        // shrinks to that.
        float barW = MathF.Min(820, right - left);
        // The bar's centre is held to the screen's middle as far as the bounds allow, then made
        // relative to the middle, because the plate is anchored there. Width 1920: 960 lies within
        // 760 to 960, giving 0. Width 1440: both bounds are 620, giving 620 - 720 = -100. Limiting
        // barW to the room keeps the lower bound from passing the upper, on which Math.Clamp
        // throws.
        float barX = Math.Clamp(width / 2, left + barW / 2, right - barW / 2) - width / 2;
        var clock = MiniGameUi.Plate(game, "TimerPlate", new Vector2(0.5f, 1), new Vector2(barX, -95), new Vector2(barW, 110), Palette.Highlight, 50);
        // 140 narrower than the plate and moved 40 to the right, which leaves 110 on the left for
        // the clock icon and 30 on the right. The lime is only the first colour: SetFill recolours
        // the bar from the timer gradient at each change.
        var fill = clock.Node.CreateChild("timerFill").AddComponent(new UiFillImage
        {
            Offset = new Vector2(40, 0), Size = new Vector2(barW - 140, 52), FillAmount = 1f, CornerRadius = 26, BackColor = Ink.WithAlpha(0.18f),
            Color = Palette.Lime,
        });
        MiniGameUi.Image(clock.Node, "ClockIcon", EatingArt.Clock, new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(76, 76));
        var timerText = MiniGameUi.Text(clock.Node, "timerDisplay", "20", 56, Palette.Highlight, new Vector2(40, 0), new Vector2(200, 80), outline: true);
        var scorePlate = MiniGameUi.Plate(game, "ScorePlate", new Vector2(0, 1), new Vector2(190, -95), new Vector2(300, 110), Palette.Highlight.WithAlpha(0.95f), 45);
        MiniGameUi.Text(scorePlate.Node, "Label", "SCORE", 30, Ink.WithAlpha(0.7f), new Vector2(-70, 0), new Vector2(140, 60));
        var score = MiniGameUi.Text(scorePlate.Node, "currentScoreDisplay", "0", 72, Ink, new Vector2(60, 0), new Vector2(160, 100));
        score.Node.AddComponent<ScoreBump>();
        var bestPlate = MiniGameUi.Plate(game, "BestPlate", new Vector2(1, 1), new Vector2(-400, -95), new Vector2(280, 110), Palette.Sunflower, 45);
        MiniGameUi.Text(bestPlate.Node, "Label", "BEST", 30, Ink.WithAlpha(0.7f), new Vector2(-62, 0), new Vector2(120, 60));
        var best = MiniGameUi.Text(bestPlate.Node, "bestScoreDisplay", "0", 64, Ink, new Vector2(55, 0), new Vector2(150, 100));
        best.Node.AddComponent<ScoreBump>();
        var pause = MiniGameUi.Button(game, "Pause", new Vector2(1, 1), new Vector2(-130, -95), new Vector2(130, 130), Palette.Grape, MiniGameIcons.Pause);

        // ---- one button per food, with its key on a badge
        var names = EatingMiniGameScript.FoodNames;
        // Index i means the same food in names, buttons, EatingArt.Foods and the digit on the
        // badge, so a new food needs a drawing at the same index. The start screen's hint spells
        // out keys 1-5 and has to be changed by hand.
        var buttons = new UiButton[names.Length];
        var row = game.CreateChild("FoodButtons");
        // 17 units wider than a button on each side, so it shows as a frame around one. It is made
        // before the buttons, hence lies behind them, and gets no offset here: FoodButtonKeys
        // receives it as its selection.
        var ring = row.CreateChild("Selection").AddComponent(new UiPanel
        {
            Anchor = new Vector2(0.5f, 0), Size = new Vector2(ButtonSize + 34, ButtonSize + 34), CornerRadius = 70,
            Hollow = true, Color = Palette.Highlight, OutlineColor = Palette.Highlight, OutlineWidth = 8,
        });
        for (int i = 0; i < names.Length; i++)
        {
            // Centres the row whatever the number of foods: with five, i - 2 runs from -2 to 2, so
            // the buttons stand at x = -480, -240, 0, 240 and 480.
            var offset = new Vector2((i - (names.Length - 1) * 0.5f) * ButtonGap, ButtonsY);
            var b = MiniGameUi.Button(row, "Food" + names[i], new Vector2(0.5f, 0), offset, new Vector2(ButtonSize, ButtonSize),
                Palette.Cream, EatingArt.Foods[i], radius: 60);
            var badge = MiniGameUi.Plate(b.Node, "Key", new Vector2(0, 1), new Vector2(18, -18), new Vector2(64, 64), Ink, 32);
            MiniGameUi.Text(badge.Node, "Digit", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 44, Palette.Highlight, Vector2.Zero, new Vector2(60, 60));
            buttons[i] = b;
        }

        // ---- the three screens over the game
        var start = StartScreen(canvas, out var startButton, out var startHome, out var startBest);
        var over = GameOverCard(canvas, out var overScore, out var overBest, out var doubleHolder, out var doubleButton, out var replay, out var overHome);
        // Last, so the pause panel also covers the time's-up card when the back key opens it there.
        var resetPanel = PausePanel(canvas, out var resume, out var restart, out var pauseHome);

        // The initializer fills the fields before the component is attached, so they are set by
        // the time its Awake sizes the spare stacks from foodPrefabs. foodHolder must be given,
        // since the script uses it without a null check; the displays, screens and sounds may be
        // null.
        var ctrl = camNode.AddComponent(new EatingMiniGameScript
        {
            foodPrefabs = names.Select(FoodTemplate).ToArray(), foodToInit = 7, foodHolder = holder,
            timeForLevel = 20, timeBonus = 2, itemsToEatToGetBonus = 6, timerColor = EatingArt.TimerGradient(),
            timerDisplay = timerText, timerFill = fill, currentScoreDisplay = score, bestScoreDisplay = best,
            tapToStartMenu = start, resetPanel = resetPanel, gameOverMenu = over,
            settingsCurrentScore = overScore, settingsBestScore = overBest, watchAdForDouble = doubleHolder,
            effects = effects, music = music, eatSound = EatingSounds.Eat, wrongSound = EatingSounds.Wrong,
            bonusSound = EatingSounds.Bonus, timeUpSound = EatingSounds.TimeUp, clickSound = Sounds.Click, muncher = muncher,
            foodColors = EatingArt.FoodColors,
        });
        // The start screen shows the best score too: the same number as the game's own best.
        startBest.Node.AddComponent(new MirrorText { source = best });

        for (int i = 0; i < names.Length; i++)
        {
            // A fresh local for each pass. The loop variable is shared by all the lambdas and
            // equals names.Length after the loop, so reading names[i] inside one would index past
            // the end.
            string food = names[i];
            // No click sound is bound here, unlike on the menu buttons, because Eat plays its own
            // sound for a right or wrong food.
            buttons[i].OnClick = () => ctrl.Eat(food);
        }
        Action click = ctrl.PlayClickSound;
        MiniGameUi.Bind(startButton, click, ctrl.StartGame);
        MiniGameUi.Bind(startHome, click, ctrl.Back);
        MiniGameUi.Bind(pause, click, ctrl.Pause);
        MiniGameUi.Bind(resume, click, ctrl.Resume);
        // ResetGame ends the run and returns to the start screen with a new queue; the clock runs
        // again only after StartGame.
        MiniGameUi.Bind(restart, click, ctrl.ResetGame);
        MiniGameUi.Bind(pauseHome, click, ctrl.Back);
        // No ad is involved: the script hides the button's holder and counts the shown score up to
        // double, one point a frame.
        MiniGameUi.Bind(doubleButton, click, ctrl.WatchAdForX2);
        // Same path as Restart, so AGAIN also leads to the start screen rather than straight into
        // a run.
        MiniGameUi.Bind(replay, click, ctrl.ResetGame);
        MiniGameUi.Bind(overHome, click, ctrl.Back);

        camNode.AddComponent(new FoodButtonKeys
        {
            buttons = buttons, selection = ring, overlays = new[] { start, resetPanel, over }, startScreen = start, start = ctrl.StartGame,
        });
        // The script's Start shows the start screen but hides neither of these. Were the pause
        // panel left showing, the back key on the start screen would call Pause instead of
        // leaving.
        resetPanel.SetActive(false);
        over.SetActive(false);
    }

    /// <summary>
    /// The one place where template names are made, as "FoodApple" from "Apple". Registration and
    /// the script's foodPrefabs both go through it, so the two can't drift apart. Spawned foods are
    /// renamed to the bare name, which is what Eat compares.
    /// </summary>
    private static string FoodTemplate(string name) => "Food" + name;

    private static void RegisterTemplates(Runtime rt)
    {
        var names = EatingMiniGameScript.FoodNames;
        for (int i = 0; i < names.Length; i++)
        {
            // The runtime keeps templates past the scene: fetched on each spawn, not captured.
            int food = i;
            // The callback runs at spawn time, long after the loop, which is why it holds its own
            // copy of the index instead of i.
            rt.Templates.Register(FoodTemplate(names[i]), root =>
                root.AddComponent(new UiImage { Drawing = EatingArt.Foods[food], Size = new Vector2(FoodSize, FoodSize) }));
        }
    }

    /// <summary>
    /// Returns the layer for the script to show and hide; its best score reads 0 until Build
    /// attaches a MirrorText that follows the game's own best.
    /// </summary>
    private static Node StartScreen(Node canvas, out UiButton tap, out UiButton home, out UiText best)
    {
        var start = MiniGameUi.Layer(canvas, "tapToStartMenu");
        MiniGameUi.Dim(start);
        // The whole screen is the button: a tap anywhere starts.
        tap = start.CreateChild("Tap").AddComponent(new UiButton { Stretch = true, Transparent = true });
        var title = MiniGameUi.Plate(start, "Title", new Vector2(0.5f, 0.765f), Vector2.Zero, new Vector2(860, 160), Palette.Orange, 56);
        MiniGameUi.Text(title.Node, "TitleText", "SNACK TIME", 100, Palette.Highlight, Vector2.Zero, new Vector2(840, 150), outline: true);
        var hint = MiniGameUi.Plate(start, "Hint", new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(940, 250), Palette.Cream, 44);
        MiniGameUi.Text(hint.Node, "HintText",
            "Feed the monster the food at the front:\npress its button, or keys 1-5\n(or Left/Right and Space). Esc pauses.\nA wrong food costs time!",
            42, Ink, Vector2.Zero, new Vector2(900, 230));
        var tapPlate = MiniGameUi.Plate(start, "TapPlate", new Vector2(0.5f, 0.5f), new Vector2(-150, -150), new Vector2(620, 120), Palette.Lime, 56);
        MiniGameUi.Text(tapPlate.Node, "TapText", "TAP TO START", 66, Palette.Highlight, Vector2.Zero, new Vector2(600, 110), outline: true);
        tapPlate.Node.AddComponent<StartPulse>();
        var bestPlate = MiniGameUi.Plate(start, "BestPlate", new Vector2(0.5f, 0.5f), new Vector2(330, -150), new Vector2(300, 100), Palette.Sunflower, 40);
        MiniGameUi.Text(bestPlate.Node, "Label", "BEST", 32, Ink.WithAlpha(0.7f), new Vector2(-60, 0), new Vector2(120, 60));
        best = MiniGameUi.Text(bestPlate.Node, "Best", "0", 60, Ink, new Vector2(60, 0), new Vector2(150, 90));
        // Made after the full-screen Tap button, so it lies in front; behind it, a press meant for
        // home would start a run.
        home = MiniGameUi.Button(start, "Home", new Vector2(1, 1), new Vector2(-130, -95), new Vector2(130, 130), Palette.Sky, MiniGameIcons.Home);
        return start;
    }

    /// <summary>
    /// The three buttons are 150 high and 180 apart, which leaves 30 between them; the lowest ends
    /// 65 above the card's bottom edge. A fourth would need a taller card.
    /// </summary>
    private static Node PausePanel(Node canvas, out UiButton resume, out UiButton restart, out UiButton home)
    {
        var panel = MiniGameUi.Layer(canvas, "resetPanel");
        MiniGameUi.Dim(panel);
        var card = MiniGameUi.Plate(panel, "Card", new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(760, 760), Palette.Cream, 60);
        var banner = MiniGameUi.Plate(card.Node, "Banner", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(600, 150), Palette.Grape, 50);
        MiniGameUi.Text(banner.Node, "Label", "PAUSED", 88, Palette.Highlight, Vector2.Zero, new Vector2(580, 140), outline: true);
        resume = MiniGameUi.Button(card.Node, "Resume", new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(560, 150), Palette.Lime, MiniGameIcons.Play, "RESUME", 62);
        restart = MiniGameUi.Button(card.Node, "Restart", new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(560, 150), Palette.Orange, MiniGameIcons.Replay, "RESTART", 62);
        home = MiniGameUi.Button(card.Node, "Home", new Vector2(0.5f, 0.5f), new Vector2(0, -240), new Vector2(560, 150), Palette.Sky, MiniGameIcons.Home, "HOME", 62);
        return panel;
    }

    /// <summary>
    /// Both numbers are placeholders until GameOver writes them. The score text is also the one
    /// that DoubleTheScore counts up.
    /// </summary>
    private static Node GameOverCard(Node canvas, out UiText score, out UiText best, out Node doubleHolder, out UiButton doubleIt,
        out UiButton replay, out UiButton home)
    {
        var over = MiniGameUi.Layer(canvas, "gameOverMenu");
        MiniGameUi.Dim(over);
        // Centred: its bottom edge stays above the host's banner strip.
        var card = MiniGameUi.Plate(over, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100, 820), Palette.Cream, 60);
        var banner = MiniGameUi.Plate(card.Node, "Banner", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(700, 160), Palette.Pink, 54);
        MiniGameUi.Text(banner.Node, "Label", "TIME'S UP!", 92, Palette.Highlight, Vector2.Zero, new Vector2(680, 150), outline: true);
        MiniGameUi.Text(card.Node, "ScoreLabel", "SCORE", 50, Ink.WithAlpha(0.7f), new Vector2(-250, 230), new Vector2(400, 70));
        score = MiniGameUi.Text(card.Node, "settingsCurrentScore", "0", 170, Palette.Orange, new Vector2(-250, 90), new Vector2(460, 200), outline: true);
        score.Node.AddComponent<ScoreBump>();
        MiniGameUi.Text(card.Node, "BestLabel", "BEST", 50, Ink.WithAlpha(0.7f), new Vector2(250, 230), new Vector2(400, 70));
        best = MiniGameUi.Text(card.Node, "settingsBestScore", "0", 130, Palette.Grape, new Vector2(250, 100), new Vector2(460, 180), outline: true);
        // A node of its own, so the script can hide the doubling button after use and show it
        // again at the next GameOver without touching the rest of the card.
        doubleHolder = card.Node.CreateChild("watchAdForDouble");
        doubleIt = MiniGameUi.Button(doubleHolder, "Double", new Vector2(0.5f, 0.5f), new Vector2(0, -70), new Vector2(520, 130), Palette.Sunflower, MiniGameIcons.Star, "DOUBLE IT", 56);
        replay = MiniGameUi.Button(card.Node, "Replay", new Vector2(0.5f, 0.5f), new Vector2(-240, -250), new Vector2(440, 150), Palette.Lime, MiniGameIcons.Replay, "AGAIN", 60);
        home = MiniGameUi.Button(card.Node, "Home", new Vector2(0.5f, 0.5f), new Vector2(240, -250), new Vector2(440, 150), Palette.Sky, MiniGameIcons.Home, "HOME", 60);
        return over;
    }
}
