using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.Stack;

/// <summary>
/// The unit block of the stack. Its 24 vertices are laid out so that the colouring rule can address
/// faces by vertex number: 0-3 the face seen on the left (local -z), 4, 5, 8 and 9 the top, 16-19 the
/// face seen on the right (local +x). The other faces never face the tilted camera and stay clear.
/// </summary>
public static class StackBlockMesh
{
    public const int VertexCount = 24;

    // Four vertex slots per face, corners in order with the outward normal by the right-hand rule.
    private static readonly (Vector3 N, Vector3 U, Vector3 V, int[] Slots)[] Faces =
    {
        (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, new[] { 0, 1, 2, 3 }),
        (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX, new[] { 4, 5, 8, 9 }),
        (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, new[] { 6, 7, 10, 11 }),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, new[] { 12, 13, 14, 15 }),
        (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new[] { 16, 17, 18, 19 }),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, new[] { 20, 21, 22, 23 }),
    };

    private static readonly Vector3[] SharedVertices = BuildVertices();
    private static readonly int[] SharedIndices = BuildIndices();

    /// <summary>A block mesh of its own colours; positions and triangles are shared by every block.</summary>
    public static Mesh Create() => new() { Vertices = SharedVertices, Indices = SharedIndices, Colors = new Color[VertexCount] };

    /// <summary>Writes the three visible face colours (alpha forced to 1); every other vertex transparent black.</summary>
    public static void Paint(Mesh mesh, Color left, Color top, Color right)
    {
        var c = mesh.Colors;
        if (c.Length != VertexCount) mesh.Colors = c = new Color[VertexCount];
        left = Opaque(left);
        top = Opaque(top);
        right = Opaque(right);
        for (int i = 0; i < VertexCount; i++) c[i] = Color.Clear;
        for (int i = 0; i < 4; i++) c[i] = left;
        c[4] = c[5] = c[8] = c[9] = top;
        for (int i = 16; i < 20; i++) c[i] = right;
        mesh.MarkChanged();
    }

    // The shading products can pass 1; vertex colours are stored as the screen will show them.
    private static Color Opaque(Color c) => new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), 1f);

    private static Vector3[] BuildVertices()
    {
        var v = new Vector3[VertexCount];
        foreach (var (n, u, w, slots) in Faces)
        {
            var o = n * 0.5f;
            v[slots[0]] = o - u * 0.5f - w * 0.5f;
            v[slots[1]] = o + u * 0.5f - w * 0.5f;
            v[slots[2]] = o + u * 0.5f + w * 0.5f;
            v[slots[3]] = o - u * 0.5f + w * 0.5f;
        }
        return v;
    }

    private static int[] BuildIndices()
    {
        var idx = new List<int>(36);
        foreach (var (_, _, _, s) in Faces) idx.AddRange(new[] { s[0], s[1], s[2], s[0], s[2], s[3] });
        return idx.ToArray();
    }
}
