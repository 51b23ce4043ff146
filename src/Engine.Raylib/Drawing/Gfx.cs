using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace ToyArcade.Engine.Raylib;

/// <summary>
/// Low-level emitters over rlgl. Vertices are transformed on the CPU into render-target pixels
/// (origin top-left), so every drawing path shares one mapping and needs no matrix stack.
/// </summary>
internal static class Gfx
{
    /// <summary>The text renderer of the frame being drawn: geometry ends its run of text first.</summary>
    internal static TextRenderer? Text;

    public static RColor ToRaylib(Color c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));

    private static void Color(Color c)
    {
        Rlgl.Color4ub((byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
            (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));
    }

    private const int Chunk = 3 * 1024;

    /// <summary>
    /// Draws triangles [start, start+count) through <paramref name="m"/> (local to pixels), tinted. Edge
    /// vertices move by their extrusion times half a pixel (in local units: the matrix's scale), at most
    /// their limit, which lays the one-pixel fringe of anti-aliased edges at any size.
    /// </summary>
    public static void Triangles(Vector2[] pos, Color[] col, Vector2[] extrude, float[] limit, int start, int count, in Matrix4x4 m, Color tint)
    {
        Text?.EndTextRun();
        bool plain = tint == Engine.Color.White;
        float det = MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21);
        float half = det > 1e-12f ? 0.5f / MathF.Sqrt(det) : 0f;
        int end = start + count;
        for (int c0 = start; c0 < end; c0 += Chunk)
        {
            int c1 = Math.Min(end, c0 + Chunk);
            Rlgl.CheckRenderBatchLimit(c1 - c0);
            Rlgl.Begin((int)DrawMode.Triangles);
            // rlgl keeps the colour between vertices: runs of one colour (most of a mesh) set it once.
            Engine.Color last = default;
            bool first = true;
            for (int i = c0; i < c1; i++)
            {
                var p = Vector2.Transform(pos[i] + extrude[i] * MathF.Min(half, limit[i]), m);
                if (first || col[i] != last)
                {
                    Color(plain ? col[i] : col[i] * tint);
                    last = col[i];
                    first = false;
                }
                Rlgl.Vertex2f(p.X, p.Y);
            }
            Rlgl.End();
        }
    }

    public static void Triangles(TriangleList tl, in Matrix4x4 m, Color tint) =>
        Triangles(tl.Positions, tl.Colors, tl.Extrude, tl.Limit, 0, tl.Count, m, tint);

    /// <summary>Depth-tested triangles for meshes: z is already mapped into rlgl's 0..-1 depth range.</summary>
    public static void Triangles3D(ReadOnlySpan<Vector3> pixels, ReadOnlySpan<Color> colors, ReadOnlySpan<int> indices, Color tint)
    {
        Text?.EndTextRun();
        bool plain = tint == Engine.Color.White;
        for (int c0 = 0; c0 < indices.Length; c0 += Chunk)
        {
            int c1 = Math.Min(indices.Length, c0 + Chunk);
            Rlgl.CheckRenderBatchLimit(c1 - c0);
            Rlgl.Begin((int)DrawMode.Triangles);
            for (int i = c0; i < c1; i++)
            {
                int k = indices[i];
                var p = pixels[k];
                var c = k < colors.Length ? colors[k] : Engine.Color.White;
                Color(plain ? c : c * tint);
                Rlgl.Vertex3f(p.X, p.Y, p.Z);
            }
            Rlgl.End();
        }
    }

    /// <summary>A textured quad: corners in pixels (bottom-left, bottom-right, top-right, top-left) with matching UVs.</summary>
    public static void TexturedQuad(Texture2D tex, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl,
        float u0, float v0, float u1, float v1, Color tint)
    {
        Text?.EndTextRun();
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Color(tint);
        Rlgl.Normal3f(0, 0, 1);
        // Quads wind counter-clockwise on screen (y down): top-left, bottom-left, bottom-right, top-right.
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>An axis-aligned filled rectangle in pixels with a vertical gradient.</summary>
    public static void Rect(float x, float y, float w, float h, Color top, Color bottom)
    {
        Text?.EndTextRun();
        Rlgl.CheckRenderBatchLimit(6);
        Rlgl.Begin((int)DrawMode.Triangles);
        Color(top); Rlgl.Vertex2f(x, y);
        Color(bottom); Rlgl.Vertex2f(x, y + h);
        Color(bottom); Rlgl.Vertex2f(x + w, y + h);
        Color(top); Rlgl.Vertex2f(x, y);
        Color(bottom); Rlgl.Vertex2f(x + w, y + h);
        Color(top); Rlgl.Vertex2f(x + w, y);
        Rlgl.End();
    }
}
