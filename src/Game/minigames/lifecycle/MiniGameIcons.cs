/*
 * Builds the white-and-outline symbols that menus put on buttons and counters, each as a list of
 * simple shapes with fixed coordinates. A property creates its drawing on first read, stores it in
 * a static field and hands out that same instance from then on. Callers therefore share one
 * drawing, and adding a shape to it would alter the icon everywhere. DiamondDrawing is the
 * exception: it builds a new gem per call in a chosen colour and size, and Diamond caches one of
 * those. Shapes are added back to front, so the order of the Add calls matters.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Minigames;

/// <summary>Vector icons of the mini-game menus, drawn in a unit box (-0.5..0.5, y up). Built once.</summary>
public static class MiniGameIcons
{
    /// <summary>
    /// Copied from the palette once, when the type initialises, then stored in each shape as it is
    /// built.
    /// </summary>
    private static readonly Color Ink = Palette.Outline;
    private static readonly Color Light = Palette.Highlight;
    /// <summary>
    /// Outline width in box units: 0.05 is a twentieth of the icon's side.
    /// </summary>
    private const float W = 0.05f;

    /// <summary>
    /// Null until the matching property is first read.
    /// </summary>
    private static VectorDrawing? _play, _pause, _home, _replay, _diamond, _music, _speaker, _slash, _video, _back, _star;

    public static VectorDrawing Play => _play ??= new VectorDrawing()
        .Add(new PolygonShape(new[] { new Vector2(-0.22f, -0.3f), new Vector2(0.32f, 0f), new Vector2(-0.22f, 0.3f) }) { Fill = Light, Outline = Ink, OutlineWidth = W });

    /// <summary>
    /// Each bar is 0.14 wide and centred 0.13 from the middle, so the inner edges at -0.06 and 0.06
    /// leave a gap of 0.12.
    /// </summary>
    public static VectorDrawing Pause => _pause ??= new VectorDrawing()
        .Add(new RoundedRectShape(new Vector2(-0.13f, 0), new Vector2(0.14f, 0.56f), 0.04f) { Fill = Light, Outline = Ink, OutlineWidth = W })
        .Add(new RoundedRectShape(new Vector2(0.13f, 0), new Vector2(0.14f, 0.56f), 0.04f) { Fill = Light, Outline = Ink, OutlineWidth = W });

    /// <summary>
    /// The door is centred at -0.17 and 0.26 high, so its foot lands at -0.3, level with the walls;
    /// move both together.
    /// </summary>
    public static VectorDrawing Home => _home ??= new VectorDrawing()
        .Add(new PolygonShape(new[]
        {
            new Vector2(-0.3f, -0.3f), new Vector2(0.3f, -0.3f), new Vector2(0.3f, 0.04f), new Vector2(0.38f, 0.04f),
            new Vector2(0f, 0.36f), new Vector2(-0.38f, 0.04f), new Vector2(-0.3f, 0.04f),
        })
        { Fill = Light, Outline = Ink, OutlineWidth = W })
        .Add(new RoundedRectShape(new Vector2(0f, -0.17f), new Vector2(0.16f, 0.26f), 0.03f) { Fill = Palette.Orange, Outline = Ink, OutlineWidth = W * 0.7f });

    /// <summary>
    /// The ring runs from 60 to 350 degrees, leaving a 70-degree gap; the triangle covers the
    /// 60-degree end as the arrowhead.
    /// </summary>
    public static VectorDrawing Replay => _replay ??= new VectorDrawing()
        .Add(new ArcShape(Vector2.Zero, 0.17f, 0.3f, 60f, 350f) { Fill = Light, Outline = Ink, OutlineWidth = W })
        .Add(new PolygonShape(new[] { new Vector2(0.06f, 0.16f), new Vector2(0.34f, 0.36f), new Vector2(0.3f, 0.05f) }) { Fill = Light, Outline = Ink, OutlineWidth = W });

    /// <summary>A cut gem: the diamond of the mini-games.</summary>
    public static VectorDrawing Diamond => _diamond ??= DiamondDrawing(Palette.Sky, 1f);

    /// <summary>
    /// Not cached, so a caller that draws often should keep the result.
    /// </summary>
    public static VectorDrawing DiamondDrawing(Color fill, float scale)
    {
        // Scales about the origin; with scale 0.5 the gem's width goes from 0.8 to 0.4, and the
        // outline is scaled alike to keep its proportion.
        Vector2 P(float x, float y) => new(x * scale, y * scale);
        var d = new VectorDrawing();
        d.Add(new PolygonShape(new[] { P(-0.4f, 0.12f), P(-0.2f, 0.34f), P(0.2f, 0.34f), P(0.4f, 0.12f), P(0f, -0.4f) })
        { Fill = fill, FillTop = fill.Shade(0.45f), Outline = Ink, OutlineWidth = W * scale });
        // The facets have no outline and must stay inside the silhouette; this one fills it from
        // the widest line at 0.12 down to the tip.
        d.Add(new PolygonShape(new[] { P(-0.4f, 0.12f), P(0.4f, 0.12f), P(0f, -0.4f) }) { Fill = fill.Shade(-0.15f) });
        // Ends at -0.36, short of the tip at -0.4, so the facet beneath still shows around it.
        d.Add(new PolygonShape(new[] { P(-0.16f, 0.12f), P(0.16f, 0.12f), P(0f, -0.36f) }) { Fill = fill.Shade(0.2f) });
        d.Add(new PolygonShape(new[] { P(-0.18f, 0.3f), P(-0.02f, 0.3f), P(-0.1f, 0.16f) }) { Fill = Light.WithAlpha(0.85f) });
        return d;
    }

    /// <summary>
    /// The stem spans -0.21 to 0.33, meeting the note head below and the flag's top corner above.
    /// </summary>
    public static VectorDrawing Music => _music ??= new VectorDrawing()
        .Add(new EllipseShape(new Vector2(-0.14f, -0.2f), new Vector2(0.13f, 0.1f)) { Fill = Light, Outline = Ink, OutlineWidth = W })
        .Add(new RoundedRectShape(new Vector2(-0.03f, 0.06f), new Vector2(0.07f, 0.54f), 0.02f) { Fill = Light, Outline = Ink, OutlineWidth = W })
        .Add(new PolygonShape(new[] { new Vector2(-0.03f, 0.33f), new Vector2(0.26f, 0.2f), new Vector2(0.26f, 0.06f), new Vector2(-0.03f, 0.17f) })
        { Fill = Light, Outline = Ink, OutlineWidth = W });

    /// <summary>
    /// The sound waves share the centre (0.06, 0) and carry no outline; the outer one reaches x =
    /// 0.37.
    /// </summary>
    public static VectorDrawing Speaker => _speaker ??= new VectorDrawing()
        .Add(new PolygonShape(new[]
        {
            new Vector2(-0.34f, -0.1f), new Vector2(-0.18f, -0.1f), new Vector2(0.04f, -0.3f),
            new Vector2(0.04f, 0.3f), new Vector2(-0.18f, 0.1f), new Vector2(-0.34f, 0.1f),
        })
        { Fill = Light, Outline = Ink, OutlineWidth = W })
        .Add(new ArcShape(new Vector2(0.06f, 0), 0.14f, 0.2f, -50f, 50f) { Fill = Light })
        .Add(new ArcShape(new Vector2(0.06f, 0), 0.25f, 0.31f, -50f, 50f) { Fill = Light });

    /// <summary>The bar across an icon that is switched off.</summary>
    public static VectorDrawing Slash => _slash ??= new VectorDrawing()
        .Add(new PolylineShape(new[] { new Vector2(-0.34f, -0.34f), new Vector2(0.34f, 0.34f) }, 0.12f) { Fill = Ink })
        .Add(new PolylineShape(new[] { new Vector2(-0.34f, -0.34f), new Vector2(0.34f, 0.34f) }, 0.06f) { Fill = Palette.Pink });

    /// <summary>
    /// The body ends at x = 0.15 and the lens starts at 0.17, a gap narrower than one outline.
    /// </summary>
    public static VectorDrawing Video => _video ??= new VectorDrawing()
        .Add(new RoundedRectShape(new Vector2(-0.08f, 0), new Vector2(0.46f, 0.4f), 0.07f) { Fill = Light, Outline = Ink, OutlineWidth = W })
        .Add(new PolygonShape(new[] { new Vector2(0.17f, -0.06f), new Vector2(0.38f, -0.18f), new Vector2(0.38f, 0.18f), new Vector2(0.17f, 0.06f) })
        { Fill = Light, Outline = Ink, OutlineWidth = W });

    /// <summary>
    /// Points left, with the upper and lower points mirrored about y = 0; change them in pairs.
    /// </summary>
    public static VectorDrawing Back => _back ??= new VectorDrawing()
        .Add(new PolygonShape(new[]
        {
            new Vector2(-0.36f, 0f), new Vector2(-0.02f, 0.3f), new Vector2(-0.02f, 0.12f), new Vector2(0.34f, 0.12f),
            new Vector2(0.34f, -0.12f), new Vector2(-0.02f, -0.12f), new Vector2(-0.02f, -0.3f),
        })
        { Fill = Light, Outline = Ink, OutlineWidth = W });

    public static VectorDrawing Star => _star ??= ToyShapes.Star(new VectorDrawing(), Vector2.Zero, 0.46f, 0.2f, 5, Palette.Sunflower, Palette.Highlight);
}
