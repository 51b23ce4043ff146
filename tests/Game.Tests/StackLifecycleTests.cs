/*
 * Plays the stack scene through StackHarness and checks what surrounds the placing of blocks:
 * replays, going home, pausing, sound and the video offer. A test opens its own scene, usually
 * starts or misses a run with the harness helpers, then reads the recorded host calls, played
 * sounds, settings and node states. Waits given in seconds sit just before and just after an
 * expected moment, so changing one changes what is tested.
 */
using ToyArcade.Engine;
using ToyArcade.Game.App;
using ToyArcade.Game.Bridge;
using ToyArcade.Game.Minigames;
using ToyArcade.Game.Minigames.Stack;

namespace ToyArcade.Game.Tests;

public class StackLifecycleTests
{
    private static MemorySettingsStore Store(int replays)
    {
        var s = new MemorySettingsStore();
        // A negative number leaves the key unset, so -1 stands for a player without a stored
        // counter, while 0 is really written.
        if (replays >= 0) s.SetInt("numberOfReplays", replays);
        return s;
    }

    [Fact]
    public void Third_run_in_a_row_shows_the_interstitial()
    {
        var s = new StackHarness();
        for (int run = 1; run <= 3; run++)
        {
            var block = run == 1 ? s.StartRun() : ReplayRun(s);
            // Checked while the block slides: the call must be absent in runs 1 and 2 and must
            // have arrived in run 3 before its miss.
            Assert.Equal(run == 3, s.H.Host.WasCalled(HostMethods.Interstitial));
            s.MissAndWait(block);
        }
        Assert.Equal(3, s.H.Host.Count(HostMethods.AnalyticsSingle));
    }

    private static CubeScript ReplayRun(StackHarness s)
    {
        Assert.True(s.ClickReplay());
        return s.WaitForMovingBlock();
    }

    [Theory]
    // stored counter before the run (-2: leave from the start menu without a run), interstitial on the way home
    [InlineData(-2, false)]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Going_home_shows_an_interstitial_only_when_the_counter_is_above_one(int stored, bool interstitial)
    {
        var s = new StackHarness(Store(stored));
        // A stored 1 followed by one run is enough for the interstitial, a stored 0 is not. The -2
        // row skips the run, so it has to leave by the start menu's Home button.
        if (stored > -2) s.MissAndWait(s.StartRun());
        // Drops the calls recorded during opening and the run, so the checks below see just what
        // leaving causes.
        s.H.Host.Clear();
        Assert.True(s.Click(stored > -2 ? "gameOverMenu" : "startMenu", stored > -2 ? "Card/Home" : "Home"));
        s.H.Step();

        Assert.Equal(interstitial, s.H.Host.WasCalled(HostMethods.Interstitial));
        Assert.Equal(interstitial, s.H.Host.Calls.Any(c => c.Argument == "MiniGameADS***Stack"));
        if (interstitial) Assert.Equal(0, s.H.Settings.GetInt("numberOfReplays"));
        Assert.Equal(1, MiniGameSceneScript.upaliMGames);
        Assert.Equal(1, s.H.Settings.GetInt("upaliMGames"));
        Assert.Equal(1, s.H.Rt.LoadedScene!.BuildIndex);
    }

    [Fact]
    public void Back_key_pauses_the_sliding_block_and_the_resume_button_lets_it_go_on()
    {
        var s = new StackHarness();
        var block = s.StartRun();
        s.H.PressBack();
        Assert.Equal(0f, s.H.Rt.Time.TimeScale);
        Assert.True(s.H.IsActive("exitMenu"));
        Assert.True(s.H.IsActive("gameMenu"));
        var at = block.Node.Position;
        // Thirty frames and a tap at time scale 0 must neither move the block nor use up its tap.
        s.H.Step(30);
        s.H.TapScreen(s.FreeScreenPoint);
        Assert.Equal(at, block.Node.Position);
        Assert.True(block.canClick);

        // A second press keeps it paused; only the resume button lets go.
        s.H.PressBack();
        Assert.Equal(0f, s.H.Rt.Time.TimeScale);
        Assert.True(s.Click("exitMenu", "Card/Resume"));
        s.H.Step(3);
        Assert.Equal(1f, s.H.Rt.Time.TimeScale);
        Assert.False(s.H.IsActive("exitMenu"));
        Assert.NotEqual(at, block.Node.Position);
    }

    [Theory]
    [InlineData("effectsOn")]
    [InlineData("musicOn")]
    public void A_nonzero_sound_setting_silences_its_sounds_and_the_game_still_plays(string key)
    {
        var store = new MemorySettingsStore();
        // The settings work backwards: 1 means off, and a missing key leaves the sound on.
        store.SetInt(key, 1);
        var s = new StackHarness(store);
        var main = s.Main;
        var block = s.StartRun();
        s.TapAt(block, true, 0.5f);
        s.Release();
        Assert.Equal(1, StackMain.score);

        var effects = s.H.Audio.Played.Where(p => p.Source == "Effects").ToList();
        // A cut still starts its sound when effects are off, but at volume 0, so the clip is found
        // for both keys.
        Assert.Contains(effects, p => p.Clip.Name == "stackInPlace");
        if (key == "effectsOn")
        {
            Assert.All(effects, p => Assert.Equal(0f, p.Volume));
            // No menu sound is started when effects are off.
            Assert.DoesNotContain(effects, p => p.Clip.Name == "stackMenuIn");
            Assert.True(main.musicAsrc!.IsPlaying);
        }
        else
        {
            Assert.All(effects, p => Assert.True(p.Volume > 0f));
            Assert.False(main.musicAsrc!.IsPlaying);
        }
    }

    [Fact]
    public void Menu_sound_plays_shortly_after_the_scene_opens_and_after_game_over()
    {
        // The harness would otherwise step 0.2 seconds on opening, and the sound is expected
        // between 0.15 and 0.25 seconds.
        var s = new StackHarness(stepPastStart: false);
        int MenuSounds() => s.H.Audio.Played.Count(p => p.Clip.Name == "stackMenuIn");
        s.H.StepSeconds(0.15f);
        Assert.Equal(0, MenuSounds());
        s.H.StepSeconds(0.1f);
        Assert.Equal(1, MenuSounds());
        Assert.True(s.Main.musicAsrc!.IsPlaying);

        var block = s.StartRun();
        s.TapAt(block, true, 1.5f);
        s.Release();
        Assert.True(s.H.StepUntil(() => s.H.IsActive("gameOverMenu"), 200));
        Assert.True(s.H.Audio.WasPlayed("stackGameOver"));
        Assert.Equal(1, MenuSounds());
        s.H.StepSeconds(0.25f);
        Assert.Equal(2, MenuSounds());
    }

    [Fact]
    public void Watching_the_video_hides_the_offer_half_a_second_after_the_last_press()
    {
        var s = new StackHarness();
        s.MissAndWait(s.StartRun());
        var main = s.Main;
        main.watchVideoButton!.SetActive(true);
        main.watchVideoText!.SetActive(true);
        main.WatchVideo();
        // The second press restarts the wait. After 0.3 + 0.35 = 0.65 seconds the first press
        // alone would have hidden the offer, but the second is just 0.35 seconds old; 0.2 later it
        // is 0.55 old and the offer goes.
        s.H.StepSeconds(0.3f);
        main.WatchVideo();
        s.H.StepSeconds(0.35f);
        Assert.True(main.watchVideoButton.ActiveSelf);
        s.H.StepSeconds(0.2f);
        Assert.False(main.watchVideoButton.ActiveSelf);
        Assert.False(main.watchVideoText.ActiveSelf);
    }
}
