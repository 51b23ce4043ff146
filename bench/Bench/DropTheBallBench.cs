using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game;
using ToyArcade.Game.Minigames.DropTheBall;

namespace ToyArcade.Bench;

/// <summary>
/// Drop-the-ball in steady play: a shot as soon as the pearl is back, aimed across the board in turn, with
/// hits, bursts, waves rising; a new run when one ends.
/// </summary>
public sealed class DropTheBallBench : BenchCase
{
    private static readonly float[] Aims = { -2.6f, -1.1f, 0.4f, 1.9f, -0.3f, 2.8f, -1.9f, 1.1f };
    private Runtime _rt = null!;
    private FakeInput _input = null!;
    private DropTheBallMain _main = null!;
    private int _shot, _wait;

    public override string Name => "drop the ball: a run of shots";
    public override string Target => "well under 0.5 ms, 0 bytes/step";
    public override int WarmupFrames => 20000;

    public override void Setup()
    {
        GameStatics.Reset();
        DropTheBallStatics.Reset();
        _input = new FakeInput();
        _rt = new Runtime(new RuntimeOptions { Scenes = Scenes.Create(), Input = _input, Log = new MemoryLog(), IsEditor = true, AspectRatio = 16f / 9f, Seed = 5 });
        _rt.OpenSceneNow(DropTheBallSceneBuilder.BuildIndex);
        _rt.Step(1f / 60f);
        _main = DropTheBallMain.Instance!;
        _main.StartGame();
    }

    public override void Step()
    {
        if (_main.gameOverMenu!.ActiveSelf) _main.StartGame();
        else if (_main.gameOn && !_main.played && ++_wait > 10)
        {
            // Press, drag and let go over three frames, as a finger would.
            _wait = 0;
            var cam = _rt.MainCamera!;
            var s = cam.WorldToScreen(new Vector3(Aims[_shot++ % Aims.Length], -1f, 0));
            var p = new Vector2(s.X, s.Y);
            _input.Press(p + new Vector2(0, 30));
            _input.MoveTo(p);
            _input.Release(p);
        }
        _rt.Step(1f / 60f);
    }
}
