namespace EndzoneDash.Platform.Input;

/// <summary>Where a press came from.</summary>
public enum InputDevice
{
    /// <summary>The keyboard.</summary>
    Keyboard,
    /// <summary>A gamepad: its buttons or its stick.</summary>
    Pad,
    /// <summary>The mouse or a finger.</summary>
    Pointer,
}
