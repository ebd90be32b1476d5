namespace Roadcall.Platform.Input;

/// <summary>The keys the game reads. The window host maps its keyboard and gamepad onto these.</summary>
public enum Key
{
    None,
    Up, Down, Left, Right,
    W, A, S, D,
    Space, Enter, Escape, Tab, Backspace,
    H, P, M, N, R, E, Q, F, L, C, G, B, V, Y, O, I, T, J, K, U, X, Z,
    F11,
    Digit1, Digit2, Digit3, Digit4, Digit5, Digit6,
    PageUp, PageDown,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt,
    Insert, Delete, Home, End, Comma, Period, Slash, Semicolon,
    Count,
}
