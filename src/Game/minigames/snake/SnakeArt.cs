using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;
using ToyArcade.Game.Minigames.Stack;

namespace ToyArcade.Game.Minigames.Snake;

/// <summary>
/// The snake game's pictures in world units: a lime toy snake of beads, chunky numbered blocks (drawn pale
/// so each takes its row colour as a tint), golden balls, a gem, and a dotted lane backdrop.
/// </summary>
public static class SnakeArt
{
    private static readonly Color Ink = Palette.Outline;
    private const float Line = ToyShapes.Line;

    public static readonly Color SkyBottom = Color.Hex("#2A2458");
    public static readonly Color SkyTop = Color.Hex("#4A3A8C");
    public static readonly Color Body = Palette.Lime;
    /// <summary>Spacing of the backdrop's dot pattern, which repeats every this many units up.</summary>
    public const float PatternStep = 1.2f;

    public const float HeadRadius = 0.4f;
    public const float SegmentRadius = 0.33f;
    public const float BallRadius = 0.36f;

    public static VectorDrawing Head => _head.Value;
    private static readonly LooseArt<VectorDrawing> _head = new(MakeHead);

    private static VectorDrawing MakeHead()
    {
        var d = new VectorDrawing();
        ToyShapes.Ball(d, Vector2.Zero, HeadRadius, Body.Shade(0.05f));
        // Eyes looking up the screen, with a dark pupil and a glint each.
        foreach (float x in new[] { -0.17f, 0.17f })
        {
            d.Add(new CircleShape(new Vector2(x, 0.12f), 0.13f) { Fill = Palette.Highlight, Outline = Ink, OutlineWidth = Line * 0.8f });
            d.Add(new CircleShape(new Vector2(x, 0.17f), 0.07f) { Fill = Ink });
            d.Add(new CircleShape(new Vector2(x - 0.025f, 0.2f), 0.022f) { Fill = Palette.Highlight });
        }
        // Cheeks and a small smile.
        d.Add(new CircleShape(new Vector2(-0.25f, -0.1f), 0.06f) { Fill = Palette.Pink.WithAlpha(0.55f) });
        d.Add(new CircleShape(new Vector2(0.25f, -0.1f), 0.06f) { Fill = Palette.Pink.WithAlpha(0.55f) });
        d.Add(new ArcShape(new Vector2(0, -0.08f), 0.09f, 0.13f, 200, 340) { Fill = Ink });
        return d;
    }

    public static VectorDrawing Segment => _segment.Value;
    private static readonly LooseArt<VectorDrawing> _segment = new(MakeSegment);

    private static VectorDrawing MakeSegment()
    {
        var d = new VectorDrawing();
        ToyShapes.Ball(d, Vector2.Zero, SegmentRadius, Body);
        // A sunflower band across each bead, the stripe of a toy snake.
        d.Add(new ArcShape(Vector2.Zero, SegmentRadius * 0.42f, SegmentRadius * 0.62f, 0, 360) { Fill = Palette.Sunflower.WithAlpha(0.85f) });
        return d;
    }

    /// <summary>A block one unit square (the controller scales it to a column), pale so a tint colours it.</summary>
    public static VectorDrawing Block => _block.Value;
    private static readonly LooseArt<VectorDrawing> _block = new(MakeBlock);

    private static VectorDrawing MakeBlock()
    {
        var d = new VectorDrawing();
        const float s = 0.94f;
        d.Add(new RoundedRectShape(new Vector2(0.03f, -0.04f), new Vector2(s, s), 0.16f) { Fill = Palette.Shadow });
        d.Add(new RoundedRectShape(Vector2.Zero, new Vector2(s, s), 0.16f) { Fill = Color.Hex("#D8D8D8"), FillTop = Color.White, Outline = Ink, OutlineWidth = Line * 0.8f });
        // A raised face inside the rim, and a highlight band along the top.
        d.Add(new RoundedRectShape(new Vector2(0, 0.02f), new Vector2(s - 0.16f, s - 0.18f), 0.11f) { Fill = Color.Hex("#EDEDED"), FillTop = Color.Hex("#CFCFCF") });
        d.Add(new RoundedRectShape(new Vector2(0, s * 0.5f - 0.07f), new Vector2(s - 0.3f, 0.05f), 0.025f) { Fill = Palette.Highlight.WithAlpha(0.8f) });
        foreach (var c in new[] { new Vector2(-1, 1), new Vector2(1, 1), new Vector2(-1, -1), new Vector2(1, -1) })
            d.Add(new CircleShape(c * (s * 0.5f - 0.1f), 0.03f) { Fill = Ink.WithAlpha(0.45f) });
        return d;
    }

    public static VectorDrawing Ball => _ball.Value;
    private static readonly LooseArt<VectorDrawing> _ball = new(MakeBall);

    private static VectorDrawing MakeBall()
    {
        var d = new VectorDrawing();
        d.Add(new CircleShape(Vector2.Zero, BallRadius + 0.08f) { Fill = Palette.Sunflower.WithAlpha(0.25f) });
        ToyShapes.Ball(d, Vector2.Zero, BallRadius, Palette.Sunflower);
        return d;
    }

    public static VectorDrawing Diamond => _diamond.Value;
    private static readonly LooseArt<VectorDrawing> _diamond = new(MakeDiamond);

    private static VectorDrawing MakeDiamond()
    {
        var d = new VectorDrawing();
        const float w = 0.36f, top = 0.2f, h = 0.42f;
        d.Add(new CircleShape(Vector2.Zero, 0.44f) { Fill = Palette.Sky.WithAlpha(0.22f) });
        var outline = new[] { new Vector2(-w, top * 0.4f), new Vector2(-w * 0.55f, top), new Vector2(w * 0.55f, top), new Vector2(w, top * 0.4f), new Vector2(0, -h) };
        ToyShapes.Poly(d, outline, Palette.Sky);
        d.Add(new PolygonShape(new[] { new Vector2(-w, top * 0.4f), new Vector2(w, top * 0.4f), new Vector2(0, -h) }) { Fill = Palette.Sky.Shade(-0.15f) });
        d.Add(new PolygonShape(new[] { new Vector2(-w * 0.55f, top), new Vector2(w * 0.55f, top), new Vector2(w * 0.3f, top * 0.4f), new Vector2(-w * 0.3f, top * 0.4f) })
        { Fill = Palette.Highlight.WithAlpha(0.75f) });
        d.Add(new PolygonShape(new[] { new Vector2(-w, top * 0.4f), new Vector2(-w * 0.55f, top), new Vector2(-w * 0.3f, top * 0.4f), new Vector2(0, -h) })
        { Fill = Palette.Highlight.WithAlpha(0.35f), Outline = Ink, OutlineWidth = Line * 0.5f });
        return d;
    }

    /// <summary>Faint lanes for the five columns and a dot pattern, one view tall plus a pattern step.</summary>
    public static VectorDrawing Backdrop(float halfWidth, float halfHeight)
    {
        var d = new VectorDrawing();
        float u = halfWidth * 2f / SnakeCamControl.Columns;
        float h = halfHeight + PatternStep * 2;
        for (int i = 0; i < SnakeCamControl.Columns; i += 2)
            d.Add(new RoundedRectShape(new Vector2((i - 2) * u, 0), new Vector2(u, h * 2), 0) { Fill = Palette.Highlight.WithAlpha(0.035f) });
        int rows = (int)MathF.Ceiling(h * 2 / PatternStep);
        for (int r = 0; r <= rows; r++)
            for (int c = 0; c < SnakeCamControl.Columns * 2; c++)
            {
                float x = -halfWidth + (c + 0.5f) * u * 0.5f;
                float y = -h + r * PatternStep + (c % 2) * PatternStep * 0.5f;
                d.Add(new CircleShape(new Vector2(x, y), 0.045f) { Fill = Palette.Highlight.WithAlpha(0.12f) });
            }
        return d;
    }

    /// <summary>A faint four-point star of the backdrop, size 1 around the origin.</summary>
    public static VectorDrawing Sparkle => _sparkle.Value;
    private static readonly LooseArt<VectorDrawing> _sparkle = new(() => ToyShapes.Star(new VectorDrawing(), Vector2.Zero, 0.17f, 0.045f, 4,
        Palette.Highlight.WithAlpha(0.35f), Palette.Highlight.WithAlpha(0.75f)));

    /// <summary>Where the sparkles sit, as fractions of the view's half size from its centre.</summary>
    public static readonly Vector2[] SparkleSpots =
    {
        new(-0.8f, 0.75f), new(0.35f, 0.9f), new(0.85f, 0.4f), new(-0.3f, 0.35f), new(-0.75f, -0.1f),
        new(0.55f, -0.05f), new(0.1f, -0.45f), new(-0.55f, -0.7f), new(0.8f, -0.8f),
    };

    /// <summary>Block colours: the toy palette in a ring.</summary>
    public static ColorGradient BlockGradient() => new(
        (0f, Palette.Orange), (0.2f, Palette.Sunflower), (0.4f, Palette.Lime), (0.6f, Palette.Sky),
        (0.8f, Palette.Grape), (1f, Palette.Pink));

    /// <summary>The start menu's picture in a unit box: the snake climbing to a numbered block.</summary>
    public static VectorDrawing Emblem => _emblem.Value;
    private static readonly LooseArt<VectorDrawing> _emblem = new(MakeEmblem);

    private static VectorDrawing MakeEmblem()
    {
        const float w = 0.014f;
        var d = new VectorDrawing();
        void Bead(Vector2 c, float r, Color fill)
        {
            d.Add(new CircleShape(c + new Vector2(0.012f, -0.016f), r) { Fill = Palette.Shadow });
            d.Add(new CircleShape(c, r) { Fill = fill, FillTop = fill.Shade(0.2f), Outline = Ink, OutlineWidth = w });
            d.Add(new CircleShape(c + new Vector2(-r * 0.3f, r * 0.35f), r * 0.28f) { Fill = Palette.Highlight.WithAlpha(0.7f) });
        }
        d.Add(new RoundedRectShape(new Vector2(0.015f, 0.29f), new Vector2(0.34f, 0.28f), 0.06f) { Fill = Palette.Shadow });
        d.Add(new RoundedRectShape(new Vector2(0, 0.31f), new Vector2(0.34f, 0.28f), 0.06f)
        { Fill = Palette.Pink, FillTop = Palette.Pink.Shade(0.15f), Outline = Ink, OutlineWidth = w });
        d.Add(new TextShape(new Vector2(0, 0.3f), "5", 0.16f) { Fill = Palette.Highlight });
        var path = new[] { new Vector2(0, 0.06f), new Vector2(0.09f, -0.05f), new Vector2(-0.06f, -0.16f), new Vector2(0.05f, -0.28f), new Vector2(-0.03f, -0.4f) };
        for (int i = path.Length - 1; i >= 1; i--)
        {
            Bead(path[i], 0.07f, Body);
            d.Add(new ArcShape(path[i], 0.03f, 0.043f, 0, 360) { Fill = Palette.Sunflower.WithAlpha(0.85f) });
        }
        var head = path[0];
        Bead(head, 0.085f, Body.Shade(0.05f));
        foreach (float x in new[] { -0.035f, 0.035f })
        {
            d.Add(new CircleShape(head + new Vector2(x, 0.025f), 0.027f) { Fill = Palette.Highlight, Outline = Ink, OutlineWidth = w * 0.6f });
            d.Add(new CircleShape(head + new Vector2(x, 0.035f), 0.015f) { Fill = Ink });
        }
        Bead(new Vector2(0.22f, -0.12f), 0.06f, Palette.Sunflower);
        Bead(new Vector2(-0.24f, -0.02f), 0.05f, Palette.Sunflower);
        return d;
    }
}
