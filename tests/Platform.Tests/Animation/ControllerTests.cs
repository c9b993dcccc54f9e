/*
 * Covers the controller's public side: parameters, graph swaps, clocks, playback speed and waking.
 * The tests build small graphs with AnimatorGraphBuilder, assign them to the controller of an
 * AnimationRig and read back state, time and parameters after a fixed number of frames. Two rules
 * run through them: wrong use throws at once with a helpful message, and a refused graph leaves
 * the controller as it was. Values set while the controller is not being updated are kept until it
 * is.
 */
using System.Numerics;
using EndzoneDash.Platform.Animation;

namespace EndzoneDash.Platform.Tests.Animation;

public class ControllerTests
{
    /// <summary>
    /// Walk comes first and is therefore the entry state; Burst is reached from any state through
    /// the Explode trigger. Dead and the two floats drive no transition and serve only as
    /// parameters of other kinds.
    /// </summary>
    private static AnimatorGraph Zombie() => new AnimatorGraphBuilder("Zombie")
        .Float("Horizontal").Float("Vertical").Trigger("Explode").Bool("Dead")
        .State("Walk", new AnimationClip("walk", 0.5f, loop: true))
        .State("Burst", new AnimationClip("burst", 0.5f))
        .FromAny("Burst").When("Explode")
        .Build();

    /// <summary>
    /// One call for each way of naming a parameter, all with the same misspelling of Explode. The
    /// string beside each call only labels the case and appears in the failure message.
    /// </summary>
    public static TheoryData<string, Action<AnimationController>> UnknownNames => new()
    {
        { "SetTrigger", c => c.SetTrigger("Explod") },
        { "ResetTrigger", c => c.ResetTrigger("Explod") },
        { "IsTriggerSet", c => _ = c.IsTriggerSet("Explod") },
        { "SetBool", c => c.SetBool("Explod", true) },
        { "GetBool", c => _ = c.GetBool("Explod") },
        { "SetFloat", c => c.SetFloat("Explod", 1) },
        { "GetFloat", c => _ = c.GetFloat("Explod") },
    };

    [Theory]
    [MemberData(nameof(UnknownNames))]
    public void An_unknown_parameter_name_throws_naming_it_and_the_graph(string operation, Action<AnimationController> call)
    {
        using var rig = new AnimationRig();
        rig.Controller.Graph = Zombie();

        var error = Assert.Throws<ArgumentException>(() => call(rig.Controller));

        Assert.Contains("'Explod'", error.Message);
        Assert.Contains("'Zombie'", error.Message);
        Assert.True(error.Message.Contains("Explode", StringComparison.Ordinal), $"{operation}: the message should list the real names");
    }

    [Fact]
    public void Using_a_parameter_as_the_wrong_kind_or_without_a_graph_throws()
    {
        using var rig = new AnimationRig();
        // Before a graph is assigned there are no parameters to look up, so even a name that is
        // valid later throws, and with a different exception type than an unknown name.
        Assert.Throws<InvalidOperationException>(() => rig.Controller.SetTrigger("Explode"));

        rig.Controller.Graph = Zombie();
        var wrongKind = Assert.Throws<InvalidOperationException>(() => rig.Controller.SetBool("Explode", true));
        Assert.Contains("Trigger", wrongKind.Message);
        Assert.Throws<InvalidOperationException>(() => rig.Controller.SetTrigger("Dead"));
        // The name and the kind are right here; it is the value that is rejected, since NaN is not
        // accepted as a float parameter.
        Assert.Throws<ArgumentException>(() => rig.Controller.SetFloat("Horizontal", float.NaN));
    }

    [Fact]
    public void Swapping_the_graph_starts_its_entry_state_and_keeps_shared_parameter_values()
    {
        using var rig = new AnimationRig();
        // The two graphs share Horizontal, InSlowZone and TakeDamage, declared in a different
        // order, so values must be carried over by name and not by position. Mode exists in both
        // but changes from float to bool, and each graph has one parameter of its own.
        var rookie = new AnimatorGraphBuilder("Rookie")
            .Float("Horizontal").Bool("InSlowZone").Trigger("TakeDamage").Float("Mode", 2).Float("RookieOnly")
            .State("Idle", new AnimationClip("idle", 1f, loop: true).Event<EventLog>(0.1f, log => log.Tick()))
            .State("Run", new AnimationClip("run", 1f, loop: true).Event<EventLog>(0.1f, log => log.Tick()))
            .Build();
        var gold = new AnimatorGraphBuilder("Gold")
            .Trigger("TakeDamage").Float("Horizontal").Bool("InSlowZone").Bool("Mode").Float("GoldOnly", 7)
            .State("GoldIdle", new AnimationClip("goldIdle", 1f, loop: true).Event<EventLog>(0.1f, log => log.GoldStep()))
            .Build();
        rig.Controller.Graph = rookie;
        rig.Step();
        // Leaves the entry state, so that the swap is made from a state the new graph does not
        // have.
        rig.Controller.Play("Run");
        rig.Controller.SetFloat("Horizontal", 0.7f);
        rig.Controller.SetBool("InSlowZone", true);
        // No transition in either graph uses this trigger, so it stays set through the frames
        // before the swap and can be checked after it.
        rig.Controller.SetTrigger("TakeDamage");
        rig.Controller.SetFloat("Mode", 5);
        rig.Step(30);
        // Drops the ticks of the rookie clips, so the final list holds only what fires after the
        // swap.
        rig.Log.Calls.Clear();

        rig.Controller.Graph = gold;

        Assert.Equal("GoldIdle", rig.Controller.CurrentStateName);
        Assert.Equal(0.7f, rig.Controller.GetFloat("Horizontal"));
        Assert.True(rig.Controller.GetBool("InSlowZone"));
        Assert.True(rig.Controller.IsTriggerSet("TakeDamage"));
        Assert.False(rig.Controller.GetBool("Mode"));          // same name, other kind: the new default
        Assert.Equal(7f, rig.Controller.GetFloat("GoldOnly"));
        Assert.Throws<ArgumentException>(() => rig.Controller.GetFloat("RookieOnly"));

        // 30 frames are 0.5 s, enough for the event at 0.1 s to fire once and too short for a
        // second pass of the 1 s loop.
        rig.Step(30);
        Assert.Equal(["GoldStep"], rig.Log.Calls);              // the old clips' events are gone
    }

    [Fact]
    public void A_graph_that_does_not_fit_the_object_is_refused_and_the_old_one_keeps_playing()
    {
        using var rig = new AnimationRig();
        var zombie = Zombie();
        rig.Controller.Graph = zombie;
        rig.Controller.SetFloat("Vertical", -1);
        rig.Step(10);
        // The clip animates a child called Missing, which the actor does not have, so the graph is
        // well formed but cannot be bound to this object.
        var broken = new AnimatorGraphBuilder("Broken")
            .State("Slide", new AnimationClip("slide", 1f).Positions("Missing", (0f, Vector2.Zero)))
            .Build();

        Assert.Throws<InvalidOperationException>(() => rig.Controller.Graph = broken);

        Assert.Same(zombie, rig.Controller.Graph);
        Assert.Equal("Walk", rig.Controller.CurrentStateName);
        Assert.Equal(-1f, rig.Controller.GetFloat("Vertical"));
        // State and parameters could survive in a controller that has stopped, so one more frame
        // must also move the time forward.
        var before = rig.Controller.CurrentStateTime;
        rig.Step();
        Assert.True(rig.Controller.CurrentStateTime > before);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_controllers_but_not_unscaled_ones()
    {
        using var rig = new AnimationRig();
        // 60 units in 1 s make one unit per frame at the rig's default 60 frames per second.
        var slide = new AnimationClip("slide", 1f, loop: true).Positions("", (0f, Vector2.Zero), (1f, new Vector2(60, 0)));
        var graph = new AnimatorGraphBuilder("Slide").Trigger("Go")
            .State("Slide", slide).State("Other", slide)
            .Transition("Slide", "Other").When("Go")
            .Build();
        rig.Controller.Graph = graph;
        var menu = rig.Scene.CreateObject("PauseMenu");
        var menuController = menu.AddComponent<AnimationController>();
        // Both controllers play the same graph object, yet each keeps its own state, time and
        // triggers.
        menuController.Graph = graph;
        menuController.UseUnscaledTime = true;
        rig.Step(6);
        var frozenX = rig.Actor.Transform.LocalPosition.X;
        var menuX = menu.Transform.LocalPosition.X;

        rig.Engine.Clock.TimeScale = 0;
        rig.Controller.SetTrigger("Go");
        rig.Step(12);

        Assert.Equal(frozenX, rig.Actor.Transform.LocalPosition.X);
        Assert.Equal("Slide", rig.Controller.CurrentStateName);  // the trigger waits for time to run again
        Assert.True(rig.Controller.IsTriggerSet("Go"));
        // The 12 frames moved the menu by 12 units. With the 6 before them it is at 18 of 60, so
        // the loop has not wrapped and the difference can be compared directly.
        Assert.Equal(menuX + 12, menu.Transform.LocalPosition.X, 2);

        rig.Engine.Clock.TimeScale = 1;
        rig.Step();
        Assert.Equal("Other", rig.Controller.CurrentStateName);
    }

    [Fact]
    public void Controller_and_state_speeds_multiply_the_playback_rate()
    {
        using var rig = new AnimationRig(frameTime: 0.1f);
        rig.Controller.Graph = new AnimatorGraphBuilder("Fast")
            .State("Run", new AnimationClip("run", 10f), speed: 1.5f)
            .Build();
        rig.Controller.Speed = 2f;

        rig.Step(10);

        // 10 frames of 0.1 s at 2 times 1.5 give 3 s of clip time, well inside the 10 s clip, so
        // its end does not limit the result.
        Assert.Equal(3.0, rig.Controller.CurrentStateTime, 3);
    }

    [Fact]
    public void Values_set_before_the_object_wakes_are_kept()
    {
        using var rig = new AnimationRig();
        // Hidden before the first frame, so the graph and the trigger are set on a controller that
        // has not been updated yet.
        rig.Actor.SetActive(false);
        rig.Controller.Graph = Zombie();
        rig.Controller.SetTrigger("Explode");
        rig.Step(3);
        // An inactive object is not updated, so three frames leave it in its entry state with the
        // trigger still pending.
        Assert.Equal("Walk", rig.Controller.CurrentStateName);

        rig.Actor.SetActive(true);
        // The first frame after showing the object takes the waiting trigger.
        rig.Step();

        Assert.Equal("Burst", rig.Controller.CurrentStateName);
    }
}
