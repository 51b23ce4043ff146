/*
 * Supplies the drawings, colours and positions of the ten-shot carbine, with x running towards the
 * muzzle and y upwards. Weapon11.Build copies them into a Weapon07Layout for the playable gun,
 * while Picture stacks drawings at the same positions into one still image. The body and scope are
 * drawn here; the other parts come from Weapon07Art factories. Positions are in the body drawing's
 * own units, so moving a painted detail in MakeBody usually means moving its matching position
 * too.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Weapons.Templates;

/// <summary>Weapon 11, the ten-shot drum carbine: orange receiver and long barrel, lime drum, stock and trims.</summary>
internal static class Weapon11Art
{
    public static readonly Color Body = Palette.Orange;
    public static readonly Color Trim = Palette.Lime;

    /// <summary>
    /// The layout, the receiver window in MakeBody and the drum in Picture all take their size from
    /// these two, so they stay in step when either changes.
    /// </summary>
    public const float DrumLength = 3.3f, DrumApothem = 1.18f;

    public static readonly Vector2 DrumPos = new(0.15f, 1.2f);
    /// <summary>
    /// Lies 1.6 to the right of DrumPos and 3.1 below it, so the lowered drum hangs clear of the
    /// receiver window.
    /// </summary>
    public static readonly Vector2 DrumDown = new(1.75f, -1.9f);
    public static readonly Vector2 HammerPos = new(-3.05f, 2.3f);
    public static readonly Vector2 SafetyPos = new(-2.4f, 0.05f);
    public static readonly Vector2 TriggerPos = new(-0.65f, -0.75f);
    public static readonly Vector2 LoadPos = new(3.75f, -1.25f);
    /// <summary>
    /// Must match the dark bore circle in MakeBody, which repeats these numbers, or the muzzle
    /// point leaves the painted barrel end.
    /// </summary>
    public static readonly Vector2 MuzzlePos = new(11.55f, 1.75f);
    public static readonly Vector2 ScopePos = new(1.4f, 3.85f);
    public static readonly Vector2 HexPos = new(-7.3f, 0.45f);
    /// <summary>
    /// Ten points 0.66 apart, from x = 4.35 to 4.35 + 9 * 0.66 = 10.29. They must stay inside the
    /// handguard window in MakeBody, which spans x 3.875 to 10.825 at the same height.
    /// </summary>
    public static readonly Vector2[] IndicatorPos = Enumerable.Range(0, 10).Select(i => new Vector2(4.35f + i * 0.66f, 0.45f)).ToArray();

    private static readonly LooseArt<VectorDrawing> _body = new(MakeBody);
    public static VectorDrawing BodyArt => _body.Value;
    private static readonly LooseArt<VectorDrawing> _hammer = new(() => Weapon07Art.MakeHammer(Trim));
    public static VectorDrawing Hammer => _hammer.Value;
    private static readonly LooseArt<VectorDrawing> _trigger = new(() => Weapon07Art.MakeTrigger(Palette.Sunflower));
    public static VectorDrawing Trigger => _trigger.Value;
    private static readonly LooseArt<VectorDrawing> _load = new(() => Weapon07Art.MakeLoadButton(Trim));
    public static VectorDrawing LoadButton => _load.Value;
    private static readonly LooseArt<VectorDrawing> _crane = new(() => Weapon07Art.MakeCrane(Body));
    public static VectorDrawing Crane => _crane.Value;
    private static readonly LooseArt<VectorDrawing> _scope = new(MakeScope);
    public static VectorDrawing Scope => _scope.Value;
    private static readonly LooseArt<VectorDrawing> _flash = new(() => Weapon07Art.MakeFlashBurst(1.9f));
    public static VectorDrawing FlashBurst => _flash.Value;

    /// <summary>
    /// Shapes added later cover earlier ones, so the order is part of the drawing: the barrel and
    /// handguard come before the receiver, which hides their rear ends.
    /// </summary>
    private static VectorDrawing MakeBody()
    {
        var d = new VectorDrawing();
        // Shoulder stock with a lime butt pad and a thumb hole.
        d.Poly(new[] { new Vector2(-3.6f, 2.5f), new Vector2(-9.5f, 1.85f), new Vector2(-9.8f, 1.2f), new Vector2(-9.8f, -2.3f), new Vector2(-9.3f, -2.65f),
            new Vector2(-7.6f, -1.6f), new Vector2(-4.2f, -0.5f) }, Body, shine: new[] { new Vector2(-9.1f, 1.58f), new Vector2(-4.0f, 2.2f) });
        d.Block(new Vector2(-9.75f, -0.5f), new Vector2(0.7f, 4.2f), 0.3f, Trim);
        // The thumb hole is only a cream shape painted on the stock, not a cut, so nothing behind
        // the gun shows through it.
        d.Add(new RoundedRectShape(new Vector2(-5.6f, 0.5f), new Vector2(2.4f, 0.75f), 0.36f) { Fill = Palette.Cream, FillTop = Palette.Cream.Shade(-0.1f), Outline = Palette.Outline, OutlineWidth = WeaponArt.Line });
        d.Seam(new Vector2(-9.0f, -1.0f), new Vector2(-6.6f, -0.9f));
        // Pistol grip.
        d.Poly(new[] { new Vector2(-1.6f, -0.5f), new Vector2(-2.5f, -4.2f), new Vector2(-4.6f, -4.0f), new Vector2(-4.4f, -3.2f), new Vector2(-3.7f, 0.2f) }, Body);
        // The second vector is the step between dots, slanted like the grip: the three land at x
        // -3.05, -3.27 and -3.49 while y falls by 0.7 each time.
        d.Dots(new Vector2(-3.05f, -1.5f), new Vector2(-0.22f, -0.7f), 3, 0.14f, Trim);
        // Trigger guard.
        var guard = new[] { new Vector2(0.95f, -0.7f), new Vector2(0.85f, -1.9f), new Vector2(-0.2f, -2.6f), new Vector2(-1.5f, -2.35f), new Vector2(-1.8f, -1.4f) };
        // The same line is laid twice, wide and dark first, then narrower in the body colour,
        // which leaves a dark rim on both sides. Swapping the two would hide the orange.
        d.Add(new PolylineShape(guard, 0.36f) { Fill = Palette.Outline });
        d.Add(new PolylineShape(guard, 0.23f) { Fill = Body });
        // Long barrel with a lime muzzle brake and a sight.
        d.Block(new Vector2(7.4f, 1.75f), new Vector2(8.6f, 1.35f), 0.45f, Body);
        d.Block(new Vector2(11.05f, 1.75f), new Vector2(1.1f, 1.9f), 0.3f, Trim);
        for (int i = 0; i < 3; i++) d.Add(new RoundedRectShape(new Vector2(10.75f + i * 0.32f, 1.75f), new Vector2(0.12f, 1.3f), 0.06f) { Fill = Palette.Outline.WithAlpha(0.6f) });
        d.Add(new CircleShape(new Vector2(11.55f, 1.75f), 0.36f) { Fill = Palette.Night, Outline = Palette.Outline, OutlineWidth = WeaponArt.Line });
        d.Block(new Vector2(10.3f, 2.65f), new Vector2(0.5f, 0.55f), 0.12f, Trim);
        // Handguard carrying the bullet strip.
        d.Block(new Vector2(7.35f, 0.45f), new Vector2(7.6f, 1.4f), 0.55f, Trim.Shade(-0.12f));
        // The pane leaves a strip of handguard free below it, from y -0.25 to -0.05, and the five
        // ribs sit in that strip.
        d.Window(new Vector2(7.35f, 0.45f), new Vector2(6.95f, 1.0f));
        for (int i = 0; i < 5; i++) d.Add(new RoundedRectShape(new Vector2(4.6f + i * 1.35f, -0.12f), new Vector2(0.9f, 0.14f), 0.07f) { Fill = Trim.Shade(-0.35f) });
        // Receiver around the drum.
        d.Poly(new[] { new Vector2(-3.8f, 0.5f), new Vector2(-3.7f, 2.5f), new Vector2(-2.7f, 3.15f), new Vector2(3.1f, 3.15f), new Vector2(3.4f, 2.6f),
            new Vector2(3.35f, -0.9f), new Vector2(-1.8f, -0.9f) }, Body, shine: new[] { new Vector2(-2.5f, 2.88f), new Vector2(2.9f, 2.88f) });
        // Sized from the drum with a margin: 3.3 + 0.7 = 4.0 wide and 1.18 * 2.35 = 2.77 high,
        // against 2.36 across the drum's flats.
        d.Window(DrumPos, new Vector2(DrumLength + 0.7f, DrumApothem * 2.35f));
        d.Seam(new Vector2(-1.8f, -0.55f), new Vector2(3.0f, -0.55f));
        d.Screw(new Vector2(2.85f, 2.65f));
        d.Screw(new Vector2(-3.1f, 0.9f));
        // Both marks are offsets from SafetyPos, so they follow the safety if it moves: pink above
        // it, lime to the right and below.
        d.Add(new CircleShape(SafetyPos + new Vector2(-0.05f, 0.95f), 0.16f) { Fill = Palette.Pink, Outline = Palette.Outline, OutlineWidth = WeaponArt.Line * 0.7f });
        d.Add(new CircleShape(SafetyPos + new Vector2(0.85f, -0.55f), 0.16f) { Fill = Palette.Lime.Shade(0.3f), Outline = Palette.Outline, OutlineWidth = WeaponArt.Line * 0.7f });
        return d;
    }

    /// <summary>
    /// Drawn around its own origin and placed by ScopePos. The feet reach down to y = -0.85, which
    /// lands at 3.0 on the gun, 0.15 inside the receiver's top edge at 3.15, so no gap shows under
    /// the scope.
    /// </summary>
    private static VectorDrawing MakeScope()
    {
        var d = new VectorDrawing();
        d.Block(new Vector2(-1.0f, -0.55f), new Vector2(0.7f, 0.6f), 0.15f, Palette.Steel);
        d.Block(new Vector2(1.0f, -0.55f), new Vector2(0.7f, 0.6f), 0.15f, Palette.Steel);
        d.Block(new Vector2(0, 0.2f), new Vector2(4.2f, 0.95f), 0.45f, Trim);
        d.Block(new Vector2(-2.05f, 0.2f), new Vector2(0.6f, 1.25f), 0.25f, Body);
        d.Block(new Vector2(2.05f, 0.2f), new Vector2(0.7f, 1.35f), 0.25f, Body);
        d.Add(new EllipseShape(new Vector2(2.45f, 0.2f), new Vector2(0.14f, 0.5f)) { Fill = Palette.Sky, FillTop = Palette.Highlight, Outline = Palette.Outline, OutlineWidth = WeaponArt.Line });
        return d;
    }

    /// <summary>
    /// Layers are listed back to front. The hammer and trigger precede the body so that it covers
    /// their inner ends; the drum follows it because the receiver window is painted into the body
    /// and would hide the drum. The drum is shown raised, at DrumPos.
    /// </summary>
    public static VectorDrawing Picture()
    {
        var layers = new List<(VectorDrawing, Vector2)>
        {
            (Hammer, HammerPos), (Trigger, TriggerPos), (BodyArt, Vector2.Zero),
            (Weapon07Drum.Picture(DrumLength, DrumApothem, Trim), DrumPos), (Crane, DrumPos), (Weapon07Art.Safety, SafetyPos), (LoadButton, LoadPos),
            (Weapon03Hex.Gem(0.55f, Palette.Sky), HexPos),
        };
        foreach (var p in IndicatorPos) layers.Add((Weapon07Art.IndicatorArt, p));
        return WeaponArt.Compose(layers.ToArray());
    }
}
