/*
 * Turns a radius and offset into a circle in the owning body's frame. ComputeKey measures the
 * node's world matrix into a ShapeKey, from which CreateShape builds an Aether circle or Reshape
 * updates one.
 */
using System.Numerics;
using ACircleShape = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using APolygonShape = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace ToyArcade.Engine;

/// <summary>A circle collider; the radius scales with the larger of the node's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    internal override ShapeKey ComputeKey(Vector2 bodyPos, float bodyAngle)
    {
        var world = Node.WorldMatrix;
        // The matrix's first two rows are the node's scaled axes, so their lengths give the
        // scales: radius 0.5 at scale (2, 3) becomes 1.5.
        var sx = new Vector2(world.M11, world.M12).Length();
        var sy = new Vector2(world.M21, world.M22).Length();
        float r = _radius * MathF.Max(sx, sy);
        // A tiny, negative or non-finite radius makes the key invalid.
        return new ShapeKey
        {
            IsCircle = true,
            A = PhysicsWorld2D.ToBodyFrame(Offset, world, bodyPos, bodyAngle),
            Radius = r,
            Valid = r > 1e-5f && float.IsFinite(r),
        };
    }

    internal override AShape CreateShape(in ShapeKey key) =>
        new ACircleShape(key.Radius, 1f) { Position = new AVec(key.A.X, key.A.Y) };

    internal override void Reshape(AShape shape, in ShapeKey key)
    {
        var circle = (ACircleShape)shape;
        circle.Radius = key.Radius;
        // The centre can shift within the body even when the radius stays the same.
        circle.Position = new AVec(key.A.X, key.A.Y);
    }
}
