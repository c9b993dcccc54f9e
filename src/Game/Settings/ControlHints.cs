using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Settings;

/// <summary>
/// The words an on-screen hint uses for a control: the key actually bound to it, or the pad's button when the player's
/// last press came from a pad.
/// </summary>
public static class ControlHints
{
    /// <summary>Whether the hints speak of the pad's buttons.</summary>
    public static bool OnPad(InputState input) => input.LastDevice == InputDevice.Pad;

    /// <summary>The one key (or button) to name for <paramref name="action"/>: its first.</summary>
    public static string Name(InputState input, InputAction action)
    {
        var b = input.Bindings;
        if (OnPad(input)) return b.ButtonOf(action) is { } button ? KeyNames.Of(button) : "the pad";
        var key = b.KeyOf(action, 0);
        return b.ShiftFor(action, key) == true ? "Shift+" + KeyNames.Of(key) : KeyNames.Of(key);
    }

    /// <summary>Every key bound to <paramref name="action"/>, "Enter or Space" (on a pad, its button).</summary>
    public static string Names(InputState input, InputAction action)
    {
        if (OnPad(input)) return Name(input, action);
        var b = input.Bindings;
        var first = Name(input, action);
        var second = b.KeyOf(action, 1);
        return second == Key.None || second == b.KeyOf(action, 0) ? first : first + " or " + KeyNames.Of(second);
    }

    /// <summary>
    /// How the runner is steered: "the arrow keys or WASD", "I, J, K and L", on a pad "the left stick or the d-pad",
    /// after a click the mouse.
    /// </summary>
    public static string Steering(InputState input)
    {
        var b = input.Bindings;
        if (OnPad(input))
        {
            var dpad = b.ButtonOf(InputAction.Up) == PadButton.DpadUp && b.ButtonOf(InputAction.Down) == PadButton.DpadDown
                && b.ButtonOf(InputAction.Left) == PadButton.DpadLeft && b.ButtonOf(InputAction.Right) == PadButton.DpadRight;
            return dpad ? "the left stick or the d-pad" : "the left stick";
        }
        var sets = new List<string>();
        for (var slot = 0; slot < InputBindings.KeySlots; slot++)
        {
            Key[] keys = [b.KeyOf(InputAction.Up, slot), b.KeyOf(InputAction.Left, slot), b.KeyOf(InputAction.Down, slot), b.KeyOf(InputAction.Right, slot)];
            if (keys.Contains(Key.None)) continue;
            if (keys.SequenceEqual([Key.Up, Key.Left, Key.Down, Key.Right])) sets.Add("the arrow keys");
            else if (keys.SequenceEqual([Key.W, Key.A, Key.S, Key.D])) sets.Add("WASD");
            else sets.Add(string.Join(", ", keys[..3].Select(KeyNames.Of)) + " and " + KeyNames.Of(keys[3]));
        }
        var named = sets.Count == 0 ? "the keys of the controls table" : string.Join(" or ", sets);
        // A player on the mouse hears that it steers too; the keys still come first, as most play with them.
        return input.LastDevice == InputDevice.Pointer && !input.IsMobilePlatform ? named + " (or the mouse: hold its left button on the field)" : named;
    }
}
