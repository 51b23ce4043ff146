using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Art;

/// <summary>
/// Seamless tiles of soft dots and rings, drawn once into an image: a backdrop pattern is then one textured
/// quad that a material repeats and scrolls, instead of hundreds of shapes moved and wrapped by hand.
/// </summary>
public static class PatternTile
{
    /// <summary>What sits in one cell of the pattern.</summary>
    public readonly record struct Mark(Color Color, float Radius, float Hole = 0f);

    /// <summary>
    /// A tile of <paramref name="cellsX"/> by <paramref name="cellsY"/> cells, one mark centred in each (odd rows
    /// shifted by half a cell when <paramref name="stagger"/>; then keep <paramref name="cellsY"/> even). Radii are
    /// in cells; row 0 is the bottom row.
    /// </summary>
    public static Image Render(int cellsX, int cellsY, int pixelsPerCell, bool stagger, Func<int, int, Mark> mark)
    {
        int w = cellsX * pixelsPerCell, h = cellsY * pixelsPerCell;
        var img = new Image(w, h);
        float px = 1f / pixelsPerCell;
        var marks = new Mark[cellsX, cellsY];
        for (int r = 0; r < cellsY; r++)
            for (int c = 0; c < cellsX; c++) marks[c, r] = mark(c, r);

        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Cell units with y up, sampled at the pixel's centre.
                var p = new Vector2((x + 0.5f) * px, cellsY - (y + 0.5f) * px);
                int row = (int)MathF.Floor(p.Y);
                // Clear pixels keep the nearest mark's colour, so filtering never darkens an edge.
                Color best = default, nearest = default;
                float bestA = 0f, nearestD = float.MaxValue;
                for (int dr = -1; dr <= 1; dr++)
                {
                    int r = row + dr;
                    float shift = stagger && Mod(r, 2) == 1 ? 0.5f : 0f;
                    int col = (int)MathF.Floor(p.X - shift);
                    for (int dc = -1; dc <= 1; dc++)
                    {
                        int c = col + dc;
                        var m = marks[Mod(c, cellsX), Mod(r, cellsY)];
                        if (m.Radius <= 0f) continue;
                        float d = Vector2.Distance(p, new Vector2(c + 0.5f + shift, r + 0.5f));
                        if (d < nearestD) { nearestD = d; nearest = m.Color; }
                        // A pixel-wide soft edge on the outside, and on the inside of a ring.
                        float a = Math.Clamp((m.Radius - d) / px + 0.5f, 0f, 1f);
                        if (m.Hole > 0f) a *= Math.Clamp((d - m.Hole) / px + 0.5f, 0f, 1f);
                        a *= m.Color.A;
                        if (a > bestA) { bestA = a; best = m.Color; }
                    }
                }
                img.SetPixel(x, y, (bestA > 0f ? best : nearest) with { A = bestA });
            }
        return img;
    }

    private static int Mod(int v, int n) => ((v % n) + n) % n;
}
