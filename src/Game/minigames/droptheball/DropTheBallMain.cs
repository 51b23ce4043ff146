using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.DropTheBall;

/// <summary>
/// The drop-the-ball controller: aiming and the shot, the waves of numbered balls that rise a step each
/// time the ball comes back, score and gems, and the end when a ball rises past the top line. The kit's
/// base runs the lifecycle; the controls come on a second after a run starts, the game-over menu two
/// seconds after the end.
/// </summary>
public sealed class DropTheBallMain : MiniGameController
{
    public static DropTheBallMain? Instance;
    public static int score;
    public static int diamonds;
    public static Node? s_gameOverX;

    /// <summary>Strength of the shot: with the ball's mass of 1 it leaves at 10 units a second.</summary>
    public const float ShotImpulse = 10f;
    /// <summary>
    /// The shot never points flatter than this many degrees from straight down. A ball flies without
    /// gravity until its first hit, so a level or upward shot could bounce between the walls for ever.
    /// </summary>
    public const float MaxShotAngle = 80f;
    /// <summary>Arrow keys turn the aim this many degrees a second.</summary>
    public const float KeyTurnSpeed = 90f;
    /// <summary>How far below the ball the keys put the aim point.</summary>
    public const float KeyAimDistance = 3f;

    // ---- scene data ----
    /// <summary>
    /// Played the moment the run ends, not with the menu two seconds later, so the kit's own copy (played
    /// with the menu) stays empty.
    /// </summary>
    public new AudioClip? gameOverSound;
    public AudioClip? collisionSound;
    public AudioClip? explosionSnd;
    public AudioClip? pointWon;
    public AudioClip? diamondWon;
    /// <summary>The ball let go.</summary>
    public AudioClip? shotSound;
    public Sprite? ballSprite;
    public Sprite? gemSprite;
    /// <summary>The start menu.</summary>
    public Node? mainMenu;
    public Node[] startPositions = Array.Empty<Node>();
    public UpMovingBalls[] balls = Array.Empty<UpMovingBalls>();
    public Rigidbody2D? ball;
    public Node? drag;
    public ParticleEffect? collisionEffect;
    public ParticleEffect? explosionEff;
    public Node? trailGO;
    public Node? arrow;
    public Node? gameOverX;
    public Node? ballParent;
    /// <summary>The play plane the finger is mapped onto.</summary>
    public Node? canvas;

    // ---- run state ----
    public readonly List<int> usedPositions = new();
    public Node? ballT;
    public Vector3 ballStartPos;
    public bool played;
    public int ballsCtrl;

    // A press of the game's own (not one that began on a button), and the aim the keys turn.
    private bool _aiming;
    private float _aimAngle;

    protected override int Score { get => score; set => score = value; }
    protected override int Diamonds { get => diamonds; set => diamonds = value; }

    protected override void OnAwake()
    {
        s_gameOverX = gameOverX;
        usedPositions.Clear();
        Instance = this;
        mainMenu = startMenu;
        gameOn = false;
        for (int i = 0; i < balls.Length; i++) balls[i].DeactivateBall();
        ballT = ball?.Node;
        if (ballT != null) ballStartPos = ballT.Position;
        if (ball != null) ball.GravityScale = 0f;
        gameOverX?.SetActive(false);
        drag?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (Input.PointerDown) _aiming = !Runtime.Ui.IsPointerOverUi;
        // Paused: the exit menu is over the board and nothing under it aims or shoots.
        if (MiniGameFlow.IsShown(exitMenu)) { _aiming = false; return; }
        if (!gameOn || played) return;

        if (_aiming && Input.PointerHeld)
        {
            AimAtScreen(Input.PointerPosition);
        }
        else if (_aiming && Input.PointerUp)
        {
            _aiming = false;
            AimAtScreen(Input.PointerPosition);
            Shoot();
        }
        else
        {
            float turn = 0f;
            if (Input.GetKey(Key.Left) || Input.GetKey(Key.A)) turn -= 1f;
            if (Input.GetKey(Key.Right) || Input.GetKey(Key.D)) turn += 1f;
            if (turn != 0f) AimByAngle(_aimAngle + turn * KeyTurnSpeed * Time.DeltaTime);
            if (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter))
            {
                AimByAngle(_aimAngle);
                Shoot();
            }
        }
    }

    // ---------------------------------------------------------------- aiming and the shot

    /// <summary>Puts the aim marker under the finger and turns the arrow from the finger towards the ball.</summary>
    private void AimAtScreen(Vector2 screen)
    {
        var cam = MainCamera;
        if (cam == null || drag == null || arrow == null) return;
        float z = canvas?.Position.Z ?? 0f;
        var world = cam.ScreenToWorld(screen, z - cam.Node.Position.Z);
        drag.Position = new Vector3(world.X, world.Y, z);
        drag.SetActive(true);
        var arrowScreen = cam.WorldToScreen(arrow.Position);
        var v = new Vector2(arrowScreen.X - screen.X, arrowScreen.Y - screen.Y);
        _aimAngle = ArrowAngle(v);
        arrow.LocalAngleZ = _aimAngle;
    }

    /// <summary>Keys aim by turning the arrow; the aim point follows it, below the ball.</summary>
    private void AimByAngle(float degrees)
    {
        if (drag == null || arrow == null || ballT == null) return;
        _aimAngle = Math.Clamp(degrees, -MaxShotAngle, MaxShotAngle);
        arrow.LocalAngleZ = _aimAngle;
        float rad = _aimAngle * MathF.PI / 180f;
        var dir = new Vector2(MathF.Sin(rad), -MathF.Cos(rad));
        var p = ballT.Position;
        drag.Position = new Vector3(p.X + dir.X * KeyAimDistance, p.Y + dir.Y * KeyAimDistance, p.Z);
    }

    /// <summary>
    /// The arrow's turn for a vector from the finger to the arrow: atan2 in degrees less a quarter turn, so a
    /// finger straight below leaves the arrow (drawn pointing down) unturned. Kept within the shot's limit.
    /// </summary>
    public static float ArrowAngle(Vector2 fingerToArrow)
    {
        if (fingerToArrow.LengthSquared() < 1e-8f) return 0f;
        float a = MathF.Atan2(fingerToArrow.Y, fingerToArrow.X) * 57.29578f - 90f;
        if (a <= -180f) a += 360f;
        return Math.Clamp(a, -MaxShotAngle, MaxShotAngle);
    }

    /// <summary>
    /// The unit direction of a shot towards a point (the vector from the ball to it): straight down when
    /// the point is the ball itself, and turned down to the limit when it is too flat or above the ball.
    /// </summary>
    public static Vector2 ShotDirection(Vector2 ballToPoint)
    {
        if (ballToPoint.LengthSquared() < 1e-8f) return -Vector2.UnitY;
        var dir = Vector2.Normalize(ballToPoint);
        float limit = MathF.Cos(MaxShotAngle * MathF.PI / 180f);
        if (-dir.Y >= limit) return dir;
        float side = dir.X < 0f ? -1f : 1f;
        float rad = MaxShotAngle * MathF.PI / 180f;
        return new Vector2(side * MathF.Sin(rad), -MathF.Cos(rad));
    }

    private void Shoot()
    {
        if (ball == null || drag == null) return;
        arrow?.SetActive(false);
        drag.SetActive(false);
        var from = ball.Position;
        var to = new Vector2(drag.Position.X, drag.Position.Y);
        ball.AddImpulse(ShotDirection(to - from) * ShotImpulse);
        PlayOnce(shotSound);
        if (trailGO != null)
        {
            trailGO.GetComponent<Trail>()?.Clear();
            trailGO.SetActive(true);
        }
        played = true;
    }

    // ---------------------------------------------------------------- the run

    protected override void OnStartGame()
    {
        ballsCtrl = 0;
        ResetBallPosition();
        DeactiateBalls();

        // Every column starts with one ball, one to three steps up.
        for (int i = 0; i < startPositions.Length && i < balls.Length; i++)
        {
            balls[i].Init(startPositions[i].Position.X);
            int n = Random.Range(1, 4);
            for (int k = 0; k < n; k++) balls[i].MoveBallUp();
            ballsCtrl++;
        }
        if (Random.Range(0, 100) <= 9 && startPositions.Length > 0)
            balls[Math.Min(startPositions.Length, balls.Length) - 1].SetPicture(gemSprite);
    }

    /// <summary>The controls come on (the kit calls its own copy of this a second after the run starts).</summary>
    public void EnableControls() => gameOn = true;

    /// <summary>The ball back at the top, still and floating, with the arrow ready.</summary>
    public void ResetBallPosition()
    {
        trailGO?.SetActive(false);
        if (arrow != null)
        {
            arrow.SetActive(true);
            arrow.LocalAngleZ = 0f;
        }
        _aimAngle = 0f;
        if (ball != null)
        {
            ball.Position = new Vector2(ballStartPos.X, ballStartPos.Y);
            ball.GravityScale = 0f;
            ball.Velocity = Vector2.Zero;
            ball.AngularVelocity = 0f;
            ball.Rotation = 0f;
        }
        played = false;
    }

    /// <summary>Every pool ball away under its usual parent, and the cross hidden.</summary>
    public void DeactiateBalls()
    {
        if (s_gameOverX != null)
        {
            s_gameOverX.SetParent(gameMenu, worldPositionStays: false);
            s_gameOverX.SetActive(false);
        }
        for (int i = 0; i < balls.Length; i++)
        {
            balls[i].Node.SetParent(ballParent, worldPositionStays: true);
            balls[i].DeactivateBall();
        }
    }

    /// <summary>A new wave of one to three balls in different columns, then every ball rises a step.</summary>
    public void GenerateBalls()
    {
        usedPositions.Clear();
        int n = Random.Range(1, 4);
        int columns = startPositions.Length;
        UpMovingBalls? last = null;
        for (int i = 0; i < n && usedPositions.Count < columns && balls.Length > 0; i++)
        {
            int c;
            do c = Random.Range(0, columns);
            while (usedPositions.Contains(c));
            usedPositions.Add(c);
            last = balls[ballsCtrl];
            last.Init(startPositions[c].Position.X);
            last.SetPicture(ballSprite);
            ballsCtrl++;
            if (ballsCtrl >= balls.Length) ballsCtrl = 0;
        }
        if (Random.Range(0, 100) <= 4) last?.SetPicture(gemSprite);
        for (int i = 0; i < balls.Length; i++) balls[i].MoveBallUp();
    }

    public void AddScrore()
    {
        score++;
        MiniGameFlow.SetNumber(scoreDisplay, score);
        PlayOnce(pointWon);
    }

    public void AddOneGem()
    {
        diamonds++;
        MiniGameFlow.SetNumber(diamondDisplay, diamonds);
        PlayOnce(diamondWon);
    }

    public void PlayCollisonSound() => PlayOnce(collisionSound);

    public void PlayExplSound() => PlayOnce(explosionSnd);

    /// <summary>The end, at once: a buzz, no more aiming, the sound; the menu follows two seconds later.</summary>
    protected override void OnGameOverRequest()
    {
        CameraFollow.Instance?.Vibrate();
        gameOn = false;
        PlayOnce(gameOverSound);
    }

    /// <summary>With the game-over menu: the board is cleared.</summary>
    protected override void OnGameOver() => DeactiateBalls();

    public override void WatchVideo()
    {
        CancelInvoke(nameof(DelayAddForWatchVideo));
        Invoke(nameof(DelayAddForWatchVideo), 0.5f);
    }

    /// <summary>The video grants nothing in this game.</summary>
    public void DelayAddForWatchVideo() { }

    // The statics point into this scene: cleared with it, or the whole scene (and its art) stays until the next visit.
    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        s_gameOverX = null;
    }
}
