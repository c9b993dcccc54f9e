using BenchmarkDotNet.Attributes;
using EndzoneDash.Game.Art;

namespace EndzoneDash.Bench;

/// <summary>
/// Drawing every sprite of the game: whole at full resolution on every core (tests, tools), and as a 720p window's
/// first start does (half resolution, trimmed as drawn, four cores).
/// </summary>
[MemoryDiagnoser]
public class ArtBenchmarks
{
    private string _font = "";

    [GlobalSetup]
    public void Setup() => _font = ArtFont.Locate();

    [Benchmark]
    public int DrawAllArt() => GameArt.Draw(_font).Count;

    [Benchmark]
    public int DrawStartArt() => GameArt.DrawTrimmed(0.5f).Count;
}
