using System.Numerics;

namespace ToyArcade.Engine.Raylib;

/// <summary>A growable list of coloured triangles in some local space (three entries per triangle).</summary>
internal sealed class TriangleList
{
    public Vector2[] Positions = new Vector2[96];
    public Color[] Colors = new Color[96];
    public int Count;

    public void Clear() => Count = 0;

    public void Add(Vector2 a, Vector2 b, Vector2 c, Color ca, Color cb, Color cc)
    {
        if (Count + 3 > Positions.Length)
        {
            Array.Resize(ref Positions, Positions.Length * 2);
            Array.Resize(ref Colors, Colors.Length * 2);
        }
        Positions[Count] = a; Colors[Count++] = ca;
        Positions[Count] = b; Colors[Count++] = cb;
        Positions[Count] = c; Colors[Count++] = cc;
    }

    public void Add(Vector2 a, Vector2 b, Vector2 c, Color col) => Add(a, b, c, col, col, col);

    /// <summary>Trims the arrays to the used length (cached meshes keep no slack).</summary>
    public (Vector2[] Positions, Color[] Colors) ToArrays() => (Positions[..Count], Colors[..Count]);
}
