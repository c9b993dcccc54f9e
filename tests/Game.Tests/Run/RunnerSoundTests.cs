/*
 * Follows the runner's looping sounds, the footsteps, the breathing and the heartbeat, as his
 * movement, ground and energy change. Two counts are compared throughout: Playing tells how many
 * of a cue sound at this moment, while Cues.CountOf tells how often it was started, which catches
 * a loop that restarts every frame. Changes are heard only after a step, so each new position, key
 * or energy is followed by some.
 */
using EndzoneDash.Game.Campaign;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Tests.Run;

public class RunnerSoundTests
{
    private static int Playing(GameFixture game, string cue) => game.Engine.Audio.CountPlaying(cue);

    [Fact]
    public void Footsteps_start_when_the_runner_moves_during_the_run_and_stop_when_he_stands()
    {
        using var game = new GameFixture();
        game.Hold(Key.Up);
        game.Step(20);
        // The run has not begun, so holding Up for 20 frames makes no footsteps.
        Assert.Equal(0, Playing(game, "running_grass"));

        game.StartRun();
        game.Step(5);
        Assert.Equal(1, Playing(game, "running_grass"));
        // A single start over five frames: the loop is kept going and not begun anew in each.
        Assert.Equal(1, game.Engine.Audio.Cues.CountOf("running_grass"));

        game.Hold(Key.Up, false);
        // The runner needs time to slow down after the key is let go, and the footsteps follow his
        // velocity; one more step then lets the sound react.
        Assert.True(game.RunUntil(() => game.Runner.rb.Velocity.LengthSquared() <= 0.001f, 2));
        game.Step(1);
        Assert.Equal(0, Playing(game, "running_grass"));

        game.Hold(Key.Up);
        game.Step(5);
        Assert.Equal(1, Playing(game, "running_grass"));
    }

    [Theory]
    [InlineData(13f, "walking_mud")]
    [InlineData(43f, "running_hard")]
    public void A_zone_switches_the_footsteps_to_its_own_loop_and_grass_brings_them_back(float y, string cue)
    {
        using var game = TestLevels.Start(TestLevels.Zoned());
        game.StartRun();
        // Keeps him moving without carrying him out of the strip he is put on, since the zones are
        // laid out along y.
        game.Hold(Key.Right);
        game.Step(5);
        Assert.Equal(1, Playing(game, "running_grass"));

        game.PutRunner(0, y);
        game.Step(5);
        Assert.Equal(1, Playing(game, cue));
        Assert.Equal(0, Playing(game, "running_grass"));

        // Y 4 is plain grass again, below both zones.
        game.PutRunner(0, 4);
        game.Step(5);
        Assert.Equal(0, Playing(game, cue));
        Assert.Equal(1, Playing(game, "running_grass"));
    }

    [Fact]
    public void Breathing_sounds_only_while_moving_below_100_energy()
    {
        using var game = new GameFixture();
        game.StartRun();
        game.Hold(Key.Up);
        game.Step(5);
        Assert.Equal(0, Playing(game, "breathing"));

        game.Runner.speed = 99f;
        game.Step(2);
        Assert.Equal(1, Playing(game, "breathing"));

        game.Runner.speed = 150f;
        game.Step(2);
        Assert.Equal(0, Playing(game, "breathing"));

        game.Runner.speed = 90f;
        game.Step(2);
        Assert.Equal(1, Playing(game, "breathing"));
        game.Hold(Key.Up, false);
        Assert.True(game.RunUntil(() => Playing(game, "breathing") == 0, 2), "breathing went on while the runner stood");
        // Energy still near 90 shows that standing silenced the breathing, not a rise above 100.
        Assert.Equal(90f, game.Runner.speed, 1f);
        // One start at 99 and one at 90; the pause between them at 150 ended the first.
        Assert.Equal(2, game.Engine.Audio.Cues.CountOf("breathing"));
    }

    [Fact]
    public void The_run_loops_end_with_the_run()
    {
        using var game = new GameFixture();
        game.StartRun();
        // Below 100, so that the breathing runs next to the footsteps and both have to end.
        game.Runner.speed = 90f;
        game.Hold(Key.Up);
        game.Step(5);
        Assert.Equal(1, Playing(game, "running_grass"));
        Assert.Equal(1, Playing(game, "breathing"));

        game.PutRunner(0, 82);
        Assert.True(game.RunUntil(() => game.Manager.gameEnded, 2));
        game.Step(2);

        Assert.True(game.Manager.outro.winStatus.ActiveSelf);
        Assert.Equal(0, Playing(game, "running_grass"));
        Assert.Equal(0, Playing(game, "breathing"));
        // The ambience belongs to the stadium and not to the runner, so it plays on behind the
        // result.
        Assert.Equal(1, Playing(game, "stadium_ambience"));
    }
    // The red line of a 300 maximum is 70: the heart races through the last stretch before exhaustion, standing or
    // running, only while the run is on.
    [Fact]
    public void The_heartbeat_plays_below_the_red_line_during_the_run_and_stops_above_it_and_at_the_end()
    {
        using var field = new TestField(TestField.Level(speed: 60, maxSpeed: 300));
        var game = field.Game;
        // The energy of 60 is already in the red, so the silence here comes only from the run not
        // having begun.
        game.Step(30);
        Assert.Equal(0, Playing(game, "heartbeat"));

        game.StartRun();
        game.Step(2);
        Assert.Equal(1, Playing(game, "heartbeat"));

        // The line itself is outside the red: 70 is silent and 69.9 beats.
        game.Runner.speed = 70f;
        game.Step(2);
        Assert.Equal(0, Playing(game, "heartbeat"));

        game.Runner.speed = 69.9f;
        game.Step(2);
        Assert.Equal(1, Playing(game, "heartbeat"));
        Assert.Equal(2, game.Engine.Audio.Cues.CountOf("heartbeat"));

        // Running it down to exhaustion: the beat goes with the run.
        game.Hold(Key.Up);
        // From 69.9 down to 25 at 5 per second takes about 9 seconds, within the 15 allowed.
        Assert.True(game.RunUntil(() => game.Manager.gameEnded, 15), "the runner never tired");
        game.Step(1);
        Assert.Equal(0, Playing(game, "heartbeat"));
        Assert.Equal(2, game.Engine.Audio.Cues.CountOf("heartbeat"));
    }

    [Fact]
    public void A_runner_who_eats_his_way_out_of_the_red_loses_the_heartbeat()
    {
        using var field = new TestField(TestField.Level(pickups: [new PickupSetup(0, 2f, 1)], speed: 50, maxSpeed: 300));
        var game = field.Game;
        game.StartRun();
        game.Step(2);
        // 50 is below the red line but above the limit of 25, so the heart beats and the run goes
        // on.
        Assert.Equal(1, Playing(game, "heartbeat"));

        game.PutRunner(0, 2f);
        game.Step(3);
        // Entry 1 gives 50, and 50 + 50 = 100 is past the line of 70. No key is held, so no drain
        // blurs the exact value.
        Assert.Equal(100f, game.Runner.speed);
        Assert.Equal(0, Playing(game, "heartbeat"));
    }
}
