using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game;
using ToyArcade.Game.Minigames.Football;

namespace ToyArcade.Bench;

/// <summary>
/// A football match against the computer in full swing: the ball in play, the computer chasing it, the
/// single player's striker dragged round a loop every frame. Goals happen; the match never ends.
/// </summary>
public sealed class FootballBench : BenchCase
{
    private Runtime _rt = null!;
    private FootballPlayerScript _player = null!;
    private int _frame;

    public override string Name => "football: one player vs the computer, mid-match";
    public override string Target => "well under 0.5 ms, 0 bytes/step";
    public override int WarmupFrames => 20000;

    public override void Setup()
    {
        GameStatics.Reset();
        _rt = new Runtime(new RuntimeOptions { Scenes = Scenes.Create(), Input = new FakeInput(), Log = new MemoryLog(), IsEditor = true, AspectRatio = 16f / 9f });
        _rt.OpenSceneNow(FootballSceneBuilder.BuildIndex);
        _rt.Step(1f / 60f);
        var ctrl = FootballScript.Instance!;
        ctrl.StartGame(true);
        _player = ctrl.playerOne!;
    }

    public override void Step()
    {
        // A finger circling over the right half, through the ball's usual path.
        float t = _frame++ / 60f;
        var world = new Vector3(6f + 3.5f * MathF.Cos(t * 1.7f), 3.2f * MathF.Sin(t * 2.3f), 0);
        var s = _rt.MainCamera!.WorldToScreen(world);
        _player.DragTo(new Vector2(s.X, s.Y));
        // Keep the match going for the whole measurement.
        if (FootballScript.p1Score >= 2 || FootballScript.p2Score >= 2) FootballScript.p1Score = FootballScript.p2Score = 0;
        _rt.Step(1f / 60f);
        var renderers = _rt.Renderers.All;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsShown) _ = r.Node.WorldMatrix;
        }
    }
}
