using System.Numerics;

namespace ToyArcade.Engine.Raylib;

/// <summary>
/// Drawing primitives in virtual-screen pixels (origin bottom-left, y up): panels, texts, buttons,
/// drawings and pictures. The UI painter and the overlays (host layer, developer overlay) use it.
/// </summary>
public sealed class ScreenPainter
{
    private readonly TriangleList _tris = new();
    private readonly Vector2[] _outline = new Vector2[4 * (Tessellator.CornerSegments + 1)];
    private readonly FrameMapping _map;
    private readonly TextRenderer _text;

    internal ScreenPainter(FrameMapping map, TextRenderer text)
    {
        _map = map;
        _text = text;
    }

    public TextRenderer Fonts => _text;
    public int ScreenWidth => _map.ScreenWidth;
    public int ScreenHeight => _map.ScreenHeight;

    private Vector2 ToTarget(Vector2 p) => Vector2.Transform(p, _map.Ui);

    // ---------------------------------------------------------------- shapes

    public void Rect(ScreenRect r, Color color) => Rect(r, color, color);

    /// <summary>A plain rectangle with a vertical gradient (top colour, bottom colour).</summary>
    public void Rect(ScreenRect r, Color top, Color bottom)
    {
        var tl = ToTarget(new Vector2(r.X, r.Y + r.Height));
        Gfx.Rect(tl.X, tl.Y, r.Width * _map.Scale, r.Height * _map.Scale, top, bottom);
    }

    /// <summary>A rounded panel: optional drop shadow, vertical gradient from <paramref name="fill"/> (bottom) to <paramref name="top"/>, outline.</summary>
    public void Panel(ScreenRect r, Color fill, Color? top = null, float radius = 24, Color? outline = null, float outlineWidth = 4,
        float shadow = 0, float alpha = 1f, bool hollow = false)
    {
        if (alpha <= 0.002f || r.Width <= 0 || r.Height <= 0) return;
        var key = new PanelKey(r.Width, r.Height, radius, fill, top, outline, outlineWidth, shadow, alpha, hollow, _map.Scale);
        var kept = Cache == null ? null : _panels.Kept(key, Cache.Frame);
        if (kept == null)
        {
            // Animated or new: its triangles this frame, at its place.
            TessellatePanel(r.Center, key);
            Gfx.Triangles(_tris, _map.Ui, Color.White);
            return;
        }
        if (kept.Mesh == null)
        {
            TessellatePanel(Vector2.Zero, key);
            kept.Mesh = DrawingMesh.From(_tris, _map.Scale);
        }
        DrawMeshOf(kept.Identity, kept.Mesh, Matrix4x4.CreateTranslation(r.Center.X, r.Center.Y, 0) * _map.Ui, Color.White);
    }

    private readonly PanelTable _panels = new();

    private void TessellatePanel(Vector2 center, in PanelKey k)
    {
        int n = RoundedRectInto(_outline, center, new Vector2(k.Width, k.Height), k.Radius, k.Scale);
        var pts = _outline.AsSpan(0, n);
        _tris.Clear();
        if (k.Shadow > 0)
        {
            var off = new Vector2(0, -k.Shadow);
            for (int i = 0; i < n; i++) pts[i] += off;
            Tessellator.Fill(_tris, pts, ShadowColor.WithAlpha(0.28f * k.Alpha), null);
            for (int i = 0; i < n; i++) pts[i] -= off;
        }
        var outline = k.Outline?.WithAlpha(k.Outline.Value.A * k.Alpha);
        if (!k.Hollow)
            Tessellator.Fill(_tris, pts, k.Fill.WithAlpha(k.Fill.A * k.Alpha), k.Top is { } t ? t.WithAlpha(t.A * k.Alpha) : null,
                fringe: !Tessellator.OutlineCovers(outline, k.OutlineWidth * k.Scale));
        if (outline is { } o && k.OutlineWidth > 0)
            Tessellator.Stroke(_tris, pts, k.OutlineWidth, closed: true, o);
    }

    /// <summary>A bar or pie filled to <paramref name="amount"/> over a back plate.</summary>
    public void Fill(ScreenRect r, FillDirection direction, float amount, Color color, Color back, float radius, float alpha = 1f)
    {
        Panel(r, back, null, radius, alpha: alpha);
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0) return;
        var c = color.WithAlpha(color.A * alpha);
        switch (direction)
        {
            case FillDirection.Horizontal:
                Panel(new ScreenRect(r.X, r.Y, r.Width * amount, r.Height), c, c.Shade(0.15f), MathF.Min(radius, r.Width * amount * 0.5f));
                break;
            case FillDirection.Vertical:
                Panel(new ScreenRect(r.X, r.Y, r.Width, r.Height * amount), c, c.Shade(0.15f), MathF.Min(radius, r.Height * amount * 0.5f));
                break;
            default:
            {
                // Clockwise from twelve o'clock, as a cooldown dial.
                _tris.Clear();
                var center = r.Center;
                var radii = new Vector2(r.Width, r.Height) * 0.5f;
                int seg = Math.Max(2, (int)(64 * amount));
                float a0 = MathF.PI / 2, sweep = -MathF.Tau * amount;
                for (int i = 0; i < seg; i++)
                {
                    float a = a0 + sweep * i / seg, b = a0 + sweep * (i + 1) / seg;
                    _tris.Add(center, center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radii, center + new Vector2(MathF.Cos(b), MathF.Sin(b)) * radii, c);
                }
                Gfx.Triangles(_tris, _map.Ui, Color.White);
                break;
            }
        }
    }

    // ---------------------------------------------------------------- text

    /// <summary>Text inside a rectangle, vertically centred, aligned left, centre or right.</summary>
    public void Text(ScreenRect r, string text, float size, Color color, TextAlign align = TextAlign.Center,
        Color? outline = null, float outlineWidth = 3, bool shadow = false)
    {
        if (string.IsNullOrEmpty(text)) return;
        float ax = align switch { TextAlign.Left => 0f, TextAlign.Right => 1f, _ => 0.5f };
        var anchorPoint = new Vector2(r.X + r.Width * ax, r.Y + r.Height * 0.5f);
        TextAt(anchorPoint, text, size, color, new Vector2(ax, 0.5f), ax, outline, outlineWidth, shadow);
    }

    /// <summary>Text whose block point <paramref name="anchor"/> (x from left, y from top, 0..1) sits at <paramref name="at"/>.</summary>
    public void TextAt(Vector2 at, string text, float size, Color color, Vector2 anchor, float align = 0.5f,
        Color? outline = null, float outlineWidth = 3, bool shadow = false)
    {
        if (string.IsNullOrEmpty(text) || color.A <= 0.002f) return;
        float s = _map.Scale;
        _text.DrawStyled(text, ToTarget(at), size * s, color, anchor, align, 0f, outline, outlineWidth * s,
            shadow ? ShadowColor.WithAlpha(0.35f * color.A) : null, new Vector2(0, size * 0.06f * s));
    }

    public Vector2 MeasureText(string text, float size)
    {
        var m = _text.Measure(text, size);
        return new Vector2(m.X, size * m.Y);
    }

    // ---------------------------------------------------------------- drawings and pictures

    /// <summary>Draws a vector drawing whose units span the rectangle as -0.5..0.5 on both axes.</summary>
    public void Drawing(VectorDrawing drawing, ScreenRect r, bool preserveAspect = true, Color? tint = null)
    {
        float sx = r.Width, sy = r.Height;
        if (preserveAspect) sx = sy = MathF.Min(r.Width, r.Height);
        var m = Matrix4x4.CreateScale(sx, sy, 1f) * Matrix4x4.CreateTranslation(r.Center.X, r.Center.Y, 0) * _map.Ui;
        DrawDrawing(drawing, m, tint ?? Color.White);
    }

    /// <summary>Draws a cached drawing through a local-to-target matrix (world sprites and UI icons alike).</summary>
    internal void DrawDrawing(VectorDrawing drawing, in Matrix4x4 m, Color tint)
    {
        float ppu = MathF.Max(Vector2.TransformNormal(Vector2.UnitX, m).Length(), Vector2.TransformNormal(Vector2.UnitY, m).Length());
        DrawMeshOf(drawing, DrawingMesh.For(drawing, ppu), m, tint);
    }

    // A drawing's mesh (or a kept panel's, under the drawing that stands for it): nothing when off
    // the target, its picture when it has one, else its triangles.
    private void DrawMeshOf(VectorDrawing drawing, DrawingMesh mesh, in Matrix4x4 m, Color tint)
    {
        // Off-screen drawings (a long slope of trees, a scrolled list) would cost the GL their vertices for nothing.
        if (mesh.MissesTarget(m, _map.Origin, _map.TargetWidth, _map.TargetHeight)) return;
        if (Cache != null && Cache.TryDraw(drawing, mesh, m, tint, _text)) return;
        DrawMesh(mesh, m, tint);
    }

    /// <summary>Big drawings that hold still are drawn from pictures of themselves; null draws every triangle.</summary>
    internal DrawingCache? Cache { get; set; }

    internal void DrawMesh(DrawingMesh mesh, in Matrix4x4 m, Color tint)
    {
        foreach (var part in mesh.Parts)
        {
            if (part.Text is { } t) DrawTextShape(t, m, tint);
            else Gfx.Triangles(mesh.Positions, mesh.Colors, mesh.Extrude, mesh.Limit, part.Start, part.Count, m, tint);
        }
    }

    // Cap height of the bold sans faces relative to their line height.
    private const float CapToLine = 1.55f;

    private void DrawTextShape(TextShape t, in Matrix4x4 m, Color tint)
    {
        var at = Vector2.Transform(t.Center, m);
        var up = Vector2.TransformNormal(Vector2.UnitY, m);
        var right = Vector2.TransformNormal(Vector2.UnitX, m);
        float size = t.Size * CapToLine * up.Length();
        float deg = MathF.Atan2(right.Y, right.X) * 180f / MathF.PI;
        var color = t.Fill * tint;
        // Flipped drawings keep their labels readable.
        if (right.X < 0 && MathF.Abs(right.Y) < 1e-3f) deg = 0;
        _text.DrawStyled(t.Text, at, size, color, new Vector2(0.5f, 0.5f), 0.5f, deg,
            t.Outline is { } o ? o * new Color(1, 1, 1, tint.A) : null, t.OutlineWidth * up.Length(), null, default);
    }

    /// <summary>A picture fitted into the rectangle, with a UV window (x, y, w, h; origin bottom-left).</summary>
    public void Picture(Engine.Image image, ScreenRect r, Color tint, bool preserveAspect = false, Vector4? uv = null)
    {
        if (tint.A <= 0.002f) return;
        var tex = TextureCache.Get(image);
        var u = uv ?? new Vector4(0, 0, 1, 1);
        if (preserveAspect)
        {
            float ia = image.Width * u.Z / Math.Max(1e-3f, image.Height * u.W);
            float ra = r.Width / Math.Max(1e-3f, r.Height);
            if (ia > ra) { float h = r.Width / ia; r = new ScreenRect(r.X, r.Y + (r.Height - h) / 2, r.Width, h); }
            else { float w = r.Height * ia; r = new ScreenRect(r.X + (r.Width - w) / 2, r.Y, w, r.Height); }
        }
        var bl = ToTarget(new Vector2(r.X, r.Y));
        var br = ToTarget(new Vector2(r.X + r.Width, r.Y));
        var tr = ToTarget(new Vector2(r.X + r.Width, r.Y + r.Height));
        var tl = ToTarget(new Vector2(r.X, r.Y + r.Height));
        Gfx.TexturedQuad(tex, bl, br, tr, tl, u.X, 1f - (u.Y + u.W), u.X + u.Z, 1f - u.Y, tint);
    }

    // ---------------------------------------------------------------- buttons

    // Parsed once: buttons are drawn every frame.
    private static readonly Color ButtonHighlight = Color.Hex("#FFF6E5").WithAlpha(0.35f);
    private static readonly Color LabelOutline = Color.Hex("#2B2140");
    private static readonly Color ShadowColor = new(0.09f, 0.06f, 0.16f);

    /// <summary>The toy button: shadow, plate with a top highlight, outline, icon and label; presses sink a few pixels.</summary>
    public void Button(ScreenRect r, Color color, string label, float fontSize, Color labelColor, VectorDrawing? icon,
        float radius, Color? outline, bool hovered, bool pressed, bool enabled, float alpha = 1f, bool transparent = false)
    {
        if (alpha <= 0.002f) return;
        var plate = color;
        if (pressed && enabled) plate = plate.Shade(-0.18f);
        else if (hovered) plate = plate.Shade(0.1f);
        float sink = pressed ? 4f : 0f;
        var face = new ScreenRect(r.X, r.Y - sink, r.Width, r.Height);
        if (!transparent)
        {
            Panel(face, plate, plate.Shade(0.14f), radius, outline, 5, shadow: pressed ? 3 : 8, alpha: alpha);
            float band = MathF.Min(r.Height * 0.16f, 22f);
            var hl = new ScreenRect(face.X + radius * 0.6f + 6, face.Y + face.Height - band - 9, face.Width - radius * 1.2f - 12, band);
            if (hl.Width > 4) Panel(hl, ButtonHighlight, null, band * 0.5f, alpha: alpha);
        }
        var lc = enabled ? labelColor : labelColor.WithAlpha(labelColor.A * 0.6f);
        lc = lc.WithAlpha(lc.A * alpha);
        bool hasLabel = !string.IsNullOrEmpty(label);
        var iconTint = new Color(1, 1, 1, alpha * (enabled ? 1f : 0.55f));
        if (icon != null && hasLabel)
        {
            float side = face.Height * 0.62f;
            var labelSize = _text.Measure(label, fontSize);
            float total = side + 14 + labelSize.X;
            float x0 = face.Center.X - total / 2;
            if (x0 < face.X + 10) x0 = face.X + 10;
            Drawing(icon, new ScreenRect(x0, face.Center.Y - side / 2, side, side), true, iconTint);
            Text(new ScreenRect(x0 + side + 14, face.Y, face.Width, face.Height), label, fontSize, lc, TextAlign.Left,
                transparent ? null : LabelOutline.WithAlpha(0.55f * alpha), 2.5f);
        }
        else if (icon != null)
        {
            float side = MathF.Min(face.Width, face.Height) * (transparent ? 1f : 0.7f);
            Drawing(icon, new ScreenRect(face.Center.X - side / 2, face.Center.Y - side / 2, side, side), true, iconTint);
        }
        else if (hasLabel)
        {
            Text(face, label, fontSize, lc, TextAlign.Center, transparent ? null : LabelOutline.WithAlpha(0.55f * alpha), 2.5f);
        }
    }

    // ---------------------------------------------------------------- helpers

    // The unit directions of the four corners' arcs, counter-clockwise from the bottom-right one, for
    // each number of segments a corner may have.
    private static readonly Vector2[][] CornerTurns = MakeCornerTurns();

    private static Vector2[][] MakeCornerTurns()
    {
        var all = new Vector2[Tessellator.CornerSegments + 1][];
        for (int seg = 1; seg <= Tessellator.CornerSegments; seg++)
        {
            var t = all[seg] = new Vector2[4 * (seg + 1)];
            for (int c = 0, k = 0; c < 4; c++)
                for (int i = 0; i <= seg; i++, k++)
                {
                    float a = -MathF.PI / 2 + c * MathF.PI / 2 + MathF.PI / 2 * i / seg;
                    t[k] = new Vector2(MathF.Cos(a), MathF.Sin(a));
                }
        }
        return all;
    }

    /// <summary>
    /// A rounded rectangle's outline into <paramref name="dst"/>; each corner gets as many segments as
    /// keep its chords within a third of a pixel at <paramref name="pixelsPerUnit"/> (a small corner
    /// needs few, and every segment is four more triangles with the fringe and the outline).
    /// </summary>
    internal static int RoundedRectInto(Vector2[] dst, Vector2 center, Vector2 size, float radius, float pixelsPerUnit)
    {
        var h = size * 0.5f;
        float r = Math.Clamp(radius, 0f, MathF.Min(h.X, h.Y));
        if (r < 0.5f)
        {
            dst[0] = center + new Vector2(-h.X, -h.Y); dst[1] = center + new Vector2(h.X, -h.Y);
            dst[2] = center + new Vector2(h.X, h.Y); dst[3] = center + new Vector2(-h.X, h.Y);
            return 4;
        }
        int seg = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(r * pixelsPerUnit)), 2, Tessellator.CornerSegments);
        var turns = CornerTurns[seg];
        int k = 0;
        for (int c = 0; c < 4; c++)
        {
            var cc = center + c switch
            {
                0 => new Vector2(h.X - r, -h.Y + r),
                1 => new Vector2(h.X - r, h.Y - r),
                2 => new Vector2(-h.X + r, h.Y - r),
                _ => new Vector2(-h.X + r, -h.Y + r),
            };
            for (int i = 0; i <= seg; i++, k++) dst[k] = cc + turns[k] * r;
        }
        return k;
    }
}
