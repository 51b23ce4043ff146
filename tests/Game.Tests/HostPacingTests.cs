/*
 * Covers how often the host may show its own cards, and which games those cards promote. The
 * pacing tests run a harness with pacing switched on, ask for cards through the bridge and step
 * simulated time past or short of the limits. The promotion tests need no host and call
 * `HousePromo` directly.
 */
using ToyArcade.Engine;
using ToyArcade.Game.App;
using ToyArcade.Game.Bridge;
using ToyArcade.Game.Host;
using ToyArcade.Game.Minigames;

namespace ToyArcade.Game.Tests;

public class HostPacingTests
{
    /// <summary>
    /// The limits are spelled out because the waits in the tests are measured against them: 180 s
    /// to the first card, 240 s between cards, 1 s before a card can be closed.
    /// </summary>
    private static HostHarness Paced() => new(options: new HostOptions
    {
        FirstCardAfterSeconds = 180f, CardIntervalSeconds = 240f, InterstitialLockSeconds = 1f,
    }, paceCards: true);

    private static void AskForCard(HostHarness h, string method = "Vemmora_Reklame")
    {
        HostBridge.Call(method);
        h.Step();
    }

    /// <summary>
    /// The 1.2 s wait outlasts the one-second lock, so the tap on the close button is accepted.
    /// </summary>
    private static void CloseCard(HostHarness h) => h.StepSeconds(1.2f).TapButton(HostOverlay.Close);

    [Fact]
    public void No_card_in_the_first_three_minutes_then_one_per_four_minutes_and_every_capped_request_is_counted()
    {
        using var h = Paced();
        AskForCard(h);
        Assert.False(h.Host.Overlay.IsModal);
        Assert.Equal(1, h.Host.CappedCards);
        Assert.True(h.Host.RecentCalls.Last() is { Method: "Vemmora_Reklame", Capped: true });
        Assert.True(h.Log.Contains("capped"));
        Assert.Contains(h.Host.Analytics.Recent, e => e.Name == "HouseCardCapped" && e.Value == "Vemmora_Reklame");

        h.StepSeconds(180f);
        AskForCard(h, "reklama_Home_NoAdmob");
        Assert.Equal(HostDialogKind.Interstitial, h.Host.Overlay.Dialog);
        CloseCard(h);

        // About 201 s have passed since the card showed, short of 240, so this request is capped.
        h.StepSeconds(200f);
        AskForCard(h);
        Assert.False(h.Host.Overlay.IsModal);
        Assert.Equal(2, h.Host.CappedCards);

        // Now about 246 s have passed since the last card. The capped request must not restart the
        // interval, or only 45 s would count here.
        h.StepSeconds(45f);
        AskForCard(h);
        Assert.Equal(HostDialogKind.Interstitial, h.Host.Overlay.Dialog);
    }

    [Fact]
    public void Pacing_counts_while_the_game_is_paused_and_leaves_other_cards_alone()
    {
        using var h = Paced();
        // With the game's time scale at zero, the three minutes can pass only if the host counts
        // real frame time.
        h.Rt.Time.TimeScale = 0f;
        h.StepSeconds(181f);
        AskForCard(h);
        Assert.Equal(HostDialogKind.Interstitial, h.Host.Overlay.Dialog);
        CloseCard(h);

        // The player's own choices are never capped.
        HostBridge.Call("ShowRewardVide0");
        h.Step();
        Assert.Equal(HostDialogKind.Video, h.Host.Overlay.Dialog);
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(3, 1)]
    [InlineData(1, 2)]
    public void A_promotion_is_never_for_the_scene_the_player_is_in_or_just_left(int current, int previous)
    {
        // `Next` moves the index on by reference, so the loop walks the rotation three times round
        // and also covers the wrap at its end.
        int index = 0;
        for (int i = 0; i < 3 * HousePromo.All.Count; i++)
        {
            var p = HousePromo.Next(ref index, current, previous);
            Assert.NotEqual(current, p.Scene);
            Assert.NotEqual(previous, p.Scene);
        }
    }

    [Fact]
    public void Promotions_cover_only_what_a_player_can_open()
    {
        foreach (var p in HousePromo.All)
            Assert.True(p.Scene == Scenes.Main || MiniGameCatalog.Find(p.Scene) is { IsBuilt: true, Tile: not null }, p.Title);
    }
}
