using System.Numerics;
using nkast.Aether.Physics2D.Common;
using ACircleShape = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using APolygonShape = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using Vector2 = System.Numerics.Vector2;

namespace ToyArcade.Engine;

/// <summary>A rectangle collider: <see cref="Size"/> in the node's local units, centred on the offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    internal override ShapeKey ComputeKey(Vector2 bodyPos, float bodyAngle)
    {
        var world = Node.WorldMatrix;
        var h = _size * 0.5f;
        var o = Offset;
        var key = new ShapeKey
        {
            A = PhysicsWorld2D.ToBodyFrame(new Vector2(o.X - h.X, o.Y - h.Y), world, bodyPos, bodyAngle),
            B = PhysicsWorld2D.ToBodyFrame(new Vector2(o.X + h.X, o.Y - h.Y), world, bodyPos, bodyAngle),
            C = PhysicsWorld2D.ToBodyFrame(new Vector2(o.X + h.X, o.Y + h.Y), world, bodyPos, bodyAngle),
            D = PhysicsWorld2D.ToBodyFrame(new Vector2(o.X - h.X, o.Y + h.Y), world, bodyPos, bodyAngle),
        };
        // A flat box has no area to collide with; it stays out of the world until it grows.
        float area = MathF.Abs(Cross(key.B - key.A, key.D - key.A));
        key.Valid = area > 1e-8f && float.IsFinite(area);
        return key;
    }

    internal override AShape CreateShape(in ShapeKey key) => new APolygonShape(Corners(key), 1f);

    internal override void Reshape(AShape shape, in ShapeKey key) => ((APolygonShape)shape).Vertices = Corners(key);

    private static Vertices Corners(in ShapeKey key)
    {
        var v = new Vertices(4)
        {
            new(key.A.X, key.A.Y), new(key.B.X, key.B.Y), new(key.C.X, key.C.Y), new(key.D.X, key.D.Y),
        };
        // A mirrored node turns the winding around; Aether wants it counter-clockwise.
        if (!v.IsCounterClockWise()) v.Reverse();
        return v;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
