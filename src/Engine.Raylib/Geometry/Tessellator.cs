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
        Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(MathF.Max(0f, radius * pixelsPerUnit)) * 4f), 12, 96);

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

    /// <summary>Fills a simple polygon. With a top colour the fill blends by height over the polygon's own extent.</summary>
    public static void Fill(TriangleList into, ReadOnlySpan<Vector2> pts, Color bottom, Color? top)
    {
        if (pts.Length < 3) return;
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (var p in pts) { minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y); }
        Color Col(Vector2 p) => top is { } t && maxY > minY ? Color.Lerp(bottom, t, (p.Y - minY) / (maxY - minY)) : bottom;

        if (IsConvex(pts))
        {
            for (int i = 1; i < pts.Length - 1; i++)
                into.Add(pts[0], pts[i], pts[i + 1], Col(pts[0]), Col(pts[i]), Col(pts[i + 1]));
            return;
        }
        Span<int> tris = pts.Length <= 256 ? stackalloc int[(pts.Length - 2) * 3] : new int[(pts.Length - 2) * 3];
        int count = EarClip(pts, tris);
        for (int i = 0; i < count; i += 3)
        {
            var a = pts[tris[i]]; var b = pts[tris[i + 1]]; var c = pts[tris[i + 2]];
            into.Add(a, b, c, Col(a), Col(b), Col(c));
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

    /// <summary>A line of <paramref name="width"/> centred on the points; open lines get round caps.</summary>
    public static void Stroke(TriangleList into, ReadOnlySpan<Vector2> pts, float width, bool closed, Color color, bool roundCaps = true)
    {
        int n = pts.Length;
        if (n < 2 || width <= 0) return;
        float hw = width * 0.5f;
        Span<Vector2> outer = n <= 512 ? stackalloc Vector2[n] : new Vector2[n];
        Span<Vector2> inner = n <= 512 ? stackalloc Vector2[n] : new Vector2[n];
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
            Vector2 off;
            if (len < 1e-4f) off = nNext * hw;
            else
            {
                m /= len;
                float d = Vector2.Dot(m, nNext);
                // Sharp corners would send the miter far away: cap it at twice the half width.
                float miter = d > 0.5f ? hw / d : hw * 2f;
                off = m * miter;
            }
            outer[i] = p + off;
            inner[i] = p - off;
        }
        int segs = closed ? n : n - 1;
        for (int i = 0; i < segs; i++)
        {
            int j = (i + 1) % n;
            into.Add(outer[i], inner[i], outer[j], color);
            into.Add(inner[i], inner[j], outer[j], color);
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
            into.Add(at, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r, at + new Vector2(MathF.Cos(b), MathF.Sin(b)) * r, color);
        }
    }

    private static Vector2 Dir(Vector2 a, Vector2 b)
    {
        var d = b - a;
        float l = d.Length();
        return l < 1e-9f ? Vector2.UnitX : d / l;
    }
}
