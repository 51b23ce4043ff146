/*
 * Checks Pong's layout, ball entry, scoring, lives, ball pool, game over and paddle control in its
 * real scene. Each test builds a PongFixture, which opens the scene, and most call Play to get
 * past the start menu. Hit and Lose then place a ball by hand and step until the score rises or
 * the ball goes inactive. Results are read from the controller and from static fields of
 * PongMiniGameScript, so the counts there are compared with the balls really active.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Minigames;
using ToyArcade.Game.Minigames.Pong;

namespace ToyArcade.Game.Tests;

/// <summary>Pong's rules, played through its real scene and physics.</summary>
public class PongTests
{
    [Theory]
    [InlineData(16f / 9f)]
    [InlineData(4f / 3f)]
    [InlineData(19.5f / 9f)]
    public void The_walls_paddle_and_ball_entry_are_placed_from_the_cameras_view(float aspect)
    {
        var f = new PongFixture(aspect);
        float half = f.H.Camera.HalfWidth, top = f.H.Camera.OrthographicSize;
        Assert.Equal(-half, f.Ctrl.leftWall!.Position.X, 3);
        Assert.Equal(half, f.Ctrl.rightWall!.Position.X, 3);
        Assert.Equal(new Vector3(0, top, 0), f.Ctrl.topWall!.Position);
        // The view is 2 * top high, so the paddle sits a fifth of that height above the bottom
        // edge: with top = 5 it would be at -5 + 2 = -3.
        Assert.Equal(-top + 2 * top / 5, f.Paddle.Position.Y, 1e-3f);
        Assert.Equal(top - 1, f.Ctrl.ballSpawner!.Position.Y, 3);
        // The clamps lie two units inside each wall, so they move with the aspect ratio.
        Assert.Equal(-half + 2, PongMiniGameScript.playerLeftClampX, 3);
        Assert.Equal(half - 2, PongMiniGameScript.playerRightClampX, 3);
    }

    [Theory]
    [InlineData(16f / 9f)]
    [InlineData(4f / 3f)]
    [InlineData(19.5f / 9f)]
    public void Balls_turn_below_the_score_lives_and_pause_plates_and_new_ones_drop_out_of_the_top_wall(float aspect)
    {
        var f = new PongFixture(aspect).Play();
        var hud = new List<UiElement>();
        f.H.AnyNode("gameMenu").GetComponentsInChildren(hud);
        // The plates and buttons along the top (the menu's layer itself fills the screen).
        float hudBottom = hud.Where(e => e.IsShown && !e.Stretch && e is UiPanel or UiButton).Min(e => e.ScreenRect.Y);
        Assert.InRange(hudBottom, f.H.Rt.Screen.Height * 0.75f, f.H.Rt.Screen.Height);

        // The entering ball comes out under the board, falling.
        var ball = Assert.Single(f.ActiveBalls);
        var rb = ball.GetComponent<Rigidbody2D>()!;
        f.H.StepSeconds(0.4f);
        Assert.True(TopOf(f, ball) < hudBottom, "the new ball is out in the court");
        Assert.True(rb.Velocity.Y < 0, $"velocity {rb.Velocity}");

        // A ball sent hard at the top turns before it reaches the plates.
        ball.Position = new Vector3(1, 0, 0);
        // At 30 units a second the ball covers half a unit per frame, which tests the turn at high
        // speed. The slight sideways part keeps the flight from being purely vertical.
        rb.Velocity = new Vector2(0.5f, 30);
        float highest = float.MinValue;
        // Ends on the first frame the ball no longer rises, or after 60 frames. The height is
        // sampled after each step, including the one in which it turns.
        for (int i = 0; i < 60 && rb.Velocity.Y > 0; i++)
        {
            f.H.Step();
            highest = MathF.Max(highest, TopOf(f, ball));
        }
        Assert.True(rb.Velocity.Y < -20, $"the ball turned: {rb.Velocity}");
        Assert.True(highest < hudBottom, $"ball top at {highest} px, plates from {hudBottom} px");
    }

    /// <summary>
    /// Gives the ball's upper edge in screen pixels, the unit of ScreenRect, by projecting the
    /// point one radius above its centre.
    /// </summary>
    private static float TopOf(PongFixture f, Node ball) =>
        f.H.Camera.WorldToScreen(ball.Position + new Vector3(0, PongArt.BallRadius, 0)).Y;

    [Fact]
    public void A_run_drops_one_ball_from_the_top_with_three_lives()
    {
        var f = new PongFixture().Play();
        var ball = Assert.Single(f.ActiveBalls);
        Assert.Equal(1, PongMiniGameScript.numberOfActiveBalls);
        Assert.Equal(3, PongMiniGameScript.numberOfLifes);
        Assert.Equal("3", f.Ctrl.lifes!.Text);
        Assert.InRange(ball.Position.X, PongMiniGameScript.playerLeftClampX, PongMiniGameScript.playerRightClampX);
        var v = ball.GetComponent<Rigidbody2D>()!.Velocity;
        Assert.True(v.Y < -4.5f && MathF.Abs(v.X) <= 1.5f + 1e-3f, $"velocity {v}");
    }

    [Fact]
    public void A_ball_joins_after_8_hits_per_ball_in_play_up_to_three()
    {
        var f = new PongFixture().Play();
        // (hits from here, balls in play after them, balls counted in the run: the rule counts one and
        // the ball it spawns counts itself again)
        var steps = new (int Hits, int Active, int Counted)[] { (7, 1, 1), (1, 2, 3), (15, 2, 3), (1, 3, 5), (23, 3, 5), (1, 3, 6) };
        foreach (var (hits, active, counted) in steps)
        {
            for (int i = 0; i < hits; i++) f.Hit();
            Assert.Equal(active, PongMiniGameScript.numberOfActiveBalls);
            Assert.Equal(active, f.ActiveBalls.Count());
            Assert.Equal(counted, f.Ctrl.numberOfBalls);
        }
        Assert.Equal(0, f.Ctrl.numberOfHits);
        Assert.Equal(48, f.Ctrl.totalScore);
        Assert.Equal("48", f.Ctrl.scoreDisplay!.Text);
        Assert.Equal(48, f.Plays("collisionSound"));
        Assert.Equal(3, PongMiniGameScript.numberOfLifes);
        f.H.AssertNoErrors();
    }

    [Fact]
    public void A_lost_ball_with_lives_left_is_replaced_at_once()
    {
        var f = new PongFixture().Play();
        var first = f.ActiveBalls.Single();
        f.Lose(first);
        Assert.Equal(2, PongMiniGameScript.numberOfLifes);
        Assert.Equal("2", f.Ctrl.lifes!.Text);
        Assert.Equal(1, f.Plays("lifeLostSound"));
        // No step is taken after Lose returns, so the replacement must appear in the same frame
        // the lost ball goes inactive.
        var next = Assert.Single(f.ActiveBalls);
        Assert.NotSame(first, next);
        Assert.Equal(1, PongMiniGameScript.numberOfActiveBalls);
        Assert.True(f.Ctrl.gameOn);
    }

    [Fact]
    public void The_pool_never_hands_out_a_ball_still_in_play()
    {
        var f = new PongFixture().Play();
        // 8 hits bring the second ball and 16 more the third.
        for (int i = 0; i < 24; i++) f.Hit();
        Assert.Equal(3, f.ActiveBalls.Count());
        // Eight losses would end a run of three lives; from 20, 12 are left.
        PongMiniGameScript.numberOfLifes = 20;
        // Keep the first ball in play and lose the others again and again, so the ring comes round to it.
        var keeper = f.ActiveBalls.First();
        for (int i = 0; i < 8; i++)
        {
            // Each replacement enters moving, so the balls are parked again every round. Lose then
            // sets only its own ball going, and no other can fall and cost a life meanwhile.
            f.Park();
            f.Lose(f.ActiveBalls.First(b => b != keeper));
            Assert.True(keeper.ActiveSelf);
            Assert.Equal(3, f.ActiveBalls.Count());
            Assert.Equal(3, PongMiniGameScript.numberOfActiveBalls);
        }
    }

    [Fact]
    public void The_third_lost_ball_ends_the_run_25_hits_show_25_and_2_and_later_runs_skip_the_second_chance()
    {
        var f = new PongFixture().Play();
        for (int i = 0; i < 25; i++) f.Hit();
        // Two losses use up two of the three lives, and each lost ball is replaced, so three are
        // still in play before the last one.
        for (int i = 0; i < 2; i++) { f.Park(); f.Lose(f.ActiveBalls.First()); }
        Assert.Equal(3, f.ActiveBalls.Count());
        int sounds = f.Plays("pongGameOver");
        f.Park();
        f.Lose(f.ActiveBalls.First());
        // The second-chance step first, then the final game over a frame later.
        Assert.False(f.Ctrl.gameOn);
        Assert.Empty(f.ActiveBalls);
        Assert.True(f.H.StepUntil(() => f.H.IsActive("gameOverMenu"), 3));
        // One sound belongs to the second-chance step and one to the final game over, yet the
        // phone vibrates only once, as checked below.
        Assert.Equal(sounds + 2, f.Plays("pongGameOver"));
        Assert.Equal("25", f.Ctrl.gameOverCoindDispay!.Text);
        Assert.Equal("2", f.Ctrl.gameOverDiamondDispay!.Text);
        // The game menu stays under the card.
        Assert.True(f.H.IsActive("gameMenu"));
        Assert.Equal(f.Ctrl.defaultPlayerPos, f.Paddle.Position);
        Assert.Equal(1, f.H.Host.Count("Vibrate"));

        Assert.True(f.Click("gameOverMenu", "Replay"));
        f.H.Step();
        Assert.True(f.Ctrl.gameOn);
        Assert.Equal("0", f.Ctrl.scoreDisplay!.Text);
        Assert.Equal("3", f.Ctrl.lifes!.Text);
        // Plays counts since the harness was made, so the count is taken afresh for the second
        // run.
        sounds = f.Plays("pongGameOver");
        for (int i = 0; i < 3; i++) { f.Park(); f.Lose(f.ActiveBalls.First()); }
        // No second chance this time: the card at once, one sound.
        Assert.True(f.H.IsActive("gameOverMenu"));
        Assert.Equal(sounds + 1, f.Plays("pongGameOver"));
        f.H.AssertNoErrors();
    }

    [Fact]
    public void The_paddle_follows_the_fingers_sideways_movement_within_its_clamps_at_a_fixed_height()
    {
        var f = new PongFixture().Play();
        f.Park();
        float y = f.Paddle.Position.Y, upp = f.H.Camera.UnitsPerPixel;
        float x0 = f.Paddle.Position.X;
        f.H.PressScreen(f.Field).Step();
        f.H.Drag(f.Field, f.Field + new Vector2(120, 300), frames: 4);
        f.H.Step(2);
        // Only the 120 pixels sideways count, converted to world units; the 300 pixels upwards
        // must leave the height alone.
        Assert.Equal(x0 + 120 * upp, f.Paddle.Position.X, 2);
        Assert.Equal(y, f.Paddle.Position.Y, 4);
        // Strokes across the whole screen, each way: the paddle stops at its clamp.
        var leftSide = new Vector2(40, f.Field.Y);
        var rightSide = new Vector2(f.H.Rt.Screen.Width - 40, f.Field.Y + 200);
        // The order matters: the rightward strokes come last and leave the paddle at the right
        // clamp, where the arrow-key check below starts.
        foreach (var (from, to, edge) in new[] { (rightSide, leftSide, PongMiniGameScript.playerLeftClampX), (leftSide, rightSide, PongMiniGameScript.playerRightClampX) })
        {
            for (int i = 0; i < 2; i++) f.H.Drag(from, to, frames: 6);
            f.H.Step(2);
            Assert.Equal(edge, f.Paddle.Position.X, 3);
            Assert.Equal(y, f.Paddle.Position.Y, 4);
        }
        // The arrow keys slide it at a steady pace into the same clamp.
        f.H.Input.HoldKey(Key.Left);
        f.H.StepSeconds(0.25f);
        // Precision 0 compares values rounded to whole units, which leaves room for a frame's
        // worth of movement.
        Assert.Equal(PongMiniGameScript.playerRightClampX - PongMiniGameScript.KeySpeed * 0.25f, f.Paddle.Position.X, 0);
        f.H.StepSeconds(2f);
        f.H.Input.ReleaseKey(Key.Left);
        f.H.Step(2);
        Assert.Equal(PongMiniGameScript.playerLeftClampX, f.Paddle.Position.X, 3);
        Assert.Equal(y, f.Paddle.Position.Y, 4);
    }

    [Fact]
    public void The_menu_sound_puts_the_camera_back_at_the_centre()
    {
        var f = new PongFixture();
        // The camera is moved off centre after the fixture's first 0.2 s, so it can only pass by
        // being put back during the next 0.5 s. Its depth of -10 is the same before and after.
        CameraFollow.Instance!.Node.Position = new Vector3(1, 2, -10);
        CameraFollow.Instance.player = null;
        f.H.StepSeconds(0.5f);
        Assert.True(f.H.Audio.WasPlayed("pongMenuIn"));
        Assert.Equal(new Vector3(0, 0, -10), CameraFollow.Instance.Node.Position);
    }
}
