/*
 * Covers the focus system from end to end and the input actions below it. The first tests use a
 * private Screen of five buttons on a UiFixture: input is set on the engine's InputState, a frame
 * is stepped, and the focused button, the noted clicks or the draw list are checked. ActionProbe
 * listens from an object created after the screen, to show which presses are left for later code.
 * The last four tests work on a bare InputState without an engine, and check how keys, pad buttons
 * and the stick turn into actions and axes.
 */
using System.Numerics;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Platform.Tests.Ui;

public class FocusTests
{
    // A screen of five buttons: a 2×2 grid with a wide one below it.
    //   a(100,400) b(400,400)
    //   c(100,200) d(400,200)
    //        e(250,20, wide)
    private sealed class Screen : IDisposable
    {
        /// <summary>
        /// Tests may read Focused as soon as this returns, because it ends by running a frame in
        /// which the group takes the focus.
        /// </summary>
        public Screen(string initial = "a")
        {
            // The group covers the whole 1280 by 720 area and owns the buttons, which is what ties
            // them into one set for the arrows and Tab.
            Group = Ui.Rect("screen", 0, 0, 1280, 720).Owner.AddComponent<FocusGroup>();
            foreach (var (name, x, y, w) in new[] { ("a", 100f, 400f, 150f), ("b", 400f, 400f, 150f), ("c", 100f, 200f, 150f), ("d", 400f, 200f, 150f), ("e", 100f, 20f, 450f) })
            {
                var image = Ui.Image(name, x, y, w, 100, Group.Owner);
                var button = image.Owner.AddComponent<Button>();
                var n = name;
                button.OnClick.AddListener(() => Clicks.Add(n));
                Buttons[name] = button;
            }
            // Looks the button up by name, so a name other than a to e throws here.
            Group.InitialFocus = Buttons[initial];
            Group.BackAction = () => Clicks.Add("back");
            Ui.Step();
        }

        /// <summary>
        /// Set by an initializer, which runs before the constructor body that uses it; the same
        /// holds for Buttons and Clicks.
        /// </summary>
        public UiFixture Ui { get; } = new();
        public FocusGroup Group { get; }
        public Dictionary<string, Button> Buttons { get; } = [];
        public List<string> Clicks { get; } = [];
        public string? Focused => Ui.Engine.Ui.FocusedButton?.Owner.Name;

        /// <summary>
        /// Presses a key and steps one frame so that the press is handled. Shift is held around
        /// that frame and released afterwards, so the next Tap starts without it.
        /// </summary>
        public void Tap(Key key, bool shift = false)
        {
            var input = Ui.Engine.Input;
            if (shift) input.SetKey(Key.Shift, true);
            input.TapKey(key);
            Ui.Step();
            if (shift) input.SetKey(Key.Shift, false);
        }

        public void Dispose() => Ui.Dispose();
    }

    /// <summary>
    /// The rows cover arrows and letters in the four directions, the wide button below the grid,
    /// and the two edges where nothing lies that way and the focus must not move or wrap.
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
        using var s = new Screen(from);
        // Checked before the tap too: otherwise a row whose start and target are the same could
        // pass without the start ever having been right.
        Assert.Equal(from, s.Focused);
        s.Tap(key);
        Assert.Equal(to, s.Focused);
    }

    [Fact]
    public void Tab_cycles_in_order_and_wraps_both_ways()
    {
        using var s = new Screen("d");
        var seen = new List<string?>();
        // From d the three steps are e, then a after wrapping past the end, then b.
        for (var i = 0; i < 3; i++)
        {
            s.Tap(Key.Tab);
            seen.Add(s.Focused);
        }
        s.Tap(Key.Tab, shift: true);
        seen.Add(s.Focused);
        s.Tap(Key.Tab, shift: true);
        // From a, one step back wraps to e, which is not noted, and the second gives the final d.
        s.Tap(Key.Tab, shift: true);
        seen.Add(s.Focused);
        Assert.Equal(["e", "a", "b", "a", "d"], seen);
    }

    [Fact]
    public void Hidden_and_disabled_buttons_are_passed_over()
    {
        using var s = new Screen("a");
        // One button is taken out by hiding its object and the other by Interactable, as the two
        // are separate reasons to be passed over.
        s.Buttons["b"].Owner.SetActive(false);
        s.Buttons["c"].Interactable = false;
        var seen = new List<string?>();
        for (var i = 0; i < 3; i++)
        {
            s.Tap(Key.Tab);
            seen.Add(s.Focused);
        }
        Assert.Equal(["d", "e", "a"], seen);
        // The focus is back on a. With c disabled, the next button below is e, which spans both
        // columns.
        s.Tap(Key.Down);
        Assert.Equal("e", s.Focused);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Confirm_presses_the_focused_button_with_its_pressed_look(Key key)
    {
        using var s = new Screen("b");
        var pressed = new Sprite("p", 0, new(0, 0, 1, 1), new(0.5f, 0.5f), 100);
        // Only Pressed is changed and the whole SpriteState assigned back, so the button's other
        // pictures stay as they were.
        var state = s.Buttons["b"].SpriteState;
        state.Pressed = pressed;
        s.Buttons["b"].SpriteState = state;
        s.Tap(key);
        Assert.Equal(["b"], s.Clicks);
        // The picture is checked right after the one frame that Tap ran, while the pressed look
        // still shows.
        Assert.Same(pressed, s.Buttons["b"].TargetImage!.ActiveSprite);
        s.Ui.Host.RunFor(0.3f);
        Assert.NotSame(pressed, s.Buttons["b"].TargetImage!.ActiveSprite);
        // Still one click after the pressed look has ended, so the press is not counted again on
        // its way out.
        Assert.Equal(["b"], s.Clicks);
    }

    [Fact]
    public void Back_runs_the_screens_back_action_and_is_used_up()
    {
        using var s = new Screen();
        // The opposite of the expected value, so a probe that never ran would fail the test and
        // not pass it by chance.
        var pauseSeenAfter = true;
        // Esc counts as both Back and Pause. The screen has to take the press in its update, so
        // that the probe's object, created later, finds no Pause in the same frame.
        s.Ui.Engine.Scene.CreateObject("late").AddComponent<ActionProbe>().OnUpdate = e => pauseSeenAfter = e.Input.WasPressed(InputAction.Pause);
        s.Tap(Key.Escape);
        Assert.Equal(["back"], s.Clicks);
        Assert.False(pauseSeenAfter);
    }

    [Fact]
    public void A_main_screen_without_a_back_action_leaves_Esc_to_others()
    {
        using var s = new Screen();
        // Removed after construction, as the constructor sets a back action on the group.
        s.Group.BackAction = null;
        var pauseSeen = false;
        // Collects over updates with |=, so one sighting of the press is enough.
        s.Ui.Engine.Scene.CreateObject("late").AddComponent<ActionProbe>().OnUpdate = e => pauseSeen |= e.Input.WasPressed(InputAction.Pause);
        s.Tap(Key.Escape);
        Assert.Empty(s.Clicks);
        Assert.True(pauseSeen);
    }

    [Fact]
    public void The_frontmost_screen_takes_the_keys_and_the_one_behind_gets_them_back_with_its_main_action()
    {
        using var s = new Screen("a");
        s.Tap(Key.Right);
        var popup = s.Ui.Rect("popup", 500, 300, 400, 200).Owner;
        // The button becomes a child of the popup, and so belongs to the popup's group and not to
        // the screen's.
        var ok = s.Ui.Image("ok", 520, 320, 100, 100, popup).Owner.AddComponent<Button>();
        ok.OnClick.AddListener(() => s.Clicks.Add("ok"));
        var group = popup.AddComponent<FocusGroup>();
        // The popup takes over during a frame, so the active group and the focus can be read only
        // after this step.
        s.Ui.Step();
        Assert.Equal("ok", s.Focused);
        Assert.Same(group, s.Ui.Engine.Ui.ActiveFocusGroup);
        s.Tap(Key.Enter);
        // Hiding the popup's object takes its group out of play, and the step below lets the
        // screen behind become active again.
        popup.SetActive(false);
        s.Ui.Step();
        Assert.Equal("a", s.Focused);
        Assert.Equal(["ok"], s.Clicks);
    }

    [Fact]
    public void The_gamepad_moves_and_presses_like_the_keys_and_a_held_stick_moves_once()
    {
        using var s = new Screen("a");
        var input = s.Ui.Engine.Input;
        input.SetGamepad(true, new Vector2(0.9f, 0));
        s.Ui.Step(5);
        Assert.Equal("b", s.Focused);
        // Back to the centre first, so that the stick does not push right while the d-pad points
        // down.
        input.SetGamepad(true, Vector2.Zero);
        input.SetPadButton(PadButton.DpadDown, true);
        s.Ui.Step();
        input.SetPadButton(PadButton.DpadDown, false);
        Assert.Equal("d", s.Focused);
        // South is pressed with the focus on d, which accounts for the first entry in Clicks; East
        // then runs the back action for the second.
        input.SetPadButton(PadButton.South, true);
        s.Ui.Step();
        input.SetPadButton(PadButton.South, false);
        input.SetPadButton(PadButton.East, true);
        s.Ui.Step();
        Assert.Equal(["d", "back"], s.Clicks);
    }

    [Fact]
    public void A_tap_in_phone_mode_lights_nothing_up()
    {
        using var s = new Screen("a");
        s.Ui.Engine.Input.IsMobilePlatform = true;
        // Down and Up come without a step between them, so the whole tap falls into one frame and
        // must still click d, whose box holds the point (450, 240).
        s.Ui.Down(450, 240);
        s.Ui.Up(450, 240);
        s.Ui.Step();
        Assert.Equal(["d"], s.Clicks);
        Assert.Null(s.Ui.Engine.Ui.HoveredButton);
    }

    [Fact]
    public void The_mouse_lights_up_the_button_under_it_and_takes_the_focus_along()
    {
        using var s = new Screen("a");
        s.Ui.Move(450, 240); // over d
        s.Ui.Step();
        Assert.Equal("d", s.Ui.Engine.Ui.HoveredButton?.Owner.Name);
        Assert.Equal("d", s.Focused);
        s.Tap(Key.Up);
        Assert.Equal("b", s.Focused);
        // Nothing lies at (1000, 700): the hover ends, but the focus stays where the keys left it,
        // so that they can carry on from there.
        s.Ui.Move(1000, 700);
        s.Ui.Step();
        Assert.Null(s.Ui.Engine.Ui.HoveredButton);
        Assert.Equal("b", s.Focused);
    }

    // Square frames of plain quads, or the nine slices of a ring picture: either way tinted with the ring colour and
    // all round the focused button, and gone from it once the focus moves on.
    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 9)]
    public void The_focused_button_is_drawn_with_a_ring_around_it(bool picture, int quads)
    {
        // Starts on d, in the lower row of the grid, so that moving up gives the ring a clear
        // distance to travel.
        using var s = new Screen("d");
        var ui = s.Ui.Engine.Ui;
        if (picture) ui.FocusRingSprite = new Sprite("ring", 0, new(0, 0, 96, 96), new(0.5f, 0.5f), 2, new Vector4(40));
        s.Ui.Step();
        var d = s.Buttons["d"].Owner.GetComponent<LayoutRect>()!.GetScreenRect();
        var (count, bounds) = Ring(s.Ui.Engine, ui.FocusRingColor);
        Assert.Equal(quads, count);
        var top = 720 - d.Top; // the draw list runs from the top down
        // The ring must reach past the button on all four sides. In draw-list terms d runs from
        // 420 to 520 down the screen, so the box has to start above 420 and end below 520.
        Assert.True(bounds.X < d.X && bounds.Right > d.Right && bounds.Y < top && bounds.Top > 720 - d.Y, $"ring {bounds} around {d}");
        s.Tap(Key.Up);
        var (_, moved) = Ring(s.Ui.Engine, ui.FocusRingColor);
        // After the move the ring surrounds b, whose lower edge is at 320, so its whole box must
        // end before d begins at 420.
        Assert.True(moved.Top < top, $"the ring {moved} stayed on d");
    }

    /// <summary>
    /// Takes the quads of the given colour out of the frame's draw list and returns their number
    /// and joint bounding box. It relies on no other element being drawn in that colour.
    /// </summary>
    private static (int Count, RectF Bounds) Ring(Engine engine, Color colour)
    {
        var count = 0;
        // Starting from the far ends of the float range lets the first match set all four edges
        // without a special case.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in engine.DrawList.Commands)
        {
            if (c.Color != colour) continue;
            count++;
            x0 = MathF.Min(x0, c.Dest.X);
            y0 = MathF.Min(y0, c.Dest.Y);
            x1 = MathF.Max(x1, c.Dest.Right);
            y1 = MathF.Max(y1, c.Dest.Top);
        }
        return (count, new RectF(x0, y0, x1 - x0, y1 - y0));
    }

    /// <summary>
    /// Esc appears under both Back and Pause, and Tab is split by Shift: without it the press means
    /// Next and not Previous, with it the other way round. The rows that expect false guard against
    /// a key answering to too much.
    /// </summary>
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
        // Set before the tap, since Shift decides what the Tab press means.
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
        // A fresh state for each row, so no button from another row can be down.
        var input = new InputState();
        input.SetPadButton(button, true);
        Assert.True(input.WasPressed(action));
    }

    /// <summary>
    /// Up and right are positive, down and left negative, at full strength. South is there to show
    /// that a pad button outside the cross leaves the axis at 0.
    /// </summary>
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
        Assert.Equal(expected, input.GetAxisRaw(axis));
    }

    [Fact]
    public void A_stick_push_is_one_press_until_it_comes_back()
    {
        var input = new InputState();
        var presses = 0;
        // Two presses are expected: one as the push first grows and one at 0.7, after 0.1 has let
        // the stick go. The dip to 0.45 must not count as a release, or the following 0.8 would
        // make a third.
        foreach (var x in new[] { 0.3f, 0.6f, 0.9f, 0.45f, 0.8f, 0.1f, 0.7f })
        {
            // Down is the negative side of the stick's y axis, hence the minus.
            input.SetGamepad(true, new Vector2(0, -x));
            if (input.WasPressed(InputAction.Down)) presses++;
            // There is no engine here to close the frame, so the loop does it; each value then
            // stands for one frame.
            input.EndFrame();
        }
        Assert.Equal(2, presses);
    }

    private sealed class ActionProbe : Behaviour
    {
        public Action<Engine> OnUpdate { get; set; } = _ => { };
        protected internal override void Update() => OnUpdate(Engine);
    }
}
