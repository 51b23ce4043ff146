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
}
