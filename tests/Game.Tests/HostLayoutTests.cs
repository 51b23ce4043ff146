/*
 * Checks the geometry of what the host's overlay draws over the game: the toast, the banner strip
 * and the cards with their parts. Each test builds a fresh harness and sets aspect and
 * orientation. It then asks for something through `HostBridge.Call` and steps one frame, so the
 * overlay lays itself out for that screen before its rectangles are read. The harness leaves card
 * pacing off by default, so a requested card shows at once. `Inside` and `Overlap` do the
 * comparing.
 */
using ToyArcade.Engine;
using ToyArcade.Game.App;
using ToyArcade.Game.Bridge;
using ToyArcade.Game.Host;

namespace ToyArcade.Game.Tests;

public class HostLayoutTests
{
    /// <summary>
    /// Five calls, two orientations and three aspects multiply to 30 rows, so a call added to the
    /// array brings six more screens to check.
    /// </summary>
    public static IEnumerable<object[]> Cards()
    {
        var calls = new[] { "Vemmora_Reklame", "ShowRewardVide0", "show_custom_exit", "RequestCameraPremission", "prikaziContinue" };
        foreach (var call in calls)
            foreach (var portrait in new[] { false, true })
                foreach (var aspect in new[] { 4f / 3f, 16f / 9f, 19.5f / 9f })
                    yield return new object[] { call, portrait, aspect };
    }

    /// <summary>
    /// Half a unit of slack on each edge absorbs rounding: with an outer left edge at 100, an inner
    /// one at 99.6 passes and one at 99.4 fails.
    /// </summary>
    private static bool Inside(ScreenRect inner, ScreenRect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f
        && inner.X + inner.Width <= outer.X + outer.Width + 0.5f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;

    /// <summary>
    /// The comparisons are strict, so parts that only share an edge count as apart: spans 0 to 10
    /// and 10 to 20 do not overlap.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Theory]
    [InlineData(false, 4f / 3f)]
    [InlineData(false, 16f / 9f)]
    [InlineData(false, 19.5f / 9f)]
    [InlineData(true, 16f / 9f)]
    public void A_toast_stays_clear_of_the_title_logo_and_the_banner_strip(bool portrait, float aspect)
    {
        using var h = new HostHarness();
        h.Rt.Screen.AspectRatio = aspect;
        h.Rt.Screen.Orientation = portrait ? ScreenOrientation.Portrait : ScreenOrientation.Landscape;
        // The strip is asked for first, so both it and the toast are on screen when their
        // rectangles are compared.
        HostBridge.Call("ShowBanner");
        HostBridge.Call("Share");
        h.Step();
        var o = h.Host.Overlay;
        Assert.NotNull(o.Notice);
        // The logo fills the upper part of the title page; the strip is at the bottom edge.
        Assert.True(o.NoticeRect.Y + o.NoticeRect.Height < h.Rt.Screen.Height * 0.5f, $"toast {o.NoticeRect}");
        Assert.False(Overlap(o.NoticeRect, o.BannerRect), $"toast {o.NoticeRect} over the strip {o.BannerRect}");
    }

    [Theory]
    [MemberData(nameof(Cards))]
    public void Every_card_fits_the_screen_with_its_parts_apart(string call, bool portrait, float aspect)
    {
        using var h = new HostHarness();
        h.Rt.Screen.AspectRatio = aspect;
        h.Rt.Screen.Orientation = portrait ? ScreenOrientation.Portrait : ScreenOrientation.Landscape;
        HostBridge.Call(call);
        h.Step();
        var o = h.Host.Overlay;
        var screen = new ScreenRect(0, 0, h.Rt.Screen.Width, h.Rt.Screen.Height);

        Assert.NotEmpty(o.Buttons);
        // A card width of zero means the overlay drew no panel. The buttons are then held against
        // the whole screen instead.
        if (o.Card.Width > 0) Assert.True(Inside(o.Card, screen), $"card {o.Card} leaves {screen}");
        var parts = new List<(string Name, ScreenRect Rect)>();
        foreach (var b in o.Buttons)
        {
            Assert.True(Inside(b.Rect, o.Card.Width > 0 ? o.Card : screen), $"button {b.Id} {b.Rect} leaves its card {o.Card}");
            parts.Add(("button " + b.Id, b.Rect));
        }
        // Only the part rectangles that a kind of dialog fills are collected; any other kind is
        // checked by its buttons alone.
        if (o.Dialog is HostDialogKind.Interstitial or HostDialogKind.Video)
        {
            parts.Add(("art", o.ArtRect));
            parts.Add(("title", o.TitleRect));
            parts.Add(("body", o.BodyRect));
            if (o.Dialog == HostDialogKind.Video) parts.Add(("progress", o.ProgressRect));
        }
        else if (o.Dialog is HostDialogKind.Exit or HostDialogKind.CameraPermission)
        {
            parts.Add(("title", o.TitleRect));
            // The body text is optional here, so its rectangle counts only when there is text to
            // place.
            if (o.Body.Length > 0) parts.Add(("body", o.BodyRect));
        }
        for (int i = 0; i < parts.Count; i++)
        {
            if (o.Card.Width > 0) Assert.True(Inside(parts[i].Rect, o.Card), $"{parts[i].Name} {parts[i].Rect} leaves the card {o.Card}");
            // Starting at `i + 1` compares each pair once and no part with itself: four parts give
            // six comparisons.
            for (int j = i + 1; j < parts.Count; j++)
            {
                // The round close button sits in the card's corner, clear of everything but the card itself.
                Assert.False(Overlap(parts[i].Rect, parts[j].Rect), $"{parts[i].Name} {parts[i].Rect} overlaps {parts[j].Name} {parts[j].Rect}");
            }
        }
    }
}
