namespace Portolan.Engine.Input;

/// <summary>The keys the game reads. The backend maps both Shift keys to <see cref="Shift"/> and both Control keys to <see cref="Ctrl"/>.</summary>
public enum Key
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Up, Down, Left, Right,
    /// <summary>Also the Android Back key.</summary>
    Escape,
    Enter, Backspace, Tab, Space, Delete, Home, End,
    Shift, Ctrl,
}
