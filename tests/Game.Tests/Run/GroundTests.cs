/*
 * Checks how mud and boost pads change the runner's pace, energy check, footsteps, label and
 * animation flags. The pace tests first measure speed per unit of energy on plain grass and then
 * compare the body's velocity in a zone with the formula for that zone, so they do not depend on
 * the physics step's own factor. The label tests move him into, out of and between zones and read
 * the header afterwards.
 */
using EndzoneDash.Game.Animations;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Tests.Run;

public class GroundTests
{
    /// <summary>
    /// This has to match the energy cap of the zoned level, because the boost formula takes the
    /// runner's share of it.
    /// </summary>
    private const float MaxSpeed = 300f;

    // The body's speed per unit of energy on grass: the physics step's share, 0.82 × 0.02, with nothing taken off by
    // the body's damping while the run is under way.
    private static float GrassPacePerEnergy(GameFixture game)
    {
        game.PutRunner(0, 4);
        // The key stays held after this method returns. PaceOn presses nothing itself, so this has
        // to run first or the runner would stand still in the zone.
        game.Hold(Key.Up);
        game.Step(20);
        var perEnergy = game.Runner.rb.Velocity.Y / game.Runner.speed;
        Assert.Equal(0.82f * 0.02f, perEnergy, 0.0002f);
        return perEnergy;
    }

    private static float PaceOn(GameFixture game, float y, float energy)
    {
        game.PutRunner(0, y);
        // Three steps let the zone take hold before the energy is set, so all 20 steps after that
        // run on the energy asked for.
        game.Step(3);
        game.Runner.speed = energy;
        game.Step(20);
        // The body runs on the pace computed a frame earlier, from a hair more energy.
        return game.Runner.rb.Velocity.Y;
    }

    [Theory]
    [InlineData(250f)]
    [InlineData(120f)]
    public void Mud_divides_the_pace_by_1_45(float energy)
    {
        using var game = TestLevels.Start(TestLevels.Zoned());
        game.StartRun();
        var perEnergy = GrassPacePerEnergy(game);

        var pace = PaceOn(game, 13, energy);

        Assert.True(game.Runner.inSlowZone);
        // Starting from 250, about 248.3 is left after 20 steps, which gives 248.3 × 0.0164 /
        // 1.45, or about 2.81. The tolerance is worth half a unit of energy and covers the pace
        // being one frame old.
        Assert.Equal(perEnergy * game.Runner.speed / 1.45f, pace, perEnergy * 0.5f);
        // Running in mud costs the usual 5 energy a second, here for 20 steps of a sixtieth.
        Assert.Equal(energy - 20 * 5f / 60, game.Runner.speed, 0.05f);
    }

    [Theory]
    [InlineData(300f)]
    [InlineData(150f)]
    [InlineData(30f)]
    public void A_boost_pad_adds_the_share_of_the_cap_plus_a_half_times_125_to_the_pace(float energy)
    {
        using var game = TestLevels.Start(TestLevels.Zoned());
        game.StartRun();
        var perEnergy = GrassPacePerEnergy(game);

        var pace = PaceOn(game, 43, energy);

        var s = game.Runner.speed;
        Assert.True(game.Runner.inFastZone);
        // At 150 energy the share is 0.5, so the pace is that of 150 + 1 × 125 = 275; at 300 it is
        // that of 300 + 1.5 × 125 = 487.5.
        Assert.Equal(perEnergy * (s + (s / MaxSpeed + 0.5f) * 125f), pace, perEnergy * 0.5f);
    }

    [Fact]
    public void In_mud_and_on_a_boost_pad_at_once_mud_sets_the_pace_and_the_footsteps_while_the_pad_keeps_him_going()
    {
        using var game = TestLevels.Start(TestLevels.Zoned());
        game.StartRun();
        var perEnergy = GrassPacePerEnergy(game);
        game.PutRunner(0, 15);
        game.Step(3);
        // He stands in mud only, so the pad is entered by call to have both zones at once.
        game.Manager.EnterFastZone();
        // 10 is below the exhaustion energy of 25. Only with the boost added, 10 + (10 / 300 +
        // 0.5) × 125, or about 77, does he keep running.
        game.Runner.speed = 10f;
        game.Step(20);

        Assert.False(game.Manager.gameEnded, "the pad's boost should count in the exhaustion check");
        Assert.Equal(perEnergy * game.Runner.speed / 1.45f, game.Runner.rb.Velocity.Y, perEnergy * 0.5f);
        Assert.Equal(1, game.Engine.Audio.CountPlaying("walking_mud"));
        Assert.Equal(0, game.Engine.Audio.CountPlaying("running_hard"));
    }

    [Theory]
    [InlineData(13f, "Slow", AnimParams.InSlowZone, AnimParams.InFastZone)]
    [InlineData(43f, "Boost!", AnimParams.InFastZone, AnimParams.InSlowZone)]
    public void A_zone_shows_its_label_in_its_colour_and_leaving_it_hides_the_label(float y, string label, string onBool, string offBool)
    {
        using var game = TestLevels.Start(TestLevels.Zoned());
        game.StartRun();
        var zoneText = game.Manager.header.zoneText;
        Assert.False(zoneText.Owner.ActiveInHierarchy);

        game.PutRunner(0, y);
        game.Step(2);

        Assert.True(zoneText.Owner.ActiveInHierarchy);
        Assert.Equal(label, zoneText.Text);
        Assert.Equal(label == "Slow" ? game.Manager.header.slowColor : game.Manager.header.fastColor, zoneText.Color);
        // Were the two colours equal, the check above could not tell the zones apart.
        Assert.NotEqual(game.Manager.header.slowColor, game.Manager.header.fastColor);
        Assert.True(game.Runner.animator.GetBool(onBool));
        Assert.False(game.Runner.animator.GetBool(offBool));

        game.PutRunner(0, 4);
        game.Step(2);

        Assert.False(zoneText.Owner.ActiveInHierarchy);
        Assert.False(game.Runner.inSlowZone || game.Runner.inFastZone);
        Assert.False(game.Runner.animator.GetBool(onBool));
    }

    [Fact]
    public void The_label_comes_back_when_the_runner_crosses_from_mud_straight_onto_a_boost_pad()
    {
        // The rectangles are given by centre and size, so mud covers 15 to 25 and the pad 25 to
        // 35. He leaves one as he enters the other, and leaving the mud must not hide the label
        // the pad has just shown.
        var file = TestLevels.Zoned() with { mud = [new(0, 20, 20, 10)], boost = [new(0, 30, 20, 10)] };
        using var game = TestLevels.Start(file);
        game.StartRun();
        game.PutRunner(0, 22);
        game.Hold(Key.Up);
        Assert.True(game.RunUntil(() => game.Runner.Transform.Position.Y > 27f, 5));
        game.Step(2);

        Assert.True(game.Runner.inFastZone);
        Assert.False(game.Runner.inSlowZone);
        Assert.True(game.Manager.header.zoneText.Owner.ActiveInHierarchy);
        Assert.Equal("Boost!", game.Manager.header.zoneText.Text);
    }
}
