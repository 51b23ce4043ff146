using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Engine.Raylib;
using ToyArcade.Game.Art;
using ToyArcade.Game.Host;

namespace ToyArcade.Desktop.Promotion;

/// <summary>
/// The built-in promotion's banner cards, drawn by the game's own art off screen: the item's picture on
/// a plate, its title and tagline, and a call to action on the item's colour, with a fine plastic grain.
/// </summary>
public sealed class PromoPictures
{
    public const int Width = 960, Height = 320;

    private static readonly Color Ink = Palette.Outline;
    private static readonly string[] Calls = { "", "PLAY NOW", "FREE TO PLAY", "TAP TO OPEN" };
    private readonly RaylibWindow _window;
    private readonly Dictionary<(PromoItem, int), byte[]> _made = new();
    private VectorDrawing? _dots;

    public PromoPictures(RaylibWindow window) => _window = window;

    /// <summary>
    /// Draws every card first (the GPU wants the main thread), then encodes them side by side: the
    /// server must have them all before the first scene asks.
    /// </summary>
    public void Prepare(IEnumerable<(PromoItem Item, int Variant)> cards)
    {
        var drawn = new List<((PromoItem, int) Key, Image Picture)>();
        foreach (var c in cards.Distinct())
        {
            if (_made.ContainsKey(c)) continue;
            var picture = _window.RenderPicture(Width, Height, p => Draw(p, c.Item, c.Variant));
            drawn.Add((c, picture));
        }
        var pngs = new byte[drawn.Count][];
        Parallel.For(0, drawn.Count, i =>
        {
            Grain(drawn[i].Picture, drawn[i].Key.Item2);
            pngs[i] = Game.Ads.PngCodec.Encode(drawn[i].Picture);
        });
        for (int i = 0; i < drawn.Count; i++) _made[drawn[i].Key] = pngs[i];
    }

    /// <summary>The PNG of one card (drawn now if <see cref="Prepare"/> did not).</summary>
    public byte[] Png(PromoItem item, int variant)
    {
        if (!_made.ContainsKey((item, variant))) Prepare(new[] { (item, variant) });
        return _made[(item, variant)];
    }

    private void Draw(ScreenPainter p, PromoItem item, int variant)
    {
        float w = p.ScreenWidth, h = p.ScreenHeight;
        var bg = variant switch { 2 => item.Color.Shade(0.12f), 3 => Color.Lerp(item.Color, Palette.Grape, 0.35f), _ => item.Color };
        p.Rect(new ScreenRect(0, 0, w, h), bg.Shade(0.25f), bg.Shade(-0.22f));
        p.Drawing(_dots ??= Dots(), new ScreenRect(0, 0, w, h), preserveAspect: false);

        // The picture on a light plate at the left.
        float side = h - 150;
        var plate = new ScreenRect(75, 75, side, side);
        p.Panel(plate, Palette.Highlight, Palette.Cream, 90, Ink, 14, 22);
        p.Drawing(item.Art, new ScreenRect(plate.X + 70, plate.Y + 70, side - 140, side - 140));

        float tx = plate.X + side + 90, tw = w - tx - 90;
        p.Text(new ScreenRect(tx, h * 0.55f, tw, h * 0.33f), item.Title, Fit(p, item.Title, 270, tw), Palette.Highlight, TextAlign.Left, Ink, 14);
        p.Text(new ScreenRect(tx, h * 0.33f, tw, h * 0.2f), item.Tagline, Fit(p, item.Tagline, 150, tw), Palette.Highlight.WithAlpha(0.95f), TextAlign.Left, Ink, 8);
        var call = new ScreenRect(tx, 90, MathF.Min(1100, tw), 200);
        p.Panel(call, Palette.Sunflower, Palette.Highlight, 100, Ink, 12, 16);
        p.Text(call, Calls[Math.Clamp(variant, 1, 3)], 130, Ink);
        // A thin frame keeps the card's edge crisp on any background.
        p.Panel(new ScreenRect(0, 0, w, h), Palette.Highlight, null, 0, Ink, 18, hollow: true);
    }

    /// <summary>The size at which a line fits the width, at most <paramref name="size"/>.</summary>
    private static float Fit(ScreenPainter p, string text, float size, float width)
    {
        float w = p.MeasureText(text, size).X;
        return w <= width ? size : size * width / w * 0.97f;
    }

    private static VectorDrawing Dots()
    {
        var d = new VectorDrawing();
        var c = Palette.Highlight.WithAlpha(0.12f);
        for (int y = 0; y < 6; y++)
            for (int x = 0; x < 18; x++)
                d.Add(new EllipseShape(new Vector2(-0.5f + (x + (y % 2) * 0.5f + 0.25f) / 18f, -0.5f + (y + 0.5f) / 6f), new Vector2(0.008f, 0.024f)) { Fill = c });
        return d;
    }

    /// <summary>A faint, fixed grain like moulded plastic; it also keeps the card well above the "too small" rule.</summary>
    private static void Grain(Image picture, int variant)
    {
        var px = picture.Pixels;
        uint seed = 2166136261u ^ (uint)variant;
        for (int i = 0; i < px.Length; i += 4)
        {
            seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5;
            int n = (int)(seed % 3) - 1;
            px[i] = (byte)Math.Clamp(px[i] + n, 0, 255);
            px[i + 1] = (byte)Math.Clamp(px[i + 1] + n, 0, 255);
            px[i + 2] = (byte)Math.Clamp(px[i + 2] + n, 0, 255);
            px[i + 3] = 255;
        }
        picture.MarkChanged();
    }
}
