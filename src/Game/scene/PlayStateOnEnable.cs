using ToyArcade.Engine;

namespace ToyArcade.Game.SceneKit;

/// <summary>Plays an animator state every time the node is shown, so a page hidden mid-exit comes back entering.</summary>
public sealed class PlayStateOnEnable : Behaviour
{
    public string State = "";

    protected override void OnEnable() => GetComponent<Animator>()?.Play(State);
}
