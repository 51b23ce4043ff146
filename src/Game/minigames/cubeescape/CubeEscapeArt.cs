using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;
using ToyArcade.Game.Minigames.Stack;

namespace ToyArcade.Game.Minigames.CubeEscape;

/// <summary>
/// Cube escape's pictures, each in a unit box (-0.5..0.5) since tracks and the square are scaled into shape.
/// Shapes that get stretched carry no outline of their own: a track's border and shadow are separate layers
/// that keep their width.
/// </summary>
public static class CubeEscapeArt
{
    private static readonly Color Ink = Palette.Outline;
    public static readonly Color TrackColor = Palette.Cream;
    public static readonly Color SquareColor = Palette.Orange;

    // The hub shows the icon for the session; the dots are made for the first size asked (the scene asks for one).
    private static VectorDrawing? _icon;
    private static LooseArt<VectorDrawing>? _dots;

    /// <summary>
    /// Deep toy colours the sky walks through, one cycle every forty seconds, ending where it starts. Dark
    /// enough that the cream tracks always stand out.
    /// </summary>
    public static ColorGradient Sky() => new(
        (0f, Color.Hex("#3A2A7A")), (0.2f, Color.Hex("#6A2360")), (0.4f, Color.Hex("#1F4F86")),
        (0.6f, Color.Hex("#17615A")), (0.8f, Color.Hex("#7A3A1E")), (1f, Color.Hex("#3A2A7A")));

    /// <summary>A plain unit square: tinted into a track's fill, border and shadow.</summary>
    public static VectorDrawing Unit => _unit.Value;
    private static readonly LooseArt<VectorDrawing> _unit = new(() => new VectorDrawing()
        .Add(new RoundedRectShape(Vector2.Zero, Vector2.One, 0) { Fill = Color.White }));

    /// <summary>The player: a chunky toy block with a face, looking the way it slides.</summary>
    public static VectorDrawing Square => _square.Value;
    private static readonly LooseArt<VectorDrawing> _square = new(MakeSquare);

    private static VectorDrawing MakeSquare()
    {
        var d = new VectorDrawing();
        var c = SquareColor;
        d.Add(new RoundedRectShape(new Vector2(0.04f, -0.05f), new Vector2(0.96f, 0.96f), 0.16f) { Fill = Palette.Shadow });
        d.Add(new RoundedRectShape(Vector2.Zero, new Vector2(0.96f, 0.96f), 0.16f) { Fill = c.Shade(-0.1f), FillTop = c.Shade(0.18f), Outline = Ink, OutlineWidth = 0.07f });
        d.Add(new RoundedRectShape(new Vector2(0, 0.3f), new Vector2(0.62f, 0.12f), 0.06f) { Fill = Palette.Highlight.WithAlpha(0.55f) });
        d.Add(new CircleShape(new Vector2(-0.17f, 0.02f), 0.12f) { Fill = Palette.Highlight, Outline = Ink, OutlineWidth = 0.045f });
        d.Add(new CircleShape(new Vector2(0.17f, 0.02f), 0.12f) { Fill = Palette.Highlight, Outline = Ink, OutlineWidth = 0.045f });
        d.Add(new CircleShape(new Vector2(-0.14f, 0.04f), 0.055f) { Fill = Ink });
        d.Add(new CircleShape(new Vector2(0.2f, 0.04f), 0.055f) { Fill = Ink });
        d.Add(new RoundedRectShape(new Vector2(0, -0.22f), new Vector2(0.2f, 0.06f), 0.03f) { Fill = Ink });
        d.Add(new CircleShape(new Vector2(-0.31f, -0.17f), 0.06f) { Fill = Palette.Pink.WithAlpha(0.7f) });
        d.Add(new CircleShape(new Vector2(0.31f, -0.17f), 0.06f) { Fill = Palette.Pink.WithAlpha(0.7f) });
        return d;
    }

    /// <summary>The hub tile's picture: a turn of cream track with the block on the junction.</summary>
    public static VectorDrawing HubIcon() => _icon ??= MakeIcon();

    private static VectorDrawing MakeIcon()
    {
        const float w = 0.2f, line = 0.03f;
        var d = new VectorDrawing();
        var up = new RoundedRectShape(new Vector2(-0.14f, -0.1f), new Vector2(w, 0.66f), 0);
        var across = new RoundedRectShape(new Vector2(0.12f, 0.13f), new Vector2(0.72f - w, w), 0);
        foreach (var (shape, grow) in new[] { (up, line * 2), (across, line * 2) })
            d.Add(shape with { Center = shape.Center + new Vector2(0.04f, -0.05f), Size = shape.Size + new Vector2(grow, grow), Fill = Palette.Night.WithAlpha(0.35f) });
        d.Add(up with { Size = up.Size + new Vector2(line * 2, line * 2), Fill = Ink });
        d.Add(across with { Size = across.Size + new Vector2(line * 2, line * 2), Fill = Ink });
        d.Add(up with { Fill = TrackColor });
        d.Add(across with { Fill = TrackColor });
        var c = new Vector2(-0.14f, 0.13f);
        d.Add(new RoundedRectShape(c, new Vector2(w, w), 0.04f) { Fill = SquareColor, FillTop = SquareColor.Shade(0.2f), Outline = Ink, OutlineWidth = line });
        d.Add(new CircleShape(c + new Vector2(-0.04f, 0.01f), 0.025f) { Fill = Ink });
        d.Add(new CircleShape(c + new Vector2(0.04f, 0.01f), 0.025f) { Fill = Ink });
        return d;
    }

    /// <summary>A piece cut off the square: the block's plastic, no face.</summary>
    public static VectorDrawing Chunk => _chunk.Value;
    private static readonly LooseArt<VectorDrawing> _chunk = new(() => new VectorDrawing()
        .Add(new RoundedRectShape(Vector2.Zero, new Vector2(0.96f, 0.96f), 0.12f)
        { Fill = SquareColor.Shade(-0.12f), FillTop = SquareColor.Shade(0.12f), Outline = Ink, OutlineWidth = 0.08f }));

    /// <summary>The burst of a perfect turn around the square.</summary>
    public static VectorDrawing Burst => _burst.Value;
    private static readonly LooseArt<VectorDrawing> _burst = new(MakeBurst);

    private static VectorDrawing MakeBurst()
    {
        var d = ToyShapes.Star(new VectorDrawing(), Vector2.Zero, 0.95f, 0.62f, 12, Palette.Sunflower.WithAlpha(0.85f), Palette.Highlight.WithAlpha(0.0f));
        d.Add(new ArcShape(Vector2.Zero, 0.58f, 0.66f, 0, 360) { Fill = Palette.Highlight.WithAlpha(0.9f) });
        return d;
    }

    /// <summary>The diamond lying on a track, with a soft glow.</summary>
    public static VectorDrawing Gem => _gem.Value;
    private static readonly LooseArt<VectorDrawing> _gem = new(MakeGem);

    private static VectorDrawing MakeGem()
    {
        var d = new VectorDrawing();
        d.Add(new CircleShape(Vector2.Zero, 0.62f) { Fill = Palette.Sky.WithAlpha(0.22f) });
        d.AddRange(MiniGameIcons.DiamondDrawing(Palette.Sky, 1f).Shapes);
        return d;
    }

    /// <summary>A field of faint rounded squares that drifts behind the tracks.</summary>
    public static VectorDrawing Dots(float halfSize, float spacing) => (_dots ??= new(() => MakeDots(halfSize, spacing))).Value;

    private static VectorDrawing MakeDots(float halfSize, float spacing)
    {
        var d = new VectorDrawing();
        var c = Palette.Highlight.WithAlpha(0.07f);
        int row = 0;
        for (float y = -halfSize; y <= halfSize; y += spacing, row++)
        {
            float shift = (row & 1) == 0 ? 0f : spacing * 0.5f;
            for (float x = -halfSize + shift; x <= halfSize; x += spacing)
                d.Add(new RoundedRectShape(new Vector2(x, y), new Vector2(0.34f, 0.34f), 0.08f) { Fill = c });
        }
        return d;
    }
}
