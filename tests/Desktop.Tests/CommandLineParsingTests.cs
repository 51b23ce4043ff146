/*
 * Pins how command-line text turns into aspect ratios, scripted taps and back presses, host calls
 * and scene choices. Each test hands strings to static CommandLineParsing methods and checks what
 * comes back, so no state passes between tests. Malformed aspects and taps must throw
 * FormatException, while a scene that can't be found gives null.
 */
using System.Numerics;
using ToyArcade.Desktop;
using ToyArcade.Engine;

namespace ToyArcade.Desktop.Tests;

public class CommandLineParsingTests
{
    /// <summary>
    /// The larger number is divided by the smaller, so 9:16 gives 16 / 9 = 1.7778 just as 16:9
    /// does, compared to four decimals.
    /// </summary>
    [Theory]
    [InlineData("16:9", 16f / 9f)]
    [InlineData("9:16", 16f / 9f)]
    [InlineData("4:3", 4f / 3f)]
    [InlineData("18:9", 2f)]
    [InlineData("19.5:9", 19.5f / 9f)]
    public void Aspect_is_long_side_over_short_side_in_either_order(string text, float expected) =>
        Assert.Equal(expected, CommandLineParsing.ParseAspect(text), 4);

    /// <summary>
    /// A check on the ratio alone is not enough: -16:-9 divides to a plausible 1.78, and NaN makes
    /// every ordered comparison false. 40:9 is well formed, but its 4.44 is out of range.
    /// </summary>
    [Theory]
    [InlineData("16")]
    [InlineData("0:9")]
    [InlineData("a:b")]
    [InlineData("40:9")]
    [InlineData("NaN:1")]
    [InlineData("1:NaN")]
    [InlineData("Infinity:9")]
    [InlineData("-16:-9")]
    public void Malformed_or_unphonelike_aspects_are_refused(string text) =>
        Assert.Throws<FormatException>(() => CommandLineParsing.ParseAspect(text));

    [Fact]
    public void Taps_presses_and_releases_carry_position_and_frame()
    {
        var tap = CommandLineParsing.ParseTap("540.5,960@30");
        Assert.Equal((ScriptedKind.Tap, 30, new Vector2(540.5f, 960)), (tap.Kind, tap.Frame, tap.Position));
        Assert.Equal(ScriptedKind.Press, CommandLineParsing.ParseTap("1,2@3", ScriptedKind.Press).Kind);
        Assert.Equal(7, CommandLineParsing.ParseBack("@7").Frame);
    }

    /// <summary>
    /// Frame 0 is refused although it is a valid number.
    /// </summary>
    [Theory]
    [InlineData("540,960")]
    [InlineData("540@30")]
    [InlineData("540,960@0")]
    [InlineData("x,960@3")]
    public void Scripted_taps_without_a_place_or_a_valid_frame_are_refused(string text) =>
        Assert.Throws<FormatException>(() => CommandLineParsing.ParseTap(text));

    [Fact]
    public void Host_calls_split_method_argument_and_frame()
    {
        var c = CommandLineParsing.ParseHostCall("callFlurry_single=Level 3@10");
        Assert.Equal(("callFlurry_single", "Level 3", 10), (c.Method, c.Argument, c.Frame));
        // Without an equals sign the argument is an empty string, not null.
        Assert.Equal("", CommandLineParsing.ParseHostCall("Vibrate@2").Argument);
    }

    [Fact]
    public void Scenes_resolve_by_index_or_name_ignoring_case()
    {
        var table = new SceneTable()
            .Add(0, "Loading", ScreenOrientation.Landscape, _ => { })
            .Add(1, "startScene", ScreenOrientation.Landscape, _ => { });
        Assert.Equal(1, CommandLineParsing.ResolveScene(table, "1")!.BuildIndex);
        Assert.Equal(1, CommandLineParsing.ResolveScene(table, "STARTSCENE")!.BuildIndex);
        Assert.Null(CommandLineParsing.ResolveScene(table, "7"));
        Assert.Null(CommandLineParsing.ResolveScene(table, "nowhere"));
    }
}
