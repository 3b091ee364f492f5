using System.Numerics;
using Wriggle.Engine.Core;

namespace Wriggle.Engine.UI.Events;

/// <summary>The pointer as the user interface sees it, passed to every pointer handler. Positions are screen pixels from the bottom-left.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>The move since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The wheel's turn this frame.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The top-most graphic under the pointer, if any.</summary>
    public Graphic? Hit { get; internal set; }

    /// <summary>The object that took the press.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object being dragged, or that may be dragged.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>When true a drag starts only after the pointer moved the event system's drag threshold.</summary>
    public bool UseDragThreshold { get; set; } = true;
}
