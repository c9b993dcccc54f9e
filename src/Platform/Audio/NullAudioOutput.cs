namespace EndzoneDash.Platform.Audio;

/// <summary>An output that plays nothing and pulls nothing: sounds then follow the frames' real time.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    /// <summary>The source handed over by the service, or null before that.</summary>
    public IAudioSource? Source { get; private set; }

    /// <inheritdoc/>
    public bool PullsSamples => false;

    /// <inheritdoc/>
    public void Connect(IAudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Source = source;
    }

    /// <inheritdoc/>
    public void Dispose() => Source = null;
}
