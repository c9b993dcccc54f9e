/*
 * Plays the result screen, the pause menu and a whole level by key taps or pad buttons, and reads
 * off after each move which button holds the focus. Tests name an action and a device; Tap turns
 * the pair into real input and steps the game itself, so an assertion can follow it directly.
 * Steering keys are held through the fixture instead, because they have to stay down over many
 * frames. Each test builds and disposes its own game, so nothing carries over from one to the
 * next.
 */
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Tests.Run;

public class KeyboardPlayTests
{
    /// <summary>
    /// Null when no button has the focus, so a comparison with a name then fails as a plain
    /// mismatch.
    /// </summary>
    private static string? Focused(GameFixture game) => game.Engine.Ui.FocusedButton?.Owner.Name;

    // One press of an action as a keyboard or a gamepad player makes it.
    private static void Tap(GameFixture game, string device, InputAction action)
    {
        var input = game.Engine.Input;
        if (device == "keys")
        {
            input.TapKey(action switch
            {
                InputAction.Confirm => Key.Enter,
                InputAction.Back => Key.Escape,
                InputAction.Pause => Key.P,
                InputAction.Left => Key.Left,
                InputAction.Right => Key.Right,
                InputAction.Down => Key.S,
                _ => throw new ArgumentOutOfRangeException(nameof(action)),
            });
            game.Step();
            return;
        }
        var button = action switch
        {
            InputAction.Confirm => PadButton.South,
            InputAction.Back => PadButton.East,
            InputAction.Pause => PadButton.Start,
            InputAction.Left => PadButton.DpadLeft,
            InputAction.Right => PadButton.DpadRight,
            InputAction.Down => PadButton.DpadDown,
            _ => throw new ArgumentOutOfRangeException(nameof(action)),
        };
        // A pad button stays down until it is set up again, so the release gets a step of its own;
        // without it the next Tap of the same button would be no new press. A pad tap therefore
        // takes two steps where a key tap takes one.
        input.SetPadButton(button, true);
        game.Step();
        input.SetPadButton(button, false);
        game.Step();
    }

    [Theory]
    [InlineData(1, 1, true, "Next")]
    [InlineData(1, 1, false, "Replay")]
    [InlineData(2, 30, true, "Replay")] // the game's last level has no next one
    public void The_result_screen_opens_on_what_comes_next(int stage, int level, bool win, string focused)
    {
        using var game = TestLevels.Start(TestLevels.Zoned(stage, level));
        game.StartRun();
        // Ending the game directly leaves only the level and the win flag to decide the focus.
        game.Manager.EndGame(win);
        game.Step();
        Assert.Equal(focused, Focused(game));
    }

    // The runner steers with the arrows up to the touchdown; one still held, or pressed as the result comes up, is
    // no answer to the result screen.
    [Theory]
    [InlineData(Key.Left, true)]
    [InlineData(Key.Left, false)]
    [InlineData(Key.A, false)]
    public void An_arrow_held_as_the_result_screen_opens_moves_its_focus_only_once_pressed_again(Key key, bool heldThroughTheRun)
    {
        using var game = new GameFixture("lvl1-1");
        game.StartRun();
        game.Hold(Key.Up);
        if (heldThroughTheRun) game.Hold(key);
        // Y 82 is at the edge of the end zone, close enough that the level ends within the second
        // allowed below.
        game.PutRunner(0, 82);
        Assert.True(game.RunUntil(() => game.Manager.gameEnded, 1));
        // With heldThroughTheRun the key is already down and this changes nothing; otherwise this
        // is the press that arrives as the result comes up. Ten steps then give the focus time to
        // move if either were taken as an answer.
        game.Hold(key);
        game.Step(10);
        Assert.Equal("Next", Focused(game));

        // Both keys go up and a step passes, so that the tap of Left is a fresh press, in the row
        // for A too.
        game.Hold(Key.Up, false);
        game.Hold(key, false);
        game.Step();
        Tap(game, "keys", InputAction.Left);
        Assert.NotEqual("Next", Focused(game));
    }

    [Theory]
    [InlineData("keys")]
    [InlineData("pad")]
    public void A_level_is_played_from_intro_to_the_next_level_without_the_mouse(string device)
    {
        using var game = new GameFixture("lvl1-1");
        game.Step(2);
        Assert.Null(game.Engine.Ui.ActiveFocusGroup); // the intro and the run leave the arrows to the runner
        Tap(game, device, InputAction.Confirm);
        Assert.True(game.RunUntil(() => game.Manager.gameStarted, 10), "the intro was not skipped");

        Tap(game, device, InputAction.Pause);
        Assert.True(game.Manager.IsPaused);
        Assert.Equal("Resume", Focused(game));
        Tap(game, device, InputAction.Right);
        Assert.Equal("Replay", Focused(game));
        // Moves the focus back from Replay to Resume; without it the Confirm would restart the
        // level.
        Tap(game, device, InputAction.Left);
        Tap(game, device, InputAction.Confirm);
        Assert.False(game.Manager.IsPaused);
        Assert.Equal(1f, game.Engine.Clock.TimeScale);

        game.PutRunner(0, 82);
        Assert.True(game.RunUntil(() => game.Manager.gameEnded, 1));
        game.Step();
        Assert.Equal("Next", Focused(game));
        Tap(game, device, InputAction.Confirm);
        Assert.True(game.RunUntil(() => game.Engine.Scene.Name == "lvl1-2", 2), $"still on {game.Engine.Scene.Name}");
    }

    [Theory]
    [InlineData("keys")]
    [InlineData("pad")]
    public void Back_on_the_pause_menu_resumes_once(string device)
    {
        using var game = new GameFixture("lvl1-1");
        game.StartRun();
        Tap(game, device, InputAction.Pause);
        // Drops the sound of the pausing tap, so the count at the end covers the Back press alone.
        game.Engine.Audio.Cues.Clear();
        Tap(game, device, InputAction.Back);
        // Extra frames in which the same press, handled twice, would pause again or sound a second
        // time.
        game.Step(3);
        Assert.False(game.Manager.IsPaused);
        Assert.Equal(1f, game.Engine.Clock.TimeScale);
        Assert.Equal(1, game.Engine.Audio.Cues.CountOf("button_press"));
    }
}
