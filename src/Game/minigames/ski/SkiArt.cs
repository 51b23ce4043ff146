/*
 * Draws the ski slope's trees, skier, diamond, bonus badge, snow banks and snow bumps as vector
 * shapes, and turns a height on the slope into a draw order. A picture is built by a factory
 * handed to a LooseArt field and read through its Value; SkiSceneBuilder wraps the drawings in
 * sprites. Shapes are added back to front, so the order of the Add calls is part of the picture.
 * DepthSort uses OrderAt for a moving sprite and SortByHeight uses it for a placed one, which
 * keeps both on one scale.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Minigames.Ski;

/// <summary>The ski slope's pictures in world units: trees and the skier stand on their origin.</summary>
public static class SkiArt
{
    private static readonly Color Ink = Palette.Outline;
    /// <summary>
    /// Outline width in world units. Small details take 0.6 to 0.8 of it, so a 0.06 dot is not
    /// swallowed by its own rim.
    /// </summary>
    private const float Line = 0.045f;
    public static readonly Color SnowTop = Color.Hex("#D6ECFF");
    public static readonly Color SnowBottom = Color.Hex("#F7FBFF");
    /// <summary>
    /// Also colours the skier's trail and the snowflakes in SkiSceneBuilder, so a change here shows
    /// beyond the banks and bumps.
    /// </summary>
    public static readonly Color TrackColor = Color.Hex("#A9C6E4");
    private static readonly Color Bark = Color.Hex("#8A5A3C");

    /// <summary>Lower on the slope draws in front, so a tree hides the skier passing behind it and the skier hides the trees behind it.</summary>
    public static int OrderAt(float y) => 1000 - (int)MathF.Round(y * 10f);

    /// <summary>Sets the draw order of a tree or diamond from its height; its picture is its first child or itself.</summary>
    public static void SortByHeight(Node n)
    {
        // Height 2.5 gives 975 and height -3 gives 1030, so the lower one is in front. Heights
        // less than about 0.1 apart can share an order. The banks' 8000 stays on top until a
        // height of -700.
        int order = OrderAt(n.Position.Y);
        // A diamond carries its renderer on the root, a tree on its first child, "Look". The tree
        // template must therefore create "Look" before "Death", or no renderer is found here and
        // the order stays unset.
        var r = n.GetComponent<SpriteRenderer>() ?? (n.ChildCount > 0 ? n.GetChild(0).GetComponent<SpriteRenderer>() : null);
        if (r != null) r.SortingOrder = order;
    }

    // Made for the first size asked; the slope asks for one.
    private static LooseArt<VectorDrawing>? _bumps;

    /// <summary>The tree pictures a tree picks from.</summary>
    public static VectorDrawing[] Pines => _pines.Value;
    /// <summary>
    /// The order counts: the tree template shows entry 0 until another is picked, and the scene
    /// builder makes its pineSprites array in the same order.
    /// </summary>
    private static readonly LooseArt<VectorDrawing[]> _pines = new(() => new[]
    {
        Pine(Palette.Lime.Shade(-0.42f), 1.25f, 1.9f, 3),
        Pine(Color.Hex("#1F7A5A"), 1.05f, 2.3f, 4),
        Pine(Palette.Lime.Shade(-0.3f), 1.4f, 1.5f, 2),
        Bush(),
    });

    /// <summary>
    /// Stacks the tiers from the ground up, each narrower and painted over the one below. The
    /// trunk's foot is at the origin, where the height sort measures. The trunk's collider has its
    /// own numbers in SkiSceneBuilder, so resizing the drawing does not move what the skier hits.
    /// </summary>
    private static VectorDrawing Pine(Color green, float width, float height, int tiers)
    {
        var d = new VectorDrawing();
        d.Add(new EllipseShape(new Vector2(0.12f, 0.02f), new Vector2(width * 0.55f, 0.16f)) { Fill = Palette.Night.WithAlpha(0.16f) });
        d.Add(new RoundedRectShape(new Vector2(0, 0.16f), new Vector2(0.2f, 0.34f), 0.04f) { Fill = Bark, FillTop = Bark.Shade(0.2f), Outline = Ink, OutlineWidth = Line });
        // The lowest tier starts at 0.28, below the trunk's top at 0.33, so no gap shows between
        // them.
        float bottom = 0.28f;
        // The factor 1.35 makes a tier taller than its share, so neighbours overlap. For a height
        // of 1.9 and 3 tiers, 1.62 / 3 * 1.35 gives about 0.73.
        float tierH = (height - bottom) / tiers * 1.35f;
        for (int i = 0; i < tiers; i++)
        {
            // Runs from 0 to just short of 1, so the tip ends below the height asked for. With 1.9
            // and 3 tiers the bases sit near 0.28, 0.58 and 0.87, and the tip near 1.6.
            float t = i / (float)tiers;
            float baseY = bottom + (height - bottom - tierH) * t;
            // Half the tier's width. At t = 2/3 a width of 1.25 shrinks to a half width of about
            // 0.4, from 0.625 at the bottom.
            float w = width * (1f - 0.55f * t) * 0.5f;
            var pts = new[] { new Vector2(-w, baseY), new Vector2(w, baseY), new Vector2(0, baseY + tierH) };
            d.Add(new PolygonShape(pts) { Fill = green, FillTop = green.Shade(0.22f), Outline = Ink, OutlineWidth = Line });
            // A cap of snow on each tier, hanging a little over its top.
            float sw = w * 0.55f, sy = baseY + tierH * 0.55f;
            // At 0.55 of its height the tier is only 0.45 w to each side, while the cap reaches
            // 0.55 w, which makes the overhang. The uneven dips of 0.07 and 0.08 keep the edge
            // from looking ruled.
            d.Add(new PolygonShape(new[]
            {
                new Vector2(-sw, sy), new Vector2(-sw * 0.45f, sy - 0.07f), new Vector2(0, sy - 0.01f), new Vector2(sw * 0.5f, sy - 0.08f),
                new Vector2(sw, sy), new Vector2(0, baseY + tierH),
            })
            { Fill = Palette.Highlight, Outline = Ink, OutlineWidth = Line * 0.7f });
        }
        return d;
    }

    /// <summary>
    /// Shares the tree template with the pines, so it has the same trunk collider and bonus ring
    /// although it shows no trunk.
    /// </summary>
    private static VectorDrawing Bush()
    {
        var d = new VectorDrawing();
        var g = Color.Hex("#2E8C6A");
        d.Add(new EllipseShape(new Vector2(0.1f, 0.02f), new Vector2(0.62f, 0.16f)) { Fill = Palette.Night.WithAlpha(0.16f) });
        d.Add(new CircleShape(new Vector2(-0.25f, 0.35f), 0.32f) { Fill = g, FillTop = g.Shade(0.2f), Outline = Ink, OutlineWidth = Line });
        d.Add(new CircleShape(new Vector2(0.25f, 0.33f), 0.3f) { Fill = g, FillTop = g.Shade(0.2f), Outline = Ink, OutlineWidth = Line });
        // Added after the two side circles, so it covers the seam where they meet.
        d.Add(new CircleShape(new Vector2(0, 0.55f), 0.36f) { Fill = g, FillTop = g.Shade(0.25f), Outline = Ink, OutlineWidth = Line });
        d.Add(new EllipseShape(new Vector2(0, 0.8f), new Vector2(0.26f, 0.12f)) { Fill = Palette.Highlight, Outline = Ink, OutlineWidth = Line * 0.7f });
        d.Add(new CircleShape(new Vector2(0.14f, 0.42f), 0.06f) { Fill = Palette.Pink, Outline = Ink, OutlineWidth = Line * 0.6f });
        d.Add(new CircleShape(new Vector2(-0.2f, 0.3f), 0.06f) { Fill = Palette.Pink, Outline = Ink, OutlineWidth = Line * 0.6f });
        return d;
    }

    /// <summary>The skier from the front, heading down and to the left (mirrored for the right).</summary>
    public static VectorDrawing Skier => _skier.Value;
    private static readonly LooseArt<VectorDrawing> _skier = new(MakeSkier);

    /// <summary>
    /// The feet are near the origin and the hat ends a little above 1. The skier's collider, radius
    /// 0.22 at 0.1 up, spans -0.12 to 0.32: it covers skis and legs, so the head may overlap a tree
    /// without a hit.
    /// </summary>
    private static VectorDrawing MakeSkier()
    {
        var d = new VectorDrawing();
        var jacket = Palette.Orange;
        d.Add(new EllipseShape(new Vector2(0.05f, -0.02f), new Vector2(0.42f, 0.1f)) { Fill = Palette.Night.WithAlpha(0.18f) });
        // Skis, tips ahead and down.
        foreach (float dx in new[] { -0.1f, 0.12f })
            d.Add(new PolygonShape(new[]
            {
                new Vector2(dx - 0.36f, -0.1f), new Vector2(dx + 0.26f, 0.06f), new Vector2(dx + 0.27f, 0.11f), new Vector2(dx - 0.38f, -0.04f),
            })
            { Fill = Palette.Sky, FillTop = Palette.Sky.Shade(0.35f), Outline = Ink, OutlineWidth = Line * 0.8f });
        // Poles trailing behind.
        d.Add(new PolylineShape(new[] { new Vector2(-0.2f, 0.42f), new Vector2(0.42f, 0.0f) }, 0.035f) { Fill = Ink });
        d.Add(new PolylineShape(new[] { new Vector2(0.2f, 0.42f), new Vector2(0.5f, 0.16f) }, 0.035f) { Fill = Ink });
        d.Add(new RoundedRectShape(new Vector2(-0.08f, 0.12f), new Vector2(0.1f, 0.2f), 0.04f) { Fill = Palette.Grape.Shade(-0.2f), Outline = Ink, OutlineWidth = Line * 0.8f });
        d.Add(new RoundedRectShape(new Vector2(0.09f, 0.14f), new Vector2(0.1f, 0.2f), 0.04f) { Fill = Palette.Grape.Shade(-0.2f), Outline = Ink, OutlineWidth = Line * 0.8f });
        d.Add(new RoundedRectShape(new Vector2(0, 0.4f), new Vector2(0.42f, 0.38f), 0.14f) { Fill = jacket, FillTop = jacket.Shade(0.2f), Outline = Ink, OutlineWidth = Line });
        d.Add(new RoundedRectShape(new Vector2(0, 0.36f), new Vector2(0.05f, 0.3f), 0.02f) { Fill = jacket.Shade(-0.25f) });
        // Scarf, its tail flying behind.
        d.Add(new PolygonShape(new[] { new Vector2(0.12f, 0.58f), new Vector2(0.42f, 0.66f), new Vector2(0.38f, 0.54f), new Vector2(0.14f, 0.52f) })
        { Fill = Palette.Pink, Outline = Ink, OutlineWidth = Line * 0.8f });
        // The wrap comes after the tail to hide where the tail joins the neck.
        d.Add(new RoundedRectShape(new Vector2(0, 0.58f), new Vector2(0.34f, 0.09f), 0.04f) { Fill = Palette.Pink, FillTop = Palette.Pink.Shade(0.25f), Outline = Ink, OutlineWidth = Line * 0.8f });
        var skin = Color.Hex("#FFD9B8");
        d.Add(new CircleShape(new Vector2(0, 0.75f), 0.16f) { Fill = skin, Outline = Ink, OutlineWidth = Line });
        // Goggles and a bobble hat.
        d.Add(new RoundedRectShape(new Vector2(-0.01f, 0.76f), new Vector2(0.26f, 0.09f), 0.04f) { Fill = Palette.Sunflower, FillTop = Palette.Highlight, Outline = Ink, OutlineWidth = Line * 0.8f });
        // An inner radius of 0 fills the half ring into a dome. Its flat edge at 0.8 is hidden by
        // the brim added next.
        d.Add(new ArcShape(new Vector2(0, 0.8f), 0f, 0.17f, 0f, 180f) { Fill = Palette.Sky, Outline = Ink, OutlineWidth = Line });
        d.Add(new RoundedRectShape(new Vector2(0, 0.82f), new Vector2(0.36f, 0.07f), 0.03f) { Fill = Palette.Highlight, Outline = Ink, OutlineWidth = Line * 0.7f });
        d.Add(new CircleShape(new Vector2(0.02f, 1.0f), 0.06f) { Fill = Palette.Highlight, Outline = Ink, OutlineWidth = Line * 0.7f });
        return d;
    }

    public static VectorDrawing Gem => _gem.Value;
    /// <summary>
    /// Centred on the origin, unlike the trees, to match its template's trigger circle, which has
    /// no offset.
    /// </summary>
    private static readonly LooseArt<VectorDrawing> _gem = new(() => new VectorDrawing()
        .Add(new EllipseShape(new Vector2(0.05f, -0.28f), new Vector2(0.3f, 0.08f)) { Fill = Palette.Night.WithAlpha(0.15f) })
        .Add(new CircleShape(Vector2.Zero, 0.36f) { Fill = Palette.Sky.WithAlpha(0.2f) })
        .AddRange(MiniGameIcons.DiamondDrawing(Palette.Sky, 0.55f).Shapes));

    /// <summary>The bonus over a tree, drawn large: it shows at a fifth to half of this.</summary>
    public static VectorDrawing Bonus => _bonus.Value;
    /// <summary>
    /// The text outline is 0.1, thicker than Line, because the badge is shown shrunk: at a fifth to
    /// half size it becomes 0.02 to 0.05.
    /// </summary>
    private static readonly LooseArt<VectorDrawing> _bonus = new(() => ToyShapes.Star(new VectorDrawing(), Vector2.Zero, 1.5f, 0.95f, 10, Palette.Sunflower, Palette.Highlight)
        .Add(new TextShape(new Vector2(0, -0.03f), "+1", 1.2f) { Fill = Palette.Pink, Outline = Ink, OutlineWidth = 0.1f }));

    /// <summary>The snow bank along a side of the slope, with fence posts; drawn for the right side (mirror for the left).</summary>
    public static VectorDrawing Bank => _bank.Value;
    private static readonly LooseArt<VectorDrawing> _bank = new(MakeBank);

    private static VectorDrawing MakeBank()
    {
        var d = new VectorDrawing();
        // Half the bank's length. The bank rides with the camera, whose OrthoSize is 7, so 3 units
        // are spare at each end and a shake does not bare them.
        const float h = 10f;
        var pts = new List<Vector2>();
        for (int i = 0; i <= 40; i++)
        {
            // Walks down the wavy inner edge in 40 steps of 0.5, from 10 to -10. The two outer
            // corners then follow bottom first, so the outline closes without crossing itself.
            float y = h - 2f * h * i / 40f;
            pts.Add(new Vector2(-0.3f - 0.07f * MathF.Sin(y * 2.1f), y));
        }
        pts.Add(new Vector2(0.6f, -h));
        pts.Add(new Vector2(0.6f, h));
        // The same outline moved 0.08 towards the slope and painted first, so only a thin shaded
        // rim shows beside the bank.
        d.Add(new PolygonShape(pts.Select(p => p + new Vector2(-0.08f, 0)).ToArray()) { Fill = TrackColor.WithAlpha(0.5f) });
        d.Add(new PolygonShape(pts.ToArray()) { Fill = Palette.Highlight, Outline = Ink, OutlineWidth = Line });
        // Gives 13 posts, from -9.5 to 9.7. The last one's top, at 9.975, still lies within the
        // bank.
        for (float y = -h + 0.5f; y < h; y += 1.6f)
        {
            d.Add(new RoundedRectShape(new Vector2(-0.05f, y), new Vector2(0.12f, 0.55f), 0.04f) { Fill = Palette.Pink, FillTop = Palette.Pink.Shade(0.3f), Outline = Ink, OutlineWidth = Line * 0.8f });
            d.Add(new RoundedRectShape(new Vector2(-0.05f, y + 0.12f), new Vector2(0.12f, 0.1f), 0.02f) { Fill = Palette.Highlight });
        }
        return d;
    }

    /// <summary>Soft bumps in the snow, in a repeating field.</summary>
    public static VectorDrawing Bumps(float halfSize, float spacing) => (_bumps ??= new(() => MakeBumps(halfSize, spacing))).Value;

    /// <summary>
    /// Spacing must be above zero, since both loops advance by it and would not end otherwise.
    /// </summary>
    private static VectorDrawing MakeBumps(float halfSize, float spacing)
    {
        var d = new VectorDrawing();
        var c = TrackColor.WithAlpha(0.28f);
        int row = 0;
        for (float y = -halfSize; y <= halfSize; y += spacing, row++)
        {
            // Odd rows move half a step to stagger the bumps. With 12 and 1.5, even rows hold 17
            // bumps from -12 and odd rows 16 from -11.25.
            float shift = (row & 1) == 0 ? 0f : spacing * 0.5f;
            for (float x = -halfSize + shift; x <= halfSize; x += spacing)
                d.Add(new EllipseShape(new Vector2(x, y), new Vector2(0.22f, 0.06f)) { Fill = c });
        }
        return d;
    }
}
