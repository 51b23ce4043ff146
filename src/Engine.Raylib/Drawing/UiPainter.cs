/*
 * Walks the widgets in the order the UI runtime collects them and hands each shown one to the
 * ScreenPainter call that suits its type. Most of the work here is colour: a widget's own alpha
 * and the alpha inherited from its ancestors must each be applied once, and the painter's calls
 * differ in how much of that they do themselves.
 */
using System.Numerics;

namespace ToyArcade.Engine.Raylib;

/// <summary>Draws the UI canvases over the world in the engine's draw order, each widget faded by its ancestors.</summary>
internal sealed class UiPainter
{
    private readonly ScreenPainter _p;
    private readonly List<UiElement> _order = new();

    public UiPainter(ScreenPainter painter) => _p = painter;

    public void Draw(Runtime runtime)
    {
        runtime.Ui.CollectDrawOrder(_order);
        foreach (var e in _order)
        {
            if (!e.IsShown) continue;
            // A widget that throws costs only its own picture: the rest are still drawn, and it is
            // tried again on the next Draw.
            try { DrawElement(e); }
            catch (Exception ex)
            {
                runtime.Log.Error($"Drawing {e.GetType().Name} on '{e.Node.Name}' failed: {ex.Message}");
            }
        }
        _order.Clear();
    }

    private void DrawElement(UiElement e)
    {
        float alpha = e.InheritedAlpha;
        if (alpha <= 0.002f) return;
        var r = e.ScreenRect;
        var c = e.Color;
        switch (e)
        {
            case UiPanel panel:
                // Panel applies the inherited alpha itself. The top colour is first multiplied by
                // the fill's alpha so both ends of the gradient fade together.
                _p.Panel(r, c, panel.TopColor is { } top ? top.WithAlpha(top.A * c.A) : null, panel.CornerRadius,
                    panel.OutlineColor, panel.OutlineWidth, panel.Shadow ? 10 : 0, alpha, panel.Hollow);
                break;
            case UiText text:
                // Text has no alpha parameter, so the inherited alpha goes into both colours here.
                _p.Text(r, text.Text, text.FontSize, c.WithAlpha(c.A * alpha), text.Align,
                    text.OutlineColor is { } o ? o.WithAlpha(o.A * alpha) : null, text.OutlineWidth, text.Shadow);
                break;
            case UiButton b:
            {
                // Disabled wins over pressed, and pressed over hovered.
                var tint = !b.Interactable ? b.DisabledTint : b.IsPressed ? b.PressedTint : b.IsHovered ? b.HoverTint : Color.White;
                var plate = new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, 1f);
                // Hovered is passed as false because HoverTint is already in the plate. The plate
                // stays opaque and its alpha goes through the alpha argument, which fades icon and
                // label too.
                _p.Button(r, plate, b.Label, b.FontSize, b.LabelColor, b.Icon, b.CornerRadius, b.OutlineColor,
                    false, b.IsPressed, b.Interactable, alpha * c.A * tint.A, b.Transparent);
                break;
            }
            case UiImage img:
                // A vector drawing wins when both a drawing and an image are set.
                if (img.Drawing != null) _p.Drawing(img.Drawing, r, img.PreserveAspect, c.WithAlpha(c.A * alpha));
                else if (img.Image != null) _p.Picture(img.Image, r, c.WithAlpha(c.A * alpha), img.PreserveAspect);
                break;
            case UiFillImage fill:
                _p.Fill(r, fill.Direction, fill.FillAmount, c, fill.BackColor, fill.CornerRadius, alpha);
                break;
            case UiRawImage raw:
                if (raw.Image != null) _p.Picture(raw.Image, r, c.WithAlpha(c.A * alpha), false, raw.UvRect);
                break;
        }
    }
}
