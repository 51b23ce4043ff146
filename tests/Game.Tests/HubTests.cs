/*
 * Drives the mini-game hub on a small host scene instead of the full main scene. `Table` builds
 * the scene list, `OpenHub` opens it and hands back the harness with the hub's script. The tests
 * then either call the script directly or press tiles through the harness. Tiles are locked for
 * the first half second, so a test that presses them steps 0.6 s first, while direct `LoadScene`
 * calls need no wait. Host calls, opened links, settings and the loaded scene are what gets
 * checked.
 */
using ToyArcade.Engine;
using ToyArcade.Game.Minigames;

namespace ToyArcade.Game.Tests;

/// <summary>The mini-game hub in a mini-games panel: locking, pacing, events, loads, the hidden control.</summary>
public class HubTests
{
    private const int HubScene = 90;
    private const int DummyBallJump = 15;

    /// <summary>The real table plus a landscape scene carrying a hub panel (as the main scene does) and stand-ins for scenes still to come.</summary>
    private static SceneTable Table(bool withSecret = true, int? without = null)
    {
        var t = new SceneTable();
        // `without` drops one real scene by its index, which makes its game look absent from the
        // build.
        foreach (var e in Scenes.Create().Entries)
            if (e.BuildIndex != without) t.Add(e.BuildIndex, e.Name, e.Orientation, e.Build);
        // The host scene is landscape, so the hub's turn to portrait can be seen as a change.
        t.Add(HubScene, "HubHost", ScreenOrientation.Landscape, rt =>
        {
            var cam = rt.CreateNode("Main Camera");
            cam.Tag = "MainCamera";
            cam.AddComponent<Camera>();
            var canvas = rt.CreateNode("Canvas");
            canvas.AddComponent<Canvas>();
            var panel = canvas.CreateChild("MiniGames1");
            panel.AddComponent(new UiPanel { Stretch = true });
            HubPanelBuilder.Build(rt, panel);
        });
        t.Add(DummyBallJump, "BallJumpStandIn", ScreenOrientation.Portrait, rt => rt.CreateNode("BallJump"));
        if (withSecret && !t.TryGet(MinigameScenes.Secret, out _))
            t.Add(MinigameScenes.Secret, "SecretStandIn", ScreenOrientation.Portrait, rt => rt.CreateNode("Secret"));
        return t;
    }

    private static (GameHarness H, MiniGameSceneScript Hub) OpenHub(bool editor = false, int? without = null)
    {
        var h = new GameHarness(editor: editor, scenes: Table(without: without));
        h.Open(HubScene);
        return (h, h.Behaviour<MiniGameSceneScript>());
    }

    /// <summary>
    /// Counts calls of the interstitial request, whatever the host did with them.
    /// </summary>
    private static int Interstitials(GameHarness h) => h.Host.Count("Vemmora_Reklame");

    [Fact]
    public void Buttons_unlock_after_half_a_second_and_lock_again_after_a_choice()
    {
        var (h, hub) = OpenHub();
        Assert.NotEmpty(hub.buttons);
        Assert.All(hub.buttons, b => Assert.False(b.Interactable));
        // Held for a moment as the hub opens, the tiles still show their own colours, not a grey flash.
        Assert.All(hub.buttons, b => Assert.Equal(Color.White, b.DisabledTint));
        // The two waits bracket the half second: still locked at 0.45 s, open at about 0.55 s.
        h.StepSeconds(0.45f);
        Assert.All(hub.buttons, b => Assert.False(b.Interactable));
        h.StepSeconds(0.1f);
        Assert.All(hub.buttons, b => Assert.True(b.Interactable));

        // The lock falls within the call itself, before any frame runs, so a second press in the
        // same frame cannot choose another game.
        hub.LoadScene(DummyBallJump);
        Assert.All(hub.buttons, b => Assert.False(b.Interactable));
        Assert.False(hub.buttons[0].Click());
        h.AssertNoErrors();
    }

    [Theory]
    [InlineData("Vemmora_Reklame")]
    [InlineData("callFlurry")]
    [InlineData("*")]
    public void A_failing_host_call_never_costs_the_player_the_chosen_game(string failing)
    {
        var (h, hub) = OpenHub();
        h.StepSeconds(0.6f);
        // From 2 the next choice reaches 3 and is due an interstitial, so this one choice makes
        // both the ad call and the analytics call, and each row has something to break.
        MiniGameSceneScript.miniGamesLoads = 2;
        if (failing == "*") h.Host.FailAll = true;
        else h.Host.Failing.Add(failing);
        hub.LoadScene(MinigameScenes.Stack);
        h.StepSeconds(0.6f);
        Assert.Equal(MinigameScenes.Stack, h.Rt.LoadedScene!.BuildIndex);
        Assert.True(h.Log.Contains("the game loads anyway"));
        // A host call that fails halfway must still release the handles it took.
        Assert.Equal(0, h.Host.OpenHandles);
    }

    [Fact]
    public void A_fresh_hub_starts_at_minus_one_and_needs_four_choices_for_its_interstitial()
    {
        var (h, hub) = OpenHub();
        Assert.Equal(-1, MiniGameSceneScript.miniGamesLoads);
        // The counter goes from -1 to 0, 1 and 2 without an ad. The fourth choice makes it 3,
        // which asks for the interstitial and sets it back to 0. No frame is stepped in between,
        // so the same hub object takes all four choices.
        for (int choice = 1; choice <= 3; choice++)
        {
            hub.LoadScene(2);
            Assert.Equal(0, Interstitials(h));
        }
        hub.LoadScene(2);
        Assert.Equal(1, Interstitials(h));
        Assert.Equal(0, MiniGameSceneScript.miniGamesLoads);
    }

    /// <summary>
    /// The counter is static and would outlive the scene; it is the new hub object that puts it
    /// back to -1. Two choices bring it from -1 to 1 first, so the reset is visible.
    /// </summary>
    [Fact]
    public void Every_new_hub_object_starts_counting_again()
    {
        var (h, hub) = OpenHub();
        hub.LoadScene(2);
        hub.LoadScene(2);
        Assert.Equal(1, MiniGameSceneScript.miniGamesLoads);
        h.Open(HubScene);
        Assert.Equal(-1, MiniGameSceneScript.miniGamesLoads);
    }

    [Fact]
    public void A_choice_sends_its_event_and_loads_the_scene_half_a_second_later()
    {
        var (h, hub) = OpenHub();
        h.StepSeconds(0.6f);
        // The tap goes through the screen to the tile's face, so this also covers the link from
        // tile to scene index.
        h.TapNode(h.AnyNode("Game2").Find("Face")!);
        // The analytics call must be the last one the host received for this choice.
        Assert.Equal("callFlurry", h.Host.Calls[^1].Method);
        Assert.Equal("MiniGameStarted***StickBridge", h.Host.Calls[^1].Argument);
        // The load waits about half a second: the hub is still there after 0.45 s and gone 0.1 s
        // later.
        h.StepSeconds(0.45f);
        Assert.Equal(HubScene, h.Rt.LoadedScene!.BuildIndex);
        h.StepSeconds(0.1f);
        Assert.Equal(MinigameScenes.StickBridge, h.Rt.LoadedScene!.BuildIndex);
    }

    [Fact]
    public void An_index_outside_the_name_table_sends_an_empty_name_and_still_loads()
    {
        var (h, hub) = OpenHub();
        hub.LoadScene(DummyBallJump);
        // With no earlier choice the name is still null, and the event text ends right after the
        // separator.
        Assert.Equal("MiniGameStarted***", h.Host.Last("callFlurry")!.Value.Argument);
        Assert.Null(hub.miniGameName);
        h.StepSeconds(0.55f);
        Assert.Equal(DummyBallJump, h.Rt.LoadedScene!.BuildIndex);
    }

    [Fact]
    public void An_unknown_index_keeps_the_name_of_the_previous_choice()
    {
        var (h, hub) = OpenHub();
        // The first choice sets the name to Pong. The second index has no name of its own and
        // leaves the field untouched, so the event repeats Pong.
        hub.LoadScene(4);
        hub.LoadScene(DummyBallJump);
        Assert.Equal("MiniGameStarted***Pong", h.Host.Last("callFlurry")!.Value.Argument);
    }

    [Fact]
    public void The_cannon_game_is_marked_as_entered_from_the_hub_and_stays_marked()
    {
        var (h, hub) = OpenHub();
        hub.LoadScene(9);
        // The second choice must neither clear the mark nor skip saving it, which is why at least
        // two saves are expected.
        hub.LoadScene(9);
        Assert.True(MiniGameSceneScript.prviUlazUIgru);
        Assert.Equal(1, h.Settings.GetInt("prviUlazStanje"));
        Assert.True(h.Settings.SaveCount >= 2);
        Assert.Equal("MiniGameStarted***BallShoot", h.Host.Last("callFlurry")!.Value.Argument);
    }

    [Theory]
    [InlineData(19, false)]
    [InlineData(20, true)]
    [InlineData(23, true)]
    public void The_hidden_control_opens_the_secret_scene_from_the_twentieth_press(int presses, bool opens)
    {
        var (h, hub) = OpenHub();
        // The presses come without a frame between them. With 23, three more follow the one that
        // asks for the scene, and they must not disturb the load.
        for (int i = 0; i < presses; i++) hub.LoadCubeJump();
        h.Step();
        Assert.Equal(opens ? MinigameScenes.Secret : HubScene, h.Rt.LoadedScene!.BuildIndex);
    }

    [Fact]
    public void The_hidden_star_counts_presses_through_the_screen()
    {
        var (h, hub) = OpenHub();
        var star = h.Node("HiddenStar");
        // Unlike the direct calls in the test above, these taps need the star to be really hit on
        // the screen.
        for (int i = 0; i < 19; i++) h.TapNode(star);
        Assert.Equal(19, hub.tapCount);
        Assert.Equal(HubScene, h.Rt.LoadedScene!.BuildIndex);
        h.TapNode(star);
        // No extra step is needed: the frames run by the tap already bring in the new scene.
        Assert.Equal(MinigameScenes.Secret, h.Rt.LoadedScene!.BuildIndex);
    }

    [Fact]
    public void A_game_not_in_this_build_shows_a_note_instead_of_loading()
    {
        // Every hub game may be in the build: take one out.
        int missing = HubPanelBuilder.Games.First().Index;
        // Without this scene the table has nothing to load for the tile's index.
        var (h, hub) = OpenHub(without: missing);
        h.StepSeconds(0.6f);
        var tile = h.AnyNode("Game" + missing).Find("Face")!.RequireComponent<UiButton>();
        // The tile stays pressable, and the press is answered with the note instead of a load.
        Assert.True(tile.Click());
        Assert.True(h.IsActive("ComingSoon"));
        Assert.False(h.Host.WasCalled("callFlurry"));
        // One second is twice the normal load delay, so a load that had been started would have
        // happened by now.
        h.StepSeconds(1.0f);
        Assert.Equal(HubScene, h.Rt.LoadedScene!.BuildIndex);
        // No game was chosen, so the tiles must not stay locked as they do after a real choice.
        Assert.All(hub.buttons, b => Assert.True(b.Interactable));
        h.StepSeconds(1.0f);
        Assert.False(h.IsActive("ComingSoon"));
        h.AssertNoErrors();
    }

    [Fact]
    public void The_ten_sibling_buttons_open_distinct_store_pages()
    {
        var (h, _) = OpenHub();
        h.StepSeconds(0.6f);
        for (int i = 0; i < 10; i++)
            Assert.True(h.AnyNode("Sibling" + i).Find("Face")!.RequireComponent<UiButton>().Click());
        // Ten distinct addresses from ten presses show that no two buttons share a page.
        Assert.Equal(10, h.Urls.Opened.Distinct().Count());
        Assert.All(h.Urls.Opened, u => Assert.StartsWith("market://details?id=", u));
        Assert.True(UrlPolicy.IsAllowed(h.Urls.Opened[0]));
    }

    [Fact]
    public void The_hub_turns_the_screen_to_portrait_while_shown_and_back_when_its_panel_closes()
    {
        var (h, _) = OpenHub();
        Assert.Equal(ScreenOrientation.Portrait, h.Rt.Screen.Orientation);
        // The orientation follows the panel being active, not the scene being loaded: closing it
        // gives landscape back, and showing it again turns the screen once more.
        h.AnyNode("MiniGames1").SetActive(false);
        Assert.Equal(ScreenOrientation.Landscape, h.Rt.Screen.Orientation);
        h.AnyNode("MiniGames1").SetActive(true);
        Assert.Equal(ScreenOrientation.Portrait, h.Rt.Screen.Orientation);
    }

    [Fact]
    public void In_the_editor_the_hub_leaves_the_orientation_alone()
    {
        var (h, _) = OpenHub(editor: true);
        Assert.Equal(ScreenOrientation.Landscape, h.Rt.Screen.Orientation);
    }

    [Fact]
    public void Showing_the_hub_lets_frozen_time_run_again()
    {
        var h = new GameHarness(scenes: Table());
        // Time is frozen before the scene opens, as when a paused game is left, and the hub sets
        // the scale back to 1. Its delayed unlock and load would otherwise be at risk of standing
        // still.
        h.Rt.Time.TimeScale = 0;
        h.Open(HubScene);
        Assert.Equal(1f, h.Rt.Time.TimeScale);
    }
}

/// <summary>The way round: a game's home button, the main scene reopening its hub, the next game chosen there.</summary>
public class HubRoundTripTests
{
    [Fact]
    public void Home_from_a_game_reopens_the_hub_in_portrait_and_the_next_choice_loads_its_game()
    {
        var h = new GameHarness();
        // The short wait lets the game set up its start menu before the home button is looked for.
        h.Open(MinigameScenes.StickBridge).StepSeconds(0.25f);
        Assert.True(h.AnyNode("startMenu").Find("Home/Face")!.RequireComponent<UiButton>().Click());
        h.Step();
        Assert.Equal(Scenes.Main, h.Rt.LoadedScene!.BuildIndex);

        // The panel comes back some frames after the scene loads, so the test polls for up to 200
        // frames. More than one node may carry this name, hence the search for an active one.
        Assert.True(h.StepUntil(() => h.Rt.FindAll("MiniGameHub").Any(n => n.ActiveInHierarchy), 200),
            "the main scene reopens its mini-games panel");
        Assert.Equal(ScreenOrientation.Portrait, h.Rt.Screen.Orientation);
        // The reopened hub locks its tiles for half a second like a fresh one.
        h.StepSeconds(0.6f);

        // `Single` also asserts that exactly one hub is showing.
        var shown = h.Rt.FindAll("MiniGameHub").Single(n => n.ActiveInHierarchy);
        h.TapNode(shown.Find("Game" + MinigameScenes.Stack + "/Face")!);
        h.StepSeconds(0.6f);
        Assert.Equal(MinigameScenes.Stack, h.Rt.LoadedScene!.BuildIndex);
        Assert.Equal("MiniGameStarted***Stack", h.Host.Last("callFlurry")!.Value.Argument);
        h.AssertNoErrors();
    }
}
