/*
 * Exercises PictureShelves, which places pictures in rows on a fixed-size page. TryPlace reports a
 * position or false when there is no room, and Remove gives a picture's room back by the Y it was
 * placed at, so callers must hold on to that value.
 */
using ToyArcade.Engine.Raylib;

namespace ToyArcade.Desktop.Tests;

/// <summary>Pictures sharing one page never overlap, and the room of pictures given back is used again.</summary>
public sealed class PictureShelvesTests
{
    private readonly record struct Placed(int X, int Y, int W, int H);

    /// <summary>
    /// The + 1 makes the gap part of the test: after a picture 10 wide at X 0, one at X 10 still
    /// overlaps (10 &lt; 11), while one at X 11 does not.
    /// </summary>
    private static bool Overlap(Placed a, Placed b) =>
        a.X < b.X + b.W + 1 && b.X < a.X + a.W + 1 && a.Y < b.Y + b.H + 1 && b.Y < a.Y + a.H + 1;

    [Fact]
    public void Pictures_of_mixed_sizes_keep_a_pixel_apart_and_stay_on_the_page()
    {
        var page = new PictureShelves(512, 256);
        // The fixed seed repeats the same sizes and removals on each run.
        var rng = new Random(5);
        var placed = new List<Placed>();
        for (int i = 0; i < 400; i++)
        {
            int w = rng.Next(4, 120), h = rng.Next(4, 90);
            if (!page.TryPlace(w, h, out int x, out int y)) continue;
            var p = new Placed(x, y, w, h);
            Assert.True(x >= 0 && y >= 0 && x + w <= 512 && y + h <= 256, $"{p} leaves the page");
            foreach (var q in placed) Assert.False(Overlap(p, q), $"{p} touches {q}");
            placed.Add(p);
            // Some go away again, as pictures nobody draws do.
            if (placed.Count > 6 && rng.Next(3) == 0)
            {
                int k = rng.Next(placed.Count);
                page.Remove(placed[k].Y);
                placed.RemoveAt(k);
            }
        }
        Assert.True(placed.Count > 10, $"only {placed.Count} placed");
    }

    [Fact]
    public void A_row_whose_pictures_are_gone_takes_new_ones_and_a_full_page_says_so()
    {
        var page = new PictureShelves(256, 100);
        // Two rows of 49 + 1 px gap fill the page's height.
        Assert.True(page.TryPlace(200, 49, out _, out int top));
        Assert.True(page.TryPlace(200, 49, out _, out int second));
        Assert.False(page.TryPlace(200, 49, out _, out _));
        Assert.False(page.TryPlace(300, 10, out _, out _));

        // The emptied row is 49 high, so a picture 40 high fits and lands at the row's old top.
        page.Remove(top);
        Assert.True(page.TryPlace(200, 40, out int x, out int y));
        Assert.Equal((0, top), (x, y));
        Assert.NotEqual(top, second);

        page.Clear();
        // With the one-pixel gap this takes the full 256 by 100, so it fits only if Clear dropped
        // both rows.
        Assert.True(page.TryPlace(255, 99, out x, out y));
        Assert.Equal((0, 0), (x, y));
    }
}
