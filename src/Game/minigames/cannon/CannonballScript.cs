using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.Cannon;

/// <summary>
/// The ball: what it meets decides the run. A cannon's bottom collider catches it (a point, or the end of
/// the run when it is the cannon that fired), "Death" ends the run with a crash, and walls tagged
/// "reflect" bounce it with a sound.
/// </summary>
public sealed class CannonballScript : Behaviour
{
    public const string DeathName = "Death";
    public const string ReflectTag = "reflect";
    public const string BallTag = "Ball";
    public const float ShakeTime = 0.75f;
    public const float ShakeAmount = 0.14f;
    /// <summary>A fired ball resting this long (balanced on a rim, say) is a miss.</summary>
    public const float RestLimit = 1.5f;
    private const float RestSpeed = 0.05f;

    private float _resting;
    private Rigidbody2D? _body;

    protected override void Awake() => _body = GetComponent<Rigidbody2D>();

    // A ball that neither lands nor falls would hold the run forever.
    protected override void FixedUpdate()
    {
        var body = _body;
        if (!CannonScript.isBallThrown || !BallShootMain.gameOn || body == null || body.Velocity.LengthSquared() > RestSpeed * RestSpeed)
        {
            _resting = 0f;
            return;
        }
        _resting += Time.DeltaTime;
        var main = BallShootMain.Instance;
        if (_resting >= RestLimit && main != null)
        {
            _resting = 0f;
            BackInFiringCannon(main);
        }
    }

    protected override void OnCollisionEnter2D(Contact2D contact) => Hit(contact.Other);

    // "Death" and the catch zones may be triggers; the rules are the same.
    protected override void OnTriggerEnter2D(Contact2D contact) => Hit(contact.Other);

    private void Hit(Node other)
    {
        var main = BallShootMain.Instance;
        if (main == null) return;
        var name = other.Name;
        if (name == BallShootMain.BottomName0) Caught(main, BallShootMain.CannonName0);
        else if (name == BallShootMain.BottomName1) Caught(main, BallShootMain.CannonName1);
        else if (name == DeathName) Crash(main);
        else if (other.Tag == ReflectTag) main.ReflcetSndF();
    }

    private void Caught(BallShootMain main, string cannonName)
    {
        if (BallShootMain.currentActiveCannon?.Name == cannonName) BackInFiringCannon(main);
        else Landed(main);
    }

    private void Landed(BallShootMain main)
    {
        main.CheckForWallReposition();
        BallShootMain.score++;
        main.PogodakSnd();
        CannonScript.Instance?.ballIn();
        MiniGameFlow.SetNumber(main.scoreDisplay, BallShootMain.score);
        Stop();
        main.ShowCatch();
        main.RepositionNextCannon();
        SetCollider(false);
        Node.SetActive(false);
        CannonScript.isBallThrown = false;
    }

    private void Crash(BallShootMain main)
    {
        main.GameOver();
        Invoke(nameof(gameOverSound), 0.5f);
        BallShootMain.gameOn = false;
        Stop();
        SetCollider(false);
        CannonScript.isBallThrown = false;
        var follow = CameraFollow.Instance;
        if (follow != null)
        {
            follow.shakeTimer = ShakeTime;
            follow.shakeAmount = ShakeAmount;
            follow.Vibrate();
        }
        main.CrashSnd();
        Invoke(nameof(DeactivateGameObject), 0.75f);
    }

    private void BackInFiringCannon(BallShootMain main)
    {
        BallShootMain.gameOn = false;
        Stop();
        SetCollider(false);
        CannonScript.isBallThrown = false;
        Invoke(nameof(DeactivateGameObject), 0.75f);
        main.GameOver();
    }

    private void Stop()
    {
        var body = GetComponent<Rigidbody2D>();
        if (body != null) body.Velocity = Vector2.Zero;
    }

    private void SetCollider(bool on)
    {
        var c = GetComponent<CircleCollider2D>();
        if (c != null) c.Enabled = on;
    }

    public void gameOverSound() => BallShootMain.Instance?.GOverSnd();

    public void DeactivateGameObject() => Node.SetActive(false);
}
