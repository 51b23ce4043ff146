using System.Numerics;

namespace ToyArcade.Engine;

/// <summary>Shapes and drawings scaled about their origin, then moved: art made once and reused at another place or size.</summary>
public static class ShapePlacement
{
    /// <summary>The shape scaled by <paramref name="scale"/> about the origin, then moved by <paramref name="offset"/>; outlines scale with it.</summary>
    public static Shape Placed(this Shape s, Vector2 offset, float scale = 1f)
    {
        Vector2 P(Vector2 q) => q * scale + offset;
        Shape moved = s switch
        {
            PolygonShape p => p with { Points = p.Points.Select(P).ToArray() },
            CircleShape c => c with { Center = P(c.Center), Radius = c.Radius * scale },
            EllipseShape e => e with { Center = P(e.Center), Radii = e.Radii * scale },
            RoundedRectShape r => r with { Center = P(r.Center), Size = r.Size * scale, Radius = r.Radius * scale },
            PolylineShape l => l with { Points = l.Points.Select(P).ToArray(), Width = l.Width * scale },
            ArcShape a => a with { Center = P(a.Center), InnerRadius = a.InnerRadius * scale, OuterRadius = a.OuterRadius * scale },
            TextShape t => t with { Center = P(t.Center), Size = t.Size * scale },
            _ => s,
        };
        return scale == 1f ? moved : moved with { OutlineWidth = s.OutlineWidth * scale };
    }

    /// <summary>Every shape of <paramref name="drawing"/>, placed as <see cref="Placed(Shape, Vector2, float)"/>.</summary>
    public static IEnumerable<Shape> Placed(this VectorDrawing drawing, Vector2 offset, float scale = 1f)
    {
        foreach (var s in drawing.Shapes) yield return s.Placed(offset, scale);
    }
}
