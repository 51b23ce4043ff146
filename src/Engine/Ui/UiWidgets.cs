using System.Numerics;

namespace ToyArcade.Engine;

/// <summary>A plain rounded panel, optionally with an outline, a shadow and a vertical gradient.</summary>
public sealed class UiPanel : UiElement
{
    public float CornerRadius { get; set; } = 24;
    public Color? OutlineColor { get; set; }
    public float OutlineWidth { get; set; } = 4;
    public Color? TopColor { get; set; }
    public bool Shadow { get; set; }
    /// <summary>Only outline and children: no fill.</summary>
    public bool Hollow { get; set; }
}

public enum TextAlign { Left, Center, Right }

/// <summary>A text line (or lines) inside its rectangle.</summary>
public sealed class UiText : UiElement
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 48;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public Color? OutlineColor { get; set; }
    public float OutlineWidth { get; set; } = 3;
    public bool Shadow { get; set; }
}

/// <summary>A vector drawing fitted into the rectangle (icons). Drawing units: the rectangle is (-0.5..0.5) on both axes.</summary>
public sealed class UiImage : UiElement
{
    public VectorDrawing? Drawing { get; set; }
    public Image? Image { get; set; }
    public bool PreserveAspect { get; set; } = true;
}

/// <summary>A raw picture (downloaded banner) with a UV rectangle.</summary>
public sealed class UiRawImage : UiElement
{
    public Image? Image { get; set; }
    public Vector4 UvRect { get; set; } = new(0, 0, 1, 1);
}

public enum FillDirection { Horizontal, Vertical, Radial }

/// <summary>A bar filled to FillAmount (0..1): progress bars and cooldowns.</summary>
public sealed class UiFillImage : UiElement
{
    private float _fill = 1f;
    public float FillAmount { get => _fill; set => _fill = Math.Clamp(value, 0f, 1f); }
    public FillDirection Direction { get; set; } = FillDirection.Horizontal;
    public Color BackColor { get; set; } = Color.Black.WithAlpha(0.35f);
    public float CornerRadius { get; set; } = 16;
}

/// <summary>A button: a click runs OnClick when the pointer goes down and up on it while interactable.</summary>
public sealed class UiButton : UiElement
{
    public UiButton() => BlocksPointer = true;

    public bool Interactable { get; set; } = true;
    public Action? OnClick { get; set; }
    public string Label { get; set; } = "";
    public float FontSize { get; set; } = 52;
    public Color LabelColor { get; set; } = Color.White;
    public VectorDrawing? Icon { get; set; }
    public float CornerRadius { get; set; } = 28;
    public Color? OutlineColor { get; set; } = Color.Hex("#2B2140");
    public Color HoverTint { get; set; } = new(1.08f, 1.08f, 1.08f);
    public Color PressedTint { get; set; } = new(0.8f, 0.8f, 0.8f);
    public Color DisabledTint { get; set; } = new(0.55f, 0.55f, 0.55f, 0.8f);
    /// <summary>Draws only the icon/label, no plate.</summary>
    public bool Transparent { get; set; }

    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }
    public int ClickCount { get; private set; }

    /// <summary>Clicks the button as the pointer would (tests, keyboard shortcuts).</summary>
    public bool Click()
    {
        if (!Interactable || !IsShown) return false;
        ClickCount++;
        try { OnClick?.Invoke(); }
        catch (Exception e) { Node.Runtime.Log.Error($"Button '{Node.Name}' failed: {e}"); }
        return true;
    }
}
