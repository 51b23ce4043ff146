/*
 * Lets a box attached to a node be hit by a ray, using a slab test in the node's local space so
 * that rotated and scaled boxes need no special handling. The collider joins Runtime.Picking when
 * its node activates and leaves on deactivation or removal; while registered, PickEnabled can
 * still exclude it.
 */
using System.Numerics;

namespace ToyArcade.Engine;

/// <summary>Something the pointer ray can hit.</summary>
public interface IPickable
{
    Node Node { get; }
    bool PickEnabled { get; }
    /// <summary>Distance along the ray to the hit, if any.</summary>
    bool IntersectRay(in Ray ray, out float distance);
}

/// <summary>A 3D box the pointer ray is tested against: how weapon parts and menu buttons are pressed.</summary>
public sealed class BoxCollider3D : Component, IPickable
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;
    public bool Enabled { get; set; } = true;
    public bool PickEnabled => Enabled && !IsDestroyed;

    public bool IntersectRay(in Ray ray, out float distance)
    {
        distance = 0;
        var world = Node.WorldMatrix;
        // A matrix without an inverse, such as one with a zero scale, counts as a miss.
        if (!Matrix4x4.Invert(world, out var inv)) return false;
        var o = Vector3.Transform(ray.Origin, inv);
        // Left unnormalised, so one parameter t marks the same point on the local and the world
        // ray.
        var d = Vector3.TransformNormal(ray.Direction, inv);
        var min = Center - Size * 0.5f;
        var max = Center + Size * 0.5f;
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float mn = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float mx = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            // A ray parallel to this pair of faces never crosses them, so it can only hit if it
            // already runs between them; this also avoids dividing by almost zero.
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < mn || oa > mx) return false;
                continue;
            }
            float t1 = (mn - oa) / da, t2 = (mx - oa) / da;
            // A negative direction meets the max face first, so the two are swapped to keep t1 as
            // the entry.
            if (t1 > t2) (t1, t2) = (t2, t1);
            tmin = MathF.Max(tmin, t1);
            tmax = MathF.Min(tmax, t2);
            // The ray is inside the box only where all three intervals overlap. From z = -3 along
            // +z, a unit box at the origin gives 2.5 to 3.5 on z.
            if (tmin > tmax) return false;
        }
        // The whole box lies behind the origin. If only tmin is negative, the ray starts inside
        // and the distance is 0.
        if (tmax < 0) return false;
        float tHit = tmin >= 0 ? tmin : 0;
        // Parameters are in local units; measure the world distance.
        var hitWorld = Vector3.Transform(o + d * tHit, world);
        distance = Vector3.Distance(ray.Origin, hitWorld);
        return true;
    }

    protected internal override void OnNodeActivated() => Runtime.Picking.Register(this);
    protected internal override void OnNodeDeactivated() => Runtime.Picking.Unregister(this);
    protected internal override void OnRemoved() => Runtime.Picking.Unregister(this);
}
