using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace ToyArcade.Engine;

public sealed partial class PhysicsWorld2D
{
    private enum EventKind : byte { Enter, Exit }

    /// <summary>A contact change seen inside the step (or inside a disable), delivered after it.</summary>
    private struct PendingContact
    {
        public EventKind Kind;
        public bool Trigger;
        public Collider2D A, B;
        // The bodies as they were when it happened: an exit may come after a collider lost its body.
        public Rigidbody2D? BodyA, BodyB;
        public Vector2 Normal;
        public int Count;
        public Vector2 P0, P1;
    }

    /// <summary>A trigger overlap between two non-dynamic colliders, which Aether does not report.</summary>
    private sealed class StaticPair
    {
        public Collider2D A = null!, B = null!;
        public int Stamp;
    }

    private readonly List<PendingContact> _events = new();
    private readonly BeginContactDelegate _onBegin;
    private readonly EndContactDelegate _onEnd;
    private readonly Contact2D _contact = new();
    private readonly List<Behaviour> _receivers = new();
    private bool _delivering;
    private bool _suppressEvents;

    private readonly List<StaticPair> _staticPairs = new();
    private readonly Dictionary<long, StaticPair> _staticPairIndex = new();
    private readonly Stack<StaticPair> _pairPool = new();
    private readonly QueryReportFixtureDelegate _onQuery;
    private Collider2D? _queryCollider;
    private int _stamp;
    // Overlaps between non-dynamic colliders change only when one of them is made, moved, reshaped or
    // removed; until then the last pass still holds and the queries (one per trigger) are skipped.
    private bool _staticTriggersDirty = true;

    /// <summary>Contact events waiting for delivery (tests and diagnostics).</summary>
    internal int PendingEventCount => _events.Count;

    // ---------------------------------------------------------------- Aether callbacks (world locked)

    private bool OnBeginContact(Contact contact)
    {
        if (_suppressEvents) return true;
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return true;
        bool trigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
        var e = new PendingContact { Kind = EventKind.Enter, Trigger = trigger, A = a, B = b, BodyA = a.BoundBody, BodyB = b.BoundBody };
        if (!trigger)
        {
            contact.GetWorldManifold(out var n, out var pts);
            e.Count = Math.Min(2, contact.Manifold.PointCount);
            e.Normal = new Vector2(n.X, n.Y);
            e.P0 = new Vector2(pts[0].X, pts[0].Y);
            e.P1 = new Vector2(pts[1].X, pts[1].Y);
        }
        _events.Add(e);
        return true;
    }

    private void OnEndContact(Contact contact)
    {
        if (_suppressEvents) return;
        if (contact.FixtureA?.Tag is not Collider2D a || contact.FixtureB?.Tag is not Collider2D b) return;
        bool trigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
        _events.Add(new PendingContact { Kind = EventKind.Exit, Trigger = trigger, A = a, B = b, BodyA = a.BoundBody, BodyB = b.BoundBody });
    }

    // ---------------------------------------------------------------- delivery

    /// <summary>Delivers the queued contact events to the behaviours of both sides. Handlers may change the world;
    /// the exits that causes are delivered in the same pass.</summary>
    internal void DeliverContacts()
    {
        if (_delivering || _events.Count == 0) return;
        _delivering = true;
        try
        {
            for (int i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                // Aether's normal points from A to B; each side gets it pointing towards itself.
                Send(in e, e.A, e.BodyA, e.B, e.BodyB, -e.Normal);
                Send(in e, e.B, e.BodyB, e.A, e.BodyA, e.Normal);
            }
        }
        finally
        {
            _events.Clear();
            _delivering = false;
        }
    }

    private void Send(in PendingContact e, Collider2D self, Rigidbody2D? selfBody, Collider2D other, Rigidbody2D? otherBody, Vector2 normal)
    {
        _contact.Set(self, other, otherBody, e.Trigger, e.Trigger ? Vector2.Zero : normal, e.Trigger ? 0 : e.Count, e.P0, e.P1);
        var node = self.Node;
        SendToNode(node, in e);
        // As in the phone engine, the body's node hears its child colliders too.
        var bodyNode = selfBody?.Node;
        if (bodyNode != null && bodyNode != node) SendToNode(bodyNode, in e);
    }

    private void SendToNode(Node node, in PendingContact e)
    {
        if (node.IsDestroyed || !node.IsLive || !node.ActiveInHierarchy) return;
        _receivers.Clear();
        node.GetComponents(_receivers);
        for (int i = 0; i < _receivers.Count; i++)
        {
            var b = _receivers[i];
            // Disabled behaviours still hear contacts (the phone engine did the same); inactive nodes do not.
            if (!b.Awoken || b.IsDestroyed) continue;
            try
            {
                if (e.Trigger)
                {
                    if (e.Kind == EventKind.Enter) b.OnTriggerEnter2D(_contact);
                    else b.OnTriggerExit2D(_contact);
                }
                else
                {
                    if (e.Kind == EventKind.Enter) b.OnCollisionEnter2D(_contact);
                    else b.OnCollisionExit2D(_contact);
                }
            }
            catch (Exception ex)
            {
                _runtime.Log.Error($"{b.GetType().Name} contact handler on '{node.Name}' failed: {ex}");
            }
        }
        _receivers.Clear();
    }

    // ---------------------------------------------------------------- triggers between non-dynamic colliders

    /// <summary>
    /// Aether only makes contacts when one body is dynamic, but a kinematic or static trigger meeting a static
    /// collider must still fire: test those pairs ourselves after each step.
    /// </summary>
    private void UpdateStaticTriggers()
    {
        if (!_staticTriggersDirty) return;
        _staticTriggersDirty = false;
        _stamp++;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.IsTrigger) continue;
            var f = c.Fixture;
            var body = f?.Body;
            if (body == null || !body.Enabled || body.BodyType == BodyType.Dynamic) continue;
            var xf = body.GetTransform();
            f!.Shape.ComputeAABB(out var box, ref xf, 0);
            _queryCollider = c;
            _world.QueryAABB(_onQuery, ref box);
        }
        _queryCollider = null;

        int kept = 0;
        for (int i = 0; i < _staticPairs.Count; i++)
        {
            var p = _staticPairs[i];
            if (p.Stamp == _stamp) { _staticPairs[kept++] = p; continue; }
            QueueStaticExit(p);
        }
        _staticPairs.RemoveRange(kept, _staticPairs.Count - kept);
    }

    private bool OnTriggerQuery(Fixture other)
    {
        var c = _queryCollider!;
        if (other.Tag is not Collider2D o || o == c) return true;
        var f = c.Fixture!;
        var bodyC = f.Body;
        var bodyO = other.Body;
        if (bodyO == null || bodyO == bodyC || !bodyO.Enabled || bodyO.BodyType == BodyType.Dynamic) return true;
        var xfC = bodyC.GetTransform();
        var xfO = bodyO.GetTransform();
        if (!ShapeOverlap.Test(f.Shape, xfC, other.Shape, xfO)) return true;

        var (a, b) = c.Id < o.Id ? (c, o) : (o, c);
        long key = ((long)a.Id << 32) | (uint)b.Id;
        if (_staticPairIndex.TryGetValue(key, out var pair))
        {
            pair.Stamp = _stamp;
            return true;
        }
        pair = _pairPool.Count > 0 ? _pairPool.Pop() : new StaticPair();
        pair.A = a;
        pair.B = b;
        pair.Stamp = _stamp;
        _staticPairIndex[key] = pair;
        _staticPairs.Add(pair);
        _events.Add(new PendingContact { Kind = EventKind.Enter, Trigger = true, A = a, B = b, BodyA = a.BoundBody, BodyB = b.BoundBody });
        return true;
    }

    private void QueueStaticExit(StaticPair p)
    {
        _staticPairIndex.Remove(((long)p.A.Id << 32) | (uint)p.B.Id);
        if (!_suppressEvents)
            _events.Add(new PendingContact { Kind = EventKind.Exit, Trigger = true, A = p.A, B = p.B, BodyA = p.A.BoundBody, BodyB = p.B.BoundBody });
        p.A = p.B = null!;
        _pairPool.Push(p);
    }

    /// <summary>Ends the overlaps of a collider that leaves the world (or whose body stops simulating).</summary>
    private void EndStaticPairs(Collider2D c)
    {
        _staticTriggersDirty = true;
        if (_staticPairs.Count == 0) return;
        int kept = 0;
        for (int i = 0; i < _staticPairs.Count; i++)
        {
            var p = _staticPairs[i];
            if (p.A != c && p.B != c) { _staticPairs[kept++] = p; continue; }
            QueueStaticExit(p);
        }
        _staticPairs.RemoveRange(kept, _staticPairs.Count - kept);
    }

    private void ClearStaticPairs()
    {
        _staticPairs.Clear();
        _staticPairIndex.Clear();
    }
}
