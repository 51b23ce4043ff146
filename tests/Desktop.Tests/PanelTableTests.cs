using ToyArcade.Engine;
using ToyArcade.Engine.Raylib;

namespace ToyArcade.Desktop.Tests;

public class PanelTableTests
{
    private static PanelKey Look(float alpha = 1f, float width = 200f) =>
        new(width, 80, 24, Color.White, null, Color.Black, 4, 6, alpha, false, 0.667f);

    [Fact]
    public void A_panel_that_holds_its_look_is_kept_from_its_third_frame_on()
    {
        var t = new PanelTable();
        Assert.Null(t.Kept(Look(), 1));
        Assert.Null(t.Kept(Look(), 2));
        var kept = t.Kept(Look(), 3);
        Assert.NotNull(kept);
        // Drawn twice in a frame (two buttons alike) or the next frame: the same one.
        Assert.Same(kept, t.Kept(Look(), 3));
        Assert.Same(kept, t.Kept(Look(), 4));
        // Gone a frame, it starts over.
        Assert.Null(t.Kept(Look(), 6));
    }

    [Fact]
    public void A_panel_that_fades_is_never_kept()
    {
        var t = new PanelTable();
        for (int f = 1; f <= 30; f++) Assert.Null(t.Kept(Look(alpha: f / 30f), f));
    }

    [Fact]
    public void Many_steady_panels_and_one_fading_one_keep_their_places()
    {
        var t = new PanelTable();
        for (int f = 1; f <= 20; f++)
        {
            for (int i = 0; i < 40; i++)
            {
                var kept = t.Kept(Look(width: 100 + i), f);
                if (f >= 3) Assert.NotNull(kept);
            }
            t.Kept(Look(alpha: f / 20f), f);
        }
    }
}
