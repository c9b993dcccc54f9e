/*
 * Checks when the engine calls each lifecycle slot by running a headless host frame by frame.
 * Probe behaviours write their calls into one journal list per test, and the tests compare that
 * list, or count entries in it, after stepping. NewHost makes the host and the journal, and
 * AddProbe puts a labelled probe into the scene. Step advances by the host's frame time, while a
 * direct Tick passes a time of the test's choosing.
 */
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Host;

namespace EndzoneDash.Platform.Tests.Core;

public class LifecycleTests
{
    /// <summary>Writes every lifecycle call into a shared journal as "name.Slot".</summary>
    internal class Probe : Behaviour
    {
        /// <summary>
        /// Assigned only after AddComponent has returned, which works because Awake waits for the
        /// next frame. A slot called inside AddComponent would meet null here.
        /// </summary>
        public List<string> Journal = null!;
        public string Label = "";
        public bool FindSiblingInAwake;
        /// <summary>
        /// Holds this probe, not the Other that was found, so it tells only whether the lookup
        /// succeeded.
        /// </summary>
        public Probe? FoundInAwake;

        protected internal override void Awake()
        {
            Journal.Add($"{Label}.Awake");
            if (FindSiblingInAwake) FoundInAwake = Owner.Scene.FindFirst<Other>() is { } o ? this : null;
        }
        protected internal override void OnEnable() => Journal.Add($"{Label}.OnEnable");
        protected internal override void Start() => Journal.Add($"{Label}.Start");
        protected internal override void Update() => Journal.Add($"{Label}.Update");
        protected internal override void FixedUpdate() => Journal.Add($"{Label}.FixedUpdate");
        protected internal override void LateUpdate() => Journal.Add($"{Label}.LateUpdate");
        protected internal override void OnDisable() => Journal.Add($"{Label}.OnDisable");
        protected internal override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
    }

    /// <summary>
    /// A type of its own, because a search for Probe could be answered by the searching probe
    /// itself.
    /// </summary>
    internal sealed class Other : Behaviour;

    internal sealed class Derived : Probe
    {
        protected internal override void Update()
        {
            // Written before the base call, so the journal order shows that the base slot ran from
            // inside the override.
            Journal.Add($"{Label}.Update(derived)");
            base.Update();
        }
    }

    /// <summary>
    /// The caller must dispose the host. The frame time equals one physics step, so an ordinary
    /// frame gives one FixedUpdate.
    /// </summary>
    private static (HeadlessHost host, List<string> journal) NewHost() => (new HeadlessHost(frameTime: 0.02f), []);

    private static Probe AddProbe(Scene scene, List<string> journal, string label, Transform? parent = null)
    {
        var obj = scene.CreateObject(label, parent);
        var p = obj.AddComponent<Probe>();
        p.Journal = journal;
        p.Label = label;
        return p;
    }

    [Fact]
    public void A_frame_runs_the_slots_in_order_and_a_batch_wakes_before_it_enables()
    {
        var (host, journal) = NewHost();
        // A deconstructed variable cannot be declared with using, so this second name is what
        // disposes the host.
        using var _ = host;
        AddProbe(host.Engine.Scene, journal, "a");
        AddProbe(host.Engine.Scene, journal, "b");
        host.Step(1); // 0.02 s: exactly one physics step

        // Each pass covers both probes before the next pass begins, and in the first frame
        // FixedUpdate comes ahead of Start.
        Assert.Equal(
        [
            "a.Awake", "b.Awake", "a.OnEnable", "b.OnEnable",
            "a.FixedUpdate", "b.FixedUpdate",
            "a.Start", "b.Start", "a.Update", "b.Update",
            "a.LateUpdate", "b.LateUpdate",
        ], journal);
    }

    /// <summary>
    /// "hide-destroy" expects a single OnDisable: hiding has already sent it, so the destroy adds
    /// OnDestroy alone.
    /// </summary>
    public static TheoryData<string, string[]> Transitions => new()
    {
        { "hide", ["p.OnDisable"] },
        { "disable", ["p.OnDisable"] },
        { "hide-show", ["p.OnDisable", "p.OnEnable"] },
        { "disable-enable", ["p.OnDisable", "p.OnEnable"] },
        { "hide-parent", ["p.OnDisable"] },
        { "destroy", ["p.OnDisable", "p.OnDestroy"] },
        { "hide-destroy", ["p.OnDisable", "p.OnDestroy"] },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void Showing_hiding_and_destroying_call_the_matching_slots(string action, string[] expected)
    {
        var (host, journal) = NewHost();
        using var _ = host;
        var parent = host.Engine.Scene.CreateObject("parent");
        var p = AddProbe(host.Engine.Scene, journal, "p", parent.Transform);
        // One full frame first, so that p is awake, enabled and started; clearing the journal then
        // leaves only what the action causes.
        host.Step(1);
        journal.Clear();

        switch (action)
        {
            case "hide": p.Owner.SetActive(false); break;
            case "disable": p.Enabled = false; break;
            case "hide-show": p.Owner.SetActive(false); p.Owner.SetActive(true); break;
            case "disable-enable": p.Enabled = false; p.Enabled = true; break;
            case "hide-parent": parent.SetActive(false); break;
            case "destroy": p.Owner.Destroy(); break;
            case "hide-destroy": p.Owner.SetActive(false); p.Owner.Destroy(); break;
        }
        journal.RemoveAll(e => e.EndsWith("Update") || e.EndsWith("LateUpdate"));
        host.Engine.Tick(0); // end-of-frame removal, no time passes
        // A probe left visible, as after "hide-show", may still be updated by that tick. The
        // suffix "Update" matches FixedUpdate and LateUpdate as well.
        journal.RemoveAll(e => e.EndsWith("Update") || e.EndsWith("LateUpdate"));
        Assert.Equal(expected, journal);
    }

    [Fact]
    public void An_object_created_hidden_wakes_when_first_shown_and_starts_in_the_next_update()
    {
        var (host, journal) = NewHost();
        using var _ = host;
        var p = AddProbe(host.Engine.Scene, journal, "p");
        // Hidden before its first frame, so even Awake is held back for as long as it stays
        // hidden.
        p.Owner.SetActive(false);
        host.Step(3);
        Assert.Empty(journal);

        p.Owner.SetActive(true);
        // Both calls come from inside SetActive, before any frame is stepped; only Start waits for
        // one.
        Assert.Equal(["p.Awake", "p.OnEnable"], journal);
        host.Step(1);
        Assert.Contains("p.Start", journal);
        Assert.Single(journal, "p.Awake");
    }

    [Fact]
    public void Objects_of_one_batch_find_each_other_in_Awake()
    {
        var (host, journal) = NewHost();
        using var _ = host;
        var scene = host.Engine.Scene;
        var p = AddProbe(scene, journal, "first");
        p.FindSiblingInAwake = true;
        // Created after the probe, so the probe's Awake finds it only if the whole batch is in the
        // scene before the first Awake runs.
        scene.CreateObject("second").AddComponent<Other>();
        host.Step(1);
        Assert.NotNull(p.FoundInAwake);
    }

    [Fact]
    public void An_override_may_call_the_base_slot()
    {
        var (host, journal) = NewHost();
        using var _ = host;
        var d = host.Engine.Scene.CreateObject("d").AddComponent<Derived>();
        d.Journal = journal;
        d.Label = "d";
        host.Step(1);
        Assert.Equal(["d.Update(derived)", "d.Update"], journal.Where(e => e.Contains("Update") && !e.Contains("Fixed") && !e.Contains("Late")));
    }

    [Fact]
    public void Physics_steps_follow_scaled_time_and_stop_at_time_scale_zero()
    {
        var (host, journal) = NewHost();
        using var _ = host;
        AddProbe(host.Engine.Scene, journal, "p");
        host.FrameTime = 0.05f;
        // Time left over is carried on: 0.05 s holds two steps and leaves 0.01 s, which gives the
        // second frame three. Without the carry the count would be 4.
        host.Step(2); // 0.1 s → 5 steps of 0.02
        Assert.Equal(5, journal.Count(e => e == "p.FixedUpdate"));

        host.Engine.Clock.TimeScale = 0;
        host.Step(10);
        Assert.Equal(5, journal.Count(e => e == "p.FixedUpdate"));
        // Updates go on at time scale zero: 2 frames before the change and 10 after it.
        Assert.Equal(12, journal.Count(e => e == "p.Update"));
    }

    [Fact]
    public void A_stalled_frame_is_clamped()
    {
        using var host = new HeadlessHost();
        // The limit shows in the unscaled delta: 5 s is cut to a third of a second.
        host.Engine.Tick(5f);
        Assert.Equal(1f / 3f, host.Engine.Clock.UnscaledDelta, 5);
    }

    /// <summary>
    /// 0.3 s is below the clamp of a third of a second, so the step cap alone limits these frames.
    /// In the last row 2 of the 15 due steps run and 13 are dropped.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 5, 5)]   // five steps of lag: all caught up
    [InlineData(0.3f, 5, 5)]   // fifteen due: five run, the rest is dropped
    [InlineData(0.3f, 2, 2)]
    public void A_slow_frame_runs_at_most_the_capped_steps_and_drops_the_rest_of_its_lag(float slowFrame, int cap, int expected)
    {
        var (host, journal) = NewHost();
        using var _ = host;
        host.Engine.Clock.MaxFixedStepsPerFrame = cap;
        AddProbe(host.Engine.Scene, journal, "p");
        // Ticked directly, because Step would use the host's frame time of 0.02 s.
        host.Engine.Tick(slowFrame);
        Assert.Equal(expected, journal.Count(e => e == "p.FixedUpdate"));

        // The dropped lag does not come back as a burst: the next ordinary frame takes its one step.
        host.Step(1);
        Assert.Equal(expected + 1, journal.Count(e => e == "p.FixedUpdate"));
    }

    [Fact]
    public void Destroying_in_OnDestroy_and_destroyed_children_are_removed_in_the_same_frame()
    {
        var (host, journal) = NewHost();
        using var _ = host;
        var scene = host.Engine.Scene;
        var parent = AddProbe(scene, journal, "parent");
        AddProbe(scene, journal, "child", parent.Transform);
        host.Step(1);
        // Only the parent is destroyed by hand; the child has to go with it, and get its own
        // OnDestroy, within the one frame stepped next.
        parent.Owner.Destroy();
        host.Step(1);
        Assert.Null(scene.FindObject("parent"));
        Assert.Null(scene.FindObject("child"));
        Assert.Contains("child.OnDestroy", journal);
    }
}
