/*
 * Records a node's recent positions as a polyline, held oldest first in two parallel arrays that
 * share one index. Each Tick ages the points, drops expired ones, then may append the node's
 * current position as the newest. The getters and bounds read what the last Tick left.
 */
using System.Numerics;

namespace ToyArcade.Engine;

/// <summary>A fading ribbon behind a moving node: points older than Lifetime drop off.</summary>
public sealed class Trail : Renderer, ITickable
{
    private Vector3[] _points = new Vector3[64];
    private float[] _ages = new float[64];
    private int _count;

    public float Lifetime { get; set; } = 0.4f;
    public float StartWidth { get; set; } = 0.2f;
    public float EndWidth { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);
    /// <summary>A new point is laid once the node has moved this far.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;
    public bool Emitting { get; set; } = true;

    public int PointCount => _count;
    public Vector3 GetPoint(int i) => _points[i];
    /// <summary>0 at the head (newest) to 1 at the tail.</summary>
    public float GetAgeFraction(int i) => Lifetime <= 0 ? 1 : Math.Clamp(_ages[i] / Lifetime, 0, 1);

    public bool IsTicking => IsShown;

    public void Clear() => _count = 0;

    public void Tick(GameTime time)
    {
        float dt = time.DeltaTime;
        int w = 0;
        // Survivors slide down in order; w never passes i, so no unread entry is overwritten.
        for (int i = 0; i < _count; i++)
        {
            _ages[i] += dt;
            if (_ages[i] >= Lifetime) continue;
            _points[w] = _points[i];
            _ages[w] = _ages[i];
            w++;
        }
        _count = w;
        // Ageing comes before this exit, so a trail that stops emitting still fades out.
        if (!Emitting) return;
        var p = Node.Position;
        // Distance is measured from the last laid point, not the last frame, so slow movement adds
        // up until it reaches the threshold.
        if (_count > 0 && Vector3.Distance(_points[_count - 1], p) < MinVertexDistance) return;
        // When full, the oldest point makes room for the new one.
        if (_count == _points.Length)
        {
            Array.Copy(_points, 1, _points, 0, _count - 1);
            Array.Copy(_ages, 1, _ages, 0, _count - 1);
            _count--;
        }
        _points[_count] = p;
        _ages[_count] = 0;
        _count++;
    }

    public override Bounds WorldBounds
    {
        get
        {
            var p = Node.Position;
            Vector3 min = p, max = p;
            for (int i = 0; i < _count; i++) { min = Vector3.Min(min, _points[i]); max = Vector3.Max(max, _points[i]); }
            return new Bounds(min, max);
        }
    }
}
