using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Host;

/// <summary>Circles its node around a centre (draws the demo's trail).</summary>
public sealed class DemoOrbit : Behaviour
{
    public Vector3 Center { get; set; }
    public Vector2 Radius { get; set; } = new(1.2f, 0.8f);
    public float Speed { get; set; } = 2.2f;

    protected override void Update()
    {
        float t = Time.ElapsedTime * Speed;
        Node.LocalPosition = Center + new Vector3(MathF.Cos(t) * Radius.X, MathF.Sin(t) * Radius.Y, 0);
    }
}
