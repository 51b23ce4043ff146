/*
 * Runs the same checks over the games in the catalog, with each entry's `Rules` supplying the
 * expected values. The theory data is built from the catalog, split by `OwnFlow`.
 * `OpenAtStartMenu` brings a shared game to its start menu, and `OpenInRun` goes on from there to
 * a running game. The tests then use menu buttons, keys or `GameOver()` and compare menus, time
 * scale, host calls and the stored replay counter. That counter sits under one settings key for
 * all shared games, so its order of steps matters across scenes. Waits add 0.05 s to a rule's
 * delay to land safely past it.
 */
using ToyArcade.Engine;
using ToyArcade.Game.App;
using ToyArcade.Game.Bridge;
using ToyArcade.Game.Minigames;

namespace ToyArcade.Game.Tests;

/// <summary>
/// The shared lifecycle, one table over the catalog: every entry that has a builder joins by being there.
/// Games on the shared lifecycle are driven through the kit's menus and the back key; each entry's rules
/// say where the game differs (counter step, start event, replay, way home, second chance, delays).
/// Games with their own flow only have to load and take the back key home.
/// </summary>
public class MiniGameContractTests
{
    private const int HubScene = 90;
    private const string Absent = "absent";

    public static TheoryData<int> SharedGames => new(Built(g => !g.OwnFlow));
    public static TheoryData<int> OwnFlowGames => new(Built(g => g.OwnFlow));

    /// <summary>
    /// Two rows for each shared game: false starts the run with the Play button, true with the
    /// space key.
    /// </summary>
    public static TheoryData<int, bool> SharedGamesByStart
    {
        get
        {
            var d = new TheoryData<int, bool>();
            foreach (var i in Built(g => !g.OwnFlow)) { d.Add(i, false); d.Add(i, true); }
            return d;
        }
    }

    /// <summary>
    /// Three rows for each shared game, one for each menu that leads home. The string is also the
    /// node name by which the menu is found later.
    /// </summary>
    public static TheoryData<int, string> SharedGamesByWayHome
    {
        get
        {
            var d = new TheoryData<int, string>();
            foreach (var i in Built(g => !g.OwnFlow))
                foreach (var from in new[] { "startMenu", "exitMenu", "gameOverMenu" }) d.Add(i, from);
            return d;
        }
    }

    /// <summary>Indices of the entries that have a builder (an entry still to come is left out).</summary>
    private static IEnumerable<int> Built(Func<MiniGame, bool> which) =>
        MiniGameCatalog.All.Where(g => g.IsBuilt && which(g)).Select(g => g.Index);

    [Fact]
    public void An_entry_without_a_builder_is_not_in_the_scene_table_and_its_tile_says_coming_soon()
    {
        var table = Scenes.Create();
        // Both directions are checked: a built game must be in the table, and one without a
        // builder must not be.
        foreach (var g in MiniGameCatalog.All)
            Assert.Equal(g.IsBuilt, table.TryGet(g.Index, out _));
        var unbuilt = MiniGameCatalog.All.FirstOrDefault(g => !g.IsBuilt && g.Tile != null);
        if (unbuilt == null) return;  // every game is built
        var h = HubHost();
        Assert.NotNull(h.AnyNode("Game" + unbuilt.Index).FindDeep("Soon"));
        Assert.DoesNotContain(unbuilt.Index, Built(_ => true));
    }

    [Fact]
    public void Every_entry_has_its_own_index_and_the_hub_names_of_two_to_twelve()
    {
        Assert.Equal(MiniGameCatalog.All.Count, MiniGameCatalog.All.Select(g => g.Index).Distinct().Count());
        foreach (var g in MiniGameCatalog.All)
        {
            // The hub's names cover 2 to 12 only. Outside that range `NameFor` must give null even
            // when the entry has an analytics name of its own.
            Assert.Equal(g.Index is >= 2 and <= 12 ? g.AnalyticsName : null, MiniGameSceneScript.NameFor(g.Index));
            if (g.Index is >= 2 and <= 12) Assert.NotNull(g.AnalyticsName);
        }
    }

    // ---------------------------------------------------------------- shared lifecycle

    [Theory, MemberData(nameof(SharedGames))]
    public void The_scene_loads_from_the_hub_with_its_event_and_opens_on_its_start_menu(int index)
    {
        var game = MiniGameCatalog.Get(index);
        var h = HubHost();
        h.StepSeconds(0.6f);
        h.Behaviour<MiniGameSceneScript>().LoadScene(index);
        Assert.Equal("MiniGameStarted***" + game.AnalyticsName, h.Host.Last(HostMethods.AnalyticsWithValue)!.Value.Argument);
        // The hub loads its choice about half a second after the call.
        h.StepSeconds(0.55f);
        Assert.Equal(index, h.Rt.LoadedScene!.BuildIndex);
        Assert.Equal(game.SceneName, h.Rt.LoadedScene.Name);
        Assert.Equal(game.Orientation, h.Rt.Screen.Orientation);

        var c = Controller(h);
        Assert.Same(game, c.game);
        // The cover is checked only where the game has one and its setup wait is longer than 0.02
        // s; a shorter wait leaves no dependable moment to see it.
        if (c.Pozadina != null && game.Rules.StartupWait > 0.02f) Assert.True(Shown(c.Pozadina), "the cover hides the scene while it sets up");
        h.StepSeconds(game.Rules.StartupWait + 0.05f);
        Assert.True(Shown(c.startMenu));
        // `Shown` also takes menus that a game does not have, so a null node must count as not
        // shown.
        Assert.False(Shown(c.gameMenu) || Shown(c.exitMenu) || Shown(c.gameOverMenu) || Shown(c.secondChanceMenu) || Shown(c.Pozadina));
        Assert.Equal("0", c.scoreDisplay!.Text);
        // A game that counts at scene start has already taken its step to 1. In the others the
        // controller still holds -1, its value before any count.
        Assert.Equal(game.Rules.Counter == CounterStep.SceneStart ? 1 : -1, c.numberOfReplays);
        h.AssertNoErrors();
    }

    [Theory, MemberData(nameof(SharedGamesByStart))]
    public void A_run_starts_and_takes_its_counter_step_and_start_event_where_the_entry_says(int index, bool bySpace)
    {
        var game = MiniGameCatalog.Get(index);
        var r = game.Rules;
        var h = OpenAtStartMenu(index, out var c);
        // The entry's own default for a missing key is passed in, so an empty store gives the
        // value this game would count from.
        int storedBefore = h.Settings.GetInt(MiniGameKeys.NumberOfReplays, r.CounterAbsent);
        // Clearing here leaves only what the start itself sends to be counted.
        h.Host.Clear();

        if (bySpace) h.PressKey(Key.Space);
        else Assert.True(Button(c.startMenu, "Play").Click());
        Assert.True(Shown(c.gameMenu));
        Assert.False(Shown(c.startMenu));
        // These games count at the end of a start sequence: the stored value must be unchanged
        // right after Play and move only once `CounterDelay` has passed.
        if (r.Counter == CounterStep.AfterRunStart)
        {
            Assert.Equal(storedBefore, h.Settings.GetInt(MiniGameKeys.NumberOfReplays, r.CounterAbsent));
            h.StepSeconds(r.CounterDelay + 0.05f);
        }

        int starts = h.Host.Calls.Count(x => x.Method == HostMethods.AnalyticsSingle && x.Argument == r.StartEvent);
        // A start event bound to another moment, or to none, must not be sent by the start of a
        // run.
        Assert.Equal(r.StartEventAt == StartEventAt.StartGame ? 1 : 0, starts);
        bool counts = r.Counter is CounterStep.RunStart or CounterStep.AfterRunStart;
        int expected = counts ? storedBefore + 1 : storedBefore;
        // A step past 2 drops to the entry's reset value: a stored 1 becomes 2 and stays, while a
        // stored 2 would become 3 and be reset.
        if (counts && expected > 2) expected = r.CounterReset;
        Assert.Equal(expected, h.Settings.GetInt(MiniGameKeys.NumberOfReplays, r.CounterAbsent));
        if (counts) Assert.Equal(expected, c.numberOfReplays);
        // Play may be accepted some time before the game itself goes live, so `gameOn` is read
        // after its own delay.
        h.StepSeconds(r.GameOnDelay + 0.05f);
        Assert.True(c.gameOn);
        h.AssertNoErrors();
    }

    [Theory, MemberData(nameof(SharedGames))]
    public void The_third_run_started_in_any_game_pays_for_an_interstitial_and_drops_the_counter(int index)
    {
        var game = MiniGameCatalog.Get(index);
        var r = game.Rules;
        // A game that never counts has no third run to pay for, so its row ends here.
        if (r.Counter == CounterStep.Never) return;
        var settings = new MemorySettingsStore();
        settings.SetInt(MiniGameKeys.NumberOfReplays, 2);  // two runs started in some other game
        var h = new GameHarness(settings: settings);
        // For a game that counts at scene start, opening it already takes the counter from 2 to 3
        // and brings the ad; the others must wait for Play.
        h.Open(index).StepSeconds(r.StartupWait + 0.05f);
        var c = Controller(h);
        if (r.Counter != CounterStep.SceneStart)
        {
            // Opening the scene alone must not ask for the ad when the count belongs to the run.
            Assert.False(h.Host.WasCalled(HostMethods.Interstitial));
            Assert.True(Button(c.startMenu, "Play").Click());
            h.StepSeconds(r.CounterDelay + 0.05f);
        }
        Assert.Equal(1, h.Host.Count(HostMethods.Interstitial));
        Assert.Contains(h.Host.Calls, x => x.Method == HostMethods.AnalyticsWithValue && x.Argument == "MiniGameADS***" + r.EventValue);
        // The stored value and the controller's copy must drop together, or the next game and this
        // one would count from different numbers.
        Assert.Equal(r.CounterReset, settings.GetInt(MiniGameKeys.NumberOfReplays));
        Assert.Equal(r.CounterReset, c.numberOfReplays);
    }

    [Theory, MemberData(nameof(SharedGames))]
    public void The_back_key_pauses_at_time_scale_zero_a_second_press_stays_paused_and_resume_runs_again(int index)
    {
        var h = OpenInRun(index, out var c);
        // Pressing Play may already have sounded, so the clicks are compared with this baseline.
        int clicks = h.Audio.Played.Count(p => p.Clip == c.clickSound);
        h.PressBack();
        Assert.Equal(0f, h.Rt.Time.TimeScale);
        Assert.True(Shown(c.exitMenu) && Shown(c.gameMenu));
        // A frame between the two presses lets them count as separate presses. The second does not
        // toggle: time stays at zero and the exit menu stays up.
        h.Step().PressBack();
        Assert.Equal(0f, h.Rt.Time.TimeScale);
        Assert.True(Shown(c.exitMenu) && Shown(c.gameMenu));
        // Each back press sounds once, even the second, which changes nothing on screen.
        Assert.Equal(clicks + 2, h.Audio.Played.Count(p => p.Clip == c.clickSound));

        Assert.True(Button(c.exitMenu, "Resume").Click());
        Assert.Equal(1f, h.Rt.Time.TimeScale);
        Assert.False(Shown(c.exitMenu));
        Assert.True(Shown(c.gameMenu));

        // The pause button pauses the same way.
        Assert.True(Button(c.gameMenu, "Pause").Click());
        Assert.Equal(0f, h.Rt.Time.TimeScale);
        Assert.True(Shown(c.exitMenu));
        h.AssertNoErrors();
    }

    [Theory, MemberData(nameof(SharedGames))]
    public void Game_over_shows_its_menu_after_the_entrys_delay_and_the_back_key_opens_and_closes_the_exit_menu(int index)
    {
        var r = MiniGameCatalog.Get(index).Rules;
        var h = OpenInRun(index, out var c);
        c.GameOver();
        // The menu must still be hidden 0.05 s before the delay ends: a delay of 1 s is checked at
        // 0.95 s. At a delay of 0.05 s or less there is no earlier moment to check.
        float before = r.GameOverDelay - 0.05f;
        if (before > 0)
        {
            h.StepSeconds(before);
            Assert.False(Shown(c.gameOverMenu));
        }
        // Twelve frames cover the remaining 0.05 s with room to spare.
        Assert.True(h.StepUntil(() => Shown(c.gameOverMenu), 12), "the game-over menu shows");
        Assert.False(Shown(c.startMenu) || Shown(c.exitMenu));
        Assert.False(c.gameOn);
        // Ending the run this way must leave the second chance marked as used.
        if (r.SecondChance) Assert.True(c.usedSecondChance);

        h.PressBack();
        Assert.True(Shown(c.exitMenu) && Shown(c.gameOverMenu));
        // Opened over the card, the pause card must also be drawn over it, not hidden under it.
        Assert.True(c.exitMenu!.Parent == c.gameOverMenu!.Parent && c.exitMenu.SiblingIndex > c.gameOverMenu.SiblingIndex,
            "the pause card draws above the game-over card");
        if (r.GameMenuUnderGameOver)
        {
            // The game menu under the card takes the pause branch: time stops and only Resume closes it.
            Assert.Equal(0f, h.Rt.Time.TimeScale);
            h.Step().PressBack();
            Assert.True(Shown(c.exitMenu));
            Assert.True(Button(c.exitMenu, "Resume").Click());
            Assert.Equal(1f, h.Rt.Time.TimeScale);
        }
        else
        {
            // With no game menu underneath, the exit menu opens without stopping time, and the
            // second press closes it again.
            Assert.Equal(1f, h.Rt.Time.TimeScale);
            h.Step().PressBack();
        }
        Assert.False(Shown(c.exitMenu));
        Assert.True(Shown(c.gameOverMenu));
        h.AssertNoErrors();
    }

    [Theory, MemberData(nameof(SharedGames))]
    public void Replay_starts_a_new_run_here_or_from_a_reloaded_scene_as_the_entry_says(int index)
    {
        var game = MiniGameCatalog.Get(index);
        var r = game.Rules;
        var h = OpenInRun(index, out var c);
        c.GameOver();
        // The delay is turned into frames at 60 a second, plus 12 to spare: 1.5 s gives up to 102
        // frames.
        Assert.True(h.StepUntil(() => Shown(c.gameOverMenu), (int)(r.GameOverDelay * 60) + 12));
        // The first run's start event is dropped here, so the count at the end belongs to the
        // replay alone.
        h.Host.Clear();

        Assert.True(Button(c.gameOverMenu, "Replay").Click());
        if (r.ReplayReloads)
        {
            // The reload takes effect with the next frame, and the fresh scene brings a different
            // controller object. The old one must not be used after this point.
            h.Step();
            var again = Controller(h);
            Assert.NotSame(c, again);
            Assert.Equal(index, h.Rt.LoadedScene!.BuildIndex);
            h.StepSeconds(r.StartupWait + 0.05f);
            // After the reload, the entry decides between going straight into a run and stopping
            // at the start menu; exactly one of the two menus may show.
            Assert.Equal(r.ReplayStartsRun, Shown(again.gameMenu));
            Assert.Equal(!r.ReplayStartsRun, Shown(again.startMenu));
            // The replay mark must be used up once the new scene has acted on it.
            Assert.False(again.replay);
            c = again;
        }
        else Assert.True(Shown(c.gameMenu));
        Assert.False(Shown(c.gameOverMenu));
        // A game that reports its run at the end of a start sequence does so only then.
        if (r.Counter == CounterStep.AfterRunStart && r.StartEventAt == StartEventAt.StartGame) h.StepSeconds(r.CounterDelay + 0.05f);
        // One start event for a replay, whether it came from the run or from the reloaded scene,
        // and none for games that never send one.
        Assert.Equal(r.StartEventAt == StartEventAt.Never ? 0 : 1, h.Host.Count(HostMethods.AnalyticsSingle));
        h.AssertNoErrors();
    }

    [Theory, MemberData(nameof(SharedGamesByWayHome))]
    public void Going_home_reaches_the_main_scene_at_time_scale_one_with_the_panel_reopened(int index, string from)
    {
        var game = MiniGameCatalog.Get(index);
        var r = game.Rules;
        GameHarness h;
        MiniGameController c;
        // The start menu is left with the back key, the other two menus with their Home button, so
        // both ways out are covered.
        if (from == "startMenu") h = OpenAtStartMenu(index, out c);
        else
        {
            h = OpenInRun(index, out c);
            if (from == "exitMenu") h.PressBack();
            else
            {
                c.GameOver();
                Assert.True(h.StepUntil(() => Shown(c.gameOverMenu), (int)(r.GameOverDelay * 60) + 12));
            }
        }
        // Read before leaving, because going home may reset it. The entry says whether the stored
        // value or the controller's own number decides.
        int counter = r.HomeAd == HomeAd.StoredCounter ? h.Settings.GetInt(MiniGameKeys.NumberOfReplays, -1) : c.numberOfReplays;
        // The threshold itself does not bring an ad: with a threshold of 1, a counter of 1 goes
        // home without one and a counter of 2 shows it.
        bool ad = r.HomeAd switch
        {
            HomeAd.Always => true,
            HomeAd.Never => false,
            _ => counter > r.GoHomeThreshold,
        };
        // An ad or event from the run before must not be taken for one sent on the way home.
        h.Host.Clear();

        if (from == "startMenu") h.PressBack();
        else Assert.True(Button(c.Node.Runtime.FindIncludingInactive(from), "Home").Click());
        Assert.Equal(ad, h.Host.WasCalled(HostMethods.Interstitial));
        // An ad earned by the counter reports its event and sets the stored counter to 0, not to
        // the entry's `CounterReset`. An ad that is always shown makes no such promise here.
        if (ad && r.HomeAd != HomeAd.Always)
        {
            Assert.Contains(h.Host.Calls, x => x.Argument == "MiniGameADS***" + r.EventValue);
            Assert.Equal(0, h.Settings.GetInt(MiniGameKeys.NumberOfReplays));
        }
        // The scene change lands on the next frame, so `AssertHome` relies on this step.
        h.Step();
        AssertHome(h, game);
    }

    // ---------------------------------------------------------------- own flow

    [Theory, MemberData(nameof(OwnFlowGames))]
    public void A_game_with_its_own_flow_loads_and_the_back_key_takes_it_home(int index)
    {
        var game = MiniGameCatalog.Get(index);
        var h = new GameHarness();
        h.Open(index).StepSeconds(0.5f);
        Assert.Equal(game.SceneName, h.Rt.LoadedScene!.Name);
        Assert.Equal(game.Orientation, h.Rt.Screen.Orientation);
        h.PressBack();
        // Only a promise of no ad is checked; for other values of `HomeAd` the games with their
        // own flow are left free.
        if (game.Rules.HomeAd == HomeAd.Never) Assert.False(h.Host.WasCalled(HostMethods.Interstitial));
        h.Step();
        AssertHome(h, game);
    }

    // ---------------------------------------------------------------- helpers

    private static void AssertHome(GameHarness h, MiniGame game)
    {
        Assert.Equal(Scenes.Main, h.Rt.LoadedScene!.BuildIndex);
        Assert.Equal(1f, h.Rt.Time.TimeScale);
        // The setting tells the main scene whether to reopen the mini-games panel. It is read
        // before any further frame runs there.
        Assert.Equal(game.HomeReopensHub ? 1 : 0, h.Settings.GetInt(MiniGameKeys.UpaliMGames));
        h.StepSeconds(1.2f);
        // Either of the two panels may be the one that reopens. For a game that does not return to
        // the hub, both must stay closed.
        bool panel = h.IsActive("MiniGames1") || h.IsActive("MiniGames2");
        Assert.Equal(game.HomeReopensHub, panel);
        h.AssertNoErrors();
    }

    /// <summary>
    /// Opens a bare scene with just a camera, a canvas and the hub panel, added to the real table,
    /// so choices made there load the real games.
    /// </summary>
    private static GameHarness HubHost()
    {
        var t = Scenes.Create();
        t.Add(HubScene, "HubHost", ScreenOrientation.Landscape, rt =>
        {
            var cam = rt.CreateNode("Main Camera");
            cam.Tag = "MainCamera";
            cam.AddComponent<Camera>();
            var canvas = rt.CreateNode("Canvas");
            canvas.AddComponent<Canvas>();
            var panel = canvas.CreateChild("MiniGames1");
            panel.AddComponent(new UiPanel { Stretch = true });
            HubPanelBuilder.Build(rt, panel);
        });
        var h = new GameHarness(scenes: t);
        h.Open(HubScene);
        return h;
    }

    /// <summary>
    /// Opens the game in a new harness and waits out its setup; on return the start menu is showing
    /// and no run has begun.
    /// </summary>
    private static GameHarness OpenAtStartMenu(int index, out MiniGameController c)
    {
        var h = new GameHarness();
        h.Open(index).StepSeconds(MiniGameCatalog.Get(index).Rules.StartupWait + 0.05f);
        c = Controller(h);
        Assert.True(Shown(c.startMenu));
        return h;
    }

    private static GameHarness OpenInRun(int index, out MiniGameController c)
    {
        var r = MiniGameCatalog.Get(index).Rules;
        var h = OpenAtStartMenu(index, out c);
        Assert.True(Button(c.startMenu, "Play").Click());
        // The later of the two delays counts, as both run from the same start: 0.3 s and 1 s give
        // a wait of 1.05 s. A late counter step is then over before a test clears the host's calls
        // or reads the counter.
        h.StepSeconds(Math.Max(r.GameOnDelay, r.CounterDelay) + 0.05f);
        Assert.True(c.gameOn);
        return h;
    }

    /// <summary>
    /// Looks the controller up in the scene loaded now, so it must be called again after a reload.
    /// </summary>
    private static MiniGameController Controller(GameHarness h) => h.Behaviour<MiniGameController>();

    private static bool Shown(Node? n) => MiniGameFlow.IsShown(n);

    /// <summary>
    /// A menu's button is a named node whose child `Face` carries the clickable component. A
    /// missing menu or button throws, which fails the test at the point of use.
    /// </summary>
    private static UiButton Button(Node? menu, string name) =>
        menu!.FindDeep(name)!.Find("Face")!.RequireComponent<UiButton>();
}
