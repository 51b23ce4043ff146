using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace ToyArcade.Engine;

/// <summary>What a 2D ray hit: the collider, its node, the world point and surface normal, and how far along.</summary>
public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point, Vector2 Normal, float Distance)
{
    public Node Node => Collider.Node;
}

public sealed partial class PhysicsWorld2D
{
    private readonly QueryReportFixtureDelegate _onPointQuery;
    private readonly RayCastReportFixtureDelegate _onRay;
    private AVec _queryPoint;
    private bool _queryTriggers;
    private Collider2D? _pointHit;
    private List<Collider2D>? _pointResults;
    private Collider2D? _rayHit;
    private AVec _rayPoint, _rayNormal;
    private float _rayFraction;

    /// <summary>The first collider whose shape contains the world point (triggers included unless told otherwise).</summary>
    public Collider2D? OverlapPoint(Vector2 point, bool includeTriggers = true)
    {
        Flush();
        _pointHit = null;
        _pointResults = null;
        QueryPoint(point, includeTriggers);
        var hit = _pointHit;
        _pointHit = null;
        return hit;
    }

    /// <summary>Adds every collider containing the world point to <paramref name="results"/>; returns how many it added.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results, bool includeTriggers = true)
    {
        Flush();
        int before = results.Count;
        _pointResults = results;
        QueryPoint(point, includeTriggers);
        _pointResults = null;
        _pointHit = null;
        return results.Count - before;
    }

    private void QueryPoint(Vector2 point, bool includeTriggers)
    {
        _queryPoint = new AVec(point.X, point.Y);
        _queryTriggers = includeTriggers;
        var box = new AABB(new AVec(point.X - 1e-4f, point.Y - 1e-4f), new AVec(point.X + 1e-4f, point.Y + 1e-4f));
        _world.QueryAABB(_onPointQuery, ref box);
    }

    private bool OnPointQuery(Fixture f)
    {
        if (f.Tag is not Collider2D c) return true;
        if (f.IsSensor && !_queryTriggers) return true;
        if (!f.TestPoint(ref _queryPoint)) return true;
        if (_pointResults != null) { _pointResults.Add(c); return true; }
        _pointHit = c;
        return false;
    }

    /// <summary>Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> up to <paramref name="distance"/>
    /// and reports the nearest collider hit (triggers skipped unless asked). A ray starting inside a shape does not hit it.</summary>
    public bool Raycast2D(Vector2 origin, Vector2 direction, float distance, out RaycastHit2D hit, bool includeTriggers = false)
    {
        hit = default;
        Flush();
        float len = direction.Length();
        if (len < 1e-9f || !(distance > 0f)) return false;
        var end = origin + direction / len * distance;
        _rayHit = null;
        _queryTriggers = includeTriggers;
        _rayFraction = 1f;
        var p1 = new AVec(origin.X, origin.Y);
        var p2 = new AVec(end.X, end.Y);
        if (p1 == p2) return false;
        _world.RayCast(_onRay, p1, p2);
        var c = _rayHit;
        _rayHit = null;
        if (c == null) return false;
        hit = new RaycastHit2D(c, new Vector2(_rayPoint.X, _rayPoint.Y), new Vector2(_rayNormal.X, _rayNormal.Y), _rayFraction * distance);
        return true;
    }

    private float OnRayHit(Fixture f, AVec point, AVec normal, float fraction)
    {
        if (f.Tag is not Collider2D c) return -1f;
        if (f.IsSensor && !_queryTriggers) return -1f;
        // Clip the ray here: later reports are only ever closer.
        if (fraction <= _rayFraction)
        {
            _rayHit = c;
            _rayPoint = point;
            _rayNormal = normal;
            _rayFraction = fraction;
        }
        return fraction;
    }
}
