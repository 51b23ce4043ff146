using ToyArcade.Engine;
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

    public static readonly float[] Aspects = { 4f / 3f, 16f / 9f, 18f / 9f, 19.5f / 9f };

    public static TheoryData<int, float> ScenesByAspect
    {
        get
        {
            var d = new TheoryData<int, float>();
            foreach (var e in Scenes.Create().Entries)
                foreach (var a in Aspects) d.Add(e.BuildIndex, a);
            return d;
        }
    }

    [Theory, MemberData(nameof(ScenesByAspect))]
    public void Every_control_is_on_screen_and_clear_of_the_others(int index, float aspect)
    {
        var h = new GameHarness(aspect: aspect);
        var game = MiniGameCatalog.Find(index);
        h.Open(index).StepSeconds((game?.Rules.StartupWait ?? 0f) + 1.5f);
        Check(h, "start");
        if (game == null || game.OwnFlow) return;

        var c = h.Behaviour<MiniGameController>();
        c.StartGame();
        h.StepSeconds(game.Rules.GameOnDelay + 1f);
        Check(h, "play");
        h.PressBack();
        Check(h, "paused");
        c.ResumeGame();
        h.Step();
        c.FinalGameOver();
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
            if (r.X < -1 || r.Y < -1 || r.X + r.Width > screen.Width + 1 || r.Y + r.Height > screen.Height + 1)
                faults.Add($"{Path(b)} off the {screen.Width}x{screen.Height} screen at {r}");
        }
        for (int i = 0; i < buttons.Count; i++)
            for (int j = i + 1; j < buttons.Count; j++)
                if (Overlap(buttons[i].Rect, buttons[j].Rect) > 4f)
                    faults.Add($"{Path(buttons[i].Button)} and {Path(buttons[j].Button)} overlap");
        Assert.True(faults.Count == 0, $"{h.Rt.LoadedScene!.Name} at {screen.Width}x{screen.Height}, {when}:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// Controls a player can see and press: shown buttons, not faded out, on top at their centre (not under a
    /// card's veil). A button that covers most of the screen is a tap-anywhere veil, not a control.
    /// </summary>
    private static IEnumerable<(UiButton Button, ScreenRect Rect)> Shown(GameHarness h)
    {
        var order = new List<UiElement>();
        h.Rt.Ui.CollectDrawOrder(order);
        var screen = h.Rt.Screen;
        float screenArea = screen.Width * (float)screen.Height;
        for (int i = 0; i < order.Count; i++)
        {
            if (order[i] is not UiButton b || !b.IsShown || !b.Interactable || b.OnClick == null) continue;
            if (b.InheritedAlpha * b.Color.A <= 0.05f) continue;
            var r = b.ScreenRect;
            if (r.Width * r.Height > screenArea * 0.6f) continue;
            if (TopAt(order, r.Center) == b) yield return (b, r);
        }
    }

    private static UiElement? TopAt(List<UiElement> order, System.Numerics.Vector2 p)
    {
        for (int i = order.Count - 1; i >= 0; i--)
            if (order[i].IsShown && order[i].BlocksPointer && order[i].ScreenRect.Contains(p)) return order[i];
        return null;
    }

    private static float Overlap(ScreenRect a, ScreenRect b)
    {
        float w = MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X);
        float h = MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y);
        return w > 0 && h > 0 ? MathF.Min(w, h) : 0f;
    }

    private static string Path(UiButton b) => (b.Node.Parent?.Name ?? "") + "/" + b.Node.Name;
}
