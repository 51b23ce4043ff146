/*
 * Tests the way from game code to the host and the reading of its boolean answers. HostBridge
 * opens a bridge and an activity handle for a call, passes the method and argument on, and has to
 * release both handles whether the call succeeds or throws. In the editor it opens nothing, and
 * CallBoolean gives back the previous value passed in. HostText.ParseBool turns the text of an
 * answer into a bool or throws.
 */
using ToyArcade.Engine;
using ToyArcade.Game.Ads;
using ToyArcade.Game.App;
using ToyArcade.Game.Bridge;

namespace ToyArcade.Game.Tests;

public class AppHostBridgeTests
{
    [Theory]
    [InlineData("ShowBanner", null, "")]
    [InlineData("show_custom_exit", "str", "str")]
    [InlineData("callFlurry_single", "Oruzje_klik: 7", "Oruzje_klik: 7")]
    [InlineData("Vibrate", null, "")]
    // The two camera calls pass no argument at all, whatever the caller gives.
    [InlineData("RequestCameraPremission", null, null)]
    [InlineData("HasCameraaPremission", "x", null)]
    public void A_call_passes_its_argument_and_releases_both_handles(string method, string? given, string? expected)
    {
        var h = new GameHarness();
        if (given == null) HostBridge.Call(method); else HostBridge.Call(method, given);

        var call = Assert.Single(h.Host.Calls);
        Assert.Equal(method, call.Method);
        Assert.Equal(expected, call.Argument);
        Assert.Equal((1, 1), (h.Host.BridgesOpened, h.Host.ActivitiesOpened));
        Assert.Equal(0, h.Host.OpenHandles);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_permission_question_returns_the_host_answer(bool answer)
    {
        var h = new GameHarness();
        h.Host.BooleanAnswer = answer;
        // The previous value passed is the opposite of the answer, so returning it by mistake
        // would fail.
        Assert.Equal(answer, HostBridge.CallBoolean("HasCameraaPremission", !answer));
        Assert.Equal(new HostCall("HasCameraaPremission", null, 0), Assert.Single(h.Host.Calls));
        Assert.Equal(0, h.Host.OpenHandles);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_the_editor_nothing_reaches_the_host_and_a_value_keeps_its_previous_state(bool previous)
    {
        var h = new GameHarness(editor: true);
        // The host would answer the opposite, so a matching result can only be the previous value.
        h.Host.BooleanAnswer = !previous;
        HostBridge.Call("Vemmora_Reklame");
        Assert.Equal(previous, HostBridge.CallBoolean("HasCameraaPremission", previous));
        Assert.Empty(h.Host.Calls);
        Assert.Equal(0, h.Host.BridgesOpened);
    }

    [Fact]
    public void A_failing_call_releases_both_handles_and_reaches_the_caller()
    {
        var h = new GameHarness();
        h.Host.FailAll = true;
        Assert.Throws<InvalidOperationException>(() => HostBridge.Call("Share"));
        Assert.Throws<InvalidOperationException>(() => HostBridge.CallBoolean("HasCameraaPremission", true));
        // Two failed calls open two of each handle, and the open count must still end at 0.
        Assert.Equal((2, 2), (h.Host.BridgesOpened, h.Host.ActivitiesOpened));
        Assert.Equal(0, h.Host.OpenHandles);
    }

    [Fact]
    public void A_bridge_that_cannot_open_reaches_the_caller_with_nothing_held()
    {
        var h = new GameHarness();
        h.Host.FailOpen = true;
        // Here the opening itself fails, before there is a call to record.
        Assert.Throws<InvalidOperationException>(() => HostBridge.Call("Rate"));
        Assert.Equal(0, h.Host.OpenHandles);
        Assert.Empty(h.Host.Calls);
    }

    /// <summary>
    /// Case does not matter, nor do blanks, tabs or line breaks around the word: TRUE with two
    /// blanks before and a tab after reads as true.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("True", true)]
    [InlineData("  TRUE\t", true)]
    [InlineData("false", false)]
    [InlineData("\nFaLsE ", false)]
    public void Boolean_words_are_read_in_any_case_with_blanks_around(string text, bool expected) =>
        Assert.Equal(expected, HostText.ParseBool(text));

    /// <summary>
    /// Digits, quoted words, inner blanks, empty text and null throw FormatException instead of
    /// counting as false.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("1")]
    [InlineData("0")]
    [InlineData("yes")]
    [InlineData("tru e")]
    [InlineData("truex")]
    [InlineData("\"true\"")]
    [InlineData(null)]
    public void Anything_but_a_boolean_word_fails(string? text) =>
        Assert.Throws<FormatException>(() => HostText.ParseBool(text));
}
