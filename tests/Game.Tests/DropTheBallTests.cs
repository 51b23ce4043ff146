/*
 * Checks the drop-the-ball minigame: a pearl is shot down from the top, takes lives off the balls
 * it hits, and each return brings in a new wave that lifts all balls a step. DropTheBallFixture
 * opens the scene and resets its statics, StartRun waits until the controls are on, and ShootAt
 * and WaitForReturn enclose one shot. Where a test needs a known layout it clears the pool with
 * DeactiateBalls and places balls itself. Main resolves through the static
 * DropTheBallMain.Instance, and score and diamonds are static too, so only the newest fixture may
 * be used.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Minigames.DropTheBall;

namespace ToyArcade.Game.Tests;

public class DropTheBallTests
{
    [Fact]
    public void Start_fills_every_column_once_one_to_three_steps_up_and_controls_wait_a_second()
    {
        var f = new DropTheBallFixture();
        Assert.True(f.H.IsActive("startMenu"));
        Assert.Empty(f.Active);
        Assert.True(f.Click("startMenu", "Play"));
        Assert.True(f.H.IsActive("gameMenu"));
        Assert.False(f.Main.gameOn);

        // Active is a lazy query over the pool, so the list fixes the first wave before its
        // columns and heights are checked.
        var active = f.Active.ToList();
        Assert.Equal(DropTheBallSceneBuilder.Columns.Length, active.Count);
        Assert.Equal(DropTheBallSceneBuilder.Columns, active.Select(b => b.Node.Position.X).Order().ToArray());
        foreach (var b in active)
        {
            // Heights are whole steps above the entry line; rounding absorbs the float error of
            // the division.
            int steps = (int)MathF.Round((b.Node.Position.Y - UpMovingBalls.EntryY) / UpMovingBalls.Step);
            Assert.InRange(steps, 1, 3);
            Assert.InRange(b.lives, 1, 6);
            Assert.Equal(b.lives.ToString(), b.livesDisplay!.Text);
        }
        // ballsCtrl has moved on by one for each ball used, so after this wave it equals the
        // number of columns.
        Assert.Equal(DropTheBallSceneBuilder.Columns.Length, f.Main.ballsCtrl);
        Assert.True(f.H.Host.WasCalled("callFlurry_single"));
        Assert.Equal("MiniGameStarted: DropTheBall", f.H.Host.Last("callFlurry_single")!.Value.Argument);

        // 0.9 s and then 1.05 s enclose the one-second wait from both sides.
        f.H.StepSeconds(0.9f);
        Assert.False(f.Main.gameOn);
        f.H.StepSeconds(0.15f);
        Assert.True(f.Main.gameOn);
    }

    /// <summary>
    /// The expected direction is the offset brought to length 1: (-1.5, -4) has length 4.272 and
    /// gives (-0.35112, -0.93633). In the last two rows the limit is 10 degrees below level, so X
    /// is cos 10 = 0.98481 and Y is -sin 10 = -0.17365.
    /// </summary>
    [Theory]
    // where the finger lets go, relative to the pearl; the direction the shot takes
    [InlineData(0f, -3f, 0f, -1f)]
    [InlineData(2f, -2f, 0.70711f, -0.70711f)]
    [InlineData(-1.5f, -4f, -0.35112f, -0.93633f)]
    // level with the pearl or above it: turned down to the limit, on the finger's side
    [InlineData(2f, 0f, 0.98481f, -0.17365f)]
    [InlineData(-1f, 2f, -0.98481f, -0.17365f)]
    public void The_shot_flies_towards_the_release_point_at_its_set_speed(float dx, float dy, float ex, float ey)
    {
        var f = new DropTheBallFixture();
        f.StartRun();
        // The pool is cleared so that no ball stands in the way and changes the speed or
        // direction.
        f.Main.DeactiateBalls();
        var start = f.Ball.Position;
        f.ShootAt(start + new Vector2(dx, dy));
        Assert.True(f.Main.played);
        Assert.False(f.Main.arrow!.ActiveSelf);
        Assert.True(f.Main.trailGO!.ActiveSelf);
        Assert.True(f.H.Audio.WasPlayed("dropShot"));
        var v = f.Ball.Velocity;
        Assert.Equal(DropTheBallMain.ShotImpulse, v.Length(), 2);
        Assert.Equal(ex, v.X / v.Length(), 3);
        Assert.Equal(ey, v.Y / v.Length(), 3);
        // No gravity before the first hit: it keeps its speed in a straight line.
        f.H.Step(10);
        // Compared only while the shot is under way, because a pearl that is already back at the
        // top has no speed.
        if (f.Main.played) Assert.Equal(DropTheBallMain.ShotImpulse, f.Ball.Velocity.Length(), 1);
    }

    [Fact]
    public void Aiming_turns_the_arrow_from_the_finger_and_the_keys_turn_it_too()
    {
        var f = new DropTheBallFixture();
        f.StartRun();
        var arrow = f.Main.arrow!;
        var below = f.H.ScreenPointOf(arrow.Position - new Vector3(0, 3, 0));
        f.H.Input.Press(below + new Vector2(300, 0));
        f.H.Step(2);
        // Finger down and to the right: the arrow (pointing down when unturned) turns counter-clockwise.
        Assert.True(Signed(arrow.LocalAngleZ) > 10f);
        Assert.True(f.Main.drag!.ActiveSelf);
        f.H.Input.MoveTo(below - new Vector2(300, 0));
        f.H.Step(2);
        Assert.True(Signed(arrow.LocalAngleZ) < -10f);
        Assert.False(f.Main.played);
        f.H.ReleaseAt(below - new Vector2(300, 0));
        Assert.True(f.Main.played);
        Assert.True(f.Ball.Velocity.X < 0f);

        // A second scene, so that the arrow starts unturned for the keys. From here on f must not
        // be used: f.Main would no longer lead to its own controller.
        var g = new DropTheBallFixture();
        g.StartRun();
        g.H.Input.HoldKey(Key.Right);
        g.H.StepSeconds(0.5f);
        g.H.Input.ReleaseKey(Key.Right);
        g.H.Step();
        // Half a second of turning gives about 45 degrees, so the keys turn the arrow at roughly
        // 90 degrees a second.
        Assert.InRange(g.Main.arrow!.LocalAngleZ, 40f, 50f);
        g.H.Input.PressKey(Key.Space);
        g.H.Step();
        Assert.True(g.Main.played);
        var v = Vector2.Normalize(g.Ball.Velocity);
        // An unturned arrow points down, so an angle a stands for the direction (sin a, -cos a),
        // and the sine must match X.
        Assert.Equal(MathF.Sin(g.Main.arrow.LocalAngleZ * MathF.PI / 180f), v.X, 2);
    }

    [Fact]
    public void A_press_that_began_on_the_pause_button_never_shoots()
    {
        var f = new DropTheBallFixture();
        f.StartRun();
        var pause = f.H.ScreenPointOf(f.H.AnyNode("gameMenu").Find("Pause/Face")!);
        f.H.TapScreen(pause);
        Assert.True(f.H.IsActive("exitMenu"));
        Assert.False(f.Main.played);
        // With the menu open, a tap on the free playfield and the Space key must do nothing
        // either.
        f.H.TapScreen(f.H.ScreenPointOf(new Vector3(0, 0, 0)));
        Assert.False(f.Main.played);
        f.H.Input.PressKey(Key.Space);
        f.H.Step();
        Assert.False(f.Main.played);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(1, false)]
    [InlineData(1, true)]
    public void A_hit_takes_one_life_and_at_zero_the_ball_bursts_for_a_point_or_a_diamond(int lives, bool gem)
    {
        var f = new DropTheBallFixture();
        f.StartRun();
        // Placed straight below the pearl, so the vertical shot meets it for certain. The picture
        // alone decides whether a burst pays a diamond or a point.
        var target = f.PlaceOnly(new Vector2(f.Ball.Position.X, 2f), lives, gem);
        f.ShootAt(f.Ball.Position - new Vector2(0, 3));
        Assert.True(f.H.StepUntil(() => target.lives < lives, 120), "the pearl never hit the ball");

        Assert.Equal(lives - 1, target.lives);
        // The pearl flies without gravity until its first hit, which switches it on.
        Assert.Equal(1f, f.Ball.GravityScale);
        Assert.True(f.H.Audio.WasPlayed("dropCollision"));
        Assert.Equal(5, f.Main.collisionEffect!.ParticleCount);
        if (lives > 1)
        {
            Assert.Equal((lives - 1).ToString(), target.livesDisplay!.Text);
            // Twice the delay of a payout, so a ball that wrongly burst would have shown itself by
            // now.
            f.H.StepSeconds(0.3f);
            Assert.True(target.Node.ActiveSelf);
            Assert.Equal(0, DropTheBallMain.score);
            return;
        }
        Assert.Equal(17, f.Main.explosionEff!.ParticleCount);
        Assert.True(f.H.Audio.WasPlayed("dropExplosion"));
        // It pays 0.15 s later, once, however often it is hit meanwhile.
        Assert.True(target.Node.ActiveSelf);
        f.H.StepSeconds(0.2f);
        Assert.False(target.Node.ActiveSelf);
        Assert.Equal(UpMovingBalls.Away, target.Node.Position);
        Assert.Equal(gem ? 0 : 1, DropTheBallMain.score);
        Assert.Equal(gem ? 1 : 0, DropTheBallMain.diamonds);
        Assert.Equal(gem ? "0" : "1", f.Main.scoreDisplay!.Text);
        Assert.Equal(gem ? "1" : "0", f.Main.diamondDisplay!.Text);
        Assert.True(f.H.Audio.WasPlayed(gem ? "dropDiamond" : "dropPoint"));
        // A further second would reveal a second payment.
        f.H.StepSeconds(1f);
        Assert.Equal(gem ? 0 : 1, DropTheBallMain.score);
    }

    [Fact]
    public void Only_the_floor_brings_the_ball_back_and_then_a_new_wave_enters_and_every_ball_rises_a_step()
    {
        var f = new DropTheBallFixture();
        f.StartRun();
        // Keeps each ball of the first wave with its height, both to tell it from the new wave and
        // to measure its rise.
        var before = f.Active.ToDictionary(b => b, b => b.Node.Position.Y);
        int ctrl = f.Main.ballsCtrl;
        // Straight down the side, past every ball in its line of flight.
        f.Main.DeactiateBalls();
        // Init brings each ball back into play; afterwards it gets a column of its own and its old
        // height again, so the layout matches the noted one.
        foreach (var (b, y) in before) { b.Init(0); b.Node.Position = new Vector3(DropTheBallSceneBuilder.Columns[before.Keys.ToList().IndexOf(b)], y, 0); }
        f.Ball.Position = new Vector2(-2.95f, f.Ball.Position.Y);
        f.H.Step();
        f.ShootAt(f.Ball.Position + new Vector2(0, -3));
        Assert.True(f.Main.played);
        Assert.True(f.WaitForReturn(), "the ball never came back");

        // The pearl returns to its fixed start, not to the spot at X -2.95 from which it was shot.
        Assert.Equal(new Vector2(f.Main.ballStartPos.X, f.Main.ballStartPos.Y), f.Ball.Position);
        Assert.Equal(Vector2.Zero, f.Ball.Velocity);
        Assert.Equal(0f, f.Ball.GravityScale);
        Assert.True(f.Main.arrow!.ActiveSelf);
        Assert.False(f.Main.trailGO!.ActiveSelf);
        foreach (var (b, y) in before) Assert.Equal(y + UpMovingBalls.Step, b.Node.Position.Y, 3);
        var wave = f.Active.Where(b => !before.ContainsKey(b)).ToList();
        Assert.InRange(wave.Count, 1, 3);
        // Clearing the pool leaves the counter alone, so it grows only by the new wave. The plain
        // sum holds as long as the counter has not wrapped.
        Assert.Equal(ctrl + wave.Count, f.Main.ballsCtrl);
        // New balls enter before the rise and take part in it, so they end up one step above the
        // entry line.
        Assert.All(wave, b => Assert.Equal(UpMovingBalls.EntryY + UpMovingBalls.Step, b.Node.Position.Y, 3));
        Assert.Equal(wave.Count, wave.Select(b => b.Node.Position.X).Distinct().Count());
        Assert.Equal(wave.Count, f.Main.usedPositions.Count);
        Assert.All(f.Main.balls.Where(b => !b.Node.ActiveSelf), b => Assert.Equal(UpMovingBalls.Away, b.Node.Position));
    }

    [Fact]
    public void Waves_use_distinct_columns_and_the_pool_wraps_round()
    {
        var f = new DropTheBallFixture();
        f.StartRun();
        for (int i = 0; i < 40; i++)
        {
            // Clearing before each wave keeps balls from climbing past the top line, which would
            // end the run during the 40 rounds.
            f.Main.DeactiateBalls();
            f.Main.GenerateBalls();
            Assert.InRange(f.Main.usedPositions.Count, 1, 3);
            Assert.Equal(f.Main.usedPositions.Count, f.Main.usedPositions.Distinct().Count());
            // Waves of 1 to 3 advance the counter by 40 to 120 in all, and it must stay a valid
            // pool index throughout.
            Assert.InRange(f.Main.ballsCtrl, 0, DropTheBallSceneBuilder.PoolSize - 1);
        }
    }

    [Fact]
    public void A_ball_past_the_top_line_ends_the_run_with_the_cross_on_it_and_the_menu_two_seconds_later()
    {
        var f = new DropTheBallFixture();
        f.StartRun();
        // 0.7 below the line is less than one step, so the single rise made by GenerateBalls
        // carries the ball across.
        var top = f.PlaceOnly(new Vector2(0f, UpMovingBalls.TopLine - 0.7f), 4);
        f.H.Host.Clear();
        f.Main.GenerateBalls();
        Assert.True(top.Node.Position.Y > UpMovingBalls.TopLine);

        Assert.False(f.Main.gameOn);
        var cross = f.Main.gameOverX!;
        Assert.True(cross.ActiveInHierarchy);
        // The cross becomes a child of the ball and thus sits on it. Later the pool balls must be
        // back under ballParent, with the cross hidden.
        Assert.Same(top.Node, cross.Parent);
        Assert.True(f.H.Host.WasCalled("Vibrate"));
        Assert.True(f.H.Audio.WasPlayed("dropGameOver"));

        // 1.9 s and then 2.1 s enclose the two-second wait for the menu.
        f.H.StepSeconds(1.9f);
        Assert.False(f.H.IsActive("gameOverMenu"));
        Assert.True(cross.ActiveInHierarchy);
        f.H.StepSeconds(0.2f);
        Assert.True(f.H.IsActive("gameOverMenu"));
        Assert.False(f.H.IsActive("gameMenu"));
        Assert.False(cross.ActiveSelf);
        Assert.Empty(f.Active);
        Assert.All(f.Main.balls, b => Assert.Same(f.Main.ballParent, b.Node.Parent));

        // Play again: a fresh first wave, score back to zero; a pool ball that last showed the gem keeps
        // it in the first wave and pays a diamond.
        f.Main.balls[1].SetPicture(f.Main.gemSprite);
        Assert.True(f.Click("gameOverMenu", "Card/Replay"));
        Assert.True(f.H.IsActive("gameMenu"));
        Assert.Equal(DropTheBallSceneBuilder.Columns.Length, f.Active.Count());
        Assert.Equal(0, DropTheBallMain.score);
        Assert.Same(f.Main.gemSprite, f.Main.balls[1].Picture);
        // Calls the payout directly, without a shot; the diamond and the unchanged score show that
        // the picture kept from before the replay decides.
        f.Main.balls[1].UnistKuglu();
        Assert.Equal(1, DropTheBallMain.diamonds);
        Assert.Equal(0, DropTheBallMain.score);
    }

    [Fact]
    public void Several_balls_past_the_line_in_one_rise_each_end_the_run_and_the_cross_ends_on_the_last()
    {
        var f = new DropTheBallFixture();
        f.StartRun();
        f.Main.DeactiateBalls();
        var first = f.Main.balls[0];
        var last = f.Main.balls[1];
        first.Init(-1.2f);
        last.Init(1.2f);
        first.Node.Position = last.Node.Position with { X = -1.2f, Y = UpMovingBalls.TopLine - 0.5f };
        last.Node.Position = last.Node.Position with { Y = UpMovingBalls.TopLine - 0.5f };
        // Moves the pool counter past the two placed balls, so the new wave takes others and
        // leaves these where they are.
        f.Main.ballsCtrl = 2;
        f.Main.GenerateBalls();
        Assert.Same(last.Node, f.Main.gameOverX!.Parent);
        // Both crossings are handled in pool order, so the sound plays twice and the cross ends up
        // on balls[1]. Two endings are then pending, and the menu must still open without errors.
        Assert.Equal(2, f.H.Audio.Played.Count(p => p.Clip.Name == "dropGameOver"));
        f.H.StepSeconds(2.1f);
        Assert.True(f.H.IsActive("gameOverMenu"));
        f.H.AssertNoErrors();
    }

    [Fact]
    public void Random_shots_always_come_back_and_the_run_ends_in_time()
    {
        var f = new DropTheBallFixture(seed: 7);
        f.StartRun();
        // Fixed seeds for the scene and for the aim make the series repeatable. The release points
        // lie up to 3 to either side and 0.5 to 6.5 below the pearl.
        var rnd = new Random(3);
        int shots = 0;
        while (f.Main.gameOn && shots < 40)
        {
            var p = f.Ball.Position + new Vector2((float)(rnd.NextDouble() * 6 - 3), -(float)(rnd.NextDouble() * 6 + 0.5));
            f.ShootAt(p);
            Assert.True(f.Main.played);
            Assert.True(f.WaitForReturn(60 * 30), $"shot {shots} never came back");
            shots++;
        }
        // If 40 shots pass with the run still on, no menu comes and this fails. After a real end,
        // 180 frames leave room for the menu's delay.
        Assert.True(f.H.StepUntil(() => f.H.IsActive("gameOverMenu"), 60 * 3), "the run never ended");
        f.H.AssertNoErrors();
    }

    /// <summary>
    /// Turns an angle above 180 into a negative one, so that clockwise turns compare below zero:
    /// 350 becomes -10.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
