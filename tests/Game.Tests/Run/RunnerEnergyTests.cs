/*
 * Checks the runner's energy, which is held in his speed field: the limit of 25 that ends a run,
 * the drain while he moves, the growing drain of the survival mode, and the bounds and sounds of
 * AddSpeed. Tests set the energy directly and then step, because exhaustion is judged in the
 * runner's frame and not at the moment the value changes. Drains are measured as differences over
 * whole seconds, with a tolerance of a few frames.
 */
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Tests.Run;

public class RunnerEnergyTests
{
    // Before the run the runner cannot move, so nothing drains and the check sees exactly the energy set.
    [Theory]
    [InlineData(25f, false, false)]
    [InlineData(24.99f, false, true)]
    [InlineData(0f, false, true)]
    [InlineData(24.99f, true, false)]
    [InlineData(1f, true, false)]
    [InlineData(0f, true, true)]
    public void The_runner_is_exhausted_below_25_unless_a_boost_pad_carries_him(float speed, bool onBoostPad, bool exhausted)
    {
        using var game = TestLevels.Start(TestLevels.Zoned());
        if (onBoostPad) game.PutRunner(0, 50);
        // The zone has to be noticed before the energy drops, or the runner would be judged as if
        // he stood on grass.
        game.Step(2);
        Assert.Equal(onBoostPad, game.Runner.inFastZone);

        game.Runner.speed = speed;
        game.Step(1);

        Assert.Equal(exhausted, game.Manager.gameEnded);
        Assert.Equal(exhausted, game.Manager.outro.loseStatus.ActiveSelf);
        Assert.False(game.Manager.outro.winStatus.ActiveSelf);
    }

    [Fact]
    public void A_runner_with_1_energy_keeps_running_on_a_boost_pad_until_it_is_spent()
    {
        using var game = TestLevels.Start(TestLevels.Zoned());
        game.StartRun();
        game.PutRunner(0, 43);
        game.Step(2);
        // At 5 per second this lasts about 0.2 seconds, or 12 frames of a sixtieth, so the check
        // after 6 steps falls about halfway.
        game.Runner.speed = 1f;
        // Sideways, so that he keeps moving without running off the end of the pad.
        game.Hold(Key.Right);

        game.Step(6);
        Assert.False(game.Manager.gameEnded, "the boost pad should carry a runner with energy left");
        // Pace (1 + (1 / 300 + 0.5) × 125) × 0.82 × 0.02, about 1 unit per second.
        Assert.True(game.Runner.rb.Velocity.Length() > 0.7f, "the runner on the pad stopped running");
        Assert.True(game.RunUntil(() => game.Manager.gameEnded, 1), "the runner kept going with no energy");
        // Exactly 0: the last frame's drain does not take the energy below it.
        Assert.Equal(0f, game.Runner.speed);
        Assert.True(game.Manager.outro.loseStatus.ActiveSelf);
    }

    [Fact]
    public void Energy_drains_5_per_second_while_moving_and_not_at_all_while_standing()
    {
        using var game = new GameFixture();
        game.StartRun();
        var start = game.Runner.speed;
        game.RunFor(2);
        Assert.Equal(start, game.Runner.speed);

        game.Hold(Key.Up);
        // The first moving frame is left out, so the measure covers two full seconds of movement:
        // 2 × 5 = 10.
        game.Step(1);
        var moving = game.Runner.speed;
        game.RunFor(2);
        Assert.Equal(moving - 10f, game.Runner.speed, 0.2f);

        game.Hold(Key.Up, false);
        // He slows down before he stands, and movement drains, not the key; half a second lets him
        // come to rest before the second measure.
        game.RunFor(0.5f);
        var stopped = game.Runner.speed;
        game.RunFor(2);
        Assert.Equal(stopped, game.Runner.speed);
    }

    [Fact]
    public void The_arena_drain_grows_by_0_015_per_second_of_movement_and_stops_at_10()
    {
        using var game = new GameFixture();
        // The flag alone brings in the growing drain, even on an ordinary level.
        game.Runner.isSurvivalMode = true;
        game.StartRun();
        game.RunFor(1);
        // A second of standing has left the rate at its starting value, so only movement raises
        // it.
        Assert.Equal(5f, game.Runner.SurvivalDrainRate);

        // Back and forth across the field, with the energy topped up, so the runner never stops nor tires; long frames
        // keep six minutes of play quick, and the drain is counted in frame time either way.
        game.Host.FrameTime = 0.25f;
        var seconds = 0;
        var lastRate = 5f;
        // From 5 to 10 at 0.015 per second takes about 333 seconds, so 400 runs well past the cap.
        while (seconds < 400)
        {
            game.Hold(seconds % 2 == 0 ? Key.Left : Key.Right);
            game.Hold(seconds % 2 == 0 ? Key.Right : Key.Left, false);
            // A second costs at most 10, so he stays far above the limit of 25 in between.
            game.Runner.speed = 200f;
            game.RunFor(1);
            seconds++;
            var rate = game.Runner.SurvivalDrainRate;
            Assert.True(rate >= lastRate && rate <= 10f, $"the drain went from {lastRate} to {rate}");
            lastRate = rate;
            // A minute of movement adds 0.9, which makes 5.9.
            if (seconds == 60) Assert.Equal(5f + 0.015f * 60, rate, 0.02f);
        }
        Assert.Equal(10f, lastRate);

        // At the cap a second of movement costs 10.
        game.Host.FrameTime = 1f / 60f;
        game.Runner.speed = 200f;
        // One step at the short frame time before the measure begins, so no long frame falls into
        // it.
        game.Step(1);
        var before = game.Runner.speed;
        game.RunFor(1);
        Assert.Equal(before - 10f, game.Runner.speed, 0.2f);
    }

    [Theory]
    [InlineData(100f, 50f, 150f)]
    [InlineData(280f, 50f, 300f)]
    [InlineData(100f, 0f, 100f)]
    [InlineData(100f, -30f, 70f)]
    [InlineData(20f, -50f, 0f)]
    public void AddSpeed_keeps_the_energy_within_0_and_the_cap_and_sounds_the_gain_or_the_hit(float start, float toAdd, float expected)
    {
        using var game = new GameFixture();
        game.Step(1);
        // Two rows reach a bound: 280 + 50 = 330 is cut to 300, and 20 - 50 = -30 is raised to 0.
        // A gain of 0 still counts as a gain and sounds like one.
        game.Runner.speed = start;
        game.Engine.Audio.Cues.Clear();

        game.Runner.AddSpeed(toAdd);

        Assert.Equal(expected, game.Runner.speed);
        var cues = game.CuesStarted();
        if (toAdd >= 0) Assert.Equal(["munch", "powerup"], cues);
        else Assert.True(cues is ["get_hit"] or ["get_hit_2"], "cues: " + string.Join(", ", cues));
    }

    [Fact]
    public void A_hit_sounds_either_way_with_even_odds()
    {
        using var game = new GameFixture();
        game.Step(1);
        game.Engine.Audio.Cues.Clear();
        // 200 hits cost 2 energy in all, so the runner stays far from exhaustion.
        for (var i = 0; i < 200; i++) game.Runner.AddSpeed(-0.01f);
        var second = game.Engine.Audio.Cues.CountOf("get_hit_2");
        Assert.Equal(200, second + game.Engine.Audio.Cues.CountOf("get_hit"));
        // 100 is expected, with a standard deviation of about 7, so the range allows more than
        // four deviations on either side.
        Assert.InRange(second, 70, 130);
    }

    [Fact]
    public void A_hit_that_leaves_less_than_25_ends_the_level_in_the_next_frame()
    {
        using var game = new GameFixture();
        game.StartRun();
        game.Runner.speed = 60f;
        game.Runner.AddSpeed(-40f);
        // 60 - 40 = 20 is already below 25, but AddSpeed does not end the game; the runner's next
        // frame does.
        Assert.False(game.Manager.gameEnded);
        game.Step(1);
        Assert.True(game.Manager.outro.loseStatus.ActiveSelf);
    }
}
