namespace EndzoneDash.Platform.Audio;

/// <summary>
/// One sound being played: a clip, a read position and how fast it moves. Positions are fixed point (32 fractional
/// bits, in clip frames) so advancing by n frames at once lands exactly where n single steps would: a one-shot ends
/// on the same output frame whether the mixer rendered it or the silent clock skipped over it.
/// </summary>
internal struct Voice
{
    public const int FractionBits = 32;
    public const long FractionMask = (1L << FractionBits) - 1;

    /// <summary>The clip; null marks a free slot.</summary>
    public AudioClip? Clip;

    /// <summary>Read position in clip frames, fixed point.</summary>
    public long Position;

    /// <summary>Clip frames per output frame, fixed point: pitch × clip rate / output rate.</summary>
    public long Step;

    /// <summary>The caller's volume factor.</summary>
    public float Factor;

    /// <summary>Envelope level (music cross-fades); effects stay at 1.</summary>
    public float Level;

    /// <summary>Change of <see cref="Level"/> per output frame until it reaches <see cref="LevelTarget"/>.</summary>
    public float LevelStep;

    /// <summary>Where the envelope stops.</summary>
    public float LevelTarget;

    public bool Loop;
    public bool Paused;

    /// <summary>Ran out of samples or was ended by the game; discarded at the end-of-frame check.</summary>
    public bool Ended;

    /// <summary>Bumped on every reuse of the slot so stale handles do not reach a newer sound.</summary>
    public int Generation;

    /// <summary>Start order, for "the first sound of that name".</summary>
    public long Sequence;

    public Action? OnEnd;

    public static long StepFor(AudioClip clip, float pitch, int outputRate)
    {
        var ratio = (double)pitch * clip.SampleRate / outputRate;
        return Math.Max(1L, (long)Math.Round(ratio * (1L << FractionBits)));
    }

    /// <summary>Output frames this voice still sounds for (one-shots only), counting from its current position.</summary>
    public readonly long FramesLeft()
    {
        var length = (long)Clip!.FrameCount << FractionBits;
        var remaining = length - Position;
        return remaining <= 0 ? 0 : (remaining + Step - 1) / Step;
    }
}
