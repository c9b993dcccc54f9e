using System.Diagnostics;

namespace EndzoneDash.Platform.Core;

/// <summary>The parts of a frame, in the order the frame runs them.</summary>
internal enum FramePhase
{
    /// <summary>Clock, input, waking new components, the interface's routing.</summary>
    Begin,

    /// <summary>Every FixedUpdate of the frame's steps.</summary>
    FixedUpdate,

    /// <summary>The physics world's own work before each step: leaves, static shapes moved, bodies told their moves.</summary>
    PhysicsPrepare,

    /// <summary>Aether's step itself.</summary>
    AetherStep,

    /// <summary>Bodies' poses copied back to their transforms.</summary>
    PhysicsFinish,

    /// <summary>Trigger and contact callbacks.</summary>
    Contacts,

    /// <summary>Start and Update.</summary>
    Update,

    /// <summary>Timed routines and animation.</summary>
    Animation,

    /// <summary>LateUpdate.</summary>
    LateUpdate,

    /// <summary>The draw list.</summary>
    Draw,

    /// <summary>Ended sounds, destroys, a scene load.</summary>
    End,
}

/// <summary>
/// Where a frame's time goes, phase by phase, for the benchmarks: set <see cref="Engine.Census"/> and every frame adds
/// the time from one mark to the next to the phase that mark closes. Nothing is timed while it is unset.
/// </summary>
internal sealed class FrameCensus
{
    private long _last;

    /// <summary>Stopwatch ticks spent in each <see cref="FramePhase"/>.</summary>
    public long[] Ticks { get; } = new long[Enum.GetValues<FramePhase>().Length];

    /// <summary>Frames counted.</summary>
    public int Frames { get; private set; }

    internal void StartFrame()
    {
        Frames++;
        _last = Stopwatch.GetTimestamp();
    }

    /// <summary>Closes <paramref name="phase"/>: the time since the last mark is its.</summary>
    internal void Close(FramePhase phase)
    {
        var now = Stopwatch.GetTimestamp();
        Ticks[(int)phase] += now - _last;
        _last = now;
    }

    /// <summary>Microseconds per frame spent in <paramref name="phase"/>.</summary>
    public double MicrosecondsPerFrame(FramePhase phase) => Frames == 0 ? 0 : Ticks[(int)phase] * 1e6 / Stopwatch.Frequency / Frames;
}
