using System.Collections;

namespace EndzoneDash.Platform.Core;

/// <summary>Handle of a started routine; yield it from another routine to wait until it ends.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    /// <summary>The behaviour that owns the routine.</summary>
    public Behaviour Owner { get; }

    /// <summary>True once the routine has finished or been stopped.</summary>
    public bool IsDone { get; internal set; }

    internal IEnumerator Body;
    internal WaitKind Kind;
    internal int YieldFrame = -1;
    internal double WakeTime;
    internal RoutineHandle? Awaited;
    internal Func<bool>? Condition;
    /// <summary>Stack of nested enumerators yielded as plain IEnumerator (a routine calling a sub-routine inline).</summary>
    internal Stack<IEnumerator>? Nested;
}

internal enum WaitKind { Frame, ScaledSeconds, UnscaledSeconds, Routine, Condition }

/// <summary>
/// Things a routine can yield. <c>yield return null</c> waits one frame; a <see cref="RoutineHandle"/> waits for that
/// routine; an <see cref="IEnumerator"/> runs it as a sub-routine to its end. Anything else is an error.
/// </summary>
/// <remarks>
/// The waits allocate nothing: each call fills in the one wait object its thread keeps for that kind, and the
/// scheduler copies what it needs the moment the routine yields it. So yield a wait as soon as it is made; a wait
/// kept in a variable across another call of the same kind says the later call's time.
/// </remarks>
public static class Wait
{
    [ThreadStatic] private static WaitSeconds? _seconds;
    [ThreadStatic] private static WaitCondition? _condition;

    /// <summary>Waits this many seconds of game time (stands still at time scale 0).</summary>
    public static object Seconds(float seconds) => For(seconds, scaled: true);

    /// <summary>Waits this many seconds of real time (goes on while the game is paused).</summary>
    public static object RealSeconds(float seconds) => For(seconds, scaled: false);

    /// <summary>Waits until <paramref name="condition"/> is true (checked once a frame).</summary>
    public static object Until(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var w = _condition ??= new WaitCondition();
        w.Condition = condition;
        return w;
    }

    private static WaitSeconds For(float seconds, bool scaled)
    {
        var w = _seconds ??= new WaitSeconds();
        w.Seconds = seconds;
        w.Scaled = scaled;
        return w;
    }
}

internal sealed class WaitSeconds
{
    public float Seconds;
    public bool Scaled;
}

internal sealed class WaitCondition
{
    public Func<bool> Condition = null!;
}

/// <summary>Runs every timed routine of one engine. Routines resume once per frame, after the updates.</summary>
public sealed class RoutineScheduler : IFrameSystem
{
    private readonly Clock _clock;
    private readonly List<RoutineHandle> _running = [];
    private readonly List<RoutineHandle> _started = [];
    private bool _resuming;

    internal RoutineScheduler(Clock clock) => _clock = clock;

    /// <summary>Number of routines not yet finished.</summary>
    public int Count => _running.Count + _started.Count;

    internal RoutineHandle Start(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var handle = new RoutineHandle(owner, body);
        if (!owner.IsAttached || owner.IsDestroyed || !owner.Owner.ActiveInHierarchy)
        {
            // A hidden object cannot run routines; the handle reports done so waiters do not hang.
            handle.IsDone = true;
            return handle;
        }
        Advance(handle, _clock.FrameCount);
        if (!handle.IsDone)
        {
            (_resuming ? _started : _running).Add(handle);
            (owner.Routines ??= []).Add(handle);
        }
        return handle;
    }

    internal void Stop(RoutineHandle? handle)
    {
        if (handle is null) return;
        handle.IsDone = true;
    }

    // Each behaviour lists its own routines, so stopping them costs what it stops, however many others run.
    internal void StopAllOf(Behaviour owner)
    {
        var own = owner.Routines;
        if (own is null) return;
        foreach (var h in own) h.IsDone = true;
        own.Clear();
    }

    internal void StopAllOf(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b) StopAllOf(b);
        }
    }

    void IFrameSystem.RunFrame(Clock clock) => ResumeAll();

    /// <summary>Resumes every routine whose wait is over; called once per frame by the engine.</summary>
    internal void ResumeAll()
    {
        _resuming = true;
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var h = _running[i];
            // A routine that yielded earlier in this same frame waits for the next one.
            if (h.IsDone || h.YieldFrame == _clock.FrameCount) continue;
            if (IsWaitOver(h)) Advance(h, -1);
        }
        _resuming = false;
        RemoveFinished(_running);
        if (_started.Count > 0)
        {
            _running.AddRange(_started);
            _started.Clear();
        }
    }

    /// <summary>
    /// Drops finished and stopped routines now rather than at the next frame's resume: a scene load calls it, so
    /// loads back to back with no frame between do not keep every old scene reachable through its routines.
    /// </summary>
    internal void ForgetFinished()
    {
        RemoveFinished(_running);
        RemoveFinished(_started);
    }

    private static void RemoveFinished(List<RoutineHandle> list)
    {
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var h = list[i];
            if (h.IsDone)
            {
                h.Owner.Routines?.Remove(h);
                continue;
            }
            list[kept++] = h;
        }
        list.RemoveRange(kept, list.Count - kept);
    }

    private bool IsWaitOver(RoutineHandle h)
    {
        switch (h.Kind)
        {
            case WaitKind.Frame:
                return true;
            case WaitKind.ScaledSeconds:
                return _clock.Time >= h.WakeTime;
            case WaitKind.UnscaledSeconds:
                return _clock.UnscaledTime >= h.WakeTime;
            case WaitKind.Routine:
                return h.Awaited!.IsDone;
            default:
                return h.Condition!();
        }
    }

    private void Advance(RoutineHandle h, int frame)
    {
        h.YieldFrame = frame;
        while (true)
        {
            bool moved;
            try
            {
                moved = h.Body.MoveNext();
            }
            catch
            {
                h.IsDone = true;
                throw;
            }
            if (!moved)
            {
                if (h.Nested is { Count: > 0 })
                {
                    h.Body = h.Nested.Pop();
                    continue;
                }
                h.IsDone = true;
                return;
            }
            if (h.IsDone) return; // stopped from inside its own body
            switch (h.Body.Current)
            {
                case null:
                    h.Kind = WaitKind.Frame;
                    return;
                case WaitSeconds w:
                    h.Kind = w.Scaled ? WaitKind.ScaledSeconds : WaitKind.UnscaledSeconds;
                    // Measured from now, like a timestamp, so float steps do not add up to a missed frame.
                    h.WakeTime = (w.Scaled ? _clock.Time : _clock.UnscaledTime) + w.Seconds - 1e-6;
                    return;
                case WaitCondition c:
                    var condition = c.Condition;
                    if (condition()) continue;
                    h.Kind = WaitKind.Condition;
                    h.Condition = condition;
                    return;
                case RoutineHandle other:
                    if (other.IsDone) continue;
                    h.Kind = WaitKind.Routine;
                    h.Awaited = other;
                    return;
                case IEnumerator sub:
                    (h.Nested ??= new Stack<IEnumerator>()).Push(h.Body);
                    h.Body = sub;
                    continue;
                default:
                    // Waiting a frame for a value we do not know would hide the mistake (a float where Wait.Seconds
                    // was meant, say) behind a routine that merely runs too fast.
                    h.IsDone = true;
                    throw new InvalidOperationException(
                        $"A routine of {h.Owner.GetType().Name} yielded a {h.Body.Current.GetType().Name}; yield null, Wait.Seconds, Wait.RealSeconds, Wait.Until, a RoutineHandle or an IEnumerator.");
            }
        }
    }
}
