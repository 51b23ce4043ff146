/*
 * Draws the parts of the four-shot revolver and gathers them, with their positions and hit boxes,
 * into one FourBulletLayout. The Make methods are handed to LooseArt holders, and the layout's own
 * factory reads the finished drawings through the properties beside them. Moving parts are drawn
 * around their own pivot at (0, 0), and the layout pairs them with a position in weapon units.
 * Weapon01 takes both its menu picture and its playable build from Layout, so a change here shows
 * in both.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Weapons.Templates;

/// <summary>Weapon 1, the chunky four-shot cap revolver: orange plastic, sky-blue drum and trims.</summary>
internal static class Weapon01Art
{
    /// <summary>
    /// Static initialisers run from top to bottom, so the colours and positions stay above the art
    /// holders whose builders read them.
    /// </summary>
    public static readonly Color Body = Palette.Orange;
    public static readonly Color Trim = Palette.Sky;

    // Part pivots in weapon units (origin at the weapon's centre).
    public static readonly Vector2 DrumPos = new(-1.2f, 1.15f);
    /// <summary>
    /// Open position of the drum, 0.5 right of and 3.0 below DrumPos. The layout also uses it as
    /// FeedPoint, so moving it moves the spot where rounds are fed.
    /// </summary>
    public static readonly Vector2 DrumOut = new(-0.7f, -1.85f);
    /// <summary>
    /// The hammer turns about this point, which is where MakeHammer puts its screw.
    /// </summary>
    public static readonly Vector2 HammerPos = new(-3.55f, 2.35f);
    public static readonly Vector2 CatchPos = new(-3.55f, 0.15f);
    public static readonly Vector2 TriggerPos = new(-1.75f, -0.55f);
    /// <summary>
    /// Sits almost on the dark bore circle that MakeBody draws at (9.35, 1.5). The two are separate
    /// numbers, so a longer or shorter barrel needs both changed.
    /// </summary>
    public static readonly Vector2 MuzzlePos = new(9.25f, 1.45f);
    public static readonly Vector2 BulletPos = new(1.4f, -3.9f);
    public static readonly Vector2 LoaderPos = new(5.6f, -3.75f);
    /// <summary>
    /// The scope's foot reaches 0.6 below its origin, to y 2.45 here, while the barrel rib's top is
    /// at 2.8, so the foot sinks into the rib and shows no gap.
    /// </summary>
    public static readonly Vector2 ScopePos = new(3.2f, 3.05f);
    /// <summary>The four chambers on the drum's end, shown once it swings out (drum units).</summary>
    public static readonly Vector2[] IndicatorPos = { new(0.62f, 0.62f), new(-0.62f, 0.62f), new(-0.62f, -0.62f), new(0.62f, -0.62f) };
    /// <summary>
    /// Spaces the drawn grooves and is also passed to the layout. Sharing it means a move of one
    /// step puts a groove exactly where its neighbour was.
    /// </summary>
    public const float FluteStep = 0.55f;

    private static readonly LooseArt<VectorDrawing> _body = new(MakeBody);
    public static VectorDrawing BodyArt => _body.Value;
    private static readonly LooseArt<VectorDrawing> _drum = new(MakeDrum);
    public static VectorDrawing Drum => _drum.Value;
    private static readonly LooseArt<VectorDrawing> _flutes = new(MakeFlutes);
    public static VectorDrawing Flutes => _flutes.Value;
    private static readonly LooseArt<VectorDrawing> _face = new(MakeFace);
    public static VectorDrawing Face => _face.Value;
    private static readonly LooseArt<VectorDrawing> _hammer = new(MakeHammer);
    public static VectorDrawing Hammer => _hammer.Value;
    private static readonly LooseArt<VectorDrawing> _catch = new(MakeCatch);
    public static VectorDrawing Catch => _catch.Value;
    private static readonly LooseArt<VectorDrawing> _trigger = new(MakeTrigger);
    public static VectorDrawing Trigger => _trigger.Value;
    private static readonly LooseArt<VectorDrawing> _bullet = new(() => new VectorDrawing().Bullet(Vector2.Zero, 1.6f, 0.36f, Vector2.UnitX));
    public static VectorDrawing Bullet => _bullet.Value;
    private static readonly LooseArt<VectorDrawing> _loader = new(MakeLoader);
    public static VectorDrawing Loader => _loader.Value;
    /// <summary>
    /// One pip drawn at the origin, which the layout pairs with the four IndicatorPos points. Its
    /// 0.36 is smaller than the 0.42 chamber circles in MakeFace, so a dark rim stays visible
    /// around a loaded round.
    /// </summary>
    private static readonly LooseArt<VectorDrawing> _indicator = new(() => new VectorDrawing().Pip(Vector2.Zero, 0.36f));
    public static VectorDrawing IndicatorArt => _indicator.Value;
    private static readonly LooseArt<VectorDrawing> _scope = new(MakeScope);
    public static VectorDrawing Scope => _scope.Value;

    private static VectorDrawing MakeBody()
    {
        var d = new VectorDrawing();
        // Grip, slanting back, with a sky panel and grip dots.
        d.Poly(new[] { new Vector2(-2.5f, -0.4f), new Vector2(-3.6f, -4.7f), new Vector2(-6.6f, -4.5f), new Vector2(-6.9f, -3.7f), new Vector2(-5.0f, 0.4f) }, Body);
        // Lies flat on the grip just drawn, hence no shadow of its own.
        d.Poly(new[] { new Vector2(-3.1f, -0.9f), new Vector2(-3.95f, -4.15f), new Vector2(-6.1f, -4.0f), new Vector2(-4.7f, -0.6f) }, Trim, shadow: false);
        // Start, step and count: four dots from (-4.3, -1.5) end at (-5.2, -3.75). The steps lean
        // left as they go down, following the slant of the grip, and the next row starts further
        // back with three.
        d.Dots(new Vector2(-4.3f, -1.5f), new Vector2(-0.3f, -0.75f), 4, 0.16f, Trim);
        d.Dots(new Vector2(-4.95f, -1.35f), new Vector2(-0.3f, -0.75f), 3, 0.16f, Trim);
        d.Screw(new Vector2(-4.9f, -3.6f), 0.2f);
        // Trigger guard.
        d.Add(new PolylineShape(new[] { new Vector2(-0.2f, -0.5f), new Vector2(-0.3f, -1.7f), new Vector2(-1.3f, -2.45f), new Vector2(-2.7f, -2.2f), new Vector2(-3.0f, -1.3f) }, 0.34f)
        { Fill = Palette.Outline });
        // Repeats the same path with a thinner line, 0.22 over 0.34, so the dark line beneath
        // shows as an outline. Both point lists must stay equal or the outline drifts off the
        // guard.
        d.Add(new PolylineShape(new[] { new Vector2(-0.2f, -0.5f), new Vector2(-0.3f, -1.7f), new Vector2(-1.3f, -2.45f), new Vector2(-2.7f, -2.2f), new Vector2(-3.0f, -1.3f) }, 0.22f)
        { Fill = Body });
        // Barrel with its rib, sight and sky muzzle ring.
        d.Block(new Vector2(4.6f, 1.5f), new Vector2(9.0f, 1.75f), 0.55f, Body);
        d.Block(new Vector2(4.3f, 2.55f), new Vector2(8.0f, 0.5f), 0.2f, Trim);
        d.Block(new Vector2(8.3f, 2.95f), new Vector2(0.55f, 0.6f), 0.12f, Trim);
        d.Block(new Vector2(8.9f, 1.5f), new Vector2(0.9f, 2.15f), 0.35f, Trim);
        d.Add(new CircleShape(new Vector2(9.35f, 1.5f), 0.42f) { Fill = Palette.Night, Outline = Palette.Outline, OutlineWidth = WeaponArt.Line });
        // Underlug with the ejector rod along it.
        d.Block(new Vector2(4.0f, 0.05f), new Vector2(6.6f, 1.35f), 0.55f, Body.Shade(-0.06f));
        // The rod spans x 1.0 to 6.2. The ball on the next line caps its front end, and the frame,
        // added later, covers the rear end, so this order matters.
        d.Block(new Vector2(3.6f, 0.05f), new Vector2(5.2f, 0.36f), 0.18f, Palette.Steel, shadow: false);
        d.Ball(new Vector2(6.35f, 0.05f), 0.3f, Trim, shadow: false);
        // Frame around the drum.
        d.Poly(new[] { new Vector2(-4.4f, 2.4f), new Vector2(-3.6f, 3.0f), new Vector2(1.5f, 3.0f), new Vector2(1.7f, 2.5f), new Vector2(1.6f, -0.7f), new Vector2(-0.3f, -0.8f),
                new Vector2(-2.9f, -0.8f), new Vector2(-5.0f, 0.4f) }, Body,
            shine: new[] { new Vector2(-3.5f, 2.72f), new Vector2(1.3f, 2.72f) });
        // The opening for the drum, centred on DrumPos so it follows the closed drum. At 4.0 by
        // 3.0 around a 3.5 by 2.75 drum it leaves 0.25 at the sides and 0.125 above and below.
        d.Window(DrumPos, new Vector2(4.0f, 3.0f));
        d.Seam(new Vector2(-2.9f, -0.45f), new Vector2(1.3f, -0.45f));
        d.Screw(new Vector2(1.15f, 2.45f));
        d.Screw(new Vector2(1.15f, -0.2f));
        // A star sticker: toys wear their logo.
        WeaponArt.Star(d, new Vector2(6.9f, 1.55f), 0.42f, 0.2f, 5, Palette.Sunflower, Palette.Highlight);
        return d;
    }

    private static VectorDrawing MakeDrum()
    {
        var d = new VectorDrawing();
        // Centred on zero because the layout moves this drawing between DrumPos and DrumOut.
        d.Block(Vector2.Zero, new Vector2(3.5f, 2.75f), 0.9f, Trim);
        d.Block(new Vector2(0, -1.5f), new Vector2(1.2f, 0.4f), 0.15f, Palette.Steel, shadow: false, shine: false);
        return d;
    }

    // Grooves along the closed drum; one step of them is one chamber turning past.
    private static VectorDrawing MakeFlutes()
    {
        var d = new VectorDrawing();
        // Three grooves, at y -0.55, 0 and 0.55. Each is 0.3 high, which leaves 0.25 of plain drum
        // between neighbours.
        for (int i = -1; i <= 1; i++)
        {
            d.Add(new RoundedRectShape(new Vector2(0, i * FluteStep), new Vector2(2.6f, 0.3f), 0.15f) { Fill = Trim.Shade(-0.3f) });
            // The shine is thinner and shifted 0.05 up and 0.1 left, so it lies in the upper half
            // of its groove.
            d.Add(new RoundedRectShape(new Vector2(-0.1f, i * FluteStep + 0.05f), new Vector2(2.1f, 0.1f), 0.05f) { Fill = Palette.Highlight.WithAlpha(0.45f) });
        }
        return d;
    }

    // The drum's end as it swings out: four chambers round the centre pin.
    private static VectorDrawing MakeFace()
    {
        var d = new VectorDrawing();
        // The radius has to hold the chambers: their centres lie about 0.88 from the middle, and
        // adding 0.42 gives 1.30, inside 1.45. The centre pin's 0.26 also stays clear of their
        // inner edge at about 0.46.
        d.Ball(Vector2.Zero, 1.45f, Trim);
        // Uses the same points as the layout's Indicators, so the pips land in these holes.
        foreach (var p in IndicatorPos)
            d.Add(new CircleShape(p, 0.42f) { Fill = Palette.Night, FillTop = Palette.Night.Shade(0.25f), Outline = Palette.Outline, OutlineWidth = WeaponArt.Line * 0.8f });
        d.Ball(Vector2.Zero, 0.26f, Palette.Steel, shadow: false);
        return d;
    }

    private static VectorDrawing MakeHammer()
    {
        var d = new VectorDrawing();
        // The outline rises from the pivot and bends back to a spur at (-1.35, 1.55). The layout's
        // hit box centre of (-0.5, 0.8) is offset to match, covering the spur instead of the space
        // around the pivot.
        d.Poly(new[] { new Vector2(0.5f, -0.3f), new Vector2(0.6f, 0.6f), new Vector2(-0.3f, 1.45f), new Vector2(-1.35f, 1.55f), new Vector2(-1.2f, 1.0f), new Vector2(-0.5f, 0.6f), new Vector2(-0.5f, -0.3f) }, Trim,
            shine: new[] { new Vector2(-1.1f, 1.3f), new Vector2(-0.3f, 1.2f) });
        d.Dots(new Vector2(-1.05f, 1.32f), new Vector2(0.32f, -0.02f), 3, 0.07f, Trim);
        d.Screw(Vector2.Zero, 0.18f);
        return d;
    }

    private static VectorDrawing MakeCatch()
    {
        var d = new VectorDrawing();
        d.Ball(Vector2.Zero, 0.55f, Palette.Sunflower);
        d.Add(new PolylineShape(new[] { new Vector2(-0.32f, 0), new Vector2(0.32f, 0) }, 0.14f) { Fill = Palette.Outline });
        d.Add(new PolygonShape(new[] { new Vector2(0.3f, 0.48f), new Vector2(0.62f, 0.62f), new Vector2(0.45f, 0.3f) }) { Fill = Palette.Outline });
        return d;
    }

    private static VectorDrawing MakeTrigger()
    {
        var d = new VectorDrawing();
        // Hangs from a pivot near its top edge, so a turn swings the tip. Placed at TriggerPos the
        // tip reaches (-2.1, -2.1), just inside the guard, whose line there is at about -2.31.
        d.Poly(new[] { new Vector2(-0.35f, 0.1f), new Vector2(0.35f, 0.1f), new Vector2(0.3f, -0.6f), new Vector2(0.05f, -1.3f), new Vector2(-0.35f, -1.55f), new Vector2(-0.25f, -1.0f), new Vector2(-0.3f, -0.4f) }, Palette.Sunflower);
        return d;
    }

    private static VectorDrawing MakeLoader()
    {
        var d = new VectorDrawing();
        // Rounds at y 0.9, 0.3, -0.3 and -0.9, even about the centre and within the 2.8 high
        // holder. The "4" printed below is plain text and does not follow this count.
        for (int i = 0; i < 4; i++) d.Bullet(new Vector2(0.55f, 0.9f - i * 0.6f), 1.4f, 0.26f, Vector2.UnitX);
        d.Block(new Vector2(-0.55f, 0), new Vector2(0.8f, 2.8f), 0.35f, Trim);
        d.Ball(new Vector2(-1.2f, 0), 0.42f, Palette.Sunflower);
        d.Add(new TextShape(new Vector2(-0.55f, 0.05f), "4", 0.42f) { Fill = Palette.Highlight });
        return d;
    }

    private static VectorDrawing MakeScope()
    {
        var d = new VectorDrawing();
        d.Block(new Vector2(0, -0.35f), new Vector2(1.0f, 0.5f), 0.15f, Palette.Steel);
        d.Block(new Vector2(0, 0.25f), new Vector2(2.6f, 0.9f), 0.42f, Trim);
        // The lens is centred 0.1 short of the tube's front end at x 1.3, so with radius 0.3 it
        // bulges 0.2 past it.
        d.Add(new CircleShape(new Vector2(1.2f, 0.25f), 0.3f) { Fill = Palette.Pink, FillTop = Palette.Pink.Shade(0.4f), Outline = Palette.Outline, OutlineWidth = WeaponArt.Line });
        return d;
    }

    /// <summary>
    /// Fits the revolver into the kit's general slots: the drum takes the place of the magazine and
    /// the hammer that of the lever. MagIn and MagOut are the drum's closed and open positions,
    /// with a tilt of -12 when open.
    /// </summary>
    private static readonly LooseArt<FourBulletLayout> _layout = new(() => new FourBulletLayout
    {
        Body = BodyArt,
        Magazine = Drum, MagIn = DrumPos, MagOut = DrumOut, MagOutAngle = -12, MagHit = new Vector2(3.5f, 2.8f),
        Catch = Catch, CatchPos = CatchPos,
        Lever = Hammer, LeverPos = HammerPos, LeverTurn = 34, LeverHit = new Vector2(1.9f, 1.9f), LeverHitCenter = new Vector2(-0.5f, 0.8f),
        LeverBehind = true,
        Trigger = Trigger, TriggerPos = TriggerPos,
        Bullet = Bullet, BulletPos = BulletPos, Loader = Loader, LoaderPos = LoaderPos,
        FeedPoint = DrumOut,
        DrumFlutes = Flutes, FluteStep = FluteStep, DrumFace = Face,
        IndicatorArt = IndicatorArt, Indicators = IndicatorPos,
        Muzzle = MuzzlePos, FlashSize = 1.5f, ShotSound = WeaponSounds.CapShot,
        Scope = Scope, ScopePos = ScopePos,
    });
    public static FourBulletLayout Layout => _layout.Value;
}
