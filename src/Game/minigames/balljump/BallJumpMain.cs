using System.Numerics;
using ToyArcade.Engine;
using static ToyArcade.Engine.GameMath;

namespace ToyArcade.Game.Minigames.BallJump;

/// <summary>
/// The ball jump controller, on the camera: taps counted in threes move the camera up, recycle the
/// wall pieces and score the obstacle passed; the run ends when the ball touches an obstacle. The kit's
/// base runs the lifecycle: no play counter, an interstitial on every way home, play again reloads the
/// scene straight into a run.
/// </summary>
public sealed class BallJumpMain : MiniGameController
{
    public static BallJumpMain? Instance;
    public static Vector3 obstacleScale = Vector3.One;

    /// <summary>Length of one wall piece; the three pairs stand this far apart.</summary>
    public const float WallSpacing = 20f;
    public const float CameraSpeed = 5f;
    /// <summary>The ball must be this far above an obstacle to have passed it.</summary>
    public const float PassHeight = 5f;
    /// <summary>New obstacles appear this far above the camera, out of view.</summary>
    public const float SpawnAbove = 10f;

    // ---- scene data ----
    public AudioClip? tapSound;
    public AudioClip? wallHitSound;
    public Node? player;
    public Node[] leftWalls = Array.Empty<Node>();
    public Node[] rightWalls = Array.Empty<Node>();
    public Node? firstObstacle;
    public string[] obstacles = Array.Empty<string>();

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

    // Obstacles are made once and reused: the spare ones of each kind, and the kind of each one made.
    private List<Node>[] _spare = Array.Empty<List<Node>>();
    private readonly Dictionary<Node, int> _kindOf = new();
    /// <summary>Made up front per kind: the live obstacle and the passed one waiting for its removal.</summary>
    private const int SparePerKind = 2;

    protected override int Score { get => score; set => score = value; }
    protected override int Diamonds { get => diamonds; set => diamonds = value; }

    protected override void OnAwake()
    {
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
        MakeSpareObstacles();
        if (player != null) playerStartPos = new Vector2(player.Position.X, player.Position.Y);
        gameOn = false;
        camStartPos = Node.Position;
    }

    /// <summary>Obstacles keep their full size only on screens of about 3:4; elsewhere they are three quarters.</summary>
    public static Vector3 ScaleFor(float aspect) =>
        aspect > 0.73f && aspect < 0.77f ? Vector3.One : new Vector3(0.75f, 0.75f, 0.75f);

    /// <summary>A tap of the game's own this frame: the finger down away from the buttons, or Space or Enter; none while paused.</summary>
    public bool Tapped()
    {
        if (MiniGameFlow.IsShown(exitMenu)) return false;
        return Input.TapDown(Runtime);
    }

    protected override void OnUpdate()
    {
        if (gameOn && Tapped())
        {
            clickCtrl++;
            PlayOnce(tapSound);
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
            if (goToDestroy != null) RemoveObstacle(goToDestroy);
            goToDestroy = currentObstacle;
            BallJumpPlayer.sideForceMultiplier += 0.25f;
            score++;
            MiniGameFlow.SetNumber(scoreDisplay, score);
            Invoke(nameof(DestroyObstacleDelayed), 1f);
            currentObstacle = SpawnObstacle();
        }
    }

    private void MakeSpareObstacles()
    {
        _spare = new List<Node>[obstacles.Length];
        for (int k = 0; k < obstacles.Length; k++)
        {
            _spare[k] = new List<Node>(SparePerKind);
            for (int i = 0; i < SparePerKind; i++)
            {
                var o = Runtime.Templates.Instantiate(obstacles[k]);
                if (o == null) break;
                o.SetActive(false);
                _kindOf[o] = k;
                _spare[k].Add(o);
            }
        }
    }

    private Node? SpawnObstacle()
    {
        if (obstacles.Length == 0) return null;
        int k = Random.Range(0, obstacles.Length);
        Node? o;
        var spare = _spare[k];
        if (spare.Count > 0)
        {
            o = spare[^1];
            spare.RemoveAt(spare.Count - 1);
        }
        else
        {
            o = Runtime.Templates.Instantiate(obstacles[k]);
            if (o == null) return null;
            _kindOf[o] = k;
        }
        o.Position = new Vector3(0, Node.Position.Y + SpawnAbove, 0);
        o.LocalScale = obstacleScale;
        o.SetActive(true);
        return o;
    }

    /// <summary>An obstacle leaves the shaft: one of the reused ones back to its spares, the scene's own for good.</summary>
    private void RemoveObstacle(Node o)
    {
        if (!o.IsAlive) return;
        if (_kindOf.TryGetValue(o, out int k))
        {
            o.SetActive(false);
            _spare[k].Add(o);
        }
        else Destroy(o);
    }

    public void DestroyObstacleDelayed()
    {
        if (goToDestroy != null) RemoveObstacle(goToDestroy);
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

    protected override void OnStartGame()
    {
        player?.GetComponent<BallJumpPlayer>()?.StartGame();
        PlaceWalls();
        flagPosY = 30;
        currentObstacle = firstObstacle;
        if (player != null)
        {
            var body = player.GetComponent<Rigidbody2D>();
            if (body != null) body.Position = playerStartPos;
            else player.Position = new Vector3(playerStartPos, player.Position.Z);
        }
        Node.Position = camStartPos;
        targetY = 0f;
    }

    public void PlayWallHitSound() => PlayOnce(wallHitSound);

    /// <summary>A run that ended asks for no run on the next scene start.</summary>
    protected override void OnGameOver() => replay = false;

    // The statics point into this scene: cleared with it, or the whole scene (and its art) stays until the next visit.
    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
