using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.Stack;

/// <summary>
/// A block or cut-off piece dropping out of the stack: gravity in fixed steps, an optional tumble, and an
/// end once it is far below. Nothing is under it, so it needs no collisions.
/// </summary>
public sealed class FallingPiece : Behaviour
{
    public float Gravity = 14f;
    /// <summary>Local axis of the tumble and its speed in degrees per second (0: drops without turning).</summary>
    public Vector3 SpinAxis = Vector3.UnitZ;
    public float SpinSpeed;
    /// <summary>How far it drops before it ends.</summary>
    public float FarBelow = 30f;
    /// <summary>Far below it is destroyed; otherwise it only stops and hides, staying in the node tree.</summary>
    public bool DestroyWhenFar = true;

    private float _velocity;
    private float _angle;
    private float _startY;
    private Quaternion _rest;
    private bool _landedFar;

    public float Velocity => _velocity;

    protected override void Start()
    {
        // A turning piece leaves the stack's non-uniformly scaled space, where a rotation would shear it.
        if (SpinSpeed != 0f) Node.SetParent(null, worldPositionStays: true);
        _rest = Node.LocalRotation;
        _startY = Node.Position.Y;
    }

    protected override void FixedUpdate()
    {
        if (_landedFar) return;
        float dt = Time.DeltaTime;
        _velocity -= Gravity * dt;
        var p = Node.Position;
        p.Y += _velocity * dt;
        Node.Position = p;
        if (SpinSpeed != 0f)
        {
            _angle += SpinSpeed * dt;
            Node.LocalRotation = _rest * Quaternion.CreateFromAxisAngle(Vector3.Normalize(SpinAxis), _angle * MathF.PI / 180f);
        }
        if (p.Y < _startY - FarBelow)
        {
            _landedFar = true;
            if (DestroyWhenFar) Destroy(Node);
            else
            {
                var r = GetComponent<Renderer>();
                if (r != null) r.Visible = false;
                Enabled = false;
            }
        }
    }
}
