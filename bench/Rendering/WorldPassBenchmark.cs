/*
 * Times the world draw pass over a scene built once in a headless host. Setup fills the scene and
 * steps the host before anything is timed, then both benchmarks refill the one shared draw list
 * and return its count. The second also changes one sprite's sorting order before each pass.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using EndzoneDash.Platform.Host;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Bench.Rendering;

/// <summary>One world pass over a busy arena: 500 turned sprites, about half of them off screen.</summary>
[MemoryDiagnoser]
public class WorldPassBenchmark
{
    private HeadlessHost _host = null!;
    private readonly DrawList _list = new();
    private SpriteRenderer _moved = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var scene = _host.Engine.Scene;
        var cam = scene.CreateObject("camera");
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().OrthographicSize = 5;
        var sprite = new Sprite("zombie", 0, new RectF(0, 0, 64, 64), new Vector2(0.5f, 0.5f), 64);
        for (var i = 0; i < 500; i++)
        {
            var obj = scene.CreateObject($"zombie{i}");
            // Lays a grid of 25 columns and 20 rows: x runs from -12 to 12, y from -10 to 9.
            // Sprite 250 lands at (-12, 0).
            obj.Transform.Position = new Vector3(i % 25 - 12, i / 25 - 10, 0);
            obj.Transform.Rotation = i * 7;
            var r = obj.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingOrder = i % 3;
            if (i == 250) _moved = r;
        }
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int DrawWorld()
    {
        _list.Clear();
        _host.Engine.Rendering.DrawWorld(_list);
        return _list.Count;
    }

    [Benchmark]
    public int DrawWorldAfterOneSpriteChangesLayer()
    {
        _list.Clear();
        // The kept sprite starts in order 1 (250 % 3), goes to 0 on the first call and then swaps
        // between 2 and 0, so no call leaves the order as it was.
        _moved.SortingOrder = _moved.SortingOrder == 0 ? 2 : 0;
        _host.Engine.Rendering.DrawWorld(_list);
        return _list.Count;
    }
}
