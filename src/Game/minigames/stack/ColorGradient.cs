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
        for (int i = 1; i < _times.Length; i++)
        {
            if (t > _times[i]) continue;
            float span = _times[i] - _times[i - 1];
            return Color.Lerp(_colors[i - 1], _colors[i], span <= 0 ? 1 : (t - _times[i - 1]) / span);
        }
        return _colors[^1];
    }
}
