/*
 * Describes the fourteen-round pistol as one MagazineLayout, built by Make and read through Layout
 * for both the menu picture and the playable weapon. Moving parts are drawn around their own
 * origin and placed by the positions set in Make. The magazine sits at a slant, so MagIn and
 * MagAngle drive its travel, its feed point and the grip window together. The frame, grip outline
 * and guard are fixed numbers in weapon units and do not follow those two values.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Weapons.Templates;

/// <summary>Weapon 2, the pink blaster pistol: sunflower slide, rounds stacked in a see-through grip window.</summary>
internal static class Weapon02Art
{
    /// <summary>
    /// Also the laser's colour, through LaserColor in Make.
    /// </summary>
    public static readonly Color Body = Palette.Pink;
    public static readonly Color Trim = Palette.Sunflower;
    /// <summary>Centre of the lamp\'s lens in housing units, where its light and laser leave.</summary>
    private static readonly Vector2 LampLens = new(1.72f, 0);
    /// <summary>
    /// Tilt that matches the slanted grip. The grip's corners and dots in MakeBody are written out
    /// by hand, so a new angle needs them redrawn.
    /// </summary>
    public const float MagAngle = -16.6f;
    public static readonly Vector2 MagIn = new(-3.95f, -0.4f);

    private static readonly LooseArt<MagazineLayout> _layout = new(Make);
    public static MagazineLayout Layout => _layout.Value;

    /// <summary>
    /// Turns a point about the magazine's own origin first and then shifts it to MagIn; the other
    /// order would swing it about the weapon's centre. The point (0.8, 2.5) lands at about (-2.47,
    /// 1.77).
    /// </summary>
    private static Vector2 OnMag(Vector2 local) => MagIn + MagazineLayout.Rotate(local, MagAngle);

    private static MagazineLayout Make()
    {
        // Straight down in magazine units, about (-0.29, -0.96) once tilted, so the magazine
        // slides out along the grip and not through its side.
        var dir = MagazineLayout.Rotate(new Vector2(0, -1), MagAngle);
        // Comes to about (-4.45, -2.08). FeedPoint is measured from here, 2.9 back up the tilted
        // axis, which is 0.2 above the top of the lowered magazine's casing.
        var magOut = MagIn + dir * 1.75f;
        var indicators = new Vector2[14];
        // Magazine units, filled from the bottom up: index 0 is at y -2.35 and index 13 at 2.2,
        // inside the window's range of -2.6 to 2.5. The loop must cover the array's length, since
        // a slot left out would stay at (0, 0).
        for (int i = 0; i < 14; i++) indicators[i] = new Vector2(0.05f, -2.35f + i * 0.35f);
        return new MagazineLayout
        {
            Offset = new Vector2(0, 0.55f),
            Body = MakeBody(),
            Magazine = MakeMagazine(),
            MagIn = MagIn, MagOut = magOut, MagAngle = MagAngle,
            MagHit = new Vector2(2.1f, 5.9f), MagHitCenter = new Vector2(0, -0.2f),
            Lever = MakeSlide(), LeverPos = new Vector2(0.6f, 3.85f), LeverTravel = new Vector2(-1.4f, 0),
            LeverHit = new Vector2(12.4f, 1.9f),
            Safety = MakeSafety(), SafetyPos = new Vector2(-3.7f, 2.45f), SafetyOnAngle = 0, SafetyOffAngle = 55,
            Trigger = MakeTrigger(), TriggerPos = new Vector2(-0.95f, 1.75f),
            Bullet = new VectorDrawing().Bullet(Vector2.Zero, 1.6f, 0.36f, Vector2.UnitX),
            BulletPos = new Vector2(2.8f, -4.3f), FeedPoint = magOut + MagazineLayout.Rotate(new Vector2(0, 2.9f), MagAngle),
            IndicatorArt = new VectorDrawing().Bullet(Vector2.Zero, 1.25f, 0.14f, Vector2.UnitX, shadow: false),
            Indicators = indicators,
            Muzzles = new[] { new Vector2(7.6f, 3.85f) },
            ShotSound = WeaponSounds.BlasterShot,
            Port = new Vector2(1.6f, 4.0f),
            Kick = 0.5f, Tilt = 4.5f,
            Lamp = MakeLamp(), LampPos = new Vector2(4.9f, 1.3f), LampLens = LampLens, LampReach = 4.0f, LaserColor = Body,
        };
    }

    private static VectorDrawing MakeBody()
    {
        var d = new VectorDrawing();
        // Barrel tip under the slide's nose.
        d.Block(new Vector2(7.1f, 3.85f), new Vector2(0.9f, 1.35f), 0.3f, Palette.Steel);
        // The bore shares its height of 3.85 with the slide's LeverPos and the muzzle point in
        // Make; change them together.
        d.Add(new CircleShape(new Vector2(7.45f, 3.85f), 0.3f) { Fill = Palette.Night });
        // Frame and dust cover.
        d.Block(new Vector2(1.1f, 2.45f), new Vector2(11.4f, 1.35f), 0.5f, Body);
        d.Seam(new Vector2(2.2f, 2.2f), new Vector2(6.3f, 2.2f));
        // Grip with a window onto the stacked rounds.
        var grip = new[] { new Vector2(-1.5f, 2.2f), new Vector2(-5.0f, 2.3f), new Vector2(-6.35f, -2.6f), new Vector2(-2.95f, -2.75f) };
        d.Poly(grip, Body, shine: new[] { new Vector2(-4.75f, 1.9f), new Vector2(-5.8f, -2.1f) });
        // The corners are given in magazine units and passed through OnMag, so the window keeps
        // the magazine's tilt and lines up with the rounds behind it.
        d.Add(new PolygonShape(new[]
        {
            OnMag(new Vector2(-0.8f, -2.6f)), OnMag(new Vector2(0.8f, -2.6f)), OnMag(new Vector2(0.8f, 2.5f)), OnMag(new Vector2(-0.8f, 2.5f)),
        })
        { Fill = Palette.Night, FillTop = Palette.Night.Shade(0.2f), Outline = Palette.Outline, OutlineWidth = WeaponArt.Line });
        // Steps 0.18 left for every 0.6 down, close to the slope of MagAngle, so the row runs
        // parallel to the magazine.
        d.Dots(new Vector2(-2.3f, 0.9f), new Vector2(-0.18f, -0.6f), 5, 0.14f, Body);
        // Trigger guard.
        var guard = new[] { new Vector2(0.5f, 1.9f), new Vector2(0.25f, 0.55f), new Vector2(-0.9f, -0.05f), new Vector2(-2.0f, 0.25f), new Vector2(-2.25f, 1.0f) };
        d.Add(new PolylineShape(guard, 0.36f) { Fill = Palette.Outline });
        d.Add(new PolylineShape(guard, 0.24f) { Fill = Body });
        d.Screw(new Vector2(-2.2f, 2.45f), 0.17f);
        d.Screw(new Vector2(5.9f, 2.45f), 0.17f);
        WeaponArt.Star(d, new Vector2(3.6f, 2.45f), 0.38f, 0.18f, 5, Trim, Palette.Highlight);
        return d;
    }

    private static VectorDrawing MakeMagazine()
    {
        var d = new VectorDrawing();
        d.Block(new Vector2(0, 0), new Vector2(1.9f, 5.4f), 0.25f, Palette.Sky.Shade(0.35f));
        // The base plate overlaps the casing's lower edge at -2.7 by a sliver, so no gap shows
        // between them.
        d.Block(new Vector2(0, -2.95f), new Vector2(2.5f, 0.55f), 0.22f, Trim);
        d.Add(new RoundedRectShape(new Vector2(0, 0.1f), new Vector2(1.3f, 4.8f), 0.2f) { Fill = Palette.Night.WithAlpha(0.55f) });
        return d;
    }

    private static VectorDrawing MakeSlide()
    {
        var d = new VectorDrawing();
        // Centred on zero and placed at LeverPos, where its lower edge overlaps the frame by 0.25.
        // Cocking moves it 1.4 back.
        d.Block(Vector2.Zero, new Vector2(12.6f, 1.95f), 0.5f, Trim);
        for (int i = 0; i < 5; i++)
            d.Add(new PolylineShape(new[] { new Vector2(-5.6f + i * 0.32f, -0.55f), new Vector2(-5.6f + i * 0.32f, 0.45f) }, 0.12f) { Fill = Trim.Shade(-0.35f) });
        // With LeverPos added this opening is at (1.6, 4.05), next to the layout's Port at (1.6,
        // 4.0). Moving one calls for moving the other.
        d.Add(new RoundedRectShape(new Vector2(1.0f, 0.2f), new Vector2(1.9f, 0.65f), 0.2f) { Fill = Palette.Night, Outline = Palette.Outline, OutlineWidth = WeaponArt.Line });
        d.Block(new Vector2(5.7f, 1.12f), new Vector2(0.45f, 0.4f), 0.1f, Body, shadow: false, shine: false);
        d.Block(new Vector2(-5.5f, 1.1f), new Vector2(0.7f, 0.35f), 0.1f, Body, shadow: false, shine: false);
        d.Add(new TextShape(new Vector2(3.9f, -0.05f), "ZAP-14", 0.5f) { Fill = Body.Shade(-0.25f) });
        return d;
    }

    private static VectorDrawing MakeSafety()
    {
        var d = new VectorDrawing();
        // The arm points along +X from the pivot, so it lies level at the on angle of 0 and turns
        // by 55 for off. The hub is added afterwards to cover the arm's root.
        d.Poly(new[] { new Vector2(-0.2f, 0.25f), new Vector2(1.05f, 0.18f), new Vector2(1.1f, -0.18f), new Vector2(-0.2f, -0.25f) }, Palette.Lime);
        d.Ball(Vector2.Zero, 0.4f, Palette.Lime);
        return d;
    }

    private static VectorDrawing MakeTrigger()
    {
        var d = new VectorDrawing();
        d.Poly(new[] { new Vector2(-0.3f, 0.1f), new Vector2(0.3f, 0.1f), new Vector2(0.25f, -0.6f), new Vector2(0.0f, -1.25f), new Vector2(-0.35f, -1.45f), new Vector2(-0.22f, -0.9f), new Vector2(-0.28f, -0.35f) }, Trim);
        return d;
    }

    private static VectorDrawing MakeLamp()
    {
        var d = new VectorDrawing();
        // The mount's top reaches y 2.025 in weapon units, 0.25 into the frame above, so the lamp
        // looks attached.
        d.Block(new Vector2(-0.3f, 0.55f), new Vector2(1.2f, 0.35f), 0.1f, Palette.Steel, shadow: false);
        d.Block(Vector2.Zero, new Vector2(2.8f, 1.0f), 0.45f, Palette.Sky);
        d.Block(new Vector2(1.45f, 0), new Vector2(0.5f, 1.25f), 0.2f, Palette.Sky.Shade(-0.2f));
        // Drawn at LampLens, the same point the layout passes on, so the light leaves from the
        // visible lens.
        d.Add(new EllipseShape(LampLens, new Vector2(0.14f, 0.5f)) { Fill = Palette.Sunflower, FillTop = Palette.Highlight });
        return d;
    }
}
