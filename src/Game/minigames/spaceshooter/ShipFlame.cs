using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.SpaceShooter;

/// <summary>The ship's engine flame: flickers, and burns only while the ship's own picture is shown.</summary>
public sealed class ShipFlame : Behaviour
{
    public SpriteRenderer? ship;
    private SpriteRenderer? _own;
    private float _t;

    protected override void Awake() => _own = Node.GetComponent<SpriteRenderer>();

    protected override void LateUpdate()
    {
        if (_own == null) return;
        _own.Visible = ship == null || ship.Visible;
        _t += Time.DeltaTime;
        float k = 1f + 0.18f * MathF.Sin(_t * 31f) + 0.08f * MathF.Sin(_t * 53f);
        Node.LocalScale = new Vector3(1f, k, 1f);
    }
}
