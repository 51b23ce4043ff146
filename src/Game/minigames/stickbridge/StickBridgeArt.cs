/*
 * Makes the stick bridge game's vector drawings, each from a factory held in a LooseArt and read
 * through its public property. Within a drawing, shapes added later lie over earlier ones, so the
 * order of the Add calls matters. Each origin is chosen for how the piece is placed or stretched:
 * feet on the ground, a platform's top right corner, the foot of the stick. PlatformBody and Stick
 * are meant to be scaled along one axis, while PlatformEdge and StickCap supply the outlines that
 * such scaling would distort. Their measures depend on each other, so change them together.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Minigames.StickBridge;

/// <summary>
/// The stick bridge's pictures in world units. Shapes that a parent stretches (platform bodies, the stick)
/// carry no outline of their own: their edges are separate pieces that keep their width.
/// </summary>
public static class StickBridgeArt
{
    private static readonly Color Ink = Palette.Outline;
    private const float Line = ToyShapes.Line;
    /// <summary>
    /// Sets the height of both the body and its edges. The stripes in MakePlatform are placed by
    /// fixed numbers down to y -5, so a smaller depth needs those changed too.
    /// </summary>
    public const float PlatformDepth = 6f;
    public static readonly Color PlatformColor = Palette.Grape.Shade(-0.12f);
    public static readonly Color PlatformTop = Palette.Sunflower;
    public static readonly Color Wood = Color.Hex("#E0A040");

    /// <summary>The figure from its feet up: a chunky toy block with a headband, looking right.</summary>
    public static VectorDrawing Figure => _figure.Value;
    private static readonly LooseArt<VectorDrawing> _figure = new(MakeFigure);

    /// <summary>
    /// The body covers y 0.07 to 0.57. A Foot standing at y 0 is 0.08 high, so it overlaps the body
    /// slightly and leaves no gap.
    /// </summary>
    private static VectorDrawing MakeFigure()
    {
        // Most of the body sits behind the feet: the stick stands 0.25 in front, and nothing may reach it.
        var d = new VectorDrawing();
        var body = Palette.Orange;
        // With a half width of 0.17 this puts the body's front at x 0.11, well short of the stick
        // at 0.25. Moving it right or widening the body uses up that room.
        const float cx = -0.06f;
        d.Add(new RoundedRectShape(new Vector2(cx - 0.02f, 0.3f), new Vector2(0.34f, 0.5f), 0.11f) { Fill = Palette.Shadow });
        // Headband tails flying behind.
        d.Add(new PolygonShape(new[] { new Vector2(-0.22f, 0.44f), new Vector2(-0.36f, 0.5f), new Vector2(-0.34f, 0.4f), new Vector2(-0.22f, 0.39f) })
        { Fill = Palette.Pink, Outline = Ink, OutlineWidth = Line });
        d.Add(new PolygonShape(new[] { new Vector2(-0.22f, 0.41f), new Vector2(-0.35f, 0.33f), new Vector2(-0.28f, 0.3f), new Vector2(-0.21f, 0.37f) })
        { Fill = Palette.Pink.Shade(-0.15f), Outline = Ink, OutlineWidth = Line });
        // Has to follow the tails: their roots reach x -0.22 and -0.21, just inside the body's
        // left edge at -0.23, and are hidden by it.
        d.Add(new RoundedRectShape(new Vector2(cx, 0.32f), new Vector2(0.34f, 0.5f), 0.11f) { Fill = body, FillTop = body.Shade(0.2f), Outline = Ink, OutlineWidth = Line });
        // As wide as the body and covering y 0.385 to 0.475, the height at which the tails come
        // out, so band and tails read as one piece.
        d.Add(new RoundedRectShape(new Vector2(cx, 0.43f), new Vector2(0.34f, 0.09f), 0.02f) { Fill = Palette.Pink, Outline = Ink, OutlineWidth = Line * 0.8f });
        d.Add(new RoundedRectShape(new Vector2(cx - 0.02f, 0.53f), new Vector2(0.22f, 0.04f), 0.02f) { Fill = Palette.Highlight.WithAlpha(0.55f) });
        d.Add(new CircleShape(new Vector2(-0.03f, 0.33f), 0.05f) { Fill = Palette.Highlight, Outline = Ink, OutlineWidth = Line * 0.7f });
        // The eyes' centres are 0.08 apart but their radii add up to 0.093, so the front eye
        // slightly overlaps the rear one and must come second.
        d.Add(new CircleShape(new Vector2(0.05f, 0.33f), 0.043f) { Fill = Palette.Highlight, Outline = Ink, OutlineWidth = Line * 0.7f });
        // The pupils sit 0.015 and 0.012 to the right of their eyes' centres, which is what turns
        // the gaze forward.
        d.Add(new CircleShape(new Vector2(-0.015f, 0.33f), 0.023f) { Fill = Ink });
        d.Add(new CircleShape(new Vector2(0.062f, 0.33f), 0.02f) { Fill = Ink });
        d.Add(new RoundedRectShape(new Vector2(0.025f, 0.2f), new Vector2(0.07f, 0.025f), 0.012f) { Fill = Ink });
        return d;
    }

    /// <summary>
    /// Its underside is at y 0, so the node's position is the point where the foot touches the
    /// ground.
    /// </summary>
    public static VectorDrawing Foot => _foot.Value;
    private static readonly LooseArt<VectorDrawing> _foot = new(() => new VectorDrawing()
        .Add(new RoundedRectShape(new Vector2(0, 0.04f), new Vector2(0.13f, 0.08f), 0.035f) { Fill = Ink, FillTop = Ink.Shade(0.25f) }));

    /// <summary>A platform column from x -1 to 0 (the platform's right end is its origin) and from its top down.</summary>
    public static VectorDrawing PlatformBody => _platform.Value;
    private static readonly LooseArt<VectorDrawing> _platform = new(MakePlatform);

    /// <summary>
    /// Every piece is exactly 1 wide and ends at x 0, so the x scale is the platform's width and
    /// the right end stays put: a scale of 2 covers x -2 to 0. Only horizontal lines are drawn
    /// here, since stretching makes them longer but not thicker. Corners are square because rounded
    /// ones would be pulled out of shape.
    /// </summary>
    private static VectorDrawing MakePlatform()
    {
        var d = new VectorDrawing();
        d.Add(new RoundedRectShape(new Vector2(-0.5f, -PlatformDepth / 2), new Vector2(1, PlatformDepth), 0) { Fill = PlatformColor.Shade(-0.25f), FillTop = PlatformColor });
        // Stripes run from y -1.2 down to -5.0 in steps of 0.95, all above the bottom at -6.
        for (int i = 1; i <= 5; i++)
            d.Add(new RoundedRectShape(new Vector2(-0.5f, -0.25f - i * 0.95f), new Vector2(1, 0.05f), 0) { Fill = PlatformColor.Shade(0.18f).WithAlpha(0.7f) });
        d.Add(new RoundedRectShape(new Vector2(-0.5f, -0.13f), new Vector2(1, 0.26f), 0) { Fill = PlatformTop.Shade(-0.12f), FillTop = PlatformTop.Shade(0.15f) });
        d.Add(new RoundedRectShape(new Vector2(-0.5f, -0.06f), new Vector2(1, 0.05f), 0) { Fill = Palette.Highlight.WithAlpha(0.5f) });
        // Covers y -0.2525 to -0.2875 and so hides the seam where the coloured top slab ends at
        // -0.26.
        d.Add(new RoundedRectShape(new Vector2(-0.5f, -0.27f), new Vector2(1, 0.035f), 0) { Fill = Ink });
        d.Add(new RoundedRectShape(new Vector2(-0.5f, 0), new Vector2(1, Line), 0) { Fill = Ink });
        return d;
    }

    /// <summary>The outline of a platform's side, kept at its width on a stretched platform.</summary>
    public static VectorDrawing PlatformEdge => _edge.Value;
    /// <summary>
    /// Reaches from y 0.02 down to -6: the bottom matches the body, and the extra 0.02 above the
    /// surface closes the corner with the line along the top.
    /// </summary>
    private static readonly LooseArt<VectorDrawing> _edge = new(() => new VectorDrawing()
        .Add(new RoundedRectShape(new Vector2(0, -PlatformDepth / 2 + 0.01f), new Vector2(Line * 1.3f, PlatformDepth + 0.02f), 0) { Fill = Ink }));

    /// <summary>The middle target on a platform's top.</summary>
    public static VectorDrawing Bonus => _bonus.Value;
    /// <summary>
    /// Spans y -0.02 to 0.05, so it is sunk a little into the platform's surface and still stands
    /// out above it.
    /// </summary>
    private static readonly LooseArt<VectorDrawing> _bonus = new(() => new VectorDrawing()
        .Add(new RoundedRectShape(new Vector2(0, 0.015f), new Vector2(0.24f, 0.07f), 0.03f) { Fill = Palette.Pink, FillTop = Palette.Pink.Shade(0.3f), Outline = Ink, OutlineWidth = Line * 0.8f })
        .Add(new CircleShape(new Vector2(0, 0.015f), 0.022f) { Fill = Palette.Highlight }));

    /// <summary>The stick at y scale 1: 0.01 long, so its y scale counts length in hundredths.</summary>
    public static VectorDrawing Stick => _stick.Value;
    /// <summary>
    /// A stick 2 units long needs a y scale of 200. Only lines along its length are drawn, because
    /// that scale would thicken a line across the end 200 times; StickCap closes the ends instead.
    /// </summary>
    private static readonly LooseArt<VectorDrawing> _stick = new(() => new VectorDrawing()
        .Add(new RoundedRectShape(new Vector2(0, 0.005f), new Vector2(0.1f, 0.01f), 0) { Fill = Wood })
        .Add(new RoundedRectShape(new Vector2(-0.02f, 0.005f), new Vector2(0.016f, 0.01f), 0) { Fill = Palette.Highlight.WithAlpha(0.55f) })
        .Add(new RoundedRectShape(new Vector2(-0.05f, 0.005f), new Vector2(0.022f, 0.01f), 0) { Fill = Ink })
        .Add(new RoundedRectShape(new Vector2(0.05f, 0.005f), new Vector2(0.022f, 0.01f), 0) { Fill = Ink }));

    public static VectorDrawing StickCap => _cap.Value;
    /// <summary>
    /// The width matches the stick's outer edges: side lines centred at 0.05 with a half width of
    /// 0.011 reach 0.061 each way, 0.122 in all. It is centred on its origin, so it extends 0.015
    /// to either side of the stick's end.
    /// </summary>
    private static readonly LooseArt<VectorDrawing> _cap = new(() => new VectorDrawing()
        .Add(new RoundedRectShape(new Vector2(0, 0), new Vector2(0.122f, 0.03f), 0.012f) { Fill = Ink }));

    /// <summary>The hanging diamond on its thread.</summary>
    public static VectorDrawing Diamond => _diamond.Value;
    private static readonly LooseArt<VectorDrawing> _diamond = new(MakeDiamond);

    private static VectorDrawing MakeDiamond()
    {
        var d = new VectorDrawing();
        // The thread runs up from y 0.12 to 0.5, the point the diamond hangs from. It goes in
        // first so that the gem lies over its lower end.
        d.Add(new PolylineShape(new[] { new Vector2(0, 0.12f), new Vector2(0, 0.5f) }, 0.025f) { Fill = Ink });
        d.Add(new CircleShape(new Vector2(0.05f, -0.06f), 0.19f) { Fill = Palette.Sky.WithAlpha(0.18f) });
        // Copies the shared icon's shapes into this drawing, so thread, glow and gem move as a
        // single picture.
        d.AddRange(MiniGameIcons.DiamondDrawing(Palette.Sky, 0.42f).Shapes);
        return d;
    }

    /// <summary>The burst over a hit middle target (scaled 0.2 to 0.5 as it rises).</summary>
    public static VectorDrawing BonusBurst => _burst.Value;
    private static readonly LooseArt<VectorDrawing> _burst = new(MakeBurst);

    private static VectorDrawing MakeBurst()
    {
        // Drawn large because it is shown scaled down: at 0.5 the outer radius of 1.7 becomes
        // 0.85, and the text's 0.1 outline becomes 0.05.
        var d = ToyShapes.Star(new VectorDrawing(), Vector2.Zero, 1.7f, 0.95f, 10, Palette.Sunflower, Palette.Highlight);
        // The label is fixed text, not tied to any score value, so a different bonus needs a
        // change here too.
        d.Add(new TextShape(new Vector2(0, -0.03f), "+2", 1.25f) { Fill = Palette.Pink, Outline = Ink, OutlineWidth = 0.1f });
        return d;
    }

    /// <summary>Water across the view: a wavy top edge, foam, and depth below.</summary>
    public static VectorDrawing Water => _water.Value;
    private static readonly LooseArt<VectorDrawing> _water = new(() => MakeWater(Palette.Sky.Shade(-0.05f), 0f));
    public static VectorDrawing WaterBack => _waterBack.Value;
    /// <summary>
    /// The phase of 0.6 moves this layer's waves about 0.27 to the left (0.6 / 2.2), so its crests
    /// do not line up with those of the front layer.
    /// </summary>
    private static readonly LooseArt<VectorDrawing> _waterBack = new(() => MakeWater(Palette.Sky.Shade(-0.3f), 0.6f));

    /// <summary>
    /// Samples a sine of height 0.12 at 49 points from x -8 to 8, a third of a unit apart. One wave
    /// is about 2.86 long and so gets some 8 or 9 points; a higher frequency needs a larger n to
    /// stay smooth.
    /// </summary>
    private static VectorDrawing MakeWater(Color c, float shift)
    {
        const int n = 48;
        var pts = new List<Vector2>();
        for (int i = 0; i <= n; i++)
        {
            float x = -8f + 16f * i / n;
            pts.Add(new Vector2(x, 0.12f * MathF.Sin(x * 2.2f + shift)));
        }
        // Copied before the bottom corners are added, so that the foam line follows only the waves
        // and not the sides and floor.
        var top = pts.ToArray();
        // The waves end on the right, so the right corner comes first; the other order would make
        // the polygon cross itself.
        pts.Add(new Vector2(8, -3));
        pts.Add(new Vector2(-8, -3));
        var d = new VectorDrawing();
        d.Add(new PolygonShape(pts.ToArray()) { Fill = c.Shade(-0.35f), FillTop = c });
        d.Add(new PolylineShape(top, 0.06f) { Fill = Palette.Highlight.WithAlpha(0.75f) });
        return d;
    }

    public static VectorDrawing Clouds => _clouds.Value;
    private static readonly LooseArt<VectorDrawing> _clouds = new(MakeClouds);

    private static VectorDrawing MakeClouds()
    {
        var d = new VectorDrawing();
        // Adds one cloud to d. Every offset and size is multiplied by s, so a cloud keeps its
        // shape at any scale around (x, y).
        void Cloud(float x, float y, float s)
        {
            var c = Palette.Highlight.WithAlpha(0.9f);
            // The shade goes in first, shifted right and down, so that it shows only below the
            // white puffs.
            d.Add(new EllipseShape(new Vector2(x + 0.1f * s, y - 0.12f * s), new Vector2(0.9f * s, 0.32f * s)) { Fill = Palette.Sky.Shade(-0.15f).WithAlpha(0.35f) });
            d.Add(new EllipseShape(new Vector2(x, y), new Vector2(0.85f * s, 0.3f * s)) { Fill = c });
            d.Add(new CircleShape(new Vector2(x - 0.3f * s, y + 0.2f * s), 0.35f * s) { Fill = c });
            d.Add(new CircleShape(new Vector2(x + 0.25f * s, y + 0.28f * s), 0.42f * s) { Fill = c });
        }
        Cloud(-2.3f, 4.6f, 1.0f);
        Cloud(2.5f, 1.9f, 0.75f);
        Cloud(-0.8f, 1.4f, 0.6f);
        return d;
    }

    public static VectorDrawing Hills => _hills.Value;
    /// <summary>
    /// Both fills are partly transparent, so the hills take on the colour of whatever is drawn
    /// behind them.
    /// </summary>
    private static readonly LooseArt<VectorDrawing> _hills = new(() => new VectorDrawing()
        .Add(new EllipseShape(new Vector2(-3.2f, -4.2f), new Vector2(3.6f, 2.6f)) { Fill = Palette.Lime.Shade(-0.1f).WithAlpha(0.55f), FillTop = Palette.Lime.Shade(0.25f).WithAlpha(0.55f) })
        .Add(new EllipseShape(new Vector2(3.4f, -4.6f), new Vector2(4.2f, 2.4f)) { Fill = Palette.Lime.Shade(-0.25f).WithAlpha(0.5f), FillTop = Palette.Lime.WithAlpha(0.5f) }));

    public static VectorDrawing Sun => _sun.Value;
    /// <summary>
    /// The disc's radius of 0.62 stays inside the star's inner radius of 0.8, which leaves a ring
    /// of the star showing between the rays and the face.
    /// </summary>
    private static readonly LooseArt<VectorDrawing> _sun = new(() => ToyShapes.Star(new VectorDrawing(), Vector2.Zero, 1.05f, 0.8f, 12, Palette.Sunflower.Shade(0.2f), Palette.Sunflower)
        .Add(new CircleShape(Vector2.Zero, 0.62f) { Fill = Palette.Sunflower, FillTop = Palette.Highlight }));
}
