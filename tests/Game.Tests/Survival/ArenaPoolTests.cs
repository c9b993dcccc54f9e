/*
 * Follows zombies and food through their pools, checking object identity, restored state and
 * memory use. Expire and Eat each push one object through its life by the game's own rules, a
 * burst or a meal, and then the tests look at what comes out next. The allocation test uses Cycle
 * instead, which does both in plain loops. Pools must be warmed by earlier cycles before objects
 * or bytes are counted.
 */
using EndzoneDash.Platform.Tests.Support;
using System.Numerics;
using EndzoneDash.Game.Run;
using EndzoneDash.Game.Survival;
using EndzoneDash.Platform.Physics;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Game.Tests.Survival;

// Burst zombies and eaten food go back to pools and come out again as new ones; to the player each comes and goes
// exactly as a created and destroyed one would.
[Collection(SteadyAllocation.Collection)]
public class ArenaPoolTests
{
    /// <summary>
    /// Forces a speed so low that the zombie bursts, then waits until it is inactive. The returned
    /// reference is kept so a test can recognise the same object when it is released again.
    /// </summary>
    private static SurvivalEnemy Expire(GameFixture game)
    {
        var zombie = game.Manager().ReleaseZombie().GetComponent<SurvivalEnemy>()!;
        zombie.moveSpeed = 0.4f;
        Assert.True(game.RunUntil(() => !zombie.Owner.ActiveInHierarchy, 2), "the zombie never went");
        return zombie;
    }

    /// <summary>
    /// Moves the pickup onto the runner and takes a changed nextPowerup as proof of the meal. The
    /// eaten object may still be active on return, so a caller that needs it gone must wait for
    /// that.
    /// </summary>
    private static void Eat(GameFixture game)
    {
        var eaten = game.Manager().nextPowerup!;
        eaten.Position = game.Runner.Transform.Position;
        Assert.True(game.RunUntil(() => game.Manager().nextPowerup != eaten, 1), "the runner did not eat the pickup");
    }

    [Fact]
    public void A_zombie_from_the_pool_starts_a_new_life_with_the_present_difficulty()
    {
        using var game = Arena.Open();
        var arena = game.Start();
        arena.StopReleases();
        var old = Expire(game);
        arena.spawnSpeed = 3.5f;
        arena.spawnDamage = 70;

        var zombie = arena.ReleaseZombie().GetComponent<SurvivalEnemy>()!;
        Assert.Same(old, zombie);
        Assert.True(zombie.Owner.ActiveInHierarchy);
        Assert.False(zombie.dead);
        Assert.False(zombie.slowedSet);
        Assert.True(zombie.GetComponent<Collider>()!.Enabled);
        Assert.Equal(1, zombie.GetComponent<SpriteRenderer>()!.SortingOrder);
        // The arena speed of 3.5 gives 3 to 4, so the 0.4 forced on the earlier life must not
        // survive.
        Assert.InRange(zombie.moveSpeed, 3f, 4f);
        Assert.Equal(70, zombie.damage);
        var p = zombie.Transform.Position;
        Assert.True(arena.IsInside(new Vector2(p.X, p.Y)));
        game.Step();
        Assert.True(zombie.active);
        Assert.DoesNotContain("burst", zombie.animator.CurrentStateName, StringComparison.Ordinal);
    }

    [Fact]
    public void An_eaten_pickup_comes_back_whole_as_a_later_one()
    {
        using var game = Arena.Open();
        var arena = game.Start();
        arena.StopReleases();
        var first = arena.nextPowerup!.Owner;
        Eat(game);
        Assert.True(game.RunUntil(() => !first.ActiveInHierarchy, 2), "the eaten pickup never went");
        // The type of the next pickup is drawn by chance, so the same object may need several
        // meals to return; twelve is the limit before the test fails.
        for (var i = 0; i < 12 && arena.nextPowerup!.Owner != first; i++) Eat(game);

        Assert.Same(first, arena.nextPowerup!.Owner);
        Assert.True(first.GetComponent<Collider>()!.Enabled);
        var type = first.GetComponent<Powerup>()!.level;
        Assert.Same(arena.arrow.powerupSprites[type], arena.arrow.powerupIcon.Sprite);
        var before = arena.points;
        Eat(game);
        Assert.Equal(before + 1, arena.points);
    }

    [Fact]
    public void Releases_bursts_and_meals_allocate_nothing_once_the_pools_are_warm()
    {
        using var game = Arena.Open();
        var arena = game.Start();
        arena.StopReleases();
        // Long enough for each kind of food to have been drawn and to have come back.
        for (var i = 0; i < 30; i++) Cycle(game, arena);
        // Taken after the warm-up, so an equal count later shows that the measured cycles left no
        // extra objects in the scene.
        var objects = game.Engine.Scene.Objects.Count;

        var allocated = SteadyAllocation.Counted(() =>
        {
            for (var i = 0; i < 20; i++) Cycle(game, arena);
        });

        Assert.Equal(objects, game.Engine.Scene.Objects.Count);
        Assert.Equal(0, allocated);
    }

    // Without the helpers' lambdas, which would allocate in the test itself.
    private static void Cycle(GameFixture game, SurvivalManager arena)
    {
        // Refilled on each cycle, or the runner could tire out and end the run before the cycles
        // are done.
        game.Runner.speed = game.Runner.maxSpeed;
        var zombie = arena.ReleaseZombie();
        zombie.GetComponent<SurvivalEnemy>()!.moveSpeed = 0.4f;
        for (var i = 0; i < 120 && zombie.ActiveInHierarchy; i++) game.Step();
        Assert.False(zombie.ActiveInHierarchy);
        var eaten = arena.nextPowerup!;
        eaten.Position = game.Runner.Transform.Position;
        for (var i = 0; i < 60 && arena.nextPowerup == eaten; i++) game.Step();
        Assert.NotSame(eaten, arena.nextPowerup);
    }
}
