using ToyArcade.Engine;

namespace ToyArcade.Game.Ads;

/// <summary>
/// The carousel's picture: only the one on screen is kept decoded, and each new one is copied into
/// the same image, so its texture is updated in place. Keeping every slide decoded cost a picture
/// and a texture per slide (about 2.4 MB each under a software GL), and a fresh image per slide
/// would leave the old ones and their textures waiting for a full collection. The decode (some
/// 10 ms for a banner, once a slide) stays on the main thread so that scripted runs stay repeatable.
/// </summary>
internal sealed class ShownPicture
{
    private Image? _image;
    private (ulong Hash, int Length) _shown;

    /// <summary>The picture last loaded; null when it was not a picture.</summary>
    public Image? Current { get; private set; }

    /// <summary>Decodes <paramref name="bytes"/> into <see cref="Current"/> (the same bytes again cost nothing).</summary>
    public Image? Load(byte[] bytes)
    {
        var key = (Hash(bytes), bytes.Length);
        if (Current != null && key == _shown) return Current;
        var picture = PngCodec.TryDecode(bytes, out _);
        if (picture == null)
        {
            Clear();
            return null;
        }
        if (_image != null && _image.Width == picture.Width && _image.Height == picture.Height)
        {
            picture.Pixels.CopyTo(_image.Pixels, 0);
            _image.MarkChanged();
        }
        else _image = picture;
        _shown = key;
        return Current = _image;
    }

    public void Clear()
    {
        Current = null;
        _shown = default;
    }

    // FNV-1a: enough to tell a rewritten file from the same one.
    private static ulong Hash(byte[] bytes)
    {
        ulong h = 14695981039346656037UL;
        foreach (byte b in bytes) h = (h ^ b) * 1099511628211UL;
        return h;
    }
}
