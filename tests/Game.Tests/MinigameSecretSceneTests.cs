/*
 * Plays the secret scene in a headless harness and checks its jump, score and hit rules. Open
 * loads the scene and hands back the harness together with the scene's CubeJumpScript. The tests
 * act only through taps and key presses, step the game, then read score, cube and spikes from the
 * script.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Minigames;
using ToyArcade.Game.Minigames.Secret;

namespace ToyArcade.Game.Tests;

/// <summary>The secret scene behind the hub's hidden control.</summary>
public class MinigameSecretSceneTests
{
    private static (GameHarness H, CubeJumpScript S) Open()
    {
        var h = new GameHarness();
        h.Open(MinigameScenes.Secret);
        return (h, h.Behaviour<CubeJumpScript>());
    }

    [Fact]
    public void Clearing_spikes_counts_and_hitting_one_starts_the_count_again()
    {
        var (h, s) = Open();
        var sky = new Vector2(540, 1200);
        // Jump whenever a spike comes close: the count climbs.
        for (int frame = 0; frame < 900 && s.score < 3; frame++)
        {
            // The difference is positive for a spike to the right of the cube, so one already
            // passed, at -0.5 say, is ignored.
            bool close = s.spikes.Any(p => p.LocalPosition.X - s.cube.LocalPosition.X is > 0.6f and < 1.4f);
            if (close && s.Grounded && !h.Input.HasPending) h.Input.Tap(sky);
            h.Step();
        }
        Assert.True(s.score >= 3, $"score {s.score}");
        // The loop stops on the frame the score first reaches 3, so the best cannot be ahead of it
        // even after an earlier hit.
        Assert.Equal(s.score, CubeJumpScript.best);

        // Standing still, the next spike knocks it back.
        Assert.True(h.StepUntil(() => s.score == 0, 600));
        // The knock throws sparks from the cube.
        var sparks = h.Node("HitBurst").RequireComponent<ParticleEffect>();
        Assert.True(sparks.ParticleCount > 0);
        Assert.True(Vector3.Distance(sparks.Node.Position, s.cube.Position) < 0.5f);
        Assert.True(CubeJumpScript.best >= 3);
        Assert.Equal("0", s.scoreText!.Text);
        h.AssertNoErrors();
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void Space_or_Enter_jumps_from_the_floor(Key key)
    {
        var (h, s) = Open();
        h.StepSeconds(0.1f);
        Assert.True(s.Grounded);
        float floor = s.cube.LocalPosition.Y;
        h.PressKey(key).Step(3);
        Assert.False(s.Grounded);
        Assert.True(s.cube.LocalPosition.Y > floor);
        Assert.True(h.Audio.WasPlayed("cubeJump"));
    }
}
