using System.Numerics;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Platform.Ui;

/// <summary>
/// What a pointer handler is told. One instance lives per pointer and is reused for every event of that pointer, so
/// keep the values you need rather than the object.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>0 for the mouse, 1 and up for touches.</summary>
    public int PointerId { get; internal set; }

    /// <summary>Where the pointer is now, window pixels, bottom-left origin.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event of this pointer, pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that received the press (or takes the click), or null.</summary>
    public SceneObject? PressTarget { get; internal set; }

    /// <summary>The object receiving the drag, or null.</summary>
    public SceneObject? DragTarget { get; internal set; }

    /// <summary>True between begin-drag and end-drag.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>
    /// Whether a drag waits until the pointer has moved <see cref="UiSystem.DragThreshold"/> pixels. A press handler
    /// may clear it (a joystick's knob follows the finger from the first pixel).
    /// </summary>
    public bool UseDragThreshold { get; set; } = true;

    internal bool Pressed;
    internal bool EligibleForClick;
    internal SceneObject? ClickTarget;
}
