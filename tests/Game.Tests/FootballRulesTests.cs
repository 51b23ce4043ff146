/*
 * Checks the rules of a football match: how goals count, when the match ends and what the result
 * card shows, and how the ball is kept within its speed limit and on the table. The tests start a
 * match through FootballFixture, then place the ball, the strikers or both by hand to force a
 * situation. ScoreInto rolls the ball into a goal and returns once the total score has risen, so
 * the checks after it see the state just after the goal. Delayed effects, such as the relaunch,
 * are reached by stepping time further.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Minigames.Football;

namespace ToyArcade.Game.Tests;

public class FootballRulesTests
{
    [Fact]
    public void Scene_opens_on_the_start_panel_with_the_score_at_nil_nil_and_nothing_moving()
    {
        var f = new FootballFixture();
        f.H.Step(30);
        Assert.True(f.H.IsActive("startMenu"));
        Assert.False(f.H.IsActive("gameMenu"));
        Assert.Equal("0 : 0", f.ScoreText);
        Assert.False(FootballScript.IsPlaying);
        Assert.Equal(Vector2.Zero, f.Ball.Velocity);
        f.H.AssertNoErrors();
    }

    /// <summary>
    /// A ball in the right goal raises the first number and one in the left goal the second. Only a
    /// goal against the single player, who defends the right, plays "goalBad"; with two players
    /// either goal is good for someone.
    /// </summary>
    [Theory]
    [InlineData(true, FootballBallScript.RightGoal, "1 : 0", "goalBad")]
    [InlineData(true, FootballBallScript.LeftGoal, "0 : 1", "goalGood")]
    [InlineData(false, FootballBallScript.RightGoal, "1 : 0", "goalGood")]
    [InlineData(false, FootballBallScript.LeftGoal, "0 : 1", "goalGood")]
    public void A_goal_counts_for_the_far_side_stops_the_ball_resets_the_strikers_and_relaunches_a_second_later(
        bool onePlayer, string goal, string score, string sound)
    {
        var f = new FootballFixture().Start(onePlayer);
        var launch = f.BallScript.startPos;
        f.H.Step(30);
        // Strikers away from where they began.
        f.Right.Node.Position = new Vector3(8, 3, 0);
        f.Left.Node.Position = new Vector3(-8, -3, 0);
        // Sounds and host calls from the start of the match are dropped, so the checks below can
        // only be met by this goal.
        f.H.Audio.Clear();
        f.H.Host.Clear();

        f.ScoreInto(goal);

        Assert.Equal(score, f.ScoreText);
        Assert.True(f.H.Audio.WasPlayed(sound));
        Assert.False(f.H.Audio.WasPlayed(sound == "goalGood" ? "goalBad" : "goalGood"));
        Assert.True(f.H.Host.WasCalled("Vibrate"));
        Assert.True(f.Ball.Velocity.Length() < 0.5f, $"ball still rolling at {f.Ball.Velocity}");
        Assert.Equal(FootballSceneBuilder.RightStart, f.Right.Node.Position);
        Assert.Equal(FootballSceneBuilder.LeftStart, f.Left.Node.Position);
        Assert.True(f.BallScript.resetPos);
        // The picture slides back to the spot rather than jumping there.
        var look = f.Right.Node.Find("Sprite")!;
        // The striker's node is already at its start, as checked above, while the sprite is still
        // more than one unit away and catches up during the glide.
        Assert.True(Vector3.Distance(look.Position, FootballSceneBuilder.RightStart) > 1f);
        f.H.StepSeconds(StrikerGlide.Duration + 0.05f);
        Assert.True(Vector3.Distance(look.Position, FootballSceneBuilder.RightStart) < 1e-3f);

        // A second after the goal the ball is back on the spot, pushed to one side.
        f.H.StepSeconds(1.05f - StrikerGlide.Duration - 0.05f);
        Assert.True(MathF.Abs(f.Ball.Position.X - launch.X) < 0.2f, $"ball at {f.Ball.Position}");
        Assert.True(MathF.Abs(f.Ball.Velocity.X) > 1f);
        Assert.True(FootballScript.IsPlaying);
        f.H.AssertNoErrors();
    }

    /// <summary>
    /// In one-player mode the player scores in the left goal, so three there win and three in the
    /// right goal lose. Only the win carries a reward and the video offer.
    /// </summary>
    public static TheoryData<bool, string, string, string, string, string, bool> Results => new()
    {
        // mode, goal scored three times, result text, score, diamonds, sound, video offer
        { true, FootballBallScript.LeftGoal, "You Win", "25", "1", "footballWon", true },
        { true, FootballBallScript.RightGoal, "You Lose", "0", "0", "footballLost", false },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void One_player_third_goal_ends_the_match_with_the_result(
        bool onePlayer, string goal, string text, string scoreText, string diamonds, string sound, bool video)
    {
        var f = new FootballFixture().Start(onePlayer);
        for (int i = 0; i < 3; i++)
        {
            // Checked before each goal, so the card must still be hidden after none, one and two
            // goals.
            Assert.False(f.H.IsActive("gameOverMenu"));
            f.ScoreInto(goal);
        }

        Assert.True(f.H.IsActive("gameOverMenu"));
        Assert.False(f.H.IsActive("gameMenu"));
        Assert.False(FootballScript.IsPlaying);
        Assert.True(f.Ctrl.onePlayerResult!.ActiveSelf);
        Assert.False(f.Ctrl.twoPlayerResult!.ActiveSelf);
        Assert.Equal(text, f.Ctrl.winLoseText!.Text);
        Assert.Equal(text == "You Win" ? FootballArt.Green : FootballArt.Red, f.Ctrl.winLoseText.Color);
        Assert.Equal(scoreText, f.Ctrl.gameOverCoindDispay!.Text);
        Assert.Equal(diamonds, f.Ctrl.gameOverDiamondDispay!.Text);
        Assert.Equal(video, f.Ctrl.watchVideoButton!.ActiveSelf);
        Assert.Equal(video, f.Ctrl.watchVideoText!.ActiveSelf);
        Assert.True(f.H.Audio.WasPlayed(sound));
        Assert.Equal(goal == FootballBallScript.LeftGoal ? "0 : 3" : "3 : 0", f.ScoreText);
        // A match keeps no best score: the card has no "BEST 0" line under a fixed result.
        Assert.False(f.H.AnyNode("gameOverBestDisplay").ActiveInHierarchy);
        Assert.False(f.H.AnyNode("NewBest").ActiveInHierarchy);

        // The relaunch still pending from the last goal does nothing now, and the menu sound follows.
        f.H.Audio.Clear();
        f.H.StepSeconds(1.5f);
        // The wait outlasts the one second relaunch delay, so a ball still at rest means the
        // launch was dropped.
        Assert.True(f.Ball.Velocity.Length() < 0.5f);
        Assert.True(f.H.Audio.WasPlayed("footballMenuIn"));
        f.H.AssertNoErrors();
    }

    [Theory]
    [InlineData(FootballBallScript.RightGoal, "Yellow Player Wins", "3 : 1")]
    [InlineData(FootballBallScript.LeftGoal, "Blue Player Wins", "1 : 3")]
    public void Two_player_match_names_the_winning_colour(string goal, string text, string final)
    {
        var f = new FootballFixture().Start(onePlayer: false);
        var other = goal == FootballBallScript.RightGoal ? FootballBallScript.LeftGoal : FootballBallScript.RightGoal;
        // One goal for the other side in between makes it 2 : 1 after three goals. The match must
        // go on, because it ends when one side has three and not when three have been scored; the
        // fourth goal makes it 3 : 1.
        f.ScoreInto(goal);
        f.ScoreInto(other);
        f.ScoreInto(goal);
        Assert.False(f.H.IsActive("gameOverMenu"));
        f.ScoreInto(goal);

        Assert.True(f.H.IsActive("gameOverMenu"));
        Assert.False(f.Ctrl.onePlayerResult!.ActiveSelf);
        Assert.True(f.Ctrl.twoPlayerResult!.ActiveSelf);
        Assert.Equal(text, f.Ctrl.playerWinsText!.Text);
        Assert.Equal(goal == FootballBallScript.RightGoal ? FootballArt.Yellow : FootballArt.Blue, f.Ctrl.playerWinsText.Color);
        Assert.Equal(final, f.ScoreText);
        Assert.Equal(final, f.Ctrl.finalScoreText!.Text);
        Assert.False(f.Ctrl.watchVideoButton!.ActiveSelf);
        Assert.True(f.H.Audio.WasPlayed("footballWon"));
        Assert.False(FootballScript.IsPlaying);
    }

    [Fact]
    public void The_ball_leaves_no_physics_step_faster_than_its_limit()
    {
        var f = new FootballFixture().Start(onePlayer: false);
        f.PutBall(0, 0);
        // This velocity has length 75, three times the limit of 25. The extra 0.001 in the checks
        // allows for rounding.
        f.Ball.Velocity = new Vector2(60, 45);
        f.H.Step();
        Assert.True(f.Ball.Velocity.Length() <= 25.001f, $"{f.Ball.Velocity.Length()}");
        // Struck by a striker moving at over 100 units a second.
        f.Right.Node.Position = new Vector3(4.3f, 0, 0);
        f.PutBall(3.5f, 0);
        f.H.Step();
        // The striker is sent from x = 4.3 to x = 2 with the ball at 3.5 in its way, so the ball
        // is struck in passing.
        f.Right.thisBody!.MovePosition(new Vector2(2f, 0));
        float max = 0;
        for (int i = 0; i < 10; i++)
        {
            f.H.Step();
            max = MathF.Max(max, f.Ball.Velocity.Length());
        }
        // Guards the limit check below, which would also pass if the striker had missed the ball.
        Assert.True(max > 10f, $"the strike barely moved the ball ({max})");
        Assert.True(max <= 25.001f, $"{max}");
    }

    [Fact]
    public void A_ball_forced_out_of_the_table_comes_back_into_play_without_a_goal()
    {
        var f = new FootballFixture().Start(onePlayer: false);
        // Puts the ball 2.5 units beyond the side of the table, where it cannot roll back by
        // itself because it has no speed. Just over a second later it must be near the middle line
        // with the score unchanged.
        f.PutBall(0, FootballArt.HalfWidth + 2.5f);
        f.H.StepSeconds(1.1f);
        Assert.Equal("0 : 0", f.ScoreText);
        Assert.True(MathF.Abs(f.Ball.Position.Y) < 1f, $"ball at {f.Ball.Position}");
    }
}
