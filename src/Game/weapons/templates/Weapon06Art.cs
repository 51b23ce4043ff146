/*
 * Describes the bolt rifle as one FourBulletLayout, which Weapon06 hands to
 * WeaponKitFourBullet.Build and also uses for its still picture. The layout is put together in the
 * LooseArt factory, which calls a Make method for each larger part and sets the positions, hit
 * sizes and travel beside it. Parts are drawn around their own origins, while the body, the
 * indicators and the muzzle use the weapon's coordinates. The count of four is written out
 * separately in the indicators, the loader clip and the digit on the magazine, so these have to
 * change together.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Weapons.Templates;

/// <summary>Weapon 6, the long four-shot bolt rifle: grape stock and receiver, orange barrel and bolt.</summary>
internal static class Weapon06Art
{
    public static readonly Color Body = Palette.Grape;
    public static readonly Color Trim = Palette.Orange;
    /// <summary>Centre of the lamp\'s lens in housing units, where its light and laser leave.</summary>
    private static readonly Vector2 LampLens = new(1.12f, 0);

    public static readonly Vector2 MagIn = new(1.35f, -0.75f);
    /// <summary>
    /// The removed magazine hangs 2.45 below its seat and 0.25 ahead of it. FeedPoint is derived
    /// from this value and comes out at (1.6, -2.2), so it follows when this one moves.
    /// </summary>
    public static readonly Vector2 MagOut = new(1.6f, -3.2f);

    /// <summary>
    /// The seated magazine's top is at -0.75 + 1.1 = 0.35, above the receiver's underside at
    /// -0.325, so MagInFront is false to let the body cover the overlap. The bolt slides from x =
    /// -2.3 to -4.0, and its hit area is shifted up to take in both rod and knob. The four
    /// indicators are 1.1 apart around x = -0.9, the centre of the receiver's window, and unlike
    /// those of a see-through magazine they are body coordinates.
    /// </summary>
    private static readonly LooseArt<FourBulletLayout> _layout = new(() => new FourBulletLayout
    {
        Body = MakeBody(),
        Magazine = MakeMagazine(), MagIn = MagIn, MagOut = MagOut, MagOutAngle = -8, MagHit = new Vector2(2.3f, 2.4f),
        MagInFront = false,
        Catch = MakeCatch(), CatchPos = new Vector2(3.05f, -0.55f), CatchTurn = 70,
        Lever = MakeBolt(), LeverPos = new Vector2(-2.3f, 1.7f), LeverTravel = new Vector2(-1.7f, 0),
        LeverHit = new Vector2(1.6f, 1.6f), LeverHitCenter = new Vector2(0.1f, 0.35f),
        Trigger = MakeTrigger(), TriggerPos = new Vector2(-1.3f, -0.3f),
        Bullet = new VectorDrawing().Bullet(Vector2.Zero, 1.6f, 0.36f, Vector2.UnitX), BulletPos = new Vector2(4.3f, -3.7f),
        Loader = MakeClip(), LoaderPos = new Vector2(7.6f, -3.4f), LoaderHit = new Vector2(3.0f, 2.2f),
        FeedPoint = MagOut + new Vector2(0, 1.0f),
        IndicatorArt = new VectorDrawing().Bullet(Vector2.Zero, 0.95f, 0.24f, Vector2.UnitX, shadow: false),
        Indicators = new[] { new Vector2(-2.55f, 0.55f), new Vector2(-1.45f, 0.55f), new Vector2(-0.35f, 0.55f), new Vector2(0.75f, 0.55f) },
        Muzzle = new Vector2(10.3f, 1.05f), FlashSize = 1.7f, ShotSound = WeaponSounds.CapShot, ShotPitch = 0.82f,
        Port = new Vector2(-0.9f, 1.7f),
        Kick = 0.6f, Tilt = 3f,
        Scope = MakeScope(), ScopePos = new Vector2(-0.6f, 2.75f),
        Lamp = MakeLamp(), LampPos = new Vector2(6.2f, -0.05f), LampLens = LampLens, LampReach = 5.2f, LaserColor = Trim,
    });
    public static FourBulletLayout Layout => _layout.Value;

    private static VectorDrawing MakeBody()
    {
        var d = new VectorDrawing();
        // Stock with its orange butt pad and a cheek rest.
        d.Poly(new[] { new Vector2(-9.75f, 1.45f), new Vector2(-9.85f, -2.05f), new Vector2(-8.9f, -2.25f), new Vector2(-4.4f, -0.45f), new Vector2(-3.3f, -0.3f), new Vector2(-3.3f, 1.35f), new Vector2(-6.0f, 1.25f) }, Body,
            shine: new[] { new Vector2(-9.3f, 1.15f), new Vector2(-6.2f, 0.98f) });
        d.Block(new Vector2(-9.8f, -0.3f), new Vector2(0.6f, 3.6f), 0.25f, Trim);
        d.Seam(new Vector2(-8.6f, 0.4f), new Vector2(-5.2f, 0.3f));
        d.Dots(new Vector2(-8.4f, -0.5f), new Vector2(0.55f, 0.22f), 5, 0.13f, Body);
        // Pistol grip.
        d.Poly(new[] { new Vector2(-2.4f, -0.2f), new Vector2(-3.9f, -0.2f), new Vector2(-4.9f, -3.0f), new Vector2(-3.4f, -3.25f) }, Body);
        // Barrel with grape bands and its orange muzzle.
        d.Block(new Vector2(5.7f, 1.05f), new Vector2(8.9f, 0.95f), 0.4f, Trim);
        // The bands are 1.2 high against the barrel's 0.95, so they stand out by 0.125 above and
        // below.
        d.Block(new Vector2(4.0f, 1.05f), new Vector2(0.5f, 1.2f), 0.15f, Body, shine: false);
        d.Block(new Vector2(7.6f, 1.05f), new Vector2(0.5f, 1.2f), 0.15f, Body, shine: false);
        d.Block(new Vector2(9.95f, 1.05f), new Vector2(0.8f, 1.45f), 0.3f, Trim);
        // The bore's centre is repeated as Muzzle in the layout, so a longer barrel needs both
        // changed.
        d.Add(new CircleShape(new Vector2(10.3f, 1.05f), 0.32f) { Fill = Palette.Night });
        d.Block(new Vector2(9.5f, 1.85f), new Vector2(0.4f, 0.55f), 0.1f, Body, shine: false);
        // Fore-end under the barrel.
        d.Block(new Vector2(3.6f, 0.25f), new Vector2(5.6f, 1.15f), 0.5f, Body);
        d.Seam(new Vector2(1.6f, 0.05f), new Vector2(5.8f, 0.05f));
        // Receiver with the round window.
        d.Block(new Vector2(-0.9f, 0.75f), new Vector2(5.4f, 2.15f), 0.5f, Body);
        // It has to come after the receiver block, which would otherwise paint over it. Its centre
        // and height set where the layout's indicators must lie.
        d.Window(new Vector2(-0.9f, 0.55f), new Vector2(4.7f, 0.85f));
        d.Screw(new Vector2(1.45f, 1.45f), 0.16f);
        d.Screw(new Vector2(-3.25f, 1.45f), 0.16f);
        // Trigger guard.
        var guard = new[] { new Vector2(-0.3f, -0.25f), new Vector2(-0.5f, -1.3f), new Vector2(-1.4f, -1.75f), new Vector2(-2.3f, -1.3f) };
        d.Add(new PolylineShape(guard, 0.34f) { Fill = Palette.Outline });
        d.Add(new PolylineShape(guard, 0.22f) { Fill = Body });
        WeaponArt.Star(d, new Vector2(-7.0f, 0.55f), 0.42f, 0.2f, 5, Palette.Sunflower, Palette.Highlight);
        return d;
    }

    private static VectorDrawing MakeMagazine()
    {
        var d = new VectorDrawing();
        d.Block(Vector2.Zero, new Vector2(2.1f, 2.2f), 0.3f, Trim);
        d.Block(new Vector2(0, -1.05f), new Vector2(2.4f, 0.45f), 0.18f, Body);
        // A fixed digit that doesn't follow the number of indicators.
        d.Add(new TextShape(new Vector2(0, -0.05f), "4", 0.8f) { Fill = Palette.Highlight, Outline = Palette.Outline, OutlineWidth = 0.04f });
        return d;
    }

    private static VectorDrawing MakeCatch()
    {
        var d = new VectorDrawing();
        // It hangs down from the pivot screw at zero, so CatchPos places the screw and CatchTurn
        // swings the tab around it.
        d.Poly(new[] { new Vector2(-0.2f, 0.2f), new Vector2(0.25f, 0.2f), new Vector2(0.35f, -0.9f), new Vector2(-0.1f, -0.95f) }, Palette.Sunflower);
        d.Screw(Vector2.Zero, 0.16f);
        return d;
    }

    private static VectorDrawing MakeBolt()
    {
        var d = new VectorDrawing();
        d.Block(new Vector2(0.2f, -0.05f), new Vector2(2.2f, 0.5f), 0.2f, Palette.Steel);
        d.Add(new PolylineShape(new[] { new Vector2(0.1f, 0), new Vector2(0.35f, 0.6f) }, 0.26f) { Fill = Palette.Outline });
        d.Add(new PolylineShape(new[] { new Vector2(0.1f, 0), new Vector2(0.35f, 0.6f) }, 0.16f) { Fill = Palette.Steel });
        // Drawn last so that the knob covers the upper end of the arm at (0.35, 0.6).
        d.Ball(new Vector2(0.4f, 0.72f), 0.4f, Trim);
        return d;
    }

    private static VectorDrawing MakeTrigger()
    {
        var d = new VectorDrawing();
        d.Poly(new[] { new Vector2(-0.3f, 0.1f), new Vector2(0.3f, 0.1f), new Vector2(0.25f, -0.55f), new Vector2(0.0f, -1.15f), new Vector2(-0.35f, -1.35f), new Vector2(-0.22f, -0.85f), new Vector2(-0.28f, -0.35f) }, Palette.Sunflower);
        return d;
    }

    private static VectorDrawing MakeClip()
    {
        var d = new VectorDrawing();
        // Four upright rounds at x = -0.9, -0.3, 0.3 and 0.9, centred on the clip. The strip below
        // is drawn after them and lies in front.
        for (int i = 0; i < 4; i++) d.Bullet(new Vector2(-0.9f + i * 0.6f, 0.3f), 1.5f, 0.26f, Vector2.UnitY);
        d.Block(new Vector2(0, -0.6f), new Vector2(2.8f, 0.4f), 0.15f, Palette.Sky);
        return d;
    }

    private static VectorDrawing MakeScope()
    {
        var d = new VectorDrawing();
        d.Block(new Vector2(-1.2f, -0.55f), new Vector2(0.5f, 0.6f), 0.1f, Palette.Steel, shadow: false);
        d.Block(new Vector2(1.2f, -0.55f), new Vector2(0.5f, 0.6f), 0.1f, Palette.Steel, shadow: false);
        // The tube's underside is at -0.4 and the feet reach up to -0.25, so drawing it after them
        // hides their upper ends.
        d.Block(Vector2.Zero, new Vector2(5.0f, 0.8f), 0.38f, Palette.Sky);
        d.Block(new Vector2(-2.3f, 0), new Vector2(0.9f, 1.15f), 0.35f, Palette.Sky.Shade(-0.15f));
        d.Block(new Vector2(2.3f, 0), new Vector2(1.0f, 1.25f), 0.35f, Palette.Sky.Shade(-0.15f));
        d.Add(new EllipseShape(new Vector2(2.78f, 0), new Vector2(0.14f, 0.48f)) { Fill = Palette.Pink, FillTop = Palette.Highlight });
        return d;
    }

    private static VectorDrawing MakeLamp()
    {
        var d = new VectorDrawing();
        d.Block(Vector2.Zero, new Vector2(2.2f, 0.8f), 0.35f, Palette.Lime);
        d.Add(new EllipseShape(LampLens, new Vector2(0.12f, 0.38f)) { Fill = Palette.Sunflower, FillTop = Palette.Highlight });
        return d;
    }
}
