/*
 * These tests cover three independent behaviours: lampa with its light and laser, the hex pulse
 * and the tesTada spiral. Each test builds a small scene through the shared harness, advances it
 * by frames or seconds, and reads sprite alpha, animator history or the number of live points.
 * Timing is the main subject, so the step lengths are chosen to land just after a change or in the
 * middle of one.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Weapons;
using static ToyArcade.Game.Tests.Weapons2Harness;

namespace ToyArcade.Game.Tests;

/// <summary>The lamp and laser, the decorative pulse and the spiral of points.</summary>
public class Weapons2AccessoryTests
{
    /// <summary>
    /// Scene runs the build callback while it opens, so the lamp has been assigned by the time the
    /// tuple is returned.
    /// </summary>
    private static (GameHarness H, lampa L) Lamp(float spotAlpha = 0f, bool laserVisible = true)
    {
        lampa? l = null;
        var h = Scene(rt => l = BuildLamp(rt, spotAlpha, laserVisible));
        return (h, l!);
    }

    private static float SpotAlpha(GameHarness h) => h.Node(lampa.SpotName).RequireComponent<SpriteRenderer>().Color.A;

    [Fact]
    public void The_laser_is_hidden_at_start_even_when_the_template_showed_it()
    {
        // The sprite is built visible on purpose; a hidden laser can then only come from the
        // behaviour's own start-up.
        var (h, _) = Lamp(laserVisible: true);
        Assert.False(h.Shown("laser"));
    }

    [Fact]
    public void The_laser_tap_shows_and_hides_the_beam_and_its_dot_together()
    {
        var (h, l) = Lamp();
        h.Tap("laser");
        Assert.True(l.laserOn);
        Assert.True(h.Shown("laser"));
        Assert.True(h.Shown(lampa.LaserSpotName));
        h.Tap("laser");
        Assert.False(h.Shown("laser"));
        Assert.False(h.Shown(lampa.LaserSpotName));
        Assert.Equal(2, h.Plays("lamp-click"));
    }

    [Fact]
    public void The_light_shows_at_once_and_its_spot_fades_in_then_out()
    {
        var (h, l) = Lamp();
        h.Tap("lamp");
        Assert.True(l.lightOn);
        Assert.True(h.Shown("lamp"));
        // Read straight after the tap, the alpha must have left zero without having jumped to its
        // end value.
        float early = SpotAlpha(h);
        Assert.InRange(early, 0.01f, 0.5f);
        h.StepSeconds(0.5f);
        // The upper limit of 0.96 leaves room for the last step of the fade to carry the alpha a
        // little past 0.9.
        Assert.InRange(SpotAlpha(h), 0.9f, 0.96f);

        h.Tap("lamp");
        Assert.False(h.Shown("lamp"));
        h.StepSeconds(0.5f);
        Assert.True(SpotAlpha(h) <= 0.001f);
        Assert.Equal(2, h.Plays("lamp-click"));
    }

    /// <summary>
    /// Two cases start at or above the upper bound and two at or below the lower one. The alpha
    /// must stay exactly as it was, so 1 is not pulled back to 0.9 and -0.2 is not raised to 0.
    /// </summary>
    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    [InlineData(-0.2f, false)]
    public void A_fade_that_starts_at_its_bound_changes_nothing(float start, bool fadeIn)
    {
        var (h, l) = Lamp(spotAlpha: start);
        // The light is switched to the state whose fade is about to run.
        if (!fadeIn) h.Tap("lamp").StepSeconds(0.5f);
        // The alpha is overwritten after any preparing tap has finished its own fade, so the next
        // tap starts a fade from exactly this value.
        h.Node(lampa.SpotName).RequireComponent<SpriteRenderer>().Color = Color.White.WithAlpha(start);
        h.Tap("lamp").StepSeconds(0.3f);
        Assert.Equal(fadeIn, l.lightOn);
        Assert.Equal(start, SpotAlpha(h));
    }

    /// <summary>
    /// Two taps end with the light off and three with it on, so thrice doubles as the expected
    /// final state.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(2, true)]
    [InlineData(5, false)]
    public void A_toggle_within_a_fade_takes_over_and_the_spot_ends_where_the_light_is(int frames, bool thrice)
    {
        var (h, l) = Lamp();
        h.Tap("lamp").Step(frames).Tap("lamp");
        if (thrice) h.Step(frames).Tap("lamp");
        h.StepSeconds(1f);
        Assert.Equal(thrice, l.lightOn);
        Assert.Equal(thrice, h.Shown("lamp"));
        if (thrice) Assert.InRange(SpotAlpha(h), 0.9f, 0.96f);
        else Assert.True(SpotAlpha(h) <= 0.001f, $"spot still lit at {SpotAlpha(h)}");
        // If a replaced fade kept running, the two would pull the alpha in opposite directions;
        // both must have ended.
        Assert.False(l.IsRoutineRunning("FadeIn"));
        Assert.False(l.IsRoutineRunning("FadeOut"));
    }

    [Fact]
    public void The_pulse_waits_a_second_then_alternates_with_its_own_pause()
    {
        hex? x = null;
        var h = Scene(rt =>
        {
            var n = rt.CreateNode("hexDeco");
            n.AddComponent<Animator>()
                .AddState("hexStart", new AnimationClip("hexStart"))
                .AddState("hexStop", new AnimationClip("hexStop"));
            x = n.AddComponent<hex>();
        });
        Assert.InRange(x!.hexInt, 1f, 5.5f);
        // The list is fetched once and read again after each wait, which works because the
        // animator keeps adding to the same list.
        var history = h.Node("hexDeco").RequireComponent<Animator>().History;
        Assert.Equal(new[] { "hexStop" }, history);
        // The extra 0.05 s steps just past the first second. Waiting hexInt from there lands just
        // after the next change as well.
        h.StepSeconds(1.05f);
        Assert.Equal(new[] { "hexStop", "hexStart" }, history);
        h.StepSeconds(x.hexInt);
        Assert.Equal(new[] { "hexStop", "hexStart", "hexStop" }, history);
    }

    /// <summary>
    /// A lambda cannot capture out parameters, so the nodes go through locals and are copied out
    /// once the scene is open.
    /// </summary>
    private static GameHarness Spiral(out tesTada spiral, out Node holder)
    {
        tesTada? s = null;
        Node? n = null;
        var h = Scene(rt =>
        {
            rt.Templates.Register("point", p => p.AddComponent<SpriteRenderer>());
            n = rt.CreateNode("spiralHolder");
            s = n.AddComponent<tesTada>();
            s.pointObject = "point";
        });
        spiral = s!;
        holder = n!;
        return h;
    }

    private static int Points(GameHarness h) => h.Rt.FindAll("point(Clone)").Count;

    [Fact]
    public void One_run_lays_250_points_one_per_frame_on_ten_arms()
    {
        var h = Spiral(out var spiral, out _);
        h.StepSeconds(1.5f);
        // Counting from a run already under way leaves out the start-up delay; ten frames may then
        // give 9 to 11 points.
        int atStart = Points(h);
        h.Step(10);
        Assert.InRange(Points(h) - atStart, 9, 11);
        h.StepSeconds(4.5f);
        Assert.Equal(250, Points(h));
        // The first point of each arm sits on the origin; the last of the first arm 12 units out.
        var first = h.Rt.FindAll("point(Clone)");
        // Ten points at the origin stand for ten arms, which makes 250 / 10 = 25 points an arm.
        // The tolerance absorbs rounding.
        Assert.Equal(10, first.Count(p => p.Position.Length() < 1e-4f));
        Assert.Contains(first, p => MathF.Abs(p.Position.Length() - 12f) < 1e-3f);
        // The points are root nodes, so destroying the holder does not take them along through the
        // node tree.
        Assert.All(first, p => Assert.Null(p.Parent));
    }

    [Fact]
    public void Ten_minutes_of_spirals_keep_the_points_to_one_spiral_and_they_go_with_their_weapon()
    {
        var h = Spiral(out var spiral, out var holder);
        int most = 0;
        for (int second = 0; second < 600; second++)
        {
            h.StepSeconds(1f);
            most = Math.Max(most, Points(h));
        }
        // Equality checks both sides: the points reach the limit and never go over it in any
        // sample.
        Assert.Equal(spiral.MaxPoints, most);
        Assert.Equal(250, spiral.MaxPoints);

        h.Rt.Destroy(holder);
        // The removal is checked after a frame has passed, so that the destruction can take
        // effect.
        h.Step();
        Assert.Equal(0, Points(h));
        h.AssertNoErrors();
    }
}
