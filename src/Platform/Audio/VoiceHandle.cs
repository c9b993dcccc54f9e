namespace EndzoneDash.Platform.Audio;

/// <summary>
/// Names one sound effect started by the audio service. The default value is invalid; so is the handle of a cue whose
/// clip the playlist lacks. A handle outlives its sound safely: once the sound is discarded it refers to nothing.
/// </summary>
public readonly record struct VoiceHandle
{
    internal VoiceHandle(int slot, int generation)
    {
        Slot = slot;
        Generation = generation;
    }

    internal int Slot { get; }

    internal int Generation { get; }

    /// <summary>Whether a sound was started for this handle (it may have ended since).</summary>
    public bool IsValid => Generation != 0;
}
