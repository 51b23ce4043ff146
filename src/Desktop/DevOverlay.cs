/*
 * Draws a text panel from state that it reads afresh on each Draw call while Visible is true.
 * Frame and update times are not measured here: the owner must set them before drawing. Draw first
 * gathers coloured lines, then sizes the panel from their count and paints them from the top down.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using ToyArcade.Engine;
using ToyArcade.Engine.Raylib;
using ToyArcade.Game.Art;

namespace ToyArcade.Desktop;

/// <summary>The developer overlay (F12): frame time, the loaded scene, recent host calls and analytics events.</summary>
public sealed class DevOverlay
{
    /// <summary>
    /// Distance between the centres of two text rows; it exceeds the 28 text size so that rows
    /// don't touch.
    /// </summary>
    private const float Line = 34;
    private readonly HostSession _session;
    private readonly StringBuilder _sb = new();

    public DevOverlay(HostSession session) => _session = session;

    public bool Visible { get; set; }
    public double FrameMilliseconds { get; set; }
    public double StepMilliseconds { get; set; }

    public void Draw(ScreenPainter p, Runtime rt)
    {
        if (!Visible) return;
        var lines = new List<(string Text, Color Color)>();
        var ci = CultureInfo.InvariantCulture;
        var scene = rt.LoadedScene;
        lines.Add(("DEVELOPER  (F12)", Palette.Sunflower));
        // The fps figure is derived from the frame time, so 16.7 ms shows as 60; a time of zero,
        // before one is set, shows 0 instead of dividing by it.
        lines.Add((string.Format(ci, "frame {0:0.0} ms   update {1:0.00} ms   {2:0} fps", FrameMilliseconds, StepMilliseconds,
            FrameMilliseconds > 0 ? 1000.0 / FrameMilliseconds : 0), Palette.Highlight));
        lines.Add((scene == null ? "no scene" : string.Format(ci, "scene {0} '{1}'  {2} {3}x{4}  {5} nodes  time x{6:0.##}",
            scene.BuildIndex, scene.Name, rt.Screen.Orientation.ToString().ToLowerInvariant(), rt.Screen.Width, rt.Screen.Height,
            scene.CountNodes(), rt.Time.TimeScale), Palette.Highlight));
        lines.Add((string.Format(ci, "host calls   (house cards capped: {0})", _session.Host.CappedCards), Palette.Sunflower));
        // Walks the recent calls from the last entry back to the first; capped ones stand out in
        // pink.
        foreach (var c in _session.Host.RecentCalls.Reverse())
            lines.Add((string.Format(ci, "  #{0} {1}{2}{3}", c.Frame, c.Method, string.IsNullOrEmpty(c.Argument) ? "" : $" \"{c.Argument}\"",
                c.Capped ? "  [capped]" : ""), c.Capped ? Palette.Pink : Palette.Highlight));
        lines.Add(("analytics", Palette.Sunflower));
        foreach (var e in _session.Host.Analytics.Recent.Reverse())
            lines.Add((string.Format(ci, "  {0:HH:mm:ss} {1}{2}", e.Time, e.Name, e.Value == null ? "" : " = " + e.Value), Palette.Highlight));

        // The 36 extra is 18 of padding above and below: five rows give 5 * 34 + 36 = 206.
        float w = MathF.Min(p.ScreenWidth - 40, 980), h = lines.Count * Line + 36;
        var panel = new ScreenRect(20, p.ScreenHeight - 20 - h, w, h);
        p.Panel(panel, Palette.Night.WithAlpha(0.82f), null, 18, Palette.Sunflower.WithAlpha(0.6f), 3);
        // Y grows upwards, so the first row's centre sits 18 + 17 = 35 below the panel's top edge
        // and each later row subtracts Line.
        float y = panel.Y + panel.Height - 18 - Line * 0.5f;
        foreach (var (text, color) in lines)
        {
            p.TextAt(new Vector2(panel.X + 22, y), text, 28, color, new Vector2(0, 0.5f), 0);
            y -= Line;
        }
        _sb.Clear();
    }
}
