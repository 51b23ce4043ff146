using System.Collections;
using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.Ski;

/// <summary>
/// The ski game's controller, on the main camera: scatters the trees and diamonds down the slope, starts
/// each run, turns the skier on every tap, keeps the view on the skier's height and counts a point a second.
/// </summary>
public sealed partial class ChillySkiMain : Behaviour
{
    public static int diamonds;
    public static UiText? s_diamodDisplay;
    public static bool gameOn;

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
    public AudioSource? effectsAsrc;
    public AudioSource? musicAsrc;
    public AudioClip? clickSound;
    public AudioClip? menuInSound;
    public AudioClip? gameOverSound;
    public AudioClip? bonusPoint;
    public AudioClip? diamondWon;
    public AudioClip? collisionSound;
    public AudioSource? skiiLoop;
    public AudioClip? skiTurn;
    public Node? leftWall;
    public Node? rightWall;
    public Node? mainMenu;
    public Node? gameMenu;
    public Node? exitMenu;
    public Node? gameOverMenu;
    public Node? secondChanceMenu;
    public Rigidbody2D? playerRB;
    public Node? bg;
    public string obstaclePrefab = "SkiTree";
    public string diamondPrefab = "SkiDiamond";
    public Sprite[] pineSprites = Array.Empty<Sprite>();
    public UiText? scoreDisplay;
    public UiText? diamondDisplay;
    public UiText? gameOverCoindDispay;
    public UiText? gameOverDiamondDispay;

    // ---- run state
    public float yOffset;
    public float leftX;
    public float rightX;
    public bool inited;
    public int score;
    public Vector3 camStartPos;
    public Vector3 playerStartPos;
    public SpriteRenderer? playerRend;
    public bool usedSecondChance;
    public int numberOfReplays;
    public bool addedRight;

    private Trail? _trail;

    protected override void Start() => StartRoutine(nameof(AwakeStart));

    public IEnumerator AwakeStart()
    {
        yield return Wait.Seconds(Rules.StartupWait);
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
        mainMenu?.SetActive(true);
        gameMenu?.SetActive(false);
        gameOverMenu?.SetActive(false);
        secondChanceMenu?.SetActive(false);
        exitMenu?.SetActive(false);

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

        if (_flow.ApplySoundSettings()) StartRoutine(nameof(WindDelaySound));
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

    public void StartGame()
    {
        Node.Position = camStartPos;
        var rb = playerRB;
        if (rb != null)
        {
            rb.Node.Position = playerStartPos;
            rb.GravityScale = RunGravityScale;
        }
        gameOn = true;
        score = 0;
        MiniGameFlow.SetNumber(scoreDisplay, 0);
        diamonds = 0;
        MiniGameFlow.SetNumber(diamondDisplay, 0);
        skiiLoop?.Play();

        if (Random.Range(0, 2) == 1) Push(right: false);
        else Push(right: true);

        if (!inited && bg != null)
        {
            var children = bg.Children;
            for (int i = 0; i < children.Count; i++) Scatter(children[i]);
        }
        inited = false;

        mainMenu?.SetActive(false);
        gameMenu?.SetActive(true);
        gameOverMenu?.SetActive(false);
        secondChanceMenu?.SetActive(false);
        exitMenu?.SetActive(false);
        usedSecondChance = false;
        if (_trail != null)
        {
            _trail.Clear();
            _trail.Lifetime = TrailSeconds;
        }

        numberOfReplays = _flow.CountRun();
        CancelInvoke(nameof(AddOneScore));
        InvokeRepeating(nameof(AddOneScore), 1f, 1f);
        _flow.SendStartEvent();
    }

    /// <summary>A sideways push of the turn impulse; the skier faces the way it goes.</summary>
    private void Push(bool right)
    {
        addedRight = right;
        playerRB?.AddImpulse(new Vector2(right ? TurnImpulse : -TurnImpulse, 0));
        if (playerRend != null) playerRend.FlipX = right;
    }

    protected override void Update()
    {
        _flow.UpdateBackKey();
        if (!gameOn) return;
        var rb = playerRB;
        if (rb == null) return;

        if (TapDown())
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

    private bool TapDown()
    {
        var input = Input;
        // A press that began on a button (the pause button) is the button's.
        if (input.PointerDown && !Runtime.Ui.IsPointerOverUi) return true;
        return input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter);
    }

    public void PlayBonusPoint()
    {
        effectsAsrc?.Stop();
        _flow.PlayOnce(bonusPoint);
    }

    public void PlayDiamondWon() => _flow.PlayOnce(diamondWon);
    public void PlayCollisionSound() => _flow.PlayOnce(collisionSound);
    public void PlayTurnSound() => _flow.PlayOnce(skiTurn);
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
}
