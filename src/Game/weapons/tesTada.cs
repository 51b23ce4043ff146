using System.Collections;
using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Weapons;

/// <summary>
/// Lays a spiral of points, one per frame, again and again. The points sit at the scene's top level;
/// this behaviour keeps at most one spiral's worth of them (<see cref="MaxPoints"/>): once that many
/// exist, the oldest is picked up and laid again, and all of them go when the weapon view is destroyed.
/// </summary>
public sealed class tesTada : Behaviour
{
    /// <summary>Name of the resource template of one point.</summary>
    public string pointObject = "";
    public int spiralNumber = 10;
    public float spiralLength = 25;
    public float pointDistance = 0.5f;

    private static readonly WaitSeconds W15 = new(1.5f);

    private Node?[] _points = Array.Empty<Node?>();
    private int _next;

    /// <summary>Points alive at most: one full run of the spiral.</summary>
    public int MaxPoints => _points.Length;

    public int PointCount
    {
        get
        {
            int n = 0;
            foreach (var p in _points) if (p != null && p.IsAlive) n++;
            return n;
        }
    }

    protected override void Start()
    {
        int perRun = Math.Max(1, spiralNumber * (int)MathF.Ceiling(Math.Max(0f, spiralLength)));
        _points = new Node?[perRun];
        StartRoutine(nameof(Spiral));
    }

    private IEnumerator Spiral()
    {
        yield return W15;
        float a = 360f;
        for (int arm = 0; arm < spiralNumber; arm++)
        {
            pointDistance = 0f;
            for (int i = 0; i < spiralLength; i++)
            {
                float d = pointDistance;
                Lay(new Vector3(d * MathF.Cos(d + a), d * MathF.Sin(d + a), 0f));
                pointDistance += 0.5f;
                yield return Wait.Frame;
            }
            a += 2f / spiralNumber * MathF.PI;
            pointDistance = 5.5f;
        }
        yield return W15;
        StartRoutine(nameof(Spiral));
    }

    private void Lay(Vector3 world)
    {
        var point = _points[_next];
        if (point != null && point.IsAlive)
        {
            // Re-lay the oldest point instead of growing the scene without end.
            point.Position = world;
            point.LocalRotation = Quaternion.Identity;
            var anim = point.GetComponent<Animator>();
            if (anim?.DefaultState != null) anim.Play(anim.DefaultState);
        }
        else
        {
            if (!Runtime.Templates.Has(pointObject)) return;
            point = Runtime.Templates.Instantiate(pointObject);
            if (point == null) return;
            point.Position = world;
            point.LocalRotation = Quaternion.Identity;
            _points[_next] = point;
        }
        _next = (_next + 1) % _points.Length;
    }

    protected override void OnDestroy()
    {
        for (int i = 0; i < _points.Length; i++)
        {
            var p = _points[i];
            if (p != null && p.IsAlive) Runtime.Destroy(p);
            _points[i] = null;
        }
    }
}
