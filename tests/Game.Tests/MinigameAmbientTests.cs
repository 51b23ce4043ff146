using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Minigames;
using ToyArcade.Game.Minigames.Cannon;
using ToyArcade.Game.Minigames.CubeEscape;
using ToyArcade.Game.Minigames.Football;
using ToyArcade.Game.Minigames.StickBridge;
using ToyArcade.Game.SceneKit;

namespace ToyArcade.Game.Tests;

/// <summary>Every mini-game's backdrop breathes on its own, on the start menu already, and a pause stops it.</summary>
public class MinigameAmbientTests
{
    /// <summary>The node whose motion is the backdrop's: found by what moves it.</summary>
    private static Node Layer(GameHarness h, string mover) => mover switch
    {
        "Sway" => h.FindComponent<Sway>()!.Node,
        "Twinkle" => h.FindComponent<Twinkle>()!.Node,
        "Drift" => h.FindComponent<Drift>()!.Node,
        "WaterWaves" => h.FindComponent<WaterWaves>()!.Node,
        "ShaftBackdrop" => h.FindComponent<ShaftBackdrop>()!.Node,
        "BackdropDrift" => h.FindComponent<BackdropDrift>()!.Node,
        "UVScroller" => h.FindComponent<UVScroller>()!.Node,
        "rotate" => h.FindComponent<rotate>()!.Node,
        _ => h.Node(mover),
    };

    /// <summary>Everything a backdrop can change: its place, size, turn and tint, its scrolled picture, its particles.</summary>
    private static (Vector3, Vector3, Vector3, Color, Vector2, Vector3, int) Pose(Node n)
    {
        var sprite = n.GetComponent<SpriteRenderer>();
        var sum = Vector3.Zero;
        var particles = n.GetComponent<ParticleEffect>();
        if (particles != null) foreach (var p in particles.Particles) sum += p.Position;
        return (n.LocalPosition, n.LocalScale, n.LocalEulerAngles, sprite?.Color ?? Color.White,
            sprite?.SharedMaterial?.MainTextureOffset ?? Vector2.Zero, sum, particles?.ParticleCount ?? 0);
    }

    [Theory]
    [InlineData(MinigameScenes.StickBridge, "WaterWaves")]
    [InlineData(MinigameScenes.Stack, "Drift")]
    [InlineData(FootballSceneBuilder.BuildIndex, "Sway")]
    [InlineData(Minigames.Snake.SnakeSceneBuilder.BuildIndex, "Twinkle")]
    [InlineData(Minigames.Ski.SkiSceneBuilder.BuildIndex, "Snowfall")]
    [InlineData(CannonSceneBuilder.BuildIndex, "ShaftBackdrop")]
    [InlineData(CubeEscapeSceneBuilder.BuildIndex, "BackdropDrift")]
    [InlineData(Minigames.DropTheBall.DropTheBallSceneBuilder.BuildIndex, "UVScroller")]
    [InlineData(Minigames.BallJump.BallJumpSceneBuilder.BuildIndex, "Drift")]
    [InlineData(Minigames.Eating.EatingSceneBuilder.BuildIndex, "UVScroller")]
    [InlineData(MinigameScenes.Secret, "rotate")]
    public void The_backdrop_moves_by_itself_and_stands_still_while_time_is_stopped(int scene, string mover)
    {
        var h = new GameHarness();
        h.Open(scene);
        h.StepSeconds(0.5f);
        var layer = Layer(h, mover);

        var before = Pose(layer);
        h.StepSeconds(1f);
        Assert.NotEqual(before, Pose(layer));

        h.Rt.Time.TimeScale = 0;
        var paused = Pose(layer);
        h.StepSeconds(1f);
        Assert.Equal(paused, Pose(layer));

        h.Rt.Time.TimeScale = 1;
        h.StepSeconds(0.5f);
        Assert.NotEqual(paused, Pose(layer));
        h.AssertNoErrors();
    }

    [Fact]
    public void A_drifting_layer_comes_round_again_within_its_span()
    {
        var h = new GameHarness();
        h.Open(Minigames.BallJump.BallJumpSceneBuilder.BuildIndex);
        var cloud = h.FindComponent<Drift>()!;
        float home = cloud.Node.LocalPosition.X;
        // One frame of travel either way: the scene has already run its first frame.
        float step = cloud.velocity.X / 60f;
        float lo = home + cloud.min.X - step, hi = lo + cloud.span.X + 2 * step;
        float last = home;
        bool wrapped = false;
        // Long enough to cross the whole span at the drift's speed.
        for (int i = 0; i < 60 * (int)(cloud.span.X / cloud.velocity.X + 2); i++)
        {
            h.Step();
            float x = cloud.Node.LocalPosition.X;
            Assert.InRange(x, lo, hi);
            if (x < last) wrapped = true;
            last = x;
        }
        Assert.True(wrapped);
        // It wraps out of sight: both ends are beyond the view's edges.
        Assert.True(hi > h.Camera.HalfWidth && lo < -h.Camera.HalfWidth);
    }
}
