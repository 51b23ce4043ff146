using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ToyArcade.Engine.Raylib;

/// <summary>
/// Text with one TrueType font, baked as a signed distance field so titles stay sharp at any size
/// (a plain bitmap bake when the distance-field shader is not available). Glyphs are drawn one by
/// one from the string, so drawing and measuring allocate nothing per frame. Sizes are line heights
/// in render-target pixels.
/// </summary>
public sealed unsafe class TextRenderer : IDisposable
{
    private const int BakeSize = 112;
    private const int SdfSize = 64;
    private Font _font;
    private readonly bool _owned;
    private Shader _sdf;
    private readonly bool _useSdf;
    private int _shaderDepth;

    // Edge of the distance field at one half, softened over about one screen pixel.
    private const string SdfFragment = @"#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
out vec4 finalColor;
void main()
{
    float d = texture(texture0, fragTexCoord).a - 0.5;
    float w = max(fwidth(d), 0.0001) * 0.7;
    float a = smoothstep(-w, w, d);
    finalColor = vec4(fragColor.rgb * colDiffuse.rgb, fragColor.a * colDiffuse.a * a);
}
";

    public TextRenderer(ILog log)
    {
        var path = FontFinder.Find(log);
        if (path != null && TryLoadSdf(path, log))
        {
            _owned = _useSdf = true;
            FontPath = path;
            log.Info($"Font: {path} (distance field)");
            return;
        }
        if (path != null)
        {
            var cps = Codepoints();
            _font = LoadFontEx(path, BakeSize, cps, cps.Length);
            if (IsFontValid(_font) && _font.GlyphCount > 0)
            {
                _owned = true;
                DropGlyphImages();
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
    public bool IsDistanceField => _useSdf;

    private bool TryLoadSdf(string path, ILog log)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log.Warn($"Font {path}: {e.Message}"); return false; }
        var cps = Codepoints();
        var fs = System.Text.Encoding.ASCII.GetBytes(SdfFragment + "\0");
        fixed (byte* fsp = fs)
            _sdf = LoadShaderFromMemory(null, (sbyte*)fsp);
        if (!IsShaderValid(_sdf) || _sdf.Id == Rlgl.GetShaderIdDefault()) return false;
        GlyphInfo* glyphs;
        // Tall capitals with accents overflow the bake size a little; raylib warns for each, harmlessly.
        SetTraceLogLevel(TraceLogLevel.Error);
        fixed (byte* b = bytes)
        fixed (int* cp = cps)
            glyphs = LoadFontData(b, bytes.Length, SdfSize, cp, cps.Length, FontType.Sdf);
        SetTraceLogLevel(TraceLogLevel.Warning);
        if (glyphs == null) { UnloadShader(_sdf); return false; }
        Rectangle* recs = null;
        var atlas = GenImageFontAtlas(glyphs, &recs, cps.Length, SdfSize, 0, 1);
        _font = new Font
        {
            BaseSize = SdfSize, GlyphCount = cps.Length, GlyphPadding = 0, Glyphs = glyphs, Recs = recs,
            Texture = LoadTextureFromImage(atlas),
        };
        UnloadImage(atlas);
        DropGlyphImages();
        SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        return true;
    }

    /// <summary>
    /// Each glyph's own picture is only needed to build the atlas; drawing reads the atlas. Freed
    /// here rather than kept for the life of the window (a couple of megabytes).
    /// </summary>
    private void DropGlyphImages()
    {
        for (int i = 0; i < _font.GlyphCount; i++)
        {
            UnloadImage(_font.Glyphs[i].Image);
            _font.Glyphs[i].Image = default;
        }
    }

    private void BeginText() { if (_useSdf && _shaderDepth++ == 0) BeginShaderMode(_sdf); }
    private void EndText() { if (_useSdf && --_shaderDepth == 0) EndShaderMode(); }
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
        BeginText();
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
        EndText();
    }

    /// <summary>Draws with an outline (eight offset copies) and an optional drop shadow under it.</summary>
    public void DrawStyled(ReadOnlySpan<char> text, Vector2 at, float size, Color color, Vector2 anchor, float align,
        float degrees, Color? outline, float outlineWidth, Color? shadow, Vector2 shadowOffset)
    {
        if (text.IsEmpty || size <= 0.5f || color.A <= 0.002f) return;
        BeginText();
        if (shadow is { } sh) Draw(text, at + shadowOffset, size, sh, anchor, align, degrees);
        if (outline is { } o && outlineWidth > 0.2f)
        {
            var oc = o.WithAlpha(o.A * color.A);
            // Thick outlines need more copies or their corners show.
            int copies = outlineWidth > 4f ? 16 : 8;
            for (int i = 0; i < copies; i++)
            {
                float a = MathF.Tau * i / copies;
                Draw(text, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outlineWidth, size, oc, anchor, align, degrees);
            }
        }
        Draw(text, at, size, color, anchor, align, degrees);
        EndText();
    }

    public void Dispose()
    {
        if (_owned) UnloadFont(_font);
        if (_useSdf) UnloadShader(_sdf);
    }
}
