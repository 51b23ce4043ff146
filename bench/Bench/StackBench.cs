using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game;
using ToyArcade.Game.Minigames;
using ToyArcade.Game.Minigames.Stack;

namespace ToyArcade.Bench;

/// <summary>
/// The stack game played up to a given height (mostly centre snaps, a cut now and then), then measured
/// while the next block slides: the per-frame cost must not grow with the height of the stack.
/// </summary>
public sealed class StackBench : BenchCase
{
    private readonly int _blocks;
    private Runtime _rt = null!;

    public StackBench(int blocks) => _blocks = blocks;

    public override string Name => $"stack: {_blocks} blocks, one sliding";
    public override string Target => "same as 50 blocks, 0 bytes/step";
    // Long enough for the JIT's optimised tier to be in place before measuring.
    public override int WarmupFrames => 20000;

    public override void Setup()
    {
        GameStatics.Reset();
        var input = new FakeInput();
        _rt = new Runtime(new RuntimeOptions { Scenes = Scenes.Create(), Input = input, Log = new MemoryLog(), IsEditor = true, AspectRatio = 16f / 9f });
        _rt.OpenSceneNow(MinigameScenes.Stack);
        StepFor(0.3f);
        var main = StackMain.Instance!;
        main.StartGame();
        var tap = new Vector2(_rt.Screen.Width * 0.5f, _rt.Screen.Height * 0.55f);
        for (int i = 0; i < _blocks; i++)
        {
            var block = WaitForBlock(main);
            block.move = false;
            var offset = i % 25 == 24 ? 0.03f : 0f;
            block.Node.LocalPosition = block.scaleInX ? new Vector3(offset, 1, 0) : new Vector3(0, 1, offset);
            input.Press(tap);
            input.Release(tap);
            _rt.Step(1f / 60f);
            _rt.Step(1f / 60f);
        }
        WaitForBlock(main);
        // Let the camera finish its rise and the last pieces fall away.
        StepFor(2.5f);
        if (StackMain.score != _blocks) throw new InvalidOperationException($"stack reached {StackMain.score} of {_blocks}");
    }

    private CubeScript WaitForBlock(StackMain main)
    {
        for (int f = 0; f < 600; f++)
        {
            var script = main.newCube?.GetComponent<CubeScript>();
            if (script != null && script.canClick) return script;
            _rt.Step(1f / 60f);
        }
        throw new InvalidOperationException("no block came");
    }

    private void StepFor(float seconds)
    {
        for (float t = 0; t < seconds; t += 1f / 60f) _rt.Step(1f / 60f);
    }

    public override void Step()
    {
        _rt.Step(1f / 60f);
        // What the backend reads to draw: every shown renderer's world matrix.
        var renderers = _rt.Renderers.All;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsShown) _ = r.Node.WorldMatrix;
        }
    }
}
