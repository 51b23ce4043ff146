using ToyArcade.Engine;

namespace ToyArcade.Game.Ads;

/// <summary>
/// Decoded carousel pictures by number, kept while the file's bytes stay the same: the carousel reads
/// its files again at every slide, and a fresh picture each time would be a fresh texture each time.
/// </summary>
internal sealed class CachedPictures
{
    private readonly Dictionary<int, (ulong Hash, int Length, Image Picture)> _byNumber = new();

    public Image? Get(int n, byte[] bytes)
    {
        ulong hash = Hash(bytes);
        if (_byNumber.TryGetValue(n, out var known) && known.Hash == hash && known.Length == bytes.Length) return known.Picture;
        var picture = PngCodec.TryDecode(bytes, out _);
        if (picture == null) _byNumber.Remove(n);
        else _byNumber[n] = (hash, bytes.Length, picture);
        return picture;
    }

    public void Clear() => _byNumber.Clear();

    // FNV-1a: enough to tell a rewritten file from the same one.
    private static ulong Hash(byte[] bytes)
    {
        ulong h = 14695981039346656037UL;
        foreach (byte b in bytes) h = (h ^ b) * 1099511628211UL;
        return h;
    }
}
