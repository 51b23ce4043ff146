using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.StickBridge;

/// <summary>Rocks a wave strip gently from side to side and up and down.</summary>
public sealed class WaterWaves : Behaviour
{
    public float amplitude = 0.25f;
    public float speed = 1.2f;
    public float phase;
    private Vector3 _home;

    protected override void Awake() => _home = Node.LocalPosition;

    protected override void Update()
    {
        float t = Time.ElapsedTime * speed + phase;
        Node.LocalPosition = _home + new Vector3(MathF.Sin(t) * amplitude, MathF.Sin(t * 1.7f) * amplitude * 0.2f, 0);
    }
}
