/*
 * Describes the quad blaster as one MagazineLayout, which Weapon10 uses for both its picture and
 * its build. Make gathers the part drawings and works out the positions that depend on each other,
 * such as the drum's pulled-out place and the ring of round indicators. Moving parts are drawn
 * around their own origins and placed by the matching Pos or MagIn value, while the body is drawn
 * directly in gun coordinates. BarrelY feeds both the barrel art and the muzzle points, so the two
 * stay level.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Weapons.Templates;

/// <summary>
/// Weapon 10, the sunflower quad blaster: four stacked barrels that fire in turn, a round drum of fourteen
/// under the receiver, sky trims and sparks crackling along the barrels on every shot.
/// </summary>
internal static class Weapon10Art
{
    public static readonly Color Body = Palette.Sunflower;
    public static readonly Color Trim = Palette.Sky;
    public static readonly Vector2 MagIn = new(1.45f, -1.35f);
    /// <summary>
    /// Top barrel first, 0.8 apart, and the muzzle list keeps this order. The middle of the four is
    /// (2.85 + 0.45) / 2 = 1.65, a height written out by hand for the barrel pack, the clamps and
    /// the lightning, so shift those along with these.
    /// </summary>
    public static readonly float[] BarrelY = { 2.85f, 2.05f, 1.25f, 0.45f };

    /// <summary>
    /// Stays below MagIn and BarrelY because static fields are set in the order written and Make
    /// reads both.
    /// </summary>
    private static readonly LooseArt<MagazineLayout> _layout = new(Make);
    public static MagazineLayout Layout => _layout.Value;

    private static MagazineLayout Make()
    {
        // Comes to (1.70, -3.65). FeedPoint is taken from it, 0.6 higher at (1.70, -3.05), so it
        // falls inside the pulled-out drum and follows if the drum's place changes.
        var magOut = MagIn + new Vector2(0.25f, -2.3f);
        var indicators = new Vector2[14];
        for (int i = 0; i < 14; i++)
        {
            // Round 14 sits at the top of the drum; the ring runs clockwise down to round 1.
            float a = MathF.PI / 2 + (13 - i) * MathF.Tau / 14f;
            // Index 13 gives 90 degrees, or (0, 1.15). Index 0 gives 90 + 13 × 25.7, the same as
            // 64.3 degrees, or about (0.50, 1.04), and a rising index steps clockwise with y
            // upward. At 1.15 from the centre the pips sit between the drum's hub (0.55) and the
            // edge of its dark window (1.42).
            indicators[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 1.15f;
        }
        return new MagazineLayout
        {
            Offset = new Vector2(0, 0.6f),
            Body = MakeBody(),
            Magazine = MakeDrum(), MagIn = MagIn, MagOut = magOut, MagHit = new Vector2(3.3f, 3.3f), MagInFront = true,
            Lever = MakeHandle(), LeverPos = new Vector2(-2.3f, 3.2f), LeverTravel = new Vector2(-1.5f, 0), LeverHit = new Vector2(1.8f, 1.2f),
            Safety = MakeSafety(), SafetyPos = new Vector2(-2.75f, 1.2f), SafetyOnAngle = 0, SafetyOffAngle = -70,
            Trigger = MakeTrigger(), TriggerPos = new Vector2(-1.25f, -0.05f),
            Bullet = new VectorDrawing().Bullet(Vector2.Zero, 1.6f, 0.36f, Vector2.UnitX),
            BulletPos = new Vector2(4.4f, -4.2f), FeedPoint = magOut + new Vector2(0, 0.6f),
            IndicatorArt = new VectorDrawing().Pip(Vector2.Zero, 0.24f),
            Indicators = indicators,
            Muzzles = BarrelY.Select(y => new Vector2(8.55f, y)).ToArray(), FlashSize = 1.3f,
            ShotSound = WeaponSounds.ZapShot, Kick = 0.45f, Tilt = 2.5f,
            Port = new Vector2(-0.5f, 2.6f),
            FourShots = true,
            Lightning = (new Vector2(2.2f, 1.65f), new Vector2(7.6f, 1.65f), Palette.Sky.Shade(0.3f)),
        };
    }

    /// <summary>
    /// Later shapes cover earlier ones, so the order matters: the receiver comes after the barrels
    /// and hides their rear ends, from x = 2.1 to 2.7.
    /// </summary>
    private static VectorDrawing MakeBody()
    {
        var d = new VectorDrawing();
        // Stubby stock.
        d.Poly(new[] { new Vector2(-7.8f, 2.4f), new Vector2(-7.9f, -1.1f), new Vector2(-6.9f, -1.3f), new Vector2(-3.6f, 0.2f), new Vector2(-3.4f, 2.2f) }, Body,
            shine: new[] { new Vector2(-7.4f, 2.1f), new Vector2(-3.8f, 1.95f) });
        d.Block(new Vector2(-7.85f, 0.6f), new Vector2(0.6f, 3.6f), 0.25f, Trim);
        d.Dots(new Vector2(-6.8f, 1.2f), new Vector2(0.6f, 0), 5, 0.15f, Body);
        // Grip.
        d.Poly(new[] { new Vector2(-2.0f, 0.1f), new Vector2(-3.7f, 0.1f), new Vector2(-4.4f, -2.75f), new Vector2(-2.8f, -2.9f) }, Body);
        // The barrel pack: four barrels in a sky clamp, each with its own muzzle.
        d.Block(new Vector2(5.1f, 1.65f), new Vector2(6.6f, 3.5f), 0.6f, Body.Shade(-0.05f));
        foreach (float y in BarrelY)
        {
            d.Block(new Vector2(5.3f, y), new Vector2(6.4f, 0.62f), 0.3f, Palette.Steel, shadow: false);
            // At 0.74 tall, the muzzle sleeves just fit the 0.8 spacing; a taller sleeve or closer
            // barrels would make them overlap.
            d.Block(new Vector2(8.25f, y), new Vector2(0.7f, 0.74f), 0.3f, Trim, shadow: false);
            d.Add(new CircleShape(new Vector2(8.5f, y), 0.22f) { Fill = Palette.Night });
        }
        // The clamps follow the loop so that they lie across the barrels. They reach from y = -0.3
        // to 3.6, past the outermost barrel edges at 0.14 and 3.16.
        d.Block(new Vector2(3.3f, 1.65f), new Vector2(0.8f, 3.9f), 0.3f, Trim);
        d.Block(new Vector2(6.4f, 1.65f), new Vector2(0.8f, 3.9f), 0.3f, Trim);
        // Receiver with the drum seat.
        d.Block(new Vector2(-0.5f, 1.6f), new Vector2(6.4f, 3.2f), 0.7f, Body);
        // The seat is centred on MagIn's x of 1.45. The drum's top, at -1.35 + 1.55 = 0.2,
        // overlaps it, so no gap shows when the drum is in.
        d.Block(new Vector2(1.45f, 0.05f), new Vector2(2.6f, 0.7f), 0.3f, Body.Shade(-0.18f));
        d.Seam(new Vector2(-3.1f, 2.3f), new Vector2(2.3f, 2.3f));
        d.Screw(new Vector2(2.2f, 2.8f), 0.17f);
        d.Screw(new Vector2(-3.0f, 2.8f), 0.17f);
        // Trigger guard.
        var guard = new[] { new Vector2(-0.3f, 0.1f), new Vector2(-0.45f, -1.05f), new Vector2(-1.3f, -1.5f), new Vector2(-2.3f, -1.1f) };
        d.Add(new PolylineShape(guard, 0.34f) { Fill = Palette.Outline });
        d.Add(new PolylineShape(guard, 0.22f) { Fill = Body });
        WeaponArt.Star(d, new Vector2(-1.4f, 1.65f), 0.55f, 0.26f, 5, Palette.Pink, Palette.Highlight);
        d.Add(new TextShape(new Vector2(0.4f, 1.65f), "x4", 0.6f) { Fill = Palette.Pink, Outline = Palette.Outline, OutlineWidth = 0.04f });
        return d;
    }

    /// <summary>
    /// The origin is the drum's centre, which the indicator ring is also measured from. The pips
    /// are not drawn here, since the layout carries them separately.
    /// </summary>
    private static VectorDrawing MakeDrum()
    {
        var d = new VectorDrawing();
        d.Ball(Vector2.Zero, 1.55f, Trim);
        d.Add(new CircleShape(Vector2.Zero, 1.42f) { Fill = Palette.Night.WithAlpha(0.75f), Outline = Palette.Outline, OutlineWidth = WeaponArt.Line * 0.8f });
        d.Ball(Vector2.Zero, 0.55f, Palette.Pink, shadow: false);
        d.Screw(Vector2.Zero, 0.18f);
        return d;
    }

    private static VectorDrawing MakeHandle()
    {
        var d = new VectorDrawing();
        d.Block(new Vector2(0, -0.3f), new Vector2(0.45f, 0.7f), 0.12f, Palette.Steel, shadow: false);
        d.Block(new Vector2(0, 0.15f), new Vector2(1.6f, 0.55f), 0.27f, Palette.Pink);
        return d;
    }

    /// <summary>
    /// Drawn pointing right from a pivot at the origin, so the on angle of 0 leaves it level and
    /// the off angle of -70 swings its tip down.
    /// </summary>
    private static VectorDrawing MakeSafety()
    {
        var d = new VectorDrawing();
        d.Poly(new[] { new Vector2(0, 0.2f), new Vector2(0.95f, 0.12f), new Vector2(1.0f, -0.12f), new Vector2(0, -0.2f) }, Palette.Pink);
        d.Ball(Vector2.Zero, 0.36f, Palette.Pink);
        return d;
    }

    /// <summary>
    /// Placed at TriggerPos, the tip lands at (-1.60, -1.35), only just within the guard, so check
    /// the fit when moving either.
    /// </summary>
    private static VectorDrawing MakeTrigger()
    {
        var d = new VectorDrawing();
        d.Poly(new[] { new Vector2(-0.3f, 0.1f), new Vector2(0.3f, 0.1f), new Vector2(0.25f, -0.55f), new Vector2(0.0f, -1.1f), new Vector2(-0.35f, -1.3f), new Vector2(-0.22f, -0.8f), new Vector2(-0.28f, -0.35f) }, Palette.Pink);
        return d;
    }
}
