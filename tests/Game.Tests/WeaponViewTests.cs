/*
 * Each test opens the view for one weapon number, taps parts by name and then reads the results
 * from the static flags on _TheGame, the node tree and the log of played sounds. Those statics are
 * shared by the buttons, the view and the tests, so a test can also set a flag or a count directly
 * and step a frame to see the view follow it. The second class takes the longer path: it sets the
 * menu statics, opens the main scene, taps a weapon card and works on the view that appears,
 * including the camera permission exchange with the host.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.App;
using ToyArcade.Game.Weapons;

namespace ToyArcade.Game.Tests;

/// <summary>The weapon view: building, scale, anchoring, counter and its five buttons.</summary>
public class WeaponViewTests
{
    /// <summary>
    /// The pairs at 1.55 and 1.5 pin the switch between the wide and the narrow scale to the gap
    /// between those two aspects. Weapon 1 goes from (0.63, 0.61) to (0.55, 0.55) across it. The
    /// wide scales differ slightly in x and y, the narrow ones do not.
    /// </summary>
    [Theory]
    [InlineData(1, 1.55f, 0.63f, 0.61f)]
    [InlineData(1, 1.5f, 0.55f, 0.55f)]
    [InlineData(4, 1.55f, 0.75f, 0.74f)]
    [InlineData(4, 1.5f, 0.62f, 0.62f)]
    [InlineData(12, 16f / 9f, 0.75f, 0.74f)]
    [InlineData(12, 4f / 3f, 0.6f, 0.6f)]
    public void Weapon_is_built_at_the_scale_for_the_screen_aspect(int n, float aspect, float x, float y)
    {
        var h = WeaponHarness.Open(n, aspect);
        // The clone's name carries the template number, so for n = 4 the name "4(Clone)" proves
        // which template was built.
        Assert.Equal("" + n + "(Clone)", h.Weapon!.Name);
        Assert.Equal(new Vector3(x, y, 1), h.Weapon.LocalScale);
    }

    [Theory]
    [InlineData(16f / 9f)]
    [InlineData(1.5f)]
    [InlineData(4f / 3f)]
    public void Button_group_sits_at_the_screen_corner_and_every_button_is_on_screen(float aspect)
    {
        var h = WeaponHarness.Open(2, aspect);
        var gui = h.ViewBehaviour.guiObj!;
        // Pixel (0, 0) is converted to world space for x and y alone; the group's own depth is
        // expected to be -1 whatever z the camera returns.
        var corner = h.Rt.MainCamera!.ScreenToWorld(new Vector3(0, 0, -1));
        Assert.Equal(new Vector3(corner.X, corner.Y, -1), gui.Position);
        foreach (var name in new[] { "back", "vibrate", "auto", "flash", "build", "okidac", "magacin" })
        {
            var p = h.ScreenPointOf(name);
            Assert.InRange(p.X, 0, h.Rt.Screen.Width);
            Assert.InRange(p.Y, 0, h.Rt.Screen.Height);
        }
        // The counter is no button, so its world position is projected back to pixels and held to
        // the same screen limits.
        var counter = h.Rt.MainCamera.WorldToScreen(h.ViewBehaviour.text!.Position);
        Assert.InRange(counter.X, 0, h.Rt.Screen.Width);
        Assert.InRange(counter.Y, 0, h.Rt.Screen.Height);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    public void A_number_outside_the_catalogue_opens_an_empty_view_whose_buttons_still_work(int n)
    {
        var h = WeaponHarness.Open(n);
        Assert.Null(h.Weapon);
        // The count is a static that the view copies into its text during a frame, so a step has
        // to come between setting it and reading the counter.
        _toyInst.BrMetaka = 7;
        h.G.Step();
        Assert.Equal("7", h.Counter);
        h.Tap("vibrate");
        Assert.True(_TheGame.vibrateB);
        h.Tap("auto");
        Assert.True(_TheGame.autoB);
        h.Tap("build");
        Assert.True(_TheGame.buildBo);
        // The button lights from the flag, even though there is no weapon here and so no lamp or
        // scope to show.
        Assert.True(h.Node("build").GetComponent<SpriteRenderer>()!.Visible);
        h.Tap("back");
        Assert.Equal(1, _TheGame.MenuInt);
        Assert.True(_TheGame.changeMenu);
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void A_template_that_cannot_be_loaded_leaves_the_accessories_switch_as_it_was()
    {
        // The flag is raised through the extra callback. A weapon that does get built resets it to
        // false, as the accessories test shows; with no template it stays true, so the first tap
        // on "build" turns it off.
        var h = WeaponHarness.Open(5, weapons: false, extra: _ => _TheGame.buildBo = true);
        Assert.Null(h.Weapon);
        Assert.True(_TheGame.buildBo);
        h.Tap("build");
        Assert.False(_TheGame.buildBo);
        Assert.Empty(h.Errors);
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(-1, "")]
    [InlineData(-5, "")]
    [InlineData(1, "1")]
    [InlineData(14, "14")]
    public void Counter_shows_the_bullet_count_only_above_zero(int count, string shown)
    {
        var h = WeaponHarness.Open(0);
        // Showing 3 first gives the counter a text to lose. For counts of 0, -1 and -5 the empty
        // result then proves that the text was cleared, not that it had never been set.
        _toyInst.BrMetaka = 3;
        h.G.Step();
        _toyInst.BrMetaka = count;
        h.G.Step();
        Assert.Equal(shown, h.Counter);
    }

    [Fact]
    public void Switches_toggle_their_flags_and_lit_faces_with_their_click_pitches()
    {
        var h = WeaponHarness.Open(1);
        // The buttons click through one source on the view, and a switch leaves its own pitch
        // behind on it: 1.8 after "vibrate", 1.2 after "auto".
        var source = h.View.GetComponent<AudioSource>()!;
        Assert.False(h.Node("vibrate").GetComponent<SpriteRenderer>()!.Visible);

        h.Tap("vibrate");
        Assert.True(_TheGame.vibrateB);
        Assert.Equal(1.8f, source.Pitch);
        Assert.True(h.Node("vibrate").GetComponent<SpriteRenderer>()!.Visible);

        h.Tap("auto");
        Assert.True(_TheGame.autoB);
        Assert.Equal(1.2f, h.Audio.Played[^1].Pitch);
        Assert.True(h.Node("auto").GetComponent<SpriteRenderer>()!.Visible);

        h.Tap("auto");
        h.Tap("vibrate");
        Assert.False(_TheGame.autoB);
        Assert.False(_TheGame.vibrateB);
        Assert.False(h.Node("auto").GetComponent<SpriteRenderer>()!.Visible);

        // Setting the flag without a tap shows that the lit face follows the flag on the next
        // frame, whoever changed it.
        _TheGame.flashB = true;
        h.G.Step();
        Assert.True(h.Node("flash").GetComponent<SpriteRenderer>()!.Visible);
        // Four taps gave four clicks, two for each switch; raising flashB directly added none. The
        // filter by source name keeps other nodes' sounds out of the count.
        Assert.Equal(4, h.Audio.Played.Count(p => p.Source == h.View.Name));
    }

    [Fact]
    public void Back_clicks_at_the_sources_own_pitch_first_and_at_the_last_switchs_pitch_after()
    {
        // "back" sets no pitch of its own, so on a newly opened view it plays at the source's
        // starting value of 1.
        var first = WeaponHarness.Open(1);
        first.Tap("back");
        Assert.Equal(1f, first.Audio.Played.Last(p => p.Source == first.View.Name).Pitch);
        Assert.Equal(Color.Gray, first.Node("back").GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(1, _TheGame.MenuInt);
        Assert.True(_TheGame.changeMenu);

        // A second harness starts again from a new view. Here "flash" leaves 2.16 on the shared
        // source, and the click of "back" inherits it.
        var after = WeaponHarness.Open(1);
        after.Tap("flash");
        after.Tap("back");
        Assert.Equal(2.16f, after.Audio.Played.Last(p => p.Source == after.View.Name).Pitch);
    }

    /// <summary>
    /// The four weapons cover the four combinations: 12 has both accessories, 1 a scope, 2 a lamp
    /// and 10 neither. The flag and the button face must toggle even for weapon 10.
    /// </summary>
    [Theory]
    [InlineData(12, true, true)]
    [InlineData(1, false, true)]
    [InlineData(2, true, false)]
    [InlineData(10, false, false)]
    public void Accessories_button_shows_then_hides_lamp_and_scope_which_start_hidden(int n, bool lamp, bool scope)
    {
        var h = WeaponHarness.Open(n, extra: _ => _TheGame.buildBo = true);
        var view = h.ViewBehaviour;
        // The callback set this flag to true, so reading false here proves that building the
        // weapon reset it. Otherwise the first tap would hide the accessories instead of showing
        // them.
        Assert.False(_TheGame.buildBo);
        Assert.Equal(lamp, view.buildObj != null);
        Assert.Equal(scope, view.buildOpt != null);
        // A missing accessory is null and counts as hidden, which lets the same checks serve all
        // four weapons.
        Assert.False(view.buildObj?.ActiveSelf ?? false);
        Assert.False(view.buildOpt?.ActiveSelf ?? false);
        Assert.False(h.Node("build").GetComponent<SpriteRenderer>()!.Visible);

        h.Tap("build");
        Assert.True(_TheGame.buildBo);
        Assert.Equal(3f, h.View.GetComponent<AudioSource>()!.Pitch);
        Assert.Equal(lamp, view.buildObj?.ActiveSelf ?? false);
        Assert.Equal(scope, view.buildOpt?.ActiveSelf ?? false);
        Assert.True(h.Node("build").GetComponent<SpriteRenderer>()!.Visible);

        h.Tap("build");
        Assert.False(view.buildObj?.ActiveSelf ?? false);
        Assert.False(view.buildOpt?.ActiveSelf ?? false);
        Assert.False(h.Node("build").GetComponent<SpriteRenderer>()!.Visible);
    }

    [Fact]
    public void Opening_the_view_slows_the_hex_particles_and_stops_their_emission()
    {
        // The particle node is created through the callback so that it exists when the view opens
        // and looks for it.
        var h = WeaponHarness.Open(1, extra: rt => rt.CreateNode("HexParticle").AddComponent<ParticleEffect>());
        var hex = h.Node("HexParticle").GetComponent<ParticleEffect>()!;
        Assert.Equal(5f, hex.PlaybackSpeed);
        Assert.False(hex.EmissionEnabled);
    }
}

/// <summary>The weapon view inside the real main scene, opened from the weapon menu.</summary>
public class WeaponViewInMainSceneTests
{
    /// <summary>
    /// The menu statics are set before the scene opens, because the scene reads them to decide
    /// which slide shows. The 1.1 s and 0.5 s waits let the menu and then the view finish appearing
    /// before anything is tapped.
    /// </summary>
    private static WeaponHarnessInMain Open(int card)
    {
        var h = new GameHarness();
        _TheGame.MenuInt = 1;
        // Four cards share a slide and integer division finds it: card 1 gives 0 / 4 + 1 = 1, card
        // 12 gives 11 / 4 + 1 = 3.
        _TheGame.menuSlide = (card - 1) / 4 + 1;
        h.Open(Scenes.Main).StepSeconds(1.1f);
        h.TapNode("HolderObj" + card).StepSeconds(0.5f);
        return new WeaponHarnessInMain(h);
    }

    public sealed record WeaponHarnessInMain(GameHarness G)
    {
        public void Tap(string part) => G.TapNode(G.Node(part));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    public void Chosen_weapon_is_built_in_the_view_and_back_returns_to_the_menu(int n)
    {
        var h = Open(n);
        var view = h.G.Node("ToyInst(Clone)");
        // The weapon has to be a direct child of the view's node, since Children is searched one
        // level deep.
        Assert.NotNull(view.Children.FirstOrDefault(c => c.Name == n + "(Clone)"));
        h.Tap("back");
        h.G.StepSeconds(0.5f);
        Assert.Equal(1, _TheGame.MenuInt);
        Assert.Null(h.G.Rt.Find("ToyInst(Clone)"));
        h.G.AssertNoErrors();
    }

    [Fact]
    public void Flash_button_without_the_permission_asks_the_host_and_its_yes_switches_the_flash_on()
    {
        var h = Open(2);
        // This is the precondition for the path under test: with the permission already granted,
        // the tap would have no reason to ask the host.
        Assert.False(_TheGame.hasCameraPremission);
        h.Tap("flash");
        Assert.True(h.G.Host.WasCalled("RequestCameraPremission"));
        // The host's answer is played in by hand. It switches the flash on by itself, with no
        // second tap, and the button face follows a frame later.
        h.G.SendHostMessage(ToyArcade.Game.Bridge.HostTargets.MainController, "GivePremissionToCameraFromAS", "true");
        Assert.True(_TheGame.flashB);
        h.G.Step();
        Assert.True(h.G.Node("flash").GetComponent<SpriteRenderer>()!.Visible);

        // Now a shot asks the host for its blink.
        h.G.StepSeconds(0.6f);
        // The trigger fires only after this sequence and a short wait for its animations, so the
        // order of the taps matters.
        h.Tap("magacin");
        h.Tap("kocnica");
        h.Tap("repetir");
        h.G.StepSeconds(0.3f);
        h.Tap("okidac");
        // The total for the whole test is one, so neither the request nor the grant sent a "Flash"
        // call; the shot did.
        Assert.Equal(1, h.G.Host.Count("Flash"));
    }
}
