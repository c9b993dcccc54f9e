using System.Numerics;
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Tests.Survival;

public class ArenaPhoneTests
{
    private static void Tap(GameFixture game, Vector2 at)
    {
        game.Engine.Input.AddPointerEvent(new PointerEvent(0, PointerEventKind.Down, at));
        game.Step();
        game.Engine.Input.AddPointerEvent(new PointerEvent(0, PointerEventKind.Up, at));
        game.Step();
    }

    private static Vector2 CentreOf(LayoutRect rect)
    {
        var r = rect.GetScreenRect();
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    // The start button lies over the joystick's area, which takes every other touch in phone mode.
    [Fact]
    public void In_phone_mode_a_tap_on_start_starts_the_run_and_a_later_tap_beside_the_joystick_pauses_it()
    {
        using var game = new GameFixture("survival", mobile: true, beforeLoad: e => e.Prefs.SetInt("Control", 1));
        var arena = game.Manager();
        game.Step(5);
        Assert.True(game.Runner.joystick.Owner.ActiveInHierarchy);

        Tap(game, CentreOf(arena.instructions.startButton.GetComponent<LayoutRect>()!));
        Assert.True(game.RunUntil(() => arena.gameStarted, 1), "a tap on start did not start the run");
        Assert.Equal(0, arena.points);

        // The strip left of the joystick's area (it takes the right-hand part with Control 1).
        Tap(game, new Vector2(100, 360));
        Assert.True(arena.IsPaused);
    }
}
