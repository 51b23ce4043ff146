/*
 * Checks the desktop host from the game's side: a call goes out through the static HostBridge, and
 * the host reacts with a card, a notice, a line in a file, an opened address or a message to a
 * named target. HostHarness must be created before the call, and the newest harness is the one the
 * static bridge reaches. Messages arrive only as frames are stepped, so tests step or tap between
 * a call and its answer. While a card is open it takes the input, and the ClickCount of GameButton
 * shows what still got through to the game.
 */
using System.Numerics;
using System.Text.Json;
using ToyArcade.Engine;
using ToyArcade.Game.App;
using ToyArcade.Game.Bridge;
using ToyArcade.Game.Host;

namespace ToyArcade.Game.Tests;

public class HostDesktopTests
{
    /// <summary>
    /// GameButton lies under this point, so a tap here raises its ClickCount unless a card takes
    /// the tap.
    /// </summary>
    private static Vector2 Middle(HostHarness h) => new(h.Rt.Screen.Width / 2f, h.Rt.Screen.Height / 2f);

    [Theory]
    [InlineData(HostOverlay.Allow, "true", true)]
    [InlineData(HostOverlay.Deny, "false", false)]
    public void The_permission_dialog_answers_the_game_with_a_message_and_keeps_the_answer(string button, string text, bool granted)
    {
        using var h = new HostHarness();
        HostBridge.Call("RequestCameraPremission");
        Assert.Equal(HostDialogKind.CameraPermission, h.Host.Overlay.Dialog);
        h.Step(5);
        // Five frames without a tap bring no answer: the dialog waits for the person, not for
        // time.
        Assert.Empty(h.Answers(HostTargets.MainController));

        h.TapButton(button);

        var answer = Assert.Single(h.Answers(HostTargets.MainController));
        Assert.Equal(("GivePremissionToCameraFromAS", text), (answer.Method, answer.Text));
        Assert.False(h.Host.Overlay.IsModal);
        // The second argument is the fallback. Passing the opposite of the expected value means
        // that a call that never reached the host would fail the test; for Allow the fallback is
        // false and the answer must be true.
        Assert.Equal(granted, HostBridge.CallBoolean("HasCameraaPremission", !granted));
        Assert.Equal(0, h.Host.OpenHandles);
    }

    [Fact]
    public void The_permission_lives_in_the_host_file_and_survives_a_restart()
    {
        string folder;
        using (var first = new HostHarness(options: null))
        {
            folder = first.Folder;
            HostBridge.Call("RequestCameraPremission");
            first.TapButton(HostOverlay.Allow);
            // The grant is kept in the host's own file, so the game's settings must not be saved
            // for it.
            Assert.Equal(0, first.Settings.SaveCount);

            // The first harness is still undisposed here, so the grant must have been written when
            // Allow was tapped, not at shutdown. From now on the static bridge reaches the second
            // host.
            using var second = new HostHarness(folder);
            Assert.True(HostBridge.CallBoolean("HasCameraaPremission", false));
            // Asked again with the grant on file: answered without a dialog.
            HostBridge.Call("RequestCameraPremission");
            Assert.False(second.Host.Overlay.IsModal);
            second.Step();
            Assert.Equal("true", Assert.Single(second.Answers(HostTargets.MainController)).Text);
        }
    }

    [Fact]
    public void A_damaged_host_file_starts_without_the_permission()
    {
        var folder = Directory.CreateTempSubdirectory("toyarcade-host-").FullName;
        File.WriteAllText(Path.Combine(folder, HostOptions.StateFileName), "{ not json");
        using var h = new HostHarness(folder);
        // With true as the fallback, false can only come from the host, which treats the broken
        // file as holding no grant.
        Assert.False(HostBridge.CallBoolean("HasCameraaPremission", true));
        Assert.True(h.Log.Contains("unreadable"));
        Directory.Delete(folder, true);
    }

    [Fact]
    public void Analytics_events_are_one_json_line_each_in_the_data_folder()
    {
        using var h = new HostHarness();
        // callFlurry_single keeps its whole text as the event, colon included, and writes no value
        // property.
        HostBridge.Call("callFlurry_single", "Oruzje_klik: 7");
        // callFlurry splits at the three asterisks into event "MiniGame" and value Snake "2"; the
        // quotes must survive JSON escaping. The next call has no separator, so its whole text is
        // the event.
        HostBridge.Call("callFlurry", "MiniGame***Snake \"2\"");
        HostBridge.Call("callFlurry", "Škola");

        var lines = File.ReadAllLines(Path.Combine(h.Folder, HostOptions.AnalyticsFileName));
        Assert.Equal(3, lines.Length);
        var parsed = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal("Oruzje_klik: 7", parsed[0].GetProperty("event").GetString());
        Assert.False(parsed[0].TryGetProperty("value", out _));
        Assert.Equal(("MiniGame", "Snake \"2\""), (parsed[1].GetProperty("event").GetString(), parsed[1].GetProperty("value").GetString()));
        Assert.Equal("Škola", parsed[2].GetProperty("event").GetString());
        // An exact time can be expected because the harness gives the host a fixed clock.
        Assert.Equal("2026-01-02T03:04:05.000+00:00", parsed[0].GetProperty("time").GetString());
    }

    [Fact]
    public void While_a_card_is_open_the_game_gets_no_pointer_and_no_back_key()
    {
        using var h = new HostHarness();
        // This first tap proves that the button reacts when no card is open; without it, an
        // unchanged count further down would mean nothing.
        h.Tap(Middle(h));
        Assert.Equal(1, h.GameButton.ClickCount);

        HostBridge.Call("show_custom_exit", "str");
        h.Device.MoveTo(Middle(h));
        h.Step(2);
        Assert.False(h.GameButton.IsHovered);
        h.Tap(Middle(h));
        h.Back();
        Assert.Equal(1, h.GameButton.ClickCount);
        Assert.False(h.Rt.Input.BackDown);
        // The back key answered the dialog as Stay: closed, nothing quit.
        Assert.False(h.Host.Overlay.IsModal);
        Assert.False(h.Host.QuitRequested);

        h.Tap(Middle(h));
        Assert.Equal(2, h.GameButton.ClickCount);
    }

    [Fact]
    public void With_no_browser_the_address_goes_to_the_clipboard_with_a_notice()
    {
        using var h = new HostHarness(options: new HostOptions { RateUrl = "https://example.org/rate" });
        // Makes opening an address fail. The host treats that as an ordinary case, so the fallback
        // to the clipboard must leave no error line in the log.
        h.Urls.Fails = true;
        HostBridge.Call("Rate");
        Assert.Equal("https://example.org/rate", Assert.Single(h.Clipboard));
        Assert.Contains("clipboard", h.Host.Overlay.Notice);
        Assert.DoesNotContain(h.Log.Lines, l => l.StartsWith("error:"));
    }

    [Theory]
    [InlineData(HostOverlay.Quit, true)]
    [InlineData(HostOverlay.Stay, false)]
    public void The_exit_dialog_quits_only_on_Quit(string button, bool quits)
    {
        using var h = new HostHarness();
        HostBridge.Call("show_custom_exit", "str");
        Assert.Equal("Quit the game?", h.Host.Overlay.Title);
        h.TapButton(button);
        Assert.Equal(quits, h.Host.QuitRequested);
        Assert.Contains(((RecordingAudioOutput)h.Rt.Audio).Played, p => p.Clip == Game.Art.Sounds.Click);
        Assert.False(h.Host.Overlay.IsModal);
        // The tap belongs to the card alone and must not also count as a click in the game.
        Assert.Equal(0, h.GameButton.ClickCount);
    }

    [Fact]
    public void An_interstitial_closes_only_after_its_countdown_even_with_the_game_paused()
    {
        using var h = new HostHarness(options: new HostOptions { InterstitialLockSeconds = 2f });
        // Stops scaled game time. The countdown has to run on unscaled time, or the card could
        // never be closed while the game is paused.
        h.Rt.Time.TimeScale = 0;
        HostBridge.Call("Vemmora_Reklame");
        Assert.Equal(HostDialogKind.Interstitial, h.Host.Overlay.Dialog);
        Assert.NotNull(h.Host.Overlay.Promo);

        // Both ways of closing are tried inside the two-second lock, and neither may work yet.
        h.Back().TapButton(HostOverlay.Close);
        Assert.True(h.Host.Overlay.IsModal);

        h.StepSeconds(2f).TapButton(HostOverlay.Close);
        Assert.False(h.Host.Overlay.IsModal);
    }

    [Fact]
    public void A_card_asked_for_while_another_is_open_waits_its_turn_and_repeated_ads_are_dropped()
    {
        using var h = new HostHarness(options: new HostOptions { InterstitialLockSeconds = 1f });
        HostBridge.Call("Vemmora_Reklame");
        HostBridge.Call("RequestCameraPremission");
        // This is a second ad request under another method name. It is dropped while an ad is
        // open, so only the permission card waits and the count is 1, not 2.
        HostBridge.Call("reklama_Home_NoAdmob");
        Assert.Equal(HostDialogKind.Interstitial, h.Host.Overlay.Dialog);
        Assert.Equal(1, h.Host.WaitingCards);

        // Closing the ad brings up the waiting card without a further call, and its answer still
        // reaches the game.
        h.StepSeconds(1f).TapButton(HostOverlay.Close);
        Assert.Equal(HostDialogKind.CameraPermission, h.Host.Overlay.Dialog);
        h.TapButton(HostOverlay.Allow);
        Assert.Equal("true", Assert.Single(h.Answers(HostTargets.MainController)).Text);
        Assert.False(h.Host.Overlay.IsModal);
    }

    [Fact]
    public void Reward_video_status_comes_next_frame_and_the_watched_answer_after_the_video()
    {
        using var h = new HostHarness(options: new HostOptions { VideoSeconds = 1.5f });
        HostBridge.Call("ImaLiVideoReward");
        // The status is not delivered inside the call itself; it takes a frame, so the game must
        // not expect it on return.
        Assert.Empty(h.Answers(HostTargets.AdManager));
        h.Step();
        Assert.Equal("IzAS_statusRewardVideo", Assert.Single(h.Answers(HostTargets.AdManager)).Method);

        HostBridge.Call("ShowRewardVide0");
        // After 1 s of the 1.5 s video only the earlier status is there; 0.6 s more passes the end
        // and adds the watched answer.
        h.StepSeconds(1f);
        Assert.Single(h.Answers(HostTargets.AdManager));
        h.StepSeconds(0.6f);
        Assert.Equal("IzAS_OdgledaoVideo", h.Answers(HostTargets.AdManager)[^1].Method);
        // The end of the video does not close the card. The person closes it, and that sends no
        // third message.
        Assert.True(h.Host.Overlay.IsModal);
        h.TapButton(HostOverlay.Close);
        Assert.False(h.Host.Overlay.IsModal);
        Assert.Equal(2, h.Answers(HostTargets.AdManager).Count);
    }

    [Fact]
    public void The_continue_button_answers_the_loading_screen()
    {
        using var h = new HostHarness();
        HostBridge.Call("prikaziContinue");
        h.Step(3);
        Assert.Empty(h.Answers(HostTargets.Loading));
        h.TapButton(HostOverlay.Continue);
        Assert.Equal("nastaviContinueIzAS", Assert.Single(h.Answers(HostTargets.Loading)).Method);
    }

    [Fact]
    public void Share_rate_and_more_use_the_clipboard_and_the_configured_addresses()
    {
        var options = new HostOptions { RateUrl = "https://example.org/rate", MoreUrl = "https://example.org/more", ShareText = "come play" };
        using var h = new HostHarness(options: options);
        HostBridge.Call("Share");
        Assert.Equal("come play", Assert.Single(h.Clipboard));
        Assert.NotNull(h.Host.Overlay.Notice);
        HostBridge.Call("Rate");
        HostBridge.Call("More");
        Assert.Equal(new[] { "https://example.org/rate", "https://example.org/more" }, h.Urls.Opened);
        Assert.False(h.Host.Overlay.IsModal);
        // A notice goes away by itself, so time is run a little past NoticeSeconds.
        h.StepSeconds(options.NoticeSeconds + 0.1f);
        Assert.Null(h.Host.Overlay.Notice);
    }

    [Theory]
    [InlineData("Vibrate")]
    [InlineData("Vibracija")]
    [InlineData("Flash")]
    public void Rumble_and_blink_fade_out_without_blocking_the_game(string method)
    {
        using var h = new HostHarness();
        HostBridge.Call(method);
        var o = h.Host.Overlay;
        // The cases cover both effects, so either one being above zero is enough.
        Assert.True(o.Rumble > 0 || o.Blink > 0);
        Assert.False(o.IsModal);
        h.Tap(Middle(h));
        Assert.Equal(1, h.GameButton.ClickCount);
        h.StepSeconds(0.5f);
        // Both values must reach exactly zero, not merely become small, so that the picture comes
        // to rest with no shake left.
        Assert.Equal((0f, 0f), (o.Rumble, o.Blink));
        Assert.Equal(Vector2.Zero, o.ShakeFraction);
    }

    [Fact]
    public void An_unknown_method_fails_the_call_and_releases_the_handles()
    {
        using var h = new HostHarness();
        // The exception passes through HostBridge to the caller, yet the handles are released and
        // the call is already recorded.
        Assert.Throws<MissingMethodException>(() => HostBridge.Call("NoSuchMethod"));
        Assert.Equal(0, h.Host.OpenHandles);
        Assert.Contains(h.Host.RecentCalls, c => c.Method == "NoSuchMethod");
    }

    [Fact]
    public void In_editor_mode_no_call_reaches_the_host()
    {
        using var h = new HostHarness();
        // The flag is read at the time of the call, so setting it after the harness was built
        // still stops the bridge.
        h.Rt.IsEditor = true;
        HostBridge.Call("Vemmora_Reklame");
        HostBridge.Call("callFlurry_single", "x");
        Assert.Empty(h.Host.RecentCalls);
        Assert.False(File.Exists(Path.Combine(h.Folder, HostOptions.AnalyticsFileName)));
    }
}

public class HostKeyboardTests
{
    /// <summary>
    /// Presses a key and runs two frames so the host can handle it. The method's name hides the
    /// enum inside this class, which is why callers write Engine.Key.
    /// </summary>
    private static HostHarness Key(HostHarness h, Key key)
    {
        h.Device.PressKey(key);
        return h.Step(2);
    }

    [Fact]
    public void Enter_on_the_exit_dialog_first_focuses_Stay_then_arrows_move_and_Enter_presses_the_focus()
    {
        using var h = new HostHarness();
        HostBridge.Call("show_custom_exit", "str");
        h.Step();
        // With two buttons the first Enter only puts the focus on Stay, so one stray key press
        // cannot quit the game. Hovered also marks the keyboard focus.
        Key(h, Engine.Key.Enter);
        Assert.True(h.Host.Overlay.IsModal);
        Assert.True(h.Host.Overlay.Button(HostOverlay.Stay)!.Hovered);

        Key(h, Engine.Key.Right);
        Assert.True(h.Host.Overlay.Button(HostOverlay.Quit)!.Hovered);
        Key(h, Engine.Key.Enter);
        Assert.True(h.Host.QuitRequested);
        Assert.Equal(0, h.GameButton.ClickCount);
    }

    [Fact]
    public void Enter_presses_the_only_button_and_waits_for_the_card_countdown()
    {
        using var h = new HostHarness(options: new HostOptions { InterstitialLockSeconds = 1f });
        HostBridge.Call("Vemmora_Reklame");
        h.Step();
        // This Enter falls inside the one-second lock and must leave the card open: the keyboard
        // obeys the countdown just as a tap on Close does.
        Key(h, Engine.Key.Enter);
        Assert.True(h.Host.Overlay.IsModal);
        h.StepSeconds(1.2f);
        Key(h, Engine.Key.Enter);
        Assert.False(h.Host.Overlay.IsModal);
    }
}
