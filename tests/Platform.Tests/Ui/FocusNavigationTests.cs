using System.Numerics;
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Platform.Tests.Ui;

public class FocusNavigationTests
{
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
        Assert.Equal(["d", "e", "a"], seen);
        s.Tap(Key.Down);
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
        var group = popup.AddComponent<FocusGroup>();
        s.Ui.Step();
        Assert.Equal("ok", s.Focused);
        Assert.Same(group, s.Ui.Engine.Ui.ActiveFocusGroup);
        s.Tap(Key.Enter);
        popup.SetActive(false);
        s.Ui.Step();
        Assert.Equal("b", s.Focused);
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
        input.SetGamepad(true, Vector2.Zero);
        input.SetPadButton(PadButton.DpadDown, true);
        s.Ui.Step();
        input.SetPadButton(PadButton.DpadDown, false);
        Assert.Equal("d", s.Focused);
        input.SetPadButton(PadButton.South, true);
        s.Ui.Step();
        input.SetPadButton(PadButton.South, false);
        input.SetPadButton(PadButton.East, true);
        s.Ui.Step();
        Assert.Equal(["d", "back"], s.Clicks);
    }
}
