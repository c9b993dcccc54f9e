/*
 * Checks what becomes of zombies that a level puts on the same point. The first test asks
 * StartSpots for places directly and measures how far the repeats land from the first. The other
 * two build a field through TestField, start the run and let simulated time pass, because
 * positions and PhysicsBody rest state mean something only once the contacts have settled.
 */
using System.Numerics;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Run;
using EndzoneDash.Platform.Physics;

namespace EndzoneDash.Game.Tests.Run;

/// <summary>Zombies a level file puts on one spot: they part, come to rest, and still chase and hit as ever.</summary>
public class ZombiePileTests
{
    [Fact]
    public void Each_spot_given_once_is_kept_exactly_and_each_repeat_starts_apart_from_all_the_others_close_by()
    {
        var spots = new StartSpots();
        var a = new Vector2(1.5f, 30);
        var b = new Vector2(-2, 12.25f);
        Assert.Equal(a, spots.Place(a));
        Assert.Equal(b, spots.Place(b));

        var repeats = Enumerable.Range(0, LevelLimits.MaxZombies).Select(_ => spots.Place(a)).ToList();

        Assert.Equal(repeats.Count, repeats.Distinct().Count());
        Assert.DoesNotContain(a, repeats);
        // The nearest repeat may lie about one Step out, and the farthest bound grows with the
        // square root of the count: 100 repeats would be allowed 10.1 steps. The factors 0.99 and
        // 1.01 absorb rounding.
        Assert.All(repeats, p => Assert.InRange(Vector2.Distance(p, a), StartSpots.Step * 0.99f, StartSpots.Step * MathF.Sqrt(repeats.Count) * 1.01f));
        Assert.Equal(new Vector2(-2, 12.25f), new StartSpots().Place(b));   // a new level starts over
    }

    [Fact]
    public void A_full_pile_on_one_spot_parts_and_comes_to_rest_before_the_runner_arrives()
    {
        // At 30 units ahead the pile is outside the ten-unit wake range, so the zombies must part
        // without chasing anyone.
        var pile = Enumerable.Repeat(new ZombieSetup(0, 30, 2, 35), LevelLimits.MaxZombies).ToArray();
        using var field = new TestField(TestField.Level(zombies: pile));
        field.StartRun();

        field.Game.RunFor(12);

        var zombies = field.Zombies();
        Assert.Equal(LevelLimits.MaxZombies, zombies.Count);
        Assert.All(zombies, z => Assert.False(z.active));
        // Parted: no two closer than most of a zombie's width (a pile that stayed a pile overlaps by whole widths).
        var at = zombies.Select(z => TestField.Flat(z.Transform.Position)).ToList();
        var closest = float.MaxValue;
        for (var i = 0; i < at.Count; i++)
            for (var j = i + 1; j < at.Count; j++) closest = MathF.Min(closest, Vector2.Distance(at[i], at[j]));
        // Two zombies just touching are 2 radii apart, so 1.8 radii allows an overlap of a tenth
        // of their width.
        Assert.True(closest > 1.8f * WorldKit.ZombieRadius, $"closest pair {closest}");
        Assert.All(zombies, z => Assert.True(z.GetComponent<PhysicsBody>()!.IsResting));
    }

    [Fact]
    public void A_rested_pile_wakes_when_the_runner_comes_level_and_its_zombies_hit_him()
    {
        var pile = Enumerable.Repeat(new ZombieSetup(0, 12, 2, 10), 20).ToArray();
        using var field = new TestField(TestField.Level(zombies: pile));
        field.StartRun();
        field.Game.RunFor(8);
        Assert.All(field.Zombies(), z => Assert.True(z.GetComponent<PhysicsBody>()!.IsResting));
        var energy = field.Runner.speed;

        // The pile was placed at y 12, out of wake range of a runner at 0; from y 6 the offset is
        // about 6, which wakes it.
        field.Runner.Transform.Position = new Vector3(0, 6, 0);
        field.Game.RunFor(4);

        Assert.All(field.Zombies(), z => Assert.True(z.active));
        Assert.True(field.Runner.speed < energy);
        Assert.False(field.Manager.isPerfect);
    }
}
