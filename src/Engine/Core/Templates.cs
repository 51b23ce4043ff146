namespace ToyArcade.Engine;

/// <summary>Resource templates: named functions that build a node tree, instantiated as "Name(Clone)".</summary>
public sealed class Templates
{
    private readonly Runtime _runtime;
    private readonly Dictionary<string, Action<Node>> _builders = new(StringComparer.Ordinal);

    internal Templates(Runtime runtime) => _runtime = runtime;

    /// <summary>Registers a template; the builder fills in the given root node.</summary>
    public void Register(string name, Action<Node> build) => _builders[name] = build;

    public bool Has(string name) => _builders.ContainsKey(name);

    /// <summary>Builds the template under <paramref name="parent"/> (or as a scene root). Null when no such template exists.</summary>
    public Node? Instantiate(string name, Node? parent = null)
    {
        if (!_builders.TryGetValue(name, out var build))
        {
            _runtime.Log.Warn($"Template '{name}' not found.");
            return null;
        }
        var root = _runtime.CreateDetached(name + "(Clone)");
        build(root);
        // The tree goes live only once it is complete, so Awake sees the fields the builder set.
        root.SetParent(parent, worldPositionStays: false);
        return root;
    }
}
