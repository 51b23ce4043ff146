/*
 * Builds five small triangle lists in the constructor and lends them out by particle kind through
 * For. WorldPainter draws one list many times, with a matrix and a tint per particle, so nothing
 * is tessellated while drawing. The lists are shared by those draws, so a caller must only read
 * them.
 */
using System.Numerics;

namespace ToyArcade.Engine.Raylib;

/// <summary>Unit-sized particle pictures (diameter 1), white so the particle's colour tints them.</summary>
internal sealed class ParticleShapes
{
    private readonly TriangleList _dot = new(), _spark = new(), _star = new(), _hex = new(), _smoke = new();

    public ParticleShapes()
    {
        Tessellator.Fill(_dot, Tessellator.Ellipse(Vector2.Zero, new Vector2(0.5f), 16), Color.White, null);

        // A streak: bright head, tapered tail (the painter stretches it along the velocity).
        var head = new Vector2(0.5f, 0);
        // Both triangles share the axis from tail (-0.5, 0) to head (0.5, 0). The streak must
        // point along +x, because the painter turns it by the velocity's angle alone.
        _spark.Add(new Vector2(-0.5f, 0), new Vector2(0.2f, 0.5f), head, Color.White.WithAlpha(0.1f), Color.White, Color.White);
        _spark.Add(new Vector2(-0.5f, 0), head, new Vector2(0.2f, -0.5f), Color.White.WithAlpha(0.1f), Color.White, Color.White);

        var star = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2 + MathF.PI * i / 5;
            // Even points lie at the rim and odd ones in the notches: i = 0 is a tip straight up
            // at 0.5, i = 1 a notch at 126 degrees and 0.22.
            star[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? 0.5f : 0.22f);
        }
        Tessellator.Fill(_star, star, Color.White, null);

        Tessellator.Fill(_hex, Tessellator.Ellipse(Vector2.Zero, new Vector2(0.5f), 6), Color.White, null);

        // A soft puff: opaque core fading to a transparent rim.
        const int seg = 20;
        for (int i = 0; i < seg; i++)
        {
            float a = MathF.Tau * i / seg, b = MathF.Tau * (i + 1) / seg;
            var pa = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.5f;
            var pb = new Vector2(MathF.Cos(b), MathF.Sin(b)) * 0.5f;
            // Three triangles per 18-degree slice: one for the core out to radius 0.25, two for
            // the band from there to 0.5.
            _smoke.Add(Vector2.Zero, pa * 0.5f, pb * 0.5f, Color.White.WithAlpha(0.8f), Color.White.WithAlpha(0.6f), Color.White.WithAlpha(0.6f));
            _smoke.Add(pa * 0.5f, pa, pb, Color.White.WithAlpha(0.6f), Color.White.WithAlpha(0f), Color.White.WithAlpha(0f));
            _smoke.Add(pa * 0.5f, pb, pb * 0.5f, Color.White.WithAlpha(0.6f), Color.White.WithAlpha(0f), Color.White.WithAlpha(0.6f));
        }
    }

    /// <summary>
    /// A kind without an arm of its own gets the dot.
    /// </summary>
    public TriangleList For(ParticleShapeKind kind) => kind switch
    {
        ParticleShapeKind.Spark => _spark,
        ParticleShapeKind.Star => _star,
        ParticleShapeKind.Hex => _hex,
        ParticleShapeKind.Smoke => _smoke,
        _ => _dot,
    };
}
