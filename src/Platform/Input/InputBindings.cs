namespace EndzoneDash.Platform.Input;

/// <summary>The keys, pad buttons and stick edges behind each <see cref="InputAction"/>.</summary>
public static class InputBindings
{
    private static readonly Key[][] Keys = Table<Key>(
        (InputAction.Confirm, [Key.Enter, Key.Space]),
        (InputAction.Back, [Key.Escape]),
        (InputAction.Pause, [Key.Escape, Key.P]),
        (InputAction.Up, [Key.Up, Key.W]),
        (InputAction.Down, [Key.Down, Key.S]),
        (InputAction.Left, [Key.Left, Key.A]),
        (InputAction.Right, [Key.Right, Key.D]),
        (InputAction.Next, [Key.Tab]),
        (InputAction.Previous, [Key.Tab]));

    private static readonly PadButton[][] Buttons = Table<PadButton>(
        (InputAction.Confirm, [PadButton.South]),
        (InputAction.Back, [PadButton.East]),
        (InputAction.Pause, [PadButton.Start]),
        (InputAction.Up, [PadButton.DpadUp, PadButton.StickUp]),
        (InputAction.Down, [PadButton.DpadDown, PadButton.StickDown]),
        (InputAction.Left, [PadButton.DpadLeft, PadButton.StickLeft]),
        (InputAction.Right, [PadButton.DpadRight, PadButton.StickRight]),
        (InputAction.Next, [PadButton.RightShoulder]),
        (InputAction.Previous, [PadButton.LeftShoulder]));

    /// <summary>The keys that make <paramref name="action"/> (Tab makes Next without Shift, Previous with it).</summary>
    public static ReadOnlySpan<Key> KeysOf(InputAction action) => Keys[(int)action];

    /// <summary>The pad buttons (stick edges included) that make <paramref name="action"/>.</summary>
    public static ReadOnlySpan<PadButton> ButtonsOf(InputAction action) => Buttons[(int)action];

    /// <summary>Whether Shift must be held (true), must not be (false), or does not matter (null) for the keys of an action.</summary>
    public static bool? ShiftFor(InputAction action) => action switch
    {
        InputAction.Next => false,
        InputAction.Previous => true,
        _ => null,
    };

    private static T[][] Table<T>(params (InputAction Action, T[] Items)[] rows)
    {
        var table = new T[Enum.GetValues<InputAction>().Length][];
        foreach (var (action, items) in rows) table[(int)action] = items;
        for (var i = 0; i < table.Length; i++) table[i] ??= [];
        return table;
    }
}
