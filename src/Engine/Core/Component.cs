namespace ToyArcade.Engine;

/// <summary>Anything attached to a node: behaviours, renderers, colliders, sources.</summary>
public abstract class Component
{
    private Node? _node;

    /// <summary>The node this component is attached to.</summary>
    public Node Node => _node ?? throw new InvalidOperationException("Component is not attached to a node.");
    public Runtime Runtime => Node.Runtime;
    public bool IsDestroyed { get; internal set; }
    public string Name => Node.Name;
    public string Tag => Node.Tag;

    internal void Attach(Node node) => _node = node;

    /// <summary>Called once when attached, before any lifecycle call.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>Called when the node becomes active in hierarchy (also at first activation).</summary>
    protected internal virtual void OnNodeActivated() { }

    /// <summary>Called when the node stops being active in hierarchy.</summary>
    protected internal virtual void OnNodeDeactivated() { }

    /// <summary>Called when the component or its node is destroyed.</summary>
    protected internal virtual void OnRemoved() { }

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();
}
