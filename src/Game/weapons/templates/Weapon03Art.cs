/*
 * Draws the flare pistol from simple vector shapes and holds the coordinates that fit its parts
 * together. The Make methods build parts around their own origins, and the properties read them
 * through LooseArt holders that are given those methods as factories. Barrel coordinates are
 * measured from the hinge and body coordinates from the weapon's origin, so a point on the closed
 * barrel needs HingePos added to it. Picture joins the parts in the closed pose for a still image.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Weapons.Templates;

/// <summary>Weapon 3, the break-open flare pistol: lime frame and grip, a fat grape barrel with a wide bore.</summary>
internal static class Weapon03Art
{
    public static readonly Color Body = Palette.Lime;
    public static readonly Color Trim = Palette.Grape;

    public const float OpenAngle = 32f;
    /// <summary>
    /// Both halves meet here: MakeBody draws the steel pin at this point, and Picture puts the
    /// barrel's own zero on it, where MakeBarrel has its screw. The closed muzzle is therefore at
    /// (0.3 + 8.55, -0.35 + 1.6) = (8.85, 1.25) in body units.
    /// </summary>
    public static readonly Vector2 HingePos = new(0.3f, -0.35f);
    // Barrel group, relative to the hinge.
    public static readonly Vector2 BarrelHit = new(9.0f, 2.8f), BarrelHitCenter = new(3.8f, 1.6f), Muzzle = new(8.55f, 1.6f);
    public static readonly Vector2 MouthWhenOpen = new(-0.1f, 1.35f);
    public static readonly Vector2 LeverPos = new(-1.4f, 2.75f);
    public static readonly Vector2 TriggerPos = new(-1.65f, -0.85f);
    public static readonly Vector2 ShellPos = new(3.6f, -3.7f);
    public static readonly Vector2 HexPos = new(-4.05f, -2.35f);

    private static readonly LooseArt<VectorDrawing> _body = new(MakeBody);
    public static VectorDrawing BodyArt => _body.Value;
    private static readonly LooseArt<VectorDrawing> _barrel = new(MakeBarrel);
    public static VectorDrawing Barrel => _barrel.Value;
    private static readonly LooseArt<VectorDrawing> _lever = new(() => MakeLever(Trim));
    public static VectorDrawing Lever => _lever.Value;
    /// <summary>
    /// The outline comes from Weapon07Art, so a change of shape there also changes this pistol;
    /// only the colour is chosen here.
    /// </summary>
    private static readonly LooseArt<VectorDrawing> _trigger = new(() => Weapon07Art.MakeTrigger(Palette.Sunflower));
    public static VectorDrawing Trigger => _trigger.Value;
    private static readonly LooseArt<VectorDrawing> _shell = new(() => MakeShell(2.5f, 0.62f, Palette.Pink));
    public static VectorDrawing Shell => _shell.Value;

    private static VectorDrawing MakeBody()
    {
        var d = new VectorDrawing();
        // A round, chunky grip with a grape cap and a lanyard ring.
        d.Poly(new[] { new Vector2(-2.2f, -0.6f), new Vector2(-3.0f, -4.6f), new Vector2(-5.9f, -4.5f), new Vector2(-6.0f, -3.6f), new Vector2(-4.8f, 0.4f) }, Body);
        d.Block(new Vector2(-4.45f, -4.55f), new Vector2(3.2f, 0.7f), 0.3f, Trim);
        d.Ring(new Vector2(-4.6f, -5.1f), 0.22f, 0.36f, Palette.Steel);
        d.Dots(new Vector2(-3.2f, -1.3f), new Vector2(-0.22f, -0.75f), 3, 0.15f, Body);
        // Trigger guard.
        var guard = new[] { new Vector2(-0.2f, -0.75f), new Vector2(-0.3f, -1.9f), new Vector2(-1.3f, -2.65f), new Vector2(-2.7f, -2.4f), new Vector2(-2.9f, -1.3f) };
        d.Add(new PolylineShape(guard, 0.36f) { Fill = Palette.Outline });
        // The same path, drawn thinner over the dark one, leaves an edge of (0.36 - 0.23) / 2 =
        // 0.065 on each side. In the other order the wide dark stroke would cover the colour.
        d.Add(new PolylineShape(guard, 0.23f) { Fill = Body });
        // The frame with its standing breech and the hinge lug under the barrel.
        d.Poly(new[] { new Vector2(-4.8f, 0.4f), new Vector2(-4.6f, 2.2f), new Vector2(-3.6f, 2.9f), new Vector2(-0.55f, 2.9f), new Vector2(-0.4f, 0.0f),
            new Vector2(0.9f, -0.3f), new Vector2(0.9f, -0.95f), new Vector2(-2.8f, -0.95f) }, Body, shine: new[] { new Vector2(-3.4f, 2.62f), new Vector2(-0.8f, 2.62f) });
        d.Seam(new Vector2(-0.75f, 2.6f), new Vector2(-0.7f, 0.2f));
        d.Screw(new Vector2(-3.7f, 1.6f), 0.2f);
        d.Ball(HingePos, 0.36f, Palette.Steel, shadow: false);
        d.Add(new CircleShape(HingePos, 0.12f) { Fill = Palette.Outline });
        return d;
    }

    private static VectorDrawing MakeBarrel()
    {
        var d = new VectorDrawing();
        // Fat tube, the chamber block at the back and a wide flared bore at the front.
        d.Block(new Vector2(3.7f, 1.6f), new Vector2(7.8f, 2.3f), 0.75f, Trim);
        d.Block(new Vector2(-0.2f, 1.6f), new Vector2(1.3f, 2.5f), 0.45f, Trim.Shade(-0.12f));
        d.Add(new EllipseShape(new Vector2(-0.82f, 1.6f), new Vector2(0.18f, 0.8f)) { Fill = Palette.Night, Outline = Palette.Outline, OutlineWidth = WeaponArt.Line });
        d.Add(new EllipseShape(new Vector2(-0.85f, 1.6f), new Vector2(0.1f, 0.55f)) { Fill = WeaponArt.Brass.WithAlpha(0.6f) });
        d.Block(new Vector2(7.9f, 1.6f), new Vector2(1.3f, 2.9f), 0.55f, Body);
        // The bore is centred on the front face of the flare, 7.9 + 1.3 / 2 = 8.55, and Muzzle
        // repeats that point as plain numbers, so a longer barrel needs all three changed.
        d.Add(new EllipseShape(new Vector2(8.55f, 1.6f), new Vector2(0.35f, 1.05f)) { Fill = Palette.Night, Outline = Palette.Outline, OutlineWidth = WeaponArt.Line });
        for (int i = 0; i < 3; i++) d.Block(new Vector2(2.2f + i * 1.7f, 0.55f), new Vector2(1.0f, 0.4f), 0.18f, Body, shadow: false);
        d.Block(new Vector2(6.3f, 3.0f), new Vector2(0.55f, 0.6f), 0.14f, Body);
        WeaponArt.Star(d, new Vector2(4.6f, 1.75f), 0.55f, 0.26f, 5, Palette.Sunflower, Palette.Highlight);
        d.Screw(new Vector2(0.0f, 0.0f), 0.16f);
        return d;
    }

    public static VectorDrawing MakeLever(Color trim)
    {
        var d = new VectorDrawing();
        d.Poly(new[] { new Vector2(0.3f, -0.2f), new Vector2(0.25f, 0.35f), new Vector2(-1.1f, 0.75f), new Vector2(-1.4f, 0.45f), new Vector2(-0.3f, -0.2f) }, trim,
            shine: new[] { new Vector2(-1.05f, 0.55f), new Vector2(0.05f, 0.25f) });
        d.Screw(Vector2.Zero, 0.16f);
        return d;
    }

    /// <summary>A fat toy shell lying on its side: coloured hull, brass base, a star on the crimp.</summary>
    public static VectorDrawing MakeShell(float length, float radius, Color hull)
    {
        var d = new VectorDrawing();
        // The base takes 28% of the length and the hull the rest, with centres chosen so that the
        // two meet and the whole stays centred on zero. For length 2.5 the base is 0.7 long and
        // runs from -1.25 to -0.55, and the hull is 1.8 long and runs from -0.55 to 1.25.
        float baseLen = length * 0.28f;
        d.Block(new Vector2(baseLen * 0.5f, 0), new Vector2(length - baseLen, radius * 2f), radius * 0.5f, hull);
        d.Block(new Vector2(-(length - baseLen) * 0.5f, 0), new Vector2(baseLen, radius * 2.2f), radius * 0.3f, WeaponArt.Brass);
        // A groove across the brass, 0.3 of the base length ahead of its centre: -0.9 + 0.21 =
        // -0.69 for the pistol's shell. It stops at 0.9 of the radius so that it stays inside the
        // rim.
        d.Add(new PolylineShape(new[] { new Vector2(-(length - baseLen) * 0.5f + baseLen * 0.3f, radius * 0.9f), new Vector2(-(length - baseLen) * 0.5f + baseLen * 0.3f, -radius * 0.9f) }, 0.05f)
        { Fill = Palette.Outline.WithAlpha(0.6f) });
        WeaponArt.Star(d, new Vector2(length * 0.4f, 0), radius * 0.55f, radius * 0.25f, 5, Palette.Highlight, Palette.Sunflower);
        return d;
    }

    /// <summary>
    /// BodyArt goes in at zero, so the other positions are plain body coordinates. The gem comes
    /// straight from Gem and not from Build, which leaves the still image without halo, states or
    /// behaviour.
    /// </summary>
    public static VectorDrawing Picture() => WeaponArt.Compose(
        (Trigger, TriggerPos), (BodyArt, Vector2.Zero), (Barrel, HingePos), (Lever, LeverPos),
        (Weapon03Hex.Gem(0.5f, Palette.Sunflower), HexPos));
}
