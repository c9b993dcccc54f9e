/*
 * Pins down when clip events fire, who receives them, and what happens when an event changes the
 * scene in the middle of a frame. Each test builds a graph, gives it to the controller of an
 * AnimationRig, steps a known number of fixed-length frames and compares the calls written down by
 * EventLog or Drum. Expected counts therefore follow from frame time multiplied by frames, and
 * changing either changes the expected lists. Further tests check that a graph whose events find
 * no receiver is refused with a telling message.
 */
using System.Globalization;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Platform.Tests.Animation;

public class ClipEventTests
{
    private static AnimatorGraph OneClip(AnimationClip clip) => new AnimatorGraphBuilder("Events").State("Play", clip).Build();

    /// <summary>
    /// Reads events written as "time:name" pairs separated by commas, such as "0.1:Hide,0.2:Mid",
    /// and adds them in the order written, which need not be time order. An empty list gives a clip
    /// without events.
    /// </summary>
    private static AnimationClip ClipWith(float length, bool loop, string events)
    {
        var clip = new AnimationClip("clip", length, loop);
        foreach (var entry in events.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            // Times are parsed with the invariant culture so that "0.5" means the same on a
            // machine that writes decimals with a comma.
            var parts = entry.Split(':');
            clip.Event(float.Parse(parts[0], CultureInfo.InvariantCulture), EventLog.Named(parts[1]), parts[1]);
        }
        return clip;
    }

    [Theory]
    // Ordinary frames through a held clip: each event once, also the ones at the very start and the very end.
    [InlineData(1f, false, "0:Begin,0.5:Mid,1:End", 1f / 60, 120, "Begin,Mid,End")]
    // Long frames that skip over event times.
    [InlineData(1f, false, "0:Begin,0.5:Mid,1:End", 0.3f, 10, "Begin,Mid,End")]
    // One frame covers every event of the clip: all fire in time order, not just the last.
    [InlineData(0.3f, false, "0.2:B,0.1:A,0.2:End", 1f / 3, 1, "A,B,End")]
    // A loop: every pass fires each event again, in order across the wraps.
    [InlineData(1f, true, "0.25:A,0.75:B", 0.3f, 10, "A,B,A,B,A,B")]
    // A loop much shorter than a frame: one event per pass, several passes per frame.
    [InlineData(0.1f, true, "0.05:Tick", 1f / 3, 3, "Tick,Tick,Tick,Tick,Tick,Tick,Tick,Tick,Tick,Tick")]
    // Events at the start and at the end of a loop are different moments of each pass.
    [InlineData(0.5f, true, "0:Begin,0.5:End", 1f / 60, 50, "Begin,End,Begin")]
    // Frames landing exactly on event times and on the wraps must not fire an event twice.
    [InlineData(1f, false, "0:Begin,0.5:Mid,1:End", 0.25f, 8, "Begin,Mid,End")]
    [InlineData(0.5f, true, "0:Begin,0.25:Mid,0.5:End", 0.125f, 8, "Begin,Mid,End,Begin,Mid,End,Begin")]
    public void Events_fire_once_per_pass(float length, bool loop, string events, float frameTime, int frames, string expected)
    {
        using var rig = new AnimationRig(frameTime);
        rig.Controller.Graph = OneClip(ClipWith(length, loop, events));

        rig.Step(frames);

        // Joining the calls checks order as well as number. With a 0.5 s loop and eight frames of
        // 0.125 s, the run lands exactly on the second wrap at 1 s, so End and the next Begin both
        // belong to the last frame.
        Assert.Equal(expected, string.Join(",", rig.Log.Calls));
    }

    [Fact]
    public void Entering_a_state_again_replays_its_events()
    {
        using var rig = new AnimationRig();
        // The first state, Hidden, is where the graph starts. The transition from any state also
        // applies while Down itself is current, which is what lets the second trigger restart it.
        rig.Controller.Graph = new AnimatorGraphBuilder("Banner")
            .Trigger("NotifDown")
            .State("Hidden")
            .State("Down", ClipWith(0.5f, false, "0:Begin,0.4:End"))
            .FromAny("Down").When("NotifDown")
            .Build();

        rig.Controller.SetTrigger("NotifDown");
        // 40 frames are about 0.67 s, longer than the 0.5 s clip, so the first pass has finished
        // before the trigger is set again.
        rig.Step(40);
        rig.Controller.SetTrigger("NotifDown");
        rig.Step(40);

        Assert.Equal("Begin,End,Begin,End", string.Join(",", rig.Log.Calls));
    }

    // What the clips call, for the receiver tests: a class, one derived from it, and an interface none of them is.
    private interface IBeat
    {
        void Beat();
    }

    private interface IUnheard
    {
        void Boom();
    }

    internal class Drum : Behaviour, IBeat
    {
        /// <summary>
        /// Settable so that several drums can write into one list, which then shows the order
        /// between them.
        /// </summary>
        public List<string> Heard { get; set; } = [];

        public string Label { get; set; } = "";

        public void Beat() => Heard.Add(Label);
    }

    /// <summary>
    /// Adds nothing of its own: it receives Drum and IBeat events only through its base class.
    /// </summary>
    internal sealed class LoudDrum : Drum;

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void An_event_no_component_of_the_object_takes_fails_when_the_graph_is_bound(bool assignBeforeAwake, bool forAnInterface)
    {
        using var rig = new AnimationRig();
        var clip = new AnimationClip("Explode", 0.5f);
        // The actor carries just an EventLog and the controller, so neither receiver type is found
        // on it.
        if (forAnInterface) clip.Event<IUnheard>(0.4f, u => u.Boom());
        else clip.Event<Drum>(0.4f, d => d.Beat());
        var graph = new AnimatorGraphBuilder("Zombie").State("Burst", clip).Build();

        InvalidOperationException error;
        // Binding waits for the first frame when the graph is assigned before it, so the step
        // throws. Once the controller is awake, the assignment itself throws.
        if (assignBeforeAwake)
        {
            rig.Controller.Graph = graph;
            error = Assert.Throws<InvalidOperationException>(() => rig.Step());
        }
        else
        {
            rig.Step();
            error = Assert.Throws<InvalidOperationException>(() => rig.Controller.Graph = graph);
        }

        Assert.Contains(forAnInterface ? "'Boom()'" : "'Beat()'", error.Message);
        Assert.Contains(forAnInterface ? nameof(IUnheard) : nameof(Drum), error.Message);
        Assert.Contains("'Explode'", error.Message);
        Assert.Contains("'Zombie'", error.Message);
        Assert.Contains("'Actor'", error.Message);
        // The message lists the components the object does have, in the order the rig added them.
        Assert.Contains($"{nameof(EventLog)}, {nameof(AnimationController)}", error.Message);
    }

    [Fact]
    public void A_graph_that_does_not_fit_leaves_the_controller_playing_what_it_played()
    {
        using var rig = new AnimationRig();
        rig.Controller.Graph = OneClip(ClipWith(1f, true, "0.5:Tick"));
        rig.Step();

        // The controller is already awake, so the refusal comes from the setter, before the
        // playing graph is replaced.
        Assert.Throws<InvalidOperationException>(() => rig.Controller.Graph = OneClip(new AnimationClip("boom", 1f).Event<IUnheard>(0.5f, u => u.Boom())));
        rig.Step(60);

        // 61 frames in all are just over 1 s, so the event at 0.5 s of the 1 s loop has fired
        // once. A restart or a second binding would show up as another count or as a missing Tick.
        Assert.Equal(["Tick"], rig.Log.Calls);
    }

    [Fact]
    public void Every_component_that_is_the_events_receiver_gets_it_in_component_order()
    {
        using var rig = new AnimationRig();
        var heard = new List<string>();
        rig.Actor.AddComponent<Drum>().Label = "first";
        // A component between the drums that takes neither event, to show that it is passed over.
        rig.Actor.AddComponent<PaintTarget>();
        rig.Actor.AddComponent<LoudDrum>().Label = "derived";
        rig.Actor.AddComponent<Drum>().Label = "last";
        foreach (var component in rig.Actor.Components)
        {
            if (component is Drum drum) drum.Heard = heard;
        }
        // A second receiver of the same type: both logs must get Mid, not just the first one
        // found.
        var second = rig.Actor.AddComponent<EventLog>();
        rig.Controller.Graph = OneClip(new AnimationClip("beat", 0.5f)
            .Event<IBeat>(0.1f, b => b.Beat())
            .Event<EventLog>(0.2f, log => log.Mid()));

        rig.Step(30);

        Assert.Equal(["first", "derived", "last"], heard);
        Assert.Equal(["Mid"], rig.Log.Calls);
        Assert.Equal(["Mid"], second.Calls);
    }

    [Fact]
    public void An_event_that_destroys_its_own_object_ends_that_objects_animation_and_spares_the_others()
    {
        using var rig = new AnimationRig(frameTime: 0.3f);
        // All three events fall within the first 0.3 s frame. Mid shares its time with the
        // destroying event and must still be dropped.
        rig.Controller.Graph = OneClip(ClipWith(0.5f, false, "0.1:DelayedDestroy,0.1:Mid,0.2:End"));
        var other = rig.Scene.CreateObject("Other");
        var otherLog = other.AddComponent<EventLog>();
        var otherController = other.AddComponent<AnimationController>();
        otherController.Graph = OneClip(new AnimationClip("walk", 1f, loop: true).Event<EventLog>(0.5f, log => log.Tick()));

        rig.Step();
        Assert.Equal(["DelayedDestroy"], rig.Log.Calls);
        Assert.True(rig.Actor.IsDestroyed);

        rig.Step(10);
        // Only the other object's controller remains registered, and it has been stepped in the
        // frame of the destruction too.
        Assert.Equal(1, rig.Engine.Animation.ControllerCount);
        Assert.Equal(3, otherLog.Calls.Count);  // 3.3 s of a 1 s loop with its event at 0.5 s
    }

    [Fact]
    public void An_event_that_hides_its_object_stops_the_rest_of_the_frame_and_resumes_when_shown()
    {
        using var rig = new AnimationRig(frameTime: 0.3f);
        rig.Controller.Graph = OneClip(ClipWith(2f, false, "0.1:Hide,0.2:Mid,1.5:End"));

        rig.Step();
        // Mid at 0.2 s lies in the same 0.3 s frame as Hide, but the object is already inactive
        // when its turn comes.
        Assert.Equal(["Hide"], rig.Log.Calls);
        rig.Step(3);
        Assert.Equal(["Hide"], rig.Log.Calls);

        rig.Actor.SetActive(true);
        rig.Step(10);
        // Playback goes on from where the frame ended instead of starting over: Hide does not
        // repeat, the skipped Mid stays lost, and End comes once as the next 3 s pass 1.5 s.
        Assert.Equal(["Hide", "End"], rig.Log.Calls);
    }

    [Fact]
    public void An_event_that_creates_an_animated_object_lets_it_start_on_the_next_frame()
    {
        using var rig = new AnimationRig();
        var childGraph = OneClip(new AnimationClip("pulse", 0.5f).Event<EventLog>(0f, log => log.Begin()));
        EventLog? spawnedLog = null;
        rig.Log.SpawnTemplate = new EndzoneDash.Platform.Core.Prefab("Pickup", scene =>
        {
            var obj = scene.CreateObject("Pickup");
            // Captured from inside the factory, because the object exists only once the event has
            // run.
            spawnedLog = obj.AddComponent<EventLog>();
            obj.AddComponent<AnimationController>().Graph = childGraph;
            return obj;
        });
        // Mid at the same time as Spawn shows that adding a controller during the update does not
        // cut off the events still due.
        rig.Controller.Graph = OneClip(ClipWith(1f, false, "0.1:Spawn,0.1:Mid"));

        // Stops on the very frame in which Spawn fires, so the check below sees the new object
        // before its first update, although its event is due at time 0.
        Assert.True(rig.Host.RunUntil(() => rig.Log.Calls.Count > 0, maxSeconds: 1));
        Assert.Equal(["Spawn", "Mid"], rig.Log.Calls);
        Assert.Empty(spawnedLog!.Calls);

        rig.Step();
        Assert.Equal(["Begin"], spawnedLog.Calls);
        Assert.Equal(2, rig.Engine.Animation.ControllerCount);
    }
}
