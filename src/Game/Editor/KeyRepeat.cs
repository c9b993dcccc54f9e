namespace EndzoneDash.Game.Editor;

/// <summary>
/// A held key or button that repeats as text fields do: one step on the press, then, after a short wait, a step every
/// <see cref="Interval"/> while it stays down. Counted on frame time, so a slow frame makes up its steps.
/// </summary>
public sealed class KeyRepeat
{
    /// <summary>The wait before the first repeat.</summary>
    public const float Delay = 0.35f;

    /// <summary>The time between repeats.</summary>
    public const float Interval = 0.06f;

    // Most steps a single frame makes up, so a stall does not fling the cursor across the field.
    private const int MostPerFrame = 4;

    private float _held = -1;

    /// <summary>How many steps this frame makes.</summary>
    public int Steps(bool pressed, bool down, float dt)
    {
        if (pressed)
        {
            _held = 0;
            return 1;
        }
        if (!down || _held < 0)
        {
            _held = -1;
            return 0;
        }
        var before = _held;
        _held += dt;
        return Math.Min(MostPerFrame, Ticks(_held) - Ticks(before));
    }

    private static int Ticks(float t) => t < Delay ? 0 : 1 + (int)((t - Delay) / Interval);
}
