namespace Filament.Engine.Input;

/// <summary>Keys the game and the runner read.</summary>
public enum Key
{
    None,
    Left,
    Right,
    Up,
    Down,
    A,
    D,
    W,
    S,
    Escape,
    P,
    Space,
    Enter,
    Backspace,
    Tab,
    F1,
    F2,
    F3,
    F4,
    F5,
    F11,
    F12,
}
