using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.Ski;

/// <summary>Keeps a moving sprite's draw order at its height on the slope, among the trees.</summary>
public sealed class DepthSort : Behaviour
{
    private SpriteRenderer? _sprite;

    protected override void Awake() => _sprite = GetComponent<SpriteRenderer>();

    protected override void LateUpdate()
    {
        if (_sprite != null) _sprite.SortingOrder = SkiArt.OrderAt(Node.Position.Y);
    }
}
