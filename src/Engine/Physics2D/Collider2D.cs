using System.Numerics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ACircleShape = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using APolygonShape = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace ToyArcade.Engine;

/// <summary>
/// Base of the 2D colliders. A collider belongs to the nearest <see cref="Rigidbody2D"/> on its node or an
/// ancestor; without one it is a static collider. Its shape follows the node's world scale.
/// Pointer picking: a press over the shape (at the collider's z) reaches the node's behaviours.
/// </summary>
public abstract class Collider2D : Component, IPickable
{
    private bool _enabled = true;
    private bool _isTrigger;
    private Vector2 _offset;
    private float _friction = 0.4f;
    private float _bounciness;

    internal int Id;
    internal AFixture? Fixture;
    /// <summary>A body of its own when no rigidbody owns the collider.</summary>
    internal ABody? OwnStaticBody;
    internal Rigidbody2D? BoundBody;
    internal bool InWorld;
    internal bool Dirty;
    internal bool Pickable;
    internal int SyncedVersion = -1;
    /// <summary>The shape as last built, in the owning body's frame: what a change is measured against.</summary>
    internal ShapeKey BuiltKey;

    /// <summary>Set by the world when it builds the collider; null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody => BoundBody;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (InWorld) Runtime.Physics.ColliderChanged(this, rebuildNow: true);
        }
    }

    /// <summary>A trigger reports overlaps and never pushes.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            if (InWorld) Runtime.Physics.ColliderChanged(this, rebuildNow: true);
        }
    }

    /// <summary>Centre of the shape in the node's local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { _offset = value; ShapeChanged(); }
    }

    public float Friction
    {
        get => _friction;
        set { _friction = value; if (Fixture != null) Fixture.Friction = value; }
    }

    /// <summary>Restitution: 0 stops dead, 1 bounces back at full speed.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set { _bounciness = value; if (Fixture != null) Fixture.Restitution = value; }
    }

    /// <summary>The node that receives this collider's contact events next to its own (the rigidbody's node).</summary>
    internal Node? BodyNode => BoundBody?.Node;

    protected void ShapeChanged()
    {
        if (InWorld) Runtime.Physics.ColliderChanged(this, rebuildNow: false);
    }

    /// <summary>The shape in the frame of a body at (<paramref name="bodyPos"/>, <paramref name="bodyAngle"/>).</summary>
    internal abstract ShapeKey ComputeKey(Vector2 bodyPos, float bodyAngle);

    internal abstract AShape CreateShape(in ShapeKey key);

    /// <summary>Gives an existing shape of this kind the new size.</summary>
    internal abstract void Reshape(AShape shape, in ShapeKey key);

    /// <summary>True when the world point lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        if (!InWorld) return false;
        Runtime.Physics.Flush();
        if (Fixture?.Body == null) return false;
        var p = Rigidbody2D.ToAether(point);
        return Fixture.TestPoint(ref p);
    }

    /// <summary>World-axis bounds of the shape, or an empty box when it is not in the world.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Fixture?.Body == null) return default;
            var xf = Fixture.Body.GetTransform();
            Fixture.Shape.ComputeAABB(out var box, ref xf, 0);
            float z = Node.Position.Z;
            return new Bounds(new Vector3(box.LowerBound.X, box.LowerBound.Y, z), new Vector3(box.UpperBound.X, box.UpperBound.Y, z));
        }
    }

    // ---- picking ----

    public bool PickEnabled => _enabled && !IsDestroyed && InWorld;

    public bool IntersectRay(in Ray ray, out float distance)
    {
        distance = 0;
        // A collider made this frame gets its fixture at the next step; build it now (also while paused).
        if (Dirty) Runtime.Physics.Flush();
        if (Fixture?.Body == null) return false;
        // The shape lies flat in the collider node's z plane.
        float z = Node.Position.Z;
        if (MathF.Abs(ray.Direction.Z) < 1e-9f) return false;
        float t = (z - ray.Origin.Z) / ray.Direction.Z;
        if (t < 0) return false;
        var hit = ray.Origin + ray.Direction * t;
        var p = new nkast.Aether.Physics2D.Common.Vector2(hit.X, hit.Y);
        if (!Fixture.TestPoint(ref p)) return false;
        distance = Vector3.Distance(ray.Origin, hit);
        return true;
    }

    // ---- lifecycle ----

    protected internal override void OnNodeActivated() => Runtime.Physics.ActivateCollider(this);
    protected internal override void OnNodeDeactivated() => Runtime.Physics.DeactivateCollider(this);
    protected internal override void OnRemoved() => Runtime.Physics.RemoveCollider(this);
}

/// <summary>A built shape in its body's frame: a box as four corners, or a circle as centre and radius.</summary>
internal struct ShapeKey
{
    public bool IsCircle;
    public Vector2 A, B, C, D;
    public float Radius;
    public bool Valid;

    public readonly bool SameAs(in ShapeKey o)
    {
        const float Eps = 1e-4f;
        if (Valid != o.Valid || IsCircle != o.IsCircle) return false;
        if (!Valid) return true;
        if (MathF.Abs(Radius - o.Radius) > Eps) return false;
        return Near(A, o.A) && (IsCircle || (Near(B, o.B) && Near(C, o.C) && Near(D, o.D)));
        static bool Near(Vector2 x, Vector2 y) => MathF.Abs(x.X - y.X) <= Eps && MathF.Abs(x.Y - y.Y) <= Eps;
    }
}
