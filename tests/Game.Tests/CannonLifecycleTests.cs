/*
 * Takes the cannon scene through entry, play, game over, replay and leaving, and checks the stored
 * values and flags at those points. Store prepares the settings a test starts from, CannonFixture
 * opens the scene on them, and the test then steps time, clicks buttons and reads the settings,
 * played sounds and host calls back. The first entry is held twice, as the setting prviUlazStanje
 * and the static prviUlazUIgru, and numberOfReplays decides when an interstitial is due. Sounds
 * and host calls pile up until cleared, so a test clears them before the step it wants to judge.
 */
using ToyArcade.Engine;
using ToyArcade.Game.App;
using ToyArcade.Game.Bridge;
using ToyArcade.Game.Minigames;
using ToyArcade.Game.Minigames.Cannon;

namespace ToyArcade.Game.Tests;

/// <summary>Where the cannon game's lifecycle differs from the other games: first entry, counter at scene start, replay by reload.</summary>
public class CannonLifecycleTests
{
    /// <summary>
    /// A value of -1 leaves the key out, which is a different start from a stored 0.
    /// </summary>
    private static MemorySettingsStore Store(int firstEntry = -1, int replays = -1, int effectsOff = 0)
    {
        var s = new MemorySettingsStore();
        if (firstEntry >= 0) s.SetInt("prviUlazStanje", firstEntry);
        if (replays >= 0) s.SetInt("numberOfReplays", replays);
        // The setting reads the other way round from its name: a stored 1 turns the effects off.
        if (effectsOff != 0) s.SetInt("effectsOn", effectsOff);
        return s;
    }

    /// <summary>
    /// A sound played at volume 0 is not counted, so muted effects give 0 here.
    /// </summary>
    private static int MenuSounds(GameHarness h) => h.Audio.Played.Count(p => p.Clip.Name == "menuInSound" && p.Volume > 0);
    private static int Clicks(GameHarness h) => h.Audio.Played.Count(p => p.Clip.Name == "click" && p.Volume > 0);

    [Fact]
    public void Entering_from_the_hub_plays_the_menu_sound_once_and_clears_the_first_entry()
    {
        // Back from a game, the main scene reopens its mini-games panel with the hub in it.
        var h = new GameHarness(settings: Store());
        h.Settings.SetInt("upaliMGames", 1);
        MiniGameSceneScript.upaliMGames = 1;
        h.Open(Scenes.Main);
        Assert.True(h.StepUntil(() => h.FindComponent<MiniGameSceneScript>() != null, 200));
        h.Behaviour<MiniGameSceneScript>().LoadScene(CannonSceneBuilder.BuildIndex);
        Assert.True(h.StepUntil(() => BallShootMain.Instance != null, 60));
        // Loading the game from the hub marks the first entry in both places, the static and the
        // setting.
        Assert.True(MiniGameSceneScript.prviUlazUIgru);
        Assert.Equal(1, h.Settings.GetInt("prviUlazStanje"));

        // Brackets the moment of the sound: silent at 0.28 seconds, played by 0.38. The same step
        // ends the first entry, and a further second brings no second sound.
        h.StepSeconds(0.28f);
        Assert.Equal(0, MenuSounds(h));
        h.StepSeconds(0.1f);
        Assert.Equal(1, MenuSounds(h));
        Assert.False(MiniGameSceneScript.prviUlazUIgru);
        Assert.Equal(0, h.Settings.GetInt("prviUlazStanje"));
        h.StepSeconds(1f);
        Assert.Equal(1, MenuSounds(h));
        h.AssertNoErrors();
    }

    /// <summary>
    /// The menu sound is what normally ends the first entry. With effects off it does not play, so
    /// the mark stays through the start menu and game over clears it instead.
    /// </summary>
    [Fact]
    public void With_effects_off_the_first_entry_lasts_until_the_first_game_over()
    {
        var f = new CannonFixture(Store(firstEntry: 1, effectsOff: 1));
        f.H.StepSeconds(1f);
        Assert.Equal(0, MenuSounds(f.H));
        Assert.Equal(1, f.H.Settings.GetInt("prviUlazStanje"));
        f.Play();
        // Straight up, with no sideways speed, so the ball cannot reach the other cannon and the
        // run ends.
        f.Fire(new System.Numerics.Vector2(0f, 7f));
        Assert.True(f.WaitForGameOver());
        Assert.Equal(0, f.H.Settings.GetInt("prviUlazStanje"));
        Assert.False(MiniGameSceneScript.prviUlazUIgru);
    }

    [Fact]
    public void Buttons_click_only_on_the_first_entry_while_the_back_key_always_does()
    {
        var f = new CannonFixture(Store(firstEntry: 1));
        f.H.StepSeconds(0.5f);   // the menu sound has cleared the first entry
        Assert.Equal(0, f.H.Settings.GetInt("prviUlazStanje"));
        f.Play();
        Assert.Equal(0, Clicks(f.H));
        // The back key clicks and pauses: the time scale goes to 0. Resume sets it back to 1
        // without a click, so the count below stays at 1.
        f.H.PressBack();
        Assert.Equal(1, Clicks(f.H));
        Assert.Equal(0f, f.H.Rt.Time.TimeScale);
        f.H.Step();
        Assert.True(f.Click("exitMenu", "Card/Resume"));
        Assert.Equal(1, Clicks(f.H));
        Assert.Equal(1f, f.H.Rt.Time.TimeScale);

        // While it is still the first entry, a button clicks.
        var g = new CannonFixture(Store(firstEntry: 1, effectsOff: 0), stepPastStart: false);
        // A single step, well short of the menu sound, so the first entry is still on when Play is
        // pressed.
        g.H.Step();
        Assert.True(g.Click("startMenu", "Play"));
        Assert.Equal(1, Clicks(g.H));
    }

    /// <summary>
    /// The third start is the one that shows an interstitial: an absent counter goes to 1, 1 goes
    /// to 2, and 2 would reach 3, so it shows and returns to 0. Going home shows one if the counter
    /// is above 0 and then resets it, which is why the last case stays quiet.
    /// </summary>
    [Theory]
    // stored counter (-1: absent), interstitial at scene start, counter after it, interstitial on the way home from the start menu
    [InlineData(-1, false, 1, true)]
    [InlineData(1, false, 2, true)]
    [InlineData(2, true, 0, false)]
    public void The_counter_steps_at_every_scene_start(int stored, bool atStart, int after, bool atHome)
    {
        var f = new CannonFixture(Store(replays: stored));
        Assert.Equal(after, f.Main.numberOfReplays);
        Assert.Equal(after, f.H.Settings.GetInt("numberOfReplays"));
        Assert.Equal(atStart, f.H.Host.WasCalled(HostMethods.Interstitial));
        Assert.Equal(atStart, f.H.Host.Calls.Any(c => c.Method == HostMethods.AnalyticsWithValue && c.Argument == "MiniGameADS***BallShoot"));

        // Forgets the interstitial of the scene start, so the check after Home sees the one for
        // leaving alone.
        f.H.Host.Clear();
        Assert.True(f.Click("startMenu", "Home"));
        Assert.Equal(atHome, f.H.Host.WasCalled(HostMethods.Interstitial));
        Assert.Equal(1, f.H.Settings.GetInt("upaliMGames"));
        if (atHome) Assert.Equal(0, f.H.Settings.GetInt("numberOfReplays"));
        f.H.Step(2);
        Assert.Equal(Scenes.Main, f.H.Rt.LoadedScene?.BuildIndex);
    }

    [Fact]
    public void Replay_reloads_the_scene_straight_into_a_run_without_the_menu_sound()
    {
        var f = new CannonFixture(Store(firstEntry: 1, replays: 0));
        f.H.StepSeconds(0.5f);
        f.Play();
        f.Fire(new System.Numerics.Vector2(0f, 7f));
        Assert.True(f.WaitForGameOver());
        // Kept for comparison: a different controller object afterwards proves that the scene was
        // loaded anew and not just restarted in place.
        var first = f.Main;
        // Removes the menu sound of the first scene, so the last check counts sounds since the
        // replay.
        f.H.Audio.Clear();
        f.H.Host.Clear();

        Assert.True(f.Click("gameOverMenu", "Card/Replay"));
        Assert.Equal("MiniGameStarted: BallShoot", f.H.Host.Last(HostMethods.AnalyticsSingle)?.Argument);
        f.H.Step(2);
        Assert.NotSame(first, f.Main);
        f.H.StepSeconds(0.25f);
        Assert.True(f.H.IsActive("gameMenu"));
        Assert.False(f.H.IsActive("startMenu"));
        Assert.True(BallShootMain.gameOn);
        // The request to replay is used up by the reload that served it.
        Assert.False(f.Main.replay);
        Assert.Equal(0, BallShootMain.score);
        // Opening made the counter 1 from 0, and the reload counts as another scene start.
        Assert.Equal(2, f.H.Settings.GetInt("numberOfReplays"));
        f.H.StepSeconds(0.5f);
        Assert.Equal(0, MenuSounds(f.H));
    }

    [Fact]
    public void Leaving_from_the_pause_menu_leaves_no_run_on_under_the_next_start_menu()
    {
        var f = new CannonFixture().Play();
        f.H.PressBack();
        Assert.True(f.Click("exitMenu", "Card/Home"));
        f.H.Step(2);
        Assert.Equal(Scenes.Main, f.H.Rt.LoadedScene?.BuildIndex);
        // Leaving does not end the run: the static is still on in the main scene, and it falls to
        // the next cannon scene to switch it off.
        Assert.True(BallShootMain.gameOn);

        // Opens the scene in the same game, because a new fixture would reset the statics and hide
        // a leftover run.
        f.H.Rt.OpenSceneNow(CannonSceneBuilder.BuildIndex);
        f.H.StepSeconds(0.3f);
        Assert.False(BallShootMain.gameOn);
        f.H.PressScreen(f.Free);
        // A press during a run would start an aim; with the start menu up, the first aiming point
        // must stay hidden.
        Assert.False(f.Script(f.Cannon0).trajectoryPoints[0].ActiveSelf);
    }
}
