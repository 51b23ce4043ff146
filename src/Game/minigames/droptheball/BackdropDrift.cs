using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.DropTheBall;

/// <summary>Lets the backdrop pattern creep upwards, wrapping after one tile so it never runs out.</summary>
public sealed class BackdropDrift : Behaviour
{
    public float speed = 0.12f;
    public float tile = 1f;
    private Vector3 _home;
    private float _offset;

    protected override void Awake() => _home = Node.LocalPosition;

    protected override void Update()
    {
        _offset += speed * Time.DeltaTime;
        // Two rows of the pattern repeat exactly (odd rows are shifted by half a tile).
        float period = tile * 2f;
        if (_offset >= period) _offset -= period;
        Node.LocalPosition = _home + new Vector3(0, _offset, 0);
    }
}
