using System.Numerics;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace ToyArcade.Engine;

/// <summary>
/// Keeping bodies and nodes in step: before a physics step a node the game moved carries its body
/// along, after it each simulated body writes its pose back to its node.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    private void PreStep(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            if (!rb.Simulated) continue;
            if (rb.Node.TransformVersion != rb.SyncedVersion) Teleport(rb);
            if (rb.BodyType == RigidbodyType2D.Static) continue;

            if (rb.HasMove || rb.HasMoveRotation)
            {
                rb.VelocityBeforeMove = Rigidbody2D.ToNum(body.LinearVelocity);
                rb.AngularBeforeMove = body.AngularVelocity;
                if (rb.HasMove)
                {
                    var p = body.Position;
                    body.LinearVelocity = new AVec((rb.MoveTarget.X - p.X) / dt, (rb.MoveTarget.Y - p.Y) / dt);
                }
                if (rb.HasMoveRotation && !rb.FreezeRotation)
                    body.AngularVelocity = (rb.MoveRotationTarget - body.Rotation) / dt;
                body.Awake = true;
            }

            if (rb.BodyType != RigidbodyType2D.Dynamic) continue;
            if (rb.FreezePositionX || rb.FreezePositionY)
            {
                var v = body.LinearVelocity;
                if (rb.FreezePositionX) v.X = 0f;
                if (rb.FreezePositionY) v.Y = 0f;
                body.LinearVelocity = v;
            }
            if (rb.UsesOwnGravity && body.Awake && rb.GravityScale != 0f)
            {
                float s = rb.GravityScale * body.Mass;
                var f = new AVec(rb.FreezePositionX ? 0f : _gravity.X * s, rb.FreezePositionY ? 0f : _gravity.Y * s);
                var c = body.WorldCenter;
                body.ApplyForce(ref f, ref c);
            }
        }

        // Colliders whose node the game moved, scaled or re-parented since the last step.
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.Node.TransformVersion != c.SyncedVersion) Rebuild(c);
        }
    }

    private void PostStep(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            if (!rb.Simulated || rb.BodyType == RigidbodyType2D.Static) continue;

            if (rb.HasMove || rb.HasMoveRotation)
            {
                // The move was one step of velocity; the body keeps the speed it had before.
                if (rb.HasMove) body.LinearVelocity = Rigidbody2D.ToAether(rb.VelocityBeforeMove);
                if (rb.HasMoveRotation && !rb.FreezeRotation) body.AngularVelocity = rb.AngularBeforeMove;
                rb.HasMove = rb.HasMoveRotation = false;
            }

            var pos = body.Position;
            if (rb.BodyType == RigidbodyType2D.Dynamic && (rb.FreezePositionX || rb.FreezePositionY))
            {
                bool fix = false;
                if (rb.FreezePositionX && pos.X != rb.LockedPosition.X) { pos.X = rb.LockedPosition.X; fix = true; }
                if (rb.FreezePositionY && pos.Y != rb.LockedPosition.Y) { pos.Y = rb.LockedPosition.Y; fix = true; }
                if (fix) body.SetTransformIgnoreContacts(ref pos, body.Rotation);
                var v = body.LinearVelocity;
                if (rb.FreezePositionX) v.X = 0f;
                if (rb.FreezePositionY) v.Y = 0f;
                body.LinearVelocity = v;
            }

            float angle = body.Rotation;
            var p2 = new Vector2(pos.X, pos.Y);
            if (p2 == rb.LastPosition && angle == rb.LastAngle) continue;
            // A kinematic body that moved may start or end an overlap with a static trigger.
            if (rb.BodyType == RigidbodyType2D.Kinematic) _staticTriggersDirty = true;
            WriteNode(rb, p2, angle);
        }
    }

    private static void WriteNode(Rigidbody2D rb, Vector2 pos, float angle)
    {
        var node = rb.Node;
        if (pos != rb.LastPosition)
        {
            float z = node.Position.Z;
            node.Position = new Vector3(pos.X, pos.Y, z);
        }
        if (angle != rb.LastAngle) SetNodeAngle(node, angle);
        rb.LastPosition = pos;
        rb.LastAngle = angle;
        rb.SyncedVersion = node.TransformVersion;
        var cols = rb.Colliders;
        for (int i = 0; i < cols.Count; i++) cols[i].SyncedVersion = cols[i].Node.TransformVersion;
    }

    /// <summary>Puts the body where its node is (the game moved the node).</summary>
    internal void Teleport(Rigidbody2D rb)
    {
        _staticTriggersDirty = true;
        var body = rb.Body!;
        var pos = NodePosition(rb.Node);
        float angle = NodeAngle(rb.Node);
        EnsureUnlocked();
        var ap = new AVec(pos.X, pos.Y);
        body.SetTransform(ref ap, angle);
        if (rb.BodyType != RigidbodyType2D.Static && body.Enabled) body.Awake = true;
        WakeTouching(body);
        rb.LastPosition = pos;
        rb.LastAngle = angle;
        rb.LockedPosition = pos;
        rb.SyncedVersion = rb.Node.TransformVersion;
    }

    // ---------------------------------------------------------------- node <-> 2D

    internal static Vector2 NodePosition(Node n)
    {
        var p = n.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The node's world angle about z in radians, from where its x axis points.</summary>
    internal static float NodeAngle(Node n)
    {
        if (n.TryGetFlatWorldAngle(out var degrees))
        {
            float a = degrees * DegToRad;
            return MathF.Atan2(MathF.Sin(a), MathF.Cos(a));
        }
        var r = Vector3.Transform(Vector3.UnitX, n.Rotation);
        return MathF.Atan2(r.Y, r.X);
    }

    /// <summary>Turns the node about world z to an angle, keeping any tilt it has about x or y.</summary>
    internal static void SetNodeAngle(Node n, float angle)
    {
        if (n.TrySetFlatWorldAngle(angle * RadToDeg)) return;
        var q = n.Rotation;
        if (MathF.Abs(q.X) < 1e-6f && MathF.Abs(q.Y) < 1e-6f)
        {
            n.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            return;
        }
        float delta = angle - NodeAngle(n);
        n.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, delta) * q;
    }

    /// <summary>A point in a node's local plane, in the frame of a body at (pos, angle).</summary>
    internal static Vector2 ToBodyFrame(Vector2 local, in Matrix4x4 nodeWorld, Vector2 bodyPos, float bodyAngle)
    {
        var w = Vector3.Transform(new Vector3(local, 0f), nodeWorld);
        float dx = w.X - bodyPos.X, dy = w.Y - bodyPos.Y;
        float cos = MathF.Cos(bodyAngle), sin = MathF.Sin(bodyAngle);
        return new Vector2(cos * dx + sin * dy, -sin * dx + cos * dy);
    }
}
