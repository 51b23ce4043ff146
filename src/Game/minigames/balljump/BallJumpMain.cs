using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.BallJump;

/// <summary>
/// The ball jump controller, on the camera: taps counted in threes move the camera up, recycle the
/// wall pieces and score the obstacle passed; the run ends when the ball touches an obstacle.
/// </summary>
public sealed partial class BallJumpMain : Behaviour
{
    public static BallJumpMain? Instance;
    public static bool gameOn;
    public static bool replay;
    public static Vector3 obstacleScale = Vector3.One;

    /// <summary>Length of one wall piece; the three pairs stand this far apart.</summary>
    public const float WallSpacing = 20f;
    public const float CameraSpeed = 5f;
    /// <summary>The ball must be this far above an obstacle to have passed it.</summary>
    public const float PassHeight = 5f;
    /// <summary>New obstacles appear this far above the camera, out of view.</summary>
    public const float SpawnAbove = 10f;

    // ---- scene data ----
    public AudioSource? effectsAsrc;
    public AudioSource? musicAsrc;
    public AudioClip? clickSound;
    public AudioClip? menuInSound;
    public AudioClip? gameOverSound;
    public AudioClip? tapSound;
    public AudioClip? wallHitSound;
    public UiText? scoreDisplay;
    public UiText? gameOverCoindDispay;
    public UiText? gameOverDiamondDispay;
    public Node? player;
    public Node? startMenu;
    public Node? gameMenu;
    public Node? exitMenu;
    public Node? gameOverMenu;
    public Node[] leftWalls = Array.Empty<Node>();
    public Node[] rightWalls = Array.Empty<Node>();
    public Node? firstObstacle;
    public string[] obstacles = Array.Empty<string>();
    public Node? watchVideoButton;
    public Node? watchVideoText;

    // ---- run state ----
    public float leftX;
    public float rightX;
    public int nextWallIndex;
    public int previousWallIndex;
    public int flagPosY;
    public Node? currentObstacle;
    public Vector2 playerStartPos;
    public Vector3 camStartPos;
    public int score;
    public int diamonds;
    public bool moveCam;
    public float targetY;
    public int clickCtrl;
    public Node? goToDestroy;

    protected override void Awake()
    {
        Runtime.Screen.Orientation = ScreenOrientation.Portrait;
        Time.TimeScale = 1f;
        Instance = this;
        var cam = Node.GetComponent<Camera>();
        if (cam != null)
        {
            var screen = Runtime.Screen;
            leftX = cam.ScreenToWorld(new Vector2(0, screen.Height * 0.5f)).X;
            rightX = cam.ScreenToWorld(new Vector2(screen.Width, screen.Height * 0.5f)).X;
            obstacleScale = ScaleFor(cam.Aspect);
        }
        PlaceWalls();
        SetUpLifecycle();
        if (_flow.ApplySoundSettings()) StartRoutine(nameof(WindDelaySound));
        if (player != null) playerStartPos = new Vector2(player.Position.X, player.Position.Y);
        startMenu?.SetActive(true);
        gameMenu?.SetActive(false);
        exitMenu?.SetActive(false);
        gameOverMenu?.SetActive(false);
        gameOn = false;
        camStartPos = Node.Position;
    }

    /// <summary>Obstacles keep their full size only on screens of about 3:4; elsewhere they are three quarters.</summary>
    public static Vector3 ScaleFor(float aspect) =>
        aspect > 0.73f && aspect < 0.77f ? Vector3.One : new Vector3(0.75f, 0.75f, 0.75f);

    protected override void Start()
    {
        if (replay) StartGame();
    }

    /// <summary>A tap of the game's own this frame: the finger down away from the buttons, or Space or Enter; none while paused.</summary>
    public bool Tapped()
    {
        if (MiniGameFlow.IsShown(exitMenu)) return false;
        var input = Input;
        if (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter)) return true;
        return input.PointerDown && !MiniGameUi.IsPointerOverUi(Runtime, input.PressPosition);
    }

    protected override void Update()
    {
        UpdateBackKey();
        if (gameOn && Tapped())
        {
            clickCtrl++;
            _flow.PlayOnce(tapSound);
            if (clickCtrl >= 3)
            {
                clickCtrl = 0;
                if (player != null && player.Position.Y > targetY) EveryThirdTap(player.Position.Y);
            }
        }
        if (moveCam)
        {
            var p = Node.Position;
            float y = MoveTowards(p.Y, targetY, CameraSpeed * Time.DeltaTime);
            Node.Position = new Vector3(0, y, -10);
            if (y == targetY) moveCam = false;
        }
    }

    private void EveryThirdTap(float ballY)
    {
        targetY = ballY + 3f;
        moveCam = true;

        if (MathF.Round(ballY) > flagPosY)
        {
            var prev = leftWalls[previousWallIndex].Position.Y;
            MoveWallPair(nextWallIndex, prev + WallSpacing);
            flagPosY += (int)WallSpacing;
            previousWallIndex = nextWallIndex;
            nextWallIndex++;
            if (nextWallIndex > 2) nextWallIndex = 0;
        }

        if (currentObstacle != null && currentObstacle.IsAlive && ballY > MathF.Round(currentObstacle.Position.Y + PassHeight))
        {
            // A pass still waiting for its removal goes now, so no obstacle is ever left behind.
            if (goToDestroy != null && goToDestroy.IsAlive) Destroy(goToDestroy);
            goToDestroy = currentObstacle;
            BallJumpPlayer.sideForceMultiplier += 0.25f;
            score++;
            MiniGameFlow.SetNumber(scoreDisplay, score);
            Invoke(nameof(DestroyObstacleDelayed), 1f);
            currentObstacle = SpawnObstacle();
        }
    }

    private Node? SpawnObstacle()
    {
        if (obstacles.Length == 0) return null;
        int k = Random.Range(0, obstacles.Length);
        var o = Runtime.Templates.Instantiate(obstacles[k]);
        if (o == null) return null;
        o.Position = new Vector3(0, Node.Position.Y + SpawnAbove, 0);
        o.LocalScale = obstacleScale;
        return o;
    }

    public void DestroyObstacleDelayed()
    {
        if (goToDestroy != null && goToDestroy.IsAlive) Destroy(goToDestroy);
        goToDestroy = null;
    }

    private void PlaceWalls()
    {
        for (int i = 0; i < 3; i++) MoveWallPair(i, i * WallSpacing);
        nextWallIndex = 0;
        previousWallIndex = 2;
    }

    private void MoveWallPair(int i, float y)
    {
        if (i < leftWalls.Length) leftWalls[i].Position = new Vector3(leftX, y, 0);
        if (i < rightWalls.Length) rightWalls[i].Position = new Vector3(rightX, y, 0);
    }

    public void StartGame()
    {
        gameOn = true;
        player?.GetComponent<BallJumpPlayer>()?.StartGame();
        startMenu?.SetActive(false);
        gameMenu?.SetActive(true);
        gameOverMenu?.SetActive(false);
        PlaceWalls();
        flagPosY = 30;
        currentObstacle = firstObstacle;
        if (player != null)
        {
            var body = player.GetComponent<Rigidbody2D>();
            if (body != null) body.Position = playerStartPos;
            else player.Position = new Vector3(playerStartPos, player.Position.Z);
        }
        score = 0;
        MiniGameFlow.SetNumber(scoreDisplay, 0);
        diamonds = 0;
        Node.Position = camStartPos;
        targetY = 0f;
    }

    public void PlayWallHitSound() => _flow.PlayOnce(wallHitSound);

    public void GameOver()
    {
        replay = false;
        startMenu?.SetActive(false);
        gameMenu?.SetActive(false);
        gameOverMenu?.SetActive(true);
        exitMenu?.SetActive(false);
        MiniGameFlow.SetNumber(gameOverCoindDispay, score);
        // A tenth of the score, rounded down; shown, never kept.
        diamonds = score / 10;
        MiniGameFlow.SetNumber(gameOverDiamondDispay, diamonds);
        _flow.PlayOnce(gameOverSound);
        StartRoutine(nameof(WindDelaySound));
    }

    /// <summary>The video grants nothing in this game.</summary>
    public void WatchVideo() { }

    public void DelayAddForWatchVideo() { }

    private static float MoveTowards(float from, float to, float maxStep) =>
        MathF.Abs(to - from) <= maxStep ? to : from + MathF.Sign(to - from) * maxStep;
}
