using System.Collections;
using System.Numerics;

namespace ToyArcade.Engine;

/// <summary>
/// A contact event: the other node, its name and tag, and where the colliders touched.
/// The physics world reuses one instance for every delivery, so read what you need inside the
/// callback; keep the node or a copy of the points, not the contact itself.
/// </summary>
public sealed class Contact2D
{
    private Node _other = null!;
    private IReadOnlyList<Vector2> _points = Array.Empty<Vector2>();
    private Vector2 _normal;
    private bool _isTrigger;
    private readonly PointList _own = new();

    /// <summary>The node of the other collider.</summary>
    public Node Other { get => _other; init => _other = value; }
    public string OtherName => Other.Name;
    public string OtherTag => Other.Tag;
    /// <summary>The receiving side's collider (null when built by hand).</summary>
    public Collider2D? Collider { get; private set; }
    public Collider2D? OtherCollider { get; private set; }
    /// <summary>The body the other collider belongs to; null for a static collider.</summary>
    public Rigidbody2D? OtherRigidbody { get; private set; }
    /// <summary>World contact points (empty for triggers and exits).</summary>
    public IReadOnlyList<Vector2> Points { get => _points; init => _points = value; }
    /// <summary>The first contact point, or zero when there is none.</summary>
    public Vector2 Point => _points.Count > 0 ? _points[0] : Vector2.Zero;
    /// <summary>Contact normal, pointing from the other collider towards this one (zero for triggers and exits).</summary>
    public Vector2 Normal { get => _normal; init => _normal = value; }
    public bool IsTrigger { get => _isTrigger; init => _isTrigger = value; }

    internal void Set(Collider2D self, Collider2D other, Rigidbody2D? otherBody, bool trigger, Vector2 normal, int count, Vector2 p0, Vector2 p1)
    {
        _other = other.Node;
        Collider = self;
        OtherCollider = other;
        OtherRigidbody = otherBody;
        _isTrigger = trigger;
        _normal = normal;
        _own.Count = count;
        _own.P0 = p0;
        _own.P1 = p1;
        _points = _own;
    }

    private sealed class PointList : IReadOnlyList<Vector2>
    {
        public int Count { get; set; }
        public Vector2 P0, P1;
        public Vector2 this[int index] =>
            (uint)index < (uint)Count ? (index == 0 ? P0 : P1) : throw new ArgumentOutOfRangeException(nameof(index));
        public IEnumerator<Vector2> GetEnumerator() { for (int i = 0; i < Count; i++) yield return this[i]; }
        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
