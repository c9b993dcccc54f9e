/*
 * Measures the audio mixer without a sound device in the loop: Setup fills the service with
 * generated clips and starts the music and the effects, then each benchmark call pulls one second
 * of output block by block. The voices keep playing from call to call, and fixed seeding gives
 * every run the same input.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using EndzoneDash.Platform.Audio;
using EndzoneDash.Platform.Diagnostics;
using EndzoneDash.Platform.Storage;

namespace EndzoneDash.Bench;

/// <summary>One second of 44.1 kHz stereo with 32 effects and the music, in the buffer size the sound card asks for.</summary>
[MemoryDiagnoser]
public class MixerBenchmarks
{
    private const int BufferFrames = 1024;
    private readonly float[] _buffer = new float[BufferFrames * 2];
    private AudioService _audio = null!;

    /// <summary>Pitch of every effect: 1 (plain copy rate) or varied (resampling on every voice).</summary>
    [Params(false, true)]
    public bool VariedPitch { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var log = Log.InMemory();
        _audio = new AudioService(new PreferenceStore(null, log), log, null);
        var random = new Random(7);
        for (var c = 0; c < 8; c++)
        {
            // Rates alternate and lengths cycle through 1 to 3 seconds: clip 5 has 22050 Hz and
            // 66150 samples.
            var rate = c % 2 == 0 ? 44100 : 22050;
            var samples = new float[rate * (c % 3 + 1)];
            for (var i = 0; i < samples.Length; i++) samples[i] = (float)(random.NextDouble() * 2 - 1) * 0.3f;
            _audio.AddClip(new AudioClip("fx" + c, rate, 1, samples));
        }
        var music = new float[44100 * 4 * 2];
        for (var i = 0; i < music.Length; i++) music[i] = (float)Math.Sin(i * 0.01) * 0.2f;
        _audio.AddClip(new AudioClip("theme", 44100, 2, music));
        _audio.PlayMusic("theme");
        for (var v = 0; v < 32; v++)
        {
            var pitch = VariedPitch ? 0.8f + 0.4f * (float)random.NextDouble() : 1f;
            // Looping keeps all 32 voices sounding however long the measurement lasts; each clip
            // feeds four of them.
            _audio.PlayLoop("fx" + (v % 8), Vector2.Zero, 0.5f + 0.5f * (float)random.NextDouble(), pitch);
        }
    }

    [Benchmark]
    public float MixOneSecond()
    {
        var total = 0f;
        for (var done = 0; done < AudioService.OutputSampleRate; done += BufferFrames)
        {
            // The last block is shorter: 44100 frames make 43 full blocks and one of 68.
            var frames = Math.Min(BufferFrames, AudioService.OutputSampleRate - done);
            _audio.Mix(_buffer.AsSpan(0, frames * 2));
            total += _buffer[0];
        }
        return total;
    }
}
