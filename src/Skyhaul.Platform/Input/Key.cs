namespace Skyhaul.Platform.Input;

/// <summary>The keys the game knows; the desktop backend maps its own key codes onto these.</summary>
public enum Key
{
    Up, Down, Left, Right,
    W, A, S, D,
    Space, Escape, Enter, Backspace, Tab, PageUp, PageDown,
    LeftShift, LeftControl,
    C, F, H, M, N, P, Q, R, T,
    F1, F2, F3, F11,
    Digit1, Digit2, Digit3,
}
