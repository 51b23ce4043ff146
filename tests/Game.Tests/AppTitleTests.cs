/*
 * Covers the title page of the main scene and, separately, the looping background behaviour
 * animBack. The title tests start from Title and follow a tap from the press, through an exit of
 * about a second, to the weapon menu, or check that other buttons and panels don't set that off.
 * The background tests build a small scene with Backdrop, so part positions can be worked out by
 * hand and compared after a known number of frames.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.App;
using ToyArcade.Game.Bridge;

namespace ToyArcade.Game.Tests;

public class AppTitleTests
{
    /// <summary>
    /// The tap target is destroyed when the menu takes over and a new one appears under the same
    /// name on return, so tests look it up by name and hold the node only to compare instances.
    /// </summary>
    private const string Tap = "TitleTap(Clone)";

    /// <summary>
    /// Sets no statics, unlike the menu tests' helper, so it relies on MenuInt being 0 when the
    /// scene opens. Start-up host calls and sounds are cleared before the test acts.
    /// </summary>
    private static GameHarness Title(bool editor = false)
    {
        var h = new GameHarness(editor: editor);
        h.Open(Scenes.Main).StepSeconds(1.1f);
        h.Host.Clear();
        h.Audio.Clear();
        return h;
    }

    private static ParticleEffect Effect(GameHarness h, string name) => h.Node(name).GetComponent<ParticleEffect>()!;

    [Fact]
    public void The_title_page_opens_with_the_title_hexes_on_and_the_ambient_ones_off()
    {
        var h = Title();
        // Two effects with similar names: HexParticle is the ambient one, off here and switched on
        // by the weapon menu, while hex belongs to the title.
        Assert.False(Effect(h, "HexParticle").EmissionEnabled);
        Assert.True(Effect(h, "hex").EmissionEnabled);
        Assert.Equal(1f, Effect(h, "hex").PlaybackSpeed);
        Assert.True(h.Node(HostTargets.MainController).GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void A_tap_plays_the_exit_and_a_second_later_the_weapon_menu_takes_over()
    {
        var h = Title();
        // Kept so that its destruction and replacement can be checked after the name points at
        // another node.
        var target = h.Node(Tap);
        h.TapNode(Tap);
        Assert.Equal("splashExit", target.GetComponent<Animator>()!.CurrentState);
        Assert.Equal(8f, Effect(h, "hex").PlaybackSpeed);
        Assert.False(Effect(h, "hex").EmissionEnabled);
        Assert.Single(h.Audio.Played, p => p.Source == Tap);
        Assert.Equal(0, _TheGame.MenuInt);

        // Brackets the delay: nothing has changed after 0.9 seconds, and the menu is up by 1.05.
        h.StepSeconds(0.9f);
        Assert.Equal(0, _TheGame.MenuInt);
        h.StepSeconds(0.15f);
        Assert.Equal(1, _TheGame.MenuInt);
        Assert.True(target.IsDestroyed);
        Assert.True(h.IsActive("Menu"));
        Assert.False(h.IsActive("Splash"));

        // Back on the title page a fresh tap target is waiting.
        h.PressBack().StepSeconds(0.3f);
        Assert.True(h.IsActive("Splash"));
        Assert.NotSame(target, h.Node(Tap));
        Assert.True(Effect(h, "hex").EmissionEnabled);
    }

    [Fact]
    public void The_tap_counts_where_the_press_began()
    {
        var h = Title();
        var tap = h.ScreenPointOf(h.Node(Tap));
        // A point away from the title's tap target, used once as the start and once as the end of
        // a press.
        var outside = new Vector2(h.Rt.Screen.Width / 2f, 8);

        // Pressed elsewhere and released on the title: nothing.
        h.PressScreen(outside).ReleaseAt(tap).StepSeconds(1.2f);
        Assert.Equal(0, _TheGame.MenuInt);
        Assert.Empty(h.Audio.Played);

        // Pressed on the title and released elsewhere: it still starts.
        h.PressScreen(tap).ReleaseAt(outside).StepSeconds(1.1f);
        Assert.Equal(1, _TheGame.MenuInt);
    }

    [Theory]
    [InlineData("TitleShare", "Share")]
    [InlineData("TitleRate", "Rate")]
    [InlineData("TitleMore", "More")]
    public void The_side_buttons_click_and_call_the_host_without_starting(string button, string method)
    {
        var h = Title();
        // Waits longer than the one-second exit, so a start set off by mistake would show up as
        // MenuInt 1 and a missing tap target.
        h.TapNode(button).StepSeconds(1.1f);
        Assert.Equal(new[] { method }, h.Host.Methods);
        Assert.Single(h.Audio.Played);
        Assert.Equal(0, _TheGame.MenuInt);
        Assert.NotNull(h.Rt.Find(Tap));
    }

    [Fact]
    public void A_panel_button_on_the_title_opens_its_panel_and_never_starts_the_game()
    {
        var h = Title();
        h.TapNode("MiniGamesButton").StepSeconds(1.2f);
        Assert.True(h.IsActive("MiniGames2"));
        Assert.Equal(0, _TheGame.MenuInt);
        // While the panel is up, taps on the title behind it do nothing (a tap on the panel between its
        // buttons, since the title's tap area lies under all of it and a tile there would open its game).
        h.TapScreen(FreePointOn(h, "MiniGames2")).StepSeconds(1.2f);
        Assert.Equal(0, _TheGame.MenuInt);
        // With a panel open, back closes the panel and stays on the title; the last host call is
        // then the banner coming back.
        h.PressBack();
        Assert.False(h.IsActive("MiniGames2"));
        Assert.Equal("ShowBanner", h.Host.Calls[^1].Method);
    }

    /// <summary>A point of a shown panel that no button of it covers.</summary>
    private static Vector2 FreePointOn(GameHarness h, string panel)
    {
        // Tries points a tenth of the panel apart, from 10% in, row by row, and returns the first
        // one outside the buttons that are shown. Hidden buttons are ignored.
        var node = h.Node(panel);
        var buttons = new List<UiButton>();
        node.GetComponentsInChildren(buttons);
        var rect = node.RequireComponent<UiElement>().ScreenRect;
        for (float y = 0.1f; y < 1f; y += 0.1f)
            for (float x = 0.1f; x < 1f; x += 0.1f)
            {
                var p = new Vector2(rect.X + rect.Width * x, rect.Y + rect.Height * y);
                if (!buttons.Exists(b => b.IsShown && b.ScreenRect.Contains(p))) return p;
            }
        // Failing loudly beats returning a covered point, which would press a button and make the
        // caller's test mean something else.
        throw new InvalidOperationException($"{panel} has no free spot");
    }

    // ---- the scrolling background, on a scene of its own ----

    /// <summary>Camera at the origin (16:9, 10 units high: x in -8.89..8.89) and pieces 2 units wide.</summary>
    private static (GameHarness H, animBack Back) Backdrop(params float[] xs)
    {
        var scenes = new SceneTable().Add(0, "back", ScreenOrientation.Landscape, rt =>
        {
            var cam = rt.CreateNode("Main Camera");
            cam.Tag = "MainCamera";
            cam.LocalPosition = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>().OrthographicSize = 5;
            var root = rt.CreateNode("Back");
            var back = root.AddComponent<animBack>();
            // With no speed the holder stays at the origin, so a part's world x equals the value
            // passed in until the loop moves it.
            back.speed = Vector2.Zero;
            back.isLooping = true;
            var square = new VectorDrawing().Add(new RoundedRectShape(Vector2.Zero, new Vector2(2, 2), 0));
            for (int i = 0; i < xs.Length; i++)
            {
                var part = root.CreateChild("Part" + i);
                part.LocalPosition = new Vector3(xs[i], 0, 0);
                part.AddComponent<SpriteRenderer>().Sprite = Sprite.FromDrawing("part", square);
            }
            // A child without a sprite, which must not turn up in Parts.
            root.CreateChild("NotAPart");
        });
        var h = new GameHarness(scenes: scenes).Open(0);
        return (h, h.Behaviour<animBack>());
    }

    /// <summary>
    /// World positions, in the order animBack keeps its parts, so a comparison checks the ordering
    /// too.
    /// </summary>
    private static float[] Xs(animBack back) => back.Parts.Select(p => p.Position.X).ToArray();

    [Fact]
    public void A_part_moves_behind_the_last_only_once_it_has_left_the_view_completely()
    {
        var (h, back) = Backdrop(-3, -9.5f, -1, 1);
        // Ordered by x; the first still pokes into the view (-10.5..-8.5), so it stays.
        Assert.Equal(new[] { "Part1", "Part0", "Part2", "Part3" }, back.Parts.Select(p => p.Name));
        h.Step(3);
        Assert.Equal(new[] { -9.5f, -3f, -1f, 1f }, Xs(back));

        // Two units wide, the part now spans -11.95 to -9.95, wholly left of the view's edge at
        // -8.89. It goes one width past the last part: 1 + 2 = 3.
        back.Parts[0].Position = new Vector3(-10.95f, 0, 0);
        h.Step();
        Assert.Equal(new[] { -3f, -1f, 1f, 3f }, Xs(back));
    }

    [Fact]
    public void At_most_one_part_moves_per_frame()
    {
        // The scene's first frame already ran one check.
        var (h, back) = Backdrop(-14, -12, 0);
        Assert.Equal(new[] { -12f, 0, 2 }, Xs(back));
        // Opening moved -14 to 0 + 2 = 2 and left -12 alone although it was out of view as well.
        // This frame moves it to 2 + 2 = 4.
        h.Step();
        Assert.Equal(new[] { 0f, 2, 4 }, Xs(back));
    }

    [Fact]
    public void A_part_out_of_view_on_the_right_stays_and_the_holder_moves_by_speed_times_direction()
    {
        var (h, back) = Backdrop(12, 14);
        back.speed = new Vector2(10, 10);
        back.direction = new Vector2(-1, 0.5f);
        // Sixty frames make one second, so speed 10 with direction (-1, 0.5) shifts the holder by
        // (-10, 5). The parts ride along from 12 and 14 to 2 and 4, without being looped on the
        // way.
        h.Step(60);
        var p = h.Node("Back").Position;
        Assert.Equal(-10f, p.X, 2);
        Assert.Equal(5f, p.Y, 2);
        Assert.Equal(new[] { 2f, 4 }, Xs(back).Select(x => MathF.Round(x, 2)));
        Assert.Equal(Vector3.Zero with { Z = -10 }, h.Camera.Node.Position);

        back.isLinkedToCamera = true;
        // A tenth of a second at speed 10 to the left takes the linked camera from 0 to -1.
        h.Step(6);
        Assert.Equal(-1f, h.Camera.Node.Position.X, 2);
    }
}
