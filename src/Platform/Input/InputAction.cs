namespace EndzoneDash.Platform.Input;

/// <summary>
/// What a press means, whatever device made it. Screens ask for actions, never for keys; <see cref="InputBindings"/>
/// (one table per running game, which the player may rebind) says which keys, pad buttons and stick movements make each.
/// </summary>
public enum InputAction
{
    /// <summary>Press the focused button, skip the intro: Enter, Space, the pad's A.</summary>
    Confirm,
    /// <summary>Go back one screen: Esc, the pad's B.</summary>
    Back,
    /// <summary>Pause or resume the run: Esc, P, the pad's Start.</summary>
    Pause,
    /// <summary>Focus up: arrow up, W, d-pad up, the stick pushed up.</summary>
    Up,
    /// <summary>Focus down: arrow down, S, d-pad down, the stick pushed down.</summary>
    Down,
    /// <summary>Focus left: arrow left, A, d-pad left, the stick pushed left.</summary>
    Left,
    /// <summary>Focus right: arrow right, D, d-pad right, the stick pushed right.</summary>
    Right,
    /// <summary>Focus the next button: Tab, the pad's right shoulder.</summary>
    Next,
    /// <summary>Focus the previous button: Shift+Tab, the pad's left shoulder.</summary>
    Previous,
    /// <summary>Skip the intro, let the coach go on: Enter, Space, the pad's A.</summary>
    Skip,
}
