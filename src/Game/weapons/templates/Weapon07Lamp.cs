using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Weapons.Templates;

/// <summary>
/// The lamp-and-laser accessory ("Lamp"): the housing, the light cone (the lamp's own sprite and tap
/// target), the laser module and beam, and far ahead the light spot and the laser dot. Weapons 7 and 8
/// carry the torch drawn here; the layout weapons hang the same working lamp on their own housing.
/// The weapon view shows and hides the whole thing.
/// </summary>
internal static class Weapon07Lamp
{
    // The torch of weapons 7 and 8: lens ring at the front, laser eye under it.
    private static readonly Vector2 TorchLens = new(1.1f, 0.15f), TorchEye = new(0.45f, -0.75f);
    private const float TorchModule = 1.5f, ShortModule = 1.1f;

    /// <summary>Builds "Lamp" at <paramref name="pos"/> (weapon units); <paramref name="reach"/> is how far ahead the spot falls.</summary>
    public static Node Build(Node parent, Vector2 pos, float reach, Color body, Color trim) =>
        Build(parent, pos, reach, Housing(body, trim), TorchLens, TorchEye, TorchModule, new Vector2(2.4f, 1.2f), new Vector2(-0.2f, 0.15f));

    /// <summary>
    /// Builds "Lamp" on a weapon's own <paramref name="housing"/> whose lens sits at <paramref name="lens"/>
    /// (housing units): a short laser module in <paramref name="laser"/> colour hangs under its front, clear
    /// of whatever swings under the barrel, and the whole housing is the lamp's tap target.
    /// </summary>
    public static Node Build(Node parent, Vector2 pos, float reach, VectorDrawing housing, Vector2 lens, Color laser)
    {
        var (min, max) = housing.LocalBounds;
        // The bounds take in the drop shadow; the module tucks under the housing's outline just above it.
        var eye = new Vector2(lens.X - 0.1f, min.Y - 0.12f);
        var module = LaserModule(new VectorDrawing(), eye, ShortModule, laser);
        // The module goes behind, so the housing's outline closes over its top.
        var drawing = WeaponArt.Compose((module, Vector2.Zero), (housing, Vector2.Zero));
        return Build(parent, pos, reach, drawing, lens, eye, ShortModule, max - min, (min + max) * 0.5f);
    }

    private static Node Build(Node parent, Vector2 pos, float reach, VectorDrawing housing, Vector2 lens, Vector2 eye,
        float module, Vector2 lampHit, Vector2 lampHitCenter)
    {
        var lampNode = WeaponKit.Accessory(parent, "Lamp", housing, pos, WeaponKit.OrderOnBody + 8);
        var l = lampNode.AddComponent<lampa>();

        // The cone starts at the lens; the collider sits on the housing so the lamp is tapped, not the light.
        // Under the body: the light leaves the lens and passes behind the barrel, never over it.
        var cone = WeaponKit.Part(lampNode, "lamp", Cone(lens, reach), Vector2.Zero, WeaponKit.OrderBehind - 8,
            lampHit, lampHitCenter, front: 0.6f);
        cone.RequireComponent<SpriteRenderer>().Visible = false;
        l.lamp = cone;

        // The beam's node sits in the middle of the laser module, whose box is the laser's tap target.
        var beamPos = eye - new Vector2(module * 0.5f, 0);
        var beam = WeaponKit.Part(lampNode, "laser", Beam(module * 0.5f, reach + 0.5f - beamPos.X), beamPos, WeaponKit.OrderEffect - 3,
            new Vector2(module + 0.1f, 0.7f), new Vector2(0.1f, 0), front: 0.6f);
        l.laser = beam;

        // The spot falls on the wall behind the weapon; the beams shine in front of it.
        var spot = WeaponKit.Draw(lampNode, lampa.SpotName, Spot(), new Vector2(reach, lens.Y + 0.05f), WeaponKit.OrderBehind - 10);
        spot.RequireComponent<SpriteRenderer>().Color = Color.White.WithAlpha(0f);
        var dot = WeaponKit.Draw(lampNode, lampa.LaserSpotName, Dot(), new Vector2(reach + 0.5f, eye.Y), WeaponKit.OrderEffect - 2);
        dot.RequireComponent<SpriteRenderer>().Visible = false;

        var click = lampNode.CreateChild(lampa.ClickName);
        WeaponKit.Sound(click, Weapon07Sounds.LampClick);
        return lampNode;
    }

    private static VectorDrawing Housing(Color body, Color trim)
    {
        var d = new VectorDrawing();
        // Mount up to the barrel rail.
        d.Block(new Vector2(-0.4f, 0.75f), new Vector2(1.0f, 0.6f), 0.12f, Palette.Steel, shadow: false, shine: false);
        // Torch body with a lens ring at the front.
        d.Block(new Vector2(-0.35f, 0.15f), new Vector2(2.2f, 1.0f), 0.4f, body);
        d.Block(new Vector2(0.85f, 0.15f), new Vector2(0.5f, 1.25f), 0.2f, trim);
        d.Add(new EllipseShape(TorchLens, new Vector2(0.14f, 0.5f)) { Fill = Palette.Highlight, FillTop = Palette.Sunflower, Outline = Palette.Outline, OutlineWidth = WeaponArt.Line });
        d.Dots(new Vector2(-1.05f, 0.15f), new Vector2(0.3f, 0), 3, 0.09f, body);
        return LaserModule(d, TorchEye, TorchModule, trim);
    }

    /// <summary>The laser module whose red eye, at its front end, is where the beam leaves.</summary>
    private static VectorDrawing LaserModule(VectorDrawing d, Vector2 eye, float length, Color fill)
    {
        d.Block(eye - new Vector2(length * 0.5f, 0), new Vector2(length, 0.55f), 0.22f, fill);
        d.Add(new CircleShape(eye, 0.16f) { Fill = Palette.Pink, FillTop = Palette.Pink.Shade(0.5f), Outline = Palette.Outline, OutlineWidth = WeaponArt.Line * 0.7f });
        return d;
    }

    private static VectorDrawing Cone(Vector2 lens, float reach)
    {
        var d = new VectorDrawing();
        var mouth = lens.X + 0.05f;
        // Faint wedges of staggered length, each closed by a round end: their sum fades out ahead
        // softly, with no edge where the cone meets the spot.
        const int layers = 6;
        for (int i = 0; i < layers; i++)
        {
            float len = reach * (0.45f + 0.13f * i);
            float half = 0.3f + len * 0.42f;
            var pts = new List<Vector2> { new(mouth, lens.Y + 0.3f) };
            for (int k = 0; k <= 8; k++)
            {
                float a = MathF.PI / 2 - MathF.PI * k / 8f;
                pts.Add(new Vector2(mouth + len + MathF.Cos(a) * half * 0.45f, lens.Y + MathF.Sin(a) * half));
            }
            pts.Add(new Vector2(mouth, lens.Y - 0.3f));
            d.Add(new PolygonShape(pts.ToArray()) { Fill = Palette.Highlight.WithAlpha(0.07f), FillTop = Palette.Sunflower.WithAlpha(0.1f) });
        }
        return d;
    }

    /// <summary>The beam from the eye at <paramref name="eyeX"/> to the dot at <paramref name="dotX"/> (node units).</summary>
    private static VectorDrawing Beam(float eyeX, float dotX)
    {
        var d = new VectorDrawing();
        var a = new Vector2(eyeX, 0);
        var b = new Vector2(dotX, 0);
        d.Add(new PolylineShape(new[] { a, b }, 0.16f) { Fill = Palette.Pink.WithAlpha(0.35f) });
        d.Add(new PolylineShape(new[] { a, b }, 0.06f) { Fill = Color.Hex("#FF2A5C") });
        return d;
    }

    private static VectorDrawing Spot()
    {
        var d = new VectorDrawing();
        for (int i = 5; i >= 1; i--)
            d.Add(new EllipseShape(Vector2.Zero, new Vector2(0.5f + i * 0.42f, 0.7f + i * 0.6f)) { Fill = Palette.Sunflower.WithAlpha(0.06f + (5 - i) * 0.05f) });
        d.Add(new EllipseShape(Vector2.Zero, new Vector2(0.55f, 0.8f)) { Fill = Palette.Highlight.WithAlpha(0.85f) });
        return d;
    }

    private static VectorDrawing Dot()
    {
        var d = new VectorDrawing();
        d.Add(new CircleShape(Vector2.Zero, 0.55f) { Fill = Palette.Pink.WithAlpha(0.25f) });
        d.Add(new CircleShape(Vector2.Zero, 0.28f) { Fill = Color.Hex("#FF2A5C").WithAlpha(0.8f) });
        d.Add(new CircleShape(new Vector2(-0.05f, 0.05f), 0.11f) { Fill = Palette.Highlight });
        return d;
    }
}
