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

    /// <summary>UI elements in draw order (canvases by sort order, then hierarchy order). Rebuilt each call.</summary>
    public void CollectDrawOrder(List<UiElement> into)
    {
        into.Clear();
        var scene = _runtime.LoadedScene;
        if (scene == null) return;
        _canvases.Clear();
        foreach (var r in scene.Roots) CollectCanvases(r);
        _canvases.Sort(static (a, b) => a.SortOrder.CompareTo(b.SortOrder));
        foreach (var c in _canvases) CollectElements(c.Node, into);
    }

    private readonly List<Canvas> _canvases = new();

    private void CollectCanvases(Node n)
    {
        if (!n.ActiveSelf) return;
        var c = n.GetComponent<Canvas>();
        if (c != null) { _canvases.Add(c); return; }
        for (int i = 0; i < n.Children.Count; i++) CollectCanvases(n.Children[i]);
    }

    private static void CollectElements(Node n, List<UiElement> into)
    {
        if (!n.ActiveSelf) return;
        foreach (var comp in n.Components) if (comp is UiElement e) into.Add(e);
        for (int i = 0; i < n.Children.Count; i++) CollectElements(n.Children[i], into);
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
        _pressed = null;
        _hovered = null;
        _order.Clear();
    }
}
