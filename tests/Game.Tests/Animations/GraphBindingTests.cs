/*
 * Checks that the graphs fit the objects they drive and that their states animate a sprite. Make
 * turns a test name into a rig, and the binding test reads what that rig shows without setting any
 * parameter. A second test walks the graphs' states directly, with no rig, and so reaches states
 * that a fresh rig would not enter. The interface trees are checked by the state each controller
 * starts in.
 */
using EndzoneDash.Platform.Animation;

namespace EndzoneDash.Game.Tests.Animations;

public class GraphBindingTests
{
    public static TheoryData<string> SpriteGraphs => new()
    {
        "runner0", "runner1", "runner2", "zombie", "strong", "arena", "pickup0", "pickup1", "pickup2", "boost",
    };

    private static AnimatedRig Make(string which)
    {
        var g = BuiltAnimations.Graphs;
        // The last character carries the skin or pickup number, so "runner2" gives '2' - '0' = 2.
        // A name that no arm matches falls through to the boost pad, so a new name in SpriteGraphs
        // needs its own arm here.
        return which switch
        {
            "runner0" or "runner1" or "runner2" => AnimatedRig.Runner(which[^1] - '0'),
            "zombie" => AnimatedRig.Sprite(g.Zombie()),
            "strong" => AnimatedRig.Sprite(g.StrongZombie()),
            "arena" => AnimatedRig.Sprite(g.ArenaZombie()),
            "pickup0" or "pickup1" or "pickup2" => AnimatedRig.Sprite(g.Pickup(which[^1] - '0')),
            _ => AnimatedRig.Sprite(g.BoostPad()),
        };
    }

    [Theory]
    [MemberData(nameof(SpriteGraphs))]
    public void Every_sprite_graph_binds_to_its_object_and_shows_a_sprite_from_the_first_frame(string which)
    {
        using var rig = Make(which);
        Assert.NotNull(rig.Body.Sprite);
        Assert.True(BuiltAnimations.Atlas.Contains(rig.Shown));
    }

    [Fact]
    public void Every_state_of_every_graph_plays_sprites_from_the_atlas()
    {
        var g = BuiltAnimations.Graphs;
        AnimatorGraph[] graphs =
            [g.Runner(0), g.Runner(1), g.Runner(2), g.Zombie(), g.StrongZombie(), g.ArenaZombie(), g.Pickup(0), g.Pickup(1), g.Pickup(2), g.BoostPad()];
        foreach (var graph in graphs)
        {
            foreach (var state in graph.States)
            {
                // Checked before the sprite track so that an empty clip fails with its graph and
                // state named.
                Assert.True(state.Clip.Tracks.Count > 0, $"{graph}.{state} animates nothing");
                Assert.Contains(state.Clip.Tracks, t => t is SpriteTrack && t.Path == "");
            }
        }
    }

    [Fact]
    public void The_interface_graphs_bind_to_their_trees()
    {
        using var intro = AnimatedRig.Intro();
        using var outro = AnimatedRig.Sliding(BuiltAnimations.Graphs.Outro());
        using var banner = AnimatedRig.Sliding(BuiltAnimations.Graphs.Banner());
        Assert.Equal("title", intro.Controller.CurrentStateName);
        Assert.Equal("hidden", outro.Controller.CurrentStateName);
        Assert.Equal("hidden", banner.Controller.CurrentStateName);
    }

    /// <summary>
    /// The accepted types run from 0 to 2; these two values sit just outside each end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void An_unknown_pickup_type_is_refused(int type) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => BuiltAnimations.Graphs.Pickup(type));
}
