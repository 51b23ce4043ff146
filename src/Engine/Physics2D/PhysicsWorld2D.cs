using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace ToyArcade.Engine;

/// <summary>
/// The 2D physics world over Aether.Physics2D, stepped in fixed steps by the runtime.
/// World units are about a metre (Aether caps motion at 2 units per step). Single-threaded, so the same
/// inputs always give the same motion.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    internal const float DegToRad = MathF.PI / 180f;
    internal const float RadToDeg = 180f / MathF.PI;

    private readonly Runtime _runtime;
    private World _world;
    private Vector2 _gravity = new(0f, -9.81f);
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Collider2D> _dirty = new();
    private readonly List<Collider2D> _scratch = new();
    private int _nextColliderId = 1;

    internal PhysicsWorld2D(Runtime runtime)
    {
        _runtime = runtime;
        _onBegin = OnBeginContact;
        _onEnd = OnEndContact;
        _onQuery = OnTriggerQuery;
        _onPointQuery = OnPointQuery;
        _onRay = OnRayHit;
        _world = CreateWorld();
    }

    /// <summary>World gravity in units per second squared; kept across scene loads.</summary>
    public Vector2 Gravity
    {
        get => _gravity;
        set { _gravity = value; _world.Gravity = new AVec(value.X, value.Y); }
    }

    public int BodyCount => _bodies.Count;
    public int ColliderCount => _colliders.Count;

    private World CreateWorld()
    {
        var w = new World(new AVec(_gravity.X, _gravity.Y));
        // Threads would make the order of contact solving, and so the motion, vary between runs.
        w.ContactManager.VelocityConstraintsMultithreadThreshold = int.MaxValue;
        w.ContactManager.PositionConstraintsMultithreadThreshold = int.MaxValue;
        w.ContactManager.CollideMultithreadThreshold = int.MaxValue;
        w.ContactManager.BeginContact = _onBegin;
        w.ContactManager.EndContact = _onEnd;
        return w;
    }

    internal void EnsureUnlocked()
    {
        if (_world.IsLocked) throw new InvalidOperationException("The 2D physics world is stepping; change bodies from behaviours, not from inside the step.");
    }

    // ---------------------------------------------------------------- step

    /// <summary>Advances the world by one fixed step.</summary>
    internal void Step(float dt)
    {
        if (dt <= 0f) return;
        Flush();
        PreStep(dt);
        _world.Step(dt);
        PostStep(dt);
        UpdateStaticTriggers();
    }

    /// <summary>Builds colliders that changed since the last step; queries call it so they see new colliders at once.</summary>
    internal void Flush()
    {
        for (int i = 0; i < _dirty.Count; i++)
        {
            var c = _dirty[i];
            c.Dirty = false;
            if (c.InWorld) Rebuild(c);
        }
        _dirty.Clear();
    }

    // ---------------------------------------------------------------- bodies

    internal void ActivateBody(Rigidbody2D rb)
    {
        if (rb.InWorld) return;
        EnsureUnlocked();
        if (rb.Body == null || rb.Body.World != _world) rb.CreateBody(_world);
        rb.InWorld = true;
        _bodies.Add(rb);
        Teleport(rb);
        rb.Body!.Enabled = rb.Simulated;
        rb.ApplyPending();
        MarkSubtreeDirty(rb.Node);
    }

    internal void DeactivateBody(Rigidbody2D rb)
    {
        if (!rb.InWorld) return;
        EnsureUnlocked();
        rb.InWorld = false;
        _bodies.Remove(rb);
        // Aether reports the separations inside this call; they land in the event queue.
        if (rb.Body != null) rb.Body.Enabled = false;
        for (int i = 0; i < rb.Colliders.Count; i++) EndStaticPairs(rb.Colliders[i]);
    }

    internal void RemoveBody(Rigidbody2D rb)
    {
        DeactivateBody(rb);
        // Its colliders fall back to static ones (or to a body further up).
        _scratch.Clear();
        _scratch.AddRange(rb.Colliders);
        for (int i = 0; i < _scratch.Count; i++)
        {
            var c = _scratch[i];
            DestroyFixture(c);
            if (c.InWorld) MarkDirty(c);
        }
        _scratch.Clear();
        if (rb.Body?.World != null) rb.Body.World.Remove(rb.Body);
        rb.Body = null;
    }

    /// <summary>A type change moves the body's pairs between Aether and our own trigger test.</summary>
    internal void EndStaticPairs(Rigidbody2D rb)
    {
        _staticTriggersDirty = true;
        for (int i = 0; i < rb.Colliders.Count; i++) EndStaticPairs(rb.Colliders[i]);
    }

    internal void SetBodyEnabled(Rigidbody2D rb, bool enabled)
    {
        EnsureUnlocked();
        _staticTriggersDirty = true;
        var body = rb.Body!;
        if (enabled)
        {
            body.Enabled = true;
            Teleport(rb);
        }
        else
        {
            body.Enabled = false;
            for (int i = 0; i < rb.Colliders.Count; i++) EndStaticPairs(rb.Colliders[i]);
        }
    }

    // ---------------------------------------------------------------- colliders

    internal void ActivateCollider(Collider2D c)
    {
        if (c.InWorld) return;
        if (c.Id == 0) c.Id = _nextColliderId++;
        c.InWorld = true;
        _colliders.Add(c);
        MarkDirty(c);
        if (!c.Pickable) { c.Pickable = true; _runtime.Picking.Register(c); }
    }

    internal void DeactivateCollider(Collider2D c)
    {
        if (c.Pickable) { c.Pickable = false; _runtime.Picking.Unregister(c); }
        if (!c.InWorld) return;
        EnsureUnlocked();
        DestroyFixture(c);
        c.InWorld = false;
        _colliders.Remove(c);
        c.SyncedVersion = -1;
    }

    internal void RemoveCollider(Collider2D c)
    {
        DeactivateCollider(c);
        if (c.OwnStaticBody?.World != null) c.OwnStaticBody.World.Remove(c.OwnStaticBody);
        c.OwnStaticBody = null;
    }

    internal void ColliderChanged(Collider2D c, bool rebuildNow)
    {
        if (!c.InWorld) return;
        if (rebuildNow) { EnsureUnlocked(); Rebuild(c); }
        else MarkDirty(c);
    }

    private void MarkDirty(Collider2D c)
    {
        if (c.Dirty) return;
        c.Dirty = true;
        _dirty.Add(c);
    }

    private void MarkSubtreeDirty(Node node)
    {
        _scratch.Clear();
        node.GetComponentsInChildren(_scratch);
        for (int i = 0; i < _scratch.Count; i++)
            if (_scratch[i].InWorld) MarkDirty(_scratch[i]);
        _scratch.Clear();
    }

    private static Rigidbody2D? Resolve(Collider2D c)
    {
        for (var n = c.Node; n != null; n = n.Parent)
        {
            var rb = n.GetComponent<Rigidbody2D>();
            if (rb != null && rb.InWorld) return rb;
        }
        return null;
    }

    /// <summary>Makes the collider's fixture match its component: owner body, shape, trigger flag. Unchanged ones stay.</summary>
    private void Rebuild(Collider2D c)
    {
        _staticTriggersDirty = true;
        if (!c.Enabled)
        {
            DestroyFixture(c);
            c.SyncedVersion = c.Node.TransformVersion;
            return;
        }
        var rb = Resolve(c);
        Vector2 framePos;
        float frameAngle;
        if (rb != null)
        {
            if (rb.Node.TransformVersion != rb.SyncedVersion) Teleport(rb);
            framePos = Rigidbody2D.ToNum(rb.Body!.Position);
            frameAngle = rb.Body.Rotation;
        }
        else
        {
            framePos = NodePosition(c.Node);
            frameAngle = NodeAngle(c.Node);
        }
        var key = c.ComputeKey(framePos, frameAngle);
        ABody target;
        if (rb != null) target = rb.Body!;
        else
        {
            target = c.OwnStaticBody ??= NewStaticBody(c);
            var t = target.GetTransform();
            if (t.p.X != framePos.X || t.p.Y != framePos.Y || target.Rotation != frameAngle)
            {
                var ap = new AVec(framePos.X, framePos.Y);
                target.SetTransform(ref ap, frameAngle);
                WakeTouching(target);
            }
        }
        c.SyncedVersion = c.Node.TransformVersion;

        var f = c.Fixture;
        if (c.BoundBody == rb && (f == null ? !key.Valid && !c.BuiltKey.Valid : f.Body == target && f.IsSensor == c.IsTrigger))
        {
            if (f == null || key.SameAs(c.BuiltKey)) return;
            if (key.Valid && key.IsCircle == c.BuiltKey.IsCircle)
            {
                // Same fixture, new size: reshape it so touching pairs carry on instead of exiting and entering again.
                c.Reshape(f.Shape, key);
                c.BuiltKey = key;
                var p = target.Position;
                target.SetTransform(ref p, target.Rotation);
                rb?.UpdateMass();
                WakeTouching(target);
                return;
            }
        }

        DestroyFixture(c);
        if (rb != null && c.OwnStaticBody != null)
        {
            c.OwnStaticBody.World?.Remove(c.OwnStaticBody);
            c.OwnStaticBody = null;
        }
        c.BoundBody = rb;
        c.BuiltKey = key;
        if (!key.Valid) return;

        var fixture = new Fixture(c.CreateShape(key))
        {
            IsSensor = c.IsTrigger,
            Friction = c.Friction,
            Restitution = c.Bounciness,
            Tag = c,
        };
        target.Add(fixture);
        c.Fixture = fixture;
        if (rb != null)
        {
            rb.Colliders.Add(c);
            rb.UpdateMass();
        }
    }

    /// <summary>Bodies resting on something that was moved by hand must notice it.</summary>
    private static void WakeTouching(ABody body)
    {
        for (var e = body.ContactList; e != null; e = e.Next)
            if (e.Other != null && e.Other.BodyType == ABodyType.Dynamic && !e.Other.Awake) e.Other.Awake = true;
    }

    private ABody NewStaticBody(Collider2D c)
    {
        // A static body never asks for the time-of-impact pass: only a continuous body does.
        var body = new ABody { Tag = c, IgnoreCCD = true };
        _world.Add(body);
        body.BodyType = ABodyType.Static;
        return body;
    }

    /// <summary>Takes the collider's fixture out of the world; Aether reports its separations at once.</summary>
    private void DestroyFixture(Collider2D c)
    {
        _staticTriggersDirty = true;
        var f = c.Fixture;
        c.Fixture = null;
        if (f?.Body != null) f.Body.Remove(f);
        EndStaticPairs(c);
        var rb = c.BoundBody;
        if (rb != null)
        {
            rb.Colliders.Remove(c);
            if (rb.Body != null) rb.UpdateMass();
        }
        c.BoundBody = null;
        c.BuiltKey = default;
    }

    /// <summary>Forgets every body and collider (scene unload); nothing queued is delivered.</summary>
    internal void Clear()
    {
        _suppressEvents = true;
        try
        {
            for (int i = 0; i < _bodies.Count; i++) { _bodies[i].InWorld = false; _bodies[i].Body = null; }
            for (int i = 0; i < _colliders.Count; i++)
            {
                var c = _colliders[i];
                c.InWorld = false;
                c.Fixture = null;
                c.OwnStaticBody = null;
                c.BoundBody = null;
            }
            _bodies.Clear();
            _colliders.Clear();
            _dirty.Clear();
            _events.Clear();
            ClearStaticPairs();
            _staticTriggersDirty = true;
            _world = CreateWorld();
        }
        finally { _suppressEvents = false; }
    }
}
