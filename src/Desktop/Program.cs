/*
 * Turns the command line into a LaunchOptions record and hands it to DesktopApp.Run, whose result
 * becomes the process exit code. Main declares the options, registers them on the root command,
 * parses the arguments and only then invokes the action. Bad input is caught at two points: the
 * parser reports unknown options and wrong types, while the action reports values that
 * CommandLineParsing rejects with a FormatException. Both print a short message to standard error
 * and return the usage code, before the app starts.
 */
using System.CommandLine;
using ToyArcade.Engine;

namespace ToyArcade.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Runs first so that the allocation threshold is fixed before the window library, the
        // driver or the audio device allocate large blocks; on systems other than Linux it does
        // nothing.
        ProcessMemory.Configure();
        var scene = new Option<string?>("--scene") { Description = "First scene: a build index or a name from the scene table (default: the loading screen)." };
        // Kept as text here and converted in the action, so a malformed shape surfaces there as a
        // FormatException and not as a parser error.
        var aspect = new Option<string>("--aspect") { Description = "Virtual phone screen shape: 16:9, 4:3, 18:9 or 19.5:9.", DefaultValueFactory = _ => "16:9" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for settings, log and analytics (default: the user's data folder)." };
        var editor = new Option<bool>("--editor") { Description = "Editor mode: host calls are skipped." };
        // The same default stands in LaunchOptions, but this one wins because the action always
        // assigns Seed; change both together.
        var seed = new Option<int>("--seed") { Description = "Seed of the game's random numbers.", DefaultValueFactory = _ => 12345 };
        var mute = new Option<bool>("--mute") { Description = "No sound." };
        var shot = new Option<string?>("--screenshot") { Description = "Render --frames frames at 1/60 s each, save the virtual screen to this PNG file and exit." };
        // At 1/60 s per frame, the default of 90 covers 1.5 seconds of game time.
        var frames = new Option<int>("--frames") { Description = "Frames to run before the screenshot.", DefaultValueFactory = _ => 90 };
        // Each --tap takes one value, so several taps need the option repeated: --tap 100,200@30
        // --tap 300,400@60.
        var tap = new Option<string[]>("--tap") { Description = "Scripted tap for the screenshot run: x,y@frame in virtual-screen pixels from the bottom-left (repeatable).", AllowMultipleArgumentsPerToken = false };
        var press = new Option<string[]>("--press") { Description = "Scripted press (finger down and held) for the screenshot run: x,y@frame (repeatable)." };
        var release = new Option<string[]>("--release") { Description = "Scripted release of a held press: x,y@frame (repeatable)." };
        var back = new Option<string[]>("--back") { Description = "Scripted back key for the screenshot run: @frame (repeatable)." };
        var hostCall = new Option<string[]>("--host-call") { Description = "Scripted host call for the screenshot run, as the game would make it: Method[=argument]@frame (repeatable)." };
        var orientation = new Option<string?>("--orientation") { Description = "Force portrait or landscape for every scene (to preview layouts)." };
        var list = new Option<bool>("--list-scenes") { Description = "Print the scene table (index, name, orientation) and exit." };
        // The 3 here and the 4 in the next description repeat ExitCodes.Blank and
        // ExitCodes.GameErrors as plain text, so they must be changed along with those constants.
        var notBlank = new Option<bool>("--check-not-blank") { Description = "With --screenshot: exit with code 3 when the picture has a single colour." };
        var failOnError = new Option<bool>("--fail-on-error") { Description = "With --screenshot: exit with code 4 when the game logged an error." };
        var dev = new Option<bool>("--dev-overlay") { Description = "Start with the developer overlay shown (F12 toggles it)." };
        var audio = new Option<bool>("--audio") { Description = "With --screenshot: open the audio device and play the scene's sounds." };
        var noAdCap = new Option<bool>("--no-ad-cap") { Description = "Show every house card the game asks for (no frequency cap): screenshot and demo runs." };
        var rateUrl = new Option<string?>("--rate-url") { Description = "Web address the host opens to rate the game." };
        var moreUrl = new Option<string?>("--more-url") { Description = "Web address the host opens for more games." };
        var promoUrl = new Option<string[]>("--promo-url") { Description = "Promotion server for the cross-promotion banners (repeatable: the downloaders pick one at random, the carousel uses the first). Default: the built-in one." };
        var noPromo = new Option<bool>("--no-promo") { Description = "No cross-promotion banners." };
        var triangles = new Option<bool>("--no-picture-cache") { Description = "Draw every drawing from its triangles, never from a cached picture of it (to compare the two)." };
        var quitAfter = new Option<int>("--quit-after-frames") { Description = "Close the window after this many frames and print frame times (smoke runs)." };

        // An option must be listed in this initializer as well as declared above; one left out is
        // unknown to the parser and gets rejected on the command line.
        var root = new RootCommand("ToyArcade: toy weapons and arcade mini-games. Mouse = finger, Escape/Backspace = back, F12 = developer overlay.")
        {
            scene, aspect, dataDir, editor, seed, mute, shot, frames, tap, press, release, back, hostCall, orientation, list, notBlank, failOnError, dev, audio, quitAfter, noAdCap, rateUrl, moreUrl, promoUrl, noPromo, triangles,
        };
        // Only stores the action. It runs from Invoke at the end of Main, after the check for
        // parse errors, so the values read here have already passed the parser's type conversion.
        root.SetAction(parse =>
        {
            // Declared outside the try so that DesktopApp.Run can be called after it: a
            // FormatException thrown while the game runs is then not mistaken for a usage error.
            LaunchOptions options;
            try
            {
                var script = new List<ScriptedEvent>();
                foreach (var t in parse.GetValue(tap) ?? Array.Empty<string>()) script.Add(CommandLineParsing.ParseTap(t));
                foreach (var t in parse.GetValue(press) ?? Array.Empty<string>()) script.Add(CommandLineParsing.ParseTap(t, ScriptedKind.Press));
                foreach (var t in parse.GetValue(release) ?? Array.Empty<string>()) script.Add(CommandLineParsing.ParseTap(t, ScriptedKind.Release));
                foreach (var b in parse.GetValue(back) ?? Array.Empty<string>()) script.Add(CommandLineParsing.ParseBack(b));
                foreach (var c in parse.GetValue(hostCall) ?? Array.Empty<string>()) script.Add(CommandLineParsing.ParseHostCall(c));
                // Null means the option was not given and is passed on as null, so no orientation
                // is forced; only given text is parsed.
                var o = parse.GetValue(orientation);
                // Sets each property of the record, so the defaults declared there don't apply to
                // a launch from here. A new option needs a declaration, an entry in the root
                // command and an assignment here. A negative --quit-after-frames becomes 0, which
                // means never.
                options = new LaunchOptions
                {
                    Scene = parse.GetValue(scene),
                    AspectRatio = CommandLineParsing.ParseAspect(parse.GetValue(aspect) ?? "16:9"),
                    DataDir = parse.GetValue(dataDir),
                    Editor = parse.GetValue(editor),
                    Seed = parse.GetValue(seed),
                    Mute = parse.GetValue(mute),
                    Screenshot = parse.GetValue(shot),
                    Frames = CommandLineParsing.CheckFrames(parse.GetValue(frames)),
                    Script = script,
                    Orientation = o == null ? null : CommandLineParsing.ParseOrientation(o),
                    ListScenes = parse.GetValue(list),
                    CheckNotBlank = parse.GetValue(notBlank),
                    FailOnError = parse.GetValue(failOnError),
                    DevOverlay = parse.GetValue(dev),
                    Audio = parse.GetValue(audio),
                    QuitAfterFrames = Math.Max(0, parse.GetValue(quitAfter)),
                    NoAdCap = parse.GetValue(noAdCap),
                    RateUrl = CommandLineParsing.ParseWebAddress("--rate-url", parse.GetValue(rateUrl)),
                    MoreUrl = CommandLineParsing.ParseWebAddress("--more-url", parse.GetValue(moreUrl)),
                    PromoUrls = (parse.GetValue(promoUrl) ?? Array.Empty<string>()).Select(u => CommandLineParsing.ParseWebAddress("--promo-url", u)!).ToArray(),
                    NoPromo = parse.GetValue(noPromo),
                    NoPictureCache = parse.GetValue(triangles),
                };
            }
            catch (FormatException e)
            {
                // The exception's message is shown to the user as it is, so the parsing helpers
                // need to word it for them.
                Console.Error.WriteLine("ToyArcade: " + e.Message);
                return ExitCodes.Usage;
            }
            return DesktopApp.Run(options);
        });
        // "@30" is a frame number here, never a response file.
        var result = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // Has to come before Invoke, which would otherwise answer the errors with the library's
        // own output. Only the first error is printed, even if there are several.
        if (result.Errors.Count > 0)
        {
            // The error and where to look, not the whole help beside it.
            Console.Error.WriteLine("ToyArcade: " + result.Errors[0].Message);
            Console.Error.WriteLine("Run with --help for the options.");
            return ExitCodes.Usage;
        }
        // Runs the action set above, or the library's own one for options such as --help, and
        // returns its exit code.
        return result.Invoke();
    }
}

/// <summary>
/// Process exit codes that scripts can test for, so existing numbers should keep their meaning.
/// </summary>
public static class ExitCodes
{
    public const int Ok = 0;
    /// <summary>
    /// Shared by parser errors and by values rejected in the action.
    /// </summary>
    public const int Usage = 1;
    public const int NoDisplay = 2;
    public const int Blank = 3;
    public const int GameErrors = 4;
    public const int Failed = 5;
}
