namespace Tralvenne.Engine.Input;

/// <summary>Keys the game reads. <see cref="Back"/> is the system back action (Escape on the desktop);
/// <see cref="Digit0"/> is the zero key of the main row or the keypad.</summary>
public enum Key
{
    Back, Enter, Space, F1, F2, F3, F11, Left, Right,
    H, A, B, C, D, E, Digit1, Digit2, Digit3, Digit4, Digit5, Digit0,
}
