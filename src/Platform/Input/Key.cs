namespace EndzoneDash.Platform.Input;

/// <summary>
/// The keys the game reads; the window host maps the keyboard onto these. The order means nothing outside a running
/// game: saved bindings name their keys.
/// </summary>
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
    /// <summary>The digit 0 of the main row.</summary>
    D0,
    /// <summary>The digit 1 of the main row.</summary>
    D1,
    /// <summary>The digit 2 of the main row.</summary>
    D2,
    /// <summary>The digit 3 of the main row.</summary>
    D3,
    /// <summary>The digit 4 of the main row.</summary>
    D4,
    /// <summary>The digit 5 of the main row.</summary>
    D5,
    /// <summary>The digit 6 of the main row.</summary>
    D6,
    /// <summary>The digit 7 of the main row.</summary>
    D7,
    /// <summary>The digit 8 of the main row.</summary>
    D8,
    /// <summary>The digit 9 of the main row.</summary>
    D9,
    /// <summary>The digit 0 of the keypad.</summary>
    Keypad0,
    /// <summary>The digit 1 of the keypad.</summary>
    Keypad1,
    /// <summary>The digit 2 of the keypad.</summary>
    Keypad2,
    /// <summary>The digit 3 of the keypad.</summary>
    Keypad3,
    /// <summary>The digit 4 of the keypad.</summary>
    Keypad4,
    /// <summary>The digit 5 of the keypad.</summary>
    Keypad5,
    /// <summary>The digit 6 of the keypad.</summary>
    Keypad6,
    /// <summary>The digit 7 of the keypad.</summary>
    Keypad7,
    /// <summary>The digit 8 of the keypad.</summary>
    Keypad8,
    /// <summary>The digit 9 of the keypad.</summary>
    Keypad9,
    /// <summary>Semicolon.</summary>
    Semicolon,
    /// <summary>Apostrophe.</summary>
    Apostrophe,
    /// <summary>Backslash.</summary>
    Backslash,
    /// <summary>Grave accent (the key left of 1).</summary>
    Grave,
    /// <summary>Insert.</summary>
    Insert,
    /// <summary>End.</summary>
    End,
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
