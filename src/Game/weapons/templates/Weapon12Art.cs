/*
 * Describes the space rifle as one MagazineLayout: drawings, positions, hit areas, angles and
 * effects. Weapon12 reads Layout both for its picture and to build the playable gun through
 * WeaponKitMagazine. Make fills the layout and calls one method per part; each part is drawn
 * around its own origin, and the matching position in Make places it on the body. A part's origin,
 * position and hit area therefore have to be changed together.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Weapons.Templates;

/// <summary>
/// Weapon 12, the night-blue space rifle with lime trims: magazine behind the grip with a release button,
/// a foregrip that folds forward, scope, lamp, and sparks along the barrel.
/// </summary>
internal static class Weapon12Art
{
    /// <summary>
    /// Also the laser colour and, lightened, the magazine's base plate, so a change here reaches
    /// beyond the shell.
    /// </summary>
    public static readonly Color Body = Color.Hex("#3B3470");
    public static readonly Color Trim = Palette.Lime;
    /// <summary>Centre of the lamp\'s lens in housing units, where its light and laser leave.</summary>
    private static readonly Vector2 LampLens = new(0.98f, 0);
    /// <summary>
    /// Seated position of the magazine's origin. Its top edge is 1.8 above that, at y = -0.7, which
    /// tucks it just inside the shell's sloping underside.
    /// </summary>
    public static readonly Vector2 MagIn = new(-4.9f, -2.5f);

    private static readonly LooseArt<MagazineLayout> _layout = new(Make);
    public static MagazineLayout Layout => _layout.Value;

    private static MagazineLayout Make()
    {
        // The removed magazine sits 2.1 lower, at (-4.8, -4.6). FeedPoint is derived from it, 1.5
        // higher at y = -3.1, just under the magazine's top edge, so it moves along with this
        // value.
        var magOut = MagIn + new Vector2(0.1f, -2.1f);
        var indicators = new Vector2[14];
        // Two columns of seven: even indexes go left, odd ones right, and the integer division i /
        // 2 gives the row. Indexes 0 and 1 share y = -1.2, and 12 and 13 share -1.2 + 6 * 0.43 =
        // 1.38. All fit the dark pane drawn by MakeMagazine, which spans y -1.425 to 1.625.
        for (int i = 0; i < 14; i++) indicators[i] = new Vector2(i % 2 == 0 ? -0.38f : 0.38f, -1.2f + (i / 2) * 0.43f);
        // Several values repeat numbers from the part methods. The muzzle and both ends of the
        // lightning lie on the barrel's centre line, y = 1.35, and HandleHitCenter is the centre
        // of the foregrip's block, with a hit area slightly larger than that block.
        return new MagazineLayout
        {
            Offset = new Vector2(0, 1.5f),
            Body = MakeBody(),
            Magazine = MakeMagazine(), MagIn = MagIn, MagOut = magOut, MagHit = new Vector2(2.1f, 3.6f), MagInFront = true,
            Lever = MakeCharger(), LeverPos = new Vector2(-5.2f, 3.05f), LeverTravel = new Vector2(-1.3f, 0), LeverHit = new Vector2(1.6f, 1.1f),
            Safety = MakeSafety(), SafetyPos = new Vector2(-2.3f, 0.85f), SafetyOnAngle = 0, SafetyOffAngle = -75,
            Trigger = MakeTrigger(), TriggerPos = new Vector2(0.15f, -0.35f),
            Bullet = new VectorDrawing().Bullet(Vector2.Zero, 1.6f, 0.36f, Vector2.UnitX),
            BulletPos = new Vector2(6.2f, -4.6f), FeedPoint = magOut + new Vector2(0, 1.5f),
            IndicatorArt = new VectorDrawing().Bullet(Vector2.Zero, 0.68f, 0.15f, Vector2.UnitX, shadow: false),
            Indicators = indicators,
            Muzzles = new[] { new Vector2(8.7f, 1.35f) }, FlashSize = 1.5f,
            ShotSound = WeaponSounds.ZapShot, Kick = 0.45f, Tilt = 3f,
            Port = new Vector2(-3.0f, 2.4f),
            ReleaseButton = MakeRelease(), ReleasePos = new Vector2(-3.45f, -0.45f),
            Handle = MakeForegrip(), HandlePos = new Vector2(3.7f, -0.3f), HandleTurn = 85,
            HandleHit = new Vector2(1.3f, 2.5f), HandleHitCenter = new Vector2(0, -1.15f),
            Scope = MakeScope(), ScopePos = new Vector2(0.4f, 3.7f),
            Lamp = MakeLamp(), LampPos = new Vector2(6.7f, 0.45f), LampLens = LampLens, LampReach = 3.2f, LaserColor = Body,
            Lightning = (new Vector2(5.6f, 1.35f), new Vector2(8.3f, 1.35f), Trim.Shade(0.3f)),
        };
    }

    /// <summary>
    /// Paints from back to front. The barrel starts at x = 5.3, behind the shell's front edge at
    /// 5.7, so the shell has to come later to cover the joint.
    /// </summary>
    private static VectorDrawing MakeBody()
    {
        var d = new VectorDrawing();
        // Barrel and muzzle ring ahead of the shell.
        d.Block(new Vector2(6.9f, 1.35f), new Vector2(3.2f, 0.85f), 0.35f, Trim);
        d.Block(new Vector2(8.3f, 1.35f), new Vector2(0.85f, 1.3f), 0.35f, Trim.Shade(-0.15f));
        // The dark bore reaches a little past the muzzle ring; the layout's muzzle point at x =
        // 8.7 lies within it.
        d.Add(new CircleShape(new Vector2(8.65f, 1.35f), 0.3f) { Fill = Palette.Night });
        // Tail fin and the long shell of the body.
        d.Poly(new[] { new Vector2(-7.4f, 2.6f), new Vector2(-8.4f, 3.3f), new Vector2(-6.0f, 2.7f) }, Trim);
        d.Poly(new[]
        {
            new Vector2(-8.25f, 2.0f), new Vector2(-8.35f, -1.2f), new Vector2(-6.7f, -1.35f), new Vector2(-3.3f, -0.3f), new Vector2(4.4f, -0.3f),
            new Vector2(5.7f, 0.45f), new Vector2(5.7f, 2.25f), new Vector2(2.0f, 2.95f), new Vector2(-5.6f, 2.95f),
        }, Body, shine: new[] { new Vector2(-7.7f, 2.45f), new Vector2(1.8f, 2.6f) });
        d.Add(new PolylineShape(new[] { new Vector2(-7.6f, 0.9f), new Vector2(-3.2f, 0.9f), new Vector2(-2.6f, 1.5f), new Vector2(5.3f, 1.5f) }, 0.22f) { Fill = Trim });
        d.Dots(new Vector2(-7.3f, -0.1f), new Vector2(0.55f, 0.1f), 5, 0.13f, Body.Shade(0.3f));
        // Four slots 0.9 apart, at x 1.2, 2.1, 3.0 and 3.9, below the trim stripe.
        for (int i = 0; i < 4; i++) d.Add(new RoundedRectShape(new Vector2(1.2f + i * 0.9f, 0.6f), new Vector2(0.5f, 0.3f), 0.12f) { Fill = Trim.Shade(-0.2f) });
        // Grip.
        d.Poly(new[] { new Vector2(-0.7f, -0.25f), new Vector2(-2.1f, -0.25f), new Vector2(-2.8f, -3.05f), new Vector2(-1.3f, -3.2f) }, Body);
        d.Add(new PolylineShape(new[] { new Vector2(-1.05f, -0.6f), new Vector2(-1.65f, -2.8f) }, 0.16f) { Fill = Trim });
        // Trigger guard.
        var guard = new[] { new Vector2(1.35f, -0.25f), new Vector2(1.2f, -1.35f), new Vector2(0.2f, -1.75f), new Vector2(-0.75f, -1.3f) };
        // Dark wide line first, lime narrower line over it, so that a dark rim remains on both
        // sides.
        d.Add(new PolylineShape(guard, 0.34f) { Fill = Palette.Outline });
        d.Add(new PolylineShape(guard, 0.22f) { Fill = Trim });
        d.Screw(new Vector2(4.9f, 2.0f), 0.17f);
        d.Screw(new Vector2(-7.6f, 1.6f), 0.17f);
        WeaponArt.Star(d, new Vector2(-5.0f, 1.9f), 0.45f, 0.21f, 5, Palette.Sunflower, Palette.Highlight);
        return d;
    }

    private static VectorDrawing MakeMagazine()
    {
        var d = new VectorDrawing();
        // The frame goes down first, then the dark pane inside it, then the base plate, which
        // overlaps the frame's lower end and sticks out 0.15 on each side.
        d.Block(new Vector2(0, 0.1f), new Vector2(2.0f, 3.4f), 0.3f, Trim);
        d.Add(new RoundedRectShape(new Vector2(0, 0.1f), new Vector2(1.65f, 3.05f), 0.2f)
        { Fill = Palette.Night.WithAlpha(0.85f), Outline = Palette.Outline, OutlineWidth = WeaponArt.Line * 0.8f });
        d.Block(new Vector2(0, -1.75f), new Vector2(2.3f, 0.45f), 0.18f, Body.Shade(0.2f));
        return d;
    }

    private static VectorDrawing MakeCharger()
    {
        var d = new VectorDrawing();
        // The stem reaches 0.5 below the origin, to y = 2.55 on the gun. That stays below the
        // shell's sloping top edge even after the lever's full 1.3 travel backwards, so the
        // charger does not appear to float.
        d.Block(new Vector2(0.2f, -0.25f), new Vector2(0.4f, 0.5f), 0.1f, Palette.Steel, shadow: false);
        d.Poly(new[] { new Vector2(-0.8f, 0.0f), new Vector2(0.9f, 0.0f), new Vector2(0.7f, 0.45f), new Vector2(-0.6f, 0.45f) }, Palette.Pink);
        return d;
    }

    private static VectorDrawing MakeSafety()
    {
        var d = new VectorDrawing();
        // The lever is drawn pointing along +X, which is the pose for SafetyOnAngle 0. Its pivot
        // is the origin, and the ball added last hides the lever's root there.
        d.Poly(new[] { new Vector2(0, 0.2f), new Vector2(0.95f, 0.12f), new Vector2(1.0f, -0.12f), new Vector2(0, -0.2f) }, Palette.Pink);
        d.Ball(Vector2.Zero, 0.36f, Palette.Pink);
        return d;
    }

    private static VectorDrawing MakeTrigger()
    {
        var d = new VectorDrawing();
        // The top edge is 0.1 above the origin, at y = -0.25 on the gun, so it overlaps the
        // shell's underside at -0.3 by a sliver.
        d.Poly(new[] { new Vector2(-0.3f, 0.1f), new Vector2(0.3f, 0.1f), new Vector2(0.25f, -0.55f), new Vector2(0.0f, -1.1f), new Vector2(-0.35f, -1.3f), new Vector2(-0.22f, -0.8f), new Vector2(-0.28f, -0.35f) }, Palette.Pink);
        return d;
    }

    private static VectorDrawing MakeRelease()
    {
        var d = new VectorDrawing();
        d.Ball(Vector2.Zero, 0.38f, Palette.Pink);
        d.Add(new CircleShape(Vector2.Zero, 0.16f) { Fill = Palette.Highlight.WithAlpha(0.7f) });
        return d;
    }

    private static VectorDrawing MakeForegrip()
    {
        var d = new VectorDrawing();
        // Hangs from the origin down to y = -2.3, so the origin marked by the screw is the hinge
        // end. Centring the block on the origin instead would make the grip turn about its middle
        // and would need a new HandleHitCenter.
        d.Block(new Vector2(0, -1.15f), new Vector2(0.95f, 2.3f), 0.45f, Trim);
        for (int i = 0; i < 4; i++) d.Add(new RoundedRectShape(new Vector2(0, -0.6f - i * 0.45f), new Vector2(0.6f, 0.14f), 0.07f) { Fill = Trim.Shade(-0.3f) });
        d.Screw(Vector2.Zero, 0.2f);
        return d;
    }

    private static VectorDrawing MakeScope()
    {
        var d = new VectorDrawing();
        d.Block(new Vector2(-1.1f, -0.6f), new Vector2(0.5f, 0.55f), 0.1f, Palette.Steel, shadow: false);
        d.Block(new Vector2(1.1f, -0.6f), new Vector2(0.5f, 0.55f), 0.1f, Palette.Steel, shadow: false);
        // The tube comes after the two feet and covers their tops. The feet end at y = -0.875, or
        // 2.825 on the gun, slightly inside the shell's flat top at 2.95.
        d.Block(Vector2.Zero, new Vector2(4.6f, 0.85f), 0.4f, Palette.Grape);
        d.Block(new Vector2(2.2f, 0), new Vector2(1.0f, 1.25f), 0.35f, Palette.Grape.Shade(-0.15f));
        d.Add(new EllipseShape(new Vector2(2.68f, 0), new Vector2(0.14f, 0.48f)) { Fill = Trim, FillTop = Palette.Highlight });
        return d;
    }

    private static VectorDrawing MakeLamp()
    {
        var d = new VectorDrawing();
        d.Block(Vector2.Zero, new Vector2(1.9f, 0.75f), 0.33f, Palette.Grape);
        // Uses the same LampLens as the layout, so the painted lens and the point the light leaves
        // from move together. At x = 0.98 it straddles the housing's front edge at 0.95.
        d.Add(new EllipseShape(LampLens, new Vector2(0.12f, 0.36f)) { Fill = Palette.Sunflower, FillTop = Palette.Highlight });
        return d;
    }
}
