using System.Runtime.CompilerServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ToyArcade.Engine.Raylib;

/// <summary>GPU copies of engine images, kept in a table keyed by the image and refreshed when its version moves.</summary>
internal static unsafe class TextureCache
{
    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public bool Repeat;
        public WeakReference<Engine.Image>? Owner;
    }

    private static readonly List<Entry> All = new();
    // Cleared with the textures when the window closes, so a second window makes its own.
    private static readonly ConditionalWeakTable<Engine.Image, Entry> ByImage = new();

    /// <summary>The texture, clamped at its edges or, for scrolled pictures, <paramref name="repeat"/>ing.</summary>
    public static Texture2D Get(Engine.Image image, bool repeat = false)
    {
        if (ByImage.TryGetValue(image, out var e))
        {
            if (e.Repeat != repeat)
            {
                SetTextureWrap(e.Texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
                e.Repeat = repeat;
            }
            if (e.Version != image.Version)
            {
                fixed (byte* p = image.Pixels) UpdateTexture(e.Texture, p);
                e.Version = image.Version;
            }
            return e.Texture;
        }
        SweepCollected();
        Texture2D tex;
        fixed (byte* p = image.Pixels)
        {
            var img = new Raylib_cs.Image
            {
                Data = p, Width = image.Width, Height = image.Height, Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = LoadTextureFromImage(img);
        }
        SetTextureFilter(tex, TextureFilter.Bilinear);
        SetTextureWrap(tex, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        e = new Entry { Texture = tex, Version = image.Version, Repeat = repeat, Owner = new WeakReference<Engine.Image>(image) };
        ByImage.AddOrUpdate(image, e);
        All.Add(e);
        return tex;
    }

    /// <summary>
    /// Textures of images nobody holds any more (a downloaded banner of a scene that is gone) are
    /// given back, so pictures made at run time do not pile up on the GPU. Runs before each new
    /// texture and, right after a full collection, when a scene has gone (a software GL keeps its
    /// textures in the process's memory, so one left waiting for the next new texture costs memory).
    /// Returns how many went.
    /// </summary>
    public static int SweepCollected()
    {
        int swept = 0;
        for (int i = All.Count - 1; i >= 0; i--)
        {
            if (All[i].Owner is { } owner && !owner.TryGetTarget(out _))
            {
                UnloadTexture(All[i].Texture);
                All.RemoveAt(i);
                swept++;
            }
        }
        return swept;
    }

    public static void UnloadAll()
    {
        foreach (var e in All) UnloadTexture(e.Texture);
        All.Clear();
        ByImage.Clear();
    }
}
