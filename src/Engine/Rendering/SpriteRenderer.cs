using System.Numerics;

namespace ToyArcade.Engine;

/// <summary>Draws a sprite with the node's transform, a tint, flips and a sorting order.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    public override Bounds WorldBounds
    {
        get
        {
            if (Sprite == null) return new Bounds(Node.Position, Node.Position);
            var (min, max) = Sprite.LocalBounds;
            return Bounds.Transform(new Vector3(min, 0), new Vector3(max, 0), Node.WorldMatrix);
        }
    }
}
