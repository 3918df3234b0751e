namespace Tralvenne.Engine.Input;

/// <summary>Keys the game reads. <see cref="Back"/> is the system back action (Escape on the desktop).</summary>
public enum Key { Back, Enter, Space, F1, F2, F3, F11, Left, Right }
