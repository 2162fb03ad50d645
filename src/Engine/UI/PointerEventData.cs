using System.Numerics;

namespace Engine.UI;

/// <summary>What a pointer handler learns about the pointer: canvas points are design pixels, origin top-left.</summary>
public sealed class PointerEventData
{
    public Vector2 CanvasPosition { get; internal set; }

    /// <summary>Movement since the previous frame, in design pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Where the main camera's ray through the pointer meets the board plane (see <see cref="HasWorldPosition"/>).</summary>
    public Vector3 WorldPosition { get; internal set; }

    /// <summary>False when there is no camera or its ray misses the board plane.</summary>
    public bool HasWorldPosition { get; internal set; }

    /// <summary>Wheel notches this frame, positive away from the user.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The object under the pointer that was hit (the raycast target), if any.</summary>
    public GameObject? Target { get; internal set; }

    /// <summary>The object that received the pointer down, if any.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that receives drag events, if any.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Whether a click is still possible (no drag began on another handler).</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Set to false in an initialize-drag handler to begin dragging on the first movement.</summary>
    public bool UseDragThreshold { get; set; } = true;
}
