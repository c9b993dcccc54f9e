/*
 * Covers when a zombie wakes, what it does before the run begins and how it moves afterwards.
 * Without StartRun the field stays in its intro, where an ordinary zombie may wake and turn but
 * must not move, while a stronger one already paces. Tests that need a chase call StartRun and
 * then compare positions over simulated time. The runner stands at the origin throughout, so a
 * zombie's start position is also its offset from him.
 */
using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Run;

namespace EndzoneDash.Game.Tests.Run;

public class ZombieWakeTests
{
    // Only the vertical offset counts, strictly below 10, whatever the horizontal distance.
    [Theory]
    [InlineData(0f, 10f, false)]
    [InlineData(9.5f, 10f, false)]
    [InlineData(0f, -10f, false)]
    [InlineData(0f, 9.99f, true)]
    [InlineData(9.5f, 9.99f, true)]
    [InlineData(-9.5f, -9.99f, true)]
    [InlineData(9.5f, 0f, true)]
    public void A_zombie_wakes_only_when_the_runner_is_less_than_ten_units_above_or_below(float x, float y, bool wakes)
    {
        using var field = new TestField(TestField.Level(zombies: [new ZombieSetup(x, y, 2, 10)]));
        // Five frames of the intro are enough, as waking does not wait for the run to start.
        field.Game.Step(5);
        Assert.Equal(wakes, field.Zombies()[0].active);
    }

    [Fact]
    public void The_wake_happens_once_so_a_zombie_held_back_stays_idle_next_to_the_runner()
    {
        using var field = new TestField(TestField.Level(zombies: [new ZombieSetup(4, 3, 2, 10)]));
        field.Game.Step(2);
        var zombie = field.Zombies()[0];
        Assert.True(zombie.active);

        // The zombie is put back to sleep by hand at a vertical offset of 3, well inside the
        // range. A wake test repeated each frame would set active again and the zombie would move
        // off.
        zombie.active = false;
        field.StartRun();
        var at = zombie.Transform.Position;
        field.Game.RunFor(1);
        Assert.False(zombie.active);
        Assert.Equal(at, zombie.Transform.Position);
    }

    [Fact]
    public void Before_the_run_a_woken_zombie_stands_and_stays_silent_but_turns_to_face_the_runner()
    {
        // Both offsets are 3-4-5 triangles, which gives exact facings. From (4, 3), 5 away, the
        // runner lies towards (-0.8, -0.6); from (-3, -2.25), 3.75 away, towards (0.8, 0.6).
        using var field = new TestField(TestField.Level(zombies: [new ZombieSetup(4, 3, 2, 10), new ZombieSetup(-3, -2.25f, 2, 10)]));
        var ahead = field.Zombies()[0];
        var behind = field.Zombies()[1];
        field.Game.RunFor(2);

        Assert.False(field.Manager.gameStarted);
        Assert.True(ahead.active);
        Assert.Equal(new System.Numerics.Vector3(4, 3, 0), ahead.Transform.Position);
        Assert.Empty(field.Cues("zombie-"));
        // Facing the runner: down-left from up-right, up-right from down-left.
        Assert.Equal(-0.8f, ahead.animator.GetFloat(AnimParams.Horizontal), 3);
        Assert.Equal(-0.6f, ahead.animator.GetFloat(AnimParams.Vertical), 3);
        Assert.Equal(0.8f, behind.animator.GetFloat(AnimParams.Horizontal), 3);
        Assert.Equal(0.6f, behind.animator.GetFloat(AnimParams.Vertical), 3);
    }

    [Fact]
    public void Once_the_run_starts_a_woken_zombie_runs_at_the_runner_at_its_own_speed()
    {
        using var field = new TestField(TestField.Level(zombies: [new ZombieSetup(0, 8, 2.5f, 10)]));
        field.StartRun();
        var zombie = field.Zombies()[0];
        var y0 = zombie.Transform.Position.Y;
        field.Game.RunFor(1);
        var y1 = zombie.Transform.Position.Y;

        // One second at speed 2.5 should cover about 2.5 units. Starting at 8, the zombie is still
        // over 5 units short of the runner, so no contact disturbs the figure.
        Assert.InRange(y0 - y1, 2.3f, 2.6f);
        Assert.Equal(0f, zombie.Transform.Position.X, 3);
    }

    [Fact]
    public void A_stronger_zombie_paces_between_its_points_during_the_intro_without_a_growl()
    {
        using var field = new TestField(TestField.Level(stronger: [new StrongerZombieSetup(new FieldPoint(-6, 20), new FieldPoint(6, 20), 3, 40)]));
        // The level has no ordinary zombies, so the first one listed is the stronger one and the
        // cast holds.
        var zombie = (StrongerEnemy)field.Zombies()[0];
        var maxX = float.MinValue;
        // Seven seconds at speed 3 are 21 units: 12 out to x 6 and up to 9 back, so the turn falls
        // inside the loop.
        var turnedBack = false;
        // The intro lasts well over ten seconds unskipped: 12 units out take 4 s, and it comes back.
        for (var i = 0; i < 60 * 7; i++)
        {
            field.Game.Step();
            var x = zombie.Transform.Position.X;
            maxX = MathF.Max(maxX, x);
            // A retreat counts only after the zombie has come within 0.15 of its far point, and
            // only once it is more than a unit back, so a small wobble at the turn is not taken
            // for one.
            if (maxX > 5.85f && x < maxX - 1f) turnedBack = true;
        }

        Assert.False(field.Manager.gameStarted);
        Assert.InRange(maxX, 5.85f, 6.1f);
        Assert.True(turnedBack, "the stronger zombie did not head back for its first point");
        Assert.Equal(20f, zombie.Transform.Position.Y, 2);
        Assert.Empty(field.Cues("zombie-"));
    }
}
