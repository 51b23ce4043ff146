using System.Collections.Concurrent;

namespace ToyArcade.Engine;

/// <summary>One run of the game: scenes, time, input, physics, services. Step(dt) runs one frame.</summary>
public sealed partial class Runtime
{
    [ThreadStatic] private static Runtime? _current;

    /// <summary>The runtime of this thread, for the game's static code. Set by the constructor and by Step.</summary>
    public static Runtime Current => _current ?? throw new InvalidOperationException("No runtime on this thread.");
    public static Runtime? CurrentOrNull => _current;

    private readonly List<Behaviour> _behaviours = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<ITickable> _tickables = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<(Node Node, double Due)> _timedDestroys = new();
    private readonly List<Node> _destroyQueue = new();
    private readonly ConcurrentQueue<(string Target, string Method, string Text)> _messages = new();
    private readonly List<SceneLoad> _loads = new();
    private readonly List<Behaviour> _messageTargets = new();
    private bool _behavioursDirty;
    private int _buildDepth;
    private double _elapsed, _unscaledElapsed, _fixedAccumulator;
    private SceneTable.Entry? _pendingSwitch;
    private Node? _pressedNode;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        _current = this;
        SceneTable = options.Scenes;
        InputSource = options.Input ?? new FakeInput();
        Settings = options.Settings ?? new MemorySettingsStore();
        Log = options.Log ?? new ConsoleLog();
        Web = options.Web ?? new OfflineWebLoader();
        UrlOpener = options.UrlOpener ?? new RecordingUrlOpener();
        Host = options.Host ?? new NoHostPlatform();
        Audio = options.Audio ?? new RecordingAudioOutput(this);
        Random = new GameRandom(options.Seed);
        IsEditor = options.IsEditor;
        DataFolder = options.DataFolder;
        Screen = new ScreenInfo { AspectRatio = options.AspectRatio };
        Time = new GameTime();
        Input = new InputState();
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Templates = new Templates(this);
        Picking = new PickingWorld();
        Physics = new PhysicsWorld2D(this);
        Ui = new UiSystem(this);
        Renderers = new RendererRegistry();
    }

    public SceneTable SceneTable { get; }
    public IInputSource InputSource { get; }
    public ISettingsStore Settings { get; }
    public ILog Log { get; }
    public IWebLoader Web { get; }
    public IUrlOpener UrlOpener { get; }
    public IHostPlatform Host { get; }
    public IAudioOutput Audio { get; }
    public GameRandom Random { get; }
    public bool IsEditor { get; set; }
    public string? DataFolder { get; }
    public ScreenInfo Screen { get; }
    public GameTime Time { get; }
    public InputState Input { get; }
    public RoutineScheduler Routines { get; }
    public InvokeScheduler Invokes { get; }
    public Templates Templates { get; }
    public PickingWorld Picking { get; }
    public PhysicsWorld2D Physics { get; }
    public UiSystem Ui { get; }
    public RendererRegistry Renderers { get; }
    /// <summary>Silences every source (the desktop's --mute).</summary>
    public bool MasterMute { get; set; }

    public Scene? LoadedScene { get; private set; }
    internal Scene? CurrentSceneForNewNodes => _buildScene ?? LoadedScene;
    private Scene? _buildScene;
    internal long FixedStepCount { get; private set; }
    internal double ElapsedPrecise => _elapsed;
    internal double UnscaledElapsedPrecise => _unscaledElapsed;

    /// <summary>The camera tagged "MainCamera", else the first active camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var c in _cameras)
            {
                if (c.Node.Tag == "MainCamera") return c;
                first ??= c;
            }
            return first;
        }
    }

    public IReadOnlyList<Camera> Cameras => _cameras;
    public int BehaviourCount => _behaviours.Count;

    // ---------------------------------------------------------------- frame

    /// <summary>Runs one frame of <paramref name="dt"/> unscaled seconds; <paramref name="draw"/> runs where the backend draws.</summary>
    public void Step(float dt, Action? draw = null)
    {
        _current = this;
        dt = ClampFrameTime(dt);
        Time.FrameCount++;
        Time.UnscaledDeltaTime = dt;
        Time.DeltaTime = dt * Time.TimeScale;
        _unscaledElapsed += dt;
        _elapsed += Time.DeltaTime;
        Time.ElapsedTime = (float)_elapsed;
        Time.UnscaledElapsedTime = (float)_unscaledElapsed;

        Input.Snapshot(InputSource);
        if (Input.PointerDown) Input.JudgePress(Ui.BlocksPointerAt(Input.PressPosition));
        Web.Pump();
        DeliverHostMessages();
        RunPendingStarts();

        if (Time.TimeScale > 0)
        {
            _fixedAccumulator += Time.DeltaTime;
            int steps = 0;
            float fdt = Time.FixedDeltaTime;
            while (_fixedAccumulator >= fdt - 1e-6 && steps < Time.MaxFixedStepsPerFrame)
            {
                _fixedAccumulator -= fdt;
                steps++;
                FixedStep(fdt);
            }
            if (steps == Time.MaxFixedStepsPerFrame && _fixedAccumulator > fdt) _fixedAccumulator = 0;
        }

        RunPendingStarts();
        Ui.ProcessInput();
        DispatchPointer();
        ForEachBehaviour(static b => b.Update());
        Routines.RunUpdatePhase();
        Invokes.Run();
        TickComponents();
        ForEachBehaviour(static b => b.LateUpdate());

        draw?.Invoke();

        Routines.RunEndOfFramePhase();
        ProcessDestroys();
        ProcessSceneLoads();
    }

    /// <summary>Longest frame the game ever sees; a longer hitch (a debugger stop, a frozen clock) is cut to this.</summary>
    public const float MaxFrameTime = 0.25f;
    private bool _warnedFrameTime;

    /// <summary>
    /// A frame time from outside may be anything: a NaN would leave game time NaN for good, and an
    /// endless one asks every system to catch up for ever. NaN and negative times count as no time.
    /// </summary>
    private float ClampFrameTime(float dt)
    {
        if (dt >= 0f && dt <= MaxFrameTime) return dt;
        if (!float.IsFinite(dt) && !_warnedFrameTime)
        {
            _warnedFrameTime = true;
            Log.Warn($"Frame time {dt} refused; frames are clamped to 0..{MaxFrameTime} s.");
        }
        return dt > MaxFrameTime ? MaxFrameTime : 0f;
    }

    private void FixedStep(float fdt)
    {
        Time.InFixedStep = true;
        Time.DeltaTime = fdt;
        Input.BeginFixedStep();
        ForEachBehaviour(static b => b.FixedUpdate());
        Physics.Step(fdt);
        FixedStepCount++;
        Physics.DeliverContacts();
        Routines.RunFixedPhase();
        Time.InFixedStep = false;
        Time.DeltaTime = Time.UnscaledDeltaTime * Time.TimeScale;
    }

    private void ForEachBehaviour(Action<Behaviour> call)
    {
        int n = _behaviours.Count;
        for (int i = 0; i < n; i++)
        {
            var b = _behaviours[i];
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            try { call(b); }
            catch (Exception e) { Log.Error($"{b.GetType().Name} on '{b.Node.Name}' failed: {e}"); }
        }
        CompactBehaviours();
    }

    private void CompactBehaviours()
    {
        if (!_behavioursDirty) return;
        _behaviours.RemoveAll(static b => b.IsDestroyed);
        _behavioursDirty = false;
    }

    private void RunPendingStarts()
    {
        if (_pendingStart.Count == 0) return;
        // Starts may create more behaviours; they start in the next pass.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            if (b.IsDestroyed || b.Started) continue;
            if (!b.IsActiveAndEnabled) continue;
            b.Started = true;
            try { b.Start(); }
            catch (Exception e) { Log.Error($"{b.GetType().Name}.Start on '{b.Node.Name}' failed: {e}"); }
        }
        _pendingStart.RemoveAll(static b => b.Started || b.IsDestroyed);
    }

    private void TickComponents()
    {
        for (int i = 0; i < _tickables.Count; i++)
        {
            var t = _tickables[i];
            if (t.IsTicking) t.Tick(Time);
        }
    }

    private void DispatchPointer()
    {
        if (Input.PointerDown)
        {
            _pressedNode = PickUnderPointer();
            if (_pressedNode != null) SendPointer(_pressedNode, static b => b.OnPointerDown());
        }
        else if (Input.PointerHeld && _pressedNode != null && _pressedNode.IsAlive)
        {
            SendPointer(_pressedNode, static b => b.OnPointerDrag());
        }
        if (Input.PointerUp && _pressedNode != null)
        {
            var pressed = _pressedNode;
            _pressedNode = null;
            if (pressed.IsAlive)
            {
                SendPointer(pressed, static b => b.OnPointerUp());
                if (PickUnderPointer() == pressed) SendPointer(pressed, static b => b.OnPointerUpAsButton());
            }
        }
    }

    /// <summary>The nearest collider under the pointer through the main camera.</summary>
    public Node? PickUnderPointer()
    {
        var cam = MainCamera;
        if (cam == null) return null;
        return Picking.Raycast(cam.ScreenPointToRay(Input.PointerPosition), out var hit) ? hit.Node : null;
    }

    private static readonly List<Behaviour> PointerTargets = new();

    private void SendPointer(Node node, Action<Behaviour> call)
    {
        PointerTargets.Clear();
        node.GetComponents(PointerTargets);
        foreach (var b in PointerTargets)
        {
            if (!b.IsActiveAndEnabled) continue;
            try { call(b); }
            catch (Exception e) { Log.Error($"{b.GetType().Name} pointer event failed: {e}"); }
        }
        PointerTargets.Clear();
    }

    // ---------------------------------------------------------------- host messages

    /// <summary>Queues a host message for every behaviour of the named objects; safe from any thread.</summary>
    public void SendMessage(string objectName, string method, string text) => _messages.Enqueue((objectName, method, text ?? ""));

    private void DeliverHostMessages()
    {
        while (_messages.TryDequeue(out var m))
        {
            bool delivered = false;
            foreach (var node in FindAll(m.Target))
            {
                _messageTargets.Clear();
                node.GetComponents(_messageTargets);
                foreach (var b in _messageTargets)
                {
                    try { delivered |= MethodCache.SendMessage(b, m.Method, m.Text); }
                    catch (System.Reflection.TargetInvocationException e)
                    {
                        delivered = true;
                        Log.Warn($"Host message {m.Target}.{m.Method}(\"{m.Text}\") failed: {e.InnerException?.Message}");
                    }
                }
            }
            if (!delivered) Log.Warn($"Host message {m.Target}.{m.Method} reached no receiver.");
        }
    }

    // ---------------------------------------------------------------- nodes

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
        if (delay > 0f) { _timedDestroys.Add((node, _elapsed + delay)); return; }
        if (node.IsDestroyPending) return;
        node.IsDestroyPending = true;
        _destroyQueue.Add(node);
    }

    /// <summary>Destroys a single component at the end of the frame.</summary>
    public void Destroy(Component component)
    {
        if (component.IsDestroyed) return;
        if (component is Behaviour b && b.Awoken)
        {
            if (b.EnabledCallbackDone) { b.EnabledCallbackDone = false; SafeCall(b, static x => x.OnDisable()); }
            SafeCall(b, static x => x.OnDestroy());
        }
        if (component.Node.IsLive && component.Node.ActiveInHierarchy) component.OnNodeDeactivated();
        RemoveComponent(component);
    }

    private void ProcessDestroys()
    {
        for (int i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            if (_elapsed >= _timedDestroys[i].Due)
            {
                var n = _timedDestroys[i].Node;
                _timedDestroys.RemoveAt(i);
                Destroy(n);
            }
        }
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        CompactBehaviours();
    }

    private void DestroyNow(Node node)
    {
        if (node.IsDestroyed) return;
        if (node.IsLive && node.ActiveInHierarchy) DeactivateTree(node);
        DestroyTree(node);
        if (node.Parent != null) node.Parent.RemoveChildInternal(node);
        else node.Scene?.RemoveRoot(node);
    }

    private void DestroyTree(Node node)
    {
        foreach (var c in node.Components)
            if (c is Behaviour b && b.Awoken && !b.IsDestroyed) SafeCall(b, static x => x.OnDestroy());
        for (int i = node.Components.Count - 1; i >= 0; i--) RemoveComponent(node.Components[i]);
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
            _behavioursDirty = true;
        }
        if (c is ITickable t) _tickables.Remove(t);
        c.Node.RemoveComponentInternal(c);
    }

    // ---------------------------------------------------------------- activation

    internal void GoLive(Node root)
    {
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
        if (c is ITickable t && !_tickables.Contains(t)) _tickables.Add(t);
        if (c is not Behaviour b) return;
        if (!b.Awoken)
        {
            b.Awoken = true;
            _behaviours.Add(b);
            SafeCall(b, static x => x.Awake());
            if (b.IsDestroyed || !b.Node.ActiveInHierarchy) return;
        }
        if (b.Enabled) EnableBehaviour(b);
    }

    internal void EnableBehaviour(Behaviour b)
    {
        if (b.EnabledCallbackDone) return;
        b.EnabledCallbackDone = true;
        SafeCall(b, static x => x.OnEnable());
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
