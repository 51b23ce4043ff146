using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.App;
using ToyArcade.Game.Weapons;

namespace ToyArcade.Game.Tests;

/// <summary>Records host calls; CallBoolean answers <see cref="Answer"/>.</summary>
public sealed class RecordingHost : IHostPlatform, IHostHandle
{
    public List<(string Method, string? Argument)> Calls { get; } = new();
    public bool Answer { get; set; } = true;
    public IHostHandle OpenBridge() => this;
    public IHostHandle GetActivity() => this;
    public void Call(string method, string? argument) => Calls.Add((method, argument));
    public bool CallBoolean(string method) { Calls.Add((method, null)); return Answer; }
    public void Dispose() { }
    public int Count(string method) => Calls.Count(c => c.Method == method);
}

/// <summary>
/// The weapon view on its own: a camera, the weapon templates registered, "ToyInst" instantiated under a
/// stand-in for the main controller's node, as the main scene's menu routine does at level 2.
/// </summary>
public sealed class WeaponHarness
{
    public const float Dt = 1f / 60f;
    public Runtime Rt { get; }
    public FakeInput Input { get; } = new();
    public RecordingHost Host { get; } = new();
    public MemoryLog Log { get; } = new();
    public Node View { get; }

    private WeaponHarness(int toyInt, float aspect, Action<Runtime>? extra)
    {
        GameStatics.Reset();
        _TheGame.ToyInt = toyInt;
        _TheGame.MenuInt = 2;
        var table = new SceneTable().Add(1, "weapons", ScreenOrientation.Landscape, rt =>
        {
            var cam = rt.CreateNode("Main Camera");
            cam.Tag = "MainCamera";
            cam.LocalPosition = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>();
            rt.CreateNode("TheGame");
            WeaponTemplates.Register(rt);
            extra?.Invoke(rt);
        });
        Rt = new Runtime(new RuntimeOptions { Scenes = table, Input = Input, Host = Host, Log = Log, AspectRatio = aspect });
        Rt.OpenSceneNow(1);
        View = Rt.Templates.Instantiate(WeaponTemplates.ToyInst, Rt.Find("TheGame"))!;
        Rt.Step(Dt);
    }

    public static WeaponHarness Open(int toyInt, float aspect = 16f / 9f, Action<Runtime>? extra = null) => new(toyInt, aspect, extra);

    public RecordingAudioOutput Audio => (RecordingAudioOutput)Rt.Audio;
    public _toyInst ViewBehaviour => View.GetComponent<_toyInst>()!;
    public Node? Weapon => View.Children.FirstOrDefault(c => c.Name.EndsWith("(Clone)", StringComparison.Ordinal));
    public T Controller<T>() where T : class => Weapon!.GetComponentInChildren<T>()!;

    public void Step(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Dt);
        for (int i = 0; i < frames; i++) Rt.Step(Dt);
    }

    public Node Node(string name) => Rt.FindIncludingInactive(name) ?? throw new InvalidOperationException($"No node '{name}'.");

    /// <summary>Where a player would tap the named part: the centre of its collider on the screen.</summary>
    public Vector2 ScreenPointOf(string name)
    {
        var n = Node(name);
        var box = n.GetComponent<BoxCollider3D>() ?? throw new InvalidOperationException($"'{name}' has no collider.");
        var world = n.TransformPoint(box.Center);
        var s = Rt.MainCamera!.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Taps a part at its collider's centre: press on one frame, release on the next.</summary>
    public void Tap(string name)
    {
        Input.Tap(ScreenPointOf(name));
        Rt.Step(Dt);
        Rt.Step(Dt);
    }

    public void TapTimes(string name, int times, float pause = 0.05f)
    {
        for (int i = 0; i < times; i++) { Tap(name); Step(pause); }
    }

    public bool IndicatorShown(string name) => Node(name).GetComponent<SpriteRenderer>()!.Visible;

    public List<string> States(string part) => Node(part).GetComponent<Animator>()!.History;

    public IEnumerable<string> Errors => Log.Lines.Where(l => l.StartsWith("error:", StringComparison.Ordinal));
}
