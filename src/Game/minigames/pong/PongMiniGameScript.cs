using System.Collections;
using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.Pong;

/// <summary>
/// Pong's controller, on the paddle with its 2D body: the paddle follows the finger's sideways movement
/// along a fixed line, every paddle hit scores, a ball joins after every 8 hits per ball in play (up to
/// three), and each lost ball costs one of three lives. Follows the shared mini-game lifecycle.
/// </summary>
public sealed class PongMiniGameScript : MiniGameController
{
    public const string BallTag = "Ball";
    public const string HitState = "pongAnim";
    /// <summary>The paddle keeps this far inside the side walls.</summary>
    public const float ClampInset = 2f;
    public const int HitsPerBall = 8;
    public const int MaxBalls = 3;
    /// <summary>Paddle speed under the arrow keys, units per second: about a relaxed drag.</summary>
    public const float KeySpeed = 12f;

    // ---- scene data
    public AudioClip? collisionSound;
    public AudioClip? lifeLostSound;
    public Node? leftWall;
    public Node? rightWall;
    public Node? topWall;
    public Node? ballSpawner;
    public List<Node> balls = new();
    public List<Sprite> ballSprites = new();
    public UiText? lifes;
    /// <summary>The sparks at the point where a ball meets the paddle.</summary>
    public ParticleEffect? hitSparks;

    // ---- run state
    public Rigidbody2D? playerRB;
    public float maxY;
    public Vector3 defaultPlayerPos;
    /// <summary>Element 0: the finger's position in the previous frame; empty just after it went down.</summary>
    public readonly Vector2?[] oldTouchPositionsM = new Vector2?[2];
    public int numberOfHits;
    public int numberOfBalls;
    public int totalScore;
    public int ballIdex;
    private int _diamonds;

    // ---- shared with the bottom wall
    public static float playerLeftClampX, playerRightClampX;
    public static int numberOfActiveBalls;
    public static int numberOfLifes;

    /// <summary>Where the paddle is headed in the next physics step (frames between steps add up).</summary>
    private Vector2 _target;
    private bool _ownPress;
    private Animator? _hitAnimator;
    /// <summary>The scene's first game over has been: later runs end without a second chance.</summary>
    private bool _chanceSpent;

    protected override int Score { get => totalScore; set => totalScore = value; }
    protected override int Diamonds { get => _diamonds; set => _diamonds = value; }

    protected override void OnAwake() => _hitAnimator = Node.GetComponentInChildren<Animator>();

    protected override void OnSceneStart()
    {
        playerRB = Node.GetComponent<Rigidbody2D>();
        gameOn = false;
        defaultPlayerPos = Node.Position;
        PlaceWalls();
        maxY = Node.Position.Y;
        _target = new Vector2(Node.Position.X, maxY);
        if (leftWall != null) playerLeftClampX = leftWall.Position.X + ClampInset;
        if (rightWall != null) playerRightClampX = rightWall.Position.X - ClampInset;
        MiniGameFlow.SetNumber(lifes, 3);
    }

    /// <summary>Walls on the screen's edges, the paddle a fifth of the way up, balls entering one unit under the top.</summary>
    private void PlaceWalls()
    {
        var cam = MainCamera;
        if (cam == null) return;
        int w = cam.PixelWidth;
        float h = cam.PixelHeight;
        if (leftWall != null) leftWall.Position = OnPlane(cam.ScreenToWorld(new Vector2(0, h * 0.5f)));
        if (rightWall != null) rightWall.Position = OnPlane(cam.ScreenToWorld(new Vector2(w, h * 0.5f)));
        if (topWall != null) topWall.Position = OnPlane(cam.ScreenToWorld(new Vector2(w / 2, h))) with { X = 0 };
        Node.Position = OnPlane(cam.ScreenToWorld(new Vector2(w / 2, h / 5f)));
        if (ballSpawner != null) ballSpawner.Position = OnPlane(cam.ScreenToWorld(new Vector2(w / 2, h))) - Vector3.UnitY;
    }

    private static Vector3 OnPlane(Vector3 p) => p with { Z = 0 };

    // ---------------------------------------------------------------- the run

    protected override void OnStartGame()
    {
        numberOfLifes = 3;
        numberOfHits = numberOfBalls = totalScore = 0;
        numberOfActiveBalls = 0;
        MiniGameFlow.SetNumber(lifes, 3);
        ShowScores();
        oldTouchPositionsM[0] = null;
        _ownPress = false;
        _target = new Vector2(Node.Position.X, maxY);
        // Clear only until the scene's first game over: later runs end without a second chance.
        usedSecondChance = _chanceSpent;
        gameOn = true;
        SpawnBall();
    }

    public void SpawnBall()
    {
        if (!gameOn || balls.Count == 0) return;
        // A ball still in play is never taken again from the ring: it would count twice.
        for (int tries = 0; tries < balls.Count && balls[ballIdex].ActiveSelf; tries++) ballIdex = (ballIdex + 1) % balls.Count;
        var ball = balls[ballIdex];
        if (ball.ActiveSelf) return;
        ball.Position = new Vector3(Random.Range(playerLeftClampX, playerRightClampX), ballSpawner?.Position.Y ?? 9f, 0);
        ball.LocalRotation = Quaternion.Identity;
        ball.SetActive(true);
        var rb = ball.GetComponent<Rigidbody2D>();
        if (rb != null)
        {
            // A pooled ball keeps nothing of its last flight: one impulse sets it going.
            rb.Velocity = Vector2.Zero;
            rb.AngularVelocity = 0;
            rb.AddImpulse(new Vector2(Random.Range(-1.5f, 1.5f), -5f));
        }
        var look = ball.GetComponent<SpriteRenderer>();
        if (look != null && ballSprites.Count > 0) look.Sprite = ballSprites[Random.Range(0, ballSprites.Count)];
        ballIdex = (ballIdex + 1) % balls.Count;
        numberOfBalls++;
        numberOfActiveBalls++;
    }

    protected override void OnUpdate()
    {
        if (!gameOn) return;
        SteerByFinger();
        SteerByKeys(Time.DeltaTime);
    }

    private void SteerByFinger()
    {
        if (Input.PointerDown)
        {
            _ownPress = !Runtime.Ui.IsPointerOverUi;
            oldTouchPositionsM[0] = null;
        }
        else if (Input.PointerHeld && _ownPress && MainCamera is { } cam)
        {
            var d = FingerDrag.Delta(cam, oldTouchPositionsM, Input.PointerPosition);
            MovePaddle(_target.X + Vector3.Transform(new Vector3(d, 0), Node.Rotation).X);
        }
    }

    private void SteerByKeys(float dt)
    {
        float axis = FingerDrag.KeyAxis(Input);
        if (axis != 0) MovePaddle(_target.X + axis * KeySpeed * dt);
    }

    /// <summary>Sends the paddle's body to x within the clamps, on its fixed line; it pushes the balls on its way.</summary>
    private void MovePaddle(float x)
    {
        _target = new Vector2(Math.Clamp(x, playerLeftClampX, playerRightClampX), maxY);
        if (playerRB != null) playerRB.MovePosition(_target);
        else Node.Position = new Vector3(_target, 0);
    }

    protected override void OnCollisionEnter2D(Contact2D contact)
    {
        if (contact.OtherTag != BallTag) return;
        numberOfHits++;
        totalScore++;
        ShowScores();
        _hitAnimator?.Play(HitState);
        PlayOnce(collisionSound);
        if (hitSparks != null)
        {
            var p = contact.Point;
            hitSparks.Node.Position = new Vector3(p.X, p.Y, hitSparks.Node.Position.Z);
            hitSparks.Emit(14);
        }
        int perBall = numberOfActiveBalls > 0 ? numberOfHits / numberOfActiveBalls : 0;
        if (perBall < HitsPerBall) return;
        numberOfHits = 0;
        numberOfBalls++;
        if (numberOfActiveBalls < MaxBalls) SpawnBall();
    }

    public void PlayLifeLostSound() => PlayOnce(lifeLostSound);

    public void DeactivateAllBalls()
    {
        gameOn = false;
        for (int i = 0; i < balls.Count; i++) balls[i].SetActive(false);
        Node.Position = defaultPlayerPos;
        _target = new Vector2(defaultPlayerPos.X, defaultPlayerPos.Y);
    }

    // ---------------------------------------------------------------- game over

    /// <summary>
    /// Every game-over request: the balls go and the paddle returns. The sound plays at each request; the
    /// kit plays it at the final one, so here only at the one that leads to the second chance.
    /// </summary>
    protected override void OnGameOverRequest()
    {
        DeactivateAllBalls();
        if (!usedSecondChance) PlayOnce(gameOverSound);
        gameOn = false;
    }

    /// <summary>The final game over (the game menu stays under its card): shake and buzz.</summary>
    protected override void OnGameOver()
    {
        _chanceSpent = true;
        CameraFollow.Instance?.ShakeCamera(0.17f, 0.35f);
        CameraFollow.Instance?.Vibrate();
    }

    protected override void OnResume()
    {
        // Back over the game-over card only closes the exit menu; the rules stay off.
        if (MiniGameFlow.IsShown(gameOverMenu)) gameOn = false;
    }

    /// <summary>The menu sound, then the camera follower back at the centre of the court.</summary>
    public override IEnumerator WindDelaySound()
    {
        yield return Wait.Seconds(Rules.WindDelay);
        PlayOnce(menuInSound);
        if (CameraFollow.Instance != null) CameraFollow.Instance.Node.Position = new Vector3(0, 0, -10);
    }
}
