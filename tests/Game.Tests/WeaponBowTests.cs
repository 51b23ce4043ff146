/*
 * Works the bow, weapon 9, through touches on the harness and checks shooting, the draw of the
 * string, the sparkles and the arrow's return. A tap on "arrow" loads it, and a release over
 * "repetir", the string, shoots it. Results are read from the controller, from BowDraw and from
 * the animators' state histories. Drags are made in screen points, while the draw and the
 * positions are in world units, so the camera converts between them.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.App;
using ToyArcade.Game.Weapons;

namespace ToyArcade.Game.Tests;

/// <summary>The bow in the real weapon view as a hand works it: press on the string, pull back, let go.</summary>
public class WeaponBowTests
{
    private static (WeaponHarness H, bowScript B, BowDraw D) Open()
    {
        var h = WeaponHarness.Open(9);
        return (h, h.Controller<bowScript>(), h.Node("repetir").GetComponent<BowDraw>()!);
    }

    /// <summary>
    /// The animator's history keeps past states, so a shot is still found after the arrow has moved
    /// on to another state.
    /// </summary>
    private static bool Flew(WeaponHarness h) => h.States("arrow").Contains("shoot");

    /// <summary>Presses on the string, pulls the finger back by <paramref name="back"/> world units over a few frames, holds, lets go there.</summary>
    private static Vector2 Pull(WeaponHarness h, float back, bool release = true)
    {
        var from = h.ScreenPointOf("repetir");
        var cam = h.Rt.MainCamera!;
        var world = cam.ScreenToWorld(from);
        // The pull is given in world units, so the point is moved left in the world and projected
        // back to the screen; the distance then does not depend on the resolution.
        var to = cam.WorldToScreen(world - new Vector3(back, 0, 0));
        var end = new Vector2(to.X, to.Y);
        h.G.Input.Press(from);
        // Eight equal moves with a frame after each, so the string sees a drag and not a jump: at
        // i = 4 the finger is halfway.
        for (int i = 1; i <= 8; i++) { h.G.Input.MoveTo(Vector2.Lerp(from, end, i / 8f)); h.G.Step(); }
        h.Step(0.3f);
        // Without the release the finger stays down at the returned point, and the caller has to
        // lift it.
        if (release) { h.G.Input.Release(end); h.G.Step(2); }
        return end;
    }

    [Theory]
    [InlineData(0.0f)]
    [InlineData(1.2f)]
    [InlineData(2.6f)]
    [InlineData(3.1f)]
    public void Pulling_the_string_back_and_letting_go_where_it_now_is_shoots(float back)
    {
        var (h, b, _) = Open();
        // The arrow has to be loaded first; the shot then clears the loaded flag again.
        h.Tap("arrow");
        Assert.True(b.loaded);
        Pull(h, back);
        h.Step(0.1f);
        Assert.True(Flew(h));
        Assert.False(b.loaded);
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void The_string_follows_the_finger_to_a_full_draw_and_the_limbs_bend_with_it()
    {
        var (h, _, d) = Open();
        h.Tap("arrow");
        Pull(h, 1.0f, release: false);
        float part = d.Draw;
        Assert.InRange(part, 0.6f, 2.2f);
        var limb = h.Node("limbUp");
        float partBend = Signed(limb.LocalAngleZ);
        Assert.True(partBend > 0);

        // Far past a full draw the string stops at it, bending the limbs the most.
        var far = h.ScreenPointOf("repetir") - new Vector2(900, 0);
        h.G.Input.MoveTo(far);
        h.Step(0.4f);
        // The finger is 900 pixels away, yet the draw ends at about 4, its upper limit.
        Assert.InRange(d.Draw, 3.9f, 4.01f);
        Assert.True(Signed(limb.LocalAngleZ) > partBend);
        // Let go out there, past the drawn string: nothing is shot and the string stays drawn.
        h.G.Input.Release(far);
        h.Step(0.3f);
        Assert.InRange(d.Draw, 3.9f, 4.01f);
        // This tap releases over the string where it now is, so the bow shoots and string and
        // limbs return to rest.
        h.Tap("repetir");
        h.Step(1.2f);
        Assert.InRange(d.Draw, -0.01f, 0.01f);
        Assert.Equal(0f, Signed(limb.LocalAngleZ), 2);
    }

    [Fact]
    public void Letting_go_away_from_the_string_keeps_it_drawn_until_the_next_release_over_it()
    {
        var (h, _, d) = Open();
        h.Tap("arrow");
        var from = h.ScreenPointOf("repetir");
        h.G.Input.Press(from);
        h.G.Step();
        // Moves along the screen's height only, far enough for the release to miss the string.
        h.G.Input.MoveTo(from + new Vector2(0, 480));
        h.Step(0.2f);
        h.G.Input.Release(from + new Vector2(0, 480));
        h.Step(0.5f);
        Assert.False(Flew(h));
        Assert.Equal("bow", h.States("repetir").Last());
        Assert.True(d.Draw > 0);
        h.Tap("repetir");
        h.Step(0.1f);
        Assert.True(Flew(h));
    }

    [Fact]
    public void The_bow_hides_the_whole_counter_and_its_sparkles_keep_off_the_buttons_counter_and_banner()
    {
        var (h, _, _) = Open();
        h.Step(12f);
        Assert.False(h.ViewBehaviour.text!.Find("plate")!.GetComponent<SpriteRenderer>()!.Visible);
        var cam = h.Rt.MainCamera!;
        float bannerTop = cam.ScreenToWorld(new Vector3(0, 120, 0)).Y;
        var sparkles = h.Rt.FindAll(ToyArcade.Game.Weapons.Templates.Weapon09.SpiralPoint + "(Clone)").Select(p => p.GetComponent<SpriteRenderer>()!).ToList();
        // Both checks for emptiness keep the loop below from passing without having tested a
        // sparkle.
        Assert.NotEmpty(sparkles);
        var shown = sparkles.Where(s => s.Visible).ToList();
        Assert.NotEmpty(shown);
        var buttons = new[] { "back", "vibrate", "auto", "flash", "build", "text" }.Select(n => h.Node(n)).ToList();
        foreach (var s in shown)
        {
            var p = s.Node.Position;
            Assert.True(p.Y > bannerTop, $"sparkle over the banner at {p}");
            foreach (var btn in buttons)
            {
                var c = btn.Position;
                // A sparkle counts as over a button only if it is closer than 0.9 on both axes: an
                // offset of (0.5, 0.5) fails, (0.5, 1.0) passes.
                Assert.False(MathF.Abs(p.X - c.X) < 0.9f && MathF.Abs(p.Y - c.Y) < 0.9f, $"sparkle over {btn.Name} at {p}");
            }
        }
    }

    [Fact]
    public void A_new_arrow_glides_in_point_first_and_rests_level_on_the_shelf()
    {
        var (h, _, _) = Open();
        h.Tap("arrow");
        h.Tap("repetir");
        // The new arrow has just begun to glide in at this point; the angle is taken 0.06 s later,
        // while it still moves, and again once it rests.
        h.Step(1.05f);
        Assert.Equal("new", h.States("arrow").Last());
        var arrow = h.Node("arrow");
        h.Step(0.06f);
        float early = Signed(arrow.LocalAngleZ);
        // Moving down and forward, nose down: pointing along its path.
        Assert.True(early < -10f, $"angle {early}");
        h.Step(0.5f);
        Assert.Equal(0f, Signed(arrow.LocalAngleZ), 1);
    }

    /// <summary>
    /// Brings an angle into the range from -180 up to, but not including, 180, so that a downward
    /// tilt compares as negative: 350 becomes 890 % 360 - 180 = -10. Angles below -540 would fall
    /// outside the range, as % keeps the sign.
    /// </summary>
    private static float Signed(float deg) => (deg + 540f) % 360f - 180f;
}
