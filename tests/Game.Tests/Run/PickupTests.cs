/*
 * Puts food on small built fields and checks who can eat it, what it gives and what becomes of it.
 * The energy is read from the runner's speed, and the food's state from its collider and its
 * animation: enabled and "bob" while it waits, disabled and "pop" once eaten. Contact is noticed
 * only as the game steps, so every placement is followed by steps before anything is asserted.
 */
using System.Numerics;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Platform.Physics;

namespace EndzoneDash.Game.Tests.Run;

public class PickupTests
{
    // The level's own table decides, not the kind of food: an odd table shows which entry was used.
    [Theory]
    [InlineData(0, 100f, 111f)]
    [InlineData(1, 100f, 133f)]
    [InlineData(2, 100f, 177f)]
    [InlineData(2, 250f, 300f)]
    [InlineData(0, 300f, 300f)]
    public void Food_under_the_runner_gives_its_entry_of_the_level_table_up_to_the_maximum_and_plays_the_eating_cues(int level, float energy, float after)
    {
        // The third number of a pickup is its index into boosts: index 1 turns 100 into 100 + 33 =
        // 133, and index 2 turns 250 into 327, cut to the maximum of 300. At a full 300 nothing is
        // gained, yet the food is eaten and both cues sound.
        using var field = new TestField(TestField.Level(pickups: [new PickupSetup(0, 0.4f, level)], boosts: [11, 33, 77], maxSpeed: 300));
        field.Runner.speed = energy;
        field.Game.Step(3);

        Assert.Equal(after, field.Runner.speed);
        Assert.Equal(1, field.Engine.Audio.Cues.CountOf("munch"));
        Assert.Equal(1, field.Engine.Audio.Cues.CountOf("powerup"));
        var pickup = Assert.Single(field.Pickups());
        Assert.False(pickup.Owner.GetComponent<Collider>()!.Enabled);
        Assert.Equal("pop", pickup.Owner.GetComponent<Platform.Animation.AnimationController>()!.CurrentStateName);
    }

    [Fact]
    public void Eaten_food_pops_gives_nothing_more_when_touched_again_and_is_removed()
    {
        using var field = new TestField(TestField.Level(pickups: [new PickupSetup(0, 0.4f, 1)], speed: 100));
        field.Game.Step(2);
        // Entry 1 of this field's table is worth 50, so 100 becomes 150; a second helping would
        // make it 200.
        Assert.Equal(150f, field.Runner.speed);
        var pickup = field.Pickups()[0];

        // Out of its area and back in while it pops.
        field.Game.PutRunner(3, 0);
        // The steps between the two moves let the game see the runner leave, so that his return
        // counts as a new contact.
        field.Game.Step(2);
        field.Game.PutRunner(0, 0);
        field.Game.Step(2);
        Assert.Equal(150f, field.Runner.speed);
        Assert.Equal(1, field.Engine.Audio.Cues.CountOf("munch"));

        field.Game.RunFor(1);
        Assert.True(pickup.Owner.IsDestroyed, "the popped food stayed in the scene");
    }

    [Fact]
    public void A_zombie_walks_through_food_without_eating_it()
    {
        using var field = new TestField(TestField.Level(zombies: [new ZombieSetup(8, 0, 2, 0)], pickups: [new PickupSetup(4.5f, 0, 2)], speed: 100));
        field.StartRun();
        var zombie = field.Zombies()[0];
        var pickup = field.Pickups()[0];
        field.Game.RunFor(3);

        // The food lies at x 4.5, so a zombie below 3 has gone right through it.
        Assert.True(zombie.Transform.Position.X < 3f, $"the zombie was held up at x {zombie.Transform.Position.X}");
        Assert.True(pickup.Owner.GetComponent<Collider>()!.Enabled);
        Assert.Equal("bob", pickup.Owner.GetComponent<Platform.Animation.AnimationController>()!.CurrentStateName);
        Assert.Equal(100f, field.Runner.speed);
        Assert.Equal(0, field.Engine.Audio.Cues.CountOf("munch"));
        // An exact match: the zombie did not push the food along either.
        Assert.Equal(new Vector3(4.5f, 0, 0), pickup.Transform.Position);
    }
}
