using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames;

/// <summary>
/// Slides a backdrop layer (a cloud, a dot pattern) at a slow steady speed in scaled time, so a pause
/// stops it. Each axis with a span wraps back by that span, out of view or by one repeat of a pattern.
/// </summary>
public sealed class Drift : Behaviour
{
    public Vector2 velocity = new(0.2f, 0);
    /// <summary>Where each axis starts again: the layer keeps its x between origin + min and origin + min + span.</summary>
    public Vector2 min;
    /// <summary>Length of the wrap on each axis; 0 never wraps that axis.</summary>
    public Vector2 span;

    private Vector3 _origin;
    private Vector2 _shift;

    protected override void Awake() => _origin = Node.LocalPosition;

    protected override void Update()
    {
        _shift = new Vector2(Wrap(_shift.X + velocity.X * Time.DeltaTime, min.X, span.X),
            Wrap(_shift.Y + velocity.Y * Time.DeltaTime, min.Y, span.Y));
        Node.LocalPosition = _origin + new Vector3(_shift, 0);
    }

    private static float Wrap(float v, float from, float length)
    {
        if (length <= 0) return v;
        return v - MathF.Floor((v - from) / length) * length;
    }
}
