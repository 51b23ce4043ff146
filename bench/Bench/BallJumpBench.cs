using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game;
using ToyArcade.Game.Minigames.BallJump;

namespace ToyArcade.Bench;

/// <summary>
/// Ball jump in steady play: a tap every 18 frames climbs the shaft from wall to wall, the camera follows,
/// walls leapfrog and obstacles spin, pass and are replaced. The bench player cannot dodge, so the
/// obstacles' colliders are switched off and it never dies.
/// </summary>
public sealed class BallJumpBench : BenchCase
{
    private Runtime _rt = null!;
    private FakeInput _input = null!;
    private BallJumpMain _main = null!;
    private Node? _cleared;
    private int _frame;
    private Vector2 _tap;
    private readonly List<Collider2D> _colliders = new();

    public override string Name => "ball jump: climbing, a tap every 0.3 s";
    public override string Target => "well under 0.5 ms, 0 bytes/step";
    public override int WarmupFrames => 20000;

    public override void Setup()
    {
        GameStatics.Reset();
        BallJumpStatics.Reset();
        _input = new FakeInput();
        _rt = new Runtime(new RuntimeOptions { Scenes = Scenes.Create(), Input = _input, Log = new MemoryLog(), IsEditor = true, AspectRatio = 16f / 9f, Seed = 5 });
        _rt.OpenSceneNow(BallJumpSceneBuilder.BuildIndex);
        _rt.Step(1f / 60f);
        _main = BallJumpMain.Instance!;
        _main.StartGame();
        _tap = new Vector2(_rt.Screen.Width * 0.5f, _rt.Screen.Height * 0.4f);
    }

    public override void Step()
    {
        var obstacle = _main.currentObstacle;
        if (obstacle != null && obstacle != _cleared)
        {
            _cleared = obstacle;
            obstacle.GetComponentsInChildren(_colliders);
            foreach (var c in _colliders) c.Enabled = false;
        }
        int f = _frame++ % 18;
        if (f == 0) _input.Press(_tap);
        else if (f == 1) _input.Release(_tap);
        _rt.Step(1f / 60f);
    }
}
