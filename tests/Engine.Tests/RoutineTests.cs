/*
 * Checks how routines and delayed calls behave over game time, frames, deactivation and
 * destruction. Make boots a scene with one Host, whose iterators and methods leave marks in Seen
 * and Ticks. A test starts them by name or by delegate, moves time on with Step or StepFor, and
 * compares the marks. No real time needs to pass, because the clocks follow the dt given to Step.
 */
using System.Collections;
using ToyArcade.Engine;

namespace ToyArcade.Engine.Tests;

public class RoutineTests
{
    private sealed class Host : Behaviour
    {
        public readonly List<string> Seen = new();
        public int Ticks;

        public IEnumerator Waiter()
        {
            Seen.Add("begin");
            yield return Wait.Seconds(0.5f);
            Seen.Add("after 0.5");
            yield return null;
            Seen.Add("frame");
            // Yielding another iterator runs it nested: Inner starts in the same step as "frame",
            // and this method resumes in the step in which Inner ends.
            yield return Inner();
            Seen.Add("after inner");
        }

        private IEnumerator Inner()
        {
            Seen.Add("inner");
            yield return Wait.Seconds(0.1f);
            Seen.Add("inner done");
        }

        public IEnumerator EndOfFrameRoutine()
        {
            yield return Wait.EndOfFrame;
            Seen.Add("eof");
        }

        public IEnumerator UntilRoutine()
        {
            // The condition is checked during a step, so a change to Ticks has no effect until the
            // next one.
            yield return Wait.Until(() => Ticks >= 3);
            Seen.Add("until");
        }

        public IEnumerator RealWaiter()
        {
            yield return Wait.RealSeconds(0.5f);
            Seen.Add("real 0.5");
        }

        public IEnumerator YieldsANumber()
        {
            for (int i = 0; i < 3; i++)
            {
                // A number is no known wait. It costs one frame and is reported in the log.
                yield return 42;
                Seen.Add($"step {i}");
            }
        }

        public void Tick() => Ticks++;
        public void Once() => Seen.Add("once");
    }

    private static (Runtime rt, Host host) Make()
    {
        Host? h = null;
        var rt = RuntimeFixture.Boot(r => h = r.CreateNode("host").AddComponent<Host>());
        // One frame passes before the host is handed out, so the tests count their time from after
        // it.
        rt.Step(0.01f);
        return (rt, h!);
    }

    [Fact]
    public void Routine_runs_to_first_wait_at_start_then_follows_scaled_seconds_frames_and_nesting()
    {
        var (rt, h) = Make();
        h.StartRoutine(nameof(Host.Waiter));
        // StartRoutine itself runs the body up to the first yield; no step has been taken yet.
        Assert.Equal(new[] { "begin" }, h.Seen);
        // Nine frames of 0.05 reach 0.45 s, just short of the 0.5 s wait. The tenth, below,
        // completes it.
        rt.StepFor(0.45f, 0.05f);
        Assert.Single(h.Seen);
        rt.Step(0.05f);
        Assert.Equal("after 0.5", h.Seen[^1]);
        // This step ends the null wait and also enters Inner, hence two marks at once.
        rt.Step(0.05f);
        Assert.Equal(new[] { "frame", "inner" }, h.Seen.Skip(2));
        rt.StepFor(0.1f, 0.05f);
        Assert.Equal(new[] { "inner done", "after inner" }, h.Seen.Skip(4));
    }

    [Fact]
    public void Routines_and_delayed_calls_freeze_at_time_scale_zero_and_resume_at_one()
    {
        var (rt, h) = Make();
        h.StartRoutine(nameof(Host.Waiter));
        h.Invoke(nameof(Host.Once), 0.3f);
        rt.Time.TimeScale = 0;
        // A hundred frames at scale zero use up none of the 0.3 s or 0.5 s delays.
        rt.StepFor(5f, 0.05f);
        Assert.Equal(new[] { "begin" }, h.Seen);
        Assert.True(h.IsInvoking(nameof(Host.Once)));
        rt.Time.TimeScale = 1;
        rt.StepFor(0.3f, 0.05f);
        Assert.Equal(new[] { "begin", "once" }, h.Seen);
        Assert.DoesNotContain("after 0.5", h.Seen);
        // Game time is now 0.55 s since the resume, one frame beyond the 0.5 s wait, which leaves
        // room for rounding.
        rt.StepFor(0.25f, 0.05f);
        Assert.Contains("after 0.5", h.Seen);
    }

    [Fact]
    public void An_unscaled_wait_runs_on_at_time_scale_zero()
    {
        var (rt, h) = Make();
        h.StartRoutine(nameof(Host.RealWaiter));
        rt.Time.TimeScale = 0;
        // Unscaled time still comes from dt: nine frames give 0.45 s, and the two that follow take
        // it to 0.55 s, past the 0.5 s wait.
        rt.StepFor(0.45f, 0.05f);
        Assert.Empty(h.Seen);
        rt.StepFor(0.1f, 0.05f);
        Assert.Equal(new[] { "real 0.5" }, h.Seen);
    }

    [Fact]
    public void A_typed_delayed_call_waits_in_game_time_and_cancels_by_itself_or_its_name()
    {
        var (rt, h) = Make();
        h.Invoke(h.Once, 0.3f);
        Assert.True(h.IsInvoking(nameof(Host.Once)));
        // A call made with a delegate is stored under its method's name, so both ways of asking
        // find it.
        Assert.True(h.IsInvoking(h.Once));
        rt.Time.TimeScale = 0;
        rt.StepFor(1f, 0.05f);
        Assert.Empty(h.Seen);
        rt.Time.TimeScale = 1;
        rt.StepFor(0.3f, 0.05f);
        Assert.Equal(new[] { "once" }, h.Seen);

        // Cancels once by delegate and once by name. If either failed, the 0.5 s below would add
        // another "once"; in that time Tick runs at 0.1, 0.2, 0.3, 0.4 and 0.5.
        h.Invoke(h.Once, 0.1f);
        h.CancelInvoke(h.Once);
        h.Invoke(h.Once, 0.1f);
        h.CancelInvoke(nameof(Host.Once));
        h.InvokeRepeating(h.Tick, 0.1f, 0.1f);
        rt.StepFor(0.5f, 0.05f);
        Assert.Equal(new[] { "once" }, h.Seen);
        Assert.Equal(5, h.Ticks);
    }

    [Fact]
    public void InvokeRepeating_keeps_its_cadence_in_game_time_until_cancelled()
    {
        var (rt, h) = Make();
        h.InvokeRepeating(nameof(Host.Tick), 0.5f, 0.25f);
        rt.StepFor(0.49f, 0.01f);
        Assert.Equal(0, h.Ticks);
        // Goes from 0.49 to 0.51 s and so crosses the first due time of 0.5 without resting on an
        // exact float match.
        rt.StepFor(0.02f, 0.01f);
        Assert.Equal(1, h.Ticks);
        rt.StepFor(1.0f, 0.01f); // 0.75, 1.0, 1.25, 1.5
        Assert.Equal(5, h.Ticks);
        // Time runs from 1.51 to 2.51 s, so calls fall due at 1.75, 2.0, 2.25 and 2.5: four more,
        // making nine.
        rt.StepFor(1.0f, 0.1f); // coarse frames still count every period
        Assert.Equal(9, h.Ticks);
        h.CancelInvoke(nameof(Host.Tick));
        Assert.False(h.IsInvoking(nameof(Host.Tick)));
        rt.StepFor(1f);
        Assert.Equal(9, h.Ticks);
    }

    [Fact]
    public void End_of_frame_and_until_waits_resume_where_expected()
    {
        var (rt, h) = Make();
        h.StartRoutine(nameof(Host.EndOfFrameRoutine));
        h.StartRoutine(nameof(Host.UntilRoutine));
        bool seenBeforeDraw = false;
        // The draw callback runs inside Step, before end-of-frame waits resume, so "eof" is
        // missing during the draw and present once Step returns.
        rt.Step(0.01f, draw: () => seenBeforeDraw = h.Seen.Contains("eof"));
        Assert.False(seenBeforeDraw);
        Assert.Contains("eof", h.Seen);
        // Meets the condition from outside; the assertion that follows shows that nothing resumes
        // until a step checks it.
        h.Ticks = 3;
        Assert.DoesNotContain("until", h.Seen);
        rt.Step(0.01f);
        Assert.Contains("until", h.Seen);
    }

    [Fact]
    public void Stopping_by_name_and_deactivation_end_routines_but_delayed_calls_survive_deactivation()
    {
        var (rt, h) = Make();
        h.StartRoutine(nameof(Host.Waiter));
        Assert.True(h.IsRoutineRunning(nameof(Host.Waiter)));
        h.StopRoutines(nameof(Host.Waiter));
        Assert.False(h.IsRoutineRunning(nameof(Host.Waiter)));

        h.StartRoutine(nameof(Host.Waiter));
        h.Invoke(nameof(Host.Once), 0.2f);
        h.Node.SetActive(false);
        // The routines end inside SetActive, with no step needed. The call to Once stays queued
        // and still fires at 0.2 s.
        Assert.Equal(0, rt.Routines.RunningCount);
        rt.StepFor(1f, 0.05f);
        Assert.Contains("once", h.Seen);
        Assert.DoesNotContain("after 0.5", h.Seen);
    }

    [Fact]
    public void Destroying_the_owner_ends_its_routines_and_delayed_calls()
    {
        var (rt, h) = Make();
        h.StartRoutine(nameof(Host.Waiter));
        h.InvokeRepeating(nameof(Host.Tick), 0f, 0.1f);
        rt.Destroy(h.Node);
        rt.StepFor(1f);
        Assert.DoesNotContain("after 0.5", h.Seen);
        // Allows one call, so the test does not depend on whether a zero delay fires before the
        // destruction takes hold.
        Assert.True(h.Ticks <= 1);
        Assert.Equal(0, rt.Invokes.Count);
    }

    [Fact]
    public void A_typed_routine_goes_by_its_methods_name_and_a_missing_name_says_whose_and_which()
    {
        var (rt, h) = Make();
        h.StartRoutine(h.Waiter);
        Assert.True(h.IsRoutineRunning(nameof(Host.Waiter)));
        h.StopRoutines(nameof(Host.Waiter));
        // Longer than the 0.5 s wait, so a routine that was not really stopped would add "after
        // 0.5".
        rt.StepFor(1f, 0.05f);
        Assert.Equal(new[] { "begin" }, h.Seen);
        // And the other way round: started by name, asked and stopped typed.
        h.StartRoutine(nameof(Host.Waiter));
        Assert.True(h.IsRoutineRunning(h.Waiter));
        h.StopRoutines(h.Waiter);
        Assert.False(h.IsRoutineRunning(nameof(Host.Waiter)));

        // The error must name both the behaviour type and the missing method, so that a misspelt
        // name can be traced.
        var e = Assert.Throws<MissingMethodException>(() => h.StartRoutine("Waitr"));
        Assert.Contains("Host", e.Message);
        Assert.Contains("'Waitr'", e.Message);
    }

    [Fact]
    public void An_unknown_yield_waits_a_frame_and_is_logged_once()
    {
        var (rt, h) = Make();
        // The cast holds because Make passes no log and RuntimeFixture.Boot then creates a
        // MemoryLog.
        var log = (MemoryLog)rt.Log;
        h.StartRoutine(h.YieldsANumber);
        rt.Step(0.01f);
        rt.Step(0.01f);
        Assert.Equal(new[] { "step 0", "step 1" }, h.Seen);
        h.StartRoutine(h.YieldsANumber);
        // Ten frames let both runs finish. Together they yield 42 six times, yet only one warning
        // may appear, naming the type Int32 and the method.
        rt.StepFor(0.1f, 0.01f);

        var warnings = log.Lines.Where(l => l.StartsWith("warn:", StringComparison.Ordinal) && l.Contains("Int32", StringComparison.Ordinal)).ToList();
        var only = Assert.Single(warnings);
        Assert.Contains(nameof(Host.YieldsANumber), only);
    }
}
