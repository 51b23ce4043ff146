/*
 * Plays the ski game through SkiHarness, frame by frame, and checks its slope, steering, crashes,
 * scoring, pause and endless loop. Most tests clear the slope first and then put back the one
 * tree, diamond or wall contact they need, so no random obstacle can end the run. They set the
 * body's position or velocity directly and let the physics make the contact. Results are read from
 * ChillySkiMain's fields, the displayed texts and the harness's records of sounds and host calls.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.App;
using ToyArcade.Game.Bridge;
using ToyArcade.Game.Minigames.Ski;

namespace ToyArcade.Game.Tests;

public class SkiTests
{
    [Fact]
    public void The_slope_holds_three_hundred_trees_and_fifteen_diamonds_between_the_walls_scattered_anew_each_run()
    {
        var s = new SkiHarness();
        var trees = s.Trees.ToList();
        Assert.Equal(300, trees.Count);
        Assert.Equal(15, s.Gems.Count());
        float left = s.Main.leftWall!.Position.X, right = s.Main.rightWall!.Position.X;
        Assert.Equal(s.Main.leftX, left);
        Assert.Equal(s.Main.rightX, right);
        Assert.True(right - left > 7f);
        foreach (var n in s.Slope)
        {
            // Trees and diamonds alike must keep 0.7 clear of either wall, and the slope runs
            // downwards from 0 to -500.
            Assert.InRange(n.Position.X, left + 0.7f, right - 0.7f);
            Assert.InRange(n.Position.Y, -500f, 0f);
        }
        Assert.True(trees.Select(t => t.GetChild(0).GetComponent<SpriteRenderer>()!.Sprite).Distinct().Count() > 1);

        s.StartRun();
        // Positions are copied after the first start, so the comparison below measures only what
        // the second start moved. Up to nine trees may match their old place by index before the
        // test fails.
        var first = trees.Select(t => t.Position).ToList();
        s.Main.GameOver();
        s.H.Step(2);
        // The first run plays the slope as made; the next one moves everything.
        s.Main.StartGame();
        s.H.Step();
        Assert.Equal(300, s.Trees.Count());
        Assert.True(trees.Select((t, i) => t.Position != first[i]).Count(moved => moved) > 290);
    }

    [Fact]
    public void A_run_starts_sideways_and_each_tap_reverses_the_sideways_speed_keeping_the_downhill_speed()
    {
        var seen = new HashSet<bool>();
        // The starting side depends on the seed, so seeds are tried until both sides have turned
        // up, twelve at most; the count of 2 below fails if one never does.
        for (int seed = 1; seed <= 12 && seen.Count < 2; seed++)
        {
            var s = new SkiHarness(seed);
            s.ClearSlope();
            s.StartRun();
            bool right = s.Main.addedRight;
            seen.Add(right);
            Assert.Equal(right, s.Body.Velocity.X > 0);
            // Mirrored when heading right.
            Assert.Equal(right, s.Main.playerRend!.FlipX);
            Assert.Equal(ChillySkiMain.RunGravityScale, s.Body.GravityScale);
        }
        Assert.Equal(2, seen.Count);

        var g = new SkiHarness();
        g.ClearSlope();
        g.StartRun();
        g.H.StepSeconds(0.5f);
        for (int tap = 0; tap < 3; tap++)
        {
            bool wasRight = g.Main.addedRight;
            // The speed is set to 1.3 so that the expected 2 shows a tap giving a fixed sideways
            // speed, not just flipping the sign of the old one.
            g.Body.Velocity = new Vector2(wasRight ? 1.3f : -1.3f, -4f);
            g.H.Input.Press(g.FreeScreenPoint);
            g.H.Step();
            Assert.Equal(!wasRight, g.Main.addedRight);
            Assert.Equal(wasRight ? -2f : 2f, g.Body.Velocity.X, 4);
            // Only one decimal is compared, as gravity still acts during the step in which the tap
            // is handled.
            Assert.Equal(-4f, g.Body.Velocity.Y, 1);
            Assert.Equal(!wasRight, g.Main.playerRend!.FlipX);
            // The release makes the next press a new tap; without it the pointer would simply stay
            // down.
            g.H.Input.Release(g.FreeScreenPoint);
            g.H.Step();
        }
        Assert.Equal(3, g.Played("skiTurn"));
        // The view follows the skier down, never sideways.
        Assert.Equal(0f, g.H.Camera.Node.Position.X);
        Assert.Equal(g.Skier.Position.Y + g.Main.yOffset, g.H.Camera.Node.Position.Y, 3);
    }

    [Theory]
    [InlineData("LeftWall")]
    [InlineData("RightWall")]
    [InlineData("Death")]
    public void A_crash_plays_the_second_chance_step_then_ends_the_run_one_frame_later(string what)
    {
        var s = new SkiHarness();
        s.ClearSlope();
        s.StartRun();
        if (what == "Death")
        {
            var tree = s.Trees.First();
            tree.Position = s.Skier.Position + new Vector3(0, -1.2f, 0);
            s.Body.Velocity = new Vector2(0, -3);
        }
        else
        {
            var wall = what == "LeftWall" ? s.Main.leftWall! : s.Main.rightWall!;
            // The skier is put half a unit inside the wall and sent towards it, so the crash comes
            // from a real contact.
            s.Skier.Position = new Vector3(wall.Position.X + (what == "LeftWall" ? 0.5f : -0.5f), s.Skier.Position.Y, 0);
            s.Body.Velocity = new Vector2(what == "LeftWall" ? -2f : 2f, 0);
        }
        // Stops on the frame of the crash itself, which the checks up to the next step rely on:
        // the first game-over sound has played, but no card is up yet.
        Assert.True(s.H.StepUntil(() => s.Played("collisionSound") > 0, 120));
        Assert.Equal(1, s.Played("skiGameOver"));
        Assert.False(s.Main.usedSecondChance);
        Assert.False(s.H.IsActive("gameOverMenu"));
        Assert.Equal(0f, s.Body.Node.GetComponent<Trail>()!.Lifetime);

        s.H.Step();
        Assert.True(s.Main.usedSecondChance);
        Assert.True(s.H.IsActive("gameOverMenu"));
        Assert.False(s.H.IsActive("gameMenu"));
        Assert.False(s.H.IsActive("secondChanceMenu"));
        Assert.False(s.Main.gameOn);
        // The sound and the vibration come once with the crash and once with the final end, which
        // makes two of each.
        Assert.Equal(2, s.Played("skiGameOver"));
        Assert.Equal(2, s.H.Host.Count(HostMethods.Vibrate));
        Assert.Equal(Vector2.Zero, s.Body.Velocity);
        Assert.Equal(0f, s.Body.GravityScale);
        Assert.Equal(s.Main.score.ToString(), s.Main.gameOverCoindDispay!.Text);

        var at = s.Skier.Position;
        // With speed and gravity scale both at zero, half a second of frames must leave the skier
        // exactly where the crash ended.
        s.H.StepSeconds(0.5f);
        Assert.Equal(at, s.Skier.Position);
    }

    [Fact]
    public void Skimming_past_a_tree_scores_a_bonus_with_a_rising_effect_at_the_tree()
    {
        var s = new SkiHarness();
        s.ClearSlope();
        s.StartRun();
        s.H.Step();
        var tree = s.Trees.First();
        // Half a unit beside the skier's line: inside the bonus ring, clear of the trunk.
        float x = s.Skier.Position.X;
        tree.Position = new Vector3(x + 0.62f, s.Skier.Position.Y - 1.5f, 0);
        s.Body.Velocity = new Vector2(0, -3);
        // The point for each second played is switched off, so a score of 1 can only come from the
        // tree.
        s.Main.CancelInvoke(nameof(ChillySkiMain.AddOneScore));

        Assert.True(s.H.StepUntil(() => s.Main.score == 1, 90));
        Assert.True(s.Main.gameOn);
        Assert.Equal("1", s.Main.scoreDisplay!.Text);
        Assert.Equal(1, s.Played("bonusPoint"));
        var bonus = s.H.FindComponent<ChillySkiBonus>()!;
        Assert.NotNull(bonus);
        var start = bonus.Node.Position;
        Assert.Equal(tree.Position.X, start.X, 4);
        // The effect may already have risen for a frame when it is first seen, hence a small range
        // instead of an exact height.
        Assert.InRange(start.Y - tree.Position.Y, 0f, 0.03f);
        Assert.True(bonus.Node.LocalScale.X < 0.25f);

        // The effect rises by about one unit a second: some 0.45 after this wait. It is gone by
        // 0.65 seconds, having stopped near 0.6.
        s.H.StepSeconds(0.45f);
        Assert.InRange(bonus.Node.LocalScale.X, 0.35f, 0.5f);
        Assert.InRange(bonus.Node.Position.Y - tree.Position.Y, 0.4f, 0.5f);
        Assert.Equal(start.X, bonus.Node.Position.X, 4);
        s.H.StepSeconds(0.2f);
        // The node is switched off and not destroyed, so its last position can still be read.
        Assert.False(bonus.Node.ActiveSelf);
        Assert.Equal(0.6f, bonus.Node.Position.Y - tree.Position.Y, 1);
        Assert.Equal(1, s.Main.score);
    }

    [Fact]
    public void A_diamond_is_collected_once_and_stays_gone_for_the_next_runs_of_the_scene()
    {
        var s = new SkiHarness();
        s.ClearSlope();
        s.StartRun();
        var gem = s.Gems.First();
        gem.Position = s.Skier.Position + new Vector3(0, -1f, 0);
        s.Body.Velocity = new Vector2(0, -3);
        Assert.True(s.H.StepUntil(() => !gem.ActiveSelf, 60));
        Assert.Equal(1, ChillySkiMain.diamonds);
        Assert.Equal("1", s.Main.diamondDisplay!.Text);
        Assert.Equal(1, s.Played("diamondWon"));
        // Diamonds have a count of their own and add nothing to the score.
        Assert.Equal(0, s.Main.score);

        s.Main.GameOver();
        s.H.Step(2);
        Assert.Equal("1", s.Main.gameOverDiamondDispay!.Text);
        s.Main.StartGame();
        s.H.Step();
        // The count is static, yet a new run sets it back to 0, while the collected diamond stays
        // hidden and leaves 14 of the 15.
        Assert.Equal(0, ChillySkiMain.diamonds);
        Assert.Equal("0", s.Main.diamondDisplay!.Text);
        Assert.False(gem.ActiveSelf);
        Assert.Equal(14, s.Gems.Count(g => g.ActiveSelf));
    }

    [Fact]
    public void A_point_a_second_of_play_that_stands_still_while_paused()
    {
        var s = new SkiHarness();
        s.ClearSlope();
        s.StartRun();
        // Straight down the middle, clear of the walls.
        for (int f = 0; f < 183; f++)
        {
            // The sideways speed is cleared before every frame to hold the line. At 60 frames a
            // second, 183 frames are 3.05 seconds: enough for the third point and well short of
            // the fourth.
            s.Body.Velocity = new Vector2(0, s.Body.Velocity.Y);
            s.H.Step();
        }
        Assert.Equal(3, s.Main.score);
        Assert.Equal("3", s.Main.scoreDisplay!.Text);

        s.H.PressBack();
        Assert.Equal(0f, s.H.Rt.Time.TimeScale);
        Assert.False(s.Main.gameOn);
        var at = s.Skier.Position;
        s.H.StepSeconds(2f);
        Assert.Equal(3, s.Main.score);
        Assert.Equal(at, s.Skier.Position);
        // Taps while paused do not turn the skier.
        bool right = s.Main.addedRight;
        // The tap falls on open snow outside the pause card, so the game itself receives it and
        // has to ignore it.
        s.Tap();
        Assert.Equal(right, s.Main.addedRight);

        Assert.True(s.Click("exitMenu", "Card/Resume"));
        Assert.True(s.Main.gameOn);
        s.Body.Velocity = Vector2.Zero;
        // The part of a second already played before the pause still counts: 3.05 + 1.02 is about
        // 4.07 seconds, so one more point is due and not two.
        s.H.StepSeconds(1.02f);
        Assert.True(s.Main.gameOn);
        Assert.Equal(4, s.Main.score);
    }

    [Fact]
    public void Past_the_bottom_of_the_slope_the_skier_comes_round_to_the_top_with_nothing_in_view_changing()
    {
        var s = new SkiHarness();
        s.StartRun();
        var cam = s.H.Camera;
        // The skier starts 0.15 above the loop line. At speed 6 a frame covers about 0.1, so the
        // first step stays above the line and the next ones cross it.
        s.Skier.Position = new Vector3(0, ChillySkiMain.SlopeBottom - ChillySkiMain.LoopMargin + 0.15f, 0);
        s.Body.Velocity = new Vector2(0, -6);
        s.H.Step();
        // Nothing of the slope is in view just before the loop...
        float half = cam.OrthographicSize;
        Assert.True(cam.Node.Position.Y + half < ChillySkiMain.SlopeBottom);
        s.H.Step(3);
        // ...nor just after it, above the top.
        Assert.True(s.Skier.Position.Y > 0);
        // The lower edge of the view must be above 0, where the slope begins, or trees would
        // suddenly appear as the skier is moved to the top.
        Assert.True(cam.Node.Position.Y - half > 0);
        Assert.Equal(s.Skier.Position.Y + s.Main.yOffset, cam.Node.Position.Y, 3);
        Assert.True(s.Main.gameOn);
    }
}
