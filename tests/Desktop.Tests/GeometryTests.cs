using System.Numerics;
using ToyArcade.Engine.Raylib;

namespace ToyArcade.Desktop.Tests;

public class GeometryTests
{
    [Theory]
    [InlineData(1920, 1080, 1920, 1080, 0, 0, 1920, 1080)]      // same shape: fills the window
    [InlineData(1920, 1080, 1080, 1920, 656, 0, 607, 1080)]     // portrait in a wide window: bars left and right
    [InlineData(1000, 1000, 1920, 1080, 0, 219, 1000, 562)]     // wide in a square window: bars top and bottom
    public void Letterbox_centres_the_screen_at_the_largest_whole_size(int ww, int wh, int sw, int sh, int x, int y, int w, int h)
    {
        var r = RaylibWindow.Letterbox(ww, wh, sw, sh);
        Assert.Equal((x, y, w, h), ((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height));
    }

    public static TheoryData<Vector2[]> Polygons => new()
    {
        // An L shape (concave), counter-clockwise.
        new[] { new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 1), new Vector2(1, 1), new Vector2(1, 2), new Vector2(0, 2) },
        // The same L clockwise.
        new[] { new Vector2(0, 2), new Vector2(1, 2), new Vector2(1, 1), new Vector2(2, 1), new Vector2(2, 0), new Vector2(0, 0) },
        // A star outline (deeply concave).
        Star(),
    };

    [Theory]
    [MemberData(nameof(Polygons))]
    public void Ear_clipping_covers_exactly_the_polygon_area(Vector2[] pts)
    {
        var tris = new int[(pts.Length - 2) * 3];
        int n = Tessellator.EarClip(pts, tris) / 3;
        Assert.Equal(pts.Length - 2, n);
        float area = 0;
        for (int t = 0; t < n; t++)
        {
            var a = pts[tris[t * 3]]; var b = pts[tris[t * 3 + 1]]; var c = pts[tris[t * 3 + 2]];
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        }
        Assert.Equal(MathF.Abs(Tessellator.SignedArea(pts)), area, 3);
    }

    private static Vector2[] Star()
    {
        var p = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI * i / 5, r = i % 2 == 0 ? 1f : 0.4f;
            p[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return p;
    }

    [Theory]
    [InlineData(330, 110, 55)]   // a pill: its straight ends have no length, so the outline repeats a point there
    [InlineData(330, 110, 30)]
    [InlineData(80, 80, 40)]     // a circle made of four corners
    public void A_rounded_panel_covers_its_inside_exactly_once(float w, float h, float radius)
    {
        // Drawn at one pixel per unit: each edge vertex moves up to half a pixel when drawn. A gap lets
        // the shadow under a translucent panel show through as a dark hairline; an overlap draws it twice.
        var pts = Tessellator.RoundedRect(Vector2.Zero, new Vector2(w, h), radius);
        var tl = new TriangleList();
        Tessellator.Fill(tl, pts, new Engine.Color(0.2f, 0.2f, 0.3f, 0.85f), null);
        var solid = new List<(Vector2, Vector2, Vector2)>();
        for (int t = 0; t + 2 < tl.Count; t += 3)
        {
            // Fringe quads fade to clear; the solid fill keeps its alpha on all three corners.
            if (tl.Colors[t].A == 0 || tl.Colors[t + 1].A == 0 || tl.Colors[t + 2].A == 0) continue;
            Vector2 P(int k) => tl.Positions[k] + tl.Extrude[k] * MathF.Min(0.5f, tl.Limit[k]);
            solid.Add((P(t), P(t + 1), P(t + 2)));
        }
        float r = MathF.Min(radius, MathF.Min(w, h) / 2), hx = w / 2 - r, hy = h / 2 - r;
        int checkedPoints = 0;
        for (float y = -h / 2; y <= h / 2; y += 0.37f)
            for (float x = -w / 2; x <= w / 2; x += 1.13f)
            {
                // Inside the rounded rectangle by more than a pixel.
                var q = new Vector2(MathF.Max(MathF.Abs(x) - hx, 0), MathF.Max(MathF.Abs(y) - hy, 0));
                if (q.Length() > r - 1.5f) continue;
                var p = new Vector2(x, y);
                int covered = solid.Count(t => Inside(p, t.Item1, t.Item2, t.Item3));
                Assert.True(covered == 1, $"({x}, {y}) covered {covered} times");
                checkedPoints++;
            }
        Assert.True(checkedPoints > 1000);
    }

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
