using System.Numerics;
using Engine.Scene;

namespace Engine.Input;

/// <summary>One pointer's state as handed to the handlers. Positions are world pixels with y up.</summary>
public sealed class PointerEventData
{
    /// <summary>-1 the mouse, otherwise a finger or pen id.</summary>
    public int PointerId { get; internal set; }

    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the last event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Wheel movement (lines; positive y scrolls up).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The object that received pointer-down (the handler), until release or a drag takes over.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that receives the drag events, once the press became a drag.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The topmost raycast target under the pointer at the press.</summary>
    public SceneObject? PressRaycast { get; internal set; }

    /// <summary>The topmost raycast target under the pointer now.</summary>
    public SceneObject? CurrentRaycast { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Still a click when released over the pressed object.</summary>
    public bool EligibleForClick { get; internal set; }

    public float PressTime { get; internal set; }

    /// <summary>Set by a handler to stop further handling.</summary>
    public bool Used { get; set; }
}
