/*
 * Checks what surrounds a football match: counting and reporting runs, reloading the scene for
 * another match, pausing, and choosing the mode by key. The tests act through FootballFixture,
 * which opens the scene and starts a match by a mode button. Mode, scores and the playing flag are
 * static on FootballScript, so they can outlive a scene, and the tests check or set them with that
 * in mind.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.App;
using ToyArcade.Game.Bridge;
using ToyArcade.Game.Minigames.Football;

namespace ToyArcade.Game.Tests;

public class FootballLifecycleTests
{
    [Fact]
    public void A_mode_button_counts_the_run_without_a_start_event_and_play_again_reloads_the_scene_with_it()
    {
        var f = new FootballFixture();
        Assert.Equal(-1, f.Ctrl.numberOfReplays);
        f.Start(onePlayer: true);
        Assert.Equal(1, f.Ctrl.numberOfReplays);
        Assert.Equal(1, f.H.Settings.GetInt("numberOfReplays"));
        Assert.False(f.H.Host.WasCalled(HostMethods.AnalyticsSingle));
        // Three goals on one side finish the match, which brings up the menu holding the Replay
        // button.
        for (int i = 0; i < 3; i++) f.ScoreInto(FootballBallScript.LeftGoal);
        var first = f.Ctrl;

        Assert.True(f.H.AnyNode("gameOverMenu").Find("Card/Replay/Face")!.RequireComponent<UiButton>().Click());
        f.H.Step(2);

        Assert.Equal("MiniGameStarted: Football", f.H.Host.Last(HostMethods.AnalyticsSingle)?.Argument);
        Assert.Equal(FootballSceneBuilder.BuildIndex, f.H.Rt.LoadedScene!.BuildIndex);
        // A different controller object proves the scene was really loaded again and not just
        // reset in place.
        Assert.NotSame(first, f.Ctrl);
        Assert.True(f.H.IsActive("startMenu"));
        Assert.False(f.H.IsActive("gameOverMenu"));
        Assert.Equal("0 : 0", f.ScoreText);
        Assert.False(FootballScript.IsPlaying);
        Assert.Equal(-1, f.Ctrl.numberOfReplays);
        f.H.AssertNoErrors();
    }

    [Fact]
    public void Nothing_moves_while_paused_and_the_match_goes_on_after_resume()
    {
        var f = new FootballFixture().Start(onePlayer: false);
        f.H.Step(20);
        f.H.PressBack();
        Assert.Equal(0f, f.H.Rt.Time.TimeScale);
        Assert.True(f.H.IsActive("exitMenu"));
        var ball = f.Ball.Position;
        var right = f.Right.Node.Position;
        // Up is held through the pause to show that input does not move the striker. It is
        // released and a frame is run before Resume, so the key cannot move the striker later and
        // spoil the last position check.
        f.H.Input.HoldKey(Key.Up);
        f.H.Step(30);
        f.H.Input.ReleaseKey(Key.Up);
        f.H.Step();
        Assert.Equal(ball, f.Ball.Position);
        Assert.Equal(right, f.Right.Node.Position);

        Assert.True(f.H.AnyNode("exitMenu").Find("Card/Resume/Face")!.RequireComponent<UiButton>().Click());
        f.H.Step(10);
        Assert.Equal(1f, f.H.Rt.Time.TimeScale);
        Assert.NotEqual(ball, f.Ball.Position);
        Assert.Equal(right, f.Right.Node.Position);
        Assert.True(FootballScript.IsPlaying);
    }

    [Theory]
    // key on the start panel, one player against the computer
    [InlineData(Key.Digit1, true)]
    [InlineData(Key.Space, true)]
    [InlineData(Key.Enter, true)]
    [InlineData(Key.Digit2, false)]
    public void Keys_on_the_start_panel_pick_the_mode(Key key, bool onePlayer)
    {
        // The last match was the other mode: the key decides, not what was left over.
        FootballScript.useAI = !onePlayer;
        var f = new FootballFixture(resetStatics: false);
        f.H.PressKey(key);
        Assert.True(FootballScript.IsPlaying);
        Assert.Equal(onePlayer, FootballScript.useAI);
        Assert.Equal(onePlayer, f.Left.isThisAI);
    }
}
