/*
 * Holds the colours, measurements and drawings of the ten-shot blaster. Positions are in the gun's
 * own units, with the barrel pointing along +x, while each moving part is drawn around its own
 * origin, which is the point it turns about once placed. The drawings are handed out through
 * LooseArt wrappers around the Make methods. Weapon07 feeds them with the positions into the live
 * build, and Picture stacks the same pieces into one flat image, so a change here shows in both.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Weapons.Templates;

/// <summary>Weapon 7, the ten-shot drum blaster: sky-blue frame, hot-pink drum and trims, a long ribbed barrel.</summary>
internal static class Weapon07Art
{
    public static readonly Color Body = Palette.Sky;
    public static readonly Color Trim = Palette.Pink;

    /// <summary>
    /// The apothem runs from the drum's axis to the middle of a flat face. With ten faces the
    /// corners lie further out, at 1.18 / cos 18°, about 1.24, and each face is 2 * 1.18 * tan 18°,
    /// about 0.77, wide.
    /// </summary>
    public const float DrumLength = 3.3f, DrumApothem = 1.18f;

    /// <summary>
    /// MakeBody centres the drum window on this point, so the raised drum and its opening move
    /// together.
    /// </summary>
    public static readonly Vector2 DrumPos = new(-1.35f, 1.2f);
    /// <summary>
    /// Lowering takes the drum 1.8 forward and 3.05 down from DrumPos, clear of the window.
    /// </summary>
    public static readonly Vector2 DrumDown = new(0.45f, -1.85f);
    public static readonly Vector2 HammerPos = new(-4.5f, 2.3f);
    public static readonly Vector2 SafetyPos = new(-3.85f, 0.05f);
    public static readonly Vector2 TriggerPos = new(-1.9f, -0.75f);
    public static readonly Vector2 LoadPos = new(2.75f, -1.3f);
    /// <summary>
    /// The same point is written out again for the bore in MakeBody; change both, or the flash
    /// leaves the barrel beside its hole.
    /// </summary>
    public static readonly Vector2 MuzzlePos = new(9.9f, 1.75f);
    public static readonly Vector2 LampPos = new(6.4f, -1.0f);
    /// <summary>
    /// Ten bullets in a row, 0.66 apart, from x = 2.45 to 2.45 + 9 * 0.66 = 8.39. They have to stay
    /// inside the ammo window in MakeBody, which spans x = 2.0 to 8.9 at the same height.
    /// </summary>
    public static readonly Vector2[] IndicatorPos = Enumerable.Range(0, 10).Select(i => new Vector2(2.45f + i * 0.66f, 0.45f)).ToArray();

    private static readonly LooseArt<VectorDrawing> _body = new(MakeBody);
    public static VectorDrawing BodyArt => _body.Value;
    /// <summary>
    /// The lambda binds this weapon's colour, since the factory takes the trim as an argument.
    /// </summary>
    private static readonly LooseArt<VectorDrawing> _hammer = new(() => MakeHammer(Trim));
    public static VectorDrawing Hammer => _hammer.Value;
    private static readonly LooseArt<VectorDrawing> _safety = new(MakeSafety);
    public static VectorDrawing Safety => _safety.Value;
    private static readonly LooseArt<VectorDrawing> _trigger = new(() => MakeTrigger(Palette.Sunflower));
    public static VectorDrawing Trigger => _trigger.Value;
    private static readonly LooseArt<VectorDrawing> _load = new(() => MakeLoadButton(Trim));
    public static VectorDrawing LoadButton => _load.Value;
    private static readonly LooseArt<VectorDrawing> _indicator = new(() => new VectorDrawing().Bullet(Vector2.Zero, 0.82f, 0.2f, Vector2.UnitY, shadow: false));
    public static VectorDrawing IndicatorArt => _indicator.Value;
    private static readonly LooseArt<VectorDrawing> _crane = new(() => MakeCrane(Body));
    public static VectorDrawing Crane => _crane.Value;
    private static readonly LooseArt<VectorDrawing> _flash = new(() => MakeFlashBurst(1.7f));
    public static VectorDrawing FlashBurst => _flash.Value;

    /// <summary>
    /// Shapes added later lie over earlier ones, so the order matters: the frame comes after the
    /// barrel and ammo strip to cover their rear ends, and the drum window comes after the frame it
    /// opens.
    /// </summary>
    private static VectorDrawing MakeBody()
    {
        var d = new VectorDrawing();
        // Grip with a pink panel and grip dots.
        d.Poly(new[] { new Vector2(-2.9f, -0.5f), new Vector2(-4.0f, -4.9f), new Vector2(-6.8f, -4.7f), new Vector2(-7.0f, -3.9f), new Vector2(-5.3f, 0.5f) }, Body);
        d.Poly(new[] { new Vector2(-3.5f, -1.0f), new Vector2(-4.35f, -4.3f), new Vector2(-6.3f, -4.15f), new Vector2(-4.9f, -0.7f) }, Trim, shadow: false);
        d.Dots(new Vector2(-4.55f, -1.6f), new Vector2(-0.28f, -0.72f), 4, 0.15f, Trim);
        d.Screw(new Vector2(-5.2f, -3.75f), 0.2f);
        // Trigger guard.
        var guard = new[] { new Vector2(-0.35f, -0.7f), new Vector2(-0.45f, -1.9f), new Vector2(-1.5f, -2.6f), new Vector2(-2.9f, -2.35f), new Vector2(-3.2f, -1.4f) };
        // The guard is one line stroked twice. The wide dark stroke shows 0.065 on each side of
        // the narrower body-coloured one and so forms its outline; swapped, the dark stroke would
        // hide the colour.
        d.Add(new PolylineShape(guard, 0.36f) { Fill = Palette.Outline });
        d.Add(new PolylineShape(guard, 0.23f) { Fill = Body });
        // Barrel: ribbed top, pink muzzle ring, a bore.
        d.Block(new Vector2(5.55f, 1.75f), new Vector2(8.8f, 1.55f), 0.5f, Body);
        // Six ribs 0.8 wide at a pitch of 1.2, leaving gaps of 0.4. Their lower edge, 2.75 - 0.225
        // = 2.525, is exactly the top of the barrel, 1.75 + 0.775.
        for (int i = 0; i < 6; i++) d.Block(new Vector2(2.6f + i * 1.2f, 2.75f), new Vector2(0.8f, 0.45f), 0.16f, Trim, shadow: false);
        d.Block(new Vector2(9.45f, 1.75f), new Vector2(0.95f, 2.05f), 0.35f, Trim);
        d.Add(new CircleShape(new Vector2(9.9f, 1.75f), 0.4f) { Fill = Palette.Night, Outline = Palette.Outline, OutlineWidth = WeaponArt.Line });
        // Ammo strip under the barrel with its window.
        d.Block(new Vector2(5.45f, 0.45f), new Vector2(7.4f, 1.3f), 0.5f, Body.Shade(-0.08f));
        d.Window(new Vector2(5.45f, 0.45f), new Vector2(6.9f, 1.0f));
        // Frame around the drum window, topstrap and rear.
        d.Poly(new[] { new Vector2(-5.3f, 0.5f), new Vector2(-5.2f, 2.5f), new Vector2(-4.2f, 3.15f), new Vector2(1.6f, 3.15f), new Vector2(1.9f, 2.6f),
            new Vector2(1.85f, -0.9f), new Vector2(-3.0f, -0.9f) }, Body, shine: new[] { new Vector2(-4.0f, 2.88f), new Vector2(1.4f, 2.88f) });
        // Sized from the drum to leave a margin: 4.0 by about 2.77, against a drum about 3.4 by
        // 2.48 across its corners.
        d.Window(DrumPos, new Vector2(DrumLength + 0.7f, DrumApothem * 2.35f));
        d.Seam(new Vector2(-3.0f, -0.55f), new Vector2(1.5f, -0.55f));
        d.Screw(new Vector2(1.35f, 2.65f));
        d.Screw(new Vector2(-4.6f, 0.9f));
        // Safety marks: red for on, lime for off.
        d.Add(new CircleShape(SafetyPos + new Vector2(-0.05f, 0.95f), 0.16f) { Fill = Palette.Pink, Outline = Palette.Outline, OutlineWidth = WeaponArt.Line * 0.7f });
        // This mark fixes the lever's off angle. The offset (0.85, -0.55) points about 33° below
        // +x, which is 123° clockwise from straight up, the value of SafetyOff.
        d.Add(new CircleShape(SafetyPos + new Vector2(0.85f, -0.55f), 0.16f) { Fill = Palette.Lime, Outline = Palette.Outline, OutlineWidth = WeaponArt.Line * 0.7f });
        WeaponArt.Star(d, new Vector2(8.2f, 1.75f), 0.4f, 0.19f, 5, Palette.Sunflower, Palette.Highlight);
        return d;
    }

    /// <summary>
    /// The screw at the origin marks the pivot. The spur reaches up and back from it, so a positive
    /// turn swings the spur further back and down, as in cocking.
    /// </summary>
    public static VectorDrawing MakeHammer(Color trim)
    {
        var d = new VectorDrawing();
        d.Poly(new[] { new Vector2(0.45f, -0.35f), new Vector2(0.55f, 0.55f), new Vector2(-0.35f, 1.4f), new Vector2(-1.35f, 1.5f), new Vector2(-1.2f, 0.95f),
            new Vector2(-0.5f, 0.55f), new Vector2(-0.5f, -0.35f) }, trim, shine: new[] { new Vector2(-1.1f, 1.28f), new Vector2(-0.35f, 1.18f) });
        d.Dots(new Vector2(-1.05f, 1.3f), new Vector2(0.32f, -0.02f), 3, 0.07f, trim);
        d.Screw(Vector2.Zero, 0.18f);
        return d;
    }

    /// <summary>
    /// Drawn pointing straight up, so angle 0 sets its tip by the red mark. The ball at the origin
    /// covers the pivot.
    /// </summary>
    private static VectorDrawing MakeSafety()
    {
        var d = new VectorDrawing();
        d.Poly(new[] { new Vector2(-0.18f, 0), new Vector2(0.18f, 0), new Vector2(0.12f, 0.95f), new Vector2(-0.12f, 0.95f) }, Palette.Sunflower, shadow: false);
        d.Ball(Vector2.Zero, 0.34f, Palette.Sunflower, shadow: false);
        d.Add(new CircleShape(new Vector2(0, 0.85f), 0.12f) { Fill = Palette.Outline });
        return d;
    }

    /// <summary>
    /// The blade hangs below the origin, so the negative turn of the firing clip swings its tip
    /// backwards, towards the grip.
    /// </summary>
    public static VectorDrawing MakeTrigger(Color c)
    {
        var d = new VectorDrawing();
        d.Poly(new[] { new Vector2(-0.35f, 0.1f), new Vector2(0.35f, 0.1f), new Vector2(0.3f, -0.6f), new Vector2(0.05f, -1.3f), new Vector2(-0.35f, -1.55f),
            new Vector2(-0.25f, -1.0f), new Vector2(-0.3f, -0.4f) }, c);
        return d;
    }

    public static VectorDrawing MakeLoadButton(Color trim)
    {
        var d = new VectorDrawing();
        d.Ball(Vector2.Zero, 0.78f, trim);
        d.Add(new CircleShape(Vector2.Zero, 0.55f) { Fill = trim.Shade(-0.25f) });
        d.Bullet(new Vector2(0, 0.02f), 0.75f, 0.17f, Vector2.UnitY, shadow: false);
        d.Add(new ArcShape(Vector2.Zero, 0.6f, 0.7f, 20, 160) { Fill = Palette.Highlight.WithAlpha(0.6f) });
        return d;
    }

    /// <summary>The crane arm the drum hangs on: it goes down with the drum.</summary>
    public static VectorDrawing MakeCrane(Color body)
    {
        var d = new VectorDrawing();
        // The two blocks meet the drum's ends: each is centred 0.25 beyond half the length and is
        // 0.5 wide, so this one runs from x = 1.65 to 2.15. The length comes from this class's
        // DrumLength and not from an argument, so the arm fits a drum of 3.3.
        d.Block(new Vector2(DrumLength * 0.5f + 0.25f, 0), new Vector2(0.5f, 1.0f), 0.2f, body.Shade(-0.15f), shadow: false);
        d.Block(new Vector2(-DrumLength * 0.5f - 0.25f, 0), new Vector2(0.5f, 0.8f), 0.2f, Palette.Steel, shadow: false);
        d.Screw(new Vector2(DrumLength * 0.5f + 0.25f, 0), 0.16f);
        return d;
    }

    /// <summary>The big muzzle burst shown for a moment on every shot.</summary>
    public static VectorDrawing MakeFlashBurst(float size)
    {
        var d = new VectorDrawing();
        // The burst is pushed forward by 0.7 of its size so that it grows out of the muzzle. At
        // size 1.7 this glow is centred at 1.19 with radius 1.275, so it reaches from about -0.09
        // to 2.47.
        d.Add(new CircleShape(new Vector2(size * 0.7f, 0), size * 0.75f) { Fill = Palette.Orange.WithAlpha(0.35f) });
        WeaponArt.Star(d, new Vector2(size * 0.7f, 0), size * 0.95f, size * 0.45f, 7, Palette.Orange, Palette.Sunflower);
        d.Add(new CircleShape(new Vector2(size * 0.6f, 0), size * 0.28f) { Fill = Palette.Highlight });
        return d;
    }

    public static VectorDrawing Picture()
    {
        // Layers run from back to front: the hammer and trigger go under the body, as in the live
        // build, and the drum goes over its window in the raised position. The lamp and the muzzle
        // burst are left out.
        var layers = new List<(VectorDrawing, Vector2)>
        {
            (Hammer, HammerPos), (Trigger, TriggerPos), (BodyArt, Vector2.Zero),
            (Weapon07Drum.Picture(DrumLength, DrumApothem, Trim), DrumPos), (Crane, DrumPos), (Safety, SafetyPos), (LoadButton, LoadPos),
        };
        // Added last so the bullets lie over the body's ammo window; the picture shows all ten, a
        // full load.
        foreach (var p in IndicatorPos) layers.Add((IndicatorArt, p));
        return WeaponArt.Compose(layers.ToArray());
    }
}
