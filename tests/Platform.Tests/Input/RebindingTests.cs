/*
 * Checks how InputBindings changes keys and pad buttons, and how InputState follows those changes.
 * A new key either goes in plainly, swaps with the action that holds it, or is refused with the
 * table left as it was; the result object tells which and names the actions involved. Some cases
 * work on the table alone, others press keys through an InputState and its own Bindings. The last
 * ones cover loading a table, capturing a press for rebinding and tracking the device last used.
 */
using System.Numerics;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Platform.Tests.Input;

public class RebindingTests
{
    /// <summary>
    /// Plays one whole frame: sets Shift, taps the key, reads the action and ends the frame, so
    /// that the press cannot leak into the next call. Shift is set on each call, which also clears
    /// what an earlier call left held.
    /// </summary>
    private static bool Makes(InputState input, Key key, InputAction action, bool shift = false)
    {
        input.SetKey(Key.Shift, shift);
        input.TapKey(key);
        var made = input.WasPressed(action);
        input.EndFrame();
        return made;
    }

    [Fact]
    public void A_rebound_key_makes_its_action_and_the_old_one_no_longer_does()
    {
        var input = new InputState();
        // Slot 1 of Pause holds P by default and slot 0 holds Escape, so only P is displaced.
        input.Bindings.SetKey(InputAction.Pause, 1, Key.Q);
        Assert.True(Makes(input, Key.Q, InputAction.Pause));
        Assert.False(Makes(input, Key.P, InputAction.Pause));
        Assert.True(Makes(input, Key.Escape, InputAction.Pause));
    }

    // A clash between actions live together swaps the two keys; actions never live together may share one.
    [Theory]
    [InlineData(InputAction.Up, 0, Key.S, InputAction.Down, 1, Key.Up)]
    [InlineData(InputAction.Pause, 1, Key.W, InputAction.Up, 1, Key.P)]
    [InlineData(InputAction.Confirm, 1, Key.Tab, InputAction.Next, 0, Key.Space)]
    [InlineData(InputAction.Up, 1, Key.Up, InputAction.Up, 0, Key.W)]
    public void A_clash_swaps_the_two_keys(InputAction action, int slot, Key key, InputAction other, int otherSlot, Key otherGets)
    {
        // In the first row Up gives away the arrow key in its slot 0 and takes S, so Down's slot 1
        // receives the arrow. The last row clashes within one action: Up asks for the arrow in
        // slot 1, and its two slots trade places, leaving W in slot 0.
        var b = new InputBindings();
        var result = b.SetKey(action, slot, key);
        Assert.True(result.Swapped);
        Assert.Equal(other, result.Action);
        Assert.Equal(otherSlot, result.Slot);
        Assert.Equal(key, b.KeyOf(action, slot));
        Assert.Equal(otherGets, b.KeyOf(other, otherSlot));
    }

    [Fact]
    public void Keys_of_actions_never_live_together_are_left_alone()
    {
        var b = new InputBindings();
        // Skip (the intro, the coach) and Next (a screen's focus) are never pressed in one place.
        var result = b.SetKey(InputAction.Skip, 0, Key.Tab);
        Assert.False(result.Swapped);
        Assert.Equal(Key.Tab, b.KeyOf(InputAction.Next, 0));
        Assert.Equal(Key.Tab, b.KeyOf(InputAction.Skip, 0));
    }

    [Fact]
    public void Esc_that_goes_back_and_pauses_moves_as_one_when_taken()
    {
        var b = new InputBindings();
        // Back and Pause both hold Escape in slot 0, so the W that Up gives up has to go to both.
        // Moving only one would leave the other sharing Escape with Up.
        var result = b.SetKey(InputAction.Up, 1, Key.Escape);
        Assert.True(result.Swapped);
        Assert.Equal(Key.W, b.KeyOf(InputAction.Back, 0));
        Assert.Equal(Key.W, b.KeyOf(InputAction.Pause, 0));
        Assert.Equal(InputAction.Back, result.Action);
        Assert.Equal(InputAction.Pause, result.Also);
    }

    [Fact]
    public void A_swap_that_would_leave_an_action_keyless_is_refused()
    {
        var b = new InputBindings();
        // Back's empty second slot has nothing to give Next and Previous for their only key.
        var result = b.SetKey(InputAction.Back, 1, Key.Tab);
        Assert.True(result.Refused);
        // A refusal changes neither side: the slot stays empty and Tab stays with Next.
        Assert.Equal(Key.None, b.KeyOf(InputAction.Back, 1));
        Assert.Equal(Key.Tab, b.KeyOf(InputAction.Next, 0));
    }

    [Fact]
    public void A_swap_that_would_hand_a_key_to_a_third_action_is_refused()
    {
        var b = new InputBindings();
        // Pause's Esc is Back's as well: given to Run down in exchange for S, it would make Down and Back share it.
        var result = b.SetKey(InputAction.Pause, 0, Key.S);
        Assert.True(result.Refused);
        // On a refusal, Action and Also name the two actions that would have ended up sharing the
        // key.
        Assert.Equal((InputAction.Back, InputAction.Down), (result.Action, result.Also!.Value));
        Assert.Equal(Key.Escape, b.KeyOf(InputAction.Pause, 0));
        Assert.Equal(Key.S, b.KeyOf(InputAction.Down, 1));
    }

    [Fact]
    public void A_pad_button_clash_swaps_too_and_the_stick_always_steers()
    {
        var input = new InputState();
        // Back holds East, so it receives the South that Confirm gives up.
        var result = input.Bindings.SetButton(InputAction.Confirm, PadButton.East);
        Assert.True(result.Swapped);
        Assert.Equal(PadButton.South, input.Bindings.ButtonOf(InputAction.Back));
        // Up now answers to North instead of its d-pad button, yet the stick must still make the
        // action and feed the axis with its raw value.
        input.Bindings.SetButton(InputAction.Up, PadButton.North);
        input.SetGamepad(true, new Vector2(0, 0.9f));
        Assert.True(input.WasPressed(InputAction.Up));
        Assert.Equal(0.9f, input.GetAxisRaw("Vertical"));
        // Stick directions are fixed, so binding one throws instead of returning a refused result.
        Assert.Throws<ArgumentException>(() => input.Bindings.SetButton(InputAction.Up, PadButton.StickUp));
    }

    [Fact]
    public void The_runner_steers_with_the_rebound_keys()
    {
        var input = new InputState();
        // Slot 1 of Left holds A by default, so J replaces A.
        input.Bindings.SetKey(InputAction.Left, 1, Key.J);
        input.SetKey(Key.J, true);
        Assert.Equal(-1f, input.GetAxisRaw("Horizontal"));
        // J is let go first; held, it would keep the axis at -1 and hide whether A still steers.
        input.SetKey(Key.J, false);
        input.SetKey(Key.A, true);
        Assert.Equal(0f, input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void Shift_tells_previous_from_next_only_on_a_key_both_share()
    {
        var input = new InputState();
        Assert.True(Makes(input, Key.Tab, InputAction.Previous, shift: true));
        Assert.False(Makes(input, Key.Tab, InputAction.Previous));
        // With Previous on Q, Tab belongs to Next alone, so Shift no longer matters on either key.
        input.Bindings.SetKey(InputAction.Previous, 0, Key.Q);
        Assert.True(Makes(input, Key.Q, InputAction.Previous));
        Assert.True(Makes(input, Key.Tab, InputAction.Next, shift: true));
    }

    [Fact]
    public void Reset_brings_every_default_back_and_each_change_counts()
    {
        var b = new InputBindings();
        var version = b.Version;
        b.SetKey(InputAction.Skip, 0, Key.K);
        b.SetButton(InputAction.Pause, PadButton.Back);
        // Only growth is checked, not a step size, so callers should compare versions and not
        // count with them.
        Assert.True(b.Version > version);
        b.Reset();
        foreach (var action in Enum.GetValues<InputAction>())
        {
            for (var slot = 0; slot < InputBindings.KeySlots; slot++) Assert.Equal(InputBindings.DefaultKey(action, slot), b.KeyOf(action, slot));
            Assert.Equal(InputBindings.DefaultButton(action), b.ButtonOf(action));
        }
    }

    [Theory]
    [InlineData(Key.F12, Key.None, PadButton.North, "cannot be bound")]
    [InlineData(Key.Up, Key.None, PadButton.North, "share Up")]
    [InlineData(Key.K, Key.K, PadButton.North, "share K")]
    [InlineData(Key.K, Key.None, PadButton.Start, "share the pad's Start")]
    public void A_table_read_back_with_a_fault_is_refused_whole(Key first, Key second, PadButton skipButton, string problem)
    {
        var b = new InputBindings();
        // The faults in turn are a key that may not be bound, a key held by an action outside the
        // list, one key in both slots of an action, and one pad button for two actions. Skip's own
        // M is valid in each row and must still not be applied.
        var ok = b.TryLoad([(InputAction.Pause, first, second, PadButton.Start), (InputAction.Skip, Key.M, Key.None, skipButton)], out var why);
        Assert.False(ok);
        Assert.Contains(problem, why, StringComparison.Ordinal);
        Assert.Equal(Key.Escape, b.KeyOf(InputAction.Pause, 0));
        Assert.Equal(Key.Enter, b.KeyOf(InputAction.Skip, 0));
    }

    [Fact]
    public void A_capture_takes_the_next_press_and_no_action_sees_it()
    {
        var input = new InputState();
        Key? taken = null;
        PadButton? button = null;
        // The callback receives a key with a null button, or Key.None with a button.
        input.CaptureNextPress((k, b) => (taken, button) = (k, b));
        // A stick push cannot be bound: the capture waits on, and the push still moves the focus.
        input.SetGamepad(true, new Vector2(0.9f, 0));
        input.BeginFrame();
        Assert.True(input.IsCapturing);
        Assert.True(input.WasPressed(InputAction.Right));
        input.EndFrame();

        input.TapKey(Key.Escape);
        // Escape would normally make Back and Pause; the capture swallows it for this frame.
        input.BeginFrame();
        Assert.Equal(Key.Escape, taken);
        Assert.Null(button);
        Assert.False(input.WasPressed(InputAction.Back));
        Assert.False(input.WasPressed(InputAction.Pause));
        Assert.False(input.IsCapturing);
        input.EndFrame();

        // A capture ends with the press it takes, so the pad button needs a new one.
        input.CaptureNextPress((k, b) => (taken, button) = (k, b));
        input.SetPadButton(PadButton.West, true);
        input.BeginFrame();
        Assert.Equal((Key.None, PadButton.West), (taken, button));
    }

    [Fact]
    public void The_last_device_pressed_is_known()
    {
        var input = new InputState();
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);
        input.SetPadButton(PadButton.South, true);
        Assert.Equal(InputDevice.Pad, input.LastDevice);
        input.AddPointerEvent(new PointerEvent(0, PointerEventKind.Down, Vector2.Zero));
        Assert.Equal(InputDevice.Pointer, input.LastDevice);
        // Each step switches to a different device than the one before, so a stale value cannot
        // pass. A stick push counts as the pad, like a button.
        input.SetGamepad(true, new Vector2(0, -0.8f));
        Assert.Equal(InputDevice.Pad, input.LastDevice);
        input.SetKey(Key.Space, true);
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);
    }
}
