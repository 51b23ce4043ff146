using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;
using DotTile = ToyArcade.Game.Art.PatternTile;

namespace ToyArcade.Game.Minigames.Pong;

/// <summary>The pong court's pictures in world units (the camera shows 20 units of height).</summary>
public static class PongArt
{
    private static readonly Color Ink = Palette.Outline;
    private const float Line = 0.07f;

    public static readonly Color CourtTop = Palette.Sky.Shade(0.35f);
    public static readonly Color CourtBottom = Palette.Cream;
    public const float BallRadius = 0.38f;
    public static readonly Vector2 PaddleSize = new(3.2f, 0.55f);
    /// <summary>Walls are this thick, centred on the screen's edge, so half of each shows.</summary>
    public const float WallThickness = 1f;
    public const float PatternTile = 4f;
    /// <summary>
    /// The top wall reaches this far down from the screen's top edge: the score, lives and pause button sit
    /// on it, so a ball turning at the top is always in sight. Balls enter inside it and drop out of its lip.
    /// </summary>
    public const float HeaderDepth = 3.1f;

    public static Sprite Paddle => _paddle.Value;
    private static readonly LooseArt<Sprite> _paddle = new(() => Sprite.FromDrawing("paddle", MakePaddle()));
    public static Sprite SideWall => _sideWall.Value;
    private static readonly LooseArt<Sprite> _sideWall = new(() => Sprite.FromDrawing("sideWall", MakeRail(new Vector2(WallThickness, 30f), Palette.Orange, vertical: true)));
    public static Sprite TopWall => _topWall.Value;
    private static readonly LooseArt<Sprite> _topWall = new(() => Sprite.FromDrawing("topWall", MakeHeader()));
    /// <summary>The top wall's size: centred on the screen's top edge, so its lower half shows.</summary>
    public static Vector2 HeaderSize => new(30f, HeaderDepth * 2);
    /// <summary>
    /// The court's faint dots, a dot every half pattern tile with every other row shifted by a quarter, as one
    /// seamless image tile (half a pattern tile across, a whole one up) that the backdrop scrolls.
    /// </summary>
    public static Image PatternTileImage => _patternTile.Value;
    private static readonly LooseArt<Image> _patternTile = new(() => DotTile.Render(1, 2, 96, stagger: true,
        (_, _) => new DotTile.Mark(Palette.Highlight.WithAlpha(0.55f), 0.12f / (PatternTile * 0.5f))));
    /// <summary>Court markings: the middle line and circle.</summary>
    public static Sprite Court => _court.Value;
    private static readonly LooseArt<Sprite> _court = new(() => Sprite.FromDrawing("courtLines", MakeCourt()));

    /// <summary>Glossy toy balls, one colour each.</summary>
    public static IReadOnlyList<Sprite> Balls => _balls.Value;
    private static readonly LooseArt<Sprite[]> _balls = new(() => new[]
    {
        Sprite.FromDrawing("ballSun", MakeBall(Palette.Sunflower, Palette.Pink)),
        Sprite.FromDrawing("ballPink", MakeBall(Palette.Pink, Palette.Sunflower)),
        Sprite.FromDrawing("ballLime", MakeBall(Palette.Lime, Palette.Grape)),
        Sprite.FromDrawing("ballGrape", MakeBall(Palette.Grape, Palette.Lime)),
    });

    private static VectorDrawing MakePaddle()
    {
        var d = new VectorDrawing();
        var s = PaddleSize;
        var body = Palette.Sky.Shade(-0.1f);
        d.Add(new RoundedRectShape(new Vector2(0.08f, -0.12f), s, s.Y * 0.5f) { Fill = Palette.Shadow });
        d.Add(new RoundedRectShape(Vector2.Zero, s, s.Y * 0.5f) { Fill = body, FillTop = body.Shade(0.3f), Outline = Ink, OutlineWidth = Line });
        // Grip bands at both ends and a light stripe along the top.
        foreach (float x in new[] { -1.25f, 1.25f })
            d.Add(new RoundedRectShape(new Vector2(x, 0), new Vector2(0.42f, s.Y - Line * 2), 0.12f) { Fill = Palette.Orange, FillTop = Palette.Orange.Shade(0.25f) });
        d.Add(new RoundedRectShape(new Vector2(0, 0.13f), new Vector2(s.X - 0.9f, 0.09f), 0.045f) { Fill = Palette.Highlight.WithAlpha(0.6f) });
        ToyShapes.Screw(d, new Vector2(-0.6f, -0.04f), 0.09f);
        ToyShapes.Screw(d, new Vector2(0.6f, -0.04f), 0.09f);
        return d;
    }

    private static VectorDrawing MakeRail(Vector2 size, Color c, bool vertical)
    {
        var d = new VectorDrawing();
        d.Add(new RoundedRectShape(Vector2.Zero, size, 0.3f) { Fill = c.Shade(-0.1f), FillTop = c.Shade(0.2f), Outline = Ink, OutlineWidth = Line });
        // A light groove along the rail and screws every few units.
        var groove = vertical ? new Vector2(0.12f, size.Y - 0.6f) : new Vector2(size.X - 0.6f, 0.12f);
        d.Add(new RoundedRectShape(Vector2.Zero, groove, 0.06f) { Fill = Palette.Highlight.WithAlpha(0.45f) });
        for (float t = -size.Y * 0.5f + 1.5f; vertical && t < size.Y * 0.5f; t += 3f) ToyShapes.Screw(d, new Vector2(0, t), 0.12f);
        for (float t = -size.X * 0.5f + 1.5f; !vertical && t < size.X * 0.5f; t += 3f) ToyShapes.Screw(d, new Vector2(t, 0), 0.12f);
        return d;
    }

    /// <summary>The scoreboard along the top: a pink board with a darker lip, screwed on, under the menu's plates.</summary>
    private static VectorDrawing MakeHeader()
    {
        var d = new VectorDrawing();
        var size = HeaderSize;
        var c = Palette.Pink;
        float bottom = -HeaderDepth;
        d.Add(new RoundedRectShape(new Vector2(0, -0.14f), size, 0.3f) { Fill = Palette.Shadow });
        d.Add(new RoundedRectShape(Vector2.Zero, size, 0.3f) { Fill = c.Shade(-0.05f), FillTop = c.Shade(0.25f), Outline = Ink, OutlineWidth = Line });
        // Faint diagonal stripes on the board, then the lip with its groove and screws.
        for (float x = -15f; x < 15f; x += 1.1f)
            d.Add(new RoundedRectShape(new Vector2(x, bottom + HeaderDepth * 0.55f), new Vector2(0.32f, HeaderDepth * 0.9f), 0.16f) { Fill = Palette.Highlight.WithAlpha(0.08f) });
        d.Add(new RoundedRectShape(new Vector2(0, bottom + 0.22f), new Vector2(size.X, 0.44f), 0.22f) { Fill = c.Shade(-0.25f), FillTop = c.Shade(-0.1f), Outline = Ink, OutlineWidth = Line });
        d.Add(new RoundedRectShape(new Vector2(0, bottom + 0.33f), new Vector2(size.X - 0.6f, 0.08f), 0.04f) { Fill = Palette.Highlight.WithAlpha(0.45f) });
        for (float t = -13.5f; t < 15f; t += 3f) ToyShapes.Screw(d, new Vector2(t, bottom + 0.2f), 0.1f);
        return d;
    }

    private static VectorDrawing MakeBall(Color c, Color stripe)
    {
        var d = new VectorDrawing();
        float r = BallRadius;
        d.Add(new CircleShape(new Vector2(0.06f, -0.08f), r) { Fill = Palette.Shadow });
        d.Add(new CircleShape(Vector2.Zero, r) { Fill = c.Shade(-0.15f), FillTop = c.Shade(0.25f), Outline = Ink, OutlineWidth = 0.06f });
        // A band around the ball shows it spin.
        d.Add(new ArcShape(Vector2.Zero, r * 0.55f, r * 0.78f, 20, 160) { Fill = stripe.WithAlpha(0.85f) });
        d.Add(new CircleShape(new Vector2(-r * 0.32f, r * 0.34f), r * 0.24f) { Fill = Palette.Highlight.WithAlpha(0.8f) });
        return d;
    }

    private static VectorDrawing MakeCourt()
    {
        var d = new VectorDrawing();
        var chalk = Palette.Highlight.WithAlpha(0.7f);
        for (float x = -7.5f; x < 7.5f; x += 1.2f)
            d.Add(new RoundedRectShape(new Vector2(x + 0.35f, 0), new Vector2(0.7f, 0.14f), 0.07f) { Fill = chalk });
        d.Add(new ArcShape(Vector2.Zero, 1.9f, 2.05f, 0, 360) { Fill = chalk });
        d.Add(new CircleShape(Vector2.Zero, 0.22f) { Fill = chalk });
        return d;
    }
}
