using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ToyArcade.Engine.Raylib;

/// <summary>
/// A font baked as one distance-field atlas: each glyph rendered three times finer, its exact
/// distances computed there and sampled down, with a wide margin so outlines and shadows come from
/// the field itself. The bake is kept in the data folder and read back at the next start.
/// </summary>
internal sealed class SdfAtlas
{
    /// <summary>Line height of the field in texels.</summary>
    public const int Size = 64;
    /// <summary>Texels of distance on either side of an edge the field holds (0 and 1 at its ends).</summary>
    public const float Spread = 8f;
    /// <summary>Texels around each glyph, room for the widest outline and the shadow.</summary>
    public const int Margin = 12;
    private const int Fine = 3;
    private const int AtlasWidth = 2048;
    private const int FormatVersion = 1;

    [StructLayout(LayoutKind.Sequential)]
    public struct Glyph
    {
        public int Codepoint;
        /// <summary>Top-left of the glyph's picture from the pen, in texels (margin included).</summary>
        public float OffsetX, OffsetY, Advance;
        public int X, Y, Width, Height;
    }

    public Glyph[] Glyphs = Array.Empty<Glyph>();
    public int Width, Height;
    /// <summary>One byte of field per texel, 0.5 on the outline.</summary>
    public byte[] Field = Array.Empty<byte>();

    // ---------------------------------------------------------------- bake

    public static unsafe SdfAtlas? Bake(byte[] fontFile, int[] codepoints)
    {
        GlyphInfo* infos;
        fixed (byte* b = fontFile)
        fixed (int* cp = codepoints)
            infos = LoadFontData(b, fontFile.Length, Size * Fine, cp, codepoints.Length, FontType.Default);
        if (infos == null) return null;
        try
        {
            var glyphs = new Glyph[codepoints.Length];
            var fields = new byte[codepoints.Length][];
            Parallel.For(0, codepoints.Length, () => new Scratch(), (i, _, scratch) =>
            {
                var info = infos[i];
                int w = info.Image.Width, h = info.Image.Height;
                bool empty = w <= 0 || h <= 0 || info.Image.Data == null;
                int gw = empty ? 0 : (w + Fine - 1) / Fine + 2 * Margin, gh = empty ? 0 : (h + Fine - 1) / Fine + 2 * Margin;
                glyphs[i] = new Glyph
                {
                    Codepoint = info.Value,
                    OffsetX = info.OffsetX / (float)Fine - Margin,
                    OffsetY = info.OffsetY / (float)Fine - Margin,
                    Advance = info.AdvanceX / (float)Fine,
                    Width = gw, Height = gh,
                };
                fields[i] = empty ? Array.Empty<byte>() : scratch.Field(new ReadOnlySpan<byte>(info.Image.Data, w * h), w, h, gw, gh);
                return scratch;
            }, _ => { });
            return Pack(glyphs, fields);
        }
        finally { UnloadFontData(infos, codepoints.Length); }
    }

    private static SdfAtlas Pack(Glyph[] glyphs, byte[][] fields)
    {
        // Shelves in order of height, tallest first.
        var order = Enumerable.Range(0, glyphs.Length).OrderByDescending(i => glyphs[i].Height).ToArray();
        int x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            ref var g = ref glyphs[i];
            if (g.Width == 0) continue;
            if (x + g.Width > AtlasWidth) { x = 0; y += shelf + 1; shelf = 0; }
            g.X = x; g.Y = y;
            x += g.Width + 1;
            shelf = Math.Max(shelf, g.Height);
        }
        int height = y + shelf + 1;
        var atlas = new SdfAtlas { Glyphs = glyphs, Width = AtlasWidth, Height = height, Field = new byte[AtlasWidth * height] };
        for (int i = 0; i < glyphs.Length; i++)
        {
            var g = glyphs[i];
            for (int row = 0; row < g.Height; row++)
                fields[i].AsSpan(row * g.Width, g.Width).CopyTo(atlas.Field.AsSpan((g.Y + row) * AtlasWidth + g.X));
        }
        return atlas;
    }

    /// <summary>Per-thread buffers of the distance transform.</summary>
    private sealed class Scratch
    {
        private double[] _in = Array.Empty<double>(), _out = Array.Empty<double>(), _f = Array.Empty<double>(), _d = Array.Empty<double>(), _z = Array.Empty<double>();
        private int[] _v = Array.Empty<int>();
        // Far beyond any squared distance in a glyph, small enough to keep the sums exact in doubles.
        private const double Inf = 1e12;

        public byte[] Field(ReadOnlySpan<byte> coverage, int w, int h, int gw, int gh)
        {
            int pad = Margin * Fine, fw = gw * Fine, fh = gh * Fine, n = fw * fh;
            if (_in.Length < n) { _in = new double[n]; _out = new double[n]; }
            int line = Math.Max(fw, fh);
            if (_f.Length < line) { _f = new double[line]; _d = new double[line]; _v = new int[line]; _z = new double[line + 1]; }
            // Squared distances to the nearest inside pixel (_in) and the nearest outside pixel (_out).
            for (int y = 0; y < fh; y++)
                for (int x = 0; x < fw; x++)
                {
                    int sx = x - pad, sy = y - pad;
                    bool inside = sx >= 0 && sy >= 0 && sx < w && sy < h && coverage[sy * w + sx] >= 128;
                    _in[y * fw + x] = inside ? 0 : Inf;
                    _out[y * fw + x] = inside ? Inf : 0;
                }
            Transform2D(_in, fw, fh);
            Transform2D(_out, fw, fh);
            var field = new byte[gw * gh];
            for (int y = 0; y < gh; y++)
                for (int x = 0; x < gw; x++)
                {
                    // The middle fine pixel of each texel.
                    int k = (y * Fine + Fine / 2) * fw + x * Fine + Fine / 2;
                    float d = _in[k] == 0 ? (float)Math.Sqrt(_out[k]) - 0.5f : 0.5f - (float)Math.Sqrt(_in[k]);
                    float v = 0.5f + d / Fine / (2f * Spread);
                    field[y * gw + x] = (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
                }
            return field;
        }

        private void Transform2D(double[] g, int w, int h)
        {
            for (int x = 0; x < w; x++)
            {
                for (int y = 0; y < h; y++) _f[y] = g[y * w + x];
                Transform1D(h);
                for (int y = 0; y < h; y++) g[y * w + x] = _d[y];
            }
            for (int y = 0; y < h; y++)
            {
                Array.Copy(g, y * w, _f, 0, w);
                Transform1D(w);
                Array.Copy(_d, 0, g, y * w, w);
            }
        }

        // The lower envelope of parabolas: exact squared distances along one line.
        private void Transform1D(int n)
        {
            int k = 0;
            _v[0] = 0;
            _z[0] = double.NegativeInfinity;
            _z[1] = double.PositiveInfinity;
            for (int q = 1; q < n; q++)
            {
                double s = Meet(q, _v[k]);
                while (s <= _z[k]) { k--; s = Meet(q, _v[k]); }
                k++;
                _v[k] = q;
                _z[k] = s;
                _z[k + 1] = double.PositiveInfinity;
            }
            k = 0;
            for (int q = 0; q < n; q++)
            {
                while (_z[k + 1] < q) k++;
                double dq = q - _v[k];
                _d[q] = dq * dq + _f[_v[k]];
            }
        }

        private double Meet(int q, int p) => (_f[q] + (double)q * q - (_f[p] + (double)p * p)) / (2.0 * (q - p));
    }

    // ---------------------------------------------------------------- cache

    /// <summary>The cached bake for this font file, or null when there is none or it is for another font or format.</summary>
    public static SdfAtlas? Load(string cachePath, string fontPath, int[] codepoints)
    {
        try
        {
            if (!File.Exists(cachePath)) return null;
            using var r = new BinaryReader(File.OpenRead(cachePath));
            if (r.ReadInt32() != FormatVersion || r.ReadString() != Key(fontPath, codepoints)) return null;
            int count = r.ReadInt32();
            var glyphs = new Glyph[count];
            for (int i = 0; i < count; i++)
                glyphs[i] = new Glyph
                {
                    Codepoint = r.ReadInt32(), OffsetX = r.ReadSingle(), OffsetY = r.ReadSingle(), Advance = r.ReadSingle(),
                    X = r.ReadInt32(), Y = r.ReadInt32(), Width = r.ReadInt32(), Height = r.ReadInt32(),
                };
            int w = r.ReadInt32(), h = r.ReadInt32();
            if (w <= 0 || h <= 0 || (long)w * h > 64L << 20) return null;
            var field = r.ReadBytes(w * h);
            return field.Length == w * h ? new SdfAtlas { Glyphs = glyphs, Width = w, Height = h, Field = field } : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException or FormatException) { return null; }
    }

    /// <summary>Writes the bake beside the settings (to a temporary file, then moved in place). False when it cannot.</summary>
    public bool Save(string cachePath, string fontPath, int[] codepoints)
    {
        string tmp = cachePath + ".tmp";
        try
        {
            using (var w = new BinaryWriter(File.Create(tmp)))
            {
                w.Write(FormatVersion);
                w.Write(Key(fontPath, codepoints));
                w.Write(Glyphs.Length);
                foreach (var g in Glyphs)
                {
                    w.Write(g.Codepoint); w.Write(g.OffsetX); w.Write(g.OffsetY); w.Write(g.Advance);
                    w.Write(g.X); w.Write(g.Y); w.Write(g.Width); w.Write(g.Height);
                }
                w.Write(Width);
                w.Write(Height);
                w.Write(Field);
            }
            File.Move(tmp, cachePath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(tmp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

    // The font file (by path, length and time written), the glyph set and the bake's own constants.
    private static string Key(string fontPath, int[] codepoints)
    {
        var info = new FileInfo(fontPath);
        long hash = 17;
        foreach (int c in codepoints) hash = hash * 31 + c;
        return $"{Path.GetFullPath(fontPath)}|{info.Length}|{info.LastWriteTimeUtc.Ticks}|{hash}|{Size}|{Spread}|{Margin}|{Fine}";
    }
}
