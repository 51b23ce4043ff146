/*
 * Plays the eating mini game frame by frame through a harness and checks its clock, food queue,
 * score, stored best, pause, keys and exits. Each test builds its own EatingFixture, which opens
 * the scene and finds the controller, then calls Start to leave the tap-to-start screen when it
 * needs a run. From there it presses buttons or keys, steps time and reads controller fields,
 * labels and active nodes. Several tests write the remaining seconds straight into the controller
 * to reach an edge case without waiting. A test that looks at persistence passes in its own
 * settings store and reads it afterwards.
 */
using ToyArcade.Engine;
using ToyArcade.Game.Minigames;
using ToyArcade.Game.Minigames.Eating;

namespace ToyArcade.Game.Tests;

/// <summary>The eating scene under the game harness.</summary>
public sealed class EatingFixture
{
    /// <summary>
    /// The scene opens inside this constructor, so a stored value that the scene should read at
    /// opening must be in the settings before the fixture is built. The controller lookup comes
    /// last because it exists only once the scene is open.
    /// </summary>
    public EatingFixture(MemorySettingsStore? settings = null)
    {
        H = new GameHarness(settings: settings);
        H.Open(EatingSceneBuilder.BuildIndex);
        Ctrl = H.Behaviour<EatingMiniGameScript>();
    }

    public GameHarness H { get; }
    public EatingMiniGameScript Ctrl { get; }
    public Node Queue => Ctrl.foodHolder.Node;
    /// <summary>
    /// Read afresh from the queue on each access, so the name changes as soon as a right press
    /// removes the first child. Keep the node itself, not this name, to follow one food.
    /// </summary>
    public string Front => Queue.GetChild(0).Name;
    /// <summary>
    /// The first listed name that differs from the front: if the front is FoodNames[0] this gives
    /// FoodNames[1], otherwise FoodNames[0].
    /// </summary>
    public string Wrong => EatingMiniGameScript.FoodNames.First(n => n != Front);
    public float Fill => Ctrl.timerFill!.FillAmount;

    /// <summary>
    /// The first path segment is looked up by name in the scene and the rest is followed below it,
    /// with the clickable "Face" child added. "resetPanel/Card/Home" finds resetPanel, then
    /// "Card/Home/Face".
    /// </summary>
    public bool Click(string path) => H.AnyNode(path.Split('/')[0]).Find(string.Join('/', path.Split('/').Skip(1)) + "/Face")!
        .RequireComponent<UiButton>().Click();

    public EatingFixture Start()
    {
        Assert.True(H.Node("Tap").RequireComponent<UiButton>().Click());
        H.Step();
        return this;
    }

    /// <summary>Presses the food's button as the finger would.</summary>
    public bool Press(string food) => H.AnyNode("Food" + food).Find("Face")!.RequireComponent<UiButton>().Click();

    /// <summary>Eats the front food and waits for the queue to come to rest.</summary>
    public void EatFront()
    {
        Assert.True(Press(Front));
        // A right press is ignored while the queue slides, so without this wait a second EatFront
        // in a row would not score.
        Assert.True(H.StepUntil(() => !Ctrl.moving, 60));
    }
}

public class EatingTests
{
    [Fact]
    public void The_scene_opens_on_tap_to_start_with_a_full_clock_and_a_queue_of_named_foods()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("bestScoreForEating", 14);
        var e = new EatingFixture(settings);
        Assert.True(e.H.IsActive("tapToStartMenu"));
        Assert.Equal(e.Ctrl.foodToInit, e.Queue.ChildCount);
        Assert.All(e.Queue.Children.ToList(), c => Assert.Contains(c.Name, EatingMiniGameScript.FoodNames));
        Assert.Equal("14", e.Ctrl.bestScoreDisplay!.Text);
        Assert.Equal("20", e.Ctrl.timerDisplay!.Text);
        Assert.Equal(1f, e.Fill);
        // The clock stands still until the run starts.
        e.H.StepSeconds(3);
        Assert.Equal("20", e.Ctrl.timerDisplay.Text);
        // Its own flow: no ads, analytics or sound settings reach the host.
        Assert.Empty(e.H.Host.Calls);
    }

    [Fact]
    public void A_right_press_eats_the_front_and_the_queue_slides_up_by_one_place()
    {
        var e = new EatingFixture();
        e.Start();
        // Held before the press so that the later identity check proves the same node moved up,
        // rather than a rebuilt queue with a matching name.
        var second = e.Queue.GetChild(1);
        Assert.True(e.Press(e.Front));
        Assert.Equal(1, e.Ctrl.currentScore);
        Assert.Equal("1", e.Ctrl.currentScoreDisplay!.Text);
        Assert.Same(second, e.Queue.GetChild(0));
        // The count is unchanged although one food has gone, so the queue is refilled within the
        // same press.
        Assert.Equal(e.Ctrl.foodToInit, e.Queue.ChildCount);
        Assert.True(e.Ctrl.moving);
        // Shifted back one place; the slide's first step is taken at once.
        Assert.InRange(e.Ctrl.foodHolder.Offset.X, 190f, 200f);
        Assert.True(e.H.Audio.WasPlayed("eatSound"));

        // A right press while it slides is ignored; a wrong one still costs time.
        e.H.Step(5);
        // The button itself accepts the click and returns true; it is the game that ignores it,
        // which the unchanged score shows.
        Assert.True(e.Press(e.Front));
        Assert.Equal(1, e.Ctrl.currentScore);
        Assert.True(e.Press(e.Wrong));
        // 20 less the 4 second penalty. No whole second of the run has passed yet, so the clock
        // has not ticked as well.
        Assert.Equal(16f, e.Ctrl._timeForLevel);

        // Half a second in all, then at rest.
        e.H.StepSeconds(0.4f);
        Assert.True(e.Ctrl.moving);
        e.H.StepSeconds(0.15f);
        Assert.False(e.Ctrl.moving);
        Assert.Equal(0f, e.Ctrl.foodHolder.Offset.X);
    }

    /// <summary>
    /// The penalty is 4 seconds: 5 leaves 1 and the run goes on, 4 leaves exactly 0 and ends it,
    /// and 2 would give -2 but is held at 0.
    /// </summary>
    [Theory]
    // seconds left, after the wrong press, run over
    [InlineData(20, 16, false)]
    [InlineData(5, 1, false)]
    [InlineData(4, 0, true)]
    [InlineData(2, 0, true)]
    public void A_wrong_press_costs_twice_the_bonus_and_never_goes_below_zero(int left, int after, bool over)
    {
        var e = new EatingFixture();
        e.Start();
        // Only the seconds are changed, not the bar. The bar therefore still stands where the run
        // left it, and the penalty takes 4/20 off that: from a full bar, 1 becomes 0.8 in each
        // row.
        e.Ctrl._timeForLevel = left;
        float fill = e.Fill;
        int score = e.Ctrl.currentScore;
        var front = e.Queue.GetChild(0);
        Assert.True(e.Press(e.Wrong));
        Assert.Equal(after, e.Ctrl._timeForLevel);
        Assert.Equal(after.ToString(), e.Ctrl.timerDisplay!.Text);
        Assert.Equal(MathF.Max(0, fill - 4f / 20f), e.Fill, 4);
        Assert.Equal(score, e.Ctrl.currentScore);
        Assert.Same(front, e.Queue.GetChild(0));
        Assert.Equal(over, e.H.IsActive("gameOverMenu"));
        Assert.True(e.H.Audio.WasPlayed("wrongSound"));
    }

    [Fact]
    public void The_clock_ticks_a_second_at_a_time_and_the_run_ends_one_second_after_it_reads_zero()
    {
        var settings = new MemorySettingsStore();
        var e = new EatingFixture(settings);
        e.Start();
        float t0 = e.H.Rt.Time.ElapsedTime;
        // Slightly more than a second, so exactly one tick has landed: 19 seconds left, and 19/20
        // gives the 0.95 fill.
        e.H.StepSeconds(1.02f);
        Assert.Equal("19", e.Ctrl.timerDisplay!.Text);
        Assert.Equal(0.95f, e.Fill, 4);
        e.EatFront();
        e.EatFront();
        // The fallback of -1 comes back only if the key was never written, so two points in a
        // running game have stored nothing yet.
        Assert.Equal(-1, settings.GetInt("bestScoreForEating", -1));
        // 20 s to reach 0, the 21st ends the run.
        Assert.True(e.H.StepUntil(() => e.Ctrl.timerDisplay.Text == "0", 2000));
        Assert.Equal(20f, e.H.Rt.Time.ElapsedTime - t0, 1);
        // 0.9 s after the zero the run is still on; the further 0.2 s crosses the one second mark
        // and ends it.
        e.H.StepSeconds(0.9f);
        Assert.False(e.H.IsActive("gameOverMenu"));
        e.H.StepSeconds(0.2f);
        Assert.True(e.H.IsActive("gameOverMenu"));
        Assert.Equal("2", e.Ctrl.settingsCurrentScore!.Text);
        Assert.Equal(2, settings.GetInt("bestScoreForEating"));
        Assert.True(e.H.IsActive("watchAdForDouble"));
        // The card keeps the finger off the buttons under it.
        e.H.TapNode(e.H.AnyNode("Food" + e.Front).Find("Face")!);
        Assert.Equal(2, e.Ctrl.currentScore);
    }

    [Theory]
    // seconds left before the bonus-earning press, after it
    [InlineData(10, 12)]
    [InlineData(19, 20)]
    public void Every_sixth_right_food_wins_time_back_up_to_the_full_clock(int left, int after)
    {
        var e = new EatingFixture();
        e.Start();
        // Five foods bring the countdown to 1, which makes the next right press the sixth and the
        // one that earns the bonus.
        for (int i = 0; i < 5; i++) e.EatFront();
        Assert.Equal(1, e.Ctrl._itemsToEatToGetBonus);
        // Seconds and bar are set together because the bonus raises both and the test compares
        // both. 10 becomes 12 and the bar goes from 0.5 to 0.6; 19 would become 21 but stops at
        // 20.
        e.Ctrl._timeForLevel = left;
        e.Ctrl.timerFill!.FillAmount = left / 20f;
        Assert.True(e.Press(e.Front));
        Assert.Equal(after, e.Ctrl._timeForLevel);
        Assert.Equal(after / 20f, e.Fill, 4);
        Assert.True(e.H.Audio.WasPlayed("bonusSound"));
        // Earning the bonus also restarts the countdown at its full length.
        Assert.Equal(e.Ctrl.itemsToEatToGetBonus, e.Ctrl._itemsToEatToGetBonus);
    }

    [Fact]
    public void A_new_best_shows_at_once_and_is_stored_at_game_over_then_doubling_counts_the_score_up()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("bestScoreForEating", 1);
        var e = new EatingFixture(settings);
        e.Start();
        for (int i = 0; i < 3; i++) e.EatFront();
        Assert.Equal("3", e.Ctrl.bestScoreDisplay!.Text);
        Assert.Equal(1, settings.GetInt("bestScoreForEating"));
        // With one second left, the 4 second penalty of a wrong press ends the run at once.
        e.Ctrl._timeForLevel = 1;
        Assert.True(e.Press(e.Wrong));
        Assert.Equal(3, settings.GetInt("bestScoreForEating"));

        Assert.True(e.Click("gameOverMenu/Card/watchAdForDouble/Double"));
        Assert.False(e.H.IsActive("watchAdForDouble"));
        // One a frame, the first at once.
        Assert.Equal("4", e.Ctrl.settingsCurrentScore!.Text);
        e.H.Step();
        Assert.Equal("5", e.Ctrl.settingsCurrentScore.Text);
        // More frames than the count needs: it goes 3, 4, 5, 6 and must then stay at 6, twice the
        // score.
        e.H.Step(5);
        Assert.Equal("6", e.Ctrl.settingsCurrentScore.Text);
        // The doubled 6 does not count as a best; both the field and the store keep the 3 that was
        // earned by eating.
        Assert.Equal(3, e.Ctrl.bestScore);
        Assert.Equal(3, settings.GetInt("bestScoreForEating"));

        // Play again: the start screen, and a run from 0.
        Assert.True(e.Click("gameOverMenu/Card/Replay"));
        Assert.True(e.H.IsActive("tapToStartMenu"));
        e.Start();
        Assert.Equal(0, e.Ctrl.currentScore);
        Assert.Equal("3", e.Ctrl.bestScoreDisplay.Text);
    }

    [Fact]
    public void Pause_stops_the_clock_resume_runs_it_and_a_restart_from_pause_has_a_running_clock()
    {
        var e = new EatingFixture();
        e.Start();
        e.H.StepSeconds(2.05f);
        Assert.Equal("18", e.Ctrl.timerDisplay!.Text);
        e.H.PressBack();
        Assert.True(e.H.IsActive("resetPanel"));
        e.H.StepSeconds(3);
        Assert.Equal("18", e.Ctrl.timerDisplay.Text);
        // Game time runs on under the pause: the pause is the game's own flag.
        Assert.Equal(1f, e.H.Rt.Time.TimeScale);
        Assert.True(e.Click("resetPanel/Card/Resume"));
        // The three paused seconds are not made up afterwards: one more second of play takes 18 to
        // 17.
        e.H.StepSeconds(1.05f);
        Assert.Equal("17", e.Ctrl.timerDisplay.Text);

        e.H.PressBack();
        Assert.True(e.Click("resetPanel/Card/Restart"));
        Assert.True(e.H.IsActive("tapToStartMenu"));
        Assert.Equal("20", e.Ctrl.timerDisplay.Text);
        Assert.Equal(e.Ctrl.foodToInit, e.Queue.ChildCount);
        e.Start();
        // The restart was made while paused, so the pause has to be lifted with it. If it were
        // carried over, the clock would still read 20 here.
        e.H.StepSeconds(1.05f);
        Assert.Equal("19", e.Ctrl.timerDisplay.Text);
    }

    [Fact]
    public void Resume_over_a_finished_run_starts_no_clock()
    {
        var e = new EatingFixture();
        e.Start();
        // One food gives a score of 1, so the doubling below has something to count up to 2.
        e.EatFront();
        e.Ctrl._timeForLevel = 1;
        Assert.True(e.Press(e.Wrong));
        Assert.True(e.Click("gameOverMenu/Card/watchAdForDouble/Double"));
        e.H.Step(3);
        e.H.PressBack();
        // The pause panel lies over the card: the finger reaches its resume button.
        e.H.TapNode(e.H.AnyNode("resetPanel").Find("Card/Resume/Face")!);
        Assert.False(e.H.IsActive("resetPanel"));
        // Longer than one tick. The run has no time left, so a clock started by Resume would end
        // it again within this wait.
        e.H.StepSeconds(2);
        // The finished run is not ended again: no second doubling offer.
        Assert.False(e.H.IsActive("watchAdForDouble"));
        Assert.Equal("2", e.Ctrl.settingsCurrentScore!.Text);
        Assert.False(e.Ctrl.Running);
    }

    [Fact]
    public void Keys_press_the_food_buttons_only_when_the_finger_could()
    {
        var e = new EatingFixture();
        var names = EatingMiniGameScript.FoodNames;
        // Under the start screen a digit does nothing; Space starts.
        e.H.Input.PressKey(Key.Digit1);
        e.H.Step();
        // A right press would raise the score and a wrong one would cost time, so both values
        // together show that the digit reached no food.
        Assert.Equal(20f, e.Ctrl._timeForLevel);
        Assert.Equal(0, e.Ctrl.currentScore);
        e.H.Input.PressKey(Key.Space);
        e.H.Step();
        Assert.False(e.H.IsActive("tapToStartMenu"));

        // Digit keys follow the order of FoodNames: a front food at index 2 is pressed by the key
        // two after Digit1.
        int digit = Array.IndexOf(names, e.Front);
        e.H.Input.PressKey(Key.Digit1 + digit);
        e.H.Step();
        Assert.Equal(1, e.Ctrl.currentScore);
        Assert.True(e.H.StepUntil(() => !e.Ctrl.moving, 60));

        // Arrows walk the ring to the front food's button, Space presses it.
        var keys = e.Ctrl.Node.RequireComponent<FoodButtonKeys>();
        int target = Array.IndexOf(names, e.Front);
        // One press moves the selection one place, so the loop walks straight towards the target
        // and is skipped if the selection is already there.
        var step = target > keys.selected ? Key.Right : Key.Left;
        while (keys.selected != target)
        {
            e.H.Input.PressKey(step);
            e.H.Step();
        }
        e.H.Input.PressKey(Key.Space);
        e.H.Step();
        Assert.Equal(2, e.Ctrl.currentScore);

        // Under the pause panel keys are not the game's.
        e.H.PressBack();
        // The remainder wraps the last index round to the first, so the key always belongs to a
        // food.
        e.H.Input.PressKey(Key.Digit1 + (digit + 1) % names.Length);
        e.H.Step();
        // Exactly 20 also requires the steps above to fit inside the first second of the run;
        // longer waits there would let the clock tick.
        Assert.Equal(20f, e.Ctrl._timeForLevel);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Home_leaves_for_the_main_scene_without_reopening_the_mini_games(bool fromPause)
    {
        var settings = new MemorySettingsStore();
        var e = new EatingFixture(settings);
        if (fromPause)
        {
            e.Start();
            // In a run the back key pauses; the panel's home button leaves.
            e.H.PressBack();
            Assert.True(e.H.IsActive("resetPanel"));
            Assert.Equal(EatingSceneBuilder.BuildIndex, e.H.Rt.LoadedScene!.BuildIndex);
            Assert.True(e.Click("resetPanel/Card/Home"));
        }
        else e.H.PressBack();
        e.H.Step();
        Assert.Equal(Scenes.Main, e.H.Rt.LoadedScene!.BuildIndex);
        Assert.Equal(0, MiniGameSceneScript.upaliMGames);
        // Reading -1 back means the key is absent, not merely zero: leaving stores neither of
        // these two values.
        Assert.Equal(-1, settings.GetInt("upaliMGames", -1));
        Assert.Equal(-1, settings.GetInt("numberOfReplays", -1));
    }
}
