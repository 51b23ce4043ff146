using System.Numerics;

namespace ToyArcade.Engine;

/// <summary>Routes the pointer to UI buttons: the topmost shown element under the pointer takes the press.</summary>
public sealed class UiSystem
{
    private readonly Runtime _runtime;
    private readonly List<UiElement> _order = new();
    private UiButton? _pressed;
    private UiButton? _hovered;

    internal UiSystem(Runtime runtime) => _runtime = runtime;

    /// <summary>True when the pointer went down this frame over a UI element that blocks the pointer.</summary>
    public bool IsPointerOverUi { get; private set; }

    private readonly List<Canvas> _canvases = new();
    private int _canvasCounter;
    private bool _canvasesSorted = true;

    internal void Register(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        c.ActivationIndex = _canvasCounter++;
        _canvases.Add(c);
        _canvasesSorted = false;
    }

    internal void Unregister(Canvas c) => _canvases.Remove(c);

    /// <summary>UI elements in draw order: canvases by sort order, then each canvas's hierarchy order.</summary>
    public void CollectDrawOrder(List<UiElement> into)
    {
        into.Clear();
        if (!_canvasesSorted)
        {
            _canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.ActivationIndex.CompareTo(b.ActivationIndex));
            _canvasesSorted = true;
        }
        for (int i = 0; i < _canvases.Count; i++) CollectElements(_canvases[i].Node, into, root: true);
    }

    /// <summary>Call after changing a canvas's SortOrder at run time.</summary>
    public void MarkCanvasOrderChanged() => _canvasesSorted = false;

    private static void CollectElements(Node n, List<UiElement> into, bool root = false)
    {
        if (!n.ActiveSelf) return;
        // A nested canvas draws in its own place in the canvas order.
        if (!root && n.GetComponent<Canvas>() != null) return;
        foreach (var comp in n.Components) if (comp is UiElement e) into.Add(e);
        for (int i = 0; i < n.Children.Count; i++) CollectElements(n.Children[i], into);
    }

    /// <summary>True when a shown UI element that takes presses (a button, a menu's veil) lies under the screen point.</summary>
    public bool BlocksPointerAt(Vector2 screen)
    {
        CollectDrawOrder(_order);
        bool hit = false;
        for (int i = _order.Count - 1; i >= 0 && !hit; i--)
        {
            var e = _order[i];
            hit = e.IsShown && e.BlocksPointer && e.ScreenRect.Contains(screen);
        }
        _order.Clear();
        return hit;
    }

    internal void ProcessInput()
    {
        var input = _runtime.Input;
        IsPointerOverUi = false;
        CollectDrawOrder(_order);
        UiElement? top = null;
        var pos = input.PointerPosition;
        for (int i = _order.Count - 1; i >= 0; i--)
        {
            var e = _order[i];
            if (!e.IsShown || !e.BlocksPointer) continue;
            if (e.ScreenRect.Contains(pos)) { top = e; break; }
        }
        var topButton = top as UiButton;
        if (_hovered != null && _hovered != topButton) _hovered.IsHovered = false;
        _hovered = topButton;
        if (topButton != null) topButton.IsHovered = true;

        if (input.PointerDown)
        {
            IsPointerOverUi = top != null;
            if (topButton != null && topButton.Interactable) { _pressed = topButton; topButton.IsPressed = true; }
        }
        if (input.PointerUp && _pressed != null)
        {
            var b = _pressed;
            _pressed = null;
            b.IsPressed = false;
            if (b == topButton && b.Interactable) b.Click();
        }
        _order.Clear();
    }

    internal void Clear()
    {
        _canvases.Clear();
        _pressed = null;
        _hovered = null;
        _order.Clear();
    }
}
