/*
 * Paints the host's layer over the game from a HostOverlay that it only reads, so each frame shows
 * whatever that state holds at that moment. Draw is the entry point and its order is the stacking
 * order: banner, dimming, dialog card, buttons, then notice. The dialog kind picks between a
 * promotion card and a plain question, which share the same card background. Rectangles for the
 * main parts come from the overlay, while small insets are worked out here, with y growing
 * upwards.
 */
using System.Globalization;
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Engine.Raylib;
using ToyArcade.Game.Art;
using ToyArcade.Game.Host;

namespace ToyArcade.Desktop;

/// <summary>Draws the host's layer (banner, card, notice) from its overlay state, in virtual-screen pixels.</summary>
public sealed class HostOverlayView
{
    private static readonly Color Ink = Palette.Outline;
    /// <summary>
    /// Built once and shared, since the drawing is the same for each round button.
    /// </summary>
    private static readonly VectorDrawing Cross = CrossIcon();
    private readonly HostOverlay _o;
    /// <summary>
    /// Ready-made texts for 0 to 30, indexed by the number itself, so a running countdown needs no
    /// new string per frame.
    /// </summary>
    private readonly string[] _seconds = Enumerable.Range(0, 31).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    public HostOverlayView(HostOverlay overlay) => _o = overlay;

    public void Draw(ScreenPainter p)
    {
        var full = new ScreenRect(0, 0, p.ScreenWidth, p.ScreenHeight);
        if (_o.BannerVisible && _o.BannerPromo is { } bp) DrawBanner(p, bp);
        // Comes after the banner and before the card, so the banner is darkened with the game
        // while the dialog stays bright.
        if (_o.Dims) p.Rect(full, Palette.Night.WithAlpha(0.62f));
        switch (_o.Dialog)
        {
            case HostDialogKind.Interstitial:
            case HostDialogKind.Video:
                DrawPromoCard(p);
                break;
            case HostDialogKind.Exit:
            case HostDialogKind.CameraPermission:
                DrawQuestion(p);
                break;
        }
        // Buttons go on top of the card, so they must follow the switch; drawn earlier, the card
        // would cover them.
        foreach (var b in _o.Buttons) DrawButton(p, b);
        if (_o.Notice is { } notice)
        {
            // Fades the notice out over the last 0.3 of its time: 0.15 left gives half opacity,
            // and anything from 0.3 up is fully opaque.
            float a = Math.Clamp(_o.NoticeLeft / 0.3f, 0f, 1f);
            p.Panel(_o.NoticeRect, Palette.Night.WithAlpha(0.88f), null, 55, Palette.Highlight.WithAlpha(0.8f), 4, 8, a);
            p.Text(_o.NoticeRect, notice, 46, Palette.Highlight.WithAlpha(a));
        }
    }

    private void DrawBanner(ScreenPainter p, HousePromo promo)
    {
        var r = _o.BannerRect;
        p.Panel(r, promo.Color.Shade(-0.25f), promo.Color.Shade(-0.05f), 0, Ink, 5);
        // The square plate leaves 12 above and below it; the picture is inset by 6 more on each
        // side.
        float side = r.Height - 24;
        p.Panel(new ScreenRect(r.X + 24, r.Y + 12, side, side), Palette.Highlight, null, 22, Ink, 4);
        p.Drawing(promo.Art, new ScreenRect(r.X + 30, r.Y + 18, side - 12, side - 12));
        // The plate ends at r.X + 24 + side, so the text starts 26 to the right of it.
        float tx = r.X + side + 50;
        p.Text(new ScreenRect(tx, r.Y + r.Height * 0.5f, r.Width - tx - 160, r.Height * 0.45f), promo.Title, r.Height * 0.32f, Palette.Highlight, TextAlign.Left, Ink, 3);
        p.Text(new ScreenRect(tx, r.Y + r.Height * 0.08f, r.Width - tx - 160, r.Height * 0.42f), promo.Tagline, r.Height * 0.24f, Palette.Highlight.WithAlpha(0.9f), TextAlign.Left);
        // Ends 30 short of the banner's right edge and is centred vertically.
        var tag = new ScreenRect(r.X + r.Width - 130, r.Y + (r.Height - 56) / 2, 100, 56);
        p.Panel(tag, Palette.Sunflower, null, 16, Ink, 3);
        p.Text(tag, "AD", 36, Ink);
    }

    private void DrawCard(ScreenPainter p)
    {
        p.Panel(_o.Card, Palette.Cream, Palette.Highlight, 56, Ink, 7, 16);
    }

    private void DrawPromoCard(ScreenPainter p)
    {
        DrawCard(p);
        var card = _o.Card;
        if (_o.Promo is { } promo)
        {
            // A local copy: the breathing below changes only what is drawn, not the overlay's own
            // rectangle.
            var art = _o.ArtRect;
            if (_o.Dialog == HostDialogKind.Video && _o.Countdown > 0)
            {
                // The "video" plays: the picture breathes until it ends.
                float k = 1f + 0.035f * MathF.Sin(_o.Countdown * 7f);
                // Scales about the centre, so the picture swells in place between 0.965 and 1.035
                // of its size. The drawing's rectangle is derived from this one and moves with it.
                art = new ScreenRect(art.Center.X - art.Width * k / 2, art.Center.Y - art.Height * k / 2, art.Width * k, art.Height * k);
            }
            p.Panel(art, promo.Color, promo.Color.Shade(0.3f), 44, Ink, 6);
            p.Drawing(promo.Art, new ScreenRect(art.X + art.Width * 0.08f, art.Y + art.Height * 0.08f, art.Width * 0.84f, art.Height * 0.84f));
        }
        // The caption sits at the top left of the card, its upper edge 100 - 64 = 36 below the
        // card's.
        var cap = new ScreenRect(card.X + 44, card.Y + card.Height - 100, 330, 64);
        p.Panel(cap, Palette.Sunflower, null, 32, Ink, 4);
        p.Text(cap, _o.Caption, 34, Ink);
        p.Text(_o.TitleRect, _o.Title, 84, Palette.Orange, TextAlign.Center, Ink, 5);
        p.Text(_o.BodyRect, _o.Body, 46, Ink);
        if (_o.Dialog == HostDialogKind.Video)
        {
            // Share already played: 5 left of 20 gives 0.75. A length of zero or less counts as
            // finished, which avoids the division.
            float done = _o.CountdownLength <= 0 ? 1 : 1 - _o.Countdown / _o.CountdownLength;
            p.Fill(_o.ProgressRect, FillDirection.Horizontal, done, Palette.Lime, Ink.WithAlpha(0.25f), 17);
        }
    }

    private void DrawQuestion(ScreenPainter p)
    {
        DrawCard(p);
        p.Text(_o.TitleRect, _o.Title, 80, Ink, TextAlign.Center);
        if (_o.Body.Length > 0) p.Text(_o.BodyRect, _o.Body, 46, Ink.WithAlpha(0.85f));
    }

    private void DrawButton(ScreenPainter p, HostButton b)
    {
        if (b.Round)
        {
            // The close cross, or the seconds left while it is still locked.
            var plate = b.Enabled ? Palette.Pink : Palette.Steel;
            // The last argument stays true even for a locked button; the steel plate, the missing
            // cross and the number show the lock instead.
            p.Button(b.Rect, plate, "", 50, Palette.Highlight, b.Enabled ? Cross : null, b.Rect.Height / 2, Ink, b.Hovered, b.Pressed, true);
            if (!b.Enabled)
            {
                // Rounds up, so 4.2 shows 5 and 0 appears only once the countdown has run out. The
                // clamp keeps the index inside the table: anything above 30 shows 30.
                int s = Math.Clamp((int)MathF.Ceiling(_o.Countdown), 0, _seconds.Length - 1);
                p.Text(b.Rect, _seconds[s], 54, Palette.Highlight, TextAlign.Center, Ink, 3);
            }
            return;
        }
        var color = b.Enabled ? b.Color : Palette.Steel;
        p.Button(b.Rect, color, b.Label, 60, Palette.Highlight, null, 44, Ink, b.Hovered, b.Pressed, b.Enabled);
    }

    /// <summary>
    /// Two crossing strokes around the origin, in small relative coordinates rather than pixels.
    /// </summary>
    private static VectorDrawing CrossIcon()
    {
        var d = new VectorDrawing();
        d.Add(new PolylineShape(new[] { new Vector2(-0.28f, -0.28f), new Vector2(0.28f, 0.28f) }, 0.16f) { Fill = Palette.Highlight });
        d.Add(new PolylineShape(new[] { new Vector2(-0.28f, 0.28f), new Vector2(0.28f, -0.28f) }, 0.16f) { Fill = Palette.Highlight });
        return d;
    }
}
