/*
 * Drives the weapon menu of the main scene with simulated taps, keys and wheel movement, then
 * checks the outcome in the `_TheGame` statics, node activity, sprite colours, animation history,
 * host calls and sounds. The tests start from Menu, which puts the scene straight on a chosen
 * page; the one about the entrance opens the scene itself because it has to watch the change
 * happen. The statics are shared by the whole process, so these tests depend on running one at a
 * time.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.App;

namespace ToyArcade.Game.Tests;

public class AppMenuTests
{
    /// <summary>
    /// The statics are set before Open so that the scene starts on the menu at the wanted page.
    /// Host calls and sounds from the first 1.1 seconds are then dropped, so a test counts only
    /// what its own input causes.
    /// </summary>
    private static GameHarness Menu(int page = 1, bool editor = false)
    {
        var h = new GameHarness(editor: editor);
        _TheGame.MenuInt = 1;
        _TheGame.menuSlide = page;
        h.Open(Scenes.Main).StepSeconds(1.1f);
        h.Host.Clear();
        h.Audio.Clear();
        return h;
    }

    private static Color SpriteColor(GameHarness h, string name) => h.AnyNode(name).GetComponent<SpriteRenderer>()!.Color;
    /// <summary>
    /// Single throws unless exactly one of the three slides is active, so this also checks that two
    /// pages are not shown together. It can't be used when no page is expected.
    /// </summary>
    private static int ShownPage(GameHarness h) =>
        Enumerable.Range(1, 3).Single(i => h.IsActive("MenuSlide" + i));
    /// <summary>
    /// Oldest state first: index 0 is the first one played and Last() the most recent.
    /// </summary>
    private static List<string> History(GameHarness h, string node) => h.AnyNode(node).GetComponent<Animator>()!.History;

    /// <summary>
    /// Left from 1 wraps to 3 and right from 3 wraps to 1. The state is read from the page arrived
    /// at: slideOut after a left arrow, slideIn after a right one.
    /// </summary>
    [Theory]
    [InlineData(1, "ArrowLeft", 3, "slideOut")]
    [InlineData(2, "ArrowLeft", 1, "slideOut")]
    [InlineData(3, "ArrowRight", 1, "slideIn")]
    [InlineData(1, "ArrowRight", 2, "slideIn")]
    public void The_arrows_wrap_round_the_three_pages(int from, string arrow, int to, string state)
    {
        var h = Menu(from);
        Assert.Equal(from, ShownPage(h));
        h.TapNode(arrow);
        Assert.Equal(to, _TheGame.menuSlide);
        Assert.Equal(to, ShownPage(h));
        Assert.Equal(state, History(h, "MenuSlide" + to).Last());
        Assert.Single(h.Audio.Played);
        Assert.Empty(h.Host.Calls);
    }

    /// <summary>
    /// The cases start from page 2, so 3 means one page forward, 1 one page back and 2 no change,
    /// with no wrapping to blur the direction. Small scrolls add up: three of -0.34 make -1.02,
    /// past a whole notch, while a single -0.4 turns nothing.
    /// </summary>
    public static TheoryData<string, Action<FakeInput>, int> DesktopPaging => new()
    {
        { "right arrow", i => i.PressKey(Key.Right), 3 },
        { "D", i => i.PressKey(Key.D), 3 },
        { "page down", i => i.PressKey(Key.PageDown), 3 },
        { "left arrow", i => i.PressKey(Key.Left), 1 },
        { "page up", i => i.PressKey(Key.PageUp), 1 },
        { "wheel up a notch", i => i.Scroll(1f), 1 },
        { "wheel down a notch", i => i.Scroll(-1f), 3 },
        { "touchpad nudges of a third, three times", i => { i.Scroll(-0.34f); i.Scroll(-0.34f); i.Scroll(-0.34f); }, 3 },
        { "a touchpad nudge alone", i => i.Scroll(-0.4f), 2 },
    };

    [Theory]
    [MemberData(nameof(DesktopPaging))]
    public void Keys_and_the_wheel_work_the_page_arrows(string what, Action<FakeInput> input, int page)
    {
        var h = Menu(2);
        input(h.Input);
        h.StepSeconds(1f);
        // The case's description is passed as the failure message, since the input delegate says
        // nothing readable about itself.
        Assert.True(page == _TheGame.menuSlide, what);
        Assert.Equal(page, ShownPage(h));
    }

    [Fact]
    public void A_page_number_out_of_range_shows_no_page()
    {
        var h = Menu(page: 5);
        Assert.False(h.IsActive("MenuSlide1") || h.IsActive("MenuSlide2") || h.IsActive("MenuSlide3"));
        // Left from anything past the last page comes back in range.
        h.TapNode("ArrowLeft");
        // Left subtracts one without clamping, so 5 becomes 4, which still matches none of the
        // slides. Right from 4 then wraps to 1.
        Assert.Equal(4, _TheGame.menuSlide);
        h.TapNode("ArrowRight");
        Assert.Equal(1, _TheGame.menuSlide);
        Assert.Equal(1, ShownPage(h));
    }

    [Theory]
    [InlineData("Share", "Share")]
    [InlineData("Rate", "Rate")]
    [InlineData("More", "More")]
    public void Share_rate_and_more_click_grey_and_call_the_host(string button, string method)
    {
        var h = Menu();
        // Pressing and releasing are separate steps here because the grey lasts only while the
        // button is held.
        h.PressNode(button);
        Assert.Equal(new[] { method }, h.Host.Methods);
        Assert.Equal(Color.Gray, SpriteColor(h, button));
        Assert.Single(h.Audio.Played);
        h.ReleaseOn(button);
        Assert.Equal(Color.White, SpriteColor(h, button));
    }

    [Fact]
    public void In_the_editor_the_click_and_grey_still_happen_without_the_host()
    {
        var h = Menu(editor: true);
        h.TapNode("Rate");
        h.PressNode("Share");
        Assert.Empty(h.Host.Calls);
        // One sound from the full tap on Rate and one from the press on Share, which is still held
        // and therefore grey.
        Assert.Equal(2, h.Audio.Played.Count);
        Assert.Equal(Color.Gray, SpriteColor(h, "Share"));
    }

    [Fact]
    public void A_release_resets_only_the_button_it_lands_on()
    {
        var h = Menu();
        // Rate pressed, released over a weapon picture: it stays grey.
        h.PressNode("Rate");
        // The reset goes by what lies under the pointer at release, not by which button was
        // pressed.
        h.ReleaseAt(h.ScreenPointOf(h.Node("HolderObj1")));
        Assert.Equal(Color.Gray, SpriteColor(h, "Rate"));
        // Share pressed, released over Rate: Rate goes white, Share stays grey.
        h.PressNode("Share");
        h.ReleaseOn("Rate");
        Assert.Equal(Color.White, SpriteColor(h, "Rate"));
        Assert.Equal(Color.Gray, SpriteColor(h, "Share"));
    }

    [Fact]
    public void Two_objects_with_one_name_both_act_on_one_press()
    {
        var h = Menu();
        h.Node("Rate").Name = "Share";
        // The press lands at the position of one node only, yet both host calls arrive: matching
        // goes by name, and the renamed node keeps its own Rate action.
        h.PressScreen(h.ScreenPointOf(h.Rt.FindAll("Share")[0]));
        Assert.Equal(new[] { "Share", "Rate" }, h.Host.Methods);
        Assert.Equal(2, h.Audio.Played.Count);
    }

    [Fact]
    public void A_press_on_nothing_or_on_something_else_does_nothing()
    {
        var h = Menu();
        h.TapScreen(new Vector2(h.Rt.Screen.Width / 2f, 8));
        h.TapNode("MenuTitle");
        Assert.Empty(h.Host.Calls);
        Assert.Empty(h.Audio.Played);
        // Menu page, slide and chosen weapon are all as Menu left them; ToyInt is 0 until a
        // picture is pressed.
        Assert.Equal((1, 1, 0), (_TheGame.MenuInt, _TheGame.menuSlide, _TheGame.ToyInt));
    }

    [Fact]
    public void Back_returns_to_the_title_page()
    {
        var h = Menu();
        h.TapNode("Back").StepSeconds(0.3f);
        Assert.Equal(0, _TheGame.MenuInt);
        Assert.True(h.IsActive("Splash"));
        Assert.False(h.IsActive("Menu"));
        Assert.Equal(new[] { "ShowBanner" }, h.Host.Methods);
    }

    /// <summary>
    /// Weapon 9 is the case without a zoom and weapon 12 the one where the group plays no exit; 1
    /// and 7 do both. The page has to be the one holding the picture, or it couldn't be pressed.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true, true)]
    [InlineData(2, 7, true, true)]
    [InlineData(3, 9, false, true)]
    [InlineData(3, 12, true, false)]
    public void A_weapon_picture_chooses_its_weapon(int page, int weapon, bool zooms, bool groupExits)
    {
        var h = Menu(page);
        h.PressNode("HolderObj" + weapon);
        Assert.Equal((weapon, 2), (_TheGame.ToyInt, _TheGame.MenuInt));
        Assert.Equal(zooms, History(h, "HolderObj" + weapon).Contains("zoom"));
        Assert.Equal(groupExits, History(h, "vostrels").Contains("ExitA"));
        Assert.Empty(h.Host.Calls);
    }

    [Fact]
    public void The_menu_enters_lights_the_hexes_and_pins_its_corner_pieces_to_the_screen_corners()
    {
        var h = new GameHarness();
        h.Open(Scenes.Main).StepSeconds(0.2f);
        var hex = h.Node("HexParticle").GetComponent<ParticleEffect>()!;
        // Values the menu would not choose, so the later checks prove that entering switches
        // emission on and puts the speed back to 1.
        hex.EmissionEnabled = false;
        hex.PlaybackSpeed = 5;
        _TheGame.MenuInt = 1;
        _TheGame.changeMenu = true;
        h.Step(2);
        Assert.Equal("EnterA", History(h, "vostrels")[0]);
        Assert.True(hex.EmissionEnabled);
        Assert.Equal(1f, hex.PlaybackSpeed);

        var bl = h.AnyNode("CornerBottomLeft");
        var tr = h.AnyNode("CornerTopRight");
        // Both corner pieces are pulled to the origin after the entrance, so they can only pass if
        // the menu places them again while it is running.
        bl.Position = tr.Position = Vector3.Zero;
        h.StepSeconds(0.5f);
        var cam = h.Camera;
        // Only X and Y of the converted corners are used; the pieces are expected at a fixed depth
        // of -1.
        var a = cam.ScreenToWorld(new Vector3(0, 0, -1));
        var b = cam.ScreenToWorld(new Vector3(cam.PixelWidth, cam.PixelHeight, -1));
        Assert.Equal(new Vector3(a.X, a.Y, -1), bl.Position);
        Assert.Equal(new Vector3(b.X, b.Y, -1), tr.Position);
    }

    [Fact]
    public void The_menu_comes_back_entering_after_it_was_left_mid_exit()
    {
        var h = Menu();
        // Half a second in, the picture's zoom and the group's exit have begun. Going back must
        // undo what they moved or scaled, so position zero and scale one are checked besides the
        // EnterA state.
        h.TapNode("HolderObj2").StepSeconds(0.5f);
        h.PressBack().StepSeconds(0.5f);
        var group = h.Node("vostrels");
        Assert.Equal("EnterA", History(h, "vostrels").Last());
        Assert.Equal(Vector3.Zero, group.LocalPosition);
        Assert.Equal(Vector3.One, h.Node("HolderObj2").Find("Art")!.LocalScale);
    }
}
