using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game;
using ToyArcade.Game.Minigames.CubeEscape;

namespace ToyArcade.Bench;

/// <summary>
/// Cube escape in a long run: the square slides and turns perfectly at every junction (the turn is asked for
/// the moment the square is on the spot), with the background cycling and old tracks coming back as new ones.
/// </summary>
public sealed class CubeEscapeBench : BenchCase
{
    private Runtime _rt = null!;
    private CubeEscapeMainScript _main = null!;

    public override string Name => "cube escape: sliding, a perfect turn per track";
    public override string Target => "well under 0.5 ms; bytes only when a diamond's collider is made";
    public override int WarmupFrames => 6000;

    public override void Setup()
    {
        GameStatics.Reset();
        var scenes = Scenes.Create();
        _rt = new Runtime(new RuntimeOptions { Scenes = scenes, Input = new FakeInput(), Log = new MemoryLog(), IsEditor = true, AspectRatio = 16f / 9f });
        _rt.OpenSceneNow(CubeEscapeSceneBuilder.BuildIndex);
        for (int i = 0; i < 20; i++) _rt.Step(1f / 60f);
        _main = FindMain();
        _main.StartGame();
    }

    private CubeEscapeMainScript FindMain()
    {
        foreach (var r in _rt.LoadedScene!.Roots)
        {
            var m = r.GetComponent<CubeEscapeMainScript>();
            if (m != null) return m;
        }
        throw new InvalidOperationException("no cube escape controller");
    }

    public override void Step()
    {
        var p = _main.player!.LocalPosition;
        if (Vector2.Distance(new Vector2(p.X, p.Y), _main.playerCheckPos) <= 0.012f) _main.Turn();
        _rt.Step(1f / 60f);
        if (!_main.gameOn) throw new InvalidOperationException("the run ended");
        var renderers = _rt.Renderers.All;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsShown) _ = r.Node.WorldMatrix;
        }
    }
}
