namespace EndzoneDash.Platform.Input;

/// <summary>
/// The keys and pad buttons behind each <see cref="InputAction"/>, one table per running game. Each action has two key
/// slots and one pad button; the directions also answer to the left stick, which is not rebound. The player may
/// rebind any slot: a key or button another action already uses where both are live is swapped with it, so no two
/// such actions ever share one (<see cref="SetKey"/>).
/// </summary>
public sealed class InputBindings
{
    /// <summary>How many keys one action may have.</summary>
    public const int KeySlots = 2;

    private static readonly int ActionCount = Enum.GetValues<InputAction>().Length;

    private static readonly (InputAction Action, Key First, Key Second, PadButton? Button)[] DefaultRows =
    [
        (InputAction.Confirm, Key.Enter, Key.Space, PadButton.South),
        (InputAction.Back, Key.Escape, Key.None, PadButton.East),
        (InputAction.Pause, Key.Escape, Key.P, PadButton.Start),
        (InputAction.Up, Key.Up, Key.W, PadButton.DpadUp),
        (InputAction.Down, Key.Down, Key.S, PadButton.DpadDown),
        (InputAction.Left, Key.Left, Key.A, PadButton.DpadLeft),
        (InputAction.Right, Key.Right, Key.D, PadButton.DpadRight),
        (InputAction.Next, Key.Tab, Key.None, PadButton.RightShoulder),
        (InputAction.Previous, Key.Tab, Key.None, PadButton.LeftShoulder),
        (InputAction.Skip, Key.Enter, Key.Space, PadButton.South),
    ];

    // Where actions are live together. Running: the steering, the pause and the skip of the intro or the coach's line.
    // On a screen: moving the focus, pressing, going back, cycling, and the pause that resumes from the pause menu.
    private static readonly InputAction[][] LiveTogether =
    [
        [InputAction.Up, InputAction.Down, InputAction.Left, InputAction.Right, InputAction.Pause, InputAction.Skip],
        [InputAction.Up, InputAction.Down, InputAction.Left, InputAction.Right, InputAction.Confirm, InputAction.Back,
         InputAction.Next, InputAction.Previous, InputAction.Pause],
    ];

    private static readonly PadButton[][] StickEdges = Stick();

    private readonly Key[][] _keys = new Key[ActionCount][];
    private readonly PadButton?[] _buttons = new PadButton?[ActionCount];
    // The lists the presses are read from: the slots without the empty ones, the button with the stick edges.
    private readonly Key[][] _liveKeys = new Key[ActionCount][];
    private readonly PadButton[][] _liveButtons = new PadButton[ActionCount][];

    /// <summary>A table holding the defaults.</summary>
    public InputBindings() => Reset();

    /// <summary>Counts every change, so whatever shows a key's name can tell when to write it again.</summary>
    public int Version { get; private set; }

    /// <summary>The key in <paramref name="slot"/> (0 or 1) of <paramref name="action"/>, <see cref="Key.None"/> when empty.</summary>
    public Key KeyOf(InputAction action, int slot) => _keys[(int)action][slot];

    /// <summary>The pad button of <paramref name="action"/>, or null.</summary>
    public PadButton? ButtonOf(InputAction action) => _buttons[(int)action];

    /// <summary>The keys that make <paramref name="action"/>, empty slots left out.</summary>
    public ReadOnlySpan<Key> KeysOf(InputAction action) => _liveKeys[(int)action];

    /// <summary>The pad buttons that make <paramref name="action"/>: its own, and for a direction the stick's edge.</summary>
    public ReadOnlySpan<PadButton> ButtonsOf(InputAction action) => _liveButtons[(int)action];

    /// <summary>The default key of a slot.</summary>
    public static Key DefaultKey(InputAction action, int slot)
    {
        var row = DefaultRows[Row(action)];
        return slot == 0 ? row.First : row.Second;
    }

    /// <summary>The default pad button of an action.</summary>
    public static PadButton? DefaultButton(InputAction action) => DefaultRows[Row(action)].Button;

    /// <summary>
    /// Whether Shift must be held (true), must not be (false), or does not matter (null) for <paramref name="key"/> to
    /// make <paramref name="action"/>: a key that makes both Next and Previous (Tab) makes Previous with Shift only.
    /// </summary>
    public bool? ShiftFor(InputAction action, Key key) => action switch
    {
        InputAction.Next when KeysOf(InputAction.Previous).Contains(key) => false,
        InputAction.Previous when KeysOf(InputAction.Next).Contains(key) => true,
        _ => null,
    };

    /// <summary>Whether a player may bind <paramref name="key"/>: not the window's own keys (F11, F12), Alt or Shift.</summary>
    public static bool IsBindable(Key key) => key is not (Key.None or Key.F11 or Key.F12 or Key.Alt or Key.Shift);

    /// <summary>Whether a player may bind <paramref name="button"/>: any but the stick's edges, which always steer.</summary>
    public static bool IsBindable(PadButton button) => button is not (PadButton.StickUp or PadButton.StickDown or PadButton.StickLeft or PadButton.StickRight);

    /// <summary>Whether two actions can be pressed in the same place, so one key must not make both.</summary>
    public static bool AreLiveTogether(InputAction a, InputAction b)
    {
        if (a == b) return false;
        // Pairs that share a key on purpose: Esc goes back and pauses (on the pause menu both mean resume), and Tab
        // cycles both ways (with Shift backwards).
        if (IsPair(a, b, InputAction.Back, InputAction.Pause) || IsPair(a, b, InputAction.Next, InputAction.Previous)) return false;
        foreach (var group in LiveTogether)
        {
            if (Array.IndexOf(group, a) >= 0 && Array.IndexOf(group, b) >= 0) return true;
        }
        return false;
    }

    /// <summary>
    /// Puts <paramref name="key"/> in <paramref name="slot"/> of <paramref name="action"/>. Where other slots live with it
    /// held that key (another action's, or this action's other slot), they take the key this slot had: the two swap,
    /// and the result names whom with. A swap that would leave an action without any key, or hand it a key a third
    /// action live with it has, is refused instead and nothing changes.
    /// </summary>
    /// <exception cref="ArgumentException">For a key a player may not bind.</exception>
    public Rebound SetKey(InputAction action, int slot, Key key)
    {
        if (!IsBindable(key)) throw new ArgumentException($"{key} cannot be bound", nameof(key));
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(slot, KeySlots);
        var old = _keys[(int)action][slot];
        if (old == key) return default;
        var clashes = new List<(InputAction Action, int Slot)>();
        foreach (var other in Enum.GetValues<InputAction>())
        {
            if (other != action && !AreLiveTogether(action, other)) continue;
            for (var s = 0; s < KeySlots; s++)
            {
                if ((other != action || s != slot) && _keys[(int)other][s] == key) clashes.Add((other, s));
            }
        }
        foreach (var (other, s) in clashes)
        {
            var left = _keys[(int)other].Count(k => k != Key.None) - (old == Key.None ? 1 : 0);
            if (other != action && left == 0) return new Rebound(other, Swapped: false, s, Refused: true);
        }
        var keys = CopyKeys();
        foreach (var (other, s) in clashes) keys[(int)other][s] = old;
        keys[(int)action][slot] = key;
        if (FirstClash(keys, _buttons) is { } clash) return new Rebound(clash.A, Swapped: false, -1, Key: old, Also: clash.B, Refused: true);
        Take(keys, _buttons);
        return clashes.Count == 0
            ? default
            : new Rebound(clashes[0].Action, Swapped: true, clashes[0].Slot, Key: old, Also: clashes.Count > 1 ? clashes[1].Action : null);
    }

    /// <summary>Makes <paramref name="button"/> the pad button of <paramref name="action"/>, swapping as <see cref="SetKey"/> does.</summary>
    /// <exception cref="ArgumentException">For a stick edge.</exception>
    public Rebound SetButton(InputAction action, PadButton button)
    {
        if (!IsBindable(button)) throw new ArgumentException($"{button} cannot be bound", nameof(button));
        var old = _buttons[(int)action];
        if (old == button) return default;
        var clashes = new List<InputAction>();
        foreach (var other in Enum.GetValues<InputAction>())
        {
            if (AreLiveTogether(action, other) && _buttons[(int)other] == button) clashes.Add(other);
        }
        var buttons = (PadButton?[])_buttons.Clone();
        foreach (var other in clashes) buttons[(int)other] = old;
        buttons[(int)action] = button;
        if (FirstClash(_keys, buttons) is { } clash) return new Rebound(clash.A, Swapped: false, -1, Button: old, Also: clash.B, Refused: true);
        Take(_keys, buttons);
        return clashes.Count == 0
            ? default
            : new Rebound(clashes[0], Swapped: true, -1, Button: old, Also: clashes.Count > 1 ? clashes[1] : null);
    }

    /// <summary>Every action back to its default keys and button.</summary>
    public void Reset()
    {
        foreach (var row in DefaultRows)
        {
            _keys[(int)row.Action] = [row.First, row.Second];
            _buttons[(int)row.Action] = row.Button;
        }
        Changed();
    }

    /// <summary>
    /// Replaces the whole table (a saved one read back). Null or a mistaken table leaves it as it was and says why: a
    /// key or button a player may not bind, or two actions live together sharing one.
    /// </summary>
    public bool TryLoad(IReadOnlyList<(InputAction Action, Key First, Key Second, PadButton? Button)> rows, out string problem)
    {
        var keys = CopyKeys();
        var buttons = (PadButton?[])_buttons.Clone();
        foreach (var (action, first, second, button) in rows)
        {
            if ((first != Key.None && !IsBindable(first)) || (second != Key.None && !IsBindable(second)) || (button is { } b && !IsBindable(b)))
            {
                problem = $"{action} has a key or button that cannot be bound";
                return false;
            }
            keys[(int)action] = [first, second];
            buttons[(int)action] = button;
        }
        if (FirstClash(keys, buttons) is { } clash)
        {
            problem = clash.Problem;
            return false;
        }
        Take(keys, buttons);
        problem = "";
        return true;
    }

    // The first two actions live together that would share a key or a pad button (or one action its two keys).
    private static (InputAction A, InputAction B, string Problem)? FirstClash(Key[][] keys, PadButton?[] buttons)
    {
        foreach (var a in Enum.GetValues<InputAction>())
        {
            foreach (var b in Enum.GetValues<InputAction>())
            {
                if (b < a || (a != b && !AreLiveTogether(a, b))) continue;
                if (Shares(keys[(int)a], keys[(int)b], a == b) is { } k) return (a, b, $"{a} and {b} share {k}");
                if (a != b && buttons[(int)a] is { } pad && buttons[(int)b] == pad) return (a, b, $"{a} and {b} share the pad's {pad}");
            }
        }
        return null;
    }

    private Key[][] CopyKeys()
    {
        var keys = new Key[ActionCount][];
        for (var i = 0; i < ActionCount; i++) keys[i] = [.. _keys[i]];
        return keys;
    }

    private void Take(Key[][] keys, PadButton?[] buttons)
    {
        for (var i = 0; i < ActionCount; i++)
        {
            _keys[i] = keys[i];
            _buttons[i] = buttons[i];
        }
        Changed();
    }

    private static Key? Shares(Key[] a, Key[] b, bool same)
    {
        if (same) return a[0] != Key.None && a[0] == a[1] ? a[0] : null;
        foreach (var k in a)
        {
            if (k != Key.None && Array.IndexOf(b, k) >= 0) return k;
        }
        return null;
    }

    private void Changed()
    {
        for (var i = 0; i < ActionCount; i++)
        {
            _liveKeys[i] = [.. _keys[i].Where(k => k != Key.None).Distinct()];
            var stick = StickEdges[i];
            _liveButtons[i] = _buttons[i] is { } b ? [b, .. stick] : stick;
        }
        Version++;
    }

    private static bool IsPair(InputAction a, InputAction b, InputAction x, InputAction y) => (a == x && b == y) || (a == y && b == x);

    private static int Row(InputAction action)
    {
        for (var i = 0; i < DefaultRows.Length; i++)
        {
            if (DefaultRows[i].Action == action) return i;
        }
        throw new ArgumentOutOfRangeException(nameof(action), action, "no such action");
    }

    private static PadButton[][] Stick()
    {
        var edges = new PadButton[ActionCount][];
        for (var i = 0; i < ActionCount; i++) edges[i] = [];
        edges[(int)InputAction.Up] = [PadButton.StickUp];
        edges[(int)InputAction.Down] = [PadButton.StickDown];
        edges[(int)InputAction.Left] = [PadButton.StickLeft];
        edges[(int)InputAction.Right] = [PadButton.StickRight];
        return edges;
    }
}

/// <summary>
/// What a rebinding moved aside: the other slot that held the new key or button (<see cref="Action"/>, key
/// <see cref="Slot"/> or -1 for the pad; <see cref="Also"/> a second action that shared it on purpose, as Esc is Back's
/// and Pause's) and what it holds now. <see cref="Swapped"/> is false when nothing clashed. <see cref="Refused"/> when
/// nothing changed because the swap would have left <see cref="Action"/> with no key, or (with <see cref="Also"/>
/// set and <see cref="Slot"/> -1) would have made <see cref="Action"/> and <see cref="Also"/> share one.
/// </summary>
public readonly record struct Rebound(InputAction Action, bool Swapped, int Slot, Key Key = Key.None, PadButton? Button = null, InputAction? Also = null, bool Refused = false);
