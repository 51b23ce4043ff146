/*
 * Turns an icon choice into a fresh vector drawing, either laid over a round plastic button or
 * alone for the UI. Both public builders create the drawing and hand it to one private routine,
 * which appends the icon's shapes about a given centre at a given scale. Nothing is cached or
 * shared between calls, so each caller gets its own drawing. Shapes are layered in the order they
 * are added, so shadows and dark backing strokes have to go in before the parts that lie on them.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.App;

/// <summary>The round sprite buttons and the icon shapes drawn on them and on UI buttons.</summary>
public static partial class AppArt
{
    /// <summary>
    /// A new member also needs a case in IconShapes. The switch there has no default, so a member
    /// without one yields a button with a blank face and no error.
    /// </summary>
    public enum Icon { Share, Star, Grid, Back, Left, Right, Gamepad, Shield, Close, Play, Blaster }

    /// <summary>A round plastic button with an icon, radius about 0.55 units.</summary>
    public static VectorDrawing RoundButton(Icon icon, Color fill, float radius = 0.55f)
    {
        var d = new VectorDrawing();
        // The offsets and the rim's outline width are fixed in world units, while the discs, gloss
        // and icon scale with the radius; a much smaller button therefore looks relatively thicker
        // and more raised.
        d.Add(new CircleShape(new Vector2(0.05f, -0.08f), radius) { Fill = Palette.Shadow });
        d.Add(new CircleShape(new Vector2(0, -0.05f), radius) { Fill = fill.Shade(-0.35f), Outline = Palette.Outline, OutlineWidth = 0.06f });
        // Smaller than the rim and set higher, so the dark rim shows mostly below and reads as
        // thickness. At radius 0.55 the rim's disc ends at -0.60 and the face at about -0.49.
        d.Add(new CircleShape(new Vector2(0, 0.02f), radius * 0.93f) { Fill = fill, FillTop = fill.Shade(0.3f) });
        d.Add(new EllipseShape(new Vector2(-radius * 0.25f, radius * 0.5f), new Vector2(radius * 0.45f, radius * 0.18f)) { Fill = Palette.Highlight.WithAlpha(0.45f) });
        // Uses the face's centre, not the rim's, so the icon sits in the middle of the visible
        // disc.
        IconShapes(d, icon, new Vector2(0, 0.02f), radius * 0.55f, Palette.Highlight, Palette.Outline);
        return d;
    }

    /// <summary>An icon for a UI button, in the unit square.</summary>
    public static VectorDrawing UiIcon(Icon icon)
    {
        var d = new VectorDrawing();
        // A scale of 0.42 leaves a margin for outlines inside the -0.5..0.5 square: the blaster's
        // muzzle, at 1.06 times the scale, ends near 0.445.
        IconShapes(d, icon, Vector2.Zero, 0.42f, Palette.Highlight, Palette.Outline);
        return d;
    }

    /// <summary>
    /// Every coordinate is a multiple of s around c, with y pointing up. Some details use palette
    /// colours of their own, so fill and line do not recolour the whole icon.
    /// </summary>
    private static void IconShapes(VectorDrawing d, Icon icon, Vector2 c, float s, Color fill, Color line)
    {
        float ow = s * 0.12f;
        switch (icon)
        {
            case Icon.Share:
            {
                var a = c + new Vector2(0.45f, 0.5f) * s;
                var b = c + new Vector2(-0.5f, 0) * s;
                var e = c + new Vector2(0.45f, -0.5f) * s;
                // The same path twice, wide in the line colour and then narrower in the fill,
                // leaves a dark edge of 0.04 s on each side. The discs come last to cover the
                // joints.
                d.Add(new PolylineShape(new[] { a, b, e }, s * 0.2f) { Fill = line });
                d.Add(new PolylineShape(new[] { a, b, e }, s * 0.12f) { Fill = fill });
                foreach (var p in new[] { a, b, e })
                    d.Add(new CircleShape(p, s * 0.27f) { Fill = fill, Outline = line, OutlineWidth = ow });
                break;
            }
            case Icon.Star:
            {
                var pts = new Vector2[10];
                for (int i = 0; i < 10; i++)
                {
                    // Ten points 36 degrees apart, starting straight up. Even ones are tips at s
                    // and odd ones notches at 0.45 s, so i = 1 is a notch at 126 degrees.
                    float ang = MathF.PI / 2 + MathF.PI * i / 5;
                    float r = i % 2 == 0 ? s : s * 0.45f;
                    pts[i] = c + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * r;
                }
                d.Add(new PolygonShape(pts) { Fill = Palette.Sunflower, FillTop = Palette.Sunflower.Shade(0.4f), Outline = line, OutlineWidth = ow });
                break;
            }
            case Icon.Grid:
            {
                float q = s * 0.44f;
                foreach (var x in new[] { -1, 1 })
                    foreach (var y in new[] { -1, 1 })
                        d.Add(new RoundedRectShape(c + new Vector2(x, y) * q * 1.15f, new Vector2(q * 1.7f), q * 0.4f) { Fill = fill, Outline = line, OutlineWidth = ow });
                break;
            }
            case Icon.Back:
            {
                var pts = new[]
                {
                    c + new Vector2(-0.85f, 0) * s, c + new Vector2(-0.05f, 0.75f) * s, c + new Vector2(-0.05f, 0.32f) * s,
                    c + new Vector2(0.8f, 0.32f) * s, c + new Vector2(0.8f, -0.32f) * s, c + new Vector2(-0.05f, -0.32f) * s,
                    c + new Vector2(-0.05f, -0.75f) * s,
                };
                d.Add(new PolygonShape(pts) { Fill = fill, Outline = line, OutlineWidth = ow });
                break;
            }
            case Icon.Blaster:
            {
                // A little toy blaster side view: the game's own toys, not an outside page.
                d.Add(new PolygonShape(new[]
                {
                    c + new Vector2(-0.55f, 0.05f) * s, c + new Vector2(-0.15f, 0.05f) * s,
                    c + new Vector2(-0.3f, -0.75f) * s, c + new Vector2(-0.75f, -0.75f) * s,
                })
                { Fill = Palette.Sunflower, Outline = line, OutlineWidth = ow });
                // Added after the grip, whose top edge at 0.05 s it hides, since the body reaches
                // down to 0.
                d.Add(new RoundedRectShape(c + new Vector2(0.05f, 0.3f) * s, new Vector2(1.7f, 0.6f) * s, 0.18f * s) { Fill = fill, Outline = line, OutlineWidth = ow });
                d.Add(new RoundedRectShape(c + new Vector2(0.95f, 0.38f) * s, new Vector2(0.22f, 0.36f) * s, 0.06f * s) { Fill = Palette.Pink, Outline = line, OutlineWidth = ow * 0.8f });
                break;
            }
            case Icon.Gamepad:
            {
                d.Add(new RoundedRectShape(c, new Vector2(1.9f, 1.1f) * s, 0.5f * s) { Fill = fill, Outline = line, OutlineWidth = ow });
                d.Add(new RoundedRectShape(c + new Vector2(-0.5f, 0) * s, new Vector2(0.5f, 0.16f) * s, 0.05f * s) { Fill = line });
                d.Add(new RoundedRectShape(c + new Vector2(-0.5f, 0) * s, new Vector2(0.16f, 0.5f) * s, 0.05f * s) { Fill = line });
                d.Add(new CircleShape(c + new Vector2(0.42f, 0.14f) * s, 0.13f * s) { Fill = Palette.Pink, Outline = line, OutlineWidth = ow * 0.6f });
                d.Add(new CircleShape(c + new Vector2(0.68f, -0.12f) * s, 0.13f * s) { Fill = Palette.Sunflower, Outline = line, OutlineWidth = ow * 0.6f });
                break;
            }
            case Icon.Shield:
            {
                var pts = new[]
                {
                    c + new Vector2(0, 0.85f) * s, c + new Vector2(0.7f, 0.6f) * s, c + new Vector2(0.62f, -0.2f) * s,
                    c + new Vector2(0, -0.85f) * s, c + new Vector2(-0.62f, -0.2f) * s, c + new Vector2(-0.7f, 0.6f) * s,
                };
                d.Add(new PolygonShape(pts) { Fill = fill, Outline = line, OutlineWidth = ow });
                d.Add(new PolylineShape(new[] { c + new Vector2(-0.3f, 0.02f) * s, c + new Vector2(-0.05f, -0.25f) * s, c + new Vector2(0.35f, 0.3f) * s }, s * 0.16f) { Fill = Palette.Lime.Shade(-0.2f) });
                break;
            }
            case Icon.Close:
            {
                float a = 0.55f * s;
                // Both dark strokes go in before both light ones; finishing one diagonal at a time
                // would let the second's dark edge cut across the first at the crossing.
                d.Add(new PolylineShape(new[] { c + new Vector2(-a, -a), c + new Vector2(a, a) }, s * 0.34f) { Fill = line });
                d.Add(new PolylineShape(new[] { c + new Vector2(-a, a), c + new Vector2(a, -a) }, s * 0.34f) { Fill = line });
                d.Add(new PolylineShape(new[] { c + new Vector2(-a, -a), c + new Vector2(a, a) }, s * 0.2f) { Fill = fill });
                d.Add(new PolylineShape(new[] { c + new Vector2(-a, a), c + new Vector2(a, -a) }, s * 0.2f) { Fill = fill });
                break;
            }
            case Icon.Play:
            {
                // Shifted right of the box centre so that the triangle's centroid, at -0.05 s,
                // lies almost on c.
                var pts = new[] { c + new Vector2(-0.45f, 0.7f) * s, c + new Vector2(0.75f, 0) * s, c + new Vector2(-0.45f, -0.7f) * s };
                d.Add(new PolygonShape(pts) { Fill = fill, Outline = line, OutlineWidth = ow });
                break;
            }
            case Icon.Left:
            case Icon.Right:
            {
                // Mirrors the x coordinates: the tip is at +0.75 s for Right and -0.75 s for Left.
                // Mirroring also reverses the winding of the points.
                float dir = icon == Icon.Right ? 1 : -1;
                var pts = new[]
                {
                    c + new Vector2(dir * 0.75f, 0) * s, c + new Vector2(-dir * 0.35f, 0.8f) * s, c + new Vector2(-dir * 0.35f, -0.8f) * s,
                };
                d.Add(new PolygonShape(pts) { Fill = fill, Outline = line, OutlineWidth = ow });
                break;
            }
        }
    }
}
