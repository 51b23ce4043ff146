/*
 * Holds the state of one game run and advances it frame by frame. Step sets the clock, reads
 * input, delivers host messages and runs queued Starts, then catches up on fixed steps before
 * pointer events, Update, routines, invokes, ticks, LateUpdate and drawing. Queued node destroys
 * and scene switches come last, after the frame's callbacks. ForEachBehaviour serves the update
 * phases and calls only behaviours whose Start has been run by RunPendingStarts.
 */
namespace ToyArcade.Engine;

/// <summary>One run of the game: scenes, time, input, physics, services. Step(dt) runs one frame.</summary>
public sealed partial class Runtime
{
    /// <summary>
    /// Each thread has its own value, so runtimes on parallel threads do not see each other; a
    /// thread that has neither built nor stepped one finds null.
    /// </summary>
    [ThreadStatic] private static Runtime? _current;

    /// <summary>The runtime of this thread, for the game's static code. Set by the constructor and by Step.</summary>
    public static Runtime Current => _current ?? throw new InvalidOperationException("No runtime on this thread.");
    public static Runtime? CurrentOrNull => _current;

    private readonly List<Behaviour> _behaviours = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<ITickable> _tickables = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<SceneLoad> _loads = new();
    private bool _behavioursDirty;
    /// <summary>
    /// Above zero only while SwitchTo runs a scene's Build; GoLive reads it to hold back
    /// activation.
    /// </summary>
    private int _buildDepth;
    /// <summary>
    /// Doubles, because a float clock grows coarse: past 65,536 s its steps are about 0.008 s, half
    /// a 60 Hz frame.
    /// </summary>
    private double _elapsed, _unscaledElapsed, _fixedAccumulator;
    /// <summary>
    /// A second LoadScene in the same frame overwrites the first, so the last request wins.
    /// </summary>
    private SceneTable.Entry? _pendingSwitch;
    /// <summary>
    /// The node that took the press; it receives the drag and release even when the pointer has
    /// left it.
    /// </summary>
    private Node? _pressedNode;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        // Set first, so services built below can already read Current. Order matters here:
        // RecordingAudioOutput receives this runtime while Time, Input and the schedulers are
        // still null.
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
    /// <summary>
    /// LoadedScene is null while SwitchTo builds, so the scene under construction takes precedence.
    /// </summary>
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
                // The fallback follows registration order; with no camera registered the result is
                // null.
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
        // Messages go before the Starts, so an active behaviour created by a message gets its
        // Start in this frame.
        DeliverHostMessages();
        RunPendingStarts();

        if (Time.TimeScale > 0)
        {
            _fixedAccumulator += Time.DeltaTime;
            int steps = 0;
            float fdt = Time.FixedDeltaTime;
            // Runs whole fixed steps and carries the rest over: 0.05 s at a step of 0.02 gives two
            // steps and leaves 0.01. The small tolerance lets a sum that rounding left just under
            // a full step still count.
            while (_fixedAccumulator >= fdt - 1e-6 && steps < Time.MaxFixedStepsPerFrame)
            {
                _fixedAccumulator -= fdt;
                steps++;
                FixedStep(fdt);
            }
            // At the cap, a backlog of more than one step is dropped, or slow frames would pile up
            // ever more catching up. With a cap of 5 and a step of 0.02, a 0.25 s frame simulates
            // 0.10 and forgets 0.15.
            if (steps == Time.MaxFixedStepsPerFrame && _fixedAccumulator > fdt) _fixedAccumulator = 0;
        }

        // Behaviours created during the fixed steps get their Start here, before their first
        // Update.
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
        // The switch comes last: the new scene's Awake and OnEnable run now, its Starts in the
        // next Step.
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
        // NaN fails both comparisons and so falls through to the handling below.
        if (dt >= 0f && dt <= MaxFrameTime) return dt;
        if (!float.IsFinite(dt) && !_warnedFrameTime)
        {
            _warnedFrameTime = true;
            Log.Warn($"Frame time {dt} refused; frames are clamped to 0..{MaxFrameTime} s.");
        }
        // Examples: 0.4 and positive infinity give 0.25, while -0.1, negative infinity and NaN
        // give 0.
        return dt > MaxFrameTime ? MaxFrameTime : 0f;
    }

    private void FixedStep(float fdt)
    {
        Time.InFixedStep = true;
        // FixedUpdate code reads DeltaTime too, so it holds the fixed step for the length of this
        // method.
        Time.DeltaTime = fdt;
        Input.BeginFixedStep();
        ForEachBehaviour(static b => b.FixedUpdate());
        Physics.Step(fdt);
        FixedStepCount++;
        Physics.DeliverContacts();
        Routines.RunFixedPhase();
        Time.InFixedStep = false;
        // Computed afresh rather than restored, because a FixedUpdate may have changed TimeScale.
        Time.DeltaTime = Time.UnscaledDeltaTime * Time.TimeScale;
    }

    private void ForEachBehaviour(Action<Behaviour> call)
    {
        // The count is taken once, so behaviours that awake during the pass are left for a later
        // one.
        int n = _behaviours.Count;
        for (int i = 0; i < n; i++)
        {
            var b = _behaviours[i];
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            // Caught per behaviour, so one that throws does not cost the others their turn.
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
            // The count is re-read each turn, so a behaviour queued by a Start is reached in this
            // same loop.
            var b = _pendingStart[i];
            if (b.IsDestroyed || b.Started) continue;
            // A disabled or inactive behaviour stays in the list and is tried again on each pass
            // until it can start.
            if (!b.IsActiveAndEnabled) continue;
            // Set before the call, so a Start that throws is not repeated and the behaviour still
            // gets its updates.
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
        // Tested apart from the press, so a press and release within one frame send both events.
        if (Input.PointerUp && _pressedNode != null)
        {
            var pressed = _pressedNode;
            // Cleared before the handlers run; the local keeps the node for the calls below.
            _pressedNode = null;
            if (pressed.IsAlive)
            {
                SendPointer(pressed, static b => b.OnPointerUp());
                // Picks again after OnPointerUp, so the click counts only if the release is still
                // over the pressed node.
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

    // Per runtime: tests run runtimes in parallel, and a handler may step another runtime.
    private readonly List<Behaviour> _pointerTargets = new();

    private void SendPointer(Node node, Action<Behaviour> call)
    {
        _pointerTargets.Clear();
        node.GetComponents(_pointerTargets);
        foreach (var b in _pointerTargets)
        {
            // Checked at each turn, because an earlier handler may have disabled this behaviour or
            // its node.
            if (!b.IsActiveAndEnabled) continue;
            try { call(b); }
            catch (Exception e) { Log.Error($"{b.GetType().Name} pointer event failed: {e}"); }
        }
        _pointerTargets.Clear();
    }
}
