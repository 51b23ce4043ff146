using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ToyArcade.Engine.Raylib;

/// <summary>
/// Big drawings that hold still on screen, kept as pictures: a drawing of thousands of triangles
/// (a patterned backdrop, a toy's portrait, a title plate) costs a software GL several milliseconds
/// a frame in triangle set-up alone, and its picture two triangles. A drawing earns its picture once
/// it has been shown at one size, unturned, two frames running; it is drawn at whole pixels, so the
/// picture shows exactly what its triangles would. Turned, mirrored or resized drawings keep their
/// triangles, and a drawing whose size keeps changing is left to them for good.
/// </summary>
internal sealed class DrawingCache : IDisposable
{
    /// <summary>Meshes with fewer vertices are cheaper drawn than kept.</summary>
    public const int MinVertices = 600;
    private const int Pad = 2;
    private const int MaxSide = 2048;
    private const long MaxPixels = 1_500_000;
    /// <summary>All pictures together: a few full screens at most.</summary>
    private const long BudgetPixels = 6_000_000;
    /// <summary>A picture nobody drew for this many frames is given back.</summary>
    private const int IdleFrames = 180;
    private const int MaxRenders = 6;

    private sealed class Entry
    {
        public RenderTexture2D Target;
        public bool Ready;
        public Vector2 Scale, SeenScale, Offset;
        public int SeenFrame = -10, LastFrame, Version, Renders, Width, Height;
        public bool Volatile, Queued;
        public Vector2 Min, Max;
    }

    private readonly ConditionalWeakTable<VectorDrawing, Entry> _byDrawing = new();
    private readonly List<Entry> _all = new();
    private readonly List<(VectorDrawing Drawing, DrawingMesh Mesh, Entry Entry)> _queue = new();
    private long _pixels;
    private int _frame;

    /// <summary>Pictures kept and their pixels, for the developer overlay and tests.</summary>
    public int Count => _all.Count;
    public long Pixels => _pixels;

    /// <summary>
    /// Draws the drawing from its picture when it has one at this size; otherwise notes the size (and
    /// queues the picture once the size holds) and returns false for the caller to draw the triangles.
    /// </summary>
    public bool TryDraw(VectorDrawing drawing, DrawingMesh mesh, in Matrix4x4 m, Color tint, TextRenderer text)
    {
        if (mesh.Positions.Length < MinVertices || !text.DrawsPremultiplied) return false;
        // Unturned and upright on screen (pixels run down, so an upright drawing's y scale is negative).
        if (MathF.Abs(m.M12) > 1e-4f * MathF.Abs(m.M11) || MathF.Abs(m.M21) > 1e-4f * MathF.Abs(m.M22) || m.M11 <= 0 || m.M22 >= 0)
            return false;
        var scale = new Vector2(m.M11, -m.M22);
        var e = _byDrawing.GetValue(drawing, _ => new Entry());
        if (e.Volatile) return false;
        e.LastFrame = _frame;
        if (e.Ready && e.Version == drawing.Version && Same(e.Scale, scale))
        {
            Draw(e, m, tint);
            return true;
        }
        bool held = e.SeenFrame == _frame - 1 && Same(e.SeenScale, scale);
        if (e.SeenFrame != _frame) { e.SeenScale = scale; e.SeenFrame = _frame; }
        else if (!Same(e.SeenScale, scale)) e.SeenFrame = -10; // two sizes in one frame: no single picture fits
        if (held && !e.Queued) Queue(drawing, mesh, e, scale, Corner(mesh.Min, mesh.Max, scale, m));
        return false;
    }

    private static bool Same(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= a.X * 0.002f && MathF.Abs(a.Y - b.Y) <= a.Y * 0.002f;

    // Where the picture's top-left corner lands on the target.
    private static Vector2 Corner(Vector2 min, Vector2 max, Vector2 scale, in Matrix4x4 m) =>
        Vector2.Transform(new Vector2(min.X - Pad / scale.X, max.Y + Pad / scale.Y), m);

    private void Queue(VectorDrawing drawing, DrawingMesh mesh, Entry e, Vector2 scale, Vector2 corner)
    {
        if (++e.Renders > MaxRenders) { Drop(e); e.Volatile = true; return; }
        // One pixel more each way holds the fraction of a pixel the drawing sits off the grid.
        int w = (int)MathF.Ceiling((mesh.Max.X - mesh.Min.X) * scale.X) + 2 * Pad + 1;
        int h = (int)MathF.Ceiling((mesh.Max.Y - mesh.Min.Y) * scale.Y) + 2 * Pad + 1;
        long grow = (long)w * h - (e.Ready ? (long)e.Width * e.Height : 0);
        if (w > MaxSide || h > MaxSide || (long)w * h > MaxPixels || _pixels + grow > BudgetPixels) return;
        e.Scale = scale;
        // Drawn into the picture as far off the pixel grid as it sits on the target, so a drawing that
        // holds still looks exactly as its triangles would.
        e.Offset = corner - new Vector2(MathF.Floor(corner.X), MathF.Floor(corner.Y));
        e.Version = drawing.Version;
        e.Min = mesh.Min;
        e.Max = mesh.Max;
        e.Width = w;
        e.Height = h;
        e.Queued = true;
        _queue.Add((drawing, mesh, e));
    }

    /// <summary>
    /// Before the frame's own target is bound: draws the queued pictures and gives back those nobody
    /// drew for a while. <paramref name="draw"/> paints a mesh through a local-to-picture matrix.
    /// </summary>
    public void BeginFrame(TextRenderer text, Action<DrawingMesh, Matrix4x4> draw)
    {
        _frame++;
        if (_frame % 30 == 0)
            for (int i = _all.Count - 1; i >= 0; i--)
                if (_all[i].LastFrame < _frame - IdleFrames)
                {
                    // Gone from the screen, not restless: shown again later, it earns its picture afresh.
                    _all[i].Renders = 0;
                    Drop(_all[i]);
                }
        if (_queue.Count == 0) return;
        foreach (var (_, mesh, e) in _queue)
        {
            e.Queued = false;
            if (e.Ready && (e.Target.Texture.Width != e.Width || e.Target.Texture.Height != e.Height)) Drop(e);
            if (!e.Ready)
            {
                e.Target = ColourTarget(e.Width, e.Height);
                if (!Rlgl.FramebufferComplete(e.Target.Id))
                {
                    UnloadRenderTexture(e.Target);
                    e.Volatile = true;
                    continue;
                }
                e.Ready = true;
                _pixels += (long)e.Width * e.Height;
                _all.Add(e);
            }
            var local = new Matrix4x4(
                e.Scale.X, 0, 0, 0,
                0, -e.Scale.Y, 0, 0,
                0, 0, 1, 0,
                Pad - e.Min.X * e.Scale.X + e.Offset.X, Pad + e.Max.Y * e.Scale.Y + e.Offset.Y, 0, 1);
            BeginTextureMode(e.Target);
            ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            // Colour blends as usual, alpha adds up as cover: the picture comes out premultiplied.
            Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
            BeginBlendMode(BlendMode.CustomSeparate);
            text.BeginFrame();
            draw(mesh, local);
            Rlgl.DrawRenderBatchActive();
            text.EndFrame();
            EndBlendMode();
            EndTextureMode();
        }
        _queue.Clear();
    }

    private void Draw(Entry e, in Matrix4x4 m, Color tint)
    {
        // On whole pixels: a drawing that moves by fractions of a pixel moves its picture by whole ones.
        var at = Corner(e.Min, e.Max, e.Scale, m) - e.Offset;
        var tl = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
        var br = tl + new Vector2(e.Width, e.Height);
        // Render targets are stored bottom-up: the picture's top row is v = 1.
        Gfx.TexturedQuad(e.Target.Texture, new Vector2(tl.X, br.Y), br, new Vector2(br.X, tl.Y), tl,
            TextRenderer.PremultipliedU(0f), 1f, TextRenderer.PremultipliedU(1f), 0f, tint);
    }

    private static RenderTexture2D ColourTarget(int w, int h)
    {
        // Colour only: a picture needs no depth.
        uint fbo = Rlgl.LoadFramebuffer();
        uint tex;
        unsafe { tex = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1); }
        Rlgl.FramebufferAttach(fbo, tex, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var texture = new Texture2D { Id = tex, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        SetTextureFilter(texture, TextureFilter.Bilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        return new RenderTexture2D { Id = fbo, Texture = texture };
    }

    private void Drop(Entry e)
    {
        if (!e.Ready) return;
        UnloadRenderTexture(e.Target);
        e.Ready = false;
        _pixels -= (long)e.Target.Texture.Width * e.Target.Texture.Height;
        _all.Remove(e);
    }

    public void Dispose()
    {
        for (int i = _all.Count - 1; i >= 0; i--) Drop(_all[i]);
        _queue.Clear();
    }
}
