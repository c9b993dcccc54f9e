/*
 * Times sprite atlas packing on images generated once from a fixed seed. Each call uses a new
 * builder and texture store, so no pages carry over from the previous one.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Bench.Rendering;

/// <summary>Start-up packing of a full sprite set: 300 pieces of 16..192 pixels into 2048-pixel pages.</summary>
[MemoryDiagnoser]
public class AtlasPackingBenchmark
{
    private readonly List<(string Name, ImageData Image)> _pieces = [];

    [GlobalSetup]
    public void Setup()
    {
        var rng = new Random(42);
        for (var i = 0; i < 300; i++)
        {
            // The upper bound is exclusive, hence 193 for sides up to 192.
            var img = new ImageData(rng.Next(16, 193), rng.Next(16, 193));
            rng.NextBytes(img.Pixels);
            _pieces.Add(($"sprite_{i}", img));
        }
    }

    [Benchmark]
    public int Pack300()
    {
        var builder = new AtlasBuilder();
        foreach (var (name, image) in _pieces) builder.Add(name, image, new Vector2(0.5f, 0.5f), 100);
        return builder.Build(new TextureStore()).PageTextures.Count;
    }
}
