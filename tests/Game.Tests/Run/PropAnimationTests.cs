/*
 * Drives the built animation graphs of the pickups and the boost pad on a bare rig and compares
 * the sprite shown after each step with the expected frame names. The pickup test fires the
 * trigger that ends the bobbing and reads the rig's log for the destroy event at the end of the
 * pop; the boost pad has no trigger and is only watched.
 */
using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Run;
using EndzoneDash.Game.Tests.Animations;

namespace EndzoneDash.Game.Tests.Run;

public class PropAnimationTests
{
    [Theory]
    [InlineData(0, "watermelon")]
    [InlineData(1, "burger")]
    [InlineData(2, "ham")]
    public void A_pickup_bobs_then_pops_once_and_is_destroyed(int type, string food)
    {
        using var rig = AnimatedRig.Sprite(BuiltAnimations.Graphs.Pickup(type));
        // A set, since only the frames that appear matter here, not their order. A pop frame shown
        // too early would be a fifth entry and fail the comparison.
        var bob = new HashSet<string>();
        for (var i = 0; i < 40; i++)
        {
            rig.Step();
            bob.Add(rig.Shown);
        }
        Assert.Equal([$"food.{food}.0", $"food.{food}.1", $"food.{food}.2", $"food.{food}.3"], bob.Order());

        // Read before the trigger, so the step that starts the pop counts towards the time
        // measured.
        var start = rig.Host.Engine.Clock.Time;
        rig.Controller.SetTrigger(AnimParams.PowerupConsumed);
        rig.Step();
        Assert.Equal($"food.{food}.pop.0", rig.Shown);
        // Touched again mid-pop (it would not be, its collider is off): still one pop, one destroy.
        rig.Step(5);
        rig.Controller.SetTrigger(AnimParams.PowerupConsumed);
        Assert.True(rig.RunUntil(() => rig.Root.IsDestroyed, 2f));
        Assert.Equal(1, rig.Log.CountOf(nameof(Powerup.DelayedDestroy)));
        // The pop lasts 0.3 seconds, and up to two frames may pass on top before the event is
        // logged. A pop restarted by the second trigger would end later than that.
        Assert.InRange(rig.Log.TimeOf(nameof(Powerup.DelayedDestroy)) - start, 0.3, 0.3 + 2 * AnimatedRig.Frame);
    }

    [Fact]
    public void A_boost_pad_keeps_pulsing_through_its_frames_in_order()
    {
        using var rig = AnimatedRig.Sprite(BuiltAnimations.Graphs.BoostPad());
        var changes = new List<string>();
        for (var i = 0; i < 120; i++)
        {
            rig.Step();
            // Adds a sprite only when it differs from the last one, so a frame held over several
            // steps counts once.
            if (changes.Count == 0 || changes[^1] != rig.Shown) changes.Add(rig.Shown);
        }
        // Two seconds at 0.12 s a frame: more than four passes of the four frames, always in the same order.
        Assert.True(changes.Count >= 16, string.Join(", ", changes));
        // Also fixes the start: entry 0 must be frame 0, and entry 5, for example, frame 1.
        for (var i = 0; i < changes.Count; i++) Assert.Equal($"field.boost.{i % 4}", changes[i]);
    }
}
