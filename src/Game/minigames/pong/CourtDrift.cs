using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.Pong;

/// <summary>Slides the court's dot pattern slowly down, one tile and back, so the backdrop is never still.</summary>
public sealed class CourtDrift : Behaviour
{
    public float speed = 0.35f;
    private float _y;

    protected override void Update()
    {
        _y = (_y + speed * Time.DeltaTime) % PongArt.PatternTile;
        var p = Node.LocalPosition;
        Node.LocalPosition = new Vector3(p.X, -_y, p.Z);
    }
}
