/*
 * Builds the space shooter's pictures in code from vector shapes. Each public picture property
 * reads a LooseArt holder whose factory runs one of the Make methods or builds the drawing in
 * place; ship, wreck, flame, bullet, diamond and rocks are wrapped as sprites, while stars, planet
 * and blast ring stay plain drawings. Later shapes cover earlier ones, so the order of the Add
 * calls is part of each picture: shadows first, then bodies, then highlights. Rocks and stars take
 * their scatter from fixed seeds, so they come out the same whenever they are rebuilt.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Minigames.SpaceShooter;

/// <summary>
/// The space shooter's pictures in world units (the camera shows 20 units of height). Meteors are drawn
/// at full size, about 2.5 across, and shrunk by their random scale; the diamond is drawn large enough to
/// read at the 0.3 it is always shown at.
/// </summary>
public static class SpaceShooterArt
{
    private static readonly Color Ink = Palette.Outline;
    /// <summary>
    /// Outline width in world units for parts shown at full size. Pictures that get shrunk pass a
    /// thicker one: the diamond's 0.12 is only 0.036 wide at scale 0.3.
    /// </summary>
    private const float Line = 0.06f;

    public static readonly Color SpaceTop = Color.Hex("#120E2A");
    public static readonly Color SpaceBottom = Color.Hex("#3A2468");
    /// <summary>Radius of a meteor picture at scale 1 (its collider matches it, a little inside).</summary>
    public const float MeteorRadius = 1.2f;
    /// <summary>Width and height of one tile of the scrolling starfield.</summary>
    public const float TileWidth = 16f, TileHeight = 22f;

    public static Sprite Ship => _ship.Value;
    private static readonly LooseArt<Sprite> _ship = new(() => Sprite.FromDrawing("ship", MakeShip()));
    public static Sprite Wreck => _wreck.Value;
    private static readonly LooseArt<Sprite> _wreck = new(() => Sprite.FromDrawing("shipWreck", MakeWreck()));
    public static Sprite Flame => _flame.Value;
    private static readonly LooseArt<Sprite> _flame = new(() => Sprite.FromDrawing("shipFlame", MakeFlame()));
    public static Sprite Bullet => _bullet.Value;
    private static readonly LooseArt<Sprite> _bullet = new(() => Sprite.FromDrawing("bullet", MakeBullet()));
    public static Sprite Diamond => _diamond.Value;
    private static readonly LooseArt<Sprite> _diamond = new(() => Sprite.FromDrawing("diamond", MakeDiamond()));

    /// <summary>Three rocks: plum, rust and slate, each its own outline.</summary>
    public static IReadOnlyList<Sprite> Meteors => _meteors.Value;
    /// <summary>
    /// Each call gives a colour, a seed and half the number of outline points, so 9 makes an
    /// 18-point rock. The seed settles both the outline and the crater positions, so changing it
    /// changes both.
    /// </summary>
    private static readonly LooseArt<Sprite[]> _meteors = new(() => new[]
    {
        Sprite.FromDrawing("meteor0", MakeMeteor(Color.Hex("#8E6BC9"), 3, 9)),
        Sprite.FromDrawing("meteor1", MakeMeteor(Color.Hex("#C8733A"), 11, 8)),
        Sprite.FromDrawing("meteor2", MakeMeteor(Color.Hex("#7A8CA8"), 27, 10)),
    });

    public static VectorDrawing FarStars => _farStars.Value;
    /// <summary>
    /// Many small, dim dots against the near layer's fewer, larger and brighter stars. Here part
    /// keeps its default of -1, so one drawing holds the whole layer.
    /// </summary>
    private static readonly LooseArt<VectorDrawing> _farStars = new(() => MakeStars(70, 0.05f, 0.09f, 0.55f, 5));
    public static VectorDrawing NearStars => _nearStars.Value;
    /// <summary>
    /// Must match _nearStarsOther in every argument but part. Both replay the same 26 stars from
    /// the same seed and keep 13 each; a different count, seed or radius in one would stop the
    /// halves being one sky.
    /// </summary>
    private static readonly LooseArt<VectorDrawing> _nearStars = new(() => MakeStars(26, 0.09f, 0.15f, 0.95f, 17, withPlanet: false, crosses: true, part: 0));
    /// <summary>The other half of the near stars: they twinkle out of step with the first half.</summary>
    public static VectorDrawing NearStarsOther => _nearStarsOther.Value;
    private static readonly LooseArt<VectorDrawing> _nearStarsOther = new(() => MakeStars(26, 0.09f, 0.15f, 0.95f, 17, withPlanet: false, crosses: true, part: 1));
    public static VectorDrawing Planet => _planet.Value;
    private static readonly LooseArt<VectorDrawing> _planet = new(MakePlanet);
    /// <summary>The ring that pops out of a blast.</summary>
    public static VectorDrawing BlastRing => _blastRing.Value;
    /// <summary>
    /// Two bands that meet at radius 0.85. The outer edge is at 1, so the node's scale is also the
    /// ring's radius: scale 3 gives a ring 3 units in radius.
    /// </summary>
    private static readonly LooseArt<VectorDrawing> _blastRing = new(() => new VectorDrawing()
        .Add(new ArcShape(Vector2.Zero, 0.85f, 1f, 0, 360) { Fill = Palette.Sunflower })
        .Add(new ArcShape(Vector2.Zero, 0.7f, 0.85f, 0, 360) { Fill = Palette.Orange.WithAlpha(0.7f) }));

    // ---------------------------------------------------------------- ship

    private static VectorDrawing MakeShip()
    {
        var d = new VectorDrawing();
        var body = Palette.Sky;
        var wing = Palette.Orange;
        // Drop shadow of the whole silhouette.
        d.Add(new PolygonShape(Wing()) { Fill = Palette.Shadow }.Shifted(new Vector2(0.08f, -0.1f)));
        d.Add(new RoundedRectShape(new Vector2(0.08f, -0.1f), new Vector2(0.62f, 1.55f), 0.3f) { Fill = Palette.Shadow });

        // Wing cannons first, so the wing covers their roots.
        foreach (float x in new[] { -0.78f, 0.78f })
        {
            // The barrel runs from y -0.41 to 0.21, but the wing's front edge crosses x = 0.78 at
            // about -0.28, so the wing added later hides everything below that.
            d.Add(new RoundedRectShape(new Vector2(x, -0.1f), new Vector2(0.17f, 0.62f), 0.08f)
            { Fill = Palette.Pink, FillTop = Palette.Pink.Shade(0.3f), Outline = Ink, OutlineWidth = Line });
            d.Add(new RoundedRectShape(new Vector2(x, 0.2f), new Vector2(0.12f, 0.1f), 0.03f) { Fill = Ink });
        }
        d.Add(new PolygonShape(Wing()) { Fill = wing, FillTop = wing.Shade(0.25f), Outline = Ink, OutlineWidth = Line });
        // Both wing highlights run parallel to the front edge, about 0.15 below it. Their
        // coordinates are written out here, so a new wing slope needs new ones.
        d.Add(new PolylineShape(new[] { new Vector2(-0.7f, -0.36f), new Vector2(-0.3f, -0.02f) }, 0.07f) { Fill = Palette.Highlight.WithAlpha(0.5f) });
        d.Add(new PolylineShape(new[] { new Vector2(0.3f, -0.02f), new Vector2(0.7f, -0.36f) }, 0.07f) { Fill = Palette.Highlight.WithAlpha(0.5f) });

        // Fuselage with a nozzle at the tail.
        d.Add(new RoundedRectShape(new Vector2(0, -0.74f), new Vector2(0.42f, 0.2f), 0.06f)
        { Fill = Palette.Steel, FillTop = Palette.Steel.Shade(0.3f), Outline = Ink, OutlineWidth = Line });
        // Spans y -0.77 to 0.73 and covers most of the nozzle, which reaches down to -0.84. The
        // corner radius of 0.29 is almost half the 0.6 width, which makes nose and tail nearly
        // semicircular.
        d.Add(new RoundedRectShape(new Vector2(0, -0.02f), new Vector2(0.6f, 1.5f), 0.29f) { Fill = body, FillTop = body.Shade(0.3f), Outline = Ink, OutlineWidth = Line });
        d.Add(new RoundedRectShape(new Vector2(-0.12f, 0.05f), new Vector2(0.1f, 1.0f), 0.05f) { Fill = Palette.Highlight.WithAlpha(0.45f) });
        // Cockpit glass.
        d.Add(new EllipseShape(new Vector2(0, 0.3f), new Vector2(0.18f, 0.27f)) { Fill = Palette.Grape, FillTop = Palette.Grape.Shade(0.35f), Outline = Ink, OutlineWidth = Line });
        d.Add(new EllipseShape(new Vector2(-0.06f, 0.39f), new Vector2(0.05f, 0.09f)) { Fill = Palette.Highlight.WithAlpha(0.8f) });
        // Seam and screws: the toy details.
        d.Add(new PolylineShape(new[] { new Vector2(-0.27f, -0.3f), new Vector2(0.27f, -0.3f) }, 0.04f) { Fill = Ink.WithAlpha(0.6f) });
        ToyShapes.Screw(d, new Vector2(-0.5f, -0.32f), 0.07f);
        ToyShapes.Screw(d, new Vector2(0.5f, -0.32f), 0.07f);
        ToyShapes.Screw(d, new Vector2(0, -0.5f), 0.06f);
        return d;
    }

    /// <summary>
    /// Corners in order from the left tip over the front edge to the right tip and back along the
    /// rear, mirrored about x = 0. Shadow and wing both use them, so they change together; cannons,
    /// highlights and screws have their own coordinates.
    /// </summary>
    private static Vector2[] Wing() => new[]
    {
        new Vector2(-0.95f, -0.42f), new Vector2(-0.22f, 0.2f), new Vector2(0.22f, 0.2f),
        new Vector2(0.95f, -0.42f), new Vector2(0.86f, -0.6f), new Vector2(-0.86f, -0.6f),
    };

    /// <summary>
    /// Copies the shape with moved points in a new array, leaving the source shape as it was and
    /// keeping its fill. By (0.08, -0.1), the wing tip (-0.95, -0.42) becomes (-0.87, -0.52).
    /// </summary>
    private static PolygonShape Shifted(this PolygonShape s, Vector2 by) =>
        s with { Points = s.Points.Select(p => p + by).ToArray() };

    private static VectorDrawing MakeWreck()
    {
        // The two wing pieces go in first so that the hull halves cover their inner ends. The
        // origin and span are close to the intact ship's, with tips at x -0.95 and 0.9.
        var d = new VectorDrawing();
        var grey = Palette.Steel.Shade(-0.35f);
        // The broken halves lean apart, with a smoking crack between them.
        d.Add(new PolygonShape(new[] { new Vector2(-0.95f, -0.55f), new Vector2(-0.25f, 0.05f), new Vector2(-0.05f, -0.1f), new Vector2(-0.15f, -0.6f) })
        { Fill = Palette.Orange.Shade(-0.45f), Outline = Ink, OutlineWidth = Line });
        d.Add(new PolygonShape(new[] { new Vector2(0.1f, -0.15f), new Vector2(0.35f, 0.0f), new Vector2(0.9f, -0.35f), new Vector2(0.8f, -0.62f), new Vector2(0.2f, -0.6f) })
        { Fill = Palette.Orange.Shade(-0.45f), Outline = Ink, OutlineWidth = Line });
        d.Add(new PolygonShape(new[] { new Vector2(-0.3f, -0.7f), new Vector2(-0.28f, 0.45f), new Vector2(-0.05f, 0.75f), new Vector2(0.1f, 0.2f), new Vector2(-0.05f, -0.15f), new Vector2(0.12f, -0.7f) })
        { Fill = grey, FillTop = grey.Shade(0.25f), Outline = Ink, OutlineWidth = Line });
        // This half's left edge follows the zigzag of the other half's right edge, leaving a crack
        // about 0.1 wide at the top and 0.04 at the bottom. Move the facing points of both halves
        // together or the crack closes.
        d.Add(new PolygonShape(new[] { new Vector2(0.16f, -0.72f), new Vector2(0.02f, -0.18f), new Vector2(0.2f, 0.22f), new Vector2(0.32f, 0.1f), new Vector2(0.36f, -0.72f) })
        { Fill = grey.Shade(-0.15f), Outline = Ink, OutlineWidth = Line });
        d.Add(new EllipseShape(new Vector2(-0.13f, 0.3f), new Vector2(0.1f, 0.18f)) { Fill = Palette.Night, Outline = Ink, OutlineWidth = Line });
        // Smoke puffs shrink from 0.26 to 0.16 as they rise. They are added last and half
        // transparent, so the hull shows through the lowest one.
        foreach (var (c, r) in new[] { (new Vector2(0.05f, 0.55f), 0.26f), (new Vector2(-0.2f, 0.85f), 0.2f), (new Vector2(0.2f, 1.0f), 0.16f) })
            d.Add(new CircleShape(c, r) { Fill = Palette.Steel.WithAlpha(0.55f) });
        return d;
    }

    private static VectorDrawing MakeFlame()
    {
        // The root lies on y = 0 and the tip at -0.62, so scaling the node in Y moves the tip and
        // leaves the root in place. ShipFlame's scale of 0.74 to 1.26 puts the tip between about
        // -0.46 and -0.78.
        var d = new VectorDrawing();
        d.Add(new PolygonShape(new[] { new Vector2(-0.19f, 0), new Vector2(0.19f, 0), new Vector2(0.1f, -0.32f), new Vector2(0, -0.62f), new Vector2(-0.1f, -0.32f) })
        { Fill = Palette.Orange, FillTop = Palette.Sunflower });
        // The hot core shares the root line but is narrower and ends at -0.38, so orange stays
        // visible around it and below it.
        d.Add(new PolygonShape(new[] { new Vector2(-0.1f, 0), new Vector2(0.1f, 0), new Vector2(0.05f, -0.2f), new Vector2(0, -0.38f), new Vector2(-0.05f, -0.2f) })
        { Fill = Palette.Sunflower, FillTop = Palette.Highlight });
        return d;
    }

    // ---------------------------------------------------------------- shots, rocks, diamond

    /// <summary>A glowing bolt whose nose is at the node and whose body trails 0.8 below it.</summary>
    private static VectorDrawing MakeBullet()
    {
        var d = new VectorDrawing();
        d.Add(new RoundedRectShape(new Vector2(0, -0.1f), new Vector2(0.34f, 0.95f), 0.17f) { Fill = Palette.Sunflower.WithAlpha(0.25f) });
        // The bolt spans y -0.49 to 0.29 and the halo behind it reaches 0.375. BulletScript.NoseY
        // sets the top of the trigger at 0.35, between the two, so moving the bolt means changing
        // that constant as well.
        d.Add(new RoundedRectShape(new Vector2(0, -0.1f), new Vector2(0.2f, 0.78f), 0.1f)
        { Fill = Palette.Orange, FillTop = Palette.Sunflower, Outline = Ink, OutlineWidth = 0.04f });
        d.Add(new RoundedRectShape(new Vector2(0, -0.02f), new Vector2(0.08f, 0.5f), 0.04f) { Fill = Palette.Highlight });
        return d;
    }

    private static VectorDrawing MakeMeteor(Color rock, int seed, int corners)
    {
        // The generator is read in a fixed order, first one number per outline point, then two per
        // crater. An extra draw anywhere shifts every later value and so reshapes the rocks.
        var rng = new Random(seed);
        var d = new VectorDrawing();
        var pts = new Vector2[corners * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // Equal steps round the circle, 20 degrees each for 18 points. Because only the
            // distance from the centre varies, the outline cannot cross itself.
            float a = MathF.Tau * i / pts.Length;
            // Gives 1.032 to 1.2, so the points never lie beyond MeteorRadius, whatever the seed.
            float r = MeteorRadius * (0.86f + 0.14f * (float)rng.NextDouble());
            pts[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        d.Add(new PolygonShape(pts.Select(p => p + new Vector2(0.1f, -0.13f)).ToArray()) { Fill = Palette.Night.WithAlpha(0.45f) });
        d.Add(new PolygonShape(pts) { Fill = rock.Shade(-0.25f), FillTop = rock.Shade(0.15f), Outline = Ink, OutlineWidth = 0.09f });
        // Lit upper-left face.
        d.Add(new EllipseShape(new Vector2(-0.3f, 0.35f), new Vector2(0.55f, 0.38f)) { Fill = rock.Shade(0.3f).WithAlpha(0.6f) });
        foreach (var (c, r) in new[] { (new Vector2(0.35f, -0.3f), 0.32f), (new Vector2(-0.45f, -0.35f), 0.2f), (new Vector2(0.2f, 0.5f), 0.17f) })
        {
            // Moves the crater by up to 0.12 to the right and up. Even at the limit its edge stays
            // within about 0.9 of the centre, while the rock is at least about 1.01 in radius, so
            // no crater breaks the outline.
            var cc = c + new Vector2((float)rng.NextDouble() * 0.12f, (float)rng.NextDouble() * 0.12f);
            d.Add(new CircleShape(cc, r) { Fill = rock.Shade(-0.45f), Outline = Ink.WithAlpha(0.7f), OutlineWidth = 0.05f });
            // The rim's radii are fractions of the crater's, so it keeps its proportions: a crater
            // of 0.32 gets a band from 0.176 to 0.272.
            d.Add(new ArcShape(cc, r * 0.55f, r * 0.85f, 200, 340) { Fill = rock.Shade(0.25f).WithAlpha(0.8f) });
        }
        d.Add(new CircleShape(new Vector2(-0.55f, 0.55f), 0.1f) { Fill = Palette.Highlight.WithAlpha(0.7f) });
        return d;
    }

    private static VectorDrawing MakeDiamond()
    {
        var d = new VectorDrawing();
        var gem = Palette.Sky;
        // Halo so the small gem stands out from the rocks.
        d.Add(new CircleShape(Vector2.Zero, 1.75f) { Fill = Palette.Sky.Shade(0.5f).WithAlpha(0.22f) });
        // The facets and the line across the widest part repeat these corners as literal numbers,
        // so a change here must be made there too. The gem is 2.6 wide, which is 0.78 at the 0.3
        // scale MeteorScript gives it.
        var outline = new[] { new Vector2(-1.3f, 0.35f), new Vector2(-0.7f, 1.0f), new Vector2(0.7f, 1.0f), new Vector2(1.3f, 0.35f), new Vector2(0, -1.3f) };
        d.Add(new PolygonShape(outline.Select(p => p + new Vector2(0.12f, -0.15f)).ToArray()) { Fill = Palette.Night.WithAlpha(0.4f) });
        d.Add(new PolygonShape(outline) { Fill = gem.Shade(-0.15f), FillTop = gem.Shade(0.35f), Outline = Ink, OutlineWidth = 0.12f });
        // Facets: the crown's table and the pavilion's middle.
        d.Add(new PolygonShape(new[] { new Vector2(-0.7f, 1.0f), new Vector2(-0.4f, 0.35f), new Vector2(0.4f, 0.35f), new Vector2(0.7f, 1.0f) }) { Fill = gem.Shade(0.45f) });
        d.Add(new PolygonShape(new[] { new Vector2(-0.4f, 0.35f), new Vector2(0, -1.3f), new Vector2(0.4f, 0.35f) }) { Fill = gem.Shade(0.2f) });
        d.Add(new PolylineShape(new[] { new Vector2(-1.3f, 0.35f), new Vector2(1.3f, 0.35f) }, 0.08f) { Fill = Ink.WithAlpha(0.6f) });
        d.Add(new PolygonShape(new[] { new Vector2(-0.55f, 0.85f), new Vector2(-0.3f, 0.85f), new Vector2(-0.45f, 0.5f) }) { Fill = Palette.Highlight.WithAlpha(0.9f) });
        return d;
    }

    // ---------------------------------------------------------------- backdrop

    /// <summary>Stars scattered over one tile; a tile repeats seamlessly above itself.</summary>
    /// <param name="part">-1 for every star; 0 or 1 for every other one (the same sky split in two).</param>
    private static VectorDrawing MakeStars(int count, float rMin, float rMax, float alpha, int seed, bool withPlanet = false, bool crosses = false, int part = -1)
    {
        var rng = new Random(seed);
        var d = new VectorDrawing();
        for (int i = 0; i < count; i++)
        {
            // Positions are measured from the tile's centre: x from -8 to 8 and y from -11 to 11.
            var c = new Vector2(((float)rng.NextDouble() - 0.5f) * TileWidth, ((float)rng.NextDouble() - 0.5f) * TileHeight);
            float r = rMin + (rMax - rMin) * (float)rng.NextDouble();
            // The skip has to come after the three random draws. A star left out still uses up its
            // numbers, so with part 1 star 1 lands exactly where it would in the full sky;
            // skipping earlier would scatter the halves differently.
            if (part >= 0 && i % 2 != part) continue;
            // Colour goes by index, not by chance, and remainders 3 and 4 share the last case, so
            // two stars in five get the highlight colour.
            var tint = (i % 5) switch { 0 => Palette.Sunflower, 1 => Palette.Sky.Shade(0.5f), 2 => Palette.Pink.Shade(0.5f), _ => Palette.Highlight };
            // Every third star is a four-pointed sparkle, larger than a dot of the same r. Of 26
            // stars, indexes 0, 6, 12, 18 and 24 fall in part 0 and 3, 9, 15 and 21 in part 1, so
            // both halves have some.
            if (crosses && i % 3 == 0)
                ToyShapes.Star(d, c, r * 2.6f, r * 0.6f, 4, tint.WithAlpha(alpha * 0.8f), Palette.Highlight.WithAlpha(alpha));
            else
                d.Add(new CircleShape(c, r) { Fill = tint.WithAlpha(alpha) });
        }
        return d;
    }

    private static VectorDrawing MakePlanet()
    {
        var d = new VectorDrawing();
        var p = Palette.Pink;
        // The whole ring goes behind the ball, showing 1.1 units on either side of its 1.8 radius.
        // RingFront later repaints the near half on top, which makes the ring appear to pass round
        // the planet.
        d.Add(new EllipseShape(Vector2.Zero, new Vector2(2.9f, 0.75f)) { Fill = Palette.Sunflower.WithAlpha(0.35f) });
        d.Add(new CircleShape(Vector2.Zero, 1.8f) { Fill = p.Shade(-0.35f), FillTop = p.Shade(0.05f), Outline = Ink, OutlineWidth = 0.08f });
        d.Add(new EllipseShape(new Vector2(0, 0.5f), new Vector2(1.45f, 0.28f)) { Fill = p.Shade(0.2f).WithAlpha(0.55f) });
        d.Add(new EllipseShape(new Vector2(0.2f, -0.5f), new Vector2(1.55f, 0.22f)) { Fill = Palette.Grape.WithAlpha(0.35f) });
        d.Add(new CircleShape(new Vector2(-0.7f, 0.85f), 0.3f) { Fill = Palette.Highlight.WithAlpha(0.45f) });
        // Front half of the ring over the ball.
        d.Add(new PolygonShape(RingFront()) { Fill = Palette.Sunflower.WithAlpha(0.8f), Outline = Ink, OutlineWidth = 0.06f });
        return d;
    }

    /// <summary>
    /// Outer radii 2.9 and 0.75 repeat those of the ring ellipse in MakePlanet; the two must stay
    /// equal for the halves to join.
    /// </summary>
    private static Vector2[] RingFront()
    {
        const int n = 20;
        var pts = new Vector2[n * 2];
        for (int i = 0; i < n; i++)
        {
            // Runs from pi to 2 pi, where the sine is zero or negative, giving the lower half.
            // Dividing by n - 1 includes both ends, so the arc goes from x = -2.9 to 2.9.
            float a = MathF.PI + MathF.PI * i / (n - 1);
            pts[i] = new Vector2(MathF.Cos(a) * 2.9f, MathF.Sin(a) * 0.75f);
            // The inner edge is filled from the back of the array, so the outline goes out along
            // the outer arc and returns along the inner one. For i = 0 that sets points 0 and 39,
            // at x -2.9 and -2.35; filling it forwards would make the polygon cross itself.
            pts[n * 2 - 1 - i] = new Vector2(MathF.Cos(a) * 2.35f, MathF.Sin(a) * 0.5f);
        }
        return pts;
    }
}
