using System.Globalization;
using ToyArcade.Engine;

namespace ToyArcade.Desktop;

/// <summary>Frame times of a window run (update and draw, without the wait for vsync), for smoke runs.</summary>
public sealed class FrameStats
{
    private readonly List<double> _ms = new(4096);
    private long _bytes, _bytesFrames;

    public void Add(double milliseconds) { if (_ms.Count < 1_000_000) _ms.Add(milliseconds); }

    /// <summary>Bytes the main thread allocated in one frame (the first frames, which warm caches up, are left out).</summary>
    public void AddAllocated(long bytes)
    {
        if (_ms.Count <= 30) return;
        _bytes += bytes;
        _bytesFrames++;
    }

    public string Summary(ScreenRect view)
    {
        if (_ms.Count == 0) return "no frames";
        var sorted = _ms.Skip(Math.Min(10, _ms.Count / 10)).OrderBy(x => x).ToArray();
        double P(double q) => sorted[Math.Clamp((int)(q * (sorted.Length - 1)), 0, sorted.Length - 1)];
        return string.Format(CultureInfo.InvariantCulture,
            "{0} frames at {1}x{2}: update+draw median {3:0.00} ms, p95 {4:0.00} ms, max {5:0.00} ms, {6:0} bytes allocated per frame",
            _ms.Count, (int)view.Width, (int)view.Height, P(0.5), P(0.95), sorted[^1], _bytesFrames == 0 ? 0 : _bytes / (double)_bytesFrames);
    }
}
