/*
 * Builds the stack game's four full-screen menus under one canvas and keeps references to the
 * parts that change later. The work comes in two steps, because the menus are laid out without a
 * controller at hand. Build creates the nodes, and each button's action is stored with the button
 * as a function that takes a StackMain. Bind then supplies that StackMain, so it has to run before
 * the buttons can start, resume or leave a game.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Minigames.Stack;

/// <summary>The stack game's menus: start, in-game score, pause and game over.</summary>
public sealed class StackMenus
{
    /// <summary>
    /// Filled in only by Build; an instance made with the plain constructor holds nulls here,
    /// despite the non-null types.
    /// </summary>
    public Node StartMenu = null!;
    public Node GameMenu = null!;
    public Node ExitMenu = null!;
    public Node GameOverMenu = null!;
    public UiText Score = null!;
    public UiText FinalScore = null!;
    public UiText Diamonds = null!;
    public Node VideoButton = null!;
    public Node VideoText = null!;
    /// <summary>
    /// Sits on the Score node itself, so playing its state scales the score text.
    /// </summary>
    public Animator ScoreBump = null!;

    /// <summary>
    /// Every button made through Button together with its action, waiting for Bind to supply the
    /// controller.
    /// </summary>
    private readonly List<(UiButton Button, Action<StackMain> Action)> _bindings = new();

    /// <summary>
    /// Returns with the start menu showing and the other three hidden, but with no button connected
    /// yet: the caller must pass the controller to Bind.
    /// </summary>
    public static StackMenus Build(Runtime rt)
    {
        var m = new StackMenus();
        var canvasNode = rt.CreateNode("Canvas");
        canvasNode.AddComponent<Canvas>().SortOrder = 10;

        // ---- start menu ----
        m.StartMenu = canvasNode.CreateChild("startMenu");
        Stretch(m.StartMenu);
        var title = Text(m.StartMenu, "Title", "STACK", 190, new Vector2(0.5f, 0.8f), Palette.Highlight);
        title.OutlineColor = Palette.Outline;
        title.OutlineWidth = 10;
        var hint = Plate(m.StartMenu, "HowTo", new Vector2(0.5f, 0.69f), new Vector2(860, 120));
        Text(hint, "HowToText", "Stop each block right above the last", 44, new Vector2(0.5f, 0.5f), Palette.Outline);
        m.Button(m.StartMenu, "PlayButton", "PLAY", new Vector2(0.5f, 0.5f), new Vector2(560, 180), Palette.Orange, main => { main.PlayClickSound(); main.StartGame(); });
        m.Button(m.StartMenu, "HomeButton", "HOME", new Vector2(0.5f, 0.39f), new Vector2(400, 130), Palette.Sky, main => { main.PlayClickSound(); main.GoHome(); });

        // ---- in-game ----
        m.GameMenu = canvasNode.CreateChild("gameMenu");
        Stretch(m.GameMenu);
        m.Score = Text(m.GameMenu, "Score", "0", 200, new Vector2(0.5f, 0.86f), Palette.Highlight);
        m.Score.OutlineColor = Palette.Outline;
        m.Score.OutlineWidth = 10;
        m.ScoreBump = m.Score.Node.AddComponent<Animator>();
        // Starts at 1.25 times the size and eases to exactly 1 within 0.15 seconds, so the text is
        // left at its normal size when the clip ends.
        m.ScoreBump.AddState(StackSceneBuilder.BumpState, new AnimationClip(StackSceneBuilder.BumpState)
            .Scale("", (0f, new Vector3(1.25f, 1.25f, 1), Ease.Linear), (0.15f, Vector3.One, Ease.Out)));

        // ---- pause ----
        m.ExitMenu = canvasNode.CreateChild("exitMenu");
        Stretch(m.ExitMenu);
        // Created ahead of the plate, so this pointer-blocking panel comes before the buttons in
        // child order.
        Dim(m.ExitMenu.CreateChild("Dim"));
        var pausePlate = Plate(m.ExitMenu, "PausePlate", new Vector2(0.5f, 0.5f), new Vector2(760, 620));
        Text(pausePlate, "PausedText", "PAUSED", 110, new Vector2(0.5f, 0.8f), Palette.Outline);
        m.Button(pausePlate, "ResumeButton", "RESUME", new Vector2(0.5f, 0.48f), new Vector2(520, 150), Palette.Lime, main => { main.PlayClickSound(); main.ResumeGame(); });
        m.Button(pausePlate, "ExitHomeButton", "HOME", new Vector2(0.5f, 0.2f), new Vector2(520, 130), Palette.Sky, main => { main.PlayClickSound(); main.GoHome(); });

        // ---- game over ----
        m.GameOverMenu = canvasNode.CreateChild("gameOverMenu");
        Stretch(m.GameOverMenu);
        Dim(m.GameOverMenu.CreateChild("Dim"));
        // Anchors of the children below are fractions of this plate, not of the screen: y 0.9 is
        // 990 of its 1100 units up from the bottom.
        var plate = Plate(m.GameOverMenu, "GameOverPlate", new Vector2(0.5f, 0.52f), new Vector2(860, 1100));
        Text(plate, "GameOverText", "GAME OVER", 110, new Vector2(0.5f, 0.9f), Palette.Pink);
        Text(plate, "ScoreLabel", "SCORE", 56, new Vector2(0.5f, 0.79f), Palette.Outline);
        m.FinalScore = Text(plate, "FinalScore", "0", 170, new Vector2(0.5f, 0.68f), Palette.Outline);
        var gem = plate.CreateChild("DiamondIcon").AddComponent<UiImage>();
        gem.Drawing = DiamondIcon();
        // The icon's centre is at 0.44 * 860 = 378, so its right edge is at 433; the count's left
        // edge at 0.52 * 860 = 447 leaves a gap of 14.
        gem.Anchor = new Vector2(0.44f, 0.555f);
        gem.Size = new Vector2(110, 110);
        m.Diamonds = Text(plate, "Diamonds", "0", 90, new Vector2(0.52f, 0.555f), Palette.Grape);
        // Left-aligned and hung by its left edge, so a longer number grows away from the icon
        // instead of into it. The 300 width replaces the 1000 that Text sets, which would run past
        // the plate.
        m.Diamonds.Align = TextAlign.Left;
        m.Diamonds.Pivot = new Vector2(0f, 0.5f);
        m.Diamonds.Size = new Vector2(300, 120);
        m.Button(plate, "ReplayButton", "PLAY AGAIN", new Vector2(0.5f, 0.4f), new Vector2(620, 160), Palette.Orange, main => { main.PlayClickSound(); main.StartGame(); });
        m.Button(plate, "OverHomeButton", "HOME", new Vector2(0.5f, 0.25f), new Vector2(620, 130), Palette.Sky, main => { main.PlayClickSound(); main.GoHome(); });
        // The button and its caption are siblings on the plate, so hiding the offer means
        // switching off both nodes.
        m.VideoButton = m.Button(plate, "VideoButton", "VIDEO", new Vector2(0.5f, 0.14f), new Vector2(620, 120), Palette.Grape, main => { main.PlayClickSound(); main.WatchVideo(); }).Node;
        m.VideoText = Text(plate, "VideoText", "Watch a short clip", 40, new Vector2(0.5f, 0.05f), Palette.Outline).Node;

        m.StartMenu.SetActive(true);
        m.GameMenu.SetActive(false);
        m.ExitMenu.SetActive(false);
        m.GameOverMenu.SetActive(false);
        return m;
    }

    /// <summary>A cut gem: crown and pavilion facets in grape with a highlight, outlined.</summary>
    private static VectorDrawing DiamondIcon()
    {
        var d = new VectorDrawing();
        var outline = new[] { new Vector2(-0.45f, 0.15f), new Vector2(-0.25f, 0.4f), new Vector2(0.25f, 0.4f), new Vector2(0.45f, 0.15f), new Vector2(0f, -0.45f) };
        // The same outline moved right and down, added first so that only a rim of it shows: the
        // tip goes from (0, -0.45) to (0.04, -0.5).
        d.Add(new PolygonShape(outline.Select(p => p + new Vector2(0.04f, -0.05f)).ToArray()) { Fill = Palette.Shadow });
        d.Add(new PolygonShape(outline) { Fill = Palette.Grape, FillTop = Palette.Grape.Shade(0.35f), Outline = Palette.Outline, OutlineWidth = 0.06f });
        // Shares the gem's widest points and its tip, so the darker lower half meets the edge
        // exactly and covers part of the outline there.
        d.Add(new PolygonShape(new[] { new Vector2(-0.45f, 0.15f), new Vector2(0.45f, 0.15f), new Vector2(0f, -0.45f) }) { Fill = Palette.Grape.Shade(-0.15f) });
        d.Add(new PolygonShape(new[] { new Vector2(-0.2f, 0.36f), new Vector2(0.05f, 0.36f), new Vector2(-0.1f, 0.18f) }) { Fill = Palette.Highlight.WithAlpha(0.8f) });
        // Draws the outline again at the same 0.06 width, over the facets that covered its inner
        // half.
        d.Add(new PolylineShape(outline, 0.06f, Closed: true) { Fill = Palette.Outline });
        return d;
    }

    /// <summary>Points every button at the controller.</summary>
    public void Bind(StackMain main)
    {
        // Each pass has its own button and action, so each handler keeps the right pair. OnClick
        // is assigned, not added to, so a second Bind redirects the buttons to the new controller
        // instead of firing twice.
        foreach (var (button, action) in _bindings) button.OnClick = () => action(main);
    }

    /// <summary>
    /// Not static like the other helpers, because it must record the button in this instance's
    /// list; a button created any other way is missed by Bind.
    /// </summary>
    private UiButton Button(Node parent, string name, string label, Vector2 anchor, Vector2 size, Color color, Action<StackMain> action)
    {
        var b = parent.CreateChild(name).AddComponent<UiButton>();
        b.Anchor = anchor;
        b.Size = size;
        b.Label = label;
        b.Color = color;
        // Text follows the button's height up to a cap of 64: a height of 130 gives 54.6, while
        // 180 would give 75.6 and is held at 64.
        b.FontSize = Math.Min(64, size.Y * 0.42f);
        _bindings.Add((b, action));
        return b;
    }

    /// <summary>
    /// Gives a menu root the full area without drawing anything, so its children's anchors are
    /// measured against the whole canvas.
    /// </summary>
    private static void Stretch(Node n)
    {
        var p = n.AddComponent<UiPanel>();
        p.Stretch = true;
        // Hollow, not clear: a panel's alpha fades its children too.
        p.Hollow = true;
        p.OutlineColor = null;
    }

    /// <summary>
    /// Darkens what lies behind a menu and stops taps from reaching it. The square corners let it
    /// cover the area right into the corners.
    /// </summary>
    private static void Dim(Node n)
    {
        var p = n.AddComponent<UiPanel>();
        p.Stretch = true;
        p.CornerRadius = 0;
        p.Color = Palette.Night.WithAlpha(0.45f);
        p.BlocksPointer = true;
    }

    private static Node Plate(Node parent, string name, Vector2 anchor, Vector2 size)
    {
        var n = parent.CreateChild(name);
        var p = n.AddComponent<UiPanel>();
        p.Anchor = anchor;
        p.Size = size;
        p.Color = Palette.Cream;
        p.TopColor = Palette.Highlight;
        p.OutlineColor = Palette.Outline;
        p.OutlineWidth = 6;
        p.CornerRadius = 40;
        p.Shadow = true;
        return n;
    }

    /// <summary>
    /// The box is a fixed 1000 wide and 1.3 times the font size high, so size 190 gets a height of
    /// 247. Callers adjust the returned text where that does not suit.
    /// </summary>
    private static UiText Text(Node parent, string name, string text, float size, Vector2 anchor, Color color)
    {
        var t = parent.CreateChild(name).AddComponent<UiText>();
        t.Text = text;
        t.FontSize = size;
        t.Anchor = anchor;
        t.Size = new Vector2(1000, size * 1.3f);
        t.Color = color;
        return t;
    }
}
