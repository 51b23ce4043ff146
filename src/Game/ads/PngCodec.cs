using ToyArcade.Engine;

namespace ToyArcade.Game.Ads;

/// <summary>
/// PNG in and out without a window. Whatever a promotion server sends is checked before it is
/// decoded: only a real PNG of a sane size becomes a picture, anything else is a failed one.
/// </summary>
public static class PngCodec
{
    /// <summary>Larger pictures would cost 64 MB and more once decoded; no banner needs them.</summary>
    public const int MaxSide = 4096;

    private static ReadOnlySpan<byte> Signature => new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    /// <summary>The picture, or null (with the reason) when the bytes are not a PNG of at most <see cref="MaxSide"/> a side.</summary>
    public static Image? TryDecode(byte[]? bytes, out string problem)
    {
        problem = "";
        if (bytes == null || bytes.Length < 33 || !bytes.AsSpan(0, 8).SequenceEqual(Signature)
            || bytes[12] != 'I' || bytes[13] != 'H' || bytes[14] != 'D' || bytes[15] != 'R')
        {
            problem = "not a PNG";
            return null;
        }
        // The header chunk comes first and names the size: refuse a huge one before decoding anything.
        int width = BigEndian(bytes, 16), height = BigEndian(bytes, 20);
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
        {
            problem = $"picture of {(uint)width} x {(uint)height} pixels is outside 1..{MaxSide}";
            return null;
        }
        try
        {
            var result = StbImageSharp.ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            if (result == null || result.Width != width || result.Height != height || result.Data.Length != width * height * 4)
            {
                problem = "damaged PNG";
                return null;
            }
            return new Image(width, height, result.Data);
        }
        catch (Exception e)
        {
            // The decoder reports damaged data by throwing; to us it is just a failed picture.
            problem = "damaged PNG: " + e.Message;
            return null;
        }
    }

    /// <summary>The picture as PNG bytes.</summary>
    public static byte[] Encode(Image image)
    {
        using var stream = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WritePng(image.Pixels, image.Width, image.Height,
            StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    private static int BigEndian(byte[] b, int at) => (b[at] << 24) | (b[at + 1] << 16) | (b[at + 2] << 8) | b[at + 3];
}
