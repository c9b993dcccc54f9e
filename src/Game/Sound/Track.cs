namespace EndzoneDash.Game.Sound;

/// <summary>
/// A mixing buffer that sounds are laid into at a frame offset. As a loop it wraps: whatever rings past the end
/// lands at the start, so a loop built from whole bars or steps is seamless by construction.
/// </summary>
internal sealed class Track(int frames, int channels, bool wraps)
{
    /// <summary>Interleaved samples.</summary>
    public float[] Samples { get; } = new float[frames * channels];

    /// <summary>Length in frames.</summary>
    public int Frames { get; } = frames;

    /// <summary>1 or 2.</summary>
    public int Channels { get; } = channels;

    /// <summary>Adds a mono sound at <paramref name="start"/> with a gain per side (the right gain is ignored in mono).</summary>
    public void Add(int start, ReadOnlySpan<float> mono, float left, float right)
    {
        for (var i = 0; i < mono.Length; i++)
        {
            var f = start + i;
            if (wraps) f = ((f % Frames) + Frames) % Frames;
            else if (f < 0) continue;
            else if (f >= Frames) break;
            if (Channels == 1) Samples[f] += mono[i] * left;
            else
            {
                Samples[2 * f] += mono[i] * left;
                Samples[2 * f + 1] += mono[i] * right;
            }
        }
    }

    /// <summary>Adds a mono sound centred.</summary>
    public void Add(int start, ReadOnlySpan<float> mono, float gain = 1f) => Add(start, mono, gain, gain);

    /// <summary>Adds another track of the same shape, scaled.</summary>
    public void Mix(Track other, float gain)
    {
        for (var i = 0; i < Samples.Length; i++) Samples[i] += other.Samples[i] * gain;
    }
}
