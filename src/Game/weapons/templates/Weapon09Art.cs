using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Weapons.Templates;

/// <summary>Weapon 9, the recurve bow: grape limbs, a sunflower riser and tips, a cream string, a pink-fletched arrow.</summary>
internal static class Weapon09Art
{
    public static readonly Color Limb = Palette.Grape;
    public static readonly Color Riser = Palette.Sunflower;

    /// <summary>The string hangs between the tips at this x; the tips sit this far above and below.</summary>
    public const float StringX = -1.9f, TipY = 5.2f, DrawBack = 4.0f;
    public const float ArrowLength = 9.2f;
    /// <summary>Where a loose arrow waits before it is nocked: on the shelf, pointing where it will fly, just off the string.</summary>
    public static readonly Vector2 LoosePos = new(1.1f, 0f);
    public const float LooseTilt = 0f;

    private static readonly LooseArt<VectorDrawing> _bow = new(MakeBow);
    public static VectorDrawing BowArt => _bow.Value;
    private static readonly LooseArt<VectorDrawing> _half = new(MakeStringHalf);
    /// <summary>Half the string, from its tip (the origin) down to the nock.</summary>
    public static VectorDrawing StringHalf => _half.Value;
    private static readonly LooseArt<VectorDrawing> _arrow = new(MakeArrow);
    public static VectorDrawing Arrow => _arrow.Value;
    private static readonly LooseArt<VectorDrawing> _bead = new(() => new VectorDrawing().Ball(Vector2.Zero, 0.2f, Palette.Pink, shadow: false));
    public static VectorDrawing Bead => _bead.Value;
    private static readonly LooseArt<VectorDrawing> _point = new(MakePoint);
    public static VectorDrawing SpiralPoint => _point.Value;

    // A limb as a tapering band along a quadratic curve.
    private static Vector2[] LimbBand(Vector2 a, Vector2 control, Vector2 b, float w0, float w1, int steps = 14)
    {
        var left = new List<Vector2>();
        var right = new List<Vector2>();
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            var p = (1 - t) * (1 - t) * a + 2 * (1 - t) * t * control + t * t * b;
            var tan = Vector2.Normalize(2 * (1 - t) * (control - a) + 2 * t * (b - control));
            var n = new Vector2(-tan.Y, tan.X);
            float w = (w0 + (w1 - w0) * t) * 0.5f;
            left.Add(p + n * w);
            right.Add(p - n * w);
        }
        right.Reverse();
        return left.Concat(right).ToArray();
    }

    /// <summary>Where the limbs leave the riser: each limb bends about its own base as the string is drawn.</summary>
    public static readonly Vector2 UpperBase = new(0.1f, 1.4f), LowerBase = new(0.1f, -1.4f);

    private static readonly LooseArt<VectorDrawing> _upper = new(() => MakeLimb(1));
    /// <summary>The upper limb drawn about its base; the lower one is its mirror.</summary>
    public static VectorDrawing UpperLimb => _upper.Value;
    private static readonly LooseArt<VectorDrawing> _lower = new(() => MakeLimb(-1));
    public static VectorDrawing LowerLimb => _lower.Value;
    private static readonly LooseArt<VectorDrawing> _riser = new(MakeRiser);
    public static VectorDrawing RiserArt => _riser.Value;

    private static VectorDrawing MakeBow() => WeaponArt.Compose((UpperLimb, UpperBase), (LowerLimb, LowerBase), (RiserArt, Vector2.Zero));

    // Limbs bow forward, tips curl back to the string.
    private static VectorDrawing MakeLimb(int sign)
    {
        var d = new VectorDrawing();
        var b = sign > 0 ? UpperBase : LowerBase;
        var tip = new Vector2(StringX, sign * TipY) - b;
        d.Poly(LimbBand(Vector2.Zero, new Vector2(1.6f, sign * 4.0f) - b, tip + new Vector2(0.1f, 0), 1.05f, 0.45f), Limb);
        d.Add(new PolylineShape(new[] { new Vector2(0.55f, sign * 2.0f) - b, new Vector2(1.05f, sign * 3.2f) - b, new Vector2(0.45f, sign * 4.4f) - b }, 0.14f)
        { Fill = Palette.Highlight.WithAlpha(sign > 0 ? 0.5f : 0.3f) });
        d.Ball(tip + new Vector2(0.15f, sign * 0.1f), 0.34f, Riser);
        return d;
    }

    // The riser: grip with wraps, the arrow shelf, a star sight.
    private static VectorDrawing MakeRiser()
    {
        var d = new VectorDrawing();
        d.Poly(new[] { new Vector2(-0.35f, 2.1f), new Vector2(0.75f, 2.3f), new Vector2(0.95f, 0.6f), new Vector2(0.6f, -0.5f), new Vector2(0.85f, -2.2f),
            new Vector2(-0.35f, -2.1f), new Vector2(-0.55f, -0.4f), new Vector2(-0.2f, 0.25f) }, Riser, shine: new[] { new Vector2(-0.15f, 1.85f), new Vector2(0.5f, 1.95f) });
        for (int i = 0; i < 4; i++) d.Add(new RoundedRectShape(new Vector2(0.15f, -0.75f - i * 0.36f), new Vector2(1.2f, 0.14f), 0.07f) { Fill = Limb.Shade(-0.2f) });
        d.Block(new Vector2(0.45f, 0.28f), new Vector2(1.1f, 0.28f), 0.1f, Palette.Steel, shadow: false, shine: false);
        d.Screw(new Vector2(0.2f, 1.5f), 0.15f);
        WeaponArt.Star(d, new Vector2(1.05f, 2.9f), 0.42f, 0.2f, 5, Palette.Pink, Palette.Highlight);
        return d;
    }

    private static VectorDrawing MakeStringHalf()
    {
        var d = new VectorDrawing();
        var pts = new[] { Vector2.Zero, new Vector2(0, -TipY) };
        d.Add(new PolylineShape(pts, 0.2f) { Fill = Palette.Outline });
        d.Add(new PolylineShape(pts, 0.1f) { Fill = Palette.Cream });
        return d;
    }

    private static VectorDrawing MakeArrow()
    {
        var d = new VectorDrawing();
        float tip = ArrowLength;
        // Shaft, striped.
        d.Block(new Vector2(tip * 0.5f, 0), new Vector2(tip - 0.4f, 0.26f), 0.12f, Palette.Cream, shadow: true, shine: false);
        for (int i = 0; i < 3; i++) d.Add(new RoundedRectShape(new Vector2(2.2f + i * 0.35f, 0), new Vector2(0.14f, 0.26f), 0.04f) { Fill = Palette.Grape });
        // Pink fletching at the back, a nock, a suction-cup tip.
        d.Poly(new[] { new Vector2(0.3f, 0.1f), new Vector2(1.9f, 0.12f), new Vector2(1.4f, 0.7f), new Vector2(0.2f, 0.75f) }, Palette.Pink, shadow: false);
        d.Poly(new[] { new Vector2(0.3f, -0.1f), new Vector2(1.9f, -0.12f), new Vector2(1.4f, -0.7f), new Vector2(0.2f, -0.75f) }, Palette.Pink.Shade(-0.15f), shadow: false);
        d.Block(new Vector2(0.05f, 0), new Vector2(0.35f, 0.4f), 0.1f, Palette.Grape, shadow: false, shine: false);
        d.Poly(new[] { new Vector2(tip - 0.5f, 0.2f), new Vector2(tip + 0.1f, 0.55f), new Vector2(tip + 0.25f, 0), new Vector2(tip + 0.1f, -0.55f), new Vector2(tip - 0.5f, -0.2f) },
            Palette.Lime, shine: new[] { new Vector2(tip - 0.3f, 0.3f), new Vector2(tip + 0.05f, 0.42f) });
        return d;
    }

    private static VectorDrawing MakePoint()
    {
        var d = new VectorDrawing();
        d.Add(new CircleShape(Vector2.Zero, 0.2f) { Fill = Palette.Highlight.WithAlpha(0.3f) });
        WeaponArt.Star(d, Vector2.Zero, 0.13f, 0.06f, 4, Palette.Sunflower, Palette.Highlight);
        return d;
    }

    /// <summary>The bow at rest with an arrow nocked and a second one flying off: a tall bow reads best beside its shot.</summary>
    public static VectorDrawing Picture()
    {
        var bow = new VectorDrawing();
        bow.AddRange(WeaponArt.Placed(StringHalf, new Vector2(StringX, TipY)));
        var lower = new VectorDrawing();
        lower.AddRange(WeaponArt.Placed(StringHalf, new Vector2(StringX, 0)));
        bow.AddRange(lower.Shapes);
        bow.AddRange(BowArt.Shapes);
        bow.AddRange(WeaponArt.Placed(Arrow, new Vector2(StringX, 0)));
        var flying = new VectorDrawing();
        for (int i = 0; i < 3; i++)
        {
            float y = 0.6f + (i - 1) * 0.5f;
            flying.Add(new PolylineShape(new[] { new Vector2(7.8f + i * 0.5f, y), new Vector2(10.2f, y) }, 0.12f) { Fill = Palette.Highlight.WithAlpha(0.8f) });
        }
        flying.AddRange(WeaponArt.Placed(Arrow, new Vector2(10.6f, 0.6f)));
        var d = new VectorDrawing();
        d.AddRange(WeaponArt.Placed(bow, Vector2.Zero, 0.9f));
        d.AddRange(flying.Shapes);
        return d;
    }
}
