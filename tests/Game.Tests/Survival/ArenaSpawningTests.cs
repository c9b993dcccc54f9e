/*
 * Watches when zombies are released, how the difficulty ramps settle, which food is drawn and
 * where things are placed. Timing tests step a real run frame by frame, topping up the runner's
 * energy so it cannot end early, and read a zero timer2 as the mark of a release. The odds and
 * placement tests call DrawType, PlacePickup and ReleaseZombie directly on an arena that was not
 * started. Draws are random, so they are repeated often and judged by ranges.
 */
using System.Numerics;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Tests.Survival;

public class ArenaSpawningTests
{
    [Fact]
    public void The_first_zombie_comes_in_the_first_frame_of_the_run_and_intervals_stay_within_half_a_second_of_the_mean()
    {
        using var game = Arena.Open();
        game.Manager().WithDefaultDifficulty();
        game.Step();
        game.Press(Key.Enter);
        Assert.True(game.RunUntil(() => game.Manager.gameStarted, 1));
        var arena = game.Manager();
        // The run has begun but its first frame of play has not yet passed, so the zombie must
        // come with the next step.
        Assert.Empty(game.Zombies());
        game.Step();
        Assert.Single(game.Zombies());

        var intervals = new List<float>();
        for (var i = 0; i < 600; i++)
        {
            game.Runner.speed = game.Runner.maxSpeed;
            game.Step();
            // On a release frame spawnInterval holds a wait drawn for this run, so one sample is
            // taken per release and not per frame.
            if (arena.timer2 == 0) intervals.Add(arena.spawnInterval);
        }
        Assert.True(intervals.Count >= 5, $"{intervals.Count} releases in 10 s");
        // Half a second around a mean of 1 gives 0.5 to 1.5. The extra 0.1 at the bottom leaves
        // room for the mean, which shrinks during these ten seconds.
        Assert.All(intervals, t => Assert.InRange(t, 0.5f - 0.1f, 1.5f));
    }

    // The ramps run on game time from the start; from the manager's defaults every one has reached its limit after
    // 300 s and stays there.
    [Fact]
    public void After_five_minutes_every_ramp_stands_at_its_limit_and_intervals_never_fall_below_the_floor()
    {
        using var game = Arena.Open();
        game.Manager().WithDefaultDifficulty();
        var arena = game.Start();
        var late = new List<float>();
        for (var frame = 0; frame < 300 * 60; frame++)
        {
            game.Runner.speed = game.Runner.maxSpeed;
            game.Step();
            // A release is the only frame that leaves the timer at zero.
            if (frame > 130 * 60 && arena.timer2 == 0) late.Add(arena.spawnInterval);
        }

        Assert.False(arena.gameEnded);
        Assert.Equal(0.05f, arena.fixedInterval);
        Assert.Equal(4f, arena.spawnSpeed);
        Assert.Equal(5f, arena.spawnCloseness);
        Assert.Equal(75f, arena.spawnDamage);
        Assert.All(late, t => Assert.InRange(t, 0.075f, 0.55f));
        // About half the draws at the floor give the shortest wait.
        var shortest = late.Count(t => t == 0.075f) / (float)late.Count;
        // Around the limit of 0.05 a draw runs from -0.45 to 0.55. The part below the floor of
        // 0.075 is 0.525 of that width, so some 52 percent of waits are raised to the floor.
        Assert.InRange(shortest, 0.45f, 0.60f);
    }

    // Many first draws, each from the default weights: the counted shares match the odds.
    [Theory]
    [InlineData(300f, 58.46f, 30.0f, 11.54f)]
    [InlineData(250f, 58.46f, 30.0f, 11.54f)]
    [InlineData(100f, 40.3f, 31.0f, 28.7f)]
    public void The_first_draw_of_a_pickup_type_follows_the_weights_and_the_tired_runner_bonus(float energy, float small, float medium, float big)
    {
        using var game = Arena.Open();
        var arena = game.Manager();
        game.Runner.speed = energy;
        const int draws = 40_000;
        var counts = new int[3];
        for (var i = 0; i < draws; i++)
        {
            (arena.smallWeight, arena.mediumWeight, arena.bigWeight) = (60, 30, 10);
            counts[arena.DrawType()]++;
        }

        // The weights grow before the draw: 60.8 of a total of 104 is 58.46 percent. With 40,000
        // draws the chance error is about a quarter of a point, so a margin of one point rarely
        // fails by luck.
        Assert.InRange(counts[0] * 100f / draws, small - 1f, small + 1f);
        Assert.InRange(counts[1] * 100f / draws, medium - 1f, medium + 1f);
        Assert.InRange(counts[2] * 100f / draws, big - 1f, big + 1f);
        // One draw adds 0.8, 1.2 and 2 to the weights, whatever type came out and however tired
        // the runner is.
        Assert.Equal((60.8f, 31.2f, 12f), (arena.smallWeight, arena.mediumWeight, arena.bigWeight));
    }

    [Fact]
    public void The_weights_keep_growing_towards_big_food()
    {
        using var game = Arena.Open();
        var arena = game.Manager();
        // A hundred draws without a reset add 80, 120 and 200, which takes big food from a tenth
        // of the total to over a third.
        for (var i = 0; i < 100; i++) arena.DrawType();
        Assert.Equal(60 + 80f, arena.smallWeight, 2);
        Assert.Equal(30 + 120f, arena.mediumWeight, 2);
        Assert.Equal(10 + 200f, arena.bigWeight, 2);
    }

    /// <summary>
    /// The middle of the arena, the middles of its four sides and its four corners, where a draw
    /// around the runner is likeliest to fall outside.
    /// </summary>
    public static TheoryData<float, float> RunnerPlaces => new()
    {
        { 0, 25 }, { 56.6f, 25 }, { -56.6f, 25 }, { 0, 79.6f }, { 0, -29.6f },
        { 56.6f, 79.6f }, { -56.6f, -29.6f }, { 56.6f, -29.6f }, { -56.6f, 79.6f },
    };

    [Theory]
    [MemberData(nameof(RunnerPlaces))]
    public void Pickups_and_zombies_are_only_ever_placed_strictly_inside_the_bounds(float x, float y)
    {
        using var game = Arena.Open();
        var arena = game.Manager();
        game.PutRunner(x, y);
        for (var i = 0; i < 2000; i++)
        {
            var at = arena.PlacePickup();
            Assert.True(arena.IsInside(at), $"pickup at {at} for a runner at ({x}, {y})");
        }
        for (var i = 0; i < 200; i++)
        {
            var zombie = arena.ReleaseZombie();
            var at = zombie.Transform.Position;
            // A zombie may be drawn outside, unlike a pickup, but then it must be inactive; an
            // inside one must be active.
            Assert.Equal(arena.IsInside(new Vector2(at.X, at.Y)), zombie.ActiveSelf);
        }
    }

    // Only a runner outside every band's reach (out past the walls) would leave no inside place to draw.
    [Fact]
    public void A_runner_out_of_reach_of_the_bounds_still_gets_a_pickup_inside_them()
    {
        using var game = Arena.Open();
        var arena = game.Manager();
        game.PutRunner(500, 500);
        var at = arena.PlacePickup();
        Assert.True(arena.IsInside(at), $"fallback placed the pickup at {at}");
    }

    [Fact]
    public void A_paused_arena_releases_nothing_and_its_ramps_stand_still()
    {
        using var game = Arena.Open();
        var arena = game.Start();
        game.RunFor(2);
        arena.Pause();
        var zombies = game.Zombies().Count;
        var interval = arena.fixedInterval;
        // Longer than several release intervals, so a timer still running under the pause would
        // bring a zombie.
        game.RunFor(5);

        Assert.Equal(zombies, game.Zombies().Count);
        Assert.Equal(interval, arena.fixedInterval);
    }
}
