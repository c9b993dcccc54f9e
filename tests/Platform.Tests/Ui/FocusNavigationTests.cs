/*
 * Drives the focus on FocusScreen with keys, gamepad and stick, and checks which button ends up
 * focused or clicked. Input is set on the engine's InputState and takes effect when the fixture
 * steps a frame, so the order of presses, steps and releases is what each test is about. The later
 * tests lay a popup with its own FocusGroup over the screen; Popup builds it without running a
 * frame, and Push lets one test cover key, pad and stick. A press that was down as the popup came
 * up must do nothing until it has been released and made again.
 */
using System.Numerics;
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Platform.Tests.Ui;

public class FocusNavigationTests
{
    /// <summary>
    /// Each row starts on a fresh screen. From e, c and d are equally far: the centre of e is at x
    /// 325, those of c and d at 175 and 475, and the row expects c.
    /// </summary>
    [Theory]
    [InlineData("a", Key.Right, "b")]
    [InlineData("a", Key.D, "b")]
    [InlineData("a", Key.Down, "c")]
    [InlineData("a", Key.S, "c")]
    [InlineData("d", Key.Up, "b")]
    [InlineData("d", Key.W, "b")]
    [InlineData("d", Key.Left, "c")]
    [InlineData("d", Key.A, "c")]
    [InlineData("c", Key.Down, "e")]
    [InlineData("d", Key.Down, "e")]
    [InlineData("e", Key.Up, "c")]
    [InlineData("b", Key.Right, "b")] // nothing that way: the focus stays
    [InlineData("a", Key.Up, "a")]
    public void Arrows_and_WASD_move_to_the_nearest_button_that_way(string from, Key key, string to)
    {
        using var s = new FocusScreen(from);
        Assert.Equal(from, s.Focused);
        s.Tap(key);
        Assert.Equal(to, s.Focused);
    }

    [Fact]
    public void Tab_cycles_in_order_and_wraps_both_ways()
    {
        using var s = new FocusScreen("d");
        var seen = new List<string?>();
        for (var i = 0; i < 3; i++)
        {
            s.Tap(Key.Tab);
            seen.Add(s.Focused);
        }
        s.Tap(Key.Tab, shift: true);
        seen.Add(s.Focused);
        s.Tap(Key.Tab, shift: true);
        // Two steps back from a: the first wraps round to e and is not noted, the second reaches
        // d.
        s.Tap(Key.Tab, shift: true);
        seen.Add(s.Focused);
        Assert.Equal(["e", "a", "b", "a", "d"], seen);
    }

    [Fact]
    public void Hidden_and_disabled_buttons_are_passed_over()
    {
        using var s = new FocusScreen("a");
        s.Buttons["b"].Owner.SetActive(false);
        s.Buttons["c"].Interactable = false;
        var seen = new List<string?>();
        for (var i = 0; i < 3; i++)
        {
            s.Tap(Key.Tab);
            seen.Add(s.Focused);
        }
        // With b hidden and c disabled, the cycle from a is d, e and back to a.
        Assert.Equal(["d", "e", "a"], seen);
        s.Tap(Key.Down);
        // Straight below a is c, which is disabled, so Down goes on to e, which reaches under the
        // left column, and not sideways to d.
        Assert.Equal("e", s.Focused);
    }

    [Fact]
    public void The_frontmost_screen_takes_the_keys_and_the_one_behind_gets_them_back_where_it_left_off()
    {
        using var s = new FocusScreen("a");
        s.Tap(Key.Right);
        var popup = s.Ui.Rect("popup", 500, 300, 400, 200).Owner;
        var ok = s.Ui.Image("ok", 520, 320, 100, 100, popup).Owner.AddComponent<Button>();
        ok.OnClick.AddListener(() => s.Clicks.Add("ok"));
        // No InitialFocus is set, so the group has to find its only button, ok, by itself.
        var group = popup.AddComponent<FocusGroup>();
        // The new group becomes the active one during a frame, so it must be stepped before the
        // focus is read.
        s.Ui.Step();
        Assert.Equal("ok", s.Focused);
        Assert.Same(group, s.Ui.Engine.Ui.ActiveFocusGroup);
        s.Tap(Key.Enter);
        popup.SetActive(false);
        s.Ui.Step();
        Assert.Equal("b", s.Focused);
        // Enter was pressed while the popup was in front, so b on the screen behind must not have
        // been clicked as well.
        Assert.Equal(["ok"], s.Clicks);
    }

    [Fact]
    public void The_gamepad_moves_and_presses_like_the_keys_and_a_held_stick_moves_once()
    {
        using var s = new FocusScreen("a");
        var input = s.Ui.Engine.Input;
        input.SetGamepad(true, new Vector2(0.9f, 0));
        s.Ui.Step(5);
        Assert.Equal("b", s.Focused);
        // The stick is centred before the d-pad is used, so that only one of them gives a
        // direction.
        input.SetGamepad(true, Vector2.Zero);
        input.SetPadButton(PadButton.DpadDown, true);
        s.Ui.Step();
        // Released after the frame that saw it, so that the d-pad does not stay held into the next
        // steps.
        input.SetPadButton(PadButton.DpadDown, false);
        Assert.Equal("d", s.Focused);
        input.SetPadButton(PadButton.South, true);
        s.Ui.Step();
        input.SetPadButton(PadButton.South, false);
        input.SetPadButton(PadButton.East, true);
        s.Ui.Step();
        // South confirms, which clicks the focused d, and East runs the screen's back action.
        Assert.Equal(["d", "back"], s.Clicks);
    }

    // A popup of two buttons side by side, opening on the left one, brought up over the screen.
    private static (FocusGroup Group, Button Left, Button Right) Popup(FocusScreen s)
    {
        // No frame is run in here: the caller decides what is held down when the engine first
        // updates the popup.
        var popup = s.Ui.Rect("popup", 500, 300, 600, 200).Owner;
        var left = s.Ui.Image("left", 520, 320, 100, 100, popup).Owner.AddComponent<Button>();
        var right = s.Ui.Image("right", 800, 320, 100, 100, popup).Owner.AddComponent<Button>();
        var group = popup.AddComponent<FocusGroup>();
        group.InitialFocus = left;
        return (group, left, right);
    }

    /// <summary>
    /// Pushes or releases "right" on the named device. Any name other than "key" and "pad" means
    /// the stick, at 0.9 when down and 0 when up.
    /// </summary>
    private static void Push(InputState input, string device, bool down)
    {
        if (device == "key") input.SetKey(Key.Right, down);
        else if (device == "pad") input.SetPadButton(PadButton.DpadRight, down);
        else input.SetGamepad(true, new Vector2(down ? 0.9f : 0f, 0));
    }

    // "before": held since before the screen opened (it moved the focus on the screen behind); "as it opens": gone
    // down in the very frame the screen came up, before the player could see it.
    [Theory]
    [InlineData("key", true)]
    [InlineData("key", false)]
    [InlineData("pad", true)]
    [InlineData("pad", false)]
    [InlineData("stick", true)]
    [InlineData("stick", false)]
    public void A_direction_held_as_a_screen_opens_acts_only_once_released_and_pressed_again(string device, bool heldBefore)
    {
        using var s = new FocusScreen("a");
        var input = s.Ui.Engine.Input;
        if (heldBefore)
        {
            // This press is still fresh for the screen behind and moves its focus from a to b. It
            // is then kept down while the popup opens.
            Push(input, device, true);
            s.Ui.Step();
            Assert.Equal("b", s.Focused);
        }
        Popup(s);
        // The popup exists but has not been through a frame yet, so the press and the popup arrive
        // in the same one.
        if (!heldBefore) Push(input, device, true);
        s.Ui.Step(5);
        Assert.Equal("left", s.Focused);
        Assert.True(input.GetAxisRaw("Horizontal") > 0.5f); // the runner would still feel it: only the screens ignore it

        Push(input, device, false);
        // The release needs a frame of its own; set up and down between two steps, it could not be
        // seen as a new press.
        s.Ui.Step();
        Push(input, device, true);
        s.Ui.Step();
        Assert.Equal("right", s.Focused);
    }

    [Fact]
    public void Confirm_held_as_a_screen_opens_does_not_press_its_button()
    {
        using var s = new FocusScreen("a");
        var input = s.Ui.Engine.Input;
        var (_, left, _) = Popup(s);
        // The popup's button is counted here and not in Clicks, so the two checks below tell a
        // press on the popup from one on the screen behind.
        var pressed = 0;
        left.OnClick.AddListener(() => pressed++);
        input.SetKey(Key.Enter, true);
        s.Ui.Step(3);
        Assert.Equal(0, pressed);
        Assert.Empty(s.Clicks);
        // Once Enter has been up for a frame, the next tap is a new press and must click exactly
        // once.
        input.SetKey(Key.Enter, false);
        s.Ui.Step();
        input.TapKey(Key.Enter);
        s.Ui.Step();
        Assert.Equal(1, pressed);
    }
}
