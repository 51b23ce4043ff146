/*
 * Builds hub button icons as vector drawings out of simple shapes with shared outline settings. A
 * caller asks For with a scene index; it takes the catalog entry's Icon factory, runs it on the
 * first request and keeps the result in a static cache. The parameterless methods here are such
 * factories: each returns a new drawing and leaves caching to For. Shapes are added back to front,
 * so the order of the Add calls decides what covers what.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Minigames;

/// <summary>The little picture on each game's hub button, in a unit box (-0.5..0.5, y up).</summary>
public static class HubIcons
{
    /// <summary>
    /// Measured in the icon's unit box, so outlines scale with the button: 0.03 is 3 pixels on an
    /// icon 100 pixels wide.
    /// </summary>
    private const float W = 0.03f;
    private static readonly Color Ink = Palette.Outline;
    private static readonly Dictionary<int, VectorDrawing> Cache = new();

    /// <summary>The catalog entry's picture (a star for a game without one), drawn once.</summary>
    public static VectorDrawing For(int sceneIndex)
    {
        // Callers asking for the same index share one drawing, so changing a returned drawing
        // changes it for them all.
        if (Cache.TryGetValue(sceneIndex, out var d)) return d;
        // The star covers three cases: no catalog entry, an entry without a factory, and a factory
        // that returns null. The star is cached too, so an icon added to the catalog later would
        // not replace it.
        d = MiniGameCatalog.Find(sceneIndex)?.Icon?.Invoke() ?? MiniGameIcons.Star;
        Cache[sceneIndex] = d;
        return d;
    }

    /// <summary>
    /// x and y are the centre, w and h the full size: x = -0.31 with w = 0.26 spans -0.44 to -0.18.
    /// </summary>
    private static Shape Box(float x, float y, float w, float h, Color c, float r = 0.03f) =>
        new RoundedRectShape(new Vector2(x, y), new Vector2(w, h), r) { Fill = c, FillTop = c.Shade(0.2f), Outline = Ink, OutlineWidth = W };

    private static Shape Dot(float x, float y, float r, Color c) =>
        new CircleShape(new Vector2(x, y), r) { Fill = c, FillTop = c.Shade(0.3f), Outline = Ink, OutlineWidth = W };

    /// <summary>
    /// The plank spans -0.2 to 0.2 and so just overlaps both columns, whose inner edges are at
    /// -0.18 and 0.19. StickBridgeArt needs the Minigames prefix because a bare StickBridge in this
    /// class means this method, not the namespace.
    /// </summary>
    public static VectorDrawing StickBridge()
    {
        var column = Palette.Grape.Shade(-0.1f);
        return new VectorDrawing()
            .Add(Box(-0.31f, -0.2f, 0.26f, 0.56f, column, 0.02f))
            .Add(Box(0.31f, -0.2f, 0.24f, 0.56f, column, 0.02f))
            .Add(Box(-0.31f, 0.06f, 0.26f, 0.06f, Palette.Sunflower, 0.01f))
            .Add(Box(0.31f, 0.06f, 0.24f, 0.06f, Palette.Sunflower, 0.01f))
            .Add(new RoundedRectShape(new Vector2(0.31f, 0.1f), new Vector2(0.07f, 0.025f), 0.01f) { Fill = Palette.Pink })
            .Add(Box(0.0f, 0.1f, 0.4f, 0.035f, Minigames.StickBridge.StickBridgeArt.Wood, 0.01f))
            .Add(Box(-0.3f, 0.24f, 0.15f, 0.17f, Palette.Orange, 0.04f))
            .Add(new RoundedRectShape(new Vector2(-0.3f, 0.28f), new Vector2(0.15f, 0.035f), 0.01f) { Fill = Palette.Pink })
            .Add(new CircleShape(new Vector2(-0.26f, 0.24f), 0.018f) { Fill = Ink })
            .Add(new PolygonShape(new[] { new Vector2(0.06f, -0.12f), new Vector2(0.12f, -0.02f), new Vector2(0.18f, -0.12f), new Vector2(0.12f, -0.22f) })
            { Fill = Palette.Sky, FillTop = Palette.Sky.Shade(0.4f), Outline = Ink, OutlineWidth = W });
    }

    public static VectorDrawing Stack()
    {
        var d = new VectorDrawing();
        Color[] cs = { Palette.Grape, Palette.Pink, Palette.Orange, Palette.Sunflower };
        for (int i = 0; i < 4; i++)
        {
            // Blocks rise by 0.17 and narrow by 0.04. The top one, 0.38 wide, is shifted by 0.06,
            // so its right edge is at 0.25, beyond the 0.21 of the block below. The loop count
            // must match the number of colours.
            float y = -0.3f + i * 0.17f, x = i == 3 ? 0.06f : 0;
            d.Add(Box(x, y, 0.5f - i * 0.04f, 0.15f, cs[i], 0.02f));
        }
        return d;
    }

    /// <summary>
    /// The streak stops about 0.117 from the ball's centre, just outside its 0.1 radius, so it
    /// trails the ball without crossing it.
    /// </summary>
    public static VectorDrawing Pong() => new VectorDrawing()
        .Add(Box(0, -0.32f, 0.46f, 0.1f, Palette.Sky, 0.05f))
        .Add(Dot(0.12f, 0.12f, 0.1f, Palette.Sunflower))
        .Add(new PolylineShape(new[] { new Vector2(-0.25f, 0.34f), new Vector2(0.02f, 0.18f) }, 0.04f) { Fill = Palette.Highlight.WithAlpha(0.7f) });

    /// <summary>
    /// The fins mirror each other across x = 0 and share the hull's edges at 0.14 either side, so a
    /// change to the hull's width must move both.
    /// </summary>
    public static VectorDrawing Space() => new VectorDrawing()
        .Add(new PolygonShape(new[] { new Vector2(0, 0.38f), new Vector2(0.14f, 0.05f), new Vector2(0.14f, -0.2f), new Vector2(-0.14f, -0.2f), new Vector2(-0.14f, 0.05f) })
        { Fill = Palette.Highlight, FillTop = Palette.Sky.Shade(0.6f), Outline = Ink, OutlineWidth = W })
        .Add(new PolygonShape(new[] { new Vector2(-0.14f, -0.05f), new Vector2(-0.3f, -0.25f), new Vector2(-0.14f, -0.2f) }) { Fill = Palette.Pink, Outline = Ink, OutlineWidth = W })
        .Add(new PolygonShape(new[] { new Vector2(0.14f, -0.05f), new Vector2(0.3f, -0.25f), new Vector2(0.14f, -0.2f) }) { Fill = Palette.Pink, Outline = Ink, OutlineWidth = W })
        .Add(Dot(0, 0.08f, 0.06f, Palette.Sky))
        .Add(new PolygonShape(new[] { new Vector2(-0.08f, -0.22f), new Vector2(0.08f, -0.22f), new Vector2(0, -0.4f) }) { Fill = Palette.Orange });

    /// <summary>
    /// The outer patches' farthest corners lie about 0.337 from the centre, just inside the ball's
    /// 0.34 radius; larger or more distant patches would stick out.
    /// </summary>
    public static VectorDrawing Football() => new VectorDrawing()
        .Add(Dot(0, 0, 0.34f, Palette.Highlight))
        .Add(new PolygonShape(Hex(0, 0, 0.12f)) { Fill = Ink })
        .Add(new PolygonShape(Hex(0.22f, 0.16f, 0.07f)) { Fill = Ink })
        .Add(new PolygonShape(Hex(-0.22f, 0.16f, 0.07f)) { Fill = Ink })
        .Add(new PolygonShape(Hex(0, -0.26f, 0.07f)) { Fill = Ink });

    private static Vector2[] Hex(float x, float y, float r)
    {
        var p = new Vector2[6];
        // Corners go round in 60 degree steps from the rightmost one: with r = 0.12 at the origin,
        // the first two are (0.12, 0) and (0.06, 0.104). Top and bottom are therefore flat.
        for (int i = 0; i < 6; i++) p[i] = new Vector2(x + r * MathF.Cos(i * MathF.PI / 3), y + r * MathF.Sin(i * MathF.PI / 3));
        return p;
    }

    public static VectorDrawing Snake()
    {
        var d = new VectorDrawing();
        d.Add(Box(-0.2f, 0.3f, 0.22f, 0.16f, Palette.Pink)).Add(Box(0.2f, 0.3f, 0.22f, 0.16f, Palette.Sunflower));
        // Runs from the neck (i = 4, y = 0) down to the tail (i = 1, y = -0.27), so each segment
        // overlaps the one above it. Odd segments shift right by 0.02 for a slight wiggle.
        for (int i = 4; i >= 1; i--) d.Add(Dot(0.02f * (i % 2), -0.36f + i * 0.09f, 0.07f, Palette.Lime));
        // The head goes on last to cover the top segment.
        d.Add(Dot(0, 0.08f, 0.09f, Palette.Lime));
        return d;
    }

    /// <summary>
    /// Head and body centres are 0.14 apart with radii adding up to 0.17, so the two overlap and
    /// read as one figure.
    /// </summary>
    public static VectorDrawing Ski() => new VectorDrawing()
        .Add(new PolygonShape(new[] { new Vector2(-0.4f, 0.1f), new Vector2(-0.2f, 0.4f), new Vector2(0f, 0.1f) }) { Fill = Palette.Lime.Shade(-0.3f), Outline = Ink, OutlineWidth = W })
        .Add(new PolygonShape(new[] { new Vector2(0.1f, -0.1f), new Vector2(0.28f, 0.22f), new Vector2(0.44f, -0.1f) }) { Fill = Palette.Lime.Shade(-0.3f), Outline = Ink, OutlineWidth = W })
        .Add(new PolylineShape(new[] { new Vector2(-0.32f, -0.3f), new Vector2(0.12f, -0.38f) }, 0.04f) { Fill = Palette.Pink })
        .Add(Dot(-0.08f, -0.2f, 0.1f, Palette.Orange))
        .Add(Dot(-0.08f, -0.06f, 0.07f, Palette.Highlight));

    /// <summary>
    /// The barrel's corners are listed in order around its edge; swapping two would make the shape
    /// cross itself. The wheel is added afterwards to cover the barrel's lower end.
    /// </summary>
    public static VectorDrawing Cannon() => new VectorDrawing()
        .Add(new PolygonShape(new[] { new Vector2(-0.12f, -0.16f), new Vector2(0.16f, 0.3f), new Vector2(0.32f, 0.2f), new Vector2(0.08f, -0.26f) })
        { Fill = Palette.Grape, FillTop = Palette.Grape.Shade(0.3f), Outline = Ink, OutlineWidth = W })
        .Add(Dot(-0.06f, -0.26f, 0.14f, Palette.Orange))
        .Add(Dot(0.3f, 0.38f, 0.07f, Palette.Sunflower));

    /// <summary>
    /// Both corridor pieces end at y = 0.18, which makes a flush corner, and the cube sits inside
    /// that corner.
    /// </summary>
    public static VectorDrawing CubeEscape() => new VectorDrawing()
        .Add(Box(-0.1f, -0.12f, 0.2f, 0.6f, Palette.Night.Shade(0.35f), 0.01f))
        .Add(Box(0.08f, 0.1f, 0.55f, 0.16f, Palette.Night.Shade(0.35f), 0.01f))
        .Add(Box(-0.1f, 0.1f, 0.15f, 0.15f, Palette.Pink, 0.02f));

    /// <summary>
    /// Each number repeats its ball's centre, so move the two together.
    /// </summary>
    public static VectorDrawing DropBall() => new VectorDrawing()
        .Add(Dot(0, 0.3f, 0.09f, Palette.Highlight))
        .Add(Dot(-0.22f, -0.18f, 0.14f, Palette.Pink))
        .Add(Dot(0.18f, -0.08f, 0.12f, Palette.Sky))
        .Add(new TextShape(new Vector2(-0.22f, -0.18f), "3", 0.14f) { Fill = Palette.Highlight })
        .Add(new TextShape(new Vector2(0.18f, -0.08f), "5", 0.12f) { Fill = Palette.Highlight });

    public static VectorDrawing BallJump() => new VectorDrawing()
        .Add(Box(-0.4f, 0, 0.06f, 0.8f, Palette.Sky, 0.02f))
        .Add(Box(0.4f, 0, 0.06f, 0.8f, Palette.Sky, 0.02f))
        .Add(Box(0, -0.1f, 0.36f, 0.08f, Palette.Pink, 0.03f))
        .Add(Dot(0.16f, 0.22f, 0.1f, Palette.Sunflower));

    /// <summary>
    /// Layers overlap from the top bun down: the green strip hides the bun's lower edge. A corner
    /// radius of 0.04 on strips 0.08 high gives them fully round ends.
    /// </summary>
    public static VectorDrawing Eating() => new VectorDrawing()
        .Add(new EllipseShape(new Vector2(0, 0.12f), new Vector2(0.34f, 0.16f)) { Fill = Palette.Orange, FillTop = Palette.Sunflower, Outline = Ink, OutlineWidth = W })
        .Add(Box(0, -0.04f, 0.7f, 0.08f, Palette.Lime, 0.04f))
        .Add(Box(0, -0.13f, 0.66f, 0.08f, Palette.Pink.Shade(-0.3f), 0.04f))
        .Add(new EllipseShape(new Vector2(0, -0.24f), new Vector2(0.34f, 0.08f)) { Fill = Palette.Orange, Outline = Ink, OutlineWidth = W });
}
