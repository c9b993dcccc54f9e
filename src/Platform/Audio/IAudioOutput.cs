namespace EndzoneDash.Platform.Audio;

/// <summary>
/// Where mixed samples go: a sound device, or nowhere. An output that pulls calls <see cref="IAudioSource.Mix"/> on
/// the game's thread whenever it wants frames; the frames it asks for are the only clock the sounds then follow. An
/// output that does not pull leaves the service to move its sounds on by each frame's real time.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Whether this output is taking samples from its source (a device is open and a source connected).</summary>
    bool PullsSamples { get; }

    /// <summary>Gives the output the source to pull from; the audio service calls it once, at its creation.</summary>
    void Connect(IAudioSource source);
}
