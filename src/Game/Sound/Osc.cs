namespace EndzoneDash.Game.Sound;

/// <summary>
/// Oscillator shapes over a phase in [0, 1). The saw and pulse carry a polynomial correction at their jumps so high
/// notes do not alias into a hiss.
/// </summary>
internal static class Osc
{
    /// <summary>Sine of a phase in cycles.</summary>
    public static float Sine(float phase) => MathF.Sin(phase * MathF.Tau);

    /// <summary>Triangle in -1..1.</summary>
    public static float Triangle(float phase) => 1f - 4f * MathF.Abs(phase - 0.5f);

    /// <summary>Band-limited rising saw in -1..1; <paramref name="step"/> is the phase increment per sample.</summary>
    public static float Saw(float phase, float step) => 2f * phase - 1f - Blep(phase, step);

    /// <summary>Band-limited pulse of the given duty cycle in -1..1.</summary>
    public static float Pulse(float phase, float step, float duty)
    {
        var p2 = phase + (1f - duty);
        if (p2 >= 1f) p2 -= 1f;
        return (phase < duty ? 1f : -1f) + Blep(phase, step) - Blep(p2, step);
    }

    /// <summary>Advances a phase by one step, wrapping into [0, 1).</summary>
    public static float Advance(float phase, float step)
    {
        phase += step;
        return phase >= 1f ? phase - MathF.Floor(phase) : phase;
    }

    private static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
