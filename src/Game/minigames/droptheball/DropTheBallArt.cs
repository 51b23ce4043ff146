using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Minigames.DropTheBall;

/// <summary>
/// Drop-the-ball's pictures in world units: a night-blue board framed by plastic rails, numbered balls
/// coloured by their lives, the gem ball, the dropped pearl, the aiming arrow and the cross.
/// </summary>
public static class DropTheBallArt
{
    private static readonly Color Ink = Palette.Outline;
    private const float Line = ToyShapes.Line;

    public const float BallRadius = 0.38f;
    public const float PearlRadius = 0.2f;
    /// <summary>Inner faces of the side rails.</summary>
    public const float BoardHalfWidth = 3.25f;
    public const float RailWidth = 0.3f;
    /// <summary>Top of the floor the dropped ball comes back from.</summary>
    public const float FloorY = -2.6f;
    public const float FloorDepth = 0.9f;
    /// <summary>Underside of the ceiling bar.</summary>
    public const float CeilingY = 7.1f;

    public static readonly Color SkyTop = Color.Hex("#2A2260");
    public static readonly Color SkyBottom = Color.Hex("#151233");
    public static readonly Color Rail = Palette.Grape;
    public static readonly Color Floor = Palette.Pink.Shade(-0.1f);

    /// <summary>A ball's colour by its lives: few lives cool and calm, many lives hot.</summary>
    private static readonly Color[] ByLives =
    {
        Palette.Steel, Palette.Lime, Palette.Sky, Palette.Sunflower, Palette.Orange, Palette.Pink, Color.Hex("#9C7BFF"),
    };

    public static Color LivesColor(int lives) => ByLives[Math.Clamp(lives, 0, ByLives.Length - 1)];

    // Made for the first columns asked; the board has one set.
    private static LooseArt<VectorDrawing>? _floor;

    /// <summary>A numbered ball in light greys, so the colour of its lives tints it.</summary>
    public static VectorDrawing NumberedBall => _ball.Value;
    private static readonly LooseArt<VectorDrawing> _ball = new(MakeNumberedBall);

    private static VectorDrawing MakeNumberedBall()
    {
        var d = new VectorDrawing();
        const float r = BallRadius;
        d.Add(new CircleShape(new Vector2(0.04f, -0.06f), r) { Fill = Palette.Shadow });
        d.Add(new CircleShape(Vector2.Zero, r) { Fill = new Color(0.78f, 0.78f, 0.78f), FillTop = Color.White, Outline = Ink, OutlineWidth = Line * 1.2f });
        // A face plate for the number, and the gloss of a plastic ball.
        d.Add(new CircleShape(new Vector2(0, -0.02f), r * 0.62f) { Fill = new Color(0.93f, 0.93f, 0.93f), Outline = new Color(0.55f, 0.55f, 0.55f), OutlineWidth = Line * 0.6f });
        d.Add(new ArcShape(Vector2.Zero, r * 0.72f, r * 0.86f, 105f, 165f) { Fill = Color.White.WithAlpha(0.85f) });
        return d;
    }

    /// <summary>The gem ball: a cream ball in a sky-blue ring with a diamond set on top.</summary>
    public static VectorDrawing GemBall => _gem.Value;
    private static readonly LooseArt<VectorDrawing> _gem = new(MakeGemBall);

    private static VectorDrawing MakeGemBall()
    {
        var d = new VectorDrawing();
        const float r = BallRadius;
        d.Add(new CircleShape(new Vector2(0.04f, -0.06f), r) { Fill = Palette.Shadow });
        d.Add(new CircleShape(Vector2.Zero, r) { Fill = Palette.Sky.Shade(-0.1f), FillTop = Palette.Sky.Shade(0.35f), Outline = Ink, OutlineWidth = Line * 1.2f });
        d.Add(new CircleShape(new Vector2(0, -0.04f), r * 0.6f) { Fill = Palette.Highlight, Outline = Ink, OutlineWidth = Line * 0.6f });
        // Sparkle dots round the ring.
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.PI * (0.15f + i / 3f);
            d.Add(new CircleShape(new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.8f, 0.028f) { Fill = Palette.Highlight.WithAlpha(0.9f) });
        }
        Diamond(d, new Vector2(0, r * 0.78f), 0.17f);
        return d;
    }

    /// <summary>A cut diamond with its facets, centred on <paramref name="c"/>.</summary>
    public static void Diamond(VectorDrawing d, Vector2 c, float w)
    {
        float h = w * 0.9f;
        var top = new[] { c + new Vector2(-w, 0.15f * h), c + new Vector2(-w * 0.55f, 0.55f * h), c + new Vector2(w * 0.55f, 0.55f * h), c + new Vector2(w, 0.15f * h) };
        var all = new[] { top[0], top[1], top[2], top[3], c + new Vector2(0, -0.75f * h) };
        d.Add(new PolygonShape(all.Select(p => p + new Vector2(0.18f, -0.24f) * w).ToArray()) { Fill = Palette.Shadow });
        d.Add(new PolygonShape(all) { Fill = Palette.Sky, FillTop = Palette.Sky.Shade(0.5f), Outline = Ink, OutlineWidth = Line * 0.8f });
        d.Add(new PolygonShape(new[] { top[0], top[3], c + new Vector2(0, -0.75f * h) }) { Fill = Palette.Sky.Shade(-0.15f) });
        d.Add(new PolygonShape(new[] { top[1], top[2], c + new Vector2(w * 0.2f, 0.15f * h), c + new Vector2(-w * 0.2f, 0.15f * h) }) { Fill = Palette.Highlight.WithAlpha(0.7f) });
    }

    /// <summary>The dropped ball: a white pearl with a pink band.</summary>
    public static VectorDrawing Pearl => _pearl.Value;
    private static readonly LooseArt<VectorDrawing> _pearl = new(MakePearl);

    private static VectorDrawing MakePearl()
    {
        var d = new VectorDrawing();
        const float r = PearlRadius;
        d.Add(new CircleShape(Vector2.Zero, r * 1.45f) { Fill = Palette.Highlight.WithAlpha(0.16f) });
        d.Add(new CircleShape(Vector2.Zero, r) { Fill = Palette.Cream.Shade(-0.08f), FillTop = Palette.Highlight, Outline = Ink, OutlineWidth = Line });
        d.Add(new ArcShape(Vector2.Zero, r * 0.5f, r * 0.72f, 0f, 360f) { Fill = Palette.Pink });
        d.Add(new CircleShape(new Vector2(-r * 0.35f, r * 0.38f), r * 0.25f) { Fill = Color.White });
        return d;
    }

    /// <summary>The aiming arrow, drawn pointing down from the ball: a dotted line ending in a chunky head.</summary>
    public static VectorDrawing Arrow => _arrow.Value;
    private static readonly LooseArt<VectorDrawing> _arrow = new(MakeArrow);

    private static VectorDrawing MakeArrow()
    {
        var d = new VectorDrawing();
        for (int i = 0; i < 7; i++)
        {
            float y = -0.45f - i * 0.27f;
            float r = 0.075f - i * 0.004f;
            d.Add(new CircleShape(new Vector2(0, y), r) { Fill = Palette.Highlight.WithAlpha(0.95f - i * 0.07f), Outline = Ink, OutlineWidth = Line * 0.6f });
        }
        var head = new[] { new Vector2(-0.26f, -2.28f), new Vector2(0.26f, -2.28f), new Vector2(0, -2.72f) };
        d.Add(new PolygonShape(head.Select(p => p + new Vector2(0.03f, -0.05f)).ToArray()) { Fill = Palette.Shadow });
        d.Add(new PolygonShape(head) { Fill = Palette.Sunflower, FillTop = Palette.Sunflower.Shade(0.3f), Outline = Ink, OutlineWidth = Line });
        return d;
    }

    /// <summary>The marker under the finger while aiming.</summary>
    public static VectorDrawing DragMarker => _drag.Value;
    private static readonly LooseArt<VectorDrawing> _drag = new(() => new VectorDrawing()
        .Add(new ArcShape(Vector2.Zero, 0.2f, 0.27f, 0, 360) { Fill = Palette.Sunflower.WithAlpha(0.85f), Outline = Ink, OutlineWidth = Line * 0.5f })
        .Add(new CircleShape(Vector2.Zero, 0.06f) { Fill = Palette.Sunflower }));

    /// <summary>The cross over the ball that rose past the top line.</summary>
    public static VectorDrawing Cross => _cross.Value;
    private static readonly LooseArt<VectorDrawing> _cross = new(MakeCross);

    private static VectorDrawing MakeCross()
    {
        var d = new VectorDrawing();
        const float a = 0.46f, t = 0.13f;
        Vector2[] Bar(float s) => new[]
        {
            new Vector2(-a - t * s, -a + t), new Vector2(-a + t * s, -a - t), new Vector2(a + t * s, a - t), new Vector2(a - t * s, a + t),
        };
        foreach (var s in new[] { 1f, -1f })
        {
            var bar = Bar(1f).Select(p => new Vector2(p.X * s, p.Y)).ToArray();
            d.Add(new PolygonShape(bar.Select(p => p + new Vector2(0.04f, -0.06f)).ToArray()) { Fill = Palette.Shadow });
        }
        foreach (var s in new[] { 1f, -1f })
        {
            var bar = Bar(1f).Select(p => new Vector2(p.X * s, p.Y)).ToArray();
            d.Add(new PolygonShape(bar) { Fill = Color.Hex("#FF3A30"), FillTop = Color.Hex("#FF3A30").Shade(0.3f), Outline = Ink, OutlineWidth = Line * 1.2f });
        }
        return d;
    }

    /// <summary>The board's frame: side rails with screws, the ceiling bar and the dashed top line.</summary>
    public static VectorDrawing Frame => _frame.Value;
    private static readonly LooseArt<VectorDrawing> _frame = new(MakeFrame);

    private static VectorDrawing MakeFrame()
    {
        var d = new VectorDrawing();
        float railH = CeilingY - FloorY + 0.6f;
        float railCy = (CeilingY + FloorY) * 0.5f + 0.1f;
        foreach (var side in new[] { -1f, 1f })
        {
            float x = side * (BoardHalfWidth + RailWidth * 0.5f);
            ToyShapes.Block(d, new Vector2(x, railCy), new Vector2(RailWidth, railH), RailWidth * 0.45f, Rail);
            for (int i = 0; i < 5; i++)
                ToyShapes.Screw(d, new Vector2(x, FloorY + 0.7f + i * (railH - 1.6f) / 4f), 0.07f);
        }
        ToyShapes.Block(d, new Vector2(0, CeilingY + 0.16f), new Vector2(BoardHalfWidth * 2 + RailWidth * 2 + 0.1f, 0.32f), 0.14f, Rail.Shade(0.1f));

        // The top line: pink dashes with a caution plate at each end.
        float y = UpMovingBalls.TopLine;
        for (float x = -BoardHalfWidth + 0.18f; x < BoardHalfWidth - 0.1f; x += 0.36f)
            d.Add(new RoundedRectShape(new Vector2(x + 0.09f, y), new Vector2(0.2f, 0.06f), 0.03f) { Fill = Palette.Pink.WithAlpha(0.85f) });
        foreach (var side in new[] { -1f, 1f })
        {
            var tip = new Vector2(side * (BoardHalfWidth - 0.02f), y);
            var tri = new[] { tip + new Vector2(0, 0.16f), tip + new Vector2(0, -0.16f), tip + new Vector2(-side * 0.22f, 0) };
            d.Add(new PolygonShape(tri) { Fill = Palette.Pink, Outline = Ink, OutlineWidth = Line * 0.7f });
        }
        return d;
    }

    /// <summary>The floor tray, drawn over the balls so they come up out of it, with a slot under each column.</summary>
    public static VectorDrawing FloorTray(float[] columns) => (_floor ??= new(() => MakeFloor(columns))).Value;

    private static VectorDrawing MakeFloor(float[] columns)
    {
        var d = new VectorDrawing();
        ToyShapes.Block(d, new Vector2(0, FloorY - FloorDepth * 0.5f), new Vector2(BoardHalfWidth * 2 + RailWidth * 2 + 0.1f, FloorDepth), 0.2f, Floor);
        foreach (var cx in columns)
            d.Add(new RoundedRectShape(new Vector2(cx, FloorY - 0.3f), new Vector2(BallRadius * 2.1f, 0.16f), 0.08f) { Fill = Ink.WithAlpha(0.55f) });
        return d;
    }

    /// <summary>A faint field of dots and rings behind the board; it drifts slowly.</summary>
    public const float BackdropTile = 1.2f;
    /// <summary>Cells across and up one backdrop tile: the rings' placement repeats after five by ten.</summary>
    public const int BackdropCellsX = 5, BackdropCellsY = 10;

    /// <summary>The backdrop's faint dots and rings in staggered rows, as one seamless tile.</summary>
    public static Image Backdrop => _backdrop.Value;
    private static readonly LooseArt<Image> _backdrop = new(() => PatternTile.Render(BackdropCellsX, BackdropCellsY, 96, stagger: true,
        (col, row) => (row * 2 + col * 3) % 5 == 0
            ? new PatternTile.Mark(Palette.Sky.WithAlpha(0.07f), 0.15f / BackdropTile, 0.1f / BackdropTile)
            : new PatternTile.Mark(Palette.Highlight.WithAlpha(0.06f), 0.07f / BackdropTile)));

    /// <summary>The start menu's picture: a pearl dropping towards numbered balls, one of them a gem.</summary>
    public static VectorDrawing Emblem => _emblem.Value;
    private static readonly LooseArt<VectorDrawing> _emblem = new(MakeEmblem);

    private static VectorDrawing MakeEmblem()
    {
        // UI pictures live in a unit box (-0.5..0.5).
        var d = new VectorDrawing();
        d.Add(new CircleShape(Vector2.Zero, 0.48f) { Fill = SkyBottom, FillTop = SkyTop, Outline = Ink, OutlineWidth = 0.025f });
        d.Add(new ArcShape(Vector2.Zero, 0.44f, 0.48f, 0, 360) { Fill = Rail });
        (Vector2 C, Color Col, string N)[] ballsIn = { (new(-0.24f, -0.2f), Palette.Sunflower, "3"), (new(0.04f, -0.27f), Palette.Pink, "5"), (new(0.27f, -0.1f), Palette.Lime, "1") };
        foreach (var (c, col, n) in ballsIn)
        {
            ToyShapes.Ball(d, c, 0.12f, col, shadow: false);
            d.Add(new TextShape(c + new Vector2(0.01f, -0.01f), n, 0.11f) { Fill = Ink });
        }
        d.Add(new PolylineShape(new[] { new Vector2(-0.16f, 0.33f), new Vector2(-0.06f, 0.1f) }, 0.025f) { Fill = Palette.Highlight.WithAlpha(0.5f) });
        ToyShapes.Ball(d, new Vector2(-0.05f, 0.06f), 0.065f, Palette.Highlight, shadow: false);
        Diamond(d, new Vector2(0.22f, 0.2f), 0.08f);
        return d;
    }
}
