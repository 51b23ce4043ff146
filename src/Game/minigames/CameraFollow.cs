using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Bridge;

namespace ToyArcade.Game.Minigames;

/// <summary>
/// The mini-games' camera: a damped follow of <see cref="player"/> in the physics steps, a shake that
/// nudges the camera a little more every frame (the follow pulls it back), and the games' way to ask
/// the host for a vibration.
/// </summary>
public sealed class CameraFollow : Behaviour
{
    /// <summary>The follower created last; it outlives its scene on purpose (games only reach the live one).</summary>
    public static CameraFollow? Instance;

    public Vector2 velocity;
    public float smoothTimeY = 0.2f;
    public float smoothTimeX = 0.2f;
    public Node? player;
    /// <summary>Remaining shake time; the camera shakes while it is 0 or more.</summary>
    public float shakeTimer;
    public float shakeAmount;
    /// <summary>Height the camera starts at and returns to when enabled again (a game may rest it higher).</summary>
    public float restY;

    protected override void Awake()
    {
        Instance = this;
        ResetPosition();
    }

    protected override void OnEnable() => ResetPosition();

    private void ResetPosition() => Node.Position = new Vector3(0, restY, -10);

    public void ShakeCamera(float shakePwr, float shakeDur)
    {
        shakeTimer = shakeDur;
        shakeAmount = shakePwr;
    }

    /// <summary>Asks the host for a short vibration (skipped in the editor).</summary>
    public void Vibrate() => HostBridge.Call(HostMethods.Vibrate, "");

    protected override void FixedUpdate()
    {
        if (player == null || !player.IsAlive) return;
        var pos = Node.Position;
        var target = player.Position;
        float dt = Time.DeltaTime;
        float x = SmoothDamp(pos.X, target.X, ref velocity.X, smoothTimeX, dt);
        float y = SmoothDamp(pos.Y, target.Y, ref velocity.Y, smoothTimeY, dt);
        Node.Position = new Vector3(x, y, pos.Z);
    }

    protected override void Update()
    {
        // A paused game (time scale 0) has no frame time: the shake stands still with the rest.
        if (shakeTimer < 0 || Time.DeltaTime <= 0f) return;
        var offset = Random.InsideUnitCircle() * shakeAmount;
        Node.Position += new Vector3(offset, 0);
        shakeTimer -= Time.DeltaTime;
    }

    /// <summary>
    /// A critically damped spring towards the target with no speed limit: the usual closed-form step,
    /// clamped so that it never passes the target.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        if (dt <= 0) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = (output - target) / dt;
        }
        return output;
    }

    // The statics point into this scene: cleared with it, or the whole scene (and its art) stays until the next visit.
    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
