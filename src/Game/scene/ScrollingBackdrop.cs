using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.SceneKit;

/// <summary>
/// A pattern tile repeated over a view-sized sprite and scrolled through its material by a
/// <see cref="UVScroller"/>: the whole backdrop is one textured quad, however many marks the pattern has.
/// </summary>
public static class ScrollingBackdrop
{
    /// <param name="tileSize">The tile's size in world units.</param>
    /// <param name="velocity">How the pattern travels, in world units per second.</param>
    public static Node Build(Node parent, string name, Image tile, Vector2 tileSize, Vector2 viewSize, Vector2 velocity, int sortingOrder)
    {
        var node = parent.CreateChild(name);
        var material = new Material(name) { MainTextureScale = viewSize / tileSize };
        node.AddComponent(new SpriteRenderer
        {
            Sprite = Sprite.FromImage(name, tile, viewSize), SortingOrder = sortingOrder, SharedMaterial = material,
        });
        // The offset moves the picture the other way: content at uv + offset shows at uv.
        node.AddComponent(new UVScroller { MainoffsetX = -velocity.X / tileSize.X, MainoffsetY = -velocity.Y / tileSize.Y });
        return node;
    }
}
