namespace ToyArcade.Engine;

/// <summary>Base of everything drawn in the world: visibility, sorting and a world bounding box.</summary>
public abstract class Renderer : Component
{
    public bool Visible { get; set; } = true;
    /// <summary>Higher orders draw on top; ties keep the order of creation.</summary>
    public int SortingOrder { get; set; }
    /// <summary>Shared with every renderer given the same material: a change to it shows on all of them.</summary>
    public Material? SharedMaterial { get; set; }
    /// <summary>Drawn with the tilted 3D pass (depth-tested) rather than the flat 2D pass.</summary>
    public virtual bool Is3D => false;
    internal int RegistrationIndex;

    public bool IsShown => Visible && !IsDestroyed && Node.ActiveInHierarchy;

    public abstract Bounds WorldBounds { get; }

    public bool IsVisibleFrom(Camera camera) => IsShown && camera.IsVisible(WorldBounds);

    protected internal override void OnNodeActivated() => Node.Runtime.Renderers.Register(this);
    protected internal override void OnNodeDeactivated() => Node.Runtime.Renderers.Unregister(this);
    protected internal override void OnRemoved() => Node.Runtime.Renderers.Unregister(this);
}
