/*
 * Checks when PanelTable hands back a kept panel for a look drawn frame after frame. Kept takes a
 * key and a rising frame number, and answers null until the look has been asked for on
 * SteadyFrames consecutive frames.
 */
using ToyArcade.Engine;
using ToyArcade.Engine.Raylib;

namespace ToyArcade.Desktop.Tests;

public class PanelTableTests
{
    private static PanelKey Look(float alpha = 1f, float width = 200f) =>
        new(width, 80, 24, Color.White, null, Color.Black, 4, 6, alpha, false, 0.667f);

    [Fact]
    public void A_panel_that_holds_its_look_is_kept_once_it_has_for_a_while()
    {
        var t = new PanelTable();
        int f = 1;
        for (; f < PanelTable.SteadyFrames; f++) Assert.Null(t.Kept(Look(), f));
        var kept = t.Kept(Look(), f);
        Assert.NotNull(kept);
        // Drawn twice in a frame (two buttons alike) or the next frame: the same one.
        Assert.Same(kept, t.Kept(Look(), f));
        // This call also counts as drawing at f + 1, so only frame f + 2 is missed before the next
        // check.
        Assert.Same(kept, t.Kept(Look(), f + 1));
        // Gone a frame, it starts over.
        Assert.Null(t.Kept(Look(), f + 3));
    }

    [Fact]
    public void A_panel_that_fades_is_never_kept()
    {
        var t = new PanelTable();
        // Alpha is part of the key, so each frame asks for a new look.
        for (int f = 1; f <= 30; f++) Assert.Null(t.Kept(Look(alpha: f / 30f), f));
    }

    [Fact]
    public void Many_steady_panels_and_one_fading_one_keep_their_places()
    {
        var t = new PanelTable();
        for (int f = 1; f <= 30; f++)
        {
            for (int i = 0; i < 40; i++)
            {
                var kept = t.Kept(Look(width: 100 + i), f);
                if (f >= PanelTable.SteadyFrames) Assert.NotNull(kept);
            }
            t.Kept(Look(alpha: f / 30f), f);
        }
    }
}
