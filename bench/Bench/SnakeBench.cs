using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game;
using ToyArcade.Game.Minigames.Snake;

namespace ToyArcade.Bench;

/// <summary>
/// The snake mid-run: climbing at full speed, the finger sweeping it from side to side, biting through rows
/// and swallowing balls. The bench keeps it fed so the run never ends.
/// </summary>
public sealed class SnakeBench : BenchCase
{
    private Runtime _rt = null!;
    private readonly SweepingFinger _finger = new();
    private int _frame;

    public override string Name => "snake: mid-run, rows and balls";
    public override string Target => "well under 0.5 ms, 0 bytes/step";
    public override int WarmupFrames => 20000;

    public override void Setup()
    {
        GameStatics.Reset();
        SnakeStatics.Reset();
        _rt = new Runtime(new RuntimeOptions { Scenes = Scenes.Create(), Input = _finger, Log = new MemoryLog(), Audio = new SilentAudio(), IsEditor = true, AspectRatio = 16f / 9f });
        _rt.OpenSceneNow(SnakeSceneBuilder.BuildIndex);
        _rt.Step(1f / 60f);
        SnakeCamControl.Instance!.StartGame();
    }

    public override void Step()
    {
        _frame++;
        float w = _rt.Screen.Width;
        _finger.Position = new Vector2(w * (0.5f + 0.42f * MathF.Sin(_frame * 0.03f)), _rt.Screen.Height * 0.3f);
        _rt.Step(1f / 60f);
        var head = SnakeCamControl.Instance!.Head;
        while (head.parent.ChildCount < 30) head.AddSegment();
        var renderers = _rt.Renderers.All;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsShown) _ = r.Node.WorldMatrix;
        }
        if (!SnakeCamControl.Instance!.gameOn) throw new InvalidOperationException("the snake's run ended");
    }

    /// <summary>A finger held down, moved by the bench without queuing anything.</summary>
    private sealed class SweepingFinger : IInputSource
    {
        public Vector2 Position;
        public void Sample(RawInput raw)
        {
            raw.PointerHeld = true;
            raw.PointerPosition = Position;
        }
    }
}
