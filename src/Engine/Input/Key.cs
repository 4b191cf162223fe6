namespace Pellomar.Engine;

/// <summary>Keys by their place on the keyboard, whatever its layout.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9, Digit0,
    Enter, Escape, Backspace, Tab, Space, Backquote,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Home, PageUp, Delete, End, PageDown, Right, Left, Down, Up,
    Control, Shift, Alt,
}
