using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.BallJump;

/// <summary>
/// The ball: every tap kicks it up and sideways in its current direction, every wall sends it back the
/// other way, and an obstacle stops it dead and ends the run.
/// </summary>
public sealed class BallJumpPlayer : Behaviour
{
    /// <summary>Size of the tap kick: 5 at the start of a run, a quarter more for every obstacle passed.</summary>
    public static float sideForceMultiplier = 5f;

    /// <summary>Every tap leaves the ball rising at this speed.</summary>
    public const float TapSpeed = 7.5f;
    public const float WallKick = 3f;
    public const string ObstaclePrefix = "Obs";

    public Rigidbody2D? thisRb;
    public Vector2 leftForce;
    public Vector2 rightForce;
    public bool goRight;

    /// <summary>Puffs under the ball at every kick, and the burst when it hits an obstacle.</summary>
    public ParticleEffect? kickPuff;
    public ParticleEffect? hitBurst;
    /// <summary>The picture, squashed a little at every kick and bounce.</summary>
    public Node? look;

    private float _squash = 1f;

    protected override void Awake()
    {
        Runtime.Screen.Orientation = ScreenOrientation.Portrait;
        leftForce = Vector2.UnitY + 0.2f * -Vector2.UnitX;
        rightForce = new Vector2(0.2f, 1f);
        thisRb = Node.GetComponent<Rigidbody2D>();
        if (thisRb != null) thisRb.GravityScale = 0f;
        goRight = true;
        sideForceMultiplier = 5f;
    }

    public void StartGame()
    {
        if (thisRb != null) thisRb.GravityScale = 1.5f;
    }

    protected override void Update()
    {
        var main = BallJumpMain.Instance;
        if (main != null && main.gameOn && thisRb != null && main.Tapped())
        {
            thisRb.AddImpulse((goRight ? rightForce : leftForce) * sideForceMultiplier);
            thisRb.Velocity = new Vector2(thisRb.Velocity.X, TapSpeed);
            _squash = 0f;
            if (kickPuff != null)
            {
                var p = Node.Position;
                kickPuff.Node.Position = new Vector3(p.X, p.Y - 0.35f, p.Z + 0.1f);
                kickPuff.Emit(6);
            }
        }
        if (_squash < 1f && look != null)
        {
            _squash = MathF.Min(1f, _squash + Time.DeltaTime / 0.16f);
            float k = MathF.Sin(_squash * MathF.PI) * (1f - _squash);
            look.LocalScale = new Vector3(1f - 0.22f * k, 1f + 0.22f * k, 1f);
        }
    }

    protected override void OnCollisionEnter2D(Contact2D contact)
    {
        var main = BallJumpMain.Instance;
        if (contact.OtherName.StartsWith(ObstaclePrefix, StringComparison.Ordinal))
        {
            if (main != null) main.gameOn = false;
            if (thisRb != null)
            {
                thisRb.GravityScale = 0f;
                thisRb.Velocity = Vector2.Zero;
                thisRb.AngularVelocity = 0f;
            }
            var circle = Node.GetComponent<CircleCollider2D>();
            if (circle != null) circle.Enabled = false;
            if (hitBurst != null)
            {
                hitBurst.Node.Position = Node.Position + new Vector3(0, 0, -0.1f);
                hitBurst.Emit(24);
            }
            main?.GameOver();
            return;
        }
        thisRb?.AddImpulse((goRight ? leftForce : rightForce) * WallKick);
        goRight = !goRight;
        _squash = 0f;
        main?.PlayWallHitSound();
    }
}
