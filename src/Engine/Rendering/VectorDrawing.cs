using System.Numerics;

namespace ToyArcade.Engine;

/// <summary>One filled shape of a vector drawing, in the drawing's local units.</summary>
public abstract record Shape
{
    public Color Fill { get; init; } = Color.White;
    /// <summary>When set, the fill blends from Fill at the bottom to this colour at the top.</summary>
    public Color? FillTop { get; init; }
    public Color? Outline { get; init; }
    public float OutlineWidth { get; init; }

    public abstract void Extend(ref Vector2 min, ref Vector2 max);
}

/// <summary>A convex or concave simple polygon (counter-clockwise or clockwise).</summary>
public sealed record PolygonShape(Vector2[] Points) : Shape
{
    public override void Extend(ref Vector2 min, ref Vector2 max)
    {
        foreach (var p in Points) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
    }
}

public sealed record CircleShape(Vector2 Center, float Radius) : Shape
{
    public override void Extend(ref Vector2 min, ref Vector2 max)
    {
        min = Vector2.Min(min, Center - new Vector2(Radius));
        max = Vector2.Max(max, Center + new Vector2(Radius));
    }
}

public sealed record EllipseShape(Vector2 Center, Vector2 Radii) : Shape
{
    public override void Extend(ref Vector2 min, ref Vector2 max)
    {
        min = Vector2.Min(min, Center - Radii);
        max = Vector2.Max(max, Center + Radii);
    }
}

/// <summary>An axis-aligned rectangle with rounded corners (radius 0 for square corners).</summary>
public sealed record RoundedRectShape(Vector2 Center, Vector2 Size, float Radius) : Shape
{
    public override void Extend(ref Vector2 min, ref Vector2 max)
    {
        min = Vector2.Min(min, Center - Size * 0.5f);
        max = Vector2.Max(max, Center + Size * 0.5f);
    }
}

/// <summary>An open or closed line of a given width; Fill is the line colour.</summary>
public sealed record PolylineShape(Vector2[] Points, float Width, bool Closed = false) : Shape
{
    public override void Extend(ref Vector2 min, ref Vector2 max)
    {
        var h = new Vector2(Width * 0.5f);
        foreach (var p in Points) { min = Vector2.Min(min, p - h); max = Vector2.Max(max, p + h); }
    }
}

/// <summary>A ring or arc segment between two angles in degrees (0 = +x, counter-clockwise).</summary>
public sealed record ArcShape(Vector2 Center, float InnerRadius, float OuterRadius, float StartDegrees, float EndDegrees) : Shape
{
    public override void Extend(ref Vector2 min, ref Vector2 max)
    {
        min = Vector2.Min(min, Center - new Vector2(OuterRadius));
        max = Vector2.Max(max, Center + new Vector2(OuterRadius));
    }
}

/// <summary>Text drawn as part of a drawing (labels on art); Size is the cap height in local units.</summary>
public sealed record TextShape(Vector2 Center, string Text, float Size) : Shape
{
    public override void Extend(ref Vector2 min, ref Vector2 max)
    {
        var half = new Vector2(Text.Length * Size * 0.3f, Size * 0.6f);
        min = Vector2.Min(min, Center - half);
        max = Vector2.Max(max, Center + half);
    }
}

/// <summary>An ordered list of shapes, drawn first to last. Immutable once built, so it can be cached and shared.</summary>
public sealed class VectorDrawing
{
    private readonly List<Shape> _shapes = new();

    public IReadOnlyList<Shape> Shapes => _shapes;
    /// <summary>Moves on every added shape, so a backend's cached geometry knows it is out of date.</summary>
    public int Version { get; private set; }

    public VectorDrawing Add(Shape shape) { _shapes.Add(shape); Version++; return this; }
    public VectorDrawing AddRange(IEnumerable<Shape> shapes) { _shapes.AddRange(shapes); Version++; return this; }

    public (Vector2 Min, Vector2 Max) LocalBounds
    {
        get
        {
            if (_shapes.Count == 0) return (Vector2.Zero, Vector2.Zero);
            Vector2 min = new(float.MaxValue), max = new(float.MinValue);
            foreach (var s in _shapes)
            {
                // Each shape's own box grows by its outline; the drawing's box is their union.
                Vector2 smin = new(float.MaxValue), smax = new(float.MinValue);
                s.Extend(ref smin, ref smax);
                if (s.Outline != null) { smin -= new Vector2(s.OutlineWidth); smax += new Vector2(s.OutlineWidth); }
                min = Vector2.Min(min, smin);
                max = Vector2.Max(max, smax);
            }
            return (min, max);
        }
    }
}
