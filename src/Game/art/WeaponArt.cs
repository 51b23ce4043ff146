using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Art;

/// <summary>
/// Outlined toy plastic in weapon units (a weapon is 16-20 units long and drawn at about 0.6-0.77 scale,
/// so a 0.05 line is about 3 px on a 1080 px screen). Each helper adds a drop shadow, the fill with a
/// lighter top, the plum outline and a highlight band, and returns the drawing for chaining.
/// </summary>
public static class WeaponArt
{
    public const float Line = 0.055f;
    public static readonly Vector2 ShadowOffset = new(0.12f, -0.16f);

    public static readonly Color Brass = Color.Hex("#FFC93C");
    public static readonly Color BulletTip = Color.Hex("#FF4F9A");
    public static readonly Color Dark = Color.Hex("#3A2F57");
    public static readonly Color Metal = Color.Hex("#A7B0C4");

    private static Color Hl(float a = 0.55f) => Palette.Highlight.WithAlpha(a);

    public static VectorDrawing Block(this VectorDrawing d, Vector2 center, Vector2 size, float radius, Color fill,
        bool shadow = true, bool shine = true)
    {
        radius = MathF.Min(radius, MathF.Min(size.X, size.Y) * 0.5f);
        if (shadow) d.Add(new RoundedRectShape(center + ShadowOffset, size, radius) { Fill = Palette.Shadow });
        d.Add(new RoundedRectShape(center, size, radius) { Fill = fill, FillTop = fill.Shade(0.16f), Outline = Palette.Outline, OutlineWidth = Line });
        if (shine)
        {
            float band = MathF.Min(size.Y * 0.2f, 0.22f);
            float w = size.X - MathF.Max(radius * 1.4f, band) - Line * 3;
            if (w > 0.05f && band > 0.02f)
                d.Add(new RoundedRectShape(center + new Vector2(0, size.Y * 0.5f - band * 0.5f - Line * 2.4f), new Vector2(w, band), band * 0.5f) { Fill = Hl() });
        }
        return d;
    }

    /// <summary>A polygon part; <paramref name="shine"/> is an optional highlight line just inside its top edge.</summary>
    public static VectorDrawing Poly(this VectorDrawing d, Vector2[] points, Color fill, Vector2[]? shine = null, bool shadow = true)
    {
        if (shadow) d.Add(new PolygonShape(points.Select(p => p + ShadowOffset).ToArray()) { Fill = Palette.Shadow });
        d.Add(new PolygonShape(points) { Fill = fill, FillTop = fill.Shade(0.16f), Outline = Palette.Outline, OutlineWidth = Line });
        if (shine != null) d.Add(new PolylineShape(shine, 0.14f) { Fill = Hl(0.5f) });
        return d;
    }

    public static VectorDrawing Ball(this VectorDrawing d, Vector2 center, float radius, Color fill, bool shadow = true)
    {
        if (shadow) d.Add(new CircleShape(center + ShadowOffset * 0.7f, radius) { Fill = Palette.Shadow });
        d.Add(new CircleShape(center, radius) { Fill = fill, FillTop = fill.Shade(0.22f), Outline = Palette.Outline, OutlineWidth = Line });
        d.Add(new CircleShape(center + new Vector2(-radius * 0.32f, radius * 0.34f), radius * 0.27f) { Fill = Hl(0.75f) });
        return d;
    }

    public static VectorDrawing Ring(this VectorDrawing d, Vector2 center, float inner, float outer, Color fill)
    {
        d.Add(new ArcShape(center, inner, outer, 0, 360) { Fill = fill, Outline = Palette.Outline, OutlineWidth = Line });
        return d;
    }

    public static VectorDrawing Screw(this VectorDrawing d, Vector2 center, float radius = 0.16f)
    {
        d.Add(new CircleShape(center, radius) { Fill = Metal, FillTop = Metal.Shade(0.35f), Outline = Palette.Outline, OutlineWidth = Line * 0.8f });
        d.Add(new PolylineShape(new[] { center + new Vector2(-radius * 0.6f, -radius * 0.25f), center + new Vector2(radius * 0.6f, radius * 0.25f) }, radius * 0.28f) { Fill = Palette.Outline });
        return d;
    }

    /// <summary>A moulding seam or groove: a dark line with a light line under it.</summary>
    public static VectorDrawing Seam(this VectorDrawing d, params Vector2[] points)
    {
        d.Add(new PolylineShape(points, Line * 0.9f) { Fill = Palette.Outline.WithAlpha(0.7f) });
        d.Add(new PolylineShape(points.Select(p => p + new Vector2(0, -Line * 1.1f)).ToArray(), Line * 0.7f) { Fill = Hl(0.35f) });
        return d;
    }

    /// <summary>Little raised grip dots or vents.</summary>
    public static VectorDrawing Dots(this VectorDrawing d, Vector2 from, Vector2 step, int count, float radius, Color fill)
    {
        for (int i = 0; i < count; i++)
        {
            var c = from + step * i;
            d.Add(new CircleShape(c, radius) { Fill = fill.Shade(-0.25f) });
            d.Add(new CircleShape(c + new Vector2(-radius * 0.2f, radius * 0.25f), radius * 0.55f) { Fill = fill.Shade(0.25f) });
        }
        return d;
    }

    /// <summary>A toy cartridge pointing along <paramref name="dir"/> (unit vector): brass case, pink tip.</summary>
    public static VectorDrawing Bullet(this VectorDrawing d, Vector2 center, float length, float radius, Vector2 dir, bool shadow = true)
    {
        var n = new Vector2(-dir.Y, dir.X);
        float caseLen = length * 0.62f;
        var back = center - dir * (length * 0.5f);
        var shoulder = back + dir * caseLen;
        var tip = center + dir * (length * 0.5f);
        var casePts = new[] { back + n * radius, back - n * radius, shoulder - n * radius, shoulder + n * radius };
        // Round nose: a half ellipse from one side of the shoulder to the other.
        var tipPts = new List<Vector2> { shoulder - n * radius * 0.92f };
        for (int i = 0; i <= 8; i++)
        {
            float a = -MathF.PI / 2 + MathF.PI * i / 8f;
            tipPts.Add(shoulder + dir * (MathF.Cos(a) * (length - caseLen)) + n * (MathF.Sin(a) * radius * 0.92f));
        }
        if (shadow) d.Add(new PolygonShape(casePts.Concat(tipPts).Select(p => p + ShadowOffset * 0.5f).ToArray()) { Fill = Palette.Shadow });
        d.Add(new PolygonShape(tipPts.ToArray()) { Fill = BulletTip, FillTop = BulletTip.Shade(0.25f), Outline = Palette.Outline, OutlineWidth = Line * 0.8f });
        d.Add(new PolygonShape(casePts) { Fill = Brass, FillTop = Brass.Shade(0.3f), Outline = Palette.Outline, OutlineWidth = Line * 0.8f });
        d.Add(new PolylineShape(new[] { back + dir * (length * 0.1f) + n * radius * 0.45f, shoulder - dir * (length * 0.06f) + n * radius * 0.45f }, radius * 0.35f) { Fill = Hl(0.7f) });
        d.Add(new PolylineShape(new[] { back + dir * (length * 0.09f) + n * radius, back + dir * (length * 0.09f) - n * radius }, Line * 0.8f) { Fill = Palette.Outline.WithAlpha(0.6f) });
        return d;
    }

    /// <summary>A spent case lying along x: empty brass (or a coloured hull on a brass base) with a dark open mouth.</summary>
    public static VectorDrawing Casing(float length, float radius, Color? hull = null)
    {
        var d = new VectorDrawing();
        var body = hull ?? Brass;
        float baseLen = hull.HasValue ? length * 0.32f : length * 0.14f;
        d.Add(new RoundedRectShape(Vector2.Zero, new Vector2(length, radius * 2f), radius * 0.35f)
        { Fill = body, FillTop = body.Shade(0.3f), Outline = Palette.Outline, OutlineWidth = Line * 0.8f });
        d.Add(new RoundedRectShape(new Vector2(-(length - baseLen) * 0.5f, 0), new Vector2(baseLen, radius * 2.2f), radius * 0.2f)
        { Fill = Brass.Shade(-0.08f), Outline = Palette.Outline, OutlineWidth = Line * 0.7f });
        d.Add(new EllipseShape(new Vector2(length * 0.47f, 0), new Vector2(radius * 0.28f, radius * 0.7f)) { Fill = Dark });
        d.Add(new PolylineShape(new[] { new Vector2(-length * 0.2f, radius * 0.45f), new Vector2(length * 0.3f, radius * 0.45f) }, radius * 0.3f) { Fill = Hl(0.7f) });
        return d;
    }

    /// <summary>A toy shotgun shell standing up: coloured hull, brass base.</summary>
    public static VectorDrawing Shell(this VectorDrawing d, Vector2 center, float height, float width, Color hull)
    {
        d.Add(new RoundedRectShape(center + new Vector2(0, height * 0.1f), new Vector2(width, height * 0.8f), width * 0.3f)
        { Fill = hull, FillTop = hull.Shade(0.25f), Outline = Palette.Outline, OutlineWidth = Line * 0.8f });
        d.Add(new RoundedRectShape(center + new Vector2(0, -height * 0.36f), new Vector2(width * 1.08f, height * 0.28f), width * 0.12f)
        { Fill = Brass, FillTop = Brass.Shade(0.3f), Outline = Palette.Outline, OutlineWidth = Line * 0.8f });
        d.Add(new PolylineShape(new[] { center + new Vector2(-width * 0.22f, -height * 0.12f), center + new Vector2(-width * 0.22f, height * 0.38f) }, width * 0.16f) { Fill = Hl(0.6f) });
        return d;
    }

    /// <summary>A round seen from behind in a drum: brass rim, pink primer.</summary>
    public static VectorDrawing Pip(this VectorDrawing d, Vector2 center, float radius)
    {
        d.Add(new CircleShape(center, radius) { Fill = Brass, FillTop = Brass.Shade(0.3f), Outline = Palette.Outline, OutlineWidth = Line * 0.8f });
        d.Add(new CircleShape(center, radius * 0.45f) { Fill = BulletTip, Outline = Palette.Outline.WithAlpha(0.5f), OutlineWidth = Line * 0.5f });
        d.Add(new CircleShape(center + new Vector2(-radius * 0.35f, radius * 0.35f), radius * 0.2f) { Fill = Hl(0.8f) });
        return d;
    }

    /// <summary>A window in the body where bullet indicators show: a dark recessed strip.</summary>
    public static VectorDrawing Window(this VectorDrawing d, Vector2 center, Vector2 size)
    {
        d.Add(new RoundedRectShape(center, size, MathF.Min(size.X, size.Y) * 0.3f)
        { Fill = Palette.Night, FillTop = Palette.Night.Shade(0.18f), Outline = Palette.Outline, OutlineWidth = Line });
        d.Add(new RoundedRectShape(center + new Vector2(0, -size.Y * 0.5f + 0.07f), new Vector2(size.X - 0.3f, 0.06f), 0.03f) { Fill = Hl(0.25f) });
        return d;
    }

    /// <summary>Muzzle flash star: orange rim, yellow-white core, centred on its base at the muzzle.</summary>
    public static VectorDrawing MuzzleFlash(float size)
    {
        var d = new VectorDrawing();
        var c = new Vector2(size * 0.55f, 0);
        Star(d, c, size, size * 0.42f, 9, Palette.Orange, Palette.Sunflower);
        d.Add(new CircleShape(c, size * 0.24f) { Fill = Palette.Highlight });
        return d;
    }

    public static VectorDrawing Spark(float length)
    {
        var d = new VectorDrawing();
        d.Add(new PolylineShape(new[] { new Vector2(0, 0), new Vector2(length, 0) }, length * 0.28f) { Fill = Palette.Sunflower });
        d.Add(new PolylineShape(new[] { new Vector2(length * 0.35f, 0), new Vector2(length, 0) }, length * 0.14f) { Fill = Palette.Highlight });
        return d;
    }

    public static void Star(VectorDrawing d, Vector2 center, float outer, float inner, int points, Color rim, Color core)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = MathF.PI * i / points + 0.2f;
            float r = i % 2 == 0 ? outer * (i % 4 == 0 ? 1f : 0.78f) : inner;
            pts[i] = center + new Vector2(MathF.Cos(a) * 1.15f, MathF.Sin(a) * 0.85f) * r;
        }
        d.Add(new PolygonShape(pts) { Fill = rim, Outline = Palette.Outline.WithAlpha(0.35f), OutlineWidth = Line * 0.6f });
        d.Add(new PolygonShape(pts.Select(p => center + (p - center) * 0.58f).ToArray()) { Fill = core });
    }

    /// <summary>A copy of <paramref name="src"/> moved by <paramref name="offset"/> and scaled about the origin.</summary>
    public static IEnumerable<Shape> Placed(VectorDrawing src, Vector2 offset, float scale = 1f) => src.Placed(offset, scale);

    /// <summary>One drawing made of several, each placed at an offset (a weapon's resting parts, for pictures).</summary>
    public static VectorDrawing Compose(params (VectorDrawing Drawing, Vector2 Offset)[] layers)
    {
        var d = new VectorDrawing();
        foreach (var (drawing, offset) in layers) d.AddRange(Placed(drawing, offset));
        return d;
    }
}
