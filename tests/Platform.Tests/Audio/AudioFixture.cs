/*
 * Gives the audio tests their services, synthetic clips and ways to measure the mixed sound. Clips
 * are computed sample by sample, so a test can predict what the mixer should give out. Output is
 * interleaved stereo, left then right, so a buffer has two floats per frame. Tests pull it through
 * Mix or, where the service should have an output device, through PullingOutput, which mixes when
 * Pull is called and not on a thread of its own.
 */
using EndzoneDash.Platform.Audio;
using EndzoneDash.Platform.Diagnostics;
using EndzoneDash.Platform.Storage;

namespace EndzoneDash.Platform.Tests.Audio;

/// <summary>Builds services and clips and measures mixed output.</summary>
internal static class AudioFixture
{
    public const int Rate = AudioService.OutputSampleRate;

    /// <summary>
    /// Unless a test passes its own store, each service gets a new one, so volume or other settings
    /// cannot leak between tests.
    /// </summary>
    public static AudioService NewService(IAudioOutput? output = null, PreferenceStore? prefs = null)
    {
        var log = Log.InMemory();
        return new AudioService(prefs ?? new PreferenceStore(null, log), log, output);
    }

    public static AudioClip Constant(string name, int frames, float value, int rate = Rate)
    {
        var s = new float[frames];
        Array.Fill(s, value);
        return new AudioClip(name, rate, 1, s);
    }

    /// <summary>Sample i holds i / frames, so a value read back tells where the clip was.</summary>
    public static AudioClip Ramp(string name, int frames, int rate = Rate)
    {
        var s = new float[frames];
        // The cast comes before the division, which would otherwise be a whole-number one and give
        // 0. Values run from 0 to (frames - 1) / frames: with 4 frames, 0, 0.25, 0.5 and 0.75.
        for (var i = 0; i < frames; i++) s[i] = (float)i / frames;
        return new AudioClip(name, rate, 1, s);
    }

    /// <summary>
    /// The period is counted in frames, so the pitch heard depends on the rate, and the phase is in
    /// radians.
    /// </summary>
    public static AudioClip Sine(string name, int frames, double periodFrames, float amplitude, double phase = 0, int rate = Rate)
    {
        var s = new float[frames];
        for (var i = 0; i < frames; i++) s[i] = amplitude * (float)Math.Sin(2 * Math.PI * i / periodFrames + phase);
        return new AudioClip(name, rate, 1, s);
    }

    public static AudioClip StereoConstant(string name, int frames, float left, float right)
    {
        var s = new float[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            s[2 * i] = left;
            s[2 * i + 1] = right;
        }
        return new AudioClip(name, Rate, 2, s);
    }

    public static float[] Mix(AudioService audio, int frames)
    {
        // Sized in samples, not frames: 100 frames need 200 floats.
        var buffer = new float[frames * 2];
        audio.Mix(buffer);
        return buffer;
    }

    /// <summary>
    /// Averages over the samples of both channels together, summing in double to keep precision
    /// over long buffers. An empty buffer gives NaN.
    /// </summary>
    public static double Rms(float[] stereo)
    {
        double sum = 0;
        foreach (var x in stereo) sum += (double)x * x;
        return Math.Sqrt(sum / stereo.Length);
    }

    public static float MaxAbs(float[] stereo)
    {
        var m = 0f;
        foreach (var x in stereo) m = Math.Max(m, Math.Abs(x));
        return m;
    }

    /// <summary>Left channel of the last frame mixed by one more frame of output.</summary>
    public static float NextLeft(AudioService audio) => Mix(audio, 1)[0];
}

/// <summary>An output that pulls like a sound card, but only when the test says so.</summary>
internal sealed class PullingOutput : IAudioOutput
{
    private IAudioSource? _source;

    public bool PullsSamples => _source is not null;

    public void Connect(IAudioSource source) => _source = source;

    public float[] Pull(int frames)
    {
        var buffer = new float[frames * 2];
        // Connect must have been called, and Dispose not yet, or there is no source to pull from.
        _source!.Mix(buffer);
        return buffer;
    }

    public void Dispose() => _source = null;
}
