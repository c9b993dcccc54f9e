/*
 * Follows a level's start from the hold over the end zone through the pan and countdown to the
 * run, with and without a skip, and checks the timer and the skip hint along the way. Progress is
 * read from the camera's height, the audio cues and the manager's flags: the countdown cue marks a
 * pan that ended by itself, countdown_end one that was skipped. Speeds are measured as the
 * camera's way between two moments, so the tests must first step past the hold. A runner starts at
 * 0 and scores at about 81, which is why moving him to 82 ends a run at once.
 */
using System.Numerics;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Tests.Run;

public class IntroTests
{
    private static float CameraY(GameFixture game) => game.Manager.camManager.Transform.Position.Y;

    // The runner starts at 0 and the camera rests 3 above him; the pan starts over the end zone at 84.
    private const float RestY = 3f;

    [Fact]
    public void The_intro_pans_from_the_end_zone_at_8_units_a_second_and_then_counts_down()
    {
        using var game = new GameFixture();
        game.Step(1);
        Assert.Equal(84f, CameraY(game));
        // 29 frames have now run, one short of the half-second hold, so the camera must not have
        // moved. The ten that follow carry it safely into the pan.
        game.Step(28);
        Assert.Equal(84f, CameraY(game));
        game.Step(10);

        var y = CameraY(game);
        game.RunFor(1);
        Assert.Equal(8f, y - CameraY(game), 0.2f);

        // 81 units at 8 a second after the half-second hold.
        Assert.True(game.RunUntil(() => game.Engine.Audio.Cues.Contains("countdown"), 12));
        // A range from 0 to 0 allows no time at all: neither pan nor countdown runs the timer.
        Assert.InRange(game.Manager.timer, 0f, 0f);
        Assert.Equal(RestY, CameraY(game));
        Assert.True(game.RunUntil(() => game.Manager.gameStarted, 6));
        // This cue belongs to a skipped intro, so waiting the intro out must not play it.
        Assert.False(game.Engine.Audio.Cues.Contains("countdown_end"));
        Assert.Equal("Hiiike!!!", game.Manager.intro.countdownText.Text);
        Assert.True(game.Manager.header.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(90)]
    public void A_skip_runs_the_camera_to_the_runner_at_64_units_a_second_and_starts_the_run_with_countdown_end(int skipAtFrame)
    {
        using var game = new GameFixture();
        game.Step(skipAtFrame);
        game.Press(Key.Space);
        game.Step(2);
        var y = CameraY(game);
        game.Step(30);
        // 30 steps are half a second, so 64 units a second make 32. The two steps before let the
        // key press take effect first.
        Assert.Equal(32f, y - CameraY(game), 1.2f);

        Assert.True(game.RunUntil(() => game.Manager.gameStarted, 3));
        Assert.Equal(RestY, CameraY(game));
        Assert.Equal(1, game.Engine.Audio.Cues.CountOf("countdown_end"));
        Assert.Equal(0, game.Engine.Audio.Cues.CountOf("countdown"));
    }

    // The screen is still clearing during the first half second; a click or tap then must reach the intro, not the fade.
    [Theory]
    [InlineData(false, 0, 640, 360)]
    [InlineData(false, 1, 640, 360)]
    [InlineData(false, 20, 1100, 150)]
    [InlineData(false, 60, 640, 360)]
    [InlineData(true, 0, 640, 360)]
    [InlineData(true, 10, 1200, 650)]
    [InlineData(true, 20, 200, 200)]
    public void A_click_or_tap_skips_the_intro_from_its_first_frame(bool phone, int atFrame, float x, float y)
    {
        using var game = new GameFixture(mobile: phone);
        // With 0 frames the pointer events are queued before the game has taken a single step.
        game.Step(atFrame);
        var at = new Vector2(x, y);
        // Down and up arrive in the same frame, the shortest click there can be, and must still
        // count.
        game.Engine.Input.AddPointerEvent(new PointerEvent(0, PointerEventKind.Down, at));
        game.Engine.Input.AddPointerEvent(new PointerEvent(0, PointerEventKind.Up, at));
        Assert.True(game.RunUntil(() => game.Manager.gameStarted, 3), "the click did not skip the intro");
        Assert.Equal(1, game.Engine.Audio.Cues.CountOf("countdown_end"));
    }

    [Fact]
    public void A_second_skip_is_ignored()
    {
        // Plays one intro with a skip after 5 frames and returns how many frames pass from 20
        // frames later until the run starts. Equal counts with and without a second key show that
        // it neither restarts nor hastens the skip.
        int Arrival(bool twice)
        {
            using var game = new GameFixture();
            game.Step(5);
            game.Press(Key.Space);
            game.Step(20);
            if (twice) game.Press(Key.Enter);
            var frames = 0;
            // The limit of 300 frames ends the loop if the run never starts.
            while (!game.Manager.gameStarted && frames < 300)
            {
                game.Step(1);
                frames++;
            }
            Assert.Equal(1, game.Engine.Audio.Cues.CountOf("countdown_end"));
            return frames;
        }

        Assert.Equal(Arrival(twice: false), Arrival(twice: true));
    }

    [Fact]
    public void A_skip_after_the_pan_has_ended_does_nothing()
    {
        using var game = new GameFixture();
        // The countdown cue is the sign that the pan is over and there is nothing left to skip.
        Assert.True(game.RunUntil(() => game.Engine.Audio.Cues.Contains("countdown"), 12));
        game.Press(Key.Space);
        game.Step(1);

        Assert.False(game.Manager.skipIntroAnimation);
        Assert.False(game.Manager.gameStarted);
        Assert.Equal(RestY, CameraY(game));
        Assert.True(game.RunUntil(() => game.Manager.gameStarted, 6));
        Assert.False(game.Engine.Audio.Cues.Contains("countdown_end"));
    }

    [Fact]
    public void The_timer_counts_run_time_only_and_stops_at_the_result()
    {
        using var game = new GameFixture();
        game.RunFor(1);
        Assert.Equal(0f, game.Manager.timer);
        game.StartRun();
        Assert.Equal(0f, game.Manager.timer);

        game.RunFor(2);
        // The tolerance is a little more than one frame of a sixtieth of a second.
        Assert.Equal(2f, game.Manager.timer, 0.02f);

        game.PutRunner(0, 82);
        Assert.True(game.RunUntil(() => game.Manager.gameEnded, 1));
        var final = game.Manager.timer;
        game.RunFor(2);
        Assert.Equal(final, game.Manager.timer);
        // The time is written with a decimal point whatever the machine's language, so the
        // expected text uses the invariant culture.
        Assert.Equal("And it took you " + final.ToString("F1", System.Globalization.CultureInfo.InvariantCulture) + " s", game.Manager.outro.timeElapsed.Text);
    }

    [Fact]
    public void A_runner_exhausted_during_the_intro_keeps_his_result_when_the_intro_ends()
    {
        using var game = new GameFixture();
        game.Step(5);
        // 20 is below the exhaustion energy of 25, so the game ends while the camera is still
        // panning.
        game.Runner.speed = 20f;
        game.Step(1);
        Assert.True(game.Manager.gameEnded && game.Manager.outro.loseStatus.ActiveSelf);

        // Past the pan (81 units at 8 a second) and the countdown.
        Assert.True(game.RunUntil(() => game.Manager.intro.countdownText.Text == "Hiiike!!!", 20), "the intro never reached the snap");
        // The extra seconds give anything the intro starts at its end time to show up before the
        // checks.
        game.RunFor(4);

        // The intro plays to its end but must not start a run that already has a result: no
        // header, no following camera and no timer.
        Assert.False(game.Manager.gameStarted);
        Assert.False(game.Manager.header.Owner.ActiveSelf);
        Assert.False(game.Manager.camManager.active);
        Assert.Equal(0f, game.Manager.timer);
    }
    /// <summary>
    /// The hint's object may be switched off when it is looked up, so inactive children are
    /// searched as well.
    /// </summary>
    private static Game.Run.SkipHint Hint(GameFixture game) =>
        game.Manager.intro.Owner.GetComponentInChildren<Game.Run.SkipHint>(includeInactive: true)!;

    [Theory]
    [InlineData(false, "Space / A / click to skip")]
    [InlineData(true, "Tap to skip")]
    public void The_skip_hint_fades_in_after_a_second_of_the_pan_and_names_what_skips(bool phone, string words)
    {
        using var game = new GameFixture(mobile: phone);
        var hint = Hint(game);
        Assert.Equal(words, hint.text.Text);
        // 57 frames are 0.95 s, just short of the second after which the hint begins to show; 0.6
        // s later it must be fully there.
        game.Step(57);
        Assert.Equal(0f, hint.Shown);
        Assert.Equal(0f, hint.text.Color.A);

        game.RunFor(0.6f);
        Assert.Equal(1f, hint.Shown);
        Assert.Equal(1f, hint.text.Color.A);
        Assert.True(hint.Owner.ActiveInHierarchy);
    }

    // What the hint names must skip: Space and the click are pressed above; the pad's A here, as a pad sends it.
    [Fact]
    public void The_pad_button_the_hint_names_skips_the_pan()
    {
        using var game = new GameFixture();
        game.RunFor(1.5f);
        game.Engine.Input.SetPadButton(PadButton.South, true);
        game.Step(1);
        game.Engine.Input.SetPadButton(PadButton.South, false);
        // The pan stops being skippable in the very step that sees the button, so releasing it
        // right after loses nothing.
        Assert.False(game.Manager.introPan!.Skippable);
        Assert.True(game.RunUntil(() => game.Manager.gameStarted, 3), "the pad's A did not skip the intro");
        Assert.Equal(1, game.Engine.Audio.Cues.CountOf("countdown_end"));
    }

    [Fact]
    public void The_skip_hint_goes_as_soon_as_the_pan_is_skipped_or_has_ended()
    {
        using (var skipped = new GameFixture())
        {
            skipped.RunFor(2);
            Assert.Equal(1f, Hint(skipped).Shown);
            skipped.Press(Key.Space);
            skipped.Step(2);
            // The hint is gone within two frames instead of fading out, and the check 0.2 s later
            // makes sure it does not return while the camera runs home.
            Assert.Equal(0f, Hint(skipped).Shown);
            skipped.RunFor(0.2f);
            Assert.Equal(0f, Hint(skipped).Shown);
        }

        using var waited = new GameFixture();
        Assert.True(waited.RunUntil(() => waited.Engine.Audio.Cues.Contains("countdown"), 12));
        Assert.Equal(0f, Hint(waited).Shown);
    }

    // The hold over the end zone stays; the pan itself runs at 16 units a second instead of 8.
    private static float PanSpeed(GameFixture game)
    {
        // After a result the old level stays up until the next one has loaded. Waiting for a game
        // that has not ended and whose pan can be skipped keeps the measurement from being taken
        // there.
        Assert.True(game.RunUntil(() => game.Engine.Scene.Name != "menu" && game.Manager is { } gm && !gm.gameEnded && gm.introPan!.Skippable, 3));
        // One second covers the half-second hold, so the half second measured next is pure pan: 4
        // units at the ordinary speed, 8 at double.
        game.RunFor(1f);
        var y = CameraY(game);
        game.RunFor(0.5f);
        return (y - CameraY(game)) / 0.5f;
    }

    [Theory]
    [InlineData("replay", "lvl1-1")]
    [InlineData("next", "lvl1-2")]
    public void After_a_result_the_replay_or_next_level_pans_at_double_speed_once(string choice, string scene)
    {
        using var game = new GameFixture();
        Assert.Equal(8f, PanSpeed(game), 0.3f);
        game.StartRun();
        game.PutRunner(0, 82);
        Assert.True(game.RunUntil(() => game.Manager.gameEnded, 1));
        var loads = game.Engine.Scenes.LoadCount;
        if (choice == "replay") game.Manager.ReplayLevel();
        else game.Manager.NextLevel();
        // A replay loads a scene of the same name, so the load count, not the name, tells that the
        // new one is up.
        Assert.True(game.RunUntil(() => game.Engine.Scenes.LoadCount > loads, 2));
        Assert.Equal(scene, game.Engine.Scene.Name);
        Assert.Equal(16f, PanSpeed(game), 0.5f);

        // The next start from the menu is an ordinary one.
        game.Manager.GoToMenu();
        Assert.True(game.RunUntil(() => game.Engine.Scene.Name == "menu", 2));
        // Loading the level again from the menu shows that the double speed was used up by the
        // start before and does not stay on.
        game.Engine.Scenes.Load(scene);
        game.Step(1);
        Assert.Equal(8f, PanSpeed(game), 0.3f);
    }
}
