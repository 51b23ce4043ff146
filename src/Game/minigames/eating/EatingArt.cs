/*
 * Draws the eating game's pictures from plain shapes, without image files. Each public property
 * returns the value of a LooseArt holder, which wraps a private maker method or a lambda. A maker
 * adds shapes from back to front, so the order of the Add calls decides what covers what: shadows
 * first, then bodies, then details. Fill and Shadowed turn one bare shape into its outlined and
 * its shadow version. Foods and FoodColors run in parallel by food kind, so a new or moved food
 * must change both.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;
using ToyArcade.Game.Minigames.Stack;

namespace ToyArcade.Game.Minigames.Eating;

/// <summary>
/// The eating game's pictures. Foods and the monster are drawn in a unit box (-0.5..0.5, y up) for UI images;
/// each food has its own silhouette and colour (round red apple, yellow crescent, stacked burger, pink ring,
/// orange wedge) so the front of the queue reads at a glance.
/// </summary>
public static class EatingArt
{
    private static readonly Color Ink = Palette.Outline;
    private const float W = 0.026f;

    /// <summary>
    /// FoodColors copies AppleRed and Bun in its own initialiser. Static fields are initialised
    /// from top to bottom, so these colours must stay above it, or it would hold default values.
    /// </summary>
    public static readonly Color AppleRed = Color.Hex("#F0434F");
    public static readonly Color Bun = Color.Hex("#E8A650");
    public static readonly Color Patty = Color.Hex("#7A4530");
    public static readonly Color Dough = Color.Hex("#E9B872");
    /// <summary>
    /// Shared by the head and the jaw, so that the two separate pieces match.
    /// </summary>
    public static readonly Color Monster = Palette.Sky;
    public static readonly Color BackBottom = Color.Hex("#FFB36B");
    public static readonly Color BackTop = Color.Hex("#FFE3A3");

    /// <summary>The foods by kind, in the order of <see cref="EatingMiniGameScript.FoodNames"/>.</summary>
    public static VectorDrawing[] Foods => _foods.Value;
    /// <summary>
    /// The position is the food's kind: index 2 is the burger here and its Bun colour in
    /// FoodColors. Callers receive the shared array itself, so writing to it would change the
    /// pictures for everyone.
    /// </summary>
    private static readonly LooseArt<VectorDrawing[]> _foods = new(() => new[] { Apple(), Banana(), Burger(), Donut(), Pie() });

    /// <summary>
    /// The with expression returns a copy, so the caller's bare shape can still be used for a
    /// shadow. FillTop is the same colour shaded by the lighten amount.
    /// </summary>
    private static Shape Fill(Shape s, Color c, float lighten = 0.2f) =>
        s with { Fill = c, FillTop = c.Shade(lighten), Outline = Ink, OutlineWidth = W };

    /// <summary>
    /// Returns a copy moved by (0.02, -0.03) and filled with the shadow colour; the apple's left
    /// half goes from (-0.12, -0.04) to (-0.10, -0.07). The cases are separate because a polygon
    /// has points to move where the others have a centre. Other shapes, arcs included, come back
    /// unchanged, which is why the banana and the donut place their shadows by hand.
    /// </summary>
    private static Shape Shadowed(Shape s) => s switch
    {
        CircleShape c => c with { Center = c.Center + new Vector2(0.02f, -0.03f), Fill = Palette.Shadow },
        EllipseShape e => e with { Center = e.Center + new Vector2(0.02f, -0.03f), Fill = Palette.Shadow },
        RoundedRectShape r => r with { Center = r.Center + new Vector2(0.02f, -0.03f), Fill = Palette.Shadow },
        PolygonShape p => p with { Points = p.Points.Select(q => q + new Vector2(0.02f, -0.03f)).ToArray(), Fill = Palette.Shadow },
        _ => s,
    };

    private static VectorDrawing Apple()
    {
        var d = new VectorDrawing();
        var left = new CircleShape(new Vector2(-0.12f, -0.04f), 0.27f);
        var right = new CircleShape(new Vector2(0.12f, -0.04f), 0.27f);
        // Both shadows go down before either half, otherwise the right half's shadow would darken
        // the left half.
        d.Add(Shadowed(left)).Add(Shadowed(right));
        d.Add(Fill(left, AppleRed)).Add(Fill(right, AppleRed));
        // The seam between the halves covered so the two circles read as one fruit.
        d.Add(new EllipseShape(new Vector2(0, -0.02f), new Vector2(0.2f, 0.26f)) { Fill = AppleRed, FillTop = AppleRed.Shade(0.18f) });
        // The two circles meet at about y 0.20 on the centre line, so a stem starting at 0.18 is
        // rooted in the fruit.
        d.Add(new PolylineShape(new[] { new Vector2(0, 0.18f), new Vector2(0.02f, 0.3f), new Vector2(0.06f, 0.38f) }, 0.05f) { Fill = Patty });
        d.Add(Fill(new EllipseShape(new Vector2(0.16f, 0.32f), new Vector2(0.12f, 0.05f)), Palette.Lime));
        d.Add(new EllipseShape(new Vector2(-0.16f, 0.06f), new Vector2(0.06f, 0.1f)) { Fill = Palette.Highlight.WithAlpha(0.7f) });
        return d;
    }

    /// <summary>
    /// The crescent is part of a ring centred above the middle. With y up, 200 to 340 degrees is
    /// the ring's lower side, symmetric about 270, and its lowest point is 0.22 - 0.46 = -0.24.
    /// </summary>
    private static VectorDrawing Banana()
    {
        var d = new VectorDrawing();
        var c = new Vector2(0, 0.22f);
        d.Add(new ArcShape(c + new Vector2(0.02f, -0.03f), 0.3f, 0.46f, 200, 340) { Fill = Palette.Shadow });
        d.Add(new ArcShape(c, 0.3f, 0.46f, 200, 340) { Fill = Palette.Sunflower, FillTop = Palette.Sunflower.Shade(0.35f), Outline = Ink, OutlineWidth = W });
        // The shine keeps inside the 0.3 to 0.46 band and stops 20 degrees short of each end,
        // clear of the tips.
        d.Add(new ArcShape(c, 0.39f, 0.43f, 220, 320) { Fill = Palette.Highlight.WithAlpha(0.6f) });
        // Caps both cut ends. The radius 0.38 is the middle of the band, so at 200 degrees the cap
        // sits at about (-0.36, 0.09).
        foreach (float a in new[] { 200f, 340f })
        {
            float r = a * MathF.PI / 180f;
            var tip = c + new Vector2(MathF.Cos(r), MathF.Sin(r)) * 0.38f;
            d.Add(new CircleShape(tip, 0.05f) { Fill = Patty, Outline = Ink, OutlineWidth = W * 0.7f });
        }
        return d;
    }

    private static VectorDrawing Burger()
    {
        var d = new VectorDrawing();
        // One shadow serves the whole stack; a shadow for each layer would fall on the layers
        // below.
        d.Add(new RoundedRectShape(new Vector2(0.02f, -0.05f), new Vector2(0.78f, 0.62f), 0.2f) { Fill = Palette.Shadow });
        // Bottom bun, patty, cheese, lettuce, top bun, from the bottom up.
        d.Add(Fill(new RoundedRectShape(new Vector2(0, -0.25f), new Vector2(0.72f, 0.16f), 0.07f), Bun));
        // The patty reaches down to -0.19 and the bun up to -0.17, so they overlap and no gap
        // shows between them.
        d.Add(Fill(new RoundedRectShape(new Vector2(0, -0.12f), new Vector2(0.78f, 0.14f), 0.07f), Patty));
        // The lower corners hang over the patty as melted cheese, while the lettuce drawn next
        // covers the straight upper edge.
        d.Add(Fill(new PolygonShape(new[] { new Vector2(-0.36f, -0.03f), new Vector2(0.36f, -0.03f), new Vector2(0.1f, -0.13f), new Vector2(-0.05f, -0.1f) }), Palette.Sunflower));
        var leaf = new List<Vector2>();
        // Nine points from x -0.38 to 0.38 alternate between -0.02 and -0.07, giving a ruffled
        // lower edge.
        for (int i = 0; i <= 8; i++) leaf.Add(new Vector2(-0.38f + i * 0.095f, i % 2 == 0 ? -0.02f : -0.07f));
        // The upper corners go right first, then left, continuing the outline from the last ruffle
        // point; swapped, the polygon would cross itself.
        leaf.Add(new Vector2(0.38f, 0.04f));
        leaf.Add(new Vector2(-0.38f, 0.04f));
        d.Add(Fill(new PolygonShape(leaf.ToArray()), Palette.Lime));
        var top = new List<Vector2>();
        // Traces the dome from right to left, from (0.37, 0.03) over (0, 0.29) to (-0.37, 0.03).
        // The polygon's closing edge is the flat base, just under the lettuce's top at 0.04.
        for (int i = 0; i <= 16; i++)
        {
            float a = MathF.PI * i / 16f;
            top.Add(new Vector2(MathF.Cos(a) * 0.37f, 0.03f + MathF.Sin(a) * 0.26f));
        }
        d.Add(Fill(new PolygonShape(top.ToArray()), Bun, 0.25f));
        foreach (var p in new[] { new Vector2(-0.18f, 0.16f), new Vector2(0, 0.22f), new Vector2(0.17f, 0.15f), new Vector2(-0.06f, 0.11f), new Vector2(0.08f, 0.1f) })
            d.Add(new EllipseShape(p, new Vector2(0.03f, 0.018f)) { Fill = Palette.Highlight });
        return d;
    }

    private static VectorDrawing Donut()
    {
        var d = new VectorDrawing();
        // A full ring with the donut's own radii, 0.11 and 0.4, moved by the same offset that
        // Shadowed uses.
        d.Add(new ArcShape(new Vector2(0.02f, -0.03f), 0.11f, 0.4f, 0, 360) { Fill = Palette.Shadow });
        d.Add(new ArcShape(Vector2.Zero, 0.11f, 0.4f, 0, 360) { Fill = Dough, FillTop = Dough.Shade(0.2f), Outline = Ink, OutlineWidth = W });
        // Icing with a wavy rim, then sprinkles.
        var icing = new List<Vector2>();
        // Radii alternate between 0.36 and 0.32, giving twelve waves that leave a rim of dough
        // inside 0.4. The point count must stay even, or two equal radii would meet where the
        // outline closes.
        for (int i = 0; i < 24; i++)
        {
            float a = MathF.Tau * i / 24f;
            float r = 0.34f + (i % 2 == 0 ? 0.02f : -0.02f);
            icing.Add(new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
        d.Add(new PolygonShape(icing.ToArray()) { Fill = Palette.Pink, FillTop = Palette.Pink.Shade(0.3f), Outline = Ink, OutlineWidth = W * 0.8f });
        // The icing polygon is solid and covers the ring's hole, so this darker disc paints the
        // hole back on top of it.
        d.Add(new CircleShape(Vector2.Zero, 0.15f) { Fill = Dough.Shade(-0.25f), Outline = Ink, OutlineWidth = W });
        Color[] bits = { Palette.Sunflower, Palette.Sky, Palette.Lime, Palette.Highlight, Palette.Grape };
        // Ten sprinkles use the five colours twice, alternating between radii 0.24 and 0.29, which
        // lie between the hole at 0.15 and the icing's inner waves at 0.32.
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.Tau * (i + 0.3f) / 10f;
            float r = i % 2 == 0 ? 0.24f : 0.29f;
            var p = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            // Half a sprinkle's length. Tripling the angle turns neighbouring sprinkles different
            // ways instead of lining them up with the ring.
            var t = new Vector2(MathF.Cos(a * 3), MathF.Sin(a * 3)) * 0.03f;
            d.Add(new PolylineShape(new[] { p - t, p + t }, 0.028f) { Fill = bits[i % bits.Length] });
        }
        return d;
    }

    private static VectorDrawing Pie()
    {
        var d = new VectorDrawing();
        // A wedge seen from above: pointed end down-left, the crust along the round back edge.
        var wedge = new List<Vector2> { new(-0.34f, -0.3f) };
        // Eleven points from 5 to 85 degrees in steps of 8, at 0.72 from the tip, form the round
        // back edge; closing the polygon draws the two straight sides.
        for (int i = 0; i <= 10; i++)
        {
            float a = (5f + i * 8f) * MathF.PI / 180f;
            wedge.Add(new Vector2(-0.34f, -0.3f) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.72f);
        }
        var pts = wedge.ToArray();
        // The same points serve both shapes, because Shadowed builds a new array and leaves this
        // one alone.
        d.Add(Shadowed(new PolygonShape(pts)));
        d.Add(Fill(new PolygonShape(pts), Palette.Orange, 0.25f));
        var crust = new List<Vector2>();
        // Follows the same angles at radius 0.7. With a thickness of 0.11 the crust spans about
        // 0.645 to 0.755 and hides the filling's edge at 0.72.
        for (int i = 0; i <= 10; i++)
        {
            float a = (5f + i * 8f) * MathF.PI / 180f;
            crust.Add(new Vector2(-0.34f, -0.3f) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.7f);
        }
        d.Add(new PolylineShape(crust.ToArray(), 0.11f) { Fill = Dough, Outline = Ink, OutlineWidth = W * 0.8f });
        // Lattice strips on the filling.
        d.Add(new PolylineShape(new[] { new Vector2(-0.16f, -0.26f), new Vector2(0.22f, 0.18f) }, 0.05f) { Fill = Dough.Shade(0.15f) });
        d.Add(new PolylineShape(new[] { new Vector2(0.02f, -0.26f), new Vector2(-0.14f, 0.2f) }, 0.05f) { Fill = Dough.Shade(0.15f) });
        d.Add(new CircleShape(new Vector2(0.08f, -0.1f), 0.04f) { Fill = Palette.Grape.Shade(0.2f) });
        return d;
    }

    /// <summary>The monster's head, mouth open to the right; its lower jaw is a separate piece.</summary>
    public static VectorDrawing MonsterHead => _monster.Value;
    private static readonly LooseArt<VectorDrawing> _monster = new(MakeMonster);

    private static VectorDrawing MakeMonster()
    {
        var d = new VectorDrawing();
        // Slightly larger than the head's radius of 0.42, so a soft edge shows around the lower
        // side.
        d.Add(new CircleShape(new Vector2(0.02f, -0.04f), 0.44f) { Fill = Palette.Shadow });
        // Horns behind the head.
        d.Add(Fill(new PolygonShape(new[] { new Vector2(-0.28f, 0.3f), new Vector2(-0.36f, 0.5f), new Vector2(-0.14f, 0.38f) }), Palette.Sunflower));
        // The horns' base corners lie about 0.41 from the centre, just inside the head's radius,
        // so the head drawn next hides the joins.
        d.Add(Fill(new PolygonShape(new[] { new Vector2(0.1f, 0.4f), new Vector2(0.2f, 0.52f), new Vector2(0.26f, 0.32f) }), Palette.Sunflower));
        d.Add(Fill(new CircleShape(Vector2.Zero, 0.42f), Monster, 0.25f));
        // The mouth: a dark hole with a tongue and a row of upper teeth.
        d.Add(new EllipseShape(new Vector2(0.12f, -0.14f), new Vector2(0.26f, 0.16f)) { Fill = Color.Hex("#4A1B3A"), Outline = Ink, OutlineWidth = W });
        d.Add(new EllipseShape(new Vector2(0.1f, -0.22f), new Vector2(0.14f, 0.06f)) { Fill = Palette.Pink });
        // Four teeth centred at x -0.06, 0.04, 0.14 and 0.24, each 0.08 wide with gaps of 0.02,
        // pointing down into the mouth.
        for (int i = 0; i < 4; i++)
        {
            float x = -0.06f + i * 0.1f;
            d.Add(new PolygonShape(new[] { new Vector2(x - 0.04f, -0.02f), new Vector2(x + 0.04f, -0.02f), new Vector2(x, -0.08f) }) { Fill = Palette.Highlight, Outline = Ink, OutlineWidth = W * 0.5f });
        }
        // One big eye looking right at the food.
        d.Add(new CircleShape(new Vector2(0.02f, 0.18f), 0.13f) { Fill = Palette.Highlight, Outline = Ink, OutlineWidth = W });
        // The pupil sits 0.05 right of the eye's centre; 0.05 + 0.065 = 0.115 stays within the
        // white's radius of 0.13.
        d.Add(new CircleShape(new Vector2(0.07f, 0.18f), 0.065f) { Fill = Ink });
        d.Add(new CircleShape(new Vector2(0.05f, 0.21f), 0.022f) { Fill = Palette.Highlight });
        d.Add(new EllipseShape(new Vector2(-0.2f, 0.14f), new Vector2(0.05f, 0.09f)) { Fill = Palette.Highlight.WithAlpha(0.45f) });
        return d;
    }

    /// <summary>The lower jaw: a chin in the head's colour with two teeth pointing up.</summary>
    public static VectorDrawing Jaw => _jaw.Value;
    private static readonly LooseArt<VectorDrawing> _jaw = new(MakeJaw);

    /// <summary>
    /// Uses the head's coordinates: the chin is centred on x 0.12 like the mouth, so both pictures
    /// line up when laid over each other in equal boxes.
    /// </summary>
    private static VectorDrawing MakeJaw()
    {
        var d = new VectorDrawing();
        var chin = new List<Vector2>();
        for (int i = 0; i <= 12; i++)
        {
            // Angles from pi to two pi give the lower half of an ellipse, from (-0.15, -0.1)
            // through (0.12, -0.25) to (0.39, -0.1), and the closing edge is the flat top.
            float a = MathF.PI + MathF.PI * i / 12f;
            chin.Add(new Vector2(0.12f + MathF.Cos(a) * 0.27f, -0.1f + MathF.Sin(a) * 0.15f));
        }
        // Added before the chin, so the chin's outline along y -0.1 covers the base of each tooth.
        foreach (float x in new[] { 0.02f, 0.22f })
            d.Add(new PolygonShape(new[] { new Vector2(x - 0.04f, -0.1f), new Vector2(x + 0.04f, -0.1f), new Vector2(x, -0.03f) }) { Fill = Palette.Highlight, Outline = Ink, OutlineWidth = W * 0.5f });
        d.Add(new PolygonShape(chin.ToArray()) { Fill = Monster.Shade(-0.08f), Outline = Ink, OutlineWidth = W });
        return d;
    }

    /// <summary>The conveyor the queue stands on, in a 4:1 box with rollers along it.</summary>
    public static VectorDrawing Belt => _belt.Value;
    private static readonly LooseArt<VectorDrawing> _belt = new(MakeBelt);

    private static VectorDrawing MakeBelt()
    {
        var d = new VectorDrawing();
        d.Add(new RoundedRectShape(new Vector2(0.01f, -0.04f), new Vector2(1f, 0.16f), 0.06f) { Fill = Palette.Shadow });
        d.Add(new RoundedRectShape(new Vector2(0, -0.02f), new Vector2(1f, 0.16f), 0.06f) { Fill = Palette.Grape.Shade(-0.2f), FillTop = Palette.Grape, Outline = Ink, OutlineWidth = 0.008f });
        // Twelve rollers run from x -0.46 to 0.464. Their spacing of 0.084 exceeds their diameter
        // of 0.06, so they never touch.
        for (int i = 0; i < 12; i++)
            d.Add(new CircleShape(new Vector2(-0.46f + i * 0.084f, -0.03f), 0.03f) { Fill = Palette.Steel, FillTop = Palette.Steel.Shade(0.4f), Outline = Ink, OutlineWidth = 0.005f });
        d.Add(new RoundedRectShape(new Vector2(0, 0.05f), new Vector2(0.98f, 0.03f), 0.015f) { Fill = Palette.Highlight.WithAlpha(0.35f) });
        return d;
    }

    /// <summary>The main colour of each food, for its crumbs.</summary>
    public static readonly Color[] FoodColors = { AppleRed, Palette.Sunflower, Bun, Palette.Pink, Palette.Orange };

    /// <summary>A crumb: a small rounded chunk, white so a tint colours it.</summary>
    public static VectorDrawing Crumb => _crumb.Value;
    /// <summary>
    /// CrumbBurst sets the image's colour to the tint at each bite and then lowers its alpha, so
    /// one drawing serves all foods.
    /// </summary>
    private static readonly LooseArt<VectorDrawing> _crumb = new(() => new VectorDrawing()
        .Add(new PolygonShape(new[] { new Vector2(-0.4f, -0.3f), new Vector2(0.1f, -0.45f), new Vector2(0.45f, 0f), new Vector2(0.2f, 0.4f), new Vector2(-0.35f, 0.3f) })
        { Fill = Color.White, Outline = Ink, OutlineWidth = 0.12f }));

    /// <summary>The front place of the queue: a round tray the next food sits on.</summary>
    public static VectorDrawing Tray => _tray.Value;
    /// <summary>
    /// The inner disc stops at 0.44, leaving a faint ring of yellow glow out to 0.5.
    /// </summary>
    private static readonly LooseArt<VectorDrawing> _tray = new(() => new VectorDrawing()
        .Add(new CircleShape(Vector2.Zero, 0.5f) { Fill = Palette.Sunflower.WithAlpha(0.35f) })
        .Add(new CircleShape(Vector2.Zero, 0.44f) { Fill = Palette.Highlight.WithAlpha(0.85f), Outline = Palette.Sunflower, OutlineWidth = 0.04f }));

    public static VectorDrawing Clock => _clock.Value;
    /// <summary>
    /// Both hands are one stroke that bends at the centre, so they join without a separate hub.
    /// </summary>
    private static readonly LooseArt<VectorDrawing> _clock = new(() => new VectorDrawing()
        .Add(new CircleShape(Vector2.Zero, 0.42f) { Fill = Palette.Highlight, Outline = Ink, OutlineWidth = 0.07f })
        .Add(new PolylineShape(new[] { new Vector2(0, 0.26f), Vector2.Zero, new Vector2(0.18f, -0.1f) }, 0.08f) { Fill = Ink }));

    /// <summary>The back wall's soft dots in staggered rows, one pattern step across and two up: a seamless tile.</summary>
    public static Image WallpaperTile => _wallpaper.Value;
    /// <summary>
    /// Staggered rows repeat only after two, so the tile must be two steps high to join seamlessly.
    /// The lambda ignores its cell arguments, making all the dots alike.
    /// </summary>
    private static readonly LooseArt<Image> _wallpaper = new(() => PatternTile.Render(1, 2, 128, stagger: true,
        (_, _) => new PatternTile.Mark(Palette.Highlight.WithAlpha(0.3f), 0.09f)));

    /// <summary>Timer colour by fill: lime when full, sunflower at half, hot pink near the end.</summary>
    public static ColorGradient TimerGradient() => new((0f, Palette.Pink), (0.25f, Palette.Orange), (0.5f, Palette.Sunflower), (1f, Palette.Lime));
}
