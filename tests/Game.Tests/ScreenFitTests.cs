/*
 * Opens scenes at several screen shapes, walks them through their states and compares the screen
 * rectangles of what is shown. Check handles UI buttons, CheckHud the direct children of one HUD
 * layer, and CheckWeaponButtons the 3D boxes of a weapon view after projecting them to the screen.
 * All three collect their faults first and assert once, so a failure lists every clash in that
 * state. Overlap supplies the shared measure, with 4 as the largest overlap let through.
 */
using ToyArcade.Engine;
using ToyArcade.Game.App;
using ToyArcade.Game.Minigames;
using Xunit.Abstractions;

namespace ToyArcade.Game.Tests;

/// <summary>
/// Every scene on every screen shape it can get: each control shown lies on the screen and none covers
/// another, on the start menu, in play, paused and on the game-over card.
/// </summary>
public sealed class ScreenFitTests
{
    private readonly ITestOutputHelper _out;
    public ScreenFitTests(ITestOutputHelper output) => _out = output;

    /// <summary>
    /// Heights divided by widths, from a squat 4:3 to a tall 19.5:9.
    /// </summary>
    public static readonly float[] Aspects = { 4f / 3f, 16f / 9f, 18f / 9f, 19.5f / 9f };

    public static TheoryData<int, float> ScenesByAspect
    {
        get
        {
            var d = new TheoryData<int, float>();
            // Pairs each scene in the game's own table with each shape, so a scene added to that
            // table is tested without a change here.
            foreach (var e in Scenes.Create().Entries)
                foreach (var a in Aspects) d.Add(e.BuildIndex, a);
            return d;
        }
    }

    public static TheoryData<float> AspectData => new(Aspects);

    [Theory, MemberData(nameof(AspectData))]
    public void The_main_scenes_pages_hub_and_every_weapon_view_keep_their_controls_on_screen_and_apart(float aspect)
    {
        var h = new GameHarness(aspect: aspect);
        // MenuInt is static and outlives a harness, so it is put back to 0 before opening;
        // otherwise the page left by an earlier test could show instead of the title.
        _TheGame.MenuInt = 0;
        h.Open(Scenes.Main).StepSeconds(1.1f);
        Check(h, "title page");
        SetLevel(h, 1);
        Check(h, "weapon menu");
        for (int toy = 1; toy <= 12; toy++)
        {
            // The weapon number has to be in place before the level changes, because the view is
            // made during the frames that SetLevel steps.
            _TheGame.ToyInt = toy;
            SetLevel(h, 2);
            var view = h.Rt.Find("ToyInst(Clone)");
            Assert.NotNull(view);
            Check(h, "weapon " + toy);
            CheckWeaponButtons(h, view!, toy);
            // Going back to the menu lets the next weapon be opened from there, as a fresh change
            // of level.
            SetLevel(h, 1);
        }
        h.AssertNoErrors();

        // Back from a mini-game the hub panel opens over the title page by itself.
        var settings = new MemorySettingsStore();
        // The flag must be stored before the scene opens, since the hub is expected without any
        // press.
        settings.SetInt("upaliMGames", 1);
        var hub = new GameHarness(aspect: aspect, settings: settings);
        _TheGame.MenuInt = 0;
        hub.Open(Scenes.Main).StepSeconds(1.8f);
        Assert.True(hub.IsActive("MiniGames2") || hub.IsActive("MiniGames1"));
        Check(hub, "mini-games hub");
    }

    /// <summary>The weapon view's round buttons are pressed through the pointer ray: on screen, and clear of each other and of every part.</summary>
    private static void CheckWeaponButtons(GameHarness h, Node view, int toy)
    {
        var screen = h.Rt.Screen;
        var gui = view.FindDeep("guiObj")!;
        var boxes = new List<BoxCollider3D>();
        view.GetComponentsInChildren(boxes, includeInactive: false);
        var faults = new List<string>();
        // Buttons are the pickable boxes under guiObj; the weapon's own pickable parts stay in
        // boxes and count only as things a button may not cover.
        var buttons = boxes.Where(b => b.PickEnabled && IsUnder(b.Node, gui)).ToList();
        Assert.True(buttons.Count >= 2, $"weapon {toy}: its buttons take no presses");
        foreach (var b in buttons)
        {
            var r = RectOf(h, b);
            if (r.X < -1 || r.Y < -1 || r.X + r.Width > screen.Width + 1 || r.Y + r.Height > screen.Height + 1)
                faults.Add($"{b.Node.Name} off the screen at {r}");
            // Each button meets the others twice, once from either side, so a clash of two
            // differently named buttons is reported only from the one whose name sorts first.
            // Parts outside guiObj are never visited as a button and are therefore always
            // reported.
            foreach (var other in boxes.Where(o => o != b && o.PickEnabled))
                if (Overlap(r, RectOf(h, other)) > 4f && !(IsUnder(other.Node, gui) && string.CompareOrdinal(other.Node.Name, b.Node.Name) < 0))
                    faults.Add($"{b.Node.Name} and {other.Node.Name} overlap");
        }
        Assert.True(faults.Count == 0, $"weapon {toy} at {screen.Width}x{screen.Height}:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// A node counts as being under itself, because the walk up the parents starts at n.
    /// </summary>
    private static bool IsUnder(Node n, Node root)
    {
        for (var p = n; p != null; p = p.Parent) if (p == root) return true;
        return false;
    }

    private static ScreenRect RectOf(GameHarness h, BoxCollider3D b)
    {
        // Starting from the opposite extremes makes the first projected corner set both bounds.
        var min = new System.Numerics.Vector2(float.MaxValue);
        var max = new System.Numerics.Vector2(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i choose the signs, so 0 to 7 visits all eight corners: 5 is
            // binary 101 and gives +x, -y, +z. All are needed because a turned box can have any of
            // them outermost on the screen.
            var c = b.Center + b.Size * 0.5f * new System.Numerics.Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            var p = h.ScreenPointOf(b.Node.TransformPoint(c));
            min = System.Numerics.Vector2.Min(min, p);
            max = System.Numerics.Vector2.Max(max, p);
        }
        return new ScreenRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static void SetLevel(GameHarness h, int level)
    {
        _TheGame.MenuInt = level;
        // The flag asks the running scene to act on the new MenuInt, so it is set after the
        // number; the second of frames gives the change time to finish.
        _TheGame.changeMenu = true;
        h.StepSeconds(1f);
    }

    [Theory, MemberData(nameof(ScenesByAspect))]
    public void Every_control_is_on_screen_and_clear_of_the_others(int index, float aspect)
    {
        var h = new GameHarness(aspect: aspect);
        var game = MiniGameCatalog.Find(index);
        // Scenes missing from the mini-game catalogue have no startup wait and get the plain 1.5
        // seconds.
        h.Open(index).StepSeconds((game?.Rules.StartupWait ?? 0f) + 1.5f);
        Check(h, "start");
        // The eating game's clock, score and best plates sit on its own top strip.
        if (index == MiniGameCatalog.Eating.Index) CheckHud(h, "Game", "Plate", "Pause");
        // Scenes outside the catalogue, and games that run their own flow, stop after the start
        // check, because the states below are driven through MiniGameController.
        if (game == null || game.OwnFlow)
        {
            h.AssertNoErrors();
            return;
        }

        var c = h.Behaviour<MiniGameController>();
        c.StartGame();
        h.StepSeconds(game.Rules.GameOnDelay + 1f);
        Check(h, "play");
        CheckHud(h, "gameMenu");
        h.PressBack();
        Check(h, "paused");
        c.ResumeGame();
        h.Step();
        c.FinalGameOver();
        // The limit follows the game's own delay: one second allows 60 + 30 = 90 frames. The
        // further second lets the card settle before it is measured.
        h.StepUntil(() => c.gameOverMenu!.ActiveInHierarchy, (int)(game.Rules.GameOverDelay * 60) + 30);
        h.StepSeconds(1f);
        Check(h, "game over");
        h.AssertNoErrors();
    }

    private void Check(GameHarness h, string when)
    {
        var screen = h.Rt.Screen;
        var buttons = Shown(h).ToList();
        var faults = new List<string>();
        foreach (var (b, r) in buttons)
        {
            _out.WriteLine($"{when}: {Path(b)} {r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}");
            // One pixel of slack on each side keeps rounding from counting as a fault.
            if (r.X < -1 || r.Y < -1 || r.X + r.Width > screen.Width + 1 || r.Y + r.Height > screen.Height + 1)
                faults.Add($"{Path(b)} off the {screen.Width}x{screen.Height} screen at {r}");
        }
        // Starting j after i compares each pair once and never a button with itself.
        for (int i = 0; i < buttons.Count; i++)
            for (int j = i + 1; j < buttons.Count; j++)
                if (Overlap(buttons[i].Rect, buttons[j].Rect) > 4f)
                    faults.Add($"{Path(buttons[i].Button)} and {Path(buttons[j].Button)} overlap");
        Assert.True(faults.Count == 0, $"{h.Rt.LoadedScene!.Name} at {screen.Width}x{screen.Height}, {when}:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// The counters and buttons laid straight on a HUD layer (<paramref name="only"/>: those whose names hold one
    /// of these words) must not cover one another: a plate under another is a number the player cannot read.
    /// </summary>
    private static void CheckHud(GameHarness h, string layer, params string[] only)
    {
        var hud = h.Rt.FindIncludingInactive(layer);
        Assert.NotNull(hud);
        var items = new List<(string Name, ScreenRect Rect)>();
        foreach (var child in hud!.Children)
        {
            var e = child.GetComponent<UiElement>();
            // Stretched elements are left out because they span their parent and would clash with
            // everything on it; nearly transparent ones cover nothing a player could see.
            if (e == null || !e.IsShown || e.Stretch || e.InheritedAlpha * e.Color.A <= 0.05f) continue;
            if (only.Length > 0 && !only.Any(w => child.Name.Contains(w, StringComparison.Ordinal))) continue;
            items.Add((child.Name, e.ScreenRect));
        }
        var faults = new List<string>();
        for (int i = 0; i < items.Count; i++)
            for (int j = i + 1; j < items.Count; j++)
                if (Overlap(items[i].Rect, items[j].Rect) > 4f) faults.Add($"{items[i].Name} and {items[j].Name} overlap");
        Assert.True(faults.Count == 0, $"{h.Rt.LoadedScene!.Name} at {h.Rt.Screen.Width}x{h.Rt.Screen.Height}, its {layer}:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// Controls a player can see and press: shown buttons, not faded out, on top at their centre (not under a
    /// card's veil). A button that covers most of the screen is a tap-anywhere veil, not a control.
    /// </summary>
    private static IEnumerable<(UiButton Button, ScreenRect Rect)> Shown(GameHarness h)
    {
        var order = new List<UiElement>();
        // The list comes in drawing order, so later entries lie over earlier ones; TopAt depends
        // on this.
        h.Rt.Ui.CollectDrawOrder(order);
        var screen = h.Rt.Screen;
        float screenArea = screen.Width * (float)screen.Height;
        for (int i = 0; i < order.Count; i++)
        {
            if (order[i] is not UiButton b || !b.IsShown || !b.Interactable || b.OnClick == null) continue;
            if (b.InheritedAlpha * b.Color.A <= 0.05f) continue;
            var r = b.ScreenRect;
            // On a screen of 1080 by 1920 this drops buttons larger than 1,244,160 square pixels.
            if (r.Width * r.Height > screenArea * 0.6f) continue;
            if (TopAt(order, r.Center) == b) yield return (b, r);
        }
    }

    private static UiElement? TopAt(List<UiElement> order, System.Numerics.Vector2 p)
    {
        // Searches from the last drawn element back, so the first hit is the topmost. Elements
        // that let the pointer through are passed over, and a label on a button does not hide it.
        for (int i = order.Count - 1; i >= 0; i--)
            if (order[i].IsShown && order[i].BlocksPointer && order[i].ScreenRect.Contains(p)) return order[i];
        return null;
    }

    /// <summary>
    /// Gives the depth of the overlap along its shorter side, not its area: two wide buttons
    /// sharing a strip 3 high give 3, which is let through, and rectangles that only touch give 0.
    /// </summary>
    private static float Overlap(ScreenRect a, ScreenRect b)
    {
        float w = MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X);
        float h = MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y);
        return w > 0 && h > 0 ? MathF.Min(w, h) : 0f;
    }

    private static string Path(UiButton b) => (b.Node.Parent?.Name ?? "") + "/" + b.Node.Name;
}
