using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.Ski;

/// <summary>
/// The ski game's controller, on the main camera: scatters the trees and diamonds down the slope, starts
/// each run, turns the skier on every tap, keeps the view on the skier's height and counts a point a second.
/// </summary>
public sealed class ChillySkiMain : MiniGameController
{
    public static int diamonds;
    public static UiText? s_diamodDisplay;

    public const int TreeCount = 300;
    public const int DiamondCount = 15;
    /// <summary>The slope that holds the trees and diamonds runs from y 0 down to this.</summary>
    public const float SlopeBottom = -500f;
    /// <summary>Trees and diamonds keep this far from the walls.</summary>
    public const float EdgeMargin = 0.7f;
    public const float TurnImpulse = 2f;
    public const float RunGravityScale = 0.075f;
    public const float TrailSeconds = 2.5f;
    /// <summary>Below the slope by more than the view reaches above the skier, nothing of the slope is in view.</summary>
    public const float LoopMargin = 12f;

    // ---- scene data
    public AudioClip? bonusPoint;
    public AudioClip? diamondWon;
    public AudioClip? collisionSound;
    public AudioSource? skiiLoop;
    public AudioClip? skiTurn;
    public Node? leftWall;
    public Node? rightWall;
    /// <summary>The start menu (the kit's start menu).</summary>
    public Node? mainMenu;
    public Rigidbody2D? playerRB;
    public Node? bg;
    public string obstaclePrefab = "SkiTree";
    public string diamondPrefab = "SkiDiamond";
    public Sprite[] pineSprites = Array.Empty<Sprite>();

    // ---- run state
    public float yOffset;
    public float leftX;
    public float rightX;
    public bool inited;
    public int score;
    public Vector3 camStartPos;
    public Vector3 playerStartPos;
    public SpriteRenderer? playerRend;
    public bool addedRight;

    private Trail? _trail;
    // The frame a run started in: its Space or Enter started the run and is not a turn.
    private int _startFrame = -1;

    protected override int Score { get => score; set => score = value; }
    protected override int Diamonds { get => diamonds; set => diamonds = value; }

    protected override void OnAwake() => mainMenu ??= startMenu;

    /// <summary>After the start-up wait (the kit shows the start menu first): walls, trees, diamonds, start places.</summary>
    protected override void OnSceneStart() => AwakeStart();

    public void AwakeStart()
    {
        var cam = GetComponent<Camera>();
        if (cam != null)
        {
            float h = Runtime.Screen.Height * 0.5f;
            leftX = cam.ScreenToWorld(new Vector2(0, h)).X;
            rightX = cam.ScreenToWorld(new Vector2(Runtime.Screen.Width, h)).X;
        }
        if (leftWall != null) leftWall.Position = new Vector3(leftX, leftWall.Position.Y, 0);
        if (rightWall != null) rightWall.Position = new Vector3(rightX, rightWall.Position.Y, 0);

        playerRend = playerRB?.GetComponent<SpriteRenderer>();
        _trail = playerRB?.GetComponent<Trail>();
        gameOn = false;

        var skier = playerRB?.Node;
        if (skier != null) yOffset = Node.Position.Y - skier.Position.Y;

        if (bg != null)
        {
            for (int i = 0; i < TreeCount; i++)
            {
                var tree = Runtime.Templates.Instantiate(obstaclePrefab, bg);
                if (tree == null) continue;
                tree.Name = "Border";
                Scatter(tree);
                if (tree.ChildCount > 0 && pineSprites.Length > 0)
                {
                    var look = tree.GetChild(0).GetComponent<SpriteRenderer>();
                    if (look != null) look.Sprite = pineSprites[Random.Range(0, pineSprites.Length)];
                }
            }
            for (int i = 0; i < DiamondCount; i++)
            {
                var gem = Runtime.Templates.Instantiate(diamondPrefab, bg);
                if (gem == null) continue;
                gem.Name = "Diamond";
                Scatter(gem);
            }
        }

        inited = true;
        if (playerRB != null) playerRB.GravityScale = 0f;
        camStartPos = Node.Position;
        if (skier != null) playerStartPos = skier.Position;
        s_diamodDisplay = diamondDisplay;
        diamonds = 0;
        MiniGameFlow.SetNumber(diamondDisplay, 0);
        numberOfReplays = -1;
    }

    /// <summary>A random place on the slope between the walls (x first, then y).</summary>
    private void Scatter(Node n)
    {
        float x = Random.Range(leftX + EdgeMargin, rightX - EdgeMargin);
        float y = Random.Range(SlopeBottom, 0f);
        n.Position = new Vector3(x, y, 0);
        SkiArt.SortByHeight(n);
    }

    /// <summary>The run's own start (the kit has shown the game menu and zeroed the texts; the counter step and start event follow).</summary>
    protected override void OnStartGame()
    {
        _startFrame = Time.FrameCount;
        Node.Position = camStartPos;
        var rb = playerRB;
        if (rb != null)
        {
            rb.Node.Position = playerStartPos;
            rb.GravityScale = RunGravityScale;
        }
        skiiLoop?.Play();

        if (Random.Range(0, 2) == 1) Push(right: false);
        else Push(right: true);

        if (!inited && bg != null)
        {
            var children = bg.Children;
            for (int i = 0; i < children.Count; i++) Scatter(children[i]);
        }
        inited = false;

        if (_trail != null)
        {
            _trail.Clear();
            _trail.Lifetime = TrailSeconds;
        }

        CancelInvoke(nameof(AddOneScore));
        InvokeRepeating(nameof(AddOneScore), 1f, 1f);
    }

    /// <summary>
    /// Every crash: the ski sound stops, the shake and vibration come, the trail goes. The first of a run
    /// turns into the second-chance step, so these come twice, a frame apart (the kit plays the game-over
    /// sound of the final call).
    /// </summary>
    protected override void OnGameOverRequest()
    {
        skiiLoop?.Stop();
        if (!usedSecondChance) PlayOnce(gameOverSound);
        var follow = CameraFollow.Instance;
        if (follow != null)
        {
            follow.shakeTimer = 0.5f;
            follow.shakeAmount = 0.14f;
            follow.Vibrate();
        }
        if (_trail != null) _trail.Lifetime = 0f;
    }

    /// <summary>The final game over: the skier stops where it is.</summary>
    protected override void OnGameOver()
    {
        if (playerRB == null) return;
        playerRB.Velocity = Vector2.Zero;
        playerRB.GravityScale = 0f;
    }

    protected override void OnPause() => gameOn = false;

    // Resuming lets the skier take taps again, also over the game-over menu.
    protected override void OnResume() => gameOn = true;

    /// <summary>The second-chance panel's button: the ski sound comes back until the final game over.</summary>
    public new void Continue()
    {
        base.Continue();
        skiiLoop?.Play();
    }

    /// <summary>A sideways push of the turn impulse; the skier faces the way it goes.</summary>
    private void Push(bool right)
    {
        addedRight = right;
        playerRB?.AddImpulse(new Vector2(right ? TurnImpulse : -TurnImpulse, 0));
        if (playerRend != null) playerRend.FlipX = right;
    }

    protected override void OnUpdate()
    {
        if (!gameOn) return;
        var rb = playerRB;
        if (rb == null) return;

        if (Time.FrameCount != _startFrame && Input.TapDown(Runtime))
        {
            rb.Velocity = new Vector2(0, rb.Velocity.Y);
            Push(right: !addedRight);
            PlayTurnSound();
        }

        var skier = rb.Node;
        if (skier.Position.Y < SlopeBottom - LoopMargin) LoopToTop(skier);
        var p = Node.Position;
        Node.Position = new Vector3(p.X, skier.Position.Y + yOffset, p.Z);
    }

    /// <summary>
    /// Past the bottom of the slope, once no tree is in view, the skier (and with it the view) goes back above
    /// the top, where no tree is in view either: the same slope comes round again without a visible jump.
    /// </summary>
    private void LoopToTop(Node skier)
    {
        var p = skier.Position;
        skier.Position = new Vector3(p.X, p.Y - SlopeBottom + 2f * LoopMargin, p.Z);
        _trail?.Clear();
    }

    public void PlayBonusPoint()
    {
        effectsAsrc?.Stop();
        PlayOnce(bonusPoint);
    }

    public void PlayDiamondWon() => PlayOnce(diamondWon);
    public void PlayCollisionSound() => PlayOnce(collisionSound);
    public void PlayTurnSound() => PlayOnce(skiTurn);
    public void RefreshScoreDisplay() => MiniGameFlow.SetNumber(scoreDisplay, score);

    public void AddOneScore()
    {
        score++;
        RefreshScoreDisplay();
    }

    public static void AddOneDiamond()
    {
        diamonds++;
        MiniGameFlow.SetNumber(s_diamodDisplay, diamonds);
    }

    // The statics point into this scene: cleared with it, or the whole scene (and its art) stays until the next visit.
    protected override void OnDestroy()
    {
        if (s_diamodDisplay == diamondDisplay) s_diamodDisplay = null;
    }
}
