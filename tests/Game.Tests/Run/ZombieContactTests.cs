using EndzoneDash.Game.Campaign;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Tests.Run;

public class ZombieContactTests
{
    private const float OneFrameOfRunning = 5f / 60f + 0.001f;

    // The runner stands still, so his energy changes only by the hit.
    [Theory]
    [InlineData(200f, 50f, 150f)]
    [InlineData(300f, 299.5f, 0.5f)]
    [InlineData(100f, 100f, 0f)]
    [InlineData(30f, 50f, 0f)]
    public void A_hit_takes_the_damage_from_the_runner_and_never_below_zero(float energy, float damage, float left)
    {
        using var field = new TestField(TestField.Level(zombies: [new ZombieSetup(0, 3, 3, damage)], speed: MathF.Max(energy, 25), maxSpeed: 300));
        field.Runner.speed = energy;
        field.StartRun();
        var zombie = field.Zombies()[0];
        Assert.True(field.Game.RunUntil(() => zombie.dead, 5), "the zombie never reached the runner");

        // The shove of the contact may count as a frame of running (5 energy per second).
        Assert.InRange(field.Runner.speed, MathF.Max(left - OneFrameOfRunning, 0), left);
        Assert.False(field.Manager.isPerfect);
        Assert.Equal(1, field.Engine.Audio.Cues.CountOf("get_hit") + field.Engine.Audio.Cues.CountOf("get_hit_2"));
        // Only the runner's own exhaustion check ends the run, and it does when the hit left him below 25.
        field.Game.Step();
        Assert.Equal(left < 25, field.Manager.gameEnded);
    }

    [Fact]
    public void Two_zombies_reaching_the_runner_in_one_physics_step_each_hit_and_each_burst()
    {
        using var field = new TestField(TestField.Level(zombies: [new ZombieSetup(-2.5f, 0, 3, 30), new ZombieSetup(2.5f, 0, 3, 30)]));
        field.StartRun();
        var left = field.Zombies()[0];
        var right = field.Zombies()[1];
        var before = field.Runner.speed;
        Assert.True(field.Game.RunUntil(() => left.dead || right.dead, 5), "no zombie reached the runner");

        Assert.True(left.dead && right.dead, "the second zombie of the same step did not hit");
        Assert.InRange(field.Runner.speed, before - 60f - OneFrameOfRunning, before - 60f);
        Assert.Equal(2, field.Engine.Audio.Cues.CountOf("squish"));
        Assert.Equal("burst", left.animator.CurrentStateName);
        Assert.Equal("burst", right.animator.CurrentStateName);
    }

    [Fact]
    public void A_burst_zombie_squishes_once_stops_its_growl_and_never_hits_again()
    {
        // Standing just out of reach, it growls; the runner then walks into it and on through where it stood.
        using var field = new TestField(TestField.Level(zombies: [new ZombieSetup(0, 1.3f, 0, 20)]));
        field.StartRun();
        var zombie = field.Zombies()[0];
        Assert.True(field.Game.RunUntil(() => zombie.clipPlaying, 10), "the zombie never growled");
        var growl = zombie.currentClip!;
        var before = field.Runner.speed;
        field.Engine.Audio.Cues.Clear();

        field.Game.Hold(Key.Up);
        Assert.True(field.Game.RunUntil(() => zombie.dead, 3), "the runner never touched the zombie");
        var afterHit = field.Runner.speed;
        field.Game.Step();
        Assert.Equal(0, field.Engine.Audio.CountPlaying(growl));
        Assert.False(zombie.clipPlaying);

        field.Game.RunFor(0.3f);
        Assert.True(field.Runner.Transform.Position.Y > 1.3f, "the runner was stopped by a burst zombie");
        field.Game.RunFor(0.5f);

        Assert.Equal(1, field.Engine.Audio.Cues.CountOf("squish"));
        Assert.Equal(1, field.Engine.Audio.Cues.CountOf("get_hit") + field.Engine.Audio.Cues.CountOf("get_hit_2"));
        // Less the energy of the few steps it took to get there.
        Assert.InRange(afterHit, before - 20f - 1.5f, before - 20f);
        Assert.True(zombie.Owner.IsDestroyed, "the burst did not remove the zombie");
    }

    [Fact]
    public void Zombies_bumping_into_a_wall_and_into_each_other_take_nothing_and_stay_whole()
    {
        // A wall between the runner and two zombies in single file: the first presses on the wall, the second on it.
        using var field = new TestField(TestField.Level(
            zombies: [new ZombieSetup(0, 4.5f, 2, 40), new ZombieSetup(0, 6.5f, 2, 40)],
            walls: [new FieldRect(0, 3, 6, 1)]));
        field.StartRun();
        var front = field.Zombies()[0];
        var back = field.Zombies()[1];
        var energy = field.Runner.speed;
        field.Game.RunFor(3);

        Assert.InRange(front.Transform.Position.Y, 3.5f, 4.0f);
        Assert.InRange(back.Transform.Position.Y - front.Transform.Position.Y, 0.7f, 0.85f);
        Assert.False(front.dead);
        Assert.False(back.dead);
        Assert.True(front.active && back.active);
        Assert.Equal(energy, field.Runner.speed);
        Assert.True(field.Manager.isPerfect);
        Assert.Equal(0, field.Engine.Audio.Cues.CountOf("squish"));
    }
}
