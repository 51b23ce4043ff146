using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.SpaceShooter;

/// <summary>Fires every particle effect of its node and children once each time the node is shown.</summary>
public sealed class ExplosionBurst : Behaviour
{
    public int count = 18;
    private readonly List<ParticleEffect> _effects = new();

    protected override void Awake() => Node.GetComponentsInChildren(_effects);

    protected override void OnEnable()
    {
        for (int i = 0; i < _effects.Count; i++)
        {
            var e = _effects[i];
            e.Clear();
            e.Emit(count);
        }
    }
}
