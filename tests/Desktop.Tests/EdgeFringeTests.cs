using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Engine.Raylib;

namespace ToyArcade.Desktop.Tests;

/// <summary>The tessellator's one-pixel edge fringe: shapes keep their area at any scale, thin lines never turn inside out.</summary>
public class EdgeFringeTests
{
    // Vertices where the painter puts them at this many pixels per unit: moved by half a pixel along their extrusion.
    private static Vector2[] Placed(TriangleList tl, float pixelsPerUnit)
    {
        var p = new Vector2[tl.Count];
        float half = 0.5f / pixelsPerUnit;
        for (int i = 0; i < tl.Count; i++) p[i] = tl.Positions[i] + tl.Extrude[i] * MathF.Min(half, tl.Limit[i]);
        return p;
    }

    // Area weighted by alpha: what the shape covers on screen once blended.
    private static float Coverage(TriangleList tl, float pixelsPerUnit)
    {
        var p = Placed(tl, pixelsPerUnit);
        float sum = 0;
        for (int t = 0; t < tl.Count; t += 3)
        {
            var a = p[t]; var b = p[t + 1]; var c = p[t + 2];
            float area = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
            sum += area * (tl.Colors[t].A + tl.Colors[t + 1].A + tl.Colors[t + 2].A) / 3;
        }
        return sum;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    [InlineData(40f)]
    public void Filled_and_stroked_shapes_cover_their_own_area_at_any_scale(float pixelsPerUnit)
    {
        var square = new[] { new Vector2(0, 0), new Vector2(10, 0), new Vector2(10, 10), new Vector2(0, 10) };
        var fill = new TriangleList();
        Tessellator.Fill(fill, square, Color.White, null);
        Assert.Equal(100f, Coverage(fill, pixelsPerUnit), 100f * 0.02f + 1f / pixelsPerUnit);

        var concave = new[] { new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 1), new Vector2(1, 1), new Vector2(1, 2), new Vector2(0, 2) };
        var l = new TriangleList();
        Tessellator.Fill(l, concave, Color.White, null);
        Assert.Equal(3f, Coverage(l, pixelsPerUnit), 3f * 0.02f + 8f / pixelsPerUnit);

        var line = new TriangleList();
        Tessellator.Stroke(line, new[] { new Vector2(0, 0), new Vector2(10, 0) }, 2f, closed: false, Color.White, roundCaps: false);
        Assert.Equal(20f, Coverage(line, pixelsPerUnit), 20f * 0.02f + 1f / pixelsPerUnit);
    }

    [Fact]
    public void A_line_thinner_than_a_pixel_keeps_its_core_inside_the_line()
    {
        var line = new TriangleList();
        Tessellator.Stroke(line, new[] { new Vector2(0, 0), new Vector2(10, 0) }, 0.2f, closed: false, Color.White);
        var p = Placed(line, 1f);
        for (int i = 0; i < line.Count; i++)
        {
            if (line.Colors[i].A == 0) continue;
            Assert.InRange(p[i].Y, -0.1001f, 0.1001f);
        }
        // Each side fades out over half a pixel beyond the line.
        Assert.Equal(0.6f, p.Where((_, i) => line.Colors[i].A == 0).Max(v => v.Y), 3);
    }

    // A disc of radius 1 with an outline, built at 40 pixels per unit; the fill is red, the outline black.
    private static (Vector2[] Fill, Vector2[] Core, int FillFringe) Disc(float outlineWidth, float outlineAlpha)
    {
        const float Ppu = 40f;
        var d = new VectorDrawing();
        d.Add(new CircleShape(Vector2.Zero, 1f) { Fill = new Color(1, 0, 0), Outline = new Color(0, 0, 0, outlineAlpha), OutlineWidth = outlineWidth });
        var mesh = DrawingMesh.Build(d, Ppu);
        var fill = new List<Vector2>();
        var core = new List<Vector2>();
        int fringe = 0;
        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            var p = mesh.Positions[i] + mesh.Extrude[i] * MathF.Min(0.5f / Ppu, mesh.Limit[i]);
            if (mesh.Colors[i].R > 0.5f) { fill.Add(p); if (mesh.Colors[i].A == 0) fringe++; }
            else if (mesh.Colors[i].A > 0) core.Add(p);
        }
        return (fill.ToArray(), core.ToArray(), fringe);
    }

    [Theory]
    [InlineData(0.1f, 1f, false)]   // 4 px, opaque: the outline hides the fill's edge
    [InlineData(0.1f, 0.6f, true)]  // see-through outline: the fill keeps its soft edge
    [InlineData(0.03f, 1f, true)]   // 1.2 px: too thin to cover it
    public void A_fill_keeps_its_soft_edge_unless_an_opaque_outline_covers_it(float width, float alpha, bool softFill)
    {
        var (fill, core, fringe) = Disc(width, alpha);
        Assert.Equal(softFill, fringe > 0);
        if (softFill) return;
        // The hard fill edge stays on the circle, and the outline's solid core spans it by more than
        // the half pixel a fringe would have faded over, on both sides.
        Assert.All(fill, p => Assert.True(p.Length() <= 1.0001f));
        Assert.True(core.Min(p => p.Length()) <= 1f - 0.5f / 40f);
        Assert.True(core.Max(p => p.Length()) >= 1f + 0.5f / 40f);
    }

    [Theory]
    [InlineData(50, 50, false)]    // in the middle
    [InlineData(-150, 50, true)]   // wholly off the left, label and all
    [InlineData(50, 200, true)]    // below
    [InlineData(113, 50, true)]    // past the right edge by more than a fringe
    [InlineData(-60, 50, false)]   // the disc is off, but its label reaches in
    public void A_drawing_is_skipped_only_when_nothing_of_it_lands_on_the_target(float x, float y, bool misses)
    {
        var d = new VectorDrawing();
        d.Add(new CircleShape(Vector2.Zero, 1f) { Fill = Color.White });
        d.Add(new TextShape(new Vector2(5f, 0), "HELLO", 0.5f));
        var mesh = DrawingMesh.Build(d, 10f);
        var m = Matrix4x4.CreateScale(10f, -10f, 1f) * Matrix4x4.CreateTranslation(x, y, 0);
        Assert.Equal(misses, mesh.MissesTarget(m, Vector2.Zero, 100, 100));
        // The same screen drawn into a window at (300, 40): the same answer, moved with it.
        var moved = m * Matrix4x4.CreateTranslation(300, 40, 0);
        Assert.Equal(misses, mesh.MissesTarget(moved, new Vector2(300, 40), 100, 100));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    [InlineData(16f)]
    [InlineData(40f)]
    [InlineData(100f)]
    public void A_panel_corner_strays_under_a_third_of_a_pixel_from_its_arc(float radiusPixels)
    {
        // Fewer segments for small corners, never so few that the corner shows facets.
        var pts = new Vector2[4 * (Tessellator.CornerSegments + 1)];
        int n = ScreenPainter.RoundedRectInto(pts, Vector2.Zero, new Vector2(300, 300), radiusPixels, 1f);
        var centre = new Vector2(150 - radiusPixels, 150 - radiusPixels);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            var mid = (pts[i] + pts[j]) * 0.5f;
            if (mid.X <= centre.X || mid.Y <= centre.Y) continue;
            Assert.True(radiusPixels - (mid - centre).Length() < 0.34f, $"chord {i} strays {radiusPixels - (mid - centre).Length()} px");
        }
    }
}
