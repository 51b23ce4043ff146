using System.Numerics;
using ToyArcade.Desktop;
using ToyArcade.Engine;
using ToyArcade.Engine.Raylib;
using ToyArcade.Game;

namespace ToyArcade.Bench;

/// <summary>
/// The whole window frame of one scene: update, drawing into the virtual screen's target and the copy
/// into the 1280 × 720 window, waited for until the GL has finished (software GL under Xvfb here).
/// A script of taps brings the scene to the page measured; a repeating tap keeps it busy.
/// </summary>
public sealed class WindowFrameBench : BenchCase
{
    private readonly string _name;
    private readonly int _scene;
    private readonly (Vector2 At, int Frame)[] _script;
    private readonly int _settleFrames;
    private readonly (Vector2 At, int Every)? _repeat;
    private Runtime _rt = null!;
    private FakeInput _input = null!;
    private HostSession _session = null!;
    private RaylibWindow _window = null!;
    private Action _draw = null!;
    private int _frame;

    public WindowFrameBench(string name, int scene, int settleFrames, (Vector2, int)[]? script = null, (Vector2, int)? repeat = null)
    {
        _name = name;
        _scene = scene;
        _settleFrames = settleFrames;
        _script = script ?? Array.Empty<(Vector2, int)>();
        _repeat = repeat;
    }

    public override string Name => "window: " + _name;
    public override string Target => "median <= 7 ms, p95 <= 10 ms";
    public override bool NeedsWindow => true;
    // Drawing frames take milliseconds: the JIT settles within a few hundred of them.
    public override int WarmupFrames => 300;
    public override int MeasuredFrames => 400;

    /// <summary>The title page, the weapon menu, weapon 12 firing, the hub and every mini-game's start menu.</summary>
    public static IEnumerable<BenchCase> All()
    {
        var start = new Vector2(960, 540);
        yield return new WindowFrameBench("title page", 1, 80);
        yield return new WindowFrameBench("weapon menu", 1, 160, new[] { (start, 73) });
        yield return new WindowFrameBench("weapon view 12 firing", 1, 360,
            new[] { (start, 73), (new Vector2(1817, 502), 153), (new Vector2(1817, 502), 203), (new Vector2(1284, 313), 253),
                (new Vector2(571, 264), 327), (new Vector2(774, 700), 329), (new Vector2(539, 876), 331) },
            (new Vector2(972, 548), 20));
        yield return new WindowFrameBench("mini-game hub", 1, 160, new[] { (new Vector2(268, 183), 73) });
        var seen = new HashSet<string>();
        foreach (var e in Game.Minigames.MiniGameCatalog.All)
            if (e.IsBuilt && seen.Add(e.SceneName)) yield return new WindowFrameBench(e.SceneName + " start menu", e.Index, 90);
    }

    public override void Setup()
    {
        _window = BenchWindow.Get()!;
        GameStatics.Reset();
        var dataDir = Directory.CreateTempSubdirectory("toyarcade-bench").FullName;
        _input = new FakeInput();
        var log = new MemoryLog();
        _session = new HostSession(dataDir, log, _input);
        _rt = new Runtime(new RuntimeOptions
        {
            Scenes = Scenes.Create(), Input = _session.Input, Log = log, Host = _session.Host, Audio = new SilentAudio(),
            Settings = new JsonFileSettingsStore(dataDir, log), Web = new OfflineWebLoader(), UrlOpener = new RecordingUrlOpener(),
            DataFolder = dataDir,
        });
        _session.Attach(_rt, _ => { });
        Action<ScreenPainter> overlay = p => _session.Draw(p);
        _draw = () => _window.DrawFrame(_rt, overlay, Vector2.Zero, _session.Blink);
        _rt.OpenSceneNow(_scene);
        _frame = 0;
        for (int f = 1; f <= _settleFrames; f++)
        {
            foreach (var (at, frame) in _script) if (frame == f) _input.Tap(at);
            _rt.Step(1f / 60f, _draw);
        }
    }

    public override void Step()
    {
        if (_repeat is { } r && ++_frame % r.Every == 0) _input.Tap(r.At);
        _rt.Step(1f / 60f, _draw);
        BenchWindow.Finish();
    }
}
