/*
 * Builds a hexagonal gem with a hidden halo behind it and gives it two animation states, one that
 * lights it and one that dims it. Build draws both nodes from the Gem and Halo shapes, which share
 * the Hexagon helper and scale with one radius. The two clips are a pair: each starts from the
 * colours, scale and halo opacity that the other ends on, so a change to an end key needs the same
 * change in the partner's first key.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Weapons.Templates;

/// <summary>
/// The glowing hex gem some weapons wear as a sticker (weapons 3, 8 and 11): "hexStart" lights it with a
/// halo and a little swell, "hexStop" dims it again; the hex behaviour paces the two.
/// </summary>
internal static class Weapon03Hex
{
    public static Node Build(Node parent, Vector2 pos, float radius, Color gem, int order)
    {
        var n = WeaponKit.Draw(parent, "hexDeco", Gem(radius, gem), pos, order);
        var halo = WeaponKit.Draw(n, "halo", Halo(radius, gem), Vector2.Zero, order - 1);
        halo.RequireComponent<SpriteRenderer>().Visible = false;
        var dim = new Color(0.72f, 0.72f, 0.78f, 1f);
        // An empty target name means the gem node itself, and "halo" must match the child's name
        // given above. The halo is shown at zero opacity before it fades in, and hidden only at
        // 0.4, when its fade out has ended, so it doesn't pop.
        WeaponKit.States(n,
            ("hexStart", new AnimationClip("hexStart")
                .Tint("", (0, dim, Ease.Linear), (0.25f, Color.White, Ease.Out))
                .Scale("", (0, Vector3.One, Ease.Linear), (0.12f, new Vector3(1.18f, 1.18f, 1), Ease.Out), (0.3f, new Vector3(1.06f, 1.06f, 1), Ease.OutBack))
                .Visible("halo", (0, true))
                .Tint("halo", (0, Color.White.WithAlpha(0), Ease.Linear), (0.3f, Color.White, Ease.Out))),
            ("hexStop", new AnimationClip("hexStop")
                .Tint("", (0, Color.White, Ease.Linear), (0.4f, dim, Ease.In))
                .Scale("", (0, new Vector3(1.06f, 1.06f, 1), Ease.Linear), (0.4f, Vector3.One, Ease.Out))
                .Tint("halo", (0, Color.White, Ease.Linear), (0.4f, Color.White.WithAlpha(0), Ease.In))
                .Visible("halo", (0, true), (0.4f, false))));
        n.AddComponent<hex>();
        return n;
    }

    /// <summary>
    /// Corners are r from the centre, 60 degrees apart. With the default start and r = 0.5 the
    /// first is (0.433, 0.25) and the second (0, 0.5), so a point faces up.
    /// </summary>
    private static Vector2[] Hexagon(float r, float start = 30f)
    {
        var pts = new Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            float a = (start + i * 60f) * MathF.PI / 180f;
            pts[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return pts;
    }

    public static VectorDrawing Gem(float r, Color gem)
    {
        var d = new VectorDrawing();
        d.Poly(Hexagon(r), gem.Shade(-0.2f));
        d.Add(new PolygonShape(Hexagon(r * 0.62f)) { Fill = gem, FillTop = gem.Shade(0.45f) });
        d.Add(new PolygonShape(new[] { new Vector2(-r * 0.35f, r * 0.28f), new Vector2(-r * 0.05f, r * 0.5f), new Vector2(-r * 0.2f, r * 0.12f) }) { Fill = Palette.Highlight.WithAlpha(0.85f) });
        return d;
    }

    private static VectorDrawing Halo(float r, Color gem)
    {
        var d = new VectorDrawing();
        d.Add(new PolygonShape(Hexagon(r * 1.9f)) { Fill = gem.WithAlpha(0.18f) });
        d.Add(new PolygonShape(Hexagon(r * 1.45f)) { Fill = Palette.Highlight.WithAlpha(0.3f) });
        return d;
    }
}
