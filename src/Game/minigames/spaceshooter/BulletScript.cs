using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.SpaceShooter;

/// <summary>One pooled bullet: flies straight up while a run is on and is spent at the top edge.</summary>
public sealed class BulletScript : Behaviour
{
    /// <summary>Units per 1/60 s frame.</summary>
    public Vector3 speed;
    /// <summary>Far above the screen: a bullet that somehow missed the edge is put away here.</summary>
    public const float LostY = 40f;

    /// <summary>Top of the trigger, just behind the bolt's nose.</summary>
    public const float NoseY = 0.35f;
    public const float Width = 0.3f, MaxLength = 6f;
    private BoxCollider2D? _trigger;

    /// <summary>
    /// The trigger reaches back from the nose over what the bolt and the fastest rock close between two
    /// physics steps (up to two frames), so no rock slips through it however fast rocks have become.
    /// </summary>
    public static float TriggerLength(float fastestFall) => MathF.Min(MaxLength, 0.45f + 2f * (0.8f + MathF.Abs(fastestFall)));

    protected override void Awake() => _trigger = Node.GetComponent<BoxCollider2D>();

    protected override void OnEnable()
    {
        speed = new Vector3(0, 0.8f, 0);
        if (_trigger == null) return;
        float length = TriggerLength(SpaceShooterScript.meteorMaxSpeed);
        if (_trigger.Size.Y == length) return;
        _trigger.Size = new Vector2(Width, length);
        _trigger.Offset = new Vector2(0, NoseY - length / 2);
    }

    protected override void Update()
    {
        if (!SpaceShooterScript.Running) return;
        Node.LocalPosition += speed * SpaceShooterScript.Frames(Time.DeltaTime);
        if (Node.LocalPosition.Y > LostY) Node.SetActive(false);
    }

    protected override void OnTriggerEnter2D(Contact2D contact)
    {
        if (contact.OtherName == SpaceShooterScript.TopEdgeName) Node.SetActive(false);
    }
}
