using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.Eating;

/// <summary>Slides a repeating pattern slowly along a direction and wraps it every step, so the backdrop breathes.</summary>
public sealed class PatternDrift : Behaviour
{
    public Vector2 velocity = new(0.25f, 0.12f);
    public float step = 1f;

    private Vector3 _origin;
    private Vector2 _shift;

    protected override void Awake() => _origin = Node.LocalPosition;

    protected override void Update()
    {
        _shift += velocity * Time.DeltaTime;
        _shift = new Vector2(Wrap(_shift.X), Wrap(_shift.Y));
        Node.LocalPosition = _origin + new Vector3(_shift, 0);
    }

    private float Wrap(float v)
    {
        float r = v % step;
        return r < 0 ? r + step : r;
    }
}
