using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Settings;

/// <summary>What the player reads for a key or a pad button: "Esc", "Space", "Up arrow"; "A", "B", "Start", "D-pad up".</summary>
public static class KeyNames
{
    /// <summary>A key's name as printed on most keyboards.</summary>
    public static string Of(Key key) => key switch
    {
        Key.None => "none",
        Key.Up => "Up arrow",
        Key.Down => "Down arrow",
        Key.Left => "Left arrow",
        Key.Right => "Right arrow",
        Key.Escape => "Esc",
        Key.Ctrl => "Ctrl",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Grave => "`",
        >= Key.D0 and <= Key.D9 => ((char)('0' + (key - Key.D0))).ToString(),
        >= Key.Keypad0 and <= Key.Keypad9 => "Num " + (char)('0' + (key - Key.Keypad0)),
        _ => key.ToString(),
    };

    /// <summary>A pad button's name, face buttons as the common pads print them.</summary>
    public static string Of(PadButton button) => button switch
    {
        PadButton.South => "A",
        PadButton.East => "B",
        PadButton.West => "X",
        PadButton.North => "Y",
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.LeftThumb => "L3",
        PadButton.RightThumb => "R3",
        PadButton.DpadUp => "D-pad up",
        PadButton.DpadDown => "D-pad down",
        PadButton.DpadLeft => "D-pad left",
        PadButton.DpadRight => "D-pad right",
        PadButton.StickUp => "stick up",
        PadButton.StickDown => "stick down",
        PadButton.StickLeft => "stick left",
        PadButton.StickRight => "stick right",
        PadButton.Back => "View",
        _ => button.ToString(),
    };

    /// <summary>What an action is called in the controls table and in the messages about it.</summary>
    public static string Of(InputAction action) => action switch
    {
        InputAction.Up => "Run up",
        InputAction.Down => "Run down",
        InputAction.Left => "Run left",
        InputAction.Right => "Run right",
        InputAction.Confirm => "Confirm",
        InputAction.Back => "Back",
        InputAction.Pause => "Pause",
        InputAction.Skip => "Skip / go on",
        InputAction.Next => "Next button",
        InputAction.Previous => "Previous button",
        _ => action.ToString(),
    };
}
