using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Minigames.BallJump;

/// <summary>
/// Ball jump's pictures in world units: a sky shaft between striped plastic rails, the orange ball, and
/// the spinning obstacles in hot pink and grape.
/// </summary>
public static class BallJumpArt
{
    private static readonly Color Ink = Palette.Outline;
    private const float Line = ToyShapes.Line;

    public const float BallRadius = 0.4f;
    /// <summary>Wall pieces are this wide; half of each shows inside the screen edge.</summary>
    public const float WallWidth = 1f;
    public const float BarThickness = 0.5f;

    public static readonly Color SkyTop = Color.Hex("#8FD3FF");
    public static readonly Color SkyBottom = Color.Hex("#FFF1D6");
    public static readonly Color Rail = Palette.Lime.Shade(-0.12f);
    public static readonly Color Obstacle = Palette.Pink;
    public static readonly Color ObstacleStripe = Palette.Grape;

    private static readonly Dictionary<(float, int), LooseArt<VectorDrawing>> Spinners = new();

    /// <summary>The ball: glossy orange plastic with a seam, like a toy bouncy ball.</summary>
    public static VectorDrawing Ball => _ball.Value;
    private static readonly LooseArt<VectorDrawing> _ball = new(MakeBall);

    private static VectorDrawing MakeBall()
    {
        var d = new VectorDrawing();
        const float r = BallRadius;
        d.Add(new CircleShape(new Vector2(0.05f, -0.07f), r) { Fill = Palette.Shadow });
        d.Add(new CircleShape(Vector2.Zero, r) { Fill = Palette.Orange, FillTop = Palette.Orange.Shade(0.3f), Outline = Ink, OutlineWidth = Line * 1.2f });
        d.Add(new ArcShape(Vector2.Zero, r * 0.6f, r * 0.75f, 200f, 340f) { Fill = Palette.Sunflower });
        d.Add(new CircleShape(new Vector2(-r * 0.35f, r * 0.38f), r * 0.24f) { Fill = Palette.Highlight.WithAlpha(0.85f) });
        d.Add(new CircleShape(new Vector2(-r * 0.05f, r * 0.58f), r * 0.09f) { Fill = Palette.Highlight.WithAlpha(0.7f) });
        return d;
    }

    /// <summary>One wall piece, 20 long and centred on its origin: a lime rail with seams, bolts and stripes.</summary>
    public static VectorDrawing Wall => _wall.Value;
    private static readonly LooseArt<VectorDrawing> _wall = new(MakeWall);

    private static VectorDrawing MakeWall()
    {
        var d = new VectorDrawing();
        const float h = BallJumpMain.WallSpacing;
        d.Add(new RoundedRectShape(Vector2.Zero, new Vector2(WallWidth, h), 0) { Fill = Rail, FillTop = Rail.Shade(0.1f) });
        d.Add(new RoundedRectShape(new Vector2(-WallWidth * 0.5f + 0.02f, 0), new Vector2(0.04f, h), 0) { Fill = Ink });
        d.Add(new RoundedRectShape(new Vector2(WallWidth * 0.5f - 0.02f, 0), new Vector2(0.04f, h), 0) { Fill = Ink });
        for (int i = 0; i < 8; i++)
        {
            float y = -h * 0.5f + (i + 0.5f) * h / 8f;
            // A seam between segments, a highlight above it and a bolt on each side of the shaft.
            d.Add(new RoundedRectShape(new Vector2(0, y - h / 16f), new Vector2(WallWidth, 0.05f), 0) { Fill = Ink.WithAlpha(0.7f) });
            d.Add(new RoundedRectShape(new Vector2(0, y - h / 16f + 0.09f), new Vector2(WallWidth - 0.1f, 0.06f), 0.03f) { Fill = Palette.Highlight.WithAlpha(0.4f) });
            for (int k = 0; k < 2; k++)
            {
                var c = new Vector2(0, y + 0.35f - k * 0.7f);
                d.Add(new PolygonShape(new[] { c + new Vector2(-0.5f, -0.2f), c + new Vector2(-0.5f, 0.05f), c + new Vector2(0.5f, 0.3f), c + new Vector2(0.5f, 0.05f) })
                { Fill = Palette.Sunflower.WithAlpha(0.55f) });
            }
            ToyShapes.Screw(d, new Vector2(-0.3f, y), 0.07f);
            ToyShapes.Screw(d, new Vector2(0.3f, y), 0.07f);
        }
        return d;
    }

    /// <summary>
    /// The spinning part of an obstacle: <paramref name="arms"/> striped bars of <paramref name="armLength"/>
    /// from the hub, evenly spread; two arms make one straight bar.
    /// </summary>
    public static VectorDrawing Spinner(float armLength, int arms)
    {
        if (!Spinners.TryGetValue((armLength, arms), out var art))
            Spinners[(armLength, arms)] = art = new(() => MakeSpinner(armLength, arms));
        return art.Value;
    }

    private static VectorDrawing MakeSpinner(float armLength, int arms)
    {
        var d = new VectorDrawing();
        float t = BarThickness;
        var shadow = new Vector2(0.06f, -0.09f);
        for (int pass = 0; pass < 2; pass++)
            for (int a = 0; a < arms; a++)
            {
                float ang = MathF.Tau * a / arms;
                var dir = new Vector2(MathF.Cos(ang), MathF.Sin(ang));
                var n = new Vector2(-dir.Y, dir.X);
                var tip = dir * armLength;
                if (pass == 0)
                {
                    d.Add(new PolylineShape(new[] { shadow, tip + shadow }, t) { Fill = Palette.Shadow });
                    d.Add(new CircleShape(tip + shadow, t * 0.5f) { Fill = Palette.Shadow });
                    continue;
                }
                var quad = new[] { n * t * 0.5f, tip + n * t * 0.5f, tip - n * t * 0.5f, -n * t * 0.5f };
                d.Add(new PolygonShape(quad) { Fill = Obstacle, Outline = Ink, OutlineWidth = Line });
                d.Add(new CircleShape(tip, t * 0.5f) { Fill = Obstacle, Outline = Ink, OutlineWidth = Line });
                d.Add(new CircleShape(tip, t * 0.5f - Line) { Fill = Obstacle });
                // Candy stripes along the arm and a light band on its upper side.
                for (float s = 0.6f; s < armLength - 0.2f; s += 0.6f)
                {
                    var c = dir * s;
                    d.Add(new PolygonShape(new[] { c + n * t * 0.42f, c + dir * 0.22f + n * t * 0.42f, c + dir * 0.08f - n * t * 0.42f, c - dir * 0.14f - n * t * 0.42f })
                    { Fill = ObstacleStripe.WithAlpha(0.8f) });
                }
                d.Add(new PolylineShape(new[] { dir * 0.3f + n * t * 0.22f, tip - dir * 0.1f + n * t * 0.22f }, t * 0.14f) { Fill = Palette.Highlight.WithAlpha(0.5f) });
            }
        d.Add(new CircleShape(Vector2.Zero, t * 0.75f) { Fill = ObstacleStripe, FillTop = ObstacleStripe.Shade(0.25f), Outline = Ink, OutlineWidth = Line });
        ToyShapes.Screw(d, Vector2.Zero, t * 0.32f);
        return d;
    }

    /// <summary>Where the soft clouds behind everything sit in the view (centre, size); each drifts on its own.</summary>
    public static readonly (float X, float Y, float S)[] CloudSpots =
        { (-2.6f, 5.5f, 1f), (2.4f, 2.2f, 0.8f), (-1.8f, -1.5f, 0.9f), (2.8f, -5.2f, 1.1f), (-3f, -7.5f, 0.7f), (0.6f, 7.8f, 0.7f) };

    /// <summary>Half the width of <see cref="Cloud"/> at size 1.</summary>
    public const float CloudHalfWidth = 1.1f;

    /// <summary>One soft cloud of size 1 around the origin.</summary>
    public static VectorDrawing Cloud => _cloud.Value;
    private static readonly LooseArt<VectorDrawing> _cloud = new(MakeCloud);

    private static VectorDrawing MakeCloud()
    {
        var d = new VectorDrawing();
        var puff = Palette.Highlight.WithAlpha(0.55f);
        d.Add(new EllipseShape(Vector2.Zero, new Vector2(CloudHalfWidth, 0.38f)) { Fill = puff });
        d.Add(new CircleShape(new Vector2(-0.35f, 0.2f), 0.45f) { Fill = puff });
        d.Add(new CircleShape(new Vector2(0.3f, 0.28f), 0.55f) { Fill = puff });
        return d;
    }

    /// <summary>The start menu's picture (unit box): the ball zig-zagging up past a spinning bar.</summary>
    public static VectorDrawing Emblem => _emblem.Value;
    private static readonly LooseArt<VectorDrawing> _emblem = new(MakeEmblem);

    private static VectorDrawing MakeEmblem()
    {
        var d = new VectorDrawing();
        d.Add(new RoundedRectShape(Vector2.Zero, new Vector2(0.86f, 0.96f), 0.12f) { Fill = SkyBottom, FillTop = SkyTop, Outline = Ink, OutlineWidth = 0.025f });
        d.Add(new RoundedRectShape(new Vector2(-0.38f, 0), new Vector2(0.1f, 0.96f), 0.04f) { Fill = Rail, Outline = Ink, OutlineWidth = 0.02f });
        d.Add(new RoundedRectShape(new Vector2(0.38f, 0), new Vector2(0.1f, 0.96f), 0.04f) { Fill = Rail, Outline = Ink, OutlineWidth = 0.02f });
        var bar = new[] { new Vector2(-0.22f, 0.28f), new Vector2(0.2f, 0.12f) };
        d.Add(new PolylineShape(bar, 0.08f) { Fill = Ink });
        d.Add(new PolylineShape(bar, 0.05f) { Fill = Obstacle });
        d.Add(new CircleShape(new Vector2(-0.01f, 0.2f), 0.05f) { Fill = ObstacleStripe, Outline = Ink, OutlineWidth = 0.015f });
        d.Add(new PolylineShape(new[] { new Vector2(0.1f, -0.4f), new Vector2(-0.3f, -0.22f), new Vector2(0.05f, -0.06f) }, 0.02f) { Fill = Ink.WithAlpha(0.35f) });
        ToyShapes.Ball(d, new Vector2(0.05f, -0.06f), 0.08f, Palette.Orange, shadow: false);
        return d;
    }
}
