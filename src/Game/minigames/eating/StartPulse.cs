using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.Eating;

/// <summary>A slow breathing scale, so the start prompt draws the eye.</summary>
public sealed class StartPulse : Behaviour
{
    public float period = 1.2f;
    public float amount = 0.05f;
    private float _t;

    protected override void Update()
    {
        _t = (_t + Time.DeltaTime) % period;
        float s = 1f + amount * MathF.Sin(_t / period * MathF.Tau);
        Node.LocalScale = new Vector3(s, s, 1);
    }
}
