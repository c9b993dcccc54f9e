using EndzoneDash.Platform.Audio;
using EndzoneDash.Platform.Diagnostics;
using Raylib_cs;

namespace EndzoneDash.Platform.Host;

/// <summary>
/// The sound card through Raylib: one 44.1 kHz float stereo stream that the window host feeds from the main thread by
/// calling <see cref="Pump"/> every frame and while it waits between frames. Without a usable device it logs one
/// warning (held until a log is attached, since the output is opened before the engine) and behaves as a silent
/// output that pulls nothing, so the game runs on without sound.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IAudioPump
{
    /// <summary>
    /// Frames per stream buffer (35 ms). Raylib double-buffers the stream, makes each buffer at least one device
    /// period long and pads a buffer written shorter than that with silence, so a buffer shorter than the device's
    /// period would play with gaps. ALSA's null device has been seen asking for 1,440-frame periods and desktop
    /// backends use 10–30 ms; 1,536 frames stays above those while keeping 35–70 ms of sound queued, short enough
    /// that a hit still sounds with the hit.
    /// </summary>
    public const int BufferFrames = 1536;

    private readonly float[] _buffer = new float[BufferFrames * 2];
    private AudioStream _stream;
    private IAudioSource? _source;
    private bool _open;
    private bool _disposed;
    private Log? _log;
    private string? _pendingWarning;

    /// <summary>Opens the default device and a stream on it; a failure is reported to <paramref name="log"/> or, when
    /// none is given yet, to the log passed to <see cref="AttachLog"/>.</summary>
    public RaylibAudioOutput(Log? log = null)
    {
        _log = log;
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Warn("no audio device could be opened; the game runs without sound");
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream(AudioService.OutputSampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(_stream))
        {
            Warn("the audio device refused a stream; the game runs without sound");
            Raylib.CloseAudioDevice();
            return;
        }
        Raylib.PlayAudioStream(_stream);
        _open = true;
    }

    /// <summary>Gives the output the engine's log; a warning from opening the device is written there now.</summary>
    public void AttachLog(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        if (_pendingWarning is null) return;
        log.Warning(_pendingWarning);
        _pendingWarning = null;
    }

    /// <summary>Whether a device is open (false when the game runs silent).</summary>
    public bool IsOpen => _open;

    /// <inheritdoc/>
    public bool PullsSamples => _open && _source is not null;

    /// <inheritdoc/>
    public void Connect(IAudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _source = source;
    }

    /// <inheritdoc cref="IAudioPump.Pump"/>
    public void Pump()
    {
        if (!_open || _source is null) return;
        // The stream has two buffers, so at most two refills can be due; the bound also guards against a driver
        // that keeps reporting "processed".
        for (var i = 0; i < 2 && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            _source.Mix(_buffer);
            fixed (float* p = _buffer) Raylib.UpdateAudioStream(_stream, p, BufferFrames);
        }
    }

    private void Warn(string message)
    {
        if (_log is null) _pendingWarning = message;
        else _log.Warning(message);
    }

    /// <summary>Closes the stream and the device.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _source = null;
        if (!_open) return;
        _open = false;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
