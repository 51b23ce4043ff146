namespace ToyArcade.Engine;

/// <summary>Keyboard keys the game reads. Back is the phone's back key (Escape or Backspace on a desktop).</summary>
public enum Key
{
    None = 0,
    Back, Space, Enter, Left, Right, Up, Down, Tab, F1, F12,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    // Window and menu keys of the desktop.
    F11, PageUp, PageDown, Alt,
}
