namespace EndzoneDash.Platform.Core;

/// <summary>Game time of one engine: the frame's deltas, the time scale and the fixed physics step.</summary>
public sealed class Clock
{
    private float _timeScale = 1f;
    private float _frameDelta;
    private bool _inFixedStep;
    private int _maxFixedSteps = 5;

    /// <summary>Length of one physics step in seconds of game time.</summary>
    public float FixedDelta { get; set; } = 0.02f;

    /// <summary>
    /// Longest frame the clock accepts, in seconds. A stall (a debugger, a window drag) is cut to this so physics does
    /// not take a burst of steps and tunnel through walls.
    /// </summary>
    public float MaxDelta { get; set; } = 1f / 3f;

    /// <summary>
    /// Most physics steps one frame may run. A slow frame leaves lag in the accumulator; catching all of it up at once
    /// would make the next frame slower still, so what is left beyond this many steps is dropped.
    /// </summary>
    public int MaxFixedStepsPerFrame
    {
        get => _maxFixedSteps;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _maxFixedSteps = value;
        }
    }

    /// <summary>Multiplier on game time; 0 pauses game time, physics and scaled waits.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be finite and not negative.");
            _timeScale = value;
        }
    }

    /// <summary>Game time of this frame in seconds (the fixed step while inside a physics step).</summary>
    public float Delta => _inFixedStep ? FixedDelta : _frameDelta * _timeScale;

    /// <summary>Real time of this frame in seconds, unaffected by the time scale (still clamped).</summary>
    public float UnscaledDelta => _frameDelta;

    /// <summary>Game seconds since the engine started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the engine started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Number of frames begun so far.</summary>
    public int FrameCount { get; private set; }

    internal float FixedAccumulator;

    internal void BeginFrame(float rawDelta)
    {
        if (!float.IsFinite(rawDelta) || rawDelta < 0) rawDelta = 0;
        _frameDelta = MathF.Min(rawDelta, MaxDelta);
        FrameCount++;
        Time += _frameDelta * _timeScale;
        UnscaledTime += _frameDelta;
        FixedAccumulator += _frameDelta * _timeScale;
    }

    /// <summary>Whether another physics step is due this frame; past the per-frame cap the remaining lag is dropped.</summary>
    internal bool TakeFixedStep(int stepsTaken)
    {
        if (FixedAccumulator < FixedDelta) return false;
        if (stepsTaken >= MaxFixedStepsPerFrame)
        {
            FixedAccumulator %= FixedDelta;
            return false;
        }
        FixedAccumulator -= FixedDelta;
        return true;
    }

    internal void EnterFixedStep() => _inFixedStep = true;

    internal void ExitFixedStep() => _inFixedStep = false;
}
