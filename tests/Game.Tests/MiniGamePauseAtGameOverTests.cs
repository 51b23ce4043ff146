using ToyArcade.Engine;
using ToyArcade.Game.Minigames;

namespace ToyArcade.Game.Tests;

/// <summary>
/// A pause asked for in the one frame between a run's end and its game-over card (Escape pressed as the
/// ship blows up): the card closes the pause menu, so it must let game time run again too.
/// </summary>
public class MiniGamePauseAtGameOverTests
{
    public static TheoryData<int> SecondChanceGames =>
        new(MiniGameCatalog.All.Where(g => g.IsBuilt && !g.OwnFlow && g.Rules.SecondChance).Select(g => g.Index));

    [Theory, MemberData(nameof(SecondChanceGames))]
    public void The_back_key_in_the_second_chance_frame_leaves_the_game_over_card_running_and_play_again_plays(int index)
    {
        var r = MiniGameCatalog.Get(index).Rules;
        var h = new GameHarness();
        h.Open(index).StepSeconds(r.StartupWait + 0.05f);
        var c = h.Behaviour<MiniGameController>();
        Assert.True(Button(c.startMenu, "Play").Click());
        h.StepSeconds(Math.Max(r.GameOnDelay, r.CounterDelay) + 0.05f);
        Assert.True(c.gameOn);

        c.GameOver();
        h.PressBack();
        Assert.True(h.StepUntil(() => MiniGameFlow.IsShown(c.gameOverMenu), 12), "the game-over menu shows");
        Assert.False(MiniGameFlow.IsShown(c.exitMenu));
        Assert.Equal(1f, h.Rt.Time.TimeScale);

        Assert.True(Button(c.gameOverMenu, "Replay").Click());
        h.StepSeconds(Math.Max(r.GameOnDelay, r.CounterDelay) + 0.1f);
        Assert.True(MiniGameFlow.IsShown(c.gameMenu));
        Assert.True(c.gameOn, "the new run is under way");
        h.AssertNoErrors();
    }

    private static UiButton Button(Node? menu, string name) =>
        menu!.FindDeep(name)!.Find("Face")!.RequireComponent<UiButton>();
}
