/*
 * Drives the static AdManager operations and compares the calls that the harness's host records.
 * The operations take no harness argument, so a GameHarness has to be made before one runs, and
 * its editor switch decides whether the call goes out. Answers travel the other way: the host
 * sends a message by node name, and the AdManager components on nodes of that name set the two
 * static video flags.
 */
using ToyArcade.Engine;
using ToyArcade.Game.Ads;
using ToyArcade.Game.App;
using ToyArcade.Game.Bridge;

namespace ToyArcade.Game.Tests;

public class AppAdManagerTests
{
    /// <summary>
    /// A row holds the operation, the host method expected and its argument; a two-part event is
    /// joined with ***, so MiniGameStarted and Pong become MiniGameStarted***Pong.
    /// </summary>
    public static TheoryData<Action, string, string?> Operations() => new()
    {
        { AdManager.ShowBanner, "ShowBanner", "" },
        { AdManager.ShowInterstitial, "Vemmora_Reklame", "" },
        { AdManager.ShowFirstStartInterstitial, "Vemmora_Reklame_FirstStart", "" },
        { AdManager.CheckIfVideoAvailable, "ImaLiVideoReward", "" },
        { AdManager.ShowRewardVideo, "ShowRewardVide0", "" },
        { () => AdManager.FlurrySingle("LocalBannerClick"), "callFlurry_single", "LocalBannerClick" },
        { () => AdManager.FlurryStackedEvent("MiniGameStarted", "Pong"), "callFlurry", "MiniGameStarted***Pong" },
        // No name for the chosen scene still sends the event, with nothing after the separator.
        { () => AdManager.FlurryStackedEvent("MiniGameStarted", ""), "callFlurry", "MiniGameStarted***" },
        { () => AdManager.FlurryStackedEvent("MiniGameStarted", null), "callFlurry", "MiniGameStarted***" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_makes_its_host_call(Action operation, string method, string? argument)
    {
        var h = new GameHarness();
        operation();
        // The frame is 0 because the harness has not been stepped.
        Assert.Equal(new HostCall(method, argument, 0), Assert.Single(h.Host.Calls));

        var editor = new GameHarness(editor: true);
        operation();
        Assert.Empty(editor.Host.Calls);
    }

    [Fact]
    public void HideBanner_leaves_the_host_alone()
    {
        var h = new GameHarness();
        AdManager.HideBanner();
        Assert.Empty(h.Host.Calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ShowRewardVideo_clears_both_flags_first_also_in_the_editor(bool editor)
    {
        var h = new GameHarness(editor: editor);
        // Both flags start true, so the false values below can only come from ShowRewardVideo.
        AdManager.isVideoAvailable = true;
        AdManager.didFinishWatchingVideo = true;
        AdManager.ShowRewardVideo();
        Assert.False(AdManager.isVideoAvailable);
        Assert.False(AdManager.didFinishWatchingVideo);
        Assert.Equal(editor ? 0 : 1, h.Host.Count("ShowRewardVide0"));
    }

    [Fact]
    public void Only_the_host_answers_set_the_flags_and_they_reach_every_object_of_that_name()
    {
        var scenes = new SceneTable().Add(0, "ads", ScreenOrientation.Landscape, rt =>
        {
            // Two nodes with the same name give the message more than one receiver.
            rt.CreateNode(HostTargets.AdManager).AddComponent<AdManager>();
            rt.CreateNode(HostTargets.AdManager).AddComponent<AdManager>();
        });
        var h = new GameHarness(scenes: scenes).Open(0);
        AdManager.ShowBanner();
        AdManager.CheckIfVideoAvailable();
        // Asking for a video leaves the flag false; the message below is what raises it.
        Assert.False(AdManager.isVideoAvailable);

        h.SendHostMessage(HostTargets.AdManager, "IzAS_statusRewardVideo", "ignored text");
        Assert.True(AdManager.isVideoAvailable);
        Assert.False(AdManager.didFinishWatchingVideo);
        h.SendHostMessage(HostTargets.AdManager, "IzAS_OdgledaoVideo");
        Assert.True(AdManager.didFinishWatchingVideo);
        Assert.False(h.Log.Contains("reached no receiver"));
    }
}
