using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.Football;

/// <summary>
/// On a striker's picture: when the striker is put back on its spot, the picture slides there from where
/// it stood instead of jumping (the body is on the spot at once; only the look catches up).
/// </summary>
public sealed class StrikerGlide : Behaviour
{
    public const float Duration = 0.3f;

    private Vector3 _offset;
    private float _t = Duration;

    /// <summary>The striker was just moved from <paramref name="worldBefore"/> to where its node is now.</summary>
    public void From(Vector3 worldBefore)
    {
        var parent = Node.Parent;
        if (parent == null) return;
        _offset = worldBefore - parent.Position;
        _offset.Z = 0;
        _t = 0f;
        Node.LocalPosition = _offset;
    }

    protected override void Update()
    {
        if (_t >= Duration) return;
        _t += Time.DeltaTime;
        float k = Math.Clamp(_t / Duration, 0f, 1f);
        // Ease out: quick at first, settling on the spot.
        float left = (1f - k) * (1f - k);
        Node.LocalPosition = _offset * left;
    }
}
