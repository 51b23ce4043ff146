using System.Numerics;
using ToyArcade.Engine;
using static ToyArcade.Engine.GameMath;

namespace ToyArcade.Game.Minigames.Football;

/// <summary>
/// One striker: kept in its own half band, dragged by the finger or steered by its keys when a person
/// plays it, chasing the ball in the physics steps when the computer plays it (the left one, "Player2").
/// </summary>
public sealed class FootballPlayerScript : Behaviour
{
    /// <summary>The computer plays the striker with this name in one-player mode.</summary>
    public const string ComputerName = "Player2";
    public const float HumanYClamp = 3.85f;
    public const float ComputerYClamp = 3.75f;
    /// <summary>The computer chases only while the ball is left of this (in its own half).</summary>
    public const float ChaseFromX = -1.5f;

    public Vector2 xPosClamp;
    public bool isThisAI;
    public Vector3 startPos;
    public Rigidbody2D? thisBody;
    public bool hitBall;
    /// <summary>Units per second of the computer's moves.</summary>
    public float aiSpeed;
    public float xOffset;
    public float yOffset;

    // ---- desktop keys (scene data): up, down, left, right, and a second set or none
    public Key[] keys = Array.Empty<Key>();
    /// <summary>Second key set that steers this striker only in one-player mode (the single player may use either side's keys).</summary>
    public Key[] soloKeys = Array.Empty<Key>();
    /// <summary>Units per second of a key-steered striker: about a comfortable drag across its half.</summary>
    public float keySpeed = 11f;

    private bool _grabbed;

    public void StartGame()
    {
        thisBody = Node.GetComponent<Rigidbody2D>();
        xPosClamp = Node.Position.X > 0 ? new Vector2(2f, 10f) : new Vector2(-10f, -2f);
        isThisAI = FootballScript.useAI && Node.Name == ComputerName;
        startPos = Node.Position;
        aiSpeed = Random.Range(0.2f, 0.5f);
    }

    /// <summary>Back to where the match began.</summary>
    public void ResetPos()
    {
        Node.Position = startPos;
    }

    public void SetHitBallToFalse() => hitBall = false;

    // ---------------------------------------------------------------- the finger

    // A press that began on a menu button is the button's, not a grab of the striker under it.
    protected override void OnPointerDown() => _grabbed = !Runtime.Ui.IsPointerOverUi;

    protected override void OnPointerUp() => _grabbed = false;

    protected override void OnPointerDrag()
    {
        if (_grabbed) DragTo(Input.PointerPosition);
    }

    /// <summary>The drag handler: the striker's body goes to the world point under the finger, kept in its band.</summary>
    public void DragTo(Vector2 screen)
    {
        if (isThisAI || !FootballScript.IsPlaying || thisBody == null) return;
        // Paused: the body would jump to wherever the finger went once time runs again.
        if (Time.TimeScale == 0f) return;
        var cam = MainCamera;
        if (cam == null) return;
        var world = cam.ScreenToWorld(screen, Node.Position.Z - cam.Node.Position.Z);
        thisBody.MovePosition(ClampHuman(new Vector2(world.X, world.Y)));
    }

    public Vector2 ClampHuman(Vector2 p) =>
        new(Math.Clamp(p.X, xPosClamp.X, xPosClamp.Y), Math.Clamp(p.Y, -HumanYClamp, HumanYClamp));

    // ---------------------------------------------------------------- physics steps

    protected override void FixedUpdate()
    {
        if (!FootballScript.IsPlaying || thisBody == null) return;
        if (isThisAI) ComputerStep();
        else KeyStep();
    }

    private void ComputerStep()
    {
        var ball = FootballBallScript.thisBody;
        if (ball == null) return;
        float step = aiSpeed * Time.DeltaTime;
        // Moved through the body rather than set, so the striker shoves the ball instead of appearing in it.
        var here = thisBody!.Position;
        if (hitBall)
        {
            thisBody.MovePosition(MoveTowards(here, new Vector2(startPos.X, startPos.Y), step));
        }
        else
        {
            var b = ball.Position;
            if (b.X >= ChaseFromX) return;
            var p = MoveTowards(here, new Vector2(b.X + xOffset, b.Y + yOffset), step);
            thisBody.MovePosition(new Vector2(Math.Clamp(p.X, xPosClamp.X, xPosClamp.Y), Math.Clamp(p.Y, -ComputerYClamp, ComputerYClamp)));
        }
    }

    private void KeyStep()
    {
        var dir = KeyDirection(keys);
        if (FootballScript.useAI) dir += KeyDirection(soloKeys);
        if (dir == Vector2.Zero) return;
        if (dir.LengthSquared() > 1f) dir = Vector2.Normalize(dir);
        thisBody!.MovePosition(ClampHuman(thisBody.Position + dir * keySpeed * Time.DeltaTime));
    }

    private Vector2 KeyDirection(Key[] set)
    {
        if (set.Length < 4) return Vector2.Zero;
        var input = Input;
        float y = (input.GetKey(set[0]) ? 1f : 0f) - (input.GetKey(set[1]) ? 1f : 0f);
        float x = (input.GetKey(set[3]) ? 1f : 0f) - (input.GetKey(set[2]) ? 1f : 0f);
        return new Vector2(x, y);
    }

    protected override void OnCollisionEnter2D(Contact2D contact)
    {
        if (!isThisAI || contact.OtherName != FootballBallScript.BallName) return;
        hitBall = true;
        aiSpeed = Random.Range(10f, 15f);
        xOffset = Random.Range(-3f, 3f);
        yOffset = Random.Range(-3f, 3f);
        CancelInvoke(nameof(SetHitBallToFalse));
        Invoke(nameof(SetHitBallToFalse), 0.5f);
    }
}
