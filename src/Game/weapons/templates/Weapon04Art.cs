/*
 * Describes the sub-gun as one MagazineLayout, which Weapon04 passes to WeaponKitMagazine.Build
 * for the playable gun and asks for its still picture. Make gathers the drawings from the other
 * Make methods and adds the positions, travel and sounds that go with them. Each moving part is
 * drawn around its own origin and placed by a matching position in the layout. Many of those
 * numbers repeat points of the body drawing, so a change to a shape often needs a change in Make
 * as well.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Weapons.Templates;

/// <summary>Weapon 4, the boxy lime sub-gun: grape shroud and wire stock, long straight magazine ahead of the trigger.</summary>
internal static class Weapon04Art
{
    public static readonly Color Body = Palette.Lime;
    public static readonly Color Trim = Palette.Grape;
    public static readonly Vector2 MagIn = new(1.9f, -1.45f);

    private static readonly LooseArt<MagazineLayout> _layout = new(Make);
    public static MagazineLayout Layout => _layout.Value;

    private static MagazineLayout Make()
    {
        var magOut = MagIn + new Vector2(0.12f, -2.1f);
        var indicators = new Vector2[14];
        // Measured from the magazine's origin, lowest round first: from -2.25 up to -2.25 + 13 *
        // 0.265 = 1.195. That fits the dark window in MakeMagazine, which runs from -2.6 to 1.6.
        for (int i = 0; i < 14; i++) indicators[i] = new Vector2(0.05f, -2.25f + i * 0.265f);
        // Several values follow the drawings. The knob travels from x = 3.0 to 0.6, inside the
        // cocking slot that MakeBody cuts from 0 to 3.5 at the same height of 2.65. The muzzle is
        // on the front face of the steel nub, 7.7 + 1.2 / 2 = 8.3. MagHitCenter repeats the offset
        // of the magazine's block, whose origin is not at its middle. FeedPoint is built from
        // magOut, so it moves along when the removed magazine is placed elsewhere.
        return new MagazineLayout
        {
            Offset = new Vector2(0, 1.6f),
            Body = MakeBody(),
            Magazine = MakeMagazine(), MagIn = MagIn, MagOut = magOut, MagHit = new Vector2(2.0f, 5.4f), MagHitCenter = new Vector2(0, -0.3f),
            Lever = MakeKnob(), LeverPos = new Vector2(3.0f, 2.65f), LeverTravel = new Vector2(-2.4f, 0), LeverHit = new Vector2(1.3f, 1.3f),
            Safety = MakeSelector(), SafetyPos = new Vector2(-2.55f, 1.25f), SafetyOnAngle = 0, SafetyOffAngle = -80,
            Trigger = MakeTrigger(), TriggerPos = new Vector2(-0.65f, 0.3f),
            Bullet = new VectorDrawing().Bullet(Vector2.Zero, 1.6f, 0.36f, Vector2.UnitX),
            BulletPos = new Vector2(5.3f, -5.0f), FeedPoint = magOut + new Vector2(0, 1.6f),
            IndicatorArt = new VectorDrawing().Bullet(Vector2.Zero, 1.25f, 0.12f, Vector2.UnitX, shadow: false),
            Indicators = indicators,
            Muzzles = new[] { new Vector2(8.3f, 1.65f) }, FlashSize = 1.5f,
            ShotSound = WeaponSounds.BlasterShot, Kick = 0.4f, Tilt = 3f,
            Port = new Vector2(2.4f, 2.65f),
            Scope = MakeRedDot(), ScopePos = new Vector2(-0.3f, 3.55f),
        };
    }

    private static VectorDrawing MakeBody()
    {
        var d = new VectorDrawing();
        // Wire stock and butt plate.
        var wire = new[] { new Vector2(-3.9f, 2.3f), new Vector2(-7.7f, 2.05f), new Vector2(-7.7f, -0.75f), new Vector2(-3.9f, 0.75f) };
        // Three passes over one path: a shifted shadow, a wide dark stroke, then a narrower
        // coloured one that leaves an edge of 0.07 on each side. The open ends at x = -3.9 are
        // covered by the receiver, which starts at -4.0 and is drawn later.
        d.Add(new PolylineShape(wire.Select(p => p + WeaponArt.ShadowOffset).ToArray(), 0.42f) { Fill = Palette.Shadow });
        d.Add(new PolylineShape(wire, 0.42f) { Fill = Palette.Outline });
        d.Add(new PolylineShape(wire, 0.28f) { Fill = Trim });
        d.Block(new Vector2(-7.9f, 0.65f), new Vector2(0.75f, 3.3f), 0.3f, Body);
        // Grip.
        d.Poly(new[] { new Vector2(-1.5f, 0.6f), new Vector2(-3.4f, 0.6f), new Vector2(-4.2f, -2.55f), new Vector2(-2.45f, -2.75f) }, Body,
            shine: new[] { new Vector2(-3.2f, 0.2f), new Vector2(-3.85f, -2.2f) });
        d.Dots(new Vector2(-2.6f, -0.3f), new Vector2(-0.15f, -0.55f), 4, 0.14f, Body);
        // Shroud with cooling holes, muzzle nub.
        d.Block(new Vector2(7.7f, 1.65f), new Vector2(1.2f, 0.95f), 0.25f, Palette.Steel);
        // It overlaps the nub by 0.2, from 7.1 to 7.3, and is drawn after it so that the joint is
        // hidden.
        d.Block(new Vector2(5.6f, 1.65f), new Vector2(3.4f, 1.55f), 0.5f, Trim);
        for (int i = 0; i < 4; i++) d.Add(new CircleShape(new Vector2(4.5f + i * 0.72f, 1.6f), 0.2f) { Fill = Palette.Night });
        // Receiver, top rail, magazine well, cocking slot.
        d.Block(new Vector2(0.2f, 1.6f), new Vector2(8.4f, 2.45f), 0.55f, Body);
        d.Block(new Vector2(0.2f, 3.0f), new Vector2(6.4f, 0.42f), 0.15f, Trim, shine: false);
        // Eight notches from -2.6 to 3.0, which leaves 0.25 free at both ends of the rail.
        for (int i = 0; i < 8; i++) d.Add(new RoundedRectShape(new Vector2(-2.6f + i * 0.8f, 3.05f), new Vector2(0.3f, 0.22f), 0.05f) { Fill = Trim.Shade(-0.35f) });
        d.Add(new RoundedRectShape(new Vector2(1.75f, 2.65f), new Vector2(3.5f, 0.32f), 0.16f) { Fill = Palette.Night, Outline = Palette.Outline, OutlineWidth = WeaponArt.Line });
        // The well shares its x of 1.9 with MagIn. It is 2.5 wide and the magazine 1.8, so 0.35
        // shows on either side.
        d.Block(new Vector2(1.9f, 0.25f), new Vector2(2.5f, 0.9f), 0.3f, Body.Shade(-0.08f));
        d.Seam(new Vector2(-3.4f, 1.05f), new Vector2(0.5f, 1.05f));
        // Trigger guard.
        var guard = new[] { new Vector2(0.5f, 0.4f), new Vector2(0.35f, -0.85f), new Vector2(-0.6f, -1.3f), new Vector2(-1.6f, -0.9f) };
        d.Add(new PolylineShape(guard, 0.34f) { Fill = Palette.Outline });
        d.Add(new PolylineShape(guard, 0.22f) { Fill = Body });
        d.Screw(new Vector2(-3.5f, 2.3f), 0.17f);
        d.Screw(new Vector2(3.9f, 1.0f), 0.17f);
        WeaponArt.Star(d, new Vector2(-1.3f, 1.9f), 0.4f, 0.19f, 5, Palette.Sunflower, Palette.Highlight);
        return d;
    }

    private static VectorDrawing MakeMagazine()
    {
        var d = new VectorDrawing();
        d.Block(new Vector2(0, -0.3f), new Vector2(1.8f, 5.1f), 0.3f, Trim);
        d.Add(new RoundedRectShape(new Vector2(0.05f, -0.5f), new Vector2(1.45f, 4.2f), 0.2f)
        { Fill = Palette.Night.WithAlpha(0.8f), Outline = Palette.Outline, OutlineWidth = WeaponArt.Line * 0.8f });
        d.Block(new Vector2(0, -2.95f), new Vector2(2.2f, 0.5f), 0.2f, Body);
        return d;
    }

    private static VectorDrawing MakeKnob()
    {
        var d = new VectorDrawing();
        // The origin lies on the slot's centre line, so LeverPos can use the slot's height
        // unchanged.
        d.Block(new Vector2(0, -0.1f), new Vector2(0.5f, 0.55f), 0.12f, Palette.Steel, shadow: false);
        d.Ball(new Vector2(0, 0.35f), 0.45f, Palette.Pink);
        return d;
    }

    private static VectorDrawing MakeSelector()
    {
        var d = new VectorDrawing();
        // The arm points along +x from the pivot at zero, so this is how it looks at
        // SafetyOnAngle.
        d.Poly(new[] { new Vector2(0, 0.22f), new Vector2(1.0f, 0.12f), new Vector2(1.05f, -0.12f), new Vector2(0, -0.22f) }, Palette.Pink);
        d.Ball(Vector2.Zero, 0.36f, Palette.Pink);
        return d;
    }

    private static VectorDrawing MakeTrigger()
    {
        var d = new VectorDrawing();
        d.Poly(new[] { new Vector2(-0.3f, 0.1f), new Vector2(0.3f, 0.1f), new Vector2(0.25f, -0.55f), new Vector2(0.0f, -1.1f), new Vector2(-0.35f, -1.3f), new Vector2(-0.22f, -0.8f), new Vector2(-0.28f, -0.35f) }, Palette.Sunflower);
        return d;
    }

    private static VectorDrawing MakeRedDot()
    {
        var d = new VectorDrawing();
        // The foot reaches down to -0.525, which ScopePos turns into 3.025, a little below the
        // rail's top at 3.21. Raise the sight by more than 0.185 and it floats.
        d.Block(new Vector2(0, -0.35f), new Vector2(1.6f, 0.35f), 0.1f, Palette.Steel, shadow: false);
        d.Poly(new[] { new Vector2(-1.2f, -0.2f), new Vector2(1.2f, -0.2f), new Vector2(1.0f, 0.9f), new Vector2(-0.9f, 0.9f) }, Trim);
        d.Add(new EllipseShape(new Vector2(0.05f, 0.35f), new Vector2(0.55f, 0.38f)) { Fill = Palette.Sky.Shade(0.3f).WithAlpha(0.85f), Outline = Palette.Outline, OutlineWidth = WeaponArt.Line });
        d.Add(new CircleShape(new Vector2(0.05f, 0.35f), 0.1f) { Fill = Palette.Pink });
        return d;
    }
}
