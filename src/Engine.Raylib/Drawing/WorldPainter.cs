/*
 * Paints one frame of the world into the target. Draw fills the background, gathers the shown
 * renderers, sorts them and passes each to the method for its type, so later ones cover earlier
 * ones. Those methods carry node coordinates through the node's world matrix and the frame mapping
 * into target pixels; particles and trail points go through the mapping alone. The lists and the
 * vertex buffer are scratch space reused between calls, so Draw must not be entered again while it
 * runs.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ToyArcade.Engine.Raylib;

/// <summary>
/// Draws the world through the main camera: background, then every shown renderer by sorting order
/// (ties in registration order): sprites, 3D text, depth-tested meshes, particles and trails.
/// </summary>
internal sealed class WorldPainter
{
    private readonly FrameMapping _map;
    private readonly ScreenPainter _screen;
    private readonly TextRenderer _text;
    private readonly List<Renderer> _order = new();
    private readonly TriangleList _tris = new();
    private Vector3[] _meshPixels = new Vector3[256];
    private readonly ParticleShapes _shapes = new();

    public WorldPainter(FrameMapping map, ScreenPainter screen, TextRenderer text)
    {
        _map = map;
        _screen = screen;
        _text = text;
    }

    public void Draw(Runtime runtime)
    {
        var cam = runtime.MainCamera;
        // The background comes before the camera check, so a scene without a camera still gets a
        // black screen.
        DrawBackground(cam);
        if (cam == null) return;

        _order.Clear();
        var all = runtime.Renderers.All;
        for (int i = 0; i < all.Count; i++) if (all[i].IsShown) _order.Add(all[i]);
        SortStable(_order);

        foreach (var r in _order)
        {
            try
            {
                switch (r)
                {
                    case SpriteRenderer s: DrawSprite(s); break;
                    case TextMesh t: DrawTextMesh(t); break;
                    case MeshRenderer m: DrawMesh(m); break;
                    case ParticleEffect p: DrawParticles(p); break;
                    case Trail tr: DrawTrail(tr); break;
                }
            }
            catch (Exception e)
            {
                runtime.Log.Error($"Drawing {r.GetType().Name} on '{r.Node.Name}' failed: {e.Message}");
                // Nothing in this class turns Visible back on, so the renderer stays off until
                // other code does so.
                r.Visible = false;
            }
        }
        // Emptied so the list does not keep removed renderers alive between frames.
        _order.Clear();
    }

    // Registration order is the registry's list order; insertion sort keeps it for equal orders
    // and costs next to nothing on the nearly sorted lists scenes produce.
    private static void SortStable(List<Renderer> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var x = list[i];
            int j = i - 1;
            // The strict comparison keeps ties in place: with orders 2, 1, 1 both ones pass the 2,
            // but the second stops behind the first.
            while (j >= 0 && list[j].SortingOrder > x.SortingOrder) { list[j + 1] = list[j]; j--; }
            list[j + 1] = x;
        }
    }

    private void DrawBackground(Camera? cam)
    {
        var bottom = (cam?.BackgroundColor ?? Color.Black) with { A = 1f };
        var top = cam?.BackgroundTopColor is { } t ? t with { A = 1f } : bottom;
        // Drawn straight into the window the screen is a part of it: fill that part, clear nothing.
        if (_map.Origin == Vector2.Zero && top == bottom) ClearBackground(Gfx.ToRaylib(bottom));
        else Gfx.Rect(_map.Origin.X, _map.Origin.Y, _map.TargetWidth, _map.TargetHeight, top, bottom);
    }

    private void DrawSprite(SpriteRenderer s)
    {
        var sprite = s.Sprite;
        if (sprite == null || s.Color.A <= 0.002f) return;
        var local = Matrix4x4.CreateScale(s.FlipX ? -1f : 1f, s.FlipY ? -1f : 1f, 1f);
        // Matrices apply from left to right: the flip comes first and so mirrors the sprite about
        // its node's own origin, wherever the node stands.
        var m = local * s.Node.WorldMatrix * _map.World;
        if (sprite.Drawing != null)
        {
            _screen.DrawDrawing(sprite.Drawing, m, s.Color);
            return;
        }
        if (sprite.Image == null) return;
        // A material's offset scrolls the picture, wrapped; only the fraction matters, which keeps the
        // coordinates small however long the offset has grown.
        var offset = s.SharedMaterial?.MainTextureOffset ?? Vector2.Zero;
        var tiles = s.SharedMaterial?.MainTextureScale ?? Vector2.One;
        // An offset of 3.25 becomes 0.25 and one of -0.25 becomes 0.75. With a v of 0.25 and a
        // scale of 1, the rows run from -0.25 at the top edge to 0.75 at the bottom.
        float ou = offset.X - MathF.Floor(offset.X), ov = offset.Y - MathF.Floor(offset.Y);
        // Scrolled or tiled coordinates leave 0..1, so a sprite with a material needs the
        // repeating texture.
        var tex = TextureCache.Get(sprite.Image, repeat: s.SharedMaterial != null);
        // The pivot is a fraction of the size and lands on the node's origin: pivot (0.5, 0.5) and
        // size (2, 1) give corners (-1, -0.5) and (1, 0.5).
        var min = -sprite.Pivot * sprite.Size;
        var max = min + sprite.Size;
        // Image rows run top to bottom while the offset's v runs up the picture.
        Gfx.TexturedQuad(tex,
            Vector2.Transform(min, m), Vector2.Transform(new Vector2(max.X, min.Y), m),
            Vector2.Transform(max, m), Vector2.Transform(new Vector2(min.X, max.Y), m),
            ou, 1 - tiles.Y - ov, tiles.X + ou, 1 - ov, s.Color);
    }

    private void DrawTextMesh(TextMesh t)
    {
        if (string.IsNullOrEmpty(t.Text) || t.Color.A <= 0.002f) return;
        var m = t.Node.WorldMatrix * _map.World;
        var at = Vector2.Transform(Vector2.Zero, m);
        var up = Vector2.TransformNormal(Vector2.UnitY, m);
        var right = Vector2.TransformNormal(Vector2.UnitX, m);
        // The length of the transformed up vector brings in both the node's scale and the camera's
        // zoom.
        float size = t.Size * up.Length();
        float deg = MathF.Atan2(right.Y, right.X) * 180f / MathF.PI;
        float ax = t.Anchor switch { TextAnchor.Left => 0f, TextAnchor.Right => 1f, _ => 0.5f };
        // The outline is a twentieth of the text size but at least 1.5 pixels: size 20 gets 1.5,
        // size 60 gets 3.
        _text.DrawStyled(t.Text, at, size, t.Color, new Vector2(ax, 0.5f), ax, deg,
            t.OutlineColor, MathF.Max(1.5f, size * 0.05f), null, default);
    }

    private void DrawMesh(MeshRenderer mr)
    {
        var mesh = mr.Mesh;
        if (mesh == null || mesh.Indices.Length == 0) return;
        var verts = mesh.Vertices;
        // Grows to twice the need and never shrinks: 300 vertices replace the first 256 slots with
        // 600. Slots past the current mesh may hold older vertices, hence the span passed on
        // below.
        if (_meshPixels.Length < verts.Length) _meshPixels = new Vector3[verts.Length * 2];
        var m = mr.Node.WorldMatrix * _map.World;
        for (int i = 0; i < verts.Length; i++)
        {
            var p = Vector3.Transform(verts[i], m);
            _meshPixels[i] = new Vector3(p.X, p.Y, _map.Depth(p.Z));
        }
        // Shapes already queued must be drawn before the depth test goes on, or they would be
        // tested too. The second flush draws what the mesh queued before the test goes off again.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Gfx.Triangles3D(_meshPixels.AsSpan(0, verts.Length), mesh.Colors, mesh.Indices, mr.Tint);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
    }

    private void DrawParticles(ParticleEffect p)
    {
        var ps = p.Particles;
        if (ps.Length == 0) return;
        if (p.Additive) BeginBlendMode(BlendMode.Additive);
        var unit = _shapes.For(p.Shape);
        for (int i = 0; i < ps.Length; i++)
        {
            ref readonly var q = ref ps[i];
            if (q.Color.A <= 0.002f || q.Size <= 0) continue;
            var at = Vector3.Transform(q.Position, _map.World);
            float px = q.Size * _map.PixelsPerUnit;
            Matrix4x4 m;
            if (p.Shape == ParticleShapeKind.Spark)
            {
                // A streak along the direction of travel, longer when faster.
                var v = Vector3.TransformNormal(q.Velocity, _map.World);
                float angle = MathF.Atan2(v.Y, v.X);
                // At a size of 10 pixels the length stays within 25 and 80: a speed of 1000 pixels
                // gives 35, while a resting spark keeps 25.
                float len = MathF.Max(px * 2.5f, MathF.Min(new Vector2(v.X, v.Y).Length() * 0.035f, px * 8f));
                m = Matrix4x4.CreateScale(len, px * 0.45f, 1f) * Matrix4x4.CreateRotationZ(angle) * Matrix4x4.CreateTranslation(at.X, at.Y, 0);
            }
            else
            {
                // Scale, then turn, then move: in another order the particle would swing around
                // the target's origin.
                m = Matrix4x4.CreateScale(px, px, 1f) * Matrix4x4.CreateRotationZ(q.Rotation * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at.X, at.Y, 0);
            }
            Gfx.Triangles(unit, m, q.Color);
        }
        if (p.Additive) EndBlendMode();
    }

    private void DrawTrail(Trail t)
    {
        int n = t.PointCount;
        // A single point has no direction and no segment to draw.
        if (n < 2) return;
        _tris.Clear();
        Vector2 prevL = default, prevR = default, prevN = default;
        Color prevC = default;
        float prevW = 0;
        for (int i = 0; i < n; i++)
        {
            var p = Vector3.Transform(t.GetPoint(i), _map.World);
            var p2 = new Vector2(p.X, p.Y);
            // The direction at a point runs between its neighbours, which smooths the bends. At
            // the ends the index is clamped, so the first point uses itself and the second.
            int a = Math.Max(0, i - 1), b = Math.Min(n - 1, i + 1);
            var pa = Vector3.Transform(t.GetPoint(a), _map.World);
            var pb = Vector3.Transform(t.GetPoint(b), _map.World);
            var d = new Vector2(pb.X - pa.X, pb.Y - pa.Y);
            float len = d.Length();
            // Neighbours that coincide give no direction; a fixed one avoids dividing by almost
            // zero.
            d = len < 1e-4f ? Vector2.UnitX : d / len;
            var normal = new Vector2(-d.Y, d.X);
            float age = t.GetAgeFraction(i);
            // Half the width, in pixels: from 0.4 to 0 units at age 0.5 and 100 pixels per unit
            // this is 10 to either side.
            float w = (t.StartWidth + (t.EndWidth - t.StartWidth) * age) * _map.PixelsPerUnit * 0.5f;
            var c = Color.Lerp(t.StartColor, t.EndColor, age);
            var l = p2 + normal * w;
            var r = p2 - normal * w;
            if (i > 0)
            {
                // The core half a pixel in from each side, fading out to half a pixel beyond it.
                _tris.Vertex(prevL, -prevN, prevW, prevC); _tris.Vertex(prevR, prevN, prevW, prevC); _tris.Vertex(l, -normal, w, c);
                // The two triangles share the diagonal from prevR to l. Neighbouring segments
                // share their end points and normals, so no gap opens at a bend.
                _tris.Vertex(prevR, prevN, prevW, prevC); _tris.Vertex(r, normal, w, c); _tris.Vertex(l, -normal, w, c);
                Tessellator.Fringe(_tris, prevL, l, -prevN, -normal, MathF.Min(prevW, w), prevN, normal, prevC, c);
                Tessellator.Fringe(_tris, prevR, r, prevN, normal, MathF.Min(prevW, w), -prevN, -normal, prevC, c);
            }
            prevL = l; prevR = r; prevC = c; prevN = normal; prevW = w;
        }
        // The points are already in target pixels, hence the identity matrix.
        Gfx.Triangles(_tris, Matrix4x4.Identity, Color.White);
    }
}
