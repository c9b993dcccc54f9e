/*
 * Checks what Enter, Space and Esc do on the five-button FocusScreen: the first two click the
 * focused button and show its pressed picture for a moment, and Esc runs the group's back action.
 * The screen notes clicks by name, in order. Esc also counts as a Pause press, so an ActionProbe
 * on an object created after the screen reports whether that press is still there for code that
 * updates later.
 */
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Platform.Tests.Ui;

public class FocusConfirmBackTests
{
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Confirm_presses_the_focused_button_with_its_pressed_look(Key key)
    {
        using var s = new FocusScreen("b");
        var pressed = new Sprite("p", 0, new(0, 0, 1, 1), new(0.5f, 0.5f), 100);
        var state = s.Buttons["b"].SpriteState;
        state.Pressed = pressed;
        s.Buttons["b"].SpriteState = state;
        s.Tap(key);
        Assert.Equal(["b"], s.Clicks);
        Assert.Same(pressed, s.Buttons["b"].TargetImage!.ActiveSprite);
        // By 0.3 seconds the pressed picture must be gone again, and the list checked below still
        // holds one click, so letting go does not click a second time.
        s.Ui.Host.RunFor(0.3f);
        Assert.NotSame(pressed, s.Buttons["b"].TargetImage!.ActiveSprite);
        Assert.Equal(["b"], s.Clicks);
    }

    [Fact]
    public void Back_runs_the_screens_back_action_and_is_used_up()
    {
        using var s = new FocusScreen();
        // Starts as true so that the final check can pass only if the probe ran and found no Pause
        // press.
        var pauseSeenAfter = true;
        s.Ui.Engine.Scene.CreateObject("late").AddComponent<ActionProbe>().OnUpdate = e => pauseSeenAfter = e.Input.WasPressed(InputAction.Pause);
        s.Tap(Key.Escape);
        Assert.Equal(["back"], s.Clicks);
        Assert.False(pauseSeenAfter);
    }

    [Fact]
    public void A_main_screen_without_a_back_action_leaves_Esc_to_others()
    {
        using var s = new FocusScreen();
        // With no back action there is nothing for the screen to do with Esc, so the Pause press
        // has to reach the probe.
        s.Group.BackAction = null;
        var pauseSeen = false;
        // The |= keeps a press once it has been seen, even if a later update finds none.
        s.Ui.Engine.Scene.CreateObject("late").AddComponent<ActionProbe>().OnUpdate = e => pauseSeen |= e.Input.WasPressed(InputAction.Pause);
        s.Tap(Key.Escape);
        Assert.Empty(s.Clicks);
        Assert.True(pauseSeen);
    }

    internal sealed class ActionProbe : Behaviour
    {
        public Action<Engine> OnUpdate { get; set; } = _ => { };
        protected internal override void Update() => OnUpdate(Engine);
    }
}
