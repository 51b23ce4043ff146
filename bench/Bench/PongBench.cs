/*
 * Plays pong by steering a held finger relative to where it already is, so the paddle follows the
 * lowest falling ball. Setup plays with the same Step that is measured until three balls are
 * active, so measuring starts from that state.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game;
using ToyArcade.Game.Minigames.Pong;

namespace ToyArcade.Bench;

/// <summary>
/// Pong in steady play with three balls: the finger slides the paddle under the lowest falling ball, as a
/// player does. Lives are topped up so the run never ends.
/// </summary>
public sealed class PongBench : BenchCase
{
    private Runtime _rt = null!;
    private readonly HeldFinger _input = new();
    private PongMiniGameScript _ctrl = null!;

    public override string Name => "pong: mid-run, three balls";
    public override string Target => "well under 0.5 ms, 0 bytes/step";
    public override int WarmupFrames => 20000;

    public override void Setup()
    {
        GameStatics.Reset();
        _rt = new Runtime(new RuntimeOptions { Scenes = Scenes.Create(), Input = _input, Log = new MemoryLog(), IsEditor = true, AspectRatio = 16f / 9f });
        _rt.OpenSceneNow(PongSceneBuilder.BuildIndex);
        for (int i = 0; i < 20; i++) _rt.Step(1f / 60f);
        _ctrl = FindController();
        _ctrl.StartGame();
        _input.Position = new Vector2(_rt.Screen.Width * 0.5f, _rt.Screen.Height * 0.5f);
        _input.Held = true;
        // Up to 3600 steps, one minute of game time, are allowed for the third ball; Step moves
        // the paddle meanwhile.
        for (int i = 0; i < 3600 && PongMiniGameScript.numberOfActiveBalls < 3; i++) Step();
        if (PongMiniGameScript.numberOfActiveBalls < 3) throw new InvalidOperationException("pong did not reach three balls");
    }

    private PongMiniGameScript FindController()
    {
        foreach (var root in _rt.LoadedScene!.Roots)
        {
            var c = root.GetComponentInChildren<PongMiniGameScript>();
            if (c != null) return c;
        }
        throw new InvalidOperationException("no pong controller");
    }

    public override void Step()
    {
        // Refilled before each step, so lost balls cannot use the lives up.
        PongMiniGameScript.numberOfLifes = 1000;
        // Under the lowest ball on its way down; at the screen's edge the finger lifts and comes back to the middle.
        Node? low = null;
        var balls = _ctrl.balls;
        for (int i = 0; i < balls.Count; i++)
        {
            var b = balls[i];
            // Inactive and rising balls are skipped; one with zero vertical speed still counts.
            if (!b.ActiveSelf || b.GetComponent<Rigidbody2D>()!.Velocity.Y > 0) continue;
            if (low == null || b.Position.Y < low.Position.Y) low = b;
        }
        var p = _input.Position;
        // The finger stays up for one step only, then goes down again at the middle, so the jump
        // there is not made while held.
        if (!_input.Held) _input.Held = true;
        else if (p.X < 60 || p.X > _rt.Screen.Width - 60)
        {
            _input.Held = false;
            _input.Position = new Vector2(_rt.Screen.Width * 0.5f, p.Y);
        }
        else if (low != null)
        {
            float upp = _rt.MainCamera!.UnitsPerPixel;
            // The gap in world units becomes pixels, at most 40 a frame. At 0.01 units per pixel a
            // gap of 0.3 moves the finger 30 pixels, and a gap of 0.5 is cut from 50 to 40.
            float dx = Math.Clamp((low.Position.X - _ctrl.Node.Position.X) / upp, -40f, 40f);
            _input.Position = new Vector2(p.X + dx, p.Y);
        }
        _rt.Step(1f / 60f);
        var renderers = _rt.Renderers.All;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsShown) _ = r.Node.WorldMatrix;
        }
    }
}
