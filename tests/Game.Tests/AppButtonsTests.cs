/*
 * Tests the buttons that page through menus, pick a weapon or ask for a vibration. The menuHolderS
 * tests run in a small scene built by Holder, while the panel tests open the main scene, where the
 * static _TheGame.MenuInt chooses the page and so is set before Open. A pick writes ToyInt,
 * MenuInt and changeMenu at once, but the weapon view ToyInst(Clone) follows after a short wait,
 * so those tests step time before they look for it.
 */
using ToyArcade.Engine;
using ToyArcade.Game.App;

namespace ToyArcade.Game.Tests;

public class AppButtonsTests
{
    /// <summary>
    /// Opens the scene without stepping a frame, so the caller can look at the pages before the
    /// holder starts. Pages are named Page1 up to the given count, which lets a page number be
    /// turned into a node name.
    /// </summary>
    private static GameHarness Holder(int pages, out menuHolderS holder)
    {
        var scenes = new SceneTable().Add(0, "holder", ScreenOrientation.Landscape, rt =>
        {
            var pagesNode = rt.CreateNode("Pages");
            for (int i = 1; i <= pages; i++) pagesNode.CreateChild("Page" + i);
            rt.CreateNode("Holder").AddComponent<menuHolderS>().menuHolder = pagesNode;
        });
        var h = new GameHarness(scenes: scenes);
        h.Rt.OpenSceneNow(0);
        holder = h.Behaviour<menuHolderS>();
        return h;
    }

    /// <summary>
    /// Lists the active pages by name, so a result such as Page2 also proves that the other pages
    /// are hidden.
    /// </summary>
    private static string Shown(GameHarness h) =>
        string.Join(",", h.AnyNode("Pages").Children.Where(c => c.ActiveSelf).Select(c => c.Name));

    [Fact]
    public void The_holder_hides_every_page_until_it_starts_then_shows_the_first()
    {
        var h = Holder(3, out var holder);
        Assert.Equal("", Shown(h));
        h.Step();
        Assert.Equal((1, 3), (holder.menuInterger, holder.menuTotal));
        Assert.Equal("Page1", Shown(h));
    }

    /// <summary>
    /// Paging wraps at both ends: with 3 pages, right from 3 gives 1 and left from 1 gives 3. A
    /// single page leads back to itself.
    /// </summary>
    [Theory]
    [InlineData(3, 3, true, 1)]
    [InlineData(3, 1, true, 2)]
    [InlineData(3, 1, false, 3)]
    [InlineData(3, 2, false, 1)]
    [InlineData(1, 1, true, 1)]
    public void The_holder_pages_round_in_both_directions(int pages, int from, bool right, int to)
    {
        var h = Holder(pages, out var holder);
        h.Step();
        holder.menuInterger = from;
        if (right) holder.RightBut(); else holder.leftButton();
        Assert.Equal(to, holder.menuInterger);
        Assert.Equal("Page" + to, Shown(h));
    }

    [Fact]
    public void The_holder_shows_its_page_again_when_enabled_and_forwards_its_buttons()
    {
        var h = Holder(3, out var holder);
        h.Step();
        holder.RightBut();
        // With all pages switched on, only the holder's own enabling can leave Page2 alone; the 2
        // comes from RightBut having moved on from page 1.
        foreach (var c in h.AnyNode("Pages").Children) c.SetActive(true);
        holder.Node.SetActive(false);
        holder.Node.SetActive(true);
        Assert.Equal("Page2", Shown(h));

        holder.share(); holder.rate(); holder.more();
        holder.Otvori_URL("https://example.org/toys");
        // The link goes to the URL opener, so it must not show up among the host methods.
        Assert.Equal(new[] { "Share", "Rate", "More" }, h.Host.Methods);
        Assert.Equal(new[] { "https://example.org/toys" }, h.Urls.Opened);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_weapon_button_chooses_its_weapon_and_reports_the_click(bool editor, int events)
    {
        var h = new GameHarness(editor: editor);
        var node = h.Rt.CreateNode("Button");
        var button = node.AddComponent<buttonStart>();
        button.thisToyInt = 11;
        button.selectButton();
        Assert.Equal((11, 2, true), (_TheGame.ToyInt, _TheGame.MenuInt, _TheGame.changeMenu));
        // The editor drops only the report; the weapon choice above is the same in both cases.
        Assert.Equal(events, h.Host.Calls.Count(c => c == new HostCall("callFlurry_single", "Oruzje_klik: 11", 0)));
    }

    [Fact]
    public void A_toy_tile_in_the_more_toys_panel_opens_that_weapon()
    {
        var h = new GameHarness();
        _TheGame.MenuInt = 1;
        h.Open(Scenes.Main).StepSeconds(1.1f);
        h.TapNode("MoreToysButton");
        Assert.True(h.IsActive("MoreGames1"));
        h.TapNode("PageRight");
        h.TapNode("Toy5");
        Assert.False(h.IsActive("MoreGames1"));
        Assert.Equal((5, 2), (_TheGame.ToyInt, _TheGame.MenuInt));
        Assert.Equal("Oruzje_klik: 5", h.Host.Last("callFlurry_single")!.Value.Argument);
        h.StepSeconds(0.4f);
        Assert.NotNull(h.Rt.Find("ToyInst(Clone)"));
    }

    [Theory]
    [InlineData(0, "MoreGames2", "Splash")]
    [InlineData(1, "MoreGames1", "Menu")]
    public void Back_from_a_weapon_picked_in_the_toys_panel_returns_to_that_panel(int level, string panel, string page)
    {
        foreach (bool backButton in new[] { false, true })
        {
            var h = new GameHarness();
            _TheGame.MenuInt = level;
            h.Open(Scenes.Main).StepSeconds(1.1f);
            h.TapNode("MoreToysButton");
            Assert.True(h.IsActive(panel));
            h.TapNode("PageRight");
            h.TapNode("Toy5");
            h.StepSeconds(0.5f);
            Assert.NotNull(h.Rt.Find("ToyInst(Clone)"));

            if (backButton) h.TapNode("back");
            else h.PressBack();
            h.StepSeconds(0.5f);
            // The weapon view is level 2 and a plain step back would give 1, so the row with level
            // 0 shows that the starting level is restored.
            Assert.Equal(level, _TheGame.MenuInt);
            Assert.True(h.IsActive(panel), $"{panel} again (back button: {backButton})");
            Assert.True(h.IsActive(page));
            Assert.Null(h.Rt.Find("ToyInst(Clone)"));
        }
    }

    [Fact]
    public void The_toys_picture_bridges_the_wait_for_the_weapon_view_and_gives_way_to_it()
    {
        var h = new GameHarness();
        _TheGame.MenuInt = 1;
        h.Open(Scenes.Main).StepSeconds(1.1f);
        Assert.False(h.IsActive("WeaponCurtain"));
        h.TapNode("MoreToysButton");
        h.TapNode("PageRight");
        h.TapNode("Toy5");
        // Three frames are less than the wait for the view, so the curtain is up while the weapon
        // is still missing.
        h.Step(3);
        Assert.True(h.IsActive("WeaponCurtain"));
        Assert.Null(h.Rt.Find("ToyInst(Clone)"));
        h.StepSeconds(0.8f);
        Assert.NotNull(h.Rt.Find("ToyInst(Clone)"));
        Assert.False(h.IsActive("WeaponCurtain"));
    }

    [Fact]
    public void Two_vibration_requests_in_one_frame_give_one_vibration()
    {
        var h = new GameHarness();
        _TheGame.MenuInt = 1;
        h.Open(Scenes.Main).StepSeconds(1.1f);
        androidOps.vibracija = true;
        androidOps.vibracija = true;
        h.Step(3);
        // The expected frame is taken from the recorded call, so what is tested is the single
        // entry and its empty argument.
        Assert.Equal(new[] { new HostCall("Vibracija", "", h.Host.Last("Vibracija")!.Value.Frame) }, h.Host.Calls.Where(c => c.Method == "Vibracija"));
        Assert.False(androidOps.vibracija);

        var editor = new GameHarness(editor: true);
        editor.Open(Scenes.Main);
        androidOps.vibracija = true;
        editor.Step();
        // The request is used up in the editor too, though no call goes out.
        Assert.False(androidOps.vibracija);
        Assert.Empty(editor.Host.Calls);
    }
}
