/*
 * Covers when a controller leaves its state and which transition it takes. The tests set
 * parameters on the controller, step the rig and read the current state's name. Together they fix
 * these rules: candidates are tried in declared order, any-state ones included; a step takes at
 * most one transition; firing clears the triggers that transition tested and no others; and an
 * exit time is counted in passes of the clip and combined with the other conditions.
 */
using EndzoneDash.Platform.Animation;

namespace EndzoneDash.Platform.Tests.Animation;

public class TransitionTests
{
    /// <summary>
    /// A clip without tracks that does not loop. Its state has nothing to pose and stays current
    /// until a transition fires, so these tests see transition logic alone.
    /// </summary>
    private static AnimationClip Hold(string name, float length = 1f) => new(name, length);

    [Fact]
    public void A_trigger_set_once_drives_one_transition_and_is_consumed()
    {
        using var rig = new AnimationRig();
        // Two states that trade places on the same trigger: a trigger left set would bounce between them.
        rig.Controller.Graph = new AnimatorGraphBuilder("PingPong")
            .Trigger("Go")
            .State("A", Hold("a")).State("B", Hold("b"))
            .Transition("A", "B").When("Go")
            .Transition("B", "A").When("Go")
            .Build();
        // Without the trigger nothing may fire, so the controller is still in A, the first state
        // declared, when Go is set.
        rig.Step();

        rig.Controller.SetTrigger("Go");
        rig.Step();
        Assert.Equal("B", rig.Controller.CurrentStateName);
        // Cleared by the transition itself; no ResetTrigger was called.
        Assert.False(rig.Controller.IsTriggerSet("Go"));

        // Ten further frames give a trigger that was still set the chance to take the way back to
        // A.
        rig.Step(10);
        Assert.Equal("B", rig.Controller.CurrentStateName);
    }

    [Fact]
    public void A_trigger_waits_until_a_transition_wants_it_and_reset_clears_it()
    {
        using var rig = new AnimationRig();
        rig.Controller.Graph = new AnimatorGraphBuilder("Runner")
            .Bool("Moving").Trigger("TakeDamage")
            .State("Idle", Hold("idle")).State("Run", Hold("run")).State("Hurt", Hold("hurt"))
            .Transition("Idle", "Run").WhenTrue("Moving")
            .Transition("Run", "Hurt").When("TakeDamage")
            .Build();

        // Idle's one transition does not test this trigger, so it stays pending for as long as
        // Idle lasts.
        rig.Controller.SetTrigger("TakeDamage");
        rig.Step(10);
        Assert.Equal("Idle", rig.Controller.CurrentStateName);
        Assert.True(rig.Controller.IsTriggerSet("TakeDamage"));

        rig.Controller.SetBool("Moving", true);
        // Run's transition could fire at once, since its trigger is already set, but one step
        // takes one transition: Run is seen first and Hurt a frame later.
        rig.Step();
        Assert.Equal("Run", rig.Controller.CurrentStateName);
        rig.Step();
        Assert.Equal("Hurt", rig.Controller.CurrentStateName);
        Assert.False(rig.Controller.IsTriggerSet("TakeDamage"));

        // A trigger cleared before anyone used it never fires.
        rig.Controller.Play("Run");
        // Set and reset between two steps, so no transition gets to see it, although Run is the
        // state that wants it.
        rig.Controller.SetTrigger("TakeDamage");
        rig.Controller.ResetTrigger("TakeDamage");
        rig.Step(5);
        Assert.Equal("Run", rig.Controller.CurrentStateName);
    }

    [Fact]
    public void Only_the_firing_transitions_triggers_are_consumed()
    {
        using var rig = new AnimationRig();
        rig.Controller.Graph = new AnimatorGraphBuilder("Menu")
            .Trigger("MenuToStage").Trigger("PopupOut")
            .State("Menu", Hold("menu")).State("Stage", Hold("stage")).State("Popup", Hold("popup"))
            .Transition("Menu", "Stage").When("MenuToStage")
            .Transition("Stage", "Popup").When("PopupOut")
            .Build();
        // Both are set before the first frame. Menu's transition tests just MenuToStage, so
        // PopupOut has to survive that step to drive the next one from Stage.
        rig.Controller.SetTrigger("MenuToStage");
        rig.Controller.SetTrigger("PopupOut");

        rig.Step();
        Assert.Equal("Stage", rig.Controller.CurrentStateName);
        Assert.True(rig.Controller.IsTriggerSet("PopupOut"));
        rig.Step();
        Assert.Equal("Popup", rig.Controller.CurrentStateName);
    }

    [Theory]
    [InlineData(0f, false, "Idle")]
    [InlineData(0.5f, false, "Idle")]     // strictly greater
    [InlineData(0.51f, false, "Fast")]
    [InlineData(-0.5f, false, "Idle")]    // strictly less
    [InlineData(-0.51f, false, "Back")]
    [InlineData(0f, true, "Slow")]
    [InlineData(1f, true, "Fast")]        // both hold: the first declared wins
    public void Bool_and_float_conditions_pick_the_first_declared_match(float speed, bool inSlowZone, string expected)
    {
        using var rig = new AnimationRig();
        // The order of these three transitions decides the last row: at speed 1 in the slow zone
        // both Fast and Slow hold, and Fast is declared first. With speed 0 neither float test
        // holds, which leaves Slow.
        rig.Controller.Graph = new AnimatorGraphBuilder("Runner")
            .Float("Speed").Bool("InSlowZone")
            .State("Idle", Hold("idle")).State("Fast", Hold("fast")).State("Back", Hold("back")).State("Slow", Hold("slow"))
            .Transition("Idle", "Fast").WhenGreater("Speed", 0.5f)
            .Transition("Idle", "Back").WhenLess("Speed", -0.5f)
            .Transition("Idle", "Slow").WhenTrue("InSlowZone")
            .Build();
        rig.Controller.SetFloat("Speed", speed);
        rig.Controller.SetBool("InSlowZone", inSlowZone);

        // The destinations have no transitions of their own, so steps after the first cannot
        // change the answer.
        rig.Step(3);

        Assert.Equal(expected, rig.Controller.CurrentStateName);
    }

    /// <summary>
    /// Both transitions wait for the same trigger, so only the order of declaration can decide, and
    /// the two rows swap it.
    /// </summary>
    [Theory]
    [InlineData(true, "FromAny")]
    [InlineData(false, "FromIdle")]
    public void Any_state_and_own_transitions_compete_in_declaration_order(bool anyFirst, string expected)
    {
        var b = new AnimatorGraphBuilder("Order").Trigger("T")
            .State("Idle", Hold("idle")).State("FromAny", Hold("any")).State("FromIdle", Hold("own"));
        // The same two transitions in both branches. The trigger is consumed by whichever fires,
        // so the other cannot follow it.
        if (anyFirst) b.FromAny("FromAny").When("T").Transition("Idle", "FromIdle").When("T");
        else b.Transition("Idle", "FromIdle").When("T").FromAny("FromAny").When("T");
        using var rig = new AnimationRig();
        rig.Controller.Graph = b.Build();

        rig.Controller.SetTrigger("T");
        rig.Step();

        Assert.Equal(expected, rig.Controller.CurrentStateName);
    }

    [Fact]
    public void Facing_by_floats_from_any_state_does_not_restart_the_state_every_frame()
    {
        using var rig = new AnimationRig();
        // Horizontal stays above 0.5, so the any-state transition to Right holds on every frame,
        // also while Right is current. It must not fire into its own state then, or the clip would
        // start over each frame and never get past its first moments.
        rig.Controller.Graph = new AnimatorGraphBuilder("Zombie")
            .Float("Horizontal").Float("Vertical").Trigger("Explode")
            .State("Down", new AnimationClip("down", 0.5f, loop: true))
            .State("Right", new AnimationClip("right", 0.5f, loop: true))
            .State("Burst", Hold("burst"))
            .FromAny("Right").WhenGreater("Horizontal", 0.5f)
            .FromAny("Burst").When("Explode")
            .Build();
        rig.Controller.SetFloat("Horizontal", 1f);

        rig.Step(30);
        Assert.Equal("Right", rig.Controller.CurrentStateName);
        // Thirty frames are about 0.5 s, so a state entered at the start has played more than 0.4
        // s, while one restarted each frame would stay near zero.
        Assert.True(rig.Controller.CurrentStateTime > 0.4, $"the facing state restarted: {rig.Controller.CurrentStateTime} s played");

        // A trigger from any state may restart its own state: each explosion plays from the start.
        rig.Controller.SetTrigger("Explode");
        rig.Step(20);
        rig.Controller.SetTrigger("Explode");
        rig.Step();
        Assert.Equal("Burst", rig.Controller.CurrentStateName);
        Assert.True(rig.Controller.CurrentStateTime < 0.05);
        Assert.False(rig.Controller.IsTriggerSet("Explode"));
    }

    [Fact]
    public void Exit_time_transitions_wait_for_the_clip_end_and_their_conditions()
    {
        using var rig = new AnimationRig();
        // AfterEnd() waits for one full pass and AfterEnd(2f) for two. Spin's further condition
        // has to hold as well, so the end of the second pass alone does not release it.
        rig.Controller.Graph = new AnimatorGraphBuilder("Outro")
            .Bool("Ready")
            .State("Intro", Hold("intro", 0.5f))
            .State("Spin", new AnimationClip("spin", 0.25f, loop: true), speed: 2f)
            .State("Done", Hold("done"))
            .Transition("Intro", "Spin").AfterEnd()
            .Transition("Spin", "Done").AfterEnd(2f).WhenTrue("Ready")
            .Build();

        rig.Step(25); // 0.42 s
        Assert.Equal("Intro", rig.Controller.CurrentStateName);
        // 32 frames in all, about 0.53 s, which passes the end of the 0.5 s clip.
        rig.Step(7);  // past 0.5 s
        Assert.Equal("Spin", rig.Controller.CurrentStateName);

        // Two passes of a 0.25 s loop at double speed take 0.25 s; without "Ready" the state keeps looping.
        rig.Step(60);
        Assert.Equal("Spin", rig.Controller.CurrentStateName);
        // The exit time was reached long ago, after about 1 s in which a pass took 0.125 s. It
        // stays met, so the transition fires on the first frame that finds Ready true instead of
        // waiting for another pass to end.
        rig.Controller.SetBool("Ready", true);
        rig.Step();
        Assert.Equal("Done", rig.Controller.CurrentStateName);
    }

    [Fact]
    public void A_looping_state_counts_its_passes_for_the_exit_time()
    {
        using var rig = new AnimationRig();
        // Two passes of 0.25 s put the exit at 0.5 s. Time has to add up across passes: if it went
        // back to zero at each wrap, a count of two would never be reached.
        rig.Controller.Graph = new AnimatorGraphBuilder("Loops")
            .State("Spin", new AnimationClip("spin", 0.25f, loop: true))
            .State("Done", Hold("done"))
            .Transition("Spin", "Done").AfterEnd(2f)
            .Build();

        rig.Step(27); // 0.45 s: the second pass is not over
        Assert.Equal("Spin", rig.Controller.CurrentStateName);
        // 32 frames, about 0.53 s, just past the second pass.
        rig.Step(5);
        Assert.Equal("Done", rig.Controller.CurrentStateName);
    }

    // Candidates testing one parameter in a row are passed over together only when a failed first test settles the
    // later ones too (v > 2 failing says nothing of v > 1): the first candidate that holds fires, as declared.
    [Theory]
    [InlineData(0f, 0f, false, "Start")]
    [InlineData(3.5f, 0f, false, "Over2")]
    [InlineData(1.5f, 0f, false, "Over1")]
    [InlineData(2.5f, 2.5f, false, "Over2")]
    [InlineData(2.5f, 0.5f, false, "Over2")]
    [InlineData(-0.7f, 0f, false, "UnderHalf")]
    [InlineData(-2f, 0f, false, "Under1")]
    [InlineData(0f, 0f, true, "GoPlain")]
    public void The_first_candidate_whose_conditions_hold_fires_in_declared_order(float v, float h, bool go, string expected)
    {
        using var rig = new AnimationRig();
        // At v = 3.5 all three upper tests hold and Over2, declared first, wins. At 1.5 the test
        // against 2 fails, yet Over1 must still be tried. At -0.7 Under1 fails on v and UnderHalf
        // holds; at -2 with h = 0 both tests of Under1 hold, and it comes before UnderHalf.
        rig.Controller.Graph = new AnimatorGraphBuilder("Ladder")
            .Float("v").Float("h").Trigger("Go").Bool("Armed")
            .State("Start", Hold("start")).State("Over2", Hold("o2")).State("Over1", Hold("o1")).State("Over3", Hold("o3"))
            .State("Under1", Hold("u1")).State("UnderHalf", Hold("uh")).State("GoArmed", Hold("ga")).State("GoPlain", Hold("gp"))
            .Transition("Start", "Over2").WhenGreater("v", 2)
            .Transition("Start", "Over1").WhenGreater("v", 1)
            .Transition("Start", "Over3").WhenGreater("v", 3)
            .Transition("Start", "Under1").WhenLess("v", -1).WhenLess("h", 1)
            .Transition("Start", "UnderHalf").WhenLess("v", -0.5f)
            .Transition("Start", "GoArmed").When("Go").WhenTrue("Armed")
            .Transition("Start", "GoPlain").When("Go")
            .Build();
        rig.Controller.SetFloat("v", v);
        rig.Controller.SetFloat("h", h);
        // Armed is left unset and reads as false. GoArmed therefore fails on its second condition
        // although the trigger is set, and it must leave the trigger for GoPlain.
        if (go) rig.Controller.SetTrigger("Go");

        rig.Step();

        Assert.Equal(expected, rig.Controller.CurrentStateName);
    }
}
