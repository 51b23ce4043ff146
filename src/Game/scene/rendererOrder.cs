using ToyArcade.Engine;

namespace ToyArcade.Game.SceneKit;

/// <summary>Sets its node's renderer to draw at <see cref="renderOrder"/> once the scene starts.</summary>
public sealed class rendererOrder : Behaviour
{
    public int renderOrder;

    protected override void Start()
    {
        var renderer = GetComponent<Renderer>();
        if (renderer != null) renderer.SortingOrder = renderOrder;
    }
}
