using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Minigames.Football;

/// <summary>
/// The football match: two strikers and a ball, first side to 3 goals wins. One player plays the right
/// striker against the computer on the left, or two players share the screen. A new match reloads the scene.
/// There is no game over of its own: the third goal of a side ends the match in the score update.
/// </summary>
public sealed class FootballScript : MiniGameController
{
    public const int GoalsToWin = 3;
    public const string YellowWins = "Yellow Player Wins";
    public const string BlueWins = "Blue Player Wins";
    public const string YouWin = "You Win";
    public const string YouLose = "You Lose";

    public static FootballScript? Instance;
    public static Node? s_ball;
    public static UiText? s_score;
    /// <summary>One player against the computer.</summary>
    public static bool useAI;
    /// <summary>Goals into "RightGoal": the left side's.</summary>
    public static int p1Score;
    /// <summary>Goals into "LeftGoal": the right side's.</summary>
    public static int p2Score;

    /// <summary>A match is being played (the live controller's <c>gameOn</c>): the strikers and the ball move only then.</summary>
    public static bool IsPlaying => Instance is { gameOn: true };

    // ---- scene data (the kit's menus, sources and clips come with the lifecycle base)
    public AudioClip? gameWonSound;
    public AudioClip? goalGoodSound;
    public AudioClip? goalBadSound;
    public AudioClip? collisionSound;
    public FootballPlayerScript? playerOne;
    public FootballPlayerScript? playerTwo;
    public Node? ball;
    /// <summary>The game-over menu's one-player result (its child 0 in the layout the rules name).</summary>
    public Node? onePlayerResult;
    /// <summary>The two-player result (child 1).</summary>
    public Node? twoPlayerResult;
    public UiText? score;
    public UiText? winLoseText;
    public UiText? playerWinsText;
    /// <summary>The final score on the two-player result.</summary>
    public UiText? finalScoreText;
    /// <summary>Confetti fired from a goal that was scored in.</summary>
    public ParticleEffect? goalBurst;
    public GoalPopup? goalPopup;

    // ---- run state
    public Vector3 p1StartPos;
    public Vector3 p2StartPos;

    // A match keeps goals, not a score of the shared kind.
    private int _score;
    protected override int Score { get => _score; set => _score = value; }

    protected override void OnAwake() => Instance = this;

    protected override void OnSceneStart()
    {
        s_ball = ball;
        s_score = score;
        p1Score = 0;
        p2Score = 0;
        RefresPlayerScore();
        if (playerOne != null) p1StartPos = playerOne.Node.Position;
        if (playerTwo != null) p2StartPos = playerTwo.Node.Position;
    }

    /// <summary>The digit keys are the start panel's numbered mode buttons.</summary>
    protected override void OnUpdate()
    {
        if (!MiniGameFlow.IsShown(startMenu)) return;
        if (Input.GetKeyDown(Key.Digit1)) { PlayClickSound(); StartGame(true); }
        else if (Input.GetKeyDown(Key.Digit2)) { PlayClickSound(); StartGame(false); }
    }

    /// <summary>Space or Enter on the start panel plays the first mode, against the computer.</summary>
    protected override void StartFromKey() => StartGame(true);

    /// <summary>A mode button: true plays against the computer, false is two players on one screen.</summary>
    public void StartGame(bool _useAi)
    {
        useAI = _useAi;
        StartGame();
    }

    // The scores stay: a new match is a new scene.
    protected override void OnStartGame()
    {
        playerOne?.StartGame();
        playerTwo?.StartGame();
        gameOn = true;
        ball?.GetComponent<FootballBallScript>()?.StartMovingBall();
    }

    /// <summary>Shows the score; at a side's third goal ends the match with its result panel.</summary>
    public void RefresPlayerScore()
    {
        if (!useAI)
        {
            bool left = p1Score == GoalsToWin, right = p2Score == GoalsToWin;
            if (left || right)
            {
                if (playerWinsText != null)
                {
                    playerWinsText.Text = left ? YellowWins : BlueWins;
                    playerWinsText.Color = left ? FootballArt.Yellow : FootballArt.Blue;
                }
                PlayOnce(gameWonSound);
                EndMatch(onePlayer: false, video: false);
            }
        }
        else if (p1Score == GoalsToWin)
        {
            PlayOnce(gameOverSound);
            SetResult(winLoseText, YouLose, FootballArt.Red);
            SetResult(gameOverCoindDispay, "0", null);
            SetResult(gameOverDiamondDispay, "0", null);
            EndMatch(onePlayer: true, video: false);
        }
        else if (p2Score == GoalsToWin)
        {
            PlayOnce(gameWonSound);
            SetResult(winLoseText, YouWin, FootballArt.Green);
            SetResult(gameOverCoindDispay, "25", null);
            SetResult(gameOverDiamondDispay, "1", null);
            EndMatch(onePlayer: true, video: true);
        }
        if (s_score != null) s_score.Text = ScoreText(p1Score, p2Score);
        if (finalScoreText != null) finalScoreText.Text = ScoreText(p1Score, p2Score);
    }

    private void EndMatch(bool onePlayer, bool video)
    {
        gameOverMenu?.SetActive(true);
        gameMenu?.SetActive(false);
        onePlayerResult?.SetActive(onePlayer);
        twoPlayerResult?.SetActive(!onePlayer);
        gameOn = false;
        watchVideoButton?.SetActive(video);
        watchVideoText?.SetActive(video);
        StartRoutine(nameof(WindDelaySound));
    }

    private static void SetResult(UiText? text, string value, Color? color)
    {
        if (text == null) return;
        text.Text = value;
        if (color is { } c) text.Color = c;
    }

    private static readonly string[] SmallScores = BuildScores();

    private static string[] BuildScores()
    {
        var s = new string[(GoalsToWin + 1) * (GoalsToWin + 1)];
        for (int a = 0; a <= GoalsToWin; a++)
            for (int b = 0; b <= GoalsToWin; b++) s[a * (GoalsToWin + 1) + b] = $"{a} : {b}";
        return s;
    }

    /// <summary>"2 : 1" for two goals of the left side and one of the right.</summary>
    public static string ScoreText(int left, int right) =>
        left is >= 0 and <= GoalsToWin && right is >= 0 and <= GoalsToWin
            ? SmallScores[left * (GoalsToWin + 1) + right]
            : FormattableString.Invariant($"{left} : {right}");

    /// <summary>Both strikers back where the scene began.</summary>
    public void ResetPlayerPos()
    {
        PutBack(playerOne, p1StartPos);
        PutBack(playerTwo, p2StartPos);
    }

    private static void PutBack(FootballPlayerScript? striker, Vector3 spot)
    {
        if (striker == null) return;
        var before = striker.Node.Position;
        striker.Node.Position = spot;
        striker.Node.GetComponentInChildren<StrikerGlide>()?.From(before);
    }

    public void PlayCollisionkSound() => PlayOnce(collisionSound);
    public void PlayGoalGoodSound() => PlayOnce(goalGoodSound);
    public void PlayGoalBadSound() => PlayOnce(goalBadSound);

    // The video offer grants nothing in this game.
    public void DelayAddForWatchVideo() { }

    /// <summary>Confetti out of the goal the ball went into, and "GOAL!" in the scorer's colour while the match goes on.</summary>
    public void GoalScored(Vector3 where)
    {
        var scorer = where.X > 0 ? FootballArt.Yellow : FootballArt.Blue;
        if (gameOn) goalPopup?.Show(scorer);
        if (goalBurst == null) return;
        goalBurst.ColorStart = scorer.Shade(0.2f);
        goalBurst.Node.Position = new Vector3(where.X, where.Y, goalBurst.Node.Position.Z);
        // Out of the goal, back towards the pitch.
        goalBurst.Direction = where.X > 0 ? -Vector3.UnitX : Vector3.UnitX;
        goalBurst.Emit(goalBurst.MaxParticles);
    }

    // The statics point into this scene: cleared with it, or the whole scene (and its art) stays until the next visit.
    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        s_ball = null;
        s_score = null;
    }
}
