/*
 * Describes the pump shell gun as one MagazineLayout, which Weapon05 hands to
 * WeaponKitMagazine.Build and also uses for its still picture. Make collects the part drawings and
 * the numbers that place and move them. Its indicators use two sets of coordinates, the first nine
 * relative to the magazine and the last five relative to the body, and IndicatorsOnMagazine tells
 * the kit where the split is. The lamp's lens point is shared between drawing and layout, while
 * other matching points are repeated as plain numbers.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Weapons.Templates;

/// <summary>
/// Weapon 5, the sky-blue pump shell gun: nine rounds in a box magazine, a sunflower pump to cock, and a
/// five-shell holder on the stock (indicators 10 to 14, which a refill fills and shots never empty).
/// </summary>
internal static class Weapon05Art
{
    public static readonly Color Body = Palette.Sky;
    public static readonly Color Trim = Palette.Sunflower;
    /// <summary>Centre of the lamp\'s lens in housing units, where its light and laser leave.</summary>
    private static readonly Vector2 LampLens = new(1.02f, 0);
    /// <summary>
    /// Seated here, the magazine's top edge is at -1.65 + 1.55 = -0.1, exactly the underside of the
    /// receiver. There is no overlap, so a lower value opens a gap.
    /// </summary>
    public static readonly Vector2 MagIn = new(0.15f, -1.65f);

    private static readonly LooseArt<MagazineLayout> _layout = new(Make);
    public static MagazineLayout Layout => _layout.Value;

    private static MagazineLayout Make()
    {
        var magOut = MagIn + new Vector2(0.2f, -2.4f);
        var indicators = new Vector2[14];
        // Magazine rounds, from -1.2 up to -1.2 + 8 * 0.31 = 1.28, inside a window that runs from
        // -1.35 to 1.45.
        for (int i = 0; i < 9; i++) indicators[i] = new Vector2(0.05f, -1.2f + i * 0.31f);
        // Stock shells in body coordinates. Subtracting 9 restarts the row, so index 9 is at x =
        // -7.15 and index 13 at -4.67, centred on the holder block near -5.9.
        for (int i = 9; i < 14; i++) indicators[i] = new Vector2(-7.15f + (i - 9) * 0.62f, 0.35f);
        // IndicatorsOnMagazine must equal the limit of the first loop above, or rounds would be
        // read in the wrong coordinates. The pump rests at x = 3.9 and is pulled to 2.3, along the
        // tube that MakeBody draws at the same height of 0.75. MagHit needs no centre of its own
        // because this magazine's block is centred on its origin. The muzzle repeats the centre of
        // the dark bore circle in MakeBody.
        return new MagazineLayout
        {
            Offset = new Vector2(0, 1.0f),
            Body = MakeBody(),
            Magazine = MakeMagazine(), MagIn = MagIn, MagOut = magOut, MagHit = new Vector2(2.2f, 3.4f), MagInFront = true,
            Lever = MakePump(), LeverPos = new Vector2(3.9f, 0.75f), LeverTravel = new Vector2(-1.6f, 0), LeverHit = new Vector2(3.4f, 1.4f),
            Safety = MakeButton(), SafetyPos = new Vector2(-2.4f, 1.75f), SafetyOnAngle = 0, SafetyOffAngle = -90,
            Trigger = MakeTrigger(), TriggerPos = new Vector2(-2.35f, -0.1f),
            Bullet = new VectorDrawing().Bullet(Vector2.Zero, 1.6f, 0.36f, Vector2.UnitX),
            BulletPos = new Vector2(3.6f, -4.1f), FeedPoint = magOut + new Vector2(0, 1.2f),
            IndicatorArt = new VectorDrawing().Bullet(Vector2.Zero, 1.3f, 0.14f, Vector2.UnitX, shadow: false),
            BodyIndicatorArt = new VectorDrawing().Shell(Vector2.Zero, 0.95f, 0.46f, Palette.Pink),
            Indicators = indicators, IndicatorsOnMagazine = 9,
            Muzzles = new[] { new Vector2(8.35f, 1.7f) }, FlashSize = 1.9f,
            ShotSound = WeaponSounds.BlasterShot, Kick = 0.7f, Tilt = 5f,
            Port = new Vector2(0.9f, 2.2f), Casing = WeaponArt.Casing(1.0f, 0.27f, Palette.Pink),
            DiffNoBull = true,
            Lamp = MakeLamp(), LampPos = new Vector2(6.6f, 0.05f), LampLens = LampLens, LampReach = 3.0f, LaserColor = Trim,
        };
    }

    private static VectorDrawing MakeBody()
    {
        var d = new VectorDrawing();
        // Stock with pad and the shell holder.
        d.Poly(new[] { new Vector2(-8.0f, 1.45f), new Vector2(-8.1f, -1.85f), new Vector2(-7.2f, -2.05f), new Vector2(-3.6f, -0.35f), new Vector2(-2.9f, 0.15f), new Vector2(-2.9f, 1.55f) }, Body,
            shine: new[] { new Vector2(-7.6f, 1.2f), new Vector2(-3.4f, 1.3f) });
        d.Block(new Vector2(-8.05f, -0.2f), new Vector2(0.6f, 3.5f), 0.25f, Trim);
        // The holder for the five stock shells: it spans -7.65 to -4.15 at y = 0.35, the height of
        // their indicators.
        d.Block(new Vector2(-5.9f, 0.35f), new Vector2(3.5f, 1.15f), 0.3f, Trim.Shade(-0.15f));
        // Pistol grip.
        d.Poly(new[] { new Vector2(-3.0f, 0.0f), new Vector2(-4.4f, 0.0f), new Vector2(-5.1f, -2.5f), new Vector2(-3.7f, -2.7f) }, Body);
        // Barrel over the magazine tube, muzzle brake.
        d.Block(new Vector2(4.6f, 1.7f), new Vector2(7.4f, 0.85f), 0.35f, Body.Shade(0.25f));
        d.Block(new Vector2(4.4f, 0.75f), new Vector2(6.4f, 0.75f), 0.3f, Body.Shade(-0.1f));
        d.Block(new Vector2(8.0f, 1.7f), new Vector2(1.0f, 1.25f), 0.3f, Trim);
        d.Add(new CircleShape(new Vector2(8.35f, 1.7f), 0.33f) { Fill = Palette.Night });
        d.Block(new Vector2(7.3f, 2.25f), new Vector2(0.35f, 0.5f), 0.1f, Trim, shine: false);
        // Receiver.
        d.Block(new Vector2(-0.7f, 1.05f), new Vector2(4.6f, 2.3f), 0.55f, Body);
        d.Add(new RoundedRectShape(new Vector2(-0.3f, 1.45f), new Vector2(1.8f, 0.55f), 0.2f) { Fill = Palette.Night, Outline = Palette.Outline, OutlineWidth = WeaponArt.Line });
        d.Seam(new Vector2(-2.6f, 0.35f), new Vector2(1.2f, 0.35f));
        d.Screw(new Vector2(1.25f, 1.75f), 0.17f);
        d.Screw(new Vector2(-2.65f, 0.55f), 0.17f);
        // Trigger guard.
        var guard = new[] { new Vector2(-1.45f, -0.05f), new Vector2(-1.6f, -1.1f), new Vector2(-2.4f, -1.5f), new Vector2(-3.3f, -1.05f) };
        d.Add(new PolylineShape(guard, 0.34f) { Fill = Palette.Outline });
        d.Add(new PolylineShape(guard, 0.22f) { Fill = Body });
        WeaponArt.Star(d, new Vector2(-5.0f, -0.95f), 0.38f, 0.18f, 5, Palette.Pink, Palette.Highlight);
        return d;
    }

    private static VectorDrawing MakeMagazine()
    {
        var d = new VectorDrawing();
        d.Block(Vector2.Zero, new Vector2(2.0f, 3.1f), 0.3f, Trim);
        d.Add(new RoundedRectShape(new Vector2(0.05f, 0.05f), new Vector2(1.55f, 2.8f), 0.2f)
        { Fill = Palette.Night.WithAlpha(0.8f), Outline = Palette.Outline, OutlineWidth = WeaponArt.Line * 0.8f });
        d.Block(new Vector2(0, -1.6f), new Vector2(2.3f, 0.45f), 0.18f, Body);
        return d;
    }

    private static VectorDrawing MakePump()
    {
        var d = new VectorDrawing();
        d.Block(Vector2.Zero, new Vector2(3.3f, 1.3f), 0.5f, Trim);
        // Six grooves, 0.48 apart, run from -1.2 to 1.2 and so stay centred on the pump.
        for (int i = 0; i < 6; i++)
            d.Add(new PolylineShape(new[] { new Vector2(-1.2f + i * 0.48f, -0.45f), new Vector2(-1.2f + i * 0.48f, 0.35f) }, 0.13f) { Fill = Trim.Shade(-0.35f) });
        return d;
    }

    private static VectorDrawing MakeButton()
    {
        var d = new VectorDrawing();
        d.Ball(Vector2.Zero, 0.42f, Palette.Pink);
        // The round button looks the same at any angle, so this stripe is what shows the state:
        // upright at SafetyOnAngle 0, level at SafetyOffAngle -90.
        d.Add(new PolylineShape(new[] { new Vector2(0, -0.25f), new Vector2(0, 0.25f) }, 0.13f) { Fill = Palette.Highlight });
        return d;
    }

    private static VectorDrawing MakeTrigger()
    {
        var d = new VectorDrawing();
        // These points equal those of the sub-gun's trigger but are a separate copy, so a change
        // here leaves that one as it is.
        d.Poly(new[] { new Vector2(-0.3f, 0.1f), new Vector2(0.3f, 0.1f), new Vector2(0.25f, -0.55f), new Vector2(0.0f, -1.1f), new Vector2(-0.35f, -1.3f), new Vector2(-0.22f, -0.8f), new Vector2(-0.28f, -0.35f) }, Palette.Pink);
        return d;
    }

    private static VectorDrawing MakeLamp()
    {
        var d = new VectorDrawing();
        d.Block(Vector2.Zero, new Vector2(2.0f, 0.85f), 0.38f, Palette.Pink);
        d.Add(new EllipseShape(LampLens, new Vector2(0.13f, 0.4f)) { Fill = Palette.Sunflower, FillTop = Palette.Highlight });
        return d;
    }
}
