using BenchmarkDotNet.Attributes;
using EndzoneDash.Game.Sound;
using EndzoneDash.Platform.Audio;

namespace EndzoneDash.Bench;

/// <summary>Start-up cost of the game's sounds: synthesising every clip, and reading them back from the disk cache.</summary>
[MemoryDiagnoser]
public class SoundBankBenchmarks
{
    private string _cacheDir = null!;

    [GlobalSetup]
    public void Setup()
    {
        _cacheDir = Path.Combine(Path.GetTempPath(), "endzone-bench-sound-" + Environment.ProcessId);
        SoundBank.LoadOrBuild(_cacheDir);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_cacheDir, recursive: true);

    [Benchmark]
    public IReadOnlyList<AudioClip> BuildAll() => SoundBank.BuildAll();

    [Benchmark]
    public IReadOnlyList<AudioClip> LoadFromCache() => SoundBank.LoadOrBuild(_cacheDir);
}
