using ToyArcade.Engine;

namespace ToyArcade.Game.SceneKit;

/// <summary>Takes a short-lived object (a burst, a popup) away <see cref="destroyTime"/> seconds of game time after it starts.</summary>
public sealed class MGE_destroyThisTimed : Behaviour
{
    public float destroyTime = 5f;

    protected override void Start() => Destroy(Node, destroyTime);
}
