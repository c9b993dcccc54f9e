/*
 * Checks single zombies from release to burst: tiring, speed, damage and what happens on the
 * arena's bounds. Release hands out a zombie through the manager, after which a test often
 * overrides its random speed or its position to make the outcome certain. Several tests never
 * start the run, so that zombies tire without chasing the runner. Spawn settings have to be
 * changed before the release they are meant to affect.
 */
using System.Numerics;
using EndzoneDash.Game.Survival;

namespace EndzoneDash.Game.Tests.Survival;

public class ArenaZombieTests
{
    private static SurvivalEnemy Release(GameFixture game)
    {
        var obj = game.Manager().ReleaseZombie();
        return obj.GetComponent<SurvivalEnemy>()!;
    }

    // Before the start zombies stand (nothing runs), but tiring goes on all the same.
    [Fact]
    public void A_zombie_of_speed_two_slumps_at_13_5_s_and_bursts_quietly_at_15_s()
    {
        using var game = Arena.Open();
        game.Step();
        var zombie = Release(game);
        // Replaces the random starting speed, on which the times below depend.
        zombie.moveSpeed = 2.0f;
        game.Engine.Audio.Cues.Clear();

        // The four runs end at 13.4, 13.6, 14.9 and 15.1 seconds, closing in on the slump at 13.5
        // and the burst at 15 from both sides.
        game.RunFor(13.4f);
        Assert.False(zombie.slowedSet);
        Assert.DoesNotContain("tired", zombie.animator.CurrentStateName, StringComparison.Ordinal);
        game.RunFor(0.2f);
        Assert.True(zombie.slowedSet);
        Assert.Contains("tired", zombie.animator.CurrentStateName, StringComparison.Ordinal);
        Assert.False(zombie.dead);

        game.RunFor(1.3f);
        Assert.False(zombie.dead);
        game.RunFor(0.2f);
        Assert.True(zombie.dead);
        Assert.False(zombie.GetComponent<Platform.Physics.Collider>()!.Enabled);
        Assert.True(game.RunUntil(() => !zombie.Owner.ActiveInHierarchy, 2), "the burst never removed the zombie");
        Assert.Empty(game.CuesStarted());
    }

    [Fact]
    public void A_zombie_that_starts_too_slow_slumps_and_bursts_in_its_first_frame()
    {
        using var game = Arena.Open();
        var arena = game.Manager();
        arena.spawnSpeed = 0.7f;
        game.Step();
        var zombie = Release(game);
        // Half a unit around 0.7 gives 0.2 to 1.2, so some releases would not burst at once; the
        // next line fixes a speed that does.
        Assert.InRange(zombie.moveSpeed, 0.2f, 1.2f);
        zombie.moveSpeed = 0.4f;
        game.Step();

        Assert.True(zombie.dead);
        Assert.True(zombie.slowedSet);
        Assert.Equal("burst", zombie.animator.CurrentStateName);
    }

    // With no band width and the gap reaching the right bound exactly, every draw to the right lands on the bound.
    [Fact]
    public void A_zombie_drawn_exactly_on_a_bound_is_hidden_at_once_and_gone_for_good()
    {
        using var game = Arena.Open();
        var arena = game.Manager();
        arena.spawnRange = 0;
        arena.spawnCloseness = 10;
        // Ten units from the right bound with a gap of exactly ten: a draw to the right meets the
        // bound, one to the left stays inside.
        game.PutRunner(arena.x_right_bound - 10, 25);
        game.Step();
        int onBound = 0, inside = 0;
        for (var i = 0; i < 40; i++)
        {
            var z = Release(game);
            var lost = z.Transform.Position.X == arena.x_right_bound;
            if (lost) onBound++;
            else inside++;
            Assert.Equal(!lost, z.Owner.ActiveInHierarchy);
        }
        // Both sides must turn up in the forty draws, or one half of the rule would go untested.
        Assert.True(onBound > 0 && inside > 0, $"{onBound} on the bound, {inside} inside");
        game.Step();
        Assert.Equal(inside, game.Zombies().Count);
    }

    [Fact]
    public void A_zombie_hurts_with_the_damage_of_its_release_not_the_present_one()
    {
        using var game = Arena.Open();
        var arena = game.Start();
        arena.StopReleases();
        // Leftover zombies could also hurt the runner and blur the energy count.
        foreach (var z in game.Zombies()) z.Owner.Destroy();
        game.Step();
        arena.spawnDamage = 50;
        var zombie = Release(game);
        Assert.Equal(50, zombie.damage);
        // Changed after the release, so a zombie that looked up the arena's value on contact would
        // take 75 and leave 225 instead of 250.
        arena.spawnDamage = 75;
        var runner = game.Runner.Transform.Position;
        zombie.rb.Position = new Vector2(runner.X + 1.2f, runner.Y);
        game.Runner.speed = 300;
        game.Engine.Audio.Cues.Clear();

        Assert.True(game.RunUntil(() => zombie.dead, 2), "the zombie never reached the runner");
        // 50 taken, not 75; a push from the zombie may cost the runner a sliver of drain.
        Assert.InRange(game.Runner.speed, 249f, 250f);
        Assert.Contains("squish", game.CuesStarted());
    }

    [Theory]
    [InlineData(2f, 1.5f, 2.5f)]
    [InlineData(4f, 3.5f, 4.5f)]
    public void New_zombies_start_within_half_a_unit_of_the_arena_speed(float spawnSpeed, float min, float max)
    {
        using var game = Arena.Open();
        var arena = game.Manager();
        arena.spawnSpeed = spawnSpeed;
        game.Step();
        var speeds = Enumerable.Range(0, 200).Select(_ => Release(game).moveSpeed).ToList();
        Assert.All(speeds, s => Assert.InRange(s, min, max));
        // The widest possible spread is 1, and 200 draws should nearly fill it; a constant speed
        // would pass the range check but fail here.
        Assert.True(speeds.Max() - speeds.Min() > 0.8f, "speeds barely vary");
    }
}
