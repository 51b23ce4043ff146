using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.Cannon;

/// <summary>
/// One cannon. Only the cannon that holds the ball is enabled: it aims like a slingshot while the finger
/// is held (pull away from the target), shows the flight as a dotted line, and fires on release. On a
/// desktop the arrow keys (or A/D) turn the aim and Space (or Enter) fires with a fixed pull.
/// </summary>
public sealed class CannonScript : Behaviour
{
    /// <summary>The last cannon created; its two animators are the ones the landing plays.</summary>
    public static CannonScript? Instance;
    public static Node? ball;
    /// <summary>A fired ball is in flight.</summary>
    public static bool isBallThrown;

    /// <summary>The press point is shifted this much before the pull is measured from it.</summary>
    public static readonly Vector3 PressOffset = new(-0.5f, -1.5f, 0f);
    public const float LoadDepth = 0.29f;
    public const float PressLoadDepth = 0.25f;
    public const float BallZ = 1f;
    public const float DotZ = 2f;
    public const float RadToDeg = 57.29578f;
    /// <summary>The standard pull of the 3D physics settings, which turns the dots.</summary>
    public const float Gravity3D = 9.81f;

    // ---- scene data ----
    /// <summary>Template of a new ball, used only when the ball is gone.</summary>
    public string BallPrefb = "Cannonball";
    /// <summary>Impulse per world unit of pull.</summary>
    public float power = 3f;
    public int numOfTrajectoryPoints = 10;
    public List<Node> trajectoryPoints = new();
    public Animator? cannon0;
    public Animator? cannon1;
    public Vector3 inputStartPos;
    /// <summary>The body of the barrel's rims: they guide a ball into the other cannon and would only
    /// get in the way of this cannon's own shot, so they are off while it holds the ball.</summary>
    public Rigidbody2D? rims;
    /// <summary>Smoke and sparks at the mouth when it fires.</summary>
    public ParticleEffect? muzzle;
    public ParticleEffect? sparks;
    /// <summary>Degrees per second the aim turns while a turn key is held.</summary>
    public float keyTurnSpeed = 50f;
    /// <summary>World units of pull of a key shot: enough for a high lob into the farthest cannon the widest screen lays out.</summary>
    public float keyPull = 3.8f;
    /// <summary>Key aim, degrees from +x, where a freshly loaded cannon starts (mirrored on the right).</summary>
    public float keyStartAngle = 62f;

    private bool _aiming;      // a press of the game's own is held on this cannon
    private bool _keyAiming;   // the keys took the aim
    private bool _firing;      // released, the shot not yet out
    private float _keyAngle = 90f;
    private Vector3 _finger;   // the last finger point of the aim, in the world

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        ball = BallShootMain.Instance?.ball;
        isBallThrown = false;
        DeactivateDots();
    }

    protected override void OnEnable()
    {
        SetRims(false);
        _aiming = _keyAiming = _firing = false;
        _keyAngle = Node.Position.X <= 0f ? keyStartAngle : 180f - keyStartAngle;
    }

    protected override void OnDisable()
    {
        SetRims(true);
        _aiming = _keyAiming = false;
    }

    // Switching the body keeps its colliders built (switching each collider would rebuild it every landing).
    private void SetRims(bool on)
    {
        if (rims != null) rims.Simulated = on;
    }

    protected override void Update()
    {
        // Paused, the keys belong to the menu.
        if (!isBallThrown && !_firing && BallShootMain.gameOn && Time.TimeScale > 0f)
        {
            var input = Input;
            if (input.PointerDown && !MiniGameUi.IsPointerOverUi(Runtime, input.PressPosition))
                Press(FingerWorld());
            else if (_aiming && input.PointerUp)
                Release();
            else if (_aiming && input.PointerHeld)
            {
                _finger = FingerWorld();
                Aim();
            }
            else if (!_aiming) UpdateKeys();
        }

        // Loads the cannon as soon as it is enabled after a landing, and puts the ball back after a press.
        if (ball != null && ball.IsAlive && !ball.ActiveSelf) PutBall(LoadDepth, activate: true);
    }

    // ---------------------------------------------------------------- the finger

    private void Press(Vector3 finger)
    {
        _aiming = true;
        _keyAiming = false;
        _finger = finger;
        inputStartPos = finger - PressOffset;
        ActivateDots();
        if (ball == null || !ball.IsAlive) createBall();
        else PutBall(PressLoadDepth, activate: false);
    }

    private void Release()
    {
        _aiming = false;
        _keyAiming = false;
        _firing = true;
        DeactivateDots();
        throwBall();
        Invoke(nameof(ActivateCollider), 0.1f);
    }

    private void Aim()
    {
        var force = GetForceFrom(inputStartPos, _finger);
        Node.EulerAngles = new Vector3(0f, 0f, MathF.Atan2(force.Y, force.X) * RadToDeg);
        var body = ball?.GetComponent<Rigidbody2D>();
        float mass = body?.Mass ?? 1f;
        setTrajectoryPoints(Node.Position, new Vector3(force / mass, 0f));
    }

    private Vector3 FingerWorld()
    {
        var cam = MainCamera;
        if (cam == null) return Vector3.Zero;
        var p = cam.ScreenToWorld(Input.PointerPosition);
        return new Vector3(p.X, p.Y, 0f);
    }

    // ---------------------------------------------------------------- the keys

    private void UpdateKeys()
    {
        var input = Input;
        bool left = input.GetKey(Key.Left) || input.GetKey(Key.A);
        bool right = input.GetKey(Key.Right) || input.GetKey(Key.D);
        bool fire = input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter);
        if (!left && !right && !fire) return;
        if (!_keyAiming)
        {
            _keyAiming = true;
            ActivateDots();
        }
        float turn = (left ? 1f : 0f) - (right ? 1f : 0f);
        _keyAngle = Math.Clamp(_keyAngle + turn * keyTurnSpeed * Time.DeltaTime, 5f, 175f);
        // The keys pull the sling as a finger would: from a point behind the cannon towards it.
        float a = _keyAngle / RadToDeg;
        _finger = Node.Position with { Z = 0f };
        inputStartPos = _finger + new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * keyPull;
        Aim();
        if (fire) Release();
    }

    // ---------------------------------------------------------------- operations

    public void DeactivateDots()
    {
        for (int i = 0; i < trajectoryPoints.Count; i++)
        {
            var dot = trajectoryPoints[i];
            var sprite = dot.GetComponent<SpriteRenderer>();
            if (sprite != null) sprite.Visible = false;
            dot.SetActive(false);
        }
    }

    private void ActivateDots()
    {
        for (int i = 0; i < trajectoryPoints.Count; i++) trajectoryPoints[i].SetActive(true);
    }

    public void ActivateCollider()
    {
        var c = ball?.GetComponent<CircleCollider2D>();
        if (c != null) c.Enabled = true;
    }

    public void createBall()
    {
        var b = Runtime.Templates.Instantiate(BallPrefb);
        if (b == null) return;
        ball = b;
        if (BallShootMain.Instance != null) BallShootMain.Instance.ball = b;
        PutBall(LoadDepth, activate: true);
    }

    private void PutBall(float depth, bool activate)
    {
        var b = ball!;
        var p = Node.Position;
        b.Position = new Vector3(p.X, p.Y - depth, BallZ);
        // No streak from where the ball landed to where it is loaded.
        b.GetComponent<Trail>()?.Clear();
        var body = b.GetComponent<Rigidbody2D>();
        if (body != null) body.GravityScale = 0f;
        b.SetActive(activate);
    }

    public void throwBall()
    {
        Invoke(nameof(delayThrowBall), 0.2f);
        var anim = BallShootMain.activeCannon0 ? Instance?.cannon0 : Instance?.cannon1;
        anim?.Play(BallShootMain.FireState);
    }

    public void delayThrowBall()
    {
        _firing = false;
        if (ball == null || !ball.IsAlive) return;
        ball.SetActive(true);
        var body = ball.GetComponent<Rigidbody2D>();
        if (body != null)
        {
            body.GravityScale = 1f;
            body.Velocity = Vector2.Zero;
            body.AddImpulse(GetForceFrom(inputStartPos, _finger));
        }
        isBallThrown = true;
        muzzle?.Emit(18);
        sparks?.Emit(14);
        BallShootMain.Instance?.PucanjSnd();
    }

    /// <summary>The receiving cannon swallows the ball.</summary>
    public void ballIn()
    {
        var anim = BallShootMain.activeCannon0 ? cannon1 : cannon0;
        anim?.Play(BallShootMain.CatchState);
    }

    /// <summary>Slingshot: the pull from <paramref name="toPos"/> back to <paramref name="fromPos"/>, times the power.</summary>
    public Vector2 GetForceFrom(Vector3 fromPos, Vector3 toPos) =>
        new Vector2(fromPos.X - toPos.X, fromPos.Y - toPos.Y) * power;

    /// <summary>Places the dots along the first second of flight, each turned with the flight.</summary>
    public void setTrajectoryPoints(Vector3 pStartPosition, Vector3 pVelocity)
    {
        float speed = new Vector2(pVelocity.X, pVelocity.Y).Length();
        float angle = MathF.Atan2(pVelocity.Y, pVelocity.X);
        float g = Runtime.Physics.Gravity.Length();
        int n = Math.Min(numOfTrajectoryPoints, trajectoryPoints.Count);
        for (int i = 0; i < n; i++)
        {
            float t = 0.1f * (i + 1);
            var dot = trajectoryPoints[i];
            float dx = speed * t * MathF.Cos(angle);
            float dy = speed * t * MathF.Sin(angle) - 0.5f * g * t * t;
            dot.Position = new Vector3(pStartPosition.X + dx, pStartPosition.Y + dy, DotZ);
            var sprite = dot.GetComponent<SpriteRenderer>();
            if (sprite != null) sprite.Visible = true;
            dot.EulerAngles = new Vector3(0f, 0f, MathF.Atan2(pVelocity.Y - t * Gravity3D, pVelocity.X) * RadToDeg);
        }
    }

    // The statics point into this scene: cleared with it, or the whole scene (and its art) stays until the next visit.
    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        ball = null;
    }
}
