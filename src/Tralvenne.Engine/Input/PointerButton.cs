namespace Tralvenne.Engine.Input;

/// <summary>The mouse buttons. Only the left one presses interface elements.</summary>
public enum PointerButton { Left, Right, Middle }
