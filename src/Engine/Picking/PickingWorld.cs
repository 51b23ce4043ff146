/*
 * Keeps the registered colliders in a list and answers a ray by scanning it linearly for the
 * smallest distance. Colliders add and remove themselves as their nodes change state.
 */
namespace ToyArcade.Engine;

public readonly record struct PickHit(Node Node, float Distance, IPickable Collider);

/// <summary>The active pickable colliders; a ray returns the nearest one.</summary>
public sealed class PickingWorld
{
    private readonly List<IPickable> _colliders = new();

    public int Count => _colliders.Count;

    /// <summary>
    /// Ignores duplicates, so one Unregister is enough to take a collider out.
    /// </summary>
    public void Register(IPickable c) { if (!_colliders.Contains(c)) _colliders.Add(c); }
    public void Unregister(IPickable c) => _colliders.Remove(c);
    internal void Clear() => _colliders.Clear();

    public bool Raycast(in Ray ray, out PickHit hit)
    {
        hit = default;
        float best = float.MaxValue;
        bool found = false;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            // Registered colliders can still be switched off, so this is checked on every cast.
            if (!c.PickEnabled || !c.Node.ActiveInHierarchy) continue;
            // Strictly less: at equal distances the collider registered earlier wins.
            if (c.IntersectRay(ray, out float d) && d < best)
            {
                best = d;
                hit = new PickHit(c.Node, d, c);
                found = true;
            }
        }
        return found;
    }
}
