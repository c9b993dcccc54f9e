/*
 * Checks the default bindings of InputState: which keys and pad buttons make which action, and how
 * the d-pad and the stick steer. Each case feeds raw device state into a fresh InputState and then
 * asks for the action or axis that results. Presses belong to one frame, so code that feeds
 * several pushes must call EndFrame between them.
 */
using System.Numerics;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Platform.Tests.Input;

public class ActionBindingTests
{
    [Theory]
    [InlineData(InputAction.Confirm, Key.Enter, false, true)]
    [InlineData(InputAction.Confirm, Key.Space, false, true)]
    [InlineData(InputAction.Back, Key.Escape, false, true)]
    [InlineData(InputAction.Pause, Key.Escape, false, true)]
    [InlineData(InputAction.Pause, Key.P, false, true)]
    [InlineData(InputAction.Next, Key.Tab, false, true)]
    [InlineData(InputAction.Next, Key.Tab, true, false)]
    [InlineData(InputAction.Previous, Key.Tab, true, true)]
    [InlineData(InputAction.Previous, Key.Tab, false, false)]
    [InlineData(InputAction.Confirm, Key.Escape, false, false)]
    public void Actions_answer_to_their_keys(InputAction action, Key key, bool shift, bool expected)
    {
        var input = new InputState();
        // Shift is set before the tap because it decides what Tab means: Next without it, Previous
        // with it.
        input.SetKey(Key.Shift, shift);
        input.TapKey(key);
        Assert.Equal(expected, input.WasPressed(action));
    }

    [Theory]
    [InlineData(InputAction.Confirm, PadButton.South)]
    [InlineData(InputAction.Back, PadButton.East)]
    [InlineData(InputAction.Pause, PadButton.Start)]
    [InlineData(InputAction.Up, PadButton.DpadUp)]
    [InlineData(InputAction.Next, PadButton.RightShoulder)]
    [InlineData(InputAction.Previous, PadButton.LeftShoulder)]
    public void Actions_answer_to_their_pad_buttons(InputAction action, PadButton button)
    {
        var input = new InputState();
        input.SetPadButton(button, true);
        Assert.True(input.WasPressed(action));
    }

    [Theory]
    [InlineData(PadButton.DpadLeft, "Horizontal", -1f)]
    [InlineData(PadButton.DpadRight, "Horizontal", 1f)]
    [InlineData(PadButton.DpadUp, "Vertical", 1f)]
    [InlineData(PadButton.DpadDown, "Vertical", -1f)]
    [InlineData(PadButton.South, "Vertical", 0f)]
    public void The_d_pad_steers_like_the_arrows(PadButton button, string axis, float expected)
    {
        var input = new InputState();
        input.SetPadButton(button, true);
        // South is the control row: a button outside the d-pad must leave the axis at 0.
        Assert.Equal(expected, input.GetAxisRaw(axis));
    }

    [Fact]
    public void A_stick_push_is_one_press_until_it_comes_back()
    {
        var input = new InputState();
        var presses = 0;
        // The dip to 0.45 is no release but the drop to 0.1 is, so only 0.7 adds a second press. A
        // single cut-off at 0.5 would count three: 0.6, 0.8 and 0.7.
        foreach (var x in new[] { 0.3f, 0.6f, 0.9f, 0.45f, 0.8f, 0.1f, 0.7f })
        {
            // Down is negative Y on the stick, hence the minus sign.
            input.SetGamepad(true, new Vector2(0, -x));
            if (input.WasPressed(InputAction.Down)) presses++;
            input.EndFrame();
        }
        Assert.Equal(2, presses);
    }
}
