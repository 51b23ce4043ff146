using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Weapons.Templates;

/// <summary>
/// The ten-chamber drum of the cylinder weapons as a real prism: ten outlined faces set around the x
/// axis, so turning the model about x (the cylinder model's job) rolls the chambers past the viewer.
/// Each frame this hides the faces turned away and shades the others by how squarely they face us.
/// </summary>
public sealed class Weapon07Drum : Behaviour
{
    public const int Faces = 10;

    private readonly Node?[] _faces = new Node?[Faces];
    private readonly SpriteRenderer?[] _sprites = new SpriteRenderer?[Faces];

    /// <summary>
    /// Builds the drum model under <paramref name="parent"/>: a dark back plate, end caps and the faces on
    /// a node that the cylinder model turns. Returns the turning node.
    /// </summary>
    public static Node Build(Node parent, float length, float apothem, Color fill, int order)
    {
        WeaponKit.Draw(parent, "drumCaps", Caps(length, apothem, fill), Vector2.Zero, order - 2);
        var model = parent.CreateChild("drum");
        var drum = model.AddComponent<Weapon07Drum>();
        float side = 2f * apothem * MathF.Tan(MathF.PI / Faces);
        var face = Face(length, side, fill);
        for (int i = 0; i < Faces; i++)
        {
            float a = i * MathF.Tau / Faces;
            var n = model.CreateChild("face" + i);
            n.LocalPosition = new Vector3(0, apothem * MathF.Sin(a), -apothem * MathF.Cos(a));
            n.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, a);
            var sr = n.AddComponent<SpriteRenderer>();
            sr.Sprite = Sprite.FromDrawing("drumFace", face);
            sr.SortingOrder = order;
            drum._faces[i] = n;
            drum._sprites[i] = sr;
        }
        WeaponKit.Draw(parent, "drumShine", Shine(length, apothem), Vector2.Zero, order + 1);
        return model;
    }

    protected override void LateUpdate()
    {
        for (int i = 0; i < Faces; i++)
        {
            var n = _faces[i];
            var sr = _sprites[i];
            if (n == null || sr == null) continue;
            // A face's outward normal starts along -z, towards the camera.
            var normal = Vector3.Transform(-Vector3.UnitZ, n.Rotation);
            float facing = -normal.Z;
            sr.Visible = facing > 0.05f;
            float k = 0.5f + 0.42f * facing + 0.14f * normal.Y;
            sr.Color = new Color(k, k, k, 1f);
        }
    }

    private static VectorDrawing Face(float length, float side, Color fill)
    {
        var d = new VectorDrawing();
        d.Add(new RoundedRectShape(Vector2.Zero, new Vector2(length, side * 1.02f), side * 0.12f)
        { Fill = fill, FillTop = fill.Shade(0.18f), Outline = Palette.Outline, OutlineWidth = WeaponArt.Line * 0.8f });
        // The chamber mouth and the flute beside it.
        d.Add(new RoundedRectShape(new Vector2(length * 0.08f, 0), new Vector2(length * 0.62f, side * 0.42f), side * 0.2f)
        { Fill = Palette.Night, Outline = Palette.Outline, OutlineWidth = WeaponArt.Line * 0.6f });
        d.Add(new RoundedRectShape(new Vector2(length * 0.08f, side * 0.1f), new Vector2(length * 0.5f, side * 0.1f), side * 0.05f) { Fill = WeaponArt.Brass.WithAlpha(0.85f) });
        d.Add(new CircleShape(new Vector2(-length * 0.39f, 0), side * 0.13f) { Fill = fill.Shade(-0.35f) });
        return d;
    }

    private static VectorDrawing Caps(float length, float apothem, Color fill)
    {
        float r = apothem / MathF.Cos(MathF.PI / Faces);
        var d = new VectorDrawing();
        d.Add(new RoundedRectShape(WeaponArt.ShadowOffset, new Vector2(length + 0.3f, r * 2f), 0.35f) { Fill = Palette.Shadow });
        d.Add(new RoundedRectShape(Vector2.Zero, new Vector2(length + 0.1f, r * 2f), 0.3f) { Fill = fill.Shade(-0.5f), Outline = Palette.Outline, OutlineWidth = WeaponArt.Line });
        // Rounded end caps read as the drum's two ends.
        d.Add(new EllipseShape(new Vector2(-length * 0.5f, 0), new Vector2(0.26f, r)) { Fill = fill.Shade(-0.2f), Outline = Palette.Outline, OutlineWidth = WeaponArt.Line });
        d.Add(new EllipseShape(new Vector2(length * 0.5f, 0), new Vector2(0.26f, r)) { Fill = fill.Shade(-0.2f), Outline = Palette.Outline, OutlineWidth = WeaponArt.Line });
        return d;
    }

    private static VectorDrawing Shine(float length, float apothem)
    {
        var d = new VectorDrawing();
        d.Add(new RoundedRectShape(new Vector2(-length * 0.05f, apothem * 0.55f), new Vector2(length * 0.7f, apothem * 0.12f), apothem * 0.06f)
        { Fill = Palette.Highlight.WithAlpha(0.35f) });
        return d;
    }

    /// <summary>The drum at rest as one flat drawing, for the menu picture.</summary>
    public static VectorDrawing Picture(float length, float apothem, Color fill)
    {
        var d = new VectorDrawing();
        d.AddRange(Caps(length, apothem, fill).Shapes);
        float side = 2f * apothem * MathF.Tan(MathF.PI / Faces);
        for (int i = -2; i <= 2; i++)
        {
            float a = i * MathF.Tau / Faces;
            float squash = MathF.Cos(a);
            var face = Face(length, side, fill.Shade(-0.25f * (1 - squash)));
            foreach (var s in face.Shapes)
                d.Add(Squash(s, apothem * MathF.Sin(a), squash));
        }
        d.AddRange(Shine(length, apothem).Shapes);
        return d;
    }

    private static Shape Squash(Shape s, float dy, float k) => s switch
    {
        RoundedRectShape r => r with { Center = new Vector2(r.Center.X, r.Center.Y * k + dy), Size = new Vector2(r.Size.X, r.Size.Y * k), Radius = r.Radius * k },
        CircleShape c => new EllipseShape(new Vector2(c.Center.X, c.Center.Y * k + dy), new Vector2(c.Radius, c.Radius * k)) { Fill = c.Fill },
        _ => s,
    };
}
