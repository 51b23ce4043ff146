using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Tests;

public sealed class PatternTileTests
{
    [Fact]
    public void A_staggered_tile_wraps_its_edge_dots_round_to_the_other_side_and_rings_have_holes()
    {
        const int px = 40;
        var ring = new PatternTile.Mark(Color.White, 0.4f, 0.25f);
        var dot = new PatternTile.Mark(Color.White, 0.3f);
        var img = PatternTile.Render(2, 2, px, stagger: true, (c, r) => r == 0 && c == 0 ? ring : dot);
        Assert.Equal((80, 80), (img.Width, img.Height));

        // Row 1 (the top half) is shifted half a cell: its second dot sits on the tile's right edge, split in two.
        int top = px / 2;
        Assert.True(img.GetPixel(0, top).A > 0.9f);
        Assert.True(img.GetPixel(img.Width - 1, top).A > 0.9f);
        // The bottom row's first cell is a ring: clear in its middle, solid on its band.
        int bottom = px + px / 2;
        Assert.Equal(0f, img.GetPixel(px / 2, bottom).A);
        Assert.True(img.GetPixel(px / 2 + (int)(0.32f * px), bottom).A > 0.9f);
        // A clear pixel keeps the mark's colour, so filtering does not darken the edges.
        Assert.Equal(1f, img.GetPixel(px / 2, bottom).R);
    }
}
