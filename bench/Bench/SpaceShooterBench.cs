using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game;
using ToyArcade.Game.Minigames.SpaceShooter;

namespace ToyArcade.Bench;

/// <summary>
/// The space shooter in steady play: the finger held and swaying, so the ship fires five times a second,
/// meteors fall every second and break into explosions. The run is kept going (lives topped up, the
/// speed held in its early range) so the measure is of play, not of a game over.
/// </summary>
public sealed class SpaceShooterBench : BenchCase
{
    private Runtime _rt = null!;
    private readonly HeldFinger _input = new();
    private int _frame;
    private Vector2 _centre;

    public override string Name => "space shooter: mid-run, firing";
    public override string Target => "well under 0.5 ms, 0 bytes/step";
    public override int WarmupFrames => 20000;

    public override void Setup()
    {
        GameStatics.Reset();
        _rt = new Runtime(new RuntimeOptions { Scenes = Scenes.Create(), Input = _input, Log = new MemoryLog(), IsEditor = true, AspectRatio = 16f / 9f });
        _rt.OpenSceneNow(SpaceShooterSceneBuilder.BuildIndex);
        for (int i = 0; i < 20; i++) _rt.Step(1f / 60f);
        SpaceShooterScript.Instance!.StartGame();
        for (int i = 0; i < 150; i++) _rt.Step(1f / 60f);
        if (!SpaceShooterScript.Running) throw new InvalidOperationException("the run did not start");
        _centre = new Vector2(_rt.Screen.Width * 0.5f, _rt.Screen.Height * 0.4f);
        _input.Held = true;
        _input.Position = _centre;
        _rt.Step(1f / 60f);
    }

    public override void Step()
    {
        _frame++;
        // A slow sway across the screen under the falling rocks.
        _input.Position = _centre + new Vector2(MathF.Sin(_frame * 0.03f) * 400f, 0);
        SpaceShooterScript.lives = 1000;
        SpaceShooterScript.meteorMinSpeed = -0.1f;
        SpaceShooterScript.meteorMaxSpeed = -0.15f;
        _rt.Step(1f / 60f);
        var renderers = _rt.Renderers.All;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsShown) _ = r.Node.WorldMatrix;
        }
    }
}
