using EndzoneDash.Platform.Diagnostics;
using EndzoneDash.Platform.Storage;

namespace EndzoneDash.Platform.Audio;

/// <summary>The process-wide audio service. (Placeholder until the audio layer lands.)</summary>
public sealed class AudioService
{
    internal AudioService(PreferenceStore prefs, Log log, IAudioOutput? output)
    {
        _ = prefs;
        _ = log;
        _ = output;
    }

    internal void EndOfFrame() { }

    internal void Shutdown() { }
}

/// <summary>Where mixed samples go: a sound device, or nowhere.</summary>
public interface IAudioOutput : IDisposable
{
}
