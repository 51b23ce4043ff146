using ToyArcade.Engine;

namespace ToyArcade.Game.SceneKit;

/// <summary>Spins its node about its own z axis at <see cref="speed"/> degrees per second of game time.</summary>
public sealed class rotate : Behaviour
{
    public float speed;

    protected override void Update() => Node.RotateZ(speed * Time.DeltaTime);
}
