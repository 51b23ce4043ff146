using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.Stack;

/// <summary>Colour keys along 0..1, sampled with linear blending between neighbours.</summary>
public sealed class ColorGradient
{
    private readonly float[] _times;
    private readonly Color[] _colors;

    /// <summary>Keys in increasing time; the first colour holds before the first key, the last after the last.</summary>
    public ColorGradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        _times = sorted.Select(k => k.Time).ToArray();
        _colors = sorted.Select(k => k.Color).ToArray();
    }

    public int KeyCount => _times.Length;

    public Color Evaluate(float t)
    {
        if (t <= _times[0]) return _colors[0];
        if (t >= _times[^1]) return _colors[^1];
        // The first key at or after t, by halving: gradients here carry a few hundred keys.
        int lo = 1, hi = _times.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (_times[mid] < t) lo = mid + 1;
            else hi = mid;
        }
        float span = _times[lo] - _times[lo - 1];
        return Color.Lerp(_colors[lo - 1], _colors[lo], span <= 0 ? 1 : (t - _times[lo - 1]) / span);
    }
}
