using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ToyArcade.Engine.Raylib;

/// <summary>
/// Big drawings that hold still on screen, kept as pictures: a drawing of thousands of triangles
/// (a patterned backdrop, a toy's portrait, a title plate) costs a software GL several milliseconds
/// a frame in triangle set-up alone, and its picture two triangles. A drawing earns its picture once
/// it has been shown at one size and turn two frames running; drawn where it was pictured, the
/// picture shows exactly what its triangles would. A drawing that keeps turning is pictured upright
/// and drawn turned; one that keeps changing size keeps its triangles for good.
/// Pictures share a few pages (a software GL starts its whole frame over when a frame samples more
/// than a handful of textures), made as they fill; only pictures too big for a page get a texture
/// of their own.
/// </summary>
internal sealed class DrawingCache : IDisposable
{
    /// <summary>Meshes with fewer vertices are cheaper drawn than kept.</summary>
    public const int MinVertices = 600;
    private const int Pad = 2;
    // Long strips (a stand along a pitch) run well past the screen; every GL we meet takes 4096.
    private const int MaxSide = 4096;
    private const long MaxPixels = 1_500_000;
    /// <summary>
    /// A page of pictures: a million pixels (4 MB, and under a software GL that is process memory).
    /// A busy scene needs 0.6 to 1.7 million pixels of pictures.
    /// </summary>
    public const int PageSide = 1024;
    private const int MaxPages = 3;
    /// <summary>Pictures too big for the page, all together: one more full screen.</summary>
    private const long OwnBudgetPixels = 1_000_000;
    /// <summary>A picture nobody drew for this many frames is given back.</summary>
    private const int IdleFrames = 120;
    private const int MaxRenders = 6;
    private const int MaxPixelsPerVertex = 64;

    private sealed class Entry
    {
        public RenderTexture2D Target;
        public bool Ready;
        public Vector4 Linear, SeenLinear;
        public Vector2 Lo, Offset;
        public int SeenFrame = -10, LastFrame, Version, Renders, Width, Height, Run;
        public bool Queued;
        /// <summary>Pictured upright, drawn turned as the drawing turns.</summary>
        public bool Turning;
        /// <summary>The page it is on (at X, Y from the top-left, in page pixels); null for a picture with a texture of its own.</summary>
        public Page? Page;
        public bool OnPage => Page != null;
        public int X, Y;
        /// <summary>The size the picture was made at (Width and Height are the one queued next).</summary>
        public (int Width, int Height) Placed;
        /// <summary>What the picture was made from, to make it again in a new place.</summary>
        public DrawingMesh? Mesh;
    }

    /// <summary>One drawing shown in a few ways at once (a pitch and its mirror image) has a picture for each.</summary>
    private const int MaxVariants = 4;

    private sealed class Variants
    {
        public readonly Entry?[] Items = new Entry?[MaxVariants];
        public bool Volatile;
    }

    private readonly ConditionalWeakTable<VectorDrawing, Variants> _byDrawing = new();
    private readonly List<Entry> _all = new();
    private readonly List<(DrawingMesh Mesh, Entry Entry)> _queue = new();
    private sealed class Page
    {
        public RenderTexture2D Target;
        public readonly PictureShelves Shelves = new(PageSide, PageSide);
        public int Live;
    }

    private readonly List<Page> _pages = new();
    private int _lastRepack = -IdleFrames;
    private long _pixels, _ownPixels;
    private int _frame;

    /// <summary>Pictures kept and their pixels, for the log.</summary>
    public int Count => _all.Count;
    /// <summary>Frames begun so far.</summary>
    public int Frame => _frame;
    public long Pixels => _pixels;

    /// <summary>
    /// Draws the drawing from its picture when it has one for this size and turn; otherwise notes them
    /// (and queues the picture once they hold) and returns false for the caller to draw the triangles.
    /// </summary>
    public bool TryDraw(VectorDrawing drawing, DrawingMesh mesh, in Matrix4x4 m, Color tint, TextRenderer text)
    {
        if (mesh.Positions.Length < MinVertices || !text.DrawsPremultiplied) return false;
        var v = _byDrawing.GetValue(drawing, _ => new Variants());
        if (v.Volatile) return false;
        var exact = new Vector4(m.M11, m.M12, m.M21, m.M22);
        var upright = Upright(exact, out var turn);
        bool turned = MathF.Abs(turn.Y) > 1e-5f || turn.X < 0;
        // A picture made at exactly this size and turn is sharpest; one made upright serves a drawing
        // that keeps turning.
        var e = Variant(v, exact, turning: false);
        e.LastFrame = _frame;
        // A picture queued to be made again shows its old place until then: draw the triangles meanwhile.
        if (e.Ready && !e.Queued && e.Version == drawing.Version)
        {
            Draw(e, m, Vector2.UnitX, tint);
            return true;
        }
        // A turned drawing must hold its turn exactly and for a while: a wobble slows down and even
        // pauses at its ends without holding still.
        if (Held(e, exact, turned ? 1e-5f : Tolerance) >= (turned ? 12 : 2))
        {
            if (!e.Queued && !Queue(drawing, mesh, e, exact, new Vector2(m.M41, m.M42))) v.Volatile = true;
            return false;
        }
        if (!turned) return false;
        var u = Variant(v, upright, turning: true);
        u.LastFrame = _frame;
        if (u.Ready && !u.Queued && u.Version == drawing.Version)
        {
            Draw(u, m, turn, tint);
            return true;
        }
        if (Held(u, upright, Tolerance) >= 2 && !u.Queued && !Queue(drawing, mesh, u, upright, new Vector2(m.M41, m.M42))) v.Volatile = true;
        return false;
    }

    // Frames running it has been seen this way, this one included; notes this frame's way.
    private int Held(Entry e, Vector4 linear, float tolerance)
    {
        if (e.SeenFrame == _frame) return e.Run;
        e.Run = e.SeenFrame == _frame - 1 && Same(e.SeenLinear, linear, tolerance) ? e.Run + 1 : 1;
        e.SeenLinear = linear;
        e.SeenFrame = _frame;
        return e.Run;
    }

    // The variant pictured (or last seen) this way; else a free one, or the one longest unseen.
    private Entry Variant(Variants v, Vector4 linear, bool turning)
    {
        var items = v.Items;
        for (int i = 0; i < items.Length; i++)
            if (items[i] is { Ready: true } r && r.Turning == turning && Same(r.Linear, linear)) return r;
        for (int i = 0; i < items.Length; i++)
            if (items[i] is { } s && s.Turning == turning && Same(s.SeenLinear, linear)) return s;
        int pick = 0;
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i] == null) return items[i] = new Entry { Turning = turning };
            if (Math.Max(items[i]!.SeenFrame, items[i]!.LastFrame) < Math.Max(items[pick]!.SeenFrame, items[pick]!.LastFrame)) pick = i;
        }
        // A drawing that turns or grows keeps landing here; the entry is reused, nothing allocated.
        var e = items[pick]!;
        Drop(e);
        e.SeenFrame = -10;
        e.Renders = 0;
        e.Turning = turning;
        return e;
    }

    /// <summary>
    /// The matrix's scale without its turn, and the turn (cos, sin): a drawing that only turns keeps
    /// one picture, drawn turned. Skewed matrices keep everything and no turn.
    /// </summary>
    private static Vector4 Upright(Vector4 linear, out Vector2 turn)
    {
        var row1 = new Vector2(linear.X, linear.Y);
        var row2 = new Vector2(linear.Z, linear.W);
        float sx = row1.Length(), len2 = row2.Length();
        if (sx < 1e-6f || MathF.Abs(Vector2.Dot(row1, row2)) > 1e-3f * sx * len2)
        {
            turn = Vector2.UnitX;
            return linear;
        }
        turn = row1 / sx;
        // The second row is the first turned a quarter, times the y scale (negative when upright on screen).
        float sy = Vector2.Dot(row2, new Vector2(-turn.Y, turn.X));
        return new Vector4(sx, 0, 0, sy);
    }

    private const float Tolerance = 0.002f;

    // The same size and turn, to a fraction of the scale (a fifth of a percent unless told).
    private static bool Same(Vector4 a, Vector4 b, float fraction = Tolerance)
    {
        float tolerance = fraction * MathF.Max(MathF.Abs(a.X) + MathF.Abs(a.Y), MathF.Abs(a.Z) + MathF.Abs(a.W));
        var d = Vector4.Abs(a - b);
        return d.X <= tolerance && d.Y <= tolerance && d.Z <= tolerance && d.W <= tolerance;
    }

    // The mesh's box turned and scaled as the matrix does, before it moves: the picture's extent.
    private static (Vector2 Lo, Vector2 Hi) Box(Vector2 min, Vector2 max, Vector4 linear)
    {
        var m = new Matrix3x2(linear.X, linear.Y, linear.Z, linear.W, 0, 0);
        Vector2 a = Vector2.Transform(min, m), b = Vector2.Transform(max, m);
        Vector2 c = Vector2.Transform(new Vector2(min.X, max.Y), m), d = Vector2.Transform(new Vector2(max.X, min.Y), m);
        return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)) - new Vector2(Pad), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)) + new Vector2(Pad));
    }

    /// <summary>False when this drawing keeps being pictured anew and should keep its triangles.</summary>
    private bool Queue(VectorDrawing drawing, DrawingMesh mesh, Entry e, Vector4 linear, Vector2 at)
    {
        if (++e.Renders > MaxRenders) { Drop(e); return false; }
        var (lo, hi) = Box(mesh.Min, mesh.Max, linear);
        // One pixel more each way holds the fraction of a pixel the drawing sits off the grid.
        int w = (int)MathF.Ceiling(hi.X - lo.X) + 1, h = (int)MathF.Ceiling(hi.Y - lo.Y) + 1;
        // A picture's pixels cost a software GL about what a hundred vertices do: a big, sparse drawing
        // (a long thin beam) is cheaper as its triangles.
        if ((long)w * h > (long)mesh.Positions.Length * MaxPixelsPerVertex) return false;
        if (w > MaxSide || h > MaxSide || (long)w * h > MaxPixels) return true;
        if (!FitsPage(w, h) && _ownPixels + (long)w * h - (e.Ready && !e.OnPage ? (long)e.Width * e.Height : 0) > OwnBudgetPixels) return true;
        e.Linear = linear;
        e.Lo = lo;
        // Drawn into the picture as far off the pixel grid as it sits on the target, so a drawing that
        // holds still looks exactly as its triangles would.
        var corner = at + lo;
        e.Offset = corner - new Vector2(MathF.Floor(corner.X), MathF.Floor(corner.Y));
        e.Version = drawing.Version;
        e.Width = w;
        e.Height = h;
        e.Queued = true;
        e.Mesh = mesh;
        _queue.Add((mesh, e));
        return true;
    }

    /// <summary>
    /// Before the frame's own target is bound: draws the queued pictures and gives back those nobody
    /// drew for a while. <paramref name="draw"/> paints a mesh through a local-to-picture matrix.
    /// </summary>
    public void BeginFrame(TextRenderer text, Action<DrawingMesh, Matrix4x4> draw)
    {
        _frame++;
        if (_frame % 30 == 0)
        {
            for (int i = _all.Count - 1; i >= 0; i--)
                if (_all[i].LastFrame < _frame - IdleFrames)
                {
                    // Gone from the screen, not restless: shown again later, it earns its picture afresh.
                    _all[i].Renders = 0;
                    Drop(_all[i]);
                }
            for (int i = _pages.Count - 1; i >= 0; i--)
                if (_pages[i].Live == 0)
                {
                    UnloadRenderTexture(_pages[i].Target);
                    _pages.RemoveAt(i);
                }
        }
        if (_queue.Count == 0) return;
        // By index: making room on the page may queue pictures again.
        for (int q = 0; q < _queue.Count; q++)
        {
            var (mesh, e) = _queue[q];
            e.Queued = false;
            if (e.Ready && (e.Placed.Width != e.Width || e.Placed.Height != e.Height)) Drop(e);
            if (!e.Ready && !Make(e)) continue;
            var local = new Matrix4x4(
                e.Linear.X, e.Linear.Y, 0, 0,
                e.Linear.Z, e.Linear.W, 0, 0,
                0, 0, 1, 0,
                e.X + e.Offset.X - e.Lo.X, e.Y + e.Offset.Y - e.Lo.Y, 0, 1);
            BeginTextureMode(e.Page?.Target ?? e.Target);
            // On the page only the picture's own place is cleared and drawn, with the gap around it:
            // a filtered edge reads a texel past the picture, which may still hold an old picture.
            if (e.OnPage)
            {
                int x0 = Math.Max(0, e.X - 1), y0 = Math.Max(0, e.Y - 1);
                BeginScissorMode(x0, y0, Math.Min(PageSide, e.X + e.Width + 1) - x0, Math.Min(PageSide, e.Y + e.Height + 1) - y0);
            }
            ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            // Colour blends as usual, alpha adds up as cover: the picture comes out premultiplied.
            Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
            BeginBlendMode(BlendMode.CustomSeparate);
            text.BeginFrame();
            draw(mesh, local);
            Rlgl.DrawRenderBatchActive();
            text.EndFrame();
            EndBlendMode();
            if (e.OnPage) EndScissorMode();
            EndTextureMode();
        }
        _queue.Clear();
    }

    private static bool FitsPage(int w, int h) => w < PageSide && h < PageSide;

    // Gives the entry its place (on the page or a texture of its own); false when there is none.
    private bool Make(Entry e)
    {
        if (FitsPage(e.Width, e.Height))
        {
            if (!PlaceOnPage(e)) return false;
        }
        else
        {
            e.Target = ColourTarget(e.Width, e.Height);
            if (!Rlgl.FramebufferComplete(e.Target.Id))
            {
                // No picture can be made here: the drawing keeps its triangles.
                UnloadRenderTexture(e.Target);
                e.Renders = MaxRenders;
                return false;
            }
            e.Page = null;
            e.X = e.Y = 0;
            _ownPixels += (long)e.Width * e.Height;
        }
        e.Placed = (e.Width, e.Height);
        e.Ready = true;
        _pixels += (long)e.Width * e.Height;
        _all.Add(e);
        return true;
    }

    private bool PlaceOnPage(Entry e)
    {
        if (!TryPlace(e) && !Repack(e)) return false;
        e.Page!.Live++;
        return true;
    }

    // The first page with room, a new page while there may be more; false when all are full.
    private bool TryPlace(Entry e)
    {
        foreach (var page in _pages)
            if (page.Shelves.TryPlace(e.Width, e.Height, out e.X, out e.Y))
            {
                e.Page = page;
                return true;
            }
        if (_pages.Count >= MaxPages) return false;
        var made = new Page { Target = ColourTarget(PageSide, PageSide) };
        if (!Rlgl.FramebufferComplete(made.Target.Id))
        {
            UnloadRenderTexture(made.Target);
            e.Renders = MaxRenders;
            return false;
        }
        _pages.Add(made);
        if (!made.Shelves.TryPlace(e.Width, e.Height, out e.X, out e.Y)) return false;
        e.Page = made;
        return true;
    }

    private readonly List<Entry> _repack = new();

    /// <summary>
    /// The pages are full of rows cut in the order pictures came: places everything again, tallest
    /// first, and makes the pictures again where they land (at most once in a while). False when
    /// the new picture still finds no room.
    /// </summary>
    private bool Repack(Entry entry)
    {
        if (_frame - _lastRepack < IdleFrames) return false;
        _lastRepack = _frame;
        _repack.Clear();
        foreach (var p in _all) if (p.OnPage) _repack.Add(p);
        _repack.Add(entry);
        _repack.Sort((a, b) => b.Height.CompareTo(a.Height));
        foreach (var page in _pages)
        {
            page.Shelves.Clear();
            page.Live = 0;
        }
        bool placed = false;
        foreach (var p in _repack)
        {
            if (TryPlace(p))
            {
                if (p == entry)
                {
                    placed = true;
                    continue;
                }
                p.Page!.Live++;
                if (!p.Queued && p.Mesh != null)
                {
                    p.Queued = true;
                    _queue.Add((p.Mesh, p));
                }
            }
            else if (p != entry)
            {
                // No room left (its row is gone with the old layout): it shows its triangles and
                // earns a picture again later.
                p.Page = null;
                p.Renders = 0;
                Forget(p);
            }
        }
        _repack.Clear();
        return placed;
    }

    private void Draw(Entry e, in Matrix4x4 m, Vector2 turn, Color tint)
    {
        // Unturned and holding still, the corner is a whole pixel and the picture lands texel on
        // pixel; a drawing that drifts by fractions of a pixel, or turns, is a little soft meanwhile.
        var at = new Vector2(m.M41, m.M42);
        var o = e.Lo - e.Offset;
        Vector2 Place(float x, float y)
        {
            var p = new Vector2(x, y) + o;
            return at + new Vector2(p.X * turn.X - p.Y * turn.Y, p.X * turn.Y + p.Y * turn.X);
        }
        // Render targets are stored bottom-up: the target's top row is v = 1.
        var tex = e.Page?.Target.Texture ?? e.Target.Texture;
        float u0 = e.X / (float)tex.Width, u1 = (e.X + e.Width) / (float)tex.Width;
        float v0 = 1f - e.Y / (float)tex.Height, v1 = 1f - (e.Y + e.Height) / (float)tex.Height;
        Gfx.TexturedQuad(tex, Place(0, e.Height), Place(e.Width, e.Height), Place(e.Width, 0), Place(0, 0),
            TextRenderer.PremultipliedU(u0), v0, TextRenderer.PremultipliedU(u1), v1, tint);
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
        if (e.Page is { } page)
        {
            page.Shelves.Remove(e.Y);
            page.Live--;
            e.Page = null;
        }
        else
        {
            UnloadRenderTexture(e.Target);
            _ownPixels -= (long)e.Placed.Width * e.Placed.Height;
        }
        Forget(e);
    }

    // The bookkeeping of a picture given up, once its place is let go.
    private void Forget(Entry e)
    {
        e.Ready = false;
        e.Mesh = null;
        _pixels -= (long)e.Placed.Width * e.Placed.Height;
        _all.Remove(e);
    }

    public void Dispose()
    {
        for (int i = _all.Count - 1; i >= 0; i--) Drop(_all[i]);
        _queue.Clear();
        foreach (var page in _pages) UnloadRenderTexture(page.Target);
        _pages.Clear();
    }
}
