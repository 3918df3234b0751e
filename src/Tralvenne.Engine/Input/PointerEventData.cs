using System.Numerics;
using Tralvenne.Engine.Core;

namespace Tralvenne.Engine.Input;

/// <summary>What an interface element is told about the pointer. Positions are in design units.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous event of this press.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The node that received the press (the one a click will go to).</summary>
    public Node? PointerPress { get; internal set; }

    /// <summary>The node that receives drag events of this press.</summary>
    public Node? PointerDrag { get; internal set; }

    /// <summary>The topmost node under the pointer.</summary>
    public Node? PointerCurrent { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; set; }
}
