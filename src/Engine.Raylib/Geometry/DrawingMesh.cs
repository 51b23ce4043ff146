using System.Numerics;
using System.Runtime.CompilerServices;

namespace ToyArcade.Engine.Raylib;

/// <summary>
/// A vector drawing tessellated once into local-space triangles, kept in a table beside the drawing.
/// Text shapes stay text (drawn with the font) at their place in the shape order.
/// </summary>
internal sealed class DrawingMesh
{
    public readonly record struct Part(int Start, int Count, TextShape? Text);

    public Vector2[] Positions = Array.Empty<Vector2>();
    public Color[] Colors = Array.Empty<Color>();
    public Vector2[] Extrude = Array.Empty<Vector2>();
    public float[] Limit = Array.Empty<float>();
    public Part[] Parts = Array.Empty<Part>();
    /// <summary>The pixels per drawing unit this mesh was made fine enough for.</summary>
    public float Detail;
    /// <summary>The drawing's version this mesh was made from.</summary>
    public int Version;
    /// <summary>Local bounds of everything the mesh draws, its texts' lines included (roughly).</summary>
    public Vector2 Min, Max;

    /// <summary>
    /// True when the mesh, placed by <paramref name="m"/> (local to pixels), lands wholly outside the
    /// screen of this size whose top-left corner is at <paramref name="origin"/>.
    /// </summary>
    public bool MissesTarget(in Matrix4x4 m, Vector2 origin, int width, int height)
    {
        var a = Vector2.Transform(Min, m);
        var b = Vector2.Transform(Max, m);
        var c = Vector2.Transform(new Vector2(Min.X, Max.Y), m);
        var d = Vector2.Transform(new Vector2(Max.X, Min.Y), m);
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        // Fringes reach half a pixel past the outline.
        const float Margin = 2f;
        return hi.X < origin.X - Margin || hi.Y < origin.Y - Margin || lo.X > origin.X + width + Margin || lo.Y > origin.Y + height + Margin;
    }

    // Keyed by the drawing and gone with it; plain geometry, valid in any window.
    private static readonly ConditionalWeakTable<VectorDrawing, DrawingMesh> Cache = new();

    [ThreadStatic] private static TriangleList? _scratch;

    /// <summary>
    /// The cached mesh, rebuilt finer when the drawing is shown half again larger than it was made for
    /// (so it ratchets up a few times at most and never rebuilds every frame).
    /// </summary>
    public static DrawingMesh For(VectorDrawing drawing, float pixelsPerUnit)
    {
        bool cached = Cache.TryGetValue(drawing, out var m) && m!.Version == drawing.Version;
        if (cached && pixelsPerUnit <= m!.Detail * 1.5f) return m;
        float detail = MathF.Max(pixelsPerUnit, cached ? m!.Detail : 0f);
        m = Build(drawing, MathF.Max(8f, detail));
        m.Version = drawing.Version;
        Cache.AddOrUpdate(drawing, m);
        return m;
    }

    [ThreadStatic] private static float _detail;

    public static DrawingMesh Build(VectorDrawing drawing, float pixelsPerUnit)
    {
        _detail = pixelsPerUnit;
        var tl = _scratch ??= new TriangleList();
        tl.Clear();
        var parts = new List<Part>();
        int runStart = 0;
        foreach (var s in drawing.Shapes)
        {
            if (s is TextShape t)
            {
                if (tl.Count > runStart) parts.Add(new Part(runStart, tl.Count - runStart, null));
                parts.Add(new Part(0, 0, t));
                runStart = tl.Count;
                continue;
            }
            AddShape(tl, s);
        }
        if (tl.Count > runStart) parts.Add(new Part(runStart, tl.Count - runStart, null));
        var (p, c, e, l) = tl.ToArrays();
        // A rare big drawing must not leave its size of scratch (megabytes) held for the session.
        if (tl.Positions.Length > KeptScratch) _scratch = null;
        var (min, max) = Bounds(p, parts);
        return new DrawingMesh { Positions = p, Colors = c, Extrude = e, Limit = l, Parts = parts.ToArray(), Detail = pixelsPerUnit, Min = min, Max = max };
    }

    /// <summary>Vertices of scratch kept between builds: most drawings need far fewer.</summary>
    internal const int KeptScratch = 32 * 1024;

    private static (Vector2 Min, Vector2 Max) Bounds(Vector2[] positions, List<Part> parts)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var q in positions)
        {
            min = Vector2.Min(min, q);
            max = Vector2.Max(max, q);
        }
        foreach (var part in parts)
        {
            if (part.Text is not { } t) continue;
            // Generous: a glyph is never wider than its line height, and an outline adds little.
            var half = new Vector2(t.Size * 2f * (t.Text.Length + 1), t.Size * 2f) + new Vector2(t.OutlineWidth);
            min = Vector2.Min(min, t.Center - half);
            max = Vector2.Max(max, t.Center + half);
        }
        return min.X > max.X ? (Vector2.Zero, Vector2.Zero) : (min, max);
    }

    /// <summary>A mesh of plain triangles (no texts), copied out of the list.</summary>
    public static DrawingMesh From(TriangleList tl, float pixelsPerUnit)
    {
        var parts = new List<Part> { new(0, tl.Count, null) };
        var (p, c, e, l) = tl.ToArrays();
        var (min, max) = Bounds(p, parts);
        return new DrawingMesh { Positions = p, Colors = c, Extrude = e, Limit = l, Parts = parts.ToArray(), Detail = pixelsPerUnit, Min = min, Max = max };
    }

    internal static void AddShape(TriangleList tl, Shape s)
    {
        switch (s)
        {
            case PolylineShape pl:
                // The outline is a wider line under the line itself.
                if (pl.Outline is { } plo && pl.OutlineWidth > 0)
                    Tessellator.Stroke(tl, pl.Points, pl.Width + pl.OutlineWidth * 2, pl.Closed, plo);
                Tessellator.Stroke(tl, pl.Points, pl.Width, pl.Closed, pl.Fill);
                return;
            case PolygonShape pg:
                FillAndOutline(tl, pg.Points, s);
                return;
            case CircleShape c:
                FillAndOutline(tl, Tessellator.Ellipse(c.Center, new Vector2(c.Radius), Segments(c.Radius)), s);
                return;
            case EllipseShape e:
                FillAndOutline(tl, Tessellator.Ellipse(e.Center, e.Radii, Segments(MathF.Max(e.Radii.X, e.Radii.Y))), s);
                return;
            case RoundedRectShape r:
                FillAndOutline(tl, Tessellator.RoundedRect(r.Center, r.Size, r.Radius, Math.Max(3, Segments(r.Radius) / 4)), s);
                return;
            case ArcShape a:
                FillAndOutline(tl, Tessellator.Arc(a.Center, a.InnerRadius, a.OuterRadius, a.StartDegrees, a.EndDegrees, Segments(a.OuterRadius)), s, arc: a);
                return;
        }
    }

    private static int Segments(float radius) => Tessellator.SegmentsFor(radius, _detail);

    private static void FillAndOutline(TriangleList tl, Vector2[] pts, Shape s, ArcShape? arc = null)
    {
        if (arc != null && arc.InnerRadius > 1e-5f)
            FillRing(tl, arc, s.Fill, s.FillTop);
        else
            Tessellator.Fill(tl, pts, s.Fill, s.FillTop, fringe: !Tessellator.OutlineCovers(s.Outline, s.OutlineWidth * _detail));
        if (s.Outline is { } o && s.OutlineWidth > 0)
            Tessellator.Stroke(tl, pts, s.OutlineWidth, closed: true, o);
    }

    // A ring is not a simple polygon once it closes on itself: fill it as a strip instead.
    private static void FillRing(TriangleList tl, ArcShape a, Color bottom, Color? top)
    {
        float sweep = a.EndDegrees - a.StartDegrees;
        int n = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) / 360f * Segments(a.OuterRadius)) + 1);
        float a0 = a.StartDegrees * MathF.PI / 180f, da = sweep * MathF.PI / 180f / (n - 1);
        float minY = a.Center.Y - a.OuterRadius, maxY = a.Center.Y + a.OuterRadius;
        Color Col(Vector2 p) => top is { } t ? Color.Lerp(bottom, t, (p.Y - minY) / (maxY - minY)) : bottom;
        for (int i = 0; i < n - 1; i++)
        {
            var d0 = new Vector2(MathF.Cos(a0 + da * i), MathF.Sin(a0 + da * i));
            var d1 = new Vector2(MathF.Cos(a0 + da * (i + 1)), MathF.Sin(a0 + da * (i + 1)));
            Vector2 o0 = a.Center + d0 * a.OuterRadius, o1 = a.Center + d1 * a.OuterRadius;
            Vector2 i0 = a.Center + d0 * a.InnerRadius, i1 = a.Center + d1 * a.InnerRadius;
            tl.Vertex(o0, -d0, Tessellator.Far, Col(o0)); tl.Vertex(i0, d0, Tessellator.Far, Col(i0)); tl.Vertex(o1, -d1, Tessellator.Far, Col(o1));
            tl.Vertex(i0, d0, Tessellator.Far, Col(i0)); tl.Vertex(i1, d1, Tessellator.Far, Col(i1)); tl.Vertex(o1, -d1, Tessellator.Far, Col(o1));
            Tessellator.Fringe(tl, o0, o1, -d0, -d1, Tessellator.Far, d0, d1, Col(o0), Col(o1));
            Tessellator.Fringe(tl, i0, i1, d0, d1, Tessellator.Far, -d0, -d1, Col(i0), Col(i1));
        }
    }
}
