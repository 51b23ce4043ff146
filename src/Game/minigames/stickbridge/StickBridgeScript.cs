/*
 * Runs a stick bridge run as a chain of phases picked by the flags rotateStick, movePlayer and
 * isDead. FixedUpdate grows the stick while the screen is held, tips it after release and then
 * starts the walk; OnUpdate moves the figure and camera, and LateUpdate turns the figure upright
 * over platforms. isSurvival says whether the stick held: it gates the next platform and the
 * camera, and lets the figure's script stop the walk at a platform's end. The figure's script
 * works through the static fields, which are filled at scene start and run start and cleared on
 * destroy. OnStartGame must restore the figure before it places the stick.
 */
using System.Collections;
using System.Numerics;
using ToyArcade.Engine;
using static ToyArcade.Engine.GameMath;

namespace ToyArcade.Game.Minigames.StickBridge;

/// <summary>
/// The stick bridge game on its camera: hold to grow a stick from the platform edge, release to tip it
/// over, walk across when it reaches the next platform. The shared lifecycle runs in its base.
/// </summary>
public sealed class StickBridgeScript : MiniGameController
{
    // ---- scene data
    public AudioClip? stickFalling;
    public AudioClip? stickFallen;
    public AudioClip? diamondWon;
    public AudioClip? bonusPoint;
    public AudioClip? gameOver;
    public AudioClip? dropIntheWater;
    /// <summary>
    /// Used as a ring, so a platform left behind comes back as a later one. Needs at least two
    /// entries, and child 1 of each must be its bonus target.
    /// </summary>
    public Node[] platforms = Array.Empty<Node>();
    public Node stick = null!;
    public Node player = null!;
    /// <summary>
    /// Distances run from right end to right end, so the open gap is the distance less the next
    /// platform's width. With the scene's 2.4 to 4.6 and widths of 0.55 to 1.25, gaps range from
    /// 1.15 to 4.05.
    /// </summary>
    public float minXplatformDistance = 2.4f;
    public float maxXplatformDistance = 4.6f;
    public float platformYpos = -1.25f;
    public float minPlatformScale = 0.5f;
    public float maxPlatformScale = 1.2f;
    public Node? collectableDiamond;
    public Node? bonus;
    public ParticleEffect? waterParticle;
    public int brojka = 30;

    // ---- run state
    public Vector3 camStartPos;
    public Vector3 playerStartPos;
    /// <summary>
    /// Ring index of the platform last brought in, the one furthest ahead.
    /// </summary>
    public int platformCtrl;
    /// <summary>
    /// Stick angle in degrees: 0 is upright, -90 lies across the gap, -180 hangs down after a loss.
    /// </summary>
    public float rotCtrl;
    public bool stickInDeadPos;
    /// <summary>
    /// Ring index of the platform the figure stands on; it moves on to the target platform as soon
    /// as the stick is released.
    /// </summary>
    public int activePlatformId;
    public bool playerRotated;
    /// <summary>
    /// Set only by a press made while the figure stands, so a finger still down from the walk does
    /// not grow the stick.
    /// </summary>
    public bool incStick;
    public Node? _prevPlatform;
    public Node? _nextPlatform;
    public float playerCamXoffset;

    // ---- shared with the figure and the tip
    public static StickBridgeScript? Instance;
    public static Rigidbody2D? playerRB;
    public static Animator? playerAnimator;
    public static Node? s_collectableDiamond;
    public static Node? s_stick;
    public static Node? s_player;
    public static int score;
    public static int diamonds;
    /// <summary>
    /// A y scale, not a length: 100 of it make one world unit.
    /// </summary>
    public static float stickSize;
    public static float startStickSize;
    public static bool rotateStick;
    public static bool movePlayer;
    public static bool isSurvival;
    public static bool isDead;
    public static bool moveCam;

    /// <summary>
    /// In scale units, so the stick gains 4 world units per second.
    /// </summary>
    public const float GrowthPerSecond = 400f;
    /// <summary>
    /// The quarter turn down takes 90 / 125 = 0.72 s.
    /// </summary>
    public const float TipDegreesPerSecond = 125f;
    public const float WalkSpeed = 3f;
    public const string WalkState = "walk";
    public const string IdleState = "idle";

    /// <summary>
    /// Physics steps so far, and the count when the last walk move was asked for. Equal values mean
    /// that move has not been carried out yet; -1 matches no count.
    /// </summary>
    private long _steps, _stepsAtMove = -1;
    private Vector2 _walkTarget;
    private SpriteRenderer? _playerSprite;

    /// <summary>Whether the figure's walk animation runs (the animator "enabled").</summary>
    public static bool PlayerAnimatorEnabled { get; private set; }

    protected override int Score { get => score; set => score = value; }
    protected override int Diamonds { get => diamonds; set => diamonds = value; }

    // ---------------------------------------------------------------- scene start

    protected override void OnAwake()
    {
        Instance = this;
        _prevPlatform = platforms[0];
        _nextPlatform = platforms[1];
        s_collectableDiamond = collectableDiamond;
        _playerSprite = player.GetComponentInChildren<SpriteRenderer>();
    }

    protected override void OnSceneStart()
    {
        playerRB = player.GetComponent<Rigidbody2D>();
        if (playerRB != null) playerRB.GravityScale = 0;
        // Taken before any run moves the camera or the figure, so each restart can return to them.
        camStartPos = Node.Position;
        playerStartPos = player.Position;
        startStickSize = stick.LocalScale.Y;
        rotateStick = isSurvival = isDead = movePlayer = false;
        playerCamXoffset = Node.Position.X - player.Position.X;
        playerAnimator = player.GetComponentInChildren<Animator>();
        SetAnimatorEnabled(false);
    }

    // ---------------------------------------------------------------- lifecycle steps

    protected override void OnStartGame()
    {
        s_stick = stick;
        s_player = player;
        playerRB ??= player.GetComponent<Rigidbody2D>();
        if (playerRB != null) playerRB.GravityScale = 0;
        Node.Position = camStartPos;
        player.Position = playerStartPos;
        // Clears the last run's phase, so FixedUpdate starts in the standing branch.
        stickInDeadPos = rotateStick = isSurvival = isDead = movePlayer = moveCam = playerRotated = false;
        stickSize = 0;
        activePlatformId = 0;
        player.LocalRotation = Quaternion.Identity;
        SetAnimatorEnabled(false);
        InitStartingPlatforms();
        // Reads the figure's position through s_player, so it has to follow the reset of the
        // figure above.
        RepositionStick();
        // Drops a walk target left from the last run; otherwise the first move could start from
        // there.
        _stepsAtMove = -1;
    }

    /// <summary>The figure is lost: the game-over sound, the splash, and the menu 1.5 s later (the catalog's delay).</summary>
    protected override void OnGameOverRequest()
    {
        PlayOnce(gameOver);
        Invoke(Vibrate, 0.65f);
        // Its waits add up to 1.4 s, so the splash is over just before the menu comes.
        StartRoutine(nameof(SndandEff));
    }

    protected override void OnGameOver()
    {
        // Ends the fall begun by Die, which had doubled the gravity; the figure would otherwise
        // keep dropping behind the menu.
        if (playerRB == null) return;
        playerRB.GravityScale = 0;
        playerRB.Velocity = Vector2.Zero;
    }

    public IEnumerator SndandEff()
    {
        yield return Wait.Seconds(0.7f);
        // Read after the 0.7 s fall, so the splash appears where the figure has dropped to, not
        // where it was lost.
        if (waterParticle != null) waterParticle.Node.Position = player.Position;
        PlayOnce(dropIntheWater);
        yield return Wait.Seconds(0.2f);
        if (waterParticle != null)
        {
            waterParticle.EmissionEnabled = true;
            waterParticle.Emit(brojka);
        }
        yield return Wait.Seconds(0.5f);
        if (waterParticle != null) waterParticle.EmissionEnabled = false;
    }

    public void Vibrate() => CameraFollow.Instance?.Vibrate();

    public void PlayBonusPoint() => PlayOnce(bonusPoint);

    // ---------------------------------------------------------------- platforms

    public void InitStartingPlatforms()
    {
        foreach (var p in platforms) p.SetActive(false);
        _prevPlatform = platforms[0];
        stick.LocalScale = stick.LocalScale with { Y = startStickSize };
        stick.LocalRotation = Quaternion.Identity;
        var first = platforms[0];
        first.SetActive(true);
        first.LocalPosition = new Vector3(-3, platformYpos, 0);
        // The origin is the right end, so the extra width all goes left, from -203 to -3, and the
        // ground fills the view behind the figure.
        first.LocalScale = first.LocalScale with { X = 200 };
        _nextPlatform = platforms[1];
        _nextPlatform.SetActive(true);
        _nextPlatform.LocalScale = _nextPlatform.LocalScale with { X = Random.Range(minPlatformScale, maxPlatformScale) };
        _nextPlatform.LocalPosition = new Vector3(first.LocalPosition.X + Random.Range(minXplatformDistance, maxXplatformDistance), platformYpos, 0);
        _nextPlatform.GetChild(1).SetActive(true);
        // Platform 1 is already in place, so the next one to slide in is 2.
        platformCtrl = 1;
        // The first gap gets its diamond place too, or a first landing would show it where the last run left it.
        HangDiamond(first.LocalPosition.X, _nextPlatform.LocalPosition.X - _nextPlatform.LocalScale.X);
    }

    /// <summary>Hangs the diamond midway across the gap between a platform's right end and the next one's left end, under the stick line.</summary>
    private void HangDiamond(float gapLeft, float gapRight)
    {
        // Sets only the place; FixedUpdate decides whether the diamond shows. For a gap from -3 to
        // -0.5 it hangs at x -1.75. Its height is half a unit below the platform tops, beside the
        // body of a figure hanging upside down.
        if (collectableDiamond == null) return;
        collectableDiamond.LocalPosition = new Vector3((gapLeft + gapRight) * 0.5f, -1.75f, 0);
        collectableDiamond.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Slides the next platform in, one second after a landing that held.</summary>
    public void GenerateNextPlatform()
    {
        // A stick that missed leaves the ring as it is.
        if (!isSurvival) return;
        var previous = platforms[platformCtrl];
        // With four platforms the index goes 1, 2, 3, 0, 1.
        platformCtrl = (platformCtrl + 1) % platforms.Length;
        StartRoutine(MoveInNextPlatform(platforms[platformCtrl], previous));
    }

    public IEnumerator MoveInNextPlatform(Node nextPlatform, Node previousPlatform)
    {
        // LateUpdate tests the figure against this pair, so it must change together with the ring.
        _nextPlatform = nextPlatform;
        _prevPlatform = previousPlatform;
        nextPlatform.SetActive(true);
        nextPlatform.GetChild(1).SetActive(true);
        var s = platforms[1].LocalScale;
        // Only y and z are copied from platform 1. The new x also removes the 200 width of
        // platform 0 when it comes round again, and must be set before the left end is worked out
        // below.
        nextPlatform.LocalScale = new Vector3(Random.Range(minPlatformScale, maxPlatformScale), s.Y, s.Z);
        // Seven units is beyond the largest distance of 4.6, so the platform always has to travel
        // left, as the loop expects. At 5 units per second that takes 0.48 to 0.92 s.
        nextPlatform.Position = previousPlatform.Position + new Vector3(7, 0, 0);
        var final = new Vector3(previousPlatform.LocalPosition.X + Random.Range(minXplatformDistance, maxXplatformDistance),
            nextPlatform.LocalPosition.Y, nextPlatform.LocalPosition.Z);
        // Platforms hang from their right end: the gap runs from the previous right end to the new left end.
        HangDiamond(previousPlatform.LocalPosition.X, final.X - nextPlatform.LocalScale.X);
        while (nextPlatform.LocalPosition.X > final.X)
        {
            nextPlatform.LocalPosition = MoveTowards(nextPlatform.LocalPosition, final, 5f * Time.DeltaTime);
            yield return null;
        }
    }

    // ---------------------------------------------------------------- scores

    public void AddOneScore()
    {
        score++;
        MiniGameFlow.SetNumber(scoreDisplay, score);
    }

    public void AddOneDiamond()
    {
        diamonds++;
        MiniGameFlow.SetNumber(diamondDisplay, diamonds);
        PlayOnce(diamondWon);
    }

    public void ActivateBonusEffect(Vector3 _pos) => StartRoutine(_ActivateBonusEffect(_pos));

    public IEnumerator _ActivateBonusEffect(Vector3 pos)
    {
        if (bonus == null) yield break;
        bonus.Position = pos;
        bonus.LocalScale = new Vector3(0.2f, 0.2f, 0.2f);
        bonus.SetActive(true);
        var targetScale = new Vector3(0.5f, 0.5f, 0.5f);
        var targetPos = pos + new Vector3(0, 1, 0);
        // The scale alone ends the effect; the rise is not waited for.
        while (bonus.LocalScale.X < 0.5f)
        {
            bonus.LocalScale = MoveTowards(bonus.LocalScale, targetScale, 0.5f * Time.DeltaTime);
            bonus.Position = MoveTowards(bonus.Position, targetPos, 1f * Time.DeltaTime);
            yield return null;
        }
        yield return Wait.EndOfFrame;
        bonus.SetActive(false);
    }

    // ---------------------------------------------------------------- the stick

    /// <summary>Puts the stick upright just right of the figure, at its starting length, and hides the diamond.</summary>
    public static void RepositionStick()
    {
        s_collectableDiamond?.SetActive(false);
        if (s_stick == null || s_player == null) return;
        var p = s_player.Position;
        // The figure starts at x -3.25, which puts the stick's foot at -3, the first platform's
        // right end.
        s_stick.Position = new Vector3(p.X + 0.25f, p.Y, 0);
        s_stick.LocalScale = s_stick.LocalScale with { Y = startStickSize };
        s_stick.LocalRotation = Quaternion.Identity;
    }

    protected override void FixedUpdate()
    {
        // Counted even when no game is on, since OnUpdate relies on it to tell whether a step has
        // passed.
        _steps++;
        if (!gameOn) return;
        float dt = Time.DeltaTime;
        if (!rotateStick && !movePlayer && !isDead)
        {
            if (Input.FixedTapDown())
            {
                stickSize = startStickSize;
                // Forgets the previous landing, so the new stick has to earn its own.
                isSurvival = false;
                incStick = true;
            }
            else if (Input.FixedTapHeld() && incStick)
            {
                s_collectableDiamond?.SetActive(false);
                stickSize += GrowthPerSecond * dt;
                stick.LocalScale = stick.LocalScale with { Y = stickSize };
            }
            else if (Input.FixedTapUp() && stick.LocalScale.Y > startStickSize)
            {
                // Reached only when the stick has grown past its starting length; a tap too short
                // for that leaves it standing.
                rotateStick = true;
                rotCtrl = 0;
                // Must come before the index moves on: it hides the target on the platform
                // underfoot, not the one being aimed at.
                platforms[activePlatformId].GetChild(1).SetActive(false);
                activePlatformId = (activePlatformId + 1) % platforms.Length;
                stick.GetChild(0).SetActive(true);
                PlayOnce(stickFalling);
                incStick = false;
            }
        }
        else if (rotateStick && !movePlayer && !isDead)
        {
            rotCtrl -= TipDegreesPerSecond * dt;
            stick.LocalAngleZ = rotCtrl;
            if (rotCtrl < -90)
            {
                // The last step usually overshoots, so the angle is set to exactly flat.
                stick.LocalAngleZ = -90;
                rotateStick = false;
                // The figure sets off whether or not the stick reached the platform.
                movePlayer = true;
                SetAnimatorEnabled(true);
                stickInDeadPos = false;
                // Draws of 0 to 9 show the diamond, roughly one crossing in ten.
                if (Random.Range(0, 100) <= 9) collectableDiamond?.SetActive(true);
                // Keeps a single call pending; two would advance the ring twice for one crossing.
                CancelInvoke(nameof(GenerateNextPlatform));
                Invoke(nameof(GenerateNextPlatform), 1f);
                StartRoutine(nameof(CheckIfAlive));
            }
        }
        else if (isDead && !stickInDeadPos)
        {
            // Carries on from the flat angle, so the stick swings down a further quarter turn
            // after a loss.
            rotCtrl -= TipDegreesPerSecond * dt;
            stick.LocalAngleZ = rotCtrl;
            if (rotCtrl < -180)
            {
                stick.LocalAngleZ = -180;
                stickInDeadPos = true;
            }
        }
    }

    /// <summary>At the end of the frame of the landing: the camera follows only a figure with a platform ahead.</summary>
    public IEnumerator CheckIfAlive()
    {
        yield return Wait.EndOfFrame;
        if (isSurvival)
        {
            moveCam = true;
            PlayOnce(stickFallen);
        }
        else moveCam = false;
    }

    // ---------------------------------------------------------------- walking

    protected override void OnUpdate()
    {
        if (!gameOn || !movePlayer || isDead) return;

        if (Input.TapDown(Runtime))
        {
            if (playerRotated)
            {
                player.LocalRotation = Quaternion.Identity;
                playerRotated = false;
            }
            else
            {
                // Half a turn about the x axis hangs the figure below its feet while it still
                // faces right.
                player.LocalEulerAngles = new Vector3(180, 0, 0);
                playerRotated = true;
            }
        }

        if (playerRB != null)
        {
            // Frames outside physics steps add up: walk on from the move still waiting for its step.
            var from = _stepsAtMove == _steps ? _walkTarget : playerRB.Position;
            // Two 0.01 s frames within one step aim 0.03 and then 0.06 units ahead; starting from
            // the body both times would lose the first.
            _walkTarget = from + new Vector2(WalkSpeed * Time.DeltaTime, 0);
            _stepsAtMove = _steps;
            playerRB.MovePosition(_walkTarget);
        }
        if (moveCam)
        {
            var c = Node.Position;
            // Follows in x only, at the distance measured at scene start.
            Node.Position = new Vector3(player.Position.X + playerCamXoffset, c.Y, c.Z);
        }
    }

    protected override void LateUpdate()
    {
        // Runs after OnUpdate, so a flip tapped while the figure still overlaps a platform is
        // undone in the same frame.
        if (!gameOn || _playerSprite == null) return;
        var fig = _playerSprite.WorldBounds;
        if (Overlaps(fig, _prevPlatform) || Overlaps(fig, _nextPlatform))
        {
            player.LocalRotation = Quaternion.Identity;
            // Kept in step with the pose, so the next tap over the gap always flips.
            playerRotated = false;
        }
    }

    private static bool Overlaps(Bounds a, Node? platform)
    {
        if (platform == null || !platform.ActiveInHierarchy) return false;
        var sprite = platform.GetComponentInChildren<SpriteRenderer>();
        if (sprite == null) return false;
        var b = sprite.WorldBounds;
        // Box test in which edges that merely touch count as overlap.
        return a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y;
    }

    public static void SetAnimatorEnabled(bool on)
    {
        // Recorded even without an animator. A state already playing is not restarted, so repeated
        // calls do not make the walk jump.
        PlayerAnimatorEnabled = on;
        if (playerAnimator == null) return;
        string state = on ? WalkState : IdleState;
        if (playerAnimator.CurrentState != state && playerAnimator.HasState(state)) playerAnimator.Play(state);
    }

    // The statics point into this scene: cleared with it, or the whole scene (and its art) stays until the next visit.
    protected override void OnDestroy()
    {
        // If another controller has since taken Instance, the statics are its own and must stay.
        if (Instance != this) return;
        Instance = null;
        playerRB = null;
        playerAnimator = null;
        s_collectableDiamond = null;
        s_stick = null;
        s_player = null;
    }
}
