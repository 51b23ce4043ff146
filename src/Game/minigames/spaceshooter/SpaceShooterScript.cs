using System.Collections;
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Host;

namespace ToyArcade.Game.Minigames.SpaceShooter;

/// <summary>
/// The space shooter's controller, on the ship named "Player": the ship follows the finger's movement and
/// fires while the finger is down, meteors fall from the top and speed up with every one destroyed, three
/// meteors on the ship end the run. Follows the shared mini-game lifecycle.
/// </summary>
public sealed class SpaceShooterScript : MiniGameController
{
    public const string PlayerName = "Player";
    public const string BulletTag = "Ball";
    public const string TopEdgeName = "Edge";
    /// <summary>The ship keeps this far inside the screen's side edges.</summary>
    public const float ClampInset = 2f;
    public const float MinY = -8.5f, MaxY = -3f;
    /// <summary>From the ship's centre to the bottom of its hull, with a little air: the part kept above the banner strip.</summary>
    public const float HullBelow = 0.9f;
    /// <summary>Ship speed under the arrow keys, units per second: about a relaxed drag.</summary>
    public const float KeySpeed = 9f;
    public const float BulletEvery = 0.2f, MeteorEvery = 1f;
    public const float EntryWait = 0.8f, ArrivalWait = 1.5f;
    public const float StartMinSpeed = -0.1f, StartMaxSpeed = -0.15f;
    public const string ArriveState = "arrive";

    // ---- scene data
    public AudioClip? impactIn;
    public AudioClip? shootingSound;
    public AudioClip? rockHit;
    public AudioClip? rockDestroyed;
    public AudioClip? diamondWon;
    public AudioClip? lifeLost;
    public Sprite? diamondSprite;
    public Starfield? bgMat;
    public Node? playerDeath;
    public List<Node> meteorExplosionParticles = new();
    public List<Node> bullets = new();
    public Node? meteorParent;
    public List<Node> meteors = new();
    public List<Sprite> meteorSprites = new();
    public UiText? livesDisplay;

    // ---- run state
    public float bgOffset;
    public Vector3 defaultPos;
    /// <summary>Element 0: the finger's position in the previous frame; empty just after it went down.</summary>
    public readonly Vector2?[] oldTouchPositionsM = new Vector2?[2];
    public bool mouseDown;
    public int bulletCounter;
    public int meteorCounter;
    /// <summary>The game-over sound of this run has played.</summary>
    public bool PozvanZvuk;
    /// <summary>The ship's lowest height: <see cref="MinY"/>, or higher where the host's banner strip would cover the hull.</summary>
    public float lowestY = MinY;
    /// <summary>The ship's own picture (its first child is the wreck).</summary>
    public SpriteRenderer? shipRenderer;

    // ---- shared with the meteors and bullets
    public static SpaceShooterScript? Instance;
    public static int particleCounter;
    public static List<Node> staticMeteorExplosions = new();
    public static List<Sprite> staticMeteorSprites = new();
    public static float playerLeftClampX, playerRightClampX;
    /// <summary>Range of a new meteor's fall speed in units per 1/60 s frame (negative falls).</summary>
    public static float meteorMinSpeed = StartMinSpeed, meteorMaxSpeed = StartMaxSpeed;
    public static int lives, score, diamonds;

    /// <summary>A press that began on a button is not the ship's.</summary>
    private bool _ownPress;
    /// <summary>The pause under way stopped a run in play.</summary>
    private bool _resumeRules;

    /// <summary>
    /// Motions here are tuned in units per frame of a 60 Hz screen; they are scaled by the frame time so a
    /// faster display does not speed the game up, and pause (frame time 0) freezes them.
    /// </summary>
    public static float Frames(float deltaTime) => deltaTime * 60f;

    /// <summary>A run is on: the meteors and bullets move only then.</summary>
    public static bool Running => Instance != null && Instance.gameOn;

    protected override int Score { get => score; set => score = value; }
    protected override int Diamonds { get => diamonds; set => diamonds = value; }

    protected override void OnAwake()
    {
        Instance = this;
        shipRenderer ??= Node.GetComponent<SpriteRenderer>();
        if (shipRenderer != null) shipRenderer.Visible = true;
        Wreck?.SetActive(false);
    }

    protected override void OnSceneStart()
    {
        defaultPos = Node.Position;
        staticMeteorSprites = new List<Sprite>(meteorSprites);
        staticMeteorExplosions = new List<Node>(meteorExplosionParticles);
        var cam = MainCamera;
        if (cam != null)
        {
            float mid = cam.PixelHeight * 0.5f;
            playerLeftClampX = cam.ScreenToWorld(new Vector2(0, mid)).X + ClampInset;
            playerRightClampX = cam.ScreenToWorld(new Vector2(cam.PixelWidth, mid)).X - ClampInset;
            float stripTop = cam.ScreenToWorld(new Vector2(0, HostOverlay.PortraitBannerHeight)).Y;
            lowestY = Math.Min(MathF.Max(MinY, stripTop + HullBelow), MaxY);
        }
        bgOffset = 0;
        if (bgMat != null) bgMat.TextureOffset = Vector2.Zero;
        bulletCounter = 0;
        lives = 3;
        ShowCounters();
        PozvanZvuk = gameOn = mouseDown = false;
        playerDeath?.SetActive(false);
        // The flag is static: a diamond left on screen by an earlier visit must not bar diamonds for good.
        MeteorScript.hasDiamondActive = false;
    }

    private Node? Wreck => Node.ChildCount > 0 ? Node.GetChild(0) : null;

    // ---------------------------------------------------------------- the run

    /// <summary>The kit's StartGame shows the game menu; the run itself begins with the ship's entry.</summary>
    protected override void OnStartGame()
    {
        PozvanZvuk = false;
        _resumeRules = false;
        StopRoutines(nameof(ImpactSnd));
        StartRoutine(nameof(ImpactSnd));
    }

    /// <summary>
    /// The run's start: the ship warps in, then after 2.3 s the rocks begin. The play counter and start
    /// event come at that moment too (the entry's delayed counter step).
    /// </summary>
    public IEnumerator ImpactSnd()
    {
        playerDeath?.SetActive(false);
        Node.Position = defaultPos;
        yield return Wait.Seconds(EntryWait);
        if (shipRenderer != null) shipRenderer.Visible = true;
        Wreck?.SetActive(false);
        PlayOnce(impactIn);
        var arrive = Node.GetComponent<Animator>();
        if (arrive != null && arrive.HasState(ArriveState)) arrive.Play(ArriveState);
        yield return Wait.Seconds(ArrivalWait);
        meteorMinSpeed = StartMinSpeed;
        meteorMaxSpeed = StartMaxSpeed;
        usedSecondChance = false;
        lives = 3;
        meteorCounter = bulletCounter = 0;
        // Every meteor of the last run is gone, so no diamond can be on screen.
        MeteorScript.hasDiamondActive = false;
        gameOn = true;
        mouseDown = false;
        _ownPress = false;
        oldTouchPositionsM[0] = null;
        diamonds = 0;
        score = 0;
        ShowCounters();
        CancelInvoke(nameof(SpawnBullet));
        CancelInvoke(nameof(SpawnMeteor));
        InvokeRepeating(nameof(SpawnBullet), BulletEvery, BulletEvery);
        InvokeRepeating(nameof(SpawnMeteor), MeteorEvery, MeteorEvery);
    }

    /// <summary>Pausing stops the run's rules, not only the clock.</summary>
    protected override void OnPause()
    {
        // A second back press while paused comes here again with the rules already off.
        if (gameOn) _resumeRules = true;
        gameOn = false;
    }

    /// <summary>
    /// The rules come back only if the pause stopped them: a pause in the start sequence resumes into the
    /// sequence, which turns them on when the ship has arrived.
    /// </summary>
    protected override void OnResume()
    {
        if (_resumeRules && !MiniGameFlow.IsShown(gameOverMenu)) gameOn = true;
        _resumeRules = false;
    }

    protected override void OnUpdate()
    {
        if (!gameOn) return;
        float dt = Time.DeltaTime;
        bgOffset += 0.1f * dt;
        if (bgMat != null) bgMat.TextureOffset = new Vector2(bgOffset, 0);
        SteerByFinger();
        SteerByKeys(dt);
    }

    private void SteerByFinger()
    {
        if (Input.PointerDown)
        {
            _ownPress = !MiniGameUi.IsPointerOverUi(Runtime, Input.PressPosition);
            if (!_ownPress) return;
            oldTouchPositionsM[0] = null;
            mouseDown = true;
        }
        else if (Input.PointerHeld && _ownPress && MainCamera is { } cam)
        {
            var d = FingerDrag.Delta(cam, oldTouchPositionsM, Input.PointerPosition);
            PlaceShip(Node.Position + Vector3.Transform(new Vector3(d, 0), Node.Rotation));
        }
        else if (mouseDown || _ownPress)
        {
            // Also catches a release that happened while the game was paused.
            mouseDown = false;
            _ownPress = false;
            oldTouchPositionsM[0] = null;
        }
    }

    private void SteerByKeys(float dt)
    {
        float axis = FingerDrag.KeyAxis(Input);
        if (axis != 0) PlaceShip(Node.Position + new Vector3(axis * KeySpeed * dt, 0, 0));
    }

    /// <summary>Puts the ship at a point inside its box at the bottom of the screen.</summary>
    private void PlaceShip(Vector3 p) =>
        Node.Position = new Vector3(Math.Clamp(p.X, playerLeftClampX, playerRightClampX), Math.Clamp(p.Y, lowestY, MaxY), 0);

    /// <summary>The finger is down on the play field, or the fire key is held.</summary>
    public bool IsFiring => mouseDown || Input.GetKey(Key.Space);

    public void SpawnBullet()
    {
        if (!IsFiring || bullets.Count == 0) return;
        if (bulletCounter >= bullets.Count) bulletCounter = 0;
        var b = bullets[bulletCounter];
        b.Position = Node.Position;
        b.SetActive(true);
        bulletCounter++;
        PlayOnce(shootingSound);
    }

    public void SpawnMeteor()
    {
        if (meteors.Count == 0) return;
        if (meteorCounter >= meteors.Count) meteorCounter = 0;
        var m = meteors[meteorCounter];
        float y = meteorParent?.Position.Y ?? 12f;
        m.Position = new Vector3(Random.Range(playerLeftClampX - 1f, playerRightClampX + 1f), y, 0);
        m.SetActive(true);
        meteorCounter++;
    }

    // ---------------------------------------------------------------- scores and lives

    public void AddOneScore()
    {
        score++;
        ShowScores();
    }

    /// <summary>A diamond shot: counted apart from the score, with its chime.</summary>
    public void AddOneDiamond()
    {
        diamonds++;
        ShowScores();
        PlayOnce(diamondWon);
    }

    public void RemoveOneLife()
    {
        lives--;
        MiniGameFlow.SetNumber(livesDisplay, Math.Max(0, lives));
        PlayOnce(lifeLost);
        if (lives <= 0) GameOver();
    }

    public void PlayRockHit() => PlayOnce(rockHit);

    public void PlayRockDestroyed() => PlayOnce(rockDestroyed);

    private void ShowCounters()
    {
        MiniGameFlow.SetNumber(livesDisplay, lives);
        ShowScores();
    }

    // ---------------------------------------------------------------- game over

    /// <summary>
    /// Every game-over request (twice, with the second chance between): the ship is wrecked, the pools
    /// emptied, the spawners stopped. The shake and buzz come once per run; the kit shows the menu.
    /// </summary>
    protected override void OnGameOverRequest()
    {
        if (shipRenderer != null) shipRenderer.Visible = false;
        Wreck?.SetActive(true);
        gameOn = false;
        if (playerDeath != null)
        {
            var p = Node.Position;
            playerDeath.Position = new Vector3(p.X, p.Y, playerDeath.Position.Z);
            playerDeath.SetActive(true);
        }
        SetAllActive(meteors, false);
        SetAllActive(bullets, false);
        SetAllActive(meteorExplosionParticles, false);
        CancelInvoke(nameof(SpawnBullet));
        CancelInvoke(nameof(SpawnMeteor));
        if (PozvanZvuk) return;
        PozvanZvuk = true;
        CameraFollow.Instance?.ShakeCamera(0.14f, 0.75f);
        CameraFollow.Instance?.Vibrate();
    }

    private static void SetAllActive(List<Node> nodes, bool active)
    {
        for (int i = 0; i < nodes.Count; i++) nodes[i].SetActive(active);
    }

    // The statics point into this scene: cleared with it, or the whole scene (and its art) stays until the next visit.
    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
