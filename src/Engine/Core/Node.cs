/*
 * Holds the scene tree: each node has ordered children, components and a cached active state.
 * SetParent and SetActive change that state in a fixed order: links and cached flags are updated
 * through the subtree first, then Runtime is asked to bring the tree live, activate it or
 * deactivate it. Nodes that are not live change their data without activation calls. The component
 * and name searches read the same lists and walk children in order.
 */
using System.Numerics;

namespace ToyArcade.Engine;

/// <summary>A scene object: name, tag, active flag, ordered children, a 3D transform and components.</summary>
public sealed partial class Node
{
    private readonly List<Node> _children = new();
    private readonly List<Component> _components = new();
    private Node? _parent;
    private bool _activeSelf = true;
    /// <summary>
    /// True suits a new node, which has no parent and is active itself; RefreshActiveInHierarchy
    /// keeps it in step from then on.
    /// </summary>
    private bool _activeInHierarchy = true;

    internal Node(Runtime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
    }

    public Runtime Runtime { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>Free-form layer number, used by the game to group colliders.</summary>
    public int Layer { get; set; }
    public Node? Parent => _parent;
    public ListView<Node> Children => new(_children);
    public int ChildCount => _children.Count;
    public ListView<Component> Components => new(_components);
    public Scene? Scene { get; internal set; }

    /// <summary>Part of the running scene: lifecycle calls happen. Nodes under construction are not live yet.</summary>
    public bool IsLive { get; private set; }
    public bool IsDestroyed { get; internal set; }
    public bool IsDestroyPending { get; internal set; }
    /// <summary>Not destroyed and not about to be.</summary>
    public bool IsAlive => !IsDestroyed && !IsDestroyPending;

    public bool ActiveSelf => _activeSelf;
    /// <summary>Active itself and under active parents; cached, so deep chains answer in O(1).</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public Node GetChild(int index) => _children[index];
    /// <summary>
    /// Searches the parent's list, or the scene's roots for a node without a parent, and gives 0
    /// when it has neither.
    /// </summary>
    public int SiblingIndex => _parent?._children.IndexOf(this) ?? Scene?.IndexOfRoot(this) ?? 0;

    /// <summary>Makes a new child of this node (appended last).</summary>
    public Node CreateChild(string name)
    {
        var child = new Node(Runtime, name);
        // Keeps the local transform at identity, so the child starts at the parent's origin rather
        // than the world's.
        child.SetParent(this, worldPositionStays: false);
        return child;
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        // Comes before the Runtime calls, so code they run reads the new ActiveInHierarchy across
        // the subtree.
        RefreshActiveInHierarchy();
        if (!IsLive) return;
        bool parentActive = _parent == null || _parent.ActiveInHierarchy;
        // Under an inactive parent only the node's own flag changes, as its effective state is
        // false before and after.
        if (!parentActive) return;
        if (active) Runtime.ActivateTree(this);
        else Runtime.DeactivateTree(this);
    }

    /// <summary>Re-parents this node, by default keeping its world transform. Null makes it a scene root.</summary>
    public void SetParent(Node? parent, bool worldPositionStays = true)
    {
        // A null parent is a no-op only for a node that already has a scene; a fresh node without
        // one goes on and is registered as a root.
        if (parent == _parent && (parent != null || Scene != null)) return;
        // Checked before anything is changed, so a refused move leaves the tree as it was.
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A node cannot become its own descendant.");

        // Must be read before the links change, because a dirty world matrix is computed through
        // the current parent.
        Matrix4x4 world = WorldMatrix;
        bool wasActive = IsLive && ActiveInHierarchy;

        if (_parent != null) _parent._children.Remove(this);
        else Scene?.RemoveRoot(this);

        _parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            SetSceneRecursive(parent.Scene);
        }
        else
        {
            // A detached node stays in its own scene; one without a scene takes the runtime's
            // current one, which may be null.
            var scene = Scene ?? Runtime.CurrentSceneForNewNodes;
            scene?.AddRoot(this);
            SetSceneRecursive(scene);
        }

        if (worldPositionStays) SetWorldMatrix(world);
        // Needed in both cases: SetWorldMatrix writes the local fields without marking them, and
        // unchanged local values mean a new world place. A root at x 1 moved under a plain parent
        // at x 5 gets local x -4 if its world place is kept, else it ends at world x 6.
        MarkDirty();
        RefreshActiveInHierarchy();

        bool shouldBeLive = parent != null ? parent.IsLive : (Scene?.IsLive ?? false);
        // A node that was not yet live goes through GoLive. One already live gets a call only if
        // its effective state flipped: moving between two active parents triggers neither.
        if (shouldBeLive && !IsLive) Runtime.GoLive(this);
        else if (IsLive)
        {
            bool nowActive = ActiveInHierarchy;
            if (wasActive && !nowActive) Runtime.DeactivateTree(this);
            else if (!wasActive && nowActive) Runtime.ActivateTree(this);
        }
    }

    private void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        // Each node stores its scene itself, so a move has to rewrite the whole subtree.
        foreach (var c in _children) c.SetSceneRecursive(scene);
    }

    internal void SetLiveFlag(bool live) => IsLive = live;
    private void RefreshActiveInHierarchy()
    {
        bool value = _activeSelf && (_parent == null || _parent._activeInHierarchy);
        // Children were consistent with the old value; unchanged means nothing below changes either.
        if (value == _activeInHierarchy) return;
        // Set before the recursion, because each child reads its parent's cached value.
        _activeInHierarchy = value;
        for (int i = 0; i < _children.Count; i++) _children[i].RefreshActiveInHierarchy();
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        // Comes first because Component.Node throws until it is set. The component is also listed
        // before OnAttached, so a lookup made there can find it.
        component.Attach(this);
        _components.Add(component);
        component.OnAttached();
        // On a node that is inactive or not live, no activation happens here.
        if (IsLive && ActiveInHierarchy) Runtime.ActivateComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // Returns the first match in the order of adding. T may be an interface, and destroyed
        // components still in the list are passed over.
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"Node '{Name}' has no {typeof(T).Name}.");

    public void GetComponents<T>(List<T> results) where T : class
    {
        // Appends without clearing, which lets GetComponentsInChildren gather a whole subtree in
        // one list; a caller reusing a list must clear it.
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>First component of type T on this node or a descendant (depth first), active or not.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = true) where T : class
    {
        // An inactive node cuts off its whole subtree, since nothing below it can be active in
        // hierarchy.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var c in _children)
        {
            var found = c.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = true) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var c in _children) c.GetComponentsInChildren(results, includeInactive);
    }

    internal void RemoveComponentInternal(Component c) => _components.Remove(c);

    // ---- finding ----

    /// <summary>Finds a descendant by a "/"-separated path of child names ("Body/Trigger").</summary>
    public Node? Find(string path)
    {
        // Each part must name a direct child of the node reached so far, and the first child with
        // that name wins. An empty path does not mean this node: it splits into one empty part,
        // which is why ClipPlayer maps empty paths to its root itself.
        Node? current = this;
        foreach (var part in path.Split('/'))
        {
            Node? next = null;
            foreach (var c in current._children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Finds the first descendant (any depth) with the given name.</summary>
    public Node? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            // A child's whole subtree is searched before its next sibling, so a deep match under
            // the first child beats a direct second child.
            if (c.Name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    public bool IsDescendantOf(Node other)
    {
        // Starts at the parent, so a node does not count as its own descendant.
        for (var p = _parent; p != null; p = p._parent) if (p == other) return true;
        return false;
    }

    public override string ToString() => Name;
}

public sealed partial class Node
{
    /// <summary>
    /// Drops only the list entry; the child's parent link, scene and cached flags stay as they
    /// were.
    /// </summary>
    internal void RemoveChildInternal(Node child) => _children.Remove(child);
}
