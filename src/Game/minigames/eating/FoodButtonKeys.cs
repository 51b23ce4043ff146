using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.Eating;

/// <summary>
/// The keyboard on the food buttons: digit N presses the N-th button; Left/Right move a ring along the row and
/// Space, Enter or Up press the ringed one. Space or Enter on the start screen starts. Keys reach the buttons
/// only when the finger could: not while a screen lies over them.
/// </summary>
public sealed class FoodButtonKeys : Behaviour
{
    private static readonly Key[] Digits = { Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9 };

    public UiButton[] buttons = Array.Empty<UiButton>();
    /// <summary>The ring that marks the button the arrows chose.</summary>
    public UiElement? selection;
    public Node[] overlays = Array.Empty<Node>();
    public Node? startScreen;
    public Action? start;
    public int selected;

    protected override void Update()
    {
        var input = Input;
        if (startScreen != null && startScreen.ActiveInHierarchy && !Covered(skip: startScreen))
        {
            if (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter)) start?.Invoke();
            return;
        }
        if (Covered(skip: null) || buttons.Length == 0) return;
        for (int i = 0; i < buttons.Length && i < Digits.Length; i++)
            if (input.GetKeyDown(Digits[i])) Press(i);
        if (input.GetKeyDown(Key.Left)) Select(selected - 1);
        if (input.GetKeyDown(Key.Right)) Select(selected + 1);
        if (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Up)) Press(selected);
    }

    protected override void LateUpdate()
    {
        if (selection == null || buttons.Length == 0) return;
        selection.Offset = buttons[selected].Offset;
    }

    private void Select(int i) => selected = Math.Clamp(i, 0, buttons.Length - 1);

    private void Press(int i)
    {
        selected = i;
        buttons[i].Click();
    }

    private bool Covered(Node? skip)
    {
        foreach (var o in overlays)
            if (o != skip && o.ActiveInHierarchy) return true;
        return false;
    }
}
