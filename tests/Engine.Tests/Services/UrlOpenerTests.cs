using System.Diagnostics;
using System.Runtime.InteropServices;

namespace ToyArcade.Engine.Tests.Services;

public sealed class UrlOpenerTests
{
    public static TheoryData<string> Allowed => new()
    {
        "https://example.com",
        "http://example.com/",
        "HTTPS://Example.com/path/to/page.html",
        "https://example.com:8443/a-b_c.d~e?q=1#top",
        "https://example.com/search?q=toy%20arcade",
        "https://store.example.com/apps/details?id=com.toyarcade.game",
        "https://example.com/@someone",
        "market://details?id=com.toyarcade.game",
        "market://search?q=pub:ToyArcade",
        "market://dev?id=12345",
    };

    public static TheoryData<string?> Refused => new()
    {
        null,
        "",
        "example.com",
        "/usr/bin/xterm",
        "relative/page.html",
        "//example.com/page",
        "file:///etc/passwd",
        "javascript:alert(1)",
        "data:text/html,hello",
        "ftp://example.com/file",
        "ssh://example.com",
        "http:example.com",
        "https://",
        "https:///path",
        "https://user:secret@example.com/",
        "https://example.com@evil.example/",
        "market://",
        "market://details",
        "market://launch?id=x",
        "https://example.com/a b",
        "https://example.com/\tx",
        "https://example.com/\nnext",
        "https://example.com/\u007f",
        "https://example.com/\0",
        "https://example.com/;reboot",
        "https://example.com/?a=1|sh",
        "https://example.com/?a=1&b=2",
        "https://example.com/$HOME",
        "https://example.com/`id`",
        "https://example.com/<x>",
        "https://example.com/\"quoted\"",
        "https://example.com/'quoted'",
        "https://example.com\\evil",
        "https://example.com/$(id)",
        "https://example.com/%",
        "https://example.com/%zz",
        "https://exämple.com/",
        " https://example.com",
        "-https://example.com",
        "--help",
        "https://example.com/" + new string('a', UrlPolicy.MaxLength),
    };

    [Theory]
    [MemberData(nameof(Allowed))]
    public void Allowed_addresses(string url) => Assert.True(UrlPolicy.IsAllowed(url), UrlPolicy.Check(url));

    [Theory]
    [MemberData(nameof(Refused))]
    public void Refused_addresses(string? url) => Assert.False(UrlPolicy.IsAllowed(url));

    [Fact]
    public void Address_at_the_length_limit_is_allowed()
    {
        var url = "https://example.com/";
        url += new string('a', UrlPolicy.MaxLength - url.Length);
        Assert.True(UrlPolicy.IsAllowed(url));
        Assert.False(UrlPolicy.IsAllowed(url + "a"));
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void Opener_never_launches_a_refused_address(string? url)
    {
        var launched = new List<ProcessStartInfo>();
        var log = new MemoryLog();
        var opener = new SystemUrlOpener(log, launched.Add, OSPlatform.Linux);

        Assert.False(opener.Open(url!));
        Assert.Empty(launched);
        Assert.True(log.Contains("Refused"));
    }

    [Theory]
    [InlineData("Linux", "xdg-open", new string[0])]
    [InlineData("OSX", "open", new string[0])]
    [InlineData("Windows", "rundll32.exe", new[] { "url.dll,FileProtocolHandler" })]
    public void Opener_starts_the_platform_program_without_a_shell(string platform, string program, string[] leading)
    {
        var launched = new List<ProcessStartInfo>();
        var opener = new SystemUrlOpener(new MemoryLog(), launched.Add, OSPlatform.Create(platform.ToUpperInvariant()));
        const string url = "https://example.com/page?id=7";

        Assert.True(opener.Open(url));

        var info = Assert.Single(launched);
        Assert.Equal(program, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal(leading.Append(url), info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void Opener_reports_a_missing_program_as_refused()
    {
        var log = new MemoryLog();
        var opener = new SystemUrlOpener(log, _ => throw new System.ComponentModel.Win32Exception(2, "not found"), OSPlatform.Linux);

        Assert.False(opener.Open("https://example.com"));
        Assert.True(log.Contains("Could not start xdg-open"));
        // No browser opener is a normal machine: a warning, never an error that fails a checked run.
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("error:"));
    }
}
