namespace EndzoneDash.Platform.Input;

/// <summary>The keys the game reads; the window host maps the keyboard onto these.</summary>
public enum Key
{
    /// <summary>No key.</summary>
    None,
    /// <summary>Arrow up.</summary>
    Up,
    /// <summary>Arrow down.</summary>
    Down,
    /// <summary>Arrow left.</summary>
    Left,
    /// <summary>Arrow right.</summary>
    Right,
    /// <summary>W.</summary>
    W,
    /// <summary>A.</summary>
    A,
    /// <summary>S.</summary>
    S,
    /// <summary>D.</summary>
    D,
    /// <summary>Space bar.</summary>
    Space,
    /// <summary>Enter or keypad enter.</summary>
    Enter,
    /// <summary>Escape.</summary>
    Escape,
    /// <summary>P.</summary>
    P,
    /// <summary>F11.</summary>
    F11,
    /// <summary>F12.</summary>
    F12,
    /// <summary>Either Alt key.</summary>
    Alt,
    /// <summary>Backspace.</summary>
    Backspace,
    /// <summary>Tab.</summary>
    Tab,
    /// <summary>Either Shift key.</summary>
    Shift,
}

/// <summary>Gamepad buttons the game reads (face buttons by position, as most pads label them differently).</summary>
public enum PadButton
{
    /// <summary>Bottom face button (A on most pads).</summary>
    South,
    /// <summary>Right face button.</summary>
    East,
    /// <summary>Start / menu button.</summary>
    Start,
    /// <summary>D-pad up.</summary>
    DpadUp,
    /// <summary>D-pad down.</summary>
    DpadDown,
    /// <summary>D-pad left.</summary>
    DpadLeft,
    /// <summary>D-pad right.</summary>
    DpadRight,
    /// <summary>Left shoulder button.</summary>
    LeftShoulder,
    /// <summary>Right shoulder button.</summary>
    RightShoulder,
    /// <summary>The left stick pushed past half way up (held while it stays there).</summary>
    StickUp,
    /// <summary>The left stick pushed past half way down.</summary>
    StickDown,
    /// <summary>The left stick pushed past half way left.</summary>
    StickLeft,
    /// <summary>The left stick pushed past half way right.</summary>
    StickRight,
}
