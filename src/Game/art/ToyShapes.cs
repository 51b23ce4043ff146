using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Art;

/// <summary>
/// The toy look in one place: every part gets a drop shadow, a darker outline, its fill and a lighter
/// highlight band along its top edge. Sizes are in world units.
/// </summary>
public static class ToyShapes
{
    /// <summary>Outline width at a typical weapon scale (about 3 px at 1080 px screen height).</summary>
    public const float Line = 0.035f;
    public static readonly Vector2 ShadowOffset = new(0.06f, -0.08f);

    /// <summary>A rounded plastic block.</summary>
    public static VectorDrawing Block(VectorDrawing d, Vector2 center, Vector2 size, float radius, Color fill, bool shadow = true)
    {
        if (shadow) d.Add(new RoundedRectShape(center + ShadowOffset, size, radius) { Fill = Palette.Shadow });
        d.Add(new RoundedRectShape(center, size, radius) { Fill = fill, FillTop = fill.Shade(0.12f), Outline = Palette.Outline, OutlineWidth = Line });
        float band = MathF.Min(size.Y * 0.22f, 0.12f);
        var hl = new Vector2(size.X - radius * 1.2f - Line * 2, band);
        if (hl.X > 0 && hl.Y > 0)
            d.Add(new RoundedRectShape(center + new Vector2(0, size.Y * 0.5f - band * 0.5f - Line * 2.2f), hl, band * 0.5f) { Fill = Palette.Highlight.WithAlpha(0.55f) });
        return d;
    }

    /// <summary>A plastic polygon with shadow, outline and a soft top highlight.</summary>
    public static VectorDrawing Poly(VectorDrawing d, Vector2[] points, Color fill, bool shadow = true)
    {
        if (shadow) d.Add(new PolygonShape(points.Select(p => p + ShadowOffset).ToArray()) { Fill = Palette.Shadow });
        d.Add(new PolygonShape(points) { Fill = fill, FillTop = fill.Shade(0.15f), Outline = Palette.Outline, OutlineWidth = Line });
        return d;
    }

    /// <summary>A round plastic knob or screw.</summary>
    public static VectorDrawing Ball(VectorDrawing d, Vector2 center, float radius, Color fill, bool shadow = true)
    {
        if (shadow) d.Add(new CircleShape(center + ShadowOffset * 0.6f, radius) { Fill = Palette.Shadow });
        d.Add(new CircleShape(center, radius) { Fill = fill, FillTop = fill.Shade(0.2f), Outline = Palette.Outline, OutlineWidth = Line });
        d.Add(new CircleShape(center + new Vector2(-radius * 0.3f, radius * 0.35f), radius * 0.28f) { Fill = Palette.Highlight.WithAlpha(0.7f) });
        return d;
    }

    /// <summary>A screw head with a slot, the detail that makes plastic read as a toy.</summary>
    public static VectorDrawing Screw(VectorDrawing d, Vector2 center, float radius)
    {
        d.Add(new CircleShape(center, radius) { Fill = Palette.Steel, FillTop = Palette.Steel.Shade(0.3f), Outline = Palette.Outline, OutlineWidth = Line * 0.7f });
        d.Add(new PolylineShape(new[] { center + new Vector2(-radius * 0.6f, -radius * 0.2f), center + new Vector2(radius * 0.6f, radius * 0.2f) }, radius * 0.25f) { Fill = Palette.Outline });
        return d;
    }

    /// <summary>A muzzle-flash star: yellow-white core, orange rim.</summary>
    public static VectorDrawing Star(VectorDrawing d, Vector2 center, float outer, float inner, int points, Color rim, Color core)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = MathF.PI * i / points;
            float r = (i % 2 == 0) ? outer : inner;
            pts[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        d.Add(new PolygonShape(pts) { Fill = rim });
        var core2 = pts.Select(p => center + (p - center) * 0.55f).ToArray();
        d.Add(new PolygonShape(core2) { Fill = core });
        return d;
    }

    /// <summary>A soft cloud of three puffs over its own faint shadow, centred at <paramref name="center"/>.</summary>
    public static VectorDrawing Cloud(VectorDrawing d, Vector2 center, float scale, Color fill, Color shadow)
    {
        float x = center.X, y = center.Y, s = scale;
        d.Add(new EllipseShape(new Vector2(x + 0.1f * s, y - 0.13f * s), new Vector2(0.92f * s, 0.31f * s)) { Fill = shadow });
        d.Add(new EllipseShape(center, new Vector2(0.87f * s, 0.3f * s)) { Fill = fill });
        d.Add(new CircleShape(new Vector2(x - 0.31f * s, y + 0.2f * s), 0.35f * s) { Fill = fill });
        d.Add(new CircleShape(new Vector2(x + 0.25f * s, y + 0.29f * s), 0.43f * s) { Fill = fill });
        return d;
    }
}
