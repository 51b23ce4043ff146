/*
 * Plays mini-games through their menus and checks what outlives a single run: the replay counter
 * that decides when an interstitial is shown, the stored sound settings, and the time scale after
 * a pause. The first class drives the stick bridge through StickBridgeFixture, whose H is the
 * harness and Ctrl the game's controller. The second opens scenes on a bare harness and seeds the
 * counter through the settings store. Ads and analytics are observed as calls recorded by the fake
 * host.
 */
using ToyArcade.Engine;
using ToyArcade.Game.Minigames;
using ToyArcade.Game.Minigames.StickBridge;

namespace ToyArcade.Game.Tests;

/// <summary>
/// The shared lifecycle where the stick bridge shows it in play: counter across replays, its way-home
/// threshold, sound settings and switches, the cover. The rest is in the catalog-wide contract test.
/// </summary>
public class MinigameLifecycleTests
{
    private static UiButton Button(GameHarness h, string menu, string name) =>
        h.AnyNode(menu).FindDeep(name)!.Find("Face")!.RequireComponent<UiButton>();

    /// <summary>
    /// Asserts the click's result, so a button that does not accept it fails the test here and not
    /// at some later check.
    /// </summary>
    private static void Click(GameHarness h, string menu, string name) => Assert.True(Button(h, menu, name).Click());

    /// <summary>
    /// A running total for the harness, so a caller interested in one action has to subtract the
    /// count taken before it.
    /// </summary>
    private static int Interstitials(GameHarness h) => h.Host.Count("Vemmora_Reklame");

    /// <summary>One run from the play (or replay) button to the game-over menu: a stick that falls short.</summary>
    private static void PlayOneRun(StickBridgeFixture f, bool first)
    {
        if (first) f.Play();
        else
        {
            // Replay sits on the game-over menu, so a later run needs the previous one to have
            // ended. The wait lets the new run begin before a stick is dropped.
            Click(f.H, "gameOverMenu", "Replay");
            f.H.StepSeconds(0.55f);
        }
        f.DropTipAt(f.NextLeft - 0.8f);
        Assert.True(f.H.StepUntil(() => f.Ctrl.gameOverMenu!.ActiveSelf, 600));
    }

    [Fact]
    public void Every_third_run_started_shows_an_interstitial_and_the_counter_is_stored()
    {
        var f = new StickBridgeFixture();
        var stored = new List<int>();
        var ads = new List<int>();
        for (int run = 0; run < 4; run++)
        {
            PlayOneRun(f, first: run == 0);
            // The fallback of -99 is no value the counter is expected to take, so a missing key
            // cannot pass for a real count.
            stored.Add(f.H.Settings.GetInt("numberOfReplays", -99));
            ads.Add(Interstitials(f.H));
        }
        // The third start resets the counter to 0 and shows the interstitial, and the fourth
        // counts from 1 again. The ads list holds running totals, so its last 1 is still the ad of
        // run three.
        Assert.Equal(new[] { 1, 2, 0, 1 }, stored);
        Assert.Equal(new[] { 0, 0, 1, 1 }, ads);
        Assert.Equal("MiniGameADS***StickBridge", f.H.Host.Last("callFlurry")!.Value.Argument);
        Assert.Equal(4, f.H.Host.Calls.Count(c => c.Method == "callFlurry_single" && c.Argument == "MiniGameStarted: StickBridge"));
    }

    [Theory]
    [InlineData(0, false)]  // from the start menu: the counter is still -1
    [InlineData(1, true)]   // one run: above the threshold of 0
    [InlineData(2, true)]
    [InlineData(3, false)]  // the third run reset the counter to 0
    public void Going_home_pays_for_an_interstitial_above_the_threshold(int runs, bool interstitial)
    {
        var f = new StickBridgeFixture();
        for (int run = 0; run < runs; run++) PlayOneRun(f, first: run == 0);
        // Taken after the runs because they can show an ad themselves: with three runs the count
        // is already 1 here, and going home must add nothing.
        int before = Interstitials(f.H);
        Click(f.H, runs == 0 ? "startMenu" : "gameOverMenu", "Home");
        Assert.Equal(interstitial ? 1 : 0, Interstitials(f.H) - before);
        if (interstitial) Assert.Equal(0, f.H.Settings.GetInt("numberOfReplays", -99));
        Assert.Equal(1, MiniGameSceneScript.upaliMGames);
        Assert.Equal(1, f.H.Settings.GetInt("upaliMGames"));
        f.H.Step();
        Assert.Equal(Scenes.Main, f.H.Rt.LoadedScene!.BuildIndex);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_on_the_pause_or_resume_button_never_starts_a_stick(bool byPauseButton)
    {
        var f = new StickBridgeFixture().Play();
        // The pause comes either from a tap on the button or from the back key. TapNode is used
        // instead of Click because the test is about the press itself leaking into the game as the
        // start of a stick.
        if (byPauseButton) f.H.TapNode(Button(f.H, "gameMenu", "Pause").Node);
        else f.H.PressBack();
        Assert.Equal(0f, f.H.Rt.Time.TimeScale);
        Assert.False(f.Ctrl.incStick);
        f.H.TapNode(Button(f.H, "exitMenu", "Resume").Node);
        f.H.Step(3);
        Assert.Equal(1f, f.H.Rt.Time.TimeScale);
        Assert.True(f.Ctrl.gameOn);
        // The press on the resume button was not a press of the game's.
        Assert.False(f.Ctrl.incStick);
    }

    [Fact]
    public void With_effects_off_nothing_is_audible_and_the_game_still_plays()
    {
        var settings = new MemorySettingsStore();
        // The stored value is inverted: 1 means effects off, and the switch writes 0 for on.
        settings.SetInt("effectsOn", 1);
        var f = new StickBridgeFixture(settings).Play();
        f.DropTipAt(f.NextMiddle);
        f.WalkToEnd();
        Assert.Equal(2, StickBridgeScript.score);
        Assert.True(f.Ctrl.effectsAsrc!.Mute);
        var effects = f.H.Audio.Played.Where(p => p.Source == "Effects").ToList();
        // Effects are still played when off, only at volume 0, so silence is checked by volume.
        // Without this line the check below would pass on an empty list.
        Assert.NotEmpty(effects);
        Assert.All(effects, p => Assert.Equal(0f, p.Volume));
        Assert.DoesNotContain(effects, p => p.Clip.Name == "stickFalling" && p.Frame < 20);  // no delayed menu sound
        Assert.True(f.Ctrl.musicAsrc!.IsPlaying);
    }

    [Fact]
    public void With_music_off_no_music_plays()
    {
        var settings = new MemorySettingsStore();
        // The switch itself writes 0 or 1; a 7 must count as off too.
        settings.SetInt("musicOn", 7);
        var f = new StickBridgeFixture(settings).Play();
        Assert.False(f.Ctrl.musicAsrc!.IsPlaying);
        Assert.DoesNotContain(f.H.Audio.Played, p => p.Source == "Music");
        Assert.Contains(f.H.Audio.Played, p => p.Source == "Effects" && p.Volume > 0);
    }

    [Fact]
    public void By_default_music_plays_and_the_menu_sound_comes_a_moment_after_the_start()
    {
        var f = new StickBridgeFixture();
        Assert.True(f.Ctrl.musicAsrc!.IsPlaying);
        var menuIn = f.H.Audio.Played.Single(p => p.Clip == f.Ctrl.stickFalling);
        // Frame 12 is 0.2 s, with two frames of slack. The fixture has already run past this point
        // when its constructor returns.
        Assert.InRange(menuIn.Frame, 12, 14);  // 0.2 s at 60 frames a second
    }

    [Fact]
    public void The_sound_switches_store_the_settings_the_other_way_round_and_apply_at_once()
    {
        var f = new StickBridgeFixture();
        Click(f.H, "startMenu", "MusicToggle");
        Assert.Equal(1, f.H.Settings.GetInt("musicOn"));
        Assert.False(f.Ctrl.musicAsrc!.IsPlaying);
        Click(f.H, "startMenu", "EffectsToggle");
        Assert.Equal(1, f.H.Settings.GetInt("effectsOn"));
        Assert.True(f.Ctrl.effectsAsrc!.Mute);

        // Music is switched twice and effects once, leaving music on and effects off. The second
        // fixture shares the store and must show that same mix, so swapped keys would be noticed.
        Click(f.H, "startMenu", "MusicToggle");
        Assert.Equal(0, f.H.Settings.GetInt("musicOn"));
        Assert.True(f.Ctrl.musicAsrc.IsPlaying);

        // The next scene start reads what the switches wrote.
        var again = new StickBridgeFixture(f.H.Settings);
        Assert.True(again.Ctrl.effectsAsrc!.Mute);
        Assert.True(again.Ctrl.musicAsrc!.IsPlaying);
    }

    [Fact]
    public void The_cover_hides_the_scene_until_the_start_menu_is_set_up()
    {
        // Uses the bare harness because the fixture returns only after the cover has gone. The
        // cover must still be up after 0.13 s and gone by about 0.18 s.
        var h = new GameHarness();
        h.Open(MinigameScenes.StickBridge);
        Assert.True(h.IsActive("Pozadina"));
        Assert.Same(h.Behaviour<StickBridgeScript>(), StickBridgeScript.Instance);
        h.StepSeconds(0.13f);
        Assert.True(h.IsActive("Pozadina"));
        h.StepSeconds(0.05f);
        Assert.False(h.IsActive("Pozadina"));
        Assert.True(h.IsActive("startMenu"));
    }
}

/// <summary>The way-home thresholds of the stick bridge (0) and the stack (1), from their pause menus.</summary>
public class MinigameAcrossGamesTests
{
    private static void StartRun(GameHarness h, int scene)
    {
        // The first wait lets the start menu come up before Play is clicked; the second lets the
        // run begin and its game menu appear.
        h.Open(scene).StepSeconds(0.25f);
        Assert.True(h.AnyNode("startMenu").Find("Play/Face")!.RequireComponent<UiButton>().Click());
        h.StepSeconds(0.6f);
        Assert.True(h.IsActive("gameMenu"));
    }

    [Theory]
    [InlineData(MinigameScenes.StickBridge, 1, true)]
    [InlineData(MinigameScenes.Stack, 1, false)]
    [InlineData(MinigameScenes.StickBridge, 2, true)]
    [InlineData(MinigameScenes.Stack, 2, true)]
    public void Going_home_from_the_pause_menu_uses_each_games_threshold(int scene, int counter, bool interstitial)
    {
        var settings = new MemorySettingsStore();
        // Starting the run adds one, so the counter reaches the wanted value only during play. For
        // the stack with counter 1, 0 is stored, the start makes it 1, and 1 is not above the
        // threshold of 1: no ad. With counter 2 there is one.
        settings.SetInt("numberOfReplays", counter - 1);
        var h = new GameHarness(settings: settings);
        StartRun(h, scene);
        // Drops the calls made while starting the run, so the check below sees only what going
        // home does.
        h.Host.Clear();
        h.PressBack();
        Assert.Equal(0f, h.Rt.Time.TimeScale);
        Assert.True(h.AnyNode("exitMenu").FindDeep("Home")!.Find("Face")!.RequireComponent<UiButton>().Click());
        Assert.Equal(interstitial, h.Host.WasCalled("Vemmora_Reklame"));
        h.Step();
        Assert.Equal(Scenes.Main, h.Rt.LoadedScene!.BuildIndex);
        // Home is clicked while the game is paused at time scale 0; if that were not restored, the
        // main scene would open frozen.
        Assert.Equal(1f, h.Rt.Time.TimeScale);
    }
}
