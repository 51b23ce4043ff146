using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Minigames.Cannon;

/// <summary>
/// The cannon game's pictures in world units. A cannon's barrel points along +x from its pivot, so the
/// aim is simply the node's turn; the stand under it stays upright.
/// </summary>
public static class CannonArt
{
    private static readonly Color Ink = Palette.Outline;
    private const float Line = ToyShapes.Line;

    // Barrel geometry, shared with the colliders the builder puts inside it.
    public const float BarrelBack = -0.62f;
    public const float BarrelFront = 0.92f;
    public const float BarrelHalf = 0.48f;
    public const float MouthFront = 1.0f;
    public const float MouthHalf = 0.56f;
    public const float BallRadius = 0.18f;
    /// <summary>Inner faces of the barrel: room for the ball with a good margin on each side.</summary>
    public const float RimInner = 0.4f;
    public const float RimThickness = 0.08f;
    public const float WallWidth = 1f;
    public const float WallHeight = 10f;
    /// <summary>Height of one repeat of the backdrop pattern.</summary>
    public const float PatternPeriod = 6f;
    public const float CloudPeriod = 12f;

    public static readonly Color SkyBottom = Palette.Sky.Shade(-0.08f);
    public static readonly Color SkyTop = Palette.Sky.Shade(0.5f);
    public static readonly Color WallColor = Palette.Grape;

    private static readonly Dictionary<int, LooseArt<VectorDrawing>> Barrels = new();

    /// <summary>Barrel colours of the two cannons (body, bands, hub).</summary>
    public static (Color Body, Color Band, Color Hub) Scheme(int cannon) => cannon == 0
        ? (Palette.Orange, Palette.Sunflower, Palette.Pink)
        : (Palette.Sky.Shade(-0.1f), Palette.Highlight, Palette.Sunflower);

    /// <summary>A chunky barrel with bands, a flared mouth, the cascabel knob and the pivot hub.</summary>
    public static VectorDrawing Barrel(int cannon)
    {
        if (!Barrels.TryGetValue(cannon, out var art)) Barrels[cannon] = art = new(() => MakeBarrel(cannon));
        return art.Value;
    }

    private static VectorDrawing MakeBarrel(int cannon)
    {
        var (body, band, hub) = Scheme(cannon);
        var d = new VectorDrawing();
        float len = BarrelFront - BarrelBack;
        float mid = (BarrelFront + BarrelBack) * 0.5f;
        // Drop shadow under the whole barrel.
        d.Add(new RoundedRectShape(new Vector2(mid + 0.06f, -0.08f), new Vector2(len + 0.1f, BarrelHalf * 2f + 0.1f), 0.3f) { Fill = Palette.Shadow });
        ToyShapes.Ball(d, new Vector2(BarrelBack - 0.1f, 0f), 0.17f, band, shadow: false);
        d.Add(new RoundedRectShape(new Vector2(mid, 0f), new Vector2(len, BarrelHalf * 2f), 0.26f)
        { Fill = body.Shade(-0.12f), FillTop = body.Shade(0.18f), Outline = Ink, OutlineWidth = Line });
        // Bands around the barrel.
        foreach (float x in new[] { -0.28f, 0.42f })
            d.Add(new RoundedRectShape(new Vector2(x, 0f), new Vector2(0.13f, BarrelHalf * 2f + 0.06f), 0.05f)
            { Fill = band.Shade(-0.1f), FillTop = band.Shade(0.15f), Outline = Ink, OutlineWidth = Line });
        // The flared mouth with its dark opening.
        d.Add(new RoundedRectShape(new Vector2((BarrelFront + MouthFront) * 0.5f - 0.04f, 0f), new Vector2(0.2f, MouthHalf * 2f), 0.07f)
        { Fill = body.Shade(-0.05f), FillTop = body.Shade(0.25f), Outline = Ink, OutlineWidth = Line });
        d.Add(new RoundedRectShape(new Vector2(MouthFront - 0.03f, 0f), new Vector2(0.06f, MouthHalf * 1.35f), 0.03f) { Fill = Ink });
        // Highlight band along the top edge.
        d.Add(new RoundedRectShape(new Vector2(mid + 0.05f, BarrelHalf - 0.1f), new Vector2(len - 0.45f, 0.07f), 0.035f) { Fill = Palette.Highlight.WithAlpha(0.55f) });
        // The pivot hub with a big screw.
        ToyShapes.Ball(d, Vector2.Zero, 0.27f, hub, shadow: false);
        ToyShapes.Screw(d, Vector2.Zero, 0.09f);
        return d;
    }

    /// <summary>The little wheeled carriage under the pivot; it never turns.</summary>
    public static VectorDrawing Stand => _stand.Value;
    private static readonly LooseArt<VectorDrawing> _stand = new(MakeStand);

    private static VectorDrawing MakeStand()
    {
        var d = new VectorDrawing();
        var wood = Palette.Grape.Shade(-0.15f);
        ToyShapes.Poly(d, new[] { new Vector2(-0.5f, -0.62f), new Vector2(0.5f, -0.62f), new Vector2(0.26f, -0.05f), new Vector2(-0.26f, -0.05f) }, wood);
        d.Add(new RoundedRectShape(new Vector2(0f, -0.2f), new Vector2(0.36f, 0.06f), 0.03f) { Fill = Palette.Highlight.WithAlpha(0.45f) });
        foreach (float x in new[] { -0.36f, 0.36f })
        {
            ToyShapes.Ball(d, new Vector2(x, -0.66f), 0.17f, Palette.Sunflower);
            d.Add(new CircleShape(new Vector2(x, -0.66f), 0.06f) { Fill = Ink });
        }
        return d;
    }

    /// <summary>The cannonball: dark iron with a bright shine.</summary>
    public static VectorDrawing Ball => _ball.Value;
    private static readonly LooseArt<VectorDrawing> _ball = new(() => new VectorDrawing()
        .Add(new CircleShape(new Vector2(0.03f, -0.04f), BallRadius) { Fill = Palette.Shadow })
        .Add(new CircleShape(Vector2.Zero, BallRadius) { Fill = Palette.Night, FillTop = Palette.Steel.Shade(-0.25f), Outline = Ink, OutlineWidth = Line })
        .Add(new CircleShape(new Vector2(-0.07f, 0.07f), 0.06f) { Fill = Palette.Highlight.WithAlpha(0.85f) })
        .Add(new CircleShape(new Vector2(0.08f, -0.09f), 0.025f) { Fill = Palette.Highlight.WithAlpha(0.4f) }));

    /// <summary>One dot of the flight line: a short pill along the flight.</summary>
    public static VectorDrawing Dot => _dot.Value;
    private static readonly LooseArt<VectorDrawing> _dot = new(() => new VectorDrawing()
        .Add(new RoundedRectShape(new Vector2(0.02f, -0.03f), new Vector2(0.34f, 0.2f), 0.1f) { Fill = Palette.Shadow })
        .Add(new RoundedRectShape(Vector2.Zero, new Vector2(0.34f, 0.2f), 0.1f) { Fill = Palette.Sunflower, FillTop = Palette.Highlight, Outline = Ink, OutlineWidth = Line })
        .Add(new RoundedRectShape(new Vector2(-0.02f, 0.04f), new Vector2(0.16f, 0.05f), 0.025f) { Fill = Palette.Highlight.WithAlpha(0.8f) }));

    /// <summary>The muzzle flash: a yellow-white star with an orange rim.</summary>
    public static VectorDrawing Flash => _flash.Value;
    private static readonly LooseArt<VectorDrawing> _flash = new(() => ToyShapes.Star(new VectorDrawing(), new Vector2(0.3f, 0f), 0.5f, 0.24f, 8, Palette.Orange, Palette.Highlight));

    /// <summary>A wall piece of the shaft, bricks of plastic, its inner face towards +x (left wall) or -x (right wall).</summary>
    public static VectorDrawing WallLeft => _wallLeft.Value;
    private static readonly LooseArt<VectorDrawing> _wallLeft = new(() => MakeWall(1f));
    public static VectorDrawing WallRight => _wallRight.Value;
    private static readonly LooseArt<VectorDrawing> _wallRight = new(() => MakeWall(-1f));

    private static VectorDrawing MakeWall(float inward)
    {
        var d = new VectorDrawing();
        float hw = WallWidth * 0.5f, hh = WallHeight * 0.5f;
        d.Add(new RoundedRectShape(new Vector2(inward * 0.07f, 0f), new Vector2(WallWidth, WallHeight), 0f) { Fill = Palette.Shadow });
        d.Add(new RoundedRectShape(Vector2.Zero, new Vector2(WallWidth, WallHeight), 0f) { Fill = WallColor.Shade(-0.2f), FillTop = WallColor });
        // Bricks: a seam every unit, every other row shifted.
        for (int i = 0; i < 10; i++)
        {
            float y = -hh + i + 0.5f;
            d.Add(new RoundedRectShape(new Vector2(0f, y), new Vector2(WallWidth - 0.12f, 0.84f), 0.12f)
            { Fill = WallColor.Shade(-0.08f), FillTop = WallColor.Shade(0.16f), Outline = Ink, OutlineWidth = Line * 0.8f });
            d.Add(new RoundedRectShape(new Vector2(0f, y + 0.27f), new Vector2(WallWidth - 0.4f, 0.07f), 0.035f) { Fill = Palette.Highlight.WithAlpha(0.4f) });
            ToyShapes.Screw(d, new Vector2(inward * 0.22f, y - 0.12f), 0.06f);
        }
        // The inner face: a sunflower trim the ball bounces off.
        d.Add(new RoundedRectShape(new Vector2(inward * (hw - 0.05f), 0f), new Vector2(0.1f, WallHeight), 0f) { Fill = Palette.Sunflower, Outline = Ink, OutlineWidth = Line });
        return d;
    }

    /// <summary>A faint dot lattice over the sky, two repeats tall, that scrolls with the climb.</summary>
    public static VectorDrawing Pattern => _pattern.Value;
    private static readonly LooseArt<VectorDrawing> _pattern = new(MakePattern);

    private static VectorDrawing MakePattern()
    {
        var d = new VectorDrawing();
        var c = Palette.Highlight.WithAlpha(0.16f);
        const float step = 0.75f;
        int rows = (int)(PatternPeriod * 4 / step);
        for (int r = 0; r < rows; r++)
        {
            float y = -PatternPeriod * 2 + r * step;
            float shift = (r & 1) == 0 ? 0f : step * 0.5f;
            for (float x = -6f + shift; x <= 6f; x += step)
                d.Add(new CircleShape(new Vector2(x, y), 0.07f) { Fill = c });
        }
        return d;
    }

    /// <summary>Soft clouds that drift across the shaft behind everything.</summary>
    public static VectorDrawing Clouds => _clouds.Value;
    private static readonly LooseArt<VectorDrawing> _clouds = new(MakeClouds);

    private static VectorDrawing MakeClouds()
    {
        var d = new VectorDrawing();
        var fill = Palette.Highlight.WithAlpha(0.75f);
        var shadow = Palette.Sky.Shade(-0.2f).WithAlpha(0.3f);
        void Cloud(float x, float y, float s) => ToyShapes.Cloud(d, new Vector2(x, y), s, fill, shadow);
        // Three repeats of one band, so the layer can wrap after a band.
        for (int k = -1; k <= 1; k++)
        {
            float y = k * CloudPeriod;
            Cloud(-1.8f, y + 4.2f, 1.0f);
            Cloud(2.2f, y + 0.6f, 0.8f);
            Cloud(-0.9f, y - 3.0f, 0.7f);
        }
        return d;
    }

    /// <summary>Spikes along the bottom of the view: where a missed ball ends.</summary>
    public static VectorDrawing Spikes => _spikes.Value;
    private static readonly LooseArt<VectorDrawing> _spikes = new(MakeSpikes);

    private static VectorDrawing MakeSpikes()
    {
        var d = new VectorDrawing();
        d.Add(new RoundedRectShape(new Vector2(0f, -0.3f), new Vector2(14f, 0.6f), 0f) { Fill = Palette.Outline.Shade(0.15f), FillTop = Palette.Grape.Shade(-0.35f) });
        for (float x = -7f; x < 7f; x += 0.5f)
            d.Add(new PolygonShape(new[] { new Vector2(x, 0f), new Vector2(x + 0.5f, 0f), new Vector2(x + 0.25f, 0.42f) })
            { Fill = Palette.Pink.Shade(-0.15f), FillTop = Palette.Pink.Shade(0.3f), Outline = Ink, OutlineWidth = Line });
        return d;
    }

    /// <summary>The start menu's picture: two cannons and a ball on its arc between them.</summary>
    public static VectorDrawing Emblem => _emblem.Value;
    private static readonly LooseArt<VectorDrawing> _emblem = new(MakeEmblem);

    private static VectorDrawing MakeEmblem()
    {
        var d = new VectorDrawing();
        d.Add(new CircleShape(Vector2.Zero, 0.48f) { Fill = Palette.Sky.Shade(0.35f), Outline = Ink, OutlineWidth = 0.02f });
        // The flight: dots on an arc.
        for (int i = 0; i < 7; i++)
        {
            float t = i / 6f;
            var p = new Vector2(-0.2f + 0.42f * t, -0.02f + 0.5f * t - 0.42f * t * t);
            d.Add(new CircleShape(p, 0.026f) { Fill = Palette.Highlight, Outline = Ink, OutlineWidth = 0.01f });
        }
        AddMiniCannon(d, new Vector2(-0.25f, -0.18f), 55f, Scheme(0));
        AddMiniCannon(d, new Vector2(0.24f, -0.04f), 90f, Scheme(1));
        d.Add(new CircleShape(new Vector2(0.13f, 0.15f), 0.06f) { Fill = Palette.Night, FillTop = Palette.Steel.Shade(-0.25f), Outline = Ink, OutlineWidth = 0.012f });
        return d;
    }

    private static void AddMiniCannon(VectorDrawing d, Vector2 at, float degrees, (Color Body, Color Band, Color Hub) s)
    {
        float a = degrees * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var side = new Vector2(-dir.Y, dir.X);
        Vector2 P(float along, float across) => at + dir * along + side * across;
        d.Add(new PolygonShape(new[] { P(-0.08f, -0.06f), P(0.16f, -0.06f), P(0.16f, 0.06f), P(-0.08f, 0.06f) })
        { Fill = s.Body, FillTop = s.Body.Shade(0.2f), Outline = Ink, OutlineWidth = 0.014f });
        d.Add(new CircleShape(at, 0.05f) { Fill = s.Hub, Outline = Ink, OutlineWidth = 0.012f });
    }
}
