using System.Numerics;
using ToyArcade.Game.Art;
using ToyArcade.Game.Bridge;

namespace ToyArcade.Game.Host;

/// <summary>The host's modal input: the finger and keys it takes before the game, focus and the cards' buttons.</summary>
public sealed partial class DesktopHost
{
    private bool _pointerOwned, _heldBefore;
    private HostKeys _keysBefore;
    private HostButton? _focus;
    private HostButton? _pressedButton;

    /// <summary>
    /// Gives the host the finger and the back key first. Returns true when the game must not see them:
    /// a card is open, or a press began on a host button.
    /// </summary>
    public bool HandleInput(Vector2 pointer, bool held, bool backHeld) => HandleInput(pointer, held, new HostKeys(backHeld, false, false, false));

    /// <summary>
    /// As above, with the keys a card answers: Enter presses the focused button, or the only one;
    /// Left/Right (and Tab) move the focus between the card's buttons.
    /// </summary>
    public bool HandleInput(Vector2 pointer, bool held, HostKeys keys)
    {
        var o = Overlay;
        bool backDown = keys.Back && !_keysBefore.Back;
        bool enterDown = keys.Enter && !_keysBefore.Enter;
        int step = (keys.Next && !_keysBefore.Next ? 1 : 0) - (keys.Previous && !_keysBefore.Previous ? 1 : 0);
        _keysBefore = keys;
        bool down = held && !_heldBefore, up = !held && _heldBefore;
        _heldBefore = held;
        if (_focus != null && !o.Buttons.Contains(_focus)) _focus = null;

        HostButton? over = null;
        foreach (var b in o.Buttons)
        {
            b.Hovered = b.Rect.Contains(pointer);
            if (b.Hovered) over = b;
        }
        if (o.IsModal && step != 0) MoveFocus(step);
        if (over == null && _focus != null) _focus.Hovered = true;
        if (o.IsModal && enterDown) PressWithKeyboard();
        if (down && (o.IsModal || over != null))
        {
            _pointerOwned = true;
            if (over is { Enabled: true }) { _pressedButton = over; over.Pressed = true; }
        }
        bool owned = _pointerOwned;
        if (up)
        {
            if (_pressedButton != null)
            {
                var b = _pressedButton;
                b.Pressed = false;
                _pressedButton = null;
                if (b == over && b.Enabled) Press(b.Id);
            }
            _pointerOwned = false;
        }
        if (backDown && o.IsModal) { Back(); return true; }
        return owned || o.IsModal;
    }

    private void MoveFocus(int step)
    {
        var buttons = Overlay.Buttons;
        if (buttons.Count == 0) return;
        int i = _focus == null ? (step > 0 ? -1 : buttons.Count) : buttons.IndexOf(_focus);
        for (int n = 0; n < buttons.Count; n++)
        {
            i = (i + step + buttons.Count) % buttons.Count;
            if (buttons[i].Enabled) { _focus = buttons[i]; return; }
        }
    }

    // Enter on a card: the focused button; the only button; else the focus lands on the safe choice
    // (what the back key would press) so a second Enter confirms it.
    private void PressWithKeyboard()
    {
        if (_focus is { Enabled: true } f) { Press(f.Id); return; }
        HostButton? only = null;
        int enabled = 0;
        foreach (var b in Overlay.Buttons)
            if (b.Enabled) { enabled++; only = b; }
        if (enabled == 1) { Press(only!.Id); return; }
        _focus = Overlay.Dialog switch
        {
            HostDialogKind.Exit => Overlay.Button(HostOverlay.Stay),
            HostDialogKind.CameraPermission => Overlay.Button(HostOverlay.Deny),
            _ => only,
        };
        if (_focus != null) _focus.Hovered = true;
    }

    /// <summary>The back key while a card is open: Stay / Not now / close when allowed.</summary>
    public void Back()
    {
        switch (Overlay.Dialog)
        {
            case HostDialogKind.Exit: Press(HostOverlay.Stay); break;
            case HostDialogKind.CameraPermission: Press(HostOverlay.Deny); break;
            case HostDialogKind.Interstitial:
            case HostDialogKind.Video:
                if (Overlay.Countdown <= 0) Press(HostOverlay.Close);
                break;
        }
    }

    /// <summary>Presses a card's button by id, as a click on it would (tests, keyboard).</summary>
    public bool Press(string id)
    {
        var b = Overlay.Button(id);
        if (b == null || !b.Enabled) return false;
        // The host's buttons click like the game's own.
        if (_runtime is { MasterMute: false } rt) rt.Audio.Play(Sounds.Click, 0.7f, 1f, loop: false);
        switch (Overlay.Dialog, id)
        {
            case (HostDialogKind.Exit, HostOverlay.Quit):
                QuitRequested = true;
                CloseCard();
                break;
            case (HostDialogKind.Exit, HostOverlay.Stay):
                CloseCard();
                break;
            case (HostDialogKind.CameraPermission, HostOverlay.Allow):
            case (HostDialogKind.CameraPermission, HostOverlay.Deny):
            {
                bool granted = id == HostOverlay.Allow;
                State.SetCameraPermission(granted);
                CloseCard();
                Answer(HostTargets.MainController, HostAnswers.CameraPermission, granted ? "true" : "false");
                break;
            }
            case (HostDialogKind.Continue, HostOverlay.Continue):
                CloseCard();
                Answer(HostTargets.Loading, HostAnswers.Continue, "");
                break;
            case (HostDialogKind.Interstitial, HostOverlay.Close):
            case (HostDialogKind.Video, HostOverlay.Close):
                CloseCard();
                break;
            default:
                return false;
        }
        Layout();
        return true;
    }
}
