using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ToyArcade.Engine.Raylib;

/// <summary>
/// Text with one baked TrueType font. Glyphs are drawn one by one from the string, so drawing and
/// measuring allocate nothing per frame. Sizes are line heights in render-target pixels.
/// </summary>
public sealed unsafe class TextRenderer : IDisposable
{
    private const int BakeSize = 112;
    private Font _font;
    private readonly bool _owned;

    public TextRenderer(ILog log)
    {
        var path = FontFinder.Find(log);
        if (path != null)
        {
            var cps = Codepoints();
            _font = LoadFontEx(path, BakeSize, cps, cps.Length);
            if (IsFontValid(_font) && _font.GlyphCount > 0)
            {
                _owned = true;
                GenTextureMipmaps(ref _font.Texture);
                SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
                FontPath = path;
                log.Info($"Font: {path}");
                return;
            }
            log.Warn($"Font {path} could not be loaded.");
        }
        log.Warn("No TrueType font found (install fonts-dejavu-core or set TOYARCADE_FONT); using the built-in font.");
        _font = GetFontDefault();
    }

    public string? FontPath { get; }
    public bool IsFallback => FontPath == null;

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193,
            0x2605, 0x2606, 0x2713, 0x2715, 0x25B6, 0x25C0, 0x00D7, 0x2665 });
        return list.ToArray();
    }

    private float Scale(float size) => size / _font.BaseSize;
    private float Spacing(float size) => IsFallback ? size / 10f : 0f;

    private GlyphInfo* Glyph(int codepoint, out Rectangle rec)
    {
        int i = GetGlyphIndex(_font, codepoint);
        rec = _font.Recs[i];
        return &_font.Glyphs[i];
    }

    private float Advance(int cp, float scale)
    {
        var g = Glyph(cp, out var rec);
        return (g->AdvanceX == 0 ? rec.Width : g->AdvanceX) * scale;
    }

    /// <summary>Width of the widest line and the number of lines.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        float scale = Scale(size), spacing = Spacing(size);
        float w = 0, max = 0;
        int lines = 1;
        bool first = true;
        foreach (var r in text.EnumerateRunes())
        {
            if (r.Value == '\n') { max = MathF.Max(max, w); w = 0; lines++; first = true; continue; }
            if (!first) w += spacing;
            w += Advance(r.Value, scale);
            first = false;
        }
        return new Vector2(MathF.Max(max, w), lines);
    }

    /// <summary>
    /// Draws text so that the point <paramref name="anchor"/> of its block (0..1 in x from left, in y from top)
    /// lands on <paramref name="at"/> (pixels), turned clockwise by <paramref name="degrees"/>.
    /// Each line is aligned by <paramref name="align"/> (0 left, 0.5 centre, 1 right) within the block.
    /// </summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 at, float size, Color color, Vector2 anchor, float align = 0.5f, float degrees = 0f)
    {
        if (text.IsEmpty || size <= 0.5f || color.A <= 0.002f) return;
        var block = Measure(text, size);
        float lineH = size;
        float blockH = block.Y * lineH;
        var tint = Gfx.ToRaylib(color);
        float scale = Scale(size), spacing = Spacing(size);
        bool rotated = MathF.Abs(degrees) > 0.01f;
        Vector2 origin = new(block.X * anchor.X, blockH * anchor.Y);
        if (rotated)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(at.X, at.Y, 0);
            Rlgl.Rotatef(degrees, 0, 0, 1);
        }
        Vector2 basePos = rotated ? -origin : at - origin;
        int lineStart = 0;
        float y = 0;
        while (lineStart <= text.Length)
        {
            var rest = text[lineStart..];
            int nl = rest.IndexOf('\n');
            var line = nl < 0 ? rest : rest[..nl];
            float lw = Measure(line, size).X;
            float x = (block.X - lw) * align;
            foreach (var r in line.EnumerateRunes())
            {
                int cp = r.Value;
                if (cp != ' ' && cp != '\t')
                    DrawTextCodepoint(_font, cp, basePos + new Vector2(x, y), size, tint);
                x += Advance(cp, scale) + spacing;
            }
            y += lineH;
            if (nl < 0) break;
            lineStart += nl + 1;
        }
        if (rotated) Rlgl.PopMatrix();
    }

    /// <summary>Draws with an outline (eight offset copies) and an optional drop shadow under it.</summary>
    public void DrawStyled(ReadOnlySpan<char> text, Vector2 at, float size, Color color, Vector2 anchor, float align,
        float degrees, Color? outline, float outlineWidth, Color? shadow, Vector2 shadowOffset)
    {
        if (shadow is { } sh) Draw(text, at + shadowOffset, size, sh, anchor, align, degrees);
        if (outline is { } o && outlineWidth > 0.2f)
        {
            var oc = o.WithAlpha(o.A * color.A);
            for (int i = 0; i < 8; i++)
            {
                float a = MathF.PI * i / 4f;
                Draw(text, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outlineWidth, size, oc, anchor, align, degrees);
            }
        }
        Draw(text, at, size, color, anchor, align, degrees);
    }

    public void Dispose()
    {
        if (_owned) UnloadFont(_font);
    }
}
