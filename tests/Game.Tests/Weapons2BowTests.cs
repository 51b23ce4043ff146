/*
 * The tests play the bow as a player would: tap the arrow to nock it, press on the string to draw,
 * and release over the string to shoot. The loaded flag on bowScript links these steps, and the
 * animator histories, played clips and host calls show what each one did. In automatic mode the
 * tap on the arrow falls away, because the bow nocks by itself.
 */
using System.Numerics;
using ToyArcade.Game.App;
using ToyArcade.Game.Weapons;
using static ToyArcade.Game.Tests.Weapons2Harness;

namespace ToyArcade.Game.Tests;

/// <summary>The bow on a hand-built weapon: press and release on the string.</summary>
public class Weapons2BowTests
{
    private static (GameHarness H, bowScript B) Open()
    {
        bowScript? b = null;
        var h = Scene(rt => b = BuildBow(rt));
        return (h, b!);
    }

    /// <summary>
    /// The string is the part called "repetir"; its screen point is computed from the node, while
    /// Away is a fixed pixel off the string.
    /// </summary>
    private static Vector2 StringPoint(GameHarness h) => h.ScreenPointOf(h.Node("repetir"));
    private static readonly Vector2 Away = new(100, 100);

    /// <summary>Press on the string, release over it, and let the shot routine run out.</summary>
    private static void DrawAndLoose(GameHarness h)
    {
        // The wait outlasts the second that passes before the new arrow or the automatic nocking,
        // so the next draw starts from rest.
        h.PressScreen(StringPoint(h)).ReleaseAt(StringPoint(h)).StepSeconds(1.1f);
    }

    [Fact]
    public void Nocked_draw_and_release_over_the_string_shoots_and_a_new_arrow_shows_a_second_later()
    {
        var (h, b) = Open();
        // A bow has no bullets to count, so it puts its own marker value in the shared static.
        Assert.Equal(bowScript.NoCount, _toyInst.BrMetaka);
        _TheGame.vibrateB = true;
        _TheGame.flashB = true;

        h.Tap("arrow");
        Assert.True(b.loaded);
        Assert.Equal(1, h.Plays("nock-snd"));
        h.PressScreen(StringPoint(h));
        Assert.Equal("bow", h.States("repetir").Last());
        Assert.Equal(1, h.Plays("repetir-snd"));

        h.ReleaseAt(StringPoint(h)).StepSeconds(0.1f);
        Assert.False(b.loaded);
        Assert.Equal(new[] { "bow", "bowstop" }, h.States("repetir"));
        Assert.Equal(new[] { "arow", "shoot" }, h.States("arrow"));
        Assert.Equal(1, h.Plays("arrow-snd"));
        // The whole list is compared without clearing it first, so opening, nocking and drawing
        // must have called the host for nothing. Flash comes before Vibrate here.
        Assert.Equal(new[] { "Flash", "Vibrate" }, h.Host.Methods);

        h.StepSeconds(1f);
        Assert.Equal("new", h.States("arrow").Last());
        Assert.Equal(new[] { "telo", "telostop" }, h.States("bow"));
        // The new arrow is merely shown. In manual mode it still has to be tapped before it can be
        // shot.
        Assert.False(b.loaded);
    }

    [Fact]
    public void Releasing_away_from_the_string_does_not_shoot_and_the_string_stays_drawn()
    {
        var (h, b) = Open();
        h.Tap("arrow").PressScreen(StringPoint(h)).ReleaseAt(Away).StepSeconds(1f);
        // The arrow stays nocked after a release elsewhere, which is why the next draw below needs
        // no tap on it.
        Assert.True(b.loaded);
        Assert.Equal(new[] { "bow" }, h.States("repetir"));
        Assert.Equal(0, h.Plays("arrow-snd"));

        // The next release over the string looses the arrow.
        DrawAndLoose(h);
        Assert.Equal(1, h.Plays("arrow-snd"));
    }

    [Fact]
    public void Without_an_arrow_in_manual_mode_the_string_draws_but_the_release_only_plays_bowstop()
    {
        var (h, b) = Open();
        DrawAndLoose(h);
        Assert.Equal(new[] { "bow", "bowstop" }, h.States("repetir"));
        // The string plays its release, but the arrow and the bow body have no history at all, so
        // the shot routine did not run.
        Assert.Empty(h.States("arrow"));
        Assert.Empty(h.States("bow"));
        Assert.Equal(0, h.Plays("arrow-snd"));
        Assert.False(b.loaded);
    }

    [Fact]
    public void Every_sixth_manual_shot_requests_an_interstitial_and_automatic_shots_never_do()
    {
        var (h, _) = Open();
        var requestedAt = new List<int>();
        for (int shot = 1; shot <= 18; shot++)
        {
            // Comparing the count before and after each shot ties a request to the shot that
            // caused it.
            int before = h.Host.Count("Vemmora_Reklame");
            h.Tap("arrow");
            DrawAndLoose(h);
            if (h.Host.Count("Vemmora_Reklame") > before) requestedAt.Add(shot);
        }
        Assert.Equal(new[] { 6, 12, 18 }, requestedAt);

        _TheGame.autoB = true;
        // Twelve automatic shots would pass two more multiples of six. The arrows add up to 18 +
        // 12 = 30 while the requests stay at 3.
        for (int shot = 0; shot < 12; shot++) DrawAndLoose(h);
        Assert.Equal(30, h.Plays("arrow-snd"));
        Assert.Equal(3, h.Host.Count("Vemmora_Reklame"));
    }

    [Fact]
    public void Automatic_mode_nocks_by_itself_before_the_draw_and_after_the_shot()
    {
        var (h, b) = Open();
        _TheGame.autoB = true;
        h.PressScreen(StringPoint(h));
        // The press itself nocked the arrow, since nothing tapped it; a release over the string
        // can therefore shoot.
        Assert.True(b.loaded);
        h.ReleaseAt(StringPoint(h)).StepSeconds(0.1f);
        Assert.False(b.loaded);
        Assert.Equal(1, h.Plays("arrow-snd"));
        h.StepSeconds(1f);
        // The flag was false 0.1 s after the shot and is true a second later, so the automatic
        // nocking waits out the pause.
        Assert.True(b.loaded);
        Assert.Equal("arow", h.States("arrow").Last());
        // No new arrow in automatic mode: the nocked one is the next to fly.
        Assert.DoesNotContain("new", h.States("arrow"));
    }
}
