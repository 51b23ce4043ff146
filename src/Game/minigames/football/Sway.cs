using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.Football;

/// <summary>Rocks a node slowly about its pivot (a pennant in the stands), so the backdrop is never still.</summary>
public sealed class Sway : Behaviour
{
    public float degrees = 8f;
    public float speed = 1.4f;
    public float phase;

    private float _t;

    protected override void Update()
    {
        _t += Time.DeltaTime;
        Node.LocalEulerAngles = new Vector3(0, 0, degrees * MathF.Sin(_t * speed + phase));
    }
}
