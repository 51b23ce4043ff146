/*
 * Holds triangle geometry and the renderer that places it in the world. Mesh derives its box from
 * its vertices, and MeshRenderer turns that box into world bounds through the node's matrix.
 * Several renderers may point at one Mesh, so an edit to its arrays shows through all of them.
 */
using System.Numerics;

namespace ToyArcade.Engine;

/// <summary>Triangles with a colour per vertex. Bump Version after editing the arrays.</summary>
public sealed class Mesh
{
    public Vector3[] Vertices { get; set; } = Array.Empty<Vector3>();
    public Color[] Colors { get; set; } = Array.Empty<Color>();
    public int[] Indices { get; set; } = Array.Empty<int>();
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>
    /// Scans every vertex on each read, so keep the result rather than reading it repeatedly in a
    /// loop.
    /// </summary>
    public (Vector3 Min, Vector3 Max) LocalBounds
    {
        get
        {
            // Without this, an empty mesh would return the inverted starting values of min and
            // max.
            if (Vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
            Vector3 min = new(float.MaxValue), max = new(float.MinValue);
            foreach (var v in Vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
            return (min, max);
        }
    }

    /// <summary>A unit cube centred on the origin with one colour per face (+x, -x, +y, -y, +z, -z).</summary>
    public static Mesh Cube(Color right, Color left, Color top, Color bottom, Color front, Color back)
    {
        // In each row U cross V equals N, which gives all faces the same winding seen from
        // outside; swapping U and V in a row would flip that face.
        var faces = new (Vector3 N, Vector3 U, Vector3 V, Color C)[]
        {
            (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, right), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, left),
            (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX, top), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, bottom),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, front), (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, back),
        };
        // Four corners per face instead of eight shared ones, because colour is stored per vertex
        // and neighbouring faces differ.
        var verts = new Vector3[24];
        var cols = new Color[24];
        var idx = new int[36];
        for (int f = 0; f < 6; f++)
        {
            var (n, u, v, c) = faces[f];
            var o = n * 0.5f;
            verts[f * 4 + 0] = o - u * 0.5f - v * 0.5f;
            verts[f * 4 + 1] = o + u * 0.5f - v * 0.5f;
            verts[f * 4 + 2] = o + u * 0.5f + v * 0.5f;
            verts[f * 4 + 3] = o - u * 0.5f + v * 0.5f;
            for (int k = 0; k < 4; k++) cols[f * 4 + k] = c;
            int b = f * 4;
            // Two triangles split the face along its 0-2 diagonal: face 1 starts at vertex 4 and
            // gives 4, 5, 6 and 4, 6, 7.
            idx[f * 6 + 0] = b; idx[f * 6 + 1] = b + 1; idx[f * 6 + 2] = b + 2;
            idx[f * 6 + 3] = b; idx[f * 6 + 4] = b + 2; idx[f * 6 + 5] = b + 3;
        }
        return new Mesh { Vertices = verts, Colors = cols, Indices = idx };
    }
}

/// <summary>Draws a vertex-coloured mesh in the 3D pass with the main camera's tilt.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }
    public Color Tint { get; set; } = Color.White;
    public override bool Is3D => true;

    public override Bounds WorldBounds
    {
        get
        {
            // With no mesh, the bounds shrink to a point at the node's position.
            if (Mesh == null) return new Bounds(Node.Position, Node.Position);
            var (min, max) = Mesh.LocalBounds;
            return Bounds.Transform(min, max, Node.WorldMatrix);
        }
    }
}
