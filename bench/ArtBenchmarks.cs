using BenchmarkDotNet.Attributes;
using EndzoneDash.Game.Art;

namespace EndzoneDash.Bench;

/// <summary>Drawing every sprite of the game, as the start-up does (all cores).</summary>
[MemoryDiagnoser]
public class ArtBenchmarks
{
    private string _font = "";

    [GlobalSetup]
    public void Setup() => _font = ArtFont.Locate();

    [Benchmark]
    public int DrawAllArt() => GameArt.Draw(_font).Count;
}
