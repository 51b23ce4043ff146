using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.App;

/// <summary>
/// Drawings of the app shell: logo, round sprite buttons and their icons (AppArt.Icons.cs), weapon cards, corner brackets,
/// the hex background tile. World units (the main camera shows 10 units top to bottom). UI icons use
/// the -0.5..0.5 square.
/// </summary>
public static partial class AppArt
{
    public static readonly Color SkyTop = Color.Hex("#BDEBFF");
    public static readonly Color SkyBottom = Color.Hex("#49B3EE");

    /// <summary>Two colours per weapon: body and trim.</summary>
    public static readonly (Color Body, Color Trim)[] WeaponSchemes =
    {
        (Palette.Orange, Palette.Sky),
        (Palette.Lime, Palette.Grape),
        (Palette.Sky, Palette.Sunflower),
        (Palette.Pink, Palette.Lime),
        (Palette.Grape, Palette.Orange),
        (Palette.Sunflower, Palette.Pink),
        (Palette.Orange, Palette.Grape),
        (Palette.Lime, Palette.Pink),
        (Palette.Sky, Palette.Orange),
        (Palette.Pink, Palette.Sunflower),
        (Palette.Grape, Palette.Lime),
        (Palette.Sunflower, Palette.Sky),
    };

    public static (Color Body, Color Trim) Scheme(int n) => WeaponSchemes[((n - 1) % 12 + 12) % 12];

    // ------------------------------------------------------------------ logo

    /// <summary>The chunky "TOY ARCADE" plate with a ribbon under it; about 10 x 3.6 units.</summary>
    public static VectorDrawing Logo()
    {
        var d = new VectorDrawing();
        var plateAt = new Vector2(0, 0.35f);
        var plate = new Vector2(9.4f, 2.3f);
        d.Add(new RoundedRectShape(plateAt + new Vector2(0.14f, -0.2f), plate, 0.8f) { Fill = Palette.Shadow });
        d.Add(new RoundedRectShape(plateAt, plate, 0.8f)
        {
            Fill = Palette.Orange, FillTop = Palette.Orange.Shade(0.25f), Outline = Palette.Outline, OutlineWidth = 0.1f,
        });
        d.Add(new RoundedRectShape(plateAt + new Vector2(0, 0.86f), new Vector2(8.0f, 0.3f), 0.15f) { Fill = Palette.Highlight.WithAlpha(0.5f) });
        foreach (var x in new[] { -4.3f, 4.3f })
            foreach (var y in new[] { -0.45f, 1.15f })
                ToyShapes.Screw(d, new Vector2(x, y), 0.15f);
        // Lettering with a thick outline and a drop.
        d.Add(new TextShape(plateAt + new Vector2(0.07f, -0.09f), "TOY ARCADE", 0.92f) { Fill = Palette.Outline.WithAlpha(0.55f) });
        d.Add(new TextShape(plateAt, "TOY ARCADE", 0.92f)
        {
            Fill = Palette.Highlight, Outline = Palette.Outline, OutlineWidth = 0.1f,
        });
        // Ribbon tucked under the plate.
        float rw = 3.55f, ry = -1.0f, rh = 0.36f;
        var ribbon = new[] { new Vector2(-rw, ry + rh), new Vector2(rw, ry + rh), new Vector2(rw + 0.3f, ry), new Vector2(rw, ry - rh),
            new Vector2(-rw, ry - rh), new Vector2(-rw - 0.3f, ry) };
        ToyShapes.Poly(d, ribbon, Palette.Grape);
        d.Add(new TextShape(new Vector2(0, ry), "TOYS & MINI-GAMES", 0.4f) { Fill = Palette.Highlight, Outline = Palette.Outline, OutlineWidth = 0.04f });
        Sparkle(d, new Vector2(-4.75f, 1.65f), 0.48f, Palette.Sunflower);
        Sparkle(d, new Vector2(4.85f, -0.6f), 0.4f, Palette.Pink);
        Sparkle(d, new Vector2(4.35f, 1.85f), 0.3f, Palette.Lime);
        return d;
    }

    /// <summary>A four-point twinkle.</summary>
    public static void Sparkle(VectorDrawing d, Vector2 c, float r, Color fill)
    {
        var pts = new Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.PI / 4 * i + MathF.PI / 2;
            float rr = i % 2 == 0 ? r : r * 0.32f;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr;
        }
        d.Add(new PolygonShape(pts) { Fill = fill, Outline = Palette.Outline, OutlineWidth = 0.05f });
    }

    /// <summary>The blinking hint under the logo.</summary>
    public static VectorDrawing Hint(string text, float width)
    {
        var d = new VectorDrawing();
        d.Add(new RoundedRectShape(new Vector2(0.06f, -0.08f), new Vector2(width, 0.9f), 0.45f) { Fill = Palette.Shadow });
        d.Add(new RoundedRectShape(Vector2.Zero, new Vector2(width, 0.9f), 0.45f)
        {
            Fill = Palette.Outline.WithAlpha(0.85f), Outline = Palette.Highlight, OutlineWidth = 0.06f,
        });
        // A fingertip with a ring, beside the words.
        var tip = new Vector2(-width / 2 + 0.52f, 0);
        d.Add(new ArcShape(tip, 0.25f, 0.31f, 0, 360) { Fill = Palette.Sunflower.WithAlpha(0.75f) });
        d.Add(new CircleShape(tip, 0.17f) { Fill = Palette.Sunflower, Outline = Palette.Outline, OutlineWidth = 0.04f });
        d.Add(new TextShape(new Vector2(0.32f, 0), text, 0.36f) { Fill = Palette.Highlight });
        return d;
    }

    // ------------------------------------------------------------------ weapon cards

    public static readonly Vector2 CardSize = new(5.2f, 2.75f);

    /// <summary>A menu card for weapon <paramref name="n"/>: plate, number badge and the weapon picture.</summary>
    public static VectorDrawing WeaponCard(int n)
    {
        var (body, trim) = Scheme(n);
        var d = new VectorDrawing();
        var size = CardSize;
        d.Add(new RoundedRectShape(new Vector2(0.1f, -0.14f), size, 0.42f) { Fill = Palette.Shadow });
        d.Add(new RoundedRectShape(Vector2.Zero, size, 0.42f)
        {
            Fill = Palette.Cream, FillTop = Palette.Highlight, Outline = Palette.Outline, OutlineWidth = 0.07f,
        });
        // A soft coloured floor for the toy to stand on.
        d.Add(new RoundedRectShape(new Vector2(0, -0.45f), new Vector2(size.X - 0.36f, size.Y * 0.62f), 0.3f)
        {
            Fill = body.Shade(0.55f), FillTop = body.Shade(0.78f),
        });
        for (int i = 0; i < 5; i++)
            d.Add(new CircleShape(new Vector2(-2.0f + i * 1.0f, -1.05f + (i % 2) * 0.2f), 0.08f) { Fill = body.Shade(0.3f).WithAlpha(0.6f) });
        d.AddRange(WeaponPicture(n, 3.9f, new Vector2(0.2f, -0.05f), maxHeight: 2.05f).Shapes);
        // Number badge.
        var badge = new Vector2(-size.X / 2 + 0.5f, size.Y / 2 - 0.47f);
        d.Add(new CircleShape(badge + new Vector2(0.04f, -0.06f), 0.36f) { Fill = Palette.Shadow });
        d.Add(new CircleShape(badge, 0.36f) { Fill = trim, FillTop = trim.Shade(0.3f), Outline = Palette.Outline, OutlineWidth = 0.06f });
        d.Add(new TextShape(badge + new Vector2(0, -0.01f), n.ToString(System.Globalization.CultureInfo.InvariantCulture), n >= 10 ? 0.25f : 0.32f)
        {
            Fill = Palette.Highlight, Outline = Palette.Outline, OutlineWidth = 0.05f,
        });
        return d;
    }

    /// <summary>
    /// The picture of weapon <paramref name="n"/> about <paramref name="width"/> units wide, centred on
    /// <paramref name="at"/>. The one place the menu asks for weapon art; a toy still being made gets a
    /// generic silhouette in its colours.
    /// </summary>
    public static VectorDrawing WeaponPicture(int n, float width, Vector2 at, float maxHeight = float.MaxValue)
    {
        var art = RealWeaponPicture(n, width);
        if (art == null)
        {
            art = new VectorDrawing();
            PlaceholderToy(art, n, 4.3f, Vector2.Zero);
        }
        // Fit inside width x maxHeight, centred on the point: tall toys (a long magazine, a bow) shrink too.
        var (min, max) = art.LocalBounds;
        var size = Vector2.Max(max - min, new Vector2(0.001f));
        float k = MathF.Min(width / size.X, maxHeight / size.Y);
        var mid = (min + max) * 0.5f * k;
        var d = new VectorDrawing();
        d.AddRange(art.Placed(at - mid, k));
        return d;
    }

    private static VectorDrawing? RealWeaponPicture(int n, float width) => Weapons.WeaponPictures.Draw(n, width);

    /// <summary>A whole drawing scaled about its origin (world art reused as a UI icon).</summary>
    public static VectorDrawing Scaled(VectorDrawing d, float k)
    {
        var result = new VectorDrawing();
        result.AddRange(d.Placed(Vector2.Zero, k));
        return result;
    }

    /// <summary>A chunky toy blaster side view, muzzle right, varied a little by number.</summary>
    private static void PlaceholderToy(VectorDrawing d, int n, float width, Vector2 at)
    {
        var (body, trim) = Scheme(n);
        float k = width / 4.3f;
        Vector2 P(float x, float y) => at + new Vector2(x, y) * k;
        float barrel = 1.2f + (n % 4) * 0.25f;
        // Barrel.
        ToyShapes.Block(d, P(0.6f + barrel / 2, 0.35f), new Vector2(barrel + 0.4f, 0.5f) * k, 0.18f * k, trim);
        d.Add(new RoundedRectShape(P(0.85f + barrel, 0.35f), new Vector2(0.22f, 0.62f) * k, 0.08f * k)
        {
            Fill = Palette.Outline.Shade(0.2f), Outline = Palette.Outline, OutlineWidth = ToyShapes.Line,
        });
        // Body.
        ToyShapes.Block(d, P(-0.35f, 0.3f), new Vector2(2.4f, 1.05f) * k, 0.35f * k, body);
        // Grip.
        ToyShapes.Poly(d, new[] { P(-1.1f, -0.15f), P(-0.35f, -0.15f), P(-0.6f, -1.35f), P(-1.45f, -1.35f) }, body.Shade(-0.15f));
        // Trigger guard and trigger.
        d.Add(new ArcShape(P(0.05f, -0.25f), 0.22f * k, 0.32f * k, 180, 360) { Fill = Palette.Outline });
        d.Add(new RoundedRectShape(P(0.05f, -0.3f), new Vector2(0.1f, 0.3f) * k, 0.04f * k) { Fill = Palette.Sunflower, Outline = Palette.Outline, OutlineWidth = ToyShapes.Line * 0.6f });
        // Family detail: a drum, a magazine or a scope.
        switch (n % 3)
        {
            case 0:
                ToyShapes.Ball(d, P(0.35f, 0.3f), 0.5f * k, trim);
                ToyShapes.Ball(d, P(0.35f, 0.3f), 0.16f * k, Palette.Highlight, shadow: false);
                break;
            case 1:
                ToyShapes.Block(d, P(0.1f, -0.55f), new Vector2(0.45f, 0.9f) * k, 0.12f * k, trim);
                break;
            default:
                ToyShapes.Block(d, P(-0.1f, 1.05f), new Vector2(1.3f, 0.34f) * k, 0.16f * k, trim);
                ToyShapes.Ball(d, P(0.55f, 1.05f), 0.2f * k, Palette.Sky.Shade(0.4f), shadow: false);
                break;
        }
        ToyShapes.Screw(d, P(-1.2f, 0.55f), 0.11f * k);
        ToyShapes.Screw(d, P(0.55f, 0.05f), 0.09f * k);
    }

    // ------------------------------------------------------------------ decorations

    /// <summary>A bolted plastic corner bracket; its corner point is the origin, arms go +x and +y (flip with scale).</summary>
    public static VectorDrawing CornerBracket(Color fill)
    {
        var d = new VectorDrawing();
        var pts = new[]
        {
            new Vector2(0, 0), new Vector2(1.05f, 0), new Vector2(1.05f, 0.22f), new Vector2(0.42f, 0.42f),
            new Vector2(0.22f, 1.05f), new Vector2(0, 1.05f),
        };
        ToyShapes.Poly(d, pts, fill, shadow: false);
        ToyShapes.Screw(d, new Vector2(0.22f, 0.22f), 0.1f);
        return d;
    }

    /// <summary>A title plate for a page ("PICK A TOY").</summary>
    public static VectorDrawing TitlePlate(string text, float width, Color fill)
    {
        var d = new VectorDrawing();
        ToyShapes.Block(d, Vector2.Zero, new Vector2(width, 1.05f), 0.45f, fill);
        d.Add(new TextShape(new Vector2(0.04f, -0.06f), text, 0.56f) { Fill = Palette.Outline.WithAlpha(0.45f) });
        d.Add(new TextShape(new Vector2(0, 0), text, 0.56f) { Fill = Palette.Highlight, Outline = Palette.Outline, OutlineWidth = 0.06f });
        return d;
    }

    /// <summary>One page dot; lit or not.</summary>
    public static VectorDrawing Dot(bool lit)
    {
        var d = new VectorDrawing();
        d.Add(new CircleShape(Vector2.Zero, lit ? 0.17f : 0.12f)
        {
            Fill = lit ? Palette.Sunflower : Palette.Highlight.WithAlpha(0.6f), Outline = Palette.Outline, OutlineWidth = 0.04f,
        });
        return d;
    }

    /// <summary>
    /// A background tile of outlined hexes, exactly <paramref name="columns"/> hex columns wide, so tiles
    /// laid edge to edge continue the pattern.
    /// </summary>
    public static VectorDrawing HexTile(int columns, int rows, float r, Color line)
    {
        var d = new VectorDrawing();
        float colW = r * 1.5f;
        float rowH = r * MathF.Sqrt(3f);
        float width = columns * colW, height = rows * rowH;
        // An invisible frame gives the tile its exact width for laying tiles edge to edge.
        d.Add(new RoundedRectShape(Vector2.Zero, new Vector2(width, height), 0) { Fill = Color.Clear });
        for (int c = 0; c < columns; c++)
            for (int row = 0; row < rows; row++)
            {
                float x = -width / 2 + colW * (c + 0.5f);
                float y = -height / 2 + rowH * (row + 0.5f) + (c % 2 == 1 ? rowH * 0.5f : 0);
                if (y + rowH * 0.45f > height / 2) continue;
                var pts = new Vector2[7];
                for (int i = 0; i < 7; i++)
                {
                    float a = MathF.PI / 3 * i;
                    pts[i] = new Vector2(x, y) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.7f;
                }
                d.Add(new PolylineShape(pts, r * 0.07f, Closed: true) { Fill = line });
            }
        return d;
    }
}
