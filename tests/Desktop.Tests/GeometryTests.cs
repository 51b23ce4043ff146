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
}
