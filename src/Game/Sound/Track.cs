using System.Runtime.CompilerServices;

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
        if (wraps)
        {
            start = ((start % Frames) + Frames) % Frames;
            // A sound longer than the loop folds round more than once; each pass is one contiguous run.
            var offset = 0;
            while (offset < mono.Length)
            {
                var run = Math.Min(mono.Length - offset, Frames - start);
                AddRun(start, mono.Slice(offset, run), left, right);
                offset += run;
                start = 0;
            }
            return;
        }
        if (start < 0)
        {
            if (-start >= mono.Length) return;
            mono = mono[-start..];
            start = 0;
        }
        if (start >= Frames) return;
        AddRun(start, mono[..Math.Min(mono.Length, Frames - start)], left, right);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    private void AddRun(int start, ReadOnlySpan<float> mono, float left, float right)
    {
        if (Channels == 1)
        {
            var dst = Samples.AsSpan(start, mono.Length);
            for (var i = 0; i < mono.Length; i++) dst[i] += mono[i] * left;
            return;
        }
        var stereo = Samples.AsSpan(2 * start, 2 * mono.Length);
        for (var i = 0; i < mono.Length; i++)
        {
            stereo[2 * i] += mono[i] * left;
            stereo[2 * i + 1] += mono[i] * right;
        }
    }

    /// <summary>Adds a mono sound centred.</summary>
    public void Add(int start, ReadOnlySpan<float> mono, float gain = 1f) => Add(start, mono, gain, gain);

    /// <summary>Scales every sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Scale(float gain)
    {
        for (var i = 0; i < Samples.Length; i++) Samples[i] *= gain;
    }

    /// <summary>Back to silence, for laying another section into the same buffer.</summary>
    public void Clear() => Array.Clear(Samples);

    /// <summary>Adds another track of the same shape, scaled.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Mix(Track other, float gain)
    {
        for (var i = 0; i < Samples.Length; i++) Samples[i] += other.Samples[i] * gain;
    }
}
