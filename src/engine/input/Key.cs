namespace KivoCity.Engine;

/// <summary>The keys and mouse buttons that the game can read.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F1, F2, F3,
    Up, Down, Left, Right,
    Space, Enter, Escape, Tab, Backspace, LeftShift, LeftControl,
    MouseLeft, MouseRight,
}
