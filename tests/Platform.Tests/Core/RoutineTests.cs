/*
 * Checks how routines on a Behaviour start, wait, nest, stop and fail, by stepping a headless
 * engine frame by frame. Runner holds the routines, and the order of entries in its Log shows what
 * ran and when. Setup gives each test its own host with 0.1 s frames, so waits turn into frame
 * counts, such as 0.5 s into five steps.
 */
using System.Collections;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Host;
using EndzoneDash.Platform.Tests.Support;

namespace EndzoneDash.Platform.Tests.Core;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters to the
/// allocation count in Waiting_allocates_nothing.
/// </summary>
[Collection(SteadyAllocation.Collection)]
public class RoutineTests
{
    internal sealed class Runner : Behaviour
    {
        public readonly List<string> Log = [];

        public IEnumerator Scaled(float seconds)
        {
            yield return Wait.Seconds(seconds);
            Log.Add("scaled");
        }

        public IEnumerator Unscaled(float seconds)
        {
            yield return Wait.RealSeconds(seconds);
            Log.Add("unscaled");
        }

        public IEnumerator Frames(int n)
        {
            // Logs before each yield, so Frames(2) gives frame0 in the start call, frame1 on the
            // next step and frames-done on the one after.
            for (var i = 0; i < n; i++)
            {
                Log.Add($"frame{i}");
                yield return null;
            }
            Log.Add("frames-done");
        }

        public IEnumerator WaitFor(RoutineHandle other)
        {
            yield return other;
            Log.Add("after-other");
        }

        public bool Ready;

        public IEnumerator Until()
        {
            yield return Wait.Until(() => Ready);
            Log.Add("ready");
        }

        public IEnumerator Yields(object value)
        {
            Log.Add("before");
            yield return value;
            Log.Add("after");
        }

        // Every kind of wait, round and round, with the condition made once.
        public IEnumerator EveryWait(Func<bool> always)
        {
            while (true)
            {
                yield return null;
                yield return Wait.Seconds(0.05f);
                yield return Wait.RealSeconds(0.05f);
                yield return Wait.Until(always);
            }
        }

        public IEnumerator Nested()
        {
            Log.Add("outer-start");
            // Yields the enumerator itself, not a handle from StartRoutine, so the engine runs it
            // inside this routine and outer-end comes after frames-done.
            yield return Frames(1);
            Log.Add("outer-end");
        }
    }

    private static (HeadlessHost, Runner) Setup()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var r = host.Engine.Scene.CreateObject("r").AddComponent<Runner>();
        host.Step(1);
        return (host, r);
    }

    [Fact]
    public void At_time_scale_zero_scaled_waits_stand_still_and_unscaled_waits_go_on()
    {
        var (host, r) = Setup();
        using var _ = host;
        host.Engine.Clock.TimeScale = 0;
        r.StartRoutine(r.Scaled(0.5f));
        r.StartRoutine(r.Unscaled(0.5f));
        // Four frames make 0.4 s, just short of the wait; the fifth reaches it.
        host.Step(4);
        Assert.Empty(r.Log);
        host.Step(1); // 0.5 s of real time
        Assert.Equal(["unscaled"], r.Log);
        // Two more seconds of real time pass, yet scaled time has not moved, so the scaled wait
        // still has its full 0.5 s to go.
        host.Step(20);
        Assert.Equal(["unscaled"], r.Log);

        host.Engine.Clock.TimeScale = 1;
        host.Step(5);
        Assert.Equal(["unscaled", "scaled"], r.Log);
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_then_once_a_frame()
    {
        var (host, r) = Setup();
        using var _ = host;
        r.StartRoutine(r.Frames(2));
        Assert.Equal(["frame0"], r.Log);
        host.Step(1);
        Assert.Equal(["frame0", "frame1"], r.Log);
        host.Step(1);
        Assert.Equal(["frame0", "frame1", "frames-done"], r.Log);
    }

    [Fact]
    public void Waiting_for_another_routine_and_running_a_nested_one()
    {
        var (host, r) = Setup();
        using var _ = host;
        // This wait takes about three frames while Nested is through after one, so the four
        // entries of Nested come first.
        var slow = r.StartRoutine(r.Scaled(0.3f));
        r.StartRoutine(r.WaitFor(slow));
        r.StartRoutine(r.Nested());
        host.Step(5);
        Assert.Equal(["outer-start", "frame0", "frames-done", "outer-end", "scaled", "after-other"], r.Log);
    }

    [Fact]
    public void Stopping_by_handle_and_hiding_or_destroying_the_owner_end_routines()
    {
        var (host, r) = Setup();
        using var _ = host;
        // The wait would end after two frames, so an empty log after five shows the routine was
        // stopped and not merely late.
        var stopped = r.StartRoutine(r.Scaled(0.2f));
        r.StopRoutine(stopped);
        host.Step(5);
        Assert.True(stopped.IsDone);
        Assert.Empty(r.Log);

        var hidden = r.StartRoutine(r.Scaled(0.2f));
        // Showing the object again at once, with no frame between, does not bring the routine
        // back.
        r.Owner.SetActive(false);
        r.Owner.SetActive(true);
        host.Step(5);
        Assert.True(hidden.IsDone);
        Assert.Empty(r.Log);

        // Disabling the behaviour alone does not stop its routines.
        r.Enabled = false;
        r.StartRoutine(r.Scaled(0.2f));
        host.Step(5);
        Assert.Equal(["scaled"], r.Log);

        // The log already holds one entry from the disabled case, so a second would mean that this
        // routine outlived its owner.
        var destroyed = r.StartRoutine(r.Scaled(0.2f));
        r.Owner.Destroy();
        host.Step(5);
        Assert.True(destroyed.IsDone);
        Assert.Equal(["scaled"], r.Log);
    }

    [Fact]
    public void A_routine_started_on_a_hidden_object_reports_done_at_once()
    {
        var (host, r) = Setup();
        using var _ = host;
        r.Owner.SetActive(false);
        // Frames logs before its first yield, so the empty log proves that its body was not
        // entered, while the caller still gets a handle to query.
        var h = r.StartRoutine(r.Frames(3));
        Assert.True(h.IsDone);
        Assert.Empty(r.Log);
    }

    [Fact]
    public void A_condition_is_checked_once_a_frame_and_one_already_true_does_not_wait()
    {
        var (host, r) = Setup();
        using var _ = host;
        r.StartRoutine(r.Until());
        host.Step(3);
        Assert.Empty(r.Log);
        // Setting the flag resumes nothing by itself; the condition is looked at on the next step.
        r.Ready = true;
        host.Step(1);
        Assert.Equal(["ready"], r.Log);

        r.StartRoutine(r.Until());
        Assert.Equal(["ready", "ready"], r.Log);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(3)]
    [InlineData("soon")]
    public void A_yield_of_an_unknown_kind_is_an_error_that_names_it(object value)
    {
        var (host, r) = Setup();
        using var _ = host;
        RoutineHandle? h = null;
        // The bad yield is reached inside StartRoutine, so the error comes out of that call. The
        // message names the type of the value, such as Single for 0.5f, and the behaviour.
        var e = Assert.Throws<InvalidOperationException>(() => h = r.StartRoutine(r.Yields(value)));
        Assert.Contains(value.GetType().Name, e.Message);
        Assert.Contains(nameof(Runner), e.Message);
        Assert.Equal(["before"], r.Log);
        host.Step(3);
        Assert.Equal(["before"], r.Log);
        Assert.Equal(0, host.Engine.Routines.Count);
    }

    [Fact]
    public void Waiting_allocates_nothing()
    {
        var (host, r) = Setup();
        using var _ = host;
        Func<bool> always = static () => true;
        for (var i = 0; i < 4; i++) r.StartRoutine(r.EveryWait(always));
        Assert.Equal(0, SteadyAllocation.Of(() => host.Step(200)));
        // All four routines are still alive, so the zero above was measured on running waits and
        // not on routines that had ended.
        Assert.Equal(4, host.Engine.Routines.Count);
    }
}
