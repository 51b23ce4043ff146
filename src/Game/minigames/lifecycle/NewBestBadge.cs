using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames;

/// <summary>Pops the "NEW BEST" ribbon in with an overshoot each time it is shown, then lets it breathe.</summary>
public sealed class NewBestBadge : Behaviour
{
    private const float PopSeconds = 0.4f;
    private float _t;

    protected override void OnEnable() => _t = 0f;

    protected override void Update()
    {
        _t += Time.UnscaledDeltaTime;
        float s;
        if (_t < PopSeconds)
        {
            // Ease out with one overshoot: 0 -> 1.25 -> 1.
            float k = _t / PopSeconds;
            s = k < 0.6f ? 1.25f * Ease(k / 0.6f) : 1.25f - 0.25f * Ease((k - 0.6f) / 0.4f);
        }
        else s = 1f + 0.04f * MathF.Sin((_t - PopSeconds) * 5f);
        Node.LocalScale = new Vector3(s, s, 1f);
    }

    private static float Ease(float x) => 1f - (1f - x) * (1f - x);
}
