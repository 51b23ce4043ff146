/*
 * Starts the game as a separate process with bad arguments or unusable paths and checks its exit
 * code and output. Each case spoils one input and keeps the others valid, so the expected text
 * points to that input alone. AssertOneLineError holds the checks shared by the failure tests.
 */
namespace ToyArcade.Desktop.Tests;

/// <summary>Bad flags, folders and screenshot paths end with one line and the documented exit code, never a stack trace.</summary>
public sealed class CommandLineFailureTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so no case sees another's files.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("toyarcade-cli-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private static void AssertOneLineError(GameProcess.Result r, int code, string expected)
    {
        // Checked first, with both streams in the message, because the child's output is the main
        // clue when a case fails.
        Assert.True(code == r.ExitCode, $"exit {r.ExitCode}, expected {code}\nstdout: {r.Stdout}\nstderr: {r.Stderr}");
        // Stack frames in .NET traces start with this text; the "Options:" check below likewise
        // rules out the full help list.
        Assert.DoesNotContain("   at ", r.Stderr);
        Assert.Contains(expected, r.Stderr);
        Assert.DoesNotContain("Options:", r.Stdout + r.Stderr);
    }

    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--frames|abc", "abc")]
    [InlineData("--frames|0", "from 1 to")]
    [InlineData("--frames|-5", "from 1 to")]
    [InlineData("--frames|2147483647", "from 1 to")]
    [InlineData("--aspect|NaN:1", "NaN:1")]
    [InlineData("--aspect|16:0", "16:0")]
    [InlineData("--tap|1,2@0", "from 1")]
    public void Bad_options_print_the_error_and_a_pointer_to_help(string args, string expected)
    {
        // The bar separates arguments: "--frames|abc" becomes "--frames" and "abc".
        var r = GameProcess.Run([.. args.Split('|'), "--data-dir", _dir, "--screenshot", Path.Combine(_dir, "x.png")]);

        AssertOneLineError(r, ExitCodes.Usage, expected);
        Assert.Equal("", r.Stdout);
        // Trim drops the final newline, leaving room for the error and the pointer to help.
        Assert.True(r.Stderr.Trim().Split('\n').Length <= 2, r.Stderr);
    }

    [Fact]
    public void Help_still_prints_every_option()
    {
        var r = GameProcess.Run(["--help"]);

        Assert.Equal(0, r.ExitCode);
        Assert.Contains("--screenshot", r.Stdout);
    }

    [Theory]
    [InlineData("proc")]
    [InlineData("under-a-file")]
    [InlineData("log-is-a-folder")]
    [InlineData("log-is-a-pipe")]
    public void A_data_folder_or_log_that_cannot_be_written_is_exit_1(string kind)
    {
        string dataDir = kind switch
        {
            "proc" => "/proc",
            "under-a-file" => Path.Combine(_dir, "file", "sub"),
            _ => Path.Combine(_dir, "data"),
        };
        // A plain file where a parent folder is needed makes "file/sub" impossible to create.
        if (kind == "under-a-file") File.WriteAllText(Path.Combine(_dir, "file"), "");
        if (kind == "log-is-a-folder") Directory.CreateDirectory(Path.Combine(dataDir, "toyarcade.log"));
        if (kind == "log-is-a-pipe")
        {
            // mkfifo does not create parent folders, and waiting for it ensures the pipe exists
            // before the game starts.
            Directory.CreateDirectory(dataDir);
            using var p = System.Diagnostics.Process.Start("mkfifo", Path.Combine(dataDir, "toyarcade.log"));
            p.WaitForExit();
        }

        var r = GameProcess.Run(["--data-dir", dataDir, "--screenshot", Path.Combine(_dir, "x.png"), "--frames", "2"]);

        AssertOneLineError(r, ExitCodes.Usage, "data folder");
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("under-a-file")]
    [InlineData("is-a-folder")]
    [InlineData("under-proc")]
    public void A_screenshot_path_that_cannot_be_written_is_exit_5(string kind)
    {
        // Made for every case, though only "under-a-file" uses it.
        File.WriteAllText(Path.Combine(_dir, "file"), "");
        string shot = kind switch
        {
            "empty" => "",
            "under-a-file" => Path.Combine(_dir, "file", "x.png"),
            "is-a-folder" => _dir,
            _ => "/proc/no-such-folder/x.png",
        };

        // The data folder is usable here, so startup gets past it and the screenshot path is what
        // fails.
        var r = GameProcess.Run(["--data-dir", Path.Combine(_dir, "data"), "--screenshot", shot, "--frames", "2"]);

        AssertOneLineError(r, ExitCodes.Failed, "screenshot");
    }
}
