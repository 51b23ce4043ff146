using ToyArcade.Engine;
using ToyArcade.Game.Host;
using ToyArcade.Game.Minigames;

namespace ToyArcade.Game.Tests;

/// <summary>
/// The menus of a run (start, pause, game over) keep every card, button and text on the screen and
/// clear of the host's banner strip along the bottom, where a card's edge would be cut off.
/// </summary>
public class MinigameMenuLayoutTests
{
    /// <summary>Each game at the screen shapes the game supports: the usual, the squarest and the longest.</summary>
    public static TheoryData<int, float> GamesByShape
    {
        get
        {
            var d = new TheoryData<int, float>();
            foreach (int i in new[] { MinigameScenes.StickBridge, MinigameScenes.Stack, 7, 8, 9, 10, 11, 15 })
                foreach (float aspect in Shapes) d.Add(i, aspect);
            return d;
        }
    }

    private static readonly float[] Shapes = { 16f / 9f, 4f / 3f, 19.5f / 9f };

    public static TheoryData<float> ShapeData => new(Shapes);

    [Theory, MemberData(nameof(GamesByShape))]
    public void Start_pause_and_game_over_menus_stay_on_screen_above_the_banner_strip(int index, float aspect)
    {
        var rules = MiniGameCatalog.Get(index).Rules;
        var h = new GameHarness(aspect: aspect);
        h.Open(index).StepSeconds(rules.StartupWait + 0.05f);
        var c = h.Behaviour<MiniGameController>();
        AssertClear(h, c.startMenu!, "start menu");

        Assert.True(c.startMenu!.FindDeep("Play")!.Find("Face")!.RequireComponent<UiButton>().Click());
        h.StepSeconds(Math.Max(rules.GameOnDelay, rules.CounterDelay) + 0.05f);
        AssertClear(h, c.gameMenu!, "game menu");
        h.PressBack();
        AssertClear(h, c.exitMenu!, "pause menu");
        Assert.True(c.exitMenu!.FindDeep("Resume")!.Find("Face")!.RequireComponent<UiButton>().Click());
        h.Step();

        c.GameOver();
        Assert.True(h.StepUntil(() => MiniGameFlow.IsShown(c.gameOverMenu), (int)(rules.GameOverDelay * 60) + 12));
        h.StepSeconds(0.5f);
        AssertClear(h, c.gameOverMenu!, "game-over menu");
    }

    [Theory, MemberData(nameof(ShapeData))]
    public void The_eating_games_own_menus_stay_on_screen_above_the_banner_strip(float aspect)
    {
        var h = new GameHarness(aspect: aspect);
        h.Open(Minigames.Eating.EatingSceneBuilder.BuildIndex).StepSeconds(0.3f);
        var e = h.Behaviour<Minigames.Eating.EatingMiniGameScript>();
        AssertClear(h, e.tapToStartMenu!, "start menu");
        e.StartGame();
        h.StepSeconds(0.3f);
        AssertClear(h, h.AnyNode("Game"), "game screen");
        e.Pause();
        h.Step();
        AssertClear(h, e.resetPanel!, "pause menu");
        e.Resume();
        e.GameOver();
        h.StepSeconds(0.5f);
        AssertClear(h, e.gameOverMenu!, "time's-up card");
    }

    [Theory, MemberData(nameof(ShapeData))]
    public void The_football_panels_stay_on_screen_above_the_banner_strip(float aspect)
    {
        var h = new GameHarness(aspect: aspect);
        h.Open(Minigames.Football.FootballSceneBuilder.BuildIndex).Step();
        AssertClear(h, h.AnyNode("startMenu"), "start panel");
        Assert.True(h.AnyNode("startMenu").Find("Play/Face")!.RequireComponent<UiButton>().Click());
        h.Step();
        AssertClear(h, h.AnyNode("gameMenu"), "game menu");
        h.PressBack();
        AssertClear(h, h.AnyNode("exitMenu"), "pause menu");
        Assert.True(h.AnyNode("exitMenu").FindDeep("Resume")!.Find("Face")!.RequireComponent<UiButton>().Click());
        h.Step();
        Minigames.Football.FootballScript.p2Score = 3;
        Minigames.Football.FootballScript.Instance!.RefresPlayerScore();
        h.StepSeconds(0.5f);
        AssertClear(h, h.AnyNode("gameOverMenu"), "result card");
    }

    private static void AssertClear(GameHarness h, Node menu, string what)
    {
        var screen = h.Rt.Screen;
        float strip = screen.Height > screen.Width ? HostOverlay.PortraitBannerHeight : HostOverlay.LandscapeBannerHeight;
        var elements = new List<UiElement>();
        menu.GetComponentsInChildren(elements);
        foreach (var e in elements)
        {
            if (!e.IsShown || e.Color.A <= 0) continue;
            var r = e.ScreenRect;
            // A veil over the whole screen is meant to reach under the strip.
            if (r.Width >= screen.Width && r.Height >= screen.Height) continue;
            string name = $"{what}: {e.Node.Name} ({e.GetType().Name}) at {r}";
            Assert.True(r.Y >= strip - 0.5f, $"{name} dips under the banner strip (top {strip})");
            // A picture may run off an edge (the belt that comes in from the side); a card, button or text may not.
            if (e is UiImage) continue;
            Assert.True(r.X >= -0.5f && r.X + r.Width <= screen.Width + 0.5f && r.Y + r.Height <= screen.Height + 0.5f, $"{name} leaves the screen");
        }
    }
}
