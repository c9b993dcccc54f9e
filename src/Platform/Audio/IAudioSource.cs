namespace EndzoneDash.Platform.Audio;

/// <summary>What an output pulls mixed sound from (the audio service).</summary>
public interface IAudioSource
{
    /// <summary>
    /// Fills <paramref name="stereoOut"/> (interleaved left, right at <see cref="AudioService.OutputSampleRate"/>)
    /// with the next frames. The frames mixed are the frames consumed: sounds advance by exactly that much.
    /// </summary>
    void Mix(Span<float> stereoOut);
}
