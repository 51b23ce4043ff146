using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.Cannon;

/// <summary>
/// The cannon game's controller, on the camera: places the cannons and the shaft's walls, moves the
/// cannon that fired above the one that caught, keeps the score and climbs the camera after the ball.
/// The shared lifecycle runs in the kit's base; where this game departs from it is in the lifecycle part.
/// </summary>
public sealed partial class BallShootMain : MiniGameController
{
    public static BallShootMain? Instance;
    /// <summary>The cannon that holds the ball, or fired it last.</summary>
    public static Node? currentActiveCannon;
    public static bool activeCannon0 = true;
    /// <summary>A run takes shots (the cannons read it); only the ball's end of a run clears it.</summary>
    public static new bool gameOn;
    public static int score;

    public const string CannonName0 = "Cannon0";
    public const string CannonName1 = "Cannon1";
    public const string BottomName0 = "BotColl0";
    public const string BottomName1 = "BotColl1";
    public const string FireState = "cannonAnim";
    public const string CatchState = "cannonAnimback";
    public const int WallPairs = 5;
    public const float WallSpacing = 10f;
    /// <summary>The camera stops climbing while the holding cannon is this far below it.</summary>
    public const float ClimbReach = 4f;

    // ---- scene data ----
    /// <summary>Played by the ball half a second after a crash; the base's own game-over clip stays empty,
    /// because this game's game over itself is silent.</summary>
    public new AudioClip? gameOverSound;
    public AudioClip? crashSound;
    public AudioClip? pucanj;
    public AudioClip? bullsEye;
    public AudioClip? reflectSnd;
    public Node? ball;
    public Node[] leftWalls = Array.Empty<Node>();
    public Node[] rightWalls = Array.Empty<Node>();
    public Node? cannon0;
    public Node? cannon1;
    /// <summary>Where the camera rests; the follower pulls a shaken camera back to it.</summary>
    public Node? cameraRest;
    /// <summary>Stars out of the mouth of a cannon that caught the ball.</summary>
    public ParticleEffect? catchBurst;

    // ---- run state ----
    public float leftX;
    public float rightX;
    public Vector3 defaultCannonRot;
    public int nextWallIndex;
    public int previousWallIndex;
    public int flagPosY;
    public float newY;
    public int diamonds;

    protected override int Score { get => score; set => score = value; }
    protected override int Diamonds { get => diamonds; set => diamonds = value; }

    /// <summary>After the start-up wait: the screen edges, the walls at them and the two cannons.</summary>
    protected override void OnSceneStart()
    {
        var cam = MainCamera;
        if (cam != null)
        {
            float midY = cam.PixelHeight * 0.5f;
            leftX = cam.ScreenToWorld(new Vector2(0f, midY)).X;
            rightX = cam.ScreenToWorld(new Vector2(cam.PixelWidth, midY)).X;
        }
        for (int i = 0; i < WallPairs; i++)
        {
            float y = -10f + WallSpacing * i;
            if (i < leftWalls.Length) leftWalls[i].Position = new Vector3(leftX, y, 0f);
            if (i < rightWalls.Length) rightWalls[i].Position = new Vector3(rightX, y, 0f);
        }
        nextWallIndex = 0;
        previousWallIndex = WallPairs - 1;
        flagPosY = 10;
        if (cannon0 != null) cannon0.Position = new Vector3(-1.5f, -2f, 0f);
        if (cannon1 != null)
        {
            float x = Range(1f, rightX - 1.5f);
            float y = Random.Range(-3f, 4.5f);
            cannon1.Position = new Vector3(x, y, 0f);
        }
        SetCannonEnabled(cannon0, true);
        SetCannonEnabled(cannon1, false);
    }

    /// <summary>A real random range that stays on its lower end when a narrow screen leaves it empty.</summary>
    private float Range(float min, float max) => max > min ? Random.Range(min, max) : min;

    protected override void OnUpdate() => ClimbAfterBall();

    private void ClimbAfterBall()
    {
        if (ball == null || currentActiveCannon == null) return;
        var cam = Node.Position;
        float ballY = ball.Position.Y;
        if (ballY <= cam.Y) return;
        newY = cam.Y + (ballY - cam.Y) * Time.DeltaTime;
        if (currentActiveCannon.Position.Y > cam.Y - ClimbReach)
        {
            var to = new Vector3(0f, newY, -10f);
            Node.Position = to;
            if (cameraRest != null) cameraRest.Position = to;
        }
    }

    // ---------------------------------------------------------------- the run

    /// <summary>Nothing to reset: every run starts in a fresh scene. The shots are taken 0.1 s later.</summary>
    protected override void OnStartGame() => Invoke(nameof(StartGameDelayed), 0.1f);

    public void StartGameDelayed() => gameOn = true;

    /// <summary>The cannon that fired goes 1 to 4 units above the one that caught, on its own half.</summary>
    public void RepositionNextCannon()
    {
        if (cannon0 == null || cannon1 == null) return;
        if (currentActiveCannon == cannon1)
        {
            currentActiveCannon = cannon0;
            activeCannon0 = true;
            float x = Range(1f, rightX - 1.5f);
            float y = cannon0.Position.Y + Random.Range(1f, 4f);
            cannon1.Position = new Vector3(x, y, 0f);
            SetCannonEnabled(cannon0, true);
            SetCannonEnabled(cannon1, false);
            cannon1.EulerAngles = defaultCannonRot;
        }
        else
        {
            currentActiveCannon = cannon1;
            activeCannon0 = false;
            float x = Range(leftX + 1.5f, -1f);
            float y = cannon1.Position.Y + Random.Range(1f, 4f);
            cannon0.Position = new Vector3(x, y, 0f);
            SetCannonEnabled(cannon0, false);
            SetCannonEnabled(cannon1, true);
            cannon0.EulerAngles = defaultCannonRot;
        }
    }

    /// <summary>Lifts the lowest wall pair to the top of the ladder each time the camera passed another 10 units.</summary>
    public void CheckForWallReposition()
    {
        if (MathF.Round(Node.Position.Y, MidpointRounding.ToEven) <= flagPosY) return;
        if (nextWallIndex < leftWalls.Length && previousWallIndex < leftWalls.Length)
        {
            float y = leftWalls[previousWallIndex].Position.Y + WallSpacing;
            MoveWall(leftWalls[nextWallIndex], y);
            if (nextWallIndex < rightWalls.Length) MoveWall(rightWalls[nextWallIndex], y);
        }
        flagPosY += 10;
        previousWallIndex = nextWallIndex;
        nextWallIndex = nextWallIndex >= WallPairs - 1 ? 0 : nextWallIndex + 1;
    }

    private static void MoveWall(Node wall, float y)
    {
        var p = wall.Position;
        wall.Position = new Vector3(p.X, y, p.Z);
    }

    private static void SetCannonEnabled(Node? cannon, bool on)
    {
        var script = cannon?.GetComponent<CannonScript>();
        if (script != null) script.Enabled = on;
    }

    /// <summary>A shower of stars out of the cannon that just caught the ball.</summary>
    public void ShowCatch()
    {
        var receiver = activeCannon0 ? cannon1 : cannon0;
        if (catchBurst == null || receiver == null) return;
        catchBurst.Node.Position = receiver.TransformPoint(new Vector3(0.8f, 0f, 0f)) with { Z = -1f };
        catchBurst.Emit(16);
    }

    /// <summary>The final menu is up: the ball vanishes and leaves its burst where it was.</summary>
    protected override void OnGameOver()
    {
        if (ball == null) return;
        var sprite = ball.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Visible = false;
        var trail = ball.GetComponent<Trail>();
        if (trail != null) trail.Visible = false;
        if (ball.ChildCount > 0) ball.GetChild(0).SetActive(true);
        for (int i = ball.ChildCount - 1; i >= 0; i--) ball.GetChild(i).SetParent(null, worldPositionStays: true);
    }

    public void PucanjSnd() => PlayOnce(pucanj);
    public void PogodakSnd() => PlayOnce(bullsEye);
    public void CrashSnd() => PlayOnce(crashSound);
    public void GOverSnd() => PlayOnce(gameOverSound);
    public void ReflcetSndF() => PlayOnce(reflectSnd);

    public void DelayAddForWatchVideo() { }
}
