namespace ToyArcade.Engine;

public sealed partial class Runtime
{
    /// <summary>Raised after a new scene went live (the window uses it to follow orientation).</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Opens the first scene in build order at once (launch).</summary>
    public void Boot()
    {
        var first = SceneTable.First ?? throw new InvalidOperationException("The scene table is empty.");
        SwitchTo(first);
    }

    /// <summary>Opens a scene by build index at once, bypassing the end-of-frame switch (tests, screenshot mode).</summary>
    public void OpenSceneNow(int buildIndex)
    {
        if (SceneTable.TryGet(buildIndex, out var e)) SwitchTo(e);
        else Log.Warn($"No scene with build index {buildIndex}.");
    }

    /// <summary>Switches to the scene at the end of this frame. An unknown index logs and changes nothing.</summary>
    public void LoadScene(int buildIndex)
    {
        if (SceneTable.TryGet(buildIndex, out var e)) _pendingSwitch = e;
        else Log.Warn($"LoadScene: no scene with build index {buildIndex}.");
    }

    public void LoadScene(string name)
    {
        if (SceneTable.TryGet(name, out var e)) _pendingSwitch = e;
        else Log.Warn($"LoadScene: no scene named '{name}'.");
    }

    /// <summary>Loads in the background; the switch waits until <see cref="SceneLoad.AllowSceneActivation"/>.</summary>
    public SceneLoad? LoadSceneAsync(string name)
    {
        if (!SceneTable.TryGet(name, out var e)) { Log.Warn($"LoadSceneAsync: no scene named '{name}'."); return null; }
        var load = new SceneLoad(e);
        _loads.Add(load);
        return load;
    }

    public SceneLoad? LoadSceneAsync(int buildIndex)
    {
        if (!SceneTable.TryGet(buildIndex, out var e)) { Log.Warn($"LoadSceneAsync: no scene with build index {buildIndex}."); return null; }
        var load = new SceneLoad(e);
        _loads.Add(load);
        return load;
    }

    private void ProcessSceneLoads()
    {
        for (int i = 0; i < _loads.Count; i++)
        {
            var l = _loads[i];
            // A fixed climb: the loading screen's own bar, not the real work, is what the player watches.
            if (l.Progress < 0.9f) l.Progress = Math.Min(0.9f, l.Progress + 0.15f);
            else if (l.AllowSceneActivation && _pendingSwitch == null)
            {
                _loads.RemoveAt(i);
                l.Progress = 1f;
                SwitchTo(l.Entry);
                l.IsDone = true;
                return;
            }
        }
        if (_pendingSwitch != null)
        {
            var e = _pendingSwitch;
            _pendingSwitch = null;
            SwitchTo(e);
        }
    }

    private void SwitchTo(SceneTable.Entry entry)
    {
        UnloadCurrent();
        var scene = new Scene(entry.Name, entry.BuildIndex, entry.Orientation);
        Screen.Orientation = entry.Orientation;
        _buildScene = scene;
        _buildDepth++;
        try { entry.Build(this); }
        catch (Exception e) { Log.Error($"Building scene '{entry.Name}' failed: {e}"); }
        finally { _buildDepth--; _buildScene = null; }
        LoadedScene = scene;
        scene.IsLive = true;
        foreach (var root in scene.Roots.ToArray()) GoLive(root);
        SceneLoaded?.Invoke(scene);
    }

    private void UnloadCurrent()
    {
        var old = LoadedScene;
        if (old == null) return;
        foreach (var root in old.Roots.ToArray())
        {
            if (root.IsLive && root.ActiveInHierarchy) DeactivateTree(root);
        }
        foreach (var root in old.Roots.ToArray()) DestroyTreeForUnload(root);
        Routines.StopEverything();
        Invokes.Clear();
        _pendingStart.Clear();
        _timedDestroys.Clear();
        _destroyQueue.Clear();
        _pressedNode = null;
        _behaviours.Clear();
        _tickables.Clear();
        _cameras.Clear();
        Picking.Clear();
        Physics.Clear();
        Ui.Clear();
        Renderers.Clear();
        old.IsLive = false;
        LoadedScene = null;
    }

    private void DestroyTreeForUnload(Node root)
    {
        DestroyTree(root);
        root.Scene?.RemoveRoot(root);
    }
}
