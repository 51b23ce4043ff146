/*
 * Runs the game as a separate process against X displays that fail at different points, and judges
 * it by exit code, last error line and running time. Shot starts the process and asks for a
 * two-frame screenshot in the test's own directory, and AssertNoDisplay checks a run that should
 * have failed. The fixture shares one cookie-protected server between the tests; a test that needs
 * another kind of server starts and disposes its own.
 */
using System.Net;
using System.Net.Sockets;

namespace ToyArcade.Desktop.Tests;

/// <summary>
/// Displays that pass the socket check but cannot open a window: each ends with the one-line
/// message and exit code 2 within seconds, instead of a crash inside the window library or a hang.
/// </summary>
public sealed class UnusableDisplayTests : IClassFixture<XvfbServer>, IDisposable
{
    private static readonly TimeSpan Prompt = TimeSpan.FromSeconds(10);
    private readonly XvfbServer _x;
    private readonly string _dir = Directory.CreateTempSubdirectory("toyarcade-display-").FullName;

    public UnusableDisplayTests(XvfbServer x) => _x = x;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// A null authority becomes a path where no file exists. Leaving the variable unset would let
    /// the X client fall back to the user's default authority file.
    /// </summary>
    private GameProcess.Result Shot(string display, string? authority) => GameProcess.Run(
        ["--data-dir", _dir, "--screenshot", Path.Combine(_dir, "x.png"), "--frames", "2", "--mute"],
        new Dictionary<string, string?> { ["DISPLAY"] = display, ["XAUTHORITY"] = authority ?? Path.Combine(_dir, "no-such-authority") });

    private static void AssertNoDisplay(GameProcess.Result r, string expected)
    {
        Assert.True(r.ExitCode == ExitCodes.NoDisplay, $"exit {r.ExitCode}\nstdout: {r.Stdout}\nstderr: {r.Stderr}");
        Assert.True(r.Elapsed < Prompt, $"took {r.Elapsed}");
        // Other output may come before the message, so only the last line counts. Without the Trim
        // a final newline would make that line empty.
        var last = r.Stderr.Trim().Split('\n')[^1];
        Assert.StartsWith("ToyArcade: ", last);
        Assert.Contains(expected, last);
    }

    [XvfbFact]
    public void A_display_that_refuses_the_cookie_is_exit_2() => AssertNoDisplay(Shot(_x.Display, _x.WrongAuthority), "refused");

    [XvfbFact]
    public void A_display_that_asks_for_a_cookie_we_do_not_have_is_exit_2() => AssertNoDisplay(Shot(_x.Display, null), "refused");

    /// <summary>
    /// The counterpart of the two refusals: with the right cookie the same server works, so the
    /// cookie alone decides.
    /// </summary>
    [XvfbFact]
    public void The_same_display_with_its_cookie_opens_the_window()
    {
        var r = Shot(_x.Display, _x.GoodAuthority);

        Assert.True(r.ExitCode == ExitCodes.Ok, $"exit {r.ExitCode}\nstdout: {r.Stdout}\nstderr: {r.Stderr}");
        Assert.True(File.Exists(Path.Combine(_dir, "x.png")));
    }

    public static TheoryData<DisplayProxy.Behaviour, int, string> Moments => new()
    {
        // The last client leaving is the game's own display check: the window must not be the one dropped.
        { DisplayProxy.Behaviour.ResetsWhenEmpty, ExitCodes.Ok, "" },
        { DisplayProxy.Behaviour.GoneAfterFirstClient, ExitCodes.NoDisplay, "the window library could not start" },
    };

    [XvfbTheory]
    [MemberData(nameof(Moments))]
    public void A_display_that_drops_a_connection_after_the_check_is_no_crash(DisplayProxy.Behaviour behaviour, int exit, string message)
    {
        // An X server normally resets when its last client leaves. With -noreset the real server
        // stays up, so the dropped connections are the proxy's doing.
        using var server = XvfbServer.With("-noreset");
        using var proxy = new DisplayProxy(server, behaviour);

        var r = Shot(proxy.Display, proxy.Authority);

        if (exit == ExitCodes.Ok)
        {
            Assert.True(r.ExitCode == ExitCodes.Ok, $"exit {r.ExitCode}, {proxy.Dropped} dropped\nstdout: {r.Stdout}\nstderr: {r.Stderr}");
            Assert.True(File.Exists(Path.Combine(_dir, "x.png")));
        }
        else AssertNoDisplay(r, message);
    }

    [XvfbFact]
    public void A_display_without_OpenGL_is_exit_2()
    {
        // The cookie is the good one, so the connection itself succeeds and only the missing GLX
        // can end the run.
        using var server = XvfbServer.With("-extension GLX");
        AssertNoDisplay(Shot(server.Display, server.GoodAuthority), "no OpenGL");
    }

    [Fact]
    public async Task A_display_that_accepts_and_never_answers_is_exit_2()
    {
        using var listener = ListenOnDisplayPort(out int number);
        var accepted = new List<Socket>();
        // Keeps each accepted socket in the list so that the connection stays open and silent. The
        // loop ends when Stop makes the waiting accept throw.
        var acceptLoop = Task.Run(() => { try { while (true) accepted.Add(listener.AcceptSocket()); } catch (SocketException) { } });

        AssertNoDisplay(Shot($"127.0.0.1:{number}", null), "did not answer");

        listener.Stop();
        // The list is filled on another task and is not thread-safe, so the loop must have ended
        // before the sockets are walked.
        await acceptLoop;
        foreach (var s in accepted) s.Dispose();
    }

    /// <summary>An X display over TCP is port 6000 + n: takes a free one.</summary>
    private static TcpListener ListenOnDisplayPort(out int number)
    {
        // Starts at a random display from 100 to 499 and counts up until a port can be bound:
        // display 123 means port 6123.
        for (number = 100 + Random.Shared.Next(400); ; number++)
        {
            var l = new TcpListener(IPAddress.Loopback, 6000 + number);
            try { l.Start(); return l; }
            catch (SocketException) { }
        }
    }
}
