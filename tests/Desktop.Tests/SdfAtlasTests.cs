/*
 * Bakes a distance-field atlas for three characters from a TrueType font found on the machine,
 * then samples its bytes and checks the cache file that Save writes and Load reads back. Glyph
 * boxes all lie in one Field, stored row by row at the atlas width, and At turns a position inside
 * a box into an index there. Both tests return early, and so pass, where no font is found.
 */
using ToyArcade.Engine;
using ToyArcade.Engine.Raylib;

namespace ToyArcade.Desktop.Tests;

/// <summary>The font's distance-field bake and its cache in the data folder.</summary>
public class SdfAtlasTests
{
    private static readonly int[] Letters = { 'I', 'O', '?' };

    private static string? Font() => FontFinder.Find(new MemoryLog());

    /// <summary>
    /// Here x and y count from the corner of the glyph's box. With a box at (10, 2) in an atlas 256
    /// wide, the pixel (4, 3) is at (2 + 3) * 256 + 10 + 4 = 1294.
    /// </summary>
    private static byte At(SdfAtlas a, int glyph, int x, int y)
    {
        var g = a.Glyphs[glyph];
        return a.Field[(g.Y + y) * a.Width + g.X + x];
    }

    [Fact]
    public void The_field_is_high_inside_a_stroke_and_low_in_the_margin_and_survives_the_cache()
    {
        if (Font() is not { } font) return; // no TrueType font on this machine: nothing to bake
        var atlas = SdfAtlas.Bake(File.ReadAllBytes(font), Letters)!;
        var bar = atlas.Glyphs[0];
        Assert.Equal('I', bar.Codepoint);
        // The middle of the capital I's stem is deep inside, the margin's corner far outside.
        Assert.True(At(atlas, 0, bar.Width / 2, bar.Height / 2) > 200);
        Assert.Equal(0, At(atlas, 0, 0, 0));
        // The hole of the O is outside.
        var o = atlas.Glyphs[1];
        Assert.True(At(atlas, 1, o.Width / 2, o.Height / 2) < 128);

        var dir = Directory.CreateTempSubdirectory("toyarcade-atlas").FullName;
        var cache = Path.Combine(dir, "font-atlas.bin");
        Assert.True(atlas.Save(cache, font, Letters));
        var back = SdfAtlas.Load(cache, font, Letters)!;
        Assert.Equal(atlas.Glyphs, back.Glyphs);
        Assert.Equal(atlas.Field, back.Field);
        Assert.False(File.Exists(cache + ".tmp"));
    }

    [Fact]
    public void A_cache_for_another_glyph_set_or_a_damaged_one_is_not_used()
    {
        if (Font() is not { } font) return;
        var dir = Directory.CreateTempSubdirectory("toyarcade-atlas").FullName;
        var cache = Path.Combine(dir, "font-atlas.bin");
        Assert.Null(SdfAtlas.Load(cache, font, Letters));
        var atlas = SdfAtlas.Bake(File.ReadAllBytes(font), Letters)!;
        Assert.True(atlas.Save(cache, font, Letters));
        // The file is intact at this point, so only a comparison of the glyph set can turn it
        // down.
        Assert.Null(SdfAtlas.Load(cache, font, new int[] { 'I', 'O' }));
        var bytes = File.ReadAllBytes(cache);
        File.WriteAllBytes(cache, bytes[..(bytes.Length / 2)]);
        Assert.Null(SdfAtlas.Load(cache, font, Letters));
        File.WriteAllBytes(cache, new byte[] { 1, 2, 3 });
        Assert.Null(SdfAtlas.Load(cache, font, Letters));
    }
}
