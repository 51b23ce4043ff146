using System.Collections;
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Minigames.Stack;

namespace ToyArcade.Game.Minigames.Snake;

/// <summary>
/// The snake game's controller, on the camera: lays the rows of numbered blocks and the balls ahead of the
/// snake, keeps score and diamonds, follows the head, and runs the mini-game lifecycle.
/// </summary>
public sealed partial class SnakeCamControl : Behaviour
{
    public const int Columns = 5;
    /// <summary>A new row is laid this far above the camera.</summary>
    public const float RowAhead = 15f;
    public const float CameraLead = 1.5f;
    public const int MaxBlockNumber = 19;

    public static SnakeCamControl? Instance;
    public static int score;
    public static int diamonds;
    public static bool gameOn;
    public static TextMesh? s_lifesDisplay;

    // ---- scene data
    public AudioSource? effectsAsrc;
    public AudioSource? musicAsrc;
    public AudioClip? clickSound;
    public AudioClip? menuInSound;
    public AudioClip? gameOverSound;
    public AudioClip? diamondWonSound;
    public AudioClip? ballCollectedSound;
    public AudioClip? obstacleHitSound;
    public AudioClip? pointWon;
    public Node? mainMenu;
    public Node? gameMenu;
    public Node? exitMenu;
    public Node? gameOverMenu;
    public Node? secondChanceMenu;
    public UiText? scoreDisplay;
    public UiText? diamondsDisplay;
    public UiText? gameOverCoindDispay;
    public UiText? gameOverDiamondDispay;
    public TextMesh? lifesDisplay;
    public Node snakeHead = null!;
    public Node[] blocksGroups = Array.Empty<Node>();
    public Node[] eatables = Array.Empty<Node>();
    public Sprite? blockSprite;
    public Sprite? collectableSprite;
    public Sprite? diamondSprite;
    public ColorGradient blockColors = new((0f, Color.White));
    public float[] eatableYoffsets = { 5f, 7.5f, 10f, 12.5f };
    /// <summary>The dotted lanes behind the game, carried by the camera and shifted so the dots stay put in the world.</summary>
    public Node? backdrop;

    // ---- run state
    public float[] blockXPositions = new float[Columns];
    public float blockScale = 1f;
    public int blockCtrl;
    public bool called;
    public bool usedSecondChance;
    public int numberOfReplays;

    private SnakeControl _head = null!;
    private int _livesShown = -1;

    public SnakeControl Head => _head;

    protected override void Start()
    {
        _head = snakeHead.RequireComponent<SnakeControl>();
        var cam = MainCamera;
        float u = 1f;
        if (cam != null)
        {
            float h = Runtime.Screen.Height * 0.5f;
            float left = cam.ScreenToWorld(new Vector2(0, h)).X;
            float right = cam.ScreenToWorld(new Vector2(Runtime.Screen.Width, h)).X;
            u = (right - left) / Columns;
        }
        blockScale = u / SpriteWidth(blockSprite);
        for (int i = 0; i < Columns; i++) blockXPositions[i] = (i - 2) * u;
        HideRowsAndBalls();
        ResetScores();
        called = false;
        blockCtrl = 0;
        s_lifesDisplay = lifesDisplay;
        _flow.ShowStartMenu();
        gameOn = false;
        numberOfReplays = -1;
    }

    private static float SpriteWidth(Sprite? s)
    {
        if (s == null) return 1f;
        var (min, max) = s.LocalBounds;
        return max.X > min.X ? max.X - min.X : 1f;
    }

    private void HideRowsAndBalls()
    {
        foreach (var g in blocksGroups) g.SetActive(false);
        foreach (var e in eatables) e.SetActive(false);
    }

    private void ResetScores()
    {
        score = 0;
        diamonds = 0;
        MiniGameFlow.SetNumber(scoreDisplay, 0);
        MiniGameFlow.SetNumber(diamondsDisplay, 0);
    }

    protected override void Update() => _flow.UpdateBackKey();

    // The view keeps following the head, also while paused or over.
    protected override void LateUpdate()
    {
        var p = Node.Position;
        float y = snakeHead.Position.Y + CameraLead;
        Node.Position = new Vector3(p.X, y, p.Z);
        if (backdrop != null)
        {
            var b = backdrop.LocalPosition;
            backdrop.LocalPosition = new Vector3(b.X, -PositiveMod(y, SnakeArt.PatternStep), b.Z);
        }
    }

    private static float PositiveMod(float v, float m)
    {
        float r = v % m;
        return r < 0 ? r + m : r;
    }

    // ---------------------------------------------------------------- the run

    public void StartGame()
    {
        HideRowsAndBalls();
        ResetScores();
        called = false;
        blockCtrl = 0;
        s_lifesDisplay = lifesDisplay;
        _flow.ShowGameMenu();
        gameOn = true;
        usedSecondChance = false;
        snakeHead.SetActive(true);
        _head.StartGame();
        ShowLives(_head.parent.ChildCount);
        numberOfReplays = _flow.CountRun();
        PositionBlockGroup();
        _flow.SendStartEvent();
    }

    /// <summary>Writes the lives text (only when the count changed).</summary>
    public void ShowLives(int lives)
    {
        if (lives == _livesShown || s_lifesDisplay == null) return;
        _livesShown = lives;
        s_lifesDisplay.Text = SnakeNumbers.Text(lives);
    }

    /// <summary>Lays the next row of five numbered blocks above the view, then scatters balls below it.</summary>
    public void PositionBlockGroup()
    {
        if (called || blocksGroups.Length == 0) return;
        called = true;
        var cam = Node.Position;
        var g = blocksGroups[blockCtrl];
        g.SetActive(true);
        g.Position = new Vector3(0, cam.Y + RowAhead, 0);
        for (int i = 0; i < g.ChildCount && i < Columns; i++)
        {
            var block = g.GetChild(i);
            block.SetActive(true);
            block.LocalPosition = new Vector3(blockXPositions[i], 0, 0);
            block.LocalScale = new Vector3(blockScale, blockScale, 1);
            var sr = block.GetComponent<SpriteRenderer>();
            if (sr != null)
            {
                sr.Sprite = blockSprite;
                sr.Color = blockColors.Evaluate(Random.Range(0f, 1f));
            }
            var col = block.GetComponent<Collider2D>();
            if (col != null) col.Enabled = true;
            var number = SnakeNumbers.Text(Random.Range(1, MaxBlockNumber + 1));
            block.Name = number;
            var text = block.ChildCount > 0 ? block.GetChild(0).GetComponent<TextMesh>() : null;
            if (text != null) text.Text = number;
        }
        blockCtrl = (blockCtrl + 1) % blocksGroups.Length;
        Invoke(nameof(SetCalledToFalse), 1f);
        GenerateBalls();
    }

    public void SetCalledToFalse() => called = false;

    private void GenerateBalls()
    {
        float camY = Node.Position.Y;
        int n = Math.Min(Random.Range(2, 6), eatables.Length);
        for (int i = 0; i < n; i++)
        {
            var ball = eatables[i];
            ball.Position = new Vector3(blockXPositions[i], camY + eatableYoffsets[Random.Range(0, eatableYoffsets.Length)], 0);
            if (Random.Range(0, 100) < 5) MakeDiamond(eatables[1]);
            else SetFace(ball, collectableSprite);
            ball.SetActive(true);
            ball.Name = SnakeNumbers.Text(Random.Range(1, 5));
        }
        if (Random.Range(0, 100) < 20) MakeDiamond(eatables[0]);
        for (int i = 0; i < n; i++) ShowBallNumber(eatables[i]);
    }

    private void MakeDiamond(Node ball)
    {
        SetFace(ball, diamondSprite);
        ball.Name = SnakeSceneBuilder.DiamondName;
    }

    private static void SetFace(Node ball, Sprite? face)
    {
        var sr = ball.GetComponent<SpriteRenderer>();
        if (sr != null) sr.Sprite = face;
    }

    // A ball tells what it gives: its number, or nothing on a true diamond. A diamond face that was
    // numbered afterwards shows the number, because it grows the snake like any ball.
    private static void ShowBallNumber(Node ball)
    {
        if (ball.ChildCount == 0) return;
        var label = ball.GetChild(0);
        bool isDiamond = ball.Name == SnakeSceneBuilder.DiamondName;
        label.SetActive(!isDiamond);
        var text = label.GetComponent<TextMesh>();
        if (text != null && !isDiamond) text.Text = ball.Name;
    }

    // ---------------------------------------------------------------- calls from the head

    public void AddOneScore()
    {
        score++;
        MiniGameFlow.SetNumber(scoreDisplay, score);
    }

    public void AddOneGem()
    {
        diamonds++;
        MiniGameFlow.SetNumber(diamondsDisplay, diamonds);
        _flow.PlayOnce(diamondWonSound);
    }

    public void PlayLivesCollected() => _flow.PlayOnce(ballCollectedSound);
    public void PlayObstacleHit() => _flow.PlayOnce(obstacleHitSound);
    public void ObstaclePassed() => _flow.PlayOnce(pointWon);

    public void GameOver()
    {
        _flow.PlayOnce(gameOverSound);
        if (!usedSecondChance)
        {
            StartRoutine(nameof(ActivateSecondChance));
            return;
        }
        mainMenu?.SetActive(false);
        gameMenu?.SetActive(false);
        secondChanceMenu?.SetActive(false);
        gameOverMenu?.SetActive(true);
        MiniGameFlow.SetNumber(gameOverCoindDispay, score);
        MiniGameFlow.SetNumber(gameOverDiamondDispay, diamonds);
        StartRoutine(nameof(WindDelaySound));
        gameOn = false;
    }

    public IEnumerator ActivateSecondChance() => MiniGameFlow.SecondChance(() => usedSecondChance = true, GameOver);

    public void Continue()
    {
        secondChanceMenu?.SetActive(false);
        Invoke(nameof(FinishWatching), 1f);
    }

    public void FinishWatching() { }
}
