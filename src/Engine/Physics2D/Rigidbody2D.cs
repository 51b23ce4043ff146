using System.Numerics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace ToyArcade.Engine;

public enum RigidbodyType2D { Static, Kinematic, Dynamic }

/// <summary>How a body finds what it hits.</summary>
public enum CollisionDetectionMode2D
{
    /// <summary>Overlaps at each step's end: cheap, but a body crossing a wall within one step passes it.</summary>
    Discrete,
    /// <summary>Swept from step to step against static and kinematic bodies: a fast body never passes a thin wall.</summary>
    Continuous,
}

public enum ForceMode2D
{
    /// <summary>A continuous force over the next step (newtons).</summary>
    Force,
    /// <summary>An instant change of momentum (newton-seconds).</summary>
    Impulse,
}

/// <summary>
/// A 2D physics body. The colliders on its node and on descendants without a body of their own move with it.
/// Moving the node by code teleports the body; after every physics step the node follows the body
/// (x, y and the angle about z; the node keeps its z).
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private Vector2 _velocity;
    private float _angularVelocity;
    private float _gravityScale = 1f;
    private float _mass = 1f;
    private float _linearDamping;
    private float _angularDamping = 0.05f;
    private bool _freezeRotation, _freezeX, _freezeY, _isBullet;
    private CollisionDetectionMode2D _collisionDetection;
    private bool _simulated = true;
    private Vector2 _pendingImpulse, _pendingForce;

    internal ABody? Body;
    internal bool InWorld;
    internal readonly List<Collider2D> Colliders = new();
    /// <summary>Node transform version when the body and the node last agreed.</summary>
    internal int SyncedVersion = -1;
    internal Vector2 LastPosition;
    internal float LastAngle;
    internal Vector2 LockedPosition;
    internal bool HasMove;
    internal Vector2 MoveTarget;
    internal bool HasMoveRotation;
    internal float MoveRotationTarget;
    internal Vector2 VelocityBeforeMove;
    internal float AngularBeforeMove;

    private PhysicsWorld2D World => Runtime.Physics;

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            bool dynamicChanges = _bodyType == RigidbodyType2D.Dynamic || value == RigidbodyType2D.Dynamic;
            _bodyType = value;
            if (Body == null) return;
            World.EnsureUnlocked();
            // Pairs of non-dynamic bodies are ours to test; a dynamic body's pairs are Aether's.
            if (dynamicChanges) World.EndStaticPairs(this);
            Body.BodyType = ToAether(value);
            ApplySettings();
            UpdateMass();
        }
    }

    public bool IsDynamic => _bodyType == RigidbodyType2D.Dynamic;
    public bool IsKinematic => _bodyType == RigidbodyType2D.Kinematic;

    /// <summary>Linear velocity in world units per second.</summary>
    public Vector2 Velocity
    {
        get => Body != null ? ToNum(Body.LinearVelocity) : _velocity;
        set
        {
            _velocity = value;
            if (Body != null) Body.LinearVelocity = ToAether(value);
        }
    }

    /// <summary>Angular velocity in degrees per second (counter-clockwise positive).</summary>
    public float AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity * PhysicsWorld2D.RadToDeg : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body != null && !_freezeRotation) Body.AngularVelocity = value * PhysicsWorld2D.DegToRad;
        }
    }

    /// <summary>Multiplies the world gravity for this body; 0 makes it float.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            if (_gravityScale == value) return;
            _gravityScale = value;
            if (Body == null) return;
            ApplySettings();
            // A body asleep under the old gravity must feel the new one.
            if (IsDynamic && Body.Enabled) Body.Awake = true;
        }
    }

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "Mass must be positive.");
            _mass = value;
            if (Body != null) UpdateMass();
        }
    }

    public float LinearDamping
    {
        get => _linearDamping;
        set { _linearDamping = value; if (Body != null) Body.LinearDamping = value; }
    }

    public float AngularDamping
    {
        get => _angularDamping;
        set { _angularDamping = value; if (Body != null) Body.AngularDamping = value; }
    }

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Body == null) return;
            World.EnsureUnlocked();
            Body.FixedRotation = value;
            UpdateMass();
        }
    }

    /// <summary>Physics never moves the body along world x (code still can).</summary>
    public bool FreezePositionX
    {
        get => _freezeX;
        set { _freezeX = value; if (Body != null) { LockedPosition = Position; ApplySettings(); } }
    }

    /// <summary>Physics never moves the body along world y (code still can).</summary>
    public bool FreezePositionY
    {
        get => _freezeY;
        set { _freezeY = value; if (Body != null) { LockedPosition = Position; ApplySettings(); } }
    }

    /// <summary>
    /// Discrete by default. Continuous for a fast body against thin walls (a ball, a bullet): it costs a
    /// time-of-impact pass every step the body touches something, so only the bodies that need it ask.
    /// </summary>
    public CollisionDetectionMode2D CollisionDetection
    {
        get => _collisionDetection;
        set { _collisionDetection = value; ApplyContinuous(); }
    }

    /// <summary>Continuous collision against other moving bodies too, for fast small things (implies continuous).</summary>
    public bool IsBullet
    {
        get => _isBullet;
        set { _isBullet = value; ApplyContinuous(); }
    }

    private bool SweptEachStep => _isBullet || _collisionDetection == CollisionDetectionMode2D.Continuous;

    // Aether sweeps a pair when either body is a bullet or not dynamic, unless that body ignores the pass:
    // a continuous body is a bullet that takes part, every other body stays out of it.
    private void ApplyContinuous()
    {
        if (Body == null) return;
        Body.IsBullet = SweptEachStep;
        Body.IgnoreCCD = !SweptEachStep;
    }

    /// <summary>Off takes the body and its colliders out of the simulation (exits fire) without deactivating the node.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            if (Body != null && InWorld) World.SetBodyEnabled(this, value);
        }
    }

    public bool IsAwake => Body?.Awake ?? false;
    public void WakeUp() { if (Body != null) Body.Awake = true; }

    /// <summary>World position of the body (the node's x and y).</summary>
    public Vector2 Position
    {
        get => Body != null && InWorld ? ToNum(Body.Position) : PhysicsWorld2D.NodePosition(Node);
        set
        {
            var p = Node.Position;
            Node.Position = new Vector3(value, p.Z);
            if (Body != null && InWorld) World.Teleport(this);
        }
    }

    /// <summary>Angle about z in degrees.</summary>
    public float Rotation
    {
        get => Body != null && InWorld ? Body.Rotation * PhysicsWorld2D.RadToDeg : PhysicsWorld2D.NodeAngle(Node) * PhysicsWorld2D.RadToDeg;
        set
        {
            PhysicsWorld2D.SetNodeAngle(Node, value * PhysicsWorld2D.DegToRad);
            if (Body != null && InWorld) World.Teleport(this);
        }
    }

    /// <summary>Moves the body to a point during the next physics step, pushing what it meets on the way.</summary>
    public void MovePosition(Vector2 target)
    {
        if (Body == null || !InWorld) { Position = target; return; }
        HasMove = true;
        MoveTarget = target;
    }

    /// <summary>Turns the body to an angle (degrees) during the next physics step.</summary>
    public void MoveRotation(float degrees)
    {
        if (Body == null || !InWorld) { Rotation = degrees; return; }
        HasMoveRotation = true;
        MoveRotationTarget = degrees * PhysicsWorld2D.DegToRad;
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic) return;
        if (Body == null)
        {
            // Before the node goes live (a scene builder, a template) the push waits for the body.
            if (mode == ForceMode2D.Impulse) _pendingImpulse += force;
            else _pendingForce += force;
            return;
        }
        var f = ToAether(force);
        var c = Body.WorldCenter;
        if (mode == ForceMode2D.Impulse) Body.ApplyLinearImpulse(ref f, ref c);
        else Body.ApplyForce(ref f, ref c);
    }

    public void AddImpulse(Vector2 impulse) => AddForce(impulse, ForceMode2D.Impulse);

    /// <summary>Adds a force at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 point, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body == null || _bodyType != RigidbodyType2D.Dynamic) return;
        var f = ToAether(force);
        var p = ToAether(point);
        if (mode == ForceMode2D.Impulse) Body.ApplyLinearImpulse(ref f, ref p);
        else Body.ApplyForce(ref f, ref p);
    }

    /// <summary>Torque in newton-metres (or an angular impulse), counter-clockwise positive.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body == null || _bodyType != RigidbodyType2D.Dynamic || _freezeRotation) return;
        if (mode == ForceMode2D.Impulse) Body.ApplyAngularImpulse(torque);
        else Body.ApplyTorque(torque);
    }

    // ---- lifecycle ----

    protected internal override void OnNodeActivated() => World.ActivateBody(this);
    protected internal override void OnNodeDeactivated() => World.DeactivateBody(this);
    protected internal override void OnRemoved() => World.RemoveBody(this);

    // ---- world side ----

    internal void CreateBody(nkast.Aether.Physics2D.Dynamics.World world)
    {
        var body = new ABody { Tag = this };
        world.Add(body);
        body.BodyType = ToAether(_bodyType);
        Body = body;
        body.LinearDamping = _linearDamping;
        body.AngularDamping = _angularDamping;
        ApplyContinuous();
        body.FixedRotation = _freezeRotation;
        ApplySettings();
        UpdateMass();
        body.LinearVelocity = ToAether(_velocity);
        if (!_freezeRotation) body.AngularVelocity = _angularVelocity * PhysicsWorld2D.DegToRad;
    }

    /// <summary>Applies pushes made before the body existed, once it stands where its node is.</summary>
    internal void ApplyPending()
    {
        if (Body == null) return;
        if (_pendingImpulse != Vector2.Zero) AddForce(_pendingImpulse, ForceMode2D.Impulse);
        if (_pendingForce != Vector2.Zero) AddForce(_pendingForce);
        _pendingImpulse = _pendingForce = Vector2.Zero;
    }

    /// <summary>Gravity is ours whenever it differs from the world's plain pull, so scale and axis locks apply.</summary>
    internal bool UsesOwnGravity => _gravityScale != 1f || _freezeX || _freezeY;

    internal void ApplySettings()
    {
        if (Body == null) return;
        Body.IgnoreGravity = UsesOwnGravity;
    }

    /// <summary>Spreads the set mass over the colliders by area, so inertia stays consistent with the shapes.</summary>
    internal void UpdateMass()
    {
        if (Body == null || _bodyType != RigidbodyType2D.Dynamic) return;
        float area = 0f;
        var fixtures = Body.FixtureList;
        for (int i = 0; i < fixtures.Count; i++) area += fixtures[i].Shape.MassData.Area;
        if (area > 1e-9f)
        {
            float density = _mass / area;
            for (int i = 0; i < fixtures.Count; i++) fixtures[i].Shape.Density = density;
            Body.ResetMassData();
        }
        Body.Mass = _mass;
    }

    internal static ABodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Static => ABodyType.Static,
        RigidbodyType2D.Kinematic => ABodyType.Kinematic,
        _ => ABodyType.Dynamic,
    };

    internal static AVec ToAether(Vector2 v) => new(v.X, v.Y);
    internal static Vector2 ToNum(AVec v) => new(v.X, v.Y);
}
