namespace Skyhaul.Platform.Input;

/// <summary>The keyboard keys the game knows; the desktop backend maps its own key codes onto these.</summary>
public enum Key
{
    Up, Down, Left, Right,
    W, A, S, D,
    Space, Escape, Enter, Backspace, Tab, PageUp, PageDown,
    LeftShift, LeftControl,
    C, F, H, M, N, P, Q, R, T,
    F1, F2, F3, F11,
    Digit1, Digit2, Digit3,
    B, E, G, I, J, K, L, O, U, V, X, Y, Z,
    Digit0, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    RightShift, RightControl, LeftAlt, RightAlt,
    Insert, Delete, Home, End,
    Comma, Period, Slash, Semicolon, Apostrophe, Minus, Equal, LeftBracket, RightBracket, Backslash, Grave,
    F4, F5, F6, F7, F8, F9, F10, F12,
}
