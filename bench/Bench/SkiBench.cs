using ToyArcade.Engine;
using ToyArcade.Game;
using ToyArcade.Game.Minigames.Ski;

namespace ToyArcade.Bench;

/// <summary>
/// The ski game in a long run with all 300 trees and 15 diamonds on the slope: the skier zigzags down
/// (a turn whenever it heads for a wall), passing trees for bonuses and looping past the slope's bottom.
/// The trunks are renamed so the run never ends; every contact is still made and handled.
/// </summary>
public sealed class SkiBench : BenchCase
{
    private Runtime _rt = null!;
    private ChillySkiMain _main = null!;
    private FakeInput _input = null!;

    public override string Name => "ski: 300 trees, zigzagging down";
    public override string Target => "well under 0.5 ms";
    public override int WarmupFrames => 6000;

    public override void Setup()
    {
        GameStatics.Reset();
        var scenes = Scenes.Create();
        _input = new FakeInput();
        _rt = new Runtime(new RuntimeOptions { Scenes = scenes, Input = _input, Log = new MemoryLog(), IsEditor = true, AspectRatio = 16f / 9f });
        _rt.OpenSceneNow(SkiSceneBuilder.BuildIndex);
        for (int i = 0; i < 20; i++) _rt.Step(1f / 60f);
        foreach (var r in _rt.LoadedScene!.Roots)
            _main ??= r.GetComponent<ChillySkiMain>()!;
        foreach (var tree in _main.bg!.Children)
            if (tree.ChildCount > 1) tree.GetChild(1).Name = "Trunk";
        _main.StartGame();
    }

    public override void Step()
    {
        var rb = _main.playerRB!;
        float x = rb.Node.Position.X;
        bool headingRight = _main.addedRight;
        if ((headingRight && x > _main.rightX - 1.3f) || (!headingRight && x < _main.leftX + 1.3f))
            _input.PressKey(Key.Space);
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
