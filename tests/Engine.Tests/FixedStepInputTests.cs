/*
 * Records what each physics step sees of the pointer and the space key, while frames of different
 * lengths are run. Make boots a runtime with a StepRecorder and, on request, a UI button. The
 * tests queue input, step the runtime and compare the recorded strings. A frame of 0.02 s brings
 * one fixed step, while two of 0.008 s bring none, so input can arrive and change before a step
 * looks at it.
 */
using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Engine.Tests;

/// <summary>The fixed-step view of the input: what each physics step sees of the finger and the keys.</summary>
public class FixedStepInputTests
{
    /// <summary>Writes what every fixed step saw, one letter per edge: D(own), H(eld), U(p), "." for nothing.</summary>
    private sealed class StepRecorder : Behaviour
    {
        public readonly List<string> Pointer = new();
        public readonly List<string> Space = new();

        protected internal override void FixedUpdate()
        {
            Pointer.Add(Edges(Input.FixedPointerDown, Input.FixedPointerHeld, Input.FixedPointerUp));
            Space.Add(Edges(Input.FixedKeyDown(Key.Space), Input.FixedKey(Key.Space), Input.FixedKeyUp(Key.Space)));
        }

        /// <summary>
        /// The pattern tests the whole joined string, since + binds tighter than is. Down and held
        /// together give "DH", and no edge at all gives ".".
        /// </summary>
        private static string Edges(bool d, bool h, bool u) => (d ? "D" : "") + (h ? "H" : "") + (u ? "U" : "") is { Length: > 0 } s ? s : ".";
    }

    private static (Runtime Rt, FakeInput In, StepRecorder Rec) Make(bool withButton = false)
    {
        var input = new FakeInput();
        StepRecorder? rec = null;
        var rt = RuntimeFixture.Boot(r =>
        {
            rec = r.CreateNode("rec").AddComponent<StepRecorder>();
            if (!withButton) return;
            var canvas = r.CreateNode("canvas");
            canvas.AddComponent<Canvas>();
            canvas.CreateChild("button").AddComponent(new UiButton { Anchor = new Vector2(0, 0), Offset = new Vector2(100, 100), Size = new Vector2(200, 200) });
        }, input);
        // One frame is run and its records thrown away, so a test's lists begin with the first
        // step after its own input.
        rt.Step(0.02f);
        rec!.Pointer.Clear();
        rec.Space.Clear();
        return (rt, input, rec);
    }

    [Fact]
    public void A_tap_between_two_steps_reaches_the_next_steps_as_a_press_then_a_release()
    {
        var (rt, input, rec) = Make();
        input.Press(new Vector2(500, 500));
        input.Release(new Vector2(500, 500));
        // Two short frames without a step, then steps again.
        rt.Step(0.008f);
        rt.Step(0.008f);
        // The short frames have left 0.016 s waiting. This one makes it 0.036 s, which is one step
        // with 0.016 s left over, and so on for the next two.
        rt.Step(0.02f);
        rt.Step(0.02f);
        rt.Step(0.02f);
        // Both edges had happened before the first step ran, yet the release is kept back for the
        // second. Seen together, they would leave no step in which the press is held.
        Assert.Equal(new[] { "DH", "U", "." }, rec.Pointer);
    }

    [Fact]
    public void A_held_press_is_held_in_every_step_until_its_release()
    {
        var (rt, input, rec) = Make();
        input.Press(new Vector2(500, 500));
        rt.Step(0.02f);
        rt.Step(0.02f);
        rt.Step(0.02f);
        input.Release();
        rt.Step(0.02f);
        rt.Step(0.02f);
        Assert.Equal(new[] { "DH", "H", "H", "U", "." }, rec.Pointer);
    }

    [Fact]
    public void Keys_reach_the_steps_the_same_way()
    {
        var (rt, input, rec) = Make();
        input.PressKey(Key.Space);  // down on one frame, up on the next
        rt.Step(0.008f);
        rt.Step(0.008f);
        rt.Step(0.02f);
        rt.Step(0.02f);
        Assert.Equal(new[] { "DH", "U" }, rec.Space);
        Assert.All(rec.Pointer, p => Assert.Equal(".", p));
    }

    [Fact]
    public void A_press_on_a_button_is_not_the_games_even_when_its_step_comes_after_the_button_is_gone()
    {
        var (rt, input, rec) = Make(withButton: true);
        rt.Time.TimeScale = 0;  // paused: no steps while the press is made
        input.Press(new Vector2(200, 200));
        rt.Step(0.02f);
        // The button goes away before any step has seen the press. Whose press it is must
        // therefore be settled when it is made; settled at the step, it would fall to the game.
        rt.Find("button")!.SetActive(false);
        input.Release(new Vector2(200, 200));
        rt.Step(0.02f);
        rt.Time.TimeScale = 1;
        rt.Step(0.02f);
        rt.Step(0.02f);
        Assert.Equal(new[] { ".", "." }, rec.Pointer);

        input.Press(new Vector2(200, 200));  // the same place, now clear of the UI
        rt.Step(0.02f);
        Assert.Equal("DH", rec.Pointer[^1]);
    }

    [Fact]
    public void Clearing_forgets_what_waits_for_the_next_step()
    {
        var (rt, input, rec) = Make();
        input.Press(new Vector2(500, 500));
        rt.Step(0.008f);
        // The press has been sampled but no step has run. After the clear neither the press, its
        // hold nor the later release may show up, so the one step records ".".
        rt.Input.ClearFixedStep();
        input.Release();
        rt.Step(0.008f);
        rt.Step(0.02f);
        Assert.Equal(new[] { "." }, rec.Pointer);
    }
}
