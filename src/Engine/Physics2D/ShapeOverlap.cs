/*
 * Answers whether two physics shapes intersect by dispatching on their types: two circles compare
 * squared distances, two polygons look for a separating axis, and a mixed pair measures from the
 * circle's centre to the polygon. Test is the entry point and moves circle centres into world
 * space itself, while the polygon paths copy their corners through ToWorld into stack buffers.
 * Nothing is kept between calls. The polygon maths relies on convex outlines, but either winding
 * works.
 */
using nkast.Aether.Physics2D.Common;
using ACircleShape = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using APolygonShape = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace ToyArcade.Engine;

/// <summary>
/// Overlap of two box or circle shapes in world space, without allocating (Aether's own test builds
/// distance proxies on the heap, and the trigger pass runs every step). Touching counts as overlapping.
/// </summary>
internal static class ShapeOverlap
{
    /// <summary>
    /// Size of each stack buffer; ToWorld caps its count to this, so a buffer passed to it must
    /// hold at least this many entries.
    /// </summary>
    private const int MaxVertices = 8;

    /// <summary>
    /// A pair containing any shape other than a circle or polygon gives false. The mixed case is
    /// symmetric: whichever argument is the polygon goes first to PolygonCircle, along with its own
    /// transform.
    /// </summary>
    public static bool Test(AShape a, in Transform xa, AShape b, in Transform xb)
    {
        if (a is ACircleShape ca)
        {
            var pa = Apply(ca.Position, xa);
            if (b is ACircleShape cb)
            {
                var pb = Apply(cb.Position, xb);
                float r = ca.Radius + cb.Radius;
                float dx = pa.X - pb.X, dy = pa.Y - pb.Y;
                return dx * dx + dy * dy <= r * r;
            }
            return b is APolygonShape polyB && PolygonCircle(polyB, xb, pa, ca.Radius);
        }
        if (a is not APolygonShape polyA) return false;
        if (b is ACircleShape c) return PolygonCircle(polyA, xa, Apply(c.Position, xb), c.Radius);
        return b is APolygonShape polyB2 && Polygons(polyA, xa, polyB2, xb);
    }

    /// <summary>
    /// Rotates first, then translates; q holds the rotation as a complex number, R being the cosine
    /// and i the sine.
    /// </summary>
    private static Vector2 Apply(Vector2 v, in Transform xf) =>
        new(xf.q.R * v.X - xf.q.i * v.Y + xf.p.X, xf.q.i * v.X + xf.q.R * v.Y + xf.p.Y);

    private static int ToWorld(APolygonShape s, in Transform xf, Span<Vector2> into)
    {
        var v = s.Vertices;
        int n = Math.Min(v.Count, MaxVertices);
        for (int i = 0; i < n; i++) into[i] = Apply(v[i], xf);
        return n;
    }

    private static bool Polygons(APolygonShape a, in Transform xa, APolygonShape b, in Transform xb)
    {
        Span<Vector2> va = stackalloc Vector2[MaxVertices];
        Span<Vector2> vb = stackalloc Vector2[MaxVertices];
        int na = ToWorld(a, xa, va), nb = ToWorld(b, xb, vb);
        // Both calls are needed, because the separating axis may be an edge normal of only one of
        // the two polygons.
        return !Separates(va[..na], vb[..nb]) && !Separates(vb[..nb], va[..na]);
    }

    /// <summary>True when one of <paramref name="p"/>'s edge normals splits the two convex polygons.</summary>
    private static bool Separates(ReadOnlySpan<Vector2> p, ReadOnlySpan<Vector2> q)
    {
        for (int i = 0; i < p.Length; i++)
        {
            var e0 = p[i];
            var e1 = p[(i + 1) % p.Length];
            // Perpendicular to the edge and left unnormalised: both polygons' projections are
            // scaled by the same length, so comparing them stays valid without a square root.
            float nx = e1.Y - e0.Y, ny = e0.X - e1.X;
            float maxP = float.MinValue, minQ = float.MaxValue, maxQ = float.MinValue, minP = float.MaxValue;
            for (int k = 0; k < p.Length; k++)
            {
                float d = nx * p[k].X + ny * p[k].Y;
                if (d > maxP) maxP = d;
                if (d < minP) minP = d;
            }
            for (int k = 0; k < q.Length; k++)
            {
                float d = nx * q[k].X + ny * q[k].Y;
                if (d > maxQ) maxQ = d;
                if (d < minQ) minQ = d;
            }
            // Strict comparisons make contact count as overlap: boxes spanning x 0..1 and 1..2
            // give minQ = maxP = 1, so no gap. Checking both sides keeps the result independent of
            // winding.
            if (minQ > maxP || maxQ < minP) return true;
        }
        return false;
    }

    private static bool PolygonCircle(APolygonShape poly, in Transform xf, Vector2 c, float r)
    {
        Span<Vector2> v = stackalloc Vector2[MaxVertices];
        int n = ToWorld(poly, xf, v);
        // Inside when the centre is behind every edge; else near when within r of the closest edge.
        bool anyLeft = false, anyRight = false;
        float best = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            var a = v[i];
            var b = v[(i + 1) % n];
            float ex = b.X - a.X, ey = b.Y - a.Y;
            // The sign tells which side of the edge the centre lies on. Inside a convex polygon
            // every sign agrees, whichever way it winds; zero, on the edge's line, counts for
            // neither side.
            float cross = ex * (c.Y - a.Y) - ey * (c.X - a.X);
            if (cross > 0f) anyLeft = true;
            else if (cross < 0f) anyRight = true;
            float len2 = ex * ex + ey * ey;
            // Position of the nearest point along the edge, clamped to its ends; a zero-length
            // edge uses its start and avoids dividing by zero.
            float t = len2 > 0f ? Math.Clamp(((c.X - a.X) * ex + (c.Y - a.Y) * ey) / len2, 0f, 1f) : 0f;
            float dx = a.X + ex * t - c.X, dy = a.Y + ey * t - c.Y;
            best = MathF.Min(best, dx * dx + dy * dy);
        }
        // For a unit square at 0..1 and a centre at (1.5, 0.5), the signs differ and best is 0.25,
        // so a radius of 0.5 just touches.
        return !(anyLeft && anyRight) || best <= r * r;
    }
}
