using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Minigames.Football;

/// <summary>
/// The shared menus dressed for a landscape match: a start panel with the two mode buttons, a wide
/// "0 : 0" score plate, and a result card with the one-player result (win or lose, score, diamond) and the
/// two-player result (which colour won) as its two alternatives.
/// </summary>
public sealed class FootballMenus
{
    public const string Hint = "Drag your striker to push the ball into the far goal. First to 3 wins!";

    public required MiniGameMenuSet Set { get; init; }
    public required UiButton OnePlayer { get; init; }
    public required UiButton TwoPlayers { get; init; }
    public required Node OnePlayerResult { get; init; }
    public required Node TwoPlayerResult { get; init; }
    public required UiText WinLoseText { get; init; }
    public required UiText PlayerWinsText { get; init; }
    public required UiText FinalScore { get; init; }
    public required UiText Score { get; init; }
    public required GoalPopup GoalPopup { get; init; }

    public static FootballMenus Dress(Runtime rt, MiniGameMenuSet set)
    {
        float k = MiniGameUi.Fit(rt);

        // ---- start panel: the picture on the left, the two modes on the right
        var start = set.StartMenu;
        // The table shows through, quieter than the buttons on it.
        UnderEverything(start, MiniGameUi.Dim(start).Node);
        start.Find("Dim")!.GetComponent<UiPanel>()!.Color = Palette.Night.WithAlpha(0.45f);
        Place(start.Find("Emblem"), new Vector2(0.3f, 0.47f), Vector2.Zero);
        start.Find("Emblem")!.GetComponent<UiImage>()!.Size = new Vector2(600, 600) * k;
        // The kit's single play button gives way to the two modes; the first takes its name.
        var kitPlay = set.Play.Node.Parent!;
        kitPlay.Name = "KitPlay";
        kitPlay.SetActive(false);
        var one = MiniGameUi.Button(start, "Play", new Vector2(0.6f, 0.56f), Vector2.Zero, new Vector2(760, 190) * k,
            Palette.Lime, MiniGameIcons.Play, "1 PLAYER", 76 * k);
        var two = MiniGameUi.Button(start, "TwoPlayers", new Vector2(0.6f, 0.38f), Vector2.Zero, new Vector2(760, 190) * k,
            Palette.Sky, MiniGameIcons.Play, "2 PLAYERS", 76 * k);
        var hint = start.Find("Hint");
        Place(hint, new Vector2(0.5f, 0.16f), Vector2.Zero);
        if (hint?.GetComponent<UiPanel>() is { } plate) plate.Size = new Vector2(1500, 110) * k;
        if (hint?.Find("HintText")?.GetComponent<UiText>() is { } hintText) hintText.Size = new Vector2(1460, 100) * k;
        // The keys line runs the width of the hint.
        start.Find("Keys")!.GetComponent<UiPanel>()!.Size = new Vector2(2000, 90) * k;
        var keysText = start.Find("KeysText")!.GetComponent<UiText>()!;
        keysText.Size = new Vector2(1980, 84) * k;
        keysText.FontSize = 48 * k;

        // ---- game menu: "left : right" between the two colours (the kit's single-number plate stays hidden)
        var scorePlate = MiniGameUi.Plate(set.GameMenu, "MatchScorePlate", new Vector2(0.5f, 1), new Vector2(0, -120) * k,
            new Vector2(480, 170) * k, Palette.Highlight.WithAlpha(0.92f), 50 * k);
        var score = MiniGameUi.Text(scorePlate.Node, "score", FootballScript.ScoreText(0, 0), 120 * k, Palette.Outline, Vector2.Zero, new Vector2(460, 160) * k);
        score.Node.AddComponent<ScoreBump>();
        MiniGameUi.Image(scorePlate.Node, "YellowDot", FootballArt.StrikerYellow, new Vector2(0, 0.5f), new Vector2(-70, 0) * k, new Vector2(120, 120) * k);
        MiniGameUi.Image(scorePlate.Node, "BlueDot", FootballArt.StrikerBlue, new Vector2(1, 0.5f), new Vector2(70, 0) * k, new Vector2(120, 120) * k);
        var goal = MiniGameUi.Text(set.GameMenu, "GoalPopup", "GOAL!", 230 * k, FootballArt.Yellow, new Vector2(0, 40) * k, new Vector2(1200, 300) * k, outline: true);
        goal.OutlineWidth = 10 * k;
        var popup = goal.Node.AddComponent<GoalPopup>();
        goal.Node.SetActive(false);

        // ---- result card: the banner reads "FULL TIME"; one of two results under it
        var card = set.GameOverMenu.Find("Card")!;
        // Wide enough for "Yellow Player Wins" on one line.
        card.GetComponent<UiPanel>()!.Size = new Vector2(1120, 1080) * k;
        if (card.Find("Banner/Label")?.GetComponent<UiText>() is { } banner) banner.Text = "FULL TIME";
        var onePlayer = card.CreateChild("OnePlayerResult");
        var winLose = MiniGameUi.Text(onePlayer, "winLoseText", FootballScript.YouWin, 110 * k, FootballArt.Green, new Vector2(0, 362) * k, new Vector2(800, 130) * k, outline: true);
        foreach (var name in new[] { "ScoreLabel", "gameOverCoindDispay", "DiamondRow" })
        {
            var n = card.Find(name);
            n?.SetParent(onePlayer, worldPositionStays: false);
            n?.SetActive(true);
        }
        if (onePlayer.Find("ScoreLabel")?.GetComponent<UiText>() is { } label) label.Offset = new Vector2(0, 255) * k;
        set.GameOverScore.Offset = new Vector2(0, 168) * k;
        set.GameOverScore.FontSize = 130 * k;
        // A match result is fixed, not a score to beat: no best line on the card.
        set.GameOverBest.Node.SetActive(false);
        // Score, then its diamond on a line of its own above the buttons, centred now the best is gone.
        Shift(onePlayer.Find("DiamondRow"), new Vector2(170, 40) * k);
        // Beside the card, clear of the banner strip at the bottom of a landscape screen.
        Shift(set.WatchVideoText, new Vector2(1010, 830) * k);
        Shift(set.WatchVideoButton, new Vector2(1010, 800) * k);
        if (set.WatchVideoText?.GetComponent<UiText>() is { } videoText)
        {
            // As wide as the button under it, so it stays on a squat screen too.
            videoText.Size = new Vector2(520, 130) * k;
            videoText.Text = "Watch a video\nfor a bonus";
        }
        var twoPlayer = card.CreateChild("TwoPlayerResult");
        var wins = MiniGameUi.Text(twoPlayer, "playerWinsText", FootballScript.YellowWins, 100 * k, FootballArt.Yellow, new Vector2(0, 250) * k, new Vector2(1060, 140) * k, outline: true);
        var finalScore = MiniGameUi.Text(twoPlayer, "FinalScore", FootballScript.ScoreText(0, 0), 150 * k, Palette.Outline, new Vector2(0, 80) * k, new Vector2(700, 190) * k);
        twoPlayer.SetActive(false);

        return new FootballMenus
        {
            Set = set, OnePlayer = one, TwoPlayers = two, OnePlayerResult = onePlayer, TwoPlayerResult = twoPlayer,
            WinLoseText = winLose, PlayerWinsText = wins, FinalScore = finalScore, GoalPopup = popup, Score = score,
        };
    }

    /// <summary>Binds the two mode buttons (the kit binds the rest); each clicks first.</summary>
    public void Bind(FootballScript ctrl)
    {
        MiniGameUi.Bind(OnePlayer, ctrl.PlayClickSound, () => ctrl.StartGame(true));
        MiniGameUi.Bind(TwoPlayers, ctrl.PlayClickSound, () => ctrl.StartGame(false));
    }

    /// <summary>Moves a piece of UI: the outermost elements under the node (their children follow them).</summary>
    private static void Shift(Node? n, Vector2 by)
    {
        if (n == null) return;
        if (n.GetComponent<UiElement>() is { } e)
        {
            e.Offset += by;
            return;
        }
        foreach (var c in n.Children) Shift(c, by);
    }

    /// <summary>Moves a new child to the back of its parent's draw order (every other child is re-appended after it).</summary>
    private static void UnderEverything(Node parent, Node child)
    {
        var others = new List<Node>();
        foreach (var c in parent.Children) if (c != child) others.Add(c);
        var holder = parent.Runtime.CreateNode("Reorder");
        foreach (var c in others)
        {
            c.SetParent(holder, worldPositionStays: false);
            c.SetParent(parent, worldPositionStays: false);
        }
        holder.Runtime.Destroy(holder);
    }

    private static void Place(Node? n, Vector2 anchor, Vector2 offset)
    {
        if (n?.GetComponent<UiElement>() is not { } e) return;
        e.Anchor = anchor;
        e.Offset = offset;
    }
}
