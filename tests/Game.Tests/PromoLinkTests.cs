/*
 * Drives promotion links through a running game harness and checks where each one ends up. The
 * game's own addresses go through the runtime's UrlOpener and must change the loaded scene or
 * weapon view, while banner links go through PromoLinks.Open and may reach the browser. The
 * harness records outgoing addresses in Urls.Opened, so an empty list proves that nothing left the
 * game, and refusals are read from its log.
 */
using ToyArcade.Engine;
using ToyArcade.Game.Ads;
using ToyArcade.Game.App;

namespace ToyArcade.Game.Tests;

/// <summary>The game's own promotion addresses open inside the game; web addresses go out; nothing else is opened.</summary>
public sealed class PromoLinkTests
{
    [Theory]
    [InlineData(1, 7)]  // from the title page
    [InlineData(3, 5)]  // from a mini-game: back to the main scene, straight into the weapon view
    public void A_weapon_address_opens_that_weapon(int from, int weapon)
    {
        var g = new GameHarness().Open(from);
        g.StepSeconds(1.5f);
        Assert.True(g.Rt.UrlOpener.Open(PromoLinks.Weapon(weapon)));
        // A true result only means the address was accepted; the scene and the weapon view are
        // checked after two more seconds of frames.
        g.StepSeconds(2f);
        Assert.Equal(Scenes.Main, g.Rt.LoadedScene!.BuildIndex);
        Assert.Equal(weapon, _TheGame.ToyInt);
        Assert.Equal(2, _TheGame.MenuInt);
        Assert.NotNull(g.Rt.Find("ToyInst(Clone)"));
        Assert.Empty(g.Urls.Opened);
    }

    [Fact]
    public void A_mini_game_address_loads_its_scene()
    {
        var g = new GameHarness().Open(Scenes.Main);
        Assert.True(g.Rt.UrlOpener.Open(PromoLinks.Minigame(3)));
        g.Step(2);
        Assert.Equal(3, g.Rt.LoadedScene!.BuildIndex);
        Assert.Equal(1f, g.Rt.Time.TimeScale);
    }

    [Theory]
    [InlineData("toyarcade://minigame/99")]
    [InlineData("toyarcade://minigame/1")]
    [InlineData("toyarcade://weapon/13")]
    [InlineData("toyarcade://weapon/7/../../x")]
    [InlineData("toyarcade://settings")]
    public void An_own_address_naming_nothing_is_refused_and_logged(string url)
    {
        var g = new GameHarness().Open(Scenes.Main);
        Assert.False(g.Rt.UrlOpener.Open(url));
        g.Step(2);
        Assert.Equal(Scenes.Main, g.Rt.LoadedScene!.BuildIndex);
        Assert.True(g.Log.Contains("Refused to open"));
        Assert.Empty(g.Urls.Opened);
    }

    [Theory]
    [InlineData("https://toys.example/page", true)]
    [InlineData("market://details?id=com.example", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https://a.example/x y", false)]
    [InlineData("", false)]
    public void A_banner_hands_only_web_addresses_to_the_browser(string url, bool opened)
    {
        var g = new GameHarness().Open(Scenes.Main);
        Assert.Equal(opened, PromoLinks.Open(g.Rt, url));
        // One flag decides three results: for the file address nothing is recorded, the call
        // returns false and the refusal is logged.
        Assert.Equal(opened ? new[] { url } : Array.Empty<string>(), g.Urls.Opened);
        Assert.Equal(!opened, g.Log.Contains("Banner link refused"));
    }
}
