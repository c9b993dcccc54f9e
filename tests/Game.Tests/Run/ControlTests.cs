using System.Numerics;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Tests.Run;

public class ControlTests
{
    // Off phone mode every control type steers by the keys, and the mouse's stick takes the whole field, out of sight
    // until held; in phone mode 0 and 1 place the joystick's area on the left or right (leaving a 400-unit strip on
    // the other side) and 2 steers by tilt.
    [Theory]
    [InlineData(false, 0, true, 0f, 0f)]
    [InlineData(false, 1, true, 0f, 0f)]
    [InlineData(false, 2, true, 0f, 0f)]
    [InlineData(true, 0, true, 0f, -400f)]
    [InlineData(true, 1, true, 400f, 0f)]
    [InlineData(true, 2, false, null, null)]
    [InlineData(true, -1, true, 400f, 0f)] // no saved choice reads as "joystick on the right"
    public void The_saved_control_type_places_or_hides_the_joystick(bool mobile, int control, bool joystickShown, float? left, float? right)
    {
        using var game = new GameFixture(mobile: mobile, beforeLoad: e => { if (control >= 0) e.Prefs.SetInt("Control", control); });
        game.Step(1);
        var joystick = game.Runner.joystick;
        Assert.Equal(joystickShown, joystick.Owner.ActiveInHierarchy);
        if (joystickShown) Assert.Equal(mobile, joystick.Base!.Owner.ActiveInHierarchy);
        if (left is { } l) Assert.Equal(l, game.Runner.joystickPanel.OffsetMin.X);
        if (right is { } r) Assert.Equal(r, game.Runner.joystickPanel.OffsetMax.X);
    }

    // A player with only a mouse holds the left button on the field: a small stick floats up under the pointer and the
    // pointer's way from it steers; let go, the stick goes. A key held wins over the mouse.
    [Fact]
    public void Off_phone_mode_the_left_button_held_on_the_field_steers_with_a_floating_stick()
    {
        using var game = new GameFixture();
        game.StartRun();
        var stick = game.Runner.joystick;
        var area = game.Runner.joystickPanel.GetScreenRect();
        var press = new Vector2(area.X + area.Width * 0.3f, area.Y + area.Height * 0.4f);
        var input = game.Engine.Input;
        input.AddPointerEvent(new PointerEvent(0, PointerEventKind.Down, press));
        input.AddPointerEvent(new PointerEvent(0, PointerEventKind.Move, press + new Vector2(120, 0)));
        game.Step(10);
        Assert.True(stick.IsHeld && stick.Base!.Owner.ActiveInHierarchy, "no stick under the pointer");
        Assert.True(stick.Base.Layout.SizeDelta.X < 160, $"the stick is {stick.Base.Layout.SizeDelta.X} units wide");
        Assert.True(game.Runner.rb.Velocity.X > 1f && MathF.Abs(game.Runner.rb.Velocity.Y) < 0.5f, $"velocity {game.Runner.rb.Velocity}");

        game.Hold(Key.Left);
        game.Step(10);
        Assert.True(game.Runner.rb.Velocity.X < -1f, $"the key did not win: {game.Runner.rb.Velocity}");
        game.Hold(Key.Left, false);

        input.AddPointerEvent(new PointerEvent(0, PointerEventKind.Up, press + new Vector2(120, 0)));
        game.Step(2);
        Assert.False(stick.IsHeld);
        Assert.False(stick.Base.Owner.ActiveInHierarchy);
        Assert.False(game.Manager.IsPaused);
    }

    [Fact]
    public void Off_phone_mode_the_keys_steer_whatever_the_saved_type()
    {
        using var game = new GameFixture(beforeLoad: e => e.Prefs.SetInt("Control", 2));
        game.StartRun();
        game.Hold(Key.Right);
        game.Step(20);
        Assert.True(game.Runner.rb.Velocity.X > 1f, $"velocity {game.Runner.rb.Velocity}");
    }

    [Fact]
    public void In_phone_mode_the_joystick_steers_and_a_slight_push_runs_at_full_pace()
    {
        using var game = new GameFixture(mobile: true, beforeLoad: e => e.Prefs.SetInt("Control", 1));
        game.StartRun();
        game.Hold(Key.Up); // ignored in phone mode
        game.Step(10);
        Assert.True(game.Runner.rb.Velocity.LengthSquared() < 0.001f, "the keys moved the runner in phone mode");

        var area = game.Runner.joystickPanel.GetScreenRect();
        var press = new Vector2(area.X + area.Width / 2, area.Y + area.Height / 2);
        game.Engine.Input.AddPointerEvent(new PointerEvent(0, PointerEventKind.Down, press));
        game.Engine.Input.AddPointerEvent(new PointerEvent(0, PointerEventKind.Move, press + new Vector2(0, 30)));
        game.Step(10);
        var slight = game.Runner.rb.Velocity;
        game.Engine.Input.AddPointerEvent(new PointerEvent(0, PointerEventKind.Move, press + new Vector2(0, 300)));
        game.Step(10);
        var full = game.Runner.rb.Velocity;

        Assert.True(slight.Y > 1f, $"a slight push gave {slight}");
        Assert.Equal(full.Y / game.Runner.speed, slight.Y / game.Runner.speed, 0.0005f);

        game.Engine.Input.AddPointerEvent(new PointerEvent(0, PointerEventKind.Up, press + new Vector2(0, 300)));
        game.Step(5);
        Assert.True(game.Runner.rb.Velocity.LengthSquared() < 0.001f, "releasing the joystick did not stop the runner");
    }

    [Fact]
    public void In_phone_mode_with_tilt_the_runner_steers_towards_the_tilt_from_the_calibrated_pose()
    {
        using var game = new GameFixture(mobile: true, beforeLoad: e => e.Prefs.SetInt("Control", 2));
        game.Engine.Input.Accelerometer = new Vector3(0, 0, -1);
        game.StartRun();
        game.Engine.Input.Accelerometer = Vector3.Normalize(new Vector3(-0.4f, 0, -1));
        game.Step(20);
        Assert.True(game.Runner.rb.Velocity.X < -1f, $"velocity {game.Runner.rb.Velocity}");
    }
}
