/*
 * Checks the rules of the snake minigame by running its scene frame by frame under a test harness
 * and reading the scene's own state back. A test builds a SnakeFixture, usually presses Play
 * through it, then puts a row of numbered blocks or a ball just above the head, or clears the rows
 * for a free climb. It then steps frames or waits for a condition, and compares segments, score,
 * texts, sounds, stored settings and host calls with the rule. Segments are counted as children of
 * the snake node, so the head alone gives 1. Play has to come before RowAhead, which moves a row
 * that is already shown.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.App;
using ToyArcade.Game.Bridge;
using ToyArcade.Game.Minigames;
using ToyArcade.Game.Minigames.Snake;

namespace ToyArcade.Game.Tests;

/// <summary>
/// Score, diamonds and moveUp are static on the game's classes, so they outlive a single fixture.
/// xUnit runs the tests of one class one after another, which keeps two scenes in here from writing
/// those values at the same time.
/// </summary>
public class SnakeRulesTests
{
    /// <summary>
    /// Covers the state right after Play: the head alone (1) becomes head plus four segments (5),
    /// and the text has to agree with the node count.
    /// </summary>
    [Fact]
    public void A_run_starts_with_four_segments_a_numbered_row_above_the_view_and_balls_below_it()
    {
        var s = new SnakeFixture();
        Assert.Equal(1, s.Lives);
        s.Play();

        Assert.Equal(5, s.Lives);
        Assert.Equal("5", s.LivesText);
        Assert.Equal("MiniGameStarted: SnakeBlocks", s.H.Host.Last(HostMethods.AnalyticsSingle)?.Argument);
        // Absent counter reads -1: the first run stores 0.
        Assert.Equal(0, s.H.Settings.GetInt("numberOfReplays", 99));

        var row = s.Ctrl.blocksGroups[0];
        Assert.True(row.ActiveSelf);
        float camY = s.Ctrl.Node.Position.Y;
        // The range is lopsided because Play has already stepped a frame of climbing: the gap
        // between view and row may have shrunk a little, but it must not have grown beyond
        // rounding.
        Assert.InRange(row.Position.Y - camY, SnakeCamControl.RowAhead - 0.5f, SnakeCamControl.RowAhead + 0.01f);
        Assert.Equal(5, row.ChildCount);
        for (int i = 0; i < 5; i++)
        {
            var b = row.GetChild(i);
            int n = int.Parse(b.Name);
            Assert.InRange(n, 1, 19);
            Assert.Equal(b.Name, b.GetChild(0).RequireComponent<TextMesh>().Text);
            Assert.Equal(s.Ctrl.blockXPositions[i], b.LocalPosition.X, 4);
        }
        // Columns split the view's width in five.
        float u = s.H.Camera.HalfWidth * 2 / 5;
        // Column i sits (i - 2) widths from the middle. With a half width of 5 the column width is
        // 2 and the centres are -4, -2, 0, 2 and 4, so index 2 is the column at x = 0 in which the
        // head starts.
        for (int i = 0; i < 5; i++) Assert.Equal((i - 2) * u, s.Ctrl.blockXPositions[i], 3);
        int shown = s.Ctrl.eatables.Count(e => e.ActiveSelf);
        Assert.InRange(shown, 2, 5);
        // Row height minus RowAhead is roughly the middle of the view, so the lower bound asks for
        // balls at least about 4.9 units above that middle and none higher than the row itself.
        foreach (var e in s.Ctrl.eatables.Where(e => e.ActiveSelf))
            Assert.InRange(e.Position.Y, row.Position.Y - SnakeCamControl.RowAhead + 4.9f, row.Position.Y);
    }

    /// <summary>
    /// A hit takes one from the block and one from the snake. Five segments against a 3 leave 2 and
    /// score a point. Against a 7, four hits bring the count down to the head alone and the fifth
    /// ends the run, leaving 7 - 5 = 2 on the block and no point.
    /// </summary>
    [Theory]
    // block number, segments added before, hits until it ends, children left, score, game over, block text at the end
    [InlineData(3, 0, 3, 2, 1, false, null)]
    [InlineData(7, 0, 5, 1, 0, true, "2")]
    [InlineData(4, 0, 4, 1, 1, false, null)]
    public void A_block_holds_the_snake_and_eats_one_segment_every_third_frame(int number, int extra, int hits, int left, int score,
        bool over, string? text)
    {
        var s = new SnakeFixture();
        s.Play();
        for (int i = 0; i < extra; i++) s.Head.AddSegment();
        // Past the second in which no new row may be laid.
        s.H.StepSeconds(1.05f);
        var row = s.RowAhead(number);
        var block = s.WaitUntilHeld();
        Assert.Same(row.GetChild(2), block);
        Assert.False(SnakeControl.moveUp);
        float y = s.Head.Node.Position.Y;

        // Counts frames per bite: after the first hit the loop steps two frames in which nothing
        // may change, then a third in which the segment goes. The first round steps one frame
        // less, since WaitUntilHeld has already used one.
        int lives = s.Lives;
        for (int hit = 1; hit <= hits; hit++)
        {
            // The frame of the touch is the first of the three.
            s.H.Step(hit == 1 ? 1 : 2);
            Assert.Equal(lives, s.Lives);
            s.H.Step();
            // The hit that ends the run takes no node away, so the child count stays at 1 although
            // the lives text reads 0. That is why the last round of a lost run is left out here.
            if (hit < hits || !over) Assert.Equal(--lives, s.Lives);
            // Held: no climbing while it bites.
            Assert.Equal(y, s.Head.Node.Position.Y);
        }
        Assert.Equal(left, s.Lives);
        Assert.Equal(score, SnakeCamControl.score);
        if (over)
        {
            Assert.Equal(text, block.GetChild(0).RequireComponent<TextMesh>().Text);
            Assert.Equal(text, block.Name);
            Assert.Equal("0", s.LivesText);
            // The second chance is taken by itself one frame later; then the card shows.
            Assert.False(s.H.IsActive("gameOverMenu"));
            s.H.Step();
            Assert.True(s.Ctrl.usedSecondChance);
            Assert.True(s.H.IsActive("gameOverMenu"));
            Assert.False(s.Ctrl.gameOn);
            Assert.Equal(2, s.H.Audio.Played.Count(p => p.Clip.Name == "snakeGameOver"));
        }
        else
        {
            Assert.False(SnakeControl.IsShown(block));
            Assert.True(SnakeControl.moveUp);
            for (int i = 0; i < row.ChildCount; i++) Assert.False(SnakeControl.IsSwitchedOn(row.GetChild(i)));
            // Its other blocks no longer stop the snake: pushed into a neighbour it climbs on.
            var head = s.Head.Node;
            head.Position = new Vector3(s.Ctrl.blockXPositions[3], head.Position.Y, 0);
            // Four frames are longer than the three-frame bite, so a neighbour that still held the
            // snake would show up as a lost segment below.
            s.H.Step(4);
            Assert.Null(s.Head.goToDestroy);
            Assert.True(SnakeControl.moveUp);
            Assert.Equal(left, s.Lives);
            Assert.Equal(score.ToString(), s.Ctrl.scoreDisplay!.Text);
            Assert.True(s.H.Audio.WasPlayed("pointWon"));
            // The next row waits 15 units above the view.
            var next = s.Ctrl.blocksGroups[1];
            Assert.True(next.ActiveSelf);
            Assert.Equal(s.H.Camera.Node.Position.Y + SnakeCamControl.RowAhead, next.Position.Y, 0.5f);
            s.H.Step(5);
            Assert.True(s.Head.Node.Position.Y > y);
        }
        Assert.True(s.H.Audio.WasPlayed("obstacleHitSound"));
        s.H.AssertNoErrors();
    }

    /// <summary>
    /// Follows one run through three pickups, so the numbers build up: 5 + 3 = 8 segments, still 8
    /// after the diamond, then 8 + 2 = 10.
    /// </summary>
    [Fact]
    public void Balls_add_their_number_of_segments_and_a_point_and_diamonds_count_apart()
    {
        var s = new SnakeFixture();
        s.Play();
        s.ClearRows();
        var ball = s.BallAhead("3");
        Assert.True(s.H.StepUntil(() => !ball.ActiveSelf, 60));
        Assert.Equal(8, s.Lives);
        Assert.Equal(1, SnakeCamControl.score);
        Assert.True(s.H.Audio.WasPlayed("ballCollectedSound"));
        // The segments are there as soon as the ball is gone, but the text is only checked after
        // one more frame.
        s.H.Step();
        Assert.Equal("8", s.LivesText);

        // The name decides what a pickup does and the sprite only how it looks. With the diamond
        // name neither segments nor score move, only the diamond count.
        var gem = s.BallAhead(SnakeSceneBuilder.DiamondName, diamondFace: true);
        Assert.True(s.H.StepUntil(() => !gem.ActiveSelf, 60));
        Assert.Equal(8, s.Lives);
        Assert.Equal(1, SnakeCamControl.score);
        Assert.Equal(1, SnakeCamControl.diamonds);
        Assert.Equal("1", s.Ctrl.diamondDisplay!.Text);
        Assert.True(s.H.Audio.WasPlayed("diamondWonSound"));

        // A diamond face that was given a number afterwards is a ball in all but looks.
        var odd = s.BallAhead("2", diamondFace: true);
        Assert.True(s.H.StepUntil(() => !odd.ActiveSelf, 60));
        Assert.Equal(10, s.Lives);
        Assert.Equal(2, SnakeCamControl.score);
        Assert.Equal(1, SnakeCamControl.diamonds);
    }

    [Fact]
    public void New_balls_show_their_number_and_a_numbered_diamond_face_keeps_its_number_shown()
    {
        // Over many rows every face and name the placement can give turns up; each ball must read as what it does.
        var s = new SnakeFixture(seed: 7);
        s.Play();
        bool sawGem = false, sawNumberedGem = false;
        for (int row = 0; row < 400; row++)
        {
            // The flag is cleared by hand and the placement called directly, which gives 400
            // placements without climbing to them.
            s.Ctrl.called = false;
            s.Ctrl.PositionBlockGroup();
            foreach (var ball in s.Ctrl.eatables.Where(b => b.ActiveSelf))
            {
                bool gemFace = ball.RequireComponent<SpriteRenderer>().Sprite == s.Ctrl.diamondSprite;
                bool named = ball.Name == SnakeSceneBuilder.DiamondName;
                var label = ball.GetChild(0);
                // The two branches are the whole rule: the diamond name needs the diamond face and
                // a hidden label, while any other name must be a number from 1 to 4 that the label
                // shows, whatever the face.
                if (named) { Assert.True(gemFace); Assert.False(label.ActiveSelf); sawGem = true; }
                else
                {
                    Assert.InRange(int.Parse(ball.Name), 1, 4);
                    Assert.True(label.ActiveSelf);
                    Assert.Equal(ball.Name, label.RequireComponent<TextMesh>().Text);
                    sawNumberedGem |= gemFace;
                }
            }
            // Puts the balls away so that the next round reads only what its own placement
            // switched on.
            foreach (var b in s.Ctrl.eatables) b.SetActive(false);
        }
        // Without these two checks the test would also pass if the rare kinds had not turned up at
        // all.
        Assert.True(sawGem);
        Assert.True(sawNumberedGem);
    }

    [Fact]
    public void The_climb_speeds_up_to_a_fifth_of_a_unit_per_frame_and_stays_there()
    {
        var s = new SnakeFixture();
        s.Play();
        s.ClearRows();
        // Play's first frame climbed once already.
        s.H.Step(1498);
        // At 1 + 1498 = 1499 climbing frames the speed rounds to 0.2 but must still be below it. A
        // hundred frames later it must equal 0.2 exactly, which shows a cap and not a value that
        // keeps growing.
        Assert.Equal(0.2f, s.Head.speed, 3);
        Assert.True(s.Head.speed < 0.2f);
        s.H.Step(100);
        Assert.Equal(0.2f, s.Head.speed);
        float y = s.Head.Node.Position.Y;
        s.H.Step();
        Assert.Equal(y + 0.2f, s.Head.Node.Position.Y, 3);
        // The camera keeps the head 1.5 below its middle.
        Assert.Equal(s.Head.Node.Position.Y + 1.5f, s.H.Camera.Node.Position.Y, 3);
    }

    /// <summary>
    /// Both ways of steering must end at the same limit: the right arrow in one case, a finger two
    /// pixels from the right edge in the other. The way back to the left uses the A key in both.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Steering_stops_half_a_unit_inside_the_screen_edge(bool keys)
    {
        var s = new SnakeFixture();
        s.Play();
        s.ClearRows();
        float edge = s.H.Camera.HalfWidth;
        if (keys)
        {
            s.H.Input.HoldKey(Key.Right);
            s.H.Step(120);
            s.H.Input.ReleaseKey(Key.Right);
        }
        else
        {
            var right = new Vector2(s.H.Rt.Screen.Width - 2, s.H.Rt.Screen.Height * 0.4f);
            s.H.Input.Press(right);
            s.H.Step(120);
        }
        s.H.Step();
        Assert.Equal(edge - 0.5f, s.Head.Node.Position.X, 3);

        s.H.Input.Release();
        s.H.Input.HoldKey(Key.A);
        s.H.Step(120);
        Assert.Equal(-edge + 0.5f, s.Head.Node.Position.X, 3);
    }

    /// <summary>
    /// A full row of 19s outlasts the five segments, so the block cannot give way and free the head
    /// while key and finger both pull left. At three frames a bite the snake is used up within the
    /// 20 frames, and x must not change after that either.
    /// </summary>
    [Fact]
    public void A_held_snake_cannot_be_steered()
    {
        var s = new SnakeFixture();
        s.Play();
        s.RowAhead(19, 19);
        s.WaitUntilHeld();
        float x = s.Head.Node.Position.X;
        s.H.Input.HoldKey(Key.Left);
        s.H.Input.Press(new Vector2(10, s.H.Rt.Screen.Height * 0.4f));
        s.H.Step(20);
        Assert.Equal(x, s.Head.Node.Position.X);
    }

    [Fact]
    public void The_back_key_pauses_the_climb_and_resume_goes_on()
    {
        var s = new SnakeFixture();
        s.Play();
        s.ClearRows();
        s.H.PressBack();
        Assert.Equal(0f, s.H.Rt.Time.TimeScale);
        Assert.False(s.Ctrl.gameOn);
        Assert.True(s.H.IsActive("exitMenu"));
        float y = s.Head.Node.Position.Y;
        // Thirty frames pass with the time scale at 0, and the height is compared exactly, so even
        // one small climb would fail the test.
        s.H.Step(30);
        Assert.Equal(y, s.Head.Node.Position.Y);
        // A second press keeps the pause (the game menu is still under it); the resume button goes on.
        s.H.PressBack();
        Assert.Equal(0f, s.H.Rt.Time.TimeScale);
        Assert.True(s.Click("exitMenu", "Card/Resume"));
        Assert.Equal(1f, s.H.Rt.Time.TimeScale);
        Assert.True(s.Ctrl.gameOn);
        s.H.Step(3);
        Assert.True(s.Head.Node.Position.Y > y);
    }

    /// <summary>
    /// Loses a run on purpose against 19s, then replays. Score, segments, second chance and column
    /// start afresh, but the height is kept.
    /// </summary>
    [Fact]
    public void A_new_run_climbs_on_from_where_the_last_one_stopped()
    {
        var s = new SnakeFixture();
        s.Play();
        s.RowAhead(19, 19);
        s.WaitUntilHeld();
        Assert.True(s.H.StepUntil(() => s.H.IsActive("gameOverMenu"), 60));
        float y = s.Head.Node.Position.Y;
        Assert.True(s.Click("gameOverMenu", "Card/Replay"));
        s.H.Step();
        Assert.Equal(5, s.Lives);
        Assert.Equal(0, SnakeCamControl.score);
        Assert.False(s.Ctrl.usedSecondChance);
        // The replay has stepped one frame, and 0.2 is the most a frame can climb.
        Assert.InRange(s.Head.Node.Position.Y, y, y + 0.2f);
        Assert.Equal(0f, s.Head.Node.Position.X);
        // Single throws when more than one row is shown, so this also checks that the row that
        // ended the last run was put away.
        var row = s.Ctrl.blocksGroups.Single(g => g.ActiveSelf);
        Assert.Equal(s.H.Camera.Node.Position.Y + SnakeCamControl.RowAhead, row.Position.Y, 0.5f);
    }

    /// <summary>
    /// Stored values of -1 and 1 bring no interstitial and stay as they are. A stored 2 brings one,
    /// reports it and goes back to 0.
    /// </summary>
    [Theory]
    // stored counter when leaving (-1: absent), interstitial on the way home
    [InlineData(-1, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Home_goes_to_the_main_scene_with_the_panel_and_pays_from_the_stored_counter(int stored, bool interstitial)
    {
        var settings = new MemorySettingsStore();
        var s = new SnakeFixture(settings);
        // Written after the scene has opened, so the value under test is the one found on leaving.
        // For -1 nothing is written and the key stays absent.
        if (stored >= 0) settings.SetInt("numberOfReplays", stored);
        // No run has been started, so the back key leaves for the main scene at once where in a
        // run it would pause.
        s.H.PressBack();
        s.H.Step();
        Assert.Equal(Scenes.Main, s.H.Rt.LoadedScene!.BuildIndex);
        Assert.Equal(1, MiniGameSceneScript.upaliMGames);
        Assert.Equal(1, settings.GetInt("upaliMGames"));
        Assert.Equal(interstitial, s.H.Host.WasCalled(HostMethods.Interstitial));
        Assert.Equal(interstitial, s.H.Host.Calls.Any(c => c.Method == HostMethods.AnalyticsWithValue && c.Argument == "MiniGameADS***Snake"));
        Assert.Equal(interstitial ? 0 : stored, settings.GetInt("numberOfReplays", -1));
    }

    /// <summary>
    /// The pause sets the time scale to 0 on the runtime, which goes on into the next scene.
    /// Leaving has to set it back to 1, or the main scene would stand still.
    /// </summary>
    [Fact]
    public void Home_from_the_pause_menu_leaves_the_main_scene_running()
    {
        var s = new SnakeFixture();
        s.Play();
        s.H.PressBack();
        Assert.True(s.Click("exitMenu", "Card/Home"));
        s.H.Step();
        Assert.Equal(Scenes.Main, s.H.Rt.LoadedScene!.BuildIndex);
        Assert.Equal(1f, s.H.Rt.Time.TimeScale);
    }
}
