using System.Numerics;

namespace EndzoneDash.Platform.Input;

/// <summary>What happened to a pointer.</summary>
public enum PointerEventKind
{
    /// <summary>Button or finger went down.</summary>
    Down,
    /// <summary>The pointer moved (with or without a button held).</summary>
    Move,
    /// <summary>Button or finger went up.</summary>
    Up,
}

/// <summary>
/// One pointer transition, in screen pixels with the origin at the bottom-left and y up. Pointer 0 is the mouse;
/// touches use their own ids from 1.
/// </summary>
public readonly record struct PointerEvent(int PointerId, PointerEventKind Kind, Vector2 Position);
