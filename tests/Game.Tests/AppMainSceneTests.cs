/*
 * Tests the main scene as a whole: its levels, the back key, the menu music, the flash setting and
 * the return from a mini-game. The static _TheGame.MenuInt holds the level, 0 for Splash, 1 for
 * Menu and 2 for the weapon view, and setting changeMenu asks for a menu run that brings the scene
 * into line. The weapon view and the flash check come after delays, so tests step time between an
 * action and its result. Because the level is static, a test sets it after making its harness and
 * before opening the scene.
 */
using ToyArcade.Engine;
using ToyArcade.Game.App;
using ToyArcade.Game.Bridge;
using ToyArcade.Game.Minigames;

namespace ToyArcade.Game.Tests;

public class AppMainSceneTests
{
    private const string Toy = "ToyInst(Clone)";

    /// <summary>The main scene opened on a level, settled past its first menu routine and its flash check.</summary>
    private static GameHarness OpenMain(int level = 0, bool editor = false, MemorySettingsStore? settings = null)
    {
        var h = new GameHarness(editor: editor, settings: settings);
        _TheGame.MenuInt = level;
        h.Open(Scenes.Main).StepSeconds(1.1f);
        return h;
    }

    private static void OpenWeaponView(GameHarness h, int card = 1)
    {
        // The 0.4 s covers the 0.3 s wait before the view is made. The caller must already be on
        // the menu page, where the cards are.
        h.TapNode("HolderObj" + card);
        h.StepSeconds(0.4f);
    }

    [Fact]
    public void The_weapon_view_opens_after_0_3_s_and_back_removes_it()
    {
        var h = OpenMain(level: 1);
        h.PressNode("HolderObj3");
        // The choice is written on the press, before the release.
        Assert.Equal((3, 2, true), (_TheGame.ToyInt, _TheGame.MenuInt, _TheGame.changeMenu));
        h.ReleaseOn("HolderObj3");
        Assert.False(h.IsActive("Menu"));
        Assert.False(h.IsActive("Splash"));
        // 0.25 s is still too early and 0.35 s is late enough, which brackets the 0.3 s wait.
        h.StepSeconds(0.25f);
        Assert.Null(h.Rt.Find(Toy));
        h.StepSeconds(0.1f);
        var view = h.Node(Toy);
        Assert.Equal(h.Node(HostTargets.MainController), view.Parent);

        h.PressBack();
        Assert.Equal(1, _TheGame.MenuInt);
        h.StepSeconds(0.1f);
        Assert.True(h.IsActive("Menu"));
        Assert.Null(h.Rt.Find(Toy));
    }

    [Fact]
    public void Every_third_weapon_view_shows_an_interstitial_and_the_count_starts_again_with_the_scene()
    {
        var h = OpenMain(level: 1);
        var withAd = new List<int>();
        for (int opening = 1; opening <= 9; opening++)
        {
            int before = h.Host.Count("Vemmora_Reklame");
            // The card changes with each round (2, 3, 4, 1 and so on), so the count is seen to
            // depend on openings and not on the weapon.
            OpenWeaponView(h, 1 + opening % 4);
            if (h.Host.Count("Vemmora_Reklame") > before) withAd.Add(opening);
            h.PressBack();
            h.StepSeconds(0.5f);
        }
        Assert.Equal(new[] { 3, 6, 9 }, withAd);

        // Two more openings, then a fresh main scene: its third opening is only its own third.
        OpenWeaponView(h); h.PressBack(); h.StepSeconds(0.5f);
        OpenWeaponView(h); h.PressBack(); h.StepSeconds(0.5f);
        h.Open(Scenes.Main).StepSeconds(0.5f);
        int total = h.Host.Count("Vemmora_Reklame");
        // If the count outlived the scene, this would be opening 12 and an interstitial would
        // show; after the restart it is only the first.
        OpenWeaponView(h); h.PressBack(); h.StepSeconds(0.5f);
        Assert.Equal(total, h.Host.Count("Vemmora_Reklame"));
    }

    [Fact]
    public void In_the_editor_the_third_view_skips_the_interstitial_but_still_restarts_the_count()
    {
        var h = OpenMain(level: 1, editor: true);
        for (int i = 0; i < 3; i++) { OpenWeaponView(h); h.PressBack(); h.StepSeconds(0.5f); }
        // The counter goes 1, 2 and back to 0 on the third view, even though no interstitial is
        // shown.
        Assert.Equal(0, h.Behaviour<_TheGame>().AdCounter);
        Assert.Empty(h.Host.Calls);
    }

    [Fact]
    public void Leaving_within_0_3_s_still_creates_the_view_and_the_level_1_run_removes_it()
    {
        var h = OpenMain(level: 1);
        h.TapNode("HolderObj2");
        // Only 0.1 s passes, so the level-2 run is still waiting when the back key sets the level
        // to 1.
        h.StepSeconds(0.1f);
        h.PressBack();
        Assert.Equal(1, _TheGame.MenuInt);
        bool seen = false;
        // The view exists only briefly, so it is looked for after each frame instead of once at
        // the end.
        for (int i = 0; i < 40; i++)
        {
            h.Step();
            seen |= h.Rt.Find(Toy) != null;
        }
        Assert.True(seen, "the pending level-2 run made the weapon view");
        // Inactive nodes are searched too, so a view that was only hidden would fail here.
        Assert.Null(h.Rt.FindIncludingInactive(Toy));
        Assert.True(h.IsActive("Menu"));
    }

    [Fact]
    public void Above_level_2_the_menu_routine_does_nothing_until_the_level_is_back_in_range()
    {
        var h = OpenMain(level: 1);
        OpenWeaponView(h);
        var game = h.Behaviour<_TheGame>();
        var view = h.Node(Toy);
        h.Host.Clear();

        game.MenuIntPlus();
        _TheGame.changeMenu = true;
        h.StepSeconds(0.6f);
        Assert.Equal(3, _TheGame.MenuInt);
        Assert.Same(view, h.Rt.Find(Toy));
        Assert.False(h.IsActive("Menu"));
        Assert.False(h.IsActive("Splash"));
        Assert.True(h.Host.Calls.Count == 0, string.Join(",", h.Host.Methods));
        Assert.Equal(1, game.AdCounter);

        // The back key steps 3 to 2, and level 2 runs again.
        h.PressBack();
        Assert.Equal(2, _TheGame.MenuInt);
        // Running level 2 again counts as another opening, so the counter goes from 1 to 2.
        Assert.Equal(2, game.AdCounter);
        game.MenuIntMinus();
        Assert.Equal(1, _TheGame.MenuInt);
    }

    /// <summary>
    /// The rows with several panels fix the order: MoreGames1 closes before MiniGames1, MoreGames2
    /// before privacy2, privacy1 before privacy2, privacy2 before MiniGames1 and MiniGames1 before
    /// MiniGames2. Closing a mini-games panel also asks for the banner. With nothing open the level
    /// drops by one, and at level 0 the exit dialog comes instead.
    /// </summary>
    public static TheoryData<string[], int, string?, string?, int> BackCases() => new()
    {
        // open panels, level, closed panel, host call, level after
        { new[] { "MiniGames1", "MoreGames1" }, 1, "MoreGames1", null, 1 },
        { new[] { "privacy2", "MoreGames2" }, 0, "MoreGames2", null, 0 },
        { new[] { "privacy1", "privacy2", "MiniGames2" }, 0, "privacy1", null, 0 },
        { new[] { "privacy2", "MiniGames1" }, 1, "privacy2", null, 1 },
        { new[] { "MiniGames2", "MiniGames1" }, 0, "MiniGames1", "ShowBanner", 0 },
        { new[] { "MiniGames2" }, 1, "MiniGames2", "ShowBanner", 1 },
        { Array.Empty<string>(), 0, null, "show_custom_exit", 0 },
        { Array.Empty<string>(), 1, null, "ShowBanner", 0 },
        { Array.Empty<string>(), 2, null, "ShowBanner", 1 },
    };

    [Theory]
    [MemberData(nameof(BackCases))]
    public void The_back_key_closes_the_smallest_open_thing_first(string[] open, int level, string? closes, string? host, int levelAfter)
    {
        var h = OpenMain(level);
        if (level == 2) Assert.NotNull(h.Rt.Find(Toy));
        foreach (var p in open) h.AnyNode(p).SetActive(true);
        h.Host.Clear();

        h.PressBack().StepSeconds(0.4f);

        foreach (var p in open) Assert.Equal(p != closes, h.IsActive(p));
        Assert.Equal(levelAfter, _TheGame.MenuInt);
        // Only the banner and the exit dialog are compared, so other host calls made on the way do
        // not disturb the test.
        if (host == null) Assert.DoesNotContain(h.Host.Methods, m => m is "ShowBanner" or "show_custom_exit");
        else Assert.Equal(host, Assert.Single(h.Host.Calls, c => c.Method is "ShowBanner" or "show_custom_exit").Method);
        if (host == "show_custom_exit") Assert.Equal("str", h.Host.Last("show_custom_exit")!.Value.Argument);
    }

    [Fact]
    public void Escape_walks_back_from_the_weapon_view_to_the_exit_dialog()
    {
        var h = OpenMain(level: 1);
        OpenWeaponView(h);
        h.PressBack().StepSeconds(0.5f);
        Assert.True(h.IsActive("Menu"));
        h.PressBack().StepSeconds(0.5f);
        Assert.True(h.IsActive("Splash"));
        Assert.False(h.Host.WasCalled("show_custom_exit"));
        h.PressBack();
        Assert.Equal(new HostCall("show_custom_exit", "str", h.Rt.Time.FrameCount), h.Host.Last("show_custom_exit"));
        Assert.Equal(0, _TheGame.MenuInt);
    }

    [Fact]
    public void The_menu_music_plays_on_the_pages_and_stops_for_the_weapon_view()
    {
        var h = OpenMain(level: 1);
        var music = h.Node(HostTargets.MainController).GetComponent<AudioSource>()!;
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);
        OpenWeaponView(h);
        Assert.False(music.IsPlaying);
        h.PressBack().Step();
        Assert.True(music.IsPlaying);
        // One start comes with the menu page and one with the return from the weapon view.
        Assert.Equal(2, h.Audio.Played.Count(p => p.Clip.Name == "menuMusic"));
    }

    // ---- flash and camera permission ----

    [Fact]
    public void In_the_editor_the_stored_flash_setting_is_forced_off_one_second_in()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("FlashUkljucen", 1);
        var h = new GameHarness(editor: true, settings: settings).Open(Scenes.Main);
        // Set after the scene is opened, so the false below shows that the check clears the static
        // flag as well as the stored one.
        _TheGame.flashB = true;
        h.StepSeconds(0.9f);
        Assert.Equal(1, settings.GetInt("FlashUkljucen"));
        h.StepSeconds(0.15f);
        Assert.Equal(0, settings.GetInt("FlashUkljucen"));
        Assert.False(_TheGame.flashB);
        Assert.True(settings.SaveCount > 0);

        // The switch asks no one in the editor.
        h.Behaviour<_TheGame>().AskForCameraPremission();
        Assert.Empty(h.Host.Calls);
        Assert.False(_TheGame.hasCameraPremission);
    }

    /// <summary>
    /// The flash stays on only when the permission and a stored 1 come together; in the last row
    /// the refusal also overwrites the stored 1 with 0.
    /// </summary>
    [Theory]
    [InlineData(true, 1, true)]
    [InlineData(true, 0, false)]
    [InlineData(false, 1, false)]
    public void The_flash_check_keeps_the_setting_only_with_the_permission(bool permission, int stored, bool flashOn)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("FlashUkljucen", stored);
        var h = new GameHarness(settings: settings);
        // The answer has to be in place before the check asks for it, one second into the scene.
        h.Host.BooleanAnswer = permission;
        h.Open(Scenes.Main).StepSeconds(1.05f);
        Assert.Equal(new HostCall("HasCameraaPremission", null, h.Host.Last("HasCameraaPremission")!.Value.Frame), h.Host.Last("HasCameraaPremission"));
        Assert.Equal(permission, _TheGame.hasCameraPremission);
        Assert.Equal(flashOn, _TheGame.flashB);
        Assert.Equal(flashOn ? 1 : 0, settings.GetInt("FlashUkljucen"));
    }

    /// <summary>
    /// A text that is no boolean word, such as maybe or the empty string, counts as a refusal and
    /// leaves no error in the log.
    /// </summary>
    [Theory]
    [InlineData("true", true, true, 1)]
    [InlineData(" TRUE ", true, true, 1)]
    [InlineData("False", false, false, 0)]
    [InlineData("maybe", false, false, 0)]
    [InlineData("", false, false, 0)]
    public void The_desktop_host_grants_or_refuses_the_camera(string answer, bool permission, bool flashOn, int stored)
    {
        var h = OpenMain();
        h.StepSeconds(1f);
        // The host answers while the request is still being made, by sending its text to the main
        // controller node.
        h.Host.OnCall = c =>
        {
            if (c.Method == "RequestCameraPremission") h.Rt.SendMessage(HostTargets.MainController, "GivePremissionToCameraFromAS", answer);
        };
        int saves = h.Settings.SaveCount;
        h.Behaviour<_TheGame>().AskForCameraPremission();
        Assert.Equal(new HostCall("RequestCameraPremission", null, h.Rt.Time.FrameCount), h.Host.Last("RequestCameraPremission"));
        h.Step();

        Assert.Equal((permission, flashOn, stored), (_TheGame.hasCameraPremission, _TheGame.flashB, h.Settings.GetInt("FlashUkljucen")));
        // With n saves before the request, a grant leaves n + 1 and a refusal leaves n.
        Assert.Equal(permission ? saves + 1 : saves, h.Settings.SaveCount);
        Assert.Equal(permission ? 1 : 0, _TheGame.FlashTurnedOn);
        h.AssertNoErrors();
    }

    [Fact]
    public void With_the_permission_the_switch_toggles_the_stored_setting_without_asking()
    {
        var h = new GameHarness();
        h.Host.BooleanAnswer = true;
        h.Open(Scenes.Main).StepSeconds(1.1f);
        var game = h.Behaviour<_TheGame>();
        // Removes the permission question asked by the flash check, so the empty list at the end
        // speaks for the switch alone.
        h.Host.Clear();
        game.AskForCameraPremission();
        Assert.Equal((true, 1), (_TheGame.flashB, h.Settings.GetInt("FlashUkljucen")));
        game.AskForCameraPremission();
        Assert.Equal((false, 0), (_TheGame.flashB, h.Settings.GetInt("FlashUkljucen")));
        Assert.Empty(h.Host.Calls);
    }

    [Fact]
    public void A_failing_permission_request_is_handled_and_leaves_no_permission()
    {
        var h = OpenMain();
        h.StepSeconds(1f);
        // Without the permission the switch takes the path that asks the host, which is the call
        // made to fail here.
        _TheGame.hasCameraPremission = false;
        h.Host.Failing.Add("RequestCameraPremission");
        h.Behaviour<_TheGame>().AskForCameraPremission();
        Assert.False(_TheGame.hasCameraPremission);
        Assert.Equal(0, h.Host.OpenHandles);
        h.AssertNoErrors();
    }

    // ---- coming back from a mini-game ----

    [Theory]
    [InlineData(0, "MiniGames2", "MiniGames1")]
    [InlineData(1, "MiniGames1", "MiniGames2")]
    public void While_the_stored_flag_is_1_every_enabling_reopens_a_mini_games_panel(int level, string opens, string stays)
    {
        // The flag has to be stored before the scene opens, as the static upaliMGames is filled
        // from it by the time Open returns.
        var settings = new MemorySettingsStore();
        settings.SetInt("upaliMGames", 1);
        var h = new GameHarness(settings: settings);
        _TheGame.MenuInt = level;
        h.Open(Scenes.Main);
        Assert.Equal(1, MiniGameSceneScript.upaliMGames);
        h.StepSeconds(0.9f);
        Assert.False(h.IsActive(opens));
        h.StepSeconds(0.15f);
        Assert.True(h.IsActive(opens));
        Assert.False(h.IsActive(stays));
        Assert.Equal(0, MiniGameSceneScript.upaliMGames);
        // Opening the panel uses up the static flag only. The stored 1 stays, which is why the
        // next enabling opens the panel again.
        Assert.Equal(1, settings.GetInt("upaliMGames"));

        // Again on the next enabling of the controller.
        h.AnyNode(opens).SetActive(false);
        var controller = h.Node(HostTargets.MainController);
        controller.SetActive(false);
        controller.SetActive(true);
        h.StepSeconds(1.05f);
        Assert.True(h.IsActive(opens));

        // Only the explicit clear stops it.
        h.Behaviour<_TheGame>().SetujMGnaNulu();
        Assert.Equal(0, settings.GetInt("upaliMGames"));
        h.AnyNode(opens).SetActive(false);
        // 1.5 s is well past the one-second wait, so the panel would be open by now if the stored
        // flag were still 1.
        h.Open(Scenes.Main).StepSeconds(1.5f);
        Assert.False(h.IsActive(opens));
    }
}
