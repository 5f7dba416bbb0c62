namespace Decant.Engine;

/// Keys the engine reports. Values are the window library's key codes; names written in upper
/// snake case ("LEFT_CONTROL", "ESCAPE", "Z") are that library's key names, see <see cref="KeyNames"/>.
public enum Key
{
    None = 0,
    /// The device's back button.
    Back = 4,
    Space = 32,
    Apostrophe = 39,
    Comma = 44, Minus = 45, Period = 46, Slash = 47,
    Zero = 48, One, Two, Three, Four, Five, Six, Seven, Eight, Nine,
    Semicolon = 59,
    Equal = 61,
    A = 65, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Escape = 256, Enter, Tab, Backspace, Insert, Delete,
    Right = 262, Left, Down, Up, PageUp, PageDown, Home, End,
    F1 = 290, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift = 340, LeftControl, LeftAlt, LeftSuper, RightShift, RightControl, RightAlt, RightSuper,
}
