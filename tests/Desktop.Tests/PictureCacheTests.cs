using System.Text.RegularExpressions;
using ToyArcade.Game.Ads;

namespace ToyArcade.Desktop.Tests;

/// <summary>Big drawings drawn from cached pictures of themselves look as their triangles do.</summary>
public sealed class PictureCacheTests : IClassFixture<XvfbServer>, IDisposable
{
    private readonly XvfbServer _x;
    private readonly string _dir = Directory.CreateTempSubdirectory("toyarcade-pictures-").FullName;

    public PictureCacheTests(XvfbServer x) => _x = x;

    public void Dispose() => Directory.Delete(_dir, true);

    private (Engine.Image Picture, int Cached) Shot(string name, params string[] extra)
    {
        var png = Path.Combine(_dir, name + ".png");
        var r = GameProcess.Run(
            ["--scene", "1", "--data-dir", Path.Combine(_dir, name), "--screenshot", png, "--frames", "90", "--mute", "--no-promo", .. extra],
            new Dictionary<string, string?> { ["DISPLAY"] = _x.Display, ["XAUTHORITY"] = _x.GoodAuthority });
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\nstdout: {r.Stdout}\nstderr: {r.Stderr}");
        var m = Regex.Match(r.Stdout + r.Stderr, @"cached pictures: (\d+)");
        Assert.True(m.Success, r.Stdout + r.Stderr);
        var picture = PngCodec.TryDecode(File.ReadAllBytes(png), out var problem);
        Assert.True(picture != null, problem);
        return (picture!, int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
    }

    [XvfbFact]
    public void The_title_page_from_cached_pictures_matches_its_triangles()
    {
        // The title page holds a backdrop pattern, a logo plate with lettering and a toy's portrait:
        // translucent lines, outlines and text, each of which a wrong blend or offset would show.
        var (cached, pictures) = Shot("cached");
        var (plain, none) = Shot("plain", "--no-picture-cache");
        Assert.True(pictures >= 3, $"{pictures} pictures");
        Assert.Equal(0, none);

        Assert.Equal((plain.Width, plain.Height), (cached.Width, cached.Height));
        long off = 0, total = 0;
        var a = cached.Pixels;
        var b = plain.Pixels;
        for (int i = 0; i < a.Length; i += 4)
        {
            int d = Math.Max(Math.Abs(a[i] - b[i]), Math.Max(Math.Abs(a[i + 1] - b[i + 1]), Math.Abs(a[i + 2] - b[i + 2])));
            total += d;
            if (d > 8) off++;
        }
        int pixels = a.Length / 4;
        // The backdrop scrolls, the toy and the start button bob by fractions of a pixel, so their
        // pictures fall between texels: edge pixels of those come out a little softer, nothing else
        // differs. (A picture blended wrongly is off in a tenth of the screen.)
        Assert.True(off < pixels / 100, $"{off} of {pixels} pixels differ by more than 8 levels");
        Assert.True(total / (double)pixels < 0.5, $"mean difference {total / (double)pixels:F2} levels");
    }
}
