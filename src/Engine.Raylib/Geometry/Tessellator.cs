using System.Numerics;

namespace ToyArcade.Engine.Raylib;

/// <summary>
/// Turns outlines into triangles: fills (convex fans, ear clipping for concave polygons) with an
/// optional vertical gradient, and strokes (closed or open lines of a width with mitred joins).
/// </summary>
internal static class Tessellator
{
    public const int CircleSegments = 48;
    public const int CornerSegments = 10;

    // ---------------------------------------------------------------- outlines

    /// <summary>
    /// Segments for a full circle of this radius drawn at <paramref name="pixelsPerUnit"/>: enough that a
    /// chord strays well under a pixel, few for small dots.
    /// </summary>
    public static int SegmentsFor(float radius, float pixelsPerUnit) =>
        Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(MathF.Max(0f, radius * pixelsPerUnit)) * 4f), 6, 96);

    public static Vector2[] Ellipse(Vector2 center, Vector2 radii, int segments = CircleSegments)
    {
        var pts = new Vector2[segments];
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments;
            pts[i] = center + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
        }
        return pts;
    }

    /// <summary>Counter-clockwise outline of an axis-aligned rounded rectangle.</summary>
    public static Vector2[] RoundedRect(Vector2 center, Vector2 size, float radius, int cornerSegments = CornerSegments)
    {
        var h = size * 0.5f;
        float r = Math.Clamp(radius, 0f, MathF.Min(h.X, h.Y));
        if (r <= 1e-5f)
            return new[] { center + new Vector2(-h.X, -h.Y), center + new Vector2(h.X, -h.Y), center + new Vector2(h.X, h.Y), center + new Vector2(-h.X, h.Y) };
        var pts = new Vector2[4 * (cornerSegments + 1)];
        int k = 0;
        // Corners in counter-clockwise order starting bottom-right.
        Span<Vector2> centers = stackalloc Vector2[]
        {
            center + new Vector2(h.X - r, -h.Y + r), center + new Vector2(h.X - r, h.Y - r),
            center + new Vector2(-h.X + r, h.Y - r), center + new Vector2(-h.X + r, -h.Y + r),
        };
        for (int c = 0; c < 4; c++)
        {
            float start = -MathF.PI / 2 + c * MathF.PI / 2;
            for (int i = 0; i <= cornerSegments; i++)
            {
                float a = start + MathF.PI / 2 * i / cornerSegments;
                pts[k++] = centers[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
        }
        return pts;
    }

    /// <summary>Outline of a ring segment (or a pie when the inner radius is 0), counter-clockwise.</summary>
    public static Vector2[] Arc(Vector2 center, float inner, float outer, float startDeg, float endDeg, int circleSegments = CircleSegments)
    {
        float sweep = endDeg - startDeg;
        int n = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) / 360f * circleSegments) + 1);
        float a0 = startDeg * MathF.PI / 180f, da = sweep * MathF.PI / 180f / (n - 1);
        var list = new List<Vector2>(n * 2);
        for (int i = 0; i < n; i++) list.Add(center + new Vector2(MathF.Cos(a0 + da * i), MathF.Sin(a0 + da * i)) * outer);
        if (inner <= 1e-5f) list.Add(center);
        else for (int i = n - 1; i >= 0; i--) list.Add(center + new Vector2(MathF.Cos(a0 + da * i), MathF.Sin(a0 + da * i)) * inner);
        var pts = list.ToArray();
        if (SignedArea(pts) < 0) Array.Reverse(pts);
        return pts;
    }

    public static float SignedArea(ReadOnlySpan<Vector2> pts)
    {
        float a = 0;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++) a += pts[j].X * pts[i].Y - pts[i].X * pts[j].Y;
        return a * 0.5f;
    }

    public static bool IsConvex(ReadOnlySpan<Vector2> pts)
    {
        int n = pts.Length;
        if (n < 4) return true;
        int sign = 0;
        for (int i = 0; i < n; i++)
        {
            var a = pts[i]; var b = pts[(i + 1) % n]; var c = pts[(i + 2) % n];
            float cross = Cross(b - a, c - b);
            if (MathF.Abs(cross) < 1e-9f) continue;
            int s = cross > 0 ? 1 : -1;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return true;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    // ---------------------------------------------------------------- fills

    /// <summary>No limit on how far a fringe's outer vertex moves out.</summary>
    internal const float Far = float.MaxValue;

    /// <summary>
    /// Fills a simple polygon. With a top colour the fill blends by height over the polygon's own extent.
    /// The edge gets a one-pixel fringe: the fill is drawn half a pixel inside the outline and fades
    /// out to half a pixel outside it, so edges are smooth without supersampling. Without
    /// <paramref name="fringe"/> the fill reaches the outline itself and has no soft edge: for fills
    /// whose edge an opaque outline covers, where the fringe would be a third of the triangles for nothing.
    /// </summary>
    public static void Fill(TriangleList into, ReadOnlySpan<Vector2> pts, Color bottom, Color? top, bool fringe = true)
    {
        Span<Vector2> unique = pts.Length <= 512 ? stackalloc Vector2[pts.Length] : new Vector2[pts.Length];
        FillDistinct(into, WithoutRepeats(pts, closed: true, unique), bottom, top, fringe);
    }

    /// <summary>
    /// True when an outline of this colour and width (in pixels) hides the fill's edge under its solid
    /// core: the core spans the edge by half the width less half a pixel on each side.
    /// </summary>
    public static bool OutlineCovers(Color? outline, float widthPixels) =>
        outline is { } o && o.A >= 0.995f && widthPixels >= 2f;

    private static void FillDistinct(TriangleList into, ReadOnlySpan<Vector2> pts, Color bottom, Color? top, bool fringe)
    {
        int n = pts.Length;
        if (n < 3) return;
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (var p in pts) { minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y); }
        Color Col(Vector2 p) => top is { } t && maxY > minY ? Color.Lerp(bottom, t, (p.Y - minY) / (maxY - minY)) : bottom;

        // Outward miters: the left-hand miter of a counter-clockwise outline points inside.
        Span<Vector2> outward = n <= 512 ? stackalloc Vector2[n] : new Vector2[n];
        Miters(pts, closed: true, outward);
        // Without a fringe the fill stays on its outline: no vertex moves.
        float turn = !fringe ? 0f : SignedArea(pts) >= 0 ? -1f : 1f;
        for (int i = 0; i < n; i++) outward[i] *= turn;

        if (IsConvex(pts))
        {
            for (int i = 1; i < n - 1; i++)
            {
                into.Vertex(pts[0], -outward[0], Far, Col(pts[0]));
                into.Vertex(pts[i], -outward[i], Far, Col(pts[i]));
                into.Vertex(pts[i + 1], -outward[i + 1], Far, Col(pts[i + 1]));
            }
        }
        else
        {
            Span<int> tris = n <= 256 ? stackalloc int[(n - 2) * 3] : new int[(n - 2) * 3];
            int count = EarClip(pts, tris);
            for (int i = 0; i < count; i++)
            {
                int k = tris[i];
                into.Vertex(pts[k], -outward[k], Far, Col(pts[k]));
            }
        }
        for (int i = 0; i < n && fringe; i++)
        {
            int j = (i + 1) % n;
            Color ci = Col(pts[i]), cj = Col(pts[j]);
            Fringe(into, pts[i], pts[j], -outward[i], -outward[j], Far, outward[i], outward[j], ci, cj);
        }
    }

    // A quad along one edge from the solid side (alpha as given) to the clear side (alpha 0).
    internal static void Fringe(TriangleList into, Vector2 a, Vector2 b, Vector2 solidA, Vector2 solidB, float solidLimit,
        Vector2 clearA, Vector2 clearB, Color ca, Color cb)
    {
        Color za = ca.WithAlpha(0f), zb = cb.WithAlpha(0f);
        into.Vertex(a, solidA, solidLimit, ca);
        into.Vertex(a, clearA, Far, za);
        into.Vertex(b, clearB, Far, zb);
        into.Vertex(a, solidA, solidLimit, ca);
        into.Vertex(b, clearB, Far, zb);
        into.Vertex(b, solidB, solidLimit, cb);
    }

    /// <summary>
    /// Left-hand miter of each point (unit normal scaled so that both edges move by one unit), capped
    /// at twice that at sharp corners; open ends take their one edge's normal.
    /// </summary>
    private static void Miters(ReadOnlySpan<Vector2> pts, bool closed, Span<Vector2> into)
    {
        int n = pts.Length;
        for (int i = 0; i < n; i++)
        {
            bool hasPrev = closed || i > 0, hasNext = closed || i < n - 1;
            var p = pts[i];
            Vector2 dPrev = hasPrev ? Dir(pts[(i - 1 + n) % n], p) : Vector2.Zero;
            Vector2 dNext = hasNext ? Dir(p, pts[(i + 1) % n]) : Vector2.Zero;
            if (!hasPrev) dPrev = dNext;
            if (!hasNext) dNext = dPrev;
            var nPrev = new Vector2(-dPrev.Y, dPrev.X);
            var nNext = new Vector2(-dNext.Y, dNext.X);
            var m = nPrev + nNext;
            float len = m.Length();
            if (len < 1e-4f) { into[i] = nNext; continue; }
            m /= len;
            float d = Vector2.Dot(m, nNext);
            // Sharp corners would send the miter far away: cap it at twice the width.
            into[i] = m * (d > 0.5f ? 1f / d : 2f);
        }
    }

    /// <summary>Ear clipping of a simple polygon of either winding. Returns the number of indices written.</summary>
    public static int EarClip(ReadOnlySpan<Vector2> pts, Span<int> tris)
    {
        int n = pts.Length;
        var idx = new List<int>(n);
        bool ccw = SignedArea(pts) >= 0;
        for (int i = 0; i < n; i++) idx.Add(ccw ? i : n - 1 - i);
        int written = 0;
        int guard = n * n + 8;
        while (idx.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                int ip = idx[(i + idx.Count - 1) % idx.Count], ic = idx[i], inx = idx[(i + 1) % idx.Count];
                var a = pts[ip]; var b = pts[ic]; var c = pts[inx];
                if (Cross(b - a, c - b) <= 1e-12f) continue; // reflex or flat corner
                bool inside = false;
                for (int j = 0; j < idx.Count; j++)
                {
                    int q = idx[j];
                    if (q == ip || q == ic || q == inx) continue;
                    if (PointInTriangle(pts[q], a, b, c)) { inside = true; break; }
                }
                if (inside) continue;
                tris[written++] = ip; tris[written++] = ic; tris[written++] = inx;
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped)
            {
                // Self-touching or degenerate input: drop a flat corner and go on rather than loop.
                int k = idx.Count - 1;
                tris[written++] = idx[k - 1]; tris[written++] = idx[k]; tris[written++] = idx[0];
                idx.RemoveAt(k);
            }
        }
        if (idx.Count == 3) { tris[written++] = idx[0]; tris[written++] = idx[1]; tris[written++] = idx[2]; }
        return written;
    }

    private static bool PointInTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
        return d1 >= 0 && d2 >= 0 && d3 >= 0;
    }

    // ---------------------------------------------------------------- strokes

    /// <summary>
    /// A line of <paramref name="width"/> centred on the points; open lines get round caps. Both sides
    /// get a one-pixel fringe (the solid core half a pixel narrower on each side, never below zero).
    /// </summary>
    public static void Stroke(TriangleList into, ReadOnlySpan<Vector2> pts, float width, bool closed, Color color, bool roundCaps = true)
    {
        Span<Vector2> unique = pts.Length <= 512 ? stackalloc Vector2[pts.Length] : new Vector2[pts.Length];
        StrokeDistinct(into, WithoutRepeats(pts, closed, unique), width, closed, color, roundCaps);
    }

    private static void StrokeDistinct(TriangleList into, ReadOnlySpan<Vector2> pts, float width, bool closed, Color color, bool roundCaps)
    {
        int n = pts.Length;
        if (n < 2 || width <= 0) return;
        float hw = width * 0.5f;
        Span<Vector2> off = n <= 512 ? stackalloc Vector2[n] : new Vector2[n];
        Miters(pts, closed, off);
        Color clear = color.WithAlpha(0f);
        int segs = closed ? n : n - 1;
        for (int i = 0; i < segs; i++)
        {
            int j = (i + 1) % n;
            Vector2 li = pts[i] + off[i] * hw, lj = pts[j] + off[j] * hw;
            Vector2 ri = pts[i] - off[i] * hw, rj = pts[j] - off[j] * hw;
            // The core: each edge moved half a pixel towards the middle (at most to the middle).
            into.Vertex(li, -off[i], hw, color); into.Vertex(ri, off[i], hw, color); into.Vertex(lj, -off[j], hw, color);
            into.Vertex(ri, off[i], hw, color); into.Vertex(rj, off[j], hw, color); into.Vertex(lj, -off[j], hw, color);
            Fringe(into, li, lj, -off[i], -off[j], hw, off[i], off[j], color, color);
            Fringe(into, ri, rj, off[i], off[j], hw, -off[i], -off[j], color, color);
        }
        if (!closed && roundCaps)
        {
            Cap(into, pts[0], Dir(pts[1], pts[0]), hw, color);
            Cap(into, pts[n - 1], Dir(pts[n - 2], pts[n - 1]), hw, color);
        }
    }

    private static void Cap(TriangleList into, Vector2 at, Vector2 outward, float r, Color color)
    {
        if (outward == Vector2.Zero) return;
        float a0 = MathF.Atan2(outward.Y, outward.X) - MathF.PI / 2;
        const int seg = 8;
        for (int i = 0; i < seg; i++)
        {
            float a = a0 + MathF.PI * i / seg, b = a0 + MathF.PI * (i + 1) / seg;
            var da = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var db = new Vector2(MathF.Cos(b), MathF.Sin(b));
            Vector2 pa = at + da * r, pb = at + db * r;
            into.Vertex(at, default, 0, color); into.Vertex(pa, -da, r, color); into.Vertex(pb, -db, r, color);
            Fringe(into, pa, pb, -da, -db, r, da, db, color, color);
        }
    }

    /// <summary>
    /// The outline without points that repeat the one before (a rounded rectangle whose sides are all
    /// corner has them). A zero-length edge has no direction: its made-up normal skews the miters of
    /// the points around it, and the fringe then folds a sliver of fill over itself, a dark hairline
    /// across translucent shapes.
    /// </summary>
    internal static ReadOnlySpan<Vector2> WithoutRepeats(ReadOnlySpan<Vector2> pts, bool closed, Span<Vector2> buffer)
    {
        const float Same = 1e-6f; // a thousandth of a unit: nothing a pixel shows
        int n = 0;
        for (int i = 0; i < pts.Length; i++)
            if (n == 0 || Vector2.DistanceSquared(pts[i], buffer[n - 1]) > Same) buffer[n++] = pts[i];
        while (closed && n > 1 && Vector2.DistanceSquared(buffer[n - 1], buffer[0]) <= Same) n--;
        return buffer[..n];
    }

    private static Vector2 Dir(Vector2 a, Vector2 b)
    {
        var d = b - a;
        float l = d.Length();
        return l < 1e-9f ? Vector2.UnitX : d / l;
    }
}
