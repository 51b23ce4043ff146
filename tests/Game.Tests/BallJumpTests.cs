/*
 * Plays the ball jump scene through BallJumpFixture and checks its rules: when the ball may fall,
 * what a tap does, how walls and obstacles act, how scoring moves the camera and recycles the
 * walls, and how a run ends, replays or goes home. Tests usually start a run and then set the
 * ball's position, velocity or gravity directly, so that the event under test happens within a few
 * frames. The side force multiplier and obstacle scale are static, and the fixture resets the
 * game's statics before opening the scene.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Minigames.BallJump;

namespace ToyArcade.Game.Tests;

public class BallJumpTests
{
    [Fact]
    public void The_ball_floats_on_the_start_menu_and_falls_once_the_run_starts()
    {
        var f = new BallJumpFixture();
        var start = f.Ball.Position;
        f.H.StepSeconds(0.5f);
        Assert.Equal(start, f.Ball.Position);
        // Zero gravity is what holds the ball in place on the start menu; starting the run raises
        // it to 1.5.
        Assert.Equal(0f, f.Ball.GravityScale);

        f.StartRun();
        Assert.Equal(1.5f, f.Ball.GravityScale);
        f.H.StepSeconds(0.3f);
        Assert.True(f.Ball.Position.Y < start.Y);
        // The replay step alone makes the start event; the first run after the hub is the hub's.
        Assert.False(f.H.Host.WasCalled("callFlurry_single"));
    }

    [Theory]
    [InlineData(0, 5f)]
    [InlineData(3, 5.75f)]
    public void A_tap_kicks_sideways_by_the_growing_multiplier_and_always_rises_at_seven_and_a_half(int passed, float multiplier)
    {
        var f = new BallJumpFixture();
        f.StartRun();
        f.ClearObstacles();
        // Imitates passed obstacles without playing them: the multiplier starts at 5 and gains
        // 0.25 for each, so three give 5.75.
        BallJumpPlayer.sideForceMultiplier += 0.25f * passed;
        Assert.Equal(multiplier, BallJumpPlayer.sideForceMultiplier, 4);
        // Falling fast first: the tap still leaves it rising at the fixed speed.
        f.Ball.Velocity = new Vector2(0, -6f);
        f.H.Input.Press(new Vector2(f.H.Rt.Screen.Width * 0.5f, f.H.Rt.Screen.Height * 0.4f));
        f.H.Step();
        // The upward speed is set rather than added, otherwise the fall of -6 would still show in
        // it.
        Assert.Equal(BallJumpPlayer.TapSpeed, f.Ball.Velocity.Y, 3);
        // The sideways kick is read a frame later than the rise. Expected are 0.2 * 5 = 1 and 0.2
        // * 5.75 = 1.15, compared to one decimal to leave room for damping.
        f.H.Step();
        // Mass 1: the kick of (0.2, 1) times the multiplier shows as that much sideways speed (less a little damping).
        Assert.Equal(0.2f * multiplier, f.Ball.Velocity.X, 1);
        Assert.True(f.Player.goRight);
    }

    [Fact]
    public void A_wall_bounces_the_ball_back_and_reverses_the_next_kick()
    {
        var f = new BallJumpFixture();
        f.StartRun();
        f.ClearObstacles();
        // Without gravity the ball flies level, and at 6 units a second it needs at most about 15
        // frames for the 1.5 units to the wall, well within the limit of 60.
        f.Ball.GravityScale = 0f;
        f.Ball.Position = new Vector2(f.Main.rightX - 1.5f, 0);
        f.Ball.Velocity = new Vector2(6f, 0);
        Assert.True(f.H.StepUntil(() => !f.Player.goRight, 60), "never met the wall");
        Assert.True(f.H.Audio.WasPlayed("jumpWall"));
        f.H.Step(2);
        Assert.True(f.Ball.Velocity.X < 0f);
        // The ball arrived with no vertical speed and no gravity, so this rise comes from the
        // bounce itself.
        Assert.True(f.Ball.Velocity.Y > 2f);

        // Stopping the ball first means the leftward speed after the tap can only come from the
        // reversed kick, not from the bounce.
        f.Ball.Velocity = Vector2.Zero;
        f.Tap();
        Assert.True(f.Ball.Velocity.X < 0f);
    }

    [Fact]
    public void Touching_an_obstacle_stops_the_ball_and_shows_the_game_over_card_with_a_tenth_of_the_score()
    {
        var f = new BallJumpFixture();
        f.StartRun();
        f.Main.score = 23;
        f.Ball.GravityScale = 0f;
        // Starts just below the first obstacle and moves up into it, with gravity off so the
        // approach can't stall.
        f.Ball.Position = new Vector2(0, BallJumpSceneBuilder.FirstObstacleY - 1.2f);
        f.Ball.Velocity = new Vector2(0, 5f);
        Assert.True(f.H.StepUntil(() => f.H.IsActive("gameOverMenu"), 60), "never met the obstacle");

        Assert.False(f.Main.gameOn);
        Assert.False(f.Main.replay);
        Assert.Equal(Vector2.Zero, f.Ball.Velocity);
        Assert.False(f.Ball.Node.GetComponent<CircleCollider2D>()!.Enabled);
        Assert.False(f.H.IsActive("gameMenu"));
        Assert.Equal("23", f.Main.gameOverCoindDispay!.Text);
        // A tenth in whole numbers: 23 gives 2, with the rest dropped.
        Assert.Equal("2", f.Main.gameOverDiamondDispay!.Text);
        Assert.True(f.H.Audio.WasPlayed("jumpGameOver"));
        // Taps no longer kick.
        var at = f.Ball.Position;
        f.Tap();
        Assert.Equal(at, f.Ball.Position);
    }

    [Fact]
    public void Falling_out_of_view_ends_the_run()
    {
        var f = new BallJumpFixture();
        f.StartRun();
        // No tap is made, so gravity alone has to carry the ball out of view, within 180 frames or
        // three seconds.
        Assert.True(f.H.StepUntil(() => f.H.IsActive("gameOverMenu"), 180), "the fall never ended the run");
    }

    [Fact]
    public void Only_every_third_tap_scores_moves_the_camera_and_places_the_next_obstacle()
    {
        var f = new BallJumpFixture();
        f.StartRun();
        var first = f.Main.firstObstacle!;
        f.Ball.GravityScale = 0f;
        // Places the ball well above the first obstacle, so it counts as passed, and with gravity
        // off it stays above while the taps are counted.
        f.Ball.Position = new Vector2(0, first.Position.Y + 5.6f);
        f.H.Step();
        f.Tap();
        f.Tap();
        Assert.Equal(0, f.Main.score);
        Assert.False(f.Main.moveCam);
        Assert.Same(first, f.Main.currentObstacle);
        Assert.Equal(5f, BallJumpPlayer.sideForceMultiplier);

        float ballY = f.Ball.Position.Y;
        // Pressed without a release, unlike the two taps before, so the checks see the very frame
        // in which the third tap takes effect.
        f.H.Input.Press(new Vector2(f.H.Rt.Screen.Width * 0.5f, f.H.Rt.Screen.Height * 0.4f));
        f.H.Step();
        Assert.Equal(1, f.Main.score);
        Assert.Equal("1", f.Main.scoreDisplay!.Text);
        Assert.Equal(5.25f, BallJumpPlayer.sideForceMultiplier);
        Assert.True(f.Main.moveCam);
        // A range, because the ball has already begun to rise in this frame; the target lies about
        // three units above it.
        Assert.InRange(f.Main.targetY, ballY + 2.5f, ballY + 3.5f);
        var next = f.Main.currentObstacle!;
        Assert.NotSame(first, next);
        Assert.Equal(f.Main.camStartPos.Y + BallJumpMain.SpawnAbove, next.Position.Y, 3);
        Assert.Equal(BallJumpMain.obstacleScale, next.LocalScale);
        Assert.Same(first, f.Main.goToDestroy);

        // The passed obstacle goes a second later; the camera climbs to its target and stops there.
        f.H.Input.Release();
        // The two waits bracket the removal: the obstacle is still alive at 0.9 seconds and gone
        // by 1.1.
        f.H.StepSeconds(0.9f);
        Assert.True(first.IsAlive);
        f.H.StepSeconds(0.2f);
        Assert.False(first.IsAlive);
        f.H.StepSeconds(2.5f);
        Assert.False(f.Main.moveCam);
        // Compared without tolerance: the climb has to end on the target itself, not near it.
        Assert.Equal(f.Main.targetY, f.Main.Node.Position.Y);
    }

    [Fact]
    public void Wall_pairs_leapfrog_upwards_as_the_ball_climbs()
    {
        var f = new BallJumpFixture();
        f.StartRun();
        f.ClearObstacles();
        f.Main.currentObstacle = null;
        f.Ball.GravityScale = 0f;
        // Reads the positions afresh at each call, in list order, which shows which pair moved.
        float[] Ys() => f.Main.leftWalls.Select(w => w.Position.Y).ToArray();
        Assert.Equal(new[] { 0f, 20f, 40f }, Ys());
        Assert.Equal(30, f.Main.flagPosY);

        // Each height lies one unit past the next mark at 30, 50 and 70. Crossing a mark lifts the
        // lowest pair by 60, three spacings of 20, so 0 becomes 60, then 20 becomes 80 and 40
        // becomes 100, and the mark itself ends at 90.
        foreach (var (y, expected) in new[] { (31f, new[] { 60f, 20f, 40f }), (51f, new[] { 60f, 80f, 40f }), (71f, new[] { 60f, 80f, 100f }) })
        {
            f.Ball.Position = new Vector2(0, y);
            f.Ball.Velocity = Vector2.Zero;
            f.H.Step();
            // Three taps at each height, to complete one count of three as in the scoring test.
            for (int i = 0; i < 3; i++) f.Tap();
            Assert.Equal(expected, Ys());
            Assert.Equal(f.Main.leftWalls.Select(w => w.Position.Y), f.Main.rightWalls.Select(w => w.Position.Y));
        }
        Assert.Equal(90, f.Main.flagPosY);
        Assert.Equal(f.Main.leftX, f.Main.leftWalls[0].Position.X);
    }

    /// <summary>
    /// An aspect of 1.33 keeps scale 1; 1.78 and 2.17 both get 0.75. The static scale and the
    /// obstacle already in the scene must agree.
    /// </summary>
    [Theory]
    [InlineData(4f / 3f, 1f)]
    [InlineData(16f / 9f, 0.75f)]
    [InlineData(19.5f / 9f, 0.75f)]
    public void Obstacles_keep_full_size_only_on_screens_of_about_three_by_four(float aspect, float scale)
    {
        var f = new BallJumpFixture(aspect);
        Assert.Equal(new Vector3(scale), BallJumpMain.obstacleScale);
        Assert.Equal(new Vector3(scale), f.Main.firstObstacle!.LocalScale);
    }

    [Fact]
    public void Replay_reloads_straight_into_a_run_and_home_always_shows_an_interstitial()
    {
        var f = new BallJumpFixture();
        f.StartRun();
        f.Main.GameOver();
        Assert.True(f.Click("gameOverMenu", "Card/Replay"));
        // The reload needs frames to complete. The run is then on without a click on Play, which
        // is what sets a replay apart from a first opening.
        f.H.Step(2);
        Assert.Equal(BallJumpSceneBuilder.BuildIndex, f.H.Rt.LoadedScene!.BuildIndex);
        Assert.True(f.Main.gameOn);
        Assert.True(f.H.IsActive("gameMenu"));
        Assert.Equal("MiniGameStarted: BallJump", f.H.Host.Last("callFlurry_single")!.Value.Argument);

        // Drops the calls made by the replay, so the checks below see only what going home sends.
        f.H.Host.Clear();
        // The controller lets go of its scene with it: read the one that was playing.
        var main = f.Main;
        Assert.True(f.Click("gameMenu", "Pause"));
        Assert.True(f.Click("exitMenu", "Card/Home"));
        f.H.Step();
        Assert.False(main.replay);
        Assert.True(f.H.Host.WasCalled(ToyArcade.Game.Bridge.HostMethods.Interstitial));
        Assert.False(f.H.Host.WasCalled(ToyArcade.Game.Bridge.HostMethods.AnalyticsWithValue));
        // The time scale belongs to the runtime and not to the scene, so leaving from the pause
        // card has to hand it back at normal speed.
        Assert.Equal(1f, f.H.Rt.Time.TimeScale);
    }
}
