using System.Collections;
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Minigames.Stack;

namespace ToyArcade.Game.Minigames.Snake;

/// <summary>
/// The snake game's controller, on the camera: lays the rows of numbered blocks and the balls ahead of the
/// snake, keeps score and diamonds, follows the head, and runs the mini-game lifecycle.
/// </summary>
public sealed class SnakeCamControl : MiniGameController
{
    public const int Columns = 5;
    /// <summary>A new row is laid this far above the camera.</summary>
    public const float RowAhead = 15f;
    public const float CameraLead = 1.5f;
    public const int MaxBlockNumber = 19;

    public static SnakeCamControl? Instance;
    public static int score;
    public static int diamonds;
    public static TextMesh? s_lifesDisplay;

    // ---- scene data
    public AudioClip? diamondWonSound;
    public AudioClip? ballCollectedSound;
    public AudioClip? obstacleHitSound;
    public AudioClip? pointWon;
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

    private SnakeControl _head = null!;
    private int _livesShown = -1;

    public SnakeControl Head => _head;

    protected override int Score { get => score; set => score = value; }
    protected override int Diamonds { get => diamonds; set => diamonds = value; }

    protected override void OnAwake()
    {
        Instance = this;
        _head = snakeHead.RequireComponent<SnakeControl>();
    }

    protected override void OnSceneStart()
    {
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
        called = false;
        blockCtrl = 0;
        s_lifesDisplay = lifesDisplay;
        gameOn = false;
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

    protected override void OnStartGame()
    {
        HideRowsAndBalls();
        called = false;
        blockCtrl = 0;
        s_lifesDisplay = lifesDisplay;
        snakeHead.SetActive(true);
        _head.StartGame();
        ShowLives(_head.parent.ChildCount);
        PositionBlockGroup();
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
            SnakeControl.SetShown(block, true);
            block.LocalPosition = new Vector3(blockXPositions[i], 0, 0);
            block.LocalScale = new Vector3(blockScale, blockScale, 1);
            var sr = block.GetComponent<SpriteRenderer>();
            if (sr != null)
            {
                sr.Sprite = blockSprite;
                sr.Color = blockColors.Evaluate(Random.Range(0f, 1f));
            }
            SnakeControl.SwitchOn(block);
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
        MiniGameFlow.SetNumber(diamondDisplay, diamonds);
        PlayOnce(diamondWonSound);
    }

    public void PlayLivesCollected() => PlayOnce(ballCollectedSound);
    public void PlayObstacleHit() => PlayOnce(obstacleHitSound);
    public void ObstaclePassed() => PlayOnce(pointWon);

    // The game-over sound comes with the first request too, so it sounds twice: now and with the card.
    protected override void OnGameOverRequest()
    {
        if (!usedSecondChance) PlayOnce(gameOverSound);
    }

    // A pause holds the head and the lives text; the camera keeps following.
    protected override void OnPause() => gameOn = false;

    protected override void OnResume()
    {
        if (!MiniGameFlow.IsShown(gameOverMenu)) gameOn = true;
    }

    /// <summary>Leaves for a scene by build index; the main scene is the way home (with the mini-games panel reopened).</summary>
    public void LoadScene(int index)
    {
        if (index == Scenes.Main) GoHome();
        else Runtime.LoadScene(index);
    }

    // The statics point into this scene: cleared with it, or the whole scene (and its art) stays until the next visit.
    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        s_lifesDisplay = null;
    }
}
