/*
 * Plays the stick bridge minigame through simulated touches, keys and frame stepping, then checks
 * the rules from what the scene shows. Each test starts a run with a new StickBridgeFixture and
 * Play, lets a stick grow, drops it and steps until the walk, the fall or the menu has come.
 * GrowTo takes a stick length while DropTipAt takes a world X, so the same target is written as
 * NextMiddle - StickBaseX for one and NextMiddle for the other. The phase of a run is read from
 * static fields of StickBridgeScript, the platforms and menus from the controller. Platform
 * positions are used as right edges, with the body reaching left from there.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Minigames;
using ToyArcade.Game.Minigames.StickBridge;

namespace ToyArcade.Game.Tests;

/// <summary>The stick bridge's rules, played through the finger.</summary>
public class StickBridgeTests
{
    public enum Landing { Middle, Platform, Gap, Beyond, Short }

    /// <summary>
    /// Turns a landing into the world X at which the tip should come down, measured from the
    /// platform edges of the current run. With a next platform starting at 1.0, Platform gives
    /// 1.12, just inside the left edge and away from the middle, and Gap gives 0.3. Beyond has no
    /// arm of its own and takes the last one.
    /// </summary>
    private static float TargetX(StickBridgeFixture f, Landing where) => where switch
    {
        Landing.Middle => f.NextMiddle,
        Landing.Platform => f.NextLeft + 0.12f,
        Landing.Gap => f.NextLeft - 0.7f,
        Landing.Short => f.StickBaseX + 0.45f,
        _ => f.NextRight + 0.7f,
    };

    [Fact]
    public void The_first_platform_reaches_far_left_and_the_stick_stands_just_right_of_the_figure()
    {
        var f = new StickBridgeFixture().Play();
        var first = f.Ctrl.platforms[0];
        Assert.Equal(-3f, first.LocalPosition.X, 3);
        // The platform's position is its right edge, so a width of 200 stretches it far out to the
        // left while the figure's end stays at -3.
        Assert.Equal(200f, first.LocalScale.X, 3);
        Assert.Equal(f.Player.Position.X + 0.25f, f.StickBaseX, 3);
        Assert.Equal(StickBridgeScript.startStickSize, f.Stick.LocalScale.Y);
        Assert.True(f.Next.ActiveSelf && f.Next.GetChild(1).ActiveSelf);
        // Both limits count from the first platform's X of -3, because the distance range is
        // relative to the platform before.
        Assert.InRange(f.Next.LocalPosition.X, -3 + f.Ctrl.minXplatformDistance, -3 + f.Ctrl.maxXplatformDistance);
    }

    [Fact]
    public void A_press_and_release_without_growth_leaves_the_game_idle()
    {
        var f = new StickBridgeFixture().Play();
        f.H.TapScreen(f.Sky).Step(30);
        Assert.False(StickBridgeScript.rotateStick);
        Assert.False(StickBridgeScript.movePlayer);
        Assert.Equal(StickBridgeScript.startStickSize, f.Stick.LocalScale.Y);
        Assert.False(f.Ctrl.stick.GetChild(0).ActiveSelf);
        // The two conditions are joined, so the test fails only if the clip was played after frame
        // 20; an earlier play is tolerated.
        Assert.False(f.H.Audio.WasPlayed("stickFalling") && f.H.Audio.Played.Any(p => p.Clip.Name == "stickFalling" && p.Frame > 20));
    }

    [Fact]
    public void The_stick_grows_400_scale_units_a_second_of_physics_time_and_stands_still_while_paused()
    {
        var f = new StickBridgeFixture().Play();
        f.H.PressScreen(f.Sky);
        float before = f.Stick.LocalScale.Y;
        f.H.StepSeconds(0.5f);
        float grown = f.Stick.LocalScale.Y - before;
        // Half a second at 400 units a second gives 200. The slack of 8 is what grows in 0.02 s,
        // so the result may be off by about one such step.
        Assert.InRange(grown, 200 - 8.01f, 200 + 8.01f);

        f.H.PressBack();
        float paused = f.Stick.LocalScale.Y;
        f.H.StepSeconds(0.5f);
        // The comparison is exact: even one step of growth during the pause would fail it.
        Assert.Equal(paused, f.Stick.LocalScale.Y);
    }

    [Fact]
    public void The_stick_takes_about_0_72_s_to_tip_over()
    {
        var f = new StickBridgeFixture().Play();
        // GrowTo also lets go of the stick, which is why the tipping can be awaited next without a
        // release here.
        f.GrowTo(f.NextMiddle - f.StickBaseX);
        Assert.True(f.H.StepUntil(() => StickBridgeScript.rotateStick, 3));
        // The fall is bracketed: it must still be running 0.69 s after it began and be over at
        // 0.76 s, when the walk starts.
        f.H.StepSeconds(0.69f);
        Assert.True(StickBridgeScript.rotateStick);
        Assert.False(StickBridgeScript.movePlayer);
        f.H.StepSeconds(0.07f);
        Assert.True(StickBridgeScript.movePlayer);
        Assert.Equal(1f, f.Stick.Up.X, 3);  // lying flat, pointing right
    }

    [Theory]
    [InlineData(Landing.Middle, 2)]
    [InlineData(Landing.Platform, 1)]
    [InlineData(Landing.Gap, 0)]
    [InlineData(Landing.Beyond, 0)]
    public void Where_the_tip_lands_decides_the_score(Landing where, int score)
    {
        var f = new StickBridgeFixture().Play();
        f.DropTipAt(TargetX(f, where));
        // Two more frames let the score text, the bonus sign and the sounds follow the landing
        // before they are read.
        f.H.Step(2);
        Assert.Equal(score, StickBridgeScript.score);
        Assert.Equal(score.ToString(), f.Ctrl.scoreDisplay!.Text);
        Assert.Equal(where == Landing.Middle, f.Ctrl.bonus!.ActiveSelf);
        Assert.Equal(where == Landing.Middle, f.H.Audio.WasPlayed("bonusPoint"));
        // The camera is set moving only by a landing that scores; a miss leaves it where it is.
        Assert.Equal(score > 0, StickBridgeScript.moveCam);
        Assert.Equal(score > 0, f.H.Audio.WasPlayed("stickFallen"));
        f.H.AssertNoErrors();
    }

    [Theory]
    [InlineData(Landing.Middle)]
    [InlineData(Landing.Platform)]
    public void A_landing_walks_the_figure_to_the_far_end_and_slides_in_a_new_platform(Landing where)
    {
        var f = new StickBridgeFixture().Play();
        // Taken before the drop, because the controller moves on to another next platform after
        // the landing and this one is needed for comparison.
        var reached = f.Next;
        float camOffset = f.Ctrl.playerCamXoffset;
        f.DropTipAt(TargetX(f, where));
        Assert.True(f.WalkToEnd());
        Assert.False(StickBridgeScript.isDead);
        // The figure stops at most 0.45 short of the right edge, which is the platform's own X,
        // and never past it.
        Assert.InRange(f.Player.Position.X, reached.Position.X - 0.45f, reached.Position.X);
        // The camera took the figure's place of the last frame before it stopped.
        Assert.InRange(f.H.Camera.Node.Position.X - (f.Player.Position.X + camOffset), -0.12f, 0.01f);
        // The stick has been put back upright at its place beside the figure, ready for the next
        // growth.
        Assert.Equal(f.Player.Position.X + 0.25f, f.StickBaseX, 3);
        Assert.Equal(Quaternion.Identity, f.Stick.LocalRotation);

        // Gives the new platform time to finish sliding in; its distance is only meaningful once
        // it rests.
        f.H.StepSeconds(2.5f);
        Assert.Equal(2, f.Ctrl.platformCtrl);
        var fresh = f.Ctrl._nextPlatform!;
        Assert.NotSame(reached, fresh);
        // Right edge to right edge, the same measure the controller's distance limits use. The
        // 0.01 allowed on both sides absorbs rounding from the slide.
        float gap = fresh.LocalPosition.X - reached.LocalPosition.X;
        Assert.InRange(gap, f.Ctrl.minXplatformDistance - 0.01f, f.Ctrl.maxXplatformDistance + 0.01f);
        Assert.InRange(fresh.LocalScale.X, f.Ctrl.minPlatformScale, f.Ctrl.maxPlatformScale);
        Assert.True(fresh.GetChild(1).ActiveSelf);
    }

    [Theory]
    [InlineData(Landing.Gap)]
    [InlineData(Landing.Beyond)]
    [InlineData(Landing.Short)]  // the upright tip stood right in front of the figure's face
    public void A_stick_off_the_platform_lets_the_figure_walk_to_its_tip_and_fall(Landing where)
    {
        var f = new StickBridgeFixture().Play();
        f.DropTipAt(TargetX(f, where));
        // Read while the stick lies flat. After the death it swings down to hang from the edge,
        // and the tip's X would no longer tell where the walk had to end.
        float tipX = f.Stick.GetChild(0).Position.X;
        Assert.True(f.H.StepUntil(() => StickBridgeScript.isDead, 600));
        Assert.InRange(f.Player.Position.X, tipX - 0.45f, tipX);
        Assert.Equal(2f, StickBridgeScript.playerRB!.GravityScale);
        Assert.True(f.H.Audio.WasPlayed("gameOver"));
        // No platform was reached, so the count stays at the first one, and it is checked again
        // once the menu is up.
        Assert.Equal(1, f.Ctrl.platformCtrl);

        // The waits add up from the moment of death: no vibration at 0.62 s, vibration by 0.68 s,
        // splash by 0.98 s with the menu still hidden, and the menu by 1.58 s.
        f.H.StepSeconds(0.62f);
        Assert.False(f.H.Host.WasCalled("Vibrate"));
        f.H.StepSeconds(0.06f);
        Assert.True(f.H.Host.WasCalled("Vibrate"));
        f.H.StepSeconds(0.3f);
        Assert.True(f.H.Audio.WasPlayed("dropIntheWater"));
        Assert.True(f.Ctrl.waterParticle!.ParticleCount > 0);
        Assert.False(f.Ctrl.gameOverMenu!.ActiveSelf);
        Assert.True(f.Player.Position.Y < StickBridgeSceneBuilder.PlatformY - 3, "the figure falls into the water");

        f.H.StepSeconds(0.6f);
        Assert.True(f.Ctrl.gameOverMenu.ActiveSelf);
        Assert.False(f.Ctrl.gameOn);
        // With gravity and velocity both back at zero the figure no longer falls behind the open
        // menu.
        Assert.Equal(0f, StickBridgeScript.playerRB.GravityScale);
        Assert.Equal(Vector2.Zero, StickBridgeScript.playerRB.Velocity);
        Assert.True(f.Ctrl.stickInDeadPos);
        Assert.Equal(-1f, f.Stick.Up.Y, 3);  // hanging from the edge
        Assert.Equal(1, f.Ctrl.platformCtrl);
        f.H.AssertNoErrors();
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void The_key_is_the_finger_hold_to_grow_let_go_to_tip_tap_while_walking_to_flip(Key key)
    {
        var f = new StickBridgeFixture().Play();
        float prevRight = f.Ctrl.platforms[0].Position.X;
        float target = f.NextMiddle - f.StickBaseX;
        f.H.HoldKey(key);
        // Lets go once the length is within 0.04 of the target; the check after the fall accepts
        // 0.1 either way, which still lands on the platform.
        Assert.True(f.H.StepUntil(() => f.StickLength + 0.04f >= target, 1200));
        f.H.ReleaseKey(key);
        Assert.True(f.H.StepUntil(() => StickBridgeScript.movePlayer, 200));
        Assert.InRange(f.StickLength, target - 0.1f, target + 0.1f);

        // A flip is refused over a platform, so the key waits until the figure is 0.45 past the
        // first platform's right edge and hangs over the gap.
        Assert.True(f.H.StepUntil(() => f.Player.Position.X > prevRight + 0.45f, 300));
        f.H.PressKey(key);
        Assert.True(f.Ctrl.playerRotated);
    }

    [Fact]
    public void Reaching_the_next_platform_upside_down_kills_the_figure()
    {
        var f = new StickBridgeFixture().Play();
        float prevRight = f.Ctrl.platforms[0].Position.X;
        f.DropTipAt(f.NextMiddle);
        Assert.True(f.H.StepUntil(() => f.Player.Position.X > prevRight + 0.45f, 300));
        f.H.TapScreen(f.Sky);
        Assert.True(f.Ctrl.playerRotated);
        Assert.NotEqual(Quaternion.Identity, f.Player.LocalRotation);
        // Waits for either outcome, so a figure that wrongly survives ends the wait and fails on
        // the next line with a clear cause.
        Assert.True(f.H.StepUntil(() => StickBridgeScript.isDead || !StickBridgeScript.movePlayer, 600));
        Assert.True(StickBridgeScript.isDead);
        // Dying turns the figure upright again, so it does not fall upside down.
        Assert.Equal(Quaternion.Identity, f.Player.LocalRotation);
    }

    [Fact]
    public void Flipping_back_before_the_platform_keeps_the_figure_alive()
    {
        var f = new StickBridgeFixture().Play();
        float prevRight = f.Ctrl.platforms[0].Position.X;
        float left = f.NextLeft;
        f.DropTipAt(f.NextMiddle);
        Assert.True(f.H.StepUntil(() => f.Player.Position.X > prevRight + 0.45f, 300));
        f.H.TapScreen(f.Sky);
        // At 0.6 before the platform's left edge the figure is still over the gap, where the
        // second tap can turn it back in time.
        Assert.True(f.H.StepUntil(() => f.Player.Position.X > left - 0.6f, 300));
        f.H.TapScreen(f.Sky);
        Assert.False(f.Ctrl.playerRotated);
        Assert.True(f.WalkToEnd());
        Assert.False(StickBridgeScript.isDead);
    }

    [Fact]
    public void Over_a_platform_the_figure_stays_upright()
    {
        var f = new StickBridgeFixture().Play();
        f.DropTipAt(f.NextMiddle);
        // Right after the drop the figure has hardly left its place on the first platform, so this
        // tap must be ignored.
        f.H.TapScreen(f.Sky);
        Assert.Equal(Quaternion.Identity, f.Player.LocalRotation);
        Assert.False(f.Ctrl.playerRotated);
    }

    /// <summary>
    /// Finds the lowest seed whose first draw from 0 to 100 satisfies the condition. The search has
    /// no upper limit, so a condition that no draw can meet would never return.
    /// </summary>
    private static int SeedDrawing(Func<int, bool> wanted)
    {
        for (int seed = 1; ; seed++)
            if (wanted(new GameRandom(seed).Range(0, 100))) return seed;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_diamond_hangs_on_one_landing_in_ten(bool shows)
    {
        var f = new StickBridgeFixture().Play();
        f.GrowTo(f.NextMiddle - f.StickBaseX);
        // Reseeded after the growth and before the landing, so that the landing's diamond roll is
        // the first draw from the new seed. Any other draw in between would use up the chosen
        // value. Values 0 to 9 show the diamond, ten out of a hundred.
        f.H.Rt.Random.Reseed(SeedDrawing(v => shows ? v <= 9 : v > 9));
        Assert.True(f.H.StepUntil(() => StickBridgeScript.movePlayer, 200));
        Assert.Equal(shows, f.Ctrl.collectableDiamond!.ActiveSelf);
    }

    [Fact]
    public void The_diamond_counts_only_when_the_hanging_figure_touches_it_and_goes_when_a_stick_grows()
    {
        // Upright, the figure walks over the diamond without taking it.
        var f = new StickBridgeFixture().Play();
        ShowDiamondOnNextLanding(f);
        Assert.True(f.WalkToEnd());
        Assert.Equal(0, StickBridgeScript.diamonds);

        // Upside down under the stick it picks the diamond up.
        f = new StickBridgeFixture().Play();
        var diamond = f.Ctrl.collectableDiamond!;
        float prevRight = f.Ctrl.platforms[0].Position.X;
        ShowDiamondOnNextLanding(f);
        Assert.True(f.H.StepUntil(() => f.Player.Position.X > prevRight + 0.45f, 300));
        f.H.TapScreen(f.Sky);
        // Ends when the diamond is taken or when the figure is 0.5 past it, so a missed pickup
        // fails on the count instead of using up all 400 frames.
        Assert.True(f.H.StepUntil(() => StickBridgeScript.diamonds == 1 || f.Player.Position.X > diamond.Position.X + 0.5f, 400));
        Assert.Equal(1, StickBridgeScript.diamonds);
        Assert.Equal("1", f.Ctrl.diamondDisplay!.Text);
        Assert.False(diamond.ActiveSelf);
        Assert.True(f.H.Audio.WasPlayed("diamondWon"));
    }

    [Fact]
    public void The_diamond_is_hidden_as_soon_as_the_next_stick_grows()
    {
        var f = new StickBridgeFixture().Play();
        f.DropTipAt(f.NextMiddle);
        Assert.True(f.WalkToEnd());
        f.H.StepSeconds(2.5f);
        var diamond = f.Ctrl.collectableDiamond!;
        // Switched on by hand, since whether the landing showed it depends on the random roll.
        diamond.SetActive(true);
        f.H.PressScreen(f.Sky).Step(3);
        Assert.False(diamond.ActiveSelf);
        var next = f.Ctrl._nextPlatform!;
        // The middle of the new gap: previous right edge plus next left edge, halved. With a
        // previous X of 0, a next X of 3 and a width of 1 it is (0 + 3 - 1) * 0.5 = 1.
        float between = (f.Ctrl._prevPlatform!.LocalPosition.X + next.LocalPosition.X - next.LocalScale.X) * 0.5f;
        Assert.Equal(between, diamond.LocalPosition.X, 3);
        Assert.Equal(-1.75f, diamond.LocalPosition.Y, 3);
    }

    /// <summary>
    /// Drops a stick on the next platform's middle with a seed that shows the diamond, and returns
    /// as the walk begins. It also checks where the diamond hangs, so callers need a run that is
    /// waiting for a stick.
    /// </summary>
    private static void ShowDiamondOnNextLanding(StickBridgeFixture f)
    {
        f.GrowTo(f.NextMiddle - f.StickBaseX);
        f.H.Rt.Random.Reseed(SeedDrawing(v => v <= 9));
        Assert.True(f.H.StepUntil(() => StickBridgeScript.movePlayer, 200));
        var diamond = f.Ctrl.collectableDiamond!;
        Assert.True(diamond.ActiveSelf);
        // It hangs in the gap being crossed, below the stick line, on a run's first landing too.
        Assert.Equal((f.Ctrl._prevPlatform!.Position.X + f.NextLeft) * 0.5f, diamond.Position.X, 3);
        Assert.Equal(-1.75f, diamond.Position.Y, 3);
    }

    [Fact]
    public void A_new_runs_first_diamond_hangs_in_the_first_gap_not_where_the_last_run_left_it()
    {
        var f = new StickBridgeFixture().Play();
        // One successful landing moves the diamond on to a later gap; only then can the replay
        // show whether a stale position is kept.
        f.DropTipAt(f.NextMiddle);
        Assert.True(f.WalkToEnd());
        f.H.StepSeconds(2.5f);
        f.DropTipAt(f.NextLeft - 0.8f);
        // Long enough for the walk to the tip, the fall and the menu, which opens up to 1.58 s
        // after the death.
        f.H.StepSeconds(4f);
        Assert.True(f.Ctrl.gameOverMenu!.ActiveSelf);
        f.H.AnyNode("gameOverMenu").FindDeep("Replay")!.Find("Face")!.RequireComponent<UiButton>().Click();
        f.H.StepSeconds(0.6f);
        ShowDiamondOnNextLanding(f);
    }

    [Fact]
    public void Holding_to_grow_the_stick_plays_a_rising_tone_that_stops_on_release()
    {
        var f = new StickBridgeFixture().Play();
        var tone = f.Stick.RequireComponent<AudioSource>();
        Assert.False(tone.IsPlaying);
        f.H.PressScreen(f.Sky).Step(10);
        Assert.True(tone.IsPlaying);
        float early = tone.Pitch;
        f.H.Step(20);
        // The first pitch must already be at least 1, and 20 more held frames must raise it.
        Assert.True(tone.Pitch > early && early >= 1f, $"pitch {early} then {tone.Pitch}");
        f.H.ReleaseAt(f.Sky).Step(2);
        Assert.False(tone.IsPlaying);
    }

    [Fact]
    public void A_new_run_after_a_game_over_starts_from_the_first_platform()
    {
        var f = new StickBridgeFixture().Play();
        f.DropTipAt(f.NextMiddle);
        f.WalkToEnd();
        f.H.StepSeconds(2.5f);
        f.DropTipAt(f.NextLeft - 0.8f);
        f.H.StepSeconds(4f);
        Assert.True(f.Ctrl.gameOverMenu!.ActiveSelf);
        // The middle landing gave 2 points and the second stick fell short in the gap, adding
        // nothing.
        Assert.Equal("2", f.Ctrl.gameOverCoindDispay!.Text);

        f.H.AnyNode("gameOverMenu").FindDeep("Replay")!.Find("Face")!.RequireComponent<UiButton>().Click();
        // No frame is stepped after the click, so score, platforms, figure and camera must all be
        // reset within the click itself; only gameOn may follow, within 0.55 s.
        Assert.Equal(0, StickBridgeScript.score);
        Assert.Equal("0", f.Ctrl.scoreDisplay!.Text);
        Assert.Equal(1, f.Ctrl.platformCtrl);
        Assert.Equal(f.Ctrl.playerStartPos, f.Player.Position);
        Assert.Equal(f.Ctrl.camStartPos, f.H.Camera.Node.Position);
        Assert.False(StickBridgeScript.isDead);
        f.H.StepSeconds(0.55f);
        Assert.True(f.Ctrl.gameOn);
        f.DropTipAt(f.NextMiddle);
        Assert.True(f.WalkToEnd());
        // Again 2 and not 4, which shows that the second run counts from zero.
        Assert.Equal(2, StickBridgeScript.score);
        f.H.AssertNoErrors();
    }
}
