namespace Turfstar.Engine.Input;

/// <summary>The keys the game listens to; the backend maps its own key codes onto these.</summary>
public enum Key
{
    None,
    Up,
    Down,
    Left,
    Right,
    W,
    A,
    S,
    D,
    Space,
    Enter,
    Escape,
    Backspace,
    Tab,
    F11,
    LeftAlt,
    RightAlt,
    P,
    M,
}
