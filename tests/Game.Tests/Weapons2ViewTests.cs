/*
 * Runs complete weapon views and checks what a player would notice: part animations, the
 * ammunition counter, lamp spots and the menu picture. Tests open a view by weapon number through
 * WeaponHarness, tap or press named nodes, step game time, and then read nodes, controllers and
 * statics. Stepping matters, because loading, firing and the drum swing are checked only after
 * time has passed. The drum position and the cylinder count are static, so they outlive a single
 * view. Most checks finish by requiring an empty error list.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.App;
using ToyArcade.Game.Weapons;
using Xunit.Abstractions;

namespace ToyArcade.Game.Tests;

/// <summary>Weapons 3, 7, 8, 9 and 11 in the real weapon view, driven by taps on their parts.</summary>
public class Weapons2ViewTests(ITestOutputHelper output)
{
    private static WeaponHarness Open(int n)
    {
        var h = WeaponHarness.Open(n);
        Assert.NotNull(h.Weapon);
        return h;
    }

    private static void AssertNoErrors(WeaponHarness h) => Assert.True(!h.Errors.Any(), string.Join("\n", h.Errors.Take(3)));

    [Theory]
    [InlineData(3, typeof(control2))]
    [InlineData(7, typeof(control6))]
    [InlineData(8, typeof(control2))]
    [InlineData(9, typeof(bowScript))]
    [InlineData(11, typeof(control6))]
    public void Each_weapon_builds_with_its_controller_and_a_menu_picture(int n, Type controller)
    {
        var h = Open(n);
        // Types are compared exactly, so a controller derived from the expected one would not
        // count.
        Assert.NotNull(h.Weapon!.Components.FirstOrDefault(c => c.GetType() == controller));
        var picture = WeaponPictures.Draw(n, 10f);
        Assert.NotNull(picture);
        var (min, max) = picture!.LocalBounds;
        // The picture is asked for at size 10, and its width must land within 5 percent of that;
        // height is left unchecked.
        Assert.InRange(max.X - min.X, 9.5f, 10.5f);
        h.Step(2f);
        AssertNoErrors(h);
    }

    [Theory]
    [InlineData(7, false)]
    [InlineData(11, true)]
    public void A_cylinder_weapon_opens_with_its_drum_where_the_template_wants_it(int n, bool lowered)
    {
        // The last cylinder weapon left the static the other way round.
        var h = WeaponHarness.Open(n, extra: _ => spustiCyl.chamberDown = !lowered);
        h.Step(1.2f);
        Assert.Equal(lowered, spustiCyl.chamberDown);

        h.Tap("kocnica");
        h.Tap("repetir");
        h.Step(0.3f);
        h.Tap("okidac");
        h.Step(0.3f);
        // A lowered drum blocks the shot and the count stays at 10, while a raised one fires and
        // leaves 9.
        Assert.Equal(lowered ? 10 : 9, control6.brojMetaka);

        // Swing it the other way; after the lockout the trigger does the opposite.
        h.Tap("cylinder");
        h.Step(0.6f);
        h.Tap("okidac");
        h.Step(0.3f);
        // Both cases meet at 9: weapon 11 has now raised its drum and fires its first round, while
        // weapon 7 has lowered it and keeps what it had.
        Assert.Equal(9, control6.brojMetaka);
        Assert.Equal(!lowered, spustiCyl.chamberDown);
        AssertNoErrors(h);
    }

    [Fact]
    public void The_drum_model_turns_one_chamber_per_shot_on_weapon_7()
    {
        var h = Open(7);
        h.Step(1.2f);
        h.Tap("kocnica");
        h.Tap("repetir");
        h.Step(0.3f);
        var drum = h.Node("drum");
        for (int shot = 1; shot <= 3; shot++)
        {
            h.Tap("okidac");
            h.Step(1f);
            var q = drum.Rotation;
            // For a turn about X alone, the quaternion holds the sine and cosine of half the angle
            // in X and W, hence the doubled arctangent.
            float deg = 2f * MathF.Atan2(q.X, q.W) * 180f / MathF.PI;
            // Ten chambers share 360 degrees, so the angle follows the rounds left: 324 after the
            // first shot, then 288 and 252. DeltaAngle compares around the circle, so -36 also
            // matches 324.
            float expected = (10 - shot) * 36f;
            Assert.True(MathF.Abs(Rotations.DeltaAngle(deg, expected)) < 1.5f, $"shot {shot}: drum at {deg}");
        }
        // Only the faces turned towards the player are drawn.
        int shown = 0;
        for (int i = 0; i < 10; i++) if (h.Node("face" + i).GetComponent<SpriteRenderer>()!.Visible) shown++;
        Assert.InRange(shown, 4, 6);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void A_break_open_weapon_loads_and_fires_once_and_shows_it_on_the_counter(int n)
    {
        var h = Open(n);
        var c = h.Controller<control2>();
        h.Tap("magacin");
        h.Tap("metak");
        h.Step(0.6f);
        Assert.Equal(1, _toyInst.BrMetaka);
        Assert.Equal("1", h.Node("text").GetComponent<TextMesh>()!.Text);
        h.Tap("kocnica");
        Assert.False(c.magacinBool);
        h.Tap("okidac");
        h.Step(0.3f);
        Assert.Equal(0, c.brojMetaka);
        Assert.Contains("shoot", h.States("shoot"));
        // At zero the counter shows an empty string, not "0".
        Assert.Equal("", h.Node("text").GetComponent<TextMesh>()!.Text);
        AssertNoErrors(h);
    }

    [Fact]
    public void The_bow_nocks_draws_and_shoots_and_hides_the_counter()
    {
        var h = Open(9);
        var b = h.Controller<bowScript>();
        Assert.Equal("", h.Node("text").GetComponent<TextMesh>()!.Text);
        h.Tap("arrow");
        Assert.True(b.loaded);
        // Press and release are sent separately because the string must be held to draw. The point
        // is taken once, so the release lands where the press did.
        var stringPoint = h.ScreenPointOf("repetir");
        h.G.Input.Press(stringPoint);
        h.Step(0.3f);
        Assert.Equal("bow", h.States("repetir").Last());
        h.G.Input.Release(stringPoint);
        h.Step(0.3f);
        Assert.False(b.loaded);
        Assert.Equal("shoot", h.States("arrow").Last());
        h.Step(1f);
        Assert.Equal("new", h.States("arrow").Last());
        AssertNoErrors(h);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    public void The_lamp_comes_with_the_accessories_and_lights_its_spot(int n)
    {
        var h = Open(n);
        // "Lamp" and "lamp" differ only in case: the first is checked for being active, the second
        // is tapped and checked for a visible sprite.
        Assert.False(h.Node("Lamp").ActiveInHierarchy);
        h.Tap("build");
        Assert.True(h.Node("Lamp").ActiveInHierarchy);
        Assert.False(h.Node("laser").GetComponent<SpriteRenderer>()!.Visible);

        h.Tap("lamp");
        h.Step(0.5f);
        Assert.True(h.Node("lamp").GetComponent<SpriteRenderer>()!.Visible);
        Assert.InRange(h.Node(lampa.SpotName).GetComponent<SpriteRenderer>()!.Color.A, 0.9f, 0.96f);
        h.Tap("laser");
        Assert.True(h.Node(lampa.LaserSpotName).GetComponent<SpriteRenderer>()!.Visible);
        AssertNoErrors(h);
    }

    [Fact]
    public void The_bow_view_with_its_spiral_stays_bounded_for_ten_minutes_and_leaves_nothing_behind()
    {
        var h = Open(9);
        var scene = h.Rt.LoadedScene!;
        int before = scene.CountNodes();
        int peak = 0;
        for (int second = 0; second < 600; second++)
        {
            h.Step(1f);
            // Sampling once per second is enough only if some sample catches the spiral at full
            // size, as the equality below demands exactly 250 nodes above the opening count.
            peak = Math.Max(peak, scene.CountNodes());
        }
        var spiral = h.Controller<tesTada>();
        output.WriteLine($"nodes: {before} at opening, at most {peak} over ten minutes of game time");
        // At most one spiral's worth of points on top of the view itself.
        Assert.Equal(before + spiral.MaxPoints, peak);
        Assert.Equal(250, spiral.MaxPoints);

        h.Rt.Destroy(h.View);
        h.Step(0.1f);
        // The search covers the runtime by clone name, so points parented outside the destroyed
        // view would be found too.
        Assert.Empty(h.Rt.FindAll(Weapons.Templates.Weapon09.SpiralPoint + "(Clone)"));
        AssertNoErrors(h);
    }
}
