namespace Keepforge.Platform.Input;

/// <summary>The keys the game listens to. <see cref="Back"/> is the phone's back key: Escape or Backspace on the desktop.</summary>
public enum Key
{
    Back,
    Enter,
    Space,
    Left,
    Right,
    Up,
    Down,
    R,
    P,
    D,
    Tab,
    F1,
    F2,
    F3,
    F4,
    F5,
    F6,
    F7,
    F8,
    F9,
    F10,
    F11,
    F12,
    One,
    Two,
    Three,
    Q,
    W,
    E,

    /// <summary>The key that carries "?" on most layouts.</summary>
    Slash,
}
