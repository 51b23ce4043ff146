/*
 * Moves node trees between dormant and active and fires the matching callbacks. GoLive flags a
 * whole subtree live, then ActivateTree walks it parent first; ActivateComponent runs Awake once,
 * then OnEnable, and queues Start for RunPendingStarts. DeactivateTree works children first.
 * EnabledCallbackDone pairs each OnEnable with one OnDisable.
 */
namespace ToyArcade.Engine;

/// <summary>Going live, activation and deactivation of trees, and the enable and disable callbacks.</summary>
public sealed partial class Runtime
{
    internal void GoLive(Node root)
    {
        // Nodes of a scene under construction stay dormant; SwitchTo sends the roots here again
        // after Build, so Awake can find the whole scene.
        if (_buildDepth > 0 && root.Scene == _buildScene) return;
        MarkLive(root);
        if (root.ActiveInHierarchy) ActivateTree(root);
    }

    private static void MarkLive(Node n)
    {
        n.SetLiveFlag(true);
        foreach (var c in n.Children) MarkLive(c);
    }

    internal void ActivateTree(Node node)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++) ActivateComponent(comps[i]);
        // Children may be added or removed by Awake; iterate a copy of the count.
        for (int i = 0; i < node.Children.Count; i++)
        {
            var child = node.Children[i];
            if (child.IsLive && child.ActiveSelf) ActivateTree(child);
        }
    }

    internal void ActivateComponent(Component c)
    {
        if (c.IsDestroyed || !c.Node.ActiveInHierarchy) return;
        c.OnNodeActivated();
        // A node can be activated again while its tickable is still listed, because DeactivateTree
        // leaves the list alone; without the check it would tick twice a frame.
        if (c is ITickable t && !_tickables.Contains(t)) _tickables.Add(t);
        if (c is not Behaviour b) return;
        if (!b.Awoken)
        {
            // Set before the call, so an Awake that triggers activation again cannot run twice.
            b.Awoken = true;
            _behaviours.Add(b);
            SafeCall(b, static x => x.Awake());
            // Awake may have destroyed or deactivated its own node, and OnEnable must not follow
            // then.
            if (b.IsDestroyed || !b.Node.ActiveInHierarchy) return;
        }
        if (b.Enabled) EnableBehaviour(b);
    }

    internal void EnableBehaviour(Behaviour b)
    {
        if (b.EnabledCallbackDone) return;
        b.EnabledCallbackDone = true;
        SafeCall(b, static x => x.OnEnable());
        // StartQueued keeps a behaviour that is toggled before its Start from being queued twice.
        if (!b.Started && !b.StartQueued) { b.StartQueued = true; _pendingStart.Add(b); }
    }

    internal void DisableBehaviour(Behaviour b)
    {
        if (!b.EnabledCallbackDone) return;
        b.EnabledCallbackDone = false;
        SafeCall(b, static x => x.OnDisable());
    }

    internal void DeactivateTree(Node node)
    {
        for (int i = 0; i < node.Children.Count; i++)
        {
            var child = node.Children[i];
            if (child.ActiveSelf) DeactivateTree(child);
        }
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Behaviour b && b.Awoken)
            {
                DisableBehaviour(b);
                // Deactivating a node ends its routines; delayed calls survive.
                Routines.StopAll(b);
            }
            c.OnNodeDeactivated();
        }
    }

    private void SafeCall(Behaviour b, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) { Log.Error($"{b.GetType().Name} on '{b.Node.Name}' failed: {e}"); }
    }

    internal void RegisterCamera(Camera c) { if (!_cameras.Contains(c)) _cameras.Add(c); }
    internal void UnregisterCamera(Camera c) => _cameras.Remove(c);
}
