/*
 * Creates nodes, searches the loaded scene depth first, and tears nodes down in stages. Destroying
 * a node only queues it, or parks it with a due time; ProcessDestroys, run by Step after the
 * end-of-frame routines, queues the due ones and empties the queue. DestroyNow deactivates first,
 * so OnDisable comes before OnDestroy, then DestroyTree strips the subtree and its top node is
 * unlinked. Destroying a component takes effect at once.
 */
namespace ToyArcade.Engine;

/// <summary>Creating, finding and destroying nodes and components.</summary>
public sealed partial class Runtime
{
    private readonly List<(Node Node, double Due)> _timedDestroys = new();
    private readonly List<Node> _destroyQueue = new();

    /// <summary>Creates a root node in the scene being built or the loaded scene.</summary>
    public Node CreateNode(string name, Node? parent = null)
    {
        var node = new Node(this, name);
        node.SetParent(parent, worldPositionStays: false);
        return node;
    }

    internal Node CreateDetached(string name) => new(this, name);

    /// <summary>Every active node of the loaded scene with this name, in scene order.</summary>
    public List<Node> FindAll(string name)
    {
        var list = new List<Node>();
        if (LoadedScene != null)
            foreach (var r in LoadedScene.Roots) Collect(r, name, list, byTag: false);
        return list;
    }

    /// <summary>The first active node with this name in the loaded scene (as GameObject.Find).</summary>
    public Node? Find(string name)
    {
        if (LoadedScene == null) return null;
        foreach (var r in LoadedScene.Roots)
        {
            var n = FindIn(r, name, byTag: false);
            if (n != null) return n;
        }
        return null;
    }

    public Node? FindWithTag(string tag)
    {
        if (LoadedScene == null) return null;
        foreach (var r in LoadedScene.Roots)
        {
            var n = FindIn(r, tag, byTag: true);
            if (n != null) return n;
        }
        return null;
    }

    public List<Node> FindAllWithTag(string tag)
    {
        var list = new List<Node>();
        if (LoadedScene != null)
            foreach (var r in LoadedScene.Roots) Collect(r, tag, list, byTag: true);
        return list;
    }

    /// <summary>Finds a node by name whether or not it is active.</summary>
    public Node? FindIncludingInactive(string name)
    {
        if (LoadedScene == null) return null;
        foreach (var r in LoadedScene.Roots)
        {
            if (r.Name == name) return r;
            var d = r.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    private static Node? FindIn(Node n, string key, bool byTag)
    {
        // An inactive node hides its whole subtree, so an active child below it is not found.
        // FindIncludingInactive is the way around this.
        if (!n.ActiveSelf || n.IsDestroyed) return null;
        if ((byTag ? n.Tag : n.Name) == key) return n;
        foreach (var c in n.Children)
        {
            var f = FindIn(c, key, byTag);
            if (f != null) return f;
        }
        return null;
    }

    private static void Collect(Node n, string key, List<Node> list, bool byTag)
    {
        if (!n.ActiveSelf || n.IsDestroyed) return;
        if ((byTag ? n.Tag : n.Name) == key) list.Add(n);
        foreach (var c in n.Children) Collect(c, key, list, byTag);
    }

    /// <summary>Destroys a node and its subtree at the end of the frame (or after a delay in scaled time).</summary>
    public void Destroy(Node node, float delay = 0f)
    {
        if (node.IsDestroyed) return;
        // The due time is in scaled time: at 10 s with a delay of 2 the node goes once _elapsed
        // reaches 12, and a TimeScale of 0 holds it back. The node is not marked pending, so an
        // immediate Destroy can still overtake the timer.
        if (delay > 0f) { _timedDestroys.Add((node, _elapsed + delay)); return; }
        if (node.IsDestroyPending) return;
        // The flag keeps a node from entering the queue twice.
        node.IsDestroyPending = true;
        _destroyQueue.Add(node);
    }

    /// <summary>Destroys a single component at the end of the frame.</summary>
    public void Destroy(Component component)
    {
        if (component.IsDestroyed) return;
        if (component is Behaviour b && b.Awoken)
        {
            // The flag is cleared before the call, so a nested DisableBehaviour cannot fire
            // OnDisable a second time.
            if (b.EnabledCallbackDone) { b.EnabledCallbackDone = false; SafeCall(b, static x => x.OnDisable()); }
            SafeCall(b, static x => x.OnDestroy());
        }
        if (component.Node.IsLive && component.Node.ActiveInHierarchy) component.OnNodeDeactivated();
        RemoveComponent(component);
    }

    private void ProcessDestroys()
    {
        // Runs backwards because RemoveAt shifts the later entries down.
        for (int i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            if (_elapsed >= _timedDestroys[i].Due)
            {
                var n = _timedDestroys[i].Node;
                _timedDestroys.RemoveAt(i);
                // Without a delay this lands in _destroyQueue, which is emptied just below, so a
                // due node goes in this same frame.
                Destroy(n);
            }
        }
        // The count is read anew each turn, so nodes that an OnDestroy queues are destroyed in
        // this pass too.
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        CompactBehaviours();
    }

    private void DestroyNow(Node node)
    {
        // A queued child may already have gone with its parent earlier in the pass.
        if (node.IsDestroyed) return;
        if (node.IsLive && node.ActiveInHierarchy) DeactivateTree(node);
        DestroyTree(node);
        if (node.Parent != null) node.Parent.RemoveChildInternal(node);
        else node.Scene?.RemoveRoot(node);
    }

    private void DestroyTree(Node node)
    {
        // Each OnDestroy of the node runs before any component is removed, so a handler can still
        // reach its siblings. Behaviours that never awoke get no callback.
        foreach (var c in node.Components)
            if (c is Behaviour b && b.Awoken && !b.IsDestroyed) SafeCall(b, static x => x.OnDestroy());
        for (int i = node.Components.Count - 1; i >= 0; i--) RemoveComponent(node.Components[i]);
        // Children stay linked to their parent here, which keeps the index valid; DestroyNow
        // unlinks only the top node.
        for (int i = 0; i < node.Children.Count; i++) DestroyTree(node.Children[i]);
        node.IsDestroyed = true;
        node.SetLiveFlag(false);
    }

    private void RemoveComponent(Component c)
    {
        c.IsDestroyed = true;
        c.OnRemoved();
        if (c is Behaviour b)
        {
            Routines.StopAll(b);
            Invokes.CancelOwner(b);
            // The behaviour is only marked here. CompactBehaviours drops it later, so the indexes
            // in a running ForEachBehaviour do not shift.
            _behavioursDirty = true;
        }
        if (c is ITickable t) _tickables.Remove(t);
        c.Node.RemoveComponentInternal(c);
    }
}
