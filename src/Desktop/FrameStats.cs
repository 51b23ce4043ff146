using System.Globalization;
using ToyArcade.Engine;

namespace ToyArcade.Desktop;

/// <summary>Frame times of a window run (update and draw, without the wait for vsync), for smoke runs.</summary>
public sealed class FrameStats
{
    private readonly List<double> _ms = new(4096);

    public void Add(double milliseconds) { if (_ms.Count < 1_000_000) _ms.Add(milliseconds); }

    public string Summary(ScreenRect view)
    {
        if (_ms.Count == 0) return "no frames";
        var sorted = _ms.Skip(Math.Min(10, _ms.Count / 10)).OrderBy(x => x).ToArray();
        double P(double q) => sorted[Math.Clamp((int)(q * (sorted.Length - 1)), 0, sorted.Length - 1)];
        return string.Format(CultureInfo.InvariantCulture,
            "{0} frames at {1}x{2}: update+draw median {3:0.00} ms, p95 {4:0.00} ms, max {5:0.00} ms",
            _ms.Count, (int)view.Width, (int)view.Height, P(0.5), P(0.95), sorted[^1]);
    }
}
