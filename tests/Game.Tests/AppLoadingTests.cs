/*
 * Tests two loading behaviours up to the moment the start scene opens. LevelAsyncLoading fills its
 * bar frame by frame, then sends prikaziContinue to the host and waits for the message
 * nastaviContinueIzAS; in the editor it shows a button instead. LoadScene runs in a small scene
 * from LoadSceneFixture, blinks its text and waits for NewScene. In both cases the scene changes
 * about a tenth of a second after the go-ahead, so tests look once before and once after that
 * delay.
 */
using ToyArcade.Engine;
using ToyArcade.Game.App;
using ToyArcade.Game.Bridge;

namespace ToyArcade.Game.Tests;

public class AppLoadingTests
{
    private static UiFillImage Bar(GameHarness h) => h.Behaviour<LevelAsyncLoading>().loadingProgress!;

    [Fact]
    public void The_bar_climbs_for_98_frames_then_the_host_runs_the_continue_step_once()
    {
        var h = new GameHarness().Open(Scenes.Loading);
        h.Step(96);
        Assert.Equal(0.98f, Bar(h).FillAmount, 3);
        // The bar gains 0.01 a frame, so the 97th step takes it from 0.98 to 0.99, where it stops.
        h.Step();
        Assert.Equal(0.99f, Bar(h).FillAmount, 3);
        Assert.True(h.IsActive("LoadingGO"));
        Assert.False(h.Host.WasCalled("prikaziContinue"));

        // One frame after the bar is full the label goes and the host is asked.
        h.Step();
        Assert.False(h.IsActive("LoadingGO"));
        Assert.False(h.IsActive("ContinueBtn"));
        // The frame reads 99 after 98 steps because the count already stood one ahead when the
        // stepping began.
        Assert.Equal(new HostCall("prikaziContinue", "", 99), h.Host.Last("prikaziContinue"));

        // Without an answer the loading screen stays for good.
        h.StepSeconds(10);
        Assert.Equal(1, h.Host.Count("prikaziContinue"));
        Assert.Equal(Scenes.Loading, h.Rt.LoadedScene!.BuildIndex);
        Assert.Equal(0.99f, Bar(h).FillAmount, 3);
    }

    [Fact]
    public void The_host_answer_shows_the_banner_and_lets_the_start_scene_in_a_tenth_later()
    {
        var h = new GameHarness().Open(Scenes.Loading);
        h.Step(120);
        // Drops the earlier prikaziContinue call, so the list below holds only what the answer
        // sets off.
        h.Host.Clear();
        h.SendHostMessage(HostTargets.Loading, "nastaviContinueIzAS", "anything");
        Assert.Equal(new[] { "ShowBanner" }, h.Host.Methods);
        h.Step(4);
        Assert.Equal(Scenes.Loading, h.Rt.LoadedScene!.BuildIndex);
        h.StepSeconds(0.1f);
        Assert.Equal(Scenes.StartSceneName, h.Rt.LoadedScene!.Name);
        Assert.Equal(Scenes.Main, h.Rt.LoadedScene.BuildIndex);
        h.AssertNoErrors();
    }

    [Fact]
    public void In_the_editor_the_scene_offers_its_own_continue_button()
    {
        var h = new GameHarness(editor: true).Open(Scenes.Loading);
        h.Step(98);
        Assert.True(h.IsActive("ContinueBtn"));
        Assert.Empty(h.Host.Calls);
        h.TapNode("ContinueBtn");
        h.StepSeconds(0.2f);
        Assert.Equal(Scenes.Main, h.Rt.LoadedScene!.BuildIndex);
    }

    [Fact]
    public void A_launch_goes_from_the_loading_bar_to_the_title_page()
    {
        var h = new GameHarness();
        // The host answers from inside its own call, and the hook is set before Boot so that it is
        // in place when the bar is full.
        h.Host.OnCall = c =>
        {
            if (c.Method == "prikaziContinue") h.Rt.SendMessage(HostTargets.Loading, "nastaviContinueIzAS", "");
        };
        h.Rt.Boot();
        Assert.True(h.StepUntil(() => h.Rt.LoadedScene?.BuildIndex == Scenes.Main, 200));
        h.Step();
        Assert.True(h.IsActive("Splash"));
        Assert.False(h.IsActive("Menu"));
        Assert.NotNull(h.Rt.Find("TitleTap(Clone)"));
        h.AssertNoErrors();
    }

    // ---- the other loading behaviour, on a scene of its own ----

    private static GameHarness LoadSceneFixture(bool editor = false)
    {
        // The second scene carries the start scene's name and a single node, Arrived, so the tests
        // can tell that LoadScene got there without building the real main scene.
        var scenes = new SceneTable()
            .Add(0, "loader", ScreenOrientation.Landscape, rt =>
            {
                var node = rt.CreateNode("Loader");
                var canvas = rt.CreateNode("Ui");
                canvas.AddComponent<Canvas>();
                var go = canvas.CreateChild("Continue");
                var text = go.AddComponent<UiText>();
                text.Text = "TAP TO CONTINUE";
                go.SetActive(false);
                node.AddComponent<LoadScene>().continueGO = go;
            })
            .Add(1, Scenes.StartSceneName, ScreenOrientation.Landscape, rt => rt.CreateNode("Arrived"));
        return new GameHarness(editor: editor, scenes: scenes).Open(0);
    }

    [Fact]
    public void LoadScene_shows_the_text_when_the_load_nears_its_end_then_blinks_every_0_8_s()
    {
        var h = LoadSceneFixture();
        var text = h.AnyNode("Continue").GetComponent<UiText>()!;
        Assert.True(h.StepUntil(() => h.IsActive("Continue"), 60));
        float shownAt = h.Rt.Time.ElapsedTime;
        Assert.True(h.Rt.Time.FrameCount > 2, "the load starts after the first frame and climbs first");

        // Times count from the moment the text appears, and pairs such as 0.75 and 0.85 lie on
        // either side of a change. Alpha starts at 0, turns 0.4 at 0.8 s, 1 at 1.6 s and 0.4 again
        // at 2.4 s, so the first 0 does not come back.
        var checkpoints = new (float After, float Alpha)[]
        {
            (0.0f, 0f), (0.75f, 0f), (0.85f, 0.4f), (1.55f, 0.4f), (1.65f, 1f), (2.35f, 1f), (2.45f, 0.4f), (3.25f, 1f),
        };
        foreach (var (after, alpha) in checkpoints)
        {
            h.StepUntil(() => h.Rt.Time.ElapsedTime >= shownAt + after);
            Assert.True(alpha == text.Color.A, $"at {after} s the opacity is {text.Color.A}, expected {alpha}");
            Assert.Equal((1f, 1f, 1f), (text.Color.R, text.Color.G, text.Color.B));
        }
        // Loading ahead does not change the scene; that waits for NewScene.
        Assert.Equal("loader", h.Rt.LoadedScene!.Name);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void LoadScene_continue_shows_an_interstitial_at_once_and_opens_the_scene_a_tenth_later(bool editor, int interstitials)
    {
        var h = LoadSceneFixture(editor);
        h.Step(10);
        h.Behaviour<LoadScene>().NewScene();
        // The editor leaves out the interstitial but keeps the same delay before the scene opens.
        Assert.Equal(interstitials, h.Host.Count("Vemmora_Reklame"));
        h.Step(4);
        Assert.Equal("loader", h.Rt.LoadedScene!.Name);
        h.StepSeconds(0.1f);
        Assert.Equal(Scenes.StartSceneName, h.Rt.LoadedScene!.Name);
        Assert.NotNull(h.Rt.Find("Arrived"));
    }
}
