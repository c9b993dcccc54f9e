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
    /// <summary>Either Ctrl key.</summary>
    Ctrl,
    /// <summary>Delete.</summary>
    Delete,
    /// <summary>F1.</summary>
    F1,
    /// <summary>F5.</summary>
    F5,
    /// <summary>Home.</summary>
    Home,
    /// <summary>Page up.</summary>
    PageUp,
    /// <summary>Page down.</summary>
    PageDown,
    /// <summary>Minus, or the keypad's minus.</summary>
    Minus,
    /// <summary>The equals and plus key, or the keypad's plus.</summary>
    Equal,
    /// <summary>Comma.</summary>
    Comma,
    /// <summary>Full stop.</summary>
    Period,
    /// <summary>Left square bracket.</summary>
    LeftBracket,
    /// <summary>Right square bracket.</summary>
    RightBracket,
    /// <summary>Slash (with Shift: the question mark on most layouts).</summary>
    Slash,
    /// <summary>B.</summary>
    B,
    /// <summary>C.</summary>
    C,
    /// <summary>E.</summary>
    E,
    /// <summary>F.</summary>
    F,
    /// <summary>G.</summary>
    G,
    /// <summary>H.</summary>
    H,
    /// <summary>I.</summary>
    I,
    /// <summary>J.</summary>
    J,
    /// <summary>K.</summary>
    K,
    /// <summary>L.</summary>
    L,
    /// <summary>M.</summary>
    M,
    /// <summary>N.</summary>
    N,
    /// <summary>O.</summary>
    O,
    /// <summary>Q.</summary>
    Q,
    /// <summary>R.</summary>
    R,
    /// <summary>T.</summary>
    T,
    /// <summary>U.</summary>
    U,
    /// <summary>V.</summary>
    V,
    /// <summary>X.</summary>
    X,
    /// <summary>Y.</summary>
    Y,
    /// <summary>Z.</summary>
    Z,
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
    /// <summary>Left face button (X on most pads).</summary>
    West,
    /// <summary>Top face button (Y on most pads).</summary>
    North,
    /// <summary>Back / view / select button.</summary>
    Back,
    /// <summary>Left trigger.</summary>
    LeftTrigger,
    /// <summary>Right trigger.</summary>
    RightTrigger,
    /// <summary>Left stick pressed in.</summary>
    LeftThumb,
    /// <summary>Right stick pressed in.</summary>
    RightThumb,
}
