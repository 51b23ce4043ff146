using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Tests;

/// <summary>One host call as the host saw it; a null argument means the method took none.</summary>
public readonly record struct HostCall(string Method, string? Argument, int Frame);

/// <summary>
/// A host activity that records every call in order. It can be told to fail a method (or every call)
/// and what "HasCameraaPremission" answers. It counts open handles so tests can check that every
/// handle was released, also after a failure.
/// </summary>
public sealed class FakeHost : IHostPlatform
{
    private readonly List<HostCall> _calls = new();

    public IReadOnlyList<HostCall> Calls => _calls;
    /// <summary>Methods that throw when called.</summary>
    public HashSet<string> Failing { get; } = new(StringComparer.Ordinal);
    /// <summary>Every call throws (the bridge itself is still opened and released).</summary>
    public bool FailAll { get; set; }
    /// <summary>Opening the bridge throws: nothing is reached.</summary>
    public bool FailOpen { get; set; }
    /// <summary>What "HasCameraaPremission" (or any boolean call) answers.</summary>
    public bool BooleanAnswer { get; set; }
    /// <summary>Runs after a call was recorded: tests use it to answer with a host message.</summary>
    public Action<HostCall>? OnCall { get; set; }
    /// <summary>The frame number stamped on calls (the harness keeps it current).</summary>
    public Func<int>? Clock { get; set; }

    public int BridgesOpened { get; private set; }
    public int ActivitiesOpened { get; private set; }
    public int BridgesReleased { get; private set; }
    public int ActivitiesReleased { get; private set; }
    public int OpenHandles => BridgesOpened + ActivitiesOpened - BridgesReleased - ActivitiesReleased;

    public IEnumerable<string> Methods => _calls.Select(c => c.Method);
    public int Count(string method) => _calls.Count(c => c.Method == method);
    public bool WasCalled(string method) => _calls.Any(c => c.Method == method);
    public HostCall? Last(string method)
    {
        for (int i = _calls.Count - 1; i >= 0; i--) if (_calls[i].Method == method) return _calls[i];
        return null;
    }
    public void Clear() => _calls.Clear();

    public IHostHandle OpenBridge()
    {
        if (FailOpen) throw new InvalidOperationException("bridge unavailable");
        BridgesOpened++;
        return new Handle(this, isActivity: false);
    }

    private sealed class Handle : IHostHandle
    {
        private readonly FakeHost _host;
        private readonly bool _isActivity;
        private bool _released;

        public Handle(FakeHost host, bool isActivity) { _host = host; _isActivity = isActivity; }

        public IHostHandle GetActivity()
        {
            _host.ActivitiesOpened++;
            return new Handle(_host, isActivity: true);
        }

        public void Call(string method, string? argument) => _host.Record(method, argument);

        public bool CallBoolean(string method)
        {
            _host.Record(method, null);
            return _host.BooleanAnswer;
        }

        public void Dispose()
        {
            if (_released) return;
            _released = true;
            if (_isActivity) _host.ActivitiesReleased++;
            else _host.BridgesReleased++;
        }
    }

    private void Record(string method, string? argument)
    {
        var call = new HostCall(method, argument, Clock?.Invoke() ?? 0);
        _calls.Add(call);
        if (FailAll || Failing.Contains(method)) throw new InvalidOperationException($"host call {method} failed");
        OnCall?.Invoke(call);
    }
}

/// <summary>
/// A headless run of the real game: the real scene table, scripted input, a recording host, memory
/// settings, a memory log and recorded sounds. Statics are reset on creation, as at a fresh launch.
/// </summary>
public sealed class GameHarness
{
    public const float Frame = 1f / 60f;

    public GameHarness(bool editor = false, float aspect = 16f / 9f, MemorySettingsStore? settings = null,
        bool resetStatics = true, SceneTable? scenes = null, int seed = 12345, IWebLoader? web = null, string? dataFolder = null)
    {
        if (resetStatics) GameStatics.Reset();
        Input = new FakeInput();
        Host = new FakeHost();
        Log = new MemoryLog();
        Settings = settings ?? new MemorySettingsStore();
        Urls = new RecordingUrlOpener();
        Rt = new Runtime(new RuntimeOptions
        {
            Scenes = scenes ?? Scenes.Create(), Input = Input, Host = Host, Log = Log, Settings = Settings,
            // The game's own addresses come back to the game, as in the app; the rest is recorded.
            UrlOpener = new InGameLinkOpener(Ads.PromoLinks.Scheme, Urls, Ads.PromoLinks.OpenInGame, Log),
            IsEditor = editor, AspectRatio = aspect, Seed = seed, Web = web, DataFolder = dataFolder,
        });
        Host.Clock = () => Rt.Time.FrameCount;
    }

    public Runtime Rt { get; }
    public FakeInput Input { get; }
    public FakeHost Host { get; }
    public MemoryLog Log { get; }
    public MemorySettingsStore Settings { get; }
    public RecordingUrlOpener Urls { get; }
    public RecordingAudioOutput Audio => (RecordingAudioOutput)Rt.Audio;
    public Camera Camera => Rt.MainCamera ?? throw new InvalidOperationException("The scene has no camera.");

    /// <summary>Opens a scene at once and runs its first frame (Awake, OnEnable, Start, first Update).</summary>
    public GameHarness Open(int buildIndex, int frames = 1)
    {
        Rt.OpenSceneNow(buildIndex);
        return Step(frames);
    }

    public GameHarness Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Rt.Step(Frame);
        return this;
    }

    /// <summary>Runs frames of 1/60 s until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public GameHarness StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Frame - 1e-3f);
        return Step(Math.Max(1, frames));
    }

    /// <summary>Runs frames until the condition holds; false when it still did not after <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Rt.Step(Frame);
        }
        return condition();
    }

    // ---- finding ----

    /// <summary>The first active node with the name; fails the test when there is none.</summary>
    public Node Node(string name) => Rt.Find(name) ?? throw new InvalidOperationException($"No active node '{name}'.");
    /// <summary>The node with the name whether or not it is active; fails when there is none.</summary>
    public Node AnyNode(string name) => Rt.FindIncludingInactive(name) ?? throw new InvalidOperationException($"No node '{name}'.");
    public bool IsActive(string name) => Rt.FindIncludingInactive(name)?.ActiveInHierarchy ?? false;
    public T Behaviour<T>() where T : class =>
        FindComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    public T? FindComponent<T>() where T : class
    {
        if (Rt.LoadedScene == null) return null;
        foreach (var r in Rt.LoadedScene.Roots)
        {
            var c = r.GetComponentInChildren<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- where things are on screen ----

    /// <summary>Screen point of a node: the centre of its UI rectangle, else of its collider, else its position.</summary>
    public Vector2 ScreenPointOf(Node node)
    {
        var ui = node.GetComponent<UiElement>();
        if (ui != null) return ui.ScreenRect.Center;
        var box = node.GetComponent<BoxCollider3D>();
        var world = box != null ? node.TransformPoint(box.Center) : node.Position;
        var s = Camera.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }

    public Vector2 ScreenPointOf(Vector3 world)
    {
        var s = Camera.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }

    // ---- input ----

    /// <summary>Press and release on a node (UI button or collider): two frames.</summary>
    public GameHarness TapNode(string name) => TapScreen(ScreenPointOf(Node(name)));
    public GameHarness TapNode(Node node) => TapScreen(ScreenPointOf(node));
    public GameHarness TapWorld(Vector3 world) => TapScreen(ScreenPointOf(world));

    public GameHarness TapScreen(Vector2 screen)
    {
        Input.Press(screen);
        Input.Release(screen);
        return Step(2);
    }

    /// <summary>Press only (one frame); release later with <see cref="ReleaseAt(Vector2)"/>.</summary>
    public GameHarness PressNode(string name) => PressScreen(ScreenPointOf(Node(name)));
    public GameHarness PressScreen(Vector2 screen) { Input.Press(screen); return Step(); }
    public GameHarness ReleaseAt(Vector2 screen) { Input.Release(screen); return Step(); }
    public GameHarness ReleaseOn(string name) => ReleaseAt(ScreenPointOf(Node(name)));

    /// <summary>Drags from one screen point to another over <paramref name="frames"/> frames, then releases.</summary>
    public GameHarness Drag(Vector2 from, Vector2 to, int frames = 6)
    {
        Input.Press(from);
        for (int i = 1; i <= frames; i++) Input.MoveTo(Vector2.Lerp(from, to, i / (float)frames));
        Input.Release(to);
        return Step(frames + 2);
    }

    /// <summary>The back key for one frame (Escape on the desktop).</summary>
    public GameHarness PressBack() { Input.PressBack(); return Step(); }
    /// <summary>A key down on this frame and up on the next.</summary>
    public GameHarness PressKey(Key key) { Input.PressKey(key); return Step(); }
    public GameHarness HoldKey(Key key) { Input.HoldKey(key); return Step(); }
    public GameHarness ReleaseKey(Key key) { Input.ReleaseKey(key); return Step(); }

    /// <summary>A host answer, delivered at the start of the next frame.</summary>
    public GameHarness SendHostMessage(string objectName, string method, string text = "")
    {
        Rt.SendMessage(objectName, method, text);
        return Step();
    }

    /// <summary>Clicks a UI button by node name as the pointer would (must be shown and interactable).</summary>
    public bool ClickButton(string name) => Node(name).RequireComponent<UiButton>().Click();

    // ---- checking ----

    public IReadOnlyList<string> Errors => Log.Lines.Where(l => l.StartsWith("error:", StringComparison.Ordinal)).ToList();

    public void AssertNoErrors()
    {
        var errors = Errors;
        Assert.True(errors.Count == 0, string.Join("\n", errors.Take(5)));
    }
}
