using System.Numerics;

namespace ToyArcade.Engine.Raylib;

/// <summary>
/// A growable list of coloured triangles in some local space (three entries per triangle). Vertices of
/// an anti-aliased edge also carry how they move when drawn: <c>position + Extrude × min(half a pixel,
/// Limit)</c>, half a pixel measured in the list's own units at draw time, so one list draws a one-pixel
/// fringe at any scale.
/// </summary>
internal sealed class TriangleList
{
    public Vector2[] Positions = new Vector2[96];
    public Color[] Colors = new Color[96];
    public Vector2[] Extrude = new Vector2[96];
    public float[] Limit = new float[96];
    public int Count;

    public void Clear() => Count = 0;

    private void Room(int n)
    {
        if (Count + n <= Positions.Length) return;
        int size = Math.Max(Positions.Length * 2, Count + n);
        Array.Resize(ref Positions, size);
        Array.Resize(ref Colors, size);
        Array.Resize(ref Extrude, size);
        Array.Resize(ref Limit, size);
    }

    public void Add(Vector2 a, Vector2 b, Vector2 c, Color ca, Color cb, Color cc)
    {
        Room(3);
        Vertex(a, default, 0, ca);
        Vertex(b, default, 0, cb);
        Vertex(c, default, 0, cc);
    }

    public void Add(Vector2 a, Vector2 b, Vector2 c, Color col) => Add(a, b, c, col, col, col);

    /// <summary>One vertex of the triangle being written (three make one).</summary>
    public void Vertex(Vector2 p, Vector2 extrude, float limit, Color c)
    {
        Room(1);
        Positions[Count] = p;
        Extrude[Count] = extrude;
        Limit[Count] = limit;
        Colors[Count++] = c;
    }

    /// <summary>Trims the arrays to the used length (cached meshes keep no slack).</summary>
    public (Vector2[] Positions, Color[] Colors, Vector2[] Extrude, float[] Limit) ToArrays() =>
        (Positions[..Count], Colors[..Count], Extrude[..Count], Limit[..Count]);
}
