using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ToyArcade.Engine.Raylib;

/// <summary>
/// Text with one TrueType font, baked as a signed distance field so titles stay sharp at any size
/// (a plain bitmap bake when the distance-field shader is not available). With the field, one quad per
/// glyph draws the fill, the outline and the drop shadow, and the field's shader stays on for the whole
/// frame (everything else passes through it untouched), so a screen of text is a few draw calls.
/// Drawing and measuring allocate nothing per frame. Sizes are line heights in render-target pixels.
/// One file over 400 lines on purpose: loading the atlas and drawing with it share the glyph table,
/// the style slots and the shader state, and split apart each half would reach into the other's fields.
/// </summary>
public sealed unsafe class TextRenderer : IDisposable
{
    private const int BakeSize = 112;
    private const int Styles = 64;
    // The last slot is no text style: it marks pictures whose colour is premultiplied by their alpha.
    private const int PremultipliedSlot = Styles - 1;
    private Font _font;
    private readonly bool _owned;
    private Shader _sdf, _plain;
    private bool _textRun;
    private readonly bool _useSdf;
    private int _shaderDepth;
    private SdfAtlas? _atlas;
    private Texture2D _atlasTexture;
    private readonly Dictionary<int, int> _glyphOf = new();
    private int _fallbackGlyph;
    // Styles keep their slots from frame to frame: a software GL finishes everything drawn so far
    // whenever a uniform's value changes, so slots handed out afresh every frame cost it a full pass
    // over the screen per style.
    private readonly Dictionary<(uint Outline, int Width, uint Shadow), int> _styles = new();
    private readonly (uint Outline, int Width, uint Shadow)[] _slotStyle = new (uint, int, uint)[PremultipliedSlot];
    private readonly int[] _slotUsed = new int[PremultipliedSlot];
    private int _styleFrame;
    private readonly int[] _outlineColorLoc = new int[Styles], _outlineWidthLoc = new int[Styles], _shadowColorLoc = new int[Styles];
    private bool _inFrame;

    // A glyph's texture coordinate carries its style's slot: u - 4 × slot - 2.5, below -1. Plain geometry
    // keeps its own coordinates (0..1, or above for pictures that repeat).
    private const string SdfVertex = @"#version 330
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;
uniform mat4 mvp;
out vec2 fragTexCoord;
out vec4 fragColor;
flat out int fragStyle;
void main()
{
    float t = -vertexTexCoord.x;
    if (t > 1.0)
    {
        float slot = floor(t * 0.25);
        fragStyle = int(slot);
        fragTexCoord = vec2(vertexTexCoord.x + 4.0 * slot + 2.5, vertexTexCoord.y);
    }
    else
    {
        fragStyle = -1;
        fragTexCoord = vertexTexCoord;
    }
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
";

    // Edge of the distance field at one half, softened over about one screen pixel; the outline is the
    // same edge moved out, the shadow the fill's edge sampled a little above. Layers: shadow, outline, fill.
    private const string SdfFragment = @"#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
flat in int fragStyle;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec4 outlineColor[64];
uniform float outlineWidth[64];
uniform vec4 shadowColor[64];
uniform vec2 shadowOffset;
out vec4 finalColor;
void main()
{
    vec4 texel = texture(texture0, fragTexCoord);
    if (fragStyle < 0) { finalColor = texel * fragColor * colDiffuse; return; }
    if (fragStyle == 63) { finalColor = vec4(texel.rgb / max(texel.a, 0.0001), texel.a) * fragColor * colDiffuse; return; }
    float d = texel.a - 0.5;
    float w = max(fwidth(d), 0.0001) * 0.7;
    float fill = smoothstep(-w, w, d) * fragColor.a;
    vec4 oc = outlineColor[fragStyle];
    float line = smoothstep(-w, w, d + outlineWidth[fragStyle]) * oc.a;
    vec4 sc = shadowColor[fragStyle];
    float shade = 0.0;
    if (sc.a > 0.0)
        shade = smoothstep(-w, w, textureGrad(texture0, fragTexCoord + shadowOffset, dFdx(fragTexCoord), dFdy(fragTexCoord)).a - 0.5) * sc.a;
    vec3 rgb = sc.rgb * shade;
    float a = shade;
    rgb = oc.rgb * line + rgb * (1.0 - line);
    a = line + a * (1.0 - line);
    rgb = fragColor.rgb * fill + rgb * (1.0 - fill);
    a = fill + a * (1.0 - fill);
    finalColor = vec4(a > 0.0 ? rgb / a : rgb, a) * colDiffuse;
}
";

    // Everything but text: a picture's texel times the vertex colour, premultiplied pictures divided out.
    // Kept apart from the field's shader because a software GL runs every line of a fragment shader
    // for every pixel, branch or not.
    private const string PlainFragment = @"#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
flat in int fragStyle;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
out vec4 finalColor;
void main()
{
    vec4 texel = texture(texture0, fragTexCoord);
    if (fragStyle == 63) texel = vec4(texel.rgb / max(texel.a, 0.0001), texel.a);
    finalColor = texel * fragColor * colDiffuse;
}
";

    /// <param name="cacheFolder">Where the baked distance field is kept between starts (the data folder); null bakes every time.</param>
    public TextRenderer(ILog log, string? cacheFolder = null)
    {
        var path = FontFinder.Find(log);
        if (path != null && TryLoadSdf(path, log, cacheFolder))
        {
            _owned = _useSdf = true;
            FontPath = path;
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

    /// <summary>True while the frame's shader is on, which draws premultiplied pictures (see <see cref="PremultipliedU"/>).</summary>
    internal bool DrawsPremultiplied => _useSdf && _inFrame;

    /// <summary>A texture coordinate u that tells the frame's shader the picture's colour is premultiplied.</summary>
    internal static float PremultipliedU(float u) => u - 4f * PremultipliedSlot - 2.5f;

    private bool TryLoadSdf(string path, ILog log, string? cacheFolder)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var cps = Codepoints();
        var vs = System.Text.Encoding.ASCII.GetBytes(SdfVertex + "\0");
        var fs = System.Text.Encoding.ASCII.GetBytes(SdfFragment + "\0");
        var ps = System.Text.Encoding.ASCII.GetBytes(PlainFragment + "\0");
        fixed (byte* vsp = vs)
        fixed (byte* fsp = fs)
        fixed (byte* psp = ps)
        {
            _sdf = LoadShaderFromMemory((sbyte*)vsp, (sbyte*)fsp);
            _plain = LoadShaderFromMemory((sbyte*)vsp, (sbyte*)psp);
        }
        if (!IsShaderValid(_sdf) || _sdf.Id == Rlgl.GetShaderIdDefault() || !IsShaderValid(_plain) || _plain.Id == Rlgl.GetShaderIdDefault())
        {
            if (IsShaderValid(_sdf)) UnloadShader(_sdf);
            if (IsShaderValid(_plain)) UnloadShader(_plain);
            return false;
        }
        string? cache = cacheFolder == null ? null : Path.Combine(cacheFolder, "font-atlas.bin");
        var atlas = cache == null ? null : SdfAtlas.Load(cache, path, cps);
        bool cached = atlas != null;
        if (atlas == null)
        {
            byte[] bytes;
            try { bytes = File.ReadAllBytes(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log.Warn($"Font {path}: {e.Message}"); UnloadShader(_sdf); return false; }
            atlas = SdfAtlas.Bake(bytes, cps);
            if (atlas == null) { UnloadShader(_sdf); return false; }
            if (cache != null && !atlas.Save(cache, path, cps)) log.Warn($"The font's bake could not be kept in {cache}.");
        }
        _atlas = atlas;
        for (int i = 0; i < atlas.Glyphs.Length; i++) _glyphOf[atlas.Glyphs[i].Codepoint] = i;
        _fallbackGlyph = _glyphOf.GetValueOrDefault('?');
        // Full white with the field as alpha, so the plain path of the shader would show it as it is.
        var pixels = new byte[atlas.Width * atlas.Height * 2];
        for (int i = 0; i < atlas.Field.Length; i++) { pixels[i * 2] = 255; pixels[i * 2 + 1] = atlas.Field[i]; }
        fixed (byte* px = pixels)
        {
            var image = new Raylib_cs.Image { Data = px, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            _atlasTexture = LoadTextureFromImage(image);
        }
        SetTextureFilter(_atlasTexture, TextureFilter.Bilinear);
        // Drawing reads the texture; the field's bytes were only for it (and the cache).
        atlas.Field = Array.Empty<byte>();
        for (int i = 0; i < Styles; i++)
        {
            _outlineColorLoc[i] = GetShaderLocation(_sdf, $"outlineColor[{i}]");
            _outlineWidthLoc[i] = GetShaderLocation(_sdf, $"outlineWidth[{i}]");
            _shadowColorLoc[i] = GetShaderLocation(_sdf, $"shadowColor[{i}]");
        }
        // The drop shadow sits 6 % of the line height below the text.
        var offset = new Vector2(0, -0.06f * SdfAtlas.Size / atlas.Height);
        SetShaderValue(_sdf, GetShaderLocation(_sdf, "shadowOffset"), offset, ShaderUniformDataType.Vec2);
        log.Info($"Font: {path} (distance field, {(cached ? "read from the cache" : "baked")} in {clock.ElapsedMilliseconds} ms)");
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

    /// <summary>Starts a frame into the render target: the field's shader stays on until <see cref="EndFrame"/>.</summary>
    public void BeginFrame()
    {
        if (!_useSdf) return;
        _styleFrame++;
        BeginShaderMode(_plain);
        _inFrame = true;
        _textRun = false;
        Gfx.Text = this;
    }

    /// <summary>Back to the plain shader after a run of text, before anything else is drawn (see <see cref="Gfx"/>).</summary>
    internal void EndTextRun()
    {
        if (!_textRun) return;
        _textRun = false;
        BeginShaderMode(_plain);
    }

    public void EndFrame()
    {
        if (!_inFrame) return;
        EndShaderMode();
        _inFrame = false;
        _textRun = false;
        Gfx.Text = null;
    }

    private void BeginText() { if (_useSdf && !_inFrame && _shaderDepth++ == 0) BeginShaderMode(_sdf); }
    private void EndText() { if (_useSdf && !_inFrame && --_shaderDepth == 0) EndShaderMode(); }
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

    private float Scale(float size) => size / (_useSdf ? SdfAtlas.Size : _font.BaseSize);
    private float Spacing(float size) => IsFallback ? size / 10f : 0f;


    private GlyphInfo* Glyph(int codepoint, out Rectangle rec)
    {
        int i = GetGlyphIndex(_font, codepoint);
        rec = _font.Recs[i];
        return &_font.Glyphs[i];
    }

    private int FieldGlyph(int codepoint) => _glyphOf.TryGetValue(codepoint, out int i) ? i : _fallbackGlyph;

    private float Advance(int cp, float scale)
    {
        if (_atlas != null)
        {
            ref readonly var fg = ref _atlas.Glyphs[FieldGlyph(cp)];
            return (fg.Advance == 0 ? fg.Width - 2 * SdfAtlas.Margin : fg.Advance) * scale;
        }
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
        if (_atlas != null) { DrawField(text, at, size, color, anchor, align, degrees, null, 0f, null); return; }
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
        while (NextLine(text, ref lineStart, out var line))
        {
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
        }
        if (rotated) Rlgl.PopMatrix();
        EndText();
    }

    /// <summary>
    /// Draws with an outline and an optional drop shadow under it: from the distance field in the same
    /// quads, or (bitmap fonts) as offset copies.
    /// </summary>
    public void DrawStyled(ReadOnlySpan<char> text, Vector2 at, float size, Color color, Vector2 anchor, float align,
        float degrees, Color? outline, float outlineWidth, Color? shadow, Vector2 shadowOffset)
    {
        if (text.IsEmpty || size <= 0.5f || color.A <= 0.002f) return;
        if (_atlas != null) { DrawField(text, at, size, color, anchor, align, degrees, outline, outlineWidth, shadow); return; }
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

    // One quad per glyph, every glyph of the text in one run of quads on the atlas.
    private void DrawField(ReadOnlySpan<char> text, Vector2 at, float size, Color color, Vector2 anchor, float align, float degrees,
        Color? outline, float outlineWidth, Color? shadow)
    {
        var atlas = _atlas!;
        bool own = !_inFrame;
        // In a frame, texts that follow each other share one switch to the field's shader.
        BeginShaderMode(_sdf);
        if (!own) _textRun = true;
        int slot = Slot(outline, outlineWidth, size, color.A, shadow);
        var block = Measure(text, size);
        float scale = size / SdfAtlas.Size;
        var origin = new Vector2(block.X * anchor.X, block.Y * size * anchor.Y);
        float rad = degrees * (MathF.PI / 180f), cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        float uBase = -4f * slot - 2.5f, iw = 1f / atlas.Width, ih = 1f / atlas.Height;
        var tint = Gfx.ToRaylib(color);
        Rlgl.CheckRenderBatchLimit(4 * text.Length);
        Rlgl.SetTexture(_atlasTexture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0, 0, 1);
        int lineStart = 0;
        float y = 0;
        while (NextLine(text, ref lineStart, out var line))
        {
            float x = (block.X - Measure(line, size).X) * align;
            foreach (var r in line.EnumerateRunes())
            {
                int cp = r.Value;
                ref readonly var g = ref atlas.Glyphs[FieldGlyph(cp)];
                if (cp != ' ' && cp != '\t' && g.Width > 0)
                {
                    float x0 = x + g.OffsetX * scale - origin.X, y0 = y + g.OffsetY * scale - origin.Y;
                    float x1 = x0 + g.Width * scale, y1 = y0 + g.Height * scale;
                    float u0 = g.X * iw + uBase, v0 = g.Y * ih, u1 = (g.X + g.Width) * iw + uBase, v1 = (g.Y + g.Height) * ih;
                    // Counter-clockwise on screen (y down): top-left, bottom-left, bottom-right, top-right.
                    Corner(at, x0, y0, cos, sin, u0, v0);
                    Corner(at, x0, y1, cos, sin, u0, v1);
                    Corner(at, x1, y1, cos, sin, u1, v1);
                    Corner(at, x1, y0, cos, sin, u1, v0);
                }
                x += Advance(cp, scale);
            }
            y += size;
        }
        Rlgl.End();
        // Whatever is drawn next is plain again.
        Rlgl.TexCoord2f(0, 0);
        Rlgl.SetTexture(0);
        if (own) EndShaderMode();
    }

    // The next line of the text from start (false once every line has been given).
    private static bool NextLine(ReadOnlySpan<char> text, ref int start, out ReadOnlySpan<char> line)
    {
        if (start > text.Length) { line = default; return false; }
        var rest = text[start..];
        int nl = rest.IndexOf('\n');
        line = nl < 0 ? rest : rest[..nl];
        start = nl < 0 ? text.Length + 1 : start + nl + 1;
        return true;
    }

    private static void Corner(Vector2 at, float x, float y, float cos, float sin, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(at.X + x * cos - y * sin, at.Y + x * sin + y * cos);
    }

    /// <summary>The shader's slot for an outline and shadow (made on first use in a frame; a full table is drawn and begun again).</summary>
    private int Slot(Color? outline, float outlineWidth, float size, float alpha, Color? shadow)
    {
        uint oc = 0;
        int ow = 0;
        if (outline is { } o && outlineWidth > 0.2f)
        {
            // Offset copies used to overlap where the outline was translucent: as dark as about three of them.
            float a = Math.Clamp(o.A * alpha, 0f, 1f);
            a = 1f - (1f - a) * (1f - a) * (1f - a);
            oc = Pack(o.WithAlpha(a));
            float texels = MathF.Min(outlineWidth * SdfAtlas.Size / size, SdfAtlas.Spread - 0.5f);
            ow = (int)(texels / (2f * SdfAtlas.Spread) * 1024f + 0.5f);
        }
        uint sc = shadow is { } sh ? Pack(sh) : 0;
        var key = (oc, ow, sc);
        if (_styles.TryGetValue(key, out int slot))
        {
            _slotUsed[slot] = _styleFrame;
            return slot;
        }
        if (_styles.Count < PremultipliedSlot) slot = _styles.Count;
        else
        {
            // Full: the slot unused longest goes to the new style.
            slot = 0;
            for (int i = 1; i < PremultipliedSlot; i++) if (_slotUsed[i] < _slotUsed[slot]) slot = i;
            // Text still waiting in the batch may read the slot's old values.
            if (_slotUsed[slot] == _styleFrame) Rlgl.DrawRenderBatchActive();
            _styles.Remove(_slotStyle[slot]);
        }
        _styles[key] = slot;
        _slotStyle[slot] = key;
        _slotUsed[slot] = _styleFrame;
        SetShaderValue(_sdf, _outlineColorLoc[slot], Unpack(oc), ShaderUniformDataType.Vec4);
        SetShaderValue(_sdf, _outlineWidthLoc[slot], ow / 1024f, ShaderUniformDataType.Float);
        SetShaderValue(_sdf, _shadowColorLoc[slot], Unpack(sc), ShaderUniformDataType.Vec4);
        return slot;
    }

    private static uint Pack(Color c)
    {
        var b = Gfx.ToRaylib(c);
        return (uint)(b.R | b.G << 8 | b.B << 16 | b.A << 24);
    }

    private static Vector4 Unpack(uint c) =>
        new((c & 255) / 255f, (c >> 8 & 255) / 255f, (c >> 16 & 255) / 255f, (c >> 24) / 255f);

    public void Dispose()
    {
        if (_atlas != null) { UnloadTexture(_atlasTexture); UnloadShader(_sdf); UnloadShader(_plain); return; }
        if (_owned) UnloadFont(_font);
        if (_useSdf) UnloadShader(_sdf);
    }
}
