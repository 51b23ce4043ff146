/*
 * Draws the football game's pictures as vector drawings. Pitch, rim and goal share one table
 * coordinate system with the pitch centre at zero, built from the same half sizes, so they line up
 * when placed at the same point; strikers and ball are centred on themselves, stands and flags
 * rise from y = 0. Cached pictures are reached through a property that reads a LooseArt field,
 * whose factory calls the matching Make method. Those methods add shapes back to front, so the
 * order of the Add calls is the layering. Emblem instead builds a new drawing on each call,
 * copying the cached strikers and ball into it through Place.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Minigames.Football;

/// <summary>
/// The football table's pictures in world units: a striped pitch inside a chunky plastic rim, two goals
/// with nets, round strikers seen from above in their team colours, the ball, and the stands behind.
/// </summary>
public static class FootballArt
{
    private static readonly Color Ink = Palette.Outline;
    /// <summary>
    /// Outline width for the striker, ball and flag; thinner parts take a fraction of it, so a
    /// change here rescales them together.
    /// </summary>
    private const float Line = ToyShapes.Line * 1.6f;

    public static readonly Color Yellow = Palette.Sunflower;
    public static readonly Color Blue = Palette.Sky;
    public static readonly Color Red = Color.Hex("#F2463A");
    public static readonly Color Green = Palette.Lime.Shade(-0.15f);
    public static readonly Color Grass = Color.Hex("#4FB548");
    public static readonly Color GrassLight = Color.Hex("#62C457");
    public static readonly Color RimColor = Palette.Orange;
    public static readonly Color SkyTop = Color.Hex("#3A2F6B");
    public static readonly Color SkyBottom = Color.Hex("#6A4FC4");

    // ---- table geometry (the rules clamp the strikers inside these)
    public const float HalfLength = 10.6f;
    public const float HalfWidth = 4.4f;
    /// <summary>
    /// Half the goal mouth: the rim's end pieces start at this distance from the centre line and
    /// the goal pocket spans exactly between them, so both follow a change.
    /// </summary>
    public const float GoalHalfWidth = 1.6f;
    /// <summary>
    /// Distance from the goal line to the back bar; the net's spacing is a fifth of it, so the mesh
    /// stretches with the pocket.
    /// </summary>
    public const float GoalDepth = 1.0f;
    public const float RimThickness = 0.55f;
    /// <summary>
    /// Sizes only the base, its shadow and its ring. The feet, shoulders and head in MakeStriker
    /// use fixed measures and do not grow with it.
    /// </summary>
    public const float StrikerRadius = 0.6f;
    /// <summary>
    /// Body, patches and highlight are all fractions of this radius; only the shadow's offset is
    /// fixed.
    /// </summary>
    public const float BallRadius = 0.35f;

    public static VectorDrawing Pitch => _pitch.Value;
    private static readonly LooseArt<VectorDrawing> _pitch = new(MakePitch);

    /// <summary>
    /// Lays the grass first, then the light stripes, then the chalk, which is partly transparent
    /// and lets the stripes show through.
    /// </summary>
    private static VectorDrawing MakePitch()
    {
        var d = new VectorDrawing();
        const int stripes = 12;
        // Twelve stripes share the full 21.2 length, about 1.77 each.
        float w = HalfLength * 2 / stripes;
        d.Add(new RoundedRectShape(Vector2.Zero, new Vector2(HalfLength * 2, HalfWidth * 2), 0) { Fill = Grass.Shade(-0.1f), FillTop = Grass });
        // Only even stripes are drawn, six light ones from the left end; the base rectangle shows
        // between them as the dark ones. Keep the stripe count even, or both ends get the same
        // shade.
        for (int i = 0; i < stripes; i += 2)
            d.Add(new RoundedRectShape(new Vector2(-HalfLength + w * (i + 0.5f), 0), new Vector2(w, HalfWidth * 2), 0) { Fill = GrassLight.Shade(-0.08f), FillTop = GrassLight });
        var chalk = Palette.Highlight.WithAlpha(0.8f);
        const float lw = 0.09f;
        // Touch lines, halfway line, centre circle and spot, the two boxes and their spots.
        d.Add(new PolylineShape(new[]
        {
            new Vector2(-HalfLength + 0.25f, -HalfWidth + 0.25f), new Vector2(HalfLength - 0.25f, -HalfWidth + 0.25f),
            new Vector2(HalfLength - 0.25f, HalfWidth - 0.25f), new Vector2(-HalfLength + 0.25f, HalfWidth - 0.25f),
        }, lw, Closed: true)
        { Fill = chalk });
        d.Add(new PolylineShape(new[] { new Vector2(0, -HalfWidth + 0.25f), new Vector2(0, HalfWidth - 0.25f) }, lw) { Fill = chalk });
        // The ring straddles its nominal radius by half a line width on each side, so the chalk is
        // as thick here as on the straight lines.
        d.Add(new ArcShape(Vector2.Zero, 1.55f - lw / 2, 1.55f + lw / 2, 0, 360) { Fill = chalk });
        d.Add(new CircleShape(Vector2.Zero, 0.14f) { Fill = chalk });
        // s is the end of the pitch, -1 left and 1 right. Subtracting s times a depth always moves
        // towards the centre, so one set of numbers serves both ends.
        foreach (float s in new[] { -1f, 1f })
        {
            float x = s * (HalfLength - 0.25f);
            // Left open on purpose: the goal line already drawn at x closes the box. On the right
            // x is 10.35 and the front edge lies at 8.05.
            d.Add(new PolylineShape(new[]
            {
                new Vector2(x, -2.6f), new Vector2(x - s * 2.3f, -2.6f), new Vector2(x - s * 2.3f, 2.6f), new Vector2(x, 2.6f),
            }, lw)
            { Fill = chalk });
            d.Add(new PolylineShape(new[]
            {
                new Vector2(x, -1.25f), new Vector2(x - s * 0.9f, -1.25f), new Vector2(x - s * 0.9f, 1.25f), new Vector2(x, 1.25f),
            }, lw)
            { Fill = chalk });
            d.Add(new CircleShape(new Vector2(x - s * 1.65f, 0), 0.1f) { Fill = chalk });
            // Only the part of the circle outside the box is drawn. The spot is 1.65 from the goal
            // line and the box 2.3 deep, so the front edge is 0.65 from the spot; with radius 1.1
            // the circle crosses it about 53 degrees either side of the inward direction. That
            // gives 127 to 233 on the right and -53 to 53 on the left. Moving the spot, box or
            // radius means working these angles out again.
            d.Add(new ArcShape(new Vector2(x - s * 1.65f, 0), 1.1f - lw / 2, 1.1f + lw / 2, s > 0 ? 127 : -53, s > 0 ? 233 : 53) { Fill = chalk });
        }
        return d;
    }

    /// <summary>The plastic rim around the pitch with the goal mouths left open, screws at the corners.</summary>
    public static VectorDrawing Rim => _rim.Value;
    private static readonly LooseArt<VectorDrawing> _rim = new(MakeRim);

    private static VectorDrawing MakeRim()
    {
        var d = new VectorDrawing();
        float t = RimThickness;
        float outerX = HalfLength + t;
        // The ends beside each goal mouth first, so the long sides close over their corners.
        foreach (float sx in new[] { -1f, 1f })
            foreach (float sy in new[] { -1f, 1f })
            {
                // The extra half thickness pushes each end piece under the long side: it runs from
                // 1.6 to 4.675, while the long side starts at 4.4. Without it the rounded corners
                // would leave gaps.
                float len = HalfWidth - GoalHalfWidth + t * 0.5f;
                ToyShapes.Block(d, new Vector2(sx * (HalfLength + t / 2), sy * (GoalHalfWidth + len / 2)), new Vector2(t, len), t * 0.45f, RimColor.Shade(-0.08f));
            }
        foreach (float s in new[] { -1f, 1f })
            ToyShapes.Block(d, new Vector2(0, s * (HalfWidth + t / 2)), new Vector2(outerX * 2, t), t * 0.45f, RimColor);
        foreach (float sx in new[] { -1f, 1f })
            foreach (float sy in new[] { -1f, 1f })
                ToyShapes.Screw(d, new Vector2(sx * (outerX - 0.3f), sy * (HalfWidth + t / 2)), 0.16f);
        for (int i = -2; i <= 2; i++)
        {
            // The middle of each long side gets no screw; the others sit at 4.2 and 8.4 either
            // side of it.
            if (i == 0) continue;
            ToyShapes.Screw(d, new Vector2(i * 4.2f, HalfWidth + t / 2), 0.12f);
            ToyShapes.Screw(d, new Vector2(i * 4.2f, -HalfWidth - t / 2), 0.12f);
        }
        return d;
    }

    /// <summary>The right goal: posts, a netted pocket and its back bar; the left goal is the same picture flipped.</summary>
    public static VectorDrawing Goal => _goalRight.Value;
    private static readonly LooseArt<VectorDrawing> _goalRight = new(MakeGoal);

    /// <summary>
    /// Drawn at its place on the table, from x = 10.6 to the back bar beyond 11.6, not around its
    /// own centre. Mirroring it about x = 0 therefore lands it on the left end.
    /// </summary>
    private static VectorDrawing MakeGoal()
    {
        var d = new VectorDrawing();
        float x0 = HalfLength, x1 = HalfLength + GoalDepth;
        d.Add(new RoundedRectShape(new Vector2((x0 + x1) / 2, 0), new Vector2(GoalDepth, GoalHalfWidth * 2), 0) { Fill = Grass.Shade(-0.35f) });
        var net = Palette.Highlight.WithAlpha(0.55f);
        // Starts at 1 and stops before 5, since the strands at 0 and 5 would fall on the goal line
        // and the back bar.
        for (int i = 1; i < 5; i++)
        {
            float x = x0 + GoalDepth * i / 5f;
            d.Add(new PolylineShape(new[] { new Vector2(x, -GoalHalfWidth), new Vector2(x, GoalHalfWidth) }, 0.04f) { Fill = net });
        }
        // Dividing by 8 while stopping at 7 leaves out the strands that would lie along the side
        // bars; the spacing is 0.2, the same as across the depth.
        for (int i = -7; i <= 7; i++)
        {
            float y = GoalHalfWidth * i / 8f;
            d.Add(new PolylineShape(new[] { new Vector2(x0, y), new Vector2(x1, y) }, 0.04f) { Fill = net });
        }
        var post = Palette.Highlight;
        ToyShapes.Block(d, new Vector2(x1 + 0.14f, 0), new Vector2(0.28f, GoalHalfWidth * 2 + 0.5f), 0.12f, Palette.Steel);
        foreach (float s in new[] { -1f, 1f })
        {
            ToyShapes.Block(d, new Vector2((x0 + x1) / 2 + 0.1f, s * (GoalHalfWidth + 0.12f)), new Vector2(GoalDepth + 0.3f, 0.24f), 0.1f, Palette.Steel);
            // The posts come last, to cover the front ends of the side bars.
            ToyShapes.Ball(d, new Vector2(x0, s * GoalHalfWidth), 0.2f, post);
        }
        return d;
    }

    /// <summary>
    /// Yellow is backed by the fields numbered 2 and blue by those numbered 1, for the strikers and
    /// the flags alike.
    /// </summary>
    public static VectorDrawing StrikerYellow => _striker2.Value;
    private static readonly LooseArt<VectorDrawing> _striker2 = new(() => MakeStriker(Yellow, Palette.Orange));
    public static VectorDrawing StrikerBlue => _striker1.Value;
    private static readonly LooseArt<VectorDrawing> _striker1 = new(() => MakeStriker(Blue, Palette.Grape));

    /// <summary>A table striker from above: a round plastic base, shoulders in the kit colour, a head, looking along +x.</summary>
    private static VectorDrawing MakeStriker(Color kit, Color trim)
    {
        // Use only circles, ellipses, rounded rectangles, polygons and arcs here and in MakeBall:
        // Place drops other kinds, and they would be missing from the emblem.
        var d = new VectorDrawing();
        float r = StrikerRadius;
        d.Add(new CircleShape(new Vector2(0.08f, -0.12f), r) { Fill = Palette.Shadow });
        d.Add(new CircleShape(Vector2.Zero, r) { Fill = trim.Shade(-0.1f), FillTop = trim.Shade(0.15f), Outline = Ink, OutlineWidth = Line });
        d.Add(new ArcShape(Vector2.Zero, r * 0.8f, r * 0.9f, 0, 360) { Fill = Palette.Highlight.WithAlpha(0.35f) });
        // Shoulders across, arms a little forward, feet peeking out in front.
        d.Add(new RoundedRectShape(new Vector2(0.3f, 0.16f), new Vector2(0.26f, 0.16f), 0.07f) { Fill = Ink });
        // The feet go in before the shoulders, which hide their back part and leave only the toes
        // showing.
        d.Add(new RoundedRectShape(new Vector2(0.3f, -0.16f), new Vector2(0.26f, 0.16f), 0.07f) { Fill = Ink });
        d.Add(new EllipseShape(new Vector2(-0.02f, 0), new Vector2(0.28f, 0.5f)) { Fill = kit, FillTop = kit.Shade(0.25f), Outline = Ink, OutlineWidth = Line });
        d.Add(new EllipseShape(new Vector2(0.1f, 0.4f), new Vector2(0.12f, 0.14f)) { Fill = kit.Shade(-0.1f), Outline = Ink, OutlineWidth = Line * 0.8f });
        d.Add(new EllipseShape(new Vector2(0.1f, -0.4f), new Vector2(0.12f, 0.14f)) { Fill = kit.Shade(-0.1f), Outline = Ink, OutlineWidth = Line * 0.8f });
        d.Add(new RoundedRectShape(new Vector2(-0.02f, 0), new Vector2(0.1f, 0.56f), 0.05f) { Fill = Palette.Highlight.WithAlpha(0.7f) });
        d.Add(new CircleShape(new Vector2(0.02f, 0), 0.21f) { Fill = Color.Hex("#F2C39B"), FillTop = Color.Hex("#FFDDBD"), Outline = Ink, OutlineWidth = Line });
        // Hair: a filled half disc, as its inner radius is zero, over the back of the head. The
        // angles centre on 180 degrees, opposite to where the striker looks.
        d.Add(new ArcShape(new Vector2(0.02f, 0), 0f, 0.21f, 100, 260) { Fill = Ink.Shade(0.15f) });
        d.Add(new CircleShape(new Vector2(-0.03f, 0.07f), 0.05f) { Fill = Palette.Highlight.WithAlpha(0.5f) });
        return d;
    }

    /// <summary>The ball: white with dark patches, drawn to turn as it rolls.</summary>
    public static VectorDrawing Ball => _ball.Value;
    private static readonly LooseArt<VectorDrawing> _ball = new(MakeBall);

    private static VectorDrawing MakeBall()
    {
        var d = new VectorDrawing();
        float r = BallRadius;
        d.Add(new CircleShape(new Vector2(0.05f, -0.07f), r) { Fill = Palette.Shadow });
        d.Add(new CircleShape(Vector2.Zero, r) { Fill = Palette.Highlight.Shade(-0.12f), FillTop = Palette.Highlight, Outline = Ink, OutlineWidth = Line * 0.8f });
        d.Add(new PolygonShape(Pentagon(Vector2.Zero, r * 0.36f, 90)) { Fill = Ink });
        for (int i = 0; i < 5; i++)
        {
            // Outer patches sit at 90, 162, 234, 306 and 18 degrees, in line with the corners of
            // the middle one.
            float a = (90 + i * 72) * MathF.PI / 180f;
            var c = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.82f;
            // The extra 36 degrees turns a flat side outwards and a corner towards the centre. The
            // patch then stays inside the ball, reaching about 0.346 of 0.35; with a corner
            // outwards it would reach 0.357 and stick out.
            d.Add(new PolygonShape(Pentagon(c, r * 0.2f, 90 + i * 72 + 36)) { Fill = Ink });
        }
        d.Add(new CircleShape(new Vector2(-r * 0.35f, r * 0.4f), r * 0.18f) { Fill = Palette.Highlight.WithAlpha(0.8f) });
        return d;
    }

    /// <summary>
    /// Corners of a regular pentagon around c, counter-clockwise, the first at startDegrees; r is
    /// the distance to a corner, not to a side.
    /// </summary>
    private static Vector2[] Pentagon(Vector2 c, float r, float startDegrees)
    {
        var p = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            float a = (startDegrees + i * 72) * MathF.PI / 180f;
            p[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return p;
    }

    /// <summary>A strip of stands: rows of toy spectators in the palette's colours.</summary>
    public static VectorDrawing Stands => _stands.Value;
    private static readonly LooseArt<VectorDrawing> _stands = new(MakeStands);

    private static VectorDrawing MakeStands()
    {
        var d = new VectorDrawing();
        var colours = new[] { Palette.Pink, Palette.Sunflower, Palette.Sky, Palette.Lime, Palette.Orange, Palette.Highlight };
        // Rows run on past the top of a wide screen, so taller screens (4:3) still see a full stand.
        const int rows = 5;
        d.Add(new RoundedRectShape(new Vector2(0, rows * 0.35f), new Vector2(40, rows * 0.7f + 0.5f), 0) { Fill = SkyTop.Shade(-0.2f), FillTop = SkyTop.Shade(0.05f) });
        // A fixed seed gives the same crowd whenever the drawing is built.
        uint s = 17;
        for (int row = 0; row < rows; row++)
            for (int i = 0; i < 44; i++)
            {
                // A linear congruential step that relies on uint arithmetic wrapping around.
                s = s * 1103515245u + 12345u;
                // The high bits are used because the low bits of such a generator repeat after few
                // steps. From seed 17 the first state is 1579902326; shifted it is 24107, and
                // modulo 6 gives 5, the last colour.
                var c = colours[(s >> 16) % (uint)colours.Length];
                // Each row shifts by half the spacing of 0.9, so heads show between those of the
                // row below.
                float x = -19.6f + i * 0.9f + row * 0.45f;
                float y = 0.35f + row * 0.7f;
                d.Add(new CircleShape(new Vector2(x, y), 0.27f) { Fill = c.Shade(-0.35f).WithAlpha(0.9f), FillTop = c.Shade(-0.15f) });
            }
        return d;
    }

    /// <summary>A team pennant on a short pole, hanging from its foot.</summary>
    public static VectorDrawing FlagYellow => _flag2.Value;
    private static readonly LooseArt<VectorDrawing> _flag2 = new(() => MakeFlag(Yellow));
    public static VectorDrawing FlagBlue => _flag1.Value;
    private static readonly LooseArt<VectorDrawing> _flag1 = new(() => MakeFlag(Blue));

    private static VectorDrawing MakeFlag(Color c)
    {
        var d = new VectorDrawing();
        d.Add(new RoundedRectShape(new Vector2(0, 0.6f), new Vector2(0.08f, 1.2f), 0.03f) { Fill = Palette.Steel, Outline = Ink, OutlineWidth = Line * 0.6f });
        // The cloth starts at 0.04, half the pole's width, so it meets the pole's edge.
        ToyShapes.Poly(d, new[] { new Vector2(0.04f, 1.2f), new Vector2(0.9f, 0.98f), new Vector2(0.04f, 0.72f) }, c, shadow: false);
        return d;
    }

    /// <summary>The start panel's picture: a striker of each side either side of the ball.</summary>
    public static VectorDrawing Emblem()
    {
        var d = new VectorDrawing();
        d.Add(new CircleShape(Vector2.Zero, 0.48f) { Fill = Grass, FillTop = GrassLight, Outline = Ink, OutlineWidth = 0.03f });
        d.Add(new ArcShape(Vector2.Zero, 0.2f, 0.23f, 0, 360) { Fill = Palette.Highlight.WithAlpha(0.8f) });
        d.Add(new RoundedRectShape(Vector2.Zero, new Vector2(0.03f, 0.9f), 0) { Fill = Palette.Highlight.WithAlpha(0.8f) });
        // At this scale the base's radius is 0.192 and its centre 0.286 from the middle, so it
        // just fits the disc of 0.48.
        Place(d, StrikerYellow, new Vector2(-0.26f, 0.12f), 0.32f);
        // Mirrored so that blue looks left, facing yellow; the ball is placed afterwards and lies
        // on top.
        Place(d, StrikerBlue, new Vector2(0.26f, -0.12f), 0.32f, mirror: true);
        Place(d, Ball, new Vector2(0, 0), 0.32f);
        return d;
    }

    /// <summary>Copies a drawing's circles, ellipses, rectangles, polygons and arcs into another at an offset and scale.</summary>
    private static void Place(VectorDrawing into, VectorDrawing src, Vector2 at, float k, bool mirror = false)
    {
        float mx = mirror ? -1 : 1;
        // Mirrors about the source's own vertical axis first, then scales, then moves, so the
        // offset itself is never flipped.
        Vector2 P(Vector2 p) => at + new Vector2(p.X * mx, p.Y) * k;
        foreach (var s in src.Shapes)
        {
            // Each with expression makes a new shape, so the cached source drawing stays
            // unchanged. Outline widths shrink along with the sizes, or small copies would look
            // heavy. Rectangles and ellipses are symmetric, so mirroring only has to move their
            // centres.
            Shape? t = s switch
            {
                CircleShape c => c with { Center = P(c.Center), Radius = c.Radius * k, OutlineWidth = c.OutlineWidth * k },
                EllipseShape e => e with { Center = P(e.Center), Radii = e.Radii * k, OutlineWidth = e.OutlineWidth * k },
                RoundedRectShape r => r with { Center = P(r.Center), Size = r.Size * k, Radius = r.Radius * k, OutlineWidth = r.OutlineWidth * k },
                PolygonShape p => p with { Points = p.Points.Select(P).ToArray(), OutlineWidth = p.OutlineWidth * k },
                ArcShape a => a with
                {
                    Center = P(a.Center),
                    InnerRadius = a.InnerRadius * k,
                    OuterRadius = a.OuterRadius * k,
                    StartDegrees = mirror ? 180 - a.EndDegrees : a.StartDegrees,
                    EndDegrees = mirror ? 180 - a.StartDegrees : a.EndDegrees,
                },
                _ => null,
            };
            if (t != null) into.Add(t);
        }
    }
}
