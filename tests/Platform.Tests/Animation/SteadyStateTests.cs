/*
 * Guards the rule that advancing animation allocates no memory once it is running. Fifty objects
 * share one graph whose clip has sprite, position, colour, activity and event tracks, and their
 * facing parameter flips regularly so that transitions fire as well. Setup and a warm-up happen
 * first, then the measured delegate sets parameters and advances the controllers. The closing
 * asserts show that events and transitions really took place, since an idle run would allocate
 * nothing too.
 */
using System.Numerics;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Tests.Support;

namespace EndzoneDash.Platform.Tests.Animation;

[Collection(SteadyAllocation.Collection)]
public class SteadyStateTests
{
    [Fact]
    public void Advancing_controllers_with_tracks_events_and_transitions_allocates_nothing()
    {
        using var rig = new AnimationRig();
        var frames = new[] { AnimationRig.MakeSprite("a"), AnimationRig.MakeSprite("b"), AnimationRig.MakeSprite("c") };
        var walk = new AnimationClip("walk", 0.3f, loop: true)
            .SpriteSequence("", 0.1f, frames)
            .Positions("", (0f, Vector2.Zero), (0.3f, new Vector2(1, 1)))
            .Colors("", (0f, Color.White), (0.3f, Color.Black))
            .Active("Shadow", (0f, true), (0.2f, false))
            .Event<EventLog>(0.15f, log => log.Counted());
        // Both comparisons are strict, so at the starting value of 0 neither holds and the
        // controllers stay in Left during the warm-up.
        var graph = new AnimatorGraphBuilder("Crowd")
            .Float("Horizontal")
            .State("Left", walk).State("Right", walk)
            .FromAny("Right").WhenGreater("Horizontal", 0)
            .FromAny("Left").WhenLess("Horizontal", 0)
            .Build();
        var controllers = new List<AnimationController>();
        var logs = new List<EventLog>();
        for (var i = 0; i < 50; i++)
        {
            var obj = rig.Scene.CreateObject("Zombie" + i);
            obj.AddComponent<PaintTarget>();
            logs.Add(obj.AddComponent<EventLog>());
            rig.Scene.CreateObject("Shadow", obj.Transform);
            var c = obj.AddComponent<AnimationController>();
            c.Graph = graph;
            controllers.Add(c);
        }
        // Binding and other first-use work allocates, so it has to be over before the measurement
        // starts.
        rig.Step(30);

        var allocated = SteadyAllocation.Of(() =>
        {
            for (var frame = 0; frame < 300; frame++)
            {
                // The sign flips every 20 frames: frames 0 to 19 give 1, 20 to 39 give -1, and the
                // last stretch, 280 to 299, gives 1 again (280 / 20 = 14, even), hence Right at
                // the end.
                var h = (frame / 20 % 2 == 0) ? 1f : -1f;
                // Enumerating a List uses a struct enumerator, so this loop adds nothing to the
                // count.
                foreach (var c in controllers) c.SetFloat("Horizontal", h);
                rig.Engine.Animation.Advance();
            }
        });

        Assert.Equal(0, allocated);
        Assert.True(logs[0].Count > 10, "the events ran");
        Assert.Equal("Right", controllers[0].CurrentStateName);
    }
}
