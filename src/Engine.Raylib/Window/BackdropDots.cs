using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ToyArcade.Engine.Raylib;

/// <summary>
/// The faint dot pattern on the pillars beside a letterboxed screen. Each dot is one quad of a small
/// soft disc texture: a few thousand vertices where round polygons would be a hundred thousand.
/// </summary>
internal sealed unsafe class BackdropDots : IDisposable
{
    private const int Size = 32;
    private static readonly Color Tint = new(1f, 1f, 1f, 14f / 255f);
    private Texture2D _disc;
    private bool _loaded;

    /// <summary>Dots in staggered rows over the window, skipping every dot that would touch the view.</summary>
    public void Draw(int windowW, int windowH, Rectangle view)
    {
        var tex = Disc();
        float step = MathF.Max(18f, windowH / 24f), r = step * 0.16f;
        for (float y = step * 0.5f; y < windowH; y += step)
        {
            float shift = ((int)(y / step) & 1) * step * 0.5f;
            for (float x = step * 0.5f + shift; x < windowW; x += step)
            {
                if (x >= view.X - r && x <= view.X + view.Width + r && y >= view.Y - r && y <= view.Y + view.Height + r) continue;
                Gfx.TexturedQuad(tex, new Vector2(x - r, y + r), new Vector2(x + r, y + r), new Vector2(x + r, y - r), new Vector2(x - r, y - r),
                    0, 0, 1, 1, Tint);
            }
        }
    }

    private Texture2D Disc()
    {
        if (_loaded) return _disc;
        // White with the disc in alpha, its edge soft over one texel so it stays round when scaled.
        var px = new byte[Size * Size * 4];
        float c = (Size - 1) * 0.5f, radius = Size * 0.5f - 1f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c));
                int i = (y * Size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(Math.Clamp(radius - d + 0.5f, 0f, 1f) * 255f);
            }
        fixed (byte* p = px)
        {
            var image = new Raylib_cs.Image { Data = p, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            _disc = LoadTextureFromImage(image);
        }
        SetTextureFilter(_disc, TextureFilter.Bilinear);
        _loaded = true;
        return _disc;
    }

    public void Dispose()
    {
        if (_loaded) UnloadTexture(_disc);
        _loaded = false;
    }
}
