/*
 * Runs the three zombie graphs and checks walking, standing, tiring and bursting by the sprite
 * names shown and the events logged. Graph picks a graph by kind, Rig puts it on an object, and
 * Aim sets the direction and advances frames. Unlike the runner, a zombie gets no speed: a zero
 * direction is what makes it stand. The burst tests run on until the object is destroyed, after
 * which its sprite can no longer be read.
 */
using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Run;
using EndzoneDash.Platform.Animation;

namespace EndzoneDash.Game.Tests.Animations;

public class ZombieAnimationTests
{
    private static AnimatorGraph Graph(string kind) => kind switch
    {
        "zombie" => BuiltAnimations.Graphs.Zombie(),
        "strong" => BuiltAnimations.Graphs.StrongZombie(),
        _ => BuiltAnimations.Graphs.ArenaZombie(),
    };

    private static AnimatedRig Rig(string kind) => AnimatedRig.Sprite(Graph(kind));

    private static void Aim(AnimatedRig rig, float h, float v, int frames = 2)
    {
        rig.Controller.SetFloat(AnimParams.Horizontal, h);
        rig.Controller.SetFloat(AnimParams.Vertical, v);
        rig.Step(frames);
    }

    /// <summary>
    /// Gives four aims for each of three kinds, twelve cases in all. The larger axis decides: (0.3,
    /// 0.954) is up, and (-0.6, -0.8) is down although it also leans left.
    /// </summary>
    public static TheoryData<string, float, float, string> Aims()
    {
        var data = new TheoryData<string, float, float, string>();
        foreach (var kind in new[] { "zombie", "strong", "arena" })
        {
            data.Add(kind, 0.3f, 0.954f, "up");
            data.Add(kind, 0.96f, -0.28f, "right");
            data.Add(kind, -0.6f, -0.8f, "down");
            data.Add(kind, -1f, 0f, "left");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Aims))]
    public void A_zombie_walks_facing_its_target(string kind, float h, float v, string facing)
    {
        using var rig = Rig(kind);
        // Turn it the other way first, so the facing under test has to be reached by a turn.
        Aim(rig, -h, -v);
        Aim(rig, h, v);
        Assert.StartsWith($"{kind}.walk.{facing}.", rig.Shown);
    }

    [Theory]
    [InlineData("zombie", 1f, 0f, "right")]
    [InlineData("strong", 0f, 1f, "up")]
    [InlineData("arena", -0.8f, 0.6f, "left")]
    public void Without_a_direction_it_stands_facing_where_it_last_looked(string kind, float h, float v, string facing)
    {
        using var rig = Rig(kind);
        Aim(rig, h, v);
        Aim(rig, 0, 0);
        // Standing uses a single frame, so the whole name is compared, including the final 0. The
        // aim that follows shows that it can leave idle again.
        Assert.Equal($"{kind}.idle.{facing}.0", rig.Shown);
        Aim(rig, 0, -1);
        Assert.StartsWith($"{kind}.walk.down.", rig.Shown);
    }

    [Fact]
    public void The_walk_cycles_through_its_frames()
    {
        using var rig = Rig("zombie");
        Aim(rig, 0, -1, 1);
        var seen = new HashSet<string>();
        // Forty single steps catch each sprite of the cycle, and the set reduces them to the six
        // distinct ones.
        for (var i = 0; i < 40; i++)
        {
            rig.Step();
            seen.Add(rig.Shown);
        }
        Assert.Equal(6, seen.Count);
    }

    [Theory]
    [InlineData("zombie")]
    [InlineData("strong")]
    [InlineData("arena")]
    public void Exploding_raises_the_sort_order_at_once_and_destroys_the_object_at_the_end(string kind)
    {
        using var rig = Rig(kind);
        Aim(rig, 0, 1);
        // Read before the trigger is set, so the measured time covers the whole burst.
        var start = rig.Host.Engine.Clock.Time;
        rig.Controller.SetTrigger(AnimParams.Explode);
        rig.Step();
        Assert.Equal("fx.explode.0", rig.Shown);
        // After one frame the log must hold just this call, so the sort order changes at the start
        // and the destroy event has not fired yet.
        Assert.Equal([nameof(Enemy.ChangeSortOrder)], rig.Log.Calls.ConvertAll(c => c.Name));
        // A second hit during the burst must not start it over.
        rig.Step(6);
        // Set seven frames into the burst. A restart would log the sort order change twice and
        // push the destroy event past the 0.45 s limit checked below.
        rig.Controller.SetTrigger(AnimParams.Explode);
        Assert.True(rig.RunUntil(() => rig.Root.IsDestroyed, 2f));
        Assert.Equal(1, rig.Log.CountOf(nameof(Enemy.ChangeSortOrder)));
        Assert.Equal(1, rig.Log.CountOf(nameof(Enemy.DelayedDestroy)));
        Assert.InRange(rig.Log.TimeOf(nameof(Enemy.DelayedDestroy)) - start, 0.4, 0.45 + AnimatedRig.Frame);
    }

    [Fact]
    public void The_burst_shows_every_frame_before_the_object_goes()
    {
        using var rig = Rig("zombie");
        rig.Controller.SetTrigger(AnimParams.Explode);
        var seen = new List<string>();
        for (var i = 0; i < 60; i++)
        {
            rig.Step();
            // Tested before the sprite is read, since the step just taken may have destroyed the
            // object.
            if (rig.Root.IsDestroyed) break;
            // Adds a name only when it differs from the last one, so a frame held for several
            // steps counts once, while a burst that looped would add "fx.explode.0" again and
            // fail.
            if (seen.Count == 0 || seen[^1] != rig.Shown) seen.Add(rig.Shown);
        }
        Assert.True(rig.Root.IsDestroyed);
        Assert.Equal(["fx.explode.0", "fx.explode.1", "fx.explode.2", "fx.explode.3", "fx.explode.4", "fx.explode.5"], seen);
    }

    [Fact]
    public void A_tired_arena_zombie_slumps_keeps_turning_and_walks_again_on_stop()
    {
        using var rig = Rig("arena");
        Aim(rig, 1, 0);
        rig.Controller.SetTrigger(AnimParams.Slow);
        rig.Step(2);
        Assert.StartsWith("arena.tired.right.", rig.Shown);
        Aim(rig, 0, -1);
        Assert.StartsWith("arena.tired.down.", rig.Shown);
        // Thirty more frames with no new trigger show that tiredness lasts until StopSlow and does
        // not run out with its clip.
        rig.Step(30);
        Assert.StartsWith("arena.tired.down.", rig.Shown);
        rig.Controller.SetTrigger(AnimParams.StopSlow);
        rig.Step(2);
        Assert.StartsWith("arena.walk.down.", rig.Shown);
    }

    [Fact]
    public void An_arena_zombie_giving_up_bursts_even_with_every_trigger_set_in_one_frame()
    {
        using var rig = Rig("arena");
        Aim(rig, 0, 1);
        // The arena zombie sets all three in the frame its speed drops below the floor without having slowed first.
        rig.Controller.SetTrigger(AnimParams.StopSlow);
        rig.Controller.SetTrigger(AnimParams.Explode);
        rig.Controller.SetTrigger(AnimParams.Slow);
        // One frame has to settle all three triggers, and the burst must win over slumping and
        // over walking on, whatever order they were set in.
        rig.Step();
        Assert.Equal("fx.explode.0", rig.Shown);
        Assert.True(rig.RunUntil(() => rig.Root.IsDestroyed, 2f));
        Assert.Equal(1, rig.Log.CountOf(nameof(Enemy.DelayedDestroy)));
    }

    [Fact]
    public void A_tired_zombie_bursts_when_it_gives_up()
    {
        using var rig = Rig("arena");
        Aim(rig, -1, 0);
        rig.Controller.SetTrigger(AnimParams.Slow);
        // Twenty frames let it settle into the tired state, so the burst here starts from there
        // and not from the walk. StopSlow is set in the same frame and must not send it back to
        // walking first.
        rig.Step(20);
        rig.Controller.SetTrigger(AnimParams.StopSlow);
        rig.Controller.SetTrigger(AnimParams.Explode);
        rig.Step();
        Assert.Equal("fx.explode.0", rig.Shown);
        Assert.True(rig.RunUntil(() => rig.Root.IsDestroyed, 2f));
    }
}
