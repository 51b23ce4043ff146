/*
 * Holds a pixel buffer with bounds-free accessors that convert between float colours and bytes,
 * plus a counter that signals edits.
 */
namespace ToyArcade.Engine;

/// <summary>An RGBA8 picture made by code or decoded from PNG. Bump Version after changing pixels.</summary>
public sealed class Image
{
    public Image(int width, int height, byte[]? rgba = null)
    {
        Width = width;
        Height = height;
        // A supplied array is kept, not copied, so later writes to it change this image.
        Pixels = rgba ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("Pixel buffer size does not match.");
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>Rows top to bottom, 4 bytes per pixel.</summary>
    public byte[] Pixels { get; }
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>
    /// Leaves Version alone, so call MarkChanged once after a batch of edits.
    /// </summary>
    public void SetPixel(int x, int y, Color c)
    {
        // At width 4, pixel (1, 2) starts at byte (2 * 4 + 1) * 4 = 36. Keep x below Width, or it
        // lands in the next row.
        int i = (y * Width + x) * 4;
        // The cast truncates: 0.5 becomes 127, which GetPixel reads back as about 0.498.
        Pixels[i] = (byte)(Math.Clamp(c.R, 0, 1) * 255);
        Pixels[i + 1] = (byte)(Math.Clamp(c.G, 0, 1) * 255);
        Pixels[i + 2] = (byte)(Math.Clamp(c.B, 0, 1) * 255);
        Pixels[i + 3] = (byte)(Math.Clamp(c.A, 0, 1) * 255);
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }
}
