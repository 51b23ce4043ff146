/*
 * Gives Weapon08 its drawings, colours and measurements, both for the playable gun and for the
 * flat picture. The body is drawn in the gun's own coordinates, while the barrel is drawn around
 * the hinge, so a barrel point needs HingePos added to become a gun point. Measurements and
 * drawings are separate numbers that have to agree: move a shape and its matching position must
 * follow.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Weapons.Templates;

/// <summary>Weapon 8, the long break-open rifle: sunflower stock and barrel, sky action, fore-end and trims.</summary>
internal static class Weapon08Art
{
    public static readonly Color Body = Palette.Sunflower;
    public static readonly Color Trim = Palette.Sky;

    public const float OpenAngle = 22f;
    public static readonly Vector2 HingePos = new(1.0f, -0.45f);
    /// <summary>
    /// These match the barrel drawing, so they count from the hinge. The hit box runs from x = 4.6
    /// - 5.3 = -0.7 to 9.9, nearly the barrel's full length.
    /// </summary>
    public static readonly Vector2 BarrelHit = new(10.6f, 2.2f), BarrelHitCenter = new(4.6f, 0.9f), Muzzle = new(9.85f, 1.15f);
    /// <summary>
    /// This one is in gun coordinates. The barrel's rear opening at (-1.03, 1.15), turned 22
    /// degrees muzzle-down about HingePos, lands near (0.48, 1.00), close to this point; a new
    /// OpenAngle or HingePos calls for a new value.
    /// </summary>
    public static readonly Vector2 MouthWhenOpen = new(0.6f, 1.15f);
    public static readonly Vector2 LeverPos = new(-1.1f, 2.25f);
    public static readonly Vector2 TriggerPos = new(-1.0f, -0.95f);
    public static readonly Vector2 ShellPos = new(3.4f, -3.3f);
    public static readonly Vector2 HexPos = new(-6.0f, -0.35f);
    /// <summary>The lamp hangs under the fore-end, on the barrel group (hinge-relative).</summary>
    public static readonly Vector2 LampPos = new(4.4f, -1.15f);

    /// <summary>
    /// Static fields are set in the order written, so keeping the colours and HingePos above these
    /// holders means the makers find them ready whenever they run.
    /// </summary>
    private static readonly LooseArt<VectorDrawing> _body = new(MakeBody);
    public static VectorDrawing BodyArt => _body.Value;
    private static readonly LooseArt<VectorDrawing> _barrel = new(MakeBarrel);
    public static VectorDrawing Barrel => _barrel.Value;
    /// <summary>
    /// The lever, trigger and shell shapes come from other weapons' makers with this rifle's
    /// colours or sizes, so editing those makers changes this rifle too.
    /// </summary>
    private static readonly LooseArt<VectorDrawing> _lever = new(() => Weapon03Art.MakeLever(Trim));
    public static VectorDrawing Lever => _lever.Value;
    private static readonly LooseArt<VectorDrawing> _trigger = new(() => Weapon07Art.MakeTrigger(Palette.Pink));
    public static VectorDrawing Trigger => _trigger.Value;
    private static readonly LooseArt<VectorDrawing> _shell = new(() => Weapon03Art.MakeShell(2.1f, 0.45f, Palette.Grape));
    public static VectorDrawing Shell => _shell.Value;

    private static VectorDrawing MakeBody()
    {
        var d = new VectorDrawing();
        // Long stock with a sky butt plate and a cheek piece.
        d.Poly(new[] { new Vector2(-2.8f, 1.7f), new Vector2(-8.5f, 1.3f), new Vector2(-8.8f, 0.7f), new Vector2(-8.8f, -2.4f), new Vector2(-8.3f, -2.75f),
            new Vector2(-4.6f, -1.3f), new Vector2(-3.0f, -0.9f) }, Body, shine: new[] { new Vector2(-8.1f, 1.05f), new Vector2(-3.2f, 1.42f) });
        // Spans x = -9.08 to -8.43, which hides the stock's rear edge at -8.8.
        d.Block(new Vector2(-8.75f, -0.55f), new Vector2(0.65f, 3.8f), 0.28f, Trim);
        d.Block(new Vector2(-6.4f, 1.05f), new Vector2(3.0f, 0.55f), 0.26f, Body.Shade(0.2f), shadow: false);
        d.Seam(new Vector2(-7.9f, -1.2f), new Vector2(-4.9f, -0.75f));
        d.Dots(new Vector2(-4.4f, -0.2f), new Vector2(0.42f, 0f), 3, 0.13f, Body);
        // Trigger guard.
        var guard = new[] { new Vector2(0.4f, -0.85f), new Vector2(0.3f, -1.95f), new Vector2(-0.7f, -2.65f), new Vector2(-2.1f, -2.4f), new Vector2(-2.3f, -1.2f) };
        // The wider dark line goes first and the narrower coloured one over it, leaving a rim;
        // swapped, the colour would be hidden.
        d.Add(new PolylineShape(guard, 0.36f) { Fill = Palette.Outline });
        d.Add(new PolylineShape(guard, 0.23f) { Fill = Trim });
        // The action: standing breech and the hinge lug.
        d.Poly(new[] { new Vector2(-3.0f, -0.9f), new Vector2(-2.9f, 1.75f), new Vector2(-2.2f, 2.3f), new Vector2(0.15f, 2.3f), new Vector2(0.3f, 0.0f),
            new Vector2(1.6f, -0.35f), new Vector2(1.6f, -1.05f), new Vector2(-2.4f, -1.05f) }, Trim, shine: new[] { new Vector2(-2.1f, 2.02f), new Vector2(-0.1f, 2.02f) });
        d.Screw(new Vector2(-2.2f, 1.3f), 0.18f);
        d.Screw(new Vector2(-2.2f, -0.5f), 0.18f);
        // The pin uses HingePos itself, so it stays on the point the barrel is placed at.
        d.Ball(HingePos, 0.34f, Palette.Steel, shadow: false);
        d.Add(new CircleShape(HingePos, 0.11f) { Fill = Palette.Outline });
        return d;
    }

    /// <summary>
    /// The origin is the hinge, not the gun's centre: the muzzle hole at (9.95, 1.15) shows up at
    /// (10.95, 0.70) in Picture.
    /// </summary>
    private static VectorDrawing MakeBarrel()
    {
        var d = new VectorDrawing();
        // A long slim barrel with a rib and a bead sight, the sky fore-end under it.
        d.Block(new Vector2(4.45f, 1.15f), new Vector2(10.6f, 1.15f), 0.45f, Body);
        d.Block(new Vector2(4.9f, 1.85f), new Vector2(9.2f, 0.3f), 0.12f, Body.Shade(-0.15f), shadow: false);
        d.Ball(new Vector2(9.3f, 2.15f), 0.2f, Palette.Pink, shadow: false);
        d.Block(new Vector2(-0.55f, 1.1f), new Vector2(1.0f, 1.6f), 0.35f, Body.Shade(-0.12f));
        d.Add(new EllipseShape(new Vector2(-1.03f, 1.15f), new Vector2(0.14f, 0.5f)) { Fill = Palette.Night, Outline = Palette.Outline, OutlineWidth = WeaponArt.Line });
        d.Block(new Vector2(3.0f, 0.05f), new Vector2(5.6f, 1.0f), 0.45f, Trim);
        // Grooves at x = 1.0 to 5.0 stay inside the fore-end, which spans 0.2 to 5.8.
        for (int i = 0; i < 6; i++) d.Add(new RoundedRectShape(new Vector2(1.0f + i * 0.8f, 0.05f), new Vector2(0.14f, 0.62f), 0.07f) { Fill = Trim.Shade(-0.3f) });
        // The collar covers x = 9.4 to 10.0 and so hides the barrel's end at 9.75.
        d.Block(new Vector2(9.7f, 1.15f), new Vector2(0.6f, 1.45f), 0.22f, Trim);
        d.Add(new CircleShape(new Vector2(9.95f, 1.15f), 0.3f) { Fill = Palette.Night, Outline = Palette.Outline, OutlineWidth = WeaponArt.Line });
        WeaponArt.Star(d, new Vector2(7.3f, 1.2f), 0.38f, 0.18f, 5, Palette.Pink, Palette.Highlight);
        return d;
    }

    /// <summary>
    /// Parts are listed from back to front, so the trigger's top goes behind the body. The barrel
    /// is placed at the hinge without a turn, which shows the rifle closed.
    /// </summary>
    public static VectorDrawing Picture() => WeaponArt.Compose(
        (Trigger, TriggerPos), (BodyArt, Vector2.Zero), (Barrel, HingePos), (Lever, LeverPos),
        (Weapon03Hex.Gem(0.45f, Palette.Pink), HexPos));
}
